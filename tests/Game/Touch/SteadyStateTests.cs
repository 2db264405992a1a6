/*
 * Guards the frame loop against steady garbage by comparing allocations per frame before and after
 * the touch, camera and tween components join the scene. One test presses a finger, measures the
 * bare engine, builds a furnished scene and measures again with the same finger path. Only the
 * difference is judged, so the engine's own allocations do not count.
 */
using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.ComponentTweens;
using Featherlight.Game.Framework.Effects;
using Featherlight.Game.Framework.TouchInput;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Tests.Game.Touch;

public class SteadyStateTests : TouchTest
{
    /// <summary>
    /// Counts managed bytes on the calling thread only, so work done on other threads is not
    /// measured.
    /// </summary>
    static double BytesPerFrame(int frames)
    {
        var start = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            // A finger held down and wandering over the furniture.
            EngineInput.FeedPointerMoved(Px(MathF.Sin(i * 0.1f) * 2, MathF.Cos(i * 0.1f)));
            Runtime.Frame();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - start) / (double)frames;
    }

    [Fact]
    public void Listening_panning_zooming_and_tweening_allocate_nothing_each_frame()
    {
        // The button is never released, so both measurements see a held finger.
        EngineInput.FeedButton(MouseButton.Left, true, Px(0, 0));
        RunFrames(60);
        var baseline = BytesPerFrame(300);

        CameraEntity.Add(new ClickTriggerListener());
        CameraEntity.Add(new DragTriggerListener());
        CameraEntity.Add(new LongPressListener());
        CameraEntity.Add(new CameraRestrictedArea());
        CameraEntity.Add(new InputMove { isMove = true });
        CameraEntity.Add(new InputScale { isScale = true });
        Scenes.Active.Add(CameraEntity);
        CameraRestrictedArea.SetRestrictedArea(new Vector2(-40, -40), new Vector2(40, 40));
        // Columns run from x -2 to 2 in rows y 0 and 1, within reach of the wandering finger.
        for (var i = 0; i < 5; i++)
        {
            var click = new ClickTrigger();
            click.AddListener(() => { });
            Place("Tap" + i, i - 2, 0, "ClickTrigger", click);
            Place("Sofa" + i, i - 2, 1, "Erection", new SpriteDrag { isOpenDrag = true }, new SpriteLongPress { isOpenListener = true });
        }
        var canvas = Ui.Canvas("Hud");
        canvas.Add(new Entity("Badge", new RectTransform()) { new Image(), new XTweenAlpha { playStyle = Style.PingPong }, new XTweenBlink() }.Size(10, 10));
        Scenes.Active.Add(canvas);
        Scenes.Active.Add(new Entity("Hint") { new DrawDashedLine { _material = new HighlightMaterial() } });
        // Lets first-use allocations happen before the second measurement starts.
        RunFrames(300);

        var perFrame = BytesPerFrame(300) - baseline;
        // Eight bytes is smaller than any managed object, so one allocation repeated every frame
        // would fail.
        Assert.True(perFrame < 8, $"{perFrame:0.0} bytes a frame");
    }
}
