/*
 * Holds two pop-ups that are filled by events rather than by direct calls. The details pop-up
 * receives a storey through A_ShowbuildPartDetails, draws it, and keeps it in ss so that the
 * Unlock and Use buttons know what to act on; both buttons announce the change through
 * SystemAction instead of writing the saved state themselves. The preview pop-up listens to two
 * events, one carrying a sprite and one an entity to copy, and shows one kind while hiding the
 * other. Both subscribe in OnInit and unsubscribe in OnDestroy.
 */
using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Building;

/// <summary>The details of one storey skin: picture, description, properties, and Unlock for a flat price, or Use.</summary>
public class PopUpUI_buildPartDetails : UIBase
{
    /// <summary>Every storey of every skin costs the same.</summary>
    public const int SkinPrice = 233;

    public Image? IconImage;
    public Text? describeText;
    public string? attributeNumObj;
    public Transform? attributeParent;
    public Button? UseBut, UsedBut, UnlockBut;
    public Text? CoinText;
    /// <summary>
    /// Set only when a locked skin is shown, and read by ClickUnlockBut as the amount to take.
    /// </summary>
    public int unlockCoin;
    public StoreyStruct? ss;
    public StoreyData? sd;

    readonly List<Entity> rows = [];

    /// <summary>
    /// The subscription is made here, so details sent before OnInit has run do not reach this
    /// pop-up.
    /// </summary>
    public override void OnInit()
    {
        base.OnInit();
        UseBut?.OnClick.AddListener(ClickUseBut);
        UnlockBut?.OnClick.AddListener(ClickUnlockBut);
        ActionTool.UIAction.A_ShowbuildPartDetails += SetBuildPartDetails;
    }

    protected override void OnDestroy() => ActionTool.UIAction.A_ShowbuildPartDetails -= SetBuildPartDetails;

    public override void OnOpening()
    {
        base.OnOpening();
        OnAnimatorPopIn();
    }

    public void SetBuildPartDetails(StoreyStruct storey)
    {
        ss = storey;
        if (IconImage is not null)
        {
            IconImage.Sprite = BuildPartItem.Picture(storey.preview);
            // With no picture the image is switched off rather than left drawing without a sprite.
            IconImage.Enabled = IconImage.Sprite is not null;
        }
        if (describeText is not null)
            describeText.Value = XLocalization.Get(storey.description);
        foreach (var row in rows)
        {
            if (row.Exists())
            {
                // Detaching first takes the old row out from under attributeParent at once, so it
                // cannot sit beside the new rows whenever the destroy takes effect.
                row.Transform.SetParent(null);
                Entity.Destroy(row);
            }
        }
        rows.Clear();
        if (attributeParent is not null && !string.IsNullOrEmpty(attributeNumObj))
        {
            foreach (var property in storey.propertyStructs)
            {
                // A null property, or a row template that cannot be made, skips that one row and
                // the rest still appear.
                if (property is null || Templates.Instantiate(attributeNumObj, attributeParent) is not { } made)
                    continue;
                rows.Add(made);
                // The null icon keeps the row template's own picture; a propertyNumber of 5 ends
                // up shown as "+5".
                made.GetComponent<BuildPartAttribute>()?.SetInfo(null, property.characteristicType.ToString(),
                    property.propertyNumber.ToString(CultureInfo.InvariantCulture));
            }
        }
        // No saved record gives null, which fails the comparison below and so counts as locked.
        sd = BuildPartItem.GetStoreyData(storey.buildingFloorStruct.bldgSkin, storey.buildingFloorStruct.spaceID);
        if (sd?.unlockState == UnlockState.unlocked)
        {
            UnlockBut?.Entity.SetActive(false);
            var used = sd.useState == UseState.used;
            UsedBut?.Entity.SetActive(used);
            UseBut?.Entity.SetActive(!used);
        }
        else
        {
            UsedBut?.Entity.SetActive(false);
            UseBut?.Entity.SetActive(false);
            UnlockBut?.Entity.SetActive(true);
            unlockCoin = SkinPrice;
            if (CoinText is not null)
                CoinText.Value = SkinPrice.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Pays the flat price and unlocks the skin's storey; short of coins, nothing changes.</summary>
    public void ClickUnlockBut()
    {
        if (ss is null || SystemDatabase.instance is not { } hub)
            return;
        // The price goes in as a negative change, -233 for a skin. A false result means it was not
        // paid, so nothing past this block runs; the toast appears only if VideoCompensatory
        // returns false as well.
        if (!hub.ChangeConsumables(ConsumablesType.coins, -unlockCoin, out _))
        {
            if (!hub.VideoCompensatory(ConsumablesType.coins, unlockCoin))
                UIManager.toastManager?.OnToastText?.Invoke(XLocalization.Get("金币不足"));
            return;
        }
        var floor = ss.buildingFloorStruct;
        SystemAction.OnDeblockingSkin?.Invoke(floor.spaceID, floor.bldgSkin);
        // The pop-up is commanded open before its content is sent, the same order BuildPartItem
        // uses for the details.
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.obtainProps, true);
        ActionTool.UIAction.A_ShowObtainProps?.Invoke(BuildPartItem.Picture(ss.preview2), ss.storeyName, "");
        // The buttons are switched by hand, without drawing the details again; UsedBut was already
        // hidden when the locked skin was shown.
        UnlockBut?.Entity.SetActive(false);
        UseBut?.Entity.SetActive(true);
    }

    /// <summary>Wears this skin on its storey, refreshes the building screen and closes.</summary>
    public void ClickUseBut()
    {
        if (ss is null)
            return;
        var floor = ss.buildingFloorStruct;
        SystemAction.OnSwitchoverSkin?.Invoke(floor.spaceID, floor.bldgSkin);
        // The refresh is raised after the switch, so listeners that reread which skin is in use do
        // so once the change has been announced.
        ActionTool.UIAction.A_UpdateBuildItem?.Invoke();
        OnClosing();
    }
}

/// <summary>A large picture, or a live copy of an object, with a name and a text; shared by several screens.</summary>
public class PopUpUI_Preview : UIBase
{
    public Image? IconImage;
    public Transform? ObjParent;
    // The model shown, while one is.
    [MayBeEmpty]
    public Entity? showObj;
    public Text? nameText;
    public Text? describeText;

    public override void OnInit()
    {
        base.OnInit();
        // Both lines name ShowPreview; each event's delegate type picks the overload, sprite or
        // entity.
        ActionTool.UIAction.A_ShowPreview += ShowPreview;
        ActionTool.UIAction.A_ShowPreviewObj += ShowPreview;
    }

    protected override void OnDestroy()
    {
        ActionTool.UIAction.A_ShowPreview -= ShowPreview;
        ActionTool.UIAction.A_ShowPreviewObj -= ShowPreview;
    }

    public override void OnOpening()
    {
        base.OnOpening();
        OnAnimatorPopIn();
    }

    public void ShowPreview(Sprite? sprite, string name, string info)
    {
        // Only the parent is hidden: a model copied earlier stays under it until the next object
        // preview replaces it.
        ObjParent?.Entity.SetActive(false);
        if (IconImage is not null)
        {
            IconImage.Entity.SetActive(true);
            IconImage.Sprite = sprite;
            IconImage.Enabled = sprite is not null;
        }
        SetTexts(name, info);
    }

    /// <summary>Shows a fresh copy of <paramref name="template"/>.</summary>
    public void ShowPreview(Entity? template, string name, string info)
    {
        ObjParent?.Entity.SetActive(true);
        IconImage?.Entity.SetActive(false);
        // The previous copy goes first, so models do not pile up under ObjParent; Exists also
        // covers having none yet.
        if (showObj.Exists())
            Entity.Destroy(showObj);
        // Without a template or a parent there is no model, and the pop-up shows just the two
        // texts.
        showObj = template is null || ObjParent is null ? null : Entity.Instantiate(template, ObjParent);
        SetTexts(name, info);
    }

    void SetTexts(string name, string info)
    {
        if (nameText is not null)
            nameText.Value = name;
        if (describeText is not null)
            describeText.Value = info;
    }
}
