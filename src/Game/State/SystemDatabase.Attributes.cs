using static Featherlight.Game.State.InStoreAttribute;

namespace Featherlight.Game.State;

// The shop's attributes and the coins earned while the game was closed.
public sealed partial class SystemDatabase
{
    public const string InStoreAttributePath = "ScriptableObject/GameData/InStoreAttribute";

    InStoreAttribute? inStoreAttribute;

    public InStoreAttribute? _inStoreAttribute { get => inStoreAttribute; set => inStoreAttribute = value; }

    static partial void AddAttributeTables(List<TableRef> into) =>
        into.Add(new(10, InStoreAttributePath, typeof(InStoreAttribute)));

    partial void LoadInStoreAttribute()
    {
        inStoreAttribute = StateTables.Load<InStoreAttribute>(InStoreAttributePath);
        inStoreAttribute?.LoadJsonData();
    }

    partial void ResetAttributeData() => inStoreAttribute?.ResetJsonData();

    partial void SubscribeAttributes()
    {
        SystemAction.OnUpgradeInStoreAttribute += UpgradeInStoreAttribute;
        SystemAction.OnUnlockStoreAttribute += UnlockInStoreAttribute;
        SystemAction.OnAchievementTriggerEvent += TriggerAchievement;
        SystemAction.OnAchievementComplete += AchievementComplete;
    }

    partial void UnsubscribeAttributes()
    {
        SystemAction.OnUpgradeInStoreAttribute -= UpgradeInStoreAttribute;
        SystemAction.OnUnlockStoreAttribute -= UnlockInStoreAttribute;
        SystemAction.OnAchievementTriggerEvent -= TriggerAchievement;
        SystemAction.OnAchievementComplete -= AchievementComplete;
    }

    /// <summary>One level up, already paid for by the upgrade screen; saved and announced.</summary>
    public void UpgradeInStoreAttribute(InStoreAttributeType attributeType)
    {
        if (inStoreAttribute is null)
            return;
        if (!inStoreAttribute.Upgrade_Cost(attributeType, out _, out _) || !inStoreAttribute.Upgrade_Level(attributeType))
            return;
        inStoreAttribute.SaveJsonData();
        SystemAction.UpgradeInStoreAttributeBack?.Invoke(attributeType);
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.AttributeUpgrade, attributeType.ToString());
    }

    /// <summary>Opens a locked attribute at its first level; an open one is left as it is.</summary>
    public void UnlockInStoreAttribute(InStoreAttributeType attributeType)
    {
        if (inStoreAttribute is not null && inStoreAttribute.GetLevelNumber(attributeType) == 0)
            UpgradeInStoreAttribute(attributeType);
    }

    /// <summary>The coins the absence before this start earned; pays nothing.</summary>
    public int ReapOfflineBenefits() =>
        inStoreAttribute is { } store && PaidOfflineSeconds(store) is var s and > 0 ? store.OfflineRevenue(s) : 0;

    /// <summary>The same absence's coins when the player watches the rewarded video.</summary>
    public int ReapOfflineBenefitsByVideo() =>
        inStoreAttribute is { } store && PaidOfflineSeconds(store) is var s and > 0 ? store.OfflineRevenueByVideo(s) : 0;

    // The absence in whole seconds, capped at the hours the offline-revenue level pays for.
    int PaidOfflineSeconds(InStoreAttribute store)
    {
        var t = CalculatingOfflineTime();
        if (t <= 0)
            return 0;
        // The hours are single floats (4.2 reads 4.1999998): the cap is rounded to the hundredth before it is cut to
        // whole seconds, or a level would pay one second short.
        var hours = store.GetOffLineRevenueValue(store.GetLevelNumber(InStoreAttributeType.OffLineRevenue));
        var cap = MathF.Round(hours * 3600, 2);
        return (int)(t < cap ? t : cap);
    }
}
