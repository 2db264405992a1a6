using Featherlight.Content.EarCleaning.Art;
using Featherlight.Content.Kit;
using Featherlight.Content.Simulation.Figures;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Order;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Content.EarCleaning.Screens;

/// <summary>
/// The customer and the shop owner standing before the ear, with the speech panel of their short talk. They wait hidden
/// until the order manager shows them; the talk ends by opening the order ticket.
/// </summary>
public static class EarCustomerFigure
{
    /// <summary>The look the scene is built in, before an order names its customer.</summary>
    public static string DefaultLook => FigureLooks.Customers[0];

    /// <summary>The look of a customer type, as the plaza and the rooms dress it; an unknown type wears the default.</summary>
    public static string LookOf(string? customerType) =>
        customerType is not null && Simulation.RoleTemplates.CustomerLooks.TryGetValue(customerType, out var look) ? look : DefaultLook;

    /// <summary>The figures' sorting order: in front of the ear and its dirt, behind the tray and its tools.</summary>
    public const int Order = 38;

    public static Entity Build(Entity hud, out Entity slot)
    {
        var look = DefaultLook;
        var customer = Figure(look);
        var customObj = new Entity("Customer") { customer };
        customObj.Transform.LocalScale = System.Numerics.Vector3.One * 0.5f;
        var boss = Figure(FigureLooks.Owner);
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
        SetHair(load, look);
        figure.AddComponent(load);
        figure.SetActive(false);
        slot = new Entity("CustomerFigureSlot") { new CustomerFigureSlot { figure = load } };
        return figure;
    }

    /// <summary>
    /// Dresses the standing customer in <paramref name="look"/>: a new figure in place of the old one, with the face point
    /// the speech panel follows, and her hair for beside the ear.
    /// </summary>
    public static void Dress(CustomerLoad load, string look)
    {
        if (load.CustomObj is not { } holder || holder.GetComponentInChildren<FigureRenderer>(includeInactive: true) is not { } old)
            return;
        var figure = Figure(look);
        var oldFigure = old.Entity;
        figure.Transform.SetParent(holder.Transform, keepWorldPose: false);
        figure.Transform.LocalPosition = oldFigure.Transform.LocalPosition;
        figure.Transform.LocalScale = oldFigure.Transform.LocalScale;
        load.FacePoint?.SetParent(figure.Transform, keepWorldPose: false);
        oldFigure.Transform.SetParent(null);
        Entity.Destroy(oldFigure);
        SetHair(load, look);
    }

    static Entity Figure(string look)
    {
        var figure = FigureLooks.Build(look);
        if (figure.GetComponent<FigureRenderer>() is { } renderer)
            renderer.SortingOrder = Order;
        return figure;
    }

    // Her hair beside the ear, in the colour she wears it.
    static void SetHair(CustomerLoad load, string look)
    {
        load.HairSprite.Clear();
        load.HairNum = -1;
        if (FigureLooks.Find(look) is { } l && EarViews.OuterHair(l.HairColour) is { } hair)
        {
            load.HairSprite.Add(hair);
            load.HairNum = 0;
        }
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

/// <summary>
/// Seats the order's customer: as each order comes in, the standing figure, the hair beside the ear and the skin of the
/// ear and its canal become those of the customer being served, so each customer looks as she did in the shop.
/// </summary>
public sealed class EarCustomerDress : Component
{
    public CustomerLoad? figure;
    public EarCleaningCustomer? ear;

    // The look the scene wears now; an order of the same customer changes nothing.
    string dressed = EarCustomerFigure.DefaultLook;
    string toned = EarViews.BaseSkin;

    protected override void Wake() => GameAction.Game_Awake += Dress;

    protected override void OnDestroy() => GameAction.Game_Awake -= Dress;

    /// <summary>Dresses the scene for the customer of the current order.</summary>
    public void Dress()
    {
        var look = EarCustomerFigure.LookOf(CustomerManager.instance?.customerData.CustomerType);
        if (figure is not null && look != dressed)
        {
            EarCustomerFigure.Dress(figure, look);
            dressed = look;
        }
        var skin = EarFaces.SkinOf(FigureLooks.Find(look));
        if (ear is { OutsideObj: { } outer, WithinObj: { } canal } && !string.Equals(skin, toned, StringComparison.OrdinalIgnoreCase))
        {
            EarViews.Retone(outer, canal, skin);
            toned = skin;
        }
    }
}
