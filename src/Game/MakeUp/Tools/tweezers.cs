using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.Services;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// The tools that work the face's small targets one by one: the brow razor trims each run of stray brow hairs while the
/// finger is held, the tweezers clamp any nose hair left and pull it out downward, and the gem clamp sets a gem on each
/// place in turn. Past the last target the step is handed over.
/// </summary>
// The class keeps the name the tool templates and the relay know it by.
#pragma warning disable CS8981
public sealed class tweezers : MakeUpToolManager
#pragma warning restore CS8981
{
    [MayBeEmpty] public ClipPlayer? ani;
    [MayBeEmpty] public ClipPlayer? targetAni;
    [MayBeEmpty] public Entity? Tran;
    public List<Entity> trans = [];
    public int targetId;
    public bool _isTweezer;
    [MayBeEmpty] public Entity? effect;
    [MayBeEmpty] public SpriteRenderer? _currentSprite;
    [MayBeEmpty] public EyebrowHair? currentImage;
    [MayBeEmpty] public NailScript? currentNail;
    [MayBeEmpty] public Image? ScheduleImage;

    // Where each pulled hair stood and how it was drawn, so a step back puts it back as it grew.
    readonly Dictionary<Entity, (Vector3 at, SortingLayer layer, int order)> grown = [];
    bool wasHeld;
    bool started;

    public override void Init()
    {
        base.Init();
        if (mode is ToolMode.Tweezers or ToolMode.Nailer)
            ani ??= Entity.GetComponentInChildren<ClipPlayer>(true);
        trans = Rig?.TWTargetTranByMode(mode, ToolId) ?? [];
        foreach (var target in trans)
        {
            // Only the step's own ring shows at the start; another hair's shows once the one before it is out.
            if (mode == ToolMode.Tweezers && target.Find("VirtualBox") is { } ring && ring != virtualBox)
                ring.SetActive(false);
            if (mode == ToolMode.Tweezers)
                RegrowHair(target);
            else if (mode == ToolMode.EyebrowTrimmingKnife)
                target.GetComponent<EyebrowHair>()?.Init();
            else if (mode == ToolMode.Nailer)
                target.GetComponent<NailScript>()?.Init();
        }
        _isTweezer = false;
        effect?.SetActive(false);
        Tran = null;
        targetAni = null;
        currentImage = null;
        currentNail = null;
        targetId = 0;
        // With no target at all there is nothing to work; the step is handed over when it comes.
        if (trans.Count > 0)
            NextTarget(true);
    }

    // Each hair carries its own hint ring, which goes with it when it is out: the ring of a hair still in shows where
    // the tweezers go next, and it is the ring the step's end puts away.
    void HintHairLeft()
    {
        if (trans.Count == 0 || trans[0].Find("VirtualBox") is not { } ring)
            return;
        ring.SetActive(true);
        virtualBox = ring;
    }

    void RegrowHair(Entity target)
    {
        target.SetActive(true);
        if (target.ChildCount == 0)
            return;
        var hair = target.GetChild(0)!;
        hair.SetActive(true);
        var strand = hair.ChildCount > 1 ? hair.GetChild(1)!.GetComponent<SpriteRenderer>() : null;
        if (grown.TryGetValue(target, out var was))
        {
            hair.Transform.LocalPosition = was.at;
            if (strand is not null)
            {
                strand.SortingLayer = was.layer;
                strand.SortingOrder = was.order;
            }
        }
        else
        {
            grown[target] = (hair.Transform.LocalPosition, strand?.SortingLayer ?? SortingLayer.Default, strand?.SortingOrder ?? 0);
        }
    }

    protected override void OnEnable()
    {
        StartRoutine(moveFacialMask());
        ScheduleImage?.Entity.SetActive(false);
        UpdateToolImageScript();
        if (mode == ToolMode.Nailer && Tran?.GetComponent<NailScript>() is { } nail)
        {
            currentNail = nail;
            nail.virtualBox?.SetActive(true);
        }
        if (mode == ToolMode.EyebrowTrimmingKnife && Tran?.GetComponent<EyebrowHair>() is { } hair)
        {
            hair.Trace?.SetActive(true);
            currentImage = hair;
        }
        if (trans.Count == 0 && !isComplete)
            JudgResult();
    }

    protected override void Start()
    {
        started = true;
        UpdateToolImageScript();
    }

    float Distance(Entity target) => Vector2.Distance(target.Transform.Position2, Transform.Position2);

    void JumpOnto(Entity target) => Transform.Position = new Vector3(target.Transform.Position2, Transform.Position.Z);

    static void Trigger(ClipPlayer? player, string clip, float speed = 1)
    {
        if (player is null)
            return;
        // Always from the start: the next target may be docked on while the last one's clip is still ending.
        if (player[clip] is not null)
        {
            player.Stop();
            player.Play(clip);
        }
        if (player.Current is { } state)
            state.Speed = speed;
    }

    static void SetSpeed(ClipPlayer? player, float speed)
    {
        if (player?.Current is { } state)
            state.Speed = speed;
    }

    protected override void Update()
    {
        var held = Input.GetMouseButton(MouseButton.Left);
        var released = wasHeld && !held;
        wasHeld = held;
        if (!started || isComplete || EnableMove || MakeUpUIManager.instance is { isClickUI: true } || Input.IsOverInterface(Input.MousePosition))
            return;
        if (isDrag && mode == ToolMode.EyebrowTrimmingKnife && ToolAni is not null)
        {
            // The razor cuts only while it is held to the hairs.
            if (held)
            {
                SetSpeed(ToolAni, 1);
                VibrationController.instance?.Impact(HapticTypes.MediumImpact);
                if (currentImage is not null)
                    currentImage.isPause = false;
                effect?.SetActive(true);
                SetSpeed(targetAni, 1);
            }
            else if (released)
            {
                SetSpeed(ToolAni, 0);
                if (currentImage is not null)
                    currentImage.isPause = true;
                effect?.SetActive(false);
                SetSpeed(targetAni, 0);
            }
        }
        if (isDrag && _isTweezer && held && vec.Length() > 1)
        {
            VibrationController.instance?.Impact(HapticTypes.MediumImpact);
            if (mode == ToolMode.Tweezers && Tran is { } hair)
                Pull(hair);
        }
        else if (!isDrag && held)
        {
            Dock();
        }
        if (released)
            ScheduleImage?.Entity.SetActive(false);
    }

    // Whatever way the finger goes, the clamped hair is drawn out downward until it comes free.
    void Pull(Entity hair)
    {
        ScheduleImage?.Entity.SetActive(true);
        var step = new Vector3(0, -1, 0) * speed * Time.DeltaTime * 0.07f;
        Transform.Position += step;
        var d = Distance(hair);
        if (ScheduleImage is { } bar)
            bar.FillAmount = d / 0.3f;
        // Drawn out of the nostril, the hair hangs in front of the face, over the tips that hold it.
        if (d > 0.2f && _currentSprite is not null)
        {
            _currentSprite.SortingLayer = SortingLayer.Tool;
            _currentSprite.SortingOrder = 65;
        }
        if (d > 0.3f)
        {
            ScheduleImage?.Entity.SetActive(false);
            isDrag = false;
            Trigger(ani, "Ready");
            NextTarget(true);
        }
        else if (d > 0.01f && hair.ChildCount > 0)
        {
            hair.GetChild(0)!.Transform.Position += step;
        }
    }

    void Dock()
    {
        if (mode == ToolMode.Tweezers)
        {
            // Any hair still there may be taken; of two within reach the later one wins.
            foreach (var target in trans)
            {
                if (Distance(target) < 0.15f)
                {
                    Tran = target;
                    targetAni = target.ChildCount > 0 ? target.GetChild(0)!.GetComponent<ClipPlayer>() : null;
                }
            }
        }
        if (Tran is not { } at || Distance(at) >= (mode == ToolMode.EyebrowTrimmingKnife ? 0.2f : 0.15f))
            return;
        switch (mode)
        {
            case ToolMode.Tweezers:
                JumpOnto(at);
                Trigger(targetAni, "Clamp");
                Trigger(ani, "Clamp");
                break;
            case ToolMode.EyebrowTrimmingKnife:
                var hair = at.GetComponent<EyebrowHair>();
                JumpOnto(hair?.Point ?? at);
                Trigger(ToolAni, hair is { isUp: true } ? "work" : "downwork", 0);
                if (hair is not null)
                {
                    hair.isPause = true;
                    currentImage = hair;
                    hair.StartRoutine(hair.IeCutEyebrow());
                }
                break;
            case ToolMode.Nailer:
                JumpOnto(at);
                Trigger(ani, "Clamp");
                break;
        }
        isDrag = true;
    }

    /// <summary>Puts the worked target away and takes the next; past the last the step is done.</summary>
    public void NextTarget(bool isOnable)
    {
        if (Tran is { } done)
        {
            if (mode is ToolMode.EyebrowTrimmingKnife or ToolMode.Tweezers)
            {
                done.GetComponent<EyebrowHair>()?.Trace?.SetActive(false);
                done.SetActive(false);
                if (mode == ToolMode.Tweezers)
                {
                    trans.Remove(done);
                    targetId = 0;
                    HintHairLeft();
                }
            }
            else if (mode == ToolMode.Nailer)
            {
                currentNail?.virtualBox?.SetActive(false);
            }
        }
        _isTweezer = false;
        effect?.SetActive(false);
        isDrag = false;
        var index = targetId;
        targetId = index + 1;
        if (index >= trans.Count)
        {
            Tran = null;
            JudgResult();
            return;
        }
        Tran = trans[index];
        if (mode is ToolMode.EyebrowTrimmingKnife or ToolMode.Tweezers)
            targetAni = Tran.ChildCount > 0 ? Tran.GetChild(0)!.GetComponent<ClipPlayer>() : null;
        else if (mode == ToolMode.Nailer && Tran.GetComponent<NailScript>() is { } nail)
        {
            currentNail = nail;
            nail.Init();
        }
        if (!isOnable)
        {
            if (mode == ToolMode.Nailer)
                currentNail?.virtualBox?.SetActive(true);
            else if (mode == ToolMode.EyebrowTrimmingKnife && Tran.GetComponent<EyebrowHair>() is { } hair)
            {
                hair.Trace?.SetActive(true);
                currentImage = hair;
            }
        }
    }

    /// <summary>The tweezers have closed on the hair.</summary>
    public void EndFolderAni()
    {
        _currentSprite = Tran is { ChildCount: > 0 } t && t.GetChild(0)! is { ChildCount: > 1 } hair
            ? hair.GetChild(1)!.GetComponent<SpriteRenderer>()
            : null;
        _isTweezer = true;
        SetSpeed(ani, 0);
    }

    /// <summary>The razor's stroke is over: the next run of hairs, and the razor back to its rest.</summary>
    public void KnifeEndWork()
    {
        NextTarget(false);
        if (Entity.ActiveInHierarchy)
            StartRoutine(MoveToTarget(Vector2.Zero, Transform));
    }

    /// <summary>The gem is pressed on.</summary>
    public void NailerEndClamp()
    {
        if (currentNail is { } nail)
        {
            if (nail.NailClamp is { } clip)
                clip.Enabled = true;
            nail.Clamp();
        }
        VibrationController.instance?.Impact(HapticTypes.MediumImpact);
    }

    public void NailerEndWork()
    {
        NextTarget(false);
        UpdateToolImageScript();
    }

    public void UpdateToolImageScript()
    {
        if (MakeUpGameManager.instance is not { } manager)
            return;
        foreach (var icon in manager.toolImages)
        {
            if (icon.mode != mode)
                continue;
            if (mode == ToolMode.Nailer)
                icon.AddSchedule(targetId - 1, trans.Count);
            else
                icon.AddSch(1);
        }
    }

    public override void JudgResult()
    {
        if (isComplete)
            return;
        isComplete = true;
        UpdateToolImageScript();
        HandOver(() =>
        {
            if (mode == ToolMode.Tweezers)
                virtualBox?.SetActive(false);
        });
        base.JudgResult();
    }
}
