/*
 * Plays the fair in three legs divided by restarts and checks that what the cards showed was
 * really stored. Leg 0 lets a day pass so that a free box falls due, leg 1 does the drawing,
 * buying and campaigning in Draw, and the last leg compares the stored state with the text Draw
 * left behind. Draw takes its staff, furniture and element baselines once at the start, but a new
 * wallet before each draw or purchase. FairMoves supplies the pointer moves and the readings.
 */
using System.Numerics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Goals;
using Featherlight.Game.ShopUi.Publicity;
using Featherlight.Game.Simulation.Plaza;
using Featherlight.Game.State;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Play;

/// <summary>
/// The fair after a night away: the free blind box, ten boxes, one and ten capsules, a purchase in the small shop and its
/// refresh by video, and a publicity campaign from the figure on the plaza; everything a card showed is in the wallet,
/// the element stock, the staff list or the furniture, and is there after a restart.
/// </summary>
public sealed class FairPlay : PlayThrough
{
    public override string Name => "fair";

    public override string About => "the free blind box, ten boxes, one and ten capsules, a shop purchase and its refresh by video, a campaign; all of it kept after a restart";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    const string Publicity = GoalShots.Secondary + "SecondaryUI_publicize/Panel";

    public override void Prepare(string dataFolder)
    {
        FairMoves.Prepare(dataFolder);
        // The files FairMoves.Prepare writes itself hold no publicity entry, and Campaign counts
        // on the figure turning up, so the feature is marked unlocked here.
        File.WriteAllText(Path.Combine(dataFolder, "PropagandizeConfig.json"), """{ "isUnlock": true, "propagandizes": [] }""");
    }

    /// <summary>
    /// Kept in the game's data folder, where Draw writes it before the restart and the last leg
    /// reads it afterwards.
    /// </summary>
    static string StateFile() => Path.Combine(Storage.DataFolder, "fair-play.txt");

    /// <summary>
    /// Puts the lasting results into one string, so a single comparison covers them. Coins are left
    /// out because customers go on paying, and a campaign type without data is written as -1.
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
                // Shows that the free box found in the next leg comes from the day that passes,
                // not from the prepared save.
                player.Expect(!FairMoves.Hub.IsMHDailyFree(), "no free box on the very first start");
                player.Step("the shop is left for the night");
                // Focus is taken away before the clock moves, so the day passes with the game in
                // the background, and the restart then ends the leg.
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

    static void Draw(ScriptedPlayer player)
    {
        // These baselines must be read before the first draw, since the checks near the end
        // compare the totals of all draws with them.
        var hired = FairMoves.Hired();
        var home = FairMoves.HomePieces();
        var elements = FairMoves.Elements();
        var shown = new List<ExtractObject>();
        var bought = new Dictionary<int, int>();

        player.Step("the day's free blind box");
        FairMoves.OpenFair(player, "BlindBox", FairMoves.BlindBoxPanel);
        // Looked for before the tap, because opening the free box replaces this label with the
        // price checked further down.
        player.Expect(FairMoves.Shown(FairMoves.BlindBoxPanel + "/Extract1/Free"), "the free label");
        var wallet = FairMoves.Wallet();
        var free = FairMoves.OpenBoxes(player, 1);
        FairMoves.ExpectArrived(player, wallet, FairMoves.Currencies(free), "the free box");
        // ExpectArrived looks only at currencies among the prizes, so the unspent coupons are
        // checked here: 11 before and 11 after.
        player.Expect(FairMoves.Held(ConsumablesType.BlindBoxCoupon) == FairMoves.Coupons, "no coupon taken for the free box");
        player.Expect(FairMoves.Shown(FairMoves.BlindBoxPanel + "/Extract1/Price"), "the price back on the single box");
        shown.AddRange(free);

        player.Step("ten blind boxes");
        wallet = FairMoves.Wallet();
        // The cost is taken off the expected wallet before the prizes are added: 11 coupons become
        // 1, plus any the boxes give back.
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
        // A currency is checked at once against the offer's count. An earring element is noted as
        // one piece under its propID, and anything else joins the card prizes to be counted at the
        // end.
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
        // Taken again so that the single capsule's prizes are already part of the starting amounts
        // for the ten.
        wallet = FairMoves.Wallet();
        var tenPulls = FairMoves.Pull(player, ten: true);
        FairMoves.ExpectArrived(player, wallet, FairMoves.Currencies(tenPulls), "ten capsules");
        shown.AddRange(tenPulls);
        FairMoves.Close(player, FairMoves.CapsulePanel);
        // The campaign starts from a figure on the plaza, so the room has to be left first.
        player.Tap(player.Find(ShopScreensScene.RoomPath + "/Return"));
        FairMoves.AtPlaza(player);

        player.Step("every person, piece and earring element shown has arrived");
        // Each such prize counts as one person, whatever its number says; furniture is counted the
        // same way below.
        var people = shown.Count(p => p.extype == 0 && p.gameProps == GameProps.Employee);
        var pieces = shown.Count(p => p.extype == 0 && p.gameProps == GameProps.furniture);
        player.Expect(FairMoves.Hired() == hired + people, $"{people} new staff, found {FairMoves.Hired() - hired}");
        player.Expect(FairMoves.HomePieces() == home + pieces, $"{pieces} new pieces, found {FairMoves.HomePieces() - home}");
        ExpectElements(player, elements, shown, bought);

        Campaign(player);
        // Written after the campaign, the last change of this leg, so the spent use is part of
        // what must survive the restart.
        File.WriteAllText(StateFile(), Snapshot());
        player.Host.SetFocus(false);
        player.Host.Advance(TimeSpan.FromMinutes(1));
        player.Restart();
    }

    /// <summary>Each element a card named, and each one bought, is in the element stock on top of what was there.</summary>
    static void ExpectElements(ScriptedPlayer player, Dictionary<int, int> before, List<ExtractObject> shown, Dictionary<int, int> bought)
    {
        // Starts from a copy, so adding the card prizes leaves the caller's dictionary alone. One
        // bought and two shown of the same id make 3.
        var added = new Dictionary<int, int>(bought);
        foreach (var p in shown.Where(p => p.extype == 0 && p.gameProps == GameProps.EarpieceElement))
        {
            var id = int.Parse(p.id, System.Globalization.CultureInfo.InvariantCulture);
            added[id] = added.GetValueOrDefault(id) + p.number;
        }
        // Goes through the whole stock and not just the elements won, so one that no card named
        // must have stayed at its old count.
        foreach (var (id, stock) in FairMoves.Elements())
        {
            var expected = before.GetValueOrDefault(id) + added.GetValueOrDefault(id);
            player.Expect(stock == expected, $"element {id} at {expected}, found {stock}");
        }
    }

    /// <summary>The middle of a stand's tap box, where a person puts a finger on it.</summary>
    internal static Vector2 StandTapPoint(Entity stand) =>
        stand.Transform.Position2 + (stand.Find("Tap")?.GetComponent<BoxCollider>()?.Offset ?? new Vector2(0, 1.4f));

    /// <summary>The publicity figure on the plaza opens the campaigns; one of them is run and spends a use.</summary>
    static void Campaign(ScriptedPlayer player)
    {
        player.Step("a publicity campaign from the figure on the plaza");
        player.WaitUntil(() => PropagandistFactory.propagandist is { Entity.ActiveInHierarchy: true }, 5, "the publicity figure");
        player.WaitSeconds(0.5);
        var spot = StandTapPoint(PropagandistFactory.propagandist!.Entity);
        CrowdPlay.TapClear(player, spot, "the publicity figure");
        player.WaitUntil(() => FairMoves.Shown(Publicity), 3, "the publicity screen");
        player.WaitSeconds(0.6);
        var screen = FairMoves.Find<SecondaryUI_publicize>()!;
        var cell = screen.publicizes.FirstOrDefault(c => c.pd is { userNumber: > 0 })
            ?? throw new PlayFailure(player.CurrentStep, "no campaign with a use left");
        // Read before the tap, because the running campaign lowers this same count.
        var uses = cell.pd!.userNumber;
        player.Tap(cell.clickBut!.Entity);
        // The database is asked again by type, so the spent use is confirmed there before the
        // cell's own text is checked.
        player.WaitUntil(() => FairMoves.Hub.GetPropagandizeData(cell._propagandizeType)?.userNumber == uses - 1, 2, "a use spent");
        player.WaitSeconds(0.5);
        // From 3 uses the text must begin with "2/". The slash is part of the comparison so that
        // "20/" would not pass for 2.
        player.Expect(cell.numberText!.Value.StartsWith((uses - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/", StringComparison.Ordinal), $"the cell shows {uses - 1} left, found {cell.numberText.Value}");
        player.Shot("campaign");
        FairMoves.Close(player, Publicity);
    }
}
