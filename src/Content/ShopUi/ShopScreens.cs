namespace Featherlight.Content.ShopUi;

/// <summary>Registers the shop's screens and the pieces they are made of.</summary>
public static class ShopScreens
{
    public static void Register()
    {
        Game.ShopUi.ScreenFade.Register();
        HudScreens.Register();
        BuildingScreens.Register();
        ConstructScreens.Register();
        RewardCard.Register();
        Furnishing.FurnishingScreens.Register();
        Settings.SettingsScreens.Register();
        Goals.GoalScreens.Register();
        Publicity.PublicityScreens.Register();
        Staff.StaffScreens.Register();
    }
}
