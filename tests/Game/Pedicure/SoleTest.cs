using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Screens;
using Featherlight.Game.Pedicure.Tools;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Pedicure;

/// <summary>
/// A level object with a bare sole (the groups of the foot layout, children added by the test), the main camera at 100
/// pixels a unit, and texel tools built on it as the level builds them: inactive, then Init, then shown.
/// </summary>
public abstract class SoleTest : StateTest
{
    protected readonly LevelItem Level;
    protected readonly Entity Sole;

    protected SoleTest()
    {
        Scenes.Active.Add(new Entity("Camera") { new Camera { OrthographicSize = 9.6f } }.At(0, 0, -10).Tagged(Camera.MainTag));
        var manager = Spawn("LevelManager", new LevelManager()).GetComponent<LevelManager>()!;
        Sole = new Entity("Foot_sole")
        {
            new Entity("Stain") { new Entity("Dead skin"), new Entity("Cocoon"), new Entity("Stain"), new Entity("Foam"), new Entity("Corns") },
        };
        var level = new Entity("Level") { new LevelItem(), new Entity("Foot") { Sole }, new Entity("ToolParent") };
        Scenes.Active.Add(level);
        Level = level.GetComponent<LevelItem>()!;
        manager.currentLevel = Level;
        Level.spritePath!.FootName = "Foot_sole";
    }

    /// <summary>The HUD's row of tool icons, one per mode in order, each with its done mark.</summary>
    protected static List<ToolImageScript> Hud(params ToolMode[] modes)
    {
        var gameUI = new GameUI();
        foreach (var m in modes)
        {
            var icon = new ToolImageScript { mode = m };
            var e = new Entity("Icon" + m) { icon, new Entity("OK").Inactive() };
            icon.OKObj = e.Find("OK");
            Scenes.Active.Add(e);
            gameUI.toolImages.Add(icon);
        }
        Spawn("UI", new UIManager { gameUI = gameUI }, gameUI);
        return gameUI.toolImages;
    }

    protected Entity Group(string name) => Sole.Find("Stain/" + name)!;

    /// <summary>A target of w x h texels with the alpha given per texel, under a group (or as the group's own picture).</summary>
    protected static Entity Target(Entity parent, int w, int h, Func<int, int, float>? alpha = null, Vector2 at = default, bool own = false)
    {
        var tex = Texture(w, h, alpha ?? ((_, _) => 1));
        var renderer = new SpriteRenderer { Sprite = Sprite.FromTexture(tex) };
        if (own)
        {
            parent.AddComponent(renderer);
            parent.Transform.Position = new Vector3(at, 0);
            return parent;
        }
        var e = new Entity("t" + parent.ChildCount) { renderer };
        parent.Add(e);
        e.Transform.Position = new Vector3(at, 0);
        return e;
    }

    protected static Texture2D Texture(int w, int h, Func<int, int, float> alpha)
    {
        var t = new Texture2D(w, h);
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
                t.SetPixel(x, y, new Color(0.6f, 0.5f, 0.4f, alpha(x, y)));
        }
        t.Apply();
        return t;
    }

    /// <summary>A tool shown on its turn as the level shows it.</summary>
    protected static void StartTool(ToolManager tool)
    {
        tool.Entity.SetActive(true);
        tool.OnInit();
        tool.OnStartTool(1);
    }

    /// <summary>A smear point of a mode: a square opaque picture, 100 texels a unit.</summary>
    protected static PolishPoint Point(Entity parent, ToolMode mode, Vector2 at, float share = 0)
    {
        var sr = new SpriteRenderer { Sprite = Sprite.FromTexture(Texture(60, 60, (_, _) => 1)) };
        var point = new PolishPoint { mode = mode, m_SR = sr, degreeOfCompletion = share };
        var e = new Entity("Point" + parent.ChildCount) { point, sr };
        parent.Add(e);
        e.Transform.Position = new Vector3(at, 0);
        return point;
    }

    /// <summary>A texel tool as a template would give it, built and initialised by the level but not yet shown.</summary>
    protected SmearPixels Tool(ToolMode mode, SmearMode smear, int stamp = 3, bool sameTypeEnd = false)
    {
        var tip = new Entity("Tip");
        var tool = new SmearPixels
        {
            mode = mode,
            smearMode = smear,
            modelPattern = Texture(stamp, stamp, (_, _) => 1),
            speed = 26,
            SameTypeEnd = sameTypeEnd,
        };
        var e = new Entity(mode.ToString()) { tool, tip }.Inactive();
        Level.Entity.Find("ToolParent")!.Add(e);
        tool.ToolTrans = tip.Transform;
        tool.Init();
        return tool;
    }

    /// <summary>Shows the tool and waits until it has slid in and taken the finger.</summary>
    protected static void Show(SmearPixels tool)
    {
        tool.Entity.SetActive(true);
        RunUntil(() => !tool.EnableMove && !tool.isDrag, 300);
    }

    /// <summary>
    /// A stroke by a finger moving <paramref name="perFrame"/> screen pixels a frame for <paramref name="frames"/> frames,
    /// with the tool held over <paramref name="over"/> (pinned there, so the test says where the tip works).
    /// </summary>
    protected static void Stroke(SmearPixels tool, Vector2 over, Vector2 perFrame, int frames = 12)
    {
        var at = new Vector2(540, 960);
        tool.isDrag = true;
        tool.Transform.Position = new Vector3(over, 0);
        Input.FeedButton(MouseButton.Left, true, at);
        Runtime.Frame();
        for (var i = 0; i < frames; i++)
        {
            at += perFrame;
            Input.FeedPointerMoved(at);
            tool.Transform.Position = new Vector3(over, 0);
            Runtime.Frame();
        }
        Input.FeedButton(MouseButton.Left, false, at);
        Runtime.Frame();
    }

    /// <summary>Fast enough to work here, at 100 pixels a unit: 60 pixels a frame is over half a unit every physics step.</summary>
    protected static readonly Vector2 Down = new(0, -60), Up = new(0, 60), Slow = new(0, -20);

    protected static int Clear(Texture2D tex)
    {
        var n = 0;
        for (var x = 0; x < tex.Width; x++)
        {
            for (var y = 0; y < tex.Height; y++)
            {
                if (tex.GetPixel(x, y).A == 0)
                    n++;
            }
        }
        return n;
    }
}
