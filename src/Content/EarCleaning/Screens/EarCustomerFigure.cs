using Featherlight.Content.EarCleaning.Art;
using Featherlight.Content.Kit;
using Featherlight.Content.Simulation.Figures;
using Featherlight.Engine;
using Featherlight.Game.EarCleaning;
using UiText = Featherlight.Engine.Text;

namespace Featherlight.Content.EarCleaning.Screens;

/// <summary>
/// The customer and the shop owner standing before the ear, with the speech panel of their short talk. They wait hidden
/// until the order manager shows them; the talk ends by opening the order ticket.
/// </summary>
public static class EarCustomerFigure
{
    /// <summary>The look of the customer at the ear station; her ear is drawn in her skin tone.</summary>
    public static string Look => FigureLooks.Customers[0];

    public static Entity Build(Entity hud, out Entity slot)
    {
        var look = Look;
        var customer = FigureLooks.Build(look);
        var customObj = new Entity("Customer") { customer };
        customObj.Transform.LocalScale = System.Numerics.Vector3.One * 0.5f;
        var boss = FigureLooks.Build(FigureLooks.Owner);
        var bossObj = new Entity("Boss") { boss };
        bossObj.Transform.LocalScale = System.Numerics.Vector3.One * 0.9f;
        // The figures are drawn at street size; here they stand close, filling the lower screen.
        var customerHolder = new Entity("CustomerHolder") { customObj };
        customerHolder.Transform.LocalScale = System.Numerics.Vector3.One * 24;
        var bossHolder = new Entity("BossHolder") { bossObj };
        bossHolder.Transform.LocalScale = System.Numerics.Vector3.One * 13;
        var face = new Entity("FacePoint").At(0, 1.7f);
        face.Transform.SetParent(customer.Transform, keepWorldPose: false);
        customObj.Transform.LocalPosition = new System.Numerics.Vector3(0.42f, -1.04f, 0);
        bossObj.Transform.LocalPosition = new System.Numerics.Vector3(-0.8f, -1.92f, 0);

        var speech = Speech();
        hud.Add(speech);
        var figure = new Entity("CustomerFigure") { customerHolder, bossHolder };
        var load = new CustomerLoad { UI = speech, CustomObj = customObj, BossObj = bossObj, FacePoint = face.Transform };
        // Her hair beside the ear, in the colour she wears it.
        if (FigureLooks.Find(look) is { } l && EarViews.OuterHair(l.HairColour) is { } hair)
        {
            load.HairSprite.Add(hair);
            load.HairNum = 0;
        }
        figure.AddComponent(load);
        figure.SetActive(false);
        slot = new Entity("CustomerFigureSlot") { new CustomerFigureSlot { figure = load } };
        return figure;
    }

    static Entity Speech()
    {
        var name = UiKit.Outlined("Name", "", 40).Stretch(40, 10, 40, 10);
        var ribbon = UiKit.Sliced("NameRibbon", "Ribbon").Anchor(Anchor.TopLeft).Pos(40, 50).Size(340, 90);
        ribbon.Add(name);
        var text = UiKit.Label("Text", "", 44, localize: false).Stretch(50, 30, 50, 60);
        text.GetComponent<UiText>()!.Alignment = TextAlignment.UpperLeft;
        var panel = UiKit.Card("CustomerSpeech").Anchor(Anchor.Bottom).Pos(0, 700).Size(960, 280);
        panel.Add(ribbon);
        panel.Add(text);
        panel.AddComponent(new CustomerUI
        {
            LabelText = name.GetComponent<UiText>(),
            InfoText = text.GetComponent<UiText>(),
            rectTransform = (RectTransform)panel.Transform,
            customerDialogues =
            [
                new() { isCustomer = true, LableStr = "顾客", InfoStr = "我的耳朵最近有点痒，能帮我好好清理一下吗？" },
                new() { isCustomer = false, LableStr = "店长", InfoStr = "当然可以！先看看这张订单吧。" },
            ],
        });
        panel.SetActive(false);
        return panel;
    }
}
