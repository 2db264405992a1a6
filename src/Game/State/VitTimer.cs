using System.Globalization;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Game.State;

/// <summary>
/// Gives tout stamina back, one point per period, while the game runs and for the time it was away. The stamp always
/// stands at the start of the period now running, so no period is paid twice.
/// </summary>
public sealed class VitTimer : MonoSingleton<VitTimer>
{
    public float recoverTime;
    public float timeing;
    public bool isTime;

    static GlobalVariable? Record => SystemDatabase.instance?._globalVariable;

    protected override void OnAwake()
    {
        ActionTool.UIAction.A_UpdateVit += UpdateVit;
        recoverTime = SystemDatabase.instance?._globalConstant?.recoverTime ?? 0;
        timeing = recoverTime;
        isTime = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            ActionTool.UIAction.A_UpdateVit -= UpdateVit;
    }

    void UpdateVit()
    {
        if (isTime || Record is not { } record || record._VitValue <= 0)
            return;
        isTime = true;
        // The period may have begun while the game was away: the stamp keeps the part already run.
        var run = Math.Clamp(recoverTime - timeing, 0, recoverTime);
        record._lastVitTime = StateTime.ToText(Clock.Now.AddSeconds(-(int)run));
    }

    protected override void LateUpdate()
    {
        if (!isTime || recoverTime <= 0)
            return;
        timeing -= Time.DeltaTime;
        if (timeing > 0)
            return;
        isTime = false;
        timeing = recoverTime;
        if (Record is { } record)
            record._VitValue -= 1;
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (focused)
            CatchUp();
    }

    /// <summary>Pays the whole periods since the stamp and starts the countdown from the part of the current one left.</summary>
    public void CatchUp()
    {
        if (Record is not { } record || recoverTime <= 0)
            return;
        var period = (int)recoverTime;
        var elapsed = record.DeltaT(record._lastVitTime);
        var back = elapsed / period;
        var into = elapsed % period;
        if (record._VitValue <= 0 || string.IsNullOrEmpty(record._lastVitTime))
        {
            back = 0;
            into = 0;
        }
        timeing = recoverTime - into;
        if (back > 0)
        {
            isTime = false;
            record._lastVitTime = StateTime.ToText(Clock.Now.AddSeconds(-into));
        }
        var left = Math.Max(0, record._VitValue - back);
        if (left <= 0)
            timeing = recoverTime;
        record._VitValue = left;
    }

    public string GetVitString()
    {
        var max = SystemDatabase.instance?._globalConstant?.restrictMAX ?? 0;
        var left = max - (Record?._VitValue ?? 0);
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, max);
    }

    public string GetVitTime() => TimeUtility.ToTimeFormat2(timeing);

    public float GetVitResetValue() => recoverTime <= 0 ? 0 : 1 - timeing / recoverTime;
}
