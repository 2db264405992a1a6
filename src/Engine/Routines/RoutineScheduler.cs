/*
 * Runs each new routine to its first wait, then parks it in the list that matches what it yielded.
 * Each internal resume call walks one list, steps the routines that are due and parks them again,
 * possibly in a different list. A routine leaves the scheduler when Step returns false or a pass
 * finds it already done.
 */
using System.Collections;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Routines;

/// <summary>Keeps the waiting routines in one list per resume point and resumes them at their place in the frame.</summary>
public sealed class RoutineScheduler
{
    List<Routine> perFrame = [], perFrameNext = [];
    List<Routine> fixedStep = [], fixedNext = [];
    List<Routine> endOfFrame = [], endNext = [];

    /// <summary>
    /// Includes stopped routines that no pass has dropped yet.
    /// </summary>
    public int Count => perFrame.Count + fixedStep.Count + endOfFrame.Count;

    /// <summary>Starts a routine with no host; it runs until it ends or is stopped.</summary>
    public Routine StartUnhosted(IEnumerator body) => Start(null, body);

    internal Routine Start(Component? host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        if (host is not null)
        {
            if (!host.Entity.ActiveInHierarchy)
            {
                Log.Warning($"Routine not started: {host} is inactive");
                // Marks it done, so a routine that yields the returned object does not wait
                // forever.
                routine.Stop();
                return routine;
            }
            (host.Routines ??= []).Add(routine);
        }
        // The host already lists the routine, so StopAllRoutines called inside this first step
        // reaches it.
        if (routine.Step())
            Park(routine);
        return routine;
    }

    void Park(Routine routine)
    {
        switch (routine.Waiting)
        {
            case WaitFixedStep:
                fixedStep.Add(routine);
                break;
            case WaitEndOfFrame:
                endOfFrame.Add(routine);
                break;
            case WaitSeconds s:
                // The deadline is kept on the routine, so several can share one wait object: 0.5
                // seconds yielded at 10.0 gives 10.5.
                routine.ResumeAt = (s.RealTime ? Time.RealElapsedPrecise : Time.ElapsedPrecise) + s.Seconds;
                perFrame.Add(routine);
                break;
            default:
                perFrame.Add(routine);
                break;
        }
    }

    static bool Ready(Routine routine) => routine.Waiting switch
    {
        null => true,
        WaitSeconds s => (s.RealTime ? Time.RealElapsedPrecise : Time.ElapsedPrecise) >= routine.ResumeAt - 1e-6,
        IWait w => !w.KeepWaiting,
        _ => true,
    };

    internal void ResumeFrame() => Resume(ref perFrame, ref perFrameNext, checkReady: true);

    internal void ResumeFixedStep() => Resume(ref fixedStep, ref fixedNext, checkReady: false);

    internal void ResumeEndOfFrame() => Resume(ref endOfFrame, ref endNext, checkReady: false);

    void Resume(ref List<Routine> list, ref List<Routine> spare, bool checkReady)
    {
        if (list.Count == 0)
            return;
        // Swap so that routines parked while resuming wait for the next turn.
        (list, spare) = (spare, list);
        for (var i = 0; i < spare.Count; i++)
        {
            var routine = spare[i];
            if (routine.IsDone)
                continue;
            if (checkReady && !Ready(routine))
            {
                // Keeps its stored deadline, as Park is not called again.
                list.Add(routine);
                continue;
            }
            if (routine.Step())
                Park(routine);
        }
        spare.Clear();
    }

    internal void Clear()
    {
        // Dropped without Stop, so IsDone stays unchanged.
        perFrame.Clear();
        fixedStep.Clear();
        endOfFrame.Clear();
    }
}
