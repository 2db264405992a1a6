using System.Numerics;
using Featherlight.Engine;
using Featherlight.Game.State;

namespace Featherlight.Game.Building;

/// <summary>The pose a role takes on a slot.</summary>
public enum ERoleState
{
    Idle = 0,
    Move = 1,
    Collect = 2,
    Serve = 3,
    Sit = 4,
    Lie = 5,
    Wave = 6,
}

/// <summary>
/// A named point of a room where a piece stands and a role is seated: it belongs to an area and has a kind (door, seat,
/// service place, clerk's station...). Its id is its object's name.
/// </summary>
public sealed class SlotBase : Component
{
    public string id = "";
    public string areaId = "";
    public SpaceSpecialSlot spaceSpecialSlot;
    public Orientation orientation;
    public ERoleState eRoleState;
    public Transform? usedTrans;
    public SlotBase? _station;
    public string isHaveRole = "";
    public bool isHaveBuilding;
    public ErectionBase? m_erection;

    public string slotID => id;

    public string areaID => areaId;

    public SpaceSpecialSlot specialSlot => spaceSpecialSlot;

    // A door always counts as holding its piece: roles come and go through it even before it is drawn.
    protected override void Wake()
    {
        if (spaceSpecialSlot == SpaceSpecialSlot.door)
            isHaveBuilding = true;
    }

    public void Occupy(bool have)
    {
        isHaveBuilding = have;
        if (!have)
        {
            m_erection = null;
            usedTrans = null;
            return;
        }
        m_erection = null;
        foreach (var child in Entity.GetComponentsInChildren<ErectionBase>())
        {
            if (child.Entity.ActiveInHierarchy)
            {
                m_erection = child;
                break;
            }
        }
        if (m_erection is not null)
            usedTrans = orientation is Orientation.down or Orientation.right ? m_erection.occupy_right : m_erection.occupy_left;
    }

    /// <summary>Seats a role: it stands at the piece's use point (or the slot), faces the slot's way and takes its pose.</summary>
    public void Occupation(Entity? roleBase, string? roleID)
    {
        isHaveRole = roleID ?? "";
        if (roleBase is null || !roleBase.Exists())
            return;
        roleBase.Transform.Position = (usedTrans ?? Transform).Position;
        if (orientation is Orientation.left or Orientation.right)
        {
            var scale = roleBase.Transform.LocalScale;
            var x = MathF.Abs(scale.X);
            roleBase.Transform.LocalScale = scale with { X = orientation == Orientation.right ? -x : x };
        }
        if (roleBase.ActiveInHierarchy && roleBase.GetComponentInChildren<Animator>() is { } animator)
            animator.Play(eRoleState.ToString());
    }

    public void SetAreaID(string area) => areaId = area;

    public void SetSlotID() => id = Entity.Name;

    public Vector3 LocalPosition => Transform.LocalPosition;
}
