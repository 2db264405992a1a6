/*
 * Plays the consent question over three legs that share one data folder: declined, agreed, and no
 * longer asked. Each of the first two legs ends in a restart, so what was remembered is read back
 * by a new start. The answer is checked both in the stored preference and in the services, which
 * must not have started before it. GiveConsent writes the same preference directly, and other
 * play-throughs call it to skip the question.
 */
using Featherlight.Content.Startup;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Services;

namespace Featherlight.Workbench.Play;

/// <summary>
/// A first start asks for consent in the window; declining closes the game, and the next start asks again; agreeing
/// starts the services, and a start after that asks nothing.
/// </summary>
public sealed class ConsentPlay : PlayThrough
{
    const string Dialog = "PolicyDialog";
    const string Refuse = Dialog + "/Panel/Refuse";
    const string Agree = Dialog + "/Panel/Agree";

    public override string Name => "consent";

    public override string About => "a first start asks for consent; declining quits, agreeing is remembered across a restart";

    public override string Scene => GameContent.FirstScene;

    /// <summary>Lays consent into a data folder, for play-throughs that are about something else.</summary>
    public static void GiveConsent(string dataFolder)
    {
        // Creates the folder when it is missing, which callers rely on when they write more files
        // after this. The preferences file is written whole, so it should come before anything
        // else is stored there.
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, Preferences.FileName + ".json"), $$"""{ "ints": { "{{SDKBinding.PolicyKey}}": 1 } }""");
    }

    public override void Play(ScriptedPlayer player, int leg)
    {
        switch (leg)
        {
            case 0:
                player.Step("a first start asks for consent");
                WaitForDialog(player);
                player.Shot("asks");
                player.Expect(SDKBinding.Instance.AdsManagers.Count == 0, "no ad service before the answer");
                player.Step("declining closes the game");
                // An ordinary tap will not do here, because the game ends on the release and the
                // frames after it have to be watched for the closing.
                PressUntilClosed(player, player.Find(Refuse));
                player.Expect(!Preferences.HasKey(SDKBinding.PolicyKey), "nothing remembered after declining");
                player.Restart();
                break;
            case 1:
                player.Step("the next start asks again");
                // Any value but 1 counts as no consent, including a key that is missing after the
                // refusal.
                player.Expect(Preferences.GetInt(SDKBinding.PolicyKey) != 1, "no consent on the disk");
                WaitForDialog(player);
                player.Step("agreeing starts the services");
                player.Tap(player.Find(Agree));
                // The dialog has to be gone entirely, not just hidden, before the services are
                // awaited.
                player.WaitUntil(() => Scenes.Find(Dialog) is null, 1, "the dialog to close");
                player.WaitUntil(() => LocalAdService.Initialized, 2, "the ad service to start");
                player.Expect(SDKBinding.Instance.AdsManagers.ContainsKey(AdsType.Video), "a rewarded-video adapter");
                player.Expect(LocalAnalyticsService.Started, "the analytics service started");
                player.Expect(Preferences.GetInt(SDKBinding.PolicyKey) == 1, "consent remembered");
                player.Shot("agreed");
                player.Restart();
                break;
            default:
                player.Step("a start after agreeing asks nothing");
                // The absence of a dialog means nothing until the start has come far enough to
                // show one. So the services are awaited first, and two more seconds give a late
                // dialog the chance to appear.
                player.WaitUntil(() => SDKBinding.AlreadyInitial, 15, "the services to start");
                player.WaitUntil(() => LocalAdService.Initialized, 2, "the ad service to start");
                player.WaitSeconds(2);
                player.Expect(Scenes.Find(Dialog) is null, "no consent dialog");
                player.Shot("remembered");
                break;
        }
    }

    static void WaitForDialog(ScriptedPlayer player)
    {
        player.WaitUntil(() => Scenes.Find(Dialog)?.GetComponent<PolicyDialog>() is { IsOpen: true }, 15, "the consent dialog");
        // A person reads before answering.
        player.WaitSeconds(1);
    }

    /// <summary>A tap whose release ends the game: the frames after it are the host's last.</summary>
    static void PressUntilClosed(ScriptedPlayer player, Entity target)
    {
        // Measured once and used for both press and release, so the button is let go exactly where
        // it was pressed.
        var at = player.ScreenPointOf(target);
        player.MovePointer(at);
        Input.FeedButton(MouseButton.Left, true, at);
        player.Frames(ScriptedPlayer.TapFrames);
        Input.FeedButton(MouseButton.Left, false, at);
        // Stops as soon as the host has closed and gives up after ten frames. The check below asks
        // for the quit request too, so a host that closed for another reason does not pass.
        for (var i = 0; i < 10 && !player.Host.Closed; i++)
            player.Host.Step();
        player.Expect(player.Host.Closed && Platform.QuitRequested, "the game to close");
    }
}
