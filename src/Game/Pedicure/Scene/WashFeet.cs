using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.TouchInput;

namespace Featherlight.Game.Pedicure.Scene;

/// <summary>
/// The foot bath: a tray of bath balls slides in, the finger drops a ball into the basin, it fizzes and colours the
/// water, the leg dips in and out, and a tap (or the skip button) ends it and runs the caller's callback. It is started
/// only through <see cref="OnWashfeet"/>, and lives on an overlay canvas across scene loads.
/// </summary>
public sealed class WashFeet : Component
{
    public enum State
    {
        idle = 0,
        beginning = 1,
        discoloration = 2,
        interaction = 3,
        dischargewater = 4,
    }

    /// <summary>How near the basin a screen ball drops in, in canvas pixels; a world ball, in units.</summary>
    public const float ScreenDrop = 150, WorldDrop = 3, TipDrop = 250;

    /// <summary>The tray's and lid's slide: 20 units a second, a unit being 100 canvas pixels.</summary>
    public const float MoveSpeed = 20 * 100;

    public const float FinishSeconds = 2, TipFinishSeconds = 3;

    /// <summary>Starts the bath; the callback runs when it ends.</summary>
    public static Action<Action?>? OnWashfeet;

    /// <summary>Hides the bath without running its callback.</summary>
    public static Action? OnWashfeetActive;

    static WashFeet? kept;

    public Animator? _animator;
    public Action? FinishAction;
    readonly WaitEndOfFrame wait = Wait.EndOfFrame;
    public Animator? hand;
    public ImageDrap? ball;
    [MayBeEmpty] public ToolDrag? td_ball;
    public Image? _ball;
    [MayBeEmpty] public SpriteRenderer? sr_ball;
    public List<Sprite?> ball_skin = [];
    public List<Color> colors = [];
    [MayBeEmpty] public List<Image> water = [];
    public List<Image> srWater = [];
    public Entity? _tray;
    public Animator? _open;
    public Animator? balldown;
    public Animator? waterchange;
    public Animator? _leg;
    public Button? click;
    public Transform? startPos, endPos, downPos;
    public bool isClick;
    public int index;

    protected override void Wake()
    {
        // The bath outlives its scene: the first one stays, and a later visit's copy goes.
        if (kept.Exists() && kept != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        kept = this;
        if (Entity.Parent is null)
            Scenes.KeepAcrossLoads(Entity);
        _animator = GetComponent<Animator>();
        OnWashfeet = OnWashFeet;
        OnWashfeetActive = OnWashFeetActive;
    }

    protected override void Start()
    {
        if (kept != this)
            return;
        click?.OnClick.AddListener(OnClick);
        // Off between runs; a run asked for before its first frame goes on.
        if (FinishAction is null)
            Entity.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (kept != this)
            return;
        kept = null;
        OnWashfeet = null;
        OnWashfeetActive = null;
    }

    public void OnWashFeet(Action? action)
    {
        StopAllRoutines();
        Entity.SetActive(true);
        FinishAction = action;
        StartRoutine(Bath());
    }

    public void OnWashFeetActive() => Entity.SetActive(false);

    /// <summary>The skip button: straight to the end, once.</summary>
    public void OnClick()
    {
        if (isClick)
            return;
        isClick = true;
        click?.OnClick.RemoveAllListeners();
        StopAllRoutines();
        StartRoutine(Finishing());
    }

    public void ShowTip()
    {
        SetHandState("tips");
        StopAllRoutines();
        StartRoutine(Tip());
    }

    public void Finish()
    {
        Entity.SetActive(false);
        FinishAction?.Invoke();
    }

    public void SetHandState(string state)
    {
        if (hand is null)
            return;
        if (state is "click" or "drag" or "tips")
        {
            hand.Entity.SetActive(true);
            hand.Play(state);
            return;
        }
        hand.Play("idle");
        hand.Entity.SetActive(false);
    }

    public void Oninit()
    {
        _leg?.Play("idle");
        balldown?.Play("idle");
        waterchange?.Play("idle");
        _open?.Play("idle");
        SetHandState("idle");
        // A second listener is harmless: the skip button acts once a run.
        click?.OnClick.AddListener(OnClick);
    }

    public void SetBall()
    {
        index = ball_skin.Count == 0 ? 0 : RandomSource.Current.Range(0, ball_skin.Count);
        var skin = index < ball_skin.Count ? ball_skin[index] : null;
        _ball?.Sprite = skin;
        sr_ball?.Sprite = skin;
    }

    public void SetWater()
    {
        if (index >= colors.Count)
            return;
        foreach (var surface in srWater)
            surface.Color = colors[index];
    }

    IEnumerator Bath()
    {
        Oninit();
        SetBall();
        SetWater();
        yield return Move(_tray, downPos, endPos);
        SetHandState("tips");
        yield return null;
        yield return Wait.Until(() => InputUnified.IsTouching);
        SetHandState("idle");
        ball?.isDrag = true;
        td_ball?.isFollow = true;
        yield return DropCheck();
        balldown?.Play("change");
        yield return Run(waterchange, "change");
        ball?.Transform.LocalPosition = Vector3.Zero;
        sr_ball?.Transform.LocalPosition = Vector3.Zero;
        SetHandState("drag");
        yield return TouchTip();
        StartRoutine(Move(_tray, endPos, downPos));
        yield return Run(_leg, "change");
        yield return Move(_open?.Entity, downPos, endPos);
        _leg?.Play("idle");
        SetHandState("click");
        yield return null;
        yield return Wait.While(() => InputUnified.IsTouching);
        yield return TouchTip();
        yield return Finishing();
    }

    /// <summary>Slides a piece from one mark to the other.</summary>
    IEnumerator Move(Entity? target, Transform? from, Transform? to)
    {
        if (target is null || from is null || to is null)
            yield break;
        target.Transform.Position = from.Position;
        while (true)
        {
            var left = to.Position - target.Transform.Position;
            if (left.Length() < 1)
            {
                target.Transform.Position = to.Position;
                yield break;
            }
            var step = MoveSpeed * Time.DeltaTime;
            target.Transform.Position += left.Length() <= step ? left : Vector3.Normalize(left) * step;
            yield return wait;
        }
    }

    /// <summary>Waits until the ball is let into the basin, then settles it there.</summary>
    IEnumerator DropCheck()
    {
        while (true)
        {
            if (ball is not null)
            {
                if (Near(ball.Transform, ScreenDrop))
                {
                    ball.Transform.Position = Transform.Position;
                    ball.isDrag = false;
                    yield break;
                }
            }
            else if (td_ball is not null && Near(td_ball.Transform, WorldDrop))
            {
                td_ball.Transform.Position = Transform.Position;
                td_ball.isFollow = false;
                yield break;
            }
            yield return wait;
        }
    }

    bool Near(Transform t, float radius) => Vector2.Distance(t.Position2, Transform.Position2) < radius;

    /// <summary>Plays a state and waits until it has run through once.</summary>
    IEnumerator Run(Animator? animator, string name)
    {
        if (animator is null)
            yield break;
        animator.Play(name);
        yield return Wait.Until(() => animator.IsInState(name) && animator.NormalizedTime >= 1);
    }

    IEnumerator TouchTip()
    {
        yield return Wait.Until(() => InputUnified.IsTouching);
        SetHandState("idle");
    }

    IEnumerator Finishing()
    {
        _leg?.Play("idle");
        waterchange?.Play("down");
        _open?.Play("change");
        yield return Wait.Seconds(FinishSeconds);
        if (_open is not null && downPos is not null)
            _open.Transform.Position = downPos.Position;
        Entity.SetActive(false);
        isClick = false;
        FinishAction?.Invoke();
        OnWashFeetActive();
    }

    /// <summary>The guided variant, driven by the bath's own animator.</summary>
    IEnumerator Tip()
    {
        yield return null;
        yield return Wait.Until(() => InputUnified.IsTouching);
        SetHandState("idle");
        _animator?.Enabled = false;
        ball?.isDrag = true;
        yield return Wait.Until(() => ball is null || Near(ball.Transform, TipDrop));
        ball?.isDrag = false;
        _animator?.Enabled = true;
        _animator?.Play(nameof(State.discoloration));
        yield return Wait.Until(() => _animator is null || Done(_animator, nameof(State.discoloration)));
        SetHandState("drag");
        yield return Wait.Until(() => InputUnified.IsTouching);
        SetHandState("idle");
        _animator?.Play(nameof(State.interaction));
        yield return Wait.Until(() => _animator is null || Done(_animator, nameof(State.interaction)));
        SetHandState("click");
        yield return Wait.While(() => InputUnified.IsTouching);
        yield return Wait.Until(() => InputUnified.IsTouching);
        SetHandState("idle");
        _animator?.Play(nameof(State.dischargewater));
        yield return Wait.Seconds(TipFinishSeconds);
        Entity.SetActive(false);
        FinishAction?.Invoke();
    }

    static bool Done(Animator animator, string name) => animator.IsInState(name) && animator.NormalizedTime >= 1;
}
