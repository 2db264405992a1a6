/*
 * Checks that immediate-mode buttons click properly and hide what lies beneath them from the
 * pointer. Panel is a client whose OnGui draws one button and counts its clicks; tests register
 * it, run a frame, then send input at Inside, the button's centre. Drawing and hit testing go
 * together, so a button that OnGui stops asking for also stops covering.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Tests.UiTests;

public class ImmediateGuiTests : UiTest
{
    sealed class Panel : IGuiClient
    {
        public readonly Rect Place = new(100, 100, 200, 100);
        public int Clicks;
        public bool Drawn = true;

        /// <summary>
        /// With Drawn false the button is not asked for at all, so it neither clicks nor covers.
        /// </summary>
        public void OnGui()
        {
            if (Drawn && ImmediateGui.Button(Place, "Go"))
                Clicks++;
        }
    }

    // The button's rectangle runs down from the top; input runs up from the bottom.
    static Vector2 Inside => new(200, Screen.Height - 150);

    [Fact]
    public void A_button_clicks_once_on_a_press_and_release_over_it_and_not_when_the_press_began_elsewhere()
    {
        var panel = new Panel();
        ImmediateGui.Add(panel);
        Runtime.Frame();

        Tap(Inside);
        Assert.Equal(1, panel.Clicks);

        // The release is over the button but the press was not, so the count stays at 1.
        Press(new Vector2(900, 900));
        MoveTo(Inside);
        Release();
        Assert.Equal(1, panel.Clicks);

        ImmediateGui.Remove(panel);
        Tap(Inside);
        Assert.Equal(1, panel.Clicks);
    }

    [Fact]
    public void A_press_on_a_button_reaches_neither_the_interface_beneath_nor_the_world_and_one_gone_no_longer_covers()
    {
        var clicked = 0;
        // Fills the top 400 px of the screen from x 0 to 600, so Inside lies over it.
        var under = Ui.Panel("Under", Color.White).Anchor(Anchor.BottomLeft).Pivot(0, 0).Pos(0, Screen.Height - 400).Size(600, 400);
        under.AddComponent(new Button()).OnClick.AddListener(() => clicked++);
        AddCanvas(0, under);
        var panel = new Panel();
        ImmediateGui.Add(panel);
        Runtime.Frame();

        Assert.True(Input.IsOverInterface(Inside));
        Tap(Inside);
        Assert.Equal((1, 0), (panel.Clicks, clicked));

        panel.Drawn = false;
        // Lets a pass without the button run before the tap, so its old cover is gone.
        Runtime.Frame();
        Tap(Inside);
        Assert.Equal((1, 1), (panel.Clicks, clicked));
    }
}
