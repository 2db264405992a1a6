/*
 * Puts a horizontal row of cards inside a vertical list, drags across the row and reads which of
 * the two contents moved. Both levels carry a ScrollRect that does the scrolling and a
 * CustomScrollRect that decides which level gets the drag. The cases cover a drag along the row, a
 * drag across it, and a row whose own dragging is off.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Tests.UiTests;

namespace Featherlight.Tests.Game.Screens;

public class NestedScrollTests : UiTest
{
    [Theory]
    [InlineData(true, true, "inner")]
    [InlineData(true, false, "outer")]
    [InlineData(false, true, "none")]
    public void A_row_inside_a_list_takes_its_own_direction_and_passes_the_other_on_unless_its_dragging_is_off(bool drags, bool sideways, string moved)
    {
        // A horizontal row of cards inside a vertical list.
        var rowContent = Ui.Rect("Cards").Anchor(0, 0, 0, 1).Pivot(0, 0.5f).Size(3000, 0);
        var row = Ui.Rect("Row").Anchor(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, 400);
        row.Add(rowContent);
        row.AddComponent(new Image());
        row.AddComponent(new ScrollRect { Content = rowContent.Rect(), Vertical = false, MovementType = MovementType.Clamped, Inertia = false });
        row.AddComponent(new CustomScrollRect { isDrage = drags });
        var listContent = Ui.Rect("Rows").Anchor(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, 4000);
        listContent.Add(row);
        var list = Ui.Rect("List").Anchor(Anchor.Center).Size(800, 1200);
        list.Add(listContent);
        list.AddComponent(new Image());
        list.AddComponent(new ScrollRect { Content = listContent.Rect(), Horizontal = false, MovementType = MovementType.Clamped, Inertia = false });
        list.AddComponent(new CustomScrollRect());
        AddCanvas(0, list);
        Runtime.Frame();
        Runtime.Frame();

        var custom = row.GetComponent<CustomScrollRect>()!;
        // The row has found the list's CustomScrollRect as its parent and taken its direction from
        // its own ScrollRect, which has Vertical off.
        Assert.Same(list.GetComponent<CustomScrollRect>(), custom.m_Parent);
        Assert.Equal(CustomScrollRect.Direction.Horizontal, custom.m_Direction);

        // On a screen of 1080 by 1920 the list spans y 360 to 1560 and the row its top 400, so y
        // 1300 starts the drag on the row. The 10 units of drift make the drag lean without
        // changing its main direction.
        var start = new Vector2(700, 1300);
        Drag(start, sideways ? start + new Vector2(-400, 10) : start + new Vector2(10, 400), steps: 8);
        var inner = rowContent.Rect().AnchoredPosition.X != 0;
        var outer = listContent.Rect().AnchoredPosition.Y != 0;
        Assert.Equal(moved, inner ? "inner" : outer ? "outer" : "none");
    }
}
