/*
 * Draws one stage with and without a panel that hides what is behind it, and checks which sprites
 * the world camera took and that the pixels agree. Build sets up two cameras, two walkers and the
 * panel, then runs a frame. Render draws into a bitmap and reads from the walkers whether the
 * world camera drew them. The tests change the panel between those two calls; the see-through
 * cases expect both walkers to be drawn.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using SkiaSharp;

namespace Featherlight.Tests.UiTests;

/// <summary>
/// An opaque panel of the interface hides the world under it: the world camera leaves out what it covers, and the
/// screen looks the same as when everything is drawn.
/// </summary>
public class ScreenCoverTests : UiTest
{
    static Sprite Flat(Color color, int size = 20)
    {
        var tex = new Texture2D(size, size);
        tex.Fill(color);
        return Sprite.FromTexture(tex);
    }

    sealed record Stage(SpriteRenderer Under, SpriteRenderer AtEdge, Entity Panel, Image Face);

    static Stage Build()
    {
        // Half a height of 9.6 units makes 19.2 units fill 1920 pixels, so one unit is 100 pixels.
        // The mask leaves the UI layer to the other camera.
        Scenes.Active.Add(new Entity("World") { new Camera { OrthographicSize = 9.6f, ClearColor = Color.Hex("#BFE3F2"), CullingMask = ~(1 << Layers.UI) } });
        SpriteRenderer Walker(string name, float x)
        {
            var walker = new Entity(name).At(x, 0);
            var r = walker.AddComponent(new SpriteRenderer { Sprite = Flat(new Color(0.8f, 0.3f, 0.2f)) });
            walker.Transform.LocalScale = new Vector3(10, 10, 1);
            Scenes.Active.Add(walker);
            return r;
        }
        // 200 pixels square: one in the panel's middle, one across its left edge.
        var under = Walker("Under", 0);
        // Its centre lands at 540 - 440 = 100, right on the panel's left edge, so half of it stays
        // in view and it must still be drawn.
        var atEdge = Walker("AtEdge", -4.4f);
        // Clears nothing, so the world's picture stays under the panel this camera draws over it.
        var eye = new Entity("Eye") { new Camera { OrthographicSize = 9.6f, Clear = CameraClear.Nothing, CullingMask = 1 << Layers.UI, Depth = 10 } }.At(500, 0, -10);
        Scenes.Active.Add(eye);
        var screen = Ui.Canvas("Screen");
        var canvas = screen.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.WorldCamera = eye.GetComponent<Camera>();
        canvas.SortingLayer = SortingLayer.UI;
        screen.Layer = Layers.UI;
        // Covers x from 100 to 980 and y from 300 to 1600, and so the whole of Under's square, 440
        // to 640 by 860 to 1060.
        var panel = new Entity("Panel", new RectTransform())
        {
            new Image { Sprite = Flat(new Color(1, 0.96f, 0.9f), 30), Type = ImageType.Sliced, Border = new Vector4(10, 10, 10, 10), HidesBehind = true },
        }.Anchor(Anchor.BottomLeft).Pivot(0, 0).Pos(100, 300).Size(880, 1300);
        panel.AddComponent(new CanvasGroup());
        screen.Add(panel);
        Scenes.Active.Add(screen);
        Runtime.Frame();
        return new Stage(under, atEdge, panel, panel.GetComponent<Image>()!);
    }

    // Draws the screen small; true for each walker the world camera drew.
    static (bool Under, bool AtEdge) Render(Stage stage, SKBitmap into)
    {
        using var c = new SKCanvas(into);
        c.Clear(SKColors.Black);
        // The world camera gathers first, so its number is one past the current count. Read it
        // before Render, which moves the count on.
        var world = Featherlight.Engine.Graphics.Graphics.Gathering + 1;
        Featherlight.Engine.Graphics.Graphics.Render(c, new SKRect(0, 0, into.Width, into.Height));
        return (stage.Under.SeenAt == world, stage.AtEdge.SeenAt == world);
    }

    [Fact]
    public void The_world_under_an_opaque_panel_is_left_out_and_the_screen_looks_the_same()
    {
        var stage = Build();
        using var covered = new SKBitmap(216, 384);
        using var whole = new SKBitmap(216, 384);
        Assert.Equal((false, true), Render(stage, covered));
        stage.Face.HidesBehind = false;
        Assert.Equal((true, true), Render(stage, whole));
        // Equal bytes prove that leaving Under out changed nothing in view, the open half of
        // AtEdge included.
        Assert.Equal(whole.Bytes, covered.Bytes);

        // Closed, it hides nothing.
        stage.Face.HidesBehind = true;
        // The flag is back on, so it is the closing alone that lets both walkers be drawn.
        stage.Panel.SetActive(false);
        Assert.Equal((true, true), Render(stage, covered));
    }

    public static TheoryData<string> SeeThrough => ["faded", "tinted", "turned", "filled"];

    [Theory]
    [MemberData(nameof(SeeThrough))]
    public void A_panel_that_may_show_what_is_under_it_hides_nothing(string how)
    {
        var stage = Build();
        switch (how)
        {
            case "faded":
                stage.Panel.GetComponent<CanvasGroup>()!.Alpha = 0.6f;
                break;
            case "tinted":
                stage.Face.Color = new Color(1, 1, 1, 0.9f);
                break;
            case "turned":
                // Turned about its corner the panel still lies over Under, yet it must no longer
                // count as a cover.
                stage.Panel.Transform.LocalAngle = 10;
                break;
            case "filled":
                stage.Face.Type = ImageType.Filled;
                stage.Face.FillAmount = 0.5f;
                break;
        }
        Runtime.Frame();
        using var shot = new SKBitmap(216, 384);
        Assert.Equal((true, true), Render(stage, shot));
    }
}
