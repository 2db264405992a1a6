/*
 * Assembles the consent pop-up as an entity tree, a dimmer and then a panel under one canvas, and
 * returns the canvas. The PolicyDialog component is created before the widgets because both
 * buttons take its methods as click handlers, and its text fields are filled once the widgets
 * exist. Every text starts empty, so those references are how the component reaches the labels it
 * has to fill.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Services;

namespace Featherlight.Content.Services;

/// <summary>The consent dialog: the kit's panel over a dimmed screen, the consent text, and a decline and an agree button.</summary>
public static class ConsentDialog
{
    public const string AgreeButton = "Agree";
    public const string RefuseButton = "Refuse";

    public static Entity Build()
    {
        var dialog = new PolicyDialog();
        var message = UiKit.Label("Message", "", 34, align: TextAlignment.UpperLeft, wrap: true).Stretch(90, 330, 90, 190);
        var link = UiKit.Label("Link", "", 24, UiKit.SoftInk).BottomBand(50, 250, 90);
        var ribbon = UiKit.Ribbon("");
        var refuse = UiKit.Button(RefuseButton, "", ButtonLook.Main, dialog.Refuse).Anchor(Anchor.Bottom).Pos(-200, 100);
        var agree = UiKit.Button(AgreeButton, "", ButtonLook.Confirm, dialog.Agree).Anchor(Anchor.Bottom).Pos(200, 100);
        dialog.message = message.GetComponent<Text>();
        dialog.link = link.GetComponent<Text>();
        // Title and Label are child names set by the kit. If one were renamed there, Find would
        // give null and building the dialog would throw here.
        dialog.title = ribbon.Find("Title")!.GetComponent<Text>();
        dialog.agreeLabel = agree.Find("Label")!.GetComponent<Text>();
        dialog.refuseLabel = refuse.Find("Label")!.GetComponent<Text>();

        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(960, 1120);
        panel.Add(ribbon);
        panel.Add(message);
        panel.Add(link);
        panel.Add(refuse);
        panel.Add(agree);
        var canvas = Ui.Canvas("PolicyDialog", order: 90);
        canvas.AddComponent(dialog);
        canvas.Add(UiKit.Dimmer());
        canvas.Add(panel);
        return canvas;
    }
}
