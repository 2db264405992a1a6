/*
 * Tests the staff screens from hiring and training to dismissal and sending members to rooms. The
 * helpers follow the player's path: OpenStaff opens the dispatch screen, ShowMember goes through a
 * card to the details pop-up, and Pick and Choose go through a room slot to the staff picker.
 * Hired prepares a member by writing its record directly, and is called before the screen is
 * opened. Each test then compares the screen with the hub's records and the coins held, since a
 * button press has to change both.
 */
using System.Numerics;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Hud;
using Featherlight.Game.ShopUi.Rewards;
using Featherlight.Game.ShopUi.Staff;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;
using StaffType = Featherlight.Game.Simulation.RoleState.StaffType;

namespace Featherlight.Tests.Game.ShopUi;

public class StaffScreenTests : ShopScreensTest
{
    /// <summary>
    /// Returns the first record of that type. It is the hub's own object, so a test that keeps it
    /// sees later changes to grade, room and lock state.
    /// </summary>
    static EmployeeStruct Member(StaffType type) => Hub.GetStaffList().First(e => e.staffType == type);

    /// <summary>
    /// The row holds the price and skills shared by a staff type. Some tests overwrite its price
    /// before opening the screen to get round numbers.
    /// </summary>
    static StaffStruct Row(StaffType type) => Hub.GetStaffStruct(type)!;

    /// <summary>
    /// Sets lock state, grade and room without paying or raising an unlock event. The default room
    /// value, Room, stands for a member who is free.
    /// </summary>
    static EmployeeStruct Hired(StaffType type, int grade = 1, SpaceName room = SpaceName.Room)
    {
        var member = Member(type);
        (member.unlockState, member.grade, member.spaceName) = (UnlockState.unlocked, grade, room);
        return member;
    }

    static SecondaryUI_dispatch OpenStaff() => Open<SecondaryUI_dispatch>(SecondaryInterfaceType.dispatch);

    /// <summary>
    /// Cards are on the staff tab, so that tab is pressed first. Single makes a missing or
    /// duplicated card fail here and not later in the test.
    /// </summary>
    static PopUpUI_staffInfo ShowMember(SecondaryUI_dispatch screen, StaffType type)
    {
        screen.StaffBut!.Press();
        screen.staffItems.Single(c => c.staffType == type).button!.Press();
        return Screen<PopUpUI_staffInfo>(PopUpInterfaceType.staffInfo)!;
    }

    static DispatchItem RoomCell(SecondaryUI_dispatch screen, SpaceName room) => screen.dispatchItems.Single(c => c.spaceName == room);

    static PopUpUI_staffList Pick(StaffWorkItem slot)
    {
        slot.button!.Press();
        return Screen<PopUpUI_staffList>(PopUpInterfaceType.staffList)!;
    }

    /// <summary>
    /// Type and serial number together identify a member, so both have to match.
    /// </summary>
    static void Choose(PopUpUI_staffList picker, EmployeeStruct member) =>
        picker.staffListItems.Single(r => r.staffType == member.staffType && r.StaffId == member.serialNumber).button!.Press();

    [Fact]
    public void The_screen_always_opens_on_the_dispatch_tab_and_its_tabs_switch_the_pages()
    {
        StartShop();
        // The staff button on the home screen depends on this flag, which is unlocked before the
        // button is pressed.
        Unlock("isUnlockRoleBut");
        Open<MainUI_Home>(MainInterfaceType.home).dispatchBut!.Press();
        var screen = (SecondaryUI_dispatch)UIManagerBase.instance!.GetUIBase(SecondaryInterfaceType.dispatch)!;
        Assert.True(screen.IsActive());
        Assert.True(Shown(screen.dispatchObj));
        Assert.False(Shown(screen.staffObj));
        // The selected tab is drawn at 1.2 times its size and the other at normal size.
        Assert.Equal(new Vector3(1.2f), screen.DispatchBut!.Transform.LocalScale);

        screen.StaffBut!.Press();
        Assert.True(Shown(screen.staffObj));
        Assert.False(Shown(screen.dispatchObj));
        Assert.Equal(new Vector3(1.2f), screen.StaffBut.Transform.LocalScale);
        Assert.Equal(Vector3.One, screen.DispatchBut.Transform.LocalScale);

        // The screen is left on the staff tab and given 40 frames to close, so finding the
        // dispatch tab on reopening proves that the choice is not remembered.
        screen.ClickReturnBut();
        RunFrames(40);
        Assert.False(screen.IsActive());
        screen = OpenStaff();
        Assert.Equal(dispatchUIEnum.Dispatch, screen.DispatchUI);
        Assert.Equal(new Vector3(1.2f), screen.DispatchBut!.Transform.LocalScale);
    }

    [Fact]
    public void A_card_shows_a_locked_member_by_its_price_and_a_hired_one_by_its_level_and_room()
    {
        StartShop();
        Hired(StaffType.pedicurist, 2, SpaceName.EarPicking);
        Hired(StaffType.dresser);
        Hub._staffConfig!.AppointingStaff(Member(StaffType.dresser), SpaceName.Roof, out _);
        var screen = OpenStaff();
        screen.StaffBut!.Press();
        var locked = screen.staffItems.Single(c => c.staffType == StaffType.waiter);
        Assert.Equal(Row(StaffType.waiter).price.ToString(), locked.CoinText!.Value);
        Assert.Equal("", locked.LevelText!.Value);
        Assert.True(Shown(locked.GreenGround));

        var working = screen.staffItems.Single(c => c.staffType == StaffType.pedicurist);
        Assert.Equal("Lv 2", working.LevelText!.Value);
        // Green marks a locked member and purple a free one; a member at work shows neither.
        Assert.False(Shown(working.GreenGround) || Shown(working.PurpleGround));
        Assert.Same(working.GetWorkPosSprite(SpaceName.EarPicking), working.WorkPositionIcon!.Sprite);
        // Needed beside the comparison above, which would also pass if both sprites were null.
        Assert.NotNull(working.WorkPositionIcon.Sprite);

        // The roof is kept as no room, so a member sent there shows as free.
        var onRoof = screen.staffItems.Single(c => c.staffType == StaffType.dresser);
        Assert.True(Shown(onRoof.PurpleGround));
        Assert.False(Shown(onRoof.WorkPositionIcon));
    }

    [Fact]
    public void Unlocking_pays_the_price_hires_the_member_and_moves_its_card_to_the_top()
    {
        StartShop();
        var screen = OpenStaff();
        screen.StaffBut!.Press();
        var price = (int)Row(StaffType.maintainer).price;
        // One coin short of the price is the nearest amount that must be refused, with nothing
        // charged and the member still locked.
        SetCoins(ConsumablesType.coins, price - 1);
        var info = ShowMember(screen, StaffType.maintainer);
        Assert.True(Shown(info.UnlockBut));
        Assert.False(Shown(info.TrainBut) || Shown(info.DemobilizeBut));

        info.UnlockBut!.Press();
        Assert.Equal([XLocalization.Get("金币不足")], Toasts);
        Assert.Equal(UnlockState.unusable, Member(StaffType.maintainer).unlockState);
        Assert.Equal(price - 1, Held(ConsumablesType.coins));

        // Five coins above the price have to remain, which shows that the price is charged exactly
        // once.
        SetCoins(ConsumablesType.coins, price + 5);
        info.UnlockBut.Press();
        Assert.Equal(UnlockState.unlocked, Member(StaffType.maintainer).unlockState);
        Assert.Equal(5, Held(ConsumablesType.coins));
        Assert.True(Shown(info.TrainBut) && Shown(info.DemobilizeBut));
        Assert.False(Shown(info.UnlockBut));
        Assert.True(Screen<PopUpUI_obtainProps>(PopUpInterfaceType.obtainProps)!.IsActive());
        var card = screen.staffItems.Single(c => c.staffType == StaffType.maintainer);
        // The card's position among its siblings decides its place in the list, and index 0 is the
        // top.
        Assert.Equal(0, card.Transform.Parent!.Children.ToList().IndexOf(card.Transform));
        Assert.Equal("Lv 1", card.LevelText!.Value);
    }

    /// <summary>
    /// Raises the unlock event for a member who is already hired. Resetting the record to a fresh
    /// hire would lose grade 4 and the room, so the handler has to leave both, and the coins,
    /// alone.
    /// </summary>
    [Fact]
    public void Unlocking_a_member_already_hired_keeps_its_training_and_room()
    {
        StartShop();
        var member = Hired(StaffType.earGatherer, 4, SpaceName.Saloon);
        Hub.GetConsumables(ConsumablesType.coins, out var coins);
        SystemAction.OnUnlockStaff!(member.staffType, member.serialNumber);
        Assert.Equal((4, SpaceName.Saloon), (member.grade, member.spaceName));
        Assert.Equal(coins, Held(ConsumablesType.coins));
    }

    /// <summary>
    /// The cost is a share of the price that grows with the grade: a thousandth at grade 1, two at
    /// grade 2 and six at grade 3. So 10000 costs 10 at grade 1 and 60 at grade 3, and 3000 costs 6
    /// at grade 2.
    /// </summary>
    [Theory]
    [InlineData(10000, 1, 10)]
    [InlineData(10000, 3, 60)]
    [InlineData(500, 1, 1)] // a training is never free: half a coin is charged, and shown, as one
    [InlineData(1500, 1, 2)] // the wallet takes whole coins: 1.5 is rounded up
    [InlineData(3000, 2, 6)] // a whole price stays as it is
    public void Training_charges_the_price_of_the_members_grade_and_raises_it(int price, int grade, int cost)
    {
        StartShop();
        Row(StaffType.earGatherer).price = price;
        Hired(StaffType.earGatherer, grade);
        SetCoins(ConsumablesType.coins, 100);
        var screen = OpenStaff();
        var info = ShowMember(screen, StaffType.earGatherer);
        // The price shown and the coins taken are checked against the same number, so rounding
        // must agree in both places.
        Assert.Equal(cost.ToString(), info.TrainCoinText!.Value);
        info.TrainBut!.Press();
        Assert.Equal(grade + 1, Member(StaffType.earGatherer).grade);
        Assert.Equal(100 - cost, Held(ConsumablesType.coins));
        Assert.Equal("Lv " + (grade + 1), info.lvText!.Value);
        // The card behind the pop-up has to follow the new grade too, not only the details.
        Assert.Equal("Lv " + (grade + 1), screen.staffItems.Single(c => c.staffType == StaffType.earGatherer).LevelText!.Value);
    }

    [Fact]
    public void Training_short_of_coins_or_at_the_top_grade_changes_nothing()
    {
        StartShop();
        Row(StaffType.earGatherer).price = 10000;
        var member = Hired(StaffType.earGatherer, 3);
        // Training at grade 3 with a price of 10000 costs 60, so 59 is one coin short.
        SetCoins(ConsumablesType.coins, 59);
        var info = ShowMember(OpenStaff(), StaffType.earGatherer);
        info.TrainBut!.Press();
        Assert.Equal(3, member.grade);
        Assert.Equal(59, Held(ConsumablesType.coins));
        Assert.Equal([XLocalization.Get("金币不足")], Toasts);

        member.grade = Row(StaffType.earGatherer).levelMax;
        SetCoins(ConsumablesType.coins, 100000);
        // Passing null redraws the member already shown, which is needed because the grade was
        // changed behind the screen's back.
        info.SetStaffDetails(null);
        Assert.False(info.TrainBut.Interactable);
        // Calls the handler directly, past the disabled button, to check that the handler itself
        // stops at the top grade even with plenty of coins.
        info.ClickTrainBut();
        Assert.Equal(Row(StaffType.earGatherer).levelMax, member.grade);
    }

    [Fact]
    public void The_skill_lines_show_the_value_at_the_members_grade_and_the_step_per_grade()
    {
        StartShop();
        Hired(StaffType.maintainer, 3);
        var info = ShowMember(OpenStaff(), StaffType.maintainer);
        var skills = Row(StaffType.maintainer).staffSkills;
        Assert.Equal(skills.Count, info.staffSkillAttributes.Count);
        // Grade 3 of a 1.1 + 0.05 per grade skill.
        var speed = info.staffSkillAttributes[skills.FindIndex(s => s.staffSkillType == RoleState.StaffSkillType.velocity)];
        // The expected text is computed with the same float arithmetic, about 1.25, so that
        // rounding cannot make the strings differ; the invariant culture fixes the decimal point.
        Assert.Equal((1.1f + 0.05f * 3).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", speed.Number!.Value);
        Assert.Equal("0.05%", speed.AddText!.Value);
        Assert.Equal(XLocalization.Get("velocity"), speed.label!.Value);
        Assert.NotNull(speed.Icon!.Sprite);

        // Showing another member replaces the lines rather than adding to them.
        info.SetStaffDetails(Member(StaffType.waiter));
        // A frame is run so that the removed lines have left the parent before its children are
        // counted.
        RunFrames(1);
        Assert.Single(info.staffSkillAttributes);
        Assert.Single(info.attributeParent!.Children);
    }

    /// <summary>
    /// The refund is 60 percent of the price plus the training already paid. At grade 3 that
    /// training is 10 and 20 coins, so (10000 + 30) * 0.6 = 6018. A refund in jewels pays the same
    /// number, but the coin text then shows 0.
    /// </summary>
    [Theory]
    [InlineData(ConsumablesType.coins, 6018)]
    [InlineData(ConsumablesType.jewels, 0)]
    public void Dismissal_refunds_part_of_the_price_and_training_and_locks_the_member_again(ConsumablesType refundIn, int coinsShown)
    {
        StartShop();
        Row(StaffType.earGatherer).price = 10000;
        Row(StaffType.earGatherer).upgradeConsumables = refundIn;
        var member = Hired(StaffType.earGatherer, 3, SpaceName.Saloon);
        // Both purses are emptied so that the amount held afterwards is the refund alone.
        SetCoins(ConsumablesType.coins, 0);
        SetCoins(ConsumablesType.jewels, 0);
        var screen = OpenStaff();
        var info = ShowMember(screen, StaffType.earGatherer);
        info.DemobilizeBut!.Press();
        var dismiss = Screen<PopUpUI_demobilize>(PopUpInterfaceType.demobilize)!;
        Assert.Equal(coinsShown.ToString(), dismiss.coinText!.Value);
        Assert.Equal("0", dismiss.materialText!.Value);
        Assert.Equal("Lv 3", dismiss.lvText!.Value);

        dismiss.DemobilizeBut!.Press();
        Assert.Equal(6018, Held(refundIn));
        Assert.Equal((1, SpaceName.Room, UnlockState.unusable), (member.grade, member.spaceName, member.unlockState));
        Assert.False(dismiss.IsActive());
        Assert.True(Shown(info.UnlockBut));
        Assert.False(Shown(info.TrainBut));
        Assert.True(Shown(screen.staffItems.Single(c => c.staffType == StaffType.earGatherer).GreenGround));
        // A staff id of -1 marks an empty slot, so the dismissed member must be gone from the
        // room's cell as well.
        Assert.All(RoomCell(screen, SpaceName.Saloon).staffWorkItems, s => Assert.Equal(-1, s.staffId));

        // A second confirmation of the same dismissal pays nothing more.
        dismiss.ClickDemobilizeBut();
        Assert.Equal(6018, Held(refundIn));
    }

    [Fact]
    public void A_room_cell_shows_its_members_in_record_order_up_to_its_slots_and_a_lock_while_not_built()
    {
        StartShop();
        // The types are listed in the order of the hub's records, because the cell is expected to
        // fill its slots in that order.
        var hired = new[] { StaffType.waiter, StaffType.maintainer, StaffType.cleaningStaff, StaffType.cleaner }
            .Select(t => Hired(t, room: SpaceName.Saloon)).ToList();
        var screen = OpenStaff();
        var hall = RoomCell(screen, SpaceName.Saloon);
        // Members beyond the number of slots are cut off, so four hired members may fill fewer
        // slots. A cell with more than four slots would fail here.
        Assert.Equal(hired.Take(hall.staffWorkItems.Count).Select(m => (m.staffType, m.serialNumber)),
            hall.staffWorkItems.Select(s => (s.staffType, s.staffId)));
        Assert.All(hall.staffWorkItems, s => Assert.True(Shown(s.DispatchStaff)));
        // Slot numbers run on from one room to the next.
        Assert.Equal(Enumerable.Range(0, screen.dispatchItems.Sum(c => c.staffWorkItems.Count)),
            screen.dispatchItems.SelectMany(c => c.staffWorkItems).Select(s => s.WorkItemId));

        var ear = RoomCell(screen, SpaceName.EarPicking);
        // Confirms that the room really is unbuilt at the start, which the lock and the hidden
        // slots below depend on.
        Assert.False(Hub.IsUnlockBuilding(SpaceName.EarPicking));
        Assert.True(Shown(ear.LockedObj));
        Assert.All(ear.staffWorkItems, s => Assert.False(Shown(s)));
    }

    [Fact]
    public void The_picker_lists_hired_staff_and_sends_the_chosen_one_to_the_room()
    {
        StartShop();
        // This member is not prepared with Hired: it is already unlocked in the starting state, or
        // the picker, which lists only unlocked staff, would not offer it.
        var apprentice = Member(StaffType.earGatherer);
        var pedicurist = Hired(StaffType.pedicurist, room: SpaceName.EarPicking);
        var screen = OpenStaff();
        var slot = RoomCell(screen, SpaceName.Saloon).staffWorkItems[0];
        var picker = Pick(slot);
        Assert.Equal(Hub.GetStaffList().Count(e => e.unlockState == UnlockState.unlocked), picker.staffListItems.Count);
        // An empty slot shows the second button text; a slot that already has a member shows the
        // first. No name appears until someone is chosen.
        Assert.True(Shown(picker.butText2));
        Assert.False(Shown(picker.butText1) || Shown(picker.staffNameText));

        // Confirming with nothing chosen only closes.
        picker.mainBut!.Press();
        Assert.False(picker.IsActive());
        Assert.Equal(SpaceName.Room, apprentice.spaceName);

        // The picker closed on the empty confirmation, so it has to be opened again from the same
        // slot.
        picker = Pick(slot);
        Choose(picker, apprentice);
        Assert.True(Shown(picker.staffNameText));
        Assert.Equal(XLocalization.Get(Row(StaffType.earGatherer).staffKey), picker.staffNameText!.Value);
        // The choice is exclusive: exactly one row may be highlighted.
        Assert.Single(picker.staffListItems, r => r.choosegroundObj!.ActiveSelf);
        picker.mainBut!.Press();
        Assert.Equal(SpaceName.Saloon, apprentice.spaceName);
        Assert.Equal((StaffType.earGatherer, apprentice.serialNumber), (slot.staffType, slot.staffId));
        Assert.Equal("Lv 1", screen.staffItems.Single(c => c.staffType == StaffType.earGatherer).LevelText!.Value);

        // A member working elsewhere leaves its old room.
        picker = Pick(RoomCell(screen, SpaceName.Saloon).staffWorkItems[1]);
        Choose(picker, pedicurist);
        picker.mainBut!.Press();
        Assert.Equal(SpaceName.Saloon, pedicurist.spaceName);
    }

    [Fact]
    public void Replacing_sends_the_slots_member_back_and_choosing_the_same_member_changes_nothing()
    {
        StartShop();
        var first = Hired(StaffType.earGatherer, room: SpaceName.Saloon);
        var second = Hired(StaffType.waiter);
        var hired = new List<(EmployeeStruct, SpaceName)>();
        // Records each move with its target room, so that both the number of moves and their order
        // can be checked.
        SystemAction.OnHireStaff += (e, s) => hired.Add((e, s));
        var screen = OpenStaff();
        var slot = RoomCell(screen, SpaceName.Saloon).staffWorkItems[0];

        var picker = Pick(slot);
        Assert.True(Shown(picker.butText1));
        Assert.False(Shown(picker.butText2));
        // Confirming the member who already holds the slot must raise no event; otherwise it would
        // be sent away and back again.
        Choose(picker, first);
        picker.mainBut!.Press();
        Assert.Empty(hired);

        picker = Pick(slot);
        Choose(picker, second);
        picker.mainBut!.Press();
        // The old member is released to Room before the new one enters, so the room never counts
        // both for one slot.
        Assert.Equal([(first, SpaceName.Room), (second, SpaceName.Saloon)], hired);
        Assert.Equal(SpaceName.Room, first.spaceName);
        Assert.Equal(SpaceName.Saloon, second.spaceName);
        Assert.Equal((StaffType.waiter, second.serialNumber), (slot.staffType, slot.staffId));
        Assert.Single(Hub.GetStaffList(SpaceName.Saloon));
    }

    [Fact]
    public void Every_staff_screen_closes_by_its_close_button()
    {
        StartShop();
        Hired(StaffType.earGatherer);
        var screen = OpenStaff();
        var picker = Pick(RoomCell(screen, SpaceName.Saloon).staffWorkItems[0]);
        var info = ShowMember(screen, StaffType.earGatherer);
        info.DemobilizeBut!.Press();
        var dismiss = Screen<PopUpUI_demobilize>(PopUpInterfaceType.demobilize)!;
        // The pop-ups are closed in the reverse of the order they were opened, and each must still
        // be active when its turn comes.
        foreach (var popUp in new UIBase[] { dismiss, info, picker })
        {
            Assert.True(popUp.IsActive());
            popUp.Entity.Find("Panel/Close")!.GetComponent<Featherlight.Engine.Ui.Button>()!.Press();
            Assert.False(popUp.IsActive());
        }
        // Closing the dismissal pop-up by its close button is a cancellation, so the member stays
        // hired.
        Assert.Equal(UnlockState.unlocked, Member(StaffType.earGatherer).unlockState);
    }
}
