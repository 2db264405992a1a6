using Featherlight.Content;
using Featherlight.Content.Building;
using Featherlight.Engine;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;
using StaffType = Featherlight.Game.Simulation.RoleState.StaffType;

namespace Featherlight.Workbench;

/// <summary>
/// Manages the staff from the plaza HUD's staff button: unlocks the receptionist, trains it, sends it to the main hall,
/// replaces it there with the apprentice, and after a restart finds all of that and dismisses the receptionist.
/// </summary>
public sealed class StaffPlay : PlayThrough
{
    const int StartCoins = 2000;

    public override string Name => "staff";

    public override string About => "unlocks, trains and dispatches a member from the staff screen, replaces it in its slot, and after a restart dismisses it for its refund";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder)
    {
        ConsentPlay.GiveConsent(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "ConsumableListJson.json"),
            $$"""{ "_consumableList": [ { "_consumablesType": 1, "_number": {{StartCoins}} }, { "_consumablesType": 2, "_number": 100 } ] }""");
        File.WriteAllText(Path.Combine(dataFolder, "UniversalUIData.json"), """{ "isUnlockRoleBut": true }""");
        File.WriteAllText(Path.Combine(dataFolder, "DiaryInfoConfig.json"), """{ "storeName": "Pearl" }""");
    }

    const string Screen = StaffShots.ScreenPath;
    const string Info = StaffShots.PopUps + "PopUpUI_staffInfo";
    const string Picker = StaffShots.PopUps + "PopUpUI_staffList";
    const string Dismissal = StaffShots.PopUps + "PopUpUI_demobilize";

    static SystemDatabase Hub => SystemDatabase.instance ?? throw new InvalidOperationException("no hub");

    static int Coins() => Hub.GetConsumables(ConsumablesType.coins, out var n) ? n : -1;

    static EmployeeStruct Member(StaffType type) => Hub.GetStaffList().First(e => e.staffType == type);

    internal static bool Shown(string path) => Scenes.Find(path) is { ActiveInHierarchy: true };

    static string TextAt(string path) => Scenes.Find(path)?.GetComponent<Text>()?.Value ?? "";

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the plaza and its home screen come up");
        player.WaitUntil(() => Scenes.Active.Name == PlazaScene.SceneName && Shown(ShopScreensScene.HomePath), 15, "the plaza's home screen");
        player.WaitSeconds(1.5);
        if (leg == 0)
            FirstVisit(player);
        else
            SecondVisit(player);
    }

    internal static void OpenStaff(ScriptedPlayer player)
    {
        player.Step("the staff button opens the staff screen on its dispatch tab");
        player.Tap(player.Find(ShopScreensScene.HomePath + "/Buttons/Staff"));
        player.WaitUntil(() => Shown(Screen), 3, "the staff screen");
        player.WaitSeconds(0.5);
        player.Expect(Shown(Screen + "/DispatchPage") && !Shown(Screen + "/StaffPage"), "the dispatch tab shown first");
    }

    internal static void ShowCard(ScriptedPlayer player, StaffType type)
    {
        player.Tap(player.Find(Screen + "/Tabs/StaffTab"));
        player.WaitSeconds(0.3);
        player.Tap(player.Find(Screen + "/StaffPage/Content/" + type));
        player.WaitUntil(() => Shown(Info), 3, "the staff member's pop-up");
        player.WaitSeconds(0.5);
    }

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

    static void FirstVisit(ScriptedPlayer player)
    {
        OpenStaff(player);

        player.Step("the receptionist is unlocked for its price");
        ShowCard(player, StaffType.waiter);
        var price = (int)Hub.GetStaffStruct(StaffType.waiter)!.price;
        player.Expect(TextAt(Info + "/Panel/Unlock/Label") == price.ToString(), $"the unlock price {price} shown");
        player.Tap(player.Find(Info + "/Panel/Unlock"));
        player.WaitSeconds(0.3);
        player.Expect(Member(StaffType.waiter).unlockState == UnlockState.unlocked, "the receptionist unlocked");
        player.Expect(Coins() == StartCoins - price, $"{StartCoins - price} coins left, found {Coins()}");
        player.WaitUntil(() => !Shown(StaffShots.PopUps + "PopUpUI_obtainProps"), 5, "the reward card to go");

        player.Step("its first training is free");
        player.Tap(player.Find(Info + "/Panel/Train"));
        player.WaitSeconds(0.3);
        player.Expect(Member(StaffType.waiter).grade == 2, "the receptionist at level 2");
        player.Expect(Coins() == StartCoins - price, "nothing charged for a first training under 1000 coins");
        player.Shot("trained");
        player.Tap(player.Find(Info + "/Panel/Close"));
        player.WaitUntil(() => !Shown(Info), 3, "the staff member's pop-up to close");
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
        player.Expect(Member(StaffType.waiter).spaceName == SpaceName.Room, "the receptionist free again");
        player.Shot("replaced");

        player.Step("the staff screen closes, and the game is left");
        player.Tap(player.Find(Screen + "/Close"));
        player.WaitUntil(() => !Shown(Screen), 3, "the staff screen to close");
        player.Host.SetFocus(false);
        player.Restart();
    }

    static void SecondVisit(ScriptedPlayer player)
    {
        // The few seconds away may have earned something.
        if (Shown(SettingsShots.Offline))
            SettingsShots.TakeOffline(player);
        player.Step("after a restart the staff are as they were left");
        var waiter = Member(StaffType.waiter);
        player.Expect(waiter is { unlockState: UnlockState.unlocked, grade: 2, spaceName: SpaceName.Room }, "the receptionist hired, at level 2, free");
        player.Expect(Member(StaffType.earGatherer).spaceName == SpaceName.Saloon, "the apprentice in the main hall");
        OpenStaff(player);
        player.Expect(TextAt(StaffShots.FirstSlot + "/Staffed/Name") == TextAt(Screen + "/StaffPage/Content/earGatherer/Name"), "the apprentice in the main hall's first slot");

        player.Step("the receptionist is dismissed for part of its price back");
        ShowCard(player, StaffType.waiter);
        player.Tap(player.Find(Info + "/Panel/Dismiss"));
        player.WaitUntil(() => Shown(Dismissal), 3, "the dismissal pop-up");
        player.WaitSeconds(0.5);
        Hub.ReturnMaterial(waiter, out var refund);
        var back = refund.Where(r => r._consumablesType == ConsumablesType.coins).Sum(r => r._number);
        player.Expect(TextAt(Dismissal + "/Panel/Refund/Coins/Value") == back.ToString(), $"{back} coins offered back");
        var before = Coins();
        player.Tap(player.Find(Dismissal + "/Panel/Yes"));
        player.WaitUntil(() => !Shown(Dismissal), 3, "the dismissal pop-up to close");
        player.Expect(Coins() == before + back, $"{before} + {back} coins, found {Coins()}");
        player.Expect(Member(StaffType.waiter).unlockState == UnlockState.unusable, "the receptionist locked again");
        player.Expect(Shown(Info + "/Panel/Unlock"), "the unlock offered again");
        player.Tap(player.Find(Info + "/Panel/Close"));
        player.Tap(player.Find(Screen + "/Close"));
        player.WaitUntil(() => !Shown(Screen), 3, "the staff screen to close");
    }
}
