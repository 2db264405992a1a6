using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Workbench.Checks;

/// <summary>
/// Every screen identifier of every layer has its template, stored active with its screen on the root: the screen manager
/// does nothing at all for a main or pop-up screen whose template is missing, so a player would only see a dead button.
/// </summary>
public sealed class ScreenTemplatesCheck(Action? register = null, IReadOnlySet<string>? notYetMade = null) : IContentCheck
{
    /// <summary>
    /// Screens whose content comes with the shop, goals, mini-game and crafting screens. A name leaves this list in the
    /// change that adds its template; the check fails on one that is listed yet has a template, so the list only shrinks.
    /// </summary>
    public static readonly IReadOnlySet<string> NotYetMade = new HashSet<string>(StringComparer.Ordinal)
    {
        "MainUI_MakeUpGame",
        "MainUI_PedicureGame",
        "SecondaryUI_fair",
        "SecondaryUI_MyBuild", "SecondaryUI_MyRoom", "PopUpUI_loading",
        "PopUpUI_vip",
        "PopUpUI_DisplayFurnitureSet",
    };

    readonly Action register = register ?? ContentSet.Register;
    readonly IReadOnlySet<string> notYetMade = notYetMade ?? NotYetMade;

    public string Name => "screen templates";

    /// <summary>Every screen by its instance name, with where its template is looked for.</summary>
    public static IEnumerable<(string Name, string Path)> Screens()
    {
        foreach (var t in Enum.GetValues<MainInterfaceType>())
            yield return ($"MainUI_{t}", UIManagerBase.TemplatePath(UserInterfaceType.Main, t.ToString()));
        foreach (var t in Enum.GetValues<SecondaryInterfaceType>())
            yield return ($"SecondaryUI_{t}", UIManagerBase.TemplatePath(UserInterfaceType.Secondary, t.ToString()));
        foreach (var t in Enum.GetValues<PopUpInterfaceType>())
            yield return ($"PopUpUI_{t}", UIManagerBase.TemplatePath(UserInterfaceType.PopUp, t.ToString()));
    }

    public void Run(CheckReport report)
    {
        ContentSet.Fresh(register);
        foreach (var (name, path) in Screens())
            Judge(report, name, path, [path]);
        foreach (var g in Enum.GetValues<GroupInterfaceType>())
        {
            var pieces = Enum.GetValues<GroupTier>().Select(tier => UIManagerBase.GroupPiecePath(tier, g)).ToList();
            Judge(report, $"GroupUI_{g}", pieces[0], pieces);
        }
        ContentSet.Fresh(register);
    }

    void Judge(CheckReport report, string name, string where, List<string> paths)
    {
        var found = paths.Where(Templates.Contains).ToList();
        if (notYetMade.Contains(name))
        {
            if (found.Count > 0)
                report.Fail($"screen '{name}'", "it has a template now: take it off the list of screens not yet made");
            return;
        }
        if (found.Count == 0)
        {
            report.Fail($"screen '{name}'", $"no template at '{where}', so opening it does nothing");
            return;
        }
        var screens = 0;
        foreach (var path in found)
        {
            var built = Templates.Build(path);
            if (built is null)
                continue;
            if (!built.ActiveSelf)
                report.Fail($"template '{path}'", "stored inactive, so the screen would not wake when it is made");
            if (built.GetComponent<UIBase>() is not null)
                screens++;
        }
        if (screens == 0)
            report.Fail($"screen '{name}'", "no screen component on the root of its template");
        else
            report.Pass();
    }
}
