namespace Featherlight.Game.Simulation.Plaza;

/// <summary>Creates the piggy bank on the plaza. The scheduler calls <see cref="OnCreatPiggyBank"/>.</summary>
public sealed partial class PiggyBankFactory
{
    /// <summary>Creates the piggy bank; set by the plaza's factory when it wakes.</summary>
    public static Action? OnCreatPiggyBank;
}
