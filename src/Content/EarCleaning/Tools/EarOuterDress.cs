using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;

namespace Featherlight.Content.EarCleaning.Tools;

/// <summary>
/// What the tools take hold of in the ear: the outer ear's pierced holes and hairs at their drawn points, the pull chains
/// of the canal's lumps, the bones of the stuck flakes and the floor they fall on, all switched off until an order needs
/// them.
/// </summary>
public static class EarOuterDress
{
    /// <summary>The squeeze pictures of the blemishes: each step of a treatment plays as its tool drives it.</summary>
    public static void DressBlemishes(CustomerEarAuricle auricle)
    {
        foreach (var pustule in auricle.dirt_PustuleItems)
        {
            pustule.Transform.Find("Pustule")?.Entity.Add(new ClipPlayer
            {
                Clip.Named("PustuleExtrusion").Smooth().Lasting(1).Scale("", (0, 1f), (1, 0.45f)),
            });
            foreach (var look in pustule.Transform.Find("PusEffects")?.Children ?? [])
            {
                look.Entity.Add(new ClipPlayer
                {
                    Clip.Named(look.Entity.Name).Smooth().Lasting(1).Scale("", (0, 0.2f), (1, 1f)).Y("", (0, look.LocalPosition.Y), (1, look.LocalPosition.Y + 0.5f)),
                });
            }
        }
        foreach (var acne in auricle.dirt_EarAcnes)
        {
            if (acne.Transform.Find("Efflux") is not { } efflux)
                continue;
            var y = efflux.LocalPosition.Y;
            efflux.Entity.Add(new ClipPlayer
            {
                Clip.Named("AcneEfflux").Smooth().Lasting(1).Scale("", (0, 0.3f), (1, 1f)).Y("", (0, y - 0.2f), (1, y + 0.4f)),
            });
        }
    }

    /// <summary>The rigs of the canal and crosscut dirt, and places every crosscut piece can be reached at.</summary>
    public static void DressInner(CustomerInnerEar inner, CustomerCrosscutEar crosscut, Entity crosscutView)
    {
        foreach (var lump in inner.dirt_CurvedTweezersDirt.Concat(inner.dirt_NewCurvedTweezersDirt))
        {
            var grip = lump.Transform.Find("Grip")?.LocalPosition ?? Vector3.Zero;
            var chain = new Entity("Chain") { new Entity("Target"), new Entity("Effector") }.At(grip.X, grip.Y);
            var solver = new FabrikSolverItem();
            chain.Add(solver);
            lump.Entity.Add(chain);
            lump.ControlTargets = [solver];
        }
        CanalSpoonTemplates.DressSpoonLumps(inner);
        foreach (var flake in inner.dirt_CopperShovelDirt.Concat(crosscut.dirt_copperShovelDirts))
        {
            Bones(flake.Entity);
            flake.Entity.Add(DropClip());
        }
        foreach (var soft in crosscut.dirt_softSpoonDirts.Concat(inner.dirt_SoftSpoonDirt).Concat(inner.dirt_EarPickSoftSpoonDirt).Concat(inner.dirt_WithinDetritus))
            soft.Entity.Add(DropClip());
        // The band the crosscut tools keep to reaches the wax film on both walls, so a swab's tip can wipe all of it.
        const float Band = 3.3f;
        foreach (var (name, y) in new[] { ("CrosscutUp", Band), ("CrosscutDown", -Band) })
        {
            if (crosscutView.Find(name) is { } point)
                point.Transform.LocalPosition = point.Transform.LocalPosition with { Y = y };
        }
        const float up = Band, down = -Band;
        var start = EarViews.PointOf("Crosscut", "CochleaToolInitPoint").X;
        // Soft wax lies on the walls, just past the band the tools keep to, and short of the opening they pull out at.
        foreach (var soft in crosscut.dirt_softSpoonDirts)
        {
            var p = soft.Transform.LocalPosition;
            soft.Transform.LocalPosition = new Vector3(MathF.Min(p.X, start - 0.8f), Math.Clamp(p.Y, down - 0.2f, up + 0.2f), 0);
        }
        var floorAt = EarViews.PointOf("Crosscut", "Floor");
        crosscutView.Add(new Entity("Floor") { new BoxCollider { Size = new Vector2(24, 0.6f) } }.At(floorAt - new Vector2(0, 0.3f)).Tagged("cochleaCollider"));
    }

    // Dirt let go of shrinks and fades as it falls away; only then, or the dirt would fade out as the order switches it on.
    static ClipPlayer DropClip()
    {
        var player = new ClipPlayer
        {
            Clip.Named("SoftDirtDrop").Smooth().Lasting(0.7f).Alpha("", (0, 1), (0.7f, 0)).Scale("", (0, 1f), (0.7f, 0.7f)),
        };
        player.PlayOnEnable = false;
        return player;
    }

    // Three bones across the flake that the tool's collider pushes; its own body falls once they are all off their place.
    static void Bones(Entity flake)
    {
        foreach (var x in new[] { -0.45f, 0f, 0.45f })
        {
            flake.Add(new Entity("Bone")
            {
                new CircleCollider { Radius = 0.3f },
                new Rigidbody2D { GravityScale = 0, Drag = 6, FreezeRotation = true },
            }.At(x, 0));
        }
        flake.Add(new Entity("Fall")
        {
            new BoxCollider { Size = new Vector2(1.2f, 0.5f) },
            new DirtAniScript(),
        });
        flake.Add(new Rigidbody2D { GravityScale = 1, FreezeRotation = true });
    }

    /// <summary>How far up a hair from its root the tweezers grip it, in world units; the hair stands about 2.5 tall.</summary>
    public const float GripHeight = 0.6f;

    public static void Dress(Entity outer, CustomerEarHole holes, CustomerEarHair hair)
    {
        // The hair beside the ear takes the customer's colour as her order loads.
        if (outer.Find("Hair")?.GetComponent<SpriteRenderer>() is { } faceHair)
            hair.FaceHairSprite.Add(faceHair);
        var holePoints = outer.Find("Holes");
        foreach (var id in EarViews.HoleIds)
        {
            if (holePoints?.Find("Hole_" + id) is not { } point)
                continue;
            var drawn = EarDirt.Build(EarDirtKind.Hole);
            drawn.Name = "EarHole_" + id;
            var item = new EarHoleItem
            {
                HoleId = id,
                parentTran = drawn.Find("Orna")?.Transform,
                mask = drawn.Find("Mask"),
                Dirt = drawn.Find("Dirt"),
                Point = drawn.Find("Point")?.Transform,
            };
            drawn.Add(item);
            // The crust glows where the line has to go through.
            EarHints.Glow(drawn, drawn.Find("Dirt"));
            point.Add(drawn.Inactive());
            holes.earHoleItems.Add(item);
        }
        for (var i = 1; i <= 6; i++)
        {
            if (outer.Find("Hair_" + i) is not { } root)
                continue;
            var picture = EarDirt.Build(EarDirtKind.EarHair);
            picture.Transform.LocalPosition = Vector3.Zero;
            // The tweezers take a hair near its root, where it is plucked: it snaps out a fixed reach from the root, and
            // from a grip this low a pull toward the hand below counts nearly as much as one along the hair.
            var tip = new Entity("Tip").At(0, GripHeight);
            var rig = new Entity("Rig") { new HairTools() };
            rig.Add(tip);
            var hairRoot = new Entity("Hair") { picture, rig };
            var pore = new Entity("pore") { new SpriteRenderer { Color = new Color(0.55f, 0.36f, 0.32f, 0.6f), SortingOrder = 19 }, hairRoot };
            var item = new EarHairItem { controlHairTran = tip.Transform, TriggerPoint = tip.Transform, hairTools = rig.GetComponent<HairTools>() };
            var e = new Entity("EarHair_" + i) { item, pore };
            EarHints.Outline(e, picture);
            root.Add(e.Inactive());
            hair.earHairItems.Add(item);
        }
    }
}
