using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Animation;

/// <summary>
/// Bends chains of bones so that each chain's end (its effector) reaches for its target, every frame just before
/// drawing. Out of reach, the chain points straight at the target and its end stops at the chain's full length.
/// A chain is given by its effector and how many joints above it turn:
/// <c>new ChainSolver().Chain("Root/Mid/Tip/End", "Target", joints: 3)</c>, paths relative to the solver's entity.
/// </summary>
public sealed class ChainSolver : Component
{
    // Kept as parallel lists so that copying an entity remaps the transforms to the copy's own.
    List<Transform?> effectors = [];
    List<Transform?> targets = [];
    List<string> effectorPaths = [];
    List<string> targetPaths = [];
    List<int> jointCounts = [];
    List<BoneChain> chains = [];

    /// <summary>Passes of the solver per frame at most.</summary>
    public int Iterations { get; set; } = 10;

    /// <summary>How close the end must come to the target, in world units, to stop early.</summary>
    public float Tolerance { get; set; } = 0.001f;

    public IReadOnlyList<BoneChain> Chains
    {
        get
        {
            if (chains.Count != jointCounts.Count)
                Build();
            return chains;
        }
    }

    public ChainSolver Chain(string effectorPath, string targetPath, int joints) => AddChain(null, effectorPath, null, targetPath, joints);

    public ChainSolver Chain(Transform effector, Transform target, int joints) => AddChain(effector, "", target, "", joints);

    ChainSolver AddChain(Transform? effector, string effectorPath, Transform? target, string targetPath, int joints)
    {
        effectors.Add(effector);
        effectorPaths.Add(effectorPath);
        targets.Add(target);
        targetPaths.Add(targetPath);
        jointCounts.Add(Math.Max(1, joints));
        chains.Clear();
        return this;
    }

    /// <summary>Bends every chain now.</summary>
    public void Solve()
    {
        if (chains.Count != jointCounts.Count)
            Build();
        for (var i = 0; i < chains.Count; i++)
            chains[i].Solve(Iterations, Tolerance);
    }

    /// <summary>Puts every chain's joints back at the angles they had when the solver was first switched on.</summary>
    public void RestoreDefaultPose()
    {
        if (chains.Count != jointCounts.Count)
            Build();
        for (var i = 0; i < chains.Count; i++)
            chains[i].RestoreDefaultPose();
    }

    void Build()
    {
        chains.Clear();
        for (var i = 0; i < jointCounts.Count; i++)
        {
            var effector = effectors[i] ?? (effectorPaths[i].Length > 0 ? Transform.Find(effectorPaths[i]) : null);
            var target = targets[i] ?? (targetPaths[i].Length > 0 ? Transform.Find(targetPaths[i]) : null);
            if (effector is null)
            {
                Log.Warning($"{this}: no effector '{effectorPaths[i]}'");
                continue;
            }
            chains.Add(new BoneChain(effector, target, jointCounts[i]));
        }
        // Keep the counts in step even when a chain could not be built.
        while (chains.Count < jointCounts.Count)
            chains.Add(new BoneChain(Transform, null, 0));
    }

    internal override void EngineEnable()
    {
        // Built once: the default pose is the one the chains first had, and chains handed out stay the live ones.
        if (chains.Count != jointCounts.Count)
            Build();
        AnimationSystem.Current.Add(this);
    }

    internal override void EngineDisable() => AnimationSystem.Current.Remove(this);

    protected override void OnCopied() => chains = [];
}

/// <summary>One chain of a <see cref="ChainSolver"/>: joints from the root down, then the effector at the end.</summary>
public sealed class BoneChain
{
    readonly Transform[] joints;
    readonly float[] defaultAngles;
    readonly float[] lengths;
    readonly Vector2[] points;

    internal BoneChain(Transform effector, Transform? target, int jointCount)
    {
        Effector = effector;
        Target = target;
        var list = new List<Transform>();
        for (var t = effector.Parent; t is not null && list.Count < jointCount; t = t.Parent)
            list.Add(t);
        list.Reverse();
        joints = [.. list];
        defaultAngles = new float[joints.Length];
        for (var i = 0; i < joints.Length; i++)
            defaultAngles[i] = joints[i].LocalAngle;
        lengths = new float[joints.Length];
        points = new Vector2[joints.Length + 1];
    }

    public Transform Effector { get; }

    /// <summary>What the effector reaches for; a chain without one keeps its pose.</summary>
    public Transform? Target { get; set; }

    /// <summary>The turning joints, root first.</summary>
    public IReadOnlyList<Transform> Joints => joints;

    /// <summary>Sum of the bone lengths as the chain stands now.</summary>
    public float FullLength
    {
        get
        {
            Measure();
            var sum = 0f;
            foreach (var l in lengths)
                sum += l;
            return sum;
        }
    }

    public void RestoreDefaultPose()
    {
        for (var i = 0; i < joints.Length; i++)
            joints[i].LocalAngle = defaultAngles[i];
    }

    void Measure()
    {
        for (var i = 0; i < joints.Length; i++)
            points[i] = joints[i].Position2;
        points[^1] = Effector.Position2;
        for (var i = 0; i < joints.Length; i++)
            lengths[i] = Vector2.Distance(points[i], points[i + 1]);
    }

    public void Solve(int iterations, float tolerance)
    {
        if (Target is null || Target.IsDestroyed || joints.Length == 0 || Effector.IsDestroyed)
            return;
        Measure();
        var n = joints.Length;
        var goal = Target.Position2;
        var root = points[0];
        var total = 0f;
        foreach (var l in lengths)
            total += l;
        if (Vector2.Distance(root, goal) >= total)
        {
            // Out of reach: lay the chain straight towards the target.
            var dir = Direction(goal - root);
            for (var i = 0; i < n; i++)
                points[i + 1] = points[i] + dir * lengths[i];
        }
        else
        {
            for (var pass = 0; pass < iterations && Vector2.Distance(points[n], goal) > tolerance; pass++)
            {
                points[n] = goal;
                for (var i = n - 1; i >= 0; i--)
                    points[i] = points[i + 1] + Direction(points[i] - points[i + 1]) * lengths[i];
                points[0] = root;
                for (var i = 0; i < n; i++)
                    points[i + 1] = points[i] + Direction(points[i + 1] - points[i]) * lengths[i];
            }
        }
        // Turn each joint, root first, so that the next point lands where the solution put it.
        for (var i = 0; i < n; i++)
        {
            var from = joints[i].Position2;
            var next = i + 1 < n ? joints[i + 1].Position2 : Effector.Position2;
            var have = next - from;
            var want = points[i + 1] - from;
            if (have.LengthSquared() < 1e-12f || want.LengthSquared() < 1e-12f)
                continue;
            var delta = MathF.Atan2(have.X * want.Y - have.Y * want.X, Vector2.Dot(have, want)) * (180f / MathF.PI);
            // Under a mirrored parent a positive local turn goes clockwise in the world.
            var parent = joints[i].Parent;
            if (parent is not null && parent.LocalToWorld.GetDeterminant() < 0)
                delta = -delta;
            joints[i].LocalAngle += delta;
        }
    }

    static Vector2 Direction(Vector2 v)
    {
        var len = v.Length();
        return len > 1e-9f ? v / len : Vector2.UnitX;
    }
}
