/*
 * Runs the capsule machine, the strip of its possible prizes and the popup that offers a prize
 * again. On the machine, SetMode fixes the price and the number of pulls, ClickStartBut takes the
 * coins, and Pull waits for the animation before it draws the prizes and hands them over in one
 * list. The extracting flag holds off a new start, a mode change and the return button until Pull
 * has finished. The prize strip is filled in OnInit and moved by an endless routine that is
 * restarted at each opening. The popup gets its content through an event and draws its discount
 * anew each time.
 */
using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Goals;

/// <summary>The capsule machine: one or ten pulls for coins; the machine turns, a capsule drops and opens, and the prizes show.</summary>
public class SecondaryUI_Lottery : UIBase
{
    public const string Idle = "CapsuleToysIdle", Work = "CapsuleToysWork", EndToyWorkAni = "EndToyWorkAni";
    public const string JackpotExit = "JackpotExit";

    public int CoinNum;
    public Text? CoinText;
    public Text? infoText;
    public Button? returnBut;
    public Button? JackpotBut;
    public Button? startBut;
    /// <summary>
    /// Its active state is also the record of the mode: active means ten pulls. OnOpening and
    /// SetExtractingTime read it back from here.
    /// </summary>
    public Entity? duobleBut;
    public bool extracting;
    public int Number = 1;
    public ClipPlayer? ToyAni;
    /// <summary>
    /// Set by the clip's end event and polled by Pull, which resets it before starting the clip.
    /// </summary>
    public bool EndWork;

    public override void OnInit()
    {
        base.OnInit();
        returnBut?.OnClick.AddListener(ClickReturnBut);
        JackpotBut?.OnClick.AddListener(() => UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.Jackpot, true));
        startBut?.OnClick.AddListener(ClickStartBut);
        ToyAni?.On(EndToyWorkAni, EndWorkAni);
        duobleBut?.SetActive(true);
        SetMode(true);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        // Works the price out again at each opening while keeping the chosen mode. With no
        // duobleBut the mode counts as ten.
        SetMode(duobleBut?.ActiveSelf ?? true);
        ToyAni?.Play(Idle);
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    /// <summary>The mode switch: ten pulls or one.</summary>
    public void SetExtractingTime()
    {
        // Pull reads Number only after the animation, so a switch during the wait would give a
        // different number of pulls than was paid for.
        if (extracting || duobleBut is null)
            return;
        duobleBut.SetActive(!duobleBut.ActiveSelf);
        SetMode(duobleBut.ActiveSelf);
    }

    void SetMode(bool ten)
    {
        var constants = SystemDatabase.instance?._globalConstant;
        var single = constants?.NDUnivalence ?? 500;
        Number = ten ? 10 : 1;
        // The factor applies to the price of ten single pulls and the cast drops any fraction.
        // With the fallback values, 500 * 0.81 * 10 makes 4050 coins for ten, against 500 for one.
        CoinNum = ten ? (int)(single * (constants?.NDTenConsumables ?? 0.81f) * 10) : (int)single;
        if (infoText is not null)
            infoText.Value = XLocalization.Get(ten ? "扭十次" : "扭一次");
        if (CoinText is not null)
            CoinText.Value = CoinNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ClickStartBut()
    {
        if (extracting || SystemDatabase.instance is not { } hub)
            return;
        // The charge and the check are one call: a negative amount is taken off, and false means
        // it could not be paid. The pull starts only after payment.
        if (hub.ChangeConsumables(ConsumablesType.coins, -CoinNum, out _))
            StartRoutine(Pull());
        else
            PanelExit.ShortOf(ConsumablesType.coins, CoinNum, SystemDatabase.NotEnoughCoins);
    }

    IEnumerator Pull()
    {
        // Must be reset before the clip plays; a value left from the previous pull would end the
        // wait at once and show the prizes early.
        EndWork = false;
        extracting = true;
        // Picks one of the numbered work clips. Range leaves out its upper bound, as the even
        // chance in the popup's SetInfo also relies on, so the numbers run from 1 to 4.
        ToyAni?.Play(Work + RandomSource.Current.Range(1, 5));
        // Without a machine to watch, nothing would ever end the wait.
        while (!EndWork && ToyAni is not null)
            yield return null;
        var prizes = new List<ExtractObject>();
        for (var i = 0; i < Number; i++)
        {
            prizes.AddRange(Gashapon.GetExtractObjects());
            // Raised once per pull rather than once per payment, so a ten-pull advances a draw
            // task by ten.
            SystemAction.OnTaskEvent?.Invoke(TaskEventType.EggTwistDraw, "");
        }
        SecondaryUI_blindBox.ShowPrizes(prizes);
        yield return Wait.Seconds(1);
        // Released one second after the prizes are shown, so a fast second click cannot start
        // another pull underneath them.
        extracting = false;
        ToyAni?.Play(Idle);
        yield return null;
    }

    public void EndWorkAni() => EndWork = true;

    public void ClickReturnBut()
    {
        // Leaving is refused during a pull, which has already been paid for and still has its
        // prizes to give.
        if (!extracting)
            StartRoutine(PanelExit.Run(this, JackpotExit));
    }
}

/// <summary>A prize of the capsule pool on the prize list.</summary>
public class EggRewradUIItem : Component
{
    public Image? rewardImage;

    public void SetInfo(Sprite? sprite)
    {
        if (rewardImage is null)
            return;
        rewardImage.Sprite = sprite;
        // An image without a sprite is switched off, so a prize with no picture does not show as a
        // blank rectangle.
        rewardImage.Enabled = sprite is not null;
    }
}

/// <summary>The capsule machine's prizes, in a strip that scrolls back and forth by itself.</summary>
public class SecondaryUI_Jackpot : UIBase
{
    public const string JackpotExit = "JackpotExit";

    public Button? returnBut;
    public Transform? rewardParent;
    public string? rewardItemPrefab;
    public ScrollRect? scrollRect;
    public readonly List<EggRewradUIItem> rewardItems = [];

    public override void OnInit()
    {
        base.OnInit();
        returnBut?.OnClick.AddListener(ClickReturnBut);
        foreach (var cell in rewardItems)
            Entity.Destroy(cell.Entity);
        rewardItems.Clear();
        if (rewardParent is null || string.IsNullOrEmpty(rewardItemPrefab))
            return;
        foreach (var prize in SystemDatabase.instance?.GetExtracts(PrizePoolType.gashapon)?.consumables ?? [])
        {
            if (prize is null || Templates.Instantiate(rewardItemPrefab, rewardParent)?.GetComponent<EggRewradUIItem>() is not { } cell)
                continue;
            cell.SetInfo(prize.iconPath);
            rewardItems.Add(cell);
        }
    }

    public override void OnOpening()
    {
        base.OnOpening();
        // Ends the Scroll of the previous opening. Two of them running together would both move
        // the strip in the same step.
        StopAllRoutines();
        StartRoutine(Scroll());
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    IEnumerator Scroll()
    {
        float target = 0;
        var first = true;
        while (true)
        {
            // The wait stands ahead of the null check so that every pass gives up control; with
            // the check first, a missing scrollRect would spin forever inside one frame.
            yield return Wait.FixedStep;
            if (scrollRect is null)
                continue;
            var pos = scrollRect.HorizontalNormalizedPosition;
            // The first pass skips the edge test and heads for 0 wherever the strip stands. After
            // that, coming within 0.01 of an end turns it around.
            if (!first)
            {
                if (pos <= 0.01f)
                    target = 1;
                else if (pos >= 0.99f)
                    target = 0;
            }
            first = false;
            var step = 0.2f * Engine.Scenes.Time.FixedDeltaTime;
            // Moves 0.2 of the strip's length per second, so a full crossing takes about five
            // seconds. A remaining distance shorter than one step lands exactly on the target
            // instead of swinging past it.
            scrollRect.HorizontalNormalizedPosition = MathF.Abs(target - pos) < step ? target : pos + MathF.Sign(target - pos) * step;
        }
    }

    public void ClickReturnBut() => StartRoutine(PanelExit.Run(this, JackpotExit));
}

/// <summary>A single prize with an offer to buy it again, at full price or, half the time, at a discount.</summary>
public class PopUpUI_eggRewardUI : UIBase
{
    public const int FullPrice = 6666, DiscountPrice = 999;

    public ConsumablesType consumablesType = ConsumablesType.coins;
    public Image? IconImage;
    public Text? nameText;
    public Text? numText;
    public bool isDiscount;
    public bool isRollUp;
    public int deCoin;
    public int newCoin;
    public Entity? CoinLine;
    public Text? coinText;
    public Text? NewCoinText;
    public Button? againBut;

    public override void OnInit()
    {
        base.OnInit();
        againBut?.OnClick.AddListener(ClickAgainBut);
        // Subscribed once for the popup's lifetime, not per opening; content sent before OnInit
        // has run does not reach it.
        ActionTool.UIAction.A_ShowEggObtainProps += SetInfo;
    }

    protected override void OnDestroy() => ActionTool.UIAction.A_ShowEggObtainProps -= SetInfo;

    public override void OpeningAnimator() => OnAnimatorPopIn();

    public void SetInfo(Sprite? icon, string name, int num)
    {
        consumablesType = ConsumablesType.coins;
        if (IconImage is not null)
            IconImage.Sprite = icon;
        if (nameText is not null)
            nameText.Value = XLocalization.Get(name);
        if (numText is not null)
            numText.Value = "x" + num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        deCoin = FullPrice;
        newCoin = DiscountPrice;
        // Draws 0 or 1, and 0 gives the discount. The result is kept in isDiscount so that
        // ClickAgainBut charges the price that was shown.
        isDiscount = RandomSource.Current.Range(0, 2) == 0;
        if (coinText is not null)
            coinText.Value = deCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The full price stays visible either way; the line and the lower price appear only with a
        // discount.
        CoinLine?.SetActive(isDiscount);
        NewCoinText?.Entity.SetActive(isDiscount);
        if (NewCoinText is not null)
            NewCoinText.Value = newCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ClickAgainBut()
    {
        // Charges 999 with the discount and 6666 without. The popup closes only if the payment
        // succeeds; otherwise, or with no hub, it stays open and the shortage is reported.
        var price = isDiscount ? newCoin : deCoin;
        if (SystemDatabase.instance?.ChangeConsumables(consumablesType, -price, out _) ?? false)
            OnClosing();
        else
            PanelExit.ShortOf(consumablesType, price, SystemDatabase.NotEnoughCoins);
    }
}
