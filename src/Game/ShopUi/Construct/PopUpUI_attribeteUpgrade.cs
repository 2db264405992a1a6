/*
 * Shows one shop attribute and sells its next level for jewels. The A_ShowAttribeteItemInfo event,
 * raised by an attribute cell, leads to SetAttribeteDetails, which reads the level from the store
 * and fills every text, button and the price. ClickUpgradeBut spends that price, raises the
 * upgrade event and calls SetAttribeteDetails again to show the new level. The fields at and
 * needCoin carry the choice from one method to the other, so details must be set before an upgrade
 * is clicked.
 */
using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;
using AttributeType = Featherlight.Game.State.InStoreAttribute.InStoreAttributeType;

namespace Featherlight.Game.ShopUi.Construct;

/// <summary>One shop attribute's level, its value now and at the next level, and the jewels the next level costs.</summary>
public class PopUpUI_attribeteUpgrade : UIBase
{
    public Image? IconImage;
    public Text? lvText;
    public int lv;
    public AttributeType at;
    public Text? attributeLabelText;
    public Text? describeText;
    public Entity? attributeNumObj;
    public Text? cNumber, nNumber, mNumber;
    public Button? UpgradeBut;
    public Text? NeedCoinText;
    /// <summary>
    /// The price of level lv + 1, in jewels. It is worked out only below the maximum; at the
    /// maximum it keeps its old value, and the upgrade button is hidden.
    /// </summary>
    public int needCoin;
    public Entity? MaxBut, LockBut;

    /// <summary>Each attribute's picture, the same as on its cell of the construction screen.</summary>
    public Dictionary<AttributeType, Sprite?> attributeIcons = [];

    public override void OnInit()
    {
        base.OnInit();
        UpgradeBut?.OnClick.AddListener(ClickUpgradeBut);
        ActionTool.UIAction.A_ShowAttribeteItemInfo += SetAttribeteDetails;
    }

    /// <summary>
    /// Pairs with the subscription in OnInit, so that a destroyed pop-up is no longer called.
    /// </summary>
    protected override void OnDestroy() => ActionTool.UIAction.A_ShowAttribeteItemInfo -= SetAttribeteDetails;

    public override void OnOpening()
    {
        base.OnOpening();
        OnAnimatorPopIn();
    }

    public void SetAttribeteDetails(AttributeType type)
    {
        at = type;
        if (SystemDatabase.instance?._inStoreAttribute is not { } store)
            return;
        lv = store.GetLevelNumber(type);
        // An attribute without a picture leaves the previous one in place.
        if (IconImage is not null && attributeIcons.GetValueOrDefault(type) is { } icon)
            IconImage.Sprite = icon;
        Set(lvText, "Lv " + lv.ToString(CultureInfo.InvariantCulture));
        // The enum member's name is the localization key, and the same name with "describe" added
        // is the key of the description: TipUpperLimit uses "TipUpperLimit" and
        // "TipUpperLimitdescribe". Renaming a member breaks both lookups.
        Set(attributeLabelText, XLocalization.Get(type.ToString()));
        Set(describeText, XLocalization.Get(type + "describe"));
        if (lv < store.levelMax)
        {
            attributeNumObj?.SetActive(true);
            MaxBut?.SetActive(false);
            // Level 0 is a locked attribute: it shows LockBut in place of the upgrade button,
            // though its values and price are still filled in.
            UpgradeBut?.Entity.SetActive(lv > 0);
            LockBut?.SetActive(lv == 0);
            Set(cNumber, ValueAt(store, type, lv));
            // Within this branch lv + 1 is at most levelMax, so no level past the last is asked
            // for. At level 3 the pop-up shows the values of 3 and 4 and the cost of 4.
            Set(nNumber, ValueAt(store, type, lv + 1));
            var next = lv + 1;
            needCoin = type switch
            {
                AttributeType.TipUpperLimit => store.Get_TipUpperLimit_UpgradeCost(next),
                AttributeType.OffLineRevenue => store.Get_OffLineRevenue_UpgradeCost(next),
                _ => store.Get_InStorePromotion_UpgradeCost(next),
            };
            Set(NeedCoinText, needCoin.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            attributeNumObj?.SetActive(false);
            UpgradeBut?.Entity.SetActive(false);
            LockBut?.SetActive(false);
            MaxBut?.SetActive(true);
            Set(mNumber, ValueAt(store, type, lv));
        }
    }

    /// <summary>The attribute's value at a level, as shown: a number, or the promotion's range of seconds.</summary>
    public static string ValueAt(InStoreAttribute store, AttributeType type, int level)
    {
        switch (type)
        {
            case AttributeType.TipUpperLimit:
                return store.GetTipUpperLimitValue(level).ToString(CultureInfo.InvariantCulture);
            case AttributeType.OffLineRevenue:
                return store.GetOffLineRevenueValue(level).ToString(CultureInfo.InvariantCulture);
            default:
                // The promotion has two bounds instead of one value; 10 and 20 read "(10-20)".
                store.GetInStorePromotionValue(level, out var min, out var max);
                return "(" + min.ToString(CultureInfo.InvariantCulture) + "-" + max.ToString(CultureInfo.InvariantCulture) + ")";
        }
    }

    /// <summary>Pays the jewels and raises the level; short of jewels, nothing changes.</summary>
    public void ClickUpgradeBut()
    {
        if (SystemDatabase.instance is not { } hub)
            return;
        // The amount is signed, so a negative one spends. The call both checks and charges, which
        // is why nothing is deducted separately.
        if (!hub.ChangeConsumables(ConsumablesType.jewels, -needCoin, out _))
        {
            // The price is in jewels, so the toast says jewels.
            if (!hub.VideoCompensatory(ConsumablesType.jewels, needCoin))
                UIManager.toastManager?.OnToastText?.Invoke(XLocalization.Get("钻石不足"));
            return;
        }
        // Handlers run before Invoke returns, so a level they raise is already in the store when
        // the next line reads it back.
        SystemAction.OnUpgradeInStoreAttribute?.Invoke(at);
        SetAttribeteDetails(at);
    }

    static void Set(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
