using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools.Canal;
using Featherlight.Game.EarCleaning.Tools.Copper;

namespace Featherlight.Content.EarCleaning.Tools;

/// <summary>What the canal tool templates share: the drawing with its behaviour, the lift out of the tray, the working
/// collider, the clips and the eardrum guard on the moving part.</summary>
static class CanalToolKit
{
    public static Entity Build(int id, CanalTool tool, string line, Vector2 tip, Func<Vector2, AnimationClip> working, string? tag = null)
    {
        var root = EarTools.Build(id);
        tool.Id = id;
        tool.infos = [new ToolTutorialInfo { TipsStr = line, isPortrait = true, isGuide = true, portraitPosition = EarScene.BubbleOverClock }];
        root.Add(tool);
        var subject = ToolTemplate.Dress(root);
        var moved = subject.Find("ToolTran")!.Entity;
        if (tag is not null)
            moved.Tagged(tag);
        // The working part is the tip: it pushes, hooks and touches; a touch of the eardrum is the guard's.
        moved.Add(new BoxCollider { Size = tip });
        var home = moved.Transform.Find("body")?.LocalPosition2() ?? Vector2.Zero;
        var animator = Clips(working(home), home);
        animator.On("WorkEnd", () => tool.isWorking = false);
        moved.Add(animator);
        moved.Add(new Tool_SESCollider());
        return root;
    }

    static Animator Clips(AnimationClip working, Vector2 home)
    {
        var idle = Clip.Named("Idle").Lasting(0.1f).Angle("body", (0, 0)).Position("body", (0, home.X, home.Y));
        var controller = new AnimatorController("Idle").State("Idle", idle, loop: false).State("Working", working, loop: null)
            .Transition("*", "Working", When.Trigger("Working")).Transition("*", "Idle", When.Trigger("Idle"))
            .Transition("*", "Idle", When.Trigger("Stop"));
        if (!working.Looping)
            controller.Transition("Working", "Idle", When.Done);
        return new Animator(controller);
    }

    static Vector2 LocalPosition2(this Transform t) => new(t.LocalPosition.X, t.LocalPosition.Y);
}
