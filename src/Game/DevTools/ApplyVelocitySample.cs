using System.Buffers;
using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.DevTools;

/// <summary>A demonstration of work spread over worker threads: each frame moves 500 points by their velocity and waits for it.</summary>
public sealed class ApplyVelocitySample : Component
{
    const int Count = 500;

    /// <summary>Adds velocity times the frame's time to every position.</summary>
    public readonly struct VelocityJob(Vector3[] velocity, Vector3[] position, float deltaTime)
    {
        public readonly Vector3[] velocity = velocity;
        public readonly Vector3[] position = position;
        public readonly float deltaTime = deltaTime;

        public void Execute(int i) => position[i] += velocity[i] * deltaTime;

        public void Run() => Parallel.For(0, Count, Execute);
    }

    protected override void Update()
    {
        var position = ArrayPool<Vector3>.Shared.Rent(Count);
        var velocity = ArrayPool<Vector3>.Shared.Rent(Count);
        Array.Fill(position, Vector3.Zero, 0, Count);
        Array.Fill(velocity, new Vector3(0, 10, 0), 0, Count);
        new VelocityJob(velocity, position, Time.DeltaTime).Run();
        Log.Info(position[0].ToString());
        ArrayPool<Vector3>.Shared.Return(position);
        ArrayPool<Vector3>.Shared.Return(velocity);
    }
}
