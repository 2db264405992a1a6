/*
 * Keeps a scroll view centred on one current item. Each scroll event recounts the items, picks the
 * current one from the normalized position, rescales them all and, once the speed falls below
 * speedMin, stops the view and snaps it. The two ForcibleCurrentTran overloads go the other way,
 * from a chosen item to a position. Both directions share index, currentTran and the spacing
 * fields, so Recount has to run before anything that reads them.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.UI;

/// <summary>Turns a scroll view into a carousel that knows its current item, shrinks the others and snaps when a swipe slows.</summary>
public class ScrollLocation : Component
{
    public Action? OnSwiping;
    /// <summary>
    /// Raised on every scroll event that OnScrolled handles, not just the last, and once more from
    /// StopMovement after a snap.
    /// </summary>
    public static Action<Transform?>? OnSwipingEnd;
    /// <summary>
    /// Reaches each carousel that is awake. One that does not hold the item only refreshes its
    /// current item and does not move.
    /// </summary>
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

    /// <summary>
    /// The item is chosen before Zoom and the callbacks because they use currentTran. Speed counts
    /// along a single scroll axis; a view that scrolls both ways or neither has speed 0.
    /// </summary>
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

    /// <summary>
    /// Choosing and resting use different steps. Five items split the range into shares of 0.2 but
    /// rest 0.25 apart, at 0, 0.25, 0.5, 0.75 and 1. One item makes the interval infinite, which is
    /// why SnapPosition does not use it then.
    /// </summary>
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
        // With five items, 0.5 gives index 2, since 0.5 exceeds 0.4 but not 0.6. The extra pass at
        // i == count catches a slight overscroll: 1.1 gives index 5, which TakeCurrent lowers to
        // 4. If nothing matches, the index stays as it was.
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

    /// <summary>
    /// An index past the end falls back to the last item. An empty view or a negative index leaves
    /// no current item.
    /// </summary>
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

    /// <summary>
    /// The position comes from the index and spacing of the last Recount, so before any count the
    /// view is only halted.
    /// </summary>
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

    /// <summary>
    /// A number past the end selects the last item; a negative one clears currentTran and leaves
    /// the view where it is.
    /// </summary>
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
        // An item from elsewhere must not move this view, so the current item is simply read again
        // from the position.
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
