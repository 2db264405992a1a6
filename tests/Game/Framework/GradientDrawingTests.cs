/*
 * Renders small scenes and reads pixels back to check the gradient effect, a fade tween on top of
 * it and the kit's dimmer. Draw builds a camera and a canvas with one blue element, runs a frame
 * and takes a 108 by 192 screenshot. Pixel rows count upwards from the foot, so y = 1 is the
 * bottom and y = 190 is near the top. The checks use ranges, since a pixel near an edge is only
 * close to the end colour.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.ComponentTweens;
using Featherlight.Game.Framework.Widgets;

namespace Featherlight.Tests.Game.Framework;

/// <summary>The gradient effect as a player sees it: recoloured corners of a drawn rectangle.</summary>
public class GradientDrawingTests : FrameworkTest
{
    /// <summary>
    /// Extra components join the element before the screen enters the scene, so they are already in
    /// place when the first frame is drawn.
    /// </summary>
    static (Entity Element, Texture2D Shot) Draw(params Component[] extra)
    {
        Scenes.Active.Add(new Entity("Eye") { new Camera { OrthographicSize = 9.6f, ClearColor = Color.Black } });
        var element = new Entity("Glass", new RectTransform()) { new MeshImage { Color = new Color(0, 0, 1) } }.Stretch();
        foreach (var c in extra)
            element.AddComponent(c);
        Scenes.Active.Add(new Entity("Screen", new RectTransform()) { new Canvas(), new CanvasScaler(), element });
        Runtime.Frame();
        return (element, Featherlight.Engine.Graphics.Graphics.Screenshot(108, 192));
    }

    [Fact]
    public void A_gradient_replaces_the_colour_from_its_bottom_colour_at_the_foot_to_its_top_colour_at_the_head()
    {
        var (_, shot) = Draw(new XGradient { topColor = new Color32(255, 255, 255, 255), bottomColor = new Color32(0, 0, 0, 255) });
        var head = shot.GetPixel(54, 190);
        var middle = shot.GetPixel(54, 96);
        var foot = shot.GetPixel(54, 1);
        Assert.True(head.R > 0.95f && head.B > 0.95f, $"white at the head, found {head}");
        Assert.True(foot.R < 0.05f && foot.B < 0.05f, $"black at the foot, found {foot}");
        // Replaced, not tinted: the blue of the element itself shows nowhere.
        Assert.InRange(middle.R, 0.4f, 0.6f);
        // Multiplying blue (0, 0, 1) by grey would leave red at 0, so equal red and blue prove
        // that the colour was replaced.
        Assert.Equal(middle.R, middle.B, 2);

        // Without the effect the element keeps its own colour.
        var (_, plain) = Draw();
        // The first screen is still in the scene, so the exact blue also relies on the later one
        // being drawn over it.
        Assert.Equal(new Color(0, 0, 1), plain.GetPixel(54, 96));
    }

    [Fact]
    public void A_fade_tween_on_the_element_fades_the_drawn_gradient_while_it_runs()
    {
        // Both gradient colours are white below, so the pixel's brightness depends on alpha alone.
        // The test samples the tween by hand instead of waiting out its duration.
        var fade = new XTweenAlpha { from = 1, to = 0, duration = 1, resetAndPlayOnEnable = false };
        var (element, first) = Draw(new XGradient { topColor = new Color32(255, 255, 255, 255), bottomColor = new Color32(255, 255, 255, 255) }, fade);
        Assert.True(first.GetPixel(54, 96).R > 0.95f);
        fade.SetValue();
        // Sampling at 1 gives the end value, to = 0, and the next frame draws the element with it.
        fade.Sample(1);
        Runtime.Frame();
        var faded = Featherlight.Engine.Graphics.Graphics.Screenshot(108, 192);
        Assert.True(faded.GetPixel(54, 96).R < 0.05f, $"faded to the black behind, found {faded.GetPixel(54, 96)}");
        Assert.True(element.Exists());
    }

    [Fact]
    public void The_kit_dimmer_is_deeper_at_the_foot_than_at_the_head()
    {
        Scenes.Active.Add(new Entity("Eye") { new Camera { OrthographicSize = 9.6f, ClearColor = Color.White } });
        Scenes.Active.Add(new Entity("Screen", new RectTransform()) { new Canvas(), new CanvasScaler(), Featherlight.Content.Kit.UiKit.Dimmer() });
        Runtime.Frame();
        var shot = Featherlight.Engine.Graphics.Graphics.Screenshot(108, 192);
        var (head, foot) = (shot.GetPixel(54, 190), shot.GetPixel(54, 1));
        // The background is white, so any darkening comes from the dimmer. A head of 0.7, for
        // example, needs a foot below 0.65.
        Assert.True(head.R < 0.8f, $"dimmed at the head, found {head}");
        Assert.True(foot.R < head.R - 0.05f, $"deeper at the foot ({foot}) than at the head ({head})");
    }
}
