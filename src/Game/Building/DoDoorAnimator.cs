using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.State;

namespace Featherlight.Game.Building;

/// <summary>
/// A storey's sliding door pair. A customer passing its storey slides the leaves apart, they stay open a second and slide
/// shut; a request while they move or stand open is dropped, so a crowd gives one calm cycle at a time.
/// </summary>
public sealed class DoDoorAnimator : Component
{
    public const float SlideTime = 0.5f;
    public const float OpenTime = 1f;

    public SpaceName spaceName;
    public Transform? leftDoor;
    public Transform? rightDoor;

    /// <summary>The closed places, taken when the door wakes.</summary>
    public Vector3 leftDefaultPos, rightDefaultPos;

    /// <summary>How far each leaf slides sideways (0..3).</summary>
    public float openX = 0.5f;

    public bool isDoing;
    public bool isOpening;

    protected override void Wake()
    {
        SystemAction.OnOpenTheDoor += OpenTheDoor;
        if (leftDoor is not null)
            leftDefaultPos = leftDoor.LocalPosition;
        if (rightDoor is not null)
            rightDefaultPos = rightDoor.LocalPosition;
    }

    protected override void OnEnable()
    {
        if (leftDoor is not null)
            leftDoor.LocalPosition = leftDefaultPos;
        if (rightDoor is not null)
            rightDoor.LocalPosition = rightDefaultPos;
    }

    protected override void OnDestroy() => SystemAction.OnOpenTheDoor -= OpenTheDoor;

    public void OnInit(SpaceName space) => spaceName = DoorOf(space);

    /// <summary>The ground floor's doors are the shop's front door: customers going into the reception pass them.</summary>
    public static SpaceName DoorOf(SpaceName storey) => storey == SpaceName.Plaza ? SpaceName.Saloon : storey;

    /// <summary>A customer passes the door of <paramref name="space"/>.</summary>
    public void OpenTheDoor(SpaceName space)
    {
        if (space != spaceName)
            return;
        OpenTheDoor(() => DelayedFunction.DO_Function(OpenTime, () => CloseTheDoor(null)));
    }

    public void OpenTheDoor(Action? back)
    {
        if (isDoing || isOpening)
            return;
        isDoing = true;
        leftDoor?.LocalMoveXTo(leftDefaultPos.X - openX, SlideTime);
        rightDoor?.LocalMoveXTo(rightDefaultPos.X + openX, SlideTime);
        DelayedFunction.DO_Function(SlideTime, () =>
        {
            isDoing = false;
            back?.Invoke();
            isOpening = true;
        });
    }

    public void CloseTheDoor(Action? back)
    {
        if (isDoing || !isOpening)
            return;
        isDoing = true;
        leftDoor?.LocalMoveXTo(leftDefaultPos.X, SlideTime);
        rightDoor?.LocalMoveXTo(rightDefaultPos.X, SlideTime);
        DelayedFunction.DO_Function(SlideTime, () =>
        {
            isDoing = false;
            back?.Invoke();
            isOpening = false;
        });
    }
}
