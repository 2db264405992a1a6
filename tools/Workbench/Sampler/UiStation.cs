/*
 * Builds the sampler's interface as a canvas of its own, with listeners that report to SamplerLog.
 * Build lays out the band, button and field and adds the tree that Lists makes, where one
 * scrolling list sits as a row inside another. The listeners look up the current log when they
 * fire, not when they are built, so the canvas can be made before the log wakes, and an event
 * without a log is dropped. SamplerPlay finds the parts by entity name, so the names are part of
 * the contract.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Workbench.Sampler;

/// <summary>The interface station: a titled band, a button, a text field, and a list with a list inside it.</summary>
public static class UiStation
{
    /// <summary>
    /// SamplerPlay types this same constant, so the text sent and the text expected can't drift
    /// apart.
    /// </summary>
    public const string Typed = "Mei 美美";

    static readonly Color Paper = Color.Hex("#FFFDF8"), Cream = Color.Hex("#FFF6E9"), Coral = Color.Hex("#F47C6E"),
        Jade = Color.Hex("#4FB896"), Mint = Color.Hex("#A8E0C8"), Blush = Color.Hex("#FFB7B2"), Ink = Color.Hex("#5B3A36");

    public static Entity Build()
    {
        var canvas = Ui.Canvas("Interface");
        canvas.Add(new Entity("Band", new RectTransform())
        {
            new Image { Color = Coral },
            Ui.Label("Title", "<b>Sampler</b> 样品 <color=#FFD97A>each ability</color> 每样一次", 44).Stretch(20, 0, 20, 0),
        }.TopBand(120));

        canvas.Add(new Entity("Button", new RectTransform())
        {
            new Image { Color = Jade },
            new Button(),
            Ui.Label("Label", "Press 按", 40).Stretch(),
        }.Anchor(Anchor.TopLeft).Pos(40, -160).Size(320, 110).OnClick(() => SamplerLog.Current?.Note("button pressed")));

        var field = new Entity("Field", new RectTransform())
        {
            new Image { Color = Paper },
            Ui.Label("Text", "", 36, TextAlignment.MiddleLeft).Stretch(20, 0, 20, 0),
            Ui.Label("Hint", "Name 名字...", 36, TextAlignment.MiddleLeft).Stretch(20, 0, 20, 0),
        }.Anchor(Anchor.TopRight).Pos(-40, -160).Size(600, 110);
        // The labels must already be children of the field, since they are found by name here, and
        // a missing one would fail at once.
        var input = new InputField
        {
            TextComponent = field.Find("Text")!.GetComponent<UiText>(),
            Placeholder = field.Find("Hint")!.GetComponent<UiText>(),
            CaretBlinkRate = 0,
        };
        input.TextComponent!.Color = Ink;
        input.Placeholder!.Color = Ink.WithAlpha(0.5f);
        input.OnValueChanged.Add(text =>
        {
            // Runs on each change, so the partial texts on the way are passed over and only the
            // whole string counts.
            if (text == Typed)
                SamplerLog.Current?.Note("text typed");
        });
        field.AddComponent(input);
        canvas.Add(field);

        canvas.Add(Lists());
        return canvas;
    }

    /// <summary>An outer list of rows, the second of which is a list of its own.</summary>
    static Entity Lists()
    {
        // The rows come to 5 x 120 + 300 + 5 x 12 = 960 before any padding, in a window of 520.
        // That leaves 440 to scroll, enough to pass the mark of 150 below.
        var outer = Ui.ScrollList("Outer", out var rows, spacing: 12).Anchor(Anchor.TopLeft).Pos(40, -300).Size(480, 520);
        outer.GetComponent<Image>()!.Color = Cream;
        for (var i = 0; i < 6; i++)
        {
            // The inner list takes the place of the second row, so the names run Row0, Inner, Row2
            // and on to Row5, with no Row1.
            if (i == 1)
            {
                var inner = Ui.ScrollList("Inner", out var innerRows, spacing: 8).Prefer(300);
                inner.GetComponent<Image>()!.Color = Mint;
                for (var j = 0; j < 10; j++)
                    innerRows.Add(Row($"Inner{j}", $"Inner {j} 内", Paper, 80));
                inner.GetComponent<ScrollRect>()!.OnValueChanged.Add(_ =>
                {
                    // Each listener reads the offset of its own content, so a gesture taken by the
                    // other list doesn't count. Past the mark, each further event raises the
                    // note's count but adds no new line to the log.
                    if (innerRows.Rect().AnchoredPosition.Y > 150)
                        SamplerLog.Current?.Note("inner list scrolled");
                });
                rows.Add(inner);
                continue;
            }
            rows.Add(Row($"Row{i}", $"Row {i} 行", Blush, 120));
        }
        outer.GetComponent<ScrollRect>()!.OnValueChanged.Add(_ =>
        {
            if (rows.Rect().AnchoredPosition.Y > 150)
                SamplerLog.Current?.Note("outer list scrolled");
        });
        return outer;
    }

    static Entity Row(string name, string text, Color color, float height) =>
        new Entity(name, new RectTransform())
        {
            new Image { Color = color },
            Inked(Ui.Label("Name", text, 34, TextAlignment.MiddleLeft).Stretch(20, 0, 20, 0)),
        }.Prefer(height);

    /// <summary>
    /// Hands the label back so that it can be coloured in the middle of Row's initializer.
    /// </summary>
    static Entity Inked(Entity label)
    {
        label.GetComponent<UiText>()!.Color = UiStation.Ink;
        return label;
    }
}
