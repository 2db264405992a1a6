/*
 * Tests the workbench check that compares the known screens with the registered templates. One
 * test feeds it a small set with one fault of each kind and reads the failures; the other runs it
 * on the shipped content. The check takes a list of screens still to be made, and a screen on that
 * list is excused for having no template but reported once it has one.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Workbench.Checks;

namespace Featherlight.Tests.Game.Screens;

public class ScreenTemplatesCheckTests : EngineTest
{
    /// <summary>
    /// Starts with every known screen and the three groups on the list of those still to be made. A
    /// name passed with "!" in front is taken off, so "!MainUI_home" means that home must now have
    /// a working template.
    /// </summary>
    static CheckReport Run(Action register, params string[] notYetMade)
    {
        var listed = ScreenTemplatesCheck.Screens().Select(s => s.Name).Concat(["GroupUI_Award", "GroupUI_RewardCurrency", "GroupUI_UnlockFunction"])
            .Where(n => !notYetMade.Contains("!" + n)).ToHashSet();
        return ContentChecks.RunAll([new ScreenTemplatesCheck(register, listed)]);
    }

    [Fact]
    public void A_screen_without_a_template_one_stored_inactive_or_one_without_its_screen_fails_and_a_listed_one_that_exists_fails_too()
    {
        // Home and the Award group are sound. The pop-up "set" is stored inactive, "vip" lacks a
        // UIBase, and "fair" is sound but will stay on the list.
        static void Register()
        {
            Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Main, "home"), () => new Entity("home", new RectTransform()) { new UIBase() });
            Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, "set"), () => new Entity("set", new RectTransform()) { new UIBase() }.Inactive());
            Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, "vip"), () => new Entity("vip", new RectTransform()));
            Templates.Register(UIManagerBase.GroupPiecePath(GroupTier.EffectUI, GroupInterfaceType.Award), () => new Entity("a") { new UIBase() });
            Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, "fair"), () => new Entity("fair") { new UIBase() });
        }

        // Login is taken off the list though it has no template, which adds the fourth failure to
        // those of set, vip and fair.
        var report = Run(Register, "!MainUI_home", "!PopUpUI_set", "!PopUpUI_vip", "!GroupUI_Award", "!PopUpUI_Login");
        var failures = report.Failures.Select(f => f.Where + ": " + f.Reason).ToList();
        Assert.Equal(4, failures.Count);
        Assert.Contains(failures, f => f.StartsWith("template 'Prefabs/UI/UIBase/PopUpUI_set'", StringComparison.Ordinal) && f.Contains("inactive"));
        Assert.Contains(failures, f => f.StartsWith("screen 'PopUpUI_vip'", StringComparison.Ordinal) && f.Contains("no screen component"));
        Assert.Contains(failures, f => f.StartsWith("screen 'PopUpUI_Login'", StringComparison.Ordinal) && f.Contains("no template"));
        Assert.Contains(failures, f => f.StartsWith("screen 'SecondaryUI_fair'", StringComparison.Ordinal) && f.Contains("take it off"));
        Assert.DoesNotContain(failures, f => f.Contains("MainUI_home") || f.Contains("GroupUI_Award"));
    }

    [Fact]
    public void The_shipped_screens_pass()
    {
        var report = ContentChecks.RunAll([new ScreenTemplatesCheck()]);
        // The failures are joined into the assertion message, so a failing run names the screens
        // at fault.
        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
        // A check that looked at nothing would also report no failures, so a minimum count is
        // required.
        Assert.True(report.Checked >= 4);
    }
}
