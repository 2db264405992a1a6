/*
 * Builds a small person out of plain shapes and defines the looping and one-shot clips that move
 * it. Build creates a fresh entity tree coloured by a FigureLook, while the clips and the
 * controller are static and shared by all figures. Clips reach parts by path, such as
 * "Body/Arm_L", so the tree and the keys must agree on names and nesting. Static fields initialise
 * in text order: Stand has to come before the clips that fill from it, and the clips before
 * Controller, or a null is passed on.
 */
namespace Featherlight.Engine;

/// <summary>The colours of a stand-in figure.</summary>
public sealed record FigureLook(Color Skin, Color Hair, Color Shirt, Color Trousers, Color Shoes)
{
    /// <summary>
    /// Arguments go by position as skin, hair, shirt, trousers, shoes; all five are Color, so a
    /// swapped pair still compiles.
    /// </summary>
    public static readonly FigureLook Coral = new(Color.Hex("#FFE0C7"), Color.Hex("#8D5A3B"), Color.Hex("#F47C6E"), Color.Hex("#6FB4E3"), Color.Hex("#5B3A36"));
    public static readonly FigureLook Jade = new(Color.Hex("#C98F66"), Color.Hex("#3B2A26"), Color.Hex("#4FB896"), Color.Hex("#C9D3DC"), Color.Hex("#7A3F52"));
    public static readonly FigureLook Lilac = new(Color.Hex("#F3C19D"), Color.Hex("#DDA877"), Color.Hex("#CDB8F0"), Color.Hex("#FFF6E9"), Color.Hex("#F47C6E"));
    public static readonly FigureLook Gold = new(Color.Hex("#8D5A3B"), Color.Hex("#2E1F1C"), Color.Hex("#F5B335"), Color.Hex("#4FB896"), Color.Hex("#5B3A36"));
}

/// <summary>
/// A person two heads tall, facing left, built from separate parts that its animator moves: Body (at the hips) carrying
/// Head and both arms, and two legs at the hips. The root stands at the feet. States: Idle, Move, Collect, Serve, Sit, Lie,
/// Wave; Wave returns to Idle when done. Plain shapes stand in for the art until the parts get their sprites.
/// </summary>
public static class WalkingFigure
{
    /// <summary>
    /// Height of the hip joints above the root, shared by the clips and Build so that both place
    /// the parts alike. Legs are 0.34 long, so they end 0.02 above the root; a change here needs a
    /// matching leg length and shoe offset. Lie sets its own heights.
    /// </summary>
    const float Hip = 0.36f;

    // Every state keys what this one does, on top of its own motion.
    static readonly AnimationClip Stand = Clip.Named("Stand")
        .Position("Body", (0, 0, Hip)).Angle("Body", (0, 0)).Scale("Body", (0, 1))
        .Angle("Body/Head", (0, 0)).Angle("Body/Arm_L", (0, 0)).Angle("Body/Arm_R", (0, 0))
        .Position("Leg_L", (0, -0.08f, Hip)).Angle("Leg_L", (0, 0))
        .Position("Leg_R", (0, 0.08f, Hip)).Angle("Leg_R", (0, 0));

    /// <summary>
    /// Three keys one second apart give a two-second loop, and each track ends on its first value
    /// so the wrap does not jump.
    /// </summary>
    public static readonly AnimationClip Idle = Clip.Named("Idle").Loop().Smooth()
        .Y("Body", every: 1f, Hip, Hip + 0.012f, Hip)
        .Angle("Body/Head", every: 1f, 0, 3, 0)
        .Angle("Body/Arm_L", every: 1f, 0, -4, 0)
        .Angle("Body/Arm_R", every: 1f, 0, 4, 0)
        .FillFrom(Stand);

    /// <summary>
    /// One stride lasts 0.6 s. Each arm swings against the leg of its side, and the body is highest
    /// at 0.15 and 0.45 s, when both legs pass through 0.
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
    /// The legs are siblings of Body, not children, so its 28 degree lean does not carry them and
    /// they need their own keys.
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
    /// The head track repeats its 0 at 0.6 and 1 s to confine the nod to that span, and runs to 1.6
    /// s like the arms.
    /// </summary>
    public static readonly AnimationClip Serve = Clip.Named("Serve").Loop().Smooth()
        .Angle("Body/Arm_L", every: 0.8f, -85, -80, -85)
        .Angle("Body/Arm_R", every: 0.8f, -30, -24, -30)
        .Angle("Body/Head", (0, 0), (0.6f, 0), (0.8f, -8), (1f, 0), (1.6f, 0))
        .Angle("Body", (0, 6))
        .Y("Body", every: 0.8f, Hip, Hip + 0.01f, Hip)
        .FillFrom(Stand);

    /// <summary>
    /// Body keeps its standing height, so the root stays at foot level, not at the seat.
    /// </summary>
    public static readonly AnimationClip Sit = Clip.Named("Sit").Loop().Smooth()
        .Angle("Leg_L", (0, -90)).Angle("Leg_R", (0, -85))
        .Angle("Body/Arm_L", (0, -28)).Angle("Body/Arm_R", (0, -20))
        .Scale("Body", (0, 1, 1), (1.5f, 1, 1.025f), (3, 1, 1))
        .Angle("Body/Head", every: 1.5f, 0, 3, 0)
        .FillFrom(Stand);

    /// <summary>
    /// Body and both legs are turned and lowered separately because they share only the root. With
    /// Body on its side, its local x points up or down, so breathing scales x here where Sit scales
    /// y.
    /// </summary>
    public static readonly AnimationClip Lie = Clip.Named("Lie").Loop().Smooth()
        .Position("Body", (0, 0.02f, 0.22f)).Angle("Body", (0, 90))
        .Position("Leg_L", (0, 0.02f, 0.2f)).Angle("Leg_L", (0, 90))
        .Position("Leg_R", (0, 0.02f, 0.24f)).Angle("Leg_R", (0, 90))
        .Scale("Body", (0, 1, 1), (1.5f, 1.03f, 1), (3, 1, 1))
        .Angle("Body/Arm_L", every: 1.5f, -6, -2, -6)
        .FillFrom(Stand);

    /// <summary>
    /// Without Loop the clip ends at 1.6 s, which the controller's When.Done transition relies on;
    /// its own tracks are back at 0 by then.
    /// </summary>
    public static readonly AnimationClip Wave = Clip.Named("Wave").Smooth()
        .Angle("Body/Arm_L", (0, 0), (0.25f, -150), (0.45f, -120), (0.65f, -150), (0.85f, -120), (1.05f, -150), (1.6f, 0))
        .Angle("Body/Head", (0, 0), (0.25f, 6), (1.05f, 6), (1.6f, 0))
        .Angle("Body", (0, 0), (0.25f, -4), (1.05f, -4), (1.6f, 0))
        .FillFrom(Stand);

    /// <summary>
    /// Only Wave has a transition out; the other states stay until something else changes them.
    /// </summary>
    public static readonly AnimatorController Controller = new AnimatorController("Idle")
        .State("Idle", Idle).State("Move", Move).State("Collect", Collect).State("Serve", Serve)
        .State("Sit", Sit).State("Lie", Lie).State("Wave", Wave)
        .Transition("Wave", "Idle", 0.2f, When.Done);

    /// <summary>
    /// Depths are compared across the whole figure, not per entity: Arm_R at 2 lies behind the
    /// shirt at 3, and Arm_L at 8 covers even the face. Equal depths keep tree order, so each shoe
    /// must follow its leg to be drawn over it.
    /// </summary>
    public static Entity Build(FigureLook look) => new Entity("Figure")
    {
        new ShapeFigureRenderer(),
        new Animator(Controller),
        new Entity("Leg_R") { Shapes.Limb(0.15f, 0.34f, look.Trousers, 0), Shapes.Box(0.2f, 0.09f, look.Shoes, 0, x: -0.03f, y: -0.34f) }.At(0.08f, Hip),
        new Entity("Leg_L") { Shapes.Limb(0.15f, 0.34f, look.Trousers, 1), Shapes.Box(0.2f, 0.09f, look.Shoes, 1, x: -0.03f, y: -0.34f) }.At(-0.08f, Hip),
        new Entity("Body")
        {
            Shapes.Box(0.46f, 0.5f, look.Shirt, 3, y: 0.22f),
            new Entity("Arm_R") { Shapes.Limb(0.13f, 0.3f, look.Shirt, 2), Shapes.Disc(0.13f, look.Skin, 2, y: -0.32f) }.At(0.19f, 0.4f),
            new Entity("Head")
            {
                Shapes.Disc(0.8f, look.Hair, 5, x: 0.05f, y: 0.05f),
                Shapes.Disc(0.72f, look.Skin, 6),
                Shapes.Box(0.56f, 0.2f, look.Hair, 7, x: 0.02f, y: 0.25f),
                Shapes.Disc(0.07f, Color.Hex("#5B3A36"), 7, x: -0.2f, y: 0.0f, outlined: false),
                Shapes.Disc(0.07f, Color.Hex("#5B3A36"), 7, x: 0.0f, y: 0.0f, outlined: false),
                Shapes.Disc(0.1f, Color.Hex("#FFB7B2"), 7, x: -0.24f, y: -0.11f, outlined: false),
            }.At(0, 0.78f),
            new Entity("Arm_L") { Shapes.Limb(0.13f, 0.3f, look.Shirt, 8), Shapes.Disc(0.13f, look.Skin, 8, y: -0.32f) }.At(-0.19f, 0.4f),
        }.At(0, Hip),
    };
}
