using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Game.Crafting.Cosmetics;

public enum SyntheticLipstickToolState
{
    Disable = 0,
    Ready = 1,
    Moving = 2,
    Using = 3,
    Used = 4,
}

/// <summary>
/// A bench tool the player carries by dragging: pressed while ready it grows and follows the pointer, dropped near its
/// zone it snaps into use, dropped elsewhere it goes back to rest. A tool the bench has not reached yet shakes instead.
/// Display copies (<see cref="isStatic"/>) only show; they never move or change state.
/// </summary>
public class SyntheticLipstickTool : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IEndDragHandler, IAnimationEventReceiver
{
    public const string OrderWrong = "顺序错误";
    public const float DropRadius = 100;

    public bool isStatic;
    // The bench the tool lies on, found as it wakes: one of the two.
    public SecondaryUI_synthesisLipstick? ui { get; private set; }
    public SecondaryUI_synthesisEyeShadow? eUI { get; private set; }
    SyntheticLipstickToolState _state;
    public bool isCanDrag;
    public Animator? ani { get; private set; }
    public Canvas? canvas { get; private set; }
    public Vector2 defaultPos;
    public Vector2 defaultSca;
    public Vector2 useSca = new(2, 2);
    // Only a tool that is carried to a place of its own has these.
    [MayBeEmpty]
    public RectTransform? tarTrans;
    [MayBeEmpty]
    public RectTransform? triggerTrans;
    [MayBeEmpty]
    public Entity? ShadowObj;
    public RectTransform? rectTransform { get; private set; }
    public RectTransform? UiRect { get; private set; }

    bool awake;
    Routine? scaling;

    public SyntheticLipstickToolState State
    {
        get => _state;
        set
        {
            _state = value;
            switch (value)
            {
                case SyntheticLipstickToolState.Disable: StateOnDisable(); break;
                case SyntheticLipstickToolState.Ready: StateOnReady(); break;
                case SyntheticLipstickToolState.Moving: StateOnMoving(); break;
                case SyntheticLipstickToolState.Using: StateOnUsing(); break;
                case SyntheticLipstickToolState.Used: StateOnUsed(); break;
            }
        }
    }

    protected override void Wake()
    {
        if (isStatic)
            return;
        rectTransform = Transform as RectTransform;
        if (rectTransform is not null)
            defaultPos = rectTransform.AnchoredPosition;
        defaultSca = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        ani ??= GetComponent<Animator>();
        canvas ??= GetComponentInChildren<Canvas>(includeInactive: true);
        ui = GetComponentInParent<SecondaryUI_synthesisLipstick>();
        eUI = GetComponentInParent<SecondaryUI_synthesisEyeShadow>();
        awake = true;
        State = SyntheticLipstickToolState.Disable;
    }

    /// <summary>Back to the resting place and size, drawn under the tools in use.</summary>
    public void OnReset()
    {
        if (rectTransform is not null)
            rectTransform.AnchoredPosition = defaultPos;
        ScaleTo(defaultSca);
        SetOrder(550);
        ShadowObj?.SetActive(true);
    }

    /// <summary>
    /// Which tool is drawn on top: with a canvas of its own by its sorting order, otherwise by its place among the
    /// bench's tools, carried and used tools last and the stands they go on first.
    /// </summary>
    protected void SetOrder(int order)
    {
        if (canvas is not null)
        {
            canvas.SortingOrder = order;
            return;
        }
        if (order >= 580)
            Transform.SetAsLastSibling();
        else if (order < 550)
            Transform.SetAsFirstSibling();
    }

    // Only the latest scale change runs, so a quick press and release ends at the resting size.
    void ScaleTo(Vector2 target)
    {
        StopRoutine(scaling);
        scaling = null;
        if (!awake || !Entity.ActiveInHierarchy)
        {
            Transform.LocalScale = new Vector3(target, Transform.LocalScale.Z);
            return;
        }
        scaling = StartRoutine(ScaToTar(target));
    }

    public IEnumerator ScaToTar(Vector2 target)
    {
        while (Vector2.Distance(new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y), target) > 0.1f)
        {
            var now = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
            var step = Math.Clamp(Time.DeltaTime * 10, 0, 1);
            var next = now + (target - now) * step;
            Transform.LocalScale = new Vector3(next, Transform.LocalScale.Z);
            yield return Wait.FixedStep;
        }
        Transform.LocalScale = new Vector3(target, Transform.LocalScale.Z);
    }

    /// <summary>The pointer in the screens' root rectangle, where the bench tools are placed.</summary>
    public Vector2 CalculatePos(Vector2 screen)
    {
        UiRect ??= FindUiRoot();
        var space = UiRect ?? Transform.Parent as RectTransform;
        if (space is null || !space.ScreenToLocal(screen, out var local))
            return rectTransform?.AnchoredPosition ?? Vector2.Zero;
        // The tool's parent may sit anywhere under the root: carry the point over into it.
        if (Transform.Parent is RectTransform parent && parent != space)
            local = parent.InverseTransformPoint(space.TransformPoint(local));
        return local;
    }

    RectTransform? FindUiRoot()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Entity.Name == "---UI---" && t is RectTransform r)
                return r;
        }
        return null;
    }

    protected virtual void StateOnDisable()
    {
        OnReset();
        if (ani is not null)
        {
            ani.ResetTrigger("Ready");
            ani.SetTrigger("Idle");
        }
    }

    protected virtual void StateOnReady()
    {
        OnReset();
        if (ani is not null)
        {
            ani.Enabled = true;
            ani.ResetTrigger("Idle");
            ani.SetTrigger("Ready");
        }
    }

    public virtual void SpoonFillColor() { }

    /// <summary>Starts a one-off clip; a rest trigger still pending would cut it short, so those are cleared first.</summary>
    public void Play(string trigger)
    {
        if (ani is null)
            return;
        ani.ResetTrigger("Idle");
        ani.ResetTrigger("Ready");
        ani.SetTrigger(trigger);
    }

    protected virtual void StateOnUsing() => SetOrder(600);

    protected virtual void StateOnMoving()
    {
        ScaleTo(useSca);
        SetOrder(600);
        if (ani is not null)
        {
            ani.ResetTrigger("Ready");
            ani.SetTrigger("Idle");
        }
        ShadowObj?.SetActive(false);
    }

    protected virtual void StateOnUsed() => OnReset();

    public void OnPointerDown(PointerEventData e)
    {
        if (isStatic)
            return;
        if (_state == SyntheticLipstickToolState.Disable)
        {
            UIManager.toastManager?.OnToastText?.Invoke(OrderWrong);
            Play("shake");
        }
        else if (_state == SyntheticLipstickToolState.Ready)
        {
            State = SyntheticLipstickToolState.Moving;
        }
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!isStatic && _state == SyntheticLipstickToolState.Moving)
            State = SyntheticLipstickToolState.Ready;
    }

    public void OnDrag(PointerEventData e)
    {
        if (isStatic || rectTransform is null)
            return;
        if (_state != SyntheticLipstickToolState.Moving && !(_state == SyntheticLipstickToolState.Using && isCanDrag))
            return;
        rectTransform.AnchoredPosition = CalculatePos(e.Position);
        if (isCanDrag)
        {
            SpoonFillColor();
            return;
        }
        if (NearTrigger())
            TakeIntoUse();
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (isStatic || _state != SyntheticLipstickToolState.Moving)
            return;
        if (NearTrigger())
            TakeIntoUse();
        else
            State = SyntheticLipstickToolState.Ready;
    }

    /// <summary>Whether the tool is within the drop radius of its zone, both measured in the tool's parent.</summary>
    public bool NearTrigger()
    {
        if (triggerTrans is null || Transform.Parent is not { } parent)
            return false;
        var zone = parent.InverseTransformPoint(triggerTrans.Position2);
        var at = parent.InverseTransformPoint(Transform.Position2);
        return Vector2.Distance(zone, at) < DropRadius;
    }

    void TakeIntoUse()
    {
        if (tarTrans is not null)
            Transform.Position2 = tarTrans.Position2;
        State = SyntheticLipstickToolState.Using;
    }

    /// <summary>The tools' clips call their handlers by name at set frames.</summary>
    public void OnAnimationEvent(AnimationEvent e) => OnClipEvent(e.Function);

    public virtual bool Handles(string function) => false;

    protected virtual void OnClipEvent(string function) { }
}
