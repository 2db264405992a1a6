using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Workbench.Play;

namespace Featherlight.Workbench.Shots;

/// <summary>
/// Each make-up instrument at work on a face that allows it, on a level of that one step: the pointer plays it as
/// <c>makeup-tools</c> does and the picture is taken where that play looks at it mid-work, the finger still down (the
/// sheet mask and the nose strip halfway through their peel). The shadow and the lipstick need a crafted colour, which
/// the scene alone has not: the visit's pictures show them.
/// </summary>
public static class MakeUpToolShots
{
    // Mode, the face and level it is tried on, its side, and the start of the name of the play's picture mid-work.
    static readonly (ToolMode mode, FaceType face, int level, int id, string at)[] Tools =
    [
        (ToolMode.CleansingWater, FaceType.AfricaGirlFace, 49, 0, "CleansingWater-0-wiping"),
        (ToolMode.MildyWash, FaceType.AfricaGirlFace, 49, 0, "MildyWash-0-spreading"),
        (ToolMode.FaceLift, FaceType.AfricaGirlFace, 49, 0, "FaceLift-0-docked"),
        (ToolMode.LiquidFoundation, FaceType.AfricaGirlFace, 50, 0, "LiquidFoundation-0-spreading"),
        (ToolMode.Foundation, FaceType.KoreaGirlFace, 4, 0, "Foundation-0-painting"),
        (ToolMode.Blush, FaceType.AfricaGirlFace, 50, 0, "Blush-0-painting"),
        (ToolMode.EyebrowPencil, FaceType.AfricaGirlFace, 50, 0, "EyebrowPencil-0-painting"),
        (ToolMode.Eyeliner, FaceType.AfricaGirlFace, 50, 0, "Eyeliner-0-painting"),
        (ToolMode.Lenses, FaceType.AfricaGirlFace, 50, 0, "Lenses-0-docked"),
        (ToolMode.Shaver, FaceType.DapperManFace, 13, 1, "Shaver-1-"),
        (ToolMode.Beard, FaceType.DapperManFace, 13, 0, "Beard-0-the-razor"),
        (ToolMode.Towel, FaceType.DapperManFace, 13, 0, "Towel-0-"),
        (ToolMode.Correct, FaceType.DapperManFace, 13, 0, "Correct-0-halfway"),
        (ToolMode.TattooGun, FaceType.DapperManFace, 13, 0, "TattooGun-0-"),
        (ToolMode.HighLight, FaceType.DapperManFace, 13, 0, "HighLight-0-painting"),
        (ToolMode.BlackheadSticker, FaceType.DapperManFace, 13, 0, "BlackheadSticker-peeling"),
        (ToolMode.FacialMask, FaceType.DapperManFace, 13, 0, "FacialMask-peeling"),
        (ToolMode.Sprinkler, FaceType.AnimalTigerFace, 56, 0, "Sprinkler-0-"),
        (ToolMode.Eyelash, FaceType.KoreaGirlFace, 9, 1, "Eyelash-1-"),
        (ToolMode.SqueezeNeedle, MakeUpTargetTools.Face, 0, 0, "work-needle-squeeze"),
        (ToolMode.EyebrowTrimmingKnife, MakeUpTargetTools.Face, 0, 1, "work-razor"),
        (ToolMode.Tweezers, MakeUpTargetTools.Face, 0, 0, "work-tweezers-pull"),
        (ToolMode.Nailer, MakeUpTargetTools.Face, 0, 0, "work-gems"),
        (ToolMode.EyelidClip, MakeUpTargetTools.Face, 0, 1, "work-eyelid-clip"),
        (ToolMode.ALenses, MakeUpTargetTools.Face, 0, 1, "work-ALenses"),
        (ToolMode.Pliers, MakeUpTargetTools.Face, 0, 1, "work-Pliers"),
    ];

    public static IEnumerable<ScreenShot> Shots => Tools.Select(t =>
        new ScreenShot($"MakeUp-Tool-{t.mode}", Content.MakeUp.MakeUpScene.SceneName, p => AtWork(p, t)));

    sealed class AtWorkNow : Exception;

    static void AtWork(ScriptedPlayer player, (ToolMode mode, FaceType face, int level, int id, string at) tool)
    {
        void Stop(string name)
        {
            if (name.StartsWith(tool.at, StringComparison.Ordinal))
                throw new AtWorkNow();
        }
        player.Shooting += Stop;
        try
        {
            if (tool.level == 0)
            {
                MakeUpTargetTools.Play(player, tool.mode);
            }
            else
            {
                LevelConfigurationFile.Shared = MakeUpBenchLevels.File((tool.face, tool.level, [(tool.mode, tool.id)]));
                MakeUpGameData.isNextLevel = true;
                Scenes.LoadAsync(MakeUpGameManager.ReloadScene);
                player.WaitUntil(() => MakeUpToolsPlay.Level is { } l && l.LevelId == tool.level && l._toolInfo.tools.Count == 1, 30, $"level {tool.level}");
                MakeUpToolsPlay.PlayLevel(player, tool.level);
            }
            throw new PlayFailure(player.CurrentStep, $"{tool.mode} was done before the play looked at it at work ('{tool.at}')");
        }
        catch (AtWorkNow)
        {
        }
        finally
        {
            player.Shooting -= Stop;
            LevelConfigurationFile.Shared = null;
        }
    }
}
