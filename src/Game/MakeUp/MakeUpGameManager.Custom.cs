using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.MakeUp.Custom;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.Services;

namespace Featherlight.Game.MakeUp;

/// <summary>The custom faces: generated ones once the authored faces are done, and the one the player builds.</summary>
public sealed partial class MakeUpGameManager
{
    public const string CustomFacePath = FacePath + "CustomFace";

    [MayBeEmpty] public CustomItem? currentCustomLevel;
    public List<CustomFaceLevel> cfLevel = [];
    public Dictionary<CustomModuleType, int> CustomFaceLevel = [];
    public Dictionary<CustomModuleType, int> FaceId = [];
    public string faceJson = "";

    /// <summary>The before photo of the custom face in play: a generated face is photographed at its first split level, scenes before its result.</summary>
    public static Texture2D? CustomBefore;

    public static bool InCustomMode => MakeUpGameData.isCustom || MakeUpGameData.isLevelCustom;

    /// <summary>The level controller in play: the custom one in both custom modes, else the authored one.</summary>
    public MakeUpLevelItem? PlayingLevel => InCustomMode ? CustomManager.instance?.cusItem : currentLevel;

    static CustomItem? CusItem => CustomManager.instance?.cusItem;

    /// <summary>
    /// A new custom face under the controller, made the one in play (the one before it goes), then handed on to be
    /// built for the editor, for play or hidden for a generated level.
    /// </summary>
    IEnumerator NewCustomFace(Action<Entity, CustomItem?> build)
    {
        var request = new CatalogueRequest(CustomFacePath);
        yield return request.Load();
        if (!request.Succeeded || request.Result is not { } face)
        {
            request.Release();
            yield break;
        }
        face.Transform.SetParent(Transform, keepWorldPose: false);
        face.Transform.LocalPosition = default;
        var item = face.GetComponent<CustomItem>();
        var old = CusItem;
        if (CustomManager.instance is { } cm)
            cm.cusItem = item;
        item?.Begin();
        if (old is not null && old != item)
        {
            old.RestoreTextures();
            Entity.Destroy(old.Entity);
        }
        currentCustomLevel = item;
        currentLevel = item;
        faceType = FaceType.CustomFace;
        build(face, item);
    }

    /// <summary>The editor face: every option present, option 1 chosen; it replaces whatever face was built.</summary>
    IEnumerator BuildEditorFace() => NewCustomFace((face, _) =>
    {
        face.SetActive(true);
        face.GetComponent<CustomFace>()?.CreateFace(true);
        DropAuthoredFace();
        MakeUpUIManager.instance?.customUI?.ShowStage(0);
    });

    void DropAuthoredFace()
    {
        if (_LevelItem is { } authored && authored is not CustomItem)
        {
            authored.RestoreTextures();
            Entity.Destroy(authored.Entity);
        }
        _LevelItem = null;
        if (ContrastFaceItem is { } copy)
        {
            copy.RestoreTextures();
            Entity.Destroy(copy.Entity);
        }
        ContrastFaceItem = null;
    }

    public IEnumerator InitCustomLevel()
    {
        ReadFaceJson();
        Log.Info("生成自定义关卡");
        yield return NewCustomFace((face, _) =>
        {
            face.GetComponent<CustomFace>()?.CreateCustomLevelFace(CustomFaceLevel);
            Log.Info("生成");
            face.SetActive(false);
            ChooseLevel();
        });
    }

    /// <summary>The editor: the player's own face is built behind its panel.</summary>
    public void ClickCustomBtn()
    {
        MakeUpGameData.isCustom = true;
        OpenEditorPanel();
        StartRoutine(InitLevelAsync());
    }

    void OpenEditorPanel()
    {
        var ui = MakeUpUIManager.instance;
        if (ui?.customUI is { } panel)
        {
            panel.Entity.SetActive(true);
            panel.StageId = 0;
            panel.StartBtn?.SetActive(false);
        }
        ui?.startUI?.Entity.SetActive(false);
        // The level left behind takes its tools and their bar with it.
        ui?.gameUI?.Entity.SetActive(false);
        ui?.NextBtn?.SetActive(false);
    }

    /// <summary>Draws a new generated face: one option of six per module, kept in the preferences and its file.</summary>
    public static string WriteFaceJson()
    {
        var map = new Dictionary<CustomModuleType, int>();
        var list = new List<CustomFaceLevel>();
        foreach (var module in Enum.GetValues<CustomModuleType>())
        {
            var id = RandomSource.Current.Range(1, 7);
            Preferences.SetInt("CustomFaceLevel" + module + "ID", id);
            map[module] = id;
            list.Add(new CustomFaceLevel { moduleType = module, Id = id });
        }
        var json = ChoiceFile.Write(map, CustomFace.LevelFilePath);
        Preferences.SetString("CustomLevelFaceJson", json);
        Preferences.Save();
        if (instance is { } manager)
        {
            manager.cfLevel = list;
            manager.faceJson = json;
            manager.CustomFaceLevel = map;
        }
        Log.Info("存储自定义信息");
        return json;
    }

    public void ReadFaceJson()
    {
        cfLevel = [];
        foreach (var module in Enum.GetValues<CustomModuleType>())
            cfLevel.Add(new CustomFaceLevel { moduleType = module, Id = Preferences.GetInt("CustomFaceLevel" + module + "ID", 1) });
        Log.Info("读取数据" + cfLevel.Count);
        CustomFaceLevel = cfLevel.ToDictionary(c => c.moduleType, c => c.Id);
    }

    /// <summary>The player-built face again from its choice, for a restart from the result.</summary>
    public void Cus_RestartLevel()
    {
        if (CustomManager.instance is { } cm)
            cm.isRestart = true;
        StartRoutine(NewCustomFace((face, _) =>
        {
            face.SetActive(true);
            face.GetComponent<CustomFace>()?.CreateFace(false);
            MakeUpUIManager.instance?.resultUI?.SetActive(false);
            // The scene is not loaded again, so the result's compare view and sparkles go with it: left up, the frame
            // stood over the forehead and took the dabs meant for the face.
            Framework.Widgets.CompareUtility.OnAuxiliary?.Invoke(false);
            MakeUpUIManager.instance?.VictoryEffect?.SetActive(false);
            MakeUpUIManager.instance?.customUI?.RestartMakeUp();
            MakeUpUIManager.instance?.ReopenHud();
            isClickNext = false;
            ADSManager.instance?.ShowBanner(false);
            // The panel's start is the way on: play begins when it is pressed.
            MakeUpUIManager.instance?.customUI?.StartBtn?.SetActive(true);
        }));
    }

    /// <summary>Developer key: the player-built face again from the choice this scene holds.</summary>
    public void ReadJsonCustomFace()
    {
        MakeUpGameData.isCustom = true;
        OpenEditorPanel();
        StartRoutine(ReadPlayerFace());
    }

    IEnumerator ReadPlayerFace() => NewCustomFace((face, _) =>
    {
        face.SetActive(true);
        face.GetComponent<CustomFace>()?.ReadFaceJson();
        DropAuthoredFace();
    });

    /// <summary>The before photo of a custom face: no file, only the compare view reads it.</summary>
    public Texture2D? TakeAPicture()
    {
        TakeAPictureCamera?.Entity.SetActive(true);
        var shot = CaptureCamera(TakeAPictureCamera ?? _camera, false);
        TakeAPictureCamera?.Entity.SetActive(false);
        beforeTexture = shot;
        CustomBefore = shot;
        return shot;
    }

    /// <summary>The compare view of a custom face: its two photos, the face itself put away.</summary>
    public void SetAuxiliary()
    {
        if (!InCustomMode)
            return;
        var before = CustomBefore ?? beforeTexture;
        Framework.Widgets.CompareUtility.DoSetAuxiliarySprite?.Invoke(before, afterTexture);
        if (compareView is { } view)
        {
            Frame(view._bygoneRaw, before);
            Frame(view._nowadayRaw, afterTexture);
        }
        CusItem?.Entity.SetActive(false);
    }

    /// <summary>The compare view of the authored faces: its frame, whose pictures a custom face's photos fill.</summary>
    [MayBeEmpty] public Framework.Widgets.AuxiliaryUI? compareView;

    /// <summary>
    /// A photo keeps its shape in the compare frame: the middle of it as wide as the frame's window allows, framed as
    /// tall as the camera frames the face, as the authored faces' filmed pictures are.
    /// </summary>
    void Frame(RawImage? raw, Texture2D? photo)
    {
        if (raw is null || photo is null || TakeAPictureCamera is not { } camera)
            return;
        var window = raw.RectTransform.Rect;
        if (window.Width <= 0 || window.Height <= 0)
            return;
        var tall = Math.Clamp((_camera?.OrthographicSize ?? camera.OrthographicSize) / camera.OrthographicSize, 0.1f, 1);
        var wide = window.Width / window.Height * tall * photo.Height / photo.Width;
        if (wide > 1)
        {
            tall /= wide;
            wide = 1;
        }
        raw.UvRect = new Rect((1 - wide) / 2, (1 - tall) / 2, wide, tall);
    }
}
