/*
 * Drives the ear-cleaning game through a failed order and its restart with simulated taps and
 * drags, checking the game's state after each stage. Play fixes the order before it enters the
 * station, then keeps the starting coins and the order's code number to compare with after the
 * defeat and the restart. TouchUntilRevive runs twice; each run needs the cleaning in progress and
 * returns with the revive offer on screen, which Play then accepts or declines. The mark counts
 * are read from the game's HUD, so they hold only while that exists.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Crosscut;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>
/// A crosscut cleaning: the eardrum is touched until the revive offer, a video revives the order, the eardrum is touched
/// until the offer again, which is given up; the defeat screen restarts the same order, which is then won.
/// </summary>
public sealed class EarFailPlay : PlayThrough
{
    public override string Name => "ear-fail";

    public override string About => "touches the eardrum until the revive offer, revives by video, fails again, gives up, restarts the same order and wins it";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
        // Has to be set before EnterByStation, because the order is already in LevelInfo when that
        // call returns.
        CustomerManager.PreparedOrder = manager =>
        {
            // The crosscut cleaning with its spoon and tweezers, which reach the eardrum; a draw of the swab alone would not.
            var prepared = EarVisit.Order(ornament: false, 1002)(manager);
            prepared.projects = [.. prepared.projects.Select(p => EarVisit.WithTools(p, 10005, 10006))];
            return prepared;
        };
        EarVisit.EnterByStation(player);
        var coins = EarVisit.Coins();
        var order = SystemDatabase.LevelInfo.orderInfo;
        EarVisit.CloseTicket(player);
        player.WaitUntil(() => EarCleaningData.IsGame, 10, "state Game");

        TouchUntilRevive(player);
        player.Shot("revive");
        player.Step("a video revives the order");
        var offer = (ResurrectionUI)EarVisit.Screen(PopUpInterfaceType.resurrection)!;
        player.Tap(offer.videoBut!.Entity);
        WatchVideo(player);
        // Waits for both the state and the closed offer, so that the next touches cannot land on a
        // screen still showing.
        player.WaitUntil(() => EarCleaningData.IsGame && EarVisit.Screen(PopUpInterfaceType.resurrection) is null, 5, "the order going on");
        player.Expect(FreeMarks() == Marks(), "every mark whole again");

        TouchUntilRevive(player);
        player.Step("the second offer is given up");
        // TouchUntilRevive has just waited for this screen, which is why the lookup may be taken
        // as non-null.
        offer = (ResurrectionUI)EarVisit.Screen(PopUpInterfaceType.resurrection)!;
        player.Tap(offer.noBut!.Entity);
        // Declining only brings up a confirmation; the order is not lost until exitBut is tapped
        // there.
        player.WaitUntil(() => offer.reconfirm is { ActiveInHierarchy: true } && offer.exitBut is { Entity.ActiveInHierarchy: true }, 3, "the confirmation");
        player.WaitSeconds(0.6);
        player.Shot("give-up");
        player.Tap(offer.exitBut!.Entity);
        player.WaitUntil(() => EarVisit.Screen(MainInterfaceType.EarPickDefeated) is not null, 5, "the defeat screen");
        player.WaitSeconds(0.8);
        player.Shot("defeat");
        player.Expect(EarVisit.Coins() == coins, "nothing paid for a failed order");

        player.Step("the defeat screen restarts the same order");
        var defeat = (MainUI_DefeatUI)EarVisit.Screen(MainInterfaceType.EarPickDefeated)!;
        player.Tap(defeat.resetBut!.Entity);
        player.WaitUntil(() => EarVisit.Screen(MainInterfaceType.EarPickDefeated) is null && EarVisit.Screen(SecondaryInterfaceType.OrderInfo) is not null, 15,
            "the order's ticket once more");
        EarVisit.WaitForFade(player);
        player.WaitSeconds(0.5);
        EarVisit.CloseTicket(player);
        player.WaitUntil(() => EarCleaningData.IsGame, 5, "state Game");
        player.Expect(SystemDatabase.LevelInfo.orderInfo.codeNumber == order.codeNumber, "the same order");
        player.Expect(SystemDatabase.LevelInfo.fault == 0, "no faults carried into the restart");
        player.Expect(FreeMarks() == Marks(), "every mark whole");
        player.WaitSeconds(1);
        player.Shot("restarted");

        EarVisit.CleanAll(player, "restart-");
        // The balance dates from before the failed attempt and still fits, as the defeat was
        // checked to pay nothing.
        EarVisit.CheckOutAndCollect(player, coins);
    }

    /// <summary>
    /// Throws when there is no HUD, so a missing one cannot pass for zero marks.
    /// </summary>
    static UI_GameUI Hud() => EarCleaningUI.instance?._GameUI ?? throw new InvalidOperationException("no ear HUD");

    static int Marks() => Hud().failuresNumberItems.Count;

    /// <summary>
    /// Counts the marks not yet failed: of 5 marks with 2 failed it gives 3, and equality with
    /// Marks() means none is lost.
    /// </summary>
    static int FreeMarks() => Hud().failuresNumberItems.Count(m => !m.isFailure);

    /// <summary>Takes the next crosscut tool and drives its tip past the eardrum, again and again, until the revive offer.</summary>
    static void TouchUntilRevive(ScriptedPlayer player)
    {
        player.Step("the eardrum is touched until the revive offer");
        var drum = EarCleaningManager.instance?.customer?.CrosscutObj?.Transform.Find("EardrumPoint")
            ?? throw new PlayFailure(player.CurrentStep, "no eardrum");
        for (var touch = 0; EarCleaningData.Current != GameState.Revive; touch++)
        {
            // Allows one touch more than there are marks: with 3 marks, passes 0 to 3 may run and
            // pass 4 fails the play, so the loop cannot go on forever.
            player.Expect(touch <= Marks(), "the revive offer after the last mark");
            player.WaitUntil(() => !SceneTool.ControlTool, 10, "a free hand");
            player.WaitSeconds(0.6);
            // Looked up anew on each pass; a first waiting tool of another kind fails the play
            // here.
            var tool = EarVisit.Waiting(player).FirstOrDefault() as CochleaToolBase
                ?? throw new PlayFailure(player.CurrentStep, "no crosscut tool waiting");
            var faults = SystemDatabase.LevelInfo.fault;
            player.Tap(ScriptedPlayer.WorldToScreen(tool.Transform.Position2));
            player.WaitUntil(() => tool.Control, 8, $"tool {tool.Id} in hand");
            player.WaitSeconds(0.4);
            player.PressAt(player.Pointer);
            // The middle of the tool's vertical range keeps the drag at a height within its
            // limits.
            var middle = (tool.RangeYmin + tool.RangeYmax) / 2;
            player.MoveHeld(EarToolsPlay.Below(new Vector2(drum.Position.X + 3, middle)), 500);
            // Together with the move before it this sweeps across the drum from right to left: for
            // a drum at x 10, first to 13, then to 8.
            player.MoveHeld(EarToolsPlay.Below(new Vector2(drum.Position.X - 2, middle)), 250);
            // The finger stays down until the fault count rises above the value read before the
            // tap, so every pass costs at least one fault.
            player.WaitUntil(() => SystemDatabase.LevelInfo.fault > faults, 4, "a fault for the touch");
            player.Lift();
            if (touch == 0)
                player.Shot("eardrum-touched");
            player.WaitSeconds(0.8);
        }
        // The loop ends on the state alone; callers also need the screen itself to be there.
        player.WaitUntil(() => EarVisit.Screen(PopUpInterfaceType.resurrection) is not null, 5, "the revive offer");
        player.WaitSeconds(0.8);
    }

    /// <summary>The rewarded video plays to its end.</summary>
    static void WatchVideo(ScriptedPlayer player)
    {
        // The start must be seen first, because the next wait also accepts a missing object and
        // would pass before the video had begun.
        player.WaitUntil(() => Scenes.Find("RewardedVideo") is { ActiveInHierarchy: true }, 3, "the video");
        player.WaitUntil(() => Scenes.Find("RewardedVideo") is not { ActiveInHierarchy: true }, 20, "the video to end");
        player.WaitSeconds(0.5);
    }
}
