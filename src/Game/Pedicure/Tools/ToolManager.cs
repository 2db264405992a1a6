using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Screens;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>The pointer phase a tool is told about.</summary>
public enum OperationMode
{
    None = 0,
    PressDown = 1,
    Move = 2,
    LiftUp = 3,
}

/// <summary>The half of the screen a tool stands on.</summary>
public enum ToolOperationPos
{
    LeftFace = 0,
    RightFace = 1,
}

/// <summary>The direction of a stroke.</summary>
public enum MouseDirection
{
    Null = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}

/// <summary>
/// Base of every pedicure tool: it slides in from the right and settles, follows the finger by a relative drag at the
/// physics step, tells the tool the pointer's phase and its screen half, reports progress to the tool's HUD icon, shows
/// and hides the foot's objects at start and end, and slides out. Each tool decides for itself when it is done.
/// </summary>
public abstract class ToolManager : Component, IAnimationEventReceiver
{
    /// <summary>Where a tool slides in from, in world units.</summary>
    public static readonly Vector3 SlideFrom = new(8, 0, 0);

    public bool isUseToe;
    public LevelItem? currentLevelItem;
    public int levelId;
    public bool isPlayAni;
    public float speed = 5;
    public ToolMode mode;
    public Transform? RangeIndicator;
    public OperationMode operationMode;
    public ToolOperationPos _toolOperationPos;
    public bool EndToNext = true;
    public bool SameTypeEnd;
    public bool isDrag = true;
    public MouseDirection Dir;
    public Entity? greyObj;
    public Transform? ToolTrans;
    public List<Entity> StartShowObj = [];
    public List<Entity> StartHideObj = [];
    public List<Entity> EndShowObj = [];
    public List<Entity> EndHideObj = [];
    public List<Entity> ActiveObj = [];
    public Transform? virtualBox;
    public int ToolId;
    public bool EnableMove;
    public Vector3 vec;
    public Vector3 _mousePos;
    public bool _activeInput;
    public Animator? ToolAni;
    public Animator? ClickToolAni;
    public Image? ScheduleImage;
    public Entity? ClickEffect;
    public float orthographicSize;
    public bool isInitToolUI;
    public float lastFill;
    public Vector3 _tranQu;
    public bool DelyVideoUnlcok;
    public bool ShowDressUpUI;
    public bool isJudgDress;

    // The drag routine has reached its working loop.
    bool dragging;

    /// <summary>A finger is on a pedicure screen: the tools wait.</summary>
    protected static bool OnScreen => UIManager.instance is { isClickUI: true };

    public OperationMode OperationMode
    {
        get => operationMode;
        set
        {
            if (operationMode == value)
                return;
            operationMode = value;
            switch (value)
            {
                case OperationMode.None:
                    MouseIdle();
                    break;
                case OperationMode.PressDown:
                    MousePressDown();
                    break;
                case OperationMode.Move:
                    MouseMove();
                    break;
                case OperationMode.LiftUp:
                    MouseLiftUp();
                    break;
            }
        }
    }

    public ToolOperationPos ToolOperationPos
    {
        get => _toolOperationPos;
        set
        {
            if (_toolOperationPos == value)
                return;
            _toolOperationPos = value;
            if (value == ToolOperationPos.RightFace)
                ToolPosRightFace();
            else
                ToolPosLeftFace();
        }
    }

    /// <summary>Shown on the HUD: the level is shown the tool.</summary>
    public virtual void OnInit()
    {
        currentLevelItem?.spritePath?.OpenTransform(mode, true);
        if (mode is >= ToolMode.Scraper and <= ToolMode.Corns or ToolMode.NailRemoval)
        {
            CameraSize.OnChangeFocusing?.Invoke(orthographicSize, CameraSize._zoomSpeed, null);
            if (currentLevelItem is not null)
                CameraSize.OnChangePosition?.Invoke(currentLevelItem.Transform, 0, null);
        }
        if (DelyVideoUnlcok)
            greyObj?.SetActive(true);
    }

    public virtual void OnStartTool(int max)
    {
        if (isInitToolUI)
            return;
        Icon()?.AddSchedule(0, max);
        AddToolBar(0);
    }

    /// <summary>Set-up at level build, with the tool (and maybe the foot) still switched off.</summary>
    public virtual void Init()
    {
        RangeIndicator?.Entity.SetActive(false);
        ScheduleImage?.Entity.SetActive(false);
        if (currentLevelItem?.spritePath is { } path)
        {
            StartShowObj = path.GetShowObjByToolMode(mode);
            EndHideObj = path.GetEndHideObjects(mode);
        }
        foreach (var e in StartShowObj)
        {
            e.SetActive(true);
            if (mode == ToolMode.ToePaste && e.GetComponent<SpriteRenderer>() is { } r)
                r.Enabled = true;
        }
        ClickToolAni ??= GetComponent<Animator>();
        if (ClickToolAni is not null && !isPlayAni)
            ClickToolAni.Speed = 0;
        virtualBox?.Entity.SetActive(false);
    }

    /// <summary>The camera closes in a little while the pointer is held.</summary>
    protected override void Update()
    {
        var held = Input.GetMouseButton(MouseButton.Left);
        CameraSize.OnChangeFocusing?.Invoke(held ? orthographicSize * 0.95f : orthographicSize, CameraSize._zoomSpeed, null);
    }

    /// <summary>The first HUD icon of this tool's mode not yet marked done.</summary>
    protected ToolImageScript? Icon()
    {
        if (UIManager.instance?.gameUI?.toolImages is not { } icons)
            return null;
        foreach (var icon in icons)
        {
            if (icon.mode == mode && !icon.IsDone)
                return icon;
        }
        return null;
    }

    public void FinishOne(int num)
    {
        Icon()?.AddSch(num);
        SetScImageFill(1);
        AddToolBar(1);
    }

    public void AddToolBar(float fill)
    {
        if (MathF.Abs(fill - lastFill) < 0.01f)
            return;
        lastFill = fill;
        Icon()?.AddBar(fill);
    }

    public void SetScImageFill(float fill)
    {
        if (ScheduleImage is null)
            return;
        ScheduleImage.Entity.SetActive(fill is > 0 and < 1);
        ScheduleImage.FillAmount = fill;
    }

    /// <summary>The tool's end: it slides out and the foot's treated objects go. Stepping on is the tool's own call.</summary>
    public virtual void JudgResult()
    {
        if (Entity.ActiveInHierarchy)
            StartRoutine(DisableMoveTool());
        foreach (var e in EndShowObj)
            e.SetActive(true);
        foreach (var e in EndHideObj)
        {
            if (mode == ToolMode.ToePaste)
            {
                if (e.GetComponent<SpriteRenderer>() is { } r)
                    r.Enabled = false;
            }
            else
                e.SetActive(false);
        }
        foreach (var e in ActiveObj)
            e.SetActive(false);
    }

    /// <summary>The on-screen size in pixels of an object's sprite, through the main camera.</summary>
    public virtual Vector2 GetWorldToScreenSize(Entity obj) => TexelMapping.ScreenSize(obj);

    public virtual Vector2 ReadScreenPositionTextureColor(Vector2 screenPoint, Vector2 picPosition, Vector2 picSize, Texture2D texture) =>
        TexelMapping.SpriteTexel(screenPoint, picPosition, picSize, texture);

    public virtual Vector2 ReadScreenPositionTextureColor(Vector2 screenPosition, RectTransform rectT, Texture2D texture) =>
        TexelMapping.RectTexel(screenPosition, rectT, texture);

    public virtual void MousePressDown() { }

    public virtual void MouseMove() { }

    public virtual void MouseLiftUp()
    {
        if (operationMode != OperationMode.None)
            OperationMode = OperationMode.None;
    }

    public virtual void MouseIdle() { }

    public virtual void ToolPosLeftFace() { }

    public virtual void ToolPosRightFace() { }

    /// <summary>The answer of the unlock offer: declined ends the tool unused; watched unlocks it for good.</summary>
    public void JumpUnlockTool(bool isPlayVideo)
    {
        if (!isPlayVideo)
        {
            JudgResult();
            return;
        }
        DelyVideoUnlcok = false;
        greyObj?.SetActive(false);
        LevelManager.instance?.toolConFile?.GetToolInfo(mode)?.SetUnclock(true);
    }

    public void OnAnimationEvent(AnimationEvent e) => OnClipEvent(e.Function);

    /// <summary>A clip event on the tool's own object.</summary>
    protected virtual void OnClipEvent(string function)
    {
        if (function == nameof(EndStartAni))
            EndStartAni();
    }

    /// <summary>The opening clip's end event.</summary>
    public void EndStartAni()
    {
        isPlayAni = false;
        if (ClickToolAni is not null)
            ClickToolAni.Speed = 0;
    }

    public IEnumerator IeScheduleImage()
    {
        if (ScheduleImage is null)
            yield break;
        ScheduleImage.Entity.SetActive(true);
        ScheduleImage.FillAmount = 0;
        while (ScheduleImage.FillAmount < 1)
        {
            yield return Wait.FixedStep;
            ScheduleImage.FillAmount += Time.DeltaTime;
        }
        ScheduleImage.Entity.SetActive(false);
    }

    IEnumerator EnableMoveTool()
    {
        var target = Vector3.Zero;
        Transform.Position = SlideFrom;
        StartRoutine(InitRotateTool());
        EnableMove = true;
        while (true)
        {
            if (Vector3.Distance(Transform.LocalPosition, target) <= 1)
            {
                Transform.LocalPosition = target;
                EnableMove = false;
                yield return null;
                yield break;
            }
            Transform.LocalPosition = CameraSize.Toward(Transform.LocalPosition, target, 12 * Time.DeltaTime);
            yield return Wait.FixedStep;
        }
    }

    protected IEnumerator InitRotateTool()
    {
        Transform.LocalAngle = _tranQu.Z;
        // Angles read from 0 to 360, so a tilt below 0 turns the long way round to its rest.
        while (Degrees360(Transform.LocalAngle) > 0.5f)
        {
            yield return Wait.FixedStep;
            Transform.LocalAngle = SlerpAngle(Transform.LocalAngle, 0, 3 * Time.DeltaTime);
        }
        Transform.LocalAngle = 0;
        yield return null;
    }

    static float Degrees360(float a) => ((a % 360) + 360) % 360;

    // A turn toward the target by a share of the way, the short way round, as an interpolation of rotations would.
    static float SlerpAngle(float from, float to, float t)
    {
        var d = ((to - from) % 360 + 540) % 360 - 180;
        return from + d * Math.Clamp(t, 0, 1);
    }

    IEnumerator DisableMoveTool()
    {
        EnableMove = true;
        var target = new Vector3(-15, -10, 0);
        while (true)
        {
            if (Vector3.Distance(Transform.LocalPosition, target) <= 1)
            {
                EnableMove = false;
                Entity.SetActive(false);
                yield break;
            }
            Transform.LocalPosition = CameraSize.Toward(Transform.LocalPosition, target, 20 * Time.DeltaTime);
            yield return Wait.FixedStep;
        }
    }

    /// <summary>The drag routine: started by the tools that use the base's drag when they are switched on.</summary>
    protected IEnumerator moveFacialMask()
    {
        StartRoutine(EnableMoveTool());
        yield return Wait.While(() => EnableMove);
        if (ShowDressUpUI)
            yield return Wait.While(() => ShowDressUpUI);
        virtualBox?.Entity.SetActive(true);
        yield return Wait.Seconds(0.5f);
        isDrag = false;
        UpdateHalf();
        foreach (var e in StartShowObj)
            e.SetActive(true);
        foreach (var e in StartHideObj)
            e.SetActive(false);
        yield return Wait.While(() => isPlayAni);
        if (DelyVideoUnlcok)
        {
            UIManager.instance?.ShowRanUnlockToolUI(JumpUnlockTool);
            yield return Wait.While(() => DelyVideoUnlcok);
        }
        // From here the drag runs at every physics step (input read there sees that step's presses and releases).
        dragging = true;
    }

    // The drag routine's working loop: it waits while a finger is on a screen, a slide runs or an animation plays.
    protected override void FixedUpdate()
    {
        if (!dragging)
            return;
        if (OnScreen)
        {
            if (ClickToolAni is { Speed: > 0 })
                ClickToolAni.Speed = 0;
            return;
        }
        if (EnableMove || isPlayAni)
            return;
        var wasActive = _activeInput;
        var before = Transform.Position2;
        InputStep();
        if (FingerView is not { } view)
            return;
        // A press taken at this step counts its travel from where the finger came down: when it fell in a frame with no
        // step the finger may have moved on before this one, and that stretch would be lost to the tool.
        if (_activeInput && !wasActive && CameDownAt() is { } down)
        {
            pointerFrom = down;
            wasActive = true;
        }
        if (_activeInput && wasActive && Input.GetMouseButton(MouseButton.Left) && !isDrag)
            KeepToTheFinger(view, before);
        pointerFrom = Input.MousePosition;
    }

    // Where the pointer went down, for a press first seen at this physics step.
    static Vector2? CameDownAt()
    {
        if (!Input.GetMouseButtonDown(MouseButton.Left))
            return null;
        foreach (var t in Input.Touches)
        {
            if (t.Id == 0 && t.Phase == TouchPhase.Began)
                return t.StartPosition;
        }
        return null;
    }

    /// <summary>
    /// The camera through which the tool keeps to the finger while it is down, or null for the drag alone. The drag lets
    /// a step of under a tenth of a unit pass without moving the tool, so a slow, careful hand would leave it behind.
    /// </summary>
    protected virtual Camera? FingerView => null;

    Vector2 pointerFrom;

    // The tool goes as far as the finger went since the last step, measured through the given camera, in place of the
    // drag's move; whatever else set it since (a grip, a snap) stands. It is held within the screen as the drag holds it.
    void KeepToTheFinger(Camera cam, Vector2 before)
    {
        var to = before + cam.ScreenToWorld(Input.MousePosition) - cam.ScreenToWorld(pointerFrom);
        var screen = cam.WorldToScreen(to);
        var inside = Vector2.Clamp(screen, Vector2.Zero, new Vector2(Screen.Width, Screen.Height));
        if (inside != screen)
            to = cam.ScreenToWorld(inside);
        Transform.Position = new Vector3(to, Transform.Position.Z);
        UpdateHalf();
    }

    protected override void OnDisable() => dragging = false;

    void InputStep()
    {
        var held = Input.GetMouseButton(MouseButton.Left);
        var pointer = new Vector3(Input.MousePosition, 0);
        if (ClickToolAni is { Speed: > 0 } && !held && !isPlayAni)
            ClickToolAni.Speed = 0;
        if (Input.GetMouseButtonDown(MouseButton.Left) && !OnScreen)
        {
            OperationMode = OperationMode.PressDown;
            _mousePos = pointer;
            _activeInput = true;
            if (ToolAni is not null)
            {
                if (mode is ToolMode.Sprinkler or ToolMode.Foam)
                {
                    ToolAni.ResetTrigger("Idle");
                    ToolAni.SetTrigger("Click");
                }
                else if (mode == ToolMode.Sponge && !ToolAni.GetBool("Working"))
                {
                    ToolAni.ResetTrigger("End");
                    ToolAni.SetTrigger("Working");
                }
            }
            if (ClickToolAni is not null)
                ClickToolAni.Speed = 1;
        }
        if (!_activeInput && held && !OnScreen)
        {
            _activeInput = true;
            _mousePos = pointer;
            if (ClickToolAni is not null)
                ClickToolAni.Speed = 1;
        }
        if (held && _activeInput)
            DragStep(pointer);
        if (Input.GetMouseButtonUp(MouseButton.Left))
        {
            if (ClickToolAni is not null && !isPlayAni)
                ClickToolAni.Speed = 0;
            if (_activeInput)
            {
                _activeInput = false;
                _mousePos = Vector3.Zero;
                OperationMode = OperationMode.LiftUp;
                if (ToolAni is not null)
                {
                    if (mode is ToolMode.Sprinkler or ToolMode.Foam)
                    {
                        ToolAni.ResetTrigger("Click");
                        ToolAni.SetTrigger("Idle");
                    }
                    else if (mode == ToolMode.Sponge)
                    {
                        ToolAni.ResetTrigger("Working");
                        ToolAni.SetTrigger("End");
                    }
                }
            }
        }
        _mousePos = pointer;
    }

    void DragStep(Vector3 pointer)
    {
        if (ToolAni is not null)
        {
            if (mode is ToolMode.Sprinkler or ToolMode.Foam && !ToolAni.GetBool("Click"))
            {
                ToolAni.ResetTrigger("Idle");
                ToolAni.SetTrigger("Click");
            }
            else if (mode == ToolMode.Sponge && !ToolAni.GetBool("Working"))
            {
                ToolAni.ResetTrigger("End");
                ToolAni.SetTrigger("Working");
            }
        }
        if (Camera.Main is not { } cam)
            return;
        var a = cam.ScreenToWorld(new Vector2(pointer.X, pointer.Y));
        var b = cam.ScreenToWorld(new Vector2(_mousePos.X, _mousePos.Y));
        vec = new Vector3((a - b) * 10, 0);
        // A jump of the pointer (more than 15 units in one step) moves nothing.
        if (vec.Length() > 150)
            vec = Vector3.Zero;
        if (isDrag || vec.Length() <= 1)
            return;
        OperationMode = OperationMode.Move;
        var s = cam.WorldToScreen(Transform.Position2);
        if (s.X >= Screen.Width && vec.X > 0 || s.X <= 0 && vec.X < 0)
            vec.X = 0;
        if (s.Y >= Screen.Height && vec.Y > 0 || s.Y <= 0 && vec.Y < 0)
            vec.Y = 0;
        Transform.Position += vec * speed * 1.9f * Time.DeltaTime * 0.1f;
        UpdateHalf();
    }

    void UpdateHalf() => ToolOperationPos = Transform.Position.X > 0 ? ToolOperationPos.RightFace : ToolOperationPos.LeftFace;
}
