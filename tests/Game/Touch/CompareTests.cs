/*
 * Tests the before-and-after comparison view: a divider dragged with one finger, and two extra
 * cameras that film one point each. The constructor builds the view with its mask, its two
 * pictures and a tagged scene camera; Rig then adds CompareUtility with the chosen camera kinds
 * and places the view under it. From there the tests work through the static hooks of
 * CompareUtility, so Rig must run before a hook is called.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Widgets;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Tests.Game.Touch;

public class CompareTests : EngineTest
{
    readonly AuxiliaryUI view;
    readonly Image mask = new() { Type = ImageType.Filled, FillMethod = FillMethod.Horizontal };
    readonly RawImage before = new(), after = new();

    public CompareTests()
    {
        // Static framework state outlives a test, so it is cleared before the view is built.
        FrameworkStatics.Reset();
        view = new AuxiliaryUI { _mask = mask, _bygoneRaw = before, _nowadayRaw = after };
        var canvas = Ui.Canvas("Compare");
        canvas.Add(view);
        canvas.Add(new Entity("Before", new RectTransform()) { before }.Stretch());
        canvas.Add(new Entity("After", new RectTransform()) { after }.Stretch());
        canvas.Add(new Entity("Divider", new RectTransform()) { mask }.Stretch());
        // The unusual size 7 makes it visible later that the filming cameras take their zoom from
        // this one.
        Scenes.Active.Add(new Entity("Scene Camera") { new Featherlight.Engine.Graphics.Camera { OrthographicSize = 7 } }.Tagged(Featherlight.Engine.Graphics.Camera.MainTag));
    }

    Entity Rig(params CompareUtility.AuxiliaryType[] kinds)
    {
        var rig = new Entity("Rig") { new CompareUtility() };
        foreach (var kind in kinds)
            rig.Add(new Entity(kind.ToString()) { new Featherlight.Engine.Graphics.Camera(), new AuxiliaryCamera { auxiliaryType = kind, renderTexture = new RenderTexture(64, 64) } });
        rig.Add(view.Entity);
        Scenes.Active.Add(rig);
        return rig;
    }

    static void Drag(float dx, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Moves are relative to the current pointer, with one frame after each, so every step
            // counts as a separate drag of dx pixels.
            EngineInput.FeedPointerMoved(EngineInput.MousePosition + new Vector2(dx, 0));
            Runtime.Frame();
        }
    }

    [Fact]
    public void The_divider_follows_one_finger_stays_clamped_past_the_end_and_restarts_in_the_middle()
    {
        Rig(CompareUtility.AuxiliaryType.bygone, CompareUtility.AuxiliaryType.nowaday);
        Assert.False(view.Entity.ActiveSelf);
        var texture = new Texture2D(4, 4);
        // A null second texture is allowed and leaves the other picture empty.
        CompareUtility.DoSetAuxiliarySprite!(texture, null);
        CompareUtility.OnAuxiliary!(true);
        Assert.Same(texture, before.Texture);
        Assert.Null(after.Texture);

        EngineInput.FeedButton(MouseButton.Left, true, new Vector2(200, 900));
        Runtime.Frame();
        // A pixel a frame moves the divider by a sixtieth: a second of it runs a whole width, well past the right end.
        Drag(1, 60);
        Runtime.Frame();
        // fillValue itself isn't clamped: 0.5 + 60 * 1/60 = 1.5. Only the mask stops at 1.
        Assert.Equal(1.5f, view.fillValue, 2);
        Assert.Equal(1, mask.FillAmount);
        // Going back must first use up the overshoot: 1.5 - 20/60 is about 1.17, so the mask still
        // shows 1. Another 30 pixels give about 0.67, and the divider moves again.
        Drag(-1, 20);
        Runtime.Frame();
        Assert.Equal(1, mask.FillAmount);
        Drag(-1, 30);
        Runtime.Frame();
        Assert.InRange(mask.FillAmount, 0.01f, 0.99f);
        EngineInput.FeedButton(MouseButton.Left, false, EngineInput.MousePosition);
        Runtime.Frame();

        CompareUtility.OnAuxiliary!(false);
        // Opening the view sets fillValue to 0.5 at once, but the mask takes it over on the next
        // frame.
        CompareUtility.OnAuxiliary!(true);
        Assert.Equal(0.5f, view.fillValue);
        Runtime.Frame();
        Assert.Equal(0.5f, mask.FillAmount);
    }

    [Fact]
    public void Filming_two_points_aims_both_cameras_behind_them_and_shows_what_they_film()
    {
        var rig = Rig(CompareUtility.AuxiliaryType.bygone, CompareUtility.AuxiliaryType.nowaday);
        var bygone = CompareUtility.bygone_camera!;
        var nowaday = CompareUtility.nowaday_camera!;
        // With both kinds present the cameras wait switched off until points to film are set.
        Assert.False(bygone.Entity.ActiveSelf);
        Assert.False(nowaday.Entity.ActiveSelf);

        CompareUtility.DoSetAuxiliaryObject!(new Vector3(-20, 0, 0), new Vector3(20, 1, 0));
        Assert.True(bygone.Entity.ActiveSelf);
        // Each camera keeps its point's x and y and stands at z -10, so it looks at the point from
        // in front of the scene plane.
        Assert.Equal(new Vector3(-20, 0, -10), bygone.Transform.Position);
        Assert.Equal(new Vector3(20, 1, -10), nowaday.Transform.Position);
        Assert.Equal(7, bygone.GetComponent<Featherlight.Engine.Graphics.Camera>()!.OrthographicSize);
        Assert.Same(bygone.renderTexture, before.RenderTexture);
        Assert.Same(nowaday.renderTexture, after.RenderTexture);
        Assert.NotNull(rig);
    }

    [Fact]
    public void A_rig_with_one_camera_kind_keeps_it_on()
    {
        // With a single kind there is no pair to compare: the other static stays null, so callers
        // must check it, and the lone camera is left on.
        Rig(CompareUtility.AuxiliaryType.nowaday);
        Assert.Null(CompareUtility.bygone_camera);
        Assert.True(CompareUtility.nowaday_camera!.Entity.ActiveSelf);
    }
}
