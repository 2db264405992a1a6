using Featherlight.Engine.Audio;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Assets;

/// <summary>
/// An asset loading over the coming frames. A routine can wait on it; <see cref="Completed"/> is called once when it ends,
/// or at once when it has ended already. Give it back with <see cref="Assets.Release"/> when the asset is no longer needed.
/// </summary>
public abstract class AssetLoad : IWait
{
    Action<AssetLoad>? completed;

    private protected AssetLoad(string path) => Path = path;

    public string Path { get; }

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; private protected set; }

    public bool IsDone { get; private set; }

    public bool Released { get; internal set; }

    /// <summary>True once done with everything found and loaded.</summary>
    public abstract bool Succeeded { get; }

    bool IWait.KeepWaiting => !IsDone;

    public event Action<AssetLoad>? Completed
    {
        add
        {
            if (IsDone)
                value?.Invoke(this);
            else
                completed += value;
        }
        remove => completed -= value;
    }

    private protected void Finish()
    {
        if (IsDone)
            return;
        Progress = 1;
        IsDone = true;
        var call = completed;
        completed = null;
        try
        {
            call?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"completion of loading '{Path}'");
        }
    }

    /// <summary>Does the next piece of work; true when there is more to do.</summary>
    internal abstract bool Step();

    /// <summary>Set by <see cref="Step"/> when the work waits on a worker; the frame moves on to other things.</summary>
    internal bool Blocked { get; private protected set; }

    internal abstract void Drop();
}

/// <summary>One asset loading; <see cref="Result"/> is null until it is done, and when it was missing or broken.</summary>
public sealed class AssetLoad<T> : AssetLoad where T : class
{
    internal AssetLoad(string path)
        : base(path) { }

    public T? Result { get; private set; }

    public override bool Succeeded => IsDone && Result is not null;

    internal override bool Step()
    {
        Blocked = false;
        if (IsDone || Released)
            return false;
        Result ??= Assets.Acquire<T>(Path);
        // A sound is loaded once it can play without waiting: long ones render on a worker meanwhile.
        if (Result is AudioClip { IsRendered: false } clip)
        {
            clip.RenderInBackground();
            Blocked = true;
            return true;
        }
        Finish();
        return false;
    }

    internal override void Drop()
    {
        if (Result is not null)
            Assets.Unhold<T>(Path);
        Result = null;
    }
}

/// <summary>A group of assets warmed up for later, with progress for a loading screen.</summary>
public sealed class AssetGroupLoad : AssetLoad
{
    readonly List<(string File, Type Type)> items;
    int next;
    int failed;
    bool started;
    Task?[]? reads;

    internal AssetGroupLoad(string label, List<(string File, Type Type)> items, int missing)
        : base(label)
    {
        this.items = items;
        failed = missing;
        if (items.Count == 0)
            Finish();
    }

    /// <summary>How many files the group holds.</summary>
    public int Count => items.Count;

    public int Loaded => next;

    /// <summary>Paths that named nothing, and files that could not be loaded.</summary>
    public int Failures => failed;

    public override bool Succeeded => IsDone && failed == 0;

    internal override bool Step()
    {
        Blocked = false;
        if (IsDone || Released)
            return false;
        if (!started)
        {
            // Sounds render on workers side by side while the rest loads.
            started = true;
            reads = new Task?[items.Count];
            for (var i = 0; i < items.Count; i++)
            {
                var (file, type) = items[i];
                if (type == typeof(AudioClip))
                    (Assets.Warm(file, type) as AudioClip)?.RenderInBackground();
                // Pictures are read on workers side by side too, where the platform reads art ahead: a step takes its
                // picture in, waiting for no more than what is left of that one's reading. A step never yields to a
                // reading, so a run whose frames do not wait for the clock spends no more game time on the load.
                else if (type == typeof(Sprite) && Platform.ReadsArtAhead && Assets.ReadsOnWorker(file, type))
                    reads[i] = SvgArt.ReadAhead(file);
            }
        }
        var (itemFile, itemType) = items[next];
        var asset = Assets.Warm(itemFile, itemType);
        if (asset is AudioClip { IsRendered: false })
        {
            Blocked = true;
            return true;
        }
        if (asset is null)
            failed++;
        next++;
        Progress = (float)next / items.Count;
        if (next < items.Count)
            return true;
        Finish();
        return false;
    }

    internal override void Drop() { }
}
