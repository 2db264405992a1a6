using System.Numerics;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Plaza;
using Featherlight.Game.Simulation.Tips;
using Featherlight.Game.State;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The tip money and the publicity stand in play: the plaza with the piggy bank (full, so it rocks) and the publicity
/// figure, the publicity screen the figure opens, and the reception with coin piles on its floor, one still in flight.
/// </summary>
public static class PlazaItemsShots
{
    public static readonly ScreenShot[] Shots =
    [
        new("Plaza-tips", Content.Startup.GameContent.FirstScene, p => OnPlaza(p), Prepare),
        new("Plaza-publicity", Content.Startup.GameContent.FirstScene, p =>
        {
            var figure = OnPlaza(p);
            CrowdPlay.TapClear(p, FairPlay.StandTapPoint(figure.Entity), "the publicity figure");
            p.WaitSeconds(0.6);
        }, Prepare),
        new("Plaza-piggybank", Content.Startup.GameContent.FirstScene, p =>
        {
            OnPlaza(p);
            CrowdPlay.TapClear(p, FairPlay.StandTapPoint(PiggyBankFactory.bankItem!.Entity), "the piggy bank");
            p.WaitSeconds(0.6);
        }, Prepare),
        new("Room-Saloon-tips", Content.Startup.GameContent.FirstScene, p => InReception(p), Prepare),
        new("Room-Saloon-collected", Content.Startup.GameContent.FirstScene, p =>
        {
            InReception(p);
            p.WaitSeconds(1);
            foreach (var pile in Bank().items.ToList())
            {
                p.Tap(RoomVisit.OnScreen(p, pile.m_child!.Position2 + new Vector2(0, 0.4f)));
                p.WaitSeconds(0.3);
            }
            p.WaitUntil(() => Bank().items.Count == 0, 3, "every pile collected");
            p.WaitSeconds(1.5);
        }, Prepare),
    ];

    static void InReception(ScriptedPlayer p)
    {
        RoomVisit.Enter(p, SpaceName.Saloon);
        // Piles the reception's customers left while it was not shown: stored, then stood up as the room's state
        // machine does when the room loads; and one tip paid now, still in flight.
        var pieces = RoomVisit.Pieces(p).Where(e => e.Entity.Name != "Door").Take(3).ToList();
        foreach (var (piece, i) in pieces.Select((e, i) => (e, i)))
        {
            var tip = new ServiceTipData(12 + 20 * i, piece.Transform.Position + new Vector3(1.6f, -1.3f, 0));
            SystemDatabase.instance?._piggyBankJson?.AddServiceTip(SpaceName.Saloon, tip);
            SystemAction.OnCreatTips?.Invoke(tip);
        }
        var middle = pieces.Aggregate(Vector3.Zero, (sum, e) => sum + e.Transform.Position) / pieces.Count;
        SystemAction.OnShedCoin?.Invoke(SpaceName.Saloon, 30, middle);
        p.WaitSeconds(0.55);
    }

    static PiggyBank Bank() => PiggyBank.instance ?? throw new InvalidOperationException("no piggy bank in the manager scene");

    /// <summary>Waits for the plaza; the piggy bank and the figure are asked for when the plaza's load has not made them.</summary>
    static Propagandist OnPlaza(ScriptedPlayer p)
    {
        p.WaitUntil(RoomVisit.PlazaShown, 15, "the plaza with its storeys");
        if (PiggyBankFactory.bankItem is null)
            PiggyBankFactory.OnCreatPiggyBank?.Invoke();
        if (PropagandistFactory.propagandist is null)
            PropagandistFactory.OnCreatPropagandist?.Invoke();
        p.WaitUntil(() => PiggyBankFactory.bankItem is not null && PropagandistFactory.propagandist is not null, 3, "the piggy bank and the publicity figure");
        p.WaitSeconds(1.2);
        return PropagandistFactory.propagandist!;
    }

    /// <summary>Every storey built, the piggy bank unlocked with a full pot, and publicity open.</summary>
    static void Prepare(string folder)
    {
        RoomVisit.EveryStoreyBuilt(folder);
        File.WriteAllText(Path.Combine(folder, "PiggyBankJson.json"), """{ "moneyPotCount": 200, "unlockState": 1 }""");
        File.WriteAllText(Path.Combine(folder, "PropagandizeConfig.json"), """{ "isUnlock": true, "propagandizes": [] }""");
    }
}
