using System.Numerics;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals;

/// <summary>One prize of a prize pool; the draws and the small shop hand out copies, never the pool's own entry.</summary>
public sealed class ExtractObject
{
    public string m_name = "";
    public string id = "";
    public bool isRepeatable;
    /// <summary>0 for a prop prize; anything else for a consumable prize.</summary>
    public int extype;
    public ConsumablesType consumables;
    public GameProps gameProps;
    public int weight;
    /// <summary>The unit price range, lowest and highest.</summary>
    public Vector2 price;

    /// <summary>Resource path of the icon, under <c>data/</c>: the text the table and the saved offers carry.</summary>
    public string icon = "";

    /// <summary>The icon itself, made from <see cref="icon"/> or set by the draw to the unlocked thing's picture.</summary>
    public Sprite? iconPath;
    public int number = 1;
    public string info = "";

    public ExtractObject Clone() => new()
    {
        m_name = m_name,
        id = id,
        isRepeatable = isRepeatable,
        extype = extype,
        consumables = consumables,
        gameProps = gameProps,
        weight = weight,
        price = price,
        icon = icon,
        iconPath = iconPath,
        number = number,
        info = info,
    };

    /// <summary>The sprite at a resource path; null for an empty or missing one.</summary>
    public static Sprite? SpriteAt(string? path) =>
        string.IsNullOrEmpty(path) || !Assets.Exists<Sprite>(path) ? null : Assets.Load<Sprite>(path);
}

/// <summary>A prize pool and its prizes in draw order.</summary>
public sealed class PrizePoolStruct
{
    /// <summary>The pool type's member name.</summary>
    public string id = "";
    public PrizePoolType prizePoolType;
    public List<ExtractObject> consumables = [];
}

/// <summary>One offer of the small shop.</summary>
public sealed class MerchandiseStruct
{
    public ExtractObject? extractObject;
    public int count = 1;
    public bool isBuy;
    public int sellingPrice;

    /// <summary>What a prop offer unlocks: "type|serial" for staff, the element id, or "space|skin|id" for furniture.</summary>
    public string propID = "";
    public int unlockPrice;
}

/// <summary>The small shop's saved offers, with the time they were made so that a restart the same day keeps them.</summary>
public sealed class MerchandiseJson
{
    public string usedTime = "";
    public List<MerchandiseStruct> extracts = [];
}
