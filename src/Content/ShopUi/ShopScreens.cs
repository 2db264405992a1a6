namespace Featherlight.Content.ShopUi;

/// <summary>Registers the shop's screens and the pieces they are made of.</summary>
public static class ShopScreens
{
    public static void Register()
    {
        HudScreens.Register();
        BuildingScreens.Register();
        ConstructScreens.Register();
        RewardCard.Register();
    }
}
