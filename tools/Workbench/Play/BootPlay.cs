using Featherlight.Content.Startup;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.Play;

/// <summary>Starts the game, looks at the first screen, taps it, and starts it again on the same data folder.</summary>
public sealed class BootPlay : PlayThrough
{
    public override string Name => "boot";

    public override string About => "the game starts, answers a tap, and starts again on the same data folder";

    public override string Scene => GameContent.FirstScene;

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the first screen settles");
        player.WaitSeconds(1);
        player.Expect(Scenes.Loaded.Count > 0, "a loaded scene");
        player.Shot($"first-screen-leg{leg + 1}");
        player.Step("tap the middle of the screen");
        player.Tap(Screen.Size / 2);
        player.WaitSeconds(0.5);
        if (leg == 0)
        {
            player.Step("leave and start again");
            player.Restart();
        }
    }
}
