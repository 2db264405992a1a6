using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>
/// The round tweezers pluck the instep's hairs one at a time: held still by a hair they close on it, and drawn away they
/// pull it until it snaps out and falls; the last one out ends the tool.
/// </summary>
public sealed class Tool_PedicureRoundTweezers : ToolManager
{
    /// <summary>How near a hair's catch point the tweezers must come, in x and y.</summary>
    public const float Reach = 1.5f;

    public bool ControlTweezers;
    public Transform? subject;
    public Transform? tweezers;
    public Animator? subjectAni;
    public Animator? tweezersAni;
    public List<EarHairItem> earHairItems = [];
    public EarHairItem? controlEarHair;
    public bool tweezersClamping;
    public Vector3 mousePos;
    public Vector2 initialPos;
    public bool EndTool;

    /// <summary>
    /// How slowly the tweezers must move, in units a second, to close on a hair within reach: a hand that stops on the
    /// hairs grips one, a hand sweeping across them on its way does not.
    /// </summary>
    public float GripSpeed = 3;

    // The tweezers' speed, smoothed over about a tenth of a second, and where they stood the frame before.
    float steadySpeed;
    Vector2 lastAt;
    bool tracking;

    public override void Init()
    {
        Log.Info("初始化镊子");
        currentLevelItem = LevelManager.instance?.currentLevel;
        GetSubObjs();
        base.Init();
    }

    public void GetSubObjs()
    {
        Log.Info("获取");
        subject = Transform.Find("subject");
        tweezers = Transform;
        subjectAni = subject?.Entity.GetComponent<Animator>();
        tweezersAni = Entity.GetComponentInChildren<Animator>(includeInactive: true);
        earHairItems = [];
        // The hairs of this tool's own foot, whichever foot the level placed last.
        if (currentLevelItem?.spritePath is { } path)
        {
            foreach (var hair in path.GetFootHair(path.FootOf(this)))
            {
                if (hair.Cleaned)
                    continue;
                earHairItems.Add(hair);
                hair.Entity.SetActive(true);
            }
        }
        initialPos = tweezers.LocalPosition2();
    }

    protected override void OnEnable()
    {
        StartRoutine(moveFacialMask());
        StartRoutine(OnEnableTool());
    }

    IEnumerator OnEnableTool()
    {
        foreach (var hair in earHairItems)
        {
            if (!hair.Cleaned)
                hair.dirtTips?.ShowTips();
        }
        ControlTweezers = true;
        yield return null;
        // A foot with no hair left to pluck is done as soon as the tweezers are in hand.
        if (earHairItems.Exists(h => !h.Cleaned))
            yield break;
        yield return Wait.While(() => EnableMove || isDrag || DelyVideoUnlcok);
        yield return IeReset(false);
    }

    // Held, the tweezers keep to the finger's travel as the instep's other tools do, however slowly the hand moves: the
    // drag alone left a careful hand's tweezers where they were.
    protected override Camera? FingerView => Camera.Main;

    protected override void Update()
    {
        if (!ControlTweezers || tweezers is null)
            return;
        if (!Input.GetMouseButton(MouseButton.Left))
        {
            tracking = false;
            return;
        }
        Steady(tweezers.Position2);
        if (tweezersClamping)
        {
            controlEarHair?.SetControlTran();
            return;
        }
        if (steadySpeed >= GripSpeed || Catchable(earHairItems, tweezers.Position2) is not { } hair)
            return;
        if (hair.controlHairTran is not null)
            tweezers.Position = hair.controlHairTran.Position with { Z = tweezers.Position.Z };
        tweezersAni?.SetTrigger("Clamp");
        PedicureSourceBase.Play(s => s.Clip);
        hair.StartControlTran(tweezers);
        tweezersClamping = true;
        controlEarHair = hair;
        hair.Drop(() => Release(hair));
    }

    /// <summary>The first hair, in list order, still on the foot whose catch point lies within reach, in x and y only.</summary>
    public static EarHairItem? Catchable(List<EarHairItem> hairs, Vector2 at) =>
        hairs.Find(h => !h.Cleaned && h.TriggerPoint is not null && Vector2.Distance(h.TriggerPoint.Position2, at) < Reach);

    void Steady(Vector2 at)
    {
        if (!tracking)
        {
            // A fresh press: the tweezers trail the finger rather than sit under it, so they close only once they are seen
            // to come to rest, never on a hair they are just setting off over.
            tracking = true;
            lastAt = at;
            steadySpeed = 4 * GripSpeed;
            return;
        }
        var dt = Math.Max(Time.DeltaTime, 1e-4f);
        var now = Vector2.Distance(at, lastAt) / dt;
        lastAt = at;
        steadySpeed += (now - steadySpeed) * Math.Clamp(dt * 10, 0, 1);
    }

    void Release(EarHairItem hair)
    {
        tweezersAni?.SetTrigger("Release");
        tweezersClamping = false;
        if (controlEarHair == hair)
            controlEarHair = null;
        earHairItems.Remove(hair);
        if (earHairItems.Count == 0 && Entity.ActiveInHierarchy)
            StartRoutine(IeReset(false));
    }

    IEnumerator IeReset(bool isEnd)
    {
        _ = isEnd;
        if (earHairItems.Exists(h => !h.Cleaned) || EndTool)
            yield break;
        if (EndToNext)
        {
            EndTool = true;
            currentLevelItem?.NextTool();
        }
        FinishOne(1);
        JudgResult();
        ControlTweezers = false;
        yield return null;
    }

    public override void JudgResult()
    {
        if (!EndTool)
        {
            foreach (var hair in earHairItems)
            {
                if (!hair.Cleaned)
                    hair.dirtTips?.HideTips();
            }
            currentLevelItem?.NextTool();
        }
        base.JudgResult();
    }
}
