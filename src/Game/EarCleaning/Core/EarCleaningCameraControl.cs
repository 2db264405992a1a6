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

    protected override void OnEnable()
    {
        CameraAction.Camera_SetTargetOrSize += SetTargetOrSize;
        CameraAction.Camera_SetTargetPos += SetTargetPos;
    }

    protected override void OnDisable()
    {
        CameraAction.Camera_SetTargetOrSize -= SetTargetOrSize;
        CameraAction.Camera_SetTargetPos -= SetTargetPos;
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
                mainCamera.Transform.Position = new Vector3(Position, -10);
            }
            yield return Wait.FixedStep;
        }
    }
}
