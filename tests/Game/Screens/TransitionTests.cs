/*
 * Drives the cut-scene manager through its static delegates and watches the fade's alpha, the
 * active state of the items and what the callback hears. Build puts a manager and its items into
 * the active scene and runs one frame, so each test calls it before it touches a delegate. From
 * there a test asks for a cover (true) or a reveal (false), runs frames, and checks the outcome.
 * The fade length is static and so shared by the items, which one test relies on.
 */
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Tests.Game.Screens;

public class TransitionTests : ScreensTest
{
    sealed record Rig(CutScenesManager Manager, FadeInOutItem Fade, CanvasGroup Group, Entity LoadImg);

    /// <summary>A transition manager holding one fade; its items are collected and hidden on the first frame.</summary>
    static Rig Build(float fadeTime = 0.1f, params Entity[] moreItems)
    {
        // The picture starts inactive, so a test that finds it active knows the transition
        // switched it on.
        var loadImg = new Entity("Loading", new RectTransform()).Inactive();
        var group = new CanvasGroup();
        var fade = new FadeInOutItem { fadeTime = fadeTime, loadImg = loadImg };
        var root = new Entity("---CutScenes---", new RectTransform())
        {
            new Canvas(),
            new CutScenesManager(),
            new Entity("Fade", new RectTransform()) { group, new Image(), loadImg, fade },
        };
        // Extra items go in after the fade. The test of the shared fade length needs this order,
        // because the item that wakes last sets that length.
        foreach (var item in moreItems)
            root.Add(item);
        Scenes.Active.Add(root);
        RunFrames(1);
        return new Rig(CutScenesManager.instance!, fade, group, loadImg);
    }

    [Fact]
    public void A_fade_steps_through_every_alpha_and_reports_its_end()
    {
        var rig = Build();
        Assert.False(rig.Fade.Entity.ActiveSelf);
        var alphas = new List<float>();
        bool? done = null;
        CutScenesManager.OnShadeIn!(EffectType.fade_inout, true, ok => done = ok);
        // The cap of 200 frames ends the loop if no callback comes; the null left in done then
        // fails the assertion below.
        for (var i = 0; i < 200 && done is null; i++)
        {
            // Only a changed alpha is stored, so the list counts steps, not frames. The sample is
            // taken before the frame runs: a last entry of 1 therefore means full cover was
            // reached at least one frame before the callback.
            if (alphas.Count == 0 || alphas[^1] != rig.Group.Alpha)
                alphas.Add(rig.Group.Alpha);
            RunFrames(1);
        }
        Assert.True(done);
        // Going from 0 to 1 by 0.02 gives 51 values with both ends counted.
        Assert.Equal(51, alphas.Count);
        Assert.Equal(1f, alphas[^1], 4);
        // A cover leaves the screen covered, with no loading picture after an immediate one.
        Assert.True(rig.Fade.Entity.ActiveSelf);
        Assert.False(rig.LoadImg.ActiveSelf);

        // The callbacks share this variable, so without the reset RunUntil would return at once on
        // the cover's answer.
        done = null;
        CutScenesManager.OnShadeIn(EffectType.fade_inout, false, ok => done = ok);
        RunUntil(() => done is not null);
        Assert.Equal(0f, rig.Group.Alpha, 4);
        Assert.False(rig.Fade.Entity.ActiveSelf);
    }

    [Fact]
    public void A_missing_effect_calls_back_false_so_a_waiting_load_goes_on()
    {
        Build();
        var heard = new List<bool>();
        // No frame runs between these calls and the assertion, so both answers must come inside
        // the call itself, even for the request with a delay of half a second.
        CutScenesManager.OnShadeIn!(EffectType.Door, true, heard.Add);
        CutScenesManager.OnDelayedShadeIn!(EffectType.Loading, true, 0.5f, heard.Add);
        Assert.Equal([false, false], heard);
    }

    [Fact]
    public void An_item_without_its_picture_calls_back_false_and_shows_nothing()
    {
        // The entity has the item but no Image, which is what makes the transition refuse.
        var bare = new Entity("Wipe", new RectTransform()) { new FilledItem() };
        Build(moreItems: bare);
        bool? heard = null;
        CutScenesManager.OnShadeIn!(EffectType.Filled, true, ok => heard = ok);
        Assert.False(heard);
        Assert.False(bare.ActiveSelf);
    }

    [Fact]
    public void A_delayed_cover_shows_the_loading_picture_reports_true_and_clears_its_delay()
    {
        var rig = Build();
        bool? done = null;
        CutScenesManager.OnDelayedShadeIn!(EffectType.fade_inout, true, 0.01f, ok => done = ok);
        RunUntil(() => done is not null);
        Assert.True(done);
        Assert.True(rig.LoadImg.ActiveSelf);
        // A delay left standing here would also hold back the next transition on the same item.
        Assert.Equal(0, rig.Fade.delayedTime);

        // The reveal that follows has no wait and hides the loading picture at once.
        CutScenesManager.OnShadeIn!(EffectType.fade_inout, false, null);
        Assert.False(rig.LoadImg.ActiveSelf);
        Assert.Equal(1f, rig.Group.Alpha);
        RunFrames(1);
        Assert.True(rig.Group.Alpha < 1);
    }

    [Fact]
    public void A_reveal_asked_for_during_a_cover_stops_the_cover_and_starts_from_covered()
    {
        var rig = Build();
        var heard = new List<string>();
        CutScenesManager.OnShadeIn!(EffectType.fade_inout, true, _ => heard.Add("cover"));
        RunFrames(10);
        // Guards the test itself: a cover already finished, or not yet begun, would leave nothing
        // to interrupt.
        Assert.InRange(rig.Group.Alpha, 0.01f, 0.99f);
        CutScenesManager.OnShadeIn(EffectType.fade_inout, false, _ => heard.Add("reveal"));
        Assert.Equal(1f, rig.Group.Alpha);
        RunUntil(() => heard.Count > 0);
        // The extra frames give a cover that was still running the chance to report, which would
        // add a second entry.
        RunFrames(30);
        Assert.Equal(["reveal"], heard);
    }

    [Fact]
    public void Closing_every_item_stops_a_running_transition_without_a_callback()
    {
        var rig = Build();
        var heard = 0;
        CutScenesManager.OnShadeIn!(EffectType.fade_inout, true, _ => heard++);
        RunFrames(3);
        CutScenesManager.OnCloseAllItem!();
        // A full cover at this length takes about 51 frames, so 120 would be enough for a callback
        // to show up.
        RunFrames(120);
        Assert.False(rig.Fade.Entity.ActiveSelf);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Every_fade_uses_the_length_of_the_item_that_woke_last()
    {
        var wipe = new Entity("Wipe", new RectTransform()) { new Image(), new FilledItem { fadeTime = 2 } };
        Build(fadeTime: 0.1f, moreItems: wipe);
        Assert.Equal(2f, CutScenesItemBase.cFadeTime);
        var frames = 0;
        var done = false;
        CutScenesManager.OnShadeIn!(EffectType.fade_inout, true, _ => done = true);
        // At 60 frames a second 2.04 seconds are about 122 frames, or 153 if each 0.04 second step
        // is rounded up to three whole frames. The range accepts both, while a fade using its own
        // 0.1 would end far below it.
        for (; !done && frames < 300; frames++)
            RunFrames(1);
        // 51 steps of 2 × 0.02 s: about two seconds, not a fifth of one.
        Assert.InRange(frames, 110, 160);
    }

    [Fact]
    public void A_door_ends_when_its_state_has_played_through()
    {
        // The cover should play CloseDoor, which moves the leaf from 0 to 100 in half a second and
        // does not loop, so it has an end to wait for. OpenDoor would leave the leaf at 0, so the
        // final position tells which state ran.
        var clips = new AnimatorController("Open")
            .State("Open", Clip.Named("Open").X("Leaf", (0, 0)).Lasting(0.1f))
            .State("CloseDoor", Clip.Named("CloseDoor").X("Leaf", (0, 0), (0.5f, 100)), loop: false)
            .State("OpenDoor", Clip.Named("OpenDoor").X("Leaf", (0, 100), (0.5f, 0)), loop: false);
        var leaf = new Entity("Leaf", new RectTransform());
        var door = new Entity("Doors", new RectTransform()) { leaf, new Animator(clips), new OpenDoorItem() };
        Build(moreItems: door);
        bool? done = null;
        CutScenesManager.OnShadeIn!(EffectType.Door, true, ok => done = ok);
        RunUntil(() => done is not null);
        Assert.True(done);
        Assert.Equal(100, leaf.Transform.LocalPosition.X, 1);
        Assert.True(door.ActiveSelf);
    }
}
