using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

/// <summary>The roles of one space.</summary>
public sealed class SpaceRole
{
    public SpaceName _spaceName;
    public List<RoleInfo> roleInfos = [];

    public SpaceRole() { }

    public SpaceRole(SpaceName spaceName) => _spaceName = spaceName;
}

public sealed class SpaceInformation
{
    public List<SpaceRole> spaceRoles = [];
}

/// <summary>The saved role lists, one per space that can hold roles.</summary>
public sealed class SceneDataJson : StoreDataBase<SpaceInformation>
{
    /// <summary>The spaces with a role list, in the order of their values; the roof and "no room" hold no roles.</summary>
    public static readonly SpaceName[] RoleSpaces =
    [
        SpaceName.Plaza, SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom,
        SpaceName.Home, SpaceName.BeautySalon,
    ];

    public SpaceInformation? _spaceInformation;

    public override SpaceInformation? _json
    {
        get => _spaceInformation;
        set => _spaceInformation = value;
    }

    public override string JsonName
    {
        get => "SceneDatabase";
        set => throw new NotImplementedException();
    }

    public override SpaceInformation? LoadJsonData()
    {
        if (JSONUtility.HaveJsonPath(JsonName) && JSONUtility.ReadJson<SpaceInformation>(JsonName, out _) is { } read)
        {
            _spaceInformation = read;
            AddMissingSpaces();
        }
        else
        {
            ResetJsonData();
        }
        return _spaceInformation;
    }

    // A space missing from an older file could never take a role again, so its list is added at load.
    void AddMissingSpaces()
    {
        var roles = _spaceInformation!.spaceRoles;
        roles.RemoveAll(r => r is null);
        var added = false;
        foreach (var space in RoleSpaces)
        {
            if (roles.Exists(r => r._spaceName == space))
                continue;
            roles.Add(new SpaceRole(space));
            added = true;
        }
        if (!added)
            return;
        roles.Sort((a, b) => ((uint)a._spaceName).CompareTo((uint)b._spaceName));
        SaveJsonData();
    }

    public override void SaveJsonData() => JSONUtility.SaveJson(JsonName, _spaceInformation, out _);

    public override void ResetJsonData()
    {
        _spaceInformation ??= new SpaceInformation();
        _spaceInformation.spaceRoles.Clear();
        foreach (var space in RoleSpaces)
            _spaceInformation.spaceRoles.Add(new SpaceRole(space));
        SaveJsonData();
    }

    public override void ToExamineJsonData() => throw new NotImplementedException();
}

/// <summary>
/// Keeper of every role record of the shop, one list per space, and of which space is on screen. It outlives scene
/// loads, saves at scene changes, after plan changes and on focus loss, and takes the time away off current behaviours.
/// </summary>
public sealed class SceneDatabase : MonoSingleton<SceneDatabase>
{
    public const string jsonPath = "ScriptableObject/System/SceneDataJson";

    SceneDataJson? sceneDataJson;
    SpaceName spaceName;

    public SceneDataJson? _sceneDataJson => sceneDataJson;

    /// <summary>The space on screen; 0 (no space) until the scheduler first sets it.</summary>
    public SpaceName _spaceName => spaceName;

    protected override void OnAwake()
    {
        SystemAction.OnResetSceneData = ResetSceneData;
        SystemAction.OnSaveSceneData = SaveSceneData;
        LoadJson();
        // The hub wakes first, so the time away is known here.
        if (sceneDataJson?._spaceInformation is not null && SystemDatabase.instance is { } hub
            && UpdateOutLine(hub.CalculatingOfflineTime()))
            sceneDataJson.SaveJsonData();
    }

    protected override void OnDestroy()
    {
        // A copy that lost the place to the live keeper leaves its handlers alone.
        if (instance != this && instance is not null)
            return;
        SystemAction.OnResetSceneData = null;
        SystemAction.OnSaveSceneData = null;
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (!focused && instance == this)
            sceneDataJson?.SaveJsonData();
    }

    public void LoadJson()
    {
        sceneDataJson = StateTables.Load<SceneDataJson>(jsonPath);
        sceneDataJson?.LoadJsonData();
    }

    /// <summary>Raised after the role lists were made afresh; whoever keeps a list of them takes it again from here.</summary>
    public event Action? RolesReset;

    /// <summary>
    /// Empties every role list, as clearing the player's data does along with the staff and the service timers: a
    /// record left behind would wait for a timer or a clerk that no longer exists.
    /// </summary>
    public void ResetRoles()
    {
        if (sceneDataJson is null)
            return;
        sceneDataJson.ResetJsonData();
        RolesReset?.Invoke();
    }

    public void ResetSceneData(SpaceName space, Action<bool>? back)
    {
        if (sceneDataJson?._spaceInformation is not null)
        {
            spaceName = 0;
            if (GetSpaceRole(space) is not null)
                spaceName = space;
        }
        back?.Invoke(spaceName != 0);
    }

    public void SaveSceneData(SpaceName space, Action<bool>? back)
    {
        sceneDataJson?.SaveJsonData();
        back?.Invoke(true);
    }

    public SpaceRole? GetSpaceRole(SpaceName space)
    {
        foreach (var role in sceneDataJson?._spaceInformation?.spaceRoles ?? [])
        {
            if (role is not null && role._spaceName == space)
                return role;
        }
        return null;
    }

    public SpaceRole? GetSpaceRole() => GetSpaceRole(spaceName);

    /// <summary>Marks the current behaviour of that role as held by a service timer (waiting, running or neither).</summary>
    public bool TurnOnTheTimer(SpaceName space, RoleInfo roleInfo, bool isTO, bool isIn)
    {
        if (GetSpaceRole(space) is not { } list)
            return false;
        foreach (var role in list.roleInfos)
        {
            if (role is null || role._id != roleInfo._id || role._roleType != roleInfo._roleType
                || role._serialNumber != roleInfo._serialNumber)
                continue;
            if (role._behavior is { } behavior)
            {
                behavior._isTimer = isTO;
                behavior._inTimer = isIn;
            }
            return true;
        }
        return false;
    }

    /// <summary>Takes the seconds away off the current behaviour of every role; those a service timer holds run there.</summary>
    public bool UpdateOutLine(float time)
    {
        if (sceneDataJson?._spaceInformation is not { } info)
            return false;
        foreach (var list in info.spaceRoles)
        {
            foreach (var role in list?.roleInfos ?? [])
            {
                if (role is null || string.IsNullOrEmpty(role._serialNumber) || !BehaviorStruct.IsPresent(role._behavior))
                    continue;
                var behavior = role._behavior!;
                if (!behavior._inTimer && !behavior._isTimer)
                    behavior._duration -= time;
            }
        }
        return true;
    }

    public bool IsHaveCustomers()
    {
        foreach (var list in sceneDataJson?._spaceInformation?.spaceRoles ?? [])
        {
            foreach (var role in list?.roleInfos ?? [])
            {
                if (role?._roleType == RoleType.customer)
                    return true;
            }
        }
        return false;
    }

    public bool IsCanMiniGame(SpaceName space) =>
        GetSpaceRole(space)?.roleInfos.Exists(r => r?._roleType == RoleType.customer) ?? false;
}
