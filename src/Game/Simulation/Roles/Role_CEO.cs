/*
 * Marks the figure as the owner and narrows the state changes it accepts; planning, tapping and
 * table loading throw.
 */
using ERoleState = Featherlight.Game.Simulation.RoleState.ERoleState;
using Kind = Featherlight.Game.Simulation.RoleState.ERoleBehavior;

namespace Featherlight.Game.Simulation.Roles;

/// <summary>The owner's figure: it has no plan, and only stands, walks and waves.</summary>
public sealed class Role_CEO : RoleBase
{
    public override void OnResetData() => ChangeSpriteOrder(0);

    protected override void OnAwake() => OnInitData();

    public override void OnInitData() => _roleType = RoleType.CEO;

    public override void ChangeState(ERoleState roleState)
    {
        // Any other state is dropped silently and the figure keeps the one it has, so a caller
        // cannot assume its request took effect.
        if (roleState is ERoleState.Idle or ERoleState.Move or ERoleState.Wave)
            base.ChangeState(roleState);
    }

    /// <summary>
    /// Code that treats figures alike as RoleBase must leave the owner out of this call, since it
    /// throws.
    /// </summary>
    public override void SetBehavior(Kind behavior) => throw new NotImplementedException("the owner has no plan");

    public override void OnClick() => throw new NotImplementedException("the owner is not tapped");

    public override void LoadTableData(object o) => throw new NotImplementedException("the owner has no table row");
}
