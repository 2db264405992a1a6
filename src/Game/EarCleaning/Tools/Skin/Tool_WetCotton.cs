/*
 * Moves a pad with the held pointer until it comes within Reach of an idle pustule, then opens
 * that pustule and leaves the pad there to fade. A tap leads through SelectThisTool to
 * OnEnableTool, which sets ControlCotton once the raise is over, and Update acts only while that
 * flag is set. From there the pad is either laid through Spreading or put back through RunReset.
 * The pad fields refer to the pad in hand, so IeSpreading points them at a clone while the old pad
 * dries.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Game.EarCleaning.Tools.Skin;

/// <summary>
/// The wet cotton opens the pustules: laid on one, it soaks it open and stays there as a spent pad that dries and fades,
/// while the tool is free to be taken again for the next pustule.
/// </summary>
public sealed class Tool_WetCotton : ToolBase, IPointerDownOnCollider
{
    /// <summary>How near the pad must come to a pustule to be laid on it, and within what the camera stays close.</summary>
    public const float Reach = 0.5f, Near = 5;

    public bool ControlCotton;
    /// <summary>
    /// Covers the laying and the half second after it, not the fade, so a new pad can be worked
    /// while an earlier one dries.
    /// </summary>
    public bool isSpreading;
    /// <summary>
    /// Worked out anew on each held update: true when no idle pustule lies within Near of the pad.
    /// </summary>
    public bool FarFrom;
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? Cotton;
    public Transform? CottonFront;
    public SpriteRenderer? FrontSprite;
    public SpriteRenderer? CottonBlue;
    public Transform? CottonBack;
    public List<Dirt_PustuleItem> dirt_PustuleItems = [];
    public Dirt_PustuleItem? controlPustuleItem;

    // Where a fresh pad sits under "subject".
    Vector2 padHome;

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        subject = FindSubject(out subjectAni);
        Cotton = subject?.Find("Cotton");
        if (Cotton is not null)
            padHome = Cotton.LocalPosition2();
        FindPad();
        dirt_PustuleItems = SkinChain.Pustules();
    }

    /// <summary>
    /// Must run again whenever Cotton changes, since these fields would otherwise still refer to
    /// the previous pad's children.
    /// </summary>
    void FindPad()
    {
        CottonFront = Cotton?.Find("front");
        FrontSprite = CottonFront?.Entity.GetComponent<SpriteRenderer>();
        CottonBlue = CottonFront?.Find("blue")?.Entity.GetComponent<SpriteRenderer>();
        CottonBack = Cotton?.Find("back");
    }

    /// <summary>
    /// The short circuit matters: a refused selection neither disables the collider nor starts the
    /// raise.
    /// </summary>
    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    public override void SetOrderLayer(int order)
    {
        if (CottonBack?.Entity.GetComponent<SpriteRenderer>() is { } back)
            back.SortingOrder = order;
        if (FrontSprite is not null)
            FrontSprite.SortingOrder = order;
        // Blue stays two layers above front: 102 over 100 in hand, 62 over 60 at rest.
        if (CottonBlue is not null)
            CottonBlue.SortingOrder = order + 2;
    }

    public override void ShowToolTutorial()
    {
        GuideTarTran = dirt_PustuleItems.Count > 0 ? dirt_PustuleItems[0].Transform : null;
        base.ShowToolTutorial();
    }

    /// <summary>
    /// Pustules that no longer exist count as done, and an empty list gives true.
    /// </summary>
    bool Done => dirt_PustuleItems.TrueForAll(p => !p.Exists() || p.pustuleState != PustuleState.Idle);

    IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(100);
        yield return Wait.Seconds(0.2f);
        SkinSteps.ShowTips(dirt_PustuleItems, p => ((Dirt_PustuleItem)p).pustuleState != PustuleState.Open);
        // Set last, so the pad does not follow the pointer during the 0.2 s raise.
        ControlCotton = true;
    }

    protected override void Update()
    {
        if (!ControlCotton || isSpreading || Cotton is null)
            return;
        if (FollowHeld(Cotton))
        {
            FarFrom = true;
            foreach (var p in dirt_PustuleItems)
            {
                if (!p.Exists() || p.pustuleState != PustuleState.Idle)
                    continue;
                var d = Vector2.Distance(p.Transform.Position2, Cotton.Position2);
                if (d < Near)
                    FarFrom = false;
                if (d <= Reach)
                {
                    Cotton.Position = p.Transform.Position with { Z = 0 };
                    controlPustuleItem = p;
                    Spreading();
                    // One pad opens one pustule, even when several are within Reach.
                    break;
                }
            }
            if (FarFrom && !isSpreading)
                CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        }
        // Both flags are read again because Spreading may just have run; a release then must not
        // send the fresh pad home.
        if (ControlCotton && !isSpreading && ShouldLetGo())
            RunReset(IeReset(false), false);
    }

    public void Spreading()
    {
        isSpreading = true;
        StartWork(IeSpreading());
    }

    IEnumerator IeSpreading()
    {
        CameraAction.Camera_SetTargetOrSize?.Invoke(20);
        EarCleaningSourceBase.Play(s => s.OperatingObstacle);
        // The pad stays on the pustule; a fresh one takes its place in the hand.
        var spent = Cotton!;
        var fresh = Entity.Instantiate(spent.Entity, subject ?? Transform);
        fresh.Name = "Cotton";
        fresh.Transform.LocalPosition = new Vector3(padHome, 0);
        SkinSteps.LeaveBehind(spent, Transform);
        // Kept before FindPad redirects the fields, or the fades below would act on the fresh pad.
        var spentFront = FrontSprite;
        var spentBlue = CottonBlue;
        Cotton = fresh.Transform;
        FindPad();
        var worked = controlPustuleItem;
        // Leaving Idle makes Update skip this pustule and lets Done count it.
        worked?.SetState(PustuleState.Open);
        worked?.dirtTips?.HideTips();
        ControlCotton = false;
        yield return Wait.Seconds(0.5f);
        // The hand is free while the spent pad dries: the tool can be taken up again at once.
        if (GetComponent<BoxCollider>() is { } own && !finishing)
            own.Enabled = true;
        Selected = false;
        isSpreading = false;
        SceneTool.ControlTool = false;
        yield return SkinSteps.Fade(spentBlue);
        yield return Wait.Seconds(0.5f);
        yield return SkinSteps.Fade(spentFront);
        Entity.Destroy(spent.Entity);
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        // With two pustules, the first laying normally ends in a plain put-back and the second
        // finishes the tool. If the tool was taken up again during the fade, Selected is true and
        // the plain put-back is skipped, as it would pull the pad from the hand.
        if (Done)
            RunReset(IeReset(true), true);
        else if (!Selected)
            RunReset(IeReset(false), false);
    }

    IEnumerator IeReset(bool isEnd)
    {
        if (isEnd)
            finishing = true;
        SkinSteps.HideTips(dirt_PustuleItems);
        ControlCotton = false;
        SceneTool.ControlTool = false;
        if (Cotton is not null)
            Cotton.LocalPosition = new Vector3(padHome, 0);
        if (FrontSprite is not null)
            FrontSprite.Color = Color.White;
        if (CottonBlue is not null)
            CottonBlue.Color = Color.White;
        subjectAni?.SetTrigger("Reset");
        Selected = false;
        // Checking finishing as well keeps a plain put-back from enabling a tool that is already
        // ending.
        if (GetComponent<BoxCollider>() is { } own)
            own.Enabled = !isEnd && !finishing;
        SetOrderLayer(60);
        // Comes after ControlTool is cleared, because the Used setter invokes JudgNextTool, which
        // returns early while a tool is held.
        if (isEnd)
            Used = true;
        yield return null;
    }
}
