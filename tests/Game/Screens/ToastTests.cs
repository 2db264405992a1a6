/*
 * Follows toasts from the request to their return to the pool. ToastTests builds a pool, a manager
 * and a place for the toasts, then checks order, timing and reuse over a run of frames.
 * ToastTextTests needs only a pool and a toast manager, and checks that a key is turned into its
 * text in the chosen language. Toasts are reused, so every value that the fade changes has to be
 * put back before the next showing.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Tests.Game.Screens;

public class ToastTests : ScreensTest
{
    static readonly Color Background = Color.Hex("#5B3A36");

    /// <summary>A pool factory, a manager with its toasts shown under a place of their own, and a toast template.</summary>
    static Entity Build()
    {
        // The template carries a background colour of its own, so that a reused toast can be told
        // from one reset to plain white.
        Templates.Register(ToastManager.ToastPath, () => new Entity("Toast", new RectTransform())
        {
            new Image { Color = Background },
            Ui.Label("Text", ""),
            new ToastTextBase(),
        });
        // The pool enters the scene before the toast manager, which takes its toasts from it.
        Scenes.Active.Add(new Entity("---Pools---") { new InstancePoolFactory() });
        var place = Ui.Rect("ToastPlace");
        Scenes.Active.Add(new Entity("Canvas", new RectTransform()) { new Canvas(), place });
        Scenes.Active.Add(new Entity("---UIManager---") { new UIManager(), new Entity("Toasts") { new ToastManager { _location = place.Transform } } });
        return place;
    }

    /// <summary>
    /// Finished toasts stay inactive for reuse, so only those active in the hierarchy count as
    /// showing.
    /// </summary>
    static List<ToastTextBase> Showing(Entity place) =>
        [.. place.GetComponentsInChildren<ToastTextBase>().Where(t => t.Entity.ActiveInHierarchy)];

    [Fact]
    public void Two_toasts_in_one_frame_both_show_then_rise_and_fade_after_a_second()
    {
        var place = Build();
        UIManager.toastManager!.OnToastText!("金币不足");
        UIManager.toastManager.OnToastText("钻石不足");
        RunFrames(3);
        var shown = Showing(place);
        Assert.Equal(["金币不足", "钻石不足"], shown.Select(t => t._text!.Value));
        // The newest is drawn on top.
        Assert.Equal("钻石不足", place.Transform.GetChild(place.Transform.ChildCount - 1).Entity.GetComponent<ToastTextBase>()!._text!.Value);

        // The checks follow one toast through its life: at frame 53 it still stands at 0, at frame
        // 83 it is somewhere between 1 and 99, and by frame 118 it is switched off.
        RunFrames(50);
        Assert.All(shown, t => Assert.Equal(0, t.Transform.LocalPosition.Y, 3));
        RunFrames(30);
        Assert.All(shown, t => Assert.InRange(t.Transform.LocalPosition.Y, 1, 99));
        RunFrames(35);
        Assert.Empty(Showing(place));
        // A finished toast keeps its last height of 100, so the next use must bring it back down.
        Assert.All(shown, t => Assert.Equal(100, t.Transform.LocalPosition.Y, 1));
    }

    [Fact]
    public void A_recycled_toast_starts_again_from_its_own_colours_and_place()
    {
        var place = Build();
        UIManager.toastManager!.OnToastText!("first");
        RunUntil(() => Showing(place).Count == 1);
        var toast = Showing(place)[0];
        RunUntil(() => !toast.Entity.ActiveSelf);
        // The fade ends at zero alpha and leaves it there. Without a reset the next showing would
        // be invisible.
        Assert.Equal(0, toast._image!.Color.A, 3);

        UIManager.toastManager.OnToastText("second");
        RunUntil(() => Showing(place).Count == 1);
        // The same object comes back from the pool, which is what gives the colour, alpha and
        // position checks below their point.
        Assert.Same(toast, Showing(place)[0]);
        Assert.Equal(Background, toast._image.Color);
        Assert.Equal(1, toast._text!.Color.A);
        Assert.Equal(Vector3.Zero, toast.Transform.LocalPosition);
        Assert.Equal("second", toast._text.Value);
    }

    [Fact]
    public void A_toast_without_a_background_still_runs_its_course()
    {
        Build();
        // Replaces the template that Build registered before any toast is made. The new one has
        // neither an image nor a label, so the toast must manage without both.
        Templates.Register(ToastManager.ToastPath, () => new Entity("Bare", new RectTransform()) { new ToastTextBase() });
        var heard = 0;
        UIManager.toastManager!.OnCreat(_ => heard++);
        UIManager.toastManager.OnToastText!("x");
        RunFrames(120);
        // The listener hears of the one toast exactly once, even after it has run its course.
        Assert.Equal(1, heard);
        // Build makes no interface layers, so messages that start with "UIManager:" are left out
        // and only errors from the toast itself count.
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error && !l.Text.StartsWith("UIManager:", StringComparison.Ordinal));
    }
}

public class ToastTextTests : ScreensTest
{
    [Theory]
    [InlineData("金币不足", "Not enough coins")]
    [InlineData("No such key", "No such key")]
    public void A_toast_shows_the_table_text_of_its_key_or_the_key_itself(string key, string shown)
    {
        // The language is static and must be set before the toast is requested, as the text is
        // looked up for that language. A key that is not in the table is shown as it stands.
        Featherlight.Game.Framework.Localization.XLocalization.language = Featherlight.Game.Framework.Localization.SystemLanguage.English;
        Templates.Register(ToastManager.ToastPath, () => new Entity("Toast", new RectTransform()) { Ui.Label("Text", ""), new ToastTextBase() });
        Scenes.Active.Add(new Entity("---Pools---") { new Featherlight.Game.Framework.Pool.InstancePoolFactory() });
        // No _location is given here, and the toast is then found under the manager's own
        // transform.
        var toasts = new ToastManager();
        Scenes.Active.Add(new Entity("Canvas", new RectTransform()) { new Canvas(), new Entity("Toasts") { toasts } });
        toasts.OnToastText!(key);
        RunFrames(2);
        Assert.Equal(shown, toasts.Transform.GetComponentInChildren<ToastTextBase>()!._text!.Value);
    }
}
