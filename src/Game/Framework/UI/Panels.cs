using System.Collections;
using System.Numerics;
using Featherlight.Engine;

namespace Featherlight.Game.Framework.UI;

/// <summary>
/// A panel that slides off the screen and back. It counts in screen pixels, so on a camera-space canvas its places are
/// converted through that canvas's camera.
/// </summary>
public class SlidingMenu : Component
{
    public RectTransform? m_rect;
    public float changeTime = 0.5f;
    public bool isVertical, toDown;
    public bool isHorizontal, toLeft;
    public float yAnchors = 0.1f, xAnchors = 0.1f;
    public float yOffset, xOffset;
    public float pivotY = 0.5f, pivotX = 0.5f;
    public float defaultY, defaultX;
    public bool isShow;

    protected override void Wake()
    {
        m_rect ??= Transform as RectTransform;
        yOffset = Screen.Height * yAnchors;
        xOffset = Screen.Width * xAnchors;
        if (m_rect is null)
            return;
        pivotY = m_rect.Pivot.Y;
        pivotX = m_rect.Pivot.X;
        var at = ScreenPosition();
        defaultY = at.Y;
        defaultX = at.X;
    }

    /// <summary>The panel's pivot in screen pixels.</summary>
    public Vector2 ScreenPosition()
    {
        if (m_rect is null)
            return Vector2.Zero;
        var canvas = Canvas.Of(m_rect);
        return canvas is null ? m_rect.Position2 : canvas.WorldToScreen(m_rect.Position2);
    }

    void SetScreenPosition(Vector2 screen)
    {
        if (m_rect is null)
            return;
        var canvas = Canvas.Of(m_rect);
        var world = screen;
        if (canvas is not null && !canvas.ScreenToWorld(screen, out world))
            return;
        m_rect.Position2 = world;
    }

    /// <summary>The panel's own size in screen pixels.</summary>
    Vector2 PixelSize()
    {
        if (m_rect is null)
            return Vector2.Zero;
        Span<Vector2> corners = stackalloc Vector2[4];
        m_rect.GetWorldCorners(corners);
        var canvas = Canvas.Of(m_rect);
        for (var i = 0; i < 4 && canvas is not null; i++)
            corners[i] = canvas.WorldToScreen(corners[i]);
        return new Vector2(Vector2.Distance(corners[0], corners[3]), Vector2.Distance(corners[0], corners[1]));
    }

    public float HiddenY()
    {
        var h = PixelSize().Y;
        return toDown ? -yOffset - h * pivotY : Screen.Height + h * pivotY + yOffset;
    }

    public float HiddenX()
    {
        var w = PixelSize().X;
        return toLeft ? -xOffset - w * pivotX : Screen.Width + w * pivotX + xOffset;
    }

    /// <summary>A horizontal panel starts on the side opposite to where it hides.</summary>
    public float StartX()
    {
        var w = PixelSize().X;
        return toLeft ? Screen.Width + w * pivotX + xOffset : -xOffset - w * pivotX;
    }

    public void SetDefaultState()
    {
        if (m_rect is null)
            return;
        var at = ScreenPosition();
        if (isVertical)
            at.Y = HiddenY();
        if (isHorizontal)
            at.X = StartX();
        SetScreenPosition(at);
    }

    public void Sliding(bool show, Action? back)
    {
        if (m_rect is null)
        {
            back?.Invoke();
            return;
        }
        isShow = show;
        Tweens.Kill(this);
        if (isVertical)
            Slide(1, show ? defaultY : HiddenY(), back);
        if (isHorizontal)
            Slide(0, show ? defaultX : HiddenX(), back);
    }

    void Slide(int axis, float to, Action? back) =>
        Tweens.To(() => axis == 0 ? ScreenPosition().X : ScreenPosition().Y, v =>
        {
            var at = ScreenPosition();
            if (axis == 0)
                at.X = v;
            else
                at.Y = v;
            SetScreenPosition(at);
        }, to, changeTime).SetTarget(this).OnComplete(() => back?.Invoke());
}

/// <summary>Turns a scroll view into a carousel that knows its current item, shrinks the others and snaps when a swipe slows.</summary>
public class ScrollLocation : Component
{
    public Action? OnSwiping;
    public static Action<Transform?>? OnSwipingEnd;
    public static Action<Transform>? OnForcibleCurrentTran;

    public ScrollRect? _scrollRect;
    public RectTransform? _content;
    public bool isLocation = true;
    public bool isZoom = true;
    public float setScale = 0.5f;
    public float speedMin = 70;
    public Transform? currentTran;
    public Vector2 coordinate = Vector2.One;
    public int index;
    public float _speed;
    public float _childenCount, _determineSpacing, _posInterval;

    protected override void Wake()
    {
        FrameworkStatics.OnReset(ResetStatics);
        _scrollRect = Entity.GetComponentInChildren<ScrollRect>(includeInactive: true);
        _content = _scrollRect?.Content;
        _scrollRect?.OnValueChanged.AddListener(OnScrolled);
        OnForcibleCurrentTran += ForcibleCurrentTran;
    }

    protected override void OnDestroy()
    {
        _scrollRect?.OnValueChanged.RemoveListener(OnScrolled);
        OnForcibleCurrentTran -= ForcibleCurrentTran;
    }

    static void ResetStatics()
    {
        OnSwipingEnd = null;
        OnForcibleCurrentTran = null;
    }

    bool HorizontalOnly => _scrollRect is { Horizontal: true, Vertical: false };

    bool VerticalOnly => _scrollRect is { Horizontal: false, Vertical: true };

    void OnScrolled(Vector2 _)
    {
        if (!isLocation || _scrollRect is null || _content is null)
            return;
        Recount();
        var v = _scrollRect.Velocity;
        _speed = HorizontalOnly ? MathF.Abs(v.X) : VerticalOnly ? MathF.Abs(v.Y) : 0;
        ChooseFromPosition();
        Zoom();
        OnSwipingEnd?.Invoke(currentTran);
        if (_speed < speedMin)
            StopMovement();
        else
            OnSwiping?.Invoke();
        LayoutRebuilder.ForceRebuild(_content);
    }

    void Recount()
    {
        _childenCount = _content?.ChildCount ?? 0;
        _determineSpacing = 1 / _childenCount;
        _posInterval = 1 / (_childenCount - 1);
    }

    /// <summary>The first item whose share of the scroll range reaches the position, along whichever axis the view scrolls.</summary>
    void ChooseFromPosition()
    {
        var position = _scrollRect!.NormalizedPosition;
        var along = HorizontalOnly ? position.X : VerticalOnly ? position.Y : float.NaN;
        for (var i = 0; i <= _childenCount && !float.IsNaN(along); i++)
        {
            if (along <= (i + 1) * _determineSpacing)
            {
                index = i;
                break;
            }
        }
        TakeCurrent();
    }

    void TakeCurrent()
    {
        var count = (int)_childenCount;
        if (index >= count)
            index = count - 1;
        if (_content is null || count == 0 || index < 0)
        {
            currentTran = null;
            return;
        }
        try
        {
            currentTran = _content.GetChild(index);
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Error($"Carousel item {index}: {e.Message}");
            currentTran = null;
        }
    }

    void Zoom()
    {
        if (!isZoom || _content is null)
            return;
        foreach (var child in _content.Children)
            child.LocalScale = child == currentTran ? Vector3.One : new Vector3(setScale, setScale, 1);
    }

    /// <summary>Where the view rests on the current item; a single item rests at the start.</summary>
    Vector2 SnapPosition()
    {
        var along = _childenCount > 1 ? index * _posInterval : 0;
        coordinate = HorizontalOnly ? new Vector2(along, 0) : new Vector2(0, along);
        return coordinate;
    }

    public void StopMovement()
    {
        if (_scrollRect is null)
            return;
        _scrollRect.StopMovement();
        if (_childenCount <= 0)
            return;
        SetPosition(SnapPosition());
        OnSwipingEnd?.Invoke(currentTran);
    }

    // The view reports the move on its next late update; the carousel then finds the same item again and stays.
    void SetPosition(Vector2 position) => _scrollRect!.NormalizedPosition = position;

    public void ForcibleCurrentTran(int at)
    {
        if (_scrollRect is null || _content is null)
            return;
        Recount();
        index = at;
        TakeCurrent();
        if (currentTran is null)
            return;
        SetPosition(SnapPosition());
        Zoom();
        LayoutRebuilder.ForceRebuild(_content);
    }

    public void ForcibleCurrentTran(Transform item)
    {
        if (_scrollRect is null || _content is null)
            return;
        Recount();
        var found = -1;
        for (var i = 0; i < _content.ChildCount; i++)
        {
            if (_content.GetChild(i) == item)
                found = i;
        }
        if (found < 0)
        {
            ChooseFromPosition();
            return;
        }
        index = found;
        TakeCurrent();
        SetPosition(SnapPosition());
        Zoom();
        LayoutRebuilder.ForceRebuild(_content);
    }
}

/// <summary>A button that shrinks while pressed, stepping by the fixed step as the game's own buttons do.</summary>
public class UIBtnScaleEffect : Component, IPointerDownHandler, IPointerUpHandler
{
    public float _downScale = 0.85f;
    public float _downDuration = 0.2f;
    public float _upDuration = 0.15f;
    public RectTransform? _rectTransform;
    public Vector3 defaultScale;
    bool known;
    Routine? running;

    protected override void Start()
    {
        _rectTransform ??= Transform as RectTransform;
        defaultScale = Transform.LocalScale;
        known = true;
    }

    protected override void OnEnable()
    {
        if (known)
            Transform.LocalScale = defaultScale;
    }

    public void OnPointerDown(PointerEventData e) => Animate(Base, Base * _downScale, _downDuration);

    public void OnPointerUp(PointerEventData e) => Animate(Base * _downScale, Base, _upDuration);

    Vector3 Base => known ? defaultScale : Transform.LocalScale;

    void Animate(Vector3 from, Vector3 to, float duration)
    {
        running?.Stop();
        if (Entity.ActiveInHierarchy)
            running = StartRoutine(Scale(from, to, duration));
    }

    IEnumerator Scale(Vector3 from, Vector3 to, float duration)
    {
        for (var t = 0f; t < duration; t += Time.FixedDeltaTime)
        {
            Transform.LocalScale = Vector3.Lerp(from, to, Math.Clamp(t / duration, 0, 1));
            yield return null;
        }
        Transform.LocalScale = to;
        running = null;
    }
}

/// <summary>Takes press, release and click and hands each to every element under the pointer as well.</summary>
public class PassEventUI : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Action? OnPassEvent;
    readonly List<RaycastResult> hits = [];

    public void OnPointerDown(PointerEventData e) => Pass(e, PointerEvent.Down);

    public void OnPointerUp(PointerEventData e) => Pass(e, PointerEvent.Up);

    public void OnPointerClick(PointerEventData e)
    {
        Pass(e, PointerEvent.Click);
        OnPassEvent?.Invoke();
    }

    readonly List<Entity> reached = [];

    // Each element under the pointer hands the event to the first of itself and its parents that takes it, as a direct
    // touch would: a button's face passes it to the button. No element gets it twice.
    void Pass(PointerEventData e, PointerEvent kind)
    {
        EventSystem.RaycastAll(e.Position, hits);
        reached.Clear();
        foreach (var hit in hits)
        {
            if (hit.Entity is not { } other || other == Entity)
                continue;
            if (EventSystem.FindHandler(other, kind) is not { } handler || handler == Entity || reached.Contains(handler))
                continue;
            reached.Add(handler);
            EventSystem.Send(handler, kind, e);
        }
    }
}

/// <summary>Sets an element's width to a share of the screen's.</summary>
public class RectTools : Component
{
    public float width = 0.95f;
    public RectTransform? m_rect;

    protected override void Wake()
    {
        m_rect ??= Transform as RectTransform;
        if (width != 0 && m_rect is not null)
            m_rect.SetSize(0, width * Screen.Width);
    }
}

/// <summary>Puts a canvas on the screen manager's interface camera, on a chosen sorting layer and order.</summary>
public class CanvasBase : Component
{
    public bool isUsedUIManangerCamera = true;
    public string _sortingLayerName = "UI";
    public int _sortingOrder = 1;
    public Canvas? _canvas;

    protected override void Wake()
    {
        _canvas = Entity.GetComponentInChildren<Canvas>(includeInactive: true);
        if (!isUsedUIManangerCamera || _canvas is null)
            return;
        _canvas.RenderMode = CanvasRenderMode.Camera;
        _canvas.WorldCamera = UIManager.uiCamera;
        if (Enum.TryParse<SortingLayer>(_sortingLayerName, out var layer))
            _canvas.SortingLayer = layer;
        _canvas.SortingOrder = _sortingOrder;
    }
}

/// <summary>A scroll view inside another: a drag across its own direction goes to the outer view, and with dragging off it moves only by code.</summary>
public class CustomScrollRect : Component
{
    public enum Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public bool isDrage = true;
    public CustomScrollRect? m_Parent;
    public Direction m_Direction;
    public Direction m_BeginDragDirection;
    ScrollRect? view;

    protected override void Wake()
    {
        view = GetComponent<ScrollRect>();
        m_Direction = view is { Horizontal: true } ? Direction.Horizontal : Direction.Vertical;
    }

    protected override void Start()
    {
        m_Parent = Entity.Parent?.GetComponentInParent<CustomScrollRect>();
        // The view itself hands cross drags to the enclosing view; a nested view with dragging off ignores drags.
        if (view is not null && m_Parent is not null && !isDrage)
            view.Draggable = false;
    }
}
