using Featherlight.Content.EarCleaning;
using Featherlight.Content.Framework;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.Services;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The ear scene on a prepared order in place of the drawn one, for the workbench's scenes: the managers without videos
/// or the privacy prompt, and a stand-in for the ticket screen that opens the take-off step once the order is ready.
/// </summary>
public static class PreparedEarScene
{
    public static IEnumerable<Entity> Build(Func<CustomerData> order)
    {
        foreach (var manager in ManagerScene.Managers())
        {
            if (manager.GetComponentInChildren<SDKBinding>(includeInactive: true) is { } binding)
                binding.ShowPolicy = false;
            // The tools need no videos, and the analytics would warn of every ticket opened.
            if (manager.GetComponent<ADSManager>() is not null)
                continue;
            yield return manager;
        }
        CustomerManager.PreparedOrder = _ => order();
        foreach (var e in EarScene.Build())
        {
            if (e.GetComponent<CustomerManager>() is { } customers)
                customers.isTest = true;
            yield return e;
        }
        yield return new Entity("Ticket") { new Ticket() };
    }

    /// <summary>Past the ready state, which with no ornament goes straight to the cleaning.</summary>
    sealed class Ticket : Component
    {
        int frames;

        protected override void Update()
        {
            if (EarCleaningData.instance is { State: GameState.Ready } data && ++frames > 30)
                data.State = GameState.Earwear;
        }
    }
}
