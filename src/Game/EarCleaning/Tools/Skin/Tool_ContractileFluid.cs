using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Game.EarCleaning.Tools.Skin;

/// <summary>
/// The astringent powder heals the treated blemishes: a puff of it is lifted out, laid on a pustule or acne that is ready
/// for it, and left there to soak in; as it fades the pore closes. The tool goes back to its tray after every blemish.
/// </summary>
public sealed class Tool_ContractileFluid : ToolBase, IPointerDownOnCollider, IPowderOrder
{
    public const float Reach = 0.5f;

    /// <summary>The picture the tray shows while the puff is in its jar.</summary>
    public const string TrayIconName = "TrayIcon";

    public bool Control;
    public bool isWorking;
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? Powder;
    public Transform? PowderBody;
    public SpriteRenderer? PowderSprite;
    public List<Dirt_PustuleItem> dirt_PustuleItems = [];
    public List<Dirt_EarAcnes> dirt_EarAcnes = [];
    public Dirt_PustuleItem? controlPustuleItem;
    public Dirt_EarAcnes? controlEarAcnes;
    public bool isPus;
    public Vector2 initialPos;

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override void GetSubObjs()
    {
        subject = FindSubject(out subjectAni);
        Powder = subject?.Find("Powder");
        FindBody();
        if (Powder is not null)
            initialPos = Powder.LocalPosition2();
        dirt_PustuleItems = SkinChain.Pustules();
        dirt_EarAcnes = SkinChain.Acnes();
        base.GetSubObjs();
    }

    void FindBody()
    {
        PowderBody = Powder?.Find("body");
        PowderSprite = PowderBody?.Entity.GetComponent<SpriteRenderer>();
    }

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    public override void SetOrderLayer(int order)
    {
        if (PowderSprite is not null)
            PowderSprite.SortingOrder = order;
    }

    /// <summary>The lift has brought the puff out over the ear: it is drawn above it from now on.</summary>
    public void SetPowderBodyOrder()
    {
        if (PowderSprite is not null)
            PowderSprite.SortingOrder = 100;
    }

    public override void ShowToolTutorial()
    {
        // An order without pustules has nothing to point at: the first use passes without its lines.
        if (dirt_PustuleItems.Count == 0)
            return;
        GuideTarTran = dirt_PustuleItems[0].Transform;
        base.ShowToolTutorial();
    }

    static bool Ready(Dirt_PustuleItem p) => p.pustuleState is PustuleState.Clean or PustuleState.Treatment;

    static bool Ready(Dirt_EarAcnes a) => a.acneState is AcneState.Clean or AcneState.disinfect;

    bool Done => dirt_PustuleItems.TrueForAll(p => !p.Exists() || p.pustuleState == PustuleState.Complete)
        && dirt_EarAcnes.TrueForAll(a => !a.Exists() || a.acneState == AcneState.complete);

    void ShowPowder(bool on)
    {
        Powder?.Entity.SetActive(on);
        Transform.Find(TrayIconName)?.Entity.SetActive(!on);
    }

    IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        ShowPowder(true);
        yield return Wait.Seconds(1.5f);
        SkinSteps.ShowTips(dirt_PustuleItems, p => ((Dirt_PustuleItem)p).pustuleState != PustuleState.Complete);
        SkinSteps.ShowTips(dirt_EarAcnes, a => ((Dirt_EarAcnes)a).acneState != AcneState.complete);
        Control = true;
    }

    protected override void Update()
    {
        if (!Control || isWorking || Powder is null)
            return;
        FollowHeld(Powder);
        if (Scan())
            return;
        if (ShouldLetGo())
            RunReset(IeReset(false), false);
    }

    bool Scan()
    {
        var at = Powder!.Position2;
        foreach (var p in dirt_PustuleItems)
        {
            if (p.Exists() && Ready(p) && Vector2.Distance(p.Transform.Position2, at) <= Reach)
            {
                Lay(p.Transform);
                controlPustuleItem = p;
                isPus = true;
                Spreading();
                return true;
            }
        }
        foreach (var a in dirt_EarAcnes)
        {
            if (a.Exists() && Ready(a) && Vector2.Distance(a.Transform.Position2, at) <= Reach)
            {
                Lay(a.Transform);
                controlEarAcnes = a;
                isPus = false;
                Spreading();
                return true;
            }
        }
        return false;
    }

    void Lay(Transform on) => Powder!.Position = on.Position with { Z = 0 };

    public void Spreading()
    {
        isWorking = true;
        StartWork(IeSpreading());
    }

    IEnumerator IeSpreading()
    {
        CameraAction.Camera_SetTargetOrSize?.Invoke(20);
        EarCleaningUI.instance?.ShowClock();
        EarCleaningSourceBase.Play(s => s.OperatingObstacle);
        TreatmentDirtItem? treated = isPus ? controlPustuleItem : controlEarAcnes;
        var pus = isPus;
        treated?.dirtTips?.HideTips();
        // The laid puff stays on the skin; a fresh one waits in the jar for the next blemish.
        var spent = Powder!;
        var fresh = Entity.Instantiate(spent.Entity, subject ?? Transform);
        SkinSteps.LeaveBehind(spent, Transform);
        var spentSprite = spent.Entity.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        fresh.Name = "Powder";
        Powder = fresh.Transform;
        FindBody();
        // The fresh puff waits at home, so the put-back that follows has no way to go while the tray takes touches again.
        Powder.LocalPosition = new Vector3(initialPos, 0);
        Powder.Entity.SetActive(false);
        SetOrderLayer(55);
        yield return Wait.Seconds(0.2f);
        isWorking = false;
        Selected = false;
        SceneTool.ControlTool = false;
        RunReset(IeReset(false), false);
        if (GetComponent<BoxCollider>() is { } own && !finishing)
            own.Enabled = true;
        yield return Wait.Seconds(1.5f);
        // Half way through the fade the powder has soaked in and the pore closes.
        yield return SkinSteps.Fade(spentSprite, () => Heal(treated, pus));
        Entity.Destroy(spent.Entity);
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        if (Done)
            RunReset(IeReset(true), true);
    }

    static void Heal(TreatmentDirtItem? treated, bool pus)
    {
        switch (treated)
        {
            case Dirt_PustuleItem p when pus && p.pustuleState != PustuleState.Complete:
                p.SetState(PustuleState.Complete);
                break;
            case Dirt_EarAcnes a when !pus && a.acneState != AcneState.complete:
                a.SetState(AcneState.complete);
                break;
        }
    }

    IEnumerator IeReset(bool isEnd)
    {
        if (isEnd)
            finishing = true;
        SkinSteps.HideTips(dirt_PustuleItems);
        SkinSteps.HideTips(dirt_EarAcnes);
        Control = false;
        SceneTool.ControlTool = false;
        if (Powder is not null)
        {
            while (Vector2.Distance(Powder.LocalPosition2(), initialPos) > 0.1f)
            {
                var p = Vector2.Lerp(Powder.LocalPosition2(), initialPos, Math.Clamp(Time.DeltaTime * speed, 0, 1));
                Powder.LocalPosition = new Vector3(p, 0);
                yield return Wait.FixedStep;
            }
            Powder.LocalPosition = new Vector3(initialPos, 0);
        }
        ShowPowder(false);
        subjectAni?.SetTrigger("Reset");
        Selected = false;
        if (GetComponent<BoxCollider>() is { } own)
            own.Enabled = !isEnd && !finishing;
        SetOrderLayer(55);
        yield return Wait.Seconds(1);
        if (isEnd)
            Used = true;
        yield return null;
    }
}
