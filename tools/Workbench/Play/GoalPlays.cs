/*
 * Plays the missions and the fair by pointer and checks the hub against what the screens showed.
 * FairMoves holds the shared moves: it prepares the save, opens and closes panels by scene path,
 * and turns a tap on a draw button into the list of prizes on the reward card. MissionsPlay and
 * FairPlay call these moves from Play, which chooses its part by the leg number. A leg with
 * another to follow takes the focus away, moves the clock on and restarts. To compare across a
 * restart, each play writes a text file to the data folder and a later leg reads it back.
 */
using System.Numerics;
using Featherlight.Engine;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.Goals;
using Featherlight.Game.ShopUi;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Workbench;

/// <summary>What the missions and fair play-throughs share: a prepared shop and the moves of the fair, all by pointer.</summary>
public static class FairMoves
{
    public const string PopUps = "---UIManager---/---UI---/PopUpUI/";
    public const string Card = PopUps + "PopUpUI_obtainProps";
    public const string BlindBoxPanel = GoalShots.Secondary + "SecondaryUI_blindBox/Panel";
    public const string CapsulePanel = GoalShots.Secondary + "SecondaryUI_CapsuleToys/Panel";
    /// <summary>
    /// Ten boxes use up ten of these and leave one. FairPlay also compares the stock with this
    /// number to show that the free box cost nothing.
    /// </summary>
    public const int Coupons = 11;

    public static SystemDatabase Hub => SystemDatabase.instance ?? throw new InvalidOperationException("no hub");

    /// <summary>
    /// A type the hub has no entry for gives -1, which keeps it apart from a type that is held but
    /// at 0.
    /// </summary>
    public static int Held(ConsumablesType type) => Hub.GetConsumables(type, out var n) ? n : -1;

    /// <summary>Every storey built, every feature reached, a full purse and a few blind-box coupons.</summary>
    public static void Prepare(string folder)
    {
        RoomVisit.EveryStoreyBuilt(folder);
        // With two dollar signs the single braces are plain JSON and only the doubled ones insert
        // a value, here the number of coupons.
        File.WriteAllText(Path.Combine(folder, "ConsumableListJson.json"), $$"""
            { "_consumableList": [ { "_consumablesType": 1, "_number": 30000 }, { "_consumablesType": 2, "_number": 100 },
              { "_consumablesType": 107, "_number": {{Coupons}} } ] }
            """);
        File.WriteAllText(Path.Combine(folder, "UniversalUIData.json"), """
            { "isUnlockConsTaskBut": true, "isUnlockDailyTaskBut": true, "isUnlockDiaryInfoBut": true, "isUnlockLotteryBut": true,
              "isUnlockRoleBut": true, "isUnlockBuildingBut": true, "isUnlockGashaponMiniGame": true }
            """);
    }

    /// <summary>
    /// A path that is not found and an entity that is hidden both give false, so waiting for a
    /// screen to close works whether the screen is removed or only switched off.
    /// </summary>
    public static bool Shown(string path) => Scenes.Find(path) is { ActiveInHierarchy: true };

    /// <summary>
    /// Does not test whether the component is active, so a result does not prove that its screen is
    /// up. Callers wait with Shown first and use this only to reach the screen's data.
    /// </summary>
    public static T? Find<T>() where T : Component
    {
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<T>(true) is { } found)
                    return found;
            }
        }
        return null;
    }

    /// <summary>The plaza up, and the earnings of a night away taken if they are offered.</summary>
    public static void AtPlaza(ScriptedPlayer player)
    {
        player.Step("the plaza and its home screen come up");
        player.WaitUntil(() => RoomVisit.PlazaShown() && Shown(ShopScreensScene.HomePath), 20, "the plaza's home screen");
        player.WaitSeconds(1.5);
        // The pause above comes first because the offer may appear a little after the home screen.
        // It has to be taken before anything else is tapped, and when it is absent the play simply
        // goes on.
        if (Shown(SettingsShots.Offline))
        {
            player.Tap(player.Find(SettingsShots.Offline + "/Panel/Plain/Get"));
            player.WaitUntil(() => !Shown(SettingsShots.Offline), 3, "the offline earnings to close");
            player.WaitSeconds(0.5);
        }
    }

    /// <summary>
    /// The button is a name below the fair panel and the panel is the full path of the screen it
    /// opens. The caller must be on the plaza's home screen.
    /// </summary>
    public static void OpenFair(ScriptedPlayer player, string button, string panel)
    {
        var fairPanel = ShopScreensScene.HomePath + "/FairPanel";
        // The fair panel may still be open from an earlier visit, and then its button is left
        // alone and the wanted entry is tapped directly.
        if (!Shown(fairPanel))
        {
            player.Tap(player.Find(ShopScreensScene.HomePath + "/Buttons/Fair"));
            player.WaitUntil(() => Shown(fairPanel), 2, "the fair panel");
            player.WaitSeconds(0.4);
        }
        player.Tap(player.Find(fairPanel + "/" + button));
        player.WaitUntil(() => Shown(panel), 3, button + " to open");
        player.WaitSeconds(0.6);
    }

    public static void Close(ScriptedPlayer player, string panel)
    {
        player.Tap(player.Find(panel + "/Close"));
        player.WaitUntil(() => !Shown(panel), 3, "the screen to close");
        player.WaitSeconds(0.4);
    }

    /// <summary>Taps a button that ends on the reward card, waits for the card to go, and hands back what it showed.</summary>
    public static List<ExtractObject> TapForCard(ScriptedPlayer player, string button, double seconds)
    {
        player.Tap(player.Find(button));
        player.WaitUntil(() => Shown(Card), seconds, "the reward card");
        // ToList reads the prizes now, while the card is up. Left as a lazy query, it would run
        // only when the caller used it, after the card had closed.
        var shown = Find<PopUpUI_obtainProps>()!.statistics.Select(p => p.Clone()).ToList();
        player.WaitSeconds(0.5);
        player.Shot("card");
        // Nothing taps the card away; it must go by itself within five seconds, which is also what
        // frees the screen for the next tap.
        player.WaitUntil(() => !Shown(Card), 5, "the reward card to close by itself");
        player.WaitSeconds(0.3);
        return shown;
    }

    /// <summary>What a card's prizes add to each currency.</summary>
    public static Dictionary<ConsumablesType, int> Currencies(IEnumerable<ExtractObject> prizes)
    {
        // Only prizes with an extype other than 0 are currencies; the rest are people, furniture
        // and elements, which are counted elsewhere. Two prizes of 5 and 10 jewels give a single
        // entry of 15.
        var sums = new Dictionary<ConsumablesType, int>();
        foreach (var p in prizes.Where(p => p.extype != 0))
            sums[p.consumables] = sums.GetValueOrDefault(p.consumables) + p.number;
        return sums;
    }

    /// <summary>Every currency but coins (which customers pay meanwhile) is where the spending and the prizes put it.</summary>
    public static void ExpectArrived(ScriptedPlayer player, Dictionary<ConsumablesType, int> before, Dictionary<ConsumablesType, int> added, string what)
    {
        // Walks the added amounts, so it compares the currencies that a prize touched. The caller
        // takes what was spent off the earlier amounts first: 11 coupons less 10 leaves 1, and a
        // prize of 2 makes 3 the number expected.
        foreach (var (type, sum) in added)
        {
            if (type == ConsumablesType.coins)
                continue;
            var now = Held(type);
            player.Expect(now == before.GetValueOrDefault(type) + sum, $"{what}: {type} at {before.GetValueOrDefault(type)} + {sum}, found {now}");
        }
    }

    /// <summary>
    /// Reads each type at the moment of the call, so it has to be taken right before the draw or
    /// purchase it will be compared with.
    /// </summary>
    public static Dictionary<ConsumablesType, int> Wallet() =>
        Enum.GetValues<ConsumablesType>().Where(t => t != ConsumablesType.none).ToDictionary(t => t, Held);

    /// <summary>The stock of every earring element the workshop knows, by element id.</summary>
    public static Dictionary<int, int> Elements() =>
        (Hub._miniEarPickingConfig?.earPartElement ?? []).Select(e => int.Parse(e.name, System.Globalization.CultureInfo.InvariantCulture))
            .ToDictionary(id => id, MiniEarPickingConfig.GetElementNum);

    public static int Hired() => Hub.GetStaffList().Count(e => e.unlockState == UnlockState.unlocked);

    public static int HomePieces() => Hub.GetBuildingsConfiguration(SpaceName.Home)?.GetUnlockList().Count ?? 0;

    /// <summary>One blind box, free or for a coupon.</summary>
    public static List<ExtractObject> OpenBoxes(ScriptedPlayer player, int count) =>
        TapForCard(player, BlindBoxPanel + (count == 1 ? "/Extract1" : "/Extract10"), 12);

    /// <summary>Buys the first offer not yet bought that the purse covers; null when there is none.</summary>
    public static MerchandiseStruct? BuyAnOffer(ScriptedPlayer player)
    {
        Hub.GetSmallShopInfo(out var offers);
        var coins = Held(ConsumablesType.coins);
        // The first offer that is unbought, within the coins held and available. With no offer
        // list or no match the index is -1 and the method returns null, leaving it to the caller
        // to decide whether that is a failure.
        var index = offers?.FindIndex(o => !o.isBuy && o.sellingPrice <= coins && Hub.IsOfferAvailable(o)) ?? -1;
        if (index < 0)
            return null;
        var offer = offers![index];
        // Cells are named by the offer's place in the list, so index 2 is Cell2. The index must
        // come from the full list and not from a filtered one.
        player.Tap(player.Find(GoalShots.ShopPanel + "/Goods/Cell" + index));
        player.WaitUntil(() => Shown(GoalShots.ShopPanel + "/Details/Product"), 2, "the offer's details");
        player.WaitSeconds(0.3);
        player.Tap(player.Find(GoalShots.ShopPanel + "/Details/Product/Buy"));
        // The offer is the hub's own object, so its isBuy flag turns true when the purchase goes
        // through. The card must be seen as well, or the wait for it to close would succeed before
        // it had appeared.
        player.WaitUntil(() => offer.isBuy && Shown(Card), 3, "the offer bought");
        player.WaitUntil(() => !Shown(Card), 5, "the reward card to close by itself");
        player.WaitSeconds(0.3);
        return offer;
    }

    public static void RefreshShop(ScriptedPlayer player)
    {
        Hub.GetSmallShopInfo(out var before);
        player.Tap(player.Find(GoalShots.ShopPanel + "/Refresh"));
        // New offers are recognised by the hub handing out another list object, not by their
        // content, so a draw that happened to repeat the same goods would still count.
        player.WaitUntil(() => { Hub.GetSmallShopInfo(out var now); return !ReferenceEquals(now, before); }, 8, "new offers after the video");
        player.WaitSeconds(0.5);
        // A missing Button gives null, which is not false, so this fails both when the button is
        // still usable and when it is not there.
        player.Expect(player.Find(GoalShots.ShopPanel + "/Refresh").GetComponent<Button>()?.Interactable == false, "one refresh an opening");
    }

    /// <summary>From the reception's room: one capsule pull or ten.</summary>
    public static List<ExtractObject> Pull(ScriptedPlayer player, bool ten)
    {
        var screen = Find<SecondaryUI_Lottery>() ?? throw new PlayFailure(player.CurrentStep, "no capsule screen");
        // The mode button is tapped only when the machine is set the other way: at 10 with one
        // pull wanted, or not at 10 with ten wanted. The check after it confirms the number before
        // anything is drawn.
        if ((screen.Number == 10) != ten)
        {
            player.Tap(player.Find(CapsulePanel + "/Mode"));
            player.WaitSeconds(0.3);
        }
        player.Expect(screen.Number == (ten ? 10 : 1), $"{(ten ? 10 : 1)} pulls set, found {screen.Number}");
        var prizes = TapForCard(player, CapsulePanel + "/Start", 10);
        // The card can close while the machine is still turning, so this wait keeps the next pull
        // or the closing tap from coming too early.
        player.WaitUntil(() => !screen.extracting, 4, "the machine at rest");
        return prizes;
    }

    /// <summary>
    /// The machine stands in the reception, so the room is entered first. Closing the capsule
    /// screen leaves the player in that room, and callers have to tap Return to reach the plaza.
    /// </summary>
    public static void OpenCapsules(ScriptedPlayer player)
    {
        RoomVisit.Enter(player, SpaceName.Saloon);
        player.Tap(player.Find(ShopScreensScene.RoomPath + "/HallRoom/CapsuleToys"));
        player.WaitUntil(() => Shown(CapsulePanel), 3, "the capsule machine");
        player.WaitSeconds(0.6);
    }
}

/// <summary>
/// Daily tasks and an achievement earned through play: the fair's draws and a purchase finish the day's purchase task,
/// it is claimed and so is the blind-box achievement; a restart the same day keeps them, one the next day draws anew.
/// </summary>
public sealed class MissionsPlay : PlayThrough
{
    public override string Name => "missions";

    public override string About => "finishes and claims a daily task and an achievement; a restart the same day keeps them, the next day draws new tasks";

    public override string Scene => Content.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => FairMoves.Prepare(dataFolder);

    static SystemDatabase Hub => FairMoves.Hub;

    /// <summary>
    /// Gives an empty list when the hub has no daily tasks, so that the count checks fail with
    /// their message instead of a null error.
    /// </summary>
    static List<DailyTaskInfo> Today() => Hub.GetDailyTasks()?.dailyTasks ?? [];

    /// <summary>
    /// The tasks in list order, each as id and state; a claimed task 7 would read 7:finish.
    /// Comparing two keys therefore checks the tasks, their order and their states together.
    /// </summary>
    static string TodayKey() => string.Join(",", Today().Select(t => $"{t.taskID}:{t.taskState}"));

    /// <summary>
    /// Leg 0 earns and claims, leg 1 looks again on the same day and later legs look on the next
    /// one. Each part leaves the clock where the following part expects it.
    /// </summary>
    public override void Play(ScriptedPlayer player, int leg)
    {
        FairMoves.AtPlaza(player);
        switch (leg)
        {
            case 0:
                Earn(player);
                break;
            case 1:
                SameDay(player);
                break;
            default:
                NextDay(player);
                break;
        }
    }

    static void OpenMissions(ScriptedPlayer player)
    {
        player.Tap(player.Find(ShopScreensScene.HomePath + "/Buttons/Tasks"));
        player.WaitUntil(() => FairMoves.Shown(GoalShots.MissionPanel), 3, "the missions screen");
        player.WaitSeconds(0.6);
    }

    static void Earn(ScriptedPlayer player)
    {
        player.Expect(Today().Count == 6, $"six tasks today, found {Today().Count}");
        // Exactly one purchase task must be in the list, or Single throws. The object is kept, and
        // its state is read again after the fair and after the claim to see it move from unclaimed
        // to finish.
        var purchase = Today().Single(t => t.taskType == TaskType.PurchaseTask);

        player.Step("ten blind boxes open for coupons");
        FairMoves.OpenFair(player, "BlindBox", FairMoves.BlindBoxPanel);
        FairMoves.OpenBoxes(player, 10);
        FairMoves.Close(player, FairMoves.BlindBoxPanel);

        player.Step("an offer of the small shop is bought");
        FairMoves.OpenFair(player, "SmallShop", GoalShots.ShopPanel);
        player.Expect(FairMoves.BuyAnOffer(player) is not null, "an offer the purse covers");
        FairMoves.Close(player, GoalShots.ShopPanel);

        player.Step("the capsule machine is turned once");
        FairMoves.OpenCapsules(player);
        FairMoves.Pull(player, ten: false);
        FairMoves.Close(player, FairMoves.CapsulePanel);
        player.Tap(player.Find(ShopScreensScene.RoomPath + "/Return"));
        // The daily list opens from the plaza's home screen, so the way back from the reception
        // has to be finished before OpenMissions.
        FairMoves.AtPlaza(player);
        player.Expect(purchase.taskState == TaskState.unclaimed, $"the purchase task {purchase.taskID} done, found {purchase.taskState}");

        player.Step("the finished daily task is claimed");
        OpenMissions(player);
        var screen = FairMoves.Find<SecondaryUI_mission>()!;
        var cell = screen.missionItems.Single(c => c.MissionId == purchase.taskID);
        player.Expect(cell.GetBut is { Entity.ActiveInHierarchy: true }, "its claim button");
        var coins = FairMoves.Held(ConsumablesType.coins);
        player.Tap(cell.GetBut!.Entity);
        player.WaitUntil(() => purchase.taskState == TaskState.finish, 2, "the task claimed");
        // At least the reward and not exactly it, since customers may pay coins between the two
        // readings.
        player.Expect(FairMoves.Held(ConsumablesType.coins) >= coins + purchase.rewardNumber, "its coins paid");
        player.Expect(cell.CompleteBut is { Entity.ActiveInHierarchy: true }, "shown as claimed");
        player.WaitSeconds(0.5);
        player.Shot("daily-claimed");

        player.Step("the blind-box achievement is claimed on its tab");
        player.Tap(player.Find(GoalShots.MissionPanel + "/Achievements"));
        player.WaitSeconds(0.6);
        var row = screen.AchievementItems.Single(r => r.atype == AchievementType.BlindBoxMaster);
        player.Expect(row.RewardBut is { Interactable: true }, "the blind-box achievement claimable");
        var jewels = FairMoves.Held(ConsumablesType.jewels);
        // The number of finished rows before the claim, as the claim has to add exactly one.
        var ends = screen.EndAchievementItems.Count;
        player.Tap(row.RewardBut!.Entity);
        player.WaitUntil(() => Hub._achievement?.GetAchievementData(AchievementType.BlindBoxMaster)?.level == 2, 2, "level 2 reached");
        // The cast applies to BonusStack before the doubling, so a BonusStack of 5 makes 10
        // jewels. Jewels are compared exactly, unlike coins.
        var bonus = (int)Hub.GetAchievementInfo(AchievementType.BlindBoxMaster)!.BonusStack * 2;
        player.Expect(FairMoves.Held(ConsumablesType.jewels) == jewels + bonus, $"{bonus} jewels paid (the first claim pays double)");
        player.Expect(screen.EndAchievementItems.Count == ends + 1, "a row for the level claimed");
        player.WaitSeconds(0.5);
        player.Shot("achievement-claimed");
        FairMoves.Close(player, GoalShots.MissionPanel);
        // Written after both claims, so the key holds the claimed state that SameDay expects to
        // find again.
        Remember(player, TodayKey());
        // The focus is taken away before the clock moves, so the time passes as time away and not
        // as play. Two minutes are meant to stay within the day.
        player.Host.SetFocus(false);
        player.Host.Advance(TimeSpan.FromMinutes(2));
        player.Restart();
    }

    static string KeyFile(ScriptedPlayer player) => Path.Combine(Storage.DataFolder, "missions-play.txt");

    static void Remember(ScriptedPlayer player, string key) => File.WriteAllText(KeyFile(player), key);

    static void SameDay(ScriptedPlayer player)
    {
        player.Step("a restart the same day keeps the list, the claim and the achievement's level");
        player.Expect(TodayKey() == File.ReadAllText(KeyFile(player)), $"the same tasks, found {TodayKey()}");
        player.Expect(Hub._achievement?.GetAchievementData(AchievementType.BlindBoxMaster)?.level == 2, "the achievement at level 2");
        OpenMissions(player);
        var screen = FairMoves.Find<SecondaryUI_mission>()!;
        // The cell's state and its visible mark are checked together, which shows that the screen,
        // and not only the hub, still knows of the claim.
        player.Expect(screen.missionItems.Exists(c => c.ms == TaskState.finish && c.CompleteBut is { Entity.ActiveInHierarchy: true }), "the claimed task shown as claimed");
        player.Expect(screen.missionItems.All(c => c.Icon?.Sprite is not null), "every task with its icon");
        player.Shot("same-day");
        FairMoves.Close(player, GoalShots.MissionPanel);
        player.Host.SetFocus(false);
        // A whole day forward, which is what makes the next start draw a new list.
        player.Host.Advance(TimeSpan.FromDays(1));
        player.Restart();
    }

    static void NextDay(ScriptedPlayer player)
    {
        player.Step("the next day brings a new list, every task to do");
        // Six tasks, all unfinished, tell the new list from the old one, which held a task already
        // claimed.
        player.Expect(Today().Count == 6 && Today().All(t => t.taskState == TaskState.unfinished), $"six new tasks, found {TodayKey()}");
        player.Expect(Hub._achievement?.GetAchievementData(AchievementType.BlindBoxMaster)?.level == 2, "achievements kept");
        OpenMissions(player);
        player.Shot("next-day");
    }
}

/// <summary>
/// The fair after a night away: the free blind box, ten boxes, one and ten capsules, a purchase in the small shop and its
/// refresh by video, and a publicity campaign from the figure on the plaza; everything a card showed is in the wallet,
/// the element stock, the staff list or the furniture, and is there after a restart.
/// </summary>
public sealed class FairPlay : PlayThrough
{
    public override string Name => "fair";

    public override string About => "the free blind box, ten boxes, one and ten capsules, a shop purchase and its refresh by video, a campaign; all of it kept after a restart";

    public override string Scene => Content.GameContent.FirstScene;

    const string Publicity = GoalShots.Secondary + "SecondaryUI_publicize/Panel";

    /// <summary>
    /// The campaign file is added after the shared preparation. It unlocks publicity with an empty
    /// list of campaigns, so the uses that Campaign needs come from the game itself.
    /// </summary>
    public override void Prepare(string dataFolder)
    {
        FairMoves.Prepare(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "PropagandizeConfig.json"), """{ "isUnlock": true, "propagandizes": [] }""");
    }

    static string StateFile() => Path.Combine(Storage.DataFolder, "fair-play.txt");

    /// <summary>
    /// Puts everything that must outlast a restart into one string, so that a single comparison
    /// covers it. Coins are left out because customers change them. A campaign without data is
    /// written as -1.
    /// </summary>
    static string Snapshot() =>
        string.Join(",", FairMoves.Wallet().Where(kv => kv.Key != ConsumablesType.coins).Select(kv => $"{kv.Key}={kv.Value}"))
        + $";hired={FairMoves.Hired()};home={FairMoves.HomePieces()}"
        + ";elements=" + string.Join(",", FairMoves.Elements().Select(kv => $"{kv.Key}:{kv.Value}"))
        + ";campaigns=" + string.Join(",", Enum.GetValues<PropagandizeType>().Select(t => FairMoves.Hub.GetPropagandizeData(t)?.userNumber ?? -1));

    public override void Play(ScriptedPlayer player, int leg)
    {
        FairMoves.AtPlaza(player);
        switch (leg)
        {
            case 0:
                // Leg 0 only sets the scene: no box is free on the first start, so a day has to
                // pass before leg 1 can draw one.
                player.Expect(!FairMoves.Hub.IsMHDailyFree(), "no free box on the very first start");
                player.Step("the shop is left for the night");
                player.Host.SetFocus(false);
                player.Host.Advance(TimeSpan.FromDays(1));
                player.Restart();
                break;
            case 1:
                Draw(player);
                break;
            default:
                player.Step("after a restart everything drawn and bought is still there");
                player.Expect(Snapshot() == File.ReadAllText(StateFile()), $"the same wallet, staff and furniture, found {Snapshot()}");
                player.Shot("kept");
                break;
        }
    }

    /// <summary>
    /// Takes stock of staff, furniture and elements before the first draw and compares once at the
    /// end. Currencies are checked after each draw, against a wallet read just before it, so that a
    /// mismatch points to one action.
    /// </summary>
    static void Draw(ScriptedPlayer player)
    {
        var hired = FairMoves.Hired();
        var home = FairMoves.HomePieces();
        var elements = FairMoves.Elements();
        var shown = new List<ExtractObject>();
        var bought = new Dictionary<int, int>();

        player.Step("the day's free blind box");
        FairMoves.OpenFair(player, "BlindBox", FairMoves.BlindBoxPanel);
        // The label must be seen before the draw, as the price is expected to be back in its place
        // afterwards.
        player.Expect(FairMoves.Shown(FairMoves.BlindBoxPanel + "/Extract1/Free"), "the free label");
        var wallet = FairMoves.Wallet();
        var free = FairMoves.OpenBoxes(player, 1);
        FairMoves.ExpectArrived(player, wallet, FairMoves.Currencies(free), "the free box");
        player.Expect(FairMoves.Held(ConsumablesType.BlindBoxCoupon) == FairMoves.Coupons, "no coupon taken for the free box");
        player.Expect(FairMoves.Shown(FairMoves.BlindBoxPanel + "/Extract1/Price"), "the price back on the single box");
        shown.AddRange(free);

        player.Step("ten blind boxes");
        wallet = FairMoves.Wallet();
        // Takes the cost off the earlier reading, so that ExpectArrived only has to add the
        // prizes.
        wallet[ConsumablesType.BlindBoxCoupon] -= 10;
        var ten = FairMoves.OpenBoxes(player, 10);
        FairMoves.ExpectArrived(player, wallet, FairMoves.Currencies(ten), "ten boxes");
        shown.AddRange(ten);
        FairMoves.Close(player, FairMoves.BlindBoxPanel);

        player.Step("a purchase in the small shop, then new offers by video");
        FairMoves.OpenFair(player, "SmallShop", GoalShots.ShopPanel);
        wallet = FairMoves.Wallet();
        var offer = FairMoves.BuyAnOffer(player) ?? throw new PlayFailure(player.CurrentStep, "no offer the purse covers");
        var prize = offer.extractObject!;
        // Three cases: a currency is checked at once by the offer's count, an element is noted
        // under its id for ExpectElements, and a person or piece of furniture joins the prizes
        // counted at the end. The price needs no correction, as it is paid in coins, which
        // ExpectArrived skips.
        if (prize.extype != 0)
            FairMoves.ExpectArrived(player, wallet, new() { [prize.consumables] = offer.count }, "the bought offer");
        else if (prize.gameProps == GameProps.EarpieceElement)
            bought[int.Parse(offer.propID, System.Globalization.CultureInfo.InvariantCulture)] = 1;
        else
            shown.Add(prize);
        FairMoves.RefreshShop(player);
        player.Shot("refreshed");
        FairMoves.Close(player, GoalShots.ShopPanel);

        player.Step("one capsule, then ten");
        FairMoves.OpenCapsules(player);
        wallet = FairMoves.Wallet();
        var one = FairMoves.Pull(player, ten: false);
        FairMoves.ExpectArrived(player, wallet, FairMoves.Currencies(one), "one capsule");
        shown.AddRange(one);
        wallet = FairMoves.Wallet();
        var tenPulls = FairMoves.Pull(player, ten: true);
        FairMoves.ExpectArrived(player, wallet, FairMoves.Currencies(tenPulls), "ten capsules");
        shown.AddRange(tenPulls);
        FairMoves.Close(player, FairMoves.CapsulePanel);
        player.Tap(player.Find(ShopScreensScene.RoomPath + "/Return"));
        FairMoves.AtPlaza(player);

        player.Step("every person, piece and earring element shown has arrived");
        // Each entry counts as one person or piece, whatever its number, and entries from the
        // boxes, the shop and the capsules are counted together.
        var people = shown.Count(p => p.extype == 0 && p.gameProps == GameProps.Employee);
        var pieces = shown.Count(p => p.extype == 0 && p.gameProps == GameProps.furniture);
        player.Expect(FairMoves.Hired() == hired + people, $"{people} new staff, found {FairMoves.Hired() - hired}");
        player.Expect(FairMoves.HomePieces() == home + pieces, $"{pieces} new pieces, found {FairMoves.HomePieces() - home}");
        ExpectElements(player, elements, shown, bought);

        // The campaign runs before the snapshot is written, so the use it spends is among the
        // things the last leg checks.
        Campaign(player);
        File.WriteAllText(StateFile(), Snapshot());
        player.Host.SetFocus(false);
        player.Host.Advance(TimeSpan.FromMinutes(1));
        player.Restart();
    }

    /// <summary>Each element a card named, and each one bought, is in the element stock on top of what was there.</summary>
    static void ExpectElements(ScriptedPlayer player, Dictionary<int, int> before, List<ExtractObject> shown, Dictionary<int, int> bought)
    {
        // Starts from a copy, so the caller's record of purchases is not changed while the card
        // prizes are added to it.
        var added = new Dictionary<int, int>(bought);
        foreach (var p in shown.Where(p => p.extype == 0 && p.gameProps == GameProps.EarpieceElement))
        {
            var id = int.Parse(p.id, System.Globalization.CultureInfo.InvariantCulture);
            added[id] = added.GetValueOrDefault(id) + p.number;
        }
        // Goes through the whole stock, so an element that nobody drew must be unchanged. With 3
        // before, 1 bought and 2 from cards, 6 are expected.
        foreach (var (id, stock) in FairMoves.Elements())
        {
            var expected = before.GetValueOrDefault(id) + added.GetValueOrDefault(id);
            player.Expect(stock == expected, $"element {id} at {expected}, found {stock}");
        }
    }

    /// <summary>The publicity figure on the plaza opens the campaigns; one of them is run and spends a use.</summary>
    static void Campaign(ScriptedPlayer player)
    {
        player.Step("a publicity campaign from the figure on the plaza");
        player.WaitUntil(() => PropagandistFactory.propagandist is { Entity.ActiveInHierarchy: true }, 5, "the publicity figure");
        player.WaitSeconds(0.5);
        // Aims 1.4 world units above the figure's position, so that the tap meets its body and not
        // the point it stands on.
        player.TapWorld(PropagandistFactory.propagandist!.Transform.Position2 + new Vector2(0, 1.4f));
        player.WaitUntil(() => FairMoves.Shown(Publicity), 3, "the publicity screen");
        player.WaitSeconds(0.6);
        var screen = FairMoves.Find<SecondaryUI_publicize>()!;
        // The first campaign that has data and at least one use left. The number is read before
        // the tap, since the check needs it to fall by exactly one.
        var cell = screen.publicizes.FirstOrDefault(c => c.pd is { userNumber: > 0 })
            ?? throw new PlayFailure(player.CurrentStep, "no campaign with a use left");
        var uses = cell.pd!.userNumber;
        player.Tap(cell.clickBut!.Entity);
        player.WaitUntil(() => FairMoves.Hub.GetPropagandizeData(cell._propagandizeType)?.userNumber == uses - 1, 2, "a use spent");
        player.WaitSeconds(0.5);
        // The slash is part of the comparison: from 3 uses the text must start with 2/, which 20/
        // would not satisfy.
        player.Expect(cell.numberText!.Value.StartsWith((uses - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/", StringComparison.Ordinal), $"the cell shows {uses - 1} left, found {cell.numberText.Value}");
        player.Shot("campaign");
        FairMoves.Close(player, Publicity);
    }
}
