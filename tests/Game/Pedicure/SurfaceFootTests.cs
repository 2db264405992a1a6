using Featherlight.Content.Pedicure.Feet;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Pedicure;

/// <summary>The top of a foot as its template builds it, found through the level's foot lookup as the tools find it.</summary>
public class SurfaceFootTests : StateTest
{
    readonly FootSpritePath path;

    public SurfaceFootTests()
    {
        SurfaceTemplates.Register();
        var manager = Spawn("LevelManager", new LevelManager()).GetComponent<LevelManager>()!;
        var foot = Templates.Build(LevelItem.FootTemplate("Broad", FootEnum.FootOrientation.surface))!;
        foot.Name = "Foot_surface";
        var level = new Entity("Level") { new LevelItem(), new Entity("Foot") { foot }, new Entity("ToolParent") };
        Scenes.Active.Add(level);
        manager.currentLevel = level.GetComponent<LevelItem>();
        path = manager.currentLevel!.spritePath!;
        path.FootName = "Foot_surface";
        RunFrames(1);
    }

    [Fact]
    public void Every_toe_and_instep_tool_finds_its_targets_on_the_foot()
    {
        // The wax stick: each toe's hair with its glue, its strip and its hint.
        var hairs = path.GetOPSpritesByToolMode(ToolMode.ToePaste, 0);
        Assert.Equal(5, hairs.Count);
        Assert.All(hairs, h =>
        {
            Assert.NotNull(h.GetComponent<FootToeHair>());
            Assert.NotNull(h.Find("Glue")?.GetComponent<SpriteRenderer>()?.Sprite?.Texture);
            Assert.NotNull(h.Find("PeelBook")?.GetComponentInChildren<Featherlight.Game.Pedicure.Scene.PeelBook>(includeInactive: true));
            Assert.NotNull(h.Find("VirBox"));
        });
        // The lifter: each toe's dirt with its dark rim to scrape.
        var covers = path.GetOPSpritesByToolMode(ToolMode.NailRemoval, 0);
        Assert.Equal(5, covers.Count);
        Assert.All(covers, c => Assert.NotNull(c.GetComponent<FootToeCover>()?.Point));
        Assert.All(covers, c => Assert.NotNull(c.Find("black")?.GetComponent<SpriteRenderer>()?.Sprite?.Texture));
        // The clippers: a collider on each toe's long tip, with the tip's picture to outline.
        var trims = path.FindSymptom(FootEnum.ToesSymptom._Trim, FootEnum.InstepSymptom.none);
        Assert.Equal(5, trims.Count);
        Assert.All(trims, t => Assert.NotNull(NailClippers.OnNextTarget(t.Transform)?.Entity.GetComponentInChildren<SpriteRenderer>(includeInactive: true)));
        // The pliers and the razor: the big toe's two ingrown sides, each piece with its clamp point as second child.
        var nail = Assert.Single(trims, t => t.GetComponentInChildren<OnychiaLateralis>(includeInactive: true) is not null)
            .GetComponentInChildren<OnychiaLateralis>(includeInactive: true)!;
        Assert.Equal(2, nail.Entity.GetComponentsInChildren<OnychiaLateralisItem>(includeInactive: true).Count);
        Assert.All(new[] { nail.left_toe_trim, nail.right_toe_trim }, piece => Assert.True(piece!.Entity.ChildCount >= 2));
        // The instep: five flaps bent by bones, three acnes, ten hairs still to pluck.
        path.OpenInstepSymptomTransform(FootEnum.InstepSymptom._deadskin, true);
        path.OpenInstepSymptomTransform(FootEnum.InstepSymptom._acne, true);
        var flaps = path.FindSymptom(FootEnum.ToesSymptom.none, FootEnum.InstepSymptom._deadskin);
        Assert.Equal(5, flaps.Count);
        Assert.All(flaps, f => Assert.Equal(3, f.GetComponentsInChildren<Bone>(includeInactive: true).Count));
        Assert.Equal(3, path.FindSymptom(FootEnum.ToesSymptom.none, FootEnum.InstepSymptom._acne).Count);
        var footHair = path.GetFootHair();
        Assert.Equal(10, footHair.Count);
        Assert.DoesNotContain(footHair, h => h.Cleaned);
    }

    [Theory]
    [InlineData(FootEnum.ToesSymptom._GM_polish, ToolMode.GrindingMachine)]
    [InlineData(FootEnum.ToesSymptom._Rub_polish, ToolMode.Rub)]
    public void Each_polished_nail_is_one_point_of_its_tool_over_one_of_the_brush_counting_only_drawn_texels(FootEnum.ToesSymptom state, ToolMode mode)
    {
        var states = path.FindSymptom(state, FootEnum.InstepSymptom.none);
        Assert.Equal(5, states.Count);
        foreach (var s in states)
        {
            var points = s.GetComponentsInChildren<PolishPoint>(includeInactive: true);
            var own = Assert.Single(points, p => p.mode == mode);
            var brush = Assert.Single(points, p => p.mode == ToolMode.Hairbrush);
            // The tool's dust is the brush's picture: it shows as the polish goes, and the brush sweeps it away.
            Assert.Same(own.w_SR, brush.m_SR);
            foreach (var p in points)
            {
                var tex = p.m_SR!.Sprite!.Texture!;
                Assert.InRange(p.operablePixels, 1, tex.Width * tex.Height - 1);
            }
        }
    }

    [Fact]
    public void Every_row_of_the_pairing_table_names_objects_the_foot_has_and_no_brush_hides_the_toes()
    {
        var pairing = Assets.Load<ToolPairing>(ToolPairing.Path)!;
        Assert.DoesNotContain(pairing.toolPairing, r => r.tool is ToolMode.Hairbrush or ToolMode.ToePaste);
        foreach (var row in pairing.toolPairing)
        {
            foreach (var s in row.symptoms)
            {
                if (s.symptom == FootEnum.Symptom.Toes)
                    Assert.NotEmpty(path.FindSymptom(s.toesSymptom, FootEnum.InstepSymptom.none));
                else
                    Assert.True(path.FindInstepSymptom(s.instepSymptom) is not null, $"{row.tool}: {s.instepSymptom}");
            }
        }
    }

    [Fact]
    public void A_wax_strip_let_go_early_falls_back_where_it_lay_and_a_strip_taken_past_halfway_turns_over()
    {
        var hair = path.GetOPSpritesByToolMode(ToolMode.ToePaste, 0)[0];
        var strip = hair.Find("PeelBook")!;
        hair.SetActive(true);
        strip.SetActive(true);
        RunFrames(2);
        var book = strip.GetComponentInChildren<Featherlight.Game.Pedicure.Scene.PeelBook>()!;
        var front = book.papers[0].Front!;
        var corners = new System.Numerics.Vector2[4];
        ((Featherlight.Engine.Ui.RectTransform)front.Transform).GetWorldCorners(corners);
        var before = corners.ToArray();

        // A little way from the free corner and let go: the strip lies down again on its toe.
        book.DragRightPageToPoint(book.ebr * 0.9f);
        book.UpdateBookRTLToPoint(book.ebr * 0.8f);
        book.ReleasePage();
        RunFrames(40);
        Assert.Equal(0, book.currentPaper);
        ((Featherlight.Engine.Ui.RectTransform)front.Transform).GetWorldCorners(corners);
        for (var i = 0; i < 4; i++)
            Assert.True(System.Numerics.Vector2.Distance(before[i], corners[i]) < 0.01f, $"corner {i}: {before[i]} became {corners[i]}");

        // Past the middle: the strip turns over its hinge and shows its underside.
        book.DragRightPageToPoint(book.ebr * 0.9f);
        book.UpdateBookRTLToPoint(book.ebl * 0.8f);
        book.ReleasePage();
        RunFrames(40);
        Assert.Equal(1, book.currentPaper);
        Assert.True(book.papers[0].Back!.GetComponent<Featherlight.Engine.Ui.CanvasGroup>()!.Alpha > 0.99f);
    }
}
