using Featherlight.Engine;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

/// <summary>Which customer types may walk the plaza now.</summary>
public static class CustomerTypes
{
    /// <summary>A customer type id drawn evenly among the unlocked ones; empty when none is unlocked.</summary>
    public static string Draw()
    {
        var ids = SystemDatabase.instance?.GetUnlockRoleCustomer();
        return ids is null || ids.Count == 0 ? "" : ids[RandomSource.Current.Range(0, ids.Count)];
    }
}
