using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Tools.Copper;

namespace Featherlight.Content.EarCleaning.Tools;

/// <summary>
/// The copper tools for hard wax in the canal: the shovel that pushes a stuck flake loose, the spoon that scoops the
/// crumbs and the ring that hooks a loosened flake and pulls it out. Each carries its working collider, its clips and
/// the eardrum guard at its tip.
/// </summary>
public static class CopperToolTemplates
{
    public const string ShovelLine = "用铜耳铲把粘在耳道壁上的硬耳垢推松吧！";
    public const string SpoonLine = "用铜耳勺把耳道里的碎耳垢一颗颗舀出来吧！";
    public const string RingLine = "用铜耳环勾住松动的耳垢，往下拉出来吧！";

    public static readonly int[] Ids = [10203, 10204, 10205];

    public static void Register() => ToolTemplate.RegisterEach(Ids, Build);

    static Entity Build(int id) => id switch
    {
        10203 => CanalToolKit.Build(id, new Tool_CopperEarsShovel(), ShovelLine, new Vector2(1.1f, 0.8f), ShovelClip),
        10204 => CanalToolKit.Build(id, new Tool_CopperEarSpoon(), SpoonLine, new Vector2(0.7f, 0.7f), ScoopClip),
        _ => CanalToolKit.Build(id, new Tool_CopperEarRing(), RingLine, new Vector2(0.8f, 0.8f), PullClip),
    };

    // The blade rocks as it works under the flake.
    static AnimationClip ShovelClip(Vector2 home) => Clip.Named("Working").Loop().Smooth().Lasting(0.5f)
        .Angle("body", (0, 0), (0.25f, 6), (0.5f, 0));

    // The bowl dips under the crumb, tips and lifts it out toward the mouth of the canal.
    static AnimationClip ScoopClip(Vector2 home) => Clip.Named("Working").Smooth().Lasting(1.2f)
        .Angle("body", (0, 0), (0.4f, -16), (0.8f, 18), (1.2f, 0))
        .Position("body", (0, home.X, home.Y), (0.4f, home.X, home.Y + 0.3f), (1.2f, home.X, home.Y - 1.6f))
        .Event(1.18f, "WorkEnd");

    // The hook twists to set itself, then draws back out of the canal with the flake on it.
    static AnimationClip PullClip(Vector2 home) => Clip.Named("Working").Smooth().Lasting(2f)
        .Angle("body", (0, 0), (0.3f, 10), (0.6f, -10), (0.9f, 0))
        .Position("body", (0, home.X, home.Y), (0.9f, home.X, home.Y + 0.2f), (2f, home.X, home.Y - 4.5f))
        .Event(1.98f, "WorkEnd");
}
