/*
 * Runs a draw as a timed routine that starts at the button press and ends with the prizes on a
 * pop-up. ClickExtractBtn settles the cost, stores the matching free or paid action in
 * ExtractingAction and starts Lamp, which invokes that action once the lamp has stopped. While
 * extracting is set, a new draw and the return button are both ignored. The prizes come from
 * BlindBox, so the box the lamp stops on does not decide them.
 */
using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Goals;

/// <summary>
/// The blind box: one or ten boxes for coupons, the first single box of a day free. A lamp runs over the row of boxes and
/// slows to a stop before the prizes show on the reward card.
/// </summary>
public class SecondaryUI_blindBox : UIBase
{
    public const string OrganWork = "OrganWork", JackpotExit = "JackpotExit", Choose = "Choose", Idle = "Idle";
    public const string NoCoupons = "盲盒卷不足";

    public Button? returnBut;
    public bool extracting;
    public Button? Extract10;
    public Button? Extract1;
    public ClipPlayer? organAni;
    public List<Animator> rewardBox = [];
    public Entity? Label1;
    public Entity? FreeLable;
    public Action? ExtractingAction;

    public override void OnInit()
    {
        base.OnInit();
        returnBut?.OnClick.AddListener(ClickReturnBut);
        Extract1?.OnClick.AddListener(() => ClickExtractBtn(1));
        Extract10?.OnClick.AddListener(() => ClickExtractBtn(10));
    }

    public override void OnOpening()
    {
        base.OnOpening();
        ShowFree();
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    void ShowFree()
    {
        var free = SystemDatabase.instance?.IsMHDailyFree() ?? false;
        Label1?.SetActive(!free);
        FreeLable?.SetActive(free);
    }

    public void ClickExtractBtn(int time)
    {
        if (extracting || SystemDatabase.instance is not { } hub)
            return;
        // A ten-box draw costs ten coupons even while the free draw is open; a free single draw
        // skips the payment below.
        var free = time == 1 && hub.IsMHDailyFree();
        if (free)
        {
            Log.Info("免费抽取");
        }
        else if (!hub.ChangeConsumables(ConsumablesType.BlindBoxCoupon, -time, out _))
        {
            // The offer is one coupon, whichever button was pressed.
            PanelExit.ShortOf(ConsumablesType.BlindBoxCoupon, 1, NoCoupons);
            return;
        }
        organAni?.Play(OrganWork);
        // Whether the draw is free is settled here, so the action run after the lamp matches what
        // was paid.
        ExtractingAction = free ? FreeAction : () => PaidAction(time);
        StartRoutine(Lamp());
    }

    IEnumerator Lamp()
    {
        extracting = true;
        // First pass: the lamp visits the whole row at an even 0.1 seconds a box.
        foreach (var box in rewardBox)
        {
            box.SetTrigger(Choose);
            yield return Wait.Seconds(0.1f);
            box.SetTrigger(Idle);
        }
        var target = rewardBox.Count == 0 ? 0 : RandomSource.Current.Range(0, rewardBox.Count);
        for (var num = 0; num < target; num++)
        {
            rewardBox[num].SetTrigger(Choose);
            if (num > 0)
                rewardBox[num - 1].SetTrigger(Idle);
            var left = target - num;
            // The last seven steps slow down. With target 10 the waits are 0.1 for 10, 9, 8 and 7
            // steps left, then 0.2, 0.3 and so on up to 0.7 for the last.
            yield return Wait.Seconds(left <= 7 ? (8 - left) * 0.1f : 0.1f);
        }
        if (target > 0)
            rewardBox[target - 1].SetTrigger(Idle);
        // The loop stops one box short, so the target is lit here; this also covers target 0,
        // where the loop does not run.
        if (rewardBox.Count > 0)
            rewardBox[target].SetTrigger(Choose);
        yield return Wait.Seconds(0.5f);
        ExtractingAction?.Invoke();
        // The chosen box stays lit for two more seconds, and extracting still blocks the buttons
        // meanwhile.
        yield return Wait.Seconds(2);
        if (rewardBox.Count > 0)
            rewardBox[target].SetTrigger(Idle);
        extracting = false;
        yield return null;
    }

    void FreeAction()
    {
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.BlindBoxRaffle, "1");
        ShowPrizes(BlindBox.GetExtractObjects(1));
        // The free draw is recorded before ShowFree asks again, so the labels switch to the paid
        // state.
        SystemDatabase.instance?.SaveMHDailyFree();
        Log.Info("保存免费抽取次数");
        ShowFree();
    }

    static void PaidAction(int time)
    {
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.BlindBoxRaffle, time.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowPrizes(BlindBox.GetExtractObjects(time));
    }

    internal static void ShowPrizes(List<ExtractObject> prizes)
    {
        // The pop-up is asked to open before the prizes are sent through their own event.
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.obtainProps, true);
        ActionTool.UIAction.A_ShowObtainsProps?.Invoke(prizes);
    }

    public void ClickReturnBut()
    {
        if (!extracting)
            StartRoutine(PanelExit.Run(this, JackpotExit));
    }

    public override void OnClosing()
    {
        base.OnClosing();
        StopAllRoutines();
        // Stopping the routines can cut Lamp off before it clears the flag; left set, it would
        // block draws and the return button at the next opening.
        extracting = false;
    }
}
