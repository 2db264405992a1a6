using System.Collections;
using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp.Screens;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// Frames the face for each tool step and, while the player works, zooms in by one unit for as long as the screen is
/// held. The resting size is one more than a step's authored size, never below 5; let go, the view eases back all the
/// way to the step's framing.
/// </summary>
public sealed class MakeUpCameraControl : Component
{
    public static MakeUpCameraControl? instance;

    /// <summary>Whether the hold-to-zoom may run; outlives the scene.</summary>
    public static bool CameraIsCanClick;

    [MayBeEmpty] public Camera? BeCamera;
    public bool CameraIsMove;
    public float defaultOrSize = 6;
    public Vector3 defaultCameraPos = new(0, 0.5f, -10);
    public float currentOrSize = 5;

    /// <summary>Where the current framing stands: the hold-to-zoom comes back to it.</summary>
    public Vector3 currentCameraPos = new(0, 0.5f, -10);

    protected override void Start()
    {
        instance = this;
        defaultOrSize = 6;
        defaultCameraPos = new Vector3(0, 0.5f, -10);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public IEnumerator MoveCamera(Camera camera, float orSize, Vector3 CameraPos)
    {
        Log.Info("设置摄像机移动:" + orSize.ToString(CultureInfo.InvariantCulture) + "   " + CameraPos);
        CameraIsMove = true;
        currentOrSize = Math.Max(orSize + 1, 5);
        currentCameraPos = CameraPos;
        camera.Enabled = true;
        var dis = Vector3.Distance(camera.Transform.LocalPosition, CameraPos);
        while (true)
        {
            var pos = camera.Transform.LocalPosition;
            var sizeOff = MathF.Abs(camera.OrthographicSize - currentOrSize) > 0.1f;
            if (!sizeOff && Vector3.Distance(pos, CameraPos) <= 0.1f)
            {
                CameraIsMove = false;
                yield break;
            }
            var dt = Time.DeltaTime;
            if (sizeOff)
                camera.OrthographicSize += (currentOrSize - camera.OrthographicSize) * Math.Clamp(3 * dt, 0, 1);
            var toward = CameraPos - pos;
            var step = dis * dt;
            camera.Transform.LocalPosition = toward.Length() <= step ? CameraPos : pos + Vector3.Normalize(toward) * step;
            yield return Wait.FixedStep;
        }
    }

    /// <summary>Back to the rest framing between steps.</summary>
    public void ResetCamera()
    {
        if (MakeUpGameManager.instance?._camera is { } camera)
            StartRoutine(MoveCamera(camera, defaultOrSize, defaultCameraPos));
    }

    protected override void Update()
    {
        if (CameraIsMove || !CameraIsCanClick || BeCamera is null)
            return;
        if (MakeUpGameManager.instance is not { gameState: GameState.Playing })
            return;
        if (MakeUpUIManager.instance is { } ui && (ui.isClickUI || ui.isOpenSkinUI))
            return;
        var held = Input.GetMouseButton(MouseButton.Left) || Input.TouchCount > 0;
        var target = held ? currentOrSize - 1 : currentOrSize;
        var before = BeCamera.OrthographicSize;
        // Closing in may stop a tenth short; the way back goes all the way, so the framing stands as it was.
        var off = MathF.Abs(before - target);
        if (off <= (held ? 0.1f : 0.001f))
        {
            if (!held && off > 0)
                Zoom(BeCamera, before, target, held);
            return;
        }
        var after = before + (target - before) * Math.Clamp(3 * Time.DeltaTime, 0, 1);
        Zoom(BeCamera, before, after, held);
    }

    void Zoom(Camera camera, float before, float after, bool held)
    {
        camera.OrthographicSize = after;
        if (held)
            return;
        // A move may have stopped a tenth short of the framing: the way back out brings the view onto it.
        var pos = camera.Transform.LocalPosition;
        var at = new Vector2(pos.X, pos.Y);
        var home = new Vector2(currentCameraPos.X, currentCameraPos.Y);
        var left = currentOrSize - before;
        at = MathF.Abs(left) < 1e-4f ? home : home + (at - home) * ((currentOrSize - after) / left);
        camera.Transform.LocalPosition = new Vector3(at, pos.Z);
    }
}
