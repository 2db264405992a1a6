using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Finds the way back to the plaza from wherever the game stands, as a lost player would: answer or close what is in
/// front, press the way back or home, and follow the tutorial's hand when it holds the screen. Pointer only.
/// </summary>
public static class PlazaFinder
{
    const string Layers = "---UIManager---/---UI---/";

    // The names of the buttons that lead back, in the order a player tries them.
    static readonly string[] WayBack = ["No", "Close", "Cancel", "Get", "Collect", "Skip", "Yes", "OK", "Ok", "Confirm", "Agree", "Keep", "Return", "Home", "Back"];

    static readonly List<RaycastResult> hits = [];

    /// <summary>Every button on screen that a tap would reach now: active, interactable and on top where it stands.</summary>
    public static IEnumerable<Entity> Buttons() => Reachable<Button>();

    /// <summary>Every control of a kind that a tap would reach now: active, interactable and on top where it stands.</summary>
    public static IEnumerable<Entity> Reachable<T>() where T : Selectable
    {
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
        {
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy)
                    continue;
                foreach (var control in root.GetComponentsInChildren<T>())
                {
                    if (control.Interactable && control.IsActiveAndEnabled && Reachable(control.Entity))
                        yield return control.Entity;
                }
            }
        }
    }

    static bool Reachable(Entity e)
    {
        if (e.Transform is not RectTransform rt || Canvas.Of(rt) is not { } canvas)
            return false;
        var at = canvas.WorldToScreen(rt.TransformPoint(rt.Rect.Center));
        if (at.X < 0 || at.Y < 0 || at.X > Screen.Width || at.Y > Screen.Height)
            return false;
        EventSystem.RaycastAll(at, hits);
        return hits.Count > 0 && hits[0].Entity is { } top && (top == e || top.Transform.IsChildOf(e.Transform));
    }

    static bool ScreensOpen()
    {
        foreach (var layer in new[] { "SecondaryUI", "PopUpUI" })
        {
            if (Scenes.Find(Layers + layer) is not { } parent)
                continue;
            for (var i = 0; i < parent.Transform.ChildCount; i++)
            {
                if (parent.Transform.GetChild(i).Entity.ActiveSelf)
                    return true;
            }
        }
        return false;
    }

    /// <summary>The plaza with its own HUD in front and nothing over it.</summary>
    public static bool AtPlaza() =>
        RoomVisit.PlazaShown() && Scenes.Find(Layers + "MainUI/MainUI_home") is { ActiveInHierarchy: true } && !ScreensOpen();

    /// <summary>Taps its way back to the plaza within <paramref name="seconds"/> of game time.</summary>
    public static void Reach(ScriptedPlayer player, double seconds)
    {
        var until = player.Host.Frames + (long)(seconds * 60);
        var tried = new Dictionary<Entity, int>();
        while (player.Host.Frames < until)
        {
            if (AtPlaza())
                return;
            if (Next(tried) is { } button)
            {
                tried[button] = tried.GetValueOrDefault(button) + 1;
                player.Tap(button);
            }
            else if (TutorialFollower.GuidePoint() is { } guided)
                player.Tap(guided);
            else
                player.Key(Key.Escape);
            player.WaitSeconds(1.2);
        }
        throw new PlayFailure(player.CurrentStep, $"the plaza was not reached within {seconds:0} s; on screen: {Scenes.Active.Name}");
    }

    // The first way back on screen, preferring the buttons tried least, so that one that leads nowhere is left for another.
    static Entity? Next(Dictionary<Entity, int> tried)
    {
        var buttons = Buttons().ToList();
        Entity? best = null;
        var bestScore = int.MaxValue;
        foreach (var b in buttons)
        {
            var rank = Array.IndexOf(WayBack, b.Name);
            if (rank < 0)
                continue;
            var score = tried.GetValueOrDefault(b) * WayBack.Length + rank;
            if (score < bestScore)
                (best, bestScore) = (b, score);
        }
        return best;
    }
}
