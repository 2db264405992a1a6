using System.Numerics;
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

    static Vector2 Centre => Screen.Size / 2;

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
            switch (tool)
            {
                case Tool_PedicureRoundTweezers tweezers:
                    Hairs(p, tweezers, half);
                    break;
                case InstepTargetTool target:
                    Target(p, target, half);
                    break;
                case AcneTool acne:
                    Acnes(p, acne, half);
                    break;
                case Orthotics_Tool brace:
                    Brace(p, brace, half);
                    break;
            }
            if (half)
                return;
            p.WaitUntil(() => level.ToolId > before, 20, mode + " stepped on");
            Log.Info($"{mode} took {Time.Elapsed - started:0.0} s");
            tool.Entity.SetActive(false);
            level.ToolId = before;
        }
        p.WaitSeconds(1.5);
    }

    // Drags the finger by the world offset from the tool's tip to a point, and keeps it down there.
    static void Onto(ScriptedPlayer p, ToolManager tool, Vector2 to, float speed = 600)
    {
        var from = tool.ToolTrans?.Position2 ?? tool.Transform.Position2;
        var offset = ScriptedPlayer.WorldToScreen(to) - ScriptedPlayer.WorldToScreen(from);
        p.PressAt(Centre - offset / 2);
        p.MoveHeld(Centre + offset / 2, speed);
    }

    // Each hair: the tweezers rest on it until they close, then draw it out and hold until it falls.
    static void Hairs(ScriptedPlayer p, Tool_PedicureRoundTweezers tool, bool half)
    {
        p.WaitUntil(() => !tool.EnableMove && !tool.isDrag, 5, "tweezers in hand");
        foreach (var hair in tool.earHairItems.ToList())
        {
            if (hair.TriggerPoint is null)
                continue;
            Onto(p, tool, hair.TriggerPoint.Position2, 400);
            p.WaitUntil(() => tool.tweezersClamping, 2, "hair gripped");
            var pull = ScriptedPlayer.WorldToScreen(new Vector2(0, 0)) - ScriptedPlayer.WorldToScreen(new Vector2(-1.5f, half ? 2.5f : 5.5f));
            p.MoveHeld(p.Pointer + pull, 350);
            if (half)
                return;
            p.WaitUntil(() => !tool.tweezersClamping, 3, "hair out");
            p.Lift();
        }
    }

    static void Target(ScriptedPlayer p, InstepTargetTool tool, bool half)
    {
        p.WaitUntil(() => tool.moveTool!.follow, 5, tool.mode + " in hand");
        p.WaitSeconds(1.1);
        Onto(p, tool, tool.target!.Transform.Position2);
        p.WaitUntil(() => !tool.moveTool!.follow, 2, tool.mode + " on its target");
        if (half)
        {
            p.WaitSeconds(1.1);
            return;
        }
        p.WaitUntil(() => tool._animator!.NormalizedTime > 1, 6, tool.mode + " worked");
        p.Lift();
    }

    static void Acnes(ScriptedPlayer p, AcneTool tool, bool half)
    {
        p.WaitUntil(() => tool.moveTool!.follow, 5, tool.mode + " in hand");
        var n = 0;
        foreach (var acne in tool.acnes)
        {
            Onto(p, tool, acne.Transform.Position2, 500);
            p.Lift();
            p.WaitSeconds(tool is Needle ? 1.2 : 0.7);
            if (half && ++n == 2)
                return;
        }
    }

    static void Brace(ScriptedPlayer p, Orthotics_Tool tool, bool half)
    {
        p.WaitUntil(() => tool.moveTool!.follow, 5, "brace in hand");
        Onto(p, tool, tool.target[0].Transform.Position2, 500);
        p.WaitUntil(() => tool._state == Orthotics_Tool.State.correction, 2, "brace on");
        p.WaitUntil(() => tool._animator!.NormalizedTime > (half ? 0.4f : tool.start), 6, "toe turned");
        p.Lift();
    }
}
