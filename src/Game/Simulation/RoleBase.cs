using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Tweens;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;
using ERoleState = Featherlight.Game.Simulation.RoleState.ERoleState;

namespace Featherlight.Game.Simulation;

/// <summary>
/// Common base of the figures of the loaded space: a pooled object bound to one role record of the role store, scaled
/// for its space. It places the figure from the record's current behaviour, walks it, turns it to face its way, plays its
/// states and pops up its emotes; the kinds (customer, clerk, owner) say what each behaviour kind means for them.
/// Callback order: wake (parts found, <see cref="OnAwake"/>), then per frame the parts walk and, after the updates, the
/// figure turns to its walking direction.
/// </summary>
public abstract class RoleBase : MonoObject<RoleBase>
{
    public RoleType _roleType;
    public ERoleState _roleState;
    public RoleState.EOperatingState _operatingState;

    /// <summary>The bound record; the role store owns it.</summary>
    public RoleInfo? roleInfo;

    protected RoleAnimator? _roleAnimator;
    protected RoleMovement? _roleMovement;
    protected RoleOrientation? _roleOrientation;
    protected ClickTrigger? _clickTrigger;
    protected CharactarUI? _charactarUI;
    protected RoleExpression? _expression;

    /// <summary>The figure's picture: it fades as a whole and carries the sorting layer.</summary>
    public Renderer? mainSprite;

    public RoleAnimator? Animator => _roleAnimator;

    public RoleMovement? Movement => _roleMovement;

    public RoleOrientation? Facing => _roleOrientation;

    public ClickTrigger? ClickTarget => _clickTrigger;

    public CharactarUI? ProgressBar => _charactarUI;

    public RoleExpression? Expression => _expression;

    protected override void Wake()
    {
        _roleAnimator = GetComponentInChildren<RoleAnimator>(includeInactive: true);
        _roleMovement = GetComponentInChildren<RoleMovement>(includeInactive: true);
        _roleOrientation = GetComponentInChildren<RoleOrientation>(includeInactive: true);
        _clickTrigger = GetComponentInChildren<ClickTrigger>(includeInactive: true);
        _charactarUI = GetComponentInChildren<CharactarUI>(includeInactive: true);
        _expression = GetComponentInChildren<RoleExpression>(includeInactive: true);
        if (mainSprite is null)
        {
            var under = _roleAnimator?.Animator?.Entity ?? Entity;
            mainSprite = FirstPicture(under);
        }
        OnAwake();
    }

    // The body's picture: a sprite, or a figure drawn as one; never the label or the bar.
    static Renderer? FirstPicture(Entity under)
    {
        foreach (var renderer in under.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer is IColored and not TextRenderer)
                return renderer;
        }
        return null;
    }

    protected abstract void OnAwake();

    /// <summary>Sets the kind's role type.</summary>
    public abstract void OnInitData();

    /// <summary>Acts a behaviour kind out.</summary>
    public abstract void SetBehavior(RoleState.ERoleBehavior behavior);

    public abstract void OnClick();

    /// <summary>Takes the figure's table row: a customer type or a staff member.</summary>
    public abstract void LoadTableData(object o);

    public override void OnResetData() => ChangeSpriteOrder(0);

    protected override void LateUpdate() => ChangeOrientation();

    public virtual void ChangeOperatingState(RoleState.EOperatingState state) => _operatingState = state;

    public virtual void ChangeState(ERoleState roleState)
    {
        _roleState = roleState;
        _roleAnimator?.DoPlayingAnim(roleState.ToString());
    }

    /// <summary>1 puts the figure on the floor layer (behind the staircase glass); anything else among the furniture.</summary>
    public void ChangeSpriteOrder(int s)
    {
        if (mainSprite is null)
            return;
        if (s == 1)
        {
            mainSprite.SortingLayer = SortingLayer.Floor;
            mainSprite.SortingOrder = 90;
        }
        else
        {
            mainSprite.SortingLayer = SortingLayer.Erection;
            mainSprite.SortingOrder = 1;
        }
        if (mainSprite is IColored colored)
            colored.Color = Color.White;
    }

    /// <summary>Walks after a transform (developer panels).</summary>
    public virtual void MoveToTarget(Transform? target, bool isupdate, Action<Vector3>? back, bool usedPathFollower)
    {
        if (target.Exists())
            ChangeState(ERoleState.Move);
        if (_roleMovement is null)
            return;
        _roleMovement._isUpdatePath = isupdate;
        _roleMovement.SetMoveTarget(target, Vector3.Zero, back, usedPathFollower);
    }

    /// <summary>Walks along a grid path to a point; <paramref name="back"/> gets the point on arrival.</summary>
    public virtual void MoveToTarget(Vector3 target, Action<Vector3>? back, bool updatePath)
    {
        ChangeState(ERoleState.Move);
        if (_roleMovement is null)
            return;
        _roleMovement._isUpdatePath = false;
        _roleMovement.SetMoveTarget(null, target, back, true);
    }

    /// <summary>Walks straight to a point.</summary>
    public virtual void MoveToPosition(Vector3 mp, Action? back)
    {
        ChangeState(ERoleState.Move);
        if (_roleMovement is null)
            return;
        _roleMovement._isUpdatePath = false;
        _roleMovement.SetMoveTarget(mp, back);
    }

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

    /// <summary>Places the figure where its current behaviour starts, seated on its slot when it has one, and starts it.</summary>
    public void SetCurrentBehavior(bool isOccupation)
    {
        _expression?.ResetTrans();
        if (roleInfo?._behavior is not { } behavior)
            return;
        var start = behavior._startPS;
        var current = behavior._currentPosition;
        switch (start?._slot ?? SpaceSpecialSlot.none)
        {
            case SpaceSpecialSlot.none:
                if (current is not null)
                    Transform.Position = current._pos;
                break;
            case SpaceSpecialSlot.current:
                if (string.IsNullOrEmpty(current?.slotID))
                {
                    Transform.Position = start!._pos;
                    break;
                }
                if (SlotOnScreen(behavior._spaceName, current.slotID) is { } slot)
                {
                    if (isOccupation)
                        slot.Occupation(Entity, roleInfo._serialNumber);
                }
                else if (current._pos.LengthSquared() >= 1e-10f)
                {
                    Transform.Position = current._pos;
                }
                break;
            default:
                if (isOccupation && SlotOnScreen(behavior._spaceName, start!.slotID) is { } seat)
                    seat.Occupation(Entity, roleInfo._serialNumber);
                break;
        }
        SetBehavior(behavior._currentBehavior);
    }

    /// <summary>The slot object of that id in the room on screen; none for another space or an unknown id.</summary>
    protected static SlotBase? SlotOnScreen(SpaceName space, string? id) =>
        !string.IsNullOrEmpty(id) && VirtualMachine.instance is { } machine && machine.GetSlotByID(space, id, out var slot) && slot.Exists() ? slot : null;

    /// <summary>A slot of the kind in the room on screen: a free one first, else any.</summary>
    protected static SlotBase? SlotOfKindOnScreen(SpaceName space, SpaceSpecialSlot kind) =>
        VirtualMachine.instance is { } machine && machine.GetSpaceSlotPosition(space, kind, out var slot) && slot.Exists() ? slot : null;

    /// <summary>Figures take the table's room scale inside the rooms and its plaza scale everywhere else.</summary>
    public void ChangeTransScale(SpaceName sn)
    {
        var size = SystemDatabase.instance?._globalConstant?.roleSize ?? new Vector2(0.3f, 0.7f);
        var s = sn is SpaceName.Saloon or SpaceName.EarPicking or SpaceName.PedicureRoom or SpaceName.DressingRoom
            or SpaceName.Home or SpaceName.BeautySalon ? size.Y : size.X;
        Transform.LocalScale = new Vector3(s, s, s);
    }

    public void ShowHappyExpression(float time) => ShowExpression(SystemDatabase.instance?._expression?.RandomExpressionH(), time);

    public void ShowNHExpression(float time) => ShowExpression(SystemDatabase.instance?._expression?.RandomExpressionD(), time);

    public void ShowExpression(RoleExpressionType type, float time) =>
        ShowExpression(SystemDatabase.instance?._expression?.GetExpressionInfo(type), time);

    void ShowExpression(ExpressionInfo? info, float time)
    {
        if (info is not null && _expression is not null)
            _expression.ShowExpression(info, time);
    }

    /// <summary>Turns the figure to its walking direction; a straight up or down walk keeps the last facing.</summary>
    void ChangeOrientation()
    {
        if (_roleOrientation is null || _roleMovement is null || !_roleMovement._isMove)
            return;
        if (_roleMovement._path is not null)
        {
            if (_roleMovement._MoveComplete || _roleMovement._MoveNextPoint)
                return;
        }
        else if (_roleMovement.OnMovePosBack is null)
        {
            return;
        }
        var x = _roleMovement._moveDirection.X;
        if (x > 0)
            _roleOrientation.SetOrientation(Orientation.left);
        else if (x < 0)
            _roleOrientation.SetOrientation(Orientation.right);
    }
}
