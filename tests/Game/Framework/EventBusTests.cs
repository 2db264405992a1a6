using Featherlight.Game.Framework;

namespace Featherlight.Tests.GameFramework;

public class EventBusTests : FrameworkTest
{
    [Fact]
    public void Listeners_run_in_order_added_once_per_copy_and_removal_takes_one_copy()
    {
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        ActionTool.GameAction.Game_LoadCustomer?.Invoke();

        ActionTool.GameAction.Game_LoadCustomer += first;
        ActionTool.GameAction.Game_LoadCustomer += second;
        ActionTool.GameAction.Game_LoadCustomer += first;
        ActionTool.GameAction.Game_LoadCustomer -= () => calls.Add("never added");
        ActionTool.GameAction.Game_LoadCustomer?.Invoke();
        Assert.Equal(["first", "second", "first"], calls);

        calls.Clear();
        ActionTool.GameAction.Game_LoadCustomer -= first;
        ActionTool.GameAction.Game_LoadCustomer?.Invoke();
        Assert.Equal(["first", "second"], calls);
    }
}
