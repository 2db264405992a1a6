using Featherlight.Engine;
using Featherlight.Game.ShopUi;

namespace Featherlight.Workbench;

/// <summary>
/// What a player meets on the plaza before anything else: a first start asks for the shop's name, and a return after a
/// while away offers the coins earned meanwhile. The player answers both as a person would.
/// </summary>
public static class Arrival
{
    public const string ShopName = "Feather";

    public static void NameTheShop(ScriptedPlayer player)
    {
        player.Step("the first start asks for the shop's name, and the player gives one");
        player.WaitUntil(() => Find<PopUpUI_Login>() is { Entity.ActiveInHierarchy: true }, 5, "the naming dialog");
        player.WaitSeconds(0.6);
        var dialog = Find<PopUpUI_Login>()!;
        player.Tap(dialog.nameText!.Entity);
        player.Type(ShopName);
        player.Tap(dialog.YesBut!.Entity);
        player.WaitUntil(() => Find<PopUpUI_Login>() is not { Entity.ActiveInHierarchy: true }, 3, "the naming dialog to close");
        player.WaitSeconds(0.3);
    }

    /// <summary>Takes the coins earned while away when the game offers them; does nothing when it does not.</summary>
    public static void CollectWhileAway(ScriptedPlayer player)
    {
        player.WaitSeconds(0.6);
        if (Find<PopUpUI_OffLineRevenue>() is not { Entity.ActiveInHierarchy: true, getBut: { } collect })
            return;
        player.Step("the coins earned while away are collected");
        player.Tap(collect.Entity);
        player.WaitUntil(() => Find<PopUpUI_OffLineRevenue>() is not { Entity.ActiveInHierarchy: true }, 3, "the offline earnings to close");
        player.WaitSeconds(0.3);
    }

    static T? Find<T>() where T : class
    {
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<T>() is { } found)
                    return found;
            }
        }
        return null;
    }
}
