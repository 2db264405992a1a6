using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;
using ERoleState = Featherlight.Game.Simulation.RoleState.ERoleState;

namespace Featherlight.Game.Building.Room;

/// <summary>
/// A named point of a room where a piece stands and a role is seated: it belongs to an area and has a kind (door, seat,
/// service place, clerk's station...). Its id is its object's name.
/// </summary>
public sealed class SlotBase : Component
{
    /// <summary>How far in front of its seat a sitter sorts, so that the seat never paints over it.</summary>
    public const float SeatSortMargin = 0.05f;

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
        var at = usedTrans ?? Transform;
        roleBase.Transform.Position = at.Position;
        // The sitter sorts by the floor under its hips, just in front of the seat's own tile, however high the seat.
        if (roleBase.GetComponentInChildren<ISeatedFigure>(includeInactive: true) is { } figure)
        {
            var height = m_erection is not null && usedTrans is not null ? usedTrans.Position.Y - m_erection.Transform.Position.Y : 0;
            // The drop is in the figure's own units: it is scaled with the figure, which the room draws larger.
            var scale = MathF.Abs(roleBase.Transform.LossyScale.Y);
            figure.SeatDrop = (MathF.Max(0, height) + SeatSortMargin) / (scale > 1e-4f ? scale : 1);
        }
        if (orientation is Orientation.left or Orientation.right && roleBase.GetComponentInChildren<RoleOrientation>(includeInactive: true) is { } facing)
        {
            // The figure's art faces left: facing right is its mirrored pose, which the walk's own turning keeps.
            facing.SetOrientation(orientation == Orientation.right ? Orientation.left : Orientation.right);
        }
        else if (orientation is Orientation.left or Orientation.right)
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

/// <summary>A figure that sorts by the floor under its seat while sitting or lying, however high the seat.</summary>
public interface ISeatedFigure
{
    /// <summary>How far below the figure's root (its hips, when seated) its sort point lies while seated.</summary>
    float SeatDrop { get; set; }
}
