/*
 * Works both cosmetics benches as a player's hand would and checks the bench's step, the stock and
 * the collection along the way. Prepare fills the save, leg 0 makes a lipstick and then an eye
 * shadow and restarts, and leg 1 looks for both in the guide. Carry moves a tool to its drop zone
 * and Rub paints a pan; after each, the play waits for the bench to reach its next step before it
 * goes on. The constants for colour, tube and case link the making to the later checks, so they
 * have to change together.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Crafting.Cosmetics;
using Featherlight.Game.State;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Play;

/// <summary>
/// In the make-up room: makes a lipstick on the lipstick bench, pouring two materials at once and being refused the
/// beaker before the scale; makes an eye shadow by painting its pans; and after a restart finds both in the guide, with
/// one stamina point, one tube and the toner of two powders spent.
/// </summary>
public sealed class CosmeticsPlay : PlayThrough
{
    /// <summary>
    /// Used both to write the save and to check what is left at the end: 3 tubes must become 2, and
    /// 6 portions of toner must become 4.
    /// </summary>
    const int Tubes = 3, Toner = 6;
    /// <summary>
    /// These numbers serve twice: as the ending of a tool's name, as in Powder103 or Container1,
    /// and as the key or index under which the product is looked up afterwards.
    /// </summary>
    const int Colour = 103, Container = 1, Case = 1;

    public override string Name => "cosmetics";

    public override string About => "makes a lipstick (a step out of order refused, two pours at once) and an eye shadow, and finds both in the guide after a restart with stamina and materials spent once";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder)
    {
        RoomVisit.EveryStoreyBuilt(dataFolder);
        // The room furnished, so that the guide's look book stands in it.
        RoomVisit.Furnished(dataFolder, Content.Building.Rooms.RoomLayouts.DressingRoom, Content.Building.Rooms.RoomLayouts.Skins[0]);
        // Written after the RoomVisit helpers, so that these contents are the ones left in the
        // folder if a helper wrote the same file.
        File.WriteAllText(Path.Combine(dataFolder, "ConsumableListJson.json"),
            $$"""{ "_consumableList": [ { "_consumablesType": 1, "_number": 20000 }, { "_consumablesType": 108, "_number": {{Toner}} }, { "_consumablesType": 109, "_number": {{Tubes}} } ] }""");
        File.WriteAllText(Path.Combine(dataFolder, "UniversalUIData.json"), """{ "isUnlockDiyMiniGame": true }""");
    }

    const string Secondary = CosmeticShots.Secondary;
    const string Lipstick = Secondary + "SecondaryUI_LipstickDIY";
    const string EyeShadow = Secondary + "SecondaryUI_EyeShadowDIY";
    const string Guide = Secondary + "SecondaryUI_MakeupGuide";
    const string LipTools = Lipstick + "/Bench/Tools/";
    const string ShadowTools = EyeShadow + "/Bench/Tools/";

    static SystemDatabase Hub => SystemDatabase.instance ?? throw new InvalidOperationException("no hub");

    /// <summary>
    /// A failed lookup gives -1, which no expected count equals, so it shows up as a failed check
    /// and not as an empty stock.
    /// </summary>
    static int Count(ConsumablesType type) => Hub.GetConsumables(type, out var n) ? n : -1;

    static float Stamina => Hub._globalVariable?._MiniMakeUpVitValue ?? -1;

    static bool Shown(string path) => Scenes.Find(path) is { ActiveInHierarchy: true };

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("into the make-up room");
        RoomVisit.Enter(player, SpaceName.DressingRoom);
        if (leg == 0)
        {
            // Read after entering the room and before either bench, so the difference at the end
            // covers both products and nothing from the start of the game.
            var stamina = Stamina;
            MakeLipstick(player);
            MakeEyeShadow(player);
            player.Step("each product took one stamina point and its own materials, once");
            // Checks the total over both benches; MakeLipstick has already checked its own single
            // point, so a failure only here points to the eye shadow.
            player.Expect(Stamina == stamina - 2, $"two stamina points spent, not {stamina - Stamina}");
            player.Expect(Count(ConsumablesType.lipstickTube) == Tubes - 1, $"one tube spent, {Count(ConsumablesType.lipstickTube)} left");
            player.Expect(Count(ConsumablesType.toner) == Toner - 2, $"two toner portions spent, {Count(ConsumablesType.toner)} left");
            player.Restart();
        }
        else
        {
            SeeGuide(player);
        }
    }

    static Entity At(ScriptedPlayer player, string path) => player.Find(path);

    static T Tool<T>(ScriptedPlayer player, string path) where T : SyntheticLipstickTool =>
        At(player, path).GetComponent<T>() ?? throw new PlayFailure(player.CurrentStep, $"no tool at {path}");

    /// <summary>Carries a tool from where it rests onto the spot it is dropped on, at a hand's pace.</summary>
    static void Carry(ScriptedPlayer player, string tools, string tool, string place)
    {
        // The grip is named Body on some tools and body on others, so both are tried. The second
        // lookup goes through the player.
        var body = Scenes.Find(tools + tool + "/Body") ?? At(player, tools + tool + "/body");
        var from = player.ScreenPointOf(body);
        // The target is taken from the tool itself at the moment of carrying, and the name passed
        // in only confirms it.
        var zone = At(player, tools + tool).GetComponent<SyntheticLipstickTool>()?.triggerTrans?.Entity
            ?? throw new PlayFailure(player.CurrentStep, $"{tool} has no drop zone");
        // Only the last part of the path is compared, so Places/ScalePlace matches a zone called
        // ScalePlace.
        player.Expect(zone.Name == place.Split('/')[^1], $"{tool} goes onto {place}, not {zone.Name}");
        var to = player.ScreenPointOf(zone);
        // The hand travels in an arc: the middle point is raised by 60. From (100, 200) to (300,
        // 400) the path bends through (200, 360).
        player.DragAlong([from, (from + to) / 2 + new Vector2(0, 60), to], 700);
        player.WaitSeconds(0.3);
    }

    static void MakeLipstick(ScriptedPlayer player)
    {
        player.Step("open the lipstick bench from the room's panel");
        player.Tap(At(player, CosmeticShots.Panel + "Lipstick"));
        player.WaitUntil(() => Shown(Lipstick), 5, "the lipstick bench");
        player.WaitSeconds(0.8);
        var bench = At(player, Lipstick).GetComponent<SecondaryUI_synthesisLipstick>()!;
        player.Expect(bench.steps == StepsForMakingLipstick.ElectronicScale, "the bench waits for the scale");

        player.Step("the beaker before the scale is refused");
        // Tapped rather than carried: the aim is only to show that the tool does not respond. The
        // half second gives a wrong reaction time to show before the step and the tool's state are
        // checked.
        player.Tap(At(player, LipTools + "Beaker/Body"));
        player.WaitSeconds(0.5);
        player.Expect(bench.steps == StepsForMakingLipstick.ElectronicScale && bench.Obj_beaker!.State == SyntheticLipstickToolState.Disable,
            "the beaker stayed put and the bench still waits for the scale");

        player.Step("the scale onto the bench, the beaker onto the scale");
        // Taken again here, after the refused tap, so the check below covers just the scale and
        // the beaker.
        var stamina = Stamina;
        Carry(player, LipTools, "ElectronicScale", "Places/ScalePlace");
        player.WaitUntil(() => bench.steps == StepsForMakingLipstick.beaker, 3, "the beaker step");
        Carry(player, LipTools, "Beaker", "ScalePlace");
        player.WaitUntil(() => bench.steps == StepsForMakingLipstick.material1, 3, "the material steps");
        player.Expect(Stamina == stamina - 1, "the beaker step took one stamina point");

        player.Step("two materials poured at once, then a third");
        // The second pour begins without waiting for the bench to count the first, so the two
        // overlap. Material2 goes before Material1, which also shows that the materials are not
        // bound to their numbers.
        Carry(player, LipTools, "Material2", "PourPlace");
        Carry(player, LipTools, "Material1", "PourPlace");
        player.WaitSeconds(0.4);
        player.Shot("pouring");
        // The step goes from material1 to material3 only when both pours have counted; a lost one
        // would leave the bench at material2 and end in a timeout.
        player.WaitUntil(() => bench.steps == StepsForMakingLipstick.material3, 5, "both pours counted");
        Carry(player, LipTools, "Material5", "PourPlace");
        player.WaitUntil(() => bench.steps == StepsForMakingLipstick.ColorPowder, 5, "the powder step");

        player.Step("a powder, the spoon, the glass rod and the mold");
        Carry(player, LipTools, "Powder" + Colour, "Places/PowderPlace");
        player.WaitUntil(() => bench.steps == StepsForMakingLipstick.spoon, 3, "the spoon step");
        Carry(player, LipTools, "Spoon", "PowderPlace");
        player.WaitUntil(() => bench.steps == StepsForMakingLipstick.glassRod, 5, "the powder in the beaker");
        Carry(player, LipTools, "GlassRod", "BeakerPlace");
        // The picture is taken while the rod is still at work, so it comes before the wait for the
        // mold step.
        player.WaitSeconds(0.8);
        player.Shot("stirring");
        player.WaitUntil(() => bench.steps == StepsForMakingLipstick.mold, 5, "the stirring done");
        Carry(player, LipTools, "Mold", "Places/MoldPlace");
        player.WaitUntil(() => bench.steps == StepsForMakingLipstick.toner, 5, "the mold filled");

        player.Step("a tube onto the mold");
        Carry(player, LipTools, "Container" + Container, "MoldPlace");
        player.WaitSeconds(1);
        player.Shot("moulding");
        // The record must hold this colour in this tube with a count of exactly 1, so a lipstick
        // entered twice fails as well.
        player.WaitUntil(() => Hub._miniMakeUpConfig!.GetTaskState(Colour).Exists(r => r.SkinId == Container && r.number == 1), 6, "the lipstick in the collection");
        player.Step("the card shows the lipstick in its tube, then hands back to the bench");
        var card = SeeCard(player);
        // The right tube being shown is not enough: exactly one may be active, and no eye-shadow
        // case beside it.
        player.Expect(card.LipstickObj[Container].ActiveSelf && card.LipstickObj.Count(t => t.ActiveSelf) == 1 && !card.EyeShadowObj.Exists(c => c.Entity.ActiveSelf),
            "only the tube it was poured into");
        player.Expect(card.LipstickHeadImage[Container].Color == bench.chooseColor, "the head in the lipstick's colour");
        // Nobody taps the card away, so this wait proves that it closes itself. The bench must be
        // uncovered before its close button is used.
        player.WaitUntil(() => !Shown(RewardCard), 3, "the card closed by itself");
        // Either step is accepted, since the bench may rest in both between two products.
        player.WaitUntil(() => bench.steps is StepsForMakingLipstick.ElectronicScale or StepsForMakingLipstick.none, 1, "the bench ready for the next lipstick");
        player.WaitSeconds(0.5);
        Close(player, Lipstick);
    }

    const string RewardCard = "---UIManager---/---UI---/PopUpUI/PopUpUI_MiniRewardUI";

    static PopUpUI_MiniRewardUI SeeCard(ScriptedPlayer player)
    {
        // The card closes itself after a while, so callers should make their checks on the
        // returned component right away.
        player.WaitUntil(() => Shown(RewardCard), 3, "the product's card");
        player.WaitSeconds(0.6);
        player.Shot("card");
        return At(player, RewardCard).GetComponent<PopUpUI_MiniRewardUI>()!;
    }

    static void Close(ScriptedPlayer player, string screen)
    {
        // Each screen type has its own field for the close button, so the button is picked by
        // type. A type not listed and a button that is not set both end in the same failure.
        var ui = At(player, screen).GetComponent<Game.Framework.UI.UIBase>()!;
        var close = ui switch
        {
            SecondaryUI_synthesisLipstick l => l.returnBut,
            SecondaryUI_synthesisEyeShadow e => e.returnBut,
            SecondaryUI_MakeupGuide g => g.returnBut,
            _ => null,
        } ?? throw new PlayFailure(player.CurrentStep, "no close button");
        player.Tap(close.Entity);
        player.WaitUntil(() => !Shown(screen), 3, "the screen closed");
        player.WaitSeconds(0.5);
    }

    static void MakeEyeShadow(ScriptedPlayer player)
    {
        player.Step("open the eye-shadow bench and set a case on the stand");
        player.Tap(At(player, CosmeticShots.Panel + "EyeShadow"));
        player.WaitUntil(() => Shown(EyeShadow), 5, "the eye-shadow bench");
        player.WaitSeconds(0.8);
        var bench = At(player, EyeShadow).GetComponent<SecondaryUI_synthesisEyeShadow>()!;
        Carry(player, ShadowTools, "Case" + Case, "Stand");
        player.WaitUntil(() => bench.steps == StepsForMakingEyeShadow.ColorPowder, 3, "the powder step");
        // Available only once the case is on the stand, which is why it is read after the step has
        // changed. The pans painted below belong to this case.
        var box = bench.selectContainer ?? throw new PlayFailure(player.CurrentStep, "no case in use");

        // Each pair is a pan's index and a powder's number: pan 0 gets powder 1 and pan 1 gets
        // powder 4. The card and the guide are later checked against the same numbers.
        foreach (var (paper, powder) in new[] { (0, 1), (1, 4) })
        {
            player.Step($"powder {powder} scooped and rubbed over pan {paper}");
            Carry(player, ShadowTools, "Powder" + powder, "PowderPlace");
            player.WaitUntil(() => bench.steps == StepsForMakingEyeShadow.spoon, 3, "the spoon step");
            Carry(player, ShadowTools, "ShadowSpoon", "PowderPlace");
            // The spoon cannot be dragged until it is loaded, so rubbing any earlier would move
            // nothing.
            player.WaitUntil(() => bench.Obj_spoon!.isCanDrag, 3, "the spoon loaded");
            var pan = box.FillPapers[paper];
            Rub(player, bench.Obj_spoon!, pan.coloredPaper!, () => pan.isFill);
        }
        player.WaitUntil(() => bench.steps == StepsForMakingEyeShadow.blush, 3, "the brush step");

        player.Step("the brush blends the fusion pan");
        Carry(player, ShadowTools, "Brush", "BrushPlace");
        // Blending has its own pan and its own flag, isFusion, instead of the isFill of the powder
        // pans. The bench asks for the brush only after both powder pans are done.
        var fusion = box.FusionPapers[0];
        Rub(player, bench.Obj_blush!, fusion.coloredPaper!, () => fusion.isFusion);
        player.Shot("painted");
        player.WaitUntil(() => Hub._miniMakeUpConfig!.GetEyeShadowStruct(Case).Exists(r => r.id.Count == 3), 3, "the eye shadow in the collection");
        player.Step("the card shows the case with its pans, then hands back to the bench");
        var card = SeeCard(player);
        var shown = card.EyeShadowObj[Case];
        player.Expect(shown.Entity.ActiveSelf && card.EyeShadowObj.Count(c => c.Entity.ActiveSelf) == 1 && !card.LipstickObj.Exists(t => t.ActiveSelf), "only the case made");
        // Checks each pan on its own, so swapped colours are caught as well as missing ones.
        player.Expect(shown.FillPapers[0].coloredPaper!.ColorId == 1 && shown.FillPapers[1].coloredPaper!.ColorId == 4, "its pans in the powders used");
        player.WaitUntil(() => !Shown(RewardCard), 3, "the card closed by itself");
        player.WaitUntil(() => bench.steps is StepsForMakingEyeShadow.cosmeticCases or StepsForMakingEyeShadow.none, 1, "the bench ready for the next case");
        player.WaitSeconds(0.5);
        Close(player, EyeShadow);
    }

    /// <summary>Rubs a tool round and round over a pan, holding it by the handle so that its tip is on the pan, until the pan is full.</summary>
    static void Rub(ScriptedPlayer player, MiniMakeUpTool tool, ColoredPaper pan, Func<bool> full)
    {
        var grip = player.ScreenPointOf(tool.Entity.Transform.Find("Body")!.Entity);
        var tip = player.ScreenPointOf(tool.head!.Entity);
        var centre = player.ScreenPointOf(pan.point!.Entity);
        // The pointer holds the handle while the tip does the painting, so the hand aims beside
        // the pan by the distance between them. With the grip at (100, 100), the tip at (120, 180)
        // and the pan at (500, 400), the hand goes to (480, 320).
        var hand = centre - (tip - grip);
        var path = new List<Vector2> { grip, hand };
        // Eight laps cover the pan from the inside out, twice: the radius runs 8, 20, 32, 44 and
        // then starts again at 8. A lap has 25 points, 15 degrees apart, and the last falls on the
        // first to close the circle.
        for (var lap = 0; lap < 8; lap++)
        {
            for (var i = 0; i <= 24; i++)
            {
                var a = i / 24f * MathF.Tau;
                var r = 8 + lap % 4 * 12;
                path.Add(hand + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        player.DragAlong(path, 160);
        // Checked only after the whole path has been drawn, so a pan that fills early does not cut
        // the rubbing short.
        player.WaitUntil(full, 2, "the pan full");
        player.WaitSeconds(0.3);
    }

    static void SeeGuide(ScriptedPlayer player)
    {
        player.Step("the guide opens from its furniture and shows both products");
        // The furniture is found by what its slot opens and not by name or place, so another
        // layout or skin of the room still works as long as one piece leads to the guide.
        var piece = RoomVisit.Pieces(player).Find(p => ErectionBase.GuideOf(SpaceName.DressingRoom, p.erectionBaseData?.slot ?? "") is not null)
            ?? throw new PlayFailure(player.CurrentStep, "no guide furniture in the room");
        // Aims 0.6 above the piece's own position, so that the tap lands on its body.
        player.Tap(RoomVisit.OnScreen(player, piece.Transform.Position2 + new Vector2(0, 0.6f)));
        player.WaitUntil(() => Shown(Guide), 5, "the make-up guide");
        player.WaitSeconds(0.8);
        var guide = At(player, Guide).GetComponent<SecondaryUI_MakeupGuide>()!;
        // The guide keeps the lipsticks in the first list and the eye shadows in the second.
        var lipsticks = guide.lipstickList[0].guideItems;
        var shadows = guide.lipstickList[1].guideItems;
        player.Expect(lipsticks.Exists(i => i.count?.Value == "1" && i.ShowObj?.Name == "Tube" + Container), "the lipstick in its tube with a count of 1");
        // Colour 1 in pan 0 is the powder rubbed in during the first leg, so this shows that the
        // colours were saved and not just the case.
        player.Expect(shadows.Exists(i => i.ShowObj?.Name == "Case" + Case && i.EyeshadowObj[Case].FillPapers[0].coloredPaper!.ColorId == 1),
            "the eye shadow in its case with its first pan coloured");
        player.Shot("guide");
        Close(player, Guide);
    }
}
