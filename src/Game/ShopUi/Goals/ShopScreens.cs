/*
 * Sells things for coins on two screens, both reading stock and prices at the moment they are
 * shown. In the small shop, a press on a cell goes through ChooseItem to ShowProductInfo, which
 * stores the offer in ms; ClickBuyBtn then buys that stored offer and refreshes the panel and the
 * cell. The make-tips pop-up is opened by an event carrying the needed amounts, works out the
 * shortage and its price in UpdateInfo, and on confirmation takes the coins, adds the goods and
 * runs the caller's callback.
 */
using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.Services;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Goals;

/// <summary>One offer of the small shop: its picture and amount, and the mark of the chosen cell.</summary>
public class ShopItem : Component
{
    public bool isChoose;
    /// <summary>
    /// Serves as an index into both the offers and shopItems, so it has to equal the cell's
    /// position in shopItems.
    /// </summary>
    public int Id;
    public Image? iconImage;
    public Text? numberText;
    public Entity? ChooseObj;
    public Button? ChooseBut;
    public Entity? SoldObj;

    public void SetShopItem(MerchandiseStruct offer)
    {
        var prize = offer.extractObject;
        if (iconImage is not null)
        {
            iconImage.Sprite = prize?.iconPath;
            // The image is switched off when there is no picture, so no blank image is drawn.
            iconImage.Enabled = iconImage.Sprite is not null;
        }
        // An earpiece element of extype 0 shows x1 whatever its count; the product panel still
        // shows the offer's count.
        var element = prize is { extype: 0, gameProps: GameProps.EarpieceElement };
        if (numberText is not null)
            numberText.Value = "x" + (element ? 1 : offer.count).ToString(CultureInfo.InvariantCulture);
        SoldObj?.SetActive(offer.isBuy);
    }
}

/// <summary>
/// The small shop: the day's offers, each bought once for coins; a rewarded video renews the whole set once per opening.
/// </summary>
public class SecondaryUI_Shop : UIBase
{
    public const string InPan = "InPan", VideoUse = "刷新商店";

    public Button? returnBut;
    public List<ShopItem> shopItems = [];
    public int ChooseProductId = -1;
    public Entity? TextInfo;
    public Entity? productInfo;
    public Image? IconImage;
    public Text? LabelText;
    public Text? InfoText;
    public Text? ProductNumText;
    public Text? BuyCoinText;
    public int BuyCoin;
    public Button? BuyCoinBut;
    public Button? RefreshBut;
    /// <summary>
    /// The offer on the product panel, stored by ShowProductInfo and bought by ClickBuyBtn.
    /// </summary>
    public MerchandiseStruct? ms;

    public override void OnInit()
    {
        base.OnInit();
        returnBut?.OnClick.AddListener(ClickReturnBut);
        BuyCoinBut?.OnClick.AddListener(ClickBuyBtn);
        RefreshBut?.OnClick.AddListener(RefreshShop);
        foreach (var cell in shopItems)
        {
            // The id is read once here, so a later change to cell.Id would not reach the click
            // handler.
            var index = cell.Id;
            cell.ChooseBut?.OnClick.AddListener(() => ChooseItem(index));
        }
        InitShopItem();
    }

    public override void OnOpening()
    {
        base.OnOpening();
        // RefreshShop switches the button off after a watched video; opening the shop again gives
        // the next renewal.
        if (RefreshBut is not null)
            RefreshBut.Interactable = true;
        InitShopItem();
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    /// <summary>
    /// Asks the database anew on each call, so a renewed set is seen at once. A missing database or
    /// list gives an empty list, which hides the cells.
    /// </summary>
    List<MerchandiseStruct> Offers()
    {
        List<MerchandiseStruct>? offers = null;
        SystemDatabase.instance?.GetSmallShopInfo(out offers);
        return offers ?? [];
    }

    /// <summary>
    /// Pairs cells and offers by position: with 6 cells and 4 offers the last two cells are hidden,
    /// and offers beyond the cells are not shown. The choice marks are cleared and the panel
    /// returns to its hint.
    /// </summary>
    public void InitShopItem()
    {
        var offers = Offers();
        for (var i = 0; i < shopItems.Count; i++)
        {
            var cell = shopItems[i];
            if (i < offers.Count)
            {
                cell.Entity.SetActive(true);
                cell.isChoose = false;
                cell.ChooseObj?.SetActive(false);
                cell.SetShopItem(offers[i]);
            }
            else
            {
                cell.Entity.SetActive(false);
            }
        }
        HideProductInfo();
    }

    /// <summary>
    /// A press on another cell moves the choice there; a second press on the chosen cell clears it
    /// and hides the panel. ChooseProductId keeps the index either way.
    /// </summary>
    public void ChooseItem(int index)
    {
        productInfo?.SetActive(true);
        ChooseProductId = index;
        foreach (var cell in shopItems)
        {
            if (cell.Id != index)
            {
                cell.isChoose = false;
                cell.ChooseObj?.SetActive(false);
                continue;
            }
            cell.isChoose = !cell.isChoose;
            cell.ChooseObj?.SetActive(cell.isChoose);
            if (cell.isChoose)
                ShowProductInfo(ChooseProductId);
            else
                HideProductInfo();
        }
    }

    void HideProductInfo()
    {
        productInfo?.SetActive(false);
        TextInfo?.SetActive(true);
    }

    public void ShowProductInfo(int index)
    {
        var offers = Offers();
        // An index out of range or an offer without a prize leaves the panel's contents and ms as
        // they were.
        if (index < 0 || index >= offers.Count || offers[index].extractObject is not { } prize)
            return;
        TextInfo?.SetActive(false);
        ms = offers[index];
        if (IconImage is not null)
        {
            IconImage.Sprite = prize.iconPath;
            IconImage.Enabled = IconImage.Sprite is not null;
        }
        if (LabelText is not null)
            LabelText.Value = NameOf(ms);
        BuyCoin = ms.sellingPrice;
        if (BuyCoinText is not null)
            BuyCoinText.Value = BuyCoin.ToString(CultureInfo.InvariantCulture);
        if (InfoText is not null)
            InfoText.Value = XLocalization.Get(prize.info);
        if (ProductNumText is not null)
            ProductNumText.Value = "x" + ms.count.ToString(CultureInfo.InvariantCulture);
        if (BuyCoinBut is not null)
        {
            var coins = 0;
            SystemDatabase.instance?.GetConsumables(ConsumablesType.coins, out coins);
            // Buying needs enough coins, an offer not yet bought, and one the database still
            // counts as available.
            BuyCoinBut.Interactable = coins >= BuyCoin && !ms.isBuy && SystemDatabase.instance!.IsOfferAvailable(ms);
        }
    }

    /// <summary>A staff member or a piece shows the name its key starts with; anything else its goods' name.</summary>
    static string NameOf(MerchandiseStruct offer)
    {
        // The prize must not be null; ShowProductInfo has checked that before calling.
        var prize = offer.extractObject!;
        if (prize.gameProps is GameProps.Employee or GameProps.furniture && offer.propID.Length > 0)
        {
            // The part before the first bar is the starting key, so "a|b|c" gives "a". The two
            // lookups below may replace it with a better one.
            var head = offer.propID.Split('|')[0];
            if (prize.gameProps == GameProps.Employee && Enum.TryParse<Simulation.RoleState.StaffType>(head, out var type)
                && SystemDatabase.instance?.GetStaffStruct(type) is { staffKey.Length: > 0 } row)
                head = row.staffKey;
            // A piece needs at least three fields: the first must be a whole number naming the
            // space, and the third picks the piece within it. With fewer fields the starting key
            // stays.
            if (prize.gameProps == GameProps.furniture && LotteryBase.Fields(offer.propID) is { Length: >= 3 } f
                && SystemDatabase.instance?.GetErectionData((SpaceName)int.Parse(f[0], CultureInfo.InvariantCulture), f[2]) is { } piece)
                head = piece.name;
            var text = XLocalization.Get(head);
            // An empty text for the key falls through to the goods' own name.
            if (!string.IsNullOrEmpty(text))
                return text;
        }
        return XLocalization.Get(prize.m_name);
    }

    public void ClickBuyBtn()
    {
        if (ms is null || SystemDatabase.instance is not { } hub)
            return;
        if (hub.PurchaseCommodity(ms))
        {
            UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.obtainProps, true);
            // The pop-up repeats the picture, name and amount already on the panel, so it is
            // filled before the panel is refreshed below.
            ActionTool.UIAction.A_ShowObtainProps?.Invoke(IconImage?.Sprite, LabelText?.Value ?? "", ProductNumText?.Value ?? "");
            ShowProductInfo(ChooseProductId);
            // Comes after ShowProductInfo, which sets the button itself.
            if (BuyCoinBut is not null)
                BuyCoinBut.Interactable = false;
            // Redraws the cell from the same offer, so its sold mark follows isBuy.
            if (ChooseProductId >= 0 && ChooseProductId < shopItems.Count)
                shopItems[ChooseProductId].SetShopItem(ms);
        }
        else if (hub.GetConsumables(ConsumablesType.coins, out var coins) && coins < ms.sellingPrice)
        {
            // Reached when the purchase was refused and the coins held are below the price; the
            // video offer is asked for the full price, not the shortfall.
            PanelExit.ShortOf(ConsumablesType.coins, ms.sellingPrice, SystemDatabase.NotEnoughCoins);
        }
        else
        {
            // Bought already, or someone or something the player came to own meanwhile: no coin was taken.
            UIManager.toastManager?.OnToastText?.Invoke(SystemDatabase.PurchaseFailed);
        }
    }

    public void RefreshShop()
    {
        ADSManager.instance?.ShowVideo(watched =>
        {
            // Without a watched video the offers stay and the button can be pressed again.
            if (!watched)
                return;
            SystemDatabase.instance?.RefreshSmallShop();
            InitShopItem();
            if (RefreshBut is not null)
                RefreshBut.Interactable = false;
        }, VideoUse);
    }

    public void ClickReturnBut() => StartRoutine(PanelExit.Run(this, InPan));
}

/// <summary>Buys the material and silk yarn a clothing part lacks, for coins, and then lets the workshop make it.</summary>
public class PopUpUI_makeTips : UIBase
{
    public const string PainOut = "PainOut";
    public const int MaterialPrice = 10, SilkYarnPrice = 100;

    public Button? ReturnBut;
    public Button? makeBut;
    public Text? CoinText1;
    public Text? CoinText2;
    public Text? CoinText3;
    public int Coin1;
    public int Coin2;
    public int Coin3;
    public Color TextColor1 = Color.Hex("#5B3A36");
    public Color TextColor2 = Color.Hex("#D9463B");
    public Action? MakeCallback;
    public int GetCoin1Number;
    public int GetCoin2Number;

    public override void OnInit()
    {
        base.OnInit();
        ReturnBut?.OnClick.AddListener(ClickReturnBut);
        makeBut?.OnClick.AddListener(ClickMakeBut);
        ActionTool.UIAction.A_ShowMakeTips += SetInfo;
    }

    protected override void OnDestroy() => ActionTool.UIAction.A_ShowMakeTips -= SetInfo;

    public override void OpeningAnimator() => OnAnimatorPopIn();

    /// <summary>
    /// Takes the amounts the part needs, not the amounts lacking; UpdateInfo derives those from
    /// what is held. The callback is kept until ClickMakeBut has paid.
    /// </summary>
    public void SetInfo(int material, int silkYarn, Action? callback)
    {
        Coin1 = material;
        Coin2 = silkYarn;
        if (CoinText1 is not null)
            CoinText1.Value = material.ToString(CultureInfo.InvariantCulture);
        if (CoinText2 is not null)
            CoinText2.Value = silkYarn.ToString(CultureInfo.InvariantCulture);
        MakeCallback = callback;
        UpdateInfo();
    }

    /// <summary>
    /// Gives 0 when there is no database, so the whole need then counts as lacking.
    /// </summary>
    static int Held(ConsumablesType type)
    {
        var held = 0;
        SystemDatabase.instance?.GetConsumables(type, out held);
        return held;
    }

    public void UpdateInfo()
    {
        GetCoin1Number = 0;
        GetCoin2Number = 0;
        var material = Held(ConsumablesType.material);
        // Needing 50 with 30 held leaves 20 to buy; holding 50 or more leaves 0.
        GetCoin1Number = material < Coin1 ? Coin1 - material : 0;
        if (CoinText1 is not null)
            CoinText1.Color = GetCoin1Number > 0 ? TextColor2 : TextColor1;
        var silk = Held(ConsumablesType.silkYarn);
        GetCoin2Number = silk < Coin2 ? Coin2 - silk : 0;
        if (CoinText2 is not null)
            CoinText2.Color = GetCoin2Number > 0 ? TextColor2 : TextColor1;
        // Lacking 2 material and 1 silk yarn costs 10 * 2 + 100 * 1 = 120 coins; with nothing
        // lacking the price is 0.
        Coin3 = MaterialPrice * GetCoin1Number + SilkYarnPrice * GetCoin2Number;
        if (CoinText3 is not null)
            CoinText3.Value = Coin3.ToString(CultureInfo.InvariantCulture);
        // The button depends on coins alone: a material marked as lacking does not block it, since
        // the coins buy the missing part.
        var enough = Held(ConsumablesType.coins) >= Coin3;
        if (CoinText3 is not null)
            CoinText3.Color = enough ? TextColor1 : TextColor2;
        if (makeBut is not null)
            makeBut.Interactable = enough;
    }

    public void ClickMakeBut()
    {
        // The payment comes first, and a refusal ends here with no goods added and the pop-up
        // still open.
        if (SystemDatabase.instance is not { } hub || !hub.ChangeConsumables(ConsumablesType.coins, -Coin3, out _))
            return;
        if (GetCoin1Number > 0)
            hub.ChangeConsumables(ConsumablesType.material, GetCoin1Number, out _);
        if (GetCoin2Number > 0)
            hub.ChangeConsumables(ConsumablesType.silkYarn, GetCoin2Number, out _);
        // Runs after the goods are added, so the caller finds the stock topped up by the amounts
        // that the last UpdateInfo found lacking.
        MakeCallback?.Invoke();
        ClickReturnBut();
    }

    public void ClickReturnBut() => StartRoutine(PanelExit.Run(this, PainOut));
}
