using System.Globalization;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;

namespace Featherlight.Game.State;

// Tout stamina, workshop stamina and the video offer for a missing amount.
public sealed partial class SystemDatabase
{
    public bool IsExpendVit() =>
        globalVariable is not null && globalConstant is not null && globalVariable._VitValue < globalConstant.restrictMAX;

    public bool ExpendVit(int value)
    {
        if (!IsExpendVit())
            return false;
        globalVariable!._VitValue += value;
        return true;
    }

    public bool ExpendMakeUpVit(int value) => ChangeWorkshopVit(VitEnum.makeUp, value);

    public bool ExpendPedicureVit(int value) => ChangeWorkshopVit(VitEnum.pedicure, value);

    public bool ExpendEarPickingVit(int value) => ChangeWorkshopVit(VitEnum.EarPicking, value);

    /// <summary>A pool's points, limit and period; false without the global record.</summary>
    public bool GetWorkshopVit(VitEnum pool, out float value, out int limit, out int period)
    {
        value = 0;
        limit = 0;
        period = 0;
        if (globalVariable is null)
            return false;
        var table = globalConstant ?? Defaults;
        (value, limit, period) = pool switch
        {
            VitEnum.makeUp => (globalVariable._MiniMakeUpVitValue, table.MakeUpRestrictMAX, table.MakeUpRecoverTime),
            VitEnum.pedicure => (globalVariable._MinipedicureVitValue, table.pedicureRestrictMAX, table.pedicureRecoverTime),
            _ => (globalVariable._MiniEarPickingVitValue, table.EarPickingRestrictMAX, table.EarPickingRecoverTime),
        };
        return true;
    }

    static readonly GlobalConstant Defaults = new();

    public string GetWorkshopStamp(VitEnum pool) => globalVariable is null ? "" : pool switch
    {
        VitEnum.makeUp => globalVariable._MakeUplastVitTime,
        VitEnum.pedicure => globalVariable._PedicurelastVitTime,
        _ => globalVariable._EarPickinglastVitTime,
    };

    /// <summary>Points come back and the stamp moves with them, keeping the part of the current period already run.</summary>
    public void SetWorkshopStamp(VitEnum pool, string stamp)
    {
        if (globalVariable is null)
            return;
        switch (pool)
        {
            case VitEnum.makeUp: globalVariable._MakeUplastVitTime = stamp; break;
            case VitEnum.pedicure: globalVariable._PedicurelastVitTime = stamp; break;
            default: globalVariable._EarPickinglastVitTime = stamp; break;
        }
    }

    /// <summary>Spends (negative) or regains (positive) workshop points; a spend larger than the pool is refused.</summary>
    public bool ChangeWorkshopVit(VitEnum pool, int value)
    {
        if (!GetWorkshopVit(pool, out var current, out var limit, out _))
            return false;
        if (value >= 0)
        {
            SetWorkshopValue(pool, current + value > limit ? limit : current + value);
            return true;
        }
        if (current + value < 0)
            return false;
        SetWorkshopStamp(pool, StateTime.NowText());
        SetWorkshopValue(pool, current + value);
        return true;
    }

    void SetWorkshopValue(VitEnum pool, float value)
    {
        switch (pool)
        {
            case VitEnum.makeUp: globalVariable!._MiniMakeUpVitValue = value; break;
            case VitEnum.pedicure: globalVariable!._MinipedicureVitValue = value; break;
            default: globalVariable!._MiniEarPickingVitValue = value; break;
        }
    }

    /// <summary>
    /// Offers a rewarded video for a missing amount, while video offers are on. Always false, so that the caller stops
    /// its own purchase; the video pays on its own when watched.
    /// </summary>
    public bool VideoCompensatory(ConsumablesType consumablesType, int num)
    {
        if (globalConstant is not { IsTapTapTest: true } || UIManager.OnWarningPrompt is not { } prompt)
            return false;
        var text = string.Format(CultureInfo.InvariantCulture, "{0}{1}:{2}",
            XLocalization.Get("观看视频即可获得"), XLocalization.Get(consumablesType.ToString()), num);
        prompt(text, "", XLocalization.Get("N"), XLocalization.Get("Y"), null, null, () =>
            ADSManager.instance?.ShowVideo(ok =>
            {
                if (ok)
                    ChangeConsumables(consumablesType, num, out _);
            }, "VideoCompensatory_Vide"));
        return false;
    }
}
