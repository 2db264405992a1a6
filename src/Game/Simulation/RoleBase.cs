using System.Numerics;
using Featherlight.Engine;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation;

/// <summary>
/// Common base of the figures of the loaded space: a pooled object bound to one role record of the role store, scaled
/// for its space. The kinds (customer, clerk, owner) say what each behaviour kind means for them.
/// </summary>
public abstract class RoleBase : MonoObject<RoleBase>
{
    public RoleType _roleType;
    public RoleState.ERoleState _roleState;
    public RoleState.EOperatingState _operatingState;

    /// <summary>The bound record; the role store owns it.</summary>
    public RoleInfo? roleInfo;

    protected override void Wake() => OnAwake();

    protected abstract void OnAwake();

    /// <summary>Sets the kind's role type.</summary>
    public abstract void OnInitData();

    /// <summary>Acts a behaviour kind out.</summary>
    public abstract void SetBehavior(RoleState.ERoleBehavior behavior);

    public abstract void OnClick();

    /// <summary>Takes the figure's table row: a customer type or a staff member.</summary>
    public abstract void LoadTableData(object o);

    public virtual void ChangeOperatingState(RoleState.EOperatingState state) => _operatingState = state;

    /// <summary>
    /// Binds a record of the loaded space. A record of another space sends the figure back to its pool; one without a
    /// serial number gets one. Reports whether the record is now bound.
    /// </summary>
    public virtual bool SetRoleInfo(RoleInfo info, bool isOccupation)
    {
        var loaded = SceneDatabase.instance?._spaceName ?? 0;
        if (info._behavior is { } current && current._spaceName != loaded)
        {
            Log.Error("不在当前场景" + current._spaceName);
            DoDestroy(0);
            return false;
        }
        if (string.IsNullOrEmpty(info._serialNumber))
        {
            Log.Error("没有编号" + JsonStore.ToJson(info));
            info._serialNumber = RoleStamp.Next();
        }
        roleInfo = info;
        if (info._behavior is null)
        {
            if (info._behaviorArr.Count == 0 || info._behaviorArr[0] is null)
                return true;
            info._behavior = info._behaviorArr[0];
        }
        ChangeTransScale(info._behavior._spaceName);
        return true;
    }

    /// <summary>Figures are drawn larger inside the rooms than on the plaza.</summary>
    public void ChangeTransScale(SpaceName sn)
    {
        var size = SystemDatabase.instance?._globalConstant?.roleSize ?? new Vector2(0.3f, 0.7f);
        var s = sn is SpaceName.Saloon or SpaceName.EarPicking or SpaceName.PedicureRoom or SpaceName.DressingRoom
            or SpaceName.Home or SpaceName.BeautySalon ? size.Y : size.X;
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
