using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// A bare gem tool: it readies the face's gem places and follows the finger, but sets nothing itself; the gems are
/// set by the <see cref="tweezers"/> class in its gem mode, which is what levels use.
/// </summary>
public sealed class Nailer : MakeUpToolManager
{
    [MayBeEmpty] public Entity? Tran;
    public List<Entity> Trans = [];
    [MayBeEmpty] public ClipPlayer? ani;
    [MayBeEmpty] public Image? ScheduleImage;
    public int targetId;

    public override void Init()
    {
        base.Init();
        Trans = Rig?.GetNailPos(mode) ?? [];
        if (mode == ToolMode.Nailer)
        {
            foreach (var nail in Trans)
                nail.GetComponent<NailScript>()?.Init();
        }
    }

    protected override void OnEnable()
    {
        StartRoutine(moveFacialMask());
        ScheduleImage?.Entity.SetActive(false);
    }

    public void NextTarget(bool isOnable)
    {
        Tran?.GetComponent<NailScript>()?.virtualBox?.SetActive(false);
        isDrag = false;
        if (ani?.Current is { } state)
            state.Speed = 0;
        var index = targetId;
        targetId = index + 1;
        if (index >= Trans.Count)
        {
            JudgResult();
            return;
        }
        Tran = Trans[index];
        if (!isOnable)
            Tran.GetComponent<NailScript>()?.virtualBox?.SetActive(true);
    }
}
