/*
 * Defines the keyframe clips, the state machine and the part tree of a side-view figure, tied
 * together by path strings such as "Body/Arm_L". Build nests the parts under those paths and gives
 * the root an Animator over the one shared Controller. A part renamed in Build has to be renamed
 * in the clips too, or its keys lose their target. Static fields initialise from top to bottom, so
 * Stand has to stay above the clips that fill from it, and Controller below them. Positive angles
 * turn counterclockwise: the body leans forward (left), while a hanging limb swings back.
 */
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Tests.Animation.Figures;

/// <summary>
/// A person two heads tall, facing left, built from separate parts that its animator moves: Body (at the hips) carrying
/// Head and both arms, and two legs at the hips. The root stands at the feet. States: Idle, Move, Collect, Serve, Sit, Lie,
/// Wave; Wave returns to Idle when done. Plain pictures (<see cref="FigureArt"/>) stand in
/// for the art until the parts get theirs.
/// </summary>
public static class WalkingFigure
{
    /// <summary>
    /// Height of the hip joints above the feet, shared by the clips and Build. The leg picture's
    /// pivot is 0.93 * 42 = 39 pixels, or 0.39 units, above its bottom edge, so the sole lands
    /// close to the root. Lie sets heights of its own, which do not follow this value.
    /// </summary>
    const float Hip = 0.36f;

    // Every state keys what this one does, on top of its own motion.
    static readonly AnimationClip Stand = Clip.Named("Stand")
        .Position("Body", (0, 0, Hip)).Angle("Body", (0, 0)).Scale("Body", (0, 1))
        .Angle("Body/Head", (0, 0)).Angle("Body/Arm_L", (0, 0)).Angle("Body/Arm_R", (0, 0))
        .Position("Leg_L", (0, -0.08f, Hip)).Angle("Leg_L", (0, 0))
        .Position("Leg_R", (0, 0.08f, Hip)).Angle("Leg_R", (0, 0));

    /// <summary>
    /// Three keys a second apart make a two-second loop; each track ends on its first value, so the
    /// loop has no jump.
    /// </summary>
    public static readonly AnimationClip Idle = Clip.Named("Idle").Loop().Smooth()
        .Y("Body", every: 1f, Hip, Hip + 0.012f, Hip)
        .Angle("Body/Head", every: 1f, 0, 3, 0)
        .Angle("Body/Arm_L", every: 1f, 0, -4, 0)
        .Angle("Body/Arm_R", every: 1f, 0, 4, 0)
        .FillFrom(Stand);

    /// <summary>
    /// A full stride takes 4 * 0.15 = 0.6 seconds, and the head's 2 * 0.3 has to match it. Each arm
    /// swings against the leg of its own side, and the body is highest when both legs pass upright,
    /// at 0.15 and 0.45.
    /// </summary>
    public static readonly AnimationClip Move = Clip.Named("Move").Loop().Smooth()
        .Angle("Leg_L", every: 0.15f, 25, 0, -25, 0, 25)
        .Angle("Leg_R", every: 0.15f, -25, 0, 25, 0, -25)
        .Angle("Body/Arm_L", every: 0.15f, -20, 0, 20, 0, -20)
        .Angle("Body/Arm_R", every: 0.15f, 20, 0, -20, 0, 20)
        .Y("Body", every: 0.15f, Hip, Hip + 0.03f, Hip, Hip + 0.03f, Hip)
        .Angle("Body", (0, 4))
        .Angle("Body/Head", every: 0.3f, -2, 2, -2)
        .FillFrom(Stand);

    /// <summary>
    /// The legs are not children of Body, so its lean does not carry them and they need their own 8
    /// degrees.
    /// </summary>
    public static readonly AnimationClip Collect = Clip.Named("Collect").Loop().Smooth()
        .Angle("Body", (0, 0), (0.4f, 28), (0.8f, 28), (1.2f, 0))
        .Y("Body", (0, Hip), (0.4f, Hip - 0.04f), (0.8f, Hip - 0.04f), (1.2f, Hip))
        .Angle("Body/Head", (0, 0), (0.4f, -12), (1.2f, 0))
        .Angle("Body/Arm_L", (0, 0), (0.4f, -70), (0.6f, -55), (0.8f, -70), (1.2f, 0))
        .Angle("Body/Arm_R", (0, 0), (0.4f, -60), (0.6f, -45), (0.8f, -60), (1.2f, 0))
        .Angle("Leg_L", (0, 0), (0.4f, 8), (0.8f, 8), (1.2f, 0))
        .Angle("Leg_R", (0, 0), (0.4f, 8), (0.8f, 8), (1.2f, 0))
        .FillFrom(Stand);

    /// <summary>
    /// The head's last key sits at 1.6 to match the 2 * 0.8 of the other tracks.
    /// </summary>
    public static readonly AnimationClip Serve = Clip.Named("Serve").Loop().Smooth()
        .Angle("Body/Arm_L", every: 0.8f, -85, -80, -85)
        .Angle("Body/Arm_R", every: 0.8f, -30, -24, -30)
        .Angle("Body/Head", (0, 0), (0.6f, 0), (0.8f, -8), (1f, 0), (1.6f, 0))
        .Angle("Body", (0, 6))
        .Y("Body", every: 0.8f, Hip, Hip + 0.01f, Hip)
        .FillFrom(Stand);

    /// <summary>
    /// A leg at -90 points forward from the hip, which stays at standing height.
    /// </summary>
    public static readonly AnimationClip Sit = Clip.Named("Sit").Loop().Smooth()
        .Angle("Leg_L", (0, -90)).Angle("Leg_R", (0, -85))
        .Angle("Body/Arm_L", (0, -28)).Angle("Body/Arm_R", (0, -20))
        .Scale("Body", (0, 1, 1), (1.5f, 1, 1.025f), (3, 1, 1))
        .Angle("Body/Head", every: 1.5f, 0, 3, 0)
        .FillFrom(Stand);

    /// <summary>
    /// Turned by 90 the head points left and the body's own X axis stands upright, so breathing
    /// scales X here where Sit scales Y.
    /// </summary>
    public static readonly AnimationClip Lie = Clip.Named("Lie").Loop().Smooth()
        .Position("Body", (0, 0.02f, 0.22f)).Angle("Body", (0, 90))
        .Position("Leg_L", (0, 0.02f, 0.2f)).Angle("Leg_L", (0, 90))
        .Position("Leg_R", (0, 0.02f, 0.24f)).Angle("Leg_R", (0, 90))
        .Scale("Body", (0, 1, 1), (1.5f, 1.03f, 1), (3, 1, 1))
        .Angle("Body/Arm_L", every: 1.5f, -6, -2, -6)
        .FillFrom(Stand);

    /// <summary>
    /// Not looped, because the way back to Idle waits for this clip to be done. Its tracks end at
    /// 0, where Idle's angles begin.
    /// </summary>
    public static readonly AnimationClip Wave = Clip.Named("Wave").Smooth()
        .Angle("Body/Arm_L", (0, 0), (0.25f, -150), (0.45f, -120), (0.65f, -150), (0.85f, -120), (1.05f, -150), (1.6f, 0))
        .Angle("Body/Head", (0, 0), (0.25f, 6), (1.05f, 6), (1.6f, 0))
        .Angle("Body", (0, 0), (0.25f, -4), (1.05f, -4), (1.6f, 0))
        .FillFrom(Stand);

    /// <summary>
    /// Wave alone leaves by itself; the other states hold until code plays another by name.
    /// </summary>
    public static readonly AnimatorController Controller = new AnimatorController("Idle")
        .State("Idle", Idle).State("Move", Move).State("Collect", Collect).State("Serve", Serve)
        .State("Sit", Sit).State("Lie", Lie).State("Wave", Wave)
        .Transition("Wave", "Idle", 0.2f, When.Done);

    /// <summary>A figure in <paramref name="look"/>. Parts sort by <paramref name="order"/> and up to 8 above it.</summary>
    public static Entity Build(FigureLook look, int order = 0) => new Entity("Figure")
    {
        new Animator(Controller),
        new Entity("Leg_R") { Part(FigureArt.Leg(look), order) }.At(0.08f, Hip),
        new Entity("Leg_L") { Part(FigureArt.Leg(look), order + 1) }.At(-0.08f, Hip),
        new Entity("Body")
        {
            Part(FigureArt.Body(look), order + 3),
            new Entity("Arm_R") { Part(FigureArt.Arm(look), order + 2) }.At(0.19f, 0.4f),
            new Entity("Head") { Part(FigureArt.Head(look), order + 6) }.At(0, 0.42f),
            new Entity("Arm_L") { Part(FigureArt.Arm(look), order + 8) }.At(-0.19f, 0.4f),
        }.At(0, Hip),
    };

    /// <summary>
    /// With an order of 10 the legs sort at 10 and 11, the far arm at 12, the body at 13, the head
    /// at 16 and the near arm at 18, so figures need orders at least 9 apart not to interleave.
    /// </summary>
    static SpriteRenderer Part(Sprite sprite, int order) => new() { Sprite = sprite, SortingOrder = order };
}
