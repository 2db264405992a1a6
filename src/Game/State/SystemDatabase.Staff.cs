namespace Featherlight.Game.State;

// Staff ranks, as far as the rewards of daily tasks need them.
public sealed partial class SystemDatabase
{
    /// <summary>The highest rank among the staff, at least 1; 1 while no staff is kept.</summary>
    public int GetEmployeeMaxRank()
    {
        var rank = 1;
        HighestStaffRank(ref rank);
        return Math.Max(1, rank);
    }

    /// <summary>The staff store raises the rank to the highest of its records.</summary>
    partial void HighestStaffRank(ref int rank);
}
