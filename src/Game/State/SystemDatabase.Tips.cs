using Featherlight.Game.Simulation;

namespace Featherlight.Game.State;

// Coin piles in the rooms and the piggy bank's pot and lock.
public sealed partial class SystemDatabase
{
    public const string PiggyBankPath = "ScriptableObject/System/PiggyBankJson";

    public PiggyBankJson? _piggyBankJson { get; set; }

    partial void LoadPiggyBankJson()
    {
        _piggyBankJson = StateTables.Load<PiggyBankJson>(PiggyBankPath);
        _piggyBankJson?.LoadJsonData();
    }

    partial void ResetPiggyBankData() => _piggyBankJson?.ResetJsonData();

    /// <summary>All coins lying in piles.</summary>
    public int ServiceTipCount
    {
        get
        {
            if (_piggyBankJson is null)
                LoadPiggyBankJson();
            return _piggyBankJson?.ServiceTipCount ?? 0;
        }
    }

    /// <summary>
    /// Removes a collected pile. Whoever collects it pays its coins only on true, so a pile tapped by the player and
    /// reached by a clerk is paid once.
    /// </summary>
    public bool RecycleTips(SpaceName spaceName, ServiceTipData? tipData)
    {
        if (tipData is null || _piggyBankJson is null || !_piggyBankJson.RemoveServiceTip(spaceName, tipData, out var pile))
            return false;
        SystemAction.OnRecycleTips?.Invoke(spaceName, pile!);
        return true;
    }

    public ServiceTipArr? GetServiceTipArr(SpaceName spaceName) => _piggyBankJson?.GetServiceTipArr(spaceName);

    public bool GetBankUnlockState() => _piggyBankJson?.unlockState == UnlockState.unlocked;

    /// <summary>Whether the pot holds as much as the tip upper limit allows.</summary>
    public bool IsReachCeiling()
    {
        if (_piggyBankJson is null)
            return false;
        var level = _inStoreAttribute?.GetLevelNumber(InStoreAttribute.InStoreAttributeType.TipUpperLimit) ?? 0;
        var cap = _inStoreAttribute?.GetTipUpperLimitValue(level) ?? level * (level + 1) * 100f;
        return cap <= _piggyBankJson.MoneyPot;
    }

    public static string ToTimeFormat(float time) => Framework.Utility.TimeUtility.ToTimeFormat(time);

    public static string ToTimeFormat2(float time) => Framework.Utility.TimeUtility.ToTimeFormat2(time);

    public static int GetSubSeconds(DateTime startTimer, DateTime endTimer) =>
        (int)Framework.Utility.TimeUtility.GetSubSeconds(startTimer, endTimer);
}
