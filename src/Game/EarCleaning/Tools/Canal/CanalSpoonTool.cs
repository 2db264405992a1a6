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

namespace Featherlight.Game.EarCleaning.Tools.Canal;

/// <summary>
/// The cycle the two canal spoons share: the spoon part slides from the tray to the canal's mouth when picked up, works
/// inside the canal's mask while held, and slides home when let go or done. Each spoon says what it works on and how.
/// </summary>
public abstract class CanalSpoonTool : ToolBase, IPointerDownOnCollider
{
    public bool Control;
    public bool isWorking;
    public Transform? subject;
    public Animator? subjectAni;
    public Animator? SpoonAni;
    public SpriteRenderer? EarSpoonSprite;
    public Transform? body;
    public BoxCollider? boxCollider;
    public Vector2 initialPos;
    public Vector2 StartPosition;
    public Vector3 WithinObjPos;
    public float MoveRange;
    public Vector3 v;
    public Transform? cochleaTran;

    /// <summary>The part that moves: "subject/" followed by this name.</summary>
    protected abstract Transform? Spoon { get; }

    /// <summary>The dirt of the spoon's project that it cleans.</summary>
    protected abstract IEnumerable<DirtItem> Pieces { get; }

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    /// <summary>Finds the spoon part <paramref name="name"/> with its body, collider and clip player, and the canal it works in.</summary>
    protected Transform? FindSpoon(string name)
    {
        subject = FindSubject(out subjectAni);
        var spoon = subject?.Find(name);
        body = spoon?.Find("body");
        boxCollider = spoon?.Entity.GetComponent<BoxCollider>();
        SpoonAni = spoon?.Entity.GetComponent<Animator>();
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        TakeCanalPoints(ref WithinObjPos, ref cochleaTran, ref StartPosition);
        EarSpoonSprite = body?.Entity.GetComponent<SpriteRenderer>();
        return spoon;
    }

    /// <summary>The pieces not yet clean of the list that belongs to the spoon's project: cleaning or ear picking.</summary>
    protected List<T> OfProject<T>(Func<CustomerInnerEar, List<T>> clean, Func<CustomerInnerEar, List<T>> pick) where T : DirtItem
    {
        if (EarCleaningManager.instance?.customerInnerEar is not { } inner)
            return [];
        var from = projectClass switch
        {
            EnumerateData.ProjectClass.Clean => clean(inner),
            EnumerateData.ProjectClass.EarPick => pick(inner),
            _ => null,
        };
        return from is null ? [] : [.. from.Where(d => !d.Cleaned)];
    }

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    public override void SetOrderLayer(int order)
    {
        if (EarSpoonSprite is not null)
            EarSpoonSprite.SortingOrder = order;
    }

    /// <summary>Said as the spoon is raised, before it slides to the canal's mouth.</summary>
    protected virtual void OnRaised() { }

    /// <summary>Said as the spoon reaches the canal's mouth, before the player takes it on.</summary>
    protected virtual void OnArrived() { }

    /// <summary>The camera size the spoon works at, asked for as it reaches the canal's mouth; 0 asks for none then.</summary>
    protected virtual float WorkView => 0;

    IEnumerator OnEnableTool()
    {
        subjectAni?.ResetTrigger("Reset");
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(CanalSpoon.HeldOrder);
        yield return Wait.Seconds(0.2f);
        OnRaised();
        if (Spoon is not { } spoon)
            yield break;
        initialPos = spoon.LocalPosition2();
        while (Vector2.Distance(spoon.Position2, StartPosition) > 0.1f)
        {
            CanalSpoon.EaseTo(spoon, StartPosition, Time.DeltaTime * speed);
            yield return Wait.FixedStep;
        }
        OnArrived();
        if (boxCollider is not null)
            boxCollider.Enabled = true;
        if (EarSpoonSprite is not null)
            EarSpoonSprite.MaskInteraction = MaskInteraction.VisibleInsideMask;
        // The view it works in is reached before the hand takes the spoon, so the aim the player takes is the one kept.
        if (WorkView > 0)
        {
            CameraAction.Camera_SetTargetOrSize?.Invoke(WorkView);
            yield return ViewSettles();
            if (Resetting)
                yield break;
        }
        Control = true;
        Action_AdditiveGame.Action_AngerBar?.Invoke(true);
        mousePos = new Vector3(Input.MousePosition, 0);
        yield return null;
    }

    protected void ShowHints()
    {
        foreach (var piece in Pieces.Where(d => !d.Cleaned))
            piece.dirtTips?.ShowTips();
    }

    /// <summary>Done when every piece is out: the spoon goes home for good.</summary>
    public bool JudgResult()
    {
        if (Pieces.Any(d => !d.Cleaned))
            return false;
        RunReset(IeReset(true), true);
        return true;
    }

    /// <summary>Sends the spoon home unfinished (the eardrum guard's way).</summary>
    public void PlayReset() => RunReset(IeReset(false), false);

    /// <summary>Ends the spoon's own work as it is put back: a piece let go, the camera back to rest.</summary>
    protected abstract void StopWork();

    protected IEnumerator IeReset(bool isEnd)
    {
        if (isEnd)
            finishing = true;
        StopWork();
        foreach (var piece in Pieces)
            piece.dirtTips?.HideTips();
        if (boxCollider is not null)
            boxCollider.Enabled = false;
        if (EarSpoonSprite is not null)
            EarSpoonSprite.MaskInteraction = MaskInteraction.None;
        Control = false;
        Action_AdditiveGame.Action_AngerBar?.Invoke(false);
        yield return SlideHome(Spoon, initialPos, isEnd, subjectAni);
    }
}
