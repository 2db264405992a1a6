/*
 * Holds the global save record in memory and writes it out when a property is set. Reads and
 * writes both go through Record, which makes a default record when none is present. Plain values
 * are stored by Set, while the stamina values have their own setters, which clamp at 0 and raise
 * A_UpdateVit for the listeners. LoadJsonData lets the base class read the record first, then
 * repairs its counters and saves only if one was replaced.
 */
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Events;

namespace Featherlight.Game.State;

/// <summary>The global save record: settings switches, login and quit stamps, stamina and its stamps, bonus incomes.</summary>
public sealed class GlobalDataStruct
{
    public bool vibrate = true;
    public bool music = true;
    public bool sound = true;
    /// <summary>
    /// Evaluated when the record is constructed, so ResetJsonData stamps the current day again.
    /// </summary>
    public string firstLoginTime = StateTime.TodayText();
    public string lastLoginTime = StateTime.TodayText();
    public string lastQuitTime = "";
    public float vitValue;
    public string lastVitTime = "";
    /// <summary>
    /// The 10 here is both the start value of a new record and the value LoadJsonData falls back to
    /// for a damaged one; the other two workshop pools work the same way.
    /// </summary>
    public float MiniMakeUpVitValue = 10;
    public string MakeUplastVitTime = "";
    public float MinipedicureVitValue = 10;
    public string pedicurelastVitTime = "";
    public float MiniEarPickingVitValue = 10;
    public string EarPickinglastVitTime = "";
    public float serviceCharge;
    public float extraneousIncome;
    public float servicingTime;
    public float extraneousEarnings;
    public bool BBoxDailyFree;
    public bool GashaponDailyFree;
}

/// <summary>The store of the global record. Every setter saves the whole record at once; there is no batching.</summary>
public sealed class GlobalVariable : StoreDataBase<GlobalDataStruct>
{
    public GlobalDataStruct? globalDataStruct;

    // Private, so never part of the table: the save name is fixed by the code.
    readonly string jsonName = "GlobalVariable";

    public override GlobalDataStruct? _json
    {
        get => globalDataStruct;
        set => globalDataStruct = value;
    }

    /// <summary>
    /// The getter yields "GlobalVariable". Another name would make existing saves unreachable under
    /// the new one, and assigning a name throws.
    /// </summary>
    public override string JsonName
    {
        get => string.IsNullOrEmpty(jsonName) ? nameof(GlobalDataStruct) : jsonName;
        set => throw new NotImplementedException();
    }

    /// <summary>
    /// Replaces the whole record, so the settings switches, stamps, bonus incomes and daily flags
    /// go back to their defaults along with the stamina.
    /// </summary>
    public override void ResetJsonData()
    {
        globalDataStruct = new GlobalDataStruct();
        SaveJsonData();
    }

    public override void ToExamineJsonData() { }

    /// <summary>Reads the record; counters a damaged file left negative or not a number start again from their defaults.</summary>
    public override GlobalDataStruct? LoadJsonData()
    {
        // Must come first, because the checks below work on the record the base class leaves in
        // globalDataStruct. With no record there, the method returns null and repairs nothing.
        base.LoadJsonData();
        if (globalDataStruct is not { } r)
            return null;
        // A fresh record supplies the fallbacks, so the stamina defaults are written only in the
        // field initialisers.
        var defaults = new GlobalDataStruct();
        var changed = false;
        r.vitValue = Sound(r.vitValue, defaults.vitValue, ref changed);
        r.MiniMakeUpVitValue = Sound(r.MiniMakeUpVitValue, defaults.MiniMakeUpVitValue, ref changed);
        r.MinipedicureVitValue = Sound(r.MinipedicureVitValue, defaults.MinipedicureVitValue, ref changed);
        r.MiniEarPickingVitValue = Sound(r.MiniEarPickingVitValue, defaults.MiniEarPickingVitValue, ref changed);
        r.serviceCharge = Sound(r.serviceCharge, 0, ref changed);
        r.extraneousIncome = Sound(r.extraneousIncome, 0, ref changed);
        r.servicingTime = Sound(r.servicingTime, 0, ref changed);
        r.extraneousEarnings = Sound(r.extraneousEarnings, 0, ref changed);
        // One save covers all repairs, and a record with nothing to repair is not rewritten.
        if (changed)
            SaveJsonData();
        return r;
    }

    /// <summary>
    /// Passes a finite value of 0 or more through; NaN, infinities and negatives give the fallback.
    /// A saved MiniMakeUpVitValue of -3 becomes 10, while 0 stays 0. The flag is only ever raised,
    /// so a later good value cannot hide an earlier repair.
    /// </summary>
    static float Sound(float value, float fallback, ref bool changed)
    {
        if (float.IsFinite(value) && value >= 0)
            return value;
        changed = true;
        return fallback;
    }

    /// <summary>
    /// A default record made here lives in memory only; reading a property does not save it, but
    /// the next setter does.
    /// </summary>
    GlobalDataStruct Record => globalDataStruct ??= new GlobalDataStruct();

    /// <summary>
    /// The change runs before the save so that the new value is what gets written. No event is
    /// raised, so screens are not told of it.
    /// </summary>
    void Set(Action<GlobalDataStruct> change)
    {
        change(Record);
        SaveJsonData();
    }

    public bool _Vibrate { get => Record.vibrate; set => Set(r => r.vibrate = value); }
    public bool _Music { get => Record.music; set => Set(r => r.music = value); }
    public bool _Sound { get => Record.sound; set => Set(r => r.sound = value); }
    public string _FirstLoginTime { get => Record.firstLoginTime; set => Set(r => r.firstLoginTime = value); }
    public string _LastLoginTime { get => Record.lastLoginTime; set => Set(r => r.lastLoginTime = value); }
    public string _LastQuitTime { get => Record.lastQuitTime; set => Set(r => r.lastQuitTime = value); }
    public string _lastVitTime { get => Record.lastVitTime; set => Set(r => r.lastVitTime = value); }
    public string _MakeUplastVitTime { get => Record.MakeUplastVitTime; set => Set(r => r.MakeUplastVitTime = value); }
    public string _PedicurelastVitTime { get => Record.pedicurelastVitTime; set => Set(r => r.pedicurelastVitTime = value); }
    public string _EarPickinglastVitTime { get => Record.EarPickinglastVitTime; set => Set(r => r.EarPickinglastVitTime = value); }
    public float _ExtraneousIncome { get => Record.extraneousIncome; set => Set(r => r.extraneousIncome = value); }
    public float _ServiceCharge { get => Record.serviceCharge; set => Set(r => r.serviceCharge = value); }
    public float _ServicingTime { get => Record.servicingTime; set => Set(r => r.servicingTime = value); }
    public float _ExtraneousEarnings { get => Record.extraneousEarnings; set => Set(r => r.extraneousEarnings = value); }
    public bool _BBoxDailyFree { get => Record.BBoxDailyFree; set => Set(r => r.BBoxDailyFree = value); }
    public bool _GashaponDailyFree { get => Record.GashaponDailyFree; set => Set(r => r.GashaponDailyFree = value); }

    /// <summary>Tout stamina used; never below 0. Listeners hear of it before the save.</summary>
    public float _VitValue
    {
        get => Record.vitValue;
        set
        {
            // The clamped value is in memory before the event, so a listener reading _VitValue
            // already sees it: setting -2 shows 0. A listener that sets _VitValue itself would
            // enter this setter again.
            Record.vitValue = Math.Max(0, value);
            ActionTool.UIAction.A_UpdateVit?.Invoke();
            SaveJsonData();
        }
    }

    public float _MiniMakeUpVitValue { get => Record.MiniMakeUpVitValue; set => SetWorkshop(0, value); }
    public float _MinipedicureVitValue { get => Record.MinipedicureVitValue; set => SetWorkshop(1, value); }
    public float _MiniEarPickingVitValue { get => Record.MiniEarPickingVitValue; set => SetWorkshop(2, value); }

    /// <summary>
    /// Pool 0 is make-up, 1 is pedicure, and any other number means ear picking. Negative values
    /// are stored as 0 and there is no upper cap. Unlike _VitValue, the save here comes before the
    /// event.
    /// </summary>
    void SetWorkshop(int pool, float value)
    {
        value = Math.Max(0, value);
        var r = Record;
        switch (pool)
        {
            case 0: r.MiniMakeUpVitValue = value; break;
            case 1: r.MinipedicureVitValue = value; break;
            default: r.MiniEarPickingVitValue = value; break;
        }
        SaveJsonData();
        ActionTool.UIAction.A_UpdateVit?.Invoke();
    }

    /// <summary>Whole seconds between the stamp and now, either way round; 0 for an empty stamp.</summary>
    public int DeltaT(string stamp) => StateTime.SecondsSince(stamp);
}
