using Featherlight.Content.Pedicure.Tools;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The toe and instep tools on the bench: "PedicureTools" is a level object holding the top of a foot with the tools of a
/// surface foot built and set up as a level does, in a level's order. Its shots show each tool at work after the ones
/// before it are done, and the foot finished; <c>play pedicure-tools</c> works them all by pointer and times each.
/// </summary>
public static class PedicureToolsScene
{
    public const string Name = "PedicureTools";

    /// <summary>A surface foot's steps in a level's order: the dirt off first, the nails last polished and brushed.</summary>
    public static readonly ToolMode[] Order =
    [
        ToolMode.NailRemoval, ToolMode.ToePaste, ToolMode.Towel, ToolMode.RoundTweezers, ToolMode.Scissors, ToolMode.Knife, ToolMode.Poke,
        ToolMode.Needle, ToolMode.Cotton_swab, ToolMode.Tweezers, ToolMode.CottonSwab, ToolMode.Ointment, ToolMode.NailClippers,
        ToolMode.Pliers, ToolMode.Razor, ToolMode.Orthotics, ToolMode.GrindingMachine, ToolMode.Hairbrush, ToolMode.Rub, ToolMode.Hairbrush,
    ];

    public static void Register() => Scenes.Register(Name, () => PedicureSurfaceScene.Build("Classic").Append(new Entity("ToolsBench") { new ToolsBench() }));

    public static IEnumerable<ScreenShot> Shots =>
    [
        .. Order.Distinct().Where(m => Templates.Contains(SoleToolTemplates.Folder + m)).Select(mode => new ScreenShot(Name + "-" + mode, Name, p => WorkUpTo(p, mode))),
        new ScreenShot(Name + "-clean", Name, p => WorkUpTo(p, null)),
        new ScreenShot(Name + "-KnifeCurl", Name, MidCurl),
    ];

    // The knife's first callus strip a moment into its curl, turned over the strip beside it.
    static void MidCurl(ScriptedPlayer p)
    {
        WorkUpTo(p, ToolMode.Knife);
        var knife = ToolsBench.Current!.Tools.OfType<Knife>().First();
        var pieces = new List<Engine.Graphics.SpriteRenderer>();
        knife.target[0].GetComponentsInChildren(includeInactive: false, pieces);
        PedicureCutterHand.Pare(p, knife, pieces[^1]);
        p.WaitUntil(() => pieces[^1].Entity.GetComponentInChildren<Game.Pedicure.Scene.AutoFlip>() is { isPageFlipping: true }, 3, "the strip curling");
        p.WaitSeconds(0.35);
    }

    /// <summary>Builds the tools of <see cref="Order"/> that have a template, and sets them up as the level does.</summary>
    public sealed class ToolsBench : Component
    {
        public static ToolsBench? Current;
        public readonly List<ToolManager> Tools = [];

        protected override void Start()
        {
            Current = this;
            var level = Scenes.Find("LevelBase")!.GetComponent<LevelItem>()!;
            LevelManager.instance!.currentLevel = level;
            level.spritePath!.FootName = "Foot_surface";
            level.FootTrans = level.Entity.Find("Foot")!.Transform;
            var parent = level.Entity.Find("ToolParent")!.Transform;
            foreach (var mode in Order)
            {
                // The tools still to come are left out, as a level leaves out a step without its template.
                if (!Templates.Contains(SoleToolTemplates.Folder + mode) || Templates.Instantiate(SoleToolTemplates.Folder + mode, parent) is not { } tool)
                    continue;
                tool.SetActive(false);
                var manager = tool.GetComponent<ToolManager>()!;
                manager.Init();
                Tools.Add(manager);
            }
            // The first tool working the toes shows its toe state, as the level does.
            if (Tools.Find(t => t.isUseToe) is { } first)
                level.spritePath.OpenTransform(first.mode, true);
        }
    }

    /// <summary>Shows each tool in turn and works it by pointer; returns how long each took, in seconds.</summary>
    public static List<(ToolMode Mode, double Seconds)> WorkUpTo(ScriptedPlayer p, ToolMode? last)
    {
        p.WaitUntil(() => ToolsBench.Current is { Tools.Count: > 0 }, 5, "the tools set up");
        var times = new List<(ToolMode, double)>();
        foreach (var tool in ToolsBench.Current!.Tools)
        {
            p.Step("show " + tool.mode);
            // As the level's current tool, the level switches it off once it has stepped on.
            LevelManager.instance!.currentLevel!.currentTool = tool.Entity;
            tool.Entity.SetActive(true);
            tool.OnInit();
            tool.OnStartTool(1);
            if (tool.mode == last)
            {
                p.WaitSeconds(2.5);
                return times;
            }
            var level = LevelManager.instance.currentLevel;
            var before = level.ToolId;
            var started = p.Host.Frames;
            PedicureHand.Use(p, tool);
            // A tool may be through before the level steps on: the step, a moment later, would put away the next tool.
            p.WaitUntil(() => level.ToolId > before, 10, $"the level stepped on from the {tool.mode}");
            times.Add((tool.mode, (p.Host.Frames - started) / 60.0));
        }
        p.WaitSeconds(1);
        return times;
    }
}

/// <summary>Every toe and instep tool the bench holds, each brought to its end by pointer and timed.</summary>
public sealed class PedicureToolsPlay : PlayThrough
{
    /// <summary>Most seconds a steady hand may take over one tool.</summary>
    public const double MostSeconds = 45;

    public override string Name => "pedicure-tools";

    public override string About => "works each toe and instep tool of the PedicureTools bench by pointer to its end and says how long each took";

    public override string Scene => PedicureToolsScene.Name;

    public override void Play(ScriptedPlayer player, int leg)
    {
        var times = PedicureToolsScene.WorkUpTo(player, null);
        foreach (var (mode, seconds) in times)
            Console.WriteLine($"pedicure-tools: {mode} {seconds:0.0} s");
        player.Expect(times.Count > 0, "some tool worked");
        foreach (var (mode, seconds) in times)
            player.Expect(seconds <= MostSeconds, $"the {mode} within {MostSeconds} s ({seconds:0.0} s)");
    }
}
