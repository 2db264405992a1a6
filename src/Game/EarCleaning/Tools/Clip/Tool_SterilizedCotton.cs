using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tools.Skin;

namespace Featherlight.Game.EarCleaning.Tools.Clip;

/// <summary>
/// The sterilised cotton in its forceps is rubbed over the red halos: as 10105 those of the cleaned pustules, as 10109
/// those of the acnes that took their ointment. The cotton tilts with each stroke and takes on the colour it wipes away.
/// </summary>
public sealed class Tool_SterilizedCotton : PixelToolBase, IPointerDownOnCollider
{
    public const int PustuleCotton = 10105, AcneCotton = 10109;

    /// <summary>The cotton tilts at most this far with the strokes, in degrees.</summary>
    public const float MaxTilt = 10;

    public bool Control;
    public Transform? subject;
    public Animator? subjectAni;
    public Transform? Cotton;
    public Transform? CottonBody;
    public SpriteRenderer? dirtSprite;
    public List<Dirt_PustuleItem> dirt_PustuleItems = [];
    public List<Dirt_EarAcnes> dirt_EarAcnes = [];
    public bool isRotate = true;
    public float euler_z;
    public Vector2 initialPos;

    protected override void Start() => GetSubObjs();

    public void OnPointerDown() => TakeUpOnTap();

    public override void GetSubObjs()
    {
        base.GetSubObjs();
        subject = FindSubject(out subjectAni);
        Cotton = subject?.Find("Cotton");
        CottonBody = Cotton?.Find("body");
        dirtSprite = CottonBody?.Find("Dirt")?.Entity.GetComponent<SpriteRenderer>();
        euler_z = Cotton?.LocalAngle ?? 0;
        dirt_PustuleItems = SkinChain.Pustules();
        dirt_EarAcnes = SkinChain.Acnes();
        Init();
    }

    public override void Init()
    {
        pixelSprites = [];
        if (Id == PustuleCotton)
        {
            foreach (var pustule in dirt_PustuleItems)
            {
                if (!pustule.isFinish && pustule.diffuseRed is { } halo)
                    pixelSprites.Add(new PixelSprite { OpSprite = halo });
            }
        }
        else
        {
            foreach (var acne in dirt_EarAcnes)
            {
                if (!acne.isFinish && acne.diffuseRed is { } halo)
                    pixelSprites.Add(new PixelSprite { OpSprite = halo });
            }
        }
        ToolTrans = Cotton;
        base.Init();
    }

    public override bool SelectThisTool() => base.SelectThisTool() && TakeUp(OnEnableTool());

    public override void SetOrderLayer(int order)
    {
        if (CottonBody?.Entity.GetComponentInChildren<SpriteRenderer>() is { } first)
            first.SortingOrder = order;
        if (dirtSprite is not null)
            dirtSprite.SortingOrder = order + 1;
    }

    IEnumerator OnEnableTool()
    {
        subjectAni?.SetTrigger("Enable");
        SetOrderLayer(100);
        yield return Wait.Seconds(0.2f);
        if (Cotton is not null)
            initialPos = Cotton.LocalPosition2();
        Control = true;
    }

    protected override void Update()
    {
        if (!Control || Cotton is null)
            return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
            euler_z = Cotton.LocalAngle;
        var rubbed = ClipSteps.Rubbed(ref mousePos, out vec);
        if (rubbed && isRotate)
            Tilt();
        // The cotton stays with the held hand even while the camera moves under it; it wipes only as the hand moves.
        if (Input.GetMouseButton(MouseButton.Left))
            RaisedFollow(Cotton);
        if (rubbed)
            PixelWorking();
        if (Control && ShouldLetGo())
            RunReset(IeReset(false), false);
    }

    // Each stroke eases the cotton a tenth of the way toward the bound on the side it moves to.
    void Tilt()
    {
        if (vec.X > 0 && euler_z < MaxTilt)
            euler_z += MathF.Abs(euler_z - MaxTilt) * 0.1f;
        else if (vec.X < 0 && euler_z > -MaxTilt)
            euler_z -= MathF.Abs(euler_z + MaxTilt) * 0.1f;
        Cotton!.LocalAngle = euler_z;
    }

    public override void PixelWorking()
    {
        base.PixelWorking();
        if (dirtSprite is not null)
            dirtSprite.Color = new Color(1, 1, 1, TotalSchedule);
    }

    /// <summary>Once the halos are wiped, the blemishes move on: pustules to their treatment, acnes to disinfected.</summary>
    public override bool JudgResult()
    {
        var done = base.JudgResult();
        if (done && !finishing)
        {
            if (Id == PustuleCotton)
            {
                foreach (var pustule in dirt_PustuleItems)
                {
                    if (pustule.pustuleState == PustuleState.Clean)
                        pustule.SetState(PustuleState.Treatment);
                }
            }
            else
            {
                foreach (var acne in dirt_EarAcnes)
                {
                    if (acne.acneState == AcneState.Apply)
                        acne.SetState(AcneState.disinfect);
                }
            }
            RunReset(IeReset(true), true);
        }
        return done;
    }

    IEnumerator IeReset(bool isEnd)
    {
        if (isEnd)
            finishing = true;
        // Without the astringent to come, the cotton is the last step: everything it holds heals.
        if (isEnd)
        {
            SkinChain.ForwardPustules(Id, dirt_PustuleItems);
            if (Id == AcneCotton)
                SkinChain.ForwardAcnes(Id, dirt_EarAcnes);
        }
        Control = false;
        SceneTool.ControlTool = false;
        if (Cotton is null)
            yield break;
        yield return ClipSteps.EaseHome(Cotton, initialPos, speed);
        Cotton.LocalAngle = 0;
        euler_z = 0;
        subjectAni?.SetTrigger("Reset");
        Selected = false;
        if (GetComponent<BoxCollider>() is { } own)
            own.Enabled = !isEnd;
        SetOrderLayer(60);
        yield return Wait.Seconds(0.5f);
        Used = isEnd;
        yield return null;
    }
}
