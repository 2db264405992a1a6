using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Tweens;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.Pool;

namespace Featherlight.Game.Framework.UI;

/// <summary>Shows short messages over everything: each toast takes a pooled object, waits, rises, fades and goes back.</summary>
public class ToastManager : MonoManagerBase<ToastTextBase>
{
    public const string ToastPath = "Prefabs/ToastPoolBase";

    /// <summary>Where every toast is shown.</summary>
    public Transform? _location;

    /// <summary>Raise with a text or a localization key.</summary>
    public Action<string>? OnToastText;

    /// <summary>Said, in two lines, when a file of the data folder can be neither read nor set aside, or not replaced.</summary>
    public const string NotSavedKey = "“{0}”无法保存";

    public const string PlaysOnKey = "本次游戏将不保存它，照常进行";

    /// <summary>Seconds a storage notice stands before it rises away: longer than a toast, as it tells of lost saving.</summary>
    public const float NoticeSeconds = 5;

    readonly Action<StorageTrouble> onStorageTrouble;
    readonly Queue<StorageTrouble> notices = [];
    Routine? showingNotices;

    public ToastManager() => onStorageTrouble = QueueStorageTrouble;

    public override string _path
    {
        get => ToastPath;
        set => throw new NotImplementedException("the toast pool's path is fixed");
    }

    protected override void Wake()
    {
        base.Wake();
        OnToastText += OnCreat;
    }

    // After every wake, so that the toast pool is there for what was found while the game loaded.
    protected override void Start() => Storage.TroubleRaised += onStorageTrouble;

    protected override void OnDestroy()
    {
        OnToastText -= OnCreat;
        Storage.TroubleRaised -= onStorageTrouble;
    }

    void QueueStorageTrouble(StorageTrouble trouble)
    {
        notices.Enqueue(trouble);
        if (showingNotices is null or { IsDone: true })
            showingNotices = StartRoutine(ShowNotices(Scenes.Active.Name));
    }

    // Most trouble is found while the game loads, under the loading picture: the notice waits for the first scene after
    // it to open (or a while, when none comes), then stands a few seconds, one after the other.
    IEnumerator ShowNotices(string loadingScene)
    {
        var waited = 0f;
        while (waited < 20 && (Scenes.Active.Name == loadingScene || SceneMar.instance is { progress: not -1 }))
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
        yield return Wait.RealSeconds(1.5f);
        while (notices.TryDequeue(out var trouble))
        {
            // Worded now, once the language is known.
            var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, XLocalization.Get(NotSavedKey), trouble.FileName)
                + "\n" + XLocalization.Get(PlaysOnKey);
            OnCreat(toast => Place(toast, text, NoticeSeconds));
            yield return Wait.RealSeconds(NoticeSeconds + 0.5f);
        }
    }

    public void OnCreat(string text) => OnCreat(toast => Place(toast, text, null));

    void Place(ToastTextBase toast, string text, float? seconds)
    {
        toast.waitTime = seconds ?? toast.usualWait;
        toast.Transform.SetParent(_location ?? Transform, keepWorldPose: false);
        toast.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        toast.Transform.LocalScale = System.Numerics.Vector3.One;
        toast.Entity.SetActive(true);
        toast.OnResetData();
        toast.SetText(XLocalization.Get(text));
    }
}

/// <summary>One toast: shown for <see cref="waitTime"/>, then rising <see cref="upLP"/> while it fades over <see cref="animTime"/>.</summary>
public class ToastTextBase : MonoObject<ToastTextBase>
{
    public Image? _image;
    public Color defaultBGColor;
    public Text? _text;
    public Color defaultTextColor;
    public float waitTime = 1;

    /// <summary>The template's <see cref="waitTime"/>, which a pooled toast goes back to after a longer notice.</summary>
    public float usualWait = 1;
    public float animTime = 0.5f;
    public float upLP = 100;
    public Sequence? _quence;
    public LayoutGroup? lg;
    public RectTransform? rectTransform;

    protected override void Wake()
    {
        usualWait = waitTime;
        _image = Entity.GetComponentInChildren<Image>(includeInactive: true);
        if (_image is not null)
            defaultBGColor = _image.Color;
        _text = Entity.GetComponentInChildren<Text>(includeInactive: true);
        if (_text is not null)
            defaultTextColor = _text.Color;
        lg = Entity.GetComponentInChildren<LayoutGroup>(includeInactive: true);
        if (lg is not null)
            rectTransform = Transform as RectTransform;
    }

    public void SetText(string text)
    {
        if (_text is not null)
            _text.Value = text;
        if (lg is not null && rectTransform is not null)
            LayoutRebuilder.ForceRebuild(rectTransform);
    }

    public override void OnResetData()
    {
        if (_image is not null)
            _image.Color = defaultBGColor;
        if (_text is not null)
            _text.Color = defaultTextColor;
        Entity.SetActive(true);
        Transform.SetAsLastSibling();
        StopAllRoutines();
        _quence?.Kill();
        StartRoutine(Show());
    }

    IEnumerator Show()
    {
        yield return Wait.Seconds(waitTime);
        var rise = Tweens.Sequence();
        rise.Join(Transform.LocalMoveYTo(Transform.LocalPosition.Y + upLP, animTime));
        if (_image is not null)
        {
            _image.Color = defaultBGColor;
            rise.Join(_image.FadeTo(0, animTime));
        }
        if (_text is not null)
            rise.Join(_text.FadeTo(0, animTime));
        _quence = rise;
        yield return rise;
        _quence = null;
        DoDestroy(0);
    }
}

/// <summary>The pop-up with a message and up to three buttons; a button shows only when it has a callback, and every one closes the prompt.</summary>
public class WarningPromptUI : UIBase
{
    public Text? infoText, yesText, noText, videoText;
    public Button? yesBut, noBut, videoBut;

    public void SetInfo(string infoT, string yesT, string noT, string videoT, Action? yesBack, Action? noBack, Action? videoBack)
    {
        if (infoText is not null)
            infoText.Value = infoT;
        if (yesText is not null)
            yesText.Value = yesT;
        if (noText is not null)
            noText.Value = noT;
        if (videoText is not null)
            videoText.Value = videoT;
        Wire(yesBut, yesBack);
        Wire(noBut, noBack);
        Wire(videoBut, videoBack);
        yesX ??= XOf(yesBut);
        noX ??= XOf(noBut);
        // A yes or no shown without its partner stands in the middle; a pair stands apart again.
        var pair = Shown(yesBut) && Shown(noBut);
        PlaceAt(yesBut, pair ? yesX : 0);
        PlaceAt(noBut, pair ? noX : 0);
    }

    float? yesX, noX;

    static bool Shown(Button? button) => button is not null && button.Entity.ActiveSelf;

    static float? XOf(Button? button) => button?.Entity.GetComponent<RectTransform>()?.AnchoredPosition.X;

    static void PlaceAt(Button? button, float? x)
    {
        if (x is null || button?.Entity.GetComponent<RectTransform>() is not { } rect)
            return;
        rect.AnchoredPosition = new System.Numerics.Vector2(x.Value, rect.AnchoredPosition.Y);
    }

    void Wire(Button? button, Action? back)
    {
        if (button is null)
            return;
        button.OnClick.RemoveAllListeners();
        button.Entity.SetActive(back is not null);
        button.OnClick.AddListener(() =>
        {
            back?.Invoke();
            UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.WarningPrompt, false);
        });
    }

    public override void OpeningAnimator() => OnAnimatorPopIn();
}
