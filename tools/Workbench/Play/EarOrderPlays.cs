using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Canal;
using Featherlight.Game.EarCleaning.Tools.Copper;
using Featherlight.Game.EarCleaning.Tools.Crosscut;
using Featherlight.Game.EarCleaning.Tools.Vibe;

namespace Featherlight.Workbench.Play;

/// <summary>
/// What the drawn-order plays share: the order the game draws for the seed (none is prepared), from the ear room's
/// station through the ticket and the worn earring to the payout.
/// </summary>
public abstract class EarDrawnOrderPlay : PlayThrough
{
    /// <summary>A seed whose order needs only the tools the game has; the test run plays this one.</summary>
    public const int FixedSeed = 54;

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override int DefaultSeed => FixedSeed;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    /// <summary>Into the ear game by the station with the order the game draws, its ticket closed and the earring off.</summary>
    protected static void TakeOrder(ScriptedPlayer player)
    {
        CustomerManager.PreparedOrder = null;
        try
        {
            EarVisit.EnterByStation(player);
        }
        catch (PlayFailure failure) when (Missing().Count > 0)
        {
            throw new PlayFailure(player.CurrentStep, $"the order drawn needs tools that are not in the game yet: {string.Join(", ", Missing())} ({Order()}); {failure.Message}");
        }
        Console.WriteLine($"{player.CurrentStep}: the order drawn is {Order()}");
        EarVisit.CloseTicket(player);
        TakeOffEarring(player);
    }

    /// <summary>Takes the worn earring off into its dish when the order has one; waits for the cleaning.</summary>
    protected static void TakeOffEarring(ScriptedPlayer player)
    {
        player.Step("the worn earring comes off, when there is one");
        player.WaitUntil(() => EarCleaningData.IsGame || EarCleaningData.instance is { CastOffOrna: true } && EarToolsPlay.Ornament() is not null, 10,
            "the cleaning or the earring to take off");
        if (!EarCleaningData.IsGame)
        {
            player.WaitSeconds(1);
            EarToolsPlay.TakeOffOrnament(player);
        }
        player.WaitUntil(() => EarCleaningData.IsGame, 10, "state Game");
    }

    static List<ProjectTools> Projects() => EarCleaningManager.instance?.tool?.projectTools ?? [];

    // The tools of the drawn order that no template makes.
    static List<int> Missing() =>
        [.. Projects().SelectMany(p => p.tools).Select(t => t.ID).Distinct().Where(id => !Templates.Contains(ToolManager.ToolPath + id))];

    static string Order() =>
        string.Join("; ", Projects().Select(p => $"{p.ProjectId}: {string.Join(" ", p.tools.Select(t => t.ID.ToString(CultureInfo.InvariantCulture)))}"));
}

/// <summary>The order the seed draws, played by a steady hand from the station to the payout.</summary>
public sealed class EarOrderPlay : EarDrawnOrderPlay
{
    public override string Name => "ear-order";

    public override string About => "plays the order the seed draws from the ear room's station, takes off any earring, works every tool to used, checks out and is paid once";

    public override void Play(ScriptedPlayer player, int leg)
    {
        TakeOrder(player);
        var coins = EarVisit.Coins();
        EarVisit.CleanAll(player);
        EarVisit.CheckOutAndCollect(player, coins);
    }
}

/// <summary>
/// The order the seed draws, played by a clumsy hand: before each tool it taps another one, which is refused, and takes
/// the tool only to let go of it at a random moment. At the first tool that works near the eardrum it pokes the eardrum
/// until the revive offer, gives up, restarts the same order from the defeat screen and then plays it to the payout. An
/// order with no such tool has no defeat to restart from and is played through.
/// </summary>
public sealed class EarClumsyPlay : EarDrawnOrderPlay
{
    public override string Name => "ear-clumsy";

    public override string About => "plays the order the seed draws, tapping tools out of turn, letting go of each tool early, and failing once by the eardrum to restart the order, which it then wins";

    public override void Play(ScriptedPlayer player, int leg)
    {
        TakeOrder(player);
        var coins = EarVisit.Coins();
        var order = Game.State.SystemDatabase.LevelInfo.orderInfo.codeNumber;
        // The hand's slips come from a source of their own, drawn once from the game's after the order, so that a seed
        // draws the same order as in the steady play and is one run.
        var hand = new RandomSource(RandomSource.Current.Range(1, int.MaxValue));
        var restarted = false;
        var byDrum = false;
        var doneOnTheWay = false;
        EarVisit.CleanAll(player, before: (tool, _) =>
        {
            if (!restarted && Drum(tool) is { } drum)
            {
                byDrum = true;
                restarted = FailAndRestart(player, tool, drum);
                if (!restarted)
                {
                    doneOnTheWay = true;
                    return;
                }
                player.Expect(Game.State.SystemDatabase.LevelInfo.orderInfo.codeNumber == order, "the same order after the restart");
                return;
            }
            TapAnother(player, tool, hand);
            LetGoEarly(player, tool, hand);
        });
        // Only the eardrum costs marks: an order of outer-ear and skin tools alone has no defeat to restart from.
        if (!byDrum)
            Console.WriteLine("ear-clumsy: no tool of this order works by the eardrum, so there is no defeat to restart from");
        if (byDrum && !restarted && doneOnTheWay)
            Console.WriteLine("ear-clumsy: every tool that works by the eardrum finished its work on its way there, so there was no defeat to restart from");
        player.Expect(restarted || !byDrum || doneOnTheWay, "a restart of the order");
        EarVisit.CheckOutAndCollect(player, coins);
    }

    // Where a tool that works by the eardrum would touch it: the drum of the canal or of the section.
    static Vector2? Drum(ToolBase tool)
    {
        var customer = EarCleaningManager.instance?.customer;
        return tool switch
        {
            CochleaToolBase when customer?.CrosscutObj?.Transform.Find("EardrumPoint") is { } point => point.Position2,
            // The soft and copper spoons and the copper ring would catch wax on their way in and never reach the drum (the
            // ring's flake comes out only by a pull down), the curved tweezers grip a lump; the outer-ear goose stick works
            // where no drum is.
            Tool_SpiralEarSpoon or WithinToolBase and not (Tool_CopperEarSpoon or Tool_CopperEarRing) or Tool_RedGooseFeatherStick { Id: not 10212 }
                when customer?.cochlea is { } drum
                => drum.Transform.Position2,
            _ => null,
        };
    }

    static int Marks() => EarCleaningUI.instance?._GameUI?.failuresNumberItems.Count ?? 5;

    // False when the tool finished its work on the way to the drum (a spoon that carried its flake there lets it drop
    // with the touch): the marks it cost stay, and the next tool that works by the drum goes on poking.
    static bool FailAndRestart(ScriptedPlayer player, ToolBase tool, Vector2 drum)
    {
        player.Step($"tool {tool.Id} pokes the eardrum until the revive offer");
        for (var touch = 0; EarCleaningData.Current != GameState.Revive; touch++)
        {
            player.Expect(touch <= Marks(), "the revive offer after the last mark");
            player.WaitUntil(() => !SceneTool.ControlTool, 10, "a free hand");
            player.WaitSeconds(0.6);
            if (tool.Used)
                return false;
            var faults = Game.State.SystemDatabase.LevelInfo.fault;
            player.Tap(ScriptedPlayer.WorldToScreen(tool.Transform.Position2));
            EarToolsPlay.ServeVibrator(player, tool);
            player.WaitUntil(() => EarToolsPlay.Held(tool), 8, $"tool {tool.Id} in hand");
            player.WaitSeconds(0.4);
            player.PressAt(player.Pointer);
            player.MoveHeld(EarToolsPlay.Below(drum, tool.RaiseBy(Camera.Main!)), 500);
            // A spoon may take its last flake on the way in and go home done, before it ever reaches the drum.
            player.WaitUntil(() => Game.State.SystemDatabase.LevelInfo.fault > faults || tool.Used, 6, "a fault for the touch");
            player.Lift();
            player.WaitSeconds(0.8);
            if (Game.State.SystemDatabase.LevelInfo.fault == faults)
            {
                player.WaitUntil(() => tool.Used, 3, $"tool {tool.Id} done on its way to the drum");
                return false;
            }
        }
        player.WaitUntil(() => EarVisit.Screen(Game.Framework.UI.PopUpInterfaceType.resurrection) is not null, 5, "the revive offer");
        player.WaitSeconds(0.8);
        player.Step("the revive offer is given up and the order restarted");
        var offer = (ResurrectionUI)EarVisit.Screen(Game.Framework.UI.PopUpInterfaceType.resurrection)!;
        player.Tap(offer.noBut!.Entity);
        player.WaitUntil(() => offer.reconfirm is { ActiveInHierarchy: true } && offer.exitBut is { Entity.ActiveInHierarchy: true }, 3, "the confirmation");
        player.WaitSeconds(0.6);
        player.Tap(offer.exitBut!.Entity);
        player.WaitUntil(() => EarVisit.Screen(Game.Framework.UI.MainInterfaceType.EarPickDefeated) is not null, 5, "the defeat screen");
        player.WaitSeconds(0.8);
        var defeat = (MainUI_DefeatUI)EarVisit.Screen(Game.Framework.UI.MainInterfaceType.EarPickDefeated)!;
        player.Tap(defeat.resetBut!.Entity);
        player.WaitUntil(() => EarVisit.Screen(Game.Framework.UI.MainInterfaceType.EarPickDefeated) is null
            && EarVisit.Screen(Game.Framework.UI.SecondaryInterfaceType.OrderInfo) is not null, 15, "the order's ticket once more");
        EarVisit.WaitForFade(player);
        player.WaitSeconds(0.5);
        EarVisit.CloseTicket(player);
        TakeOffEarring(player);
        return true;
    }

    // A tool that is not next (waiting behind it, or used already) is refused.
    static void TapAnother(ScriptedPlayer player, ToolBase next, RandomSource hand)
    {
        var others = EarVisit.Tools(player).currentProject?.toolObjs?
            .Where(t => t != next && t.Exists() && t.Entity.ActiveInHierarchy && t.Id != ToolManager.Vibrator).ToList() ?? [];
        if (others.Count == 0)
            return;
        var other = others[hand.Range(0, others.Count)];
        player.Step($"tool {other.Id} is tapped out of turn");
        player.Tap(ScriptedPlayer.WorldToScreen(other.Transform.Position2));
        player.WaitSeconds(0.5);
        // A used tool may keep its selection from the work it finished; it is still not in hand.
        player.Expect(!SceneTool.ControlTool && (other.Used || !other.Selected), $"tool {other.Id} left where it lies");
    }

    // The tool is taken and carried part of the way to its work, then the finger slips off.
    static void LetGoEarly(ScriptedPlayer player, ToolBase tool, RandomSource hand)
    {
        player.Step($"tool {tool.Id} is let go before its work is done");
        player.Tap(ScriptedPlayer.WorldToScreen(tool.Transform.Position2));
        EarToolsPlay.ServeVibrator(player, tool);
        player.WaitUntil(() => EarToolsPlay.Held(tool), 8, $"tool {tool.Id} in hand");
        player.WaitSeconds(hand.Range(0.1f, 0.8f));
        var from = player.Pointer;
        var to = EarToolsPlay.Below(EarVisit.FirstTarget(tool), tool.RaiseBy(Camera.Main!));
        player.PressAt(from);
        player.MoveHeld(Vector2.Lerp(from, to, hand.Range(0.2f, 0.6f)), 400);
        player.WaitSeconds(hand.Range(0.05f, 1.2f));
        player.Lift();
        // Most tools go home when let go; a crosscut tool or a spoon with a piece in tow stays in hand for the next grip.
        player.WaitUntil(() => !tool.Selected || tool.Used || EarToolsPlay.Held(tool), 10, $"tool {tool.Id} home or still in hand");
        player.WaitSeconds(0.8);
    }
}
