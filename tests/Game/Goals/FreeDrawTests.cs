/*
 * Follows the free blind box over several days by restarting with a moved clock: none on the first
 * day, one on each later day, and a used one stays used after a restart.
 */
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Goals;

public class FreeDrawTests : StateTest
{
    [Fact]
    public void The_free_blind_box_comes_once_a_day_and_again_on_the_next()
    {
        var hub = StartGame();
        Assert.False(hub.IsMHDailyFree());

        hub = Restart(86400);
        Assert.True(hub.IsMHDailyFree());
        hub.SaveMHDailyFree();
        Assert.False(hub.IsMHDailyFree());
        hub = Restart(60);
        Assert.False(hub.IsMHDailyFree());

        // A later day gives it back, though the flag was set.
        hub = Restart(86400);
        Assert.True(hub.IsMHDailyFree());
        Assert.False(hub._globalVariable!._GashaponDailyFree);
    }
}
