using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.MakeUp.Tools;

public enum OperationMode
{
    None = 0,
    PressDown = 1,
    Move = 2,
    LiftUp = 3,
}

public enum ToolOperationPos
{
    LeftFace = 0,
    RightFace = 1,
}

public enum MouseDirection
{
    Null = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}

/// <summary>
/// The base of every make-up tool: the level fills in its entry's data and calls <see cref="Init"/>; the touch phases
/// and the face side reach the tool through the two properties. The slide-in, the drag and the completion live with
/// the tools (partial parts of this class).
/// </summary>
public partial class MakeUpToolManager : Component
{
    [MayBeEmpty] public MakeUpLevelItem? myLevelItem;

    /// <summary>The step of the tool's entry.</summary>
    public int levelId;
    public bool isPlayAni;
    public float speed = 5;
    public ToolMode mode;
    [MayBeEmpty] public Entity? RangeIndicator;
    public OperationMode operationMode;
    public ToolOperationPos _toolOperationPos;
    public bool EndToNext, SameTypeEnd;
    public bool isDrag;
    public MouseDirection Dir;
    [MayBeEmpty] public Entity? ToolTrans;
    public List<Entity> StartShowObj = [], StartHideObj = [], EndShowObj = [], EndHideObj = [];
    public EyesState endEyeState;
    public EyeballState _eyeballState;
    public List<Entity> ActiveObj = [];
    [MayBeEmpty] public Entity? virtualBox;
    public int ToolId;
    [MayBeEmpty] public ClipPlayer? toolAni;
    public List<ClipPlayer> toolAniss = [];
    public float lastFill;
    public bool EnableMove;
    public bool IsChooseLipstick;
    public Vector3 vec;
    public Vector3 _mousePos;
    public bool _activeInput;
    [MayBeEmpty] public ClipPlayer? ToolAni;
    public string TotalTattonId = "";
    public bool ShowDressUpUI;
    public bool isJudgDress;
    public bool BrushIsWorking, PencilIsWorking, ShaverIsWorking;

    /// <summary>Whether the tool has handed its step over and waits to be armed again.</summary>
    public bool isComplete;

    public OperationMode OperationMode
    {
        get => operationMode;
        set
        {
            if (value == operationMode)
                return;
            operationMode = value;
            switch (value)
            {
                case OperationMode.None: MouseIdle(); break;
                case OperationMode.PressDown: MousePressDown(); break;
                case OperationMode.Move: MouseMove(); break;
                case OperationMode.LiftUp: MouseLiftUp(); break;
            }
        }
    }

    public ToolOperationPos ToolOperationPos
    {
        get => _toolOperationPos;
        set
        {
            if (value == _toolOperationPos)
                return;
            _toolOperationPos = value;
            if (value == ToolOperationPos.RightFace)
                ToolPosRightFace();
            else
                ToolPosLeftFace();
        }
    }

    public virtual void MousePressDown() { }

    public virtual void MouseMove() { }

    public virtual void MouseLiftUp()
    {
        if (operationMode == OperationMode.None)
            return;
        operationMode = OperationMode.None;
        MouseIdle();
    }

    public virtual void MouseIdle() { }

    public virtual void ToolPosLeftFace() { }

    public virtual void ToolPosRightFace() { }

    public void EndStartAni()
    {
        isPlayAni = false;
        if (toolAni?.Current is { } clip)
            clip.Speed = 0;
    }

    public void HideThisTool() => virtualBox?.SetActive(false);
}
