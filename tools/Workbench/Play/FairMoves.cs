/*
 * Drives the shop's fair through a scripted pointer and reads the outcome from the game's
 * database, so a play-through can compare what a card showed with what was stored. Prepare writes
 * the save the play starts from; AtPlaza, OpenFair, OpenCapsules and Close move between screens.
 * Blind boxes and capsules both go through TapForCard, whose copied prizes are summed by
 * Currencies and checked by ExpectArrived against a Wallet taken earlier. The moves keep no state
 * of their own, so each relies on its caller having the right screen open. The short pauses after
 * the waits let a screen settle before the next tap.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.Goals;
using Featherlight.Game.ShopUi.Goals;
using Featherlight.Game.ShopUi.Rewards;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Play;

/// <summary>What the missions and fair play-throughs share: a prepared shop and the moves of the fair, all by pointer.</summary>
public static class FairMoves
{
    public const string PopUps = "---UIManager---/---UI---/PopUpUI/";
    public const string Card = PopUps + "PopUpUI_obtainProps";
    public const string BlindBoxPanel = GoalShots.Secondary + "SecondaryUI_blindBox/Panel";
    public const string CapsulePanel = GoalShots.Secondary + "SecondaryUI_CapsuleToys/Panel";
    /// <summary>
    /// Written into the prepared save and used again as the expected count: the free box must leave
    /// all 11, and ten paid boxes then take 10, leaving 1 before any coupons won are added.
    /// </summary>
    public const int Coupons = 11;

    /// <summary>
    /// Looked up again on each use, so a caller gets the current instance after a restart. It
    /// throws rather than handing on a null.
    /// </summary>
    public static SystemDatabase Hub => SystemDatabase.instance ?? throw new InvalidOperationException("no hub");

    /// <summary>
    /// A currency the database does not report comes back as -1, which keeps it apart from one held
    /// at zero.
    /// </summary>
    public static int Held(ConsumablesType type) => Hub.GetConsumables(type, out var n) ? n : -1;

    /// <summary>Every storey built, every feature reached, a full purse and a few blind-box coupons.</summary>
    public static void Prepare(string folder)
    {
        // Runs before the two writes below, so their contents are what remains in the folder if it
        // touches the same files.
        RoomVisit.EveryStoreyBuilt(folder);
        // With two dollar signs only the doubled braces round Coupons are filled in; the single
        // braces stay as JSON.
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
    /// A path that finds nothing counts as not shown, so a wait for a screen to close also ends
    /// when its entity is gone.
    /// </summary>
    public static bool Shown(string path) => Scenes.Find(path) is { ActiveInHierarchy: true };

    /// <summary>
    /// Returns the first match in root order, with the persistent scene searched last, or null when
    /// no scene has one.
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
        // The offline earnings may or may not be offered, so they cannot be waited for; this pause
        // gives them time to appear before the single check below.
        player.WaitSeconds(1.5);
        if (Shown(SettingsShots.Offline))
        {
            player.Tap(player.Find(SettingsShots.Offline + "/Panel/Plain/Get"));
            player.WaitUntil(() => !Shown(SettingsShots.Offline), 3, "the offline earnings to close");
            player.WaitSeconds(0.5);
        }
    }

    public static void OpenFair(ScriptedPlayer player, string button, string panel)
    {
        var fairPanel = ShopScreensScene.HomePath + "/FairPanel";
        // The fair panel can still be open from an earlier visit, and then its opening button is
        // left alone.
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
        // The prizes are cloned while the card is up, so the returned list does not depend on what
        // the card does with its own statistics as it closes.
        var shown = Find<PopUpUI_obtainProps>()!.statistics.Select(p => p.Clone()).ToList();
        player.WaitSeconds(0.5);
        player.Shot("card");
        // Nothing taps the card: it has 5 seconds to leave by itself, and only then can the caller
        // tap what lay under it.
        player.WaitUntil(() => !Shown(Card), 5, "the reward card to close by itself");
        player.WaitSeconds(0.3);
        return shown;
    }

    /// <summary>What a card's prizes add to each currency.</summary>
    public static Dictionary<ConsumablesType, int> Currencies(IEnumerable<ExtractObject> prizes)
    {
        var sums = new Dictionary<ConsumablesType, int>();
        // Prizes with extype 0 are things such as staff, furniture or elements, which callers
        // count separately. The rest are added up by type, so prizes of 5 and 10 in one currency
        // give 15.
        foreach (var p in prizes.Where(p => p.extype != 0))
            sums[p.consumables] = sums.GetValueOrDefault(p.consumables) + p.number;
        return sums;
    }

    /// <summary>Every currency but coins (which customers pay meanwhile) is where the spending and the prizes put it.</summary>
    public static void ExpectArrived(ScriptedPlayer player, Dictionary<ConsumablesType, int> before, Dictionary<ConsumablesType, int> added, string what)
    {
        foreach (var (type, sum) in added)
        {
            if (type == ConsumablesType.coins)
                continue;
            var now = Held(type);
            // With 100 held before and 20 won, exactly 120 must be found. A cost has to be taken
            // off the before figures by the caller first.
            player.Expect(now == before.GetValueOrDefault(type) + sum, $"{what}: {type} at {before.GetValueOrDefault(type)} + {sum}, found {now}");
        }
    }

    /// <summary>
    /// Builds a new dictionary at each call, so a caller may lower an entry by a price without
    /// touching the database.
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
        // The position in the list matters as well as the offer, because the shop's cells are
        // named by it: index 2 is Cell2. A null list gives -1, the same as no match.
        var index = offers?.FindIndex(o => !o.isBuy && o.sellingPrice <= coins && Hub.IsOfferAvailable(o)) ?? -1;
        if (index < 0)
            return null;
        var offer = offers![index];
        player.Tap(player.Find(GoalShots.ShopPanel + "/Goods/Cell" + index));
        player.WaitUntil(() => Shown(GoalShots.ShopPanel + "/Details/Product"), 2, "the offer's details");
        player.WaitSeconds(0.3);
        player.Tap(player.Find(GoalShots.ShopPanel + "/Details/Product/Buy"));
        // The flag is read from the offer object picked before the tap, so the wait relies on the
        // purchase marking that same object.
        player.WaitUntil(() => offer.isBuy && Shown(Card), 3, "the offer bought");
        player.WaitUntil(() => !Shown(Card), 5, "the reward card to close by itself");
        player.WaitSeconds(0.3);
        return offer;
    }

    public static void RefreshShop(ScriptedPlayer player)
    {
        Hub.GetSmallShopInfo(out var before);
        player.Tap(player.Find(GoalShots.ShopPanel + "/Refresh"));
        // New offers are recognised by a different list object, not by their contents, so a
        // refresh that happens to draw the same goods still counts.
        player.WaitUntil(() => { Hub.GetSmallShopInfo(out var now); return !ReferenceEquals(now, before); }, 8, "new offers after the video");
        player.WaitSeconds(0.5);
        player.Expect(player.Find(GoalShots.ShopPanel + "/Refresh").GetComponent<Button>()?.Interactable == false, "one refresh an opening");
    }

    /// <summary>From the reception's room: one capsule pull or ten.</summary>
    public static List<ExtractObject> Pull(ScriptedPlayer player, bool ten)
    {
        var screen = Find<SecondaryUI_Lottery>() ?? throw new PlayFailure(player.CurrentStep, "no capsule screen");
        // Mode is tapped only when the setting differs from the one wanted: at 1 with ten asked
        // for it is tapped, at 10 it is not.
        if ((screen.Number == 10) != ten)
        {
            player.Tap(player.Find(CapsulePanel + "/Mode"));
            player.WaitSeconds(0.3);
        }
        player.Expect(screen.Number == (ten ? 10 : 1), $"{(ten ? 10 : 1)} pulls set, found {screen.Number}");
        var prizes = TapForCard(player, CapsulePanel + "/Start", 10);
        // The card can be gone while the machine is still running, so a following pull or close
        // has to wait for this flag.
        player.WaitUntil(() => !screen.extracting, 4, "the machine at rest");
        return prizes;
    }

    public static void OpenCapsules(ScriptedPlayer player)
    {
        RoomVisit.Enter(player, SpaceName.Saloon);
        player.Tap(player.Find(ShopScreensScene.RoomPath + "/HallRoom/CapsuleToys"));
        player.WaitUntil(() => Shown(CapsulePanel), 3, "the capsule machine");
        player.WaitSeconds(0.6);
    }
}
