using Featherlight.Game.State;

namespace Featherlight.Game.Goals;

/// <summary>The prize pools, one per pool type, read once at start; never saved.</summary>
public sealed class PrizePoolConfig
{
    public List<PrizePoolStruct> prizePools = [];

    // Import settings of the authoring spreadsheet; the game never reads them.
    public string RoleCustomerPath = "PrizePoolConfig.xlsx";
    public int tables;
    public int rows;
    public int columns;
    public int startRows = 4;
    public int startColumns;
    public string str = "";

    bool iconsMade;

    /// <summary>The first pool of that type, or null.</summary>
    public PrizePoolStruct? GetExtracts(PrizePoolType prizePool)
    {
        MakeIcons();
        foreach (var pool in prizePools)
        {
            if (pool is not null && pool.prizePoolType == prizePool)
                return pool;
        }
        return null;
    }

    /// <summary>An empty pool for every type, named after it.</summary>
    public void OnReset()
    {
        prizePools.Clear();
        foreach (var type in Enum.GetValues<PrizePoolType>())
        {
            if (type != PrizePoolType.none)
                prizePools.Add(new PrizePoolStruct { id = type.ToString(), prizePoolType = type });
        }
    }

    // The table names its icons by path; the pictures are made the first time a pool is asked for.
    void MakeIcons()
    {
        if (iconsMade)
            return;
        iconsMade = true;
        foreach (var pool in prizePools)
        {
            foreach (var prize in pool?.consumables ?? [])
            {
                if (prize is not null && prize.iconPath is null)
                    prize.iconPath = ExtractObject.SpriteAt(prize.icon);
            }
        }
    }
}
