/*
 * Drives the staff screens over two legs and compares what they show with the hub's data and the
 * configured prices. Leg 0 runs FirstVisit, which ends by restarting the game; the next leg runs
 * SecondVisit on the saves it left, so the state at the end of one is the starting condition of
 * the other. OpenStaff, ShowCard and Assign do the tapping and expect to be called with the right
 * screen already up. HallHoldsItsStaff and NoneWaiting are the invariants, checked again after
 * staff changes, while ServedBy, Past and StationHeldBy follow one customer or clerk by serial
 * number.
 */
using System.Text.Json;
using Featherlight.Content.Building;
using Featherlight.Content.Startup;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;
using Featherlight.Workbench.TestScenes;
using StaffType = Featherlight.Game.Simulation.RoleState.StaffType;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Manages the staff from the plaza HUD's staff button: unlocks the receptionist, trains it, sends it to the main hall,
/// replaces it there with the apprentice, touts a customer and, while the apprentice counsels it, puts the receptionist
/// back in its place; after a restart finds all of that, and dismisses the receptionist while the hall has a customer.
/// At each turn the hall holds the figures of the staff sent there and no other, and no customer is left waiting.
/// </summary>
public sealed class StaffPlay : PlayThrough
{
    /// <summary>
    /// Both the balance written to the save and the base of the exact coin checks in FirstVisit, so
    /// it has to cover the unlock price plus the first training.
    /// </summary>
    const int StartCoins = 2000;

    public override string Name => "staff";

    public override string About => "unlocks, trains and dispatches a member from the staff screen, replaces it in its slot, and after a restart dismisses it for its refund";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder)
    {
        ConsentPlay.GiveConsent(dataFolder);
        VisitPlay.MendedSaloon(dataFolder);
        RoomVisit.Furnished(dataFolder, Content.Building.Rooms.RoomLayouts.Saloon, Content.Building.Rooms.RoomLayouts.Skins[0]);
        // The doubled dollar sign leaves single braces as plain JSON and makes only the
        // double-braced StartCoins an inserted value.
        File.WriteAllText(Path.Combine(dataFolder, "ConsumableListJson.json"),
            $$"""{ "_consumableList": [ { "_consumablesType": 1, "_number": {{StartCoins}} }, { "_consumablesType": 2, "_number": 100 } ] }""");
        File.WriteAllText(Path.Combine(dataFolder, "UniversalUIData.json"), """{ "isUnlockRoleBut": true }""");
        File.WriteAllText(Path.Combine(dataFolder, "DiaryInfoConfig.json"), """{ "storeName": "Pearl" }""");
    }

    const string Screen = StaffShots.ScreenPath;
    const string Info = StaffShots.PopUps + "PopUpUI_staffInfo";
    const string Picker = StaffShots.PopUps + "PopUpUI_staffList";
    const string Dismissal = StaffShots.PopUps + "PopUpUI_demobilize";

    /// <summary>
    /// Resolved on each use, so no helper holds an instance across the restart; a missing hub stops
    /// the play with a clear message.
    /// </summary>
    static SystemDatabase Hub => SystemDatabase.instance ?? throw new InvalidOperationException("no hub");

    /// <summary>
    /// A failed lookup gives -1, which keeps a missing coin entry distinct from a balance of 0.
    /// </summary>
    static int Coins() => Hub.GetConsumables(ConsumablesType.coins, out var n) ? n : -1;

    /// <summary>
    /// Looks the member up again on each call, so a check made after a tap reads the list as it
    /// then stands. The receptionist of the step texts is StaffType.waiter, and the apprentice is
    /// StaffType.earGatherer.
    /// </summary>
    static EmployeeStruct Member(StaffType type) => Hub.GetStaffList().First(e => e.staffType == type);

    internal static bool Shown(string path) => Scenes.Find(path) is { ActiveInHierarchy: true };

    /// <summary>
    /// Reads the configuration table, so expected prices follow the content instead of being
    /// written into the play. A type without a row makes First throw.
    /// </summary>
    static JsonElement StaffRow(StaffType type) =>
        Repo.Table(SystemDatabase.StaffConfigPath).GetProperty("staffStructs").EnumerateArray().First(r => r.GetProperty("staffType").GetInt32() == (int)type);

    /// <summary>
    /// The coins a dismissal gives back: the disband share of the unlock price and of every promotion paid, each a
    /// thousandth of the price times grade x (grade - 1) from grade 2, the first one price / 1000, as charged: in whole
    /// coins, rounded up.
    /// </summary>
    static int Refund(StaffType type, int grade)
    {
        var row = StaffRow(type);
        // A member whose promotions are paid in something other than coins is expected to give no
        // coins back.
        if (row.GetProperty("upgradeConsumables").GetInt32() != (int)ConsumablesType.coins)
            return 0;
        var price = row.GetProperty("price").GetSingle();
        var share = Repo.Table(SystemDatabase.GlobalConstantPath).GetProperty("disbandStaff").GetSingle();
        var promotions = 0;
        // Runs once for each promotion already paid, so grade 1 adds nothing. At price 1000 and
        // grade 4 the factors are 1, 2 and 6, which makes 1 + 2 + 6 = 9 coins. Each promotion is
        // rounded up by itself, as it was when charged.
        for (var g = 1; g < grade; g++)
            promotions += Charge(price * 0.001f * (g < 2 ? 1 : g * (g - 1)));
        // The two parts are cut to whole coins separately, and joining them could change the
        // result: with price 501, share 0.5 and 3 coins of promotions this gives 250 + 1 = 251,
        // where a single sum would give 252.
        return (int)(price * share) + (int)(share * promotions);
    }

    /// <summary>
    /// Rounding to two places first removes float noise, so 3.0000002 is charged as 3 and not 4,
    /// while a real fraction such as 1.2 still goes up to 2.
    /// </summary>
    static int Charge(float coins) => (int)Math.Ceiling(Math.Round(coins, 2));

    /// <summary>
    /// A missing entity, or one without a Text component, reads as no text, so a price check fails
    /// with its own message instead of a null reference.
    /// </summary>
    static string TextAt(string path) => Scenes.Find(path)?.GetComponent<Text>()?.Value ?? "";

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the plaza and its home screen come up");
        player.WaitUntil(() => Scenes.Active.Name == PlazaScene.SceneName && Shown(ShopScreensScene.HomePath), 15, "the plaza's home screen");
        player.WaitSeconds(1.5);
        // Both legs begin at the plaza's home screen, which is why the wait above is shared; only
        // leg 0 has the untouched save that FirstVisit counts on.
        if (leg == 0)
            FirstVisit(player);
        else
            SecondVisit(player);
    }

    /// <summary>
    /// Must be called with the home screen up. It leaves the dispatch tab showing, which lets a
    /// caller go straight on to Assign.
    /// </summary>
    internal static void OpenStaff(ScriptedPlayer player)
    {
        player.Step("the staff button opens the staff screen on its dispatch tab");
        player.Tap(player.Find(ShopScreensScene.HomePath + "/Buttons/Staff"));
        player.WaitUntil(() => Shown(Screen), 3, "the staff screen");
        player.WaitSeconds(0.5);
        player.Expect(Shown(Screen + "/DispatchPage") && !Shown(Screen + "/StaffPage"), "the dispatch tab shown first");
    }

    /// <summary>
    /// Must be called with the staff screen open, on either tab, and leaves the member's pop-up
    /// open for the caller to use and close. It does not scroll the team list, so the card has to
    /// be within reach already.
    /// </summary>
    internal static void ShowCard(ScriptedPlayer player, StaffType type)
    {
        player.Tap(player.Find(Screen + "/Tabs/StaffTab"));
        player.WaitSeconds(0.3);
        player.Tap(player.Find(Screen + "/StaffPage/Content/" + type));
        player.WaitUntil(() => Shown(Info), 3, "the staff member's pop-up");
        player.WaitSeconds(0.5);
    }

    /// <summary>
    /// Must be called with the dispatch tab showing. The replacing argument states what the caller
    /// believes about the first slot, and the label on the confirm button is checked against it
    /// before a member is picked, so a wrong belief fails before anything changes.
    /// </summary>
    internal static void Assign(ScriptedPlayer player, StaffType type, bool replacing)
    {
        player.Tap(player.Find(StaffShots.FirstSlot));
        player.WaitUntil(() => Shown(Picker), 3, "the staff picker");
        player.WaitSeconds(0.5);
        player.Expect(Shown(Picker + "/Panel/Confirm/" + (replacing ? "Replace" : "Assign")), replacing ? "the replace label on an occupied slot" : "the assign label on an empty slot");
        player.Tap(player.Find(Picker + "/Panel/Rows/Content/" + type));
        player.WaitSeconds(0.2);
        player.Tap(player.Find(Picker + "/Panel/Confirm"));
        player.WaitUntil(() => !Shown(Picker), 3, "the staff picker to close");
        player.WaitSeconds(0.3);
    }

    /// <summary>
    /// Keeps an exact account of the coins from StartCoins down, so nothing that earns or spends
    /// may come between the hiring and the training check. It has to leave the receptionist at
    /// level 2 in the main hall, because SecondVisit looks for just that.
    /// </summary>
    static void FirstVisit(ScriptedPlayer player)
    {
        OpenStaff(player);

        player.Step("the receptionist is unlocked for its price");
        ShowCard(player, StaffType.waiter);
        var price = (int)StaffRow(StaffType.waiter).GetProperty("price").GetSingle();
        player.Expect(TextAt(Info + "/Panel/Unlock/Label") == price.ToString(), $"the unlock price {price} shown");
        player.Tap(player.Find(Info + "/Panel/Unlock"));
        player.WaitSeconds(0.3);
        player.Expect(Member(StaffType.waiter).unlockState == UnlockState.unlocked, "the receptionist unlocked");
        player.Expect(Coins() == StartCoins - price, $"{StartCoins - price} coins left, found {Coins()}");
        player.WaitUntil(() => !Shown(StaffShots.PopUps + "PopUpUI_obtainProps"), 5, "the reward card to go");

        player.Step("its first training costs a thousandth of its price, rounded up to a whole coin");
        // The same charge Refund counts for its first promotion: a price of 500 gives 0.5, charged
        // as 1 coin. If the game's rule changes, both places have to follow.
        var training = Charge(price * 0.001f);
        player.Expect(TextAt(Info + "/Panel/Train/Label") == training.ToString(), $"the training price {training} shown");
        player.Tap(player.Find(Info + "/Panel/Train"));
        player.WaitSeconds(0.3);
        player.Expect(Member(StaffType.waiter).grade == 2, "the receptionist at level 2");
        player.Expect(Coins() == StartCoins - price - training, $"{training} charged for the first training, found {StartCoins - price - Coins()}");
        player.Shot("trained");
        player.Tap(player.Find(Info + "/Panel/Close"));
        player.WaitUntil(() => !Shown(Info), 3, "the staff member's pop-up to close");
        // The order of the child entities is the order of the list, so index 0 is its top card.
        player.Expect(player.Find(Screen + "/StaffPage/Content").Transform.Children[0].Entity.Name == nameof(StaffType.waiter),
            "the newly hired receptionist at the top of the team");

        player.Step("the receptionist goes to the main hall");
        player.Tap(player.Find(Screen + "/Tabs/DispatchTab"));
        player.WaitSeconds(0.3);
        Assign(player, StaffType.waiter, replacing: false);
        player.Expect(Member(StaffType.waiter).spaceName == SpaceName.Saloon, "the receptionist in the main hall");

        player.Step("the apprentice takes its slot, and the receptionist goes back to the team");
        Assign(player, StaffType.earGatherer, replacing: true);
        player.Expect(Member(StaffType.earGatherer).spaceName == SpaceName.Saloon, "the apprentice in the main hall");
        // SpaceName.Room is where a member with no posting is recorded, so it is the value to
        // expect after a recall or a dismissal as well.
        player.Expect(Member(StaffType.waiter).spaceName == SpaceName.Room, "the receptionist free again");
        player.Shot("replaced");
        HallHoldsItsStaff(player);
        player.Tap(player.Find(Screen + "/Close"));
        player.WaitUntil(() => !Shown(Screen), 3, "the staff screen to close");

        player.Step("a customer is touted, and the apprentice counsels it");
        var visitor = VisitPlay.Tout(player);
        // Read before the swap, because the checks after it ask whether this clerk's serial still
        // runs the customer's timer or holds a station.
        var apprentice = Member(StaffType.earGatherer);
        player.WaitUntil(() => ServedBy(visitor)?._serialNumber == apprentice.roleInfoID, 120, "the apprentice counselling");

        player.Step("in the middle of it, the receptionist takes the apprentice's place");
        OpenStaff(player);
        Assign(player, StaffType.waiter, replacing: true);
        player.Expect(Member(StaffType.earGatherer).spaceName == SpaceName.Room, "the apprentice recalled");
        // Passes when nobody serves the customer and also when the receptionist has already taken
        // over; only the apprentice still serving is wrong here.
        player.Expect(ServedBy(visitor)?._serialNumber != apprentice.roleInfoID, "the apprentice's counselling stopped");
        player.Expect(!StationHeldBy(apprentice.roleInfoID), "the apprentice's station freed");
        HallHoldsItsStaff(player);
        player.Tap(player.Find(Screen + "/Close"));
        player.WaitUntil(() => !Shown(Screen), 3, "the staff screen to close");
        player.Step("the receptionist takes the customer over, and the counselling ends");
        var waiter = Member(StaffType.waiter);
        // The second condition covers a customer that gets past its counselling without the
        // receptionist being seen at it between two polls; without it the wait could run out on a
        // visit that went well.
        player.WaitUntil(() => ServedBy(visitor)?._serialNumber == waiter.roleInfoID || Past(visitor), 120, "the receptionist counselling");
        player.WaitUntil(() => Past(visitor), 120, "the counselling over");
        NoneWaiting(player);
        HallHoldsItsStaff(player);

        player.Step("the game is left");
        // Focus is taken away before the restart, so the game is left the way a player would leave
        // it, and the next leg checks what was kept.
        player.Host.SetFocus(false);
        player.Restart();
    }

    /// <summary>
    /// Relies on FirstVisit having left the receptionist at level 2 in the main hall and the
    /// apprentice free; the first checks confirm this before anything is changed.
    /// </summary>
    static void SecondVisit(ScriptedPlayer player)
    {
        // The few seconds away may have earned something.
        if (Shown(SettingsShots.Offline))
            SettingsShots.TakeOffline(player);
        player.Step("after a restart the staff are as they were left");
        var waiter = Member(StaffType.waiter);
        // The dismissal clears the member's link to its clerk: the serial is kept to look for leftovers.
        var clerk = waiter.roleInfoID;
        player.Expect(waiter is { unlockState: UnlockState.unlocked, grade: 2, spaceName: SpaceName.Saloon }, "the receptionist hired, at level 2, in the main hall");
        player.Expect(Member(StaffType.earGatherer).spaceName == SpaceName.Room, "the apprentice free");
        HallHoldsItsStaff(player);

        player.Step("a customer comes in, and the receptionist counsels it");
        var visitor = VisitPlay.Tout(player);
        player.WaitUntil(() => ServedBy(visitor)?._serialNumber == clerk, 120, "the receptionist counselling");

        OpenStaff(player);
        // The slot's name is compared with the name on the member's own team card, so the check
        // does not depend on the wording of the name.
        player.Expect(TextAt(StaffShots.FirstSlot + "/Staffed/Name") == TextAt(Screen + "/StaffPage/Content/waiter/Name"), "the receptionist in the main hall's first slot");

        player.Step("the receptionist is dismissed for part of its price back");
        ShowCard(player, StaffType.waiter);
        player.Tap(player.Find(Info + "/Panel/Dismiss"));
        player.WaitUntil(() => Shown(Dismissal), 3, "the dismissal pop-up");
        player.WaitSeconds(0.5);
        // At grade 2 only one promotion counts. With price 1000 and share 0.5 that is 500 for the
        // price and nothing for the training, since half of its 1 coin is cut to 0.
        var back = Refund(StaffType.waiter, grade: 2);
        player.Expect(TextAt(Dismissal + "/Panel/Refund/Coins/Value") == back.ToString(), $"{back} coins offered back");
        // Read just before confirming, because time away and customers may have changed the
        // balance since the first leg; only the difference made by the dismissal is checked.
        var before = Coins();
        player.Tap(player.Find(Dismissal + "/Panel/Yes"));
        player.WaitUntil(() => !Shown(Dismissal), 3, "the dismissal pop-up to close");
        player.Expect(Coins() == before + back, $"{before} + {back} coins, found {Coins()}");
        player.Expect(Member(StaffType.waiter).unlockState == UnlockState.unusable, "the receptionist locked again");
        player.Expect(Shown(Info + "/Panel/Unlock"), "the unlock offered again");
        player.Expect(Member(StaffType.waiter).spaceName == SpaceName.Room, "the receptionist out of the main hall");
        player.Expect(!StationHeldBy(clerk), "its station freed");
        // Stricter than the check after the swap in FirstVisit: the hall has no other clerk to
        // take over, so the customer must have none at all.
        player.Expect(ServedBy(visitor) is null, "its counselling stopped");
        HallHoldsItsStaff(player);
        player.Tap(player.Find(Info + "/Panel/Close"));
        player.Tap(player.Find(Screen + "/Close"));
        player.WaitUntil(() => !Shown(Screen), 3, "the staff screen to close");

        player.Step("with nobody left in the main hall, the customer goes on through the shop");
        // No clerk remains to finish the counselling, so this wait ends only if that step leaves
        // the customer's plan without one.
        player.WaitUntil(() => Past(visitor), 60, "the customer past the counselling");
        NoneWaiting(player);

        player.Step("a look into the main hall finds no clerk there");
        // Entering loads the hall, which makes the next check compare the figures on screen too;
        // with no staff sent there, it must find no active clerk.
        RoomVisit.Enter(player, SpaceName.Saloon);
        HallHoldsItsStaff(player);
        player.Shot("empty-hall");
    }

    // The clerk a customer's counselling timer is paired with, or none.
    static RoleInfo? ServedBy(RoleInfo customer) =>
        Hub._timerQueueData?.GetSpaceQueue(SpaceName.Saloon)?.syncTimers.Find(t => t.IsRunning && t.customer?._serialNumber == customer._serialNumber)?.clerk;

    // Past its counselling: no such step left in its plan.
    static bool Past(RoleInfo customer) =>
        customer._behavior is not { _currentBehavior: RoleState.ERoleBehavior.counseling }
        && !customer._behaviorArr.Exists(b => b._spaceName == SpaceName.Saloon && b._currentBehavior == RoleState.ERoleBehavior.counseling);

    /// <summary>
    /// An empty serial counts as holding nothing, and empty slot entries are skipped. A missing
    /// slot configuration also gives false.
    /// </summary>
    static bool StationHeldBy(string serial) => serial.Length > 0 &&
        Hub.GetSlotConfiguration(SpaceName.Saloon)?._json?._slots.Exists(s => s is not null && s._isRole == serial) == true;

    /// <summary>
    /// The main hall's saved clerks are the staff sent there, once each; with the hall on screen its clerk figures are
    /// the same, so no dismissed or recalled clerk lingers as a ghost.
    /// </summary>
    static void HallHoldsItsStaff(ScriptedPlayer player)
    {
        // All the lists are sorted, so order does not matter but repeats do: staff [a, b] against
        // saved clerks [a, b, b] fails, which is how a clerk saved twice is caught.
        var sent = Hub.GetStaffList(SpaceName.Saloon).Select(e => e.roleInfoID).Order().ToList();
        var saved = (SceneDatabase.instance?.GetSpaceRole(SpaceName.Saloon)?.roleInfos ?? [])
            .Where(r => r._roleType == RoleType.clerk).Select(r => r._serialNumber).Order().ToList();
        player.Expect(sent.SequenceEqual(saved), $"the hall's saved clerks [{string.Join(",", saved)}] are its staff [{string.Join(",", sent)}]");
        // With another space loaded there are no hall figures to count, so only the saved clerks
        // are compared.
        if (VirtualMachine.instance?.LoadedSpace != SpaceName.Saloon)
            return;
        // Inactive figures are left out. An active one without role data still counts as an entry,
        // so it makes the lists differ instead of slipping through.
        var shown = (VirtualMachine.instance.spaceManager?.Entity.GetComponentsInChildren<Role_Clerk>() ?? [])
            .Where(c => c.Entity.ActiveInHierarchy).Select(c => c.roleInfo?._serialNumber ?? "").Order().ToList();
        player.Expect(sent.SequenceEqual(shown), $"the hall's clerk figures [{string.Join(",", shown)}] are its staff");
    }

    // No customer's counselling waits for a clerk once the hall's staff have changed.
    static void NoneWaiting(ScriptedPlayer player)
    {
        var timers = Hub._timerQueueData?.GetSpaceQueue(SpaceName.Saloon)?.syncTimers ?? [];
        // Waiting is accepted while the hall has staff, since a clerk may yet come; with nobody
        // there, a single waiting timer fails the check.
        player.Expect(Hub.GetStaffList(SpaceName.Saloon).Count > 0 || !timers.Exists(t => t.IsWaiting), "no customer left waiting in an empty hall");
        // TrueForAll holds for an empty list, so in a hall without staff any running timer fails.
        player.Expect(!timers.Exists(t => t.IsRunning && Hub.GetStaffList(SpaceName.Saloon).TrueForAll(e => e.roleInfoID != t.clerk?._serialNumber)),
            "no counselling run by a clerk who is not in the hall");
    }
}
