/*
 * Runs two hand-held tools of the ear game, one that plucks outer-ear hairs and one that drags wax
 * lumps out of the canal. Both follow one path: a tap or selection starts OnEnableTool, which
 * raises the tool and then sets its control flag, and from then on Update moves the tool with the
 * held pointer and looks for something to grip. The hair tool learns through the Dropped callback
 * that a hair is out, while the wax tool waits in the IeWorking routine. Letting go or clearing
 * the last target ends in IeReset, which drops the control flag and sends the tool home.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Game.EarCleaning.Tools;

/// <summary>The round tweezers pluck the hairs of the outer ear: grip within 1.5, pull till the hair snaps out.</summary>
public sealed class Tool_RoundTweezers : ToolBase, IPointerDownOnCollider
{
    /// <summary>
    /// Update does nothing while this is false. OnEnableTool sets it once the view has settled, and
    /// IeReset clears it before the trip home.
    /// </summary>
    public bool ControlTweezers;
    public Transform? subject;
    public Transform? tweezers;
    public Animator? subjectAni;
    public Animator? tweezersAni;
    public List<EarHairItem> earHairItems = [];
    public EarHairItem? controlEarHair;
    /// <summary>
    /// Set and cleared together with controlEarHair: true from the grip in Search until Dropped.
    /// Meanwhile no other hair is searched for, and during the game letting go does not send the
    /// tweezers home.
    /// </summary>
    public bool tweezersClamping;
    /// <summary>
    /// Local rest position, read once in GetSubObjs before the first pick-up moves the tweezers;
    /// IeReset hands it to ResetHome.
    /// </summary>
    public Vector2 initialPos;

    /// <summary>
    /// How slowly the tweezers must move, in world units a second, to close on a hair within reach: a hand that stops on
    /// a hair grips it, one that sweeps past it does not, nor do tweezers still gliding to the finger or riding a zoom.
    /// </summary>
    public float GripSpeed = 6;

    // The tweezers' speed, smoothed over about a tenth of a second, and where they stood the frame before.
    float steadySpeed = float.MaxValue;
    Vector2 lastAt;
    /// <summary>
    /// False while no finger is down, so that Steady starts afresh on the next press and does not
    /// count the gap between two presses as movement.
    /// </summary>
    bool tracking;

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        subject = FindSubject(out subjectAni);
        tweezers = subject?.Find("Tweezers");
        tweezersAni = tweezers?.Entity.GetComponentInChildren<Animator>();
        // FindAll builds a new list, so Dropped can remove hairs from it without touching the
        // ear's own list. With no ear loaded the list is empty.
        earHairItems = EarCleaningManager.instance?.customerEarHair?.earHairItems.FindAll(h => !h.Cleaned) ?? [];
        if (tweezers is not null)
            initialPos = tweezers.LocalPosition2();
    }

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    public override void SetOrderLayer(int order)
    {
        // With order 100 the upper arm draws at 105 and the lower at 100, which leaves 101 to 104
        // for something held between them.
        var arms = tweezers is { ChildCount: > 0 } ? tweezers.GetChild(0) : null;
        if (arms?.Find("Up")?.Entity.GetComponent<SpriteRenderer>() is { } up)
            up.SortingOrder = order + 5;
        if (arms?.Find("Down")?.Entity.GetComponent<SpriteRenderer>() is { } down)
            down.SortingOrder = order;
    }

    public override void ShowToolTutorial()
    {
        GuideTarTran = earHairItems.Count > 0 ? earHairItems[0].Transform : null;
        base.ShowToolTutorial();
    }

    IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(100);
        // The zoom the held tweezers keep asking for starts as they rise, and they take the hand once it is over: a
        // first grip aimed at a hair finds it where it was seen.
        CameraAction.Camera_SetTargetOrSize?.Invoke(20);
        yield return Wait.Seconds(0.2f);
        foreach (var h in earHairItems)
        {
            if (!h.Cleaned)
                h.dirtTips?.ShowTips();
        }
        yield return ViewSettles();
        // A reset may have begun during the waits above. Going on would set ControlTweezers again
        // after IeReset had cleared it, and Update would move tweezers that are on their way home.
        if (Resetting)
            yield break;
        ControlTweezers = true;
        yield return null;
    }

    protected override void Update()
    {
        if (!ControlTweezers || tweezers is null)
            return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
            mousePos = new Vector3(Input.MousePosition, 0);
        if (Input.GetMouseButton(MouseButton.Left))
        {
            CameraAction.Camera_SetTargetOrSize?.Invoke(20);
            mousePos = new Vector3(Input.MousePosition, 0);
            // The order matters: the tweezers move first, Steady then measures that move, and
            // Search judges this frame's speed at this frame's position.
            RaisedFollow(tweezers);
            Steady(tweezers.Position2);
            if (tweezersClamping && controlEarHair is not null)
                controlEarHair.SetControlTran();
            else if (steadySpeed < GripSpeed)
                Search();
        }
        else
            tracking = false;
        // A hair in the tweezers keeps them in hand, and the view where it is, so that the next press pulls on from
        // where the finger left off; they go home once it is out.
        if (ControlTweezers && ShouldLetGo() && (!tweezersClamping || !EarCleaningData.IsGame))
            RunReset(IeReset(false), false);
    }

    /// <summary>
    /// Keeps steadySpeed current for the grip test. The first held frame sets it to 0, which is
    /// below GripSpeed, so a press that already has a hair within reach grips at once.
    /// </summary>
    void Steady(Vector2 at)
    {
        if (!tracking)
        {
            // A fresh press: the tweezers rest where the finger found them until they are seen to move.
            tracking = true;
            lastAt = at;
            steadySpeed = 0;
            return;
        }
        // The floor keeps a frame of zero length from dividing by zero.
        var dt = Math.Max(Time.DeltaTime, 1e-4f);
        var now = Vector2.Distance(at, lastAt) / dt;
        lastAt = at;
        // Moves a share of dt * 10 toward the new speed. At 60 frames a second that is about a
        // sixth: tweezers going from rest to a steady 12 units a second read 2, 3.7, 5.1, then
        // 6.2, so they pass the default GripSpeed of 6 on the fourth frame. Frames of 0.1 s or
        // longer take the new speed whole.
        steadySpeed += (now - steadySpeed) * Math.Clamp(dt * 10, 0, 1);
    }

    /// <summary>
    /// Grips the first hair in list order that lies within reach, which need not be the nearest,
    /// and stops there.
    /// </summary>
    void Search()
    {
        if (tweezers is null)
            return;
        foreach (var hair in earHairItems)
        {
            // A hair switched off is not there to be seen or gripped.
            if (hair.Cleaned || !hair.Entity.ActiveSelf || hair.TriggerPoint is null || Vector2.Distance(hair.TriggerPoint.Position2, tweezers.Position2) >= 1.5f)
                continue;
            // The tweezers jump onto the hair's own control point before StartControlTran ties the
            // two together, so a grip from up to 1.5 away does not leave a gap between them.
            if (hair.controlHairTran is not null)
                tweezers.Position = hair.controlHairTran.Position with { Z = 0 };
            tweezersAni?.SetTrigger("Clamp");
            EarCleaningSourceBase.Play(s => s.Clip);
            hair.StartControlTran(tweezers);
            // The clamp state is set before Drop is given its callback, because Dropped clears it;
            // set afterwards, it could outlive the hair.
            tweezersClamping = true;
            controlEarHair = hair;
            if (FirstUse)
                EarDialogueUI.OnCloseDialogue?.Invoke();
            hair.Drop(() => Dropped(hair));
            // Leaving the loop here is required as well as enough: Dropped removes the hair from
            // the list being walked, and going on after that would throw.
            return;
        }
    }

    /// <summary>
    /// Called when the hair is out. With none left, the finishing reset runs; with some left and
    /// the finger up, the tweezers go home unfinished; with the finger still down they stay in hand
    /// and Update searches on.
    /// </summary>
    void Dropped(EarHairItem hair)
    {
        tweezersAni?.SetTrigger("Release");
        tweezersClamping = false;
        controlEarHair = null;
        earHairItems.Remove(hair);
        if (earHairItems.Count == 0)
            RunReset(IeReset(true), true);
        else if (!Input.GetMouseButton(MouseButton.Left))
            RunReset(IeReset(false), false);
    }

    IEnumerator IeReset(bool isEnd)
    {
        foreach (var h in earHairItems)
        {
            if (!h.Cleaned)
                h.dirtTips?.HideTips();
        }
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        // Cleared before ResetHome so that Update no longer pulls the tweezers toward the pointer
        // while they travel.
        ControlTweezers = false;
        SceneTool.ControlTool = false;
        if (tweezers is null)
            yield break;
        // The angle is saved before the trip and put back after it, so the tweezers end with the
        // turn they had when the reset began, whatever ResetHome leaves.
        var angle = tweezers.LocalAngle;
        yield return ResetHome(tweezers, initialPos, isEnd, subjectAni, GetComponent<BoxCollider>());
        tweezers.LocalAngle = angle;
    }
}

/// <summary>
/// The curved tweezers pull lumps of wax out of the canal: they keep within the canal's circle, point at its centre,
/// grip a lump by a chain within one unit, and the player drags until the chain tears.
/// </summary>
public sealed class Tool_CurvedTweezers : ToolBase, IPointerDownOnCollider
{
    public bool Control;
    /// <summary>
    /// True from the grip in Hold until the torn lump has been dealt with or the grip is given up.
    /// While it is set, Hold neither keeps the tweezers inside the circle nor looks for another
    /// chain.
    /// </summary>
    public bool isWorking;
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? CurvedTweezers;
    public Animator? TweezersAni;
    /// <summary>
    /// Read anew at each pick-up, after the 0.2 s rise and before the glide to StartPosition.
    /// </summary>
    public Vector2 initialPos;
    public Transform? tweezerForward, tweezerBack;
    public SpriteRenderer? twSpriteFor, twSpritBack;
    public BoxCollider? boxCollider;
    public Vector2 StartPosition;
    /// <summary>
    /// Centre of the circle that bounds the tweezers, with MoveRange as its radius; Hold also turns
    /// them toward it.
    /// </summary>
    public Vector3 WithinObjPos;
    public float MoveRange = 9;
    public Transform? cochleaTran;
    public Vector3 v;
    public List<CurvedTweezersDirtItem> curvedTweezersDirtItems = [];
    public CurvedTweezersDirtItem? currentDirt;

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        subject = FindSubject(out subjectAni);
        CurvedTweezers = subject?.Find("CurvedTweezers");
        controlTran = CurvedTweezers;
        TweezersAni = CurvedTweezers?.Entity.GetComponent<Animator>();
        tweezerForward = CurvedTweezers?.Find("forward");
        tweezerBack = CurvedTweezers?.Find("back");
        twSpriteFor = tweezerForward?.Entity.GetComponent<SpriteRenderer>();
        twSpritBack = tweezerBack?.Entity.GetComponent<SpriteRenderer>();
        boxCollider = CurvedTweezers?.Entity.GetComponent<BoxCollider>();
        // The collider stays off until OnEnableTool has brought the tweezers to their start; a
        // grip or a reset turns it off again.
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        if (EarCleaningManager.instance?.customer is { } c)
        {
            if (c.ToolInitPoint is { } start)
                StartPosition = start.Transform.Position2;
            if (c.WithinObj is { } within)
                WithinObjPos = within.Transform.Position;
            cochleaTran = c.cochlea?.Transform;
        }
        var inner = EarCleaningManager.instance?.customerInnerEar;
        // The project class picks which set of lumps this tool works on; another class gives an
        // empty list. As FindAll copies, lumps cleaned later stay in the list and are told apart
        // by Cleaned.
        var set = projectClass switch
        {
            EnumerateData.ProjectClass.Clean => inner?.dirt_CurvedTweezersDirt,
            EnumerateData.ProjectClass.EarPick => inner?.dirt_NewCurvedTweezersDirt,
            _ => null,
        };
        curvedTweezersDirtItems = set?.FindAll(d => !d.Cleaned) ?? [];
    }

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    public override void SetOrderLayer(int order)
    {
        base.SetOrderLayer(order);
        // At order 100 the front arm is at 102 and the back arm at 100, so the gripped lump, which
        // IeWorking puts at 101, shows between them.
        if (twSpriteFor is not null)
            twSpriteFor.SortingOrder = order + 2;
        if (twSpritBack is not null)
            twSpritBack.SortingOrder = order;
    }

    public override void ShowToolTutorial()
    {
        GuideTarTran = curvedTweezersDirtItems.Count > 0 ? curvedTweezersDirtItems[0].Transform : null;
        base.ShowToolTutorial();
    }

    void Masks(MaskInteraction m)
    {
        if (twSpriteFor is not null)
            twSpriteFor.MaskInteraction = m;
        if (twSpritBack is not null)
            twSpritBack.MaskInteraction = m;
    }

    IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(100);
        yield return Wait.Seconds(0.2f);
        if (CurvedTweezers is null)
            yield break;
        initialPos = CurvedTweezers.LocalPosition2();
        // Each step closes a share of the remaining gap, so the glide slows as it nears and needs
        // the 0.1 cut-off to end. With a share of 0.24, a gap of 10 becomes 7.6 and drops under
        // 0.1 after 17 steps. Control is still false, so Update does not interfere.
        while (Vector2.Distance(CurvedTweezers.Position2, StartPosition) > 0.1f)
        {
            var p = Vector2.Lerp(CurvedTweezers.Position2, StartPosition, Math.Clamp(Time.DeltaTime * speed, 0, 1));
            CurvedTweezers.Position = new Vector3(p, 0);
            yield return Wait.FixedStep;
        }
        foreach (var d in curvedTweezersDirtItems)
        {
            if (!d.Cleaned)
                d.dirtTips?.ShowTips();
        }
        if (boxCollider is not null)
            boxCollider.Enabled = true;
        // Masked only on arrival: during the glide from the rest position the tweezers would
        // otherwise be hidden wherever they lay outside the mask.
        Masks(MaskInteraction.VisibleInsideMask);
        Control = true;
        mousePos = new Vector3(Input.MousePosition, 0);
        yield return null;
    }

    protected override void Update()
    {
        if (!Control || CurvedTweezers is null)
            return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
            mousePos = new Vector3(Input.MousePosition, 0);
        if (Input.GetMouseButton(MouseButton.Left))
            Hold(CurvedTweezers);
        if (Control && !OffsetOperation && ShouldLetGo())
        {
            // Letting go in mid-pull opens the tweezers and frees the lump first; IeReset then
            // forgets the lump if it is not yet cleaned.
            if (isWorking && currentDirt is not null)
            {
                TweezersAni?.SetTrigger("Release");
                currentDirt.Control = false;
            }
            RunReset(IeReset(false), false);
        }
    }

    void Hold(Transform t)
    {
        ControlMove();
        if (!isWorking)
        {
            // Past the circle, the tweezers are put back on its edge in the same direction: with
            // the centre at 0,0 and a range of 9, a point at 6,8 is 10 away and becomes 5.4,7.2. A
            // grip lifts this bound, so the pull can go beyond it.
            var off = t.Position - WithinObjPos;
            if (off.Length() >= MoveRange)
            {
                var dir = off.Length() > 0.00001f ? Vector3.Normalize(off) : Vector3.Zero;
                t.Position = WithinObjPos + dir * MoveRange;
            }
        }
        mousePos = new Vector3(Input.MousePosition, 0);
        v = (WithinObjPos - t.Position) with { Z = 0 };
        // Turns the tweezers' up axis toward the centre: a centre straight above gives 0°, one to
        // the left 90°, one to the right -90°. Almost on the centre there is no direction to take,
        // so the last angle stays.
        if (v.LengthSquared() > 1e-8f)
            t.Angle = MathF.Atan2(-v.X, v.Y) * 180 / MathF.PI;
        if (isWorking)
            return;
        foreach (var dirt in curvedTweezersDirtItems)
        {
            if (dirt.Cleaned)
                continue;
            foreach (var chain in dirt.ControlTargets)
            {
                if (chain._target is null || Vector2.Distance(chain._target.Position2, t.Position2) >= 1)
                    continue;
                // Set here and not inside the routine, so that the next held frame cannot start a
                // second IeWorking.
                isWorking = true;
                EarCleaningSourceBase.Play(s => s.Clip);
                currentDirt = dirt;
                CameraAction.Camera_SetTargetOrSize?.Invoke(21);
                Action_AdditiveGame.Action_AngerBarVaule?.Invoke(0.2f);
                StartRoutine(IeWorking(dirt, chain));
                return;
            }
        }
        if (cochleaTran is not null)
        {
            var d = Vector2.Distance(t.Position2, cochleaTran.Position2);
            // Reached only on held frames without a grip. The nearer the cochlea, the larger the
            // value sent: 1 away sends 1, 4 away 0.8, 10 away 0.5, and from 15 on nothing is sent.
            var anger = d < 2 ? 1f : d < 5 ? 0.8f : d < 15 ? 0.5f : -1;
            if (anger >= 0)
                Action_AdditiveGame.Action_AngerBarVaule?.Invoke(anger);
        }
    }

    IEnumerator IeWorking(CurvedTweezersDirtItem dirt, FabrikSolverItem gripped)
    {
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        TweezersAni?.SetTrigger("StartWork");
        yield return Wait.Seconds(0.5f);
        // The finger may have let go during the half second of closing; the lump is then never
        // attached.
        if (CurvedTweezers is null || !Control)
        {
            isWorking = false;
            yield break;
        }
        if (dirt.dirtSprite is not null)
            dirt.dirtSprite.SortingOrder = 101;
        dirt.StartControlTran(CurvedTweezers);
        // The tweezers went on moving while they closed: they pull the chain they gripped, not whichever lies near now.
        dirt.ControlTarget = gripped;
        // Two ways out: the lump is cleaned, or control is lost without a finishing reset. In the
        // second case IeReset has the clearing up to do, so the routine just ends; a lump already
        // cleaned is seen through to the judging even after letting go.
        yield return Wait.Until(() => dirt.Cleaned || !Control && !finishing);
        if (!dirt.Cleaned)
            yield break;
        if (FirstUse)
            EarDialogueUI.OnCloseDialogue?.Invoke();
        dirt.dirtTips?.HideTips();
        TweezersAni?.SetTrigger("EndWork");
        EarCleaningSourceBase.Play(s => s.CleanEarwax);
        yield return Wait.Seconds(1);
        speed = 12;
        dirt.StopControlTran();
        isWorking = false;
        currentDirt = null;
        // Judged last, once the lump is detached and currentDirt is null, so a finishing reset
        // finds nothing still in the grip.
        JudgResult();
        yield return null;
    }

    /// <summary>
    /// Starts the finishing reset and returns true when no lump in the list is left uncleaned;
    /// otherwise changes nothing.
    /// </summary>
    public bool JudgResult()
    {
        if (curvedTweezersDirtItems.Exists(d => !d.Cleaned))
            return false;
        RunReset(IeReset(true), true);
        return true;
    }

    /// <summary>The canal guard sends the tweezers home.</summary>
    public void GuardReset() => RunReset(IeReset(false), false);

    IEnumerator IeReset(bool isEnd)
    {
        speed = 12;
        // A torn lump is still removed and judged; an unfinished one is let go where it is.
        if (currentDirt is { Cleaned: false })
        {
            isWorking = false;
            currentDirt.Control = false;
            currentDirt = null;
        }
        foreach (var d in curvedTweezersDirtItems)
            d.dirtTips?.HideTips();
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        Masks(MaskInteraction.None);
        // Besides stopping Update, this lets an IeWorking that still waits on an uncleaned lump
        // come to its end.
        Control = false;
        yield return SettleHome(CurvedTweezers, initialPos, isEnd, subjectAni);
    }
}
