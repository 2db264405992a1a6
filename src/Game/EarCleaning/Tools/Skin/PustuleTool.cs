using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;

namespace Featherlight.Game.EarCleaning.Tools.Skin;

/// <summary>
/// A skin tool that works the pustules one at a time (the pin, the extrusion rod): taken up, it follows the finger
/// raised, sets itself on the first pustule within reach that it can work, and works it in its own way. Let go, it
/// goes back to its tray; once no pustule is left for it, it goes back finished.
/// </summary>
public abstract class PustuleTool : ToolBase, IPointerDownOnCollider
{
    public const float Reach = 0.5f;

    public bool Control;
    public bool isWorking { get; set; }
    public Transform? subject;
    public Animator? subjectAni;
    public List<Dirt_PustuleItem> dirt_PustuleItems = [];
    public Dirt_PustuleItem? controlPustuleItem;
    public Vector2 initialPos;

    /// <summary>The part that follows the finger, and the body under it that is drawn.</summary>
    protected abstract Transform? Moved { get; }
    protected abstract Transform? Body { get; }

    /// <summary>Where on a pustule the moved part sets itself, from the pustule's centre.</summary>
    protected virtual Vector2 SetOffset => Vector2.Zero;

    /// <summary>Whether this tool can work the pustule now.</summary>
    protected abstract bool CanWork(Dirt_PustuleItem p);

    /// <summary>Whether the pustule still shows its hint while this tool is in hand.</summary>
    protected virtual bool NeedsHint(Dirt_PustuleItem p) => CanWork(p);

    /// <summary>Whether the pustule is past this tool's step; once all are, the tool is finished.</summary>
    protected virtual bool PastStep(Dirt_PustuleItem p) => !CanWork(p);

    /// <summary>Starts the work on <see cref="controlPustuleItem"/>; it clears <see cref="isWorking"/> when done.</summary>
    public abstract void Working();

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        subject = FindSubject(out subjectAni);
        dirt_PustuleItems = SkinChain.Pustules();
    }

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    public override void SetOrderLayer(int order)
    {
        if (Body?.Entity.GetComponent<SpriteRenderer>() is { } body)
            body.SortingOrder = order;
    }

    public override void ShowToolTutorial()
    {
        GuideTarTran = dirt_PustuleItems.Count > 0 ? dirt_PustuleItems[0].Transform : null;
        base.ShowToolTutorial();
    }

    IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(100);
        yield return Wait.Seconds(0.2f);
        SkinSteps.ShowTips(dirt_PustuleItems, p => NeedsHint((Dirt_PustuleItem)p));
        Control = true;
    }

    protected override void Update()
    {
        var moved = Moved;
        if (!Control || isWorking || moved is null)
            return;
        if (FollowHeld(moved))
        {
            foreach (var p in dirt_PustuleItems)
            {
                if (!p.Exists() || !CanWork(p) || Vector2.Distance(p.Transform.Position2, moved.Position2) > Reach)
                    continue;
                moved.Position = new Vector3(p.Transform.Position2 + SetOffset, 0);
                controlPustuleItem = p;
                Working();
                break;
            }
        }
        if (Control && !isWorking && ShouldLetGo())
            PutBack(false);
    }

    /// <summary>The camera closes in on the worked pustule, and <see cref="Unfocus"/> lets it go.</summary>
    protected static void FocusOn(Dirt_PustuleItem? worked)
    {
        CameraAction.Camera_SetTargetOrSize?.Invoke(18);
        if (worked is not null)
            CameraAction.Camera_SetTargetPos?.Invoke(worked.Transform.Position2);
    }

    protected static void Unfocus()
    {
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
    }

    /// <summary>Once every pustule is past this tool's step, it goes home finished.</summary>
    public bool JudgResult()
    {
        BeforeJudging();
        if (!dirt_PustuleItems.TrueForAll(p => !p.Exists() || PastStep(p)))
            return false;
        PutBack(true);
        return true;
    }

    /// <summary>What the tool settles on the worked pustule before it judges whether its work is done.</summary>
    protected virtual void BeforeJudging() { }

    /// <summary>A finished tool's last word on the pustules, before it goes home.</summary>
    protected virtual void Finished() { }

    protected void PutBack(bool isEnd) => RunReset(IeReset(isEnd), isEnd);

    IEnumerator IeReset(bool isEnd)
    {
        if (isEnd)
            Finished();
        SkinSteps.HideTips(dirt_PustuleItems);
        Control = false;
        yield return SettleHome(Moved, initialPos, isEnd, subjectAni);
    }
}
