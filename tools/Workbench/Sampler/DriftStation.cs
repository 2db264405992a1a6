using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.Sampler;

/// <summary>Petals that drift where the seeded random source sends them: a run's trace differs by seed and by nothing else.</summary>
public sealed class DriftStation : Component
{
    Vector2 velocity;

    public static Entity Build()
    {
        var group = new Entity("Petals");
        for (var i = 0; i < 3; i++)
            group.Add(new Entity($"Petal{i}") { new DriftStation() }.At(-4 + i * 4, 8.5f));
        return group;
    }

    protected override void Start() =>
        velocity = new Vector2(RandomSource.Current.Range(-0.4f, 0.4f), RandomSource.Current.Range(-0.2f, 0.2f));

    protected override void Update()
    {
        var p = Transform.Position2 + velocity * Time.DeltaTime;
        if (MathF.Abs(p.X) > 5)
            velocity.X = -velocity.X;
        Transform.Position = new Vector3(p, 0);
    }
}
