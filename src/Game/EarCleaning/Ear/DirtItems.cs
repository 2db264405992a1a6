using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.EarCleaning.Ear;

/// <summary>A dirt item's hint (outline, glow or dashed line) that tools show and hide.</summary>
public interface IDirtHint
{
    void ShowTips();
    void HideTips();
}

/// <summary>
/// What every prepared dirt item shares. Items sit switched off in the ear template and count as done until the ear part
/// switches them on for an order; they raise nothing and call no tool: the tool that cleans them drives them and reads
/// their flags.
/// </summary>
public abstract class DirtItem : Component
{
    /// <summary>Done. True for an item the order did not switch on, so that it never holds its tool back.</summary>
    public bool Cleaned = true;

    public IDirtHint? dirtTips;

    protected override void Start() => dirtTips = GetComponent<IDirtHint>();

    /// <summary>Switches the item on for the order; it is no longer done.</summary>
    public virtual void Spawn()
    {
        Entity.SetActive(true);
        Cleaned = false;
    }

    /// <summary>Switches the item's colliders and physics bodies, for items the tool wakes only when it is active.</summary>
    public virtual void SetCollider(bool enable)
    {
        foreach (var collider in Entity.GetComponentsInChildren<Collider2D>(includeInactive: true))
            collider.Enabled = enable;
        foreach (var body in Entity.GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
            body.Enabled = enable;
    }
}

/// <summary>A pustule or an acne: its treatment chain ends when <see cref="isFinish"/>.</summary>
public abstract class TreatmentDirtItem : Component
{
    public bool isFinish = true;

    public IDirtHint? dirtTips;

    protected override void Start() => dirtTips = GetComponent<IDirtHint>();

    public virtual void Spawn()
    {
        Entity.SetActive(true);
        isFinish = false;
    }
}

// The kinds of prepared dirt. Their own behaviour (how each is squeezed, spooned, pulled or wiped) lives with them in
// their other partial files; the ear parts only switch them on.
public partial class Dirt_EarDust : DirtItem;

public partial class Dirt_EarRubbish : DirtItem;

public partial class Dirt_PustuleItem : TreatmentDirtItem;

public partial class Dirt_EarAcnes : TreatmentDirtItem;

public partial class SpoonDirtItem : DirtItem;

public partial class SoftSpoonDirt : DirtItem;

public partial class CurvedTweezersDirtItem : DirtItem;

public partial class CopperShovelDirtItem : DirtItem;

public partial class Dirt_WithinHair : DirtItem;

public partial class Dirt_Detritus : DirtItem;

public partial class PeripheralPoint : DirtItem;
