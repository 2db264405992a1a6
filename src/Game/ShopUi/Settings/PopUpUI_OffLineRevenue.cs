/*
 * Offers the offline earnings in two amounts, plain or by video, and pays one of them. OnReset
 * reads both amounts from the database and allows payment again; Take and TakeByVideo then both
 * end in Pay, where the paid flag lets a single payment through. Pay credits the wallet, invokes
 * OnHideBack and asks the UI manager to close the pop-up.
 */
using System.Globalization;
using Featherlight.Engine.Tweens;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Settings;

/// <summary>The coins earned while the game was closed: taken as they are, or multiplied after a rewarded video.</summary>
public class PopUpUI_OffLineRevenue : UIBase
{
    public const string VideoUseId = "PopUpUI_OffLineRevenue_Video";

    public Action? OnHideBack;
    public Button? getBut;
    public Text? getNum;
    public Button? videoBut;
    public Text? videoNum;
    public Text? MagnificationNum;
    public int revenue;
    public int videoRevenue;

    // Set once a take has paid, so a second tap in the same opening, or a late video answer, pays nothing more.
    bool paid;

    public override void OnInit()
    {
        base.OnInit();
        getBut?.OnClick.AddListener(Take);
        videoBut?.OnClick.AddListener(TakeByVideo);
    }

    public override void OnReset()
    {
        base.OnReset();
        paid = false;
        var hub = SystemDatabase.instance;
        revenue = hub?.ReapOfflineBenefits() ?? 0;
        videoRevenue = hub?.ReapOfflineBenefitsByVideo() ?? 0;
        // The rate is only for the label: the video amount comes ready from the database and is
        // not multiplied here. Without store attributes the label reads "x1.62".
        var rate = hub?._inStoreAttribute?.rate ?? 1.62f;
        Set(getNum, "+" + revenue.ToString(CultureInfo.InvariantCulture));
        Set(videoNum, "+" + videoRevenue.ToString(CultureInfo.InvariantCulture));
        Set(MagnificationNum, "x" + rate.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A callback serves one opening only, so whoever opens the pop-up must set OnHideBack again
    /// each time.
    /// </summary>
    protected override void OnDisable() => OnHideBack = null;

    public override void OpeningAnimator()
    {
        if (parentTran is null)
            return;
        // An earlier scale tween still running would compete with the new one, so it is killed
        // before the scale starts from zero.
        Tweens.Kill(parentTran);
        parentTran.LocalScale = System.Numerics.Vector3.Zero;
        parentTran.ScaleTo(1, animTime);
    }

    public void Take() => Pay(revenue);

    public void TakeByVideo()
    {
        if (paid)
            return;
        // Copied before the video starts, so the callback pays the amount offered at the press
        // even if OnReset changes videoRevenue meanwhile.
        var amount = videoRevenue;
        ADSManager.instance?.ShowVideo(ok =>
        {
            if (ok)
                Pay(amount);
        }, VideoUseId);
    }

    void Pay(int amount)
    {
        if (paid)
            return;
        // Set before the wallet and the callbacks are touched, so a handler that leads back here
        // finds the payment already made.
        paid = true;
        var hub = SystemDatabase.instance;
        var currency = hub?._inStoreAttribute?._consumption ?? ConsumablesType.coins;
        hub?.ChangeConsumables(currency, amount, out _);
        OnHideBack?.Invoke();
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.OffLineRevenue, false);
    }

    static void Set(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
