using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Staff;

/// <summary>Confirms a dismissal and shows what it gives back: part of the unlock price and of the training paid.</summary>
public class PopUpUI_demobilize : UIBase
{
    public EmployeeStruct? es;
    public Text? lvText, nameText;
    public Button? DemobilizeBut;
    public Text? materialText;
    public int material;
    public Text? coinText;
    public Image? Icon;
    public int demobilizeCoin;

    public override void OnInit()
    {
        base.OnInit();
        DemobilizeBut?.OnClick.AddListener(ClickDemobilizeBut);
        ActionTool.UIAction.SetDemobilize += SetDemobilize;
    }

    protected override void OnDestroy() => ActionTool.UIAction.SetDemobilize -= SetDemobilize;

    public override void OnOpening()
    {
        base.OnOpening();
        OnAnimatorPopIn();
    }

    /// <summary>Shows the member and its refund; the coins shown are the refund's coin entries, whatever price is passed.</summary>
    public void SetDemobilize(int lv, int _demobilizeCoin, int _material, EmployeeStruct _es, string name, Sprite? icon)
    {
        es = _es;
        material = _material;
        Set(materialText, material.ToString(CultureInfo.InvariantCulture));
        demobilizeCoin = 0;
        if (SystemDatabase.instance?.ReturnMaterial(_es, out var refund) == true)
        {
            foreach (var entry in refund)
            {
                if (entry._consumablesType == ConsumablesType.coins)
                    demobilizeCoin += entry._number;
            }
        }
        Set(coinText, demobilizeCoin.ToString(CultureInfo.InvariantCulture));
        Set(lvText, "Lv " + lv.ToString(CultureInfo.InvariantCulture));
        Set(nameText, name);
        if (Icon is not null)
            Icon.Sprite = icon;
    }

    /// <summary>Pays the refund, dismisses the member and shows it locked again on the open staff pop-up.</summary>
    public void ClickDemobilizeBut()
    {
        if (es is null || SystemDatabase.instance is not { } hub)
            return;
        // A member already dismissed pays nothing back a second time.
        if (es.unlockState != UnlockState.unlocked)
        {
            OnClosing();
            return;
        }
        if (hub.ReturnMaterial(es, out var refund))
        {
            foreach (var entry in refund)
                hub.ChangeConsumables(entry._consumablesType, Math.Abs(entry._number), out _);
        }
        hub.DisbandStaff(es);
        ActionTool.UIAction.A_ShowStaffItemDetails?.Invoke(es);
        OnClosing();
        ActionTool.UIAction.A_UpdateStaffItem?.Invoke();
        ActionTool.UIAction.A_UpdateDispatchItem?.Invoke();
    }

    static void Set(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
