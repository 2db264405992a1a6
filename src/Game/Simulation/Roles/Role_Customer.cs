/*
 * Plays one customer's current behaviour as walking, sitting, sauntering or waiting for taps.
 * SetRoleInfo binds a record, loads its table row and starts the current behaviour; after that
 * SetBehavior is the switch that turns a behaviour kind into a walk, a routine or a request to the
 * scheduler. Steps of the plan that end by arrival meet in Complete, which raises
 * OnCompleteBehavior, while an untouted stroller and a saunterer end in DoDestroy instead. Taps
 * run from OnClick to StrollOnClick, which either pauses the stroll or sends the customer in.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Services;
using Featherlight.Game.State;
using ERoleState = Featherlight.Game.Simulation.RoleState.ERoleState;
using Kind = Featherlight.Game.Simulation.RoleState.ERoleBehavior;

namespace Featherlight.Game.Simulation.Roles;

/// <summary>
/// A customer on screen: a stroller of the plaza crowd that taps tout into the shop, a visitor walking its plan through
/// the rooms, or a saunterer on a storey's staircase. It acts out the kind of its current behaviour and tells the
/// scheduler when a step is done.
/// </summary>
public sealed class Role_Customer : RoleBase
{
    /// <summary>
    /// Seconds. The first two run one after the other in EnterStore, so a figure whose sprite can
    /// fade is gone 0.3 + 0.5 = 0.8 s after it reaches the door.
    /// </summary>
    public const float EnterDelay = 0.3f, FadeTime = 0.5f, HappyTime = 2;

    /// <summary>Taps that tout a stroller; from the type row.</summary>
    public int clickNumber = 1;

    /// <summary>Taps counted in the current stroll.</summary>
    public int onClick;

    /// <summary>Seconds a tapped stroller stands still before it strolls on; from the type row.</summary>
    public float waitTime = 3;

    /// <summary>
    /// Null means that SetRoleInfo must look the row up itself; DoDestroy clears it so that a
    /// reused figure does not keep the row of its last customer.
    /// </summary>
    public RoleCustomerData? CustomerData;

    /// <summary>Shows the behaviour kind last set; a developer's aid, shown only with --dev.</summary>
    public TextRenderer? text;

    /// <summary>
    /// Stays null when the figure has no click trigger or the trigger has no collider; SetTappable
    /// then does nothing.
    /// </summary>
    Collider2D? tapArea;

    protected override void OnAwake()
    {
        OnInitData();
        text?.Entity.SetActive(Platform.DevMode);
        tapArea = _clickTrigger?.Entity.GetComponent<Collider2D>();
        // Has to follow the lookup of tapArea, since SetTappable skips a null collider.
        SetTappable(false);
    }

    public override void OnInitData() => _roleType = RoleType.customer;

    public override void OnResetData()
    {
        ChangeSpriteOrder(0);
        onClick = 0;
        _clickTrigger?.RemovedListener();
        SetTappable(false);
    }

    // Only a stroller takes taps; in the rooms a customer must not catch the taps meant for the furniture.
    void SetTappable(bool on)
    {
        if (tapArea is not null)
            tapArea.Enabled = on;
    }

    public override void DoDestroy(float time)
    {
        roleInfo = null;
        CustomerData = null;
        // Ends a pending OnWaitClick or DoSaunter, which would otherwise go on steering a figure
        // that no longer has a record.
        StopAllRoutines();
        base.DoDestroy(time);
    }

    public override void ChangeState(ERoleState roleState)
    {
        // Every state but Move clears the movement flag, so changing to Idle or Sit also halts the
        // figure's movement component.
        if (_roleMovement is not null)
            _roleMovement._isMove = roleState == ERoleState.Move;
        base.ChangeState(roleState);
    }

    public override bool SetRoleInfo(RoleInfo? info, bool isOccupation)
    {
        if (info is null)
        {
            Log.Error("SetRoleInfo - Error !");
            return false;
        }
        if (!base.SetRoleInfo(info, false))
            return false;
        // The reset comes before SetCurrentBehavior: a stroll adds the tap listener and switches
        // the collider on, and a later reset would undo both.
        OnResetData();
        // SpaceStateMachine.CreatRole passes the row through LoadTableData before it binds the
        // record, and then no lookup is needed here.
        if (CustomerData is null)
            LoadData();
        SetCurrentBehavior(isOccupation);
        return true;
    }

    /// <summary>
    /// Either failure only logs and leaves CustomerData null; the behaviour still starts, with the
    /// tap count, wait and speed the figure already has.
    /// </summary>
    void LoadData()
    {
        if (roleInfo is null || string.IsNullOrEmpty(roleInfo._id))
        {
            Log.Error("SetData - Error ! ");
            return;
        }
        if (SystemDatabase.instance?.GetRoleCustomerData(roleInfo._id) is not { } row)
        {
            Log.Error("CustomerData - Error ! ");
            return;
        }
        TakeRow(row);
        roleInfo.waitingTimes = row.serviceWaiting;
    }

    public override void LoadTableData(object o)
    {
        if (o is RoleCustomerData row)
            TakeRow(row);
        else
            CustomerData = null;
    }

    void TakeRow(RoleCustomerData row)
    {
        CustomerData = row;
        clickNumber = row.clickCount;
        waitTime = row.waitTime;
        _roleMovement?.SetSpeed(row.moveSpeed, -1);
    }

    public override void SetBehavior(Kind behavior)
    {
        if (text is not null)
            text.Text = behavior.ToString();
        // Acts only on a kind that occurs somewhere in the record's plan; for another kind, or
        // with no record bound, just the label changes. The record's current behaviour is read
        // here but not advanced, which is the scheduler's part.
        if (roleInfo is not { } record || !record._behaviorArr.Exists(b => b is not null && b._currentBehavior == behavior))
            return;
        var current = record._behavior;
        switch (behavior)
        {
            case Kind.stroll:
                Stroll(current);
                break;
            case Kind.writeClick:
                ChangeState(ERoleState.Idle);
                StopAllRoutines();
                // Stopping the routines first makes each tap restart the wait. With waitTime 3,
                // taps at 0 s and 2 s let the stroll resume at 5 s, not at 3 s.
                StartRoutine(OnWaitClick(waitTime, () => SetBehavior(Kind.stroll)));
                break;
            case Kind.enterStore:
                GoToTheDoor(current);
                break;
            case Kind.planless or Kind.entrance:
                if (current is null)
                    return;
                MoveToTarget(current._destinationPS?._pos ?? Transform.Position, _ => Complete(record), false);
                break;
            case Kind.moveSlot or Kind.leave:
                if (current is not null)
                    WalkToSlot(record, current);
                break;
            case Kind.saunter:
                if (current is not null)
                {
                    StopAllRoutines();
                    StartRoutine(DoSaunter(current));
                }
                break;
            case Kind.rest:
                if (current is null)
                    return;
                // A missing hub counts as a slot not won. Once seated, the figure reports nothing
                // itself: SpaceStateMachine ends a rest when its duration has run down.
                if (SystemDatabase.instance?.SlotSeleteAndOccupation(current._spaceName, current._destinationPS?.slotID, record._serialNumber, this) == true)
                    ChangeState(ERoleState.Sit);
                else
                    SystemAction.OnQueryOtherSlot?.Invoke(current._spaceName, this, record);
                break;
            case Kind.makeup or Kind.pedicure or Kind.earPicking or Kind.counseling:
                if (current is not null)
                    AskForService(record, current);
                break;
        }
    }

    /// <summary>
    /// Also entered when a tap wait runs out, so the count starts again from 0 and the touting taps
    /// must each fall within waitTime of the one before. Reaching the destination removes the
    /// figure without completing a step.
    /// </summary>
    void Stroll(BehaviorStruct? current)
    {
        onClick = 0;
        _charactarUI?.ChangeSliderValue(0, 0);
        if (_clickTrigger is not null)
        {
            _clickTrigger.AddListener(OnClick);
            SetTappable(true);
        }
        ChangeState(ERoleState.Move);
        var to = current?._destinationPS?._pos ?? Transform.Position;
        MoveToTarget(to, _ => DoDestroy(0), false);
    }

    void GoToTheDoor(BehaviorStruct? current)
    {
        _clickTrigger?.RemovedListener();
        SetTappable(false);
        StopAllRoutines();
        // With no destination the step is completed at once, so the plan goes on instead of
        // waiting for a walk that cannot start.
        if (current?._destinationPS is not { } target)
        {
            Log.Info("进店卡槽为空?");
            ChangeState(ERoleState.Idle);
            if (current is not null && roleInfo is { } lost)
                SystemAction.OnCompleteBehavior?.Invoke(current._spaceName, this, lost);
            return;
        }
        // A position within 0.00001 of the origin counts as unset and gives way to the saloon's
        // door: a length of 0.000005 squares to 2.5e-11 and is replaced, 0.001 squares to 1e-6 and
        // is kept.
        if (target._pos.LengthSquared() < 1e-10f && VirtualMachine.instance?.GetBldg(SpaceName.Saloon) is { door: { } door })
            target._pos = door.Position;
        var record = roleInfo!;
        MoveToTarget(target._pos, _ =>
        {
            ChangeState(ERoleState.Idle);
            SystemAction.OnOpenTheDoor?.Invoke(SpaceName.Saloon);
            EnterStore(() => Complete(record));
        }, false);
        ShowHappyExpression(HappyTime);
    }

    void WalkToSlot(RoleInfo record, BehaviorStruct current)
    {
        var target = current._destinationPS;
        // A slot ID names one exact slot; without it, any slot kind given by the destination
        // decides, and none stands in when there is no destination.
        var slot = string.IsNullOrEmpty(target?.slotID)
            ? SlotOfKindOnScreen(current._spaceName, target?._slot ?? SpaceSpecialSlot.none)
            : SlotOnScreen(current._spaceName, target.slotID);
        if (slot is null)
        {
            Log.Error($"{current._spaceName}-{target?._slot ?? SpaceSpecialSlot.none} / {SceneDatabase.instance?._spaceName}");
            // While the space is on screen its countdown does not end moveSlot or leave, so
            // without this call the customer would stay on the step for good.
            Complete(record);
            return;
        }
        MoveToTarget(slot.Transform.Position, _ => Complete(record), false);
    }

    void AskForService(RoleInfo record, BehaviorStruct current)
    {
        if (current._inTimer)
            return;
        var space = current._spaceName;
        // When this returns false the step is completed without a service, and no slot is taken.
        if (!VirtualMachine.IdleEmployee(space))
        {
            Complete(record);
            return;
        }
        if (SystemDatabase.instance?.SlotSeleteAndOccupation(space, current._destinationPS?.slotID, record._serialNumber, this) == true)
        {
            SystemAction.OnSynchrotimer?.Invoke(space, record, this);
            // Read after OnSynchrotimer has run, so a handler that marks the behaviour as held by
            // a timer also keeps staff from being called.
            if (!current._isTimer)
                SystemAction.OnCallStaff?.Invoke(space);
            return;
        }
        SystemAction.OnRegisterBehavior?.Invoke(space, this, record, current._behid);
    }

    // The record is captured, so that a late arrival completes the step of the customer that walked, not of a figure
    // the pool has handed to someone else meanwhile.
    void Complete(RoleInfo record)
    {
        // Idle is set before the scheduler is told, because its handler may start the next step at
        // once and a later Idle would stop that walk.
        ChangeState(ERoleState.Idle);
        if (record._behavior is { } current)
            SystemAction.OnCompleteBehavior?.Invoke(current._spaceName, this, record);
    }

    public override void OnClick()
    {
        if (roleInfo?._behavior is not { } current)
        {
            Log.Error("OnClick - Error !");
            return;
        }
        // Both kinds are accepted, since a tapped stroller pauses through SetBehavior while its
        // record may still say stroll.
        if (current._currentBehavior is Kind.stroll or Kind.writeClick)
            StrollOnClick();
    }

    void StrollOnClick()
    {
        onClick++;
        _charactarUI?.ChangeSliderValue(onClick, clickNumber);
        // With clickNumber 3, taps one and two pause the stroll and the third goes on below; with
        // 1 the first tap does. After a refusal the count stays at or above the limit, so the next
        // tap tries again until Stroll zeroes it.
        if (onClick < clickNumber)
        {
            SetBehavior(Kind.writeClick);
            return;
        }
        var hub = SystemDatabase.instance;
        if (hub is not null && hub.IsExpendVit())
        {
            SystemAction.OnCustomerEntry?.Invoke(this);
            if (Goals.Tutorial.TutorialGuidanceManager.instance is { IsInProgress.ID: "Tutorial_47" } tutorial)
                tutorial.TutorialBack("Tutorial_47");
            return;
        }
        // The video is offered only with the flag set and a prompt handler present; otherwise, or
        // without a hub, the toast is shown. The reward is paid only when the video reports
        // success.
        if (hub?._globalConstant is { IsTapTapTest: true } constant && UIManager.OnWarningPrompt is { } prompt)
        {
            var all = constant.restrictMAX;
            prompt(XLocalization.Get("观看视频即可恢复全部次数"), "", XLocalization.Get("N"), XLocalization.Get("Y"), null, null, () =>
                ADSManager.instance?.ShowVideo(ok =>
                {
                    if (ok)
                        SystemAction.DoRewardValue?.Invoke(RewardType.Vit, all);
                }, "StrollOnClick_Vide"));
            return;
        }
        UIManager.toastManager?.OnToastText?.Invoke("体力不足");
    }

    public IEnumerator OnWaitClick(float time, Action? back)
    {
        yield return Wait.Seconds(time);
        back?.Invoke();
    }

    /// <summary>Steps through a door: a moment's pause, then the figure fades away and <paramref name="back"/> runs.</summary>
    public void EnterStore(Action? back)
    {
        DelayedFunction.DO_Function(EnterDelay, () =>
        {
            // A sprite that cannot be coloured skips the fade, but the callback still runs, so the
            // caller's step ends either way.
            if (mainSprite is IColored colored)
                colored.FadeTo(0, FadeTime).OnComplete(() => back?.Invoke());
            else
                back?.Invoke();
        });
    }

    /// <summary>Walks to and fro on the staircase, pausing after each leg, then goes in by its storey's door.</summary>
    public IEnumerator DoSaunter(BehaviorStruct behavior)
    {
        // The whole part of the duration gives both the number of legs and the seconds of pause
        // after each: 3.7 means three legs with 3 s pauses, 0.9 means none and a direct walk to
        // the door.
        var n = (int)behavior._duration;
        var toEnd = true;
        for (var leg = 0; leg < n; leg++)
        {
            // Legs alternate between destination and start, beginning with the destination; a
            // missing point becomes the figure's own position.
            var goal = (toEnd ? behavior._destinationPS?._pos : behavior._startPS?._pos) ?? Transform.Position;
            var done = false;
            var startDistance = Vector3.Distance(Transform.Position, goal);
            MoveToPosition(goal, () =>
            {
                ChangeState(ERoleState.Idle);
                done = true;
                toEnd = !toEnd;
            });
            while (!done)
            {
                yield return Wait.FixedStep;
                // Being farther from the goal than at the start of the leg means the figure is not
                // approaching it, so the leg is given up rather than waited on forever. The 0.0001
                // margin absorbs rounding: a leg begun 4 units away ends early only beyond 4.0001.
                if (Vector3.Distance(Transform.Position, goal) > startDistance + 1e-4f)
                {
                    ChangeState(ERoleState.Idle);
                    break;
                }
            }
            yield return Wait.Seconds(n);
        }
        var other = behavior._destinationPS?.otherID;
        // Without a storey name that parses, the routine ends here and the figure stays on the
        // staircase.
        if (string.IsNullOrEmpty(other) || !Enum.TryParse<SpaceName>(other, out var space))
            yield break;
        var door = behavior._currentPosition?._pos ?? Transform.Position;
        var arrived = false;
        MoveToPosition(door, () =>
        {
            ChangeState(ERoleState.Idle);
            arrived = true;
        });
        while (!arrived)
            yield return Wait.FixedStep;
        SystemAction.OnOpenTheDoor?.Invoke(space);
        // Leaves through DoDestroy rather than Complete, so no finished step is reported to the
        // scheduler.
        EnterStore(() => DoDestroy(0));
    }
}
