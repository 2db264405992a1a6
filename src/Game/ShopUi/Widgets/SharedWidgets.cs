using System.Collections;
using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Widgets;

/// <summary>
/// A wallet counter placed in a screen: it counts from the shown number to the new amount over 100 frames after every
/// change of its currency, and shows the fresh amount at once whenever it is enabled.
/// </summary>
public class CurrencyUI : UIBase
{
    public const int CountFrames = 100;

    public ConsumablesType coinType = ConsumablesType.coins;
    public Text? showCurrency;
    public RectTransform? rectTransform { get; private set; }
    public int current;
    public bool isPlayAnim = true;

    Routine? counting;

    public override void OnInit()
    {
        base.OnInit();
        rectTransform ??= GetComponentInChildren<RectTransform>(includeInactive: true);
        // A screen may initialise its parts again; the counter must still count once per change.
        SystemAction.OnUpdateCurrency -= UpdateCoin;
        SystemAction.OnUpdateCurrency += UpdateCoin;
        current = Stored();
    }

    protected override void OnDestroy() => SystemAction.OnUpdateCurrency -= UpdateCoin;

    public override void OnReset()
    {
        current = Stored();
        Write(current);
        Rebuild();
    }

    public void UpdateCoin(ConsumablesType type)
    {
        if (type != coinType)
            return;
        if (!isPlayAnim)
        {
            Write(Stored());
            Rebuild();
            return;
        }
        // A hidden counter is refreshed when it is shown again.
        if (!Entity.ActiveInHierarchy)
            return;
        StopRoutine(counting);
        counting = StartRoutine(Count());
    }

    int Stored() => SystemDatabase.instance is { } db && db.GetConsumables(coinType, out var value) ? value : 0;

    int Shown() =>
        showCurrency is not null && int.TryParse(showCurrency.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : current;

    void Write(int value)
    {
        if (showCurrency is not null)
            showCurrency.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    void Rebuild()
    {
        if (rectTransform is not null)
            LayoutRebuilder.ForceRebuild(rectTransform);
    }

    IEnumerator Count()
    {
        var start = Shown();
        var end = Stored();
        showCurrency?.Transform.LocalScale = new Vector3(1.3f);
        for (var i = 0; i < CountFrames; i++)
        {
            Write((int)(start + (end - start) * (float)i / CountFrames));
            yield return null;
        }
        Write(end);
        current = end;
        showCurrency?.Transform.LocalScale = Vector3.One;
        Rebuild();
        counting = null;
    }
}

/// <summary>A row of rating stars: the first stars are gilded, a started star counting whole.</summary>
public class StarUI : Component
{
    public Sprite? goldenStar;
    public Sprite? grayStar;

    LayoutGroup? _layoutGroup;
    readonly List<Image> star = [];

    public void ShowStar(float num)
    {
        _layoutGroup ??= GetComponentInChildren<LayoutGroup>(includeInactive: true);
        if (_layoutGroup is null)
            return;
        star.Clear();
        foreach (var child in _layoutGroup.Transform.Children)
        {
            if (child.Entity.ActiveInHierarchy && child.Entity.GetComponent<Image>() is { } image)
                star.Add(image);
        }
        for (var i = 0; i < star.Count; i++)
            star[i].Sprite = i < num ? goldenStar : grayStar;
    }
}

/// <summary>The award card: the name and icon of a granted item; its button closes it.</summary>
public class AwardUI : UIBase
{
    public Text? titleText;
    public Image? iconImg;
    public Button? closeBut;

    public override void OnInit()
    {
        base.OnInit();
        closeBut?.OnClick.AddListener(() => UIManager.OnCommandGroupUI?.Invoke(GroupInterfaceType.Award, false));
    }

    public void ChangeData(string name, Sprite? sprite)
    {
        if (titleText is not null)
            titleText.Value = name;
        if (iconImg is not null)
            iconImg.Sprite = sprite;
    }
}

/// <summary>An on/off knob: its backgrounds, icon, colours and extra objects follow its state.</summary>
public class ShiftKnobBut : Component
{
    public Button? _button;
    public Image? _image;
    public bool isAlpha;
    public Color changeColor = Color.White;
    // Only a knob with a caption has one.
    [MayBeEmpty]
    public Text? _text;
    public bool isTextColor;
    public Color defaultTextColor = Color.White;
    public Color changeTextColor = Color.White;
    public Entity? onBg;
    public Entity? offBg;
    public List<Entity> showTrans = [];

    public void AddListener(Action? action, bool removeall)
    {
        if (action is null || _button is null)
            return;
        if (removeall)
            _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(action);
    }

    public void OnChanged(bool onoff)
    {
        if (_image is not null)
        {
            onBg?.SetActive(onoff);
            offBg?.SetActive(!onoff);
        }
        if (isAlpha && _image is not null)
            _image.Color = onoff ? changeColor : Color.White;
        if (isTextColor && _text is not null)
            _text.Color = onoff ? changeTextColor : defaultTextColor;
        foreach (var e in showTrans)
            e?.SetActive(onoff);
    }
}

/// <summary>Knobs that behave like tabs: clicking one turns it on and the others off; the first starts on.</summary>
public class ShiftKnobManager : Component
{
    public readonly List<ShiftKnobBut> shiftKnobButs = [];

    protected override void Wake() => GetComponentsUnder(shiftKnobButs);

    void GetComponentsUnder(List<ShiftKnobBut> into)
    {
        into.Clear();
        Entity.GetComponentsInChildren(includeInactive: false, into);
    }

    protected override void Start()
    {
        // A group built before it joined a scene finds no active knobs when it wakes.
        if (shiftKnobButs.Count == 0)
            GetComponentsUnder(shiftKnobButs);
        if (shiftKnobButs.Count == 0)
            return;
        foreach (var knob in shiftKnobButs)
        {
            var chosen = knob;
            knob.AddListener(() => Choose(chosen), true);
        }
        shiftKnobButs[0]._button?.OnClick.Invoke();
    }

    void Choose(ShiftKnobBut chosen)
    {
        foreach (var knob in shiftKnobButs)
            knob.OnChanged(knob == chosen);
    }
}

/// <summary>A sprite pulse: a copy of the sprite grows and fades over it, a given number of times.</summary>
public class HeartbeatAnimation : Component
{
    public float scaleMax = 2;
    public float time = 1;
    public int count = 3;
    public SpriteRenderer? m_spriteRenderer;
    public float defaultScale = 1;
    public SpriteRenderer? child;
    public float timing;
    public Color white = new(1, 1, 1, 1);

    Routine? pulse;

    protected override void Wake()
    {
        m_spriteRenderer = GetComponent<SpriteRenderer>();
        defaultScale = Transform.LocalScale.X;
    }

    protected override void OnDisable()
    {
        StopRoutine(pulse);
        pulse = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.J))
            Flicker(time, count);
    }

    public void Flicker(float time, int count)
    {
        if (count <= 0 || time <= 0 || m_spriteRenderer is null)
            return;
        StopRoutine(pulse);
        pulse = StartRoutine(Pulse(time, count));
    }

    IEnumerator Pulse(float length, int pulses)
    {
        var source = m_spriteRenderer!;
        if (child is null)
        {
            var copy = new Entity("Pulse");
            copy.Transform.SetParent(Transform, keepWorldPose: false);
            copy.Transform.LocalPosition = Vector3.Zero;
            child = copy.AddComponent(new SpriteRenderer { Sprite = source.Sprite, SortingLayer = source.SortingLayer, SortingOrder = source.SortingOrder + 1 });
        }
        yield return Wait.EndOfFrame;
        for (var n = 0; n < pulses; n++)
        {
            timing = 0;
            child.Entity.SetActive(true);
            while (timing < length)
            {
                timing += Time.DeltaTime;
                yield return null;
                var k = Math.Clamp(timing / length, 0, 1);
                child.Transform.LocalScale = new Vector3(defaultScale + (scaleMax - defaultScale) * k);
                child.Color = white with { A = 1 - timing / length };
            }
            child.Entity.SetActive(false);
        }
        pulse = null;
    }
}

/// <summary>Lets the sprite escape masks while a trigger touches it, and frees it from them when the trigger leaves.</summary>
public class SpriteTriggerTest : Component, ITriggerEnter2D, ITriggerExit2D
{
    public SpriteRenderer? spriteRenderer;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (spriteRenderer is not null)
            spriteRenderer.MaskInteraction = MaskInteraction.VisibleOutsideMask;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (spriteRenderer is not null)
            spriteRenderer.MaskInteraction = MaskInteraction.None;
    }
}

/// <summary>Keeps its object when scenes load.</summary>
public class TipsAge : Component
{
    protected override void Start() => Scenes.KeepAcrossLoads(Entity);
}

/// <summary>Clears every transition one physics step after its object is enabled.</summary>
public class LoginScript : Component
{
    protected override void OnEnable() => StartRoutine(Clear());

    static IEnumerator Clear()
    {
        yield return Wait.FixedStep;
        CutScenesManager.OnCloseAllItem?.Invoke();
    }
}

/// <summary>An overlay that fades the screen in and out when asked; it hides itself when it wakes.</summary>
public class OcclusionUI : Component
{
    public Animator? ani;

    protected override void Wake()
    {
        ani = GetComponentInChildren<Animator>(includeInactive: true);
        ActionTool.UIAction.A_OcclusionUI += Occlude;
        Entity.SetActive(false);
    }

    protected override void OnDestroy() => ActionTool.UIAction.A_OcclusionUI -= Occlude;

    void Occlude(bool _) =>
        CutScenesManager.OnShadeIn?.Invoke(EffectType.fade_inout, true, _ => CutScenesManager.OnShadeIn?.Invoke(EffectType.fade_inout, false, null));

    public void HideThisObj() => Entity.SetActive(false);
}
