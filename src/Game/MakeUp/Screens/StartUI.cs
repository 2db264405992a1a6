using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.MakeUp.Screens;

/// <summary>The categories still open to the occasion draw, with their scenes.</summary>
public sealed class playSceneAmbience
{
    public bool isUsed;
    public CategoryOfPlayScene categoryOfPlayScene;
    public List<PlaySceneData> playSceneDatas = [];
}

/// <summary>A customer who may ask to be made up for an outing.</summary>
public sealed class AmbienceUser
{
    public string name = "";
    [MayBeEmpty] public Sprite? Avatar;
}

/// <summary>
/// The make-up start screen: draws the occasion a face is made up for and keeps its scene picture, which the result
/// shows behind the face.
/// </summary>
public sealed partial class StartUI : Component
{
    public const string AuiIdKey = "PlaySceneAuiId";

    [MayBeEmpty] public PlaySceneConfigurationFile? configurationFile;
    [MayBeEmpty] public Entity? AmbienceUI;
    public List<AmbienceUser> AmbienceUserList = [];
    public List<playSceneAmbience> playSceneAmbiences = [];
    public List<Image> AvatarImage = [];
    [MayBeEmpty] public new Text? Name;
    [MayBeEmpty] public SpriteRenderer? AmbienceImage;
    [MayBeEmpty] public Text? AmbienceText;
    [MayBeEmpty] public PlaySceneData? aui;
    public int AuiId;

    protected override void Wake() =>
        configurationFile ??= Assets.Load<PlaySceneConfigurationFile>(PlaySceneConfigurationFile.Path);

    public void InitPlaySceneAmbiences()
    {
        var scenes = configurationFile?.playSceneDatas ?? [];
        playSceneAmbiences = [];
        foreach (var category in Enum.GetValues<CategoryOfPlayScene>())
        {
            playSceneAmbiences.Add(new playSceneAmbience
            {
                categoryOfPlayScene = category,
                playSceneDatas = scenes.FindAll(s => s.categoryOfPlayScene == category),
                isUsed = Preferences.GetInt(category + "isUsed") == 1,
            });
        }
        if (playSceneAmbiences.TrueForAll(a => a.isUsed))
        {
            foreach (var a in playSceneAmbiences)
            {
                a.isUsed = false;
                Preferences.SetInt(a.categoryOfPlayScene + "isUsed", 0);
            }
        }
        playSceneAmbiences.RemoveAll(a => a.isUsed);
    }

    public int GetRanCategory() =>
        playSceneAmbiences.Count == 0 ? 0 : (int)RandomSource.Current.Pick(playSceneAmbiences).categoryOfPlayScene;

    public PlaySceneData? AmbienceGetSprite(CategoryOfPlayScene category)
    {
        var entry = playSceneAmbiences.Find(a => a.categoryOfPlayScene == category);
        return entry is null || entry.playSceneDatas.Count == 0 ? null : RandomSource.Current.Pick(entry.playSceneDatas);
    }

    /// <summary>Chooses the scene of an occasion, or restores the one last drawn.</summary>
    public void SetAui(int category, bool HaveAui)
    {
        var scenes = configurationFile?.playSceneDatas ?? [];
        if (!HaveAui)
        {
            if (playSceneAmbiences.Count == 0)
                InitPlaySceneAmbiences();
            aui = AmbienceGetSprite((CategoryOfPlayScene)category);
            AuiId = aui is null ? 0 : scenes.IndexOf(aui);
            Preferences.SetInt(AuiIdKey, AuiId);
            return;
        }
        AuiId = Preferences.GetInt(AuiIdKey);
        aui = AuiId >= 0 && AuiId < scenes.Count ? scenes[AuiId] : null;
    }
}

/// <summary>The level-number panel's values: the level counter, its place among its face's levels, the face's count.</summary>
public sealed class LevelInfoUI : Component
{
    public int LevelId, level, count, LevelCount;

    public void SetInfo()
    {
        LevelId = Preferences.GetInt(MakeUpGameData.LevelIdKey, 1);
        LevelCount = 0;
        count = 0;
        var manager = MakeUpGameManager.instance;
        var asset = manager?.levelManager?.levelCF;
        if (asset is null || manager is null)
            return;
        level = asset.GetFLData(manager.faceType)?.GetIndex(LevelId) ?? 0;
        foreach (var face in asset._LevelInfo)
        {
            if (face.faceType == manager.faceType)
                LevelCount = face.allLevel.Count;
        }
    }
}

public sealed partial class StartUI
{
    /// <summary>Opens the intro: the customer asks to be made up for the occasion's place and time.</summary>
    public void ShowAmbience(CategoryOfPlayScene category, bool HaveAui)
    {
        Log.Info("生成_category:" + category + "    HaveAui:" + HaveAui);
        SetAui((int)category, HaveAui);
        MakeUpUIManager.instance?.ShowAmbience(true);
        if (AmbienceImage is not null)
            AmbienceImage.Sprite = aui?.playSceneSprite;
        if (AmbienceUserList.Count > 0)
        {
            var user = RandomSource.Current.Pick(AmbienceUserList);
            foreach (var image in AvatarImage)
                image.Sprite = user.Avatar;
            if (Name is not null)
                Name.Value = user.name;
        }
        if (AmbienceText is not null && aui is not null)
            AmbienceText.Value = RequestText(aui, configurationFile?.dialogue ?? new());
        AmbienceUI?.SetActive(true);
    }

    /// <summary>
    /// The customer's request: an opener, the place, a closer and the time, each a text of the language tables. English
    /// puts the place after the opener and the time last; the other languages say the time before the place.
    /// </summary>
    public static string RequestText(PlaySceneData scene, PlaySceneDialogue dialogue)
    {
        static string Get(string key) => Framework.Localization.XLocalization.Get(key);
        var c1 = dialogue.Copywriting1.Count == 0 ? "" : Get(RandomSource.Current.Pick(dialogue.Copywriting1));
        var c2 = dialogue.Copywriting2.Count == 0 ? "" : Get(RandomSource.Current.Pick(dialogue.Copywriting2));
        var place = Get(PlacePhrase(scene.categoryOfPlayScene));
        var time = Get(scene.playSceneKeyword.ToString());
        return Framework.Localization.XLocalization.currentLanguage == Framework.Localization.SystemLanguage.English
            ? c1 + place + " " + c2 + time
            : c1 + time + place + " " + c2;
    }

    // The scene picture behind the intro is a world picture: it goes with the intro panel.
    protected override void Update()
    {
        if (AmbienceImage is not null)
            AmbienceImage.Enabled = AmbienceUI is { ActiveInHierarchy: true };
    }

    public static string PlacePhrase(CategoryOfPlayScene category) => category switch
    {
        CategoryOfPlayScene.diningroom => "去餐厅",
        CategoryOfPlayScene.banquet => "去宴会",
        CategoryOfPlayScene.Streetphotograph => "去街拍",
        CategoryOfPlayScene.Playground => "去游乐场",
        CategoryOfPlayScene.Travel => "去旅游",
        CategoryOfPlayScene.shopping => "购物",
        CategoryOfPlayScene.school => "去学校",
        CategoryOfPlayScene.getabout => "出行",
        _ => "去公园",
    };
}
