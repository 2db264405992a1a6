using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Room;

/// <summary>
/// The manager of the room scene: it opens one space at a time from its saved record and authored layout (tiles, walls,
/// wallpaper, furniture, floors), frames the room camera, turns panning and pinching on, and saves the record.
/// </summary>
public sealed class SpaceManager : Component
{
    public const string GroundManagerPath = "01_Building/Prefabs/Ground/GroundManager";

    public static Action<Action<SpaceManager>?>? OnStartInit;
    public static event Action<SpaceName, Action<bool>?>? DoOpenRoom;
    public static Engine.Graphics.Camera? spaceCamera;

    public SpaceConfiguration? configs;
    public SpatialLocalData? localData;
    public GroundManager? _room;
    public SpaceBuildings? _spaceBuildings;
    public Vector2 boundaryOffset = new(25, 25);

    /// <summary>Asks the room scene to open a space; false when no room scene is there to answer.</summary>
    public static bool RaiseOpenRoom(SpaceName space, Action<bool>? back)
    {
        if (DoOpenRoom is not { } open)
            return false;
        open(space, back);
        return true;
    }

    internal static void ResetStatics()
    {
        OnStartInit = null;
        DoOpenRoom = null;
        spaceCamera = null;
    }

    protected override void Wake()
    {
        RoomStatics.Register();
        OnStartInit = StartInit;
        DoOpenRoom += OpenRoom;
        spaceCamera = Entity.GetComponentInChildren<Engine.Graphics.Camera>(includeInactive: true);
        SystemAction.OnUpdateRoomData += UpdateData;
        SystemAction.OnUpdataGround += ChangeCamera;
    }

    protected override void OnDestroy()
    {
        DoOpenRoom -= OpenRoom;
        SystemAction.OnUpdateRoomData -= UpdateData;
        SystemAction.OnUpdataGround -= ChangeCamera;
        StopAllRoutines();
    }

    public void StartInit(Action<SpaceManager>? back)
    {
        SpaceCamera(false, null);
        _room = null;
        configs = null;
        localData = null;
        back?.Invoke(this);
    }

    public void SpaceCamera(bool show, Action? spatialBoundary)
    {
        if (spaceCamera is null || !spaceCamera.Exists())
            return;
        InputScale.OnResetScale?.Invoke();
        spaceCamera.Entity.SetActive(show);
        spatialBoundary?.Invoke();
        InputMove.OnOpenMove?.Invoke(show);
        InputScale.OnOpenScale?.Invoke(show);
    }

    public void OpenRoom(SpaceName spaceName, Action<bool>? back)
    {
        var hub = SystemDatabase.instance;
        if (hub?.GetSpatialLocalData(spaceName) is not { } layout)
        {
            back?.Invoke(false);
            return;
        }
        localData = layout;
        configs = hub.SC_Configs?.GetValueOrDefault(spaceName);
        if (configs?.spaceData is not { } record)
        {
            back?.Invoke(false);
            return;
        }
        StartRoutine(CreatRoom(record, room =>
        {
            room.Entity.SetActive(true);
            room.SetBoundary();
            room.ChangePaper(record.wallpaper);
            room.Scan();
            SpaceCamera(true, () => SpatialBoundary(room));
            back?.Invoke(true);
        }, back));
    }

    IEnumerator CreatRoom(SpaceData record, Action<GroundManager> handOver, Action<bool>? back)
    {
        if (!Templates.Contains(GroundManagerPath) || Templates.Instantiate(GroundManagerPath, Transform) is not { } made
            || made.GetComponent<GroundManager>() is not { } room)
        {
            // Without its room template the opening could never finish: say so rather than leave the door shut.
            Log.Error("the room template is missing: " + GroundManagerPath);
            back?.Invoke(false);
            yield break;
        }
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalScale = Vector3.One;
        room.SetSpaceData(record, SystemDatabase.instance?.GetSpatialLocalData(record._spaceName));
        room.StartRoutine(room.OnCreatGroundBase(() =>
        {
            _room = room;
            _spaceBuildings = Entity.GetComponentInChildren<SpaceBuildings>(includeInactive: true);
            if (_spaceBuildings is null)
            {
                handOver(room);
                return;
            }
            _spaceBuildings.CreatErection(configs!.spaceData, room, () =>
            {
                handOver(room);
                UpdateData(record._spaceName);
            });
        }));
        yield return null;
    }

    public void UpdateData(SpaceName _)
    {
        if (_room?.spaceData is not { } record || configs is null)
            return;
        configs.spaceData = record;
        if (_spaceBuildings?._spaceData is { } furnished)
            record.buildingInfos = furnished.buildingInfos;
        configs.SaveJsonData();
        _room.Scan();
    }

    public void SpatialBoundary(GroundManager room)
    {
        if (spaceCamera is not null)
            spaceCamera.Transform.Position = ViewPoint(room);
        room.GetBoundary(out var ld, out var rt);
        SetOffsctBoundary(ld, out var lower, rt, out var upper);
        CameraRestrictedArea.RaiseSetRestrictedArea(new Vector2(lower.X, lower.Y), new Vector2(upper.X, upper.Y));
        // The pinch range follows the wide roaming area, whose middle zoom leaves the room small in the distance: the
        // room opens filling the width of the screen instead, and the player may still zoom out from there.
        var size = FirstViewSize(room, (float)Screen.Height / Screen.Width);
        if (spaceCamera?.GetComponent<InputScale>() is { } pinch)
            pinch.ChangeScale(size, null);
        else if (spaceCamera is not null)
            spaceCamera.OrthographicSize = size;
    }

    /// <summary>Share of the screen's width the room fills as it opens; a sliver is left for the outline.</summary>
    public const float FirstViewWidthShare = 0.96f;

    /// <summary>Share of the screen's height the room may fill, clear of the top bar and the buttons at the bottom.</summary>
    public const float FirstViewHeightShare = 0.68f;

    /// <summary>
    /// The camera size that shows the whole room as large as the screen allows: its floor from corner to corner across
    /// the width and its walls below the top bar. <paramref name="aspect"/> is the screen's height over its width.
    /// </summary>
    public static float FirstViewSize(GroundManager room, float aspect)
    {
        room.GetBoundary(out var ld, out var rt);
        var halfTile = GroundBase.vertically;
        var width = rt.X - ld.X + 2 * GroundBase.horizontally;
        var height = rt.Y - ld.Y + 2 * halfTile + room.wallHeight * WallLevelRise;
        var byWidth = width / 2 / FirstViewWidthShare * aspect;
        var byHeight = height / 2 / FirstViewHeightShare;
        return MathF.Max(byWidth, byHeight);
    }

    /// <summary>How far each level of wall rises above the one below.</summary>
    public const float WallLevelRise = 1.16f;

    /// <summary>
    /// Where the camera looks on entering: the middle of the room as drawn, from the floor's front corner up to the top
    /// of the back walls. Centring the floor alone leaves the room sitting high, its walls crowding the top bar.
    /// </summary>
    public static Vector3 ViewPoint(GroundManager room)
    {
        room.GetBoundary(out var ld, out var rt);
        var halfTile = GroundBase.vertically;
        var bottom = ld.Y - halfTile;
        var top = rt.Y + halfTile + room.wallHeight * WallLevelRise;
        return new Vector3((ld.X + rt.X) / 2, (bottom + top) / 2, -10);
    }

    public void SetOffsctBoundary(Vector3 ld, out Vector3 ldOut, Vector3 rt, out Vector3 rtOut)
    {
        ldOut = new Vector3(ld.X - boundaryOffset.X, ld.Y - boundaryOffset.Y, 0);
        rtOut = new Vector3(rt.X + boundaryOffset.X, rt.Y + 2 * boundaryOffset.Y, 0);
    }

    public void ChangeCamera(SpaceName _)
    {
        if (_room is null || !_room.Exists())
            return;
        if (spaceCamera is not null)
            spaceCamera.Transform.Position = ViewPoint(_room);
        _room.GetBoundary(out var ld, out var rt);
        CameraRestrictedArea.RaiseSetRestrictedArea(new Vector2(ld.X, ld.Y), new Vector2(rt.X, rt.Y));
    }

    /// <summary>The slots of a kind in the room on screen that hold a piece; the simulation seats roles on them.</summary>
    public List<SlotBase> GetSlotPosition(SpaceSpecialSlot kind) => _spaceBuildings?.GetSlotPosition(kind) ?? [];
}
