using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Game.State;

/// <summary>
/// The tuning table: prices, limits, recovery periods, earnings ranges and test switches. The values here are the code's
/// defaults; the shipped table supplies the ones in use.
/// </summary>
public sealed class GlobalConstant
{
    public Vector2 groundSize = new(1.2f, 0.6f);
    public Vector2 roleSize = new(0.3f, 0.7f);
    public float ExchangeRate_Jewels = 50;
    public float ExchangeRate_Coupon = 300;
    public float disbandStaff = 0.6f;
    public int XPConsumablesMaxCount = 10;
    public Vector2 NDConsumablesMaxCount = new(0.1f, 0.3f);
    public float NDUnivalence = 500;
    public float NDTenConsumables = 0.81f;
    public float MHTenConsumables = 0.8f;
    public int MHFreeCount = 1;
    public int NDFreeCount = 1;
    public int restrictMAX = 50;
    public int recoverTime = 120;
    public int infiniteVitVideo = 3;
    public int restrictVit = 1;
    public int MakeUpRestrictMAX = 10;
    public int MakeUpRecoverTime = 300;
    public Vector2Int MakeUpEarnings = new(175, 200);
    public int pedicureRestrictMAX = 10;
    public int pedicureRecoverTime = 300;
    public Vector2Int PedicureEarnings = new(125, 150);
    public int EarPickingRestrictMAX = 10;
    public int EarPickingRecoverTime = 300;
    public Vector2Int EarPickingEarnings = new(75, 100);
    public Vector2Int CounselingEarnings = new(30, 60);
    public float ServiceRevenue = 0.5f;
    public float IncomeRatio = 0.1f;
    public int InterCoolingTime = 120;
    public bool IsShare;
    public bool IsTest = true;
    public bool IsTapTapTest = true;

    public int GetInterCoolingTime() => InterCoolingTime;

    /// <summary>Developer mode turns both test switches on, whatever the table says.</summary>
    public void ApplyDevMode()
    {
        if (!Platform.DevMode)
            return;
        IsTest = true;
        IsTapTapTest = true;
    }
}
