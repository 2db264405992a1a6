using System.Collections;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Utility;

/// <summary>A countdown of game time with start, pause, resume and reset; raises its events as it changes.</summary>
public class CountdownTimer : Component
{
    /// <summary>Length of the countdown, seconds.</summary>
    public float duration = 60;
    public float startTime;
    public bool isRunning;

    // What had elapsed when the timer was paused, so that resuming carries on rather than completing at once.
    float elapsedAtPause;

    public event Action? TimerStarted;
    public event Action? TimerPaused;
    public event Action? TimerResumed;
    public event Action? TimerCompleted;

    public float Duration => duration;
    public bool IsRunning => isRunning;

    /// <summary>Game time since the start while running; 0 otherwise.</summary>
    public float ElapsedTime => isRunning ? Time.Elapsed - startTime : 0;

    public void StartTimer()
    {
        if (isRunning)
            return;
        startTime = Time.Elapsed;
        elapsedAtPause = 0;
        isRunning = true;
        TimerStarted?.Invoke();
        StartRoutine(Countdown());
    }

    public void PauseTimer()
    {
        if (!isRunning)
            return;
        elapsedAtPause = ElapsedTime;
        isRunning = false;
        TimerPaused?.Invoke();
    }

    /// <summary>Carries on from where the pause left it, with the time that was still to go.</summary>
    public void ResumeTimer()
    {
        if (isRunning)
            return;
        startTime = Time.Elapsed - elapsedAtPause;
        isRunning = true;
        TimerResumed?.Invoke();
        StartRoutine(Countdown());
    }

    public void ResetTimer()
    {
        isRunning = false;
        elapsedAtPause = 0;
        StopAllRoutines();
    }

    IEnumerator Countdown()
    {
        yield return Wait.Seconds(duration - ElapsedTime);
        // A routine from before a pause may still be waiting; only the one that matches the clock completes.
        if (isRunning && ElapsedTime >= duration - 1e-4f)
        {
            isRunning = false;
            TimerCompleted?.Invoke();
        }
    }
}
