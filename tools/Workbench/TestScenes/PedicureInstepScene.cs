using Featherlight.Content.Pedicure.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The instep's hand tools on the bench: "PedicureInstep" is a level object holding the Classic foot's top with its hairs,
/// scar, pustule, wound, acnes and crooked toe, the seven tools built and set up as a level does. Its shots work the tools in turn by pointer, each at work, and the foot clean at the end; each tool's time
/// under a steady hand is logged.
/// </summary>
public static class PedicureInstepScene
{
    public const string Name = "PedicureInstep";

    public static readonly ToolMode[] Order =
    [
        ToolMode.RoundTweezers, ToolMode.Tweezers, ToolMode.CottonSwab, ToolMode.Ointment, ToolMode.Needle, ToolMode.Cotton_swab,
        ToolMode.Orthotics,
    ];

    /// <summary>The same level playing itself as a visit does, one tool after another, for a person at the window.</summary>
    public const string PlayName = Name + "Play";

    public static void Register()
    {
        Scenes.Register(Name, () => Build(false));
        Scenes.Register(PlayName, () => Build(true));
    }

    public static IEnumerable<ScreenShot> Shots =>
    [
        .. Order.Select(mode => new ScreenShot(Name + "-" + mode, Name, p => WorkUpTo(p, mode))),
        new ScreenShot(Name + "-clean", Name, p => WorkUpTo(p, null)),
    ];

    static IEnumerable<Entity> Build(bool plays)
    {
        var main = new Entity("Main Camera") { new Camera { OrthographicSize = 17.7f, CullingMask = ~(1 << Layers.UI), ClearColor = Color.Hex("#F3E3D3") } }
            .At(0, 0, -10).Tagged(Camera.MainTag);
        foreach (var e in PedicureCameras.Build(main))
            yield return e;
        yield return main;
        yield return new Entity("LevelManager") { new LevelManager() };
        yield return new Entity("LevelBase") { new LevelItem(), new Entity("Foot") { Foot() }, new Entity("ToolParent"), new InstepBench { Plays = plays } };
    }

    static Entity Foot()
    {
        var foot = Templates.Build(LevelItem.FootTemplate("Classic", FootEnum.FootOrientation.surface))!;
        foot.Name = "Foot_" + FootEnum.FootOrientation.surface;
        return foot;
    }

    /// <summary>Builds and sets up the tools as the level does.</summary>
    public sealed class InstepBench : Component
    {
        public static InstepBench? Current;
        public readonly Dictionary<ToolMode, ToolManager> Tools = [];

        /// <summary>The level shows its tools in turn by itself.</summary>
        public bool Plays;

        protected override void Wake()
        {
            Current = this;
            var level = GetComponent<LevelItem>()!;
            LevelManager.instance!.currentLevel = level;
            level.spritePath!.FootName = "Foot_surface";
            var parent = Entity.Find("ToolParent")!.Transform;
            foreach (var mode in Order)
            {
                if (Templates.Instantiate(SoleToolTemplates.Folder + mode, parent) is not { } tool)
                    continue;
                tool.SetActive(false);
                var manager = tool.GetComponent<ToolManager>()!;
                manager.Init();
                Tools[mode] = manager;
            }
            if (!Plays)
                return;
            var foot = new FootTools { footOrientation = FootEnum.FootOrientation.surface, FootObj = Entity.Find("Foot/Foot_surface") };
            foreach (var (mode, tool) in Tools)
                foot.tools.Add(new LevelToolClass { toolId = foot.tools.Count, toolMode = mode, objs = tool.Entity });
            level.footTools = [foot];
            level.CurrentFoot = foot;
            level.currentTool = foot.tools[0].objs;
            level.currentToolMode = foot.tools[0].toolMode;
        }

        protected override void Start()
        {
            if (Plays)
                GetComponent<LevelItem>()!.ShowTool();
        }
    }

    static void WorkUpTo(ScriptedPlayer p, ToolMode? last)
    {
        var bench = InstepBench.Current!;
        foreach (var mode in Order)
        {
            var tool = bench.Tools[mode];
            p.Step("show " + mode);
            var level = tool.currentLevelItem!;
            var before = level.ToolId;
            tool.Entity.SetActive(true);
            tool.OnInit();
            tool.OnStartTool(1);
            var started = Time.Elapsed;
            var half = mode == last;
            PedicureInstepHand.Work(p, tool, half);
            if (half)
                return;
            p.WaitUntil(() => level.ToolId > before, 20, mode + " stepped on");
            Log.Info($"{mode} took {Time.Elapsed - started:0.0} s");
            tool.Entity.SetActive(false);
            level.ToolId = before;
        }
        p.WaitSeconds(1.5);
    }
}
