using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Sound;
using Featherlight.Game.EarCleaning.Tools;

namespace Featherlight.Game.EarCleaning.Ear;

/// <summary>Soft crumbly wax: a spoon scoops it up, the pinhead tweezers pluck it and let it fall.</summary>
public partial class SoftSpoonDirt
{
    public SpriteRenderer? dirtSprite;
    public int defultOrder;

    protected override void Start()
    {
        base.Start();
        dirtSprite = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        defultOrder = dirtSprite?.SortingOrder ?? 0;
    }

    public void SetTransformParent(Transform parent, bool isTweezers)
    {
        Transform.SetParent(parent);
        EarCleaningSourceBase.Play(s => s.OperatingObstacle);
        if (!isTweezers && dirtSprite is not null)
            dirtSprite.SortingOrder = 90;
    }

    public void CleanedDirt()
    {
        Cleaned = true;
        Entity.SetActive(false);
    }

    public void DropHide()
    {
        Cleaned = true;
        StartRoutine(Drop());
    }

    public void SetDirtOrder(int order)
    {
        if (dirtSprite is not null)
            dirtSprite.SortingOrder = order == 0 ? defultOrder : order;
    }

    // Falls three units in about a second, playing its drop clip once on the way, then is gone.
    IEnumerator Drop()
    {
        if (SceneTool.instance is { } holder)
            Transform.SetParent(holder.Transform);
        var aim = Transform.Position2 - new Vector2(0, 3);
        var counter = 3f;
        var played = false;
        while (counter > 0)
        {
            counter -= 3 * Time.DeltaTime;
            var p = Vector2.Lerp(Transform.Position2, aim, Math.Clamp(3 * Time.DeltaTime, 0, 1));
            Transform.Position = new Vector3(p, 0);
            if (!played && counter <= 2)
            {
                played = true;
                GetComponent<ClipPlayer>()?.Play("SoftDirtDrop");
            }
            yield return Wait.FixedStep;
        }
        Entity.SetActive(false);
    }
}

/// <summary>One bone of a stuck flake, pushed about by the tool's collider.</summary>
public sealed class BoneClass
{
    public bool IsSuc;
    public Transform? Bone;
    public Rigidbody2D? rigidbody2D;
    public CircleCollider? collider2D;
    public Vector3 initPos;
}

/// <summary>
/// A dry flake stuck to the wall. Its bones lie still until a shovel switches their physics on; the tool's collider then
/// pushes them, and once every bone has moved off its place the flake comes loose and falls under gravity.
/// </summary>
public partial class CopperShovelDirtItem
{
    public const int ControlledOrder = 120, RestOrder = 40, LooseOrder = 50;

    public bool ShovelOff;
    public bool isControl;
    public SpriteRenderer? dirtSprite;
    public int defultOrder;
    public List<BoneClass> bones = [];
    public BoxCollider? collider2D;
    public Rigidbody2D? rigidbody2D;
    public Transform? ControlTran;
    public bool isAttach;

    Vector2 spriteHome;
    // Its place on the wall, kept in its view's own frame, since the hook carries it off under another parent.
    Transform? homeParent;
    Vector3 home;

    /// <summary>
    /// How far below its place on the wall a falling flake may get. The floor lies well within this; a flake carried
    /// past the floor before it came loose would otherwise fall for ever, and the order could never be finished.
    /// </summary>
    const float FallLimit = 20;

    protected override void Start()
    {
        base.Start();
        homeParent = Transform.Parent;
        home = Transform.LocalPosition;
        // A flake drawn on a child "Picture" shows its picture giving way as its bones are pushed.
        dirtSprite = Transform.Find("Picture")?.Entity.GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        bones = [];
        if (dirtSprite is not null)
        {
            spriteHome = dirtSprite.Transform.LocalPosition2();
            foreach (var c in Entity.GetComponentsInChildren<CircleCollider>(includeInactive: true))
            {
                var body = c.GetComponent<Rigidbody2D>();
                bones.Add(new BoneClass { Bone = c.Transform, initPos = c.Transform.LocalPosition, rigidbody2D = body, collider2D = c });
                c.Enabled = false;
                if (body is not null)
                    body.Simulated = false;
            }
        }
        collider2D = GetComponentInChildren<BoxCollider>(includeInactive: true);
        rigidbody2D = FindOwnBody();
        SetOwn(false);
        defultOrder = dirtSprite?.SortingOrder ?? 0;
    }

    Rigidbody2D? FindOwnBody()
    {
        foreach (var body in Entity.GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
        {
            if (!bones.Exists(b => b.rigidbody2D == body))
                return body;
        }
        return null;
    }

    void SetOwn(bool on)
    {
        if (collider2D is not null)
            collider2D.Enabled = on;
        if (rigidbody2D is not null)
            rigidbody2D.Simulated = on;
    }

    public void SetControlTran(Transform? tran, bool control)
    {
        ControlTran = tran;
        isControl = control;
        SetDirtOrder(control ? ControlledOrder : RestOrder);
    }

    public void SetDirtOrder(int order)
    {
        if (dirtSprite is null)
            return;
        dirtSprite.SortingOrder = order == 0 ? defultOrder : order;
        if (EarCleaningData.instance?.currentForeign != EnumerateData.DomesForeign.Crosscut)
            return;
        if (order == RestOrder)
            dirtSprite.MaskInteraction = MaskInteraction.None;
        else if (order == ControlledOrder)
            dirtSprite.MaskInteraction = MaskInteraction.VisibleOutsideMask;
    }

    public override void SetCollider(bool isTrue)
    {
        if (ShovelOff)
            return;
        foreach (var b in bones)
        {
            if (b.collider2D is not null)
                b.collider2D.Enabled = isTrue;
            if (b.rigidbody2D is not null)
                b.rigidbody2D.Simulated = isTrue;
        }
    }

    public void AttachTool()
    {
        if (ControlTran is not null)
            Transform.SetParent(ControlTran);
        SetOwn(false);
        isAttach = true;
    }

    public void DirtSetParent(Transform toolTran)
    {
        if (!ShovelOff || Cleaned || dirtSprite is null)
            return;
        dirtSprite.Transform.SetParent(toolTran);
        dirtSprite.SortingOrder = ControlledOrder;
    }

    public void CleanedDirt()
    {
        Cleaned = true;
        if (isAttach)
        {
            if (SceneTool.instance is { } holder)
                Transform.SetParent(holder.Transform);
            GetComponent<ClipPlayer>()?.Play("SoftDirtDrop");
        }
        else
        {
            dirtSprite?.Entity.SetActive(false);
            Entity.SetActive(false);
        }
        SetOwn(true);
    }

    public BoneClass GetNearestPoint()
    {
        BoneClass? best = null;
        var bestD = 1f;
        foreach (var b in bones)
        {
            if (b.Bone is null || ControlTran is null)
                continue;
            var d = Vector2.Distance(b.Bone.Position2, ControlTran.Position2);
            if (d < bestD)
            {
                bestD = d;
                best = b;
            }
        }
        return best ?? new BoneClass();
    }

    protected override void FixedUpdate()
    {
        if (!ShovelOff || rigidbody2D is not { Simulated: true } body)
            return;
        var place = homeParent?.TransformPoint(new Vector2(home.X, home.Y)) ?? new Vector2(home.X, home.Y);
        if (Transform.Position.Y > place.Y - FallLimit)
            return;
        // Lost below the floor: it lies back where it was, for the hook to draw out.
        body.Simulated = false;
        body.Velocity = Vector2.Zero;
        Transform.SetParent(homeParent, keepWorldPose: false);
        Transform.LocalPosition = home;
    }

    protected override void Update()
    {
        if (!isControl || isAttach || ShovelOff)
            return;
        var moved = Vector2.Zero;
        foreach (var b in bones)
        {
            if (b.Bone is null)
                continue;
            moved += new Vector2(b.Bone.LocalPosition.X - b.initPos.X, b.Bone.LocalPosition.Y - b.initPos.Y);
        }
        // The flake's picture leans the way its bones are pushed, so the player sees it giving.
        if (dirtSprite is not null && dirtSprite.Transform != Transform && bones.Count > 0)
            dirtSprite.Transform.LocalPosition = new Vector3(spriteHome + moved / bones.Count * 0.5f, 0);
        foreach (var b in bones)
        {
            if (b.IsSuc)
                continue;
            if (b.Bone is null)
                break;
            var off = new Vector2(b.Bone.LocalPosition.X - b.initPos.X, b.Bone.LocalPosition.Y - b.initPos.Y);
            if (off.Length() <= 0.2f)
                return;
            b.IsSuc = true;
            if (b.rigidbody2D is not null)
                b.rigidbody2D.Simulated = false;
            if (b.collider2D is not null)
                b.collider2D.Enabled = false;
        }
        Loosen();
    }

    void Loosen()
    {
        SetCollider(false);
        isControl = false;
        SetDirtOrder(LooseOrder);
        SetOwn(true);
        ShovelOff = true;
        EarCleaningSourceBase.Play(s => s.OperatingObstacle);
    }
}

/// <summary>On a child of a stuck flake: the falling flake comes to rest on the canal floor.</summary>
public sealed class DirtAniScript : Component, ICollisionEnter2D
{
    public CopperShovelDirtItem? dirtItem;

    protected override void Start() => dirtItem = GetComponentInParent<CopperShovelDirtItem>();

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (dirtItem is null || collision.Collider.Entity.Tag != "cochleaCollider")
            return;
        if (dirtItem.collider2D is not null)
            dirtItem.collider2D.Enabled = false;
        if (dirtItem.rigidbody2D is not null)
            dirtItem.rigidbody2D.Simulated = false;
    }
}

/// <summary>
/// One pull chain of a lump: its end reaches for the target but never farther than the chain is long, so a target
/// pulled past the chain's length leaves a gap; past <see cref="range"/> the chain has torn.
/// </summary>
public sealed class FabrikSolverItem : Component
{
    public bool isSuc;
    public Transform? _target;
    public Transform? _effector;
    public Vector3 defaultPos;
    public float range = 1.5f;

    /// <summary>How far the chain's end may stretch from its root.</summary>
    public float length = 1;

    Vector2 root;

    protected override void Wake()
    {
        _target ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        _effector ??= Transform.ChildCount > 1 ? Transform.GetChild(Transform.ChildCount - 1) : Transform;
    }

    protected override void Start()
    {
        if (_target is null)
            return;
        defaultPos = _target.Position;
        root = _target.Position2;
    }

    public Vector3 GetForce() => _target is null || _effector is null ? Vector3.Zero : _target.Position - _effector.Position;

    public void RestoreDefaultPose()
    {
        if (_target is not null)
            _target.Position = defaultPos;
    }

    protected override void LateUpdate()
    {
        if (_target is null || _effector is null || _effector == _target)
            return;
        var reach = _target.Position2 - root;
        if (reach.Length() > length)
            reach = Vector2.Normalize(reach) * length;
        _effector.Position = new Vector3(root + reach, 0);
    }
}

/// <summary>A string of wax the curved tweezers grip by one of its chains and drag until it tears loose.</summary>
public partial class CurvedTweezersDirtItem
{
    public bool Control;
    public SpriteRenderer? dirtSprite;
    public List<FabrikSolverItem> ControlTargets = [];
    public FabrikSolverItem? ControlTarget;
    public Transform? ControlTran;

    Vector2 spriteHome;

    protected override void Start()
    {
        base.Start();
        dirtSprite = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        if (ControlTargets.Count == 0)
            ControlTargets = [.. Entity.GetComponentsInChildren<FabrikSolverItem>(includeInactive: true)];
        if (dirtSprite is not null)
            spriteHome = dirtSprite.Transform.LocalPosition2();
    }

    public void StartControlTran(Transform tran)
    {
        foreach (var chain in ControlTargets)
        {
            if (chain._target is not null && Vector2.Distance(chain._target.Position2, tran.Position2) < 1)
            {
                ControlTarget = chain;
                break;
            }
        }
        ControlTran = tran;
        Control = true;
    }

    public void StopControlTran()
    {
        Control = false;
        Entity.Destroy(Entity);
    }

    public void PauseControlTran() => Control = false;

    protected override void Update()
    {
        if (!Control || Cleaned || ControlTarget is not { isSuc: false, _target: { } target, _effector: { } effector } || ControlTran is null)
            return;
        if (ControlTran.Position.Y - effector.Position.Y <= 2)
            target.Position = ControlTran.Position with { Z = 0 };
        // The lump stretches after its grip.
        if (dirtSprite is not null && dirtSprite.Transform != Transform)
            dirtSprite.Transform.LocalPosition = new Vector3(spriteHome + (effector.Position2 - ControlTarget.defaultPos.XY()) * 0.5f, 0);
        if (Vector2.Distance(target.Position2, effector.Position2) > ControlTarget.range)
        {
            ControlTarget.isSuc = true;
            if (ControlTran.ChildCount > 0)
                Transform.SetParent(ControlTran.GetChild(0));
            Cleaned = true;
        }
    }
}

static class VectorParts
{
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector2 LocalPosition2(this Transform t) => new(t.LocalPosition.X, t.LocalPosition.Y);
}
