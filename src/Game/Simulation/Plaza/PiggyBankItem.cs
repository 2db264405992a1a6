using System.Globalization;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building;
using Featherlight.Game.Framework.ComponentTweens;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation.Plaza;

/// <summary>
/// The piggy bank on the plaza: it shows the pot, rocks while the pot is full, and a tap pays the pot out, or twice over
/// after a rewarded video.
/// </summary>
public sealed class PiggyBankItem : MonoObject<PiggyBankItem>
{
    public const string VideoUseId = "PiggyBankItem_Vide";

    public ClickTrigger? _clickTrigger;

    /// <summary>The pot's text; the first text below the bank when the template leaves it unset.</summary>
    public Text? number;

    /// <summary>The full-pot animation; it plays while the pot is at its cap.</summary>
    public XTweener? fullAnima;

    /// <summary>The bank as it looks with room in the pot, and with coins piled out of its slot; either may be unset.</summary>
    public Entity? idlePicture, fullPicture;

    static SystemDatabase? Hub => SystemDatabase.instance;

    protected override void Wake()
    {
        _clickTrigger ??= GetComponentInChildren<ClickTrigger>(includeInactive: true);
        number ??= GetComponentInChildren<Text>(includeInactive: true);
        SystemAction.OnUpdateEarnings += UpdateEarnings;
    }

    protected override void OnDestroy() => SystemAction.OnUpdateEarnings -= UpdateEarnings;

    protected override void OnEnable()
    {
        // The bank stands on the pavement, so the crowd must walk round it.
        PlazaManager.instance?.PathGridScan();
        ControlAnima();
    }

    public override void OnResetData()
    {
        _clickTrigger?.AddListener(OnTap);
        SetTextNumber(Hub?._piggyBankJson?.MoneyPot ?? 0);
    }

    public void UpdateEarnings(int value)
    {
        SetTextNumber(value);
        ControlAnima();
    }

    /// <summary>The pot as shown: whole coins below ten thousand, ten-thousands with one decimal and a "w" from there.</summary>
    public void SetTextNumber(int value)
    {
        if (number is null)
            return;
        number.Value = string.Format(CultureInfo.InvariantCulture, "{0}{1}", PotText(value), value >= 10000 ? "w" : "");
    }

    static string PotText(int value)
    {
        if (value < 10000)
            return Math.Max(0, value).ToString(CultureInfo.InvariantCulture);
        // Truncated rather than rounded, so that the bank never shows more than it holds.
        var tenThousands = Math.Floor(value / 1000.0) / 10;
        return tenThousands.ToString("0.#", CultureInfo.InvariantCulture);
    }

    /// <summary>Rocks the bank while the pot is full, and holds it upright otherwise.</summary>
    public void ControlAnima()
    {
        var full = Hub?.IsReachCeiling() == true;
        idlePicture?.SetActive(!full);
        fullPicture?.SetActive(full);
        if (fullAnima is null)
            return;
        fullAnima.Transform.LocalAngle = 0;
        if (full)
        {
            fullAnima.Enabled = true;
            // Played between its own two ends, not from wherever it stood.
            fullAnima.SetValue();
            fullAnima.playing = true;
        }
        else
        {
            fullAnima.Stop();
        }
    }

    static bool InLesson() =>
        Goals.Tutorial.TutorialGuidanceManager.instance is { IsInProgress: not null } tutorial
        && (!tutorial.IsCompleted("Tutorial_3_2") || !tutorial.IsCompleted("Tutorial_3"));

    void OnTap()
    {
        if (Hub is not { } hub)
            return;
        // While the piggy bank's lesson is still to be done, a tap pays at once, with no question in the way.
        if (hub._globalConstant is { IsTapTapTest: true } || InLesson())
        {
            SystemAction.OnFullCostRecovery?.Invoke(1);
            return;
        }
        if ((hub._piggyBankJson?.MoneyPot ?? 0) <= 0)
            return;
        UIManager.OnWarningPrompt?.Invoke(
            XLocalization.Get("观看视频奖励翻倍"),
            "",
            XLocalization.Get("领取"),
            XLocalization.Get("翻倍"),
            null,
            () => SystemAction.OnFullCostRecovery?.Invoke(1),
            () => ADSManager.instance?.ShowVideo(watched =>
            {
                if (watched)
                    SystemAction.OnFullCostRecovery?.Invoke(2);
            }, VideoUseId));
    }
}
