/*
 * Runs publicity campaigns on the propagandize store; while that is null, queries answer null or
 * false and actions do nothing. Subscribe ties four of these methods to SystemAction events, and a
 * use or recovery is announced through further events only after the store accepts it.
 */
namespace Featherlight.Game.State;

// Publicity campaigns.
public sealed partial class SystemDatabase
{
    public PropagandizeData? GetPropagandizeData(PropagandizeType type) => propagandize?.GetPropagandizeData(type);

    public void DoPropagandize(PropagandizeType type)
    {
        // UsePropaganda runs only once IsCanBeUsed passes, and a false from either returns before
        // any event, so a refused campaign counts toward no task or achievement.
        if (propagandize is null || !propagandize.IsCanBeUsed(type) || !propagandize.UsePropaganda(type))
            return;
        SystemAction.OnToutCustomer?.Invoke(0);
        var name = type.ToString();
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.Propagandize, name);
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.OnPropagandize, name);
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.PublicityAmbassador);
        SystemAction.OnUpdatePropagandizeUI?.Invoke(type);
    }

    public bool IsCanPropagandize(PropagandizeType type) => propagandize?.IsCanBeUsed(type) ?? false;

    public void RecoverPropagandize(PropagandizeType type)
    {
        if (propagandize is not null && propagandize.RecoveryTimes(type))
            SystemAction.OnUpdatePropagandizeUI?.Invoke(type);
    }

    public void VideoAddPropagandize(PropagandizeType type)
    {
        // The increment comes from the type's own row; a type without one gains nothing.
        if (propagandize?.GetPropagandize(type) is { } row)
            propagandize.IncreaseTimes(type, row.videoIncrement);
    }

    /// <summary>Built with the propagandist: unlocks campaigns once, and always completes the building's task.</summary>
    public void UnlockPropagandize()
    {
        if (propagandize is null)
            return;
        if (!propagandize.IsUnlockPropagandize() && propagandize.UnlockPropagandize())
        {
            SystemAction.OnUnlockStoreAttribute?.Invoke(InStoreAttribute.InStoreAttributeType.InStorePromotion);
            SystemAction.OnTaskEvent?.Invoke(TaskEventType.UnlockPropagandist, "");
        }
        // Sits outside the if, so a repeat call with campaigns already unlocked skips both events
        // above yet still completes task 1007.
        SystemAction.OnConstructionTaskComplete?.Invoke(1007);
    }

    public bool IsUnlockPropagandize() => propagandize?.IsUnlockPropagandize() ?? false;
}
