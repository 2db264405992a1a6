using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp.Screens;


namespace Featherlight.Game.MakeUp.Tools;

public partial class MakeUpToolManager
{
    /// <summary>The face rig the tool works on: the level that built it, so a contrast copy's tools stay on the copy.</summary>
    protected FaceSpritePath? Rig => (myLevelItem ?? (MakeUpGameManager.InCustomMode ? Custom.CustomManager.instance?.cusItem : MakeUpGameManager.instance?._LevelItem))?.faceSpritePath;

    /// <summary>The level controller that steps the tool's level.</summary>
    protected MakeUpLevelItem? Level => myLevelItem ?? MakeUpGameManager.instance?.PlayingLevel;

    /// <summary>
    /// Arms the tool for its step: every tool calls this first in its own set-up. Run again by a step back, it arms a
    /// finished tool afresh.
    /// </summary>
    public virtual void Init()
    {
        propsAt ??= Props.ConvertAll(p => Transform.InverseTransformPoint(p.Transform.Position2));
        isComplete = false;
        handedOver = false;
        isDrag = false;
        isJudgDress = false;
        RangeIndicator?.SetActive(false);
        // Re-armed after a step back, the instrument shows again as it came: finishing put it away.
        foreach (var o in ActiveObj)
            o.SetActive(true);
        if (Rig is { } rig)
        {
            StartShowObj = rig.GetStartShowObjects(mode, ToolId, TotalTattonId);
            StartHideObj = rig.GetStartHideObjects(mode, ToolId);
            EndShowObj = rig.GetEndShowObjects(mode, ToolId, TotalTattonId);
            EndHideObj = rig.GetEndHideObjects(mode, ToolId);
            if (mode == ToolMode.Lipstick && MakeUpGameManager.instance?.faceType != FaceType.AfricaGirlFace)
            {
                foreach (var o in StartHideObj)
                    o.SetActive(false);
            }
            virtualBox = MakeUpGameManager.instance?.faceType is FaceType.AnimalTigerFace or FaceType.AnimalRabbitFace
                ? rig.GetAniVirtualBox(mode, ToolId)
                : rig.GetVirtualBox(mode, ToolId);
            virtualBox?.SetActive(false);
        }
        foreach (var a in toolAniss)
            SetSpeed(a, isPlayAni ? 1 : 0);
        toolAni ??= GetComponent<ClipPlayer>();
        if (toolAni is not null && !isPlayAni)
            SetSpeed(toolAni, 0);
    }

    /// <summary>A pattern has been picked for the tool.</summary>
    public virtual void TattonInit(int id)
    {
        if (Level is { } level && levelId == level._ToolNum)
        {
            foreach (var o in ActiveObj)
                o.SetActive(true);
        }
        if (Entity.ActiveInHierarchy)
            StartRoutine(EnableMoveTool());
        if (mode == ToolMode.EyeShadow && ToolId == 0)
            ShowStart();
    }

    /// <summary>
    /// The completion common to every tool, after the tool's own hand-over: end eye pose, end show and hide lists, hint
    /// box and the tool's own parts put away.
    /// </summary>
    public virtual void JudgResult()
    {
        var eyes = Level?.eyes;
        eyes?.ChangeEyesState(endEyeState);
        if (mode != ToolMode.Tweezers)
            virtualBox?.SetActive(false);
        foreach (var o in EndShowObj)
            o.SetActive(true);
        foreach (var o in EndHideObj)
            o.SetActive(false);
        eyes?.ChangeEyeballState(EyeballState.eyesFix);
        foreach (var o in ActiveObj)
            o.SetActive(false);
    }

    /// <summary>
    /// The step hand-over by the entry's flags: at once with <see cref="SameTypeEnd"/>, else one more on the kind's
    /// icons and the Next button. Runs once until the tool is armed again.
    /// </summary>
    protected bool HandOver(Action? beforeNext = null)
    {
        if (handedOver)
            return false;
        handedOver = true;
        if (EndToNext)
        {
            if (SameTypeEnd)
                MakeUpUIManager.instance?.NextToolBtnClick(true);
            else
            {
                AddSchToIcons();
                beforeNext?.Invoke();
                MakeUpUIManager.instance?.ShowNextBtn();
            }
        }
        return true;
    }

    bool handedOver;

    /// <summary>Lets the tool hand its step over again (a fresh arming or a new pattern).</summary>
    protected void Rearmed() => handedOver = false;

    protected void AddSchToIcons()
    {
        if (MakeUpGameManager.instance is not { } manager)
            return;
        foreach (var icon in manager.toolImages)
        {
            if (icon.mode == mode)
                icon.AddSch(1);
        }
    }

    void ShowStart()
    {
        foreach (var o in StartShowObj)
            o.SetActive(true);
        foreach (var o in StartHideObj)
            o.SetActive(false);
    }

    static void SetSpeed(ClipPlayer player, float speed)
    {
        if (player.Current is { } clip)
            clip.Speed = speed;
    }

    static bool Running(ClipPlayer player) => player.Current is { Speed: > 0 };

    /// <summary>
    /// What lies aside while the instrument works (a cap, a palette, a bottle): it stays where the tool rests, and for a
    /// tool resting on the face's left side where the right side's tool rests, off the face. Carried with the
    /// instrument, a palette covered the lips while the left lid was painted.
    /// </summary>
    public List<Entity> Props = [];

    // Where each prop lies in the tool's own space, as drawn.
    List<Vector2>? propsAt;

    protected override void LateUpdate() => PlaceProps();

    void PlaceProps()
    {
        if (propsAt is null || Transform.Parent is not { } rest)
            return;
        var stand = rest;
        if (Rig is { } rig && rest.Position2.X < rig.Transform.Position2.X && rig.GetToolPos(mode, 0) is { } right
            && right.Position2.X > rig.Transform.Position2.X)
            stand = right;
        // While the tool slides in, its props come with it.
        var sliding = EnableMove ? new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y) : Vector2.Zero;
        for (var i = 0; i < Props.Count && i < propsAt.Count; i++)
        {
            var p = stand.TransformPoint(propsAt[i] + sliding);
            Props[i].Transform.Position = new Vector3(p, Props[i].Transform.Position.Z);
        }
    }

    /// <summary>The slide-in from the right edge to the resting point.</summary>
    public IEnumerator EnableMoveTool()
    {
        // Every tool hangs under its resting point, so it comes to rest on the point itself: the pad's world position
        // taken as a local one would put it twice as far out, off the screen.
        var target = Vector3.Zero;
        Transform.Position = new Vector3(8, 0, 0);
        EnableMove = true;
        while (true)
        {
            var pos = Transform.LocalPosition;
            if (Vector3.Distance(pos, target) <= 1)
            {
                Transform.LocalPosition = target;
                EnableMove = false;
                yield break;
            }
            if (!Entity.ActiveInHierarchy)
            {
                EnableMove = false;
                Transform.LocalPosition = target;
                yield break;
            }
            var step = 12 * Time.DeltaTime;
            var toward = target - pos;
            Transform.LocalPosition = toward.Length() <= step ? target : pos + Vector3.Normalize(toward) * step;
            yield return Wait.FixedStep;
        }
    }

    /// <summary>
    /// The drag: waits for the slide-in and a pattern, then moves the tool with the finger at every physics step. A
    /// finished tool no longer follows the finger.
    /// </summary>
    public IEnumerator moveFacialMask()
    {
        if (Entity.ActiveInHierarchy)
            StartRoutine(EnableMoveTool());
        if (ToolId == 0 && !isJudgDress && Level is { isReturn: false } level)
        {
            ShowDressUpUI = level.JudgDressUp(mode);
            if (ShowDressUpUI)
            {
                foreach (var o in ActiveObj)
                    o.SetActive(false);
                isJudgDress = true;
            }
        }
        yield return Wait.Until(() => !EnableMove);
        yield return Wait.Until(() => !ShowDressUpUI);
        switch (mode)
        {
            case ToolMode.FacialMask: StartRoutine(SoundLoop(() => BrushIsWorking, false, s => s.FacialMask, 0.4f)); break;
            case ToolMode.Shaver: StartRoutine(SoundLoop(() => ShaverIsWorking, true, s => s.Shaver, 1)); break;
            case ToolMode.Blush or ToolMode.EyeShadow or ToolMode.Eyeliner: StartRoutine(SoundLoop(() => BrushIsWorking, false, s => s.brush, 0.9f)); break;
            case ToolMode.EyebrowPencil: StartRoutine(SoundLoop(() => PencilIsWorking, false, s => s.eyebrowPencil, 0.5f)); break;
        }
        virtualBox?.SetActive(true);
        yield return Wait.Seconds(0.5f);
        if (MakeUpGameManager.instance is { } manager)
            manager.ToolTrans = ToolTrans;
        Level?.eyes?.ChangeEyeballState(_eyeballState);
        isDrag = false;
        SideCheck();
        ShowStart();
        yield return Wait.Until(() => !isPlayAni);
        while (Entity.ActiveInHierarchy)
        {
            var ui = MakeUpUIManager.instance;
            if (ui is { isClickUI: true })
            {
                StopAnimators();
                MakeUpCameraControl.CameraIsCanClick = false;
                yield return Wait.Until(() => MakeUpUIManager.instance is not { isClickUI: true });
            }
            if (MakeUpUIManager.instance is { isOpenSkinUI: true })
            {
                MakeUpCameraControl.CameraIsCanClick = false;
                yield return Wait.Until(() => MakeUpUIManager.instance is not { isOpenSkinUI: true });
            }
            if (EnableMove)
            {
                MakeUpCameraControl.CameraIsCanClick = false;
                yield return Wait.Until(() => !EnableMove);
            }
            if (isPlayAni)
            {
                MakeUpCameraControl.CameraIsCanClick = false;
                yield return Wait.Until(() => !isPlayAni);
            }
            if (MakeUpCameraControl.instance is { CameraIsMove: true })
            {
                // The view settles on the step before a stroke is taken: one aimed while it moved would land beside
                // its mark. Bounded, as a move left by a routine that was stopped never clears its flag.
                MakeUpCameraControl.CameraIsCanClick = false;
                var until = Time.Elapsed + 2;
                yield return Wait.Until(() => MakeUpCameraControl.instance is not { CameraIsMove: true } || Time.Elapsed > until);
                _mousePos = new Vector3(Input.MousePosition, 0);
            }
            MakeUpCameraControl.CameraIsCanClick = true;
            DragStep();
            yield return Wait.FixedStep;
        }
    }

    // One physics step of the drag.
    void DragStep()
    {
        var held = Input.GetMouseButton(MouseButton.Left);
        var clickUI = MakeUpUIManager.instance is { isClickUI: true };
        if (toolAni is not null && Running(toolAni) && !held && !isPlayAni)
        {
            SetSpeed(toolAni, 0);
            BrushIsWorking = PencilIsWorking = false;
        }
        if (!held)
        {
            foreach (var a in toolAniss)
                SetSpeed(a, 0);
        }
        var pointer = new Vector3(Input.MousePosition, 0);
        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began && !clickUI)
        {
            OperationMode = OperationMode.PressDown;
            _mousePos = new Vector3(Input.GetTouch(0).Position, 0);
            _activeInput = true;
            StartAnimators();
        }
        if (!_activeInput && held && !clickUI)
        {
            _activeInput = true;
            _mousePos = pointer;
            StartAnimators();
        }
        var moving = Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Moved;
        if ((held || moving) && _activeInput)
        {
            vec = pointer - _mousePos;
            if (vec.Length() > 150)
                vec = Vector3.Zero;
            // A finished tool stays where it handed over; it no longer follows the finger.
            if (!isDrag && !isComplete && vec.Length() > 1)
            {
                BrushIsWorking = PencilIsWorking = true;
                OperationMode = OperationMode.Move;
                var travel = vec * speed * Time.DeltaTime * 0.1f;
                if (MakeUpGameManager.instance?._camera is { } cam)
                {
                    // The tool goes as far on the screen as the finger does, at any window size and zoom; a template's
                    // speed above or below the usual one still makes it run ahead of or lag behind the finger.
                    travel = new Vector3(cam.ScreenToWorld(new Vector2(pointer.X, pointer.Y)) - cam.ScreenToWorld(new Vector2(_mousePos.X, _mousePos.Y)), 0)
                        * (speed / UsualSpeed);
                    var s = cam.WorldToScreen(Transform.Position2);
                    if ((s.X >= cam.PixelWidth && vec.X > 0) || (s.X <= 0 && vec.X < 0))
                        vec.X = travel.X = 0;
                    if ((s.Y >= cam.PixelHeight && vec.Y > 0) || (s.Y <= 0 && vec.Y < 0))
                        vec.Y = travel.Y = 0;
                }
                Transform.Position += travel;
                SideCheck();
            }
            else if (!isDrag && vec.Length() <= 1)
            {
                BrushIsWorking = true;
                PencilIsWorking = false;
            }
            else if (isDrag && mode == ToolMode.EyelidClip && ToolAni?.Current is { } clipState)
                clipState.Speed = vec.Length() > 1 ? 1 : 0;
        }
        if (Input.GetMouseButtonUp(MouseButton.Left))
        {
            if (toolAni is not null && !isPlayAni)
            {
                SetSpeed(toolAni, 0);
                BrushIsWorking = PencilIsWorking = false;
            }
            foreach (var a in toolAniss)
                SetSpeed(a, 0);
            if (_activeInput)
            {
                _activeInput = false;
                _mousePos = Vector3.Zero;
                OperationMode = OperationMode.LiftUp;
            }
        }
        _mousePos = pointer;
    }

    void StartAnimators()
    {
        if (toolAni is not null)
            SetSpeed(toolAni, 1);
        foreach (var a in toolAniss)
            SetSpeed(a, 1);
    }

    void StopAnimators()
    {
        if (toolAni is not null && Running(toolAni))
            SetSpeed(toolAni, 0);
        foreach (var a in toolAniss)
        {
            if (Running(a))
                SetSpeed(a, 0);
        }
    }

    /// <summary>The speed a tool has unless its template gives another: with it the tool keeps under the finger.</summary>
    public const float UsualSpeed = 5;

    void SideCheck() => ToolOperationPos = Transform.Position.X > 0 ? ToolOperationPos.RightFace : ToolOperationPos.LeftFace;

    /// <summary>Painting progress to the first icon of the kind not yet done, on changes of a hundredth or more.</summary>
    public void AddToolBar(float fill)
    {
        if (MathF.Abs(fill - lastFill) < 0.01f)
            return;
        lastFill = fill;
        if (MakeUpGameManager.instance is not { } manager)
            return;
        foreach (var icon in manager.toolImages)
        {
            if (icon.mode == mode && !icon.IsDone)
            {
                icon.AddBar(fill);
                return;
            }
        }
    }

    /// <summary>The on-screen size in pixels of an object's sprite.</summary>
    public Vector2 GetWorldToScreenSize(Entity obj)
    {
        if (MakeUpGameManager.instance?._camera is not { } cam || obj.GetComponent<SpriteRenderer>() is not { } r
            || !r.TryGetWorldBounds(out var bounds))
            return Vector2.Zero;
        var p = obj.Transform.Position2;
        var s = bounds.Size;
        return cam.WorldToScreen(p + s / 2) - cam.WorldToScreen(p - s / 2);
    }

    /// <summary>
    /// The texel under a screen point of a picture drawn centred on <paramref name="picPosition"/> at
    /// <paramref name="picSize"/> pixels; both axes take the width's factor. (0, 0) means outside.
    /// </summary>
    public static Vector2 ReadScreenPositionTextureColor(Vector2 screenPoint, Vector2 picPosition, Vector2 picSize, Texture2D texture)
    {
        if (picSize.X == 0)
            return Vector2.Zero;
        var k = texture.Width / picSize.X;
        var x = (screenPoint.X - (picPosition.X - picSize.X / 2)) * k;
        var y = (screenPoint.Y - (picPosition.Y - picSize.Y / 2)) * k;
        return x > 0 && x < texture.Width && y > 0 && y < texture.Height ? new Vector2(x, y) : Vector2.Zero;
    }

    /// <summary>Eases an object to a local point in the screen plane.</summary>
    public IEnumerator MoveToTarget(Vector2 localPos, Transform tran)
    {
        var goal = new Vector3(localPos, 0);
        while (Vector3.Distance(tran.LocalPosition, goal) > 0.1f)
        {
            var p = tran.LocalPosition;
            var flat = new Vector2(p.X, p.Y);
            var toward = localPos - flat;
            var step = 20 * Time.DeltaTime;
            var next = toward.Length() <= step ? localPos : flat + Vector2.Normalize(toward) * step;
            tran.LocalPosition = new Vector3(next, 0);
            yield return Wait.FixedStep;
        }
        yield return null;
    }

    public void ShowFMSound() => MakeUpSourceBase.Play(s => s.FacialMask);

    public void ShowLipstickSound() => MakeUpSourceBase.Play(s => s.Lipstick);

    public void ShowPencilSound() => MakeUpSourceBase.Play(s => s.eyebrowPencil);

    // A working sound repeated while its flag is up, for as long as the tool is out.
    IEnumerator SoundLoop(Func<bool> flag, bool start, Func<MakeUpSourceBase, AudioClip?> clip, float pause)
    {
        BrushIsWorking = mode is ToolMode.FacialMask or ToolMode.Blush or ToolMode.EyeShadow or ToolMode.Eyeliner ? start : BrushIsWorking;
        if (mode == ToolMode.EyebrowPencil)
            PencilIsWorking = start;
        if (mode == ToolMode.Shaver)
            ShaverIsWorking = start;
        while (Entity.ActiveInHierarchy)
        {
            yield return Wait.Until(flag);
            if (!Entity.ActiveInHierarchy)
                yield break;
            MakeUpSourceBase.Play(clip);
            yield return Wait.Seconds(pause);
        }
    }
}
