using System.Collections;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Goals.Tutorial;

/// <summary>A simpler pointer that rests an icon on each of its targets in turn; the runner only ever hides it.</summary>
public sealed class TipsIconSO : TutorialUIBase
{
    public static Action<string, Action<bool>?>? OnShowTips;
    public static Action? OnHideTips;
    public static Action<Transform?>? OnClickTrans;

    public readonly List<Transform> targets = [];
    public float timeing = 2;
    readonly WaitSeconds rest = new(2);

    static readonly string[] Restarting = ["Tutorial_13", "Tutorial_27", "Tutorial_36", "Tutorial_53"];

    protected override void Wake()
    {
        OnShowTips = ShowTips;
        OnHideTips = HideTips;
        OnClickTrans = CompleteTarget;
        Framework.FrameworkStatics.OnReset(() =>
        {
            OnShowTips = null;
            OnHideTips = null;
            OnClickTrans = null;
        });
    }

    /// <summary>Shows the icon over the objects of a pointer target, for callers that have collected them.</summary>
    public void ShowTargets(IEnumerable<Transform> found)
    {
        targets.Clear();
        targets.AddRange(found);
        if (targets.Count == 0)
        {
            HideTips();
            return;
        }
        Entity.SetActive(true);
        StopAllRoutines();
        StartRoutine(Cycle());
    }

    void ShowTips(string id, Action<bool>? back)
    {
        // Nothing in the game collects targets for this pointer by id; it answers that there are none.
        Log.Info("TipsIconSO " + id);
        HideTips();
        back?.Invoke(false);
    }

    IEnumerator Cycle()
    {
        rest.Seconds = timeing;
        while (true)
        {
            var any = false;
            foreach (var item in targets)
            {
                if (!item.Entity.Exists())
                    continue;
                any = true;
                Transform.Position2 = TutorialOtherTips.Position(item.Position);
                yield return rest;
            }
            if (!any)
                yield return null;
        }
    }

    void HideTips()
    {
        StopAllRoutines();
        Entity.SetActive(false);
    }

    void CompleteTarget(Transform? item)
    {
        if (item is null || !Entity.ActiveSelf)
            return;
        StopAllRoutines();
        if (!targets.Remove(item))
            return;
        if (TutorialGuidanceManager.instance?.IsInProgress is not { } step || !Restarting.Contains(step.ID))
            return;
        if (targets.Count > 0)
            StartRoutine(Cycle());
        else
            TutorialGuidanceManager.instance.TutorialBack(step.ID);
    }
}
