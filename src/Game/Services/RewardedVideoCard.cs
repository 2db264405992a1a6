using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Services;

/// <summary>
/// The desktop's rewarded video: a card that plays for <see cref="Seconds"/> and can be skipped. It reports watched or
/// skipped once, then takes itself away.
/// </summary>
public sealed class RewardedVideoCard : Component
{
    /// <summary>How long the video runs, in real seconds.</summary>
    public float Seconds = 3;

    /// <summary>Filled from 0 to 1 as the video plays.</summary>
    public Image? progressFill;

    /// <summary>The seconds left, counted down.</summary>
    public Text? countdown;

    /// <summary>Turned back and forth while the video plays.</summary>
    public Transform? spinner;

    Action<AdShowCompletion>? done;
    float played;
    int shownLeft = -1;

    public float Played => played;

    public bool Finished => done is null;

    public void Begin(Action<AdShowCompletion> onDone)
    {
        done = onDone;
        played = 0;
        Show();
    }

    /// <summary>The skip control's click.</summary>
    public void Skip() => End(AdShowCompletion.Skipped);

    protected override void Update()
    {
        if (done is null)
            return;
        // Real time: an ad plays on while the game's clock is slowed or stopped.
        played += Time.UnscaledDeltaTime;
        Show();
        if (played >= Seconds)
            End(AdShowCompletion.Completed);
    }

    void Show()
    {
        var fraction = Seconds > 0 ? Math.Clamp(played / Seconds, 0, 1) : 1;
        if (progressFill is not null)
            progressFill.FillAmount = fraction;
        var left = (int)MathF.Ceiling(Math.Max(0, Seconds - played));
        if (countdown is not null && left != shownLeft)
            countdown.Value = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        shownLeft = left;
        if (spinner is not null)
            spinner.LocalAngle = MathF.Sin(played * 4) * 15;
    }

    void End(AdShowCompletion state)
    {
        var call = done;
        if (call is null)
            return;
        done = null;
        Entity.Destroy(Entity);
        call(state);
    }
}
