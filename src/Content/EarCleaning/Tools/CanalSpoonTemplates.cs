using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Canal;

namespace Featherlight.Content.EarCleaning.Tools;

/// <summary>
/// The two canal spoons: the spiral spoon that hooks the long stuck wax and draws it out, and the soft spoon that scoops
/// loose wax. Each spoon carries its working collider, its clips and the eardrum guard that passes their ends on.
/// </summary>
public static class CanalSpoonTemplates
{
    public const string SpiralLine = "用螺旋耳勺勾住长耳垢，慢慢拉出来吧！";
    public const string SoftLine = "用软耳勺把松软的耳垢舀出来吧！";

    public static readonly int[] Ids = [10201, 10202];

    public static void Register() => ToolTemplate.RegisterEach(Ids, Build);

    static Entity Build(int id)
    {
        var root = EarTools.Build(id);
        var spoonName = id == 10201 ? "SpiralEarSpoon" : "SoftEarSpoon";
        ToolBase tool;
        if (id == 10201)
        {
            tool = new Tool_SpiralEarSpoon();
        }
        else
        {
            var look = root.Transform.Find("subject/SoftEarSpoon/body")?.Entity.GetComponent<SpriteRenderer>()?.Sprite;
            // The spoon has one drawing; it shows the same face before and after its first use.
            tool = new Tool_SoftEarSpoon { frontSprite = look, backSprite = look };
        }
        tool.Id = id;
        tool.infos = [new ToolTutorialInfo { TipsStr = id == 10201 ? SpiralLine : SoftLine, isPortrait = true, isGuide = true, portraitPosition = EarScene.BubbleOverClock }];
        root.Add(tool);
        var subject = ToolTemplate.Dress(root);
        var spoon = subject.Find(spoonName)!.Entity;
        spoon.Add(new BoxCollider { Size = new Vector2(0.9f, 0.9f) });
        spoon.Add(id == 10201 ? DragClips() : ScoopClips());
        spoon.Add(new Tool_SESCollider());
        return root;
    }

    // The hook turns in the wax, then draws back out of the canal with the piece on it.
    static Animator DragClips()
    {
        var idle = Clip.Named("Idle").Lasting(0.1f).Angle("body", (0, 0)).Position("body", (0, 0, 0));
        var drag = Clip.Named("Drag").Smooth().Lasting(2.3f)
            .Angle("body", (0, 0), (0.5f, 14), (1f, -14), (1.5f, 0))
            .Position("body", (0, 0, 0), (1.5f, 0, 0), (2.3f, 0, -5))
            .Event(2.3f, "DragEnd");
        return new Animator(new AnimatorController("Idle").State("Idle", idle, loop: false).State("Drag", drag, loop: false)
            .Transition("*", "Drag", When.Trigger("Drag")).Transition("*", "Idle", When.Trigger("Idle")));
    }

    // The bowl dips under the wax, tips and lifts it; the clip runs only as fast as the finger moves.
    static Animator ScoopClips()
    {
        var idle = Clip.Named("Idle").Lasting(0.1f).Angle("body", (0, 0)).Position("body", (0, 0, 0));
        var scoop = Clip.Named("Working").Smooth().Lasting(1.2f)
            .Angle("body", (0, 0), (0.4f, -18), (0.8f, 20), (1.2f, 0))
            .Position("body", (0, 0, 0), (0.4f, 0, 0.3f), (1.2f, 0, -1.5f))
            .Event(1.18f, "WorkEnd");
        return new Animator(new AnimatorController("Idle").State("Idle", idle, loop: false).State("Working", scoop, loop: false)
            .Transition("*", "Working", When.Trigger("Working")).Transition("Working", "Idle", When.Done));
    }

    /// <summary>Two pull chains across each stuck piece, that the spiral spoon draws out one after the other.</summary>
    public static void DressSpoonLumps(CustomerInnerEar inner)
    {
        foreach (var lump in inner.dirt_SpoonDirtItem.Concat(inner.dirt_EarPickSpoonDirtItem))
        {
            lump.targetTran = [];
            foreach (var at in new[] { new Vector2(-0.5f, 0.2f), new Vector2(0.5f, -0.2f) })
            {
                var chain = new Entity("Chain") { new Entity("Target"), new Entity("Effector") }.At(at);
                var solver = new FabrikSolverItem();
                chain.Add(solver);
                lump.Entity.Add(chain);
                lump.targetTran.Add(solver);
            }
        }
    }
}
