/*
 * Holds the stations that live in the world: bell, paddle and ball, ribbon, nodding flower and
 * mask. Each has a static Build that returns a finished entity tree for SamplerScene to place.
 * Where a station answers the pointer or physics, its component sits on the same entity as the
 * collider concerned and writes to SamplerLog when its effect is reached. Drags read the first
 * touch and turn it into a world point through SamplerView. The mask has no note, so only the
 * play-through's pictures show it.
 */
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Particles;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;

namespace Featherlight.Workbench.Sampler;

/// <summary>A bell on a circle collider: a press on it rings it, through the pointer's hit test on colliders.</summary>
public sealed class BellStation : Component, IPointerDownOnCollider
{
    public static Entity Build(Vector2 at) => new Entity("Bell")
    {
        new SpriteRenderer { Sprite = SamplerArt.Bell, SortingOrder = 2 },
        new SpriteOutline { Color = Color.Hex("#FFFDF8"), Width = 6 },
        new SpriteInnerGlow { Color = Color.Hex("#FFD97A"), Width = 18 },
        new CircleCollider { Radius = 0.75f },
        new BellStation(),
        new Entity("Sparkles")
        {
            new ParticleSystem
            {
                Sprite = SamplerArt.Sparkle, RateOverTime = 12, StartLifetime = new ValueRange(0.8f, 1.4f),
                StartSpeed = new ValueRange(0.6f, 1.4f), StartSize = new ValueRange(0.25f, 0.45f), ShapeAngle = 50,
                AngularVelocity = new ValueRange(-90, 90), SortingOrder = 3, ShapeRadius = 0.4f,
            },
        }.At(0, 0.6f),
    }.At(at);

    /// <summary>
    /// Each press adds to the note's count and starts a punch; the zero leaves the depth scale
    /// alone.
    /// </summary>
    public void OnPointerDown()
    {
        SamplerLog.Current?.Note("bell tapped");
        Transform.PunchScale(new Vector3(0.15f, 0.15f, 0), 0.3f);
    }
}

/// <summary>
/// A paddle the pointer drags by its transform, a free ball it pushes, and a basket whose trigger notes the ball.
/// </summary>
public sealed class PushStation : Component, IPointerDragOnCollider, ITriggerEnter2D
{
    /// <summary>
    /// The three share one height, so a sideways push sends the ball straight at the basket. The
    /// ball has no gravity and a fixed rotation, and its drag slows it once the paddle lets go. The
    /// same component serves the paddle for its drag and the basket for its trigger.
    /// </summary>
    public static Entity Build(Vector2 paddleAt, Vector2 ballAt, Vector2 basketAt)
    {
        var group = new Entity("Push");
        group.Add(new Entity("Paddle")
        {
            new SpriteRenderer { Sprite = SamplerArt.Paddle },
            new BoxCollider { Size = new Vector2(0.6f, 1.6f) },
            new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic },
            new PushStation(),
        }.At(paddleAt));
        group.Add(new Entity("Ball")
        {
            new SpriteRenderer { Sprite = SamplerArt.Ball, SortingOrder = 1 },
            new CircleCollider { Radius = 0.5f },
            new Rigidbody2D { GravityScale = 0, Drag = 2, FreezeRotation = true },
        }.At(ballAt));
        group.Add(new Entity("Basket")
        {
            new SpriteRenderer { Sprite = SamplerArt.Basket },
            new BoxCollider { Size = new Vector2(1.2f, 1.2f), IsTrigger = true },
            new PushStation(),
        }.At(basketAt));
        return group;
    }

    public void OnPointerDrag()
    {
        // Without a touch there is no position to read, so the paddle stays where it is.
        if (Input.TouchCount == 0)
            return;
        var p = SamplerView.ScreenToWorld(Input.GetTouch(0).Position);
        // Only sideways, as a paddle in a slot.
        Transform.Position = new Vector3(p.X, Transform.Position.Y, 0);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // The paddle can reach into the basket's box as well, so the name decides what counts.
        if (other.Entity.Name == "Ball")
            SamplerLog.Current?.Note("ball in basket");
    }
}

/// <summary>A ribbon skinned to a chain of three bones whose end reaches for a knob the pointer drags.</summary>
public sealed class StretchStation : Component, IPointerDragOnCollider
{
    public const float BoneLength = 1f;

    /// <summary>
    /// Each bone hangs from the one before, offset by its length, so the chain starts straight and
    /// Tip marks the end of the third at a height of 3. The ribbon's pivot at its bottom edge puts
    /// its foot on B0. The knob is a child of the rig and not of a bone, or the chain would carry
    /// its own target along.
    /// </summary>
    public static Entity Build(Vector2 at)
    {
        var rig = new Entity("Stretch")
        {
            new SkinnedSprite { Sprite = SamplerArt.Ribbon.WithPivot(new Vector2(0.5f, 0)), Segments = 12, Columns = 2 },
            new ChainSolver().Chain("B0/B1/B2/Tip", "Knob", 3),
            new Entity("B0")
            {
                new Bone { Length = BoneLength },
                new Entity("B1")
                {
                    new Bone { Length = BoneLength },
                    new Entity("B2") { new Bone { Length = BoneLength }, new Entity("Tip").At(0, BoneLength) }.At(0, BoneLength),
                }.At(0, BoneLength),
            },
            new Entity("Knob")
            {
                new SpriteRenderer { Sprite = SamplerArt.Knob, SortingOrder = 2 },
                new CircleCollider { Radius = 0.45f },
                new StretchStation(),
            }.At(0.8f, 1.5f),
        }.At(at);
        return rig;
    }

    public void OnPointerDrag()
    {
        if (Input.TouchCount == 0)
            return;
        // The knob follows the pointer without limit, even beyond the ribbon's length; LateUpdate
        // depends on that.
        Transform.Position = new Vector3(SamplerView.ScreenToWorld(Input.GetTouch(0).Position), 0);
    }

    ChainSolver? solver;
    Entity? tip, root;

    protected override void Start()
    {
        // This component sits on the knob, so the rig is its parent. It is looked up here because
        // the knob has no parent yet while Build is creating it.
        var rig = Entity.Parent!;
        solver = rig.GetComponent<ChainSolver>();
        tip = rig.Find("B0/B1/B2/Tip");
        root = rig.Find("B0");
    }

    protected override void LateUpdate()
    {
        if (solver is null || tip is null || root is null || solver.Chains.Count == 0)
            return;
        var reach = Vector2.Distance(tip.Transform.Position2, root.Transform.Position2);
        // A length of zero would meet both comparisons below almost anywhere, so it is ruled out
        // first.
        var full = solver.Chains[0].FullLength;
        // Reach alone would not do, since the chain is built straight and its tip starts at full
        // length. The knob must also be farther off than the ribbon can go. With a length of 3, a
        // tip at 2.94 or more counts, which allows for a chain not quite straight.
        if (full > 0 && reach >= full * 0.98f && Vector2.Distance(Transform.Position2, root.Transform.Position2) > full)
            SamplerLog.Current?.Note("ribbon at full length");
    }
}

/// <summary>A flower that nods by a clip, firing an event at the end of each nod.</summary>
public static class ClipStation
{
    /// <summary>
    /// The angle ends at the -12 it began with, so the loop has no jump. The clip turns the child
    /// named Head, which must keep that name, while the Flower entity itself stays still.
    /// </summary>
    public static Entity Build(Vector2 at)
    {
        var player = new ClipPlayer
        {
            Clip.Named("Nod").Loop().Lasting(1.2f)
                .Angle("Head", (0, -12), (0.6f, 12), (1.2f, -12))
                .Event(1.1f, "Nodded"),
        };
        // The name must match the clip's event. It fires on each pass, which is why SamplerPlay
        // compares counts for this note.
        player.On("Nodded", () => SamplerLog.Current?.Note("clip event"));
        return new Entity("Flower")
        {
            player,
            new Entity("Head") { new SpriteRenderer { Sprite = SamplerArt.Flower } },
        }.At(at);
    }
}

/// <summary>Stripes shown only inside a round window, and a petal shown only outside it.</summary>
public static class MaskStation
{
    /// <summary>
    /// The outside flower's centre is about 1.27 from the window's middle, near enough for its
    /// petals to cross the rim, so the mask visibly cuts it. Its higher sorting order puts it over
    /// the stripes.
    /// </summary>
    public static Entity Build(Vector2 at) => new Entity("Masked")
    {
        new SpriteMask { Sprite = SamplerArt.Window },
        new Entity("Stripes")
        {
            new SpriteRenderer { Sprite = SamplerArt.Stripes, MaskInteraction = MaskInteraction.VisibleInsideMask },
        }.Rotated(20),
        new Entity("Outside")
        {
            new SpriteRenderer { Sprite = SamplerArt.Flower, MaskInteraction = MaskInteraction.VisibleOutsideMask, SortingOrder = 1 },
        }.At(-0.95f, -0.85f),
    }.At(at);
}
