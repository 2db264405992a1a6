using System.Collections;
using System.Numerics;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;
using Kind = Featherlight.Game.Simulation.RoleState.ERoleBehavior;

namespace Featherlight.Game.Simulation.Plaza;

// The strollers: a first crowd spread over the rectangle, then one more each period walking across it. A stroller the
// player taps into the shop, or one handed to a touted customer, leaves the crowd.
public sealed partial class SquareRole
{
    /// <summary>Not read; the crowd thins by itself as strollers walk off.</summary>
    public int roleMax = 100;

    /// <summary>Strollers made at once when the plaza opens.</summary>
    public int startNum = 25;

    /// <summary>The strollers still walking, in the order they were made.</summary>
    public readonly List<RoleBase> roleBases = [];

    /// <summary>How far beyond the left and right edges a walk starts and ends.</summary>
    public float offset = 1;

    /// <summary>Seconds between two new strollers.</summary>
    public float creatTime = 1;

    public float timeing;

    /// <summary>The plaza's walking grid.</summary>
    public PathGrid? pathGrid;

    public bool isCreat;

    /// <summary>The pause after a tap that a stroller's plan allows for.</summary>
    const float WaitForTaps = 5;

    // The record each listed stroller was given: a figure that went back to its pool, or was handed a record by
    // someone else, no longer walks for the crowd.
    readonly List<RoleInfo> strollers = [];

    protected override void Wake() => pathGrid ??= GetComponentInChildren<PathGrid>(includeInactive: true);

    protected override void OnEnable()
    {
        SystemAction.OnToutCustomerBack += ToutCustomer;
        SystemAction.OnUninstallCurrentScene += ResourceRelease;
    }

    protected override void OnDisable()
    {
        SystemAction.OnToutCustomerBack -= ToutCustomer;
        SystemAction.OnUninstallCurrentScene -= ResourceRelease;
    }

    protected override void Start() => StartRoutine(StartCrowd());

    IEnumerator StartCrowd()
    {
        pathGrid?.Scan();
        yield return Wait.EndOfFrame;
        for (var i = 0; i < startNum; i++)
            CreatRole(true);
        isCreat = true;
    }

    protected override void Update()
    {
        if (!isCreat)
            return;
        timeing += Time.DeltaTime;
        if (timeing < creatTime)
            return;
        timeing = 0;
        DropFinished();
        CreatRole(false);
    }

    /// <summary>Stops spawning; the figures go back with the role factory's release.</summary>
    public void ResourceRelease() => isCreat = false;

    /// <summary>Makes one stroller: standing anywhere in the rectangle, or coming in from one side.</summary>
    public void CreatRole(bool randomPos)
    {
        if (SystemDatabase.instance is not { } rules || !rules.CreatRule(out var id) || RoleFactory.OnLoadRole is not { } load)
            return;
        load(RoleType.customer, id, figure =>
        {
            if (!figure.Exists() || SystemDatabase.instance is not { } hub)
                return;
            // The plaza was left while the figure was on its way.
            if (!this.Exists() || !Entity.ActiveInHierarchy)
            {
                figure.DoDestroy(0);
                return;
            }
            RandomPos(out var start, out var end);
            if (randomPos)
                start = FreePos();
            hub.CreatRoleInfo(id, figure, out var record);
            if (record is null)
                return;
            BehaviorPlan.GetStroll(start, end, out var stroll);
            BehaviorPlan.GetWriteClick(WaitForTaps, out var writeClick);
            record._behaviorArr.Add(stroll);
            record._behaviorArr.Add(writeClick);
            if (!figure.SetRoleInfo(record, true))
                return;
            roleBases.Add(figure);
            strollers.Add(record);
        });
    }

    /// <summary>A walk across the rectangle at a random height, from beyond one side to beyond the other.</summary>
    public void RandomPos(out Vector3 startPos, out Vector3 endPos)
    {
        var random = RandomSource.Current;
        Vector3 a = LeftDown, b = RightTop;
        var y = random.Range(a.Y, b.Y);
        float from = a.X - offset, to = b.X + offset;
        if (random.Value <= 0.5f)
            (from, to) = (to, from);
        startPos = new Vector3(from, y, 0);
        endPos = new Vector3(to, y, 0);
    }

    /// <summary>Gives a touted customer its figure: the tapped stroller, another stroller, or a new figure.</summary>
    public void ToutCustomer(RoleInfo roleInfo, RoleBase? roleBase)
    {
        if (roleBase is not null)
        {
            Forget(roleBase);
            return;
        }
        DropFinished();
        if (roleBases.Count == 0)
        {
            FetchFigure(roleInfo);
            return;
        }
        var index = roleBases.FindIndex(r => r.Entity.ActiveInHierarchy && r.roleInfo?._behavior?._currentBehavior == Kind.stroll);
        if (index < 0)
            index = 0;
        var figure = roleBases[index];
        roleBases.RemoveAt(index);
        strollers.RemoveAt(index);
        var here = figure.Transform.Position;
        if (roleInfo._behavior is { } current)
            Place(current, here);
        var entry = roleInfo._behaviorArr.Find(b => b is not null && b._currentBehavior == Kind.enterStore && b._spaceName == SpaceName.Plaza);
        if (entry is not null && entry != roleInfo._behavior)
            Place(entry, here);
        figure.SetRoleInfo(roleInfo, true);
        SystemAction.OnSaveSceneData?.Invoke(SpaceName.Plaza, null);
    }

    static void Place(BehaviorStruct behavior, Vector3 at)
    {
        if (behavior._currentPosition is { } position)
            position._pos = at;
        else
            behavior._currentPosition = new PositionStructure(at);
    }

    // No stroller to hand over: a new figure comes in at a random point of the rectangle.
    void FetchFigure(RoleInfo roleInfo)
    {
        var at = RandomPos();
        RoleFactory.OnLoadRole?.Invoke(RoleType.customer, roleInfo._id, figure =>
        {
            if (!figure.Exists())
                return;
            BehaviorPlan.GetEnterStore(new PositionStructure(at), out var enter);
            roleInfo._behavior = enter;
            var index = roleInfo._behaviorArr.FindIndex(b => b is not null && b._currentBehavior == Kind.enterStore && b._spaceName == SpaceName.Plaza);
            if (index >= 0)
                roleInfo._behaviorArr[index] = enter;
            if (string.IsNullOrEmpty(roleInfo._serialNumber))
                roleInfo._serialNumber = RoleStamp.Next();
            figure.SetRoleInfo(roleInfo, true);
        });
    }

    void Forget(RoleBase figure)
    {
        var index = roleBases.IndexOf(figure);
        if (index < 0)
            return;
        roleBases.RemoveAt(index);
        strollers.RemoveAt(index);
    }

    // Strollers that walked off went back to the pool, and the pool may have handed them out again: they are no longer
    // the crowd's, and a tout must never take one.
    void DropFinished()
    {
        for (var i = roleBases.Count - 1; i >= 0; i--)
        {
            var figure = roleBases[i];
            if (figure.Exists() && figure.Entity.ActiveInHierarchy && ReferenceEquals(figure.roleInfo, strollers[i]))
                continue;
            roleBases.RemoveAt(i);
            strollers.RemoveAt(i);
        }
    }
}
