/*
 * Tests the saved side of the piggy bank with nothing on screen: the pot, the unlock state and the
 * tip records kept per room. Most tests work on the hub and its _piggyBankJson directly, while the
 * first reads the written save and the restart test replaces it while the shop is closed. Adding
 * and recycling tips must keep ServiceTipCount equal to the sum of the stored piles. The last test
 * checks the clock helpers and uses no shop.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Simulation;

public class PiggyBankTests : SimulationTest
{
    [Fact]
    public void A_first_start_keeps_an_empty_locked_bank_with_a_row_per_room()
    {
        StartShop();
        var file = JsonNode.Parse(ReadSave("PiggyBankJson"))!;
        Assert.Equal((0, 0, 0), ((int)file["moneyPotCount"]!, (int)file["unlockState"]!, (int)file["serviceTipCount"]!));
        var rows = file["serviceTipArrs"]!.AsArray();
        // The rooms are compared in saved order, so adding or moving a room's row changes this
        // list.
        Assert.Equal([1010, 1020, 1030, 1040, 1050, 1070], rows.Select(r => (int)r!["spaceName"]!));
        Assert.All(rows, r => Assert.Empty(r!["serviceTips"]!.AsArray()));
    }

    [Fact]
    public void The_pot_never_goes_below_zero_and_announces_what_it_holds()
    {
        var bank = StartShop()._piggyBankJson!;
        var heard = new List<int>();
        SystemAction.OnUpdateEarnings += heard.Add;
        bank.MoneyPot = 40;
        bank.MoneyPot = -25;
        // The announcement carries the value after clamping, so -25 is heard as 0.
        Assert.Equal([40, 0], heard);
        Assert.Equal(0, bank.MoneyPot);
    }

    [Fact]
    public void Piles_are_kept_per_room_and_a_collected_pile_is_paid_once()
    {
        var hub = StartShop();
        var bank = hub._piggyBankJson!;
        // Three refusals: a pile of nothing, no pile at all, and the plaza, which has no row to
        // keep piles in.
        Assert.False(bank.AddServiceTip(SpaceName.Saloon, new ServiceTipData(0, Vector3.Zero)));
        Assert.False(bank.AddServiceTip(SpaceName.Saloon, null));
        Assert.False(bank.AddServiceTip(SpaceName.Plaza, new ServiceTipData(5, Vector3.Zero)));
        var pile = new ServiceTipData(12, new Vector3(1, 2, 0));
        var other = new ServiceTipData(8, Vector3.Zero);
        Assert.NotEqual(pile._id, other._id);
        Assert.True(bank.AddServiceTip(SpaceName.EarPicking, pile));
        Assert.True(bank.AddServiceTip(SpaceName.EarPicking, other));
        Assert.Equal(20, hub.ServiceTipCount);

        var recycled = new List<(SpaceName, ServiceTipData)>();
        SystemAction.OnRecycleTips += (space, tip) => recycled.Add((space, tip));
        // The room has to match too: the pile lies in the ear room, so asking the saloon changes
        // nothing.
        Assert.False(hub.RecycleTips(SpaceName.Saloon, pile));
        // A new object with just the id copied is enough, which shows that piles are matched by
        // _id and not by reference. The total then falls from 20 to 12 less, 8.
        Assert.True(hub.RecycleTips(SpaceName.EarPicking, new ServiceTipData { _id = pile._id }));
        Assert.False(hub.RecycleTips(SpaceName.EarPicking, pile));
        Assert.Equal([(SpaceName.EarPicking, pile)], recycled);
        Assert.Equal(8, hub.ServiceTipCount);
        Assert.Same(other, Assert.Single(hub.GetServiceTipArr(SpaceName.EarPicking)!.serviceTips));
    }

    [Fact]
    public void A_stale_total_is_recounted_and_a_missing_room_returns_at_the_next_start()
    {
        StartShop();
        // The save claims a total of 999 but holds one pile of 7, and it has a single room row.
        // Loading must count the piles itself and put the other rows back in PileRooms order.
        var hub = RestartShop(whileClosed: () => File.WriteAllText(SavePath("PiggyBankJson"), """
            { "moneyPotCount": 30, "unlockState": 1, "serviceTipCount": 999,
              "serviceTipArrs": [ { "spaceName": 1020, "serviceTips": [ { "_id": "1", "_number": 7, "_position": { "x": 0, "y": 0, "z": 0 } } ] } ] }
            """));
        Assert.Equal(7, hub.ServiceTipCount);
        Assert.True(hub.GetBankUnlockState());
        Assert.Equal(PiggyBankJson.PileRooms, hub._piggyBankJson!._json!.serviceTipArrs.Select(r => r.spaceName));
        Assert.True(hub._piggyBankJson.AddServiceTip(SpaceName.BeautySalon, new ServiceTipData(3, Vector3.Zero)));

        // Resets the running data in place, without a restart, and the piles go along with the pot
        // and the lock.
        hub.ResetData();
        Assert.Equal((0, false, 0), (hub._piggyBankJson.MoneyPot, hub.GetBankUnlockState(), hub.ServiceTipCount));
    }

    [Fact]
    public void The_bank_is_full_at_the_cap_of_its_tip_limit()
    {
        var hub = StartShop();
        var level = hub._inStoreAttribute!.GetLevelNumber(InStoreAttribute.InStoreAttributeType.TipUpperLimit);
        var cap = (int)hub._inStoreAttribute.GetTipUpperLimitValue(level);
        hub._piggyBankJson!.MoneyPot = cap - 1;
        // One coin short isn't full; reaching the cap exactly is.
        Assert.False(hub.IsReachCeiling());
        hub._piggyBankJson.MoneyPot = cap;
        Assert.True(hub.IsReachCeiling());
    }

    [Fact]
    public void Clock_texts_drop_what_they_do_not_show()
    {
        // 3725 seconds is 1 hour, 2 minutes and 5 seconds. The short form leaves the hour out and
        // doesn't turn it into 62 minutes.
        Assert.Equal("02:05", SystemDatabase.ToTimeFormat2(3725));
        Assert.Equal("01:02:05", SystemDatabase.ToTimeFormat(3725));
        // The later time is the first argument.
        Assert.Equal(90, SystemDatabase.GetSubSeconds(new DateTime(2026, 1, 1, 0, 1, 30), new DateTime(2026, 1, 1)));
    }
}
