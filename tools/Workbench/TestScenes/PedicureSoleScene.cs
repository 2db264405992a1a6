using System.Globalization;
using System.Numerics;
using Featherlight.Content.Pedicure.Feet;
using Featherlight.Content.Pedicure.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The sole on the bench: "PedicureSole" (and "PedicureSole" + a model for each foot model) is a level object holding the
/// sole with every symptom its six tools work, the tools built and set up as a level does, none yet shown. Its shots work
/// the tools in the level's order by pointer: each one at work, and the sole clean at the end.
/// </summary>
public static class PedicureSoleScene
{
    public const string Name = "PedicureSole";

    /// <summary>The sole tools in the order a level gives them (the sprinkler before the grinder, the foam before the sponge).</summary>
    public static readonly ToolMode[] Order = [ToolMode.Sprinkler, ToolMode.FootGrinder, ToolMode.Scraper, ToolMode.Foam, ToolMode.Sponge, ToolMode.Corns];

    public static void Register()
    {
        Scenes.Register(Name, () => Build("Classic"));
        foreach (var model in SoleTemplates.Names)
        {
            var m = model;
            Scenes.Register(Name + m, () => Build(m));
        }
    }

    /// <summary>Each tool at work, after the ones before it are done, and the sole clean after the last.</summary>
    public static IEnumerable<ScreenShot> Shots =>
    [
        .. Order.Select(mode => new ScreenShot(Name + "-" + mode, Name, p => WorkUpTo(p, mode))),
        new ScreenShot(Name + "-clean", Name, p => WorkUpTo(p, null)),
    ];

    static IEnumerable<Entity> Build(string model)
    {
        var main = new Entity("Main Camera") { new Camera { OrthographicSize = 17.7f, CullingMask = ~(1 << Layers.UI), ClearColor = Color.Hex("#F3E3D3") } }
            .At(0, 0, -10).Tagged(Camera.MainTag);
        foreach (var e in PedicureCameras.Build(main))
            yield return e;
        yield return main;
        yield return new Entity("LevelManager") { new LevelManager() };
        var foot = Templates.Build(string.Format(CultureInfo.InvariantCulture, LevelItem.FootTemplateFormat, model, FootEnum.FootOrientation.sole))!;
        foot.Name = "Foot_" + FootEnum.FootOrientation.sole;
        yield return new Entity("LevelBase") { new LevelItem(), new Entity("Foot") { foot }, new Entity("ToolParent"), new SoleBench() };
    }

    /// <summary>Builds and sets up the tools as the level does, so the sole shows every symptom as a visit finds it.</summary>
    public sealed class SoleBench : Component
    {
        public static SoleBench? Current;
        public readonly Dictionary<ToolMode, ToolManager> Tools = [];

        protected override void Wake()
        {
            Current = this;
            var level = GetComponent<LevelItem>()!;
            LevelManager.instance!.currentLevel = level;
            level.spritePath!.FootName = "Foot_sole";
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
        }
    }

    static void WorkUpTo(ScriptedPlayer p, ToolMode? last)
    {
        var bench = SoleBench.Current!;
        foreach (var mode in Order)
        {
            var tool = bench.Tools[mode];
            p.Step("show " + mode);
            tool.Entity.SetActive(true);
            tool.OnInit();
            tool.OnStartTool(1);
            p.WaitUntil(() => !tool.EnableMove && !tool.isDrag, 5, mode + " slid in");
            var half = mode == last;
            if (tool is MultiStep corns)
                Corns(p, corns, half);
            else
                Sweep(p, (SmearPixels)tool, half);
            if (half)
                return;
            p.WaitUntil(() => !tool.Entity.ActiveSelf, 5, mode + " slid out");
        }
        p.WaitSeconds(1);
    }

    // Strokes down each target column by column until it is worked (or, for a picture at work, half of the first).
    static void Sweep(ScriptedPlayer p, SmearPixels tool, bool half)
    {
        foreach (var info in tool.pixelsInfos)
        {
            if (info.OpSprite?.GetComponent<Renderer>() is not { } r || info.AllFilling <= 0)
                continue;
            var area = r.Bounds;
            const float Column = 0.7f;
            var columns = Math.Max(1, (int)MathF.Ceiling(area.Width / Column));
            for (var pass = 0; pass < 12 && !tool.isComplete && info.currentFilling < 0.98f * info.AllFilling; pass++)
            {
                for (var c = 0; c < columns && !tool.isComplete; c++)
                {
                    var x = area.X + (c + 0.5f) * area.Width / columns;
                    MoveTool(p, tool, new Vector2(x, area.YMax + 0.8f));
                    Stroke(p, area.Height + 1.6f);
                    if (half && c >= columns / 2)
                        return;
                }
            }
        }
        p.Expect(tool.isComplete, tool.mode + " done");
    }

    static Vector2 Centre => Screen.Size / 2;

    // Drags the tool to a world point slowly enough that it works nothing on the way.
    static void MoveTool(ScriptedPlayer p, ToolManager tool, Vector2 to)
    {
        var from = tool.ToolTrans?.Position2 ?? tool.Transform.Position2;
        var offset = ScriptedPlayer.WorldToScreen(to) - ScriptedPlayer.WorldToScreen(from);
        p.PressAt(Centre - offset / 2);
        p.MoveHeld(Centre + offset / 2, 700);
        p.Frames(3);
        p.Lift();
    }

    // A stroke straight down, at about 2,000 pixels a second.
    static void Stroke(ScriptedPlayer p, float length)
    {
        var px = ScriptedPlayer.WorldToScreen(new Vector2(0, length)) - ScriptedPlayer.WorldToScreen(Vector2.Zero);
        var top = Centre + new Vector2(0, MathF.Abs(px.Y) / 2);
        p.PressAt(top);
        p.MoveHeld(top - new Vector2(0, MathF.Abs(px.Y)), 2000);
        p.Lift();
    }

    // Each corn: onto it, the knife held round, the flap opening, the tweezers held until the core is out.
    static void Corns(ScriptedPlayer p, MultiStep tool, bool half)
    {
        foreach (var mark in tool.acneMarks)
        {
            if (mark._tran is null)
                continue;
            MoveTool(p, tool, mark._tran.Position2);
            p.WaitUntil(() => tool.step == StepNum.Step2, 3, "corn taken");
            p.Hold(Centre, 2.8);
            p.WaitUntil(() => tool.step == StepNum.Step3, 2, "knife done");
            p.WaitSeconds(4.4);
            if (half)
            {
                p.PressAt(Centre);
                p.Frames(40);
                return;
            }
            p.Hold(Centre, 2.4);
            p.WaitUntil(() => mark.isBeShove, 2, "core pulled");
        }
    }
}
