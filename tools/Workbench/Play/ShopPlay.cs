/*
 * Plays one scripted session through the shop's own buttons and checks the outcome in the game's
 * state. Prepare writes the save files the session starts from; Play then hires, dispatches, moves
 * to the home room and follows one customer to the end of its visit. Screens are recognised by
 * entity path through Shown, while Manager, Visitor and Counselled query the databases afresh on
 * each call, so a polling wait sees changes as they happen. The order matters: dispatching needs a
 * hired manager, and the counselling check needs that manager in the main hall.
 */
using Featherlight.Content.Building;
using Featherlight.Content.Startup;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;
using Featherlight.Workbench.TestScenes;
using StaffType = Featherlight.Game.Simulation.RoleState.StaffType;

namespace Featherlight.Workbench.Play;

/// <summary>
/// The shop at work while the player is elsewhere: the lobby manager is hired and sent to the main hall from the staff
/// screen, and from the player's own room the play watches its touting bring a customer, who is counselled by it and
/// goes on through the shop until the visit is over, leaving its tip at the reception.
/// </summary>
public sealed class ShopPlay : PlayThrough
{
    public override string Name => "shop";

    public override string About => "hires the lobby manager for the main hall, then from the home room sees it tout a customer, counsel it and the visit end";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder)
    {
        RoomVisit.EveryStoreyBuilt(dataFolder);
        // The play starts from the home screen's staff button, so the save has to unlock it
        // beforehand.
        File.WriteAllText(Path.Combine(dataFolder, "UniversalUIData.json"), """{ "isUnlockRoleBut": true }""");
    }

    const string Screen = StaffShots.ScreenPath;
    const string Info = StaffShots.PopUps + "PopUpUI_staffInfo";
    const string Picker = StaffShots.PopUps + "PopUpUI_staffList";

    /// <summary>
    /// An entity that is not found counts as not shown, so waiting on !Shown ends whether a pop-up
    /// is hidden or gone altogether.
    /// </summary>
    static bool Shown(string path) => Scenes.Find(path) is { ActiveInHierarchy: true };

    static EmployeeStruct Manager => SystemDatabase.instance!.GetStaffList().First(e => e.staffType == StaffType.lobbyManager);

    /// <summary>
    /// Searches the spaces in RoleSpaces order and gives the first customer, or null when there is
    /// none; a space without role data counts as empty.
    /// </summary>
    static RoleInfo? Visitor() => SceneDataJson.RoleSpaces
        .SelectMany(space => SceneDatabase.instance?.GetSpaceRole(space)?.roleInfos ?? [])
        .FirstOrDefault(r => r._roleType == RoleType.customer);

    /// <summary>
    /// Needs a running timer that pairs this customer with the manager, both matched by serial
    /// number. A missing database or queue gives null, which the comparison with true turns into
    /// "not yet", so the wait goes on polling.
    /// </summary>
    static bool Counselled(RoleInfo visitor) =>
        SystemDatabase.instance?._timerQueueData?.GetSpaceQueue(SpaceName.Saloon)?.syncTimers
            .Exists(t => t.IsRunning && t.customer?._serialNumber == visitor._serialNumber && t.clerk?._serialNumber == Manager.roleInfoID) == true;

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the plaza and its home screen come up");
        player.WaitUntil(() => Scenes.Active.Name == PlazaScene.SceneName && Shown(ShopScreensScene.HomePath), 15, "the plaza's home screen");
        player.WaitSeconds(1.5);

        player.Step("the lobby manager is hired");
        player.Tap(player.Find(ShopScreensScene.HomePath + "/Buttons/Staff"));
        player.WaitUntil(() => Shown(Screen), 3, "the staff screen");
        player.WaitSeconds(0.5);
        player.Tap(player.Find(Screen + "/Tabs/StaffTab"));
        player.WaitSeconds(0.3);
        // The team is a long list: it is pushed up until the manager's card is well inside the panel (screen y runs up).
        var card = player.Find(Screen + "/StaffPage/Content/" + StaffType.lobbyManager);
        var page = player.ScreenPointOf(player.Find(Screen + "/StaffPage"));
        // With the page at y 900 the dragging stops once the card is at 700 or higher. The card is
        // measured again on each pass because the drag moves it; eight passes is the limit, so a
        // list that does not move cannot hold the play here.
        for (var i = 0; i < 8 && player.ScreenPointOf(card).Y < page.Y - 200; i++)
        {
            player.DragAlong([page - new System.Numerics.Vector2(0, 400), page + new System.Numerics.Vector2(0, 300)], 600);
            player.WaitSeconds(0.8);
        }
        player.Tap(card);
        player.WaitUntil(() => Shown(Info), 3, "the staff member's pop-up");
        player.WaitSeconds(0.5);
        player.Tap(player.Find(Info + "/Panel/Unlock"));
        player.WaitSeconds(0.3);
        player.Expect(Manager.unlockState == UnlockState.unlocked, "the lobby manager hired");
        player.WaitUntil(() => !Shown(StaffShots.PopUps + "PopUpUI_obtainProps"), 5, "the reward card to go");
        player.Tap(player.Find(Info + "/Panel/Close"));
        player.WaitUntil(() => !Shown(Info), 3, "the staff member's pop-up to close");

        player.Step("and sent to the main hall");
        player.Tap(player.Find(Screen + "/Tabs/DispatchTab"));
        player.WaitSeconds(0.3);
        player.Tap(player.Find(StaffShots.FirstSlot));
        player.WaitUntil(() => Shown(Picker), 3, "the staff picker");
        player.WaitSeconds(0.5);
        player.Tap(player.Find(Picker + "/Panel/Rows/Content/" + StaffType.lobbyManager));
        player.WaitSeconds(0.2);
        player.Tap(player.Find(Picker + "/Panel/Confirm"));
        player.WaitUntil(() => !Shown(Picker), 3, "the staff picker to close");
        player.Expect(Manager.spaceName == SpaceName.Saloon, "the lobby manager in the main hall");
        player.Tap(player.Find(Screen + "/Close"));
        player.WaitUntil(() => !Shown(Screen), 3, "the staff screen to close");

        player.Step("from the home room, its touting brings a customer");
        RoomVisit.Enter(player, SpaceName.Home);
        // Proves the hall starts without a customer, so the one the next wait finds must have
        // arrived afterwards.
        player.Expect(Visitor() is null, "no customer yet");
        // The manager touts a customer every two minutes.
        player.WaitUntil(() => Visitor() is not null, 130, "a touted customer");
        // This one customer is held for the rest of the play; its serial number tells it apart
        // from others touted later.
        var visitor = Visitor()!;

        player.Step("the manager counsels it at the reception, and the visit goes on to its end");
        player.WaitUntil(() => Counselled(visitor), 200, "the customer counselled by the lobby manager");
        // Finding a different serial also ends the wait: 400 seconds span several two-minute
        // touting rounds, so a newcomer may already be there when this customer has gone.
        player.WaitUntil(() => Visitor() is not { } still || still._serialNumber != visitor._serialNumber, 400, "the visit over");
        // An empty timer list passes, but a missing queue gives null and fails, so absent data is
        // not taken for a finished visit.
        player.Expect(SystemDatabase.instance?._timerQueueData?.GetSpaceQueue(SpaceName.Saloon)?.syncTimers
            .TrueForAll(t => t.customer?._serialNumber != visitor._serialNumber) == true, "no timer left for it");
        player.Expect(SystemDatabase.instance?.GetServiceTipArr(SpaceName.Saloon)?.serviceTips.Count > 0, "its tip left as coins at the reception");
    }
}
