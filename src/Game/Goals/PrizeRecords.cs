using System.Numerics;
using Featherlight.Engine;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals;

/// <summary>One prize of a prize pool.</summary>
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
    /// <summary>The price range, lowest and highest.</summary>
    public Vector2 price;
    public Sprite? iconPath;
    public int number;
    public string info = "";
}

/// <summary>A prize pool and its prizes in draw order.</summary>
public sealed class PrizePoolStruct
{
    public int id;
    public PrizePoolType prizePoolType;
    public List<ExtractObject> consumables = [];
}
