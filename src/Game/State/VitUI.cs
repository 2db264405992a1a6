using System.Globalization;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Game.State;

/// <summary>The three workshop stamina pools.</summary>
public enum VitEnum
{
    makeUp = 0,
    pedicure = 1,
    EarPicking = 2,
}

/// <summary>
/// Shows one workshop pool and gives its points back while shown. Each point that comes back moves the pool's stamp to
/// the start of the period now running, so that showing the panel again pays no period twice.
/// </summary>
public sealed class VitUI : UIBase
{
    public VitEnum vitEnum;
    public Text? showText;
    public Text? timeingText;
    public bool isRecoverVit;
    public int timeMax;
    public float timeing;
    int shownSecond = -1;

    static SystemDatabase? Hub => SystemDatabase.instance;

    public override void OnInit()
    {
        base.OnInit();
        timeMax = Hub is { } hub && hub.GetWorkshopVit(vitEnum, out _, out _, out var period) ? period : 0;
        ActionTool.UIAction.A_UpdateVit += UpdateVit;
        timeing = timeMax;
    }

    protected override void OnDestroy() => ActionTool.UIAction.A_UpdateVit -= UpdateVit;

    public override void OnReset()
    {
        if (Hub is not { } hub || timeMax <= 0 || !hub.GetWorkshopVit(vitEnum, out var value, out var limit, out _))
            return;
        var elapsed = StateTime.SecondsSince(hub.GetWorkshopStamp(vitEnum));
        var back = elapsed / timeMax;
        var into = elapsed % timeMax;
        if (value >= limit || string.IsNullOrEmpty(hub.GetWorkshopStamp(vitEnum)))
            into = 0;
        else if (back > 0)
        {
            // The stamp moves first, so that the periods are never paid twice whatever the listeners do.
            hub.SetWorkshopStamp(vitEnum, StateTime.ToText(Clock.Now.AddSeconds(-into)));
            hub.ChangeWorkshopVit(vitEnum, back);
        }
        timeing = timeMax - into;
        UpdateVit();
    }

    void UpdateVit()
    {
        if (Hub is not { } hub || !hub.GetWorkshopVit(vitEnum, out var value, out var limit, out _))
            return;
        if (showText is not null)
            showText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, limit);
        isRecoverVit = value < limit;
        if (timeingText is { Entity: { } clock })
            clock.SetActive(isRecoverVit);
    }

    protected override void LateUpdate()
    {
        if (!isRecoverVit || timeMax <= 0 || Hub is not { } hub)
            return;
        timeing -= Time.DeltaTime;
        if (timeing <= 0)
        {
            timeing = timeMax;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "workshop stamina period {0} s", timeMax));
            hub.SetWorkshopStamp(vitEnum, StateTime.NowText());
            hub.ChangeWorkshopVit(vitEnum, 1);
        }
        // The text changes once a second; it is not rebuilt in between.
        var second = (int)timeing;
        if (timeingText is not null && second != shownSecond)
        {
            shownSecond = second;
            timeingText.Value = TimeUtility.ToTimeFormat2(timeing);
        }
    }
}
