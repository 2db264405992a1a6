/*
 * Lists the make-up screens to be pictured, each as a name, a scene, an action that brings the
 * player there and a save preparation. Enumerating Shots only builds these entries; the steps
 * inside an action run when that action is invoked. Fresh wraps each action to clear static state
 * first. The deeper screens share a ladder of helpers, in which ToResult goes through ToDressUp
 * and ToDressUp through ToLevel50, so a change to a lower rung reaches the shots built on it.
 */
using Featherlight.Game.MakeUp;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.Play;

public static partial class MakeUpVisit
{
    /// <summary>The make-up's screens as a visit from the vanity reaches them.</summary>
    public static IEnumerable<ScreenShot> Shots()
    {
        const string scene = Content.Startup.GameContent.FirstScene;
        yield return new("MakeUp-tools", scene, Fresh(p => EnterByVanity(p)), RoomVisit.EveryStoreyBuilt);
        yield return new("MakeUp-free-coins", scene, Fresh(p =>
        {
            EnterByVanity(p);
            p.Tap(UI(p).gameUI!.Entity.Find("FreeCoinBtn")!);
            p.WaitUntil(() => UI(p).coinUI is { Entity.ActiveInHierarchy: true }, 3, "the free coins");
        }), RoomVisit.EveryStoreyBuilt);
        yield return new("MakeUp-patterns", scene, Fresh(p =>
        {
            ToLevel50(p);
            MakeUpToolsPlay.PlayLevel(p, 50, 1);
            p.WaitUntil(() => UI(p).gameUI?.TattonFaceList is { ActiveInHierarchy: true }, 5, "the blush's looks");
            p.WaitSeconds(0.5);
        }), RoomVisit.EveryStoreyBuilt);
        yield return new("MakeUp-eyeshadow-case", scene, Fresh(p =>
        {
            ToLevel50(p);
            MakeUpToolsPlay.PlayLevel(p, 50, 7);
            p.WaitUntil(() => UI(p).gameUI?.EyeshadowCase is { ActiveInHierarchy: true }, 5, "the eye-shadow case");
        }), RoomVisit.EveryStoreyBuilt);
        // A foreach variable is new on each turn, so each stored action keeps its own stage. The
        // counter of a for loop would be shared by the actions and read only when they run.
        foreach (var stage in new[] { 0, 1, 2 })
        {
            yield return new($"MakeUp-dress-{stage}", scene, Fresh(p =>
            {
                ToDressUp(p);
                var panel = UI(p).dressUpUI!;
                // Stage 0 taps nothing and stage 2 taps twice. If the button is gone sooner, the
                // picture shows the stage reached by then.
                for (var i = 0; i < stage && panel.NextStateBtn is { ActiveInHierarchy: true } next; i++)
                {
                    p.Tap(next);
                    p.WaitSeconds(0.6);
                }
            }), RoomVisit.EveryStoreyBuilt);
        }
        yield return new("MakeUp-Ornaments", scene, Fresh(p =>
        {
            ToDressUp(p);
            // One earring owned beside the free, priced and video ones, so the page shows every state.
            MakeUpLevelManager.SharedOrnaments?.SetItemUnclock(4, OrnamentsType.Earrings);
            p.Tap(UI(p).dressUpUI!.Entity.Find("OrnamentsBtn")!);
            p.WaitUntil(() => UI(p).ornamentsUI is { Entity.ActiveInHierarchy: true }, 3, "the ornament collection");
            p.WaitSeconds(0.5);
        }), RoomVisit.EveryStoreyBuilt);
        yield return new("MakeUp-tips", scene, Fresh(p =>
        {
            ToDressUp(p);
            // The difference brings the purse to exactly 5, matching the limit in the price search
            // below: an ornament at 6 or more can't be paid for and raises the tip.
            SystemDatabase.instance!.ChangeConsumables(ConsumablesType.coins, 5 - EarVisit.Coins(), out _);
            var panel = UI(p).dressUpUI!;
            for (var stage = 0; stage < 3; stage++)
            {
                if (panel.decorations.Find(d => d.dressUpInfo is { UnclockCoin: > 5 }) is { } priced)
                {
                    p.Tap(priced.Entity);
                    // Kept short because the tip closes by itself after a moment; a longer wait
                    // could picture the dress-up without it.
                    p.WaitSeconds(0.3);
                    return;
                }
                // With no further stage to open, the action ends without a tip and the picture
                // shows the dress-up as it stands.
                if (panel.NextStateBtn is not { ActiveInHierarchy: true } next)
                    return;
                p.Tap(next);
                p.WaitSeconds(0.6);
            }
        }), RoomVisit.EveryStoreyBuilt);
        yield return new("MakeUp-rating", scene, Fresh(p =>
        {
            // This shot needs the prompt and fails without it, while the result shot below
            // declines it if it is there.
            ToResult(p);
            p.WaitUntil(() => UI(p).rateApp is { Entity.ActiveInHierarchy: true }, 3, "the rating prompt");
        }), RoomVisit.EveryStoreyBuilt);
        yield return new("MakeUp-result", scene, Fresh(p =>
        {
            ToResult(p);
            if (UI(p).rateApp is { Entity.ActiveInHierarchy: true, noBtn: { } later })
                p.Tap(later.Entity);
            // The meter fills in about three seconds.
            p.WaitSeconds(3.6);
        }), RoomVisit.EveryStoreyBuilt);
    }

    // All shots run in one process: the level asset, kept for a run, starts again from this shot's own save.
    static Action<ScriptedPlayer> Fresh(Action<ScriptedPlayer> open) => p =>
    {
        Game.MakeUp.LevelConfigurationFile.Shared = null;
        // These flags are static and would carry over from an earlier shot. They are cleared
        // inside the returned action, right before the screen is opened, and not while the list is
        // being built.
        Game.MakeUp.MakeUpGameData.isNextLevel = Game.MakeUp.MakeUpGameData.isCustom = Game.MakeUp.MakeUpGameData.isLevelCustom = false;
        open(p);
    };

    /// <summary>
    /// Expects a save on which the vanity leads to level 49, as that level is played straight after
    /// entering. The crafted shade and eye-shadow case are stored before the entry, so they are
    /// there from the first tool on.
    /// </summary>
    internal static void ToLevel50(ScriptedPlayer player)
    {
        player.WaitUntil(() => SystemDatabase.instance?._miniMakeUpConfig?._taskPlan is not null, 15, "the crafted-colour store");
        SystemDatabase.instance!._miniMakeUpConfig!.SetTaskState(101, 0, 1);
        // A crafted case of three colours, the first the first look's: no video is asked, and its pans show those colours.
        SystemDatabase.instance._miniMakeUpConfig._taskPlan!.miniEyeMakeUps.Add(new Game.Crafting.Cosmetics.MiniMakeUpEyeShadowStruct { id = [1, 4, 3], CaseId = 0 });
        EnterByVanity(player);
        MakeUpToolsPlay.PlayLevel(player, 49);
        player.WaitUntil(() => MakeUpToolsPlay.Level is { LevelId: 50 }, 20, "level 50");
    }

    /// <summary>
    /// Plays level 50 to its end, which opens the dress-up. The wait asks for cells as well as an
    /// active panel, since callers search the decorations at once.
    /// </summary>
    static void ToDressUp(ScriptedPlayer player)
    {
        ToLevel50(player);
        MakeUpToolsPlay.PlayLevel(player, 50);
        var panel = UI(player).dressUpUI!;
        player.WaitUntil(() => panel.Entity.ActiveInHierarchy && panel.decorations.Count > 0, 10, "the dress-up");
        player.WaitSeconds(0.6);
    }

    static void ToResult(ScriptedPlayer player)
    {
        ToDressUp(player);
        var panel = UI(player).dressUpUI!;
        // Buttons are read afresh on each turn, after a pause for the stage to change. Only the
        // two next buttons are tapped, so the face goes to the result with whatever the dress-up
        // opened with.
        while (panel.Entity.ActiveInHierarchy && (panel.NextBtn is { ActiveInHierarchy: true } || panel.NextStateBtn is { ActiveInHierarchy: true }))
        {
            player.Tap(panel.NextBtn is { ActiveInHierarchy: true } done ? done : panel.NextStateBtn!);
            player.WaitSeconds(0.6);
        }
        // The result's root being active is enough here; the rating prompt and the meter are left
        // to the callers, which wait for them separately.
        player.WaitUntil(() => UI(player).resultUI is { ActiveInHierarchy: true }, 10, "the result");
        player.WaitSeconds(1.2);
    }
}
