/*
 * Drives the coin piles and the bank's pot through the same static events the game raises, then
 * checks the coins held, the stored tip records, the piles on screen and the pooled pile entities.
 * A tip raised with OnShedCoin becomes a stored record and, if its room is the one shown, a pile
 * in bank.items. A tap, a clerk or leaving the room then removes the record and pays it. Hiding
 * and pooling take longer than that, so tests run frames for PiggyBank.HideTime before they count
 * coins and pooled entities.
 */
using System.Numerics;
using Featherlight.Content.Simulation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Tips;
using Featherlight.Game.State;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Tests.Game.Simulation;

/// <summary>
/// The piggy bank keeper with the shipped coin pile, under a room camera that shows 100 screen pixels to the unit, the
/// reception loaded. Piles are tapped with the pointer, as a player does.
/// </summary>
public class PiggyBankOnScreenTests : SimulationTest
{
    readonly PiggyBank bank;
    readonly Camera camera = new() { OrthographicSize = 9.6f };

    public PiggyBankOnScreenTests()
    {
        PlazaItemTemplates.Register();
        Spawn("Pools", new InstancePoolFactory { batchesNumber = 16 });
        StartShop();
        bank = Spawn("PiggyBank", new PiggyBank()).GetComponent<PiggyBank>()!;
        Scenes.Active.Add(new Entity("RoomCamera") { camera, new ClickTriggerListener() }.At(0, 0, -10).Tagged(Camera.MainTag));
        Roles.ResetSceneData(SpaceName.Saloon, null);
        RunFrames(1);
    }

    /// <summary>
    /// Gives -1 when the hub has no coin entry, so a failed lookup can't pass for a balance of
    /// zero.
    /// </summary>
    static int Coins => Hub.GetConsumables(ConsumablesType.coins, out var held) ? held : -1;

    static List<ServiceTipData> Stored(SpaceName space) => Hub.GetServiceTipArr(space)!.serviceTips;

    /// <summary>
    /// The pool has no list for a path until something is stored under it, which counts as zero
    /// here.
    /// </summary>
    static int Pooled => StaticPool<ServiceTipItem>.abandons.TryGetValue(PlazaItemTemplates.CoinPath, out var list) ? list.Count : 0;

    /// <summary>
    /// Press and release go in separate frames so that each is seen as its own input change. The
    /// point is 0.35 units above the pile's position, to land on the coins and not on their base.
    /// </summary>
    void TapAt(Vector3 world)
    {
        var screen = camera.WorldToScreen(new Vector2(world.X, world.Y + 0.35f));
        EngineInput.FeedButton(MouseButton.Left, true, screen);
        Runtime.Frame();
        EngineInput.FeedButton(MouseButton.Left, false, screen);
        Runtime.Frame();
    }

    /// <summary>
    /// Converts at 60 frames to the second, rounds up and adds one frame, so 1 second runs 61
    /// frames and a timer ending exactly on the limit has fired.
    /// </summary>
    static void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds * 60) + 1);

    [Fact]
    public void A_tip_in_the_room_on_screen_flies_to_its_pile_and_a_tap_pays_it_once()
    {
        var paidAt = new Vector3(1, 1, 0);
        SystemAction.OnShedCoin!(SpaceName.Saloon, 25, paidAt);
        RunFrames(2);
        var pile = Assert.Single(bank.items);
        var record = Assert.Single(Stored(SpaceName.Saloon));
        Assert.Same(record, pile.serviceTipData);
        // The pile's resting place is three units from the payer, compared to three decimals.
        Assert.Equal(3, Vector3.Distance(paidAt, record._position), 3);
        Assert.Equal(record._position, pile.Transform.Position);
        // The coins leave from the customer who paid, rising as they go.
        Assert.True(Vector2.Distance(new Vector2(paidAt.X, paidAt.Y), pile.m_child!.Position2) < 1, $"coins at {pile.m_child.Position}");

        RunSeconds(1);
        // After a second the flight is over and the coins rest at their own offset within the
        // pile.
        Assert.Equal(pile.localPosition, pile.m_child!.LocalPosition);
        var before = Coins;
        TapAt(record._position);
        // The second tap arrives while the first is still being handled and must not add another
        // 25.
        TapAt(record._position);
        RunSeconds(PiggyBank.HideTime);
        Assert.Equal(before + 25, Coins);
        Assert.Empty(bank.items);
        Assert.Empty(Stored(SpaceName.Saloon));
        Assert.Equal(1, Pooled);
        TapAt(record._position);
        Assert.Equal(before + 25, Coins);
    }

    [Fact]
    public void A_clerk_reaching_a_pile_pays_it_once_whether_or_not_it_is_being_tapped()
    {
        // The two amounts differ, so the final sum of 16 shows that each was paid once; a double
        // payment would give 22 or 26.
        SystemAction.OnShedCoin!(SpaceName.Saloon, 10, Vector3.Zero);
        SystemAction.OnShedCoin!(SpaceName.Saloon, 6, new Vector3(-2, 0, 0));
        RunSeconds(1);
        var (tapped, picked) = (bank.items[0], bank.items[1]);
        var before = Coins;

        // The clerk's pick-up removes the record and pays it; the bank only takes the pile away.
        void ClerkPicksUp(ServiceTipData data)
        {
            // RecycleTips returns true just for the call that really removes the record. Paying
            // behind that check is what keeps a pile already collected from being paid again.
            if (Hub.RecycleTips(SpaceName.Saloon, data))
                Hub.ChangeConsumables(ConsumablesType.coins, data._number, out _);
        }

        TapAt(tapped.serviceTipData!._position);
        ClerkPicksUp(tapped.serviceTipData!);
        ClerkPicksUp(picked.serviceTipData!);
        Assert.Empty(bank.items);
        RunSeconds(PiggyBank.HideTime);
        Assert.Equal(before + 16, Coins);
        Assert.Equal(Vector3.Zero, picked.m_child!.LocalScale);
        Assert.Equal(2, Pooled);
        Assert.Empty(Stored(SpaceName.Saloon));
    }

    [Fact]
    public void Tips_wait_for_their_room_and_leaving_a_room_collects_every_pile_on_screen()
    {
        // Four tips for three piles: the ear room isn't shown, so its 10 is stored without a pile,
        // while the saloon shows 0, 7 and 9 and stores just the last two.
        SystemAction.OnShedCoin!(SpaceName.EarPicking, 10, Vector3.Zero);
        SystemAction.OnShedCoin!(SpaceName.Saloon, 0, Vector3.Zero);
        SystemAction.OnShedCoin!(SpaceName.Saloon, 7, Vector3.Zero);
        SystemAction.OnShedCoin!(SpaceName.Saloon, 9, Vector3.Zero);
        RunFrames(2);
        // A tip of nothing shows, but leaves no record to collect.
        Assert.Equal(3, bank.items.Count);
        Assert.Equal([7, 9], Stored(SpaceName.Saloon).Select(t => t._number));
        var before = Coins;

        // The piles leave the list at once, but their coins are checked after the hide time. The
        // saloon pays 7 + 9 = 16, and the empty pile is pooled along with the other two.
        SystemAction.OnUninstallCurrentScene!();
        Assert.Empty(bank.items);
        RunSeconds(PiggyBank.HideTime);
        Assert.Equal(before + 16, Coins);
        Assert.Empty(Stored(SpaceName.Saloon));
        Assert.Equal(3, Pooled);

        // The ear room's pile was kept while it was not shown; it stands at its place when the room loads.
        Roles.ResetSceneData(SpaceName.EarPicking, null);
        var waiting = Assert.Single(Stored(SpaceName.EarPicking));
        // A stored record is shown again through this event, not through OnShedCoin, which would
        // store a second tip.
        SystemAction.OnCreatTips!(waiting);
        RunFrames(2);
        var pile = Assert.Single(bank.items);
        // Two frames are enough here because a restored pile appears in place at full size, with
        // no flight from a customer.
        Assert.Equal((waiting._position, pile.localScale), (pile.m_child!.Position, pile.m_child.LocalScale));
        SystemAction.OnUninstallCurrentScene!();
        RunSeconds(PiggyBank.HideTime);
        Assert.Equal(before + 26, Coins);
        Assert.Equal(0, Hub.ServiceTipCount);
    }

    [Fact]
    public void A_second_keeper_leaves_at_once_and_a_pile_served_after_its_room_was_left_is_not_shown()
    {
        var copy = Spawn("PiggyBank", new PiggyBank());
        // No frame runs between the tip and the room's unloading, so the pile is still on its way.
        // Its entity goes back to the pool unseen, and the record of 5 stays stored, unpaid.
        SystemAction.OnShedCoin!(SpaceName.Saloon, 5, Vector3.Zero);
        SystemAction.OnUninstallCurrentScene!();
        RunFrames(2);
        Assert.False(copy.Exists());
        Assert.Empty(bank.items);
        Assert.Equal(5, Assert.Single(Stored(SpaceName.Saloon))._number);
        Assert.Equal(1, Pooled);
    }

    /// <summary>
    /// Growth is level plus bonus with the fraction dropped: 3 + 2.7 adds 5 to 100. From 1195, 6 +
    /// 2.7 would reach 1203 and is held at 1200. A pot already above the cap, 1500, is left as it
    /// is and not cut down.
    /// </summary>
    [Theory]
    [InlineData(100, 3, 2.7f, true, 105)]
    [InlineData(1195, 6, 2.7f, true, 1200)]
    [InlineData(100, 3, 2.7f, false, 100)]
    [InlineData(1500, 3, 0f, true, 1500)]
    public void The_pot_grows_by_level_and_bonus_while_customers_are_in_and_stops_at_its_cap(int pot, int level, float bonus, bool customers, int expected)
    {
        Hub._piggyBankJson!.MoneyPot = pot;
        Hub._globalVariable!._ExtraneousIncome = bonus;
        if (customers)
            Roles.GetSpaceRole(SpaceName.Saloon)!.roleInfos.Add(Customer(SpaceName.Saloon, RoleState.ERoleBehavior.stroll, 60));
        (bank.level, bank.MAX) = (level, 1200);
        bank.GrowPot();
        Assert.Equal(expected, Hub._piggyBankJson.MoneyPot);
    }

    [Fact]
    public void Every_minute_pays_the_extra_earnings_with_or_without_customers_and_the_cap_follows_upgrades()
    {
        Assert.Equal((1, 200f), (bank.level, bank.MAX));
        // The fraction is dropped when this is paid, so 5.9 gives 5 coins a minute. They go
        // straight to the player's coins, and the pot stays at 0 because no customer is in.
        Hub._globalVariable!._ExtraneousEarnings = 5.9f;
        var before = Coins;
        // The bonus is read as each minute starts, so the first minute still pays what it read before.
        RunSeconds(61);
        Assert.Equal(before, Coins);
        RunSeconds(60);
        Assert.Equal(before + 5, Coins);
        Assert.Equal(0, Hub._piggyBankJson!.MoneyPot);

        Roles.GetSpaceRole(SpaceName.Saloon)!.roleInfos.Add(Customer(SpaceName.Saloon, RoleState.ERoleBehavior.stroll, 600));
        // With a customer in, half a minute brings one growth step, worth 1 coin at level 1.
        RunSeconds(30);
        Assert.Equal(1, Hub._piggyBankJson.MoneyPot);

        // The jewels are there to pay for the upgrade raised on the next line.
        Hub.ChangeConsumables(ConsumablesType.jewels, 1000, out _);
        SystemAction.OnUpgradeInStoreAttribute!(InStoreAttribute.InStoreAttributeType.TipUpperLimit);
        Assert.Equal((2, 600f), (bank.level, bank.MAX));
        // News of another attribute's upgrade must leave the tip cap at 600.
        SystemAction.UpgradeInStoreAttributeBack!(InStoreAttribute.InStoreAttributeType.OffLineRevenue);
        Assert.Equal(600f, bank.MAX);
    }

    /// <summary>
    /// The product is rounded up, so 7 x 1.5 = 10.5 credits 11. A factor of zero or less counts as
    /// 1 and pays the plain 7. The pot ends at zero in each case.
    /// </summary>
    [Theory]
    [InlineData(7, 2f, 14)]
    [InlineData(7, 1.5f, 11)]
    [InlineData(7, 0f, 7)]
    [InlineData(7, -3f, 7)]
    [InlineData(0, 2f, 0)]
    public void Paying_the_pot_out_credits_it_times_the_factor_rounded_up_and_empties_it(int pot, float factor, int credited)
    {
        Hub._piggyBankJson!.MoneyPot = pot;
        var before = Coins;
        SystemAction.OnFullCostRecovery!(factor);
        Assert.Equal((before + credited, 0), (Coins, Hub._piggyBankJson.MoneyPot));
    }

    [Fact]
    public void Unlocking_the_bank_announces_it_once()
    {
        // Both events write to one list, so the final check covers their order and shows that the
        // second unlock raised neither.
        var heard = new List<string>();
        SystemAction.OnTaskEvent += (type, _) => heard.Add(type.ToString());
        SystemAction.OnConstructionTaskComplete += id => heard.Add(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SystemAction.OnUnlockPiggyBank!();
        SystemAction.OnUnlockPiggyBank!();
        Assert.True(Hub.GetBankUnlockState());
        Assert.Equal(["UnlockPiggy", "1004"], heard);
    }
}
