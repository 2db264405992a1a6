using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Screens;

namespace Featherlight.Game.EarCleaning.Tools;

/// <summary>The hand cycle the tray tools share: taken up on a tap, raised to follow the finger, put back home.</summary>
public abstract partial class ToolBase
{
    /// <summary>The tool's moving part "subject", with the animator that raises it and rests it.</summary>
    protected Transform? FindSubject(out Animator? animator)
    {
        var found = Transform.Find("subject");
        animator = found?.Entity.GetComponent<Animator>();
        return found;
    }

    /// <summary>
    /// A tray tool's tap: it is taken up unless it is in hand already or another tool is (which <paramref name="besideHeld"/>
    /// allows). A tool out of turn says so even while another is in hand, or the tap would go unanswered.
    /// </summary>
    protected void TakeUpOnTap(bool besideHeld = false)
    {
        if (Selected)
            return;
        if (!SceneTool.ControlTool || besideHeld)
            SelectThisTool();
        else if (!Used && EarCleaningData.IsGame)
            RefusedOutOfTurn();
    }

    /// <summary>
    /// The rest of taking a tool up once the selection has let it: its own collider goes quiet while it is held, so
    /// taps fall through to the ear, and <paramref name="raise"/> brings it out of the tray.
    /// </summary>
    protected bool TakeUp(IEnumerator raise)
    {
        if (GetComponent<BoxCollider>() is { } own)
            own.Enabled = false;
        StartRoutine(raise);
        return true;
    }

    /// <summary>Starts the tool's work on its target; the first use's dialogue has served its turn and closes.</summary>
    protected void StartWork(IEnumerator work)
    {
        StartRoutine(work);
        if (FirstUse)
            EarDialogueUI.OnCloseDialogue?.Invoke();
    }

    /// <summary>The longest a tool waits for the ear's picture to come to rest before it takes the hand all the same, in seconds.</summary>
    public const float ViewWaitLimit = 3;

    /// <summary>
    /// Waits while the ear's picture glides to the view a tool asked for, at most <see cref="ViewWaitLimit"/> s: a tool
    /// takes the hand only over a still picture, so that a press aimed at what the player sees lands there, never on a
    /// part of the ear that the zoom brought under it.
    /// </summary>
    protected static IEnumerator ViewSettles()
    {
        for (var waited = 0f; EarCleaningCameraControl.ViewMoving && waited < ViewWaitLimit; waited += Time.DeltaTime)
            yield return Wait.FixedStep;
    }

    /// <summary>
    /// While the pointer is held, <paramref name="moved"/> follows it raised and <see cref="mousePos"/> keeps its last
    /// screen point; true while held.
    /// </summary>
    protected bool FollowHeld(Transform moved)
    {
        if (Input.GetMouseButtonDown(MouseButton.Left))
            mousePos = new Vector3(Input.MousePosition, 0);
        if (!Input.GetMouseButton(MouseButton.Left))
            return false;
        mousePos = new Vector3(Input.MousePosition, 0);
        RaisedFollow(moved);
        return true;
    }

    /// <summary>
    /// One step of a paced scoop: the clip plays only while the held finger moves, and <paramref name="pace"/> quickens
    /// the longer it keeps moving. Returns the clip's speed for this step.
    /// </summary>
    protected float ScoopPace(ref float pace)
    {
        if (Input.GetMouseButtonDown(MouseButton.Left))
            mousePos = new Vector3(Input.MousePosition, 0);
        if (!Input.GetMouseButton(MouseButton.Left))
            return 0;
        var pointer = new Vector3(Input.MousePosition, 0);
        if (mousePos == Vector3.Zero)
            mousePos = pointer;
        vec = pointer - mousePos;
        mousePos = pointer;
        if (vec.Length() <= 1)
            return 0;
        pace += 2 * Time.DeltaTime;
        return pace;
    }

    /// <summary>The raised follow: the moved part follows the pointer lifted by <see cref="HandLift"/>.</summary>
    protected void RaisedFollow(Transform moved)
    {
        if (Camera.Main is { } camera)
            moved.Position = new Vector3(FollowHand(moved, camera), 0);
    }

    /// <summary>How far above the pointer a held tool rides, in world units: half the view's height, a quarter of the screen.</summary>
    public static float HandLift(Camera camera) => camera.OrthographicSize * 0.5f;

    /// <summary>The point a held tool's moved part stands on: the pointer's world point raised by the lift.</summary>
    public static Vector2 HandPoint(Camera camera) => camera.ScreenToWorld(Input.MousePosition) + new Vector2(0, HandLift(camera));

    /// <summary>How far above the pointer this tool rides in the raised follow, in world units.</summary>
    public virtual float RaiseBy(Camera camera) => HandLift(camera);

    // What was left between the moved part and the hand's point when the grip began (eased away frame by frame in the
    // raised follow, kept in the grabbed one); the
    // frame of the last follow, so that a grip that lapsed starts anew.
    Vector2 handGap, handAim;
    Transform? gripped;
    long grippedFrame = -2, gripStart;

    // Whether the grip keeps the place the press took the part at, rather than the lift.
    bool grabbed;

    /// <summary>
    /// The part the hand moved in the last update, where the follow put it, the updates since the grip began, and, for a
    /// part kept where the press took it, its place from the pointer's world point; null when no hand moved the tool then.
    /// </summary>
    public (Transform Part, Vector2 Aim, long Frames, Vector2? Taken)? Grip =>
        gripped is not null && grippedFrame == Time.FrameCount
            ? (gripped, handAim, Time.FrameCount - gripStart, grabbed ? handGap : null)
            : null;

    /// <summary>
    /// Where a held tool's moved part goes this frame: on the hand's point, less what is left of the gap it had when
    /// the grip began. The gap closes by <see cref="speed"/> times the frame time a frame, so a press away from the
    /// tool glides it to the finger, and from then on it moves with the hand, through every zoom of the camera.
    /// </summary>
    public Vector2 FollowHand(Transform moved, Camera camera)
    {
        var target = camera.ScreenToWorld(Input.MousePosition) + new Vector2(0, RaiseBy(camera));
        if (gripped != moved || grippedFrame < Time.FrameCount - 1)
        {
            handGap = moved.Position2 - target;
            gripStart = Time.FrameCount;
        }
        gripped = moved;
        grippedFrame = Time.FrameCount;
        grabbed = false;
        handGap *= 1 - Math.Clamp(speed * Time.DeltaTime, 0, 1);
        if (handGap.LengthSquared() < 1e-6f)
            handGap = Vector2.Zero;
        handAim = target + handGap;
        return handAim;
    }

    /// <summary>
    /// Where a part taken by the hand itself goes this frame: it keeps the place it had from the pointer when the press
    /// took it, in world units, and moves with the pointer one to one. Each new press takes it anew where it lies, so a
    /// part left anywhere is picked up where it is seen, never thrown up to a lift above the finger.
    /// </summary>
    public Vector2 FollowGrabbed(Transform moved, Camera camera) => FollowGrabbed(moved, camera, null, default);

    /// <summary>
    /// As <see cref="FollowGrabbed(Transform, Camera)"/>, but a press that <paramref name="onPart"/> finds off the part
    /// does not carry it from afar, where the hand could take it out of sight: the part glides to the finger instead,
    /// until it stands <paramref name="farGap"/> from the pointer's world point, and moves with the hand from there.
    /// </summary>
    public Vector2 FollowGrabbed(Transform moved, Camera camera, Func<Vector2, bool>? onPart, Vector2 farGap)
    {
        var pointer = camera.ScreenToWorld(Input.MousePosition);
        if (gripped != moved || grippedFrame < Time.FrameCount - 1)
        {
            handGap = moved.Position2 - pointer;
            grabGoal = onPart is null || onPart(pointer) ? handGap : farGap;
            gripStart = Time.FrameCount;
        }
        gripped = moved;
        grippedFrame = Time.FrameCount;
        grabbed = true;
        handGap = Vector2.Lerp(handGap, grabGoal, Math.Clamp(speed * Time.DeltaTime, 0, 1));
        if (Vector2.DistanceSquared(handGap, grabGoal) < 1e-6f)
            handGap = grabGoal;
        handAim = pointer + handGap;
        return handAim;
    }

    // The place from the pointer a grabbed part settles at: where the press took it, or beside the finger.
    Vector2 grabGoal;

    /// <summary>
    /// Where a crosscut tool in hand heads this step, before the band holds it: moved by the pointer's move since
    /// <paramref name="last"/> in the relative drag, else with the hand.
    /// </summary>
    protected Vector2 SectionFollow(Transform tool, Camera camera, Vector3 last)
    {
        if (!OffsetOperation)
            return FollowHand(tool, camera);
        var d = camera.ScreenToWorld(Input.MousePosition) - camera.ScreenToWorld(new Vector2(last.X, last.Y));
        return d.Length() > 0.1f ? tool.Position2 + d * speed * 3 * Time.DeltaTime : tool.Position2;
    }

    /// <summary>
    /// The pointer was released this frame, or the order left Game: a held tool goes home unfinished. The release of
    /// the click that took the tool up is no letting go, however long the button was held, unless it dragged the tool.
    /// </summary>
    protected bool ShouldLetGo() =>
        Input.GetMouseButtonUp(MouseButton.Left) && !ReleasesTakingClick() || !EarCleaningData.IsGame;

    /// <summary>How far the click that takes a tool up may wander, in screen pixels, and still be a click.</summary>
    public const float ClickSlop = 40;

    // The press that took the tool up, by the input's count of presses, and where it went down; whether its release
    // lets the tool stay out wherever it comes.
    int takingPress = -1;
    Vector2 takingAt;
    bool takingAnywhere;

    /// <summary>Notes the press that takes the tool up, whose release then does not let it go.</summary>
    protected void NoteTakingPress()
    {
        takingPress = Input.GetMouseButton(MouseButton.Left) ? Input.LeftPresses : -1;
        takingAt = Input.MousePosition;
        takingAnywhere = false;
    }

    /// <summary>
    /// Notes a press that is down while the tool comes to the hand but belongs to something else: its release, however
    /// far it wandered, does not let the tool go.
    /// </summary>
    protected void NoteOthersPress()
    {
        NoteTakingPress();
        takingAnywhere = takingPress >= 0;
    }

    bool ReleasesTakingClick() =>
        takingPress == Input.LeftPresses && (takingAnywhere || Vector2.Distance(Input.MousePosition, takingAt) <= ClickSlop);

    /// <summary>
    /// The points a canal tool works between, from the customer in the chair: the canal's centre, the eardrum and the
    /// canal's mouth where a tool enters. What the customer lacks keeps the value it had.
    /// </summary>
    protected static void TakeCanalPoints(ref Vector3 centre, ref Transform? eardrum, ref Vector2 mouth)
    {
        if (EarCleaningManager.instance?.customer is not { } customer)
            return;
        if (customer.WithinObj is { } within)
            centre = within.Transform.Position;
        eardrum = customer.cochlea?.Transform;
        if (customer.ToolInitPoint is { } start)
            mouth = start.Transform.Position2;
    }

    /// <summary>
    /// The canal tools' put-back: a raise still pending is dropped first, so a tool sent back the moment it was taken up
    /// does not rise again once home; then as <see cref="SettleHome"/>.
    /// </summary>
    protected IEnumerator SlideHome(Transform? moved, Vector2 home, bool isEnd, Animator? subjectAni)
    {
        subjectAni?.ResetTrigger("Enable");
        yield return SettleHome(moved, home, isEnd, subjectAni);
    }

    /// <summary>
    /// The put-back without a pause: the hand is freed, and <paramref name="moved"/>, when the tool has it, eases home
    /// through <see cref="ResetHome"/> and settles exactly on <paramref name="home"/>.
    /// </summary>
    protected IEnumerator SettleHome(Transform? moved, Vector2 home, bool isEnd, Animator? subjectAni)
    {
        SceneTool.ControlTool = false;
        if (moved is null)
            yield break;
        yield return ResetHome(moved, home, isEnd, subjectAni, GetComponent<BoxCollider>(), wait: 0);
        moved.LocalPosition = new Vector3(home, 0);
    }

    /// <summary>
    /// The common put-back: eases <paramref name="moved"/> home to <paramref name="initialPos"/>, rests the tool, and
    /// after 0.5 s marks it used when <paramref name="isEnd"/>. A finishing reset wins over any other that overlaps it.
    /// </summary>
    protected IEnumerator ResetHome(Transform moved, Vector2 initialPos, bool isEnd, Animator? subjectAni, Collider2D? ownCollider, float wait = 0.5f)
    {
        if (isEnd)
            finishing = true;
        SceneTool.ControlTool = false;
        while (Vector2.Distance(new Vector2(moved.LocalPosition.X, moved.LocalPosition.Y), initialPos) > 0.1f)
        {
            var p = Vector2.Lerp(new Vector2(moved.LocalPosition.X, moved.LocalPosition.Y), initialPos, Math.Clamp(Time.DeltaTime * speed, 0, 1));
            moved.LocalPosition = new Vector3(p, 0);
            yield return Wait.FixedStep;
        }
        moved.LocalAngle = 0;
        subjectAni?.SetTrigger("Reset");
        Selected = false;
        if (ownCollider is not null)
            ownCollider.Enabled = !isEnd && !finishing;
        SetOrderLayer(60);
        if (wait > 0)
            yield return Wait.Seconds(wait);
        if (isEnd)
            Used = true;
        yield return null;
    }
}
