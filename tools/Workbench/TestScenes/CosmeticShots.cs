using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.TestScenes;

/// <summary>The make-up room's home panel on a bench with tubes and toner in the purse, and the two benches and the guide opened from it.</summary>
public static class CosmeticShots
{
    public const string Scene = "ShopRoom-Makeup";
    public const string Secondary = "---UIManager---/---UI---/SecondaryUI/";
    public const string Panel = ShopScreensScene.RoomPath + "/DressingRoom/";

    public static void Register() => Scenes.Register(Scene, () =>
        ShopScreensScene.Build(SpaceName.DressingRoom).Append(new Entity("Stock") { new CosmeticStock() }));

    public static readonly ScreenShot[] Shots =
    [
        new("Cosmetics-lipstick", Scene, p => p.Tap(p.Find(Panel + "Lipstick"))),
        new("Cosmetics-eyeshadow", Scene, p => p.Tap(p.Find(Panel + "EyeShadow"))),
        new("Cosmetics-guide", Scene, p => UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.MakeupGuide, true)),
    ];
}

/// <summary>Puts lipstick tubes and toner in the bench's purse, and one of each product in the collection for the guide.</summary>
public sealed class CosmeticStock : Component
{
    protected override void Start()
    {
        if (SystemDatabase.instance is not { } hub)
            return;
        hub.ChangeConsumables(ConsumablesType.lipstickTube, 5, out _);
        hub.ChangeConsumables(ConsumablesType.toner, 8, out _);
        if (hub._miniMakeUpConfig is { } store && store.GetTaskState(103).Count == 1)
        {
            store.SetTaskState(103, 2, 1);
            store.SetTaskState(103, 2, 3);
            store.SetTaskState(109, 1, 1);
            store.AddEyeShadowState(0, [1, 4, 5, 31]);
            store.AddEyeShadowState(2, [2, 3, 5, 6, 51]);
        }
    }
}
