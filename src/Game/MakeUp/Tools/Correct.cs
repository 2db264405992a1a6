using Featherlight.Engine.Animation;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.Services;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// The concealer pen: the face parts' clips of its id stand at their start, and a swipe to the right plays them
/// forward, one to the left back, never below their start. When a clip passes its end the step is done.
/// </summary>
public sealed class Correct : MakeUpToolManager
{
    public List<OrganAni> _Organ = [];
    [MayBeEmpty] public ClipPlayer? animator;

    public override void Init()
    {
        base.Init();
        Rearmed();
        // The plain hint box even on the animal faces, whose eyeliner boxes the base would take.
        if (Rig is { } rig)
        {
            virtualBox = rig.GetVirtualBox(mode, ToolId);
            virtualBox?.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        _Organ = Level is { } level && ToolId >= 0 && ToolId < level.listOrgans.Count ? level.listOrgans[ToolId].OrganAnis : [];
        foreach (var organ in _Organ)
        {
            if (organ.ani?.Play(organ.AniName) is { } state)
            {
                state.Time = 0;
                state.Speed = 0;
                organ.ani.Sample();
            }
        }
        StartRoutine(moveFacialMask());
    }

    protected override void Update()
    {
        if (Input.IsOverInterface(Input.MousePosition) || MakeUpUIManager.instance is { isClickUI: true })
            return;
        if (Input.GetMouseButtonUp(MouseButton.Left))
            Dir = MouseDirection.Null;
        if (Input.GetMouseButton(MouseButton.Left))
            Scrub(Time.DeltaTime);
    }

    /// <summary>One frame of a held swipe: the drag step's direction moves the clips by the frame's time.</summary>
    public void Scrub(float dt)
    {
        isDrag = true;
        var v = new System.Numerics.Vector2(vec.X, vec.Y);
        if (v.Length() > 1e-5f)
        {
            v = System.Numerics.Vector2.Normalize(v);
            var up = Degrees(v, System.Numerics.Vector2.UnitY);
            var right = Degrees(v, System.Numerics.Vector2.UnitX);
            Dir = up <= 45 ? MouseDirection.Up : up >= 135 ? MouseDirection.Down : right <= 45 ? MouseDirection.Right : right >= 135 ? MouseDirection.Left : Dir;
        }
        foreach (var organ in _Organ)
        {
            if (organ.ani?[organ.AniName] is not { } state)
                continue;
            if (Dir == MouseDirection.Right)
            {
                state.NormalizedTime += dt;
                if (state.NormalizedTime > 1 && !isComplete)
                {
                    isComplete = true;
                    JudgResult();
                    VibrationController.instance?.Impact(HapticTypes.MediumImpact);
                }
            }
            else if (Dir == MouseDirection.Left)
                state.NormalizedTime = MathF.Max(0, state.NormalizedTime - dt);
        }
        if (vec.Length() < 1)
            Dir = MouseDirection.Null;
    }

    static float Degrees(System.Numerics.Vector2 a, System.Numerics.Vector2 b) =>
        MathF.Acos(Math.Clamp(System.Numerics.Vector2.Dot(a, b), -1, 1)) * 180 / MathF.PI;

    public override void JudgResult()
    {
        HandOver();
        base.JudgResult();
    }
}
