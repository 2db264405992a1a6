/*
 * Checks the static event delegates of ActionTool and the way SpaceName values are saved and
 * turned into names. Listeners are added with += and called through ?.Invoke, so the tests follow
 * ordinary delegate rules. The delegates are static and outlive a test, which is why the base
 * class resets them before and after each one.
 */
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Framework;

public class EventBusTests : FrameworkTest
{
    [Fact]
    public void Listeners_run_in_order_added_once_per_copy_and_removal_takes_one_copy()
    {
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        // With no listener the delegate is null, and ?. turns the call into nothing.
        ActionTool.GameAction.Game_LoadCustomer?.Invoke();

        ActionTool.GameAction.Game_LoadCustomer += first;
        ActionTool.GameAction.Game_LoadCustomer += second;
        ActionTool.GameAction.Game_LoadCustomer += first;
        // This lambda equals no delegate in the list, so removing it changes nothing.
        ActionTool.GameAction.Game_LoadCustomer -= () => calls.Add("never added");
        ActionTool.GameAction.Game_LoadCustomer?.Invoke();
        Assert.Equal(["first", "second", "first"], calls);

        calls.Clear();
        // Removal takes the last matching copy: first, second, first becomes first, second, not
        // second, first.
        ActionTool.GameAction.Game_LoadCustomer -= first;
        ActionTool.GameAction.Game_LoadCustomer?.Invoke();
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void A_fresh_run_starts_with_no_listeners_left_over()
    {
        var heard = 0;
        ActionTool.UIAction.A_UpdateVit += () => heard++;
        ActionTool.UIAction.A_ShowRoomHome += _ => heard++;
        ActionTool.SceneAction.Scene_LoadScene += _ => heard++;
        FrameworkStatics.Reset();
        ActionTool.UIAction.A_UpdateVit?.Invoke();
        ActionTool.UIAction.A_ShowRoomHome?.Invoke(SpaceName.Home);
        ActionTool.SceneAction.Scene_LoadScene?.Invoke("Game");
        Assert.Equal(0, heard);
    }

    sealed class Rooms
    {
        public SpaceName space = SpaceName.Room;
        public List<SpaceName> built = [];
    }

    [Fact]
    public void Rooms_are_saved_by_number_and_named_by_value_name()
    {
        var json = JsonStore.ToJson(new Rooms { space = SpaceName.BeautySalon, built = [SpaceName.Plaza, SpaceName.Roof] });
        // A number in the text shows that enum values are stored by value, so renumbering
        // SpaceName would change what existing saves mean.
        Assert.Contains("1070", json);
        var back = JsonStore.Parse<Rooms>(json);
        Assert.Equal(SpaceName.BeautySalon, back.space);
        Assert.Equal([SpaceName.Plaza, SpaceName.Roof], back.built);
        Assert.Equal("Buildings_EarPicking", "Buildings_" + SpaceName.EarPicking);
        // GetValues sorts by value, so this holds only while no space has a higher number than
        // Room.
        Assert.Equal(SpaceName.Room, Enum.GetValues<SpaceName>()[^1]);
    }
}
