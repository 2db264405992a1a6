using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Game.Pedicure.Screens;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>
/// Sits beside a tool that runs its own working routine: the tool follows the finger with a fixed offset while following
/// is on, slides between two points at a fixed speed, and the finger's direction is read at every physics step. A tool
/// offered for a video opens the offer here the first time it would follow.
/// </summary>
public sealed class MoveTool : Component
{
    public enum MovingDirection
    {
        none = 0,
        Upper = 1,
        Right = 2,
        Lower = 3,
        Left = 4,
    }

    // Below this a step's movement is no direction at all.
    const float StillEpsilon = 0.00001f;

    public float move_speed = 15;
    public bool follow = true;
    public ToolManager? toolManager;
    public bool isShowTrialUI;
    public Vector3 downPos;
    public Vector3 offset;
    public Vector3 startPos;
    public bool isRotation;
    public Vector3 lastEuler;
    public Vector3 euler;
    public float euler_z;
    public float z_speed = 0.15f;
    public float z_max = 10;
    public MovingDirection movingDirection;

    // A press exactly on the tool leaves the offset zero, so whether a touch is anchored is kept apart.
    bool anchored;

    public bool isFollow
    {
        get => follow;
        set
        {
            follow = value;
            if (!value)
                return;
            downPos = Transform.Position;
            if (InputUnified.IsTouching)
                startPos = TouchWorld();
            offset = startPos - downPos;
            anchored = InputUnified.IsTouching;
        }
    }

    /// <summary>Whether a touch is anchored, so that the tool follows it.</summary>
    public bool IsAnchored => anchored;

    protected override void Start() => toolManager ??= GetComponent<ToolManager>();

    protected override void OnDisable() => StopAllRoutines();

    protected override void Update()
    {
        if (!follow)
            return;
        if (toolManager is { DelyVideoUnlcok: true })
        {
            if (!isShowTrialUI)
            {
                isShowTrialUI = true;
                UIManager.instance?.ShowRanUnlockToolUI(JumpUnlockTool);
            }
            return;
        }
        if (InputUnified.GetMouseUp)
        {
            startPos = downPos = offset = Vector3.Zero;
            anchored = false;
            return;
        }
        if (InputUnified.IsOverUI)
        {
            // A touch begun on a screen element never takes the tool, even once it leaves the element.
            if (InputUnified.GetMouseDown)
                anchored = false;
            return;
        }
        if (InputUnified.GetMouseDown)
        {
            downPos = Transform.Position;
            startPos = TouchWorld();
            offset = startPos - downPos;
            anchored = true;
        }
        else if (InputUnified.IsTouching && anchored)
        {
            Transform.Position = downPos + (TouchWorld() - startPos);
        }
    }

    protected override void FixedUpdate()
    {
        if (InputUnified.GetMouseDown)
        {
            lastEuler = TouchWorld();
        }
        else if (InputUnified.IsTouching)
        {
            var now = TouchWorld();
            if (lastEuler == Vector3.Zero)
                lastEuler = now;
            euler = lastEuler - now;
            movingDirection = Classify(euler);
            lastEuler = now;
        }
        else if (InputUnified.GetMouseUp)
        {
            movingDirection = MovingDirection.none;
            lastEuler = Vector3.Zero;
        }
    }

    /// <summary>The direction of a step's movement given as previous minus current position.</summary>
    public static MovingDirection Classify(Vector3 previousMinusCurrent)
    {
        var d = previousMinusCurrent.Length();
        if (d <= StillEpsilon)
            return MovingDirection.none;
        var n = previousMinusCurrent / d;
        if (MathF.Abs(n.X) >= MathF.Abs(n.Y))
            return n.X > 0 ? MovingDirection.Left : MovingDirection.Right;
        return n.Y < 0 ? MovingDirection.Upper : MovingDirection.Lower;
    }

    /// <summary>Slides the tool to <paramref name="endPos"/>, then shows or hides it and sets following as asked.</summary>
    public IEnumerator DoMove(Vector3 startPos, Vector3 endPos, bool endshow, bool endFollow)
    {
        follow = false;
        if (startPos != Vector3.Zero)
            Transform.Position = startPos;
        yield return Wait.EndOfFrame;
        while (Vector3.Distance(Transform.Position, endPos) > 0.1f)
        {
            Transform.Position = CameraSize.Toward(Transform.Position, endPos, move_speed * Time.FixedDeltaTime);
            yield return Wait.FixedStep;
        }
        // Following first: hiding the object ends this routine.
        follow = endFollow;
        Entity.SetActive(endshow);
    }

    /// <summary>The answer of the unlock offer: watched unlocks the tool for good; declined ends it unused.</summary>
    public void JumpUnlockTool(bool isPlayVideo)
    {
        if (toolManager is not { } tool)
            return;
        if (isPlayVideo)
        {
            tool.DelyVideoUnlcok = false;
            tool.greyObj?.SetActive(false);
            LevelManager.instance?.toolConFile?.GetToolInfo(tool.mode)?.SetUnclock(true);
            return;
        }
        tool.JudgResult();
        tool.currentLevelItem?.NextTool();
    }

    static Vector3 TouchWorld() => Camera.Main is { } cam ? InputUnified.WorldPosition(cam, 0) : Vector3.Zero;
}
