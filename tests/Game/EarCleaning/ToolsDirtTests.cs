/*
 * Exercises the dirt of the ear without a real tool: a pustule, an acne, a hair, a scraped flake
 * and a lump on a chain. A test builds the entity tree by hand, adds it to the active scene and
 * runs a frame so the item can set itself up, then calls the item's own methods in the order a
 * tool would need. Effects that take time are followed by running more frames, either a fixed
 * number or until a condition holds. The flake and the lump are spawned before a transform is
 * handed to them to follow.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;

namespace Featherlight.Tests.Game.EarCleaning;

public class ToolsDirtTests : EngineTest
{
    static Entity Part(string name, params Component[] components)
    {
        var e = new Entity(name);
        foreach (var c in components)
            e.Add(c);
        return e;
    }

    /// <summary>
    /// Nothing here assigns the item's parts, so the item has to pick them up from the children
    /// during the one frame run before it is returned. Reading Pore or Breach earlier would be too
    /// soon.
    /// </summary>
    static Dirt_PustuleItem Pustule()
    {
        var item = new Dirt_PustuleItem();
        var root = new Entity("Pustule_1")
        {
            item, Part("diffuseRed", new SpriteRenderer()), Part("Pore", new SpriteRenderer()), Part("Pustule", new SpriteRenderer()),
            Part("Breach", new SpriteRenderer()), new Entity("PusEffects") { Part("Pus_1"), Part("Pus_2"), Part("Pus_3") }, Part("Effect"),
        };
        Scenes.Active.Add(root);
        RunFrames(1);
        return item;
    }

    [Fact]
    public void A_soaked_pustule_opens_its_pore_and_the_astringent_closes_it_again_from_its_own_size()
    {
        var p = Pustule();
        Assert.True(p.Pustule!.ActiveSelf);
        Assert.False(p.Breach!.ActiveSelf);
        // One of the three pus children is chosen by the item, so the test accepts whichever it is
        // as long as it comes from the list.
        Assert.Contains(p.PusEffect, p.PusEffects);
        p.SetState(PustuleState.Open);
        // Opening is delayed: after 60 frames the pore still has its scale of exactly 1, and only
        // later does it grow to 1.6, for which up to 400 further frames are allowed.
        RunFrames(60);
        Assert.Equal(Vector3.One, p.Pore!.LocalScale);
        RunUntil(() => p.Pore.LocalScale == new Vector3(1.6f, 1.6f, 1.6f), 400);
        p.SetState(PustuleState.Complete);
        // No frame has run since SetState, so the call itself drops the pore from 1.6 to about its
        // own size of 1. Without that jump the closing would start from the opened size.
        Assert.InRange(p.Pore.LocalScale.X, 0.95f, 1f);
        RunFrames(30);
        Assert.InRange(p.Pore.LocalScale.X, 0.4f, 0.8f);
        // Set again, the closing starts over from the pore's own size.
        p.SetState(PustuleState.Complete);
        Assert.InRange(p.Pore.LocalScale.X, 0.95f, 1f);
        // The pore ends at 0.4 and is then switched off; the scale stays readable on the inactive
        // entity, which is how the end size is checked.
        RunUntil(() => !p.Pore.Entity.ActiveSelf, 600);
        Assert.Equal(new Vector3(0.4f, 0.4f, 0.4f), p.Pore.LocalScale);
    }

    [Fact]
    public void An_acne_shows_its_squeeze_once_and_its_ointment_fades_into_a_blush()
    {
        var acne = new Dirt_EarAcnes();
        var root = new Entity("Acne_1")
        {
            acne, Part("ground", new SpriteRenderer()), Part("diffuseRed", new SpriteRenderer()), Part("Pore", new SpriteRenderer()),
            Part("head", new SpriteRenderer()), Part("Mask"), Part("Efflux", new SpriteRenderer()), Part("Medicine", new SpriteRenderer()),
        };
        Scenes.Active.Add(root);
        RunFrames(1);
        Assert.False(root.Find("Efflux")!.ActiveSelf);
        // Efflux and head swap within this call, since no frame runs before the two checks that
        // follow.
        acne.SetExtrusionAcnesAni(0.5f);
        Assert.True(root.Find("Efflux")!.ActiveSelf);
        Assert.False(acne.head!.ActiveSelf);
        acne.SetState(AcneState.Apply);
        // Both conditions are needed, because the blush may be active while its alpha is still
        // rising. By the time it is opaque the ointment has to be at exactly zero.
        RunUntil(() => acne.diffuseRed!.ActiveSelf && acne.diffuseRed.GetComponent<SpriteRenderer>()!.Color.A >= 1, 300);
        Assert.Equal(0, acne.Medicine!.GetComponent<SpriteRenderer>()!.Color.A);
    }

    [Theory]
    [InlineData(3f, 1f, true)]
    [InlineData(3.5f, 1.05f, true)]
    [InlineData(5f, 1f, false)]
    public void A_hair_stretches_past_one_unit_and_snaps_out_past_four(float distance, float scale, bool pulling)
    {
        // The hair's root stands at the origin with its tip one unit above, and the tweezers start
        // at the origin, so a distance of 3.5 puts them at (0, -3.5).
        var tip = new Entity("Tip").At(0, 1);
        var hairRoot = new Entity("Hair") { new Entity("Picture"), tip };
        var hair = new EarHairItem { controlHairTran = tip.Transform, TriggerPoint = tip.Transform };
        var tweezers = new Entity("Tweezers");
        Scenes.Active.Add(new Entity("EarHair") { hair, new Entity("pore") { hairRoot } });
        Scenes.Active.Add(tweezers);
        RunFrames(1);
        hair.StartControlTran(tweezers.Transform);
        tweezers.Transform.Position = new Vector3(0, -distance, 0);
        // One direct call decides the result, with no frame in between: at 3 the scale stays 1, at
        // 3.5 it is 1.05, and at 5 the pull has ended and the scale is back at 1.
        hair.SetControlTran();
        Assert.Equal(scale, hairRoot.Transform.LocalScale.X, 3);
        Assert.Equal(pulling, hair.Pulling);
    }

    [Fact]
    public void A_flake_comes_loose_only_once_every_bone_in_turn_is_off_its_place()
    {
        var flake = new CopperShovelDirtItem();
        // The list must be built once with ToList: a lazy sequence would make new entities at each
        // enumeration, and the bones moved later would not be the ones added to the flake. Zero
        // gravity keeps the bones at x 0, 1 and 2 until the test moves them.
        var bones = Enumerable.Range(0, 3).Select(i => new Entity("Bone" + i) { new CircleCollider { Radius = 0.2f }, new Rigidbody2D { GravityScale = 0 } }.At(i, 0)).ToList();
        var root = new Entity("Flake") { flake, new SpriteRenderer { SortingOrder = 40 } };
        foreach (var b in bones)
            root.Add(b);
        Scenes.Active.Add(root);
        RunFrames(1);
        // Spawn, then the transform to follow, then the colliders: the flake is brought into its
        // working state before a bone is moved.
        flake.Spawn();
        flake.SetControlTran(root.Transform, true);
        flake.SetCollider(true);
        // Bones 1 and 2 go half a unit off while bone 0 stays, which must not be enough: the first
        // bone holds the rest back.
        bones[1].Transform.LocalPosition += new Vector3(0.5f, 0, 0);
        bones[2].Transform.LocalPosition += new Vector3(0.5f, 0, 0);
        RunFrames(2);
        Assert.False(flake.ShovelOff);
        // A shift of 0.3 on bone 0 completes the sequence, and the sprite then leaves its sorting
        // order of 40 for LooseOrder.
        bones[0].Transform.LocalPosition += new Vector3(0, 0.3f, 0);
        RunFrames(2);
        Assert.True(flake.ShovelOff);
        Assert.Equal(CopperShovelDirtItem.LooseOrder, flake.dirtSprite!.SortingOrder);
        // Once loose, switching the physics on again leaves the bones still.
        flake.SetCollider(true);
        Assert.All(flake.bones, b => Assert.False(b.collider2D!.Enabled));
    }

    [Fact]
    public void A_loose_flake_that_misses_the_floor_lies_back_on_its_place_at_rest()
    {
        var flake = new CopperShovelDirtItem();
        var body = new Rigidbody2D();
        var root = new Entity("Flake") { flake, body, new BoxCollider { Size = new Vector2(1, 0.4f) }, new SpriteRenderer(),
            new Entity("Bone") { new CircleCollider { Radius = 0.2f }, new Rigidbody2D { GravityScale = 0 } } }.At(3, 8);
        Scenes.Active.Add(root);
        RunFrames(1);
        flake.Spawn();
        flake.SetControlTran(root.Transform, true);
        flake.SetCollider(true);
        // With a single bone, moving it half a unit is enough to loosen the flake and turn on the
        // simulation of its body.
        flake.bones[0].Bone!.LocalPosition += new Vector3(0, 0.5f, 0);
        RunFrames(2);
        Assert.True(flake.ShovelOff);
        Assert.True(body.Simulated);
        // No floor under it: it falls, and once far past any floor it is back where it was, still.
        RunUntil(() => !body.Simulated, 600);
        Assert.Equal(new Vector2(3, 8), root.Transform.Position2);
        // Half a second more shows that the flake stays at (3, 8) and does not start falling
        // again.
        RunFrames(30);
        Assert.Equal(new Vector2(3, 8), root.Transform.Position2);
    }

    [Fact]
    public void A_lump_chain_follows_the_tool_only_from_below_and_tears_past_its_range()
    {
        var lump = new CurvedTweezersDirtItem();
        var solver = new FabrikSolverItem();
        var chain = new Entity("Chain") { solver, new Entity("Target"), new Entity("Effector") };
        var root = new Entity("Lump") { lump, new SpriteRenderer(), chain };
        var tool = new Entity("Tweezers") { new Entity("Holder") }.At(0.5f, 0);
        Scenes.Active.Add(root);
        Scenes.Active.Add(tool);
        RunFrames(1);
        lump.Spawn();
        // The chain's solver becomes the control target as soon as the lump is taken, before a
        // frame runs.
        lump.StartControlTran(tool.Transform);
        Assert.Same(solver, lump.ControlTarget);
        // A tool three units above must not draw the chain: the solver's target stays at the
        // origin.
        tool.Transform.Position = new Vector3(0, 3, 0);
        RunFrames(2);
        Assert.Equal(Vector2.Zero, solver._target!.Position2);
        // Three units below, the lump tears off within three frames, counts as cleaned and moves
        // under the tool's first child, Holder, so that it travels with the tool.
        tool.Transform.Position = new Vector3(0, -3, 0);
        RunFrames(3);
        Assert.True(lump.Cleaned);
        Assert.True(solver.isSuc);
        Assert.Same(tool.Transform.GetChild(0), root.Transform.Parent);
    }
}
