using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.EarCleaning.Core;

/// <summary>Eases the main camera toward the size and place a tool asks for, and back when the tool is put away.</summary>
public sealed class EarCleaningCameraControl : Component
{
    public Camera? mainCamera;
    public float defaultOrSize;
    public float OrthographicSize;
    public float targetOrSize;
    public float ScalingSpeed = 1;
    public Vector2 defaultPos;
    public Vector2 Position;
    public Vector2 targetPos;
    public float MoveSpeed = 1;

    /// <summary>
    /// Half the size of the scene's backdrop, about the origin. The camera's whole view stays inside it, so a zoom on a
    /// spot near the edge, or the ease back out from one, never shows past the backdrop. Zero leaves the camera free.
    /// </summary>
    public Vector2 ViewLimit;

    /// <summary>How near, in world units, the size and the place must be to where they ease for the picture to count as still.</summary>
    public const float StillGap = 0.05f;

    static EarCleaningCameraControl? current;

    /// <summary>
    /// Whether the ear's picture is still gliding to a size or place a tool asked for. A tool the hand is about to take
    /// waits for it, so that a press aimed at what the player sees lands there.
    /// </summary>
    public static bool ViewMoving => current.Exists() && current.Moving;

    /// <summary>Whether this camera's size or place is more than <see cref="StillGap"/> from the end of its ease.</summary>
    public bool Moving
    {
        get
        {
            if (!mainCamera.Exists())
                return false;
            var end = Held(targetPos, targetOrSize, mainCamera.Aspect, ViewLimit);
            return MathF.Abs(targetOrSize - mainCamera.OrthographicSize) > StillGap
                || Vector2.Distance(mainCamera.Transform.Position2, end) > StillGap;
        }
    }

    protected override void OnEnable()
    {
        current = this;
        CameraAction.Camera_SetTargetOrSize += SetTargetOrSize;
        CameraAction.Camera_SetTargetPos += SetTargetPos;
    }

    protected override void OnDisable()
    {
        CameraAction.Camera_SetTargetOrSize -= SetTargetOrSize;
        CameraAction.Camera_SetTargetPos -= SetTargetPos;
        if (current == this)
            current = null;
    }

    protected override void Start() => Init();

    public void Init()
    {
        mainCamera = Camera.Main;
        if (mainCamera is null)
            return;
        defaultOrSize = OrthographicSize = targetOrSize = mainCamera.OrthographicSize;
        defaultPos = Position = targetPos = mainCamera.Transform.Position2;
        StartRoutine(EaseSize());
        StartRoutine(EasePosition());
    }

    public void SetTargetOrSize(float target) => targetOrSize = target == 0 ? defaultOrSize : target;

    public void SetTargetPos(Vector2 target) => targetPos = target.LengthSquared() < 1e-10f ? defaultPos : target;

    IEnumerator EaseSize()
    {
        while (true)
        {
            if (OrthographicSize != targetOrSize && mainCamera.Exists())
            {
                OrthographicSize += (targetOrSize - OrthographicSize) * Math.Clamp(Time.DeltaTime * ScalingSpeed, 0, 1);
                mainCamera.OrthographicSize = OrthographicSize;
                Place();
            }
            yield return Wait.FixedStep;
        }
    }

    IEnumerator EasePosition()
    {
        while (true)
        {
            if ((Position - targetPos).LengthSquared() >= 1e-10f && mainCamera.Exists())
            {
                Position = Vector2.Lerp(Position, targetPos, Math.Clamp(Time.DeltaTime * MoveSpeed, 0, 1));
                Place();
            }
            yield return Wait.FixedStep;
        }
    }

    // The eased place, held back where the view at the present size would pass the backdrop's edge.
    void Place()
    {
        if (!mainCamera.Exists())
            return;
        mainCamera.Transform.Position = new Vector3(Held(Position, mainCamera.OrthographicSize, mainCamera.Aspect, ViewLimit), -10);
    }

    /// <summary>Where a camera of that size and aspect may stand, near <paramref name="wanted"/>, to see only inside the limit.</summary>
    public static Vector2 Held(Vector2 wanted, float size, float aspect, Vector2 limit)
    {
        if (limit.X <= 0 || limit.Y <= 0)
            return wanted;
        var room = new Vector2(MathF.Max(0, limit.X - size * aspect), MathF.Max(0, limit.Y - size));
        return Vector2.Clamp(wanted, -room, room);
    }
}
