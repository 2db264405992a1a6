using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;

namespace Featherlight.Game.State;

/// <summary>A preset cap of the piggy bank for one level of the tip upper limit.</summary>
public sealed class TipUpperLimitPresuppose
{
    public int levelNumber;
    public float presuppose;

    public TipUpperLimitPresuppose() { }

    public TipUpperLimitPresuppose(int levelNumber, float presuppose)
    {
        this.levelNumber = levelNumber;
        this.presuppose = presuppose;
    }
}

/// <summary>The saved level of one attribute; level 0 means it is still locked.</summary>
public sealed class InStoreAttributeStruct
{
    public int attributeID;
    public int levelNumber;

    public InStoreAttributeStruct() { }

    public InStoreAttributeStruct(InStoreAttribute.InStoreAttributeType type, int levelNumber)
    {
        attributeID = (int)type;
        this.levelNumber = levelNumber;
    }
}

public sealed class InStoreAttributeJson
{
    public List<InStoreAttributeStruct> inStoreAttributes = [];
}

/// <summary>
/// The shop's levelled attributes: the piggy bank's cap, the hours of absence that earn coins, and the in-store
/// promotion. The table holds every formula's constants; the saved record holds the levels. Levels rise one paid step at
/// a time and are saved by the hub after each step.
/// </summary>
public sealed partial class InStoreAttribute : StoreDataBase<InStoreAttributeJson>
{
    public enum InStoreAttributeType
    {
        TipUpperLimit = 1001,
        OffLineRevenue = 1002,
        InStorePromotion = 1003,
    }

    /// <summary>The currency upgrades are paid in.</summary>
    public ConsumablesType _consumptionType = ConsumablesType.jewels;

    public ConsumablesType _consumption = ConsumablesType.coins;
    public int levelMax = 20;

    /// <summary>What the rewarded video multiplies the offline coins by.</summary>
    public float rate = 1.62f;

    public float offLineDefaultValue = 3;
    public float offLineIncreasingValue = 0.2f;
    public float revenuePerSecond = 1;
    public float promotionMin = 22;
    public float promotionMax = 28;

    /// <summary>Preset caps of the tip upper limit by level; the name is the table's.</summary>
    public List<TipUpperLimitPresuppose> OffLineRevenue = [];

    /// <summary>Preset upgrade costs of the tip upper limit, indexed by the level to reach.</summary>
    public List<int> TipUpperLimitConsumables = [];

    InStoreAttributeJson? inStoreAttribute;

    [NotStored]
    public InStoreAttributeJson? _inStoreAttribute
    {
        get => inStoreAttribute;
        set => inStoreAttribute = value;
    }

    public override InStoreAttributeJson? _json
    {
        get => inStoreAttribute;
        set => inStoreAttribute = value;
    }

    public override string JsonName
    {
        get => "InStoreAttributeJson";
        set => throw new NotImplementedException();
    }

    InStoreAttributeStruct? Find(InStoreAttributeType id)
    {
        if (inStoreAttribute?.inStoreAttributes is not { } list)
            return null;
        foreach (var entry in list)
        {
            if (entry is not null && entry.attributeID == (int)id)
                return entry;
        }
        return null;
    }

    public int GetLevelNumber(InStoreAttributeType id) => Find(id)?.levelNumber ?? 0;

    /// <summary>The piggy bank's cap at a level: a preset when the table has one, else level x (level + 1) x 100.</summary>
    public float GetTipUpperLimitValue(int level)
    {
        foreach (var preset in OffLineRevenue)
        {
            if (preset is not null && preset.levelNumber == level)
                return preset.presuppose;
        }
        return level * (level + 1) * 100f;
    }

    /// <summary>Hours of absence that earn coins at a level.</summary>
    public float GetOffLineRevenueValue(int level) => offLineDefaultValue + offLineIncreasingValue * level;

    public int OfflineRevenue(int seconds) => (int)(revenuePerSecond * seconds);

    public int OfflineRevenueByVideo(int seconds) => (int)(revenuePerSecond * seconds * rate);

    public void GetInStorePromotionValue(int level, out float min, out float max)
    {
        min = promotionMin - level;
        max = promotionMax - level;
    }

    public int Get_TipUpperLimit_UpgradeCost(int level) =>
        level >= 0 && level < TipUpperLimitConsumables.Count ? TipUpperLimitConsumables[level] : level * 50;

    public int Get_OffLineRevenue_UpgradeCost(int level) => level < 2 ? 10 : 20 * level - 20;

    public int Get_InStorePromotion_UpgradeCost(int level) => 20 * level - 10;

    /// <summary>
    /// The price of the next level in <see cref="_consumptionType"/>; spends nothing. Refused only for the promotion
    /// at the top level: the other two are held at the top by the upgrade screen alone.
    /// </summary>
    public bool Upgrade_Cost(InStoreAttributeType type, out ConsumablesType consumables, out int cost)
    {
        consumables = _consumptionType;
        var next = GetLevelNumber(type) + 1;
        cost = type switch
        {
            InStoreAttributeType.TipUpperLimit => Get_TipUpperLimit_UpgradeCost(next),
            InStoreAttributeType.OffLineRevenue => Get_OffLineRevenue_UpgradeCost(next),
            InStoreAttributeType.InStorePromotion => Get_InStorePromotion_UpgradeCost(next),
            _ => 0,
        };
        return type != InStoreAttributeType.InStorePromotion || GetLevelNumber(type) < levelMax;
    }

    /// <summary>Raises the saved level by one; the caller saves.</summary>
    public bool Upgrade_Level(InStoreAttributeType type)
    {
        if (!Enum.IsDefined(type) || Find(type) is not { } entry)
            return false;
        entry.levelNumber++;
        return true;
    }

    public override void ResetJsonData()
    {
        inStoreAttribute ??= new InStoreAttributeJson();
        inStoreAttribute.inStoreAttributes = [];
        inStoreAttribute.inStoreAttributes.Add(new InStoreAttributeStruct(InStoreAttributeType.TipUpperLimit, 1));
        inStoreAttribute.inStoreAttributes.Add(new InStoreAttributeStruct(InStoreAttributeType.OffLineRevenue, 1));
        inStoreAttribute.inStoreAttributes.Add(new InStoreAttributeStruct(InStoreAttributeType.InStorePromotion, 0));
        SaveJsonData();
    }

    public override void ToExamineJsonData() { }
}
