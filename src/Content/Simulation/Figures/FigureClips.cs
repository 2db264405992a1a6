using Featherlight.Engine.Animation;

namespace Featherlight.Content.Simulation.Figures;

/// <summary>
/// The seven states every figure plays. The root stands at the feet, or at the seat's sitting point while sitting and
/// lying; Body turns at the hips; each leg turns at the hip and its Shin at the knee. Angles are degrees, anticlockwise,
/// so a negative turn swings a limb forward (to the left, where the figure faces).
/// </summary>
public static class FigureClips
{
    const float Hip = FigureLooks.HipHeight;
    const float HipX = 0.12f;

    // Every state keys what this one does, on top of its own motion.
    static readonly AnimationClip Stand = Clip.Named("Stand")
        .Position("Body", (0, 0, Hip)).Angle("Body", (0, 0)).Scale("Body", (0, 1))
        .Angle("Body/Head", (0, 0)).Angle("Body/Arm_L", (0, 0)).Angle("Body/Arm_R", (0, 0))
        .Position("Leg_L", (0, -HipX, Hip)).Angle("Leg_L", (0, 0)).Angle("Leg_L/Shin", (0, 0))
        .Position("Leg_R", (0, HipX, Hip)).Angle("Leg_R", (0, 0)).Angle("Leg_R/Shin", (0, 0))
        .Scale("Shadow", (0, 1));

    public static readonly AnimationClip Idle = Clip.Named("Idle").Loop().Smooth()
        .Y("Body", every: 1.1f, Hip, Hip - 0.015f, Hip)
        .Scale("Body", (0, 1, 1), (1.1f, 1.01f, 0.985f), (2.2f, 1, 1))
        .Angle("Body/Head", (0, 0), (1.1f, 3), (2.2f, 0), (3.3f, -2), (4.4f, 0))
        .Angle("Body/Arm_L", every: 1.1f, 2, -3, 2)
        .Angle("Body/Arm_R", every: 1.1f, -2, 3, -2)
        .FillFrom(Stand);

    // A walk cycle of 0.6 s: thighs swing, the trailing shin bends as it lifts, and the body bobs twice a cycle.
    public static readonly AnimationClip Move = Clip.Named("Move").Loop().Smooth()
        .Angle("Leg_L", every: 0.15f, -28, 0, 24, 4, -28)
        .Angle("Leg_L/Shin", every: 0.15f, 0, 0, 10, 40, 0)
        .Angle("Leg_R", every: 0.15f, 24, 4, -28, 0, 24)
        .Angle("Leg_R/Shin", every: 0.15f, 10, 40, 0, 0, 10)
        .Angle("Body/Arm_L", every: 0.15f, 24, 0, -24, 0, 24)
        .Angle("Body/Arm_R", every: 0.15f, -24, 0, 24, 0, -24)
        .Y("Body", every: 0.15f, Hip - 0.02f, Hip + 0.03f, Hip - 0.02f, Hip + 0.03f, Hip - 0.02f)
        .Angle("Body", (0, -5))
        .Angle("Body/Head", every: 0.3f, 4, 1, 4)
        .Scale("Shadow", (0, 1), (0.15f, 0.92f), (0.3f, 1), (0.45f, 0.92f), (0.6f, 1))
        .FillFrom(Stand);

    // Squats down with the knees forward, scoops twice with both hands and comes back up; the feet stay on the floor.
    const float Low = 0.49f;

    public static readonly AnimationClip Collect = Clip.Named("Collect").Loop().Smooth()
        .Angle("Body", (0, 0), (0.35f, 36), (0.95f, 36), (1.3f, 0), (1.6f, 0))
        .Y("Body", (0, Hip), (0.35f, Low), (0.95f, Low), (1.3f, Hip), (1.6f, Hip))
        .Angle("Body/Head", (0, 0), (0.35f, -16), (0.95f, -16), (1.3f, 0), (1.6f, 0))
        .Angle("Body/Arm_L", (0, 0), (0.35f, -58), (0.5f, -34), (0.65f, -62), (0.8f, -34), (0.95f, -58), (1.3f, 0), (1.6f, 0))
        .Angle("Body/Arm_R", (0, 0), (0.35f, -46), (0.5f, -26), (0.65f, -50), (0.8f, -26), (0.95f, -46), (1.3f, 0), (1.6f, 0))
        .Position("Leg_L", (0, -HipX, Hip), (0.35f, -HipX, Low), (0.95f, -HipX, Low), (1.3f, -HipX, Hip), (1.6f, -HipX, Hip))
        .Position("Leg_R", (0, HipX, Hip), (0.35f, HipX, Low), (0.95f, HipX, Low), (1.3f, HipX, Hip), (1.6f, HipX, Hip))
        .Angle("Leg_L", (0, 0), (0.35f, -62), (0.95f, -62), (1.3f, 0), (1.6f, 0))
        .Angle("Leg_L/Shin", (0, 0), (0.35f, 78), (0.95f, 78), (1.3f, 0), (1.6f, 0))
        .Angle("Leg_R", (0, 0), (0.35f, -48), (0.95f, -48), (1.3f, 0), (1.6f, 0))
        .Angle("Leg_R/Shin", (0, 0), (0.35f, 68), (0.95f, 68), (1.3f, 0), (1.6f, 0))
        .Scale("Shadow", (0, 1), (0.35f, 1.1f), (0.95f, 1.1f), (1.3f, 1), (1.6f, 1))
        .FillFrom(Stand);

    // Both hands busy in front at chest height, dabbing and wiping in turn, the head nodding over the work.
    public static readonly AnimationClip Serve = Clip.Named("Serve").Loop().Smooth()
        .Angle("Body/Arm_L", every: 0.3f, -70, -96, -58, -92, -70)
        .Angle("Body/Arm_R", every: 0.3f, -62, -40, -70, -44, -62)
        .Angle("Body/Head", (0, -6), (0.6f, -12), (0.9f, -3), (1.2f, -6))
        .Angle("Body", (0, 8), (0.6f, 5), (1.2f, 8))
        .Y("Body", every: 0.6f, Hip, Hip - 0.015f, Hip)
        .FillFrom(Stand);

    // Hips on the seat at the root, thighs forward, shins hanging; a slow breath and a look about.
    public static readonly AnimationClip Sit = Clip.Named("Sit").Loop().Smooth()
        .Position("Body", (0, 0, 0.02f)).Angle("Body", (0, 4))
        .Position("Leg_L", (0, -0.08f, 0.05f)).Position("Leg_R", (0, 0.1f, 0.07f))
        .Angle("Leg_L", (0, -88)).Angle("Leg_L/Shin", (0, 86), (1.5f, 80), (3, 86))
        .Angle("Leg_R", (0, -84)).Angle("Leg_R/Shin", (0, 80), (1.5f, 86), (3, 80))
        .Angle("Body/Arm_L", (0, -36)).Angle("Body/Arm_R", (0, -24))
        .Scale("Body", (0, 1, 1), (1.5f, 1, 1.02f), (3, 1, 1))
        .Angle("Body/Head", (0, 0), (1.5f, 4), (3, 0), (4.5f, -3), (6, 0))
        .Scale("Shadow", (0, 0))
        .FillFrom(Stand);

    // Reclined on a recliner: the back leans onto the headrest to the right, the face looks up, the legs lie along the
    // foot rest down to the left, and the hands rest on the lap.
    public static readonly AnimationClip Lie = Clip.Named("Lie").Loop().Smooth()
        .Position("Body", (0, 0.04f, 0.04f)).Angle("Body", (0, -48))
        .Position("Leg_L", (0, -0.02f, 0.06f)).Angle("Leg_L", (0, -66)).Angle("Leg_L/Shin", (0, -4))
        .Position("Leg_R", (0, 0.08f, 0.08f)).Angle("Leg_R", (0, -62)).Angle("Leg_R/Shin", (0, -8))
        .Angle("Body/Head", (0, 30), (1.8f, 34), (3.6f, 30))
        .Scale("Body", (0, 1, 1), (1.8f, 1.03f, 1), (3.6f, 1, 1))
        .Angle("Body/Arm_L", every: 1.8f, -38, -33, -38)
        .Angle("Body/Arm_R", (0, -20))
        .Scale("Shadow", (0, 0))
        .FillFrom(Stand);

    // The front arm goes up and waves three times, then comes down; the head tilts towards the wave.
    public static readonly AnimationClip Wave = Clip.Named("Wave").Smooth()
        .Angle("Body/Arm_L", (0, 0), (0.25f, -155), (0.45f, -125), (0.65f, -155), (0.85f, -125), (1.05f, -155), (1.25f, -125), (1.7f, 0))
        .Angle("Body/Head", (0, 0), (0.25f, 8), (1.25f, 8), (1.7f, 0))
        .Angle("Body", (0, 0), (0.25f, -4), (1.25f, -4), (1.7f, 0))
        .Y("Body", (0, Hip), (0.2f, Hip + 0.02f), (0.4f, Hip), (1.7f, Hip))
        .FillFrom(Stand);

    public static readonly IReadOnlyList<string> StateNames = ["Idle", "Move", "Collect", "Serve", "Sit", "Lie", "Wave"];

    public static readonly AnimatorController Controller = new AnimatorController("Idle")
        .State("Idle", Idle).State("Move", Move).State("Collect", Collect).State("Serve", Serve)
        .State("Sit", Sit).State("Lie", Lie).State("Wave", Wave)
        .Transition("Wave", "Idle", 0.2f, When.Done);
}
