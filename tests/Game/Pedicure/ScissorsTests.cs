using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Tests.Game.Pedicure;

public class ScissorsTests : SoleTest
{
    // The instep's dead skin: flaps bent by a chain of bones running up from their hinge, a unit a bone.
    Entity DeadSkin()
    {
        var skin = new Entity("_deadskin").Inactive();
        var surface = new Entity("Foot_surface") { new Entity("face_Instep") { new Entity("face_Instep_Symptom") { skin } } };
        Level.Entity.Find("Foot")!.Add(surface);
        return skin;
    }

    static Entity Flap(Entity skin, Vector2 at, int bones)
    {
        var flap = new Entity("Flap" + skin.ChildCount) { new SkinnedSprite { Sprite = Sprite.FromTexture(Texture(20, 60, (_, _) => 1)) } };
        skin.Add(flap);
        flap.Transform.Position = new Vector3(at, 0);
        var parent = flap;
        for (var b = 0; b < bones; b++)
        {
            var bone = new Entity("Bone" + b) { new Bone { Length = 1 } };
            parent.Add(bone);
            bone.Transform.LocalPosition = new Vector3(0, b == 0 ? 0 : 1, 0);
            // The first bone leans right, so the cut angle is not the tool's rest.
            if (b == 0)
                bone.Transform.LocalAngle = -30;
            parent = bone;
        }
        return flap;
    }

    Scissors Tool(bool offered = false)
    {
        var tip = new Entity("Tip");
        var box = new Entity("VirtualBox") { new VirtualBox() }.Inactive();
        var scissors = new Scissors { mode = ToolMode.Scissors, ToolTrans = tip.Transform, DelyVideoUnlcok = offered };
        var move = new MoveTool();
        var snip = Clip.Named("onTrim").Lasting(0.3f);
        var e = new Entity("Scissors") { scissors, move, new Animator(new AnimatorController("idle").State("idle", Clip.Named("idle").Lasting(0.1f)).State("onTrim", snip, loop: false)), tip, box }.Inactive();
        scissors.moveTool = move;
        scissors.tips = box.GetComponent<VirtualBox>();
        Level.Entity.Find("ToolParent")!.Add(e);
        scissors.Init();
        return scissors;
    }

    static Vector3 BonePos(Entity flap, int i) => flap.GetComponent<SkinnedSprite>()!.Bones[i].Transform.Position;

    [Fact]
    public void Each_flap_is_cut_from_its_tip_to_its_root_in_reach_of_three_axes_and_drops_once_its_root_is_cut()
    {
        var icons = Hud(ToolMode.Scissors);
        var skin = DeadSkin();
        var flaps = new[] { Flap(skin, new Vector2(-2, 4), 2), Flap(skin, new Vector2(0, 5), 0), Flap(skin, new Vector2(2, 4), 1) };
        var scissors = Tool();
        Assert.True(skin.ActiveSelf);
        Assert.Equal(flaps, scissors.target);
        var before = Level.ToolId;
        StartTool(scissors);
        Assert.Equal(Scissors.IconCount, icons[0]._max);
        RunUntil(() => scissors.moveTool!.follow, 200);
        RunFrames(120);
        // The tip bone first; beside it in the plane but 0.32 away in depth is out of reach.
        var tipBone = BonePos(flaps[0], 1);
        Assert.Equal(tipBone, scissors.tips!.Transform.Position, new NearVector(0.001f));
        scissors.Transform.Position = tipBone + new Vector3(0, 0, 0.32f);
        RunFrames(20);
        Assert.True(scissors.moveTool!.follow);
        scissors.Transform.Position = tipBone + new Vector3(0.3f, 0, 0);
        RunFrames(2);
        Assert.False(scissors.moveTool.follow);
        // It turns across the bone, the short way, and the flap folds there a second after the reach.
        var boneAngle = flaps[0].GetComponent<SkinnedSprite>()!.Bones[1].Transform.Angle;
        // Snipped as the turn ends, half a second in: the hint goes; the tool is held a second in all.
        RunFrames(40);
        Assert.False(scissors.tips.Entity.ActiveSelf);
        Assert.True(scissors._animator!.IsInState("onTrim"));
        RunUntil(() => scissors.moveTool.follow, 30);
        var expected = (boneAngle % 360 + 360) % 360 + 90;
        Assert.Equal(0, Scissors.ShortestTurn(expected, scissors.Transform.Angle), 1);
        Assert.Equal(0, Scissors.ShortestTurn(scissors.Transform.Angle, flaps[0].GetComponent<SkinnedSprite>()!.Bones[1].Transform.Angle), 1);
        Assert.Equal(0.5f, scissors.lastFill, 2);
        Assert.Equal(0, icons[0]._current);
        // Its root next; then the flap drops away and counts.
        scissors.Transform.Position = BonePos(flaps[0], 0);
        RunUntil(() => icons[0]._current == 1, 90);
        RunFrames(30);
        Assert.True(flaps[0].Transform.Position.Y < 4);
        // The flap without bones is passed over, uncounted; the last has one bone.
        RunUntil(() => scissors.moveTool.follow, 30);
        scissors.Transform.Position = BonePos(flaps[2], 0);
        RunUntil(() => icons[0]._current == 2, 90);
        RunUntil(() => Level.ToolId == before + 1, 400);
        // Two flaps of five: the icon ends short of its total.
        Assert.False(icons[0].IsDone);
        RunFrames(300);
        Assert.Equal(-20, flaps[0].Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(10f, 10f, 90f)]
    [InlineData(350f, 60f, 20f)]
    // A bone leaning below 0 is read from 0 to 360 and still turned to the short way.
    [InlineData(-30f, 0f, 60f)]
    [InlineData(270f, 10f, -10f)]
    public void The_blades_turn_across_the_bone_the_short_way(float boneAngle, float toolAngle, float expectedTurn)
    {
        var to = Scissors.CutAngle(boneAngle);
        Assert.InRange(to, 90, 450);
        Assert.Equal(expectedTurn, Scissors.ShortestTurn(toolAngle, to), 3);
    }

    [Fact]
    public void Declining_the_offered_scissors_hides_their_hint_and_steps_on_once()
    {
        Hud(ToolMode.Scissors);
        var skin = DeadSkin();
        Flap(skin, new Vector2(-2, 4), 2);
        var scissors = Tool(offered: true);
        var before = Level.ToolId;
        StartTool(scissors);
        RunUntil(() => Level.ToolId != before, 200);
        RunFrames(60);
        Assert.Equal(before + 1, Level.ToolId);
        Assert.False(scissors.tips!.Entity.ActiveSelf);
    }
}
