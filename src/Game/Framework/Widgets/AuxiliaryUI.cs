using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.TouchInput;

namespace Featherlight.Game.Framework.Widgets;

/// <summary>
/// The comparison view: the "after" picture over the "before" one, cut by a divider that one finger slides sideways.
/// The divider shows <see cref="fillValue"/> clamped to 0..1; the value itself is not clamped, so a finger that went far
/// past an end must come back as far before the divider moves again.
/// </summary>
public sealed class AuxiliaryUI : Component
{
    // A view may draw its divider its own way, and may have no close button.
    [MayBeEmpty] public Canvas? _canvas;
    public RawImage? _bygoneRaw;
    public RawImage? _nowadayRaw;
    [MayBeEmpty] public Image? _mask;
    [MayBeEmpty] public Scrollbar? _scrollbar;
    [MayBeEmpty] public Button? _closeBut;
    public bool isOpen;
    public float fillValue = 0.5f;
    public float speed = 1;
    public Vector2 currPos;

    protected override void Wake()
    {
        _canvas ??= GetComponent<Canvas>() ?? GetComponentInChildren<Canvas>(includeInactive: true);
        _closeBut?.OnClick.AddListener(Close);
    }

    static void Close() => CompareUtility.OnAuxiliary?.Invoke(false);

    public void SetRaw(Texture2D? bygone, Texture2D? nowaday)
    {
        Show(_bygoneRaw, bygone);
        Show(_nowadayRaw, nowaday);
    }

    public void SetRaw(RenderTexture? bygone, RenderTexture? nowaday)
    {
        if (_bygoneRaw is not null && bygone is not null)
            _bygoneRaw.RenderTexture = bygone;
        if (_nowadayRaw is not null && nowaday is not null)
            _nowadayRaw.RenderTexture = nowaday;
    }

    static void Show(RawImage? raw, Texture2D? texture)
    {
        if (raw is null || texture is null)
            return;
        raw.RenderTexture = null;
        raw.Texture = texture;
    }

    public void SetValue(float v)
    {
        v = Math.Clamp(v, 0, 1);
        if (_mask is not null)
            _mask.FillAmount = v;
        _scrollbar?.SetValueWithoutNotify(v);
    }

    public void ShowAndHide(bool show)
    {
        (_canvas?.Entity ?? Entity).SetActive(show);
        isOpen = show;
        if (show)
            return;
        fillValue = 0.5f;
        SetValue(0.5f);
    }

    public void OnReset()
    {
        isOpen = false;
        fillValue = 0.5f;
        SetValue(0.5f);
        (_canvas?.Entity ?? Entity).SetActive(false);
    }

    protected override void Update()
    {
        if (isOpen)
            SetValue(fillValue);
    }

    protected override void LateUpdate()
    {
        if (!isOpen || InputUnified.InputCount != 1 || !InputUnified.IsTouching)
            return;
        currPos = InputUnified.MouseDelta;
        fillValue += currPos.X * Time.DeltaTime * speed;
    }
}
