using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Canal;
using Featherlight.Game.EarCleaning.Tools.Vibe;

namespace Featherlight.Content.EarCleaning.Tools;

/// <summary>
/// The red goose feather sticks that wipe the canal's wax layers with their feather, and the vibrator, a small fork that
/// is set on a host tool to make it hum. Each stick carries its working collider, its eardrum guard and its hum clip;
/// the vibrator rides outside the canal and never reaches the eardrum, so it carries no guard.
/// </summary>
public static class VibeTemplates
{
    public const string VibratorLine = "把震动器放到工具上，让它轻轻震动吧！";
    public const string OutsideLine = "用红鹅毛棒把耳道口的碎屑轻轻扫掉吧！";
    public const string WithinLine = "用红鹅毛棒扫掉耳道中段的碎屑吧！";
    public const string InnerLine = "用红鹅毛棒扫掉耳膜旁的碎屑，别碰到耳膜哦！";

    public static readonly int[] StickIds = [10212, 10215, 10216, 10217];

    /// <summary>The stamp of the feather, in texels of a layer's texture (40 of them to a world unit).</summary>
    public const int FeatherStamp = 72;

    public static void Register()
    {
        ToolTemplate.RegisterEach(StickIds, Stick);
        Templates.Register(ToolManager.ToolPath + ToolManager.Vibrator, Vibrator);
    }

    public static string LineKey(int id) => id switch
    {
        10212 => OutsideLine,
        10215 or 10216 => WithinLine,
        10217 => InnerLine,
        _ => VibratorLine,
    };

    static Entity Stick(int id)
    {
        var root = EarTools.Build(id);
        var tool = new Tool_RedGooseFeatherStick
        {
            Id = id,
            Scacle = EarArt.Grow,
            modelPattern = EarToolTemplates.Stamp(FeatherStamp),
            isGradient = true,
            infos = [new ToolTutorialInfo { TipsStr = LineKey(id), isPortrait = true, isGuide = true, portraitPosition = EarScene.BubbleOverClock }],
        };
        root.Add(tool);
        var moved = Dress(root);
        moved.Entity.Add(new BoxCollider { Size = new Vector2(0.8f, 0.8f) });
        moved.Entity.Add(new Tool_SESCollider());
        moved.Entity.Add(Hum(moved, 0.07f));
        return root;
    }

    static Entity Vibrator()
    {
        var root = EarTools.Build(ToolManager.Vibrator);
        root.Add(new Tool_Vibrator
        {
            Id = ToolManager.Vibrator,
            infos = [new ToolTutorialInfo { TipsStr = VibratorLine, isPortrait = true, isGuide = true, portraitPosition = EarScene.BubbleOverClock }],
        });
        var moved = Dress(root);
        moved.Entity.Add(Hum(moved, 0.1f));
        return root;
    }

    static Transform Dress(Entity root) => ToolTemplate.Dress(root).Find("ToolTran")!;

    // "Working" sets the body humming side to side about its place; "Stop" stills it. Only the body's place is keyed, so
    // the stick's turn while it waits for the vibrator stays its own.
    static Animator Hum(Transform moved, float reach)
    {
        var at = moved.Find("body")!.LocalPosition;
        var still = Clip.Named("Still").Lasting(0.1f).Position("body", (0, at.X, at.Y));
        var hum = Clip.Named("Working").Loop().Lasting(0.09f)
            .Position("body", (0, at.X - reach, at.Y), (0.045f, at.X + reach, at.Y), (0.09f, at.X - reach, at.Y));
        return new Animator(new AnimatorController("Still").State("Still", still, loop: false).State("Working", hum)
            .Transition("*", "Working", When.Trigger("Working")).Transition("*", "Still", When.Trigger("Stop")));
    }
}
