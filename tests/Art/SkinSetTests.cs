/*
 * Checks the storeys that SkinSets builds for five skins, and the pictures stored for them. The
 * two arrays at the top feed both the storey theory, through Storeys, and the loop over pictures,
 * so a skin or space added there is tested in both places. Each storey is built afresh and stays
 * where the build put it, which lets drawings' bounds be compared with the storey's own width and
 * height. The last test asks for a space outside the list and expects a logged error.
 */
using System.Numerics;
using Featherlight.Content.Building;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.State;
using Featherlight.Workbench.Checks;

namespace Featherlight.Tests.Art;

/// <summary>
/// The later skins' storeys meet the building where it looks for them: by child name, with the drawing standing on the
/// storey's bottom centre and filling its box, the doors and stairwell where customers use them.
/// </summary>
public class SkinSetTests : EngineTest
{
    static readonly BldgSkin[] skins = [BldgSkin.Japannish, BldgSkin.ConciseStyle, BldgSkin.Pink, BldgSkin.SeaWave, BldgSkin.Tawny];

    /// <summary>
    /// BeautySalon is left out on purpose of the checks: the last test relies on a skin having no
    /// such storey.
    /// </summary>
    static readonly SpaceName[] spaces =
        [SpaceName.Plaza, SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.Home, SpaceName.Roof];

    public static TheoryData<BldgSkin, SpaceName> Storeys()
    {
        // Five skins by seven spaces give 35 cases, each run as a test of its own.
        var data = new TheoryData<BldgSkin, SpaceName>();
        foreach (var skin in skins)
        {
            foreach (var space in spaces)
                data.Add(skin, space);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Storeys))]
    public void A_storey_has_its_anchors_and_its_drawing_fills_its_box(BldgSkin skin, SpaceName space)
    {
        // The capture has to be open before the build, or a warning logged while building would go
        // unseen.
        using var log = new LogCapture(LogLevel.Warning);
        var storey = SkinSets.Build(skin, space);
        Assert.Empty(log.Lines);
        var height = SkinSets.Height(space);

        Assert.Equal(new Vector2(0, height), Local(storey, "Top"));
        Assert.Equal(Vector2.Zero, Local(storey, "Down"));
        var entrance = storey.Find("_onClickEntrance")!.Transform.Position2;
        // Bounds marks the upper right corner of the storey's box. The entrance sits at half the
        // height, so Bounds lies half a height above it.
        Assert.Equal(new Vector2(SkinSets.Width / 2, height), storey.Find("_onClickEntrance/Bounds")!.Transform.Position2);
        Assert.Equal(height / 2, entrance.Y, 3);

        // The facade stands on the storey's bottom and spans its width; eaves and trims may reach a little past it.
        var back = storey.Find("Art/Back")!.GetComponent<SpriteRenderer>()!;
        var box = back.Bounds;
        // Inward the drawing may fall short by 0.05 at most; outward it may reach 0.35 below the
        // bottom and 0.7 past the other edges.
        Assert.InRange(box.Min.Y, -0.35f, 0.05f);
        Assert.InRange(box.Max.Y, height - 0.05f, height + 0.7f);
        Assert.InRange(box.Min.X, -SkinSets.Width / 2 - 0.7f, -SkinSets.Width / 2 + 0.05f);
        Assert.InRange(box.Max.X, SkinSets.Width / 2 - 0.05f, SkinSets.Width / 2 + 0.7f);

        if (space != SpaceName.Roof)
        {
            // The closed leaves meet at the middle of the door and stand on its sill, under the frame they slide behind.
            var left = storey.Find("DoorLeaves/LeafLeft")!.GetComponent<SpriteRenderer>()!.Bounds;
            var right = storey.Find("DoorLeaves/LeafRight")!.GetComponent<SpriteRenderer>()!.Bounds;
            // Compared to one decimal, so a hairline gap or overlap between the leaves passes.
            Assert.Equal(left.Max.X, right.Min.X, 1);
            Assert.InRange(left.Min.Y, 0.2f, 0.6f);
            var front = storey.Find("Art/Front")!.GetComponent<SpriteRenderer>()!;
            Assert.True(front.SortingOrder > storey.Find("DoorLeaves/LeafLeft")!.GetComponent<SpriteRenderer>()!.SortingOrder);
            Assert.True(front.Bounds.Min.X < left.Min.X && front.Bounds.Max.X > right.Max.X);
        }
        switch (space)
        {
            case SpaceName.Plaza:
                Assert.True(Local(storey, "Door").Y < 0, "customers walk up to the door on the pavement");
                break;
            case SpaceName.Roof:
                Assert.Null(storey.Find("Staircase"));
                Assert.Null(storey.Find("DoorLeaves"));
                break;
            default:
                var steps = storey.Find("Staircase/Steps")!.GetComponent<SpriteRenderer>()!;
                var stairs = storey.Find("Staircase")!.Transform.Position2;
                Assert.InRange(stairs.Y, 0.2f, 0.8f);
                // The anchor customers climb from must lie within the width of the drawn steps.
                Assert.InRange(stairs.X, steps.Bounds.Min.X, steps.Bounds.Max.X);
                Assert.True(storey.Find("Staircase/Left")!.Transform.Position2.X < storey.Find("Staircase/Right")!.Transform.Position2.X);
                break;
        }
        // The saloon's door lies below its own storey, a plaza's height and 0.45 more: with a
        // plaza 10 high it would be at -10.45.
        if (space == SpaceName.Saloon)
            Assert.Equal(-SkinSets.Height(SpaceName.Plaza) - 0.45f, Local(storey, "Door").Y, 3);
    }

    [Fact]
    public void Every_skin_has_its_pictures_for_the_building_screen()
    {
        foreach (var skin in skins)
        {
            // The folder is the skin's number but the file is the space's name, so renumbering the
            // skins or renaming a space breaks these paths.
            Assert.NotNull(Assets.Load<Sprite>($"Art/Building/Skins/{(int)skin}/Preview"));
            foreach (var space in spaces)
            {
                Assert.NotNull(Assets.Load<Sprite>($"Art/Building/Skins/{(int)skin}/{space}"));
                Assert.NotNull(Assets.Load<Sprite>($"Art/Building/Skins/{(int)skin}/{space}_Reward"));
            }
        }
    }

    [Fact]
    public void A_storey_the_skin_does_not_have_is_reported()
    {
        using var log = new LogCapture(LogLevel.Error);
        var storey = SkinSets.Build(BldgSkin.Pink, SpaceName.BeautySalon);
        Assert.Contains(log.Lines, line => line.Contains("BeautySalon", StringComparison.Ordinal));
        // Even when the error is logged, the caller gets a storey with its Top anchor rather than
        // null.
        Assert.NotNull(storey.Find("Top"));
    }

    static Vector2 Local(Entity storey, string path)
    {
        // The position is relative to the child's direct parent and drops Z. A missing child
        // throws here, which fails the test.
        var p = storey.Find(path)!.Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }
}
