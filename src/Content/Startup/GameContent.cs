/*
 * Fills the scene and template registries by name from a single call, Register, which runs through
 * the content areas one after another and leaves each to add its own entries.
 */
using Featherlight.Content.Framework;
using Featherlight.Content.Services;
using Featherlight.Engine.Scenes;

namespace Featherlight.Content.Startup;

/// <summary>The content entry point: registers every scene and object template the game can ask for.</summary>
public static class GameContent
{
    /// <summary>The scene a normal start opens.</summary>
    public const string FirstScene = BootScene.SceneName;

    public static void Register()
    {
        // Build is handed over uncalled, so registering creates no entities.
        Scenes.Register(TitleCard.SceneName, TitleCard.Build);
        Scenes.Register(BootScene.SceneName, BootScene.Build);
        Scenes.Register(ManagerScene.SceneName, ManagerScene.Build);
        ScreenTemplates.Register();
        ServicesContent.Register();
        Featherlight.Content.ShopUi.Widgets.FeedbackWidgets.Register();
        Featherlight.Content.ShopUi.ShopScreens.Register();
        Building.BuildingContent.Register();
        // Covers each CustomerLooks entry, each StaffType but none, and the owner under "0"; a
        // customer type missing from CustomerLooks gets no template here.
        Simulation.RoleTemplates.Register();
        Simulation.SchedulerContent.Register();
        // The publicity figure's scale is read when its template is built, so the tuning table may
        // still be unset now.
        Simulation.PlazaItemTemplates.Register();
        EarCleaning.EarScene.Register();
        Pedicure.PedicureScene.Register();
        Crafting.Cosmetics.CosmeticBenches.Register();
        EarCleaning.Screens.EarScreens.Register();
        Crafting.CraftingScreens.Register();
        DevTools.DevToolsContent.Register();
        Pedicure.Feet.SoleTemplates.Register();
        Pedicure.Feet.SurfaceTemplates.Register();
        Pedicure.Tools.SoleToolTemplates.Register();
    }
}
