/*
 * Checks the card that shows won prizes and credits them to the player. Coins and Prop build
 * prizes, Show opens the card and hands them over, and ShownSlots and SlotText read its slots
 * back. Several prizes fill the slots, while a single one uses the large icon and its number text.
 * Held amounts are set or read before Show, because the credit happens while the card takes the
 * prizes in.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.ShopUi.Rewards;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.ShopUi;

public class RewardCardTests : ShopScreensTest
{
    static readonly Sprite Icon = Sprite.FromTexture(new Texture2D(4, 4));

    /// <summary>
    /// An extype of 1 marks a consumable, named by the consumables field; Prop uses 0, where
    /// gameProps names the kind.
    /// </summary>
    static ExtractObject Coins(int n) => new() { id = "consumables_1", extype = 1, consumables = ConsumablesType.coins, number = n, iconPath = Icon };

    static ExtractObject Prop(GameProps kind, string id) => new() { id = id, extype = 0, gameProps = kind, number = 1, iconPath = Icon };

    /// <summary>
    /// The card is opened first and then given its prizes. Calling this while the card is open
    /// replaces what it shows.
    /// </summary>
    static PopUpUI_obtainProps Show(List<ExtractObject> prizes)
    {
        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.obtainProps, true);
        ActionTool.UIAction.A_ShowObtainsProps!(prizes);
        return (PopUpUI_obtainProps)UIManagerBase.instance!.GetUIBase(PopUpInterfaceType.obtainProps)!;
    }

    static List<Image> ShownSlots(PopUpUI_obtainProps card) => [.. card.Icons.Where(i => i.Entity.ActiveSelf)];

    static string SlotText(Image slot, string child) => slot.Transform.Find(child)!.Entity.GetComponent<Featherlight.Engine.Ui.Text>()!.Value;

    [Fact]
    public void A_ten_draw_merges_like_coins_into_one_entry_and_credits_them_once()
    {
        StartShop();
        SetCoins(ConsumablesType.coins, 0);
        // The coins add up to 50 + 20 + 30 = 100 and take the place of the first coin prize. The
        // two chairs stay apart although their ids match, which makes three slots.
        var card = Show([Coins(50), Prop(GameProps.furniture, "chair"), Coins(20), Prop(GameProps.furniture, "chair"), Coins(30)]);
        Assert.Equal(100, Held(ConsumablesType.coins));
        var slots = ShownSlots(card);
        Assert.Equal(3, slots.Count);
        Assert.Equal("x100", SlotText(slots[0], "Number"));
        // Furniture is granted by the draw itself: shown, never merged, with no amount.
        Assert.Equal(["", ""], slots.Skip(1).Select(s => SlotText(s, "Number")));
        Assert.False(card.IconImage!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_single_prize_shows_large_and_a_lone_furniture_prize_credits_nothing()
    {
        StartShop();
        SetCoins(ConsumablesType.coins, 5);
        var card = Show([Prop(GameProps.furniture, "lamp")]);
        Assert.Empty(ShownSlots(card));
        Assert.True(card.IconImage!.Entity.ActiveSelf);
        Assert.Equal("", card.NumberText!.Value);
        Assert.Equal(5, Held(ConsumablesType.coins));

        Show([Coins(7)]);
        Assert.Equal("x7", card.NumberText.Value);
        // The 5 coins held at the start were untouched by the lamp, so 7 more make 12.
        Assert.Equal(12, Held(ConsumablesType.coins));
    }

    [Fact]
    public void Thirty_different_prizes_all_show_and_all_are_credited()
    {
        StartShop();
        var kinds = new[] { ConsumablesType.coins, ConsumablesType.jewels, ConsumablesType.wood, ConsumablesType.cement, ConsumablesType.silver };
        foreach (var k in kinds)
            SetCoins(k, 0);
        var prizes = new List<ExtractObject>();
        for (var i = 0; i < 30; i++)
        {
            // Five different consumables in amounts 1 to 5, then 25 pieces of furniture: nothing
            // can merge, so every prize needs its own slot.
            prizes.Add(i < 5
                ? new ExtractObject { id = "c" + i, extype = 1, consumables = kinds[i], number = i + 1, iconPath = Icon }
                : Prop(GameProps.furniture, "f" + i));
        }
        var card = Show(prizes);
        Assert.Equal(30, ShownSlots(card).Count);
        Assert.Equal([1, 2, 3, 4, 5], kinds.Select(Held));
    }

    [Fact]
    public void An_earring_element_prize_becomes_a_named_element_in_the_stock_and_shows_its_picture()
    {
        StartShop();
        var elements = Hub._miniEarPickingConfig!.earPartElement.Select(e => int.Parse(e.name, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Sums over all elements, because the prize does not say which one will be given.
        int Stock() => elements.Sum(MiniEarPickingConfig.GetElementNum);
        var before = Stock();
        var three = Prop(GameProps.EarpieceElement, "GameProps_115");
        three.number = 3;
        var two = Prop(GameProps.EarpieceElement, "GameProps_115");
        two.number = 2;

        var card = Show([three, Coins(5), two]);
        // Two element prizes stay two entries, each naming the element it gave, even when it is the same one.
        var entries = card.statistics.Where(e => e.gameProps == GameProps.EarpieceElement).ToList();
        Assert.Equal([3, 2], entries.Select(e => e.number));
        Assert.All(entries, e => Assert.Contains(int.Parse(e.id, System.Globalization.CultureInfo.InvariantCulture), elements));
        Assert.Equal(before + 5, Stock());
        // Both prizes may give the same element. Grouping by id then expects at least 3 + 2 = 5 of
        // it in stock, where a check per entry would pass with 3.
        foreach (var group in entries.GroupBy(e => e.id))
            Assert.True(MiniEarPickingConfig.GetElementNum(int.Parse(group.Key, System.Globalization.CultureInfo.InvariantCulture)) >= group.Sum(e => e.number));
        Assert.Equal(["x3", "x5", "x2"], ShownSlots(card).Select(s => SlotText(s, "Number")));
        // No coin is paid for an element.
        Assert.Equal(5, card.statistics.Where(e => e.extype == 1).Sum(e => e.number));
    }

    [Fact]
    public void The_card_closes_by_itself_and_grows_back_when_shown_again()
    {
        StartShop();
        var card = Show([Coins(1)]);
        // After 140 frames the card is still up; 30 more see it closed.
        RunFrames(60 * 2 + 20);
        Assert.True(card.IsActive());
        RunFrames(30);
        Assert.False(card.IsActive());
        // Here the content is sent before the card is opened, the other way round from Show, and
        // it must still be there afterwards.
        ActionTool.UIAction.A_ShowObtainProps!(Icon, "coins", "x3");
        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.obtainProps, true);
        RunFrames(30);
        // Closing shrinks the card, so full scale shows that opening it again has undone that.
        Assert.Equal(System.Numerics.Vector3.One, card.parentTran!.LocalScale);
        Assert.Equal("x3", card.NumberText!.Value);
    }
}
