using System.Numerics;
using Featherlight.Engine.Graphics.Particles;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Effects;

/// <summary>Runs its particle system on real time, so that it goes on while the game's time scale is 0.</summary>
public sealed class ParticaleAnimator : Component
{
    public double lastTime;
    public ParticleSystem? particle;

    protected override void Start()
    {
        particle = GetComponent<ParticleSystem>();
        lastTime = Time.RealElapsedPrecise;
    }

    protected override void Update()
    {
        var now = Time.RealElapsedPrecise;
        particle?.Simulate((float)(now - lastTime), withChildren: true, restart: false);
        lastTime = now;
    }

    /// <summary>Reads "(x, y, z)" as a vector.</summary>
    public static Vector3 Parse(string text)
    {
        var parts = text.Replace("(", "").Replace(")", "").Split(',');
        static float F(string s) => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
        return new Vector3(F(parts[0]), F(parts[1]), F(parts[2]));
    }
}
