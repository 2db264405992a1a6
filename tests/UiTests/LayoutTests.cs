/*
 * Checks how layout groups, grids, fitters and text turn size wishes into rectangles. Some tests
 * build a tree and call LayoutRebuilder.ForceRebuild, then compare exact rectangles through
 * RectIn. Others put the tree on a canvas and run frames, to see that changes are picked up before
 * drawing and that idle frames cost no rebuild. The expected numbers are sums of padding, spacing
 * and child sizes, so changing one input moves several of them.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Tests.UiTests;

public class LayoutTests : UiTest
{
    /// <summary>
    /// The starting size of 10 x 10 differs from the results expected of a group, so a child that
    /// was never laid out shows up. The negative defaults let a test name only the sizes it cares
    /// about.
    /// </summary>
    static Entity Child(string name, float preferredW = -1, float preferredH = -1, float flexW = -1)
    {
        var e = Ui.Rect(name).Size(10, 10);
        e.AddComponent(new LayoutElement { PreferredWidth = preferredW, PreferredHeight = preferredH, FlexibleWidth = flexW });
        return e;
    }

    static Rect RectIn(Entity child)
    {
        // The child's rectangle in its parent's units, y up.
        var rt = child.Rect();
        // Rect is measured from the child's own pivot, and the local position places that pivot in
        // the parent, so their sum is independent of the pivot. For a centred child 70 wide at x
        // 30, that is -35 + 30 = -5.
        var p = new Vector2(rt.LocalPosition.X, rt.LocalPosition.Y);
        return new Rect(rt.Rect.X + p.X, rt.Rect.Y + p.Y, rt.Rect.Width, rt.Rect.Height);
    }

    [Fact]
    public void A_vertical_group_stacks_from_the_top_with_padding_spacing_and_flexible_share()
    {
        var list = Ui.Rect("List").Size(300, 500).Pivot(0, 1);
        // The 20 in the padding is the top: A's upper edge is expected at -20, while the other
        // sides keep 10. Forced expansion is off so that the spare height goes to the flexible
        // child only.
        list.AddComponent(new VerticalLayoutGroup { Padding = new Vector4(10, 10, 10, 20), Spacing = 5, ChildForceExpandHeight = false });
        var a = Child("A", preferredH: 100);
        var b = Child("B", preferredH: 50);
        var c = Child("C", preferredH: 40);
        c.GetComponent<LayoutElement>()!.FlexibleHeight = 1;
        list.Add(a);
        list.Add(b);
        list.Add(c);
        LayoutRebuilder.ForceRebuild(list.Rect());

        // The list's rectangle runs from y -500 to 0 (pivot at the top left).
        Assert.Equal(new Rect(10, -120, 280, 100), RectIn(a));
        Assert.Equal(new Rect(10, -175, 280, 50), RectIn(b));
        // C takes the rest: 500 - 20 - 10 - 100 - 50 - 10 = 310.
        Assert.Equal(new Rect(10, -490, 280, 310), RectIn(c));
        var group = list.GetComponent<VerticalLayoutGroup>()!;
        // The wish comes to 230 and counts C at its preferred 40, not at the 310 it was given. The
        // spare 500 - 230 = 270 is what C gained.
        Assert.Equal(20 + 10 + 100 + 5 + 50 + 5 + 40, group.PreferredHeight);
    }

    [Fact]
    public void A_horizontal_group_aligns_children_it_does_not_size_and_skips_inactive_or_ignored_ones()
    {
        var row = Ui.Rect("Row").Size(400, 100);
        row.AddComponent(new HorizontalLayoutGroup
        {
            ChildControlWidth = false,
            ChildControlHeight = false,
            ChildForceExpandWidth = false,
            ChildForceExpandHeight = false,
            Spacing = 10,
            ChildAlignment = TextAlignment.MiddleCenter,
        });
        var a = Ui.Rect("A").Size(50, 20);
        // Hidden and Loose are both wider than the row, so counting either would push A and B far
        // from their expected places.
        var hidden = Ui.Rect("Hidden").Size(500, 20).Inactive();
        var loose = Ui.Rect("Loose").Size(500, 20);
        loose.AddComponent(new LayoutElement { IgnoreLayout = true });
        var b = Ui.Rect("B").Size(70, 40);
        row.Add(a);
        row.Add(hidden);
        row.Add(loose);
        row.Add(b);
        Scenes.Active.Add(row);
        LayoutRebuilder.ForceRebuild(row.Rect());

        // 50 + 10 + 70 = 130 wide, centred in 400: starts at -65 from the centre.
        Assert.Equal(new Rect(-65, -10, 50, 20), RectIn(a));
        // B starts at -65 + 50 + 10 = -5. Each child is centred on its own height, hence -20 for
        // 40 and -10 for 20.
        Assert.Equal(new Rect(-5, -20, 70, 40), RectIn(b));
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_a_fitter_sizes_the_grid_to_its_cells()
    {
        var grid = Ui.Rect("Grid").Size(340, 0).Pivot(0, 1);
        // Three columns take 3 * 100 + 2 * 20 = 340, the exact width, so a rounding slip in the
        // column count would drop one.
        grid.AddComponent(new GridLayoutGroup { CellSize = new Vector2(100, 80), Spacing = new Vector2(20, 10) });
        grid.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var cells = new List<Entity>();
        for (var i = 0; i < 5; i++)
        {
            cells.Add(Ui.Rect("Cell" + i));
            grid.Add(cells[^1]);
        }
        LayoutRebuilder.ForceRebuild(grid.Rect());

        // Three columns fit in 340; five cells make two rows.
        Assert.Equal(170, grid.Rect().Size.Y);
        Assert.Equal(new Rect(0, -80, 100, 80), RectIn(cells[0]));
        Assert.Equal(new Rect(240, -80, 100, 80), RectIn(cells[2]));
        // Index 4 is the second cell of the second row: x is 100 + 20, and the bottom is -(80 + 10
        // + 80).
        Assert.Equal(new Rect(120, -170, 100, 80), RectIn(cells[4]));
    }

    [Fact]
    public void Layout_is_rebuilt_once_before_drawing_after_a_change_and_not_at_all_when_nothing_changes()
    {
        var list = Ui.Rect("List").Anchor(Anchor.TopLeft).Size(300, 0);
        list.AddComponent(new VerticalLayoutGroup());
        list.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        list.Add(Child("A", preferredH: 100));
        AddCanvas(0, list);
        // Lets the first layout settle, so the count taken below starts from a quiet tree.
        RunFrames(2);
        Assert.Equal(100, list.Rect().Size.Y);

        var before = LayoutRebuilder.RebuildCount;
        RunFrames(5);
        Assert.Equal(before, LayoutRebuilder.RebuildCount);

        // Adding a row, switching one off, or a longer text are all seen at the next frame.
        list.Add(Child("B", preferredH: 60));
        Runtime.Frame();
        Assert.Equal(160, list.Rect().Size.Y);
        // One rebuild serves the whole change, though both the group and the fitter had work to
        // do.
        Assert.Equal(before + 1, LayoutRebuilder.RebuildCount);
        list.Find("A")!.SetActive(false);
        Runtime.Frame();
        Assert.Equal(60, list.Rect().Size.Y);
        // Writing the property has to mark the layout as changed by itself; nothing here asks for
        // a rebuild.
        list.Find("B")!.GetComponent<LayoutElement>()!.PreferredHeight = 90;
        Runtime.Frame();
        Assert.Equal(90, list.Rect().Size.Y);
    }

    [Fact]
    public void Wrapped_text_grows_in_height_within_the_width_its_group_gives_it()
    {
        var column = Ui.Rect("Column").Anchor(Anchor.TopLeft).Size(300, 0);
        column.AddComponent(new VerticalLayoutGroup { ChildForceExpandHeight = false });
        column.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var label = Ui.Label("Label", "one", 30);
        column.Add(label);
        AddCanvas(0, column);
        Runtime.Frame();
        var oneLine = column.Rect().Size.Y;
        // A height of zero would let the comparison at the end pass for almost any text.
        Assert.True(oneLine > 0);

        label.GetComponent<UiText>()!.Value = string.Join(' ', Enumerable.Repeat("words that wrap", 12));
        Runtime.Frame();
        Assert.Equal(300, label.Rect().Size.X);
        // Three times is a loose bound, so the test does not depend on exact font metrics.
        Assert.True(column.Rect().Size.Y > oneLine * 3, $"{column.Rect().Size.Y} vs {oneLine}");
    }

    [Fact]
    public void Best_fit_text_shrinks_into_its_rectangle_and_asks_layout_for_its_largest_size()
    {
        var label = Ui.Label("Label", "A rather long name for a shop", 40).Size(200, 50);
        var text = label.GetComponent<UiText>()!;
        text.BestFit = true;
        text.MinFontSize = 10;
        text.MaxFontSize = 40;
        // Without wrapping, the text can only fit the 200 px width by shrinking.
        text.Wrap = false;
        AddCanvas(0, label);
        Runtime.Frame();
        Assert.InRange(text.ShownFontSize, 10, 20);
        // Wider than the 200 px rectangle, so the wish is not measured at the shrunken size that
        // is shown.
        Assert.True(text.PreferredWidth > 300);
    }
}
