namespace Featherlight.Game.Simulation.Plaza;

/// <summary>Creates and removes the publicity figure on the plaza. The scheduler calls <see cref="OnCreatPropagandist"/>.</summary>
public sealed partial class PropagandistFactory
{
    /// <summary>Creates the figure; set by the plaza's factory when it wakes.</summary>
    public static Action? OnCreatPropagandist;
}
