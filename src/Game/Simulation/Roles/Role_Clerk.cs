/*
 * Turns the current behaviour of a staff figure's plan into a walk or a service. SetRoleInfo
 * resets the figure and picks the behaviour, and SetBehavior acts on the kind it is given. Walks
 * finish through their arrival callback; a service that cannot start or finds no pairing finishes
 * at once. Both go through Complete, which idles the figure and raises OnCompleteBehavior with the
 * role's record. LoadTableData has to come before a station walk for the velocity skill to count.
 */
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Game.State;
using ERoleState = Featherlight.Game.Simulation.RoleState.ERoleState;
using Kind = Featherlight.Game.Simulation.RoleState.ERoleBehavior;

namespace Featherlight.Game.Simulation.Roles;

/// <summary>A hired staff member at work: walks its plan's steps, goes to its station and serves the customer it is paired with.</summary>
public sealed class Role_Clerk : RoleBase
{
    /// <summary>Shows the behaviour kind last set; a developer's aid, shown only with --dev.</summary>
    public TextRenderer? text;

    public StaffStruct? _staffStruct;
    public EmployeeStruct? _employeeStruct;

    protected override void OnAwake()
    {
        OnInitData();
        text?.Entity.SetActive(Platform.DevMode);
    }

    public override void OnInitData() => _roleType = RoleType.clerk;

    public override void LoadTableData(object o)
    {
        _employeeStruct = o as EmployeeStruct;
        // An object of another type clears both fields, and station walks then leave the speed
        // factor alone.
        _staffStruct = _employeeStruct is null ? null : SystemDatabase.instance?.GetStaffStruct(_employeeStruct.staffType);
    }

    public override bool SetRoleInfo(RoleInfo info, bool isOccupation)
    {
        if (!base.SetRoleInfo(info, false))
            return false;
        OnResetData();
        SetCurrentBehavior(isOccupation);
        return true;
    }

    /// <summary>Any state but walking stops the walk.</summary>
    public override void ChangeState(ERoleState roleState)
    {
        // The setter writes the flag of the path follower and of the straight walk alike, so
        // whichever is running halts.
        if (_roleMovement is not null)
            _roleMovement._isMove = roleState == ERoleState.Move;
        base.ChangeState(roleState);
    }

    public override void SetBehavior(Kind behavior)
    {
        if (text is not null)
            text.Text = behavior.ToString();
        if (roleInfo?._behavior is not { } current)
            return;
        switch (behavior)
        {
            case Kind.planless or Kind.PickUpTips:
                // Without a destination the goal is the figure's own position.
                MoveToTarget(current._destinationPS?._pos ?? Transform.Position, _ => Complete(), false);
                break;
            case Kind.moveSlot:
                WalkToStation(current);
                break;
            case Kind.counseling or Kind.makeupService or Kind.pedicureService or Kind.earService or Kind.otherService or Kind.beautyService:
                Serve(current);
                break;
        }
    }

    void WalkToStation(BehaviorStruct current)
    {
        if (_staffStruct is { } row && _employeeStruct is { } staff && row.staffSkills.Count > 0)
        {
            foreach (var skill in row.staffSkills)
            {
                // Each match overwrites the factor, so the last velocity skill wins. A factor of
                // 1.5 makes the follower's 150 into 225, or 4.5 units a second instead of 3.
                if (skill is not null && skill.staffSkillType == RoleState.StaffSkillType.velocity)
                    _roleMovement?.SetSpeed(StaffConfig.FormulaSkill(skill.basicValue, skill.addedValue, staff.grade), -1);
            }
        }
        if (SlotOnScreen(current._spaceName, current._destinationPS?.slotID) is { } slot)
        {
            MoveToTarget(slot.Transform.Position, _ =>
            {
                // Zero restores the base speed rather than halting the figure: PathFollower falls
                // back to its default and the straight walk to 1.
                _roleMovement?.SetSpeed(0, -1);
                ChangeState(ERoleState.Idle);
                Complete();
            }, false);
            return;
        }
        // With no slot on screen there is nothing to walk to, so the step completes at once and
        // the plan moves on.
        ChangeState(ERoleState.Idle);
        Complete();
    }

    void Serve(BehaviorStruct current)
    {
        ChangeState(ERoleState.Idle);
        var customer = current._currentPosition?.otherID;
        if (string.IsNullOrEmpty(customer))
        {
            Complete();
            return;
        }
        if (current._isTimer)
            return;
        // Comparing with true also catches a missing database, which counts as a refused slot.
        if (SystemDatabase.instance?.SlotSeleteAndOccupation(current._spaceName, current._destinationPS?.slotID, roleInfo!._serialNumber, this) != true)
        {
            Complete();
            return;
        }
        var record = roleInfo;
        if (SystemAction.OnMatchingSynchrotimer is not { } match)
        {
            Complete();
            return;
        }
        match(current._spaceName, record, this, customer, paired =>
        {
            // A successful pairing leaves the step open; only a refusal completes it here.
            if (!paired)
                Complete(record);
        });
    }

    void Complete() => Complete(roleInfo);

    // The record is captured, so that a late answer completes the step of the role that asked, not of a recycled figure.
    void Complete(RoleInfo? record)
    {
        if (record?._behavior is not { } current)
            return;
        ChangeState(ERoleState.Idle);
        SystemAction.OnCompleteBehavior?.Invoke(current._spaceName, this, record);
    }

    public override void OnClick() => Log.Info(Entity.ToString() ?? Entity.Name);
}
