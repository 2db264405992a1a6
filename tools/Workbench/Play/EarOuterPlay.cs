using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tools;

namespace Featherlight.Workbench.Play;

/// <summary>
/// From the shop into the ear room and its station; an outer-ear and a crosscut cleaning with a worn earring: the earring
/// comes off, a tool out of turn is refused, every tool is worked to used, the order is checked out and paid once, and
/// the player is back in the ear room.
/// </summary>
public sealed class EarOuterPlay : PlayThrough
{
    public override string Name => "ear-outer";

    public override string About => "enters the ear game by the ear room's station, takes off an earring, is refused a tool out of turn, finishes each tool, checks out, is paid once and is back in the room";

    public override string Scene => Content.Startup.GameContent.FirstScene;

    public override void Prepare(string dataFolder) => RoomVisit.EveryStoreyBuilt(dataFolder);

    public override void Play(ScriptedPlayer player, int leg)
    {
        CustomerManager.PreparedOrder = EarVisit.Order(ornament: true, 1001, 1002);
        EarVisit.EnterByStation(player);
        var coins = EarVisit.Coins();
        player.Shot("ticket");
        EarVisit.CloseTicket(player);

        player.Step("the earring comes off into its dish");
        player.WaitUntil(() => EarCleaningData.instance is { CastOffOrna: true } && EarToolsPlay.Ornament() is not null, 10, "the worn earring");
        player.WaitSeconds(1);
        player.Shot("earring");
        EarToolsPlay.TakeOffOrnament(player);
        player.WaitUntil(() => EarCleaningData.IsGame, 10, "state Game");

        player.Step("a tool out of turn is refused");
        player.WaitUntil(() => EarVisit.Waiting(player).Count > 1, 10, "the outer ear's tools on their tray");
        player.WaitSeconds(1.5);
        var late = EarVisit.Waiting(player)[^1];
        player.Tap(ScriptedPlayer.WorldToScreen(late.Transform.Position2));
        player.WaitSeconds(0.5);
        player.Expect(!late.Selected && !SceneTool.ControlTool, $"tool {late.Id} left on its tray");
        player.Shot("refused");

        EarVisit.CleanAll(player);
        EarVisit.CheckOutAndCollect(player, coins);
        player.Shot("back-in-room");
    }
}
