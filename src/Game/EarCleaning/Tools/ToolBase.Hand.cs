using System.Collections;
using System.Numerics;
using Featherlight.Engine;

namespace Featherlight.Game.EarCleaning;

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

    /// <summary>The raised follow: the moved part eases toward the pointer lifted by <see cref="RaisedOffset"/>.</summary>
    protected void RaisedFollow(Transform moved)
    {
        var target = PointerWorld() + new Vector2(0, RaisedOffset);
        var p = Vector2.Lerp(moved.Position2, target, Math.Clamp(speed * Time.DeltaTime, 0, 1));
        moved.Position = new Vector3(p, 0);
    }

    /// <summary>The pointer was released this frame, or the order left Game: a held tool goes home unfinished.</summary>
    protected static bool ShouldLetGo() => Input.GetMouseButtonUp(MouseButton.Left) || !EarCleaningData.IsGame;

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
