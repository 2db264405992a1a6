using System.Collections;
using System.Numerics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;

namespace Featherlight.Game.Building;

/// <summary>
/// The glass staircase of a storey, where a few customers stroll up and down for life. Each enabling asks for a fresh
/// batch once the storey's record is set and the storey is mended; restacking or hiding the storey sends them back.
/// </summary>
public sealed class EnclosedStaircase : Component
{
    public StoreyData? storeyData;

    /// <summary>At most this many strollers (0..5).</summary>
    public int _MaxCount = 3;

    public Transform? leftTrans;
    public Transform? rightTrans;

    /// <summary>Where the strollers come from.</summary>
    public Transform? doorTrans;

    /// <summary>
    /// The strollers' size. They walk on the plaza's books, whose scale fits the crowd on the pavement in front, but
    /// stand inside a storey that is drawn smaller than the shop's front door.
    /// </summary>
    public float figureScale = 0.9f;

    /// <summary>The strollers made here, owned until they go back to their pool.</summary>
    public readonly List<RoleBase> roleBases = [];

    // The record each stroller was given: one that went back to its pool and came out for someone else is not ours.
    readonly List<RoleInfo> records = [];

    /// <summary>A saunter lasts this many whole seconds at least, and below the upper bound: that many legs and pauses.</summary>
    const int ShortestSaunter = 3, SaunterBound = 15;

    protected override void OnEnable() => StartRoutine(ShowRoles());

    protected override void OnDisable()
    {
        StopAllRoutines();
        HideRole();
    }

    public void Initialized(StoreyData? data) => storeyData = data;

    /// <summary>Starts another batch, as enabling does.</summary>
    public void ShowRole() => StartRoutine(ShowRoles());

    IEnumerator ShowRoles()
    {
        // A storey still boarded up is shut: nobody strolls behind its broken front until every part is mended.
        while (storeyData is null || !storeyData.IsAllComplete())
            yield return Wait.EndOfFrame;
        var count = _MaxCount > 0 ? RandomSource.Current.Range(0, _MaxCount) : 0;
        for (var i = 0; i < count; i++)
        {
            if (SystemDatabase.instance is not { } rules || !rules.CreatRule(out var id) || RoleFactory.OnLoadRole is not { } load)
                continue;
            load(RoleType.customer, id, role => Arrive(id, role));
        }
    }

    void Arrive(string id, RoleBase? role)
    {
        if (!role.Exists())
            return;
        if (roleBases.Count > _MaxCount || storeyData is null || !this.Exists() || !Entity.ActiveInHierarchy || SystemDatabase.instance is not { } hub)
        {
            role.DoDestroy(0);
            return;
        }
        role.OnResetTransform(Transform);
        var start = RandromPosition();
        var end = RandromPosition();
        for (var tries = 0; tries < 3 && Vector3.Distance(start, end) < 1; tries++)
            end = RandromPosition();
        hub.CreatRoleInfo(id, role, out var record);
        if (record is null)
        {
            role.DoDestroy(0);
            return;
        }
        var door = (doorTrans ?? Transform).Position;
        record._behaviorArr.Add(new BehaviorStruct(SpaceName.Plaza, RoleState.ERoleBehavior.saunter)
        {
            _currentPosition = new PositionStructure(door),
            _startPS = new PositionStructure(start),
            _destinationPS = new PositionStructure(end) { otherID = storeyData.spaceName.ToString() },
            _duration = RandomSource.Current.Range(ShortestSaunter, SaunterBound),
        });
        role.SetRoleInfo(record, true);
        role.Transform.LocalScale = new Vector3(figureScale, figureScale, figureScale);
        role.ChangeSpriteOrder(1);
        roleBases.Add(role);
        records.Add(record);
    }

    /// <summary>Sends every stroller back to its pool.</summary>
    public void HideRole()
    {
        for (var i = 0; i < roleBases.Count; i++)
        {
            var role = roleBases[i];
            if (role.Exists() && role.Entity.ActiveInHierarchy && ReferenceEquals(role.roleInfo, records[i]))
                role.DoDestroy(0);
        }
        roleBases.Clear();
        records.Clear();
    }

    /// <summary>A point on the strolling line, or the origin when an end is missing.</summary>
    public Vector3 RandromPosition()
    {
        if (leftTrans is null || rightTrans is null)
            return Vector3.Zero;
        var left = leftTrans.Position;
        var x = RandomSource.Current.Range(left.X, rightTrans.Position.X);
        return new Vector3(x, left.Y, 0);
    }
}
