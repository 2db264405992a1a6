using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.EarCleaning.Tables;

namespace Featherlight.Game.State;

/// <summary>The ear order as the ticket and the victory screen show it.</summary>
public sealed class OrderInfo
{
    public string setMeal = "SetMeal";
    public string codeNumber = "";
    public List<EarCleaningProject> orders = [];
}

/// <summary>The result record of the current ear order; one for the whole run.</summary>
public sealed class LevelInfo
{
    public OrderInfo orderInfo = new();

    /// <summary>Eardrum touches of the order; counted by the HUD and cleared with each order and restart.</summary>
    public int fault;

    /// <summary>Stars of the order, 0 to 5, set at check-out.</summary>
    public float satisfaction;

    public float shops;

    /// <summary>Payout multiplier of the victory screen's video, 2 to 10.</summary>
    public int rate;

    public UserInfo? defier;

    /// <summary>The earring put on in the decorate step, or null.</summary>
    public OrnamentInfo? currentOrnament;
}
