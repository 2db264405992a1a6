using Featherlight.Content.Kit;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Tests.Game.Screens;

/// <summary>Of screens stacked one over another, only the one in front shows its title ribbon and close button.</summary>
public class PanelChromeTests : ScreensTest
{
    static Entity Screen(Entity layer, string name)
    {
        var panel = UiKit.Panel();
        panel.Add(UiKit.Ribbon(name));
        panel.Add(UiKit.CloseButton());
        var screen = new Entity(name, new RectTransform()) { new CountingScreen(), panel }.Inactive();
        layer.Add(screen);
        return screen;
    }

    /// <summary>Whether the screen's ribbon and close button show; the two always agree.</summary>
    static bool Shows(Entity screen)
    {
        var parts = screen.GetComponentsInChildren<PanelChrome>().ToList();
        Assert.Equal(2, parts.Count);
        Assert.All(parts, p => Assert.Equal(parts[0].Showing, p.Showing));
        return parts[0].Showing;
    }

    [Fact]
    public void A_pop_up_hides_the_ribbon_and_close_button_behind_it_until_it_closes_whichever_opened_last()
    {
        var secondary = Ui.Rect("SecondaryUI");
        var popUps = Ui.Rect("PopUpUI");
        Scenes.Active.Add(new Entity("UI", new RectTransform()) { new Canvas(), secondary, popUps });
        var frame = Screen(secondary, "Frame");
        var details = Screen(popUps, "Details");

        frame.SetActive(true);
        Assert.True(Shows(frame));

        details.SetActive(true);
        Assert.False(Shows(frame));
        Assert.True(Shows(details));
        // What is hidden cannot be pressed either.
        Assert.All(frame.GetComponentsInChildren<CanvasGroup>(), g => Assert.False(g.BlocksRaycasts));

        // A screen behind that opens again stays behind: the one drawn over it keeps its title.
        frame.SetActive(false);
        frame.SetActive(true);
        Assert.False(Shows(frame));
        Assert.True(Shows(details));

        details.SetActive(false);
        Assert.True(Shows(frame));
    }
}
