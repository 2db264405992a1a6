using Featherlight.Engine;
using Featherlight.Game.Services;

namespace Featherlight.Content.Services;

/// <summary>The consent dialog: a panel over a dimmed screen, the consent text, and a refuse and an agree button.</summary>
public static class ConsentDialog
{
    public const string AgreeButton = "Agree";
    public const string RefuseButton = "Refuse";

    public static Entity Build()
    {
        var dialog = new PolicyDialog();
        var title = new Text("") { FontSize = 60, Bold = true, Color = Color.Hex("#5B3A36") };
        var message = new Text("") { FontSize = 36, Wrap = true, Alignment = TextAlignment.UpperLeft, Color = Color.Hex("#5B3A36"), LineSpacing = 1.2f };
        var link = new Text("") { FontSize = 24, Wrap = true, Color = Color.Hex("#9A7F78") };
        var agree = new Text("") { FontSize = 44, Bold = true, Color = Color.Hex("#FFFDF8") };
        var refuse = new Text("") { FontSize = 44, Bold = true, Color = Color.Hex("#FFFDF8") };
        dialog.title = title;
        dialog.message = message;
        dialog.link = link;
        dialog.agreeLabel = agree;
        dialog.refuseLabel = refuse;

        var canvas = Ui.Canvas("PolicyDialog", order: 90);
        canvas.AddComponent(dialog);
        canvas.Add(new Entity("Dim", new RectTransform()) { new Image { Color = new Color(0.2f, 0.12f, 0.12f, 0.6f) } }.Stretch());
        canvas.Add(new Entity("Panel", new RectTransform())
        {
            new Image { Sprite = ServicesContent.Kit("Panel"), Type = ImageType.Sliced, Border = ServicesContent.Slices(80, 92, 80, 92), Color = Color.Hex("#FFF6E9") },
            new Entity("Title", new RectTransform()) { title }.TopBand(140, 40),
            new Entity("Message", new RectTransform()) { message }.Stretch(70, 330, 70, 190),
            new Entity("Link", new RectTransform()) { link }.BottomBand(60, 250, 70),
            Button(RefuseButton, "ButtonGrey", refuse, dialog.Refuse).Anchor(Anchor.Bottom).Pos(-200, 80).Size(340, 130),
            Button(AgreeButton, "ButtonJade", agree, dialog.Agree).Anchor(Anchor.Bottom).Pos(200, 80).Size(340, 130),
        }.Anchor(Anchor.Center).Size(940, 1300));
        return canvas;
    }

    static Entity Button(string name, string art, Text label, Action click) =>
        new Entity(name, new RectTransform())
        {
            new Image { Sprite = ServicesContent.Kit(art), Type = ImageType.Sliced, Border = ServicesContent.Slices(40, 50, 40, 50) },
            new Button { OnClick = { click } },
            new Entity("Label", new RectTransform()) { label }.Stretch(),
        };
}
