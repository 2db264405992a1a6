using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building;
using Featherlight.Game.Building.Room;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals.Tutorial;

/// <summary>
/// Points at things in the world rather than at screen controls: a worn storey part, a worn piece of furniture, a door,
/// the station, the piggy bank, the publicity figure. It glides the camera to the first, circles it with the guide mask,
/// and passes a tap on its frame to the object as if the object had been tapped. As each object reports that it was
/// used, it moves to the next; after the last it completes the step.
/// </summary>
public sealed class TutorialOtherTips : TutorialUIBase
{
    public const string PointerDialogue = "TutorialOtherTips";

    public static Action<string, Action<bool>?>? OnShowTips;
    public static Action? OnHideTips;
    public static Action<Transform?>? OnClickTrans;

    /// <summary>The objects still to be used, in the order they were found, each with what its tap does.</summary>
    public readonly List<KeyValuePair<Transform, Action>> targets = [];

    /// <summary>The frame moved over the current object; it is also the tap catcher.</summary>
    public RectTransform? targetRect;
    public Button? myButton;

    public static readonly IReadOnlyList<string> tutorialID =
        ["Tutorial_3_2", "Tutorial_6", "Tutorial_13", "Tutorial_20", "Tutorial_27", "Tutorial_31", "Tutorial_36", "Tutorial_53", "Tutorial_56"];

    static TutorialOtherTips? current;

    /// <summary>What the frame goes over for each target when that is not the target itself (a storey's door).</summary>
    readonly Dictionary<Transform, Entity> aims = [];

    /// <summary>The targets that glow while they wait: things to mend or to use, not whole storeys.</summary>
    readonly List<Entity> lit = [];

    /// <summary>Share of the screen's height, from the bottom, that the shop's buttons cover.</summary>
    public const float FootBand = 0.17f;

    /// <summary>Smallest side of the frame, in canvas units, so that a small thing is still easy to tap.</summary>
    public const float MinFrame = 160;

    /// <summary>How far the frame reaches past the thing on each side, in canvas units.</summary>
    public const float FrameMargin = 50;

    /// <summary>Whether the pointer is on screen; null when there is none.</summary>
    public static bool? Showing => current.Exists() ? current!.Entity.ActiveSelf : null;

    protected override void Wake()
    {
        current = this;
        OnShowTips = (id, back) => ShowTips(id, back);
        OnHideTips = HideTips;
        OnClickTrans = CompleteTarget;
        SystemAction.OnUninstallCurrentScene += HideTips;
        Framework.FrameworkStatics.OnReset(ClearStatics);
    }

    static void ClearStatics()
    {
        current = null;
        OnShowTips = null;
        OnHideTips = null;
        OnClickTrans = null;
    }

    protected override void OnDestroy() => SystemAction.OnUninstallCurrentScene -= HideTips;

    public bool ShowTips(string id, Action<bool>? back)
    {
        targets.Clear();
        aims.Clear();
        DouseAll();
        FindTipsTarget(id);
        if (targets.Count == 0)
        {
            HideTips();
            back?.Invoke(false);
            return false;
        }
        Entity.SetActive(true);
        var shown = FindTarget();
        back?.Invoke(shown);
        return shown;
    }

    public void HideTips()
    {
        if (GuideMask.Instance.Exists())
        {
            GuideMask.Instance!.CloseGuideMask();
            GuideMask.Instance.OnClose();
        }
        DialoguePlotManager.OnHideDialogue?.Invoke();
        GuideUI.OnHideGuide?.Invoke();
        DouseAll();
        RestoreFloor();
        myButton?.OnClick.RemoveAllListeners();
        framed = null;
        StopAllRoutines();
        Entity.SetActive(false);
    }

    Vector2? savedFloor, loweredFloor;

    // The view's area goes back as it was, unless a scene shown since has set its own.
    void RestoreFloor()
    {
        if (savedFloor is { } floor && loweredFloor is { } lowered && CameraRestrictedArea.mixArea == lowered)
            CameraRestrictedArea.SetRestrictedArea(floor, CameraRestrictedArea.maxArea);
        savedFloor = loweredFloor = null;
    }

    void DouseAll()
    {
        foreach (var thing in lit)
            TutorialGlow.Douse(thing);
        lit.Clear();
    }

    void Add(Component? item, Action tap, bool glow = true)
    {
        if (!item.Exists())
            return;
        targets.Add(new(item!.Transform, tap));
        if (glow)
        {
            TutorialGlow.Light(item.Entity);
            lit.Add(item.Entity);
        }
    }

    void FindTipsTarget(string id)
    {
        switch (id)
        {
            case "Tutorial_31":
                if (LeadInto(SpaceName.EarPicking))
                    break;
                foreach (var piece in RoomPieces(SpaceName.EarPicking))
                {
                    if (piece.erectionBaseData?.slot == "1001" && piece._clickTrigger is { } trigger)
                        Add(piece, trigger.OnClick);
                }
                break;
            case "Tutorial_13":
                if (!LeadInto(SpaceName.Saloon))
                    AddWorn(SpaceName.Saloon);
                break;
            case "Tutorial_27":
                if (!LeadInto(SpaceName.EarPicking))
                    AddWorn(SpaceName.EarPicking);
                break;
            case "Tutorial_6":
                AddRepairs(SpaceName.Saloon, skip: "renovate4");
                break;
            case "Tutorial_20":
                AddRepairs(SpaceName.Roof, skip: null);
                break;
            // The shop front, the reception's boards and the ear room are mended by hand after their purchase too.
            case "Tutorial_8":
                AddRepairs(SpaceName.Plaza, skip: null);
                break;
            case "Tutorial_10":
                AddRepairs(SpaceName.Saloon, skip: null);
                break;
            case "Tutorial_24":
                AddRepairs(SpaceName.EarPicking, skip: null);
                break;
            case "Tutorial_36":
                AddDoor(SpaceName.EarPicking);
                break;
            case "Tutorial_53":
                AddDoor(SpaceName.Saloon);
                break;
            case "Tutorial_3_2":
                // The pot is filled for the lesson once, when there is a piggy bank to fill.
                AddPlazaObject(PlazaObject(PiggyBankName));
                if (targets.Count > 0)
                    SystemAction.OnIncreaseRevenue?.Invoke(999);
                break;
            case "Tutorial_56":
                AddPlazaObject(PlazaObject(PropagandistName));
                break;
            case "Tutorial_47":
                CallCustomer();
                break;
        }
    }

    /// <summary>Where the lesson's customer waits on the plaza to be touted.</summary>
    public static readonly Vector3 CustomerSpot = new(0, -15, 0);

    RoleBase? customer;
    bool customerCalled;

    // A customer made for the lesson stands still on the plaza until tapped; the pointer shows once it has come. One
    // customer at a time: a pointer shown again keeps the one already waiting.
    void CallCustomer()
    {
        if (customer.Exists() && customer!.Entity.ActiveInHierarchy && customer.roleInfo?._behavior?._currentBehavior == RoleState.ERoleBehavior.writeClick)
        {
            Add(customer, customer.OnClick);
            return;
        }
        if (customerCalled || PlazaManager.instance is not { _squareRole: not null } || SceneDatabase.instance?._spaceName != SpaceName.Plaza)
            return;
        if (SystemDatabase.instance is not { } hub || !hub.CreatRule(out var id) || RoleFactory.OnLoadRole is not { } load)
            return;
        customerCalled = true;
        load(RoleType.customer, id, role =>
        {
            customerCalled = false;
            if (!role.Exists() || SystemDatabase.instance is not { } rules)
                return;
            rules.CreatRoleInfo(id, role, out var record);
            if (record is null)
                return;
            BehaviorPlan.GetWriteClick(9999, out var wait);
            wait._startPS = new PositionStructure(CustomerSpot);
            wait._destinationPS = new PositionStructure(CustomerSpot);
            wait._currentPosition = new PositionStructure(CustomerSpot);
            record._behaviorArr.Add(wait);
            role.SetRoleInfo(record, true);
            customer = role;
            if (TutorialGuidanceManager.instance?.IsInProgress?.ID != "Tutorial_47")
                return;
            targets.Clear();
            Add(role, role.OnClick);
            Entity.SetActive(true);
            FindTarget();
        });
    }

    void AddPlazaObject(Entity? item)
    {
        if (!item.Exists() || item!.GetComponentInChildren<ClickTrigger>(includeInactive: true) is not { } trigger)
            return;
        var at = item.Transform;
        Add(trigger, () =>
        {
            trigger.OnClick();
            OnClickTrans?.Invoke(at);
        }, glow: false);
        // The frame goes over the object itself, which is also what it reports.
        targets[^1] = new(at, targets[^1].Value);
        TutorialGlow.Light(item);
        lit.Add(item);
    }

    /// <summary>Names of the plaza's piggy bank and publicity figure.</summary>
    public const string PiggyBankName = "PiggyBank";
    public const string PropagandistName = "Propagandist";

    static Entity? PlazaObject(string name)
    {
        if (SceneDatabase.instance?._spaceName != SpaceName.Plaza)
            return null;
        foreach (var root in Scenes.Active.Roots)
        {
            var found = root.Name == name ? root.Transform : root.Transform.FindDeep(name);
            if (found is not null && found.Entity.ActiveInHierarchy)
                return found.Entity;
        }
        return null;
    }

    static List<ErectionBase> RoomPieces(SpaceName space)
    {
        var found = new List<ErectionBase>();
        if (SceneDatabase.instance?._spaceName != space)
            return found;
        foreach (var root in Scenes.Active.Roots)
            root.GetComponentsInChildren(false, found);
        found.RemoveAll(p => p.Space != space);
        return found;
    }

    void AddWorn(SpaceName space)
    {
        foreach (var piece in RoomPieces(space))
        {
            if (piece.erectionJsonStruct is not { renovateState: RenovateState.damaged } || piece._clickTrigger is not { } trigger)
                continue;
            var at = piece.Transform;
            Add(piece, () =>
            {
                trigger.OnClick();
                // A piece mended by this tap is used, and the pointer moves on.
                if (piece.erectionJsonStruct is not { renovateState: RenovateState.damaged })
                    OnClickTrans?.Invoke(at);
            });
        }
    }

    void AddRepairs(SpaceName space, string? skip)
    {
        if (UniversalFunction.instance?.FindRepair(space) is not { } parts)
            return;
        foreach (var part in parts)
        {
            if (part.GetComponent<BldgRenovateItem>() is not { } item || string.IsNullOrEmpty(item._id) || item._id == skip)
                continue;
            var at = item.Transform;
            Add(item, () =>
            {
                item.OnClickRenovate();
                // A part whose mending has begun is no longer among the storey's worn parts.
                if (UniversalFunction.instance?.FindRepair(space)?.Contains(item.Entity) != true)
                    OnClickTrans?.Invoke(at);
            });
        }
    }

    /// <summary>
    /// A step about things inside a room, shown on the plaza, points at that room's door first: the room's scene load
    /// shows the step again, now over the things themselves.
    /// </summary>
    bool LeadInto(SpaceName room)
    {
        if (SceneDatabase.instance?._spaceName != SpaceName.Plaza)
            return false;
        AddDoor(room);
        return targets.Count > 0;
    }

    void AddDoor(SpaceName space)
    {
        if (VirtualMachine.instance?.GetBldg(space) is not { onClickEntrance: { } trigger } storey)
            return;
        // The frame goes over the door itself: a ring round every sprite of the storey would say nothing.
        Add(storey, trigger.OnClick, glow: false);
        if (targets.Count > 0 && targets[^1].Key == storey.Transform)
            aims[storey.Transform] = trigger.Entity;
    }

    /// <summary>Presents the first remaining object: the camera glides to it, then the mask and the frame go over it.</summary>
    bool FindTarget()
    {
        if (!Entity.ActiveSelf || targets.Count == 0)
            return false;
        var index = targets.FindIndex(t => t.Key.Entity.Exists());
        if (index < 0)
            return false;
        var (item, tap) = (targets[index].Key, targets[index].Value);
        var centre = Extent(AimOf(item)).Center;
        var aim = new Vector3(centre, item.Position.Z - 10);
        // A room has no gliding camera (the plaza's sleeps while a room is shown): the frame goes on at once.
        if (SceneCamera.DoMoveCameraPos is { } glide && SceneCamera.sceneCamera is { Entity.ActiveInHierarchy: true })
            glide(aim, () => Frame(item));
        else
            Frame(item);
        // One voice at a time: a step that says what to do in its own bubble needs no second line from the pointer.
        if (!StepSpeaks())
        {
            DialoguePlotManager.OnOpenDialogue?.Invoke(PointerDialogue, null);
            DialoguePlotManager.CloseClick(false);
        }
        if (myButton is not null)
        {
            myButton.OnClick.RemoveAllListeners();
            myButton.OnClick.AddListener(() => tap());
        }
        return true;
    }

    static bool StepSpeaks() =>
        TutorialGuidanceManager.instance?.IsInProgress is { portraitPosition: >= 1 } step
        && !string.IsNullOrEmpty(XLocalizationManager.LanguageChinese() ? step.messageCN : step.messageEN);

    Entity AimOf(Transform item) => aims.TryGetValue(item, out var aim) && aim.Exists() ? aim : item.Entity;

    // The object framed and the camera it was framed under: a camera that has moved since (a building job's zoom, a
    // drag) and come to rest frames it again, so the hole stays over the object.
    Transform? framed;
    Vector3 framedFrom;
    float framedSize;
    bool cameraMoving;

    protected override void LateUpdate()
    {
        if (framed is null || Camera.Main is not { } cam)
            return;
        if (!framed.Entity.Exists())
        {
            framed = null;
            return;
        }
        var moved = cam.Transform.Position != framedFrom || cam.OrthographicSize != framedSize;
        if (moved)
        {
            framedFrom = cam.Transform.Position;
            framedSize = cam.OrthographicSize;
            cameraMoving = true;
        }
        else if (cameraMoving)
        {
            cameraMoving = false;
            Frame(framed);
        }
    }

    void Frame(Transform item)
    {
        if (!Entity.ActiveSelf || !item.Entity.Exists() || targetRect is null)
            return;
        var extent = Extent(AimOf(item));
        // A touch may have cut the glide short with the object still off screen: put it in view, so that the hole is
        // never drawn where the player cannot tap.
        if (Camera.Main is { } cam)
        {
            var screen = cam.WorldToScreen(extent.Center);
            if (screen.X < 0 || screen.X > Screen.Width || screen.Y < 0 || screen.Y > Screen.Height)
                cam.Transform.Position = new Vector3(extent.Center, cam.Transform.Position.Z);
            // The glide stops at the plaza's edge, which can leave a thing near it behind the row of shop buttons along
            // the foot of the screen: the view goes down past the edge, for as long as the pointer stays, until the
            // thing stands clear of them.
            var foot = cam.WorldToScreen(extent.Min).Y;
            var clear = FootBand * Screen.Height;
            if (foot < clear && CameraRestrictedArea.HasArea)
            {
                var perPixel = cam.ScreenToWorld(new Vector2(0, 1)).Y - cam.ScreenToWorld(Vector2.Zero).Y;
                var drop = (clear - foot) * perPixel;
                savedFloor ??= CameraRestrictedArea.mixArea;
                loweredFloor = CameraRestrictedArea.mixArea - new Vector2(0, drop);
                CameraRestrictedArea.SetRestrictedArea(loweredFloor.Value, CameraRestrictedArea.maxArea);
                cam.Transform.Position -= new Vector3(0, drop, 0);
            }
        }
        // The frame, which takes the tap, covers the whole thing as drawn, not just the point it stands on.
        var min = Position(new Vector3(extent.Min, 0));
        var max = Position(new Vector3(extent.Max, 0));
        var centre = (min + max) / 2;
        if (targetRect.Transform.Parent is RectTransform parent)
        {
            var a = parent.InverseTransformPoint(min);
            var b = parent.InverseTransformPoint(max);
            // A finger lands a little off what it aims at, more so on a thing drawn thin: the frame reaches past its edges.
            targetRect.SizeDelta = new Vector2(MathF.Max(MinFrame, MathF.Abs(b.X - a.X) + 2 * FrameMargin), MathF.Max(MinFrame, MathF.Abs(b.Y - a.Y) + 2 * FrameMargin));
        }
        targetRect.Position2 = centre;
        // The hole is the frame's half diagonal plus 200 round a finger-sized frame; round a large drawing the margin
        // shrinks, so the hole still singles the object out.
        var spill = targetRect.SizeDelta.Length() / 2 - MinFrame * MathF.Sqrt(2) / 2;
        GuideMask.OnCircleMaskoffset?.Invoke(targetRect, MathF.Max(60, 200 - spill), null, null);
        // Every glowing thing answers a tap, not only the one in the hole: "tap each glowing spot" means any of them.
        GuideMask.Instance?.guide?.GetComponent<Button>()?.OnClick.AddListener(TapAside);
        // The hand taps at the middle of the thing, as on a button.
        var point = AimPoint(AimOf(item), extent);
        var screenCentre = Camera.Main?.WorldToScreen(point) ?? point;
        GuideUI.OnGuide?.Invoke(new Vector3(screenCentre, 0), Vector3.Zero);
        framed = item;
        cameraMoving = false;
        if (Camera.Main is { } view)
            (framedFrom, framedSize) = (view.Transform.Position, view.OrthographicSize);
    }

    /// <summary>A tap on the dimmed screen that lands on another glowing thing does what a tap on that thing does.</summary>
    void TapAside()
    {
        if (!Entity.ActiveSelf || Camera.Main is not { } cam)
            return;
        var at = cam.ScreenToWorld(Input.MousePosition);
        // The same reach past the edges as the frame's, in world units.
        var reach = cam.ScreenToWorld(new Vector2(0, FrameMargin * CanvasPixel())).Y - cam.ScreenToWorld(Vector2.Zero).Y;
        foreach (var (thing, tap) in targets)
        {
            if (!thing.Entity.Exists() || !lit.Contains(thing.Entity))
                continue;
            var e = Extent(AimOf(thing));
            if (at.X >= e.X - reach && at.X <= e.XMax + reach && at.Y >= e.Y - reach && at.Y <= e.YMax + reach)
            {
                tap();
                return;
            }
        }
    }

    /// <summary>Screen pixels per unit of the tutorial canvas, whose world units are screen pixels.</summary>
    float CanvasPixel() =>
        targetRect?.Transform.Parent is RectTransform parent
            ? Vector2.Distance(parent.TransformPoint(Vector2.UnitX), parent.TransformPoint(Vector2.Zero))
            : 1;

    static readonly List<SpriteRenderer> sprites = [];

    /// <summary>
    /// Where the hand points on a thing: the middle of its tap box, or of its largest picture when it has none, so that a
    /// part drawn in two pieces (two windows either side of a door) is not pointed at through the gap between them.
    /// </summary>
    public static Vector2 AimPoint(Entity thing, Rect extent)
    {
        colliders.Clear();
        thing.GetComponentsInChildren(false, colliders);
        var tapBox = colliders.Exists(c => c.Enabled && c.GetComponent<ClickTrigger>() is not null);
        colliders.Clear();
        if (tapBox)
            return extent.Center;
        sprites.Clear();
        thing.GetComponentsInChildren(false, sprites);
        var best = extent;
        var area = 0f;
        foreach (var r in sprites)
        {
            if (r.Enabled && r.Entity.Name != TutorialGlow.TwinName && r.TryGetWorldBounds(out var b) && b.Width * b.Height > area)
            {
                best = b;
                area = b.Width * b.Height;
            }
        }
        sprites.Clear();
        return best.Center;
    }

    static readonly List<Collider2D> colliders = [];

    /// <summary>
    /// Where a thing can be tapped, in world units: its colliders, or what it draws when it has none, or its position alone.
    /// </summary>
    public static Rect Extent(Entity thing)
    {
        colliders.Clear();
        thing.GetComponentsInChildren(false, colliders);
        var have = false;
        Vector2 min = default, max = default;
        // Where a tap is heard: the colliders that carry a tap handler, not those that only keep the crowd away.
        foreach (var c in colliders)
        {
            if (c.Enabled && c.GetComponent<ClickTrigger>() is not null)
                Grow(c.Bounds, ref have, ref min, ref max);
        }
        if (!have)
        {
            foreach (var c in colliders)
            {
                if (c.Enabled)
                    Grow(c.Bounds, ref have, ref min, ref max);
            }
        }
        colliders.Clear();
        return have ? Rect.FromMinMax(min, max) : Drawn(thing.Transform);
    }

    static readonly List<Renderer> drawn = [];

    /// <summary>
    /// The world rectangle of what the object draws. A storey's worn parts all stand at the storey's origin with their pictures
    /// drawn where they belong, so the hole and the glide aim at the pictures, not at the transform.
    /// </summary>
    public static Rect Drawn(Transform item)
    {
        drawn.Clear();
        item.Entity.GetComponentsInChildren(false, drawn);
        Rect? all = null;
        foreach (var r in drawn)
        {
            if (!r.Enabled || !r.TryGetWorldBounds(out var b) || b.Width <= 0 || b.Height <= 0)
                continue;
            all = all is { } a ? Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)) : b;
        }
        drawn.Clear();
        return all ?? Rect.FromCenter(item.Position2, Vector2.Zero);
    }

    static void Grow(Rect r, ref bool have, ref Vector2 min, ref Vector2 max)
    {
        min = have ? Vector2.Min(min, r.Min) : r.Min;
        max = have ? Vector2.Max(max, r.Max) : r.Max;
        have = true;
    }

    /// <summary>The point on the tutorial canvas over a world point.</summary>
    public static Vector2 Position(Vector3 world)
    {
        var screen = Camera.Main?.WorldToScreen(new Vector2(world.X, world.Y)) ?? new Vector2(world.X, world.Y);
        var canvas = TutorialGuidanceManager.canvas?._canvas;
        return canvas is not null && canvas.ScreenToWorld(screen, out var at) ? at : screen;
    }

    public void CompleteTarget(Transform? item)
    {
        if (item is null || !Entity.ActiveSelf)
            return;
        StopAllRoutines();
        if (targets.Count == 0)
            return;
        var index = targets.FindIndex(t => t.Key == item);
        if (index < 0)
        {
            Log.Info("不存在: " + item.Entity.Name);
            return;
        }
        targets.RemoveAt(index);
        aims.Remove(item);
        TutorialGlow.Douse(item.Entity);
        lit.Remove(item.Entity);
        // The next part is pointed at whatever the step, or the button would keep the mended part's tap.
        if (targets.Count > 0)
        {
            FindTarget();
            return;
        }
        if (TutorialGuidanceManager.instance?.IsInProgress is { } step && tutorialID.Contains(step.ID))
            TutorialGuidanceManager.instance.TutorialBack(step.ID);
        else
            HideTips(); // a step that ends on its own event
    }
}
