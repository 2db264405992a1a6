namespace Featherlight.Game.State;

/// <summary>The shop's levelled attributes. The store's table and saved levels join this class with their rules.</summary>
public sealed partial class InStoreAttribute
{
    public enum InStoreAttributeType
    {
        TipUpperLimit = 1001,
        OffLineRevenue = 1002,
        InStorePromotion = 1003,
    }
}
