/*
 * Runs the per-frame animation work over two lists that drivers and solvers join and leave through
 * Add and Remove. AfterUpdate advances the clip drivers, then BeforeDraw solves the bone chains on
 * top of the pose they left. Either list may change while it is being walked, so a removal blanks
 * its slot instead of shifting the others, and the gaps are closed outside the walk.
 */
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Animation;

/// <summary>
/// Moves animators and clip players on at the tween phase, after routines, so that late updates see this frame's pose;
/// chain solvers bend their bones just before drawing, after everything else has moved.
/// </summary>
sealed class AnimationSystem : IFrameSystem
{
    static AnimationSystem? current;

    readonly List<ClipDriver?> drivers = [];
    readonly List<ChainSolver?> solvers = [];
    bool stepping;
    int holes;

    public AnimationSystem() => current = this;

    public static AnimationSystem Current => current ??= Runtime.GetSystem<AnimationSystem>() ?? new AnimationSystem();

    public int Count => drivers.Count - holes;

    public void Add(ClipDriver d)
    {
        if (d.Registered)
            return;
        d.Registered = true;
        drivers.Add(d);
    }

    public void Remove(ClipDriver d)
    {
        if (!d.Registered)
            return;
        d.Registered = false;
        var i = drivers.IndexOf(d);
        if (i < 0)
            return;
        // Blanking keeps the indexes steady: if driver 2 leaves during its own step, driver 3 is
        // still at 3 and is not skipped. Outside a pass the gap is closed at once.
        drivers[i] = null;
        holes++;
        if (!stepping)
            Compact();
    }

    public void Add(ChainSolver s)
    {
        if (!solvers.Contains(s))
            solvers.Add(s);
    }

    public void Remove(ChainSolver s)
    {
        var i = solvers.IndexOf(s);
        // The gap stays, and is skipped, until the end of the next BeforeDraw.
        if (i >= 0)
            solvers[i] = null;
    }

    public void AfterUpdate()
    {
        var dt = Time.DeltaTime;
        var real = Time.UnscaledDeltaTime;
        stepping = true;
        // Drivers switched on by an event during this pass start moving next frame.
        var count = drivers.Count;
        for (var i = 0; i < count; i++)
        {
            var d = drivers[i];
            if (d is null)
                continue;
            // A driver that throws is logged and the rest still move.
            try
            {
                d.Advance(d.RealTime ? real : dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"animation of {d}");
            }
        }
        stepping = false;
        if (holes > 0)
            Compact();
    }

    public void BeforeDraw()
    {
        // Count is read afresh each round, so a solver added during this pass is still solved
        // before drawing, unlike a driver added during AfterUpdate.
        for (var i = 0; i < solvers.Count; i++)
        {
            var s = solvers[i];
            if (s is null)
                continue;
            try
            {
                s.Solve();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"chain solver {s}");
            }
        }
        solvers.RemoveAll(static s => s is null);
    }

    void Compact()
    {
        drivers.RemoveAll(static d => d is null);
        holes = 0;
    }

    public void Reset()
    {
        drivers.Clear();
        solvers.Clear();
        holes = 0;
    }
}
