/*
 * Builds a whole dialog in its constructor and exposes the parts a test needs to drive or inspect.
 * Clicks on the rows and on the close button are recorded in Clicked and Closed. The tree belongs
 * to no scene until the caller adds Root to one.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Tests.UiTests;

/// <summary>The shape of most screens: a framed dialog with a title, a close button and a scrolling list of rows.</summary>
sealed class DialogFixture
{
    public readonly Entity Root;
    public readonly Entity Content;
    public readonly List<string> Clicked = [];
    /// <summary>
    /// Assigned inside the tree initializer in the constructor, so it is set before anyone can read
    /// it.
    /// </summary>
    public InputField Search = null!;
    public bool Closed;

    public DialogFixture(int rows)
    {
        Root = Ui.Canvas("Screens");
        Root.Add(new Entity("Dialog", new RectTransform())
        {
            new Image { Color = Color.Hex("#FFF6E9") },
            Ui.Label("Title", "Staff", 48).TopBand(120),
            new Entity("Close", new RectTransform()) { new Image { Color = Color.Hex("#F47C6E") }, new Button() }
                .Anchor(Anchor.TopRight).Pos(-16, -16).Size(88, 88).OnClick(() => Closed = true),
            new Entity("Search", new RectTransform())
            {
                new Image { Color = Color.White },
                (Search = new InputField { CharacterLimit = 12 }),
                Ui.Label("Text", "", 32, TextAlignment.MiddleLeft).Stretch(12),
            }.TopBand(80, 130, 24),
            Ui.ScrollList("List", out var content, spacing: 10).Stretch(24, 24, 24, 230),
        }.Anchor(Anchor.Center).Size(900, 1400));
        Content = content;
        // The label is a sibling entry in the same initializer, so it can be looked up by path
        // only once the tree stands. Renaming a part of that path breaks this line.
        Search.TextComponent = Root.Find("Dialog/Search/Text")!.GetComponent<UiText>();
        for (var i = 0; i < rows; i++)
        {
            // Declared inside the loop so that each row's click handler records its own name.
            var name = "Row" + i;
            Content.Add(new Entity(name, new RectTransform())
            {
                new Image { Color = Color.Hex("#FFFDF8") },
                new Button { OnClick = { () => Clicked.Add(name) } },
                Ui.Label("Name", "Worker " + i, 36, TextAlignment.MiddleLeft).Stretch(20, 0, 20, 0),
            }.Prefer(140));
        }
    }
}
