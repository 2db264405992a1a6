using Featherlight.Content.Building;
using Featherlight.Content.Building.Rooms;
using Featherlight.Content.Startup;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Building;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Plaza;
using Featherlight.Game.Simulation.Tips;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;
using Featherlight.Workbench.TestScenes;
using Kind = Featherlight.Game.Simulation.RoleState.ERoleBehavior;
using StaffType = Featherlight.Game.Simulation.RoleState.StaffType;

namespace Featherlight.Workbench.Play;

/// <summary>
/// A first afternoon in the shop: the player names it, hires the receptionist and sends it to the main hall, taps a
/// stroller into the shop, follows it in and watches it counselled, picks up the tip and empties the piggy bank on the
/// plaza; then touts a second customer and stays outside while its counselling runs and ends.
/// </summary>
public sealed class VisitPlay : PlayThrough
{
    public override string Name => "visit";

    public override string About => "names the shop, hires a receptionist, touts a customer, watches it served, takes the tip and empties the piggy bank; a service ends off screen";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder)
    {
        // A first start: the shop as the game lays it out, with no name yet, and coins to spend.
        ConsentPlay.GiveConsent(dataFolder);
        // The tutorial's lessons are played by the first-run plays; here they would stand between the player and the staff.
        TutorialSaves.AllDone(dataFolder);
        MendedSaloon(dataFolder);
        RoomVisit.Furnished(dataFolder, RoomLayouts.Saloon, RoomLayouts.Skins[0]);
        File.WriteAllText(Path.Combine(dataFolder, "ConsumableListJson.json"),
            """{ "_consumableList": [ { "_consumablesType": 1, "_number": 20000 }, { "_consumablesType": 2, "_number": 100 } ] }""");
        File.WriteAllText(Path.Combine(dataFolder, "UniversalUIData.json"),
            """{ "isUnlockConsTaskBut": true, "isUnlockDailyTaskBut": true, "isUnlockDiaryInfoBut": true, "isUnlockLotteryBut": true, "isUnlockRoleBut": true, "isUnlockBuildingBut": true }""");
        File.WriteAllText(Path.Combine(dataFolder, "PiggyBankJson.json"), """{ "moneyPotCount": 40, "unlockState": 1 }""");
    }

    // The main hall's storey mended, so that its room can be entered; the other storeys as a new shop has them.
    internal static void MendedSaloon(string folder)
    {
        Storage.DataFolder = folder;
        var config = StateTables.Load<BldgBuildingConfiguration>(BldgBuildingConfiguration.Path)
            ?? throw new InvalidOperationException("no building table");
        config.ResetJsonData();
        foreach (var data in config.bldgBuildingJson!.bldgBuildingSkinStructs)
        {
            foreach (var storey in data.storeyDatas.Where(s => s.spaceName == SpaceName.Saloon && s.unlockState == UnlockState.unlocked))
            {
                foreach (var part in storey.renovate)
                    part.renovateState = RenovateState.intact;
            }
        }
        config.SaveJsonData();
    }

    const string Prompt = "---UIManager---/---UI---/PopUpUI/PopUpUI_WarningPrompt";

    static SystemDatabase Hub => SystemDatabase.instance ?? throw new InvalidOperationException("no hub");

    static EmployeeStruct Receptionist => Hub.GetStaffList().First(e => e.staffType == StaffType.waiter);

    static int Coins() => Hub.GetConsumables(ConsumablesType.coins, out var n) ? n : -1;

    static int Pot() => Hub._piggyBankJson?.MoneyPot ?? -1;

    static SyncTimer? Counselling(RoleInfo visitor) =>
        Hub._timerQueueData?.GetSpaceQueue(SpaceName.Saloon)?.syncTimers.Find(t => t.customer?._serialNumber == visitor._serialNumber);

    static bool Counselled(RoleInfo visitor) => Counselling(visitor) is { IsRunning: true } timer && timer.clerk?._serialNumber == Receptionist.roleInfoID;

    // Past its counselling: the step after it, or out of the shop altogether.
    static bool PastCounselling(RoleInfo visitor) =>
        !visitor._behaviorArr.Exists(b => b._spaceName == SpaceName.Saloon && b._currentBehavior == Kind.counseling)
        && visitor._behavior is not { _currentBehavior: Kind.counseling };

    static int SaloonTips() => Hub.GetServiceTipArr(SpaceName.Saloon)?.serviceTips.Count ?? 0;

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the plaza and its home screen come up");
        player.WaitUntil(() => Scenes.Active.Name == PlazaScene.SceneName && StaffPlay.Shown(ShopScreensScene.HomePath), 15, "the plaza's home screen");
        SettingsShots.NameShop(player, "Pearl");
        player.Expect(Hub.GetDiaryStruct()?.diaryJson?.storeName == "Pearl", "the shop named Pearl");
        player.WaitSeconds(1);

        HireReceptionist(player);

        player.Step("a stroller is tapped until it comes into the shop");
        var first = Tout(player);
        player.Shot("touted");

        player.Step("the player follows it into the main hall and watches the receptionist counsel it");
        RoomVisit.Enter(player, SpaceName.Saloon);
        player.WaitUntil(() => Counselled(first), 120, "the customer counselled by the receptionist");
        player.WaitSeconds(1);
        player.Shot("counselled");
        var tipsBefore = SaloonTips();
        player.WaitUntil(() => PastCounselling(first), 120, "the counselling over");
        player.WaitUntil(() => SaloonTips() > tipsBefore, 5, "its tip left at the reception");
        player.Expect(Counselling(first) is null, "no timer left for the counselled customer");

        player.Step("the tip is tapped up into the wallet");
        var pile = Tip(player);
        player.Shot("tip");
        var before = Coins();
        var tip = pile.serviceTipData?._number ?? 0;
        player.Expect(tip > 0, "a tip worth something");
        player.Tap(RoomVisit.OnScreen(player, pile.Transform.Position2 + new System.Numerics.Vector2(0, 0.3f)));
        player.WaitUntil(() => SaloonTips() == tipsBefore, 3, "the tip collected");
        player.WaitUntil(() => Coins() == before + tip, 3, $"{before} + {tip} coins");

        player.Step("back on the plaza, the piggy bank is emptied into the wallet");
        player.Tap(player.Find(ShopScreensScene.RoomPath + "/Return"));
        player.WaitUntil(RoomVisit.PlazaShown, 10, "the plaza");
        player.WaitUntil(() => PiggyBankFactory.bankItem is { Entity.ActiveInHierarchy: true }, 5, "the piggy bank on the plaza");
        player.WaitSeconds(1);
        var coins = Coins();
        var pot = Pot();
        var spot = FairPlay.StandTapPoint(PiggyBankFactory.bankItem!.Entity);
        // The first tap on the plaza after coming back from a room is not always taken; a player taps again, each time
        // once no one is passing in front of the bank.
        for (var i = 0; i < 4 && !StaffPlay.Shown(Prompt); i++)
        {
            CrowdPlay.TapClear(player, spot, "the piggy bank");
            player.WaitSeconds(1);
        }
        player.WaitUntil(() => Scenes.Find(Prompt) is { ActiveInHierarchy: true }, 3, "the piggy bank's offer");
        player.WaitSeconds(0.5);
        player.Shot("piggy-bank");
        // The plain take is the prompt's second button, beside the video's double.
        player.Tap(player.Find(Prompt + "/Panel/No"));
        player.Expect(pot > 0, "something in the piggy bank");
        player.WaitUntil(() => Coins() == coins + pot, 3, $"{coins} + {pot} coins");
        player.Expect(Pot() == 0, "the piggy bank empty");

        player.Step("a second customer is touted and counselled while the main hall is off screen");
        var second = Tout(player);
        player.WaitUntil(() => Counselled(second), 180, "the second customer counselled");
        player.Expect(VirtualMachine.instance?.LoadedSpace != SpaceName.Saloon, "the main hall not on screen");
        player.WaitUntil(() => PastCounselling(second), 120, "the off-screen counselling over");
        player.Expect(Counselling(second) is null, "no timer left for it");
        player.Expect(Hub.GetSlotConfiguration(SpaceName.Saloon)?._json?._slots.TrueForAll(s => s is null || s._isRole != second._serialNumber) != false,
            "no station still held for it");
    }

    static void HireReceptionist(ScriptedPlayer player)
    {
        StaffPlay.OpenStaff(player);
        player.Step("the receptionist is hired");
        StaffPlay.ShowCard(player, StaffType.waiter);
        player.Tap(player.Find(StaffShots.PopUps + "PopUpUI_staffInfo/Panel/Unlock"));
        player.WaitSeconds(0.3);
        player.Expect(Receptionist.unlockState == UnlockState.unlocked, "the receptionist hired");
        player.WaitUntil(() => !StaffPlay.Shown(StaffShots.PopUps + "PopUpUI_obtainProps"), 5, "the reward card to go");
        player.Tap(player.Find(StaffShots.PopUps + "PopUpUI_staffInfo/Panel/Close"));
        player.WaitUntil(() => !StaffPlay.Shown(StaffShots.PopUps + "PopUpUI_staffInfo"), 3, "the staff member's pop-up to close");

        player.Step("and sent to the main hall");
        player.Tap(player.Find(StaffShots.ScreenPath + "/Tabs/DispatchTab"));
        player.WaitSeconds(0.3);
        StaffPlay.Assign(player, StaffType.waiter, replacing: false);
        player.Expect(Receptionist.spaceName == SpaceName.Saloon, "the receptionist in the main hall");
        player.Tap(player.Find(StaffShots.ScreenPath + "/Close"));
        player.WaitUntil(() => !StaffPlay.Shown(StaffShots.ScreenPath), 3, "the staff screen to close");
        player.WaitSeconds(0.5);
    }

    // Taps a stroller as often as it asks, following it as it stands; it leaves for the shop's door.
    internal static RoleInfo Tout(ScriptedPlayer player)
    {
        var stroller = CrowdPlay.Aim(player, c => c.clickNumber >= 1);
        for (var i = 1; i < 10 && stroller.roleInfo?._behavior?._currentBehavior != Kind.enterStore; i++)
        {
            player.WaitSeconds(0.3);
            player.Tap(CrowdPlay.Middle(stroller));
        }
        player.WaitUntil(() => stroller.roleInfo?._behavior?._currentBehavior == Kind.enterStore, 2, "the customer touted");
        var visitor = stroller.roleInfo!;
        player.Expect(!CrowdPlay.Crowd()!.roleBases.Contains(stroller), "the customer out of the crowd");
        return visitor;
    }

    static ServiceTipItem Tip(ScriptedPlayer player)
    {
        ServiceTipItem? pile = null;
        player.WaitUntil(() => (pile = PiggyBank.instance?.items.Find(i => i.Entity.ActiveInHierarchy)) is not null, 5, "the tip's coin pile");
        player.WaitSeconds(1);
        return pile!;
    }
}
