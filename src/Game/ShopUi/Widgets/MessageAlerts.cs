using System.Collections;
using System.Numerics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Tweens;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Widgets;

/// <summary>
/// Shows announced messages as sliding banners, strictly one at a time in arrival order. A banner runs at double speed
/// while two or more messages wait behind it, so a burst drains faster.
/// </summary>
public class MessageAlertFactory : MonoManagerBase<MessageAlertBase>
{
    public const string MessagePath = "Prefabs/Message";

    /// <summary>Time scale of a banner when at most one message waits.</summary>
    public float showTime = 1;

    /// <summary>Time scale of a banner when two or more messages wait.</summary>
    public float fastTime = 0.5f;

    /// <summary>A banner is on its way or on screen.</summary>
    public bool isShowMessage;

    public readonly Queue<string> messages = new();

    public readonly WaitEndOfFrame WaitForEndOfFrame = Wait.EndOfFrame;

    Action? finished;

    public override string _path
    {
        get => MessagePath;
        set => throw new NotSupportedException("the banner pool's path is fixed");
    }

    protected override void Wake()
    {
        base.Wake();
        finished = () => isShowMessage = false;
        SystemAction.OnMessageAlert += OnCreat;
    }

    protected override void OnDestroy() => SystemAction.OnMessageAlert -= OnCreat;

    protected override void Start() => StartRoutine(Serve());

    /// <summary>Queues a message; an empty one is ignored. The text is shown as it is, without localization.</summary>
    public void OnCreat(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        messages.Enqueue(text);
    }

    IEnumerator Serve()
    {
        while (true)
        {
            yield return WaitForEndOfFrame;
            if (!isShowMessage && messages.Count > 0)
                Creat(messages.Dequeue());
        }
    }

    void Creat(string text)
    {
        // Cleared only by the banner's end callback: a banner that never arrives holds the queue.
        isShowMessage = true;
        OnCreat(banner =>
        {
            banner.OnResetTransform(Transform);
            banner.OnResetData();
            var scale = messages.Count > 1 ? fastTime : showTime;
            banner.Show(text, scale, finished);
        });
    }
}

/// <summary>One banner: slides down folded, unfolds, shows its text, folds and slides back, ignoring the game's time scale.</summary>
public class MessageAlertBase : MonoObject<MessageAlertBase>
{
    public static readonly Vector2 Origion = new(0, 135);
    public static readonly Vector2 Destination = new(0, -250);
    public static readonly Vector2 bunching = new(100, 100);
    public static readonly Vector2 unfold = new(500, 100);

    /// <summary>The banner body that moves and resizes.</summary>
    public Image? bg;
    public Image? desIcon;
    public Image? finishIcon;
    public Text? description;
    public Sequence? sequence;
    public Action? callback;

    public override void OnResetData()
    {
        callback = null;
        if (bg?.Transform is RectTransform rt)
        {
            rt.AnchoredPosition = Origion;
            rt.SizeDelta = bunching;
        }
    }

    /// <summary>Runs the banner with <paramref name="text"/>; every step lasts <paramref name="time"/> times its base length.</summary>
    public void Show(string text, float time, Action? back)
    {
        SetContent("", false);
        callback = back;
        StopAllRoutines();
        sequence?.Kill();
        StartRoutine(Play(text, time));
    }

    void SetContent(string text, bool shown)
    {
        if (description is not null)
            description.Value = text;
        desIcon?.Entity.SetActive(shown);
        finishIcon?.Entity.SetActive(shown);
    }

    IEnumerator Play(string text, float t)
    {
        yield return Wait.EndOfFrame;
        var seq = Tweens.Sequence().SetRealTime();
        if (bg?.Transform is RectTransform rt)
        {
            seq.Append(Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, Destination, 0.5f * t));
            seq.Append(Tweens.To(() => rt.SizeDelta, v => rt.SizeDelta = v, unfold, 0.35f * t).OnComplete(() => SetContent(text, true)));
            seq.AppendInterval(2 * t);
            seq.AppendCallback(() => SetContent("", false));
            seq.Append(Tweens.To(() => rt.SizeDelta, v => rt.SizeDelta = v, bunching, 0.35f * t));
            seq.Append(Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, Origion, 0.5f * t));
        }
        else
        {
            // Without a body the banner still keeps its time, so the queue advances at the same pace.
            seq.AppendInterval(0.85f * t);
            seq.AppendCallback(() => SetContent(text, true));
            seq.AppendInterval(2 * t);
            seq.AppendCallback(() => SetContent("", false));
            seq.AppendInterval(0.85f * t);
        }
        seq.OnComplete(Finish);
        sequence = seq;
    }

    void Finish()
    {
        sequence = null;
        var back = callback;
        callback = null;
        back?.Invoke();
        DoDestroy(0);
    }
}
