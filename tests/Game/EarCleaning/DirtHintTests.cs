/*
 * Verifies that the dirt and other targets prepared in the ear can blink a hint and stop again.
 * The test builds the ear, switches the targets and their parents on, then calls ShowTips on the
 * DirtTips of each and samples the light at chosen frames through Lit. HideTips must end the
 * blinking, and an error logged on the way fails the test at its end.
 */
using Featherlight.Content.EarCleaning;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using EngineGlow = Featherlight.Engine.Graphics.SpriteInnerGlow;

namespace Featherlight.Tests.Game.EarCleaning;

public class DirtHintTests : EarTest
{
    /// <summary>
    /// Either effect counts as light, since a target may use a glow or an outline. Inactive
    /// children are searched too, so an effect left enabled on a hidden child also counts.
    /// </summary>
    static bool Lit(Component item) =>
        item.Entity.GetComponentsInChildren<EngineGlow>(includeInactive: true).Any(g => g.Enabled)
        || item.Entity.GetComponentsInChildren<SpriteOutline>(includeInactive: true).Any(o => o.Enabled);

    [Fact]
    public void Every_prepared_target_of_the_ear_blinks_its_hint_when_a_tool_asks_and_goes_dark_when_told()
    {
        var errors = new List<string>();
        Log.Written += (level, message) =>
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        };
        var ear = EarParts.Build(out var parts);
        Scenes.Active.Add(ear);
        // The ear parts switch their prepared dirt off as they start; an order switches some on again.
        RunFrames(1);
        var inner = parts.Inner;
        List<Component> items =
        [
            parts.Auricle.earDust!, parts.Auricle.earRubbish!, .. parts.Auricle.dirt_PustuleItems, .. parts.Auricle.dirt_EarAcnes,
            .. parts.Holes.earHoleItems, .. parts.Hair.earHairItems, .. inner.dirt_SpoonDirtItem, .. inner.dirt_SoftSpoonDirt,
            .. inner.dirt_CurvedTweezersDirt, .. inner.dirt_CopperShovelDirt, .. inner.dirt_WithinHair, .. inner.dirt_FineDetritus,
            .. parts.Crosscut.dirt_softSpoonDirts, .. parts.Crosscut.dirt_copperShovelDirts,
            // The wiped layers and film glow too, from a picture cheap enough to follow the wipe.
            .. new[] { inner.OutsideDetritus, inner.WithinDetritus, inner.WithinDetritus1, inner.InnerDetritus, parts.Crosscut.CrosscutEarDirt }
                .Select(e => (Component)e!.Transform),
        ];
        // An entity under an inactive parent stays inactive, so the whole chain up to the root is
        // switched on.
        foreach (var item in items)
        {
            for (var t = item.Transform; t is not null; t = t.Parent)
                t.Entity.SetActive(true);
        }
        RunFrames(2);
        Assert.NotNull(parts.Auricle.earDust!.dirtTips);
        Assert.NotNull(parts.Holes.earHoleItems[0].dirtTips);

        var hints = items.Select(i => (Item: i, Hint: i.Entity.GetComponent<DirtTips>())).ToList();
        Assert.All(hints, h => Assert.True(h.Hint is not null, $"{h.Item.Entity.Name} has no hint"));
        foreach (var (_, hint) in hints)
            hint!.ShowTips();
        RunFrames(2);
        Assert.All(hints, h => Assert.True(Lit(h.Item), $"{h.Item.Entity.Name} does not light up"));
        // These larger pictures must glow at reduced detail and with a pause between remakes.
        Assert.All(new[] { parts.Auricle.earDust.Entity, inner.OutsideDetritus!, parts.Crosscut.CrosscutEarDirt! },
            e => Assert.True(e.GetComponentInChildren<EngineGlow>(includeInactive: true) is { Detail: < 1, RemakeEvery: > 0 }, $"{e.Name} remakes its glow at full size"));
        // On for a second, then off for half a second.
        RunFrames(66);
        // Counted from ShowTips this is frame 68, inside the dark stretch from about 60 to 90 at
        // 60 frames a second. Thirty more reach frame 98, in the next lit stretch.
        Assert.All(hints, h => Assert.False(Lit(h.Item), $"{h.Item.Entity.Name} stays lit between blinks"));
        RunFrames(30);
        Assert.All(hints, h => Assert.True(Lit(h.Item)));
        foreach (var (_, hint) in hints)
            hint!.HideTips();
        // A hint still blinking would be at frame 218, about 38 into its 90-frame cycle and
        // therefore lit, so darkness here shows that it stopped.
        RunFrames(120);
        Assert.All(hints, h => Assert.False(Lit(h.Item)));
        Assert.Empty(errors);
    }
}
