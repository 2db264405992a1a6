using System.Numerics;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

/// <summary>One coin pile a served customer left in a room.</summary>
public sealed class ServiceTipData
{
    public string _id = "";
    public int _number;
    public Vector3 _position;

    public ServiceTipData() { }

    public ServiceTipData(int number, Vector3 position)
    {
        _id = RoleStamp.Next();
        _number = number;
        _position = position;
    }
}

/// <summary>The coin piles of one room.</summary>
public sealed class ServiceTipArr
{
    public SpaceName spaceName;
    public List<ServiceTipData> serviceTips = [];

    public ServiceTipArr() { }

    public ServiceTipArr(SpaceName spaceName) => this.spaceName = spaceName;
}

public sealed class ServiceTipInfo
{
    public int moneyPotCount;
    public UnlockState unlockState;

    /// <summary>All coins lying in piles; recounted from the piles at every load.</summary>
    public int serviceTipCount;
    public List<ServiceTipArr> serviceTipArrs = [];
}

/// <summary>
/// The piggy bank's pot and lock, and the uncollected coin piles of every room, so piles dropped off screen wait for
/// their room and survive restarts.
/// </summary>
public sealed class PiggyBankJson : StoreDataBase<ServiceTipInfo>
{
    /// <summary>The rooms that keep piles, in the order of their values.</summary>
    public static readonly SpaceName[] PileRooms =
        [SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.Home, SpaceName.BeautySalon];

    ServiceTipInfo? serviceTipInfo;

    public override ServiceTipInfo? _json
    {
        get => serviceTipInfo;
        set => serviceTipInfo = value;
    }

    public override string JsonName
    {
        get => "PiggyBankJson";
        set => throw new NotImplementedException();
    }

    /// <summary>The pot; writing it never stores less than 0, announces the value and saves.</summary>
    public int MoneyPot
    {
        get => serviceTipInfo?.moneyPotCount ?? 0;
        set
        {
            if (serviceTipInfo is null)
                LoadJsonData();
            var record = serviceTipInfo!;
            record.moneyPotCount = Math.Max(0, value);
            SystemAction.OnUpdateEarnings?.Invoke(record.moneyPotCount);
            SaveJsonData();
        }
    }

    public UnlockState unlockState
    {
        get => serviceTipInfo?.unlockState ?? UnlockState.unusable;
        set
        {
            if (serviceTipInfo is null)
                LoadJsonData();
            serviceTipInfo!.unlockState = value;
            SaveJsonData();
        }
    }

    public int ServiceTipCount => serviceTipInfo?.serviceTipCount ?? 0;

    public ServiceTipArr? GetServiceTipArr(SpaceName spaceName)
    {
        foreach (var row in serviceTipInfo?.serviceTipArrs ?? [])
        {
            if (row is not null && row.spaceName == spaceName)
                return row;
        }
        return null;
    }

    public bool AddServiceTip(SpaceName spaceName, ServiceTipData? serviceTip)
    {
        if (serviceTip is null || serviceTip._number <= 0 || GetServiceTipArr(spaceName) is not { } row)
            return false;
        row.serviceTips.Add(serviceTip);
        serviceTipInfo!.serviceTipCount += serviceTip._number;
        SaveJsonData();
        return true;
    }

    /// <summary>Removes the pile with that id from the room; false, and no change, when the room holds none.</summary>
    public bool RemoveServiceTip(SpaceName spaceName, ServiceTipData tipData, out ServiceTipData? removed)
    {
        removed = null;
        if (GetServiceTipArr(spaceName) is not { } row)
            return false;
        var index = row.serviceTips.FindIndex(t => t is not null && t._id == tipData._id);
        if (index < 0)
            return false;
        removed = row.serviceTips[index];
        row.serviceTips.RemoveAt(index);
        serviceTipInfo!.serviceTipCount -= removed._number;
        SaveJsonData();
        return true;
    }

    public bool RecycleTips(SpaceName spaceName, out int recycle)
    {
        recycle = 0;
        if (GetServiceTipArr(spaceName) is not { } row)
            return false;
        foreach (var tip in row.serviceTips)
            recycle += tip?._number ?? 0;
        row.serviceTips.Clear();
        serviceTipInfo!.serviceTipCount -= recycle;
        SaveJsonData();
        return true;
    }

    public bool RecycleTips(out int recycle)
    {
        recycle = serviceTipInfo?.serviceTipCount ?? 0;
        if (serviceTipInfo is null)
            return false;
        foreach (var row in serviceTipInfo.serviceTipArrs)
            row?.serviceTips.Clear();
        serviceTipInfo.serviceTipCount = 0;
        SaveJsonData();
        return true;
    }

    public override void ResetJsonData()
    {
        if (serviceTipInfo is null)
            serviceTipInfo = new ServiceTipInfo();
        else
            serviceTipInfo.serviceTipArrs.Clear();
        serviceTipInfo.moneyPotCount = 0;
        serviceTipInfo.serviceTipCount = 0;
        serviceTipInfo.unlockState = UnlockState.unusable;
        foreach (var room in PileRooms)
            serviceTipInfo.serviceTipArrs.Add(new ServiceTipArr(room));
        SaveJsonData();
    }

    /// <summary>
    /// The tip total is recounted from the piles themselves, so a hand-edited or stale total cannot last. A room missing
    /// from an older file gets its row, or the tips of its services would be dropped.
    /// </summary>
    public override void ToExamineJsonData()
    {
        if (serviceTipInfo is null)
            return;
        serviceTipInfo.serviceTipArrs.RemoveAll(r => r is null);
        foreach (var room in PileRooms)
        {
            if (GetServiceTipArr(room) is null)
                serviceTipInfo.serviceTipArrs.Add(new ServiceTipArr(room));
        }
        serviceTipInfo.serviceTipArrs.Sort((a, b) => ((uint)a.spaceName).CompareTo((uint)b.spaceName));
        serviceTipInfo.serviceTipCount = 0;
        foreach (var row in serviceTipInfo.serviceTipArrs)
        {
            foreach (var tip in row?.serviceTips ?? [])
                serviceTipInfo.serviceTipCount += tip?._number ?? 0;
        }
        SaveJsonData();
    }
}
