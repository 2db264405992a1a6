using System.Numerics;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Simulation.Plaza;

namespace Featherlight.Game.Building;

/// <summary>
/// The plaza's keeper: its fixed spots (the building's base, the publicity walker's and the piggy bank's places), its
/// walking grid and its camera. Once the building stands it switches the camera on, fences the area the camera may pan in
/// and zooms to fit the building.
/// </summary>
public sealed class PlazaManager : Component
{
    public static PlazaManager? instance;
    public static SceneCamera? sceneCamera;

    /// <summary>The plaza's crowd of strollers.</summary>
    public SquareRole? _squareRole;

    /// <summary>The crowd's walking grid over the pavement.</summary>
    public PathGrid? _pathGrid;

    /// <summary>The lowest storey stands here.</summary>
    public Transform? creatBuildingTrans;

    public Transform? propagandizeTrans;
    public Transform? piggyBankTrans;

    /// <summary>How far the camera may roam from the building's base: up, left, down, right.</summary>
    public float[] boundaryThreshold = [50, 25, 18, 25];

    /// <summary>How far below the building's base the plaza view reaches at least.</summary>
    const float PavementInView = -18;

    static bool registered;

    protected override void Wake()
    {
        instance = this;
        _squareRole ??= GetComponentInChildren<SquareRole>(includeInactive: true);
        _pathGrid ??= GetComponentInChildren<PathGrid>(includeInactive: true);
        sceneCamera = GetComponentInChildren<SceneCamera>(includeInactive: true);
        if (registered)
            return;
        registered = true;
        FrameworkStatics.OnReset(() =>
        {
            instance = null;
            sceneCamera = null;
            registered = false;
        });
    }

    /// <summary>Switches the plaza camera and its pan and pinch on or off.</summary>
    public void SpaceCamera(bool show)
    {
        if (!sceneCamera.Exists())
            return;
        InputScale.OnResetScale?.Invoke();
        sceneCamera.Entity.SetActive(show);
        SpatialBoundary();
        InputScale.OnOpenScale?.Invoke(show);
        InputMove.OnOpenMove?.Invoke(show);
    }

    /// <summary>Centres the camera on the building, fences its area and zooms to fit the building at once.</summary>
    public void SpatialBoundary()
    {
        SetCameraPos();
        GetBoundary(out var min, out var max);
        CameraRestrictedArea.RaiseSetRestrictedArea(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
        if (BldgBuilding.instance is { } building)
            InputScale.OnChangeScale?.Invoke(BldgBuilding.FitSize(building.topPos, building.downPos), null);
    }

    /// <summary>The camera jumps to the middle of the stack.</summary>
    public void SetCameraPos()
    {
        if (!sceneCamera.Exists() || BldgBuilding.instance is not { } building)
            return;
        var middle = (building.downPos + building.topPos) / 2;
        // A low stack leaves room above it: the view drops so that the pavement where touted customers come in shows
        // above the home screen's buttons.
        var lowest = building.downPos.Y + PavementInView + BldgBuilding.FitSize(building.topPos, building.downPos);
        middle.Y = MathF.Min(middle.Y, lowest);
        sceneCamera.Transform.Position = middle + new Vector3(0, 0, -1) * 10;
    }

    public void GetBoundary(out Vector3 boundaryLD, out Vector3 boundaryRT)
    {
        var b = creatBuildingTrans?.Position ?? Transform.Position;
        boundaryLD = b + new Vector3(-boundaryThreshold[1], -boundaryThreshold[2], 0);
        boundaryRT = b + new Vector3(boundaryThreshold[3], boundaryThreshold[0], 0);
    }

    /// <summary>Rescans the walking grid, so that what now stands on the plaza blocks the crowd; false without a grid.</summary>
    public bool PathGridScan()
    {
        if (!_pathGrid.Exists())
            return false;
        _pathGrid.Scan();
        return true;
    }
}
