using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.MakeUp;

/// <summary>One area's score.</summary>
public sealed class BlockScore
{
    /// <summary>The area has been judged (in the base list: it has a pattern list or a saved base).</summary>
    public bool isAmbience;
    public ScoreBlock scoreBlock;
    public int score;
}

/// <summary>A pattern list a face offers for one tool kind.</summary>
public sealed class DressUp
{
    public bool isColor;
    public ToolMode _tool;
    public ScoreBlock scoreBlock;
    public bool isBack;
    public List<Tattoos> tattoos = [];

    public void ClearSelect()
    {
        foreach (var t in tattoos)
            t.isSelect = false;
    }
}

/// <summary>One pattern of a pattern set: the look a tool paints, its cell picture and the pictures it puts on the face.</summary>
public sealed class Tattoos
{
    public int Id;
    public int TattoosId;
    public bool isVideo;
    public bool isJump;
    public bool isSelect;
    public CategoryOfPlayScene ambience;
    [MayBeEmpty] public Sprite? sprite;

    /// <summary>The crafted colour the pattern asks for (lipstick and eye shadow).</summary>
    public int ColorId;
    public List<TattooColor> colors = [];

    /// <summary>Pictures named after the part and side they go on.</summary>
    public List<Sprite> sprites = [];
}

public sealed class TattooColor
{
    public int colorId;
    public Color color = Color.White;
}

/// <summary>An ornament or garment offered in the dress-up step, and the face objects it shows and hides.</summary>
public sealed class DressUpInfo
{
    public bool isDress;
    public bool isVideo;

    /// <summary>The ornament's id in the catalogue; 0 or less: none.</summary>
    public int OrnamentsId;
    public int IndexId;
    public int UnclockCoin;
    public DressUpType dressUpType;
    [MayBeEmpty] public Sprite? decorationUI;
    public CategoryOfPlayScene ambience;
    public List<Entity> ShowSprite = [];
    public List<Entity> HideSprite = [];
    public List<Entity> EndShowSprite = [];

    /// <summary>The ornament group of a dress-up kind; the others have none.</summary>
    public static OrnamentsType? OrnamentType(DressUpType type) => type switch
    {
        DressUpType.Headwear => OrnamentsType.Headgear,
        DressUpType.Earring => OrnamentsType.Earrings,
        DressUpType.Necklace => OrnamentsType.Necklace,
        DressUpType.Glasses => OrnamentsType.Decoration,
        _ => null,
    };
}

/// <summary>A record nothing reads, kept for the shape of stored faces.</summary>
public sealed class AmbienceClass
{
    public int id, ambience;
    public bool isClick, isSelect;
}

/// <summary>One occasion picture.</summary>
public sealed class PlaySceneData
{
    public CategoryOfPlayScene categoryOfPlayScene;

    /// <summary>Localization key of the place.</summary>
    public string Lable = "";
    public playSceneKeyword playSceneKeyword;
    public string spritePath = "";

    public Sprite? playSceneSprite => string.IsNullOrEmpty(spritePath) ? null : Assets.Load<Sprite>(spritePath);
}

/// <summary>The occasions' pictures and the intro's two dialogue lists.</summary>
public sealed class PlaySceneConfigurationFile
{
    public const string Path = "ScriptableObject/Makeup/PlaySceneConfigurationFile";

    public List<PlaySceneData> playSceneDatas = [];
    public PlaySceneDialogue dialogue = new();
}

public sealed class PlaySceneDialogue
{
    public List<string> Copywriting1 = [];
    public List<string> Copywriting2 = [];
}

/// <summary>
/// The make-up ornament catalogue in four groups. Unlocks live in the preferences, so an ornament unlocked once is free
/// on every later face.
/// </summary>
public sealed class OrnamentsList
{
    public const string Path = "ScriptableObject/Makeup/OrnamentsList";

    public List<Ornaments> items = [];

    public static string UnlockKey(OrnamentsType type, int id) => type + "Ornaments" + id + "isUnclock";

    public OrnamentsItem? GetItem(int ornaments_id, OrnamentsType type) =>
        items.Find(o => o.ornamentsType == type)?.items.Find(i => i.OrnamentsID == ornaments_id);

    public void SetItemUnclock(int id, OrnamentsType type)
    {
        if (GetItem(id, type) is not { } item)
            return;
        item.isUnclock = true;
        Preferences.SetInt(UnlockKey(type, id), 1);
        Preferences.Save();
    }

    public void ReloadItemUnclock()
    {
        foreach (var group in items)
        {
            foreach (var item in group.items)
                item.isUnclock = Preferences.GetInt(UnlockKey(group.ornamentsType, item.OrnamentsID)) == 1;
        }
    }
}

public sealed class Ornaments
{
    public OrnamentsType ornamentsType;
    public List<OrnamentsItem> items = [];
}

public sealed class OrnamentsItem
{
    public int OrnamentsID;
    public bool isUnclock;
    public bool isVideo;
    public bool isCoin;
    public int UnclockCoin;
    public string spritePath = "";
    public string iconPath = "";

    public Sprite? sprite => string.IsNullOrEmpty(spritePath) ? null : Assets.Load<Sprite>(spritePath);
    public Sprite? Icon => string.IsNullOrEmpty(iconPath) ? null : Assets.Load<Sprite>(iconPath);
}
