/*
 * Drives the lipstick and eye shadow benches, the reward card and the makeup guide without a
 * player. The tests set a tool's State to Using in place of a drop, and send by hand the events an
 * animation clip would raise when it ends. Those move the bench from step to step, and the tests
 * compare the step with the toner, tubes and stamina left, the saved records and the card shown.
 * Open puts a screen into the active scene and opens it; Stock sets up what a bench needs and has
 * to run before Open, since a bench without stamina does not start.
 */
using Featherlight.Content.Crafting.Cosmetics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Cosmetics;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Crafting;

using State = Featherlight.Game.Crafting.Cosmetics.SyntheticLipstickToolState;

public class CosmeticBenchTests : StateTest
{
    /// <summary>
    /// Tubes and toner are added to what the game holds, while stamina is overwritten.
    /// </summary>
    static void Stock(SystemDatabase hub, int tubes, int toner, float stamina)
    {
        hub.ChangeConsumables(ConsumablesType.lipstickTube, tubes, out _);
        hub.ChangeConsumables(ConsumablesType.toner, toner, out _);
        hub._globalVariable!._MiniMakeUpVitValue = stamina;
    }

    /// <summary>
    /// The screen must be in the scene and initialised before it opens. Opening already starts a
    /// bench, so its first step can be read on return.
    /// </summary>
    static T Open<T>(Entity screen) where T : Featherlight.Game.Framework.UI.UIBase
    {
        Scenes.Active.Add(screen);
        var ui = screen.GetComponent<T>()!;
        ui.OnInit();
        ui.OnOpening();
        return ui;
    }

    /// <summary>
    /// Calls the tool's handler directly, so a clip's end can be placed exactly where a test wants
    /// it and no frames need to run.
    /// </summary>
    static void Clip(SyntheticLipstickTool tool, string function) => tool.OnAnimationEvent(new AnimationEvent(0, function));

    [Fact]
    public void A_lipstick_goes_through_every_step_and_overlapping_pours_each_count()
    {
        var hub = StartGame();
        // Stamina for exactly one lipstick, which the end of the test relies on.
        Stock(hub, tubes: 2, toner: 0, stamina: 1);
        var tasks = new List<string>();
        SystemAction.OnTaskEvent += (t, a) => tasks.Add($"{t} {a}");
        Action? cardClosed = null;
        (int Tube, string Name)? card = null;
        // Keeps the callback handed to the card, so that the test decides when the card closes.
        ActionTool.UIAction.A_ShowMiniLipstickRewardUI += (tube, name, _, back) => (card, cardClosed) = ((tube, name), back);
        var bench = Open<SecondaryUI_synthesisLipstick>(LipstickBench.Screen());
        Assert.Equal(StepsForMakingLipstick.ElectronicScale, bench.steps);
        Assert.Equal(State.Disable, bench.Obj_beaker!.State);

        bench.Obj_ElectronicScale!.State = State.Using;
        // Using the scale moved the bench to the beaker step, which takes one stamina point.
        Assert.Equal(0, hub._globalVariable!._MiniMakeUpVitValue);
        bench.Obj_beaker.State = State.Using;
        Assert.Equal(StepsForMakingLipstick.material1, bench.steps);

        // Two bottles pour at once; each pour that ends moves one step on from where the bench then is.
        var (a, b, c) = (bench.materials[1], bench.materials[0], bench.materials[4]);
        // Both start before either has ended, as two quick drops would.
        a.State = State.Using;
        b.State = State.Using;
        Clip(a, "AddLiquid");
        Clip(b, "AddLiquid");
        Clip(a, "pouring");
        Clip(b, "pouring");
        Assert.Equal(StepsForMakingLipstick.material3, bench.steps);
        c.State = State.Using;
        Clip(c, "AddLiquid");
        Clip(c, "pouring");
        Assert.Equal(StepsForMakingLipstick.ColorPowder, bench.steps);
        // Ids in the order poured. They are one more than the list index: indexes 1, 0 and 4 give
        // 2, 1 and 5.
        Assert.Equal([2, 1, 5], bench.Obj_beaker.materialsId);
        // With three materials in, the bottles left over can no longer be used.
        Assert.Equal(State.Disable, bench.materials[2].State);
        // The last tinting material wins, and material 5 brings bits.
        Assert.Equal(new Color(246 / 255f, 221 / 255f, 117 / 255f), bench.Obj_beaker.liquid!.Color);
        Assert.True(bench.Obj_beaker.debris!.ActiveSelf);

        var powder = bench.colorPowders.First(p => p.colorId == 103);
        powder.State = State.Using;
        Assert.Equal(StepsForMakingLipstick.spoon, bench.steps);
        // The tubes take the powder's colour as soon as it is chosen, before the spoon has moved.
        Assert.Equal(powder.color, bench.containers[2].head!.Color);
        bench.Obj_spoon!.State = State.Using;
        // The spoon raises two events, and both are sent before the bench is expected at the glass
        // rod.
        Clip(bench.Obj_spoon, "SpoonToColorEnd");
        Clip(bench.Obj_spoon, "AniPlayEnd");
        Assert.Equal((103, StepsForMakingLipstick.glassRod), (bench.ColorId, bench.steps));
        bench.Obj_glassRod!.State = State.Using;
        Clip(bench.Obj_glassRod, "AniPlayEnd");
        bench.Obj_mold!.State = State.Using;
        // The mold step is ended by the beaker's clip, not by one of the mold's own.
        Clip(bench.Obj_beaker, "AniPlayEnd");
        Assert.Equal(StepsForMakingLipstick.toner, bench.steps);

        // In this bench the step called toner is the one where a tube is chosen.
        var tube = bench.containers[2];
        tube.State = State.Using;
        // Choosing one tube shuts the others, so a second cannot be used for the same lipstick.
        Assert.Equal(State.Disable, bench.containers[0].State);
        tube.AniEndAction();
        Assert.Equal(StepsForMakingLipstick.complete, bench.steps);
        var record = Assert.Single(hub._miniMakeUpConfig!.GetTaskState(103), r => r.SkinId == 2);
        // The guide id is the colour followed by the tube: 103 and 2 give "1032".
        Assert.Equal(("1032", 1), (record.guideID, record.number));
        // One of two tubes is spent. The -1 makes a failed lookup fail the check.
        Assert.Equal(1, hub.GetConsumables(ConsumablesType.lipstickTube, out var left) ? left : -1);
        // The first event carries an empty argument, hence the space at the end of its text.
        Assert.Equal(["LipstickDiy ", "MakeMakeup LipstickDiy"], tasks);
        Assert.Equal((2, "玫瑰粉"), card);

        // Without stamina left the next lipstick does not start.
        cardClosed!();
        // Closing the card starts the bench over, but the single stamina point is gone.
        Assert.Equal(StepsForMakingLipstick.none, bench.steps);
        Assert.Equal(State.Disable, bench.Obj_ElectronicScale.State);
    }

    [Theory]
    [InlineData(0, 3, StepsForMakingLipstick.ElectronicScale, 3)] // no tube: back to the scale, nothing spent
    [InlineData(2, 0, StepsForMakingLipstick.none, 0)] // no stamina: the bench never starts
    public void The_beaker_step_needs_a_tube_and_a_stamina_point(int tubes, float stamina, StepsForMakingLipstick after, float staminaAfter)
    {
        var hub = StartGame();
        Stock(hub, tubes, 0, stamina);
        var bench = Open<SecondaryUI_synthesisLipstick>(LipstickBench.Screen());
        // Without stamina the bench has not started, so there is no scale to use.
        if (stamina > 0)
            bench.Obj_ElectronicScale!.State = State.Using;
        Assert.Equal(after, bench.steps);
        // The tube is checked before the stamina is taken, so the case without tubes keeps all 3.
        Assert.Equal(staminaAfter, hub._globalVariable!._MiniMakeUpVitValue);
        Assert.NotEqual(State.Ready, bench.Obj_beaker!.State);
        // Setting the step again spends nothing twice.
        bench.steps = StepsForMakingLipstick.beaker;
        // Read after the first setting, so the comparison covers just the repeat.
        var once = hub._globalVariable._MiniMakeUpVitValue;
        bench.steps = StepsForMakingLipstick.beaker;
        Assert.Equal(once, hub._globalVariable._MiniMakeUpVitValue);
    }

    [Fact]
    public void A_carried_tool_released_away_from_its_zone_goes_back_to_its_place_and_size()
    {
        StartGame();
        var bench = Open<SecondaryUI_synthesisLipstick>(LipstickBench.Screen());
        var scale = bench.Obj_ElectronicScale!;
        var rest = scale.rectTransform!.AnchoredPosition;
        scale.OnPointerDown(new PointerEventData());
        Assert.Equal(State.Moving, scale.State);
        // Lets the tool be carried for a moment before it is moved by hand.
        RunFrames(2);
        // Far enough from the resting place to miss the drop zone.
        scale.rectTransform.AnchoredPosition = rest + new System.Numerics.Vector2(300, 600);
        scale.OnPointerUp(new PointerEventData());
        // Time for the way back to finish, since the position is then compared exactly.
        RunFrames(120);
        Assert.Equal(State.Ready, scale.State);
        Assert.Equal(rest, scale.rectTransform.AnchoredPosition);
        Assert.Equal(1, scale.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_pan_fills_where_it_is_rubbed_and_counts_full_at_four_fifths()
    {
        StartGame();
        var e = CosmeticArt.Case(0, isStatic: false, out var box);
        Scenes.Active.Add(e);
        var pan = box.FillPapers[0].coloredPaper!;
        // Puts the pan in its unfilled state, in which its texels have alpha 3.
        pan.ResetTexture();
        var tex = pan.Texture!;
        var coloured = 0;
        // Four bytes to a texel with alpha last, so the walk starts at 3 and steps by 4.
        for (var i = 3; i < tex.RawRgba().Length; i += 4)
            coloured += tex.RawRgba()[i] > 0 ? 1 : 0;
        // Needed for the check below, which would pass on an empty selection. Texels with alpha 0
        // lie outside the pan's shape.
        Assert.True(coloured > 0);
        Assert.All(Alphas(tex).Where(a => a > 0), a => Assert.Equal(3, a));
        // Another case's pan is untouched: every pan has its own texture.
        Assert.NotSame(tex, box.FillPapers[1].coloredPaper!.Texture);

        var centre = pan.point!.Position2;
        var full = false;
        var events = 0;
        // The limit ends the loop if the pan never fills.
        while (!full && events < 2000)
        {
            // Rubs in a widening spiral: the angle grows by 0.7 radians an event and the radius
            // runs from 0 to 29, then starts again, so event 31 is 1 unit from the centre.
            var offset = new System.Numerics.Vector2(MathF.Cos(events * 0.7f), MathF.Sin(events * 0.7f)) * (events % 30);
            full = pan.AddFill(centre.X + offset.X, centre.Y + offset.Y);
            events++;
        }
        Assert.True(full);
        // Reaching the threshold also fills in what was not rubbed, so no texel of the shape is
        // left at 3.
        Assert.All(Alphas(tex).Where(a => a > 0), a => Assert.Equal(255, a));
        Assert.Equal(Color.White, pan.bulingImage!.Color);

        // A point off the pan paints round texel (0, 0), not the middle.
        pan.ResetTexture();
        // Index of the alpha byte of the middle texel.
        var middle = tex.RawIndex(tex.Width / 2, tex.Height / 2) + 3;
        pan.AddFill(centre.X + 500, centre.Y + 500);
        Assert.Equal(3, tex.RawRgba()[middle]);
    }

    /// <summary>
    /// The alpha of each texel, in storage order.
    /// </summary>
    static List<byte> Alphas(Texture2D tex)
    {
        var raw = tex.RawRgba();
        var list = new List<byte>();
        for (var i = 3; i < raw.Length; i += 4)
            list.Add(raw[i]);
        return list;
    }

    [Fact]
    public void An_eye_shadow_saves_its_fill_colours_then_the_fused_one_and_spends_its_toner()
    {
        var hub = StartGame();
        Stock(hub, 0, toner: 5, stamina: 2);
        List<int>? shown = null;
        ActionTool.UIAction.A_ShowMiniEyeShadowRewardUI += (_, _, colours, _) => shown = colours;
        var bench = Open<SecondaryUI_synthesisEyeShadow>(EyeShadowBench.Screen());
        var box = bench.cosmeticCases[0];
        box.State = State.Using;
        // The case takes the stamina point and leads straight to the first powder.
        Assert.Equal((StepsForMakingEyeShadow.ColorPowder, 1f), (bench.steps, hub._globalVariable!._MiniMakeUpVitValue));
        int[] powders = [1, 4, 6];
        for (var p = 0; p < 3; p++)
        {
            bench.colorPowders.First(x => x.colorId == powders[p]).State = State.Using;
            Assert.Equal(StepsForMakingEyeShadow.spoon, bench.steps);
            // Stands in for rubbing the pan full: the colour is set and the pan marked as filled
            // by hand.
            box.FillPaper(p, bench.ColorId);
            box.FillPapers[p].isFill = true;
            // Two more powders follow the first; after the third pan the bench goes on to
            // blending.
            bench.steps = p < 2 ? StepsForMakingEyeShadow.ColorPowder : StepsForMakingEyeShadow.blush;
        }
        // A used powder stays used within one eye shadow.
        Assert.Equal(State.Using, bench.colorPowders.First(x => x.colorId == 1).State);
        box.FusionPaper(0);
        box.FusionPapers[0].isFusion = true;
        Assert.True(box.GetPapersIsFusion());
        // Entering this step is what saves the eye shadow and shows the card.
        bench.steps = StepsForMakingEyeShadow.complete;

        // The -1 fills the place of a fourth colour that this case does not have.
        var fused = hub._miniMakeUpColor!.calculateFusionColor(1, 4, 6, -1);
        var saved = hub._miniMakeUpConfig!.GetEyeShadowStruct(0).Last();
        Assert.Equal([1, 4, 6, fused], saved.id);
        Assert.Equal(saved.id, shown);
        // Three powders at one toner each, out of 5.
        Assert.Equal(2, hub.GetConsumables(ConsumablesType.toner, out var toner) ? toner : -1);
    }

    [Fact]
    public void The_reward_card_shows_only_the_product_made_then_closes_by_itself_and_hands_back()
    {
        var hub = StartGame();
        var card = Open<PopUpUI_MiniRewardUI>(CosmeticRewardCard.Build());
        var backs = new List<string>();
        var red = new Color(0.9f, 0.1f, 0.2f);
        ActionTool.UIAction.A_ShowMiniLipstickRewardUI!(2, "key", red, () => backs.Add("lipstick"));
        // The number 2 is an index, so it is the third tube that shows.
        Assert.Equal([false, false, true], card.LipstickObj.Select(t => t.ActiveSelf));
        Assert.All(card.LipstickHeadImage, h => Assert.Equal(red, h.Color));
        Assert.DoesNotContain(card.EyeShadowObj, c => c.Entity.ActiveSelf);

        // A second product within the same opening replaces the first, and its own callback is the one run.
        ActionTool.UIAction.A_ShowMiniEyeShadowRewardUI!(1, "key", [4, 9, 12], () => backs.Add("eye shadow"));
        Assert.DoesNotContain(card.LipstickObj, t => t.ActiveSelf);
        var box = card.EyeShadowObj[1];
        Assert.Equal([false, true, false], card.EyeShadowObj.Select(c => c.Entity.ActiveSelf));
        // This case has two pans, which take the first two colours; the 12 is not a fill.
        Assert.Equal([4, 9], box.FillPapers.Select(p => p.coloredPaper!.ColorId));
        // The fused pan is worked out from the two fills, not taken from the list passed in.
        Assert.Equal(hub._miniMakeUpColor!.calculateFusionColor(4, 9, -1, -1), box.FusionPapers[0].coloredPaper!.ColorId);

        // The card is still open after 140 frames and has closed by frame 160; the callback runs
        // with the closing, not before.
        RunFrames(60 * 2 + 20);
        Assert.True(card.IsActive());
        Assert.Empty(backs);
        RunFrames(20);
        Assert.False(card.IsActive());
        Assert.Equal(["eye shadow"], backs);
    }

    [Fact]
    public void Running_out_of_toner_gives_the_stamina_back_and_starts_over()
    {
        var hub = StartGame();
        // One toner short of the three that the test asks for.
        Stock(hub, 0, toner: 2, stamina: 3);
        var bench = Open<SecondaryUI_synthesisEyeShadow>(EyeShadowBench.Screen());
        var box = bench.cosmeticCases[0];
        box.State = State.Using;
        Assert.Equal(2, hub._globalVariable!._MiniMakeUpVitValue);
        bench.ChooseColor(1);
        bench.ChooseColor(2);
        // Marked as filled so that the start over has something to clear.
        box.FillPapers[0].isFill = true;
        // The third colour finds no toner left, which sends the bench back to choosing a case.
        bench.ChooseColor(3);
        Assert.Equal(3, hub._globalVariable._MiniMakeUpVitValue);
        Assert.Equal(StepsForMakingEyeShadow.cosmeticCases, bench.steps);
        Assert.False(box.FillPapers[0].isFill);
        // An eye shadow that is given up costs no toner: the count is 2 as at the start.
        Assert.Equal(2, hub.GetConsumables(ConsumablesType.toner, out var toner) ? toner : -1);
    }

    [Fact]
    public void The_guide_lists_every_record_once_per_opening_with_pans_coloured_from_the_saved_fills()
    {
        var hub = StartGame();
        var store = hub._miniMakeUpConfig!;
        store.SetTaskState(103, 2, 1);
        // The same colour and tube again, so the counts add up to 4 in one record instead of
        // making a second.
        store.SetTaskState(103, 2, 3);
        store.AddEyeShadowState(1, [5, 3, 11]);
        // The guide is created from a template by its path, so the templates have to be registered
        // first.
        CosmeticBenches.Register();
        var guide = Open<SecondaryUI_MakeupGuide>(Templates.Instantiate(Featherlight.Game.Framework.UI.UIManagerBase.TemplatePath(
            Featherlight.Game.Framework.UI.UserInterfaceType.Secondary, "MakeupGuide"))!);
        // Open has opened it once already, so a list that was not rebuilt would now show its
        // entries twice.
        guide.OnOpening();
        var lipsticks = guide.lipstickList[0].guideItems;
        // Twelve standing entries and one for the saved lipstick.
        Assert.Equal(12 + 1, lipsticks.Count);
        // Accepts the name in either language, so the test does not depend on the one in use.
        var rose = lipsticks.Where(i => i.name!.Value == "玫瑰粉" || i.name.Value == "Rose pink").ToList();
        // The standing entry has no count, while the saved one carries 1 + 3.
        Assert.Equal(["", "4"], rose.Select(i => i.count!.Value));
        Assert.Equal("Tube2", rose[1].ShowObj!.Name);

        var shadow = guide.lipstickList[1].guideItems.Last(i => i.ShowObj?.Name == "Case1");
        var box = shadow.EyeshadowObj[1];
        // From the saved 5, 3, 11 the two pans take the first two.
        Assert.Equal((5, 3), (box.FillPapers[0].coloredPaper!.ColorId, box.FillPapers[1].coloredPaper!.ColorId));
        // Compared with the mix of 5 and 3, not with the saved 11.
        Assert.Equal(hub._miniMakeUpColor!.calculateFusionColor(5, 3, -1, -1), box.FusionPapers[0].coloredPaper!.ColorId);

        string? info = null;
        ActionTool.UIAction.A_ShowPreviewObj += (_, _, text) => info = text;
        rose[1].ShowPreviewUI();
        // The preview text says that 4 have been collected, the same sum as in the list.
        Assert.Equal("已收集4个", info);
    }
}
