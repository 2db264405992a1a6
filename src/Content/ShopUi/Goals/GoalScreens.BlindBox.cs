/*
 * Builds the blind-box draw as an entity tree and hands its parts to SecondaryUI_blindBox, which
 * takes the buttons, the stall's clip player and the boxes' animators. BlindBoxScreen gets each
 * box from PrizeBox, and the boxes share the BoxLamp controller. Its clips find the glow and the
 * box by child name, so the names in the tree and in the clips must agree. CouponCount works apart
 * from the screen and polls the SystemDatabase hub for the number of coupons.
 */
using Featherlight.Content.Kit;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.ShopUi.Goals;
using Featherlight.Game.State;

namespace Featherlight.Content.ShopUi.Goals;

// The fair's blind box: five prize boxes to draw from with coupons.
public static partial class GoalScreens
{
    static Entity BlindBoxScreen()
    {
        var root = ShopKit.Frame("SecondaryUI_blindBox", "盲盒", 1000, 1500, out var panel, out var close);
        root.Add(ShopKit.WalletBar());
        panel.GetComponent<ClipPlayer>()!.Add(ShopKit.ClosingClip(SecondaryUI_blindBox.JackpotExit));
        var coupons = UiKit.Pill("Coupons", "IconBox", "0", 260).Anchor(Anchor.Top).Pos(0, -130);
        coupons.AddComponent(new CouponCount { value = TextOf(coupons.Find("Value")!) });
        panel.Add(coupons);

        var stall = GoalPicture("Stall", "BlindBoxStall").Anchor(Anchor.Top).Pos(0, -250).Size(860, 520);
        // The empty path scales the stall itself, and the boxes with it, since their row is its
        // child. It starts and ends at 1, so a replay doesn't jump.
        var organ = Clip.Named(SecondaryUI_blindBox.OrganWork).Lasting(0.6f).Smooth().Scale("", (0, 1), (0.15f, 1.04f), (0.3f, 0.98f), (0.6f, 1));
        stall.AddComponent(new ClipPlayer { organ }).PlayOnEnable = false;
        // Five slots of 132 with four gaps of 8 take 692 of the 700 units; a sixth box would need
        // 832.
        var row = new Entity("Boxes", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = 8, ChildControlWidth = false, ChildControlHeight = false, ChildAlignment = TextAlignment.MiddleCenter },
        }.Anchor(Anchor.Top).Pos(0, -200).Size(700, 200);
        var boxes = new List<Animator>();
        for (var i = 0; i < PrizeBoxes; i++)
        {
            var box = PrizeBox("Box" + i);
            boxes.Add(box.GetComponent<Animator>()!);
            row.Add(box);
        }
        stall.Add(row);
        panel.Add(stall);
        panel.Add(UiKit.Label("Hint", "盲盒里有金币、材料、耳饰元素，还可能遇到新员工", 32, UiKit.SoftInk).Anchor(Anchor.Top).Pos(0, -800).Size(820, 110));

        var one = UiKit.Button("Extract1", "开1个", ButtonLook.Confirm, icon: "IconBox").Anchor(Anchor.Bottom).Pos(-220, 150).Size(380, 130);
        var price = UiKit.Label("Price", "x1", 32, Orange, localize: false).Anchor(Anchor.Bottom).Pos(0, -44).Size(300, 44);
        // Sits exactly where the price does, so only one of the two should show at a time; the
        // price is the one visible at first.
        var free = UiKit.Label("Free", "今日免费", 34, Green).Anchor(Anchor.Bottom).Pos(0, -44).Size(300, 44);
        one.Add(price);
        one.Add(free);
        free.SetActive(false);
        var ten = UiKit.Button("Extract10", "开10个", ButtonLook.Buy, icon: "IconBox").Anchor(Anchor.Bottom).Pos(220, 150).Size(380, 130);
        ten.Add(UiKit.Label("Price", "x10", 32, Orange, localize: false).Anchor(Anchor.Bottom).Pos(0, -44).Size(300, 44));
        panel.Add(one);
        panel.Add(ten);
        root.AddComponent(new SecondaryUI_blindBox
        {
            parentTran = panel.Transform,
            returnBut = Press(close),
            Extract1 = Press(one),
            Extract10 = Press(ten),
            organAni = stall.GetComponent<ClipPlayer>(),
            rewardBox = boxes,
            Label1 = price,
            FreeLable = free,
        });
        return root;
    }

    /// <summary>
    /// From any state, the trigger named after a state leads to it. Both clips set scale and glow,
    /// so each undoes the other: Choose leaves the box at 1.14 and lit, Idle puts back 1 and dark.
    /// </summary>
    static readonly AnimatorController BoxLamp = new AnimatorController(SecondaryUI_blindBox.Idle)
        .State(SecondaryUI_blindBox.Idle, Clip.Named("BoxIdle").Lasting(0.12f).Scale("Box", (0, 1)).Active("Glow", (0, false)), loop: false)
        .State(SecondaryUI_blindBox.Choose, Clip.Named("BoxChoose").Lasting(0.12f).Smooth().Scale("Box", (0, 1), (0.12f, 1.14f)).Active("Glow", (0, true)), loop: false)
        .Transition("*", SecondaryUI_blindBox.Choose, When.Trigger(SecondaryUI_blindBox.Choose))
        .Transition("*", SecondaryUI_blindBox.Idle, When.Trigger(SecondaryUI_blindBox.Idle));

    static Entity PrizeBox(string name)
    {
        var glow = GoalPicture("Glow", "LampGlow").Anchor(Anchor.Center).Size(200, 200);
        glow.SetActive(false);
        var box = GoalPicture("Box", "PrizeBox").Anchor(Anchor.Center).Size(128, 128);
        var slot = new Entity(name, new RectTransform()) { glow, box }.Size(132, 180);
        slot.AddComponent(new Animator(BoxLamp));
        return slot;
    }
}

/// <summary>The coupons held, beside the blind box.</summary>
public sealed class CouponCount : Component
{
    public Text? value;
    /// <summary>
    /// Starts at -1, which no held count equals, so the first number read is written even when it
    /// is 0.
    /// </summary>
    int shown = -1;

    protected override void LateUpdate()
    {
        // Keeps the old text while there is no hub, the lookup fails or the number is unchanged.
        // As shown is set only after this test, a failed read is simply tried again next frame.
        if (value is null || SystemDatabase.instance is not { } hub || !hub.GetConsumables(ConsumablesType.BlindBoxCoupon, out var n) || n == shown)
            return;
        shown = n;
        value.Value = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
