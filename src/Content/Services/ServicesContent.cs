using Featherlight.Engine.Scenes;
using Featherlight.Game.Services;

namespace Featherlight.Content.Services;

/// <summary>The platform services' objects and their two screens: the consent dialog and the rewarded-video card.</summary>
public static class ServicesContent
{
    public const string RootTemplate = "Prefabs/SDK/SDKBinding";

    public static void Register()
    {
        Templates.Register(RootTemplate, Root);
        Templates.Register(SDKUtility.PolicyDialogTemplate, ConsentDialog.Build);
        Templates.Register(LocalAdService.RewardedCard, RewardedVideoCardRecipe.Build);
    }

    /// <summary>The services' root, which asks for consent at the first start.</summary>
    public static Entity Root() => new("SDKBinding") { new SDKBinding { ShowPolicy = true } };

    /// <summary>Everything the manager scene holds for the services: the root, the ad facade, haptics and the screen trail.</summary>
    public static IEnumerable<Entity> Objects()
    {
        yield return Root();
        yield return new Entity("ADSManager") { new ADSManager() };
        yield return new Entity("VibrationController") { new VibrationController() };
        yield return new Entity("StatisticDataManager") { new StatisticDataManager() };
    }
}
