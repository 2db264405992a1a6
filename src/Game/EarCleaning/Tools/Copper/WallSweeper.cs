using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Game.EarCleaning.Tools.Copper;

/// <summary>
/// A feather or plume that sweeps the canal wall: each point of the wall it passes near is swept once and shows the
/// faint lines of the touch. The tool is done when every point of its set is swept.
/// </summary>
public abstract class WallSweeper : CanalTool
{
    /// <summary>How near a point of the wall the tip has to pass to sweep it.</summary>
    public const float Reach = 4;

    public List<PeripheralPoint> peripheralPoints = [];

    // The points this tool has swept. The two rings are shared between tools (the crane stick of both rings goes over
    // the points the feather and the inner crane stick swept), so each tool sweeps its whole set itself.
    readonly HashSet<PeripheralPoint> swept = [];

    /// <summary>Whether this tool still has <paramref name="point"/> to sweep: a point the order switched on, not swept by it yet.</summary>
    public bool ToSweep(PeripheralPoint point) => point.Entity.ActiveSelf && !swept.Contains(point);

    /// <summary>The wall points this tool sweeps.</summary>
    protected abstract IEnumerable<PeripheralPoint> Points(CustomerInnerEar inner);

    public override void ShowToolTutorial()
    {
        if (peripheralPoints.Count > 0)
            GuideTarTran = peripheralPoints[0].Transform;
        base.ShowToolTutorial();
    }

    public override void GetToolSubject()
    {
        base.GetToolSubject();
        peripheralPoints = EarCleaningManager.instance?.customerInnerEar is { } inner ? [.. Points(inner)] : [];
    }

    protected override void TargetStep(Transform tool)
    {
        EarCleaningSourceBase.Play(s => s.Clean, 0.5f);
        foreach (var point in peripheralPoints)
        {
            if (!ToSweep(point) || Flat(tool, point.Transform) >= Reach)
                continue;
            // One point a frame, so a sweep across several shows them one after the other.
            swept.Add(point);
            point.Cleaned = true;
            point.ShowLine();
            JudgResult();
            return;
        }
    }

    public override bool JudgResult()
    {
        if (peripheralPoints.Exists(ToSweep))
            return false;
        CloseFirstUse();
        Action_AdditiveGame.Action_AngerBarVaule?.Invoke(0);
        return Complete();
    }

    public override void PlayResetIe(bool isEnd)
    {
        Action_AdditiveGame.Action_AngerBarVaule?.Invoke(0);
        base.PlayResetIe(isEnd);
    }
}

/// <summary>The peacock feather sweeps the outer ring of the wall; it carries the vibrator when the project has one.</summary>
public class Tool_PeacockFeather : WallSweeper
{
    protected override IEnumerable<PeripheralPoint> Points(CustomerInnerEar inner) => inner.peripheralPoints;

    public override float? Anger(float distance) => null;
}

/// <summary>The redwood crane stick sweeps the inner ring of the wall (10211) or both rings (10218).</summary>
public class Tool_RedwoodCraneStick : WallSweeper
{
    public const int BothRingsId = 10218;

    protected override IEnumerable<PeripheralPoint> Points(CustomerInnerEar inner) =>
        Id == BothRingsId ? inner.AllPeripherals : inner.InsidePeripherals;

    public override float? Anger(float distance) => distance switch
    {
        < 2 => 1f,
        < 5 => 0.7f,
        < 15 => 0.3f,
        _ => null,
    };
}
