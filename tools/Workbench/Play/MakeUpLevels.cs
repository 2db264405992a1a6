using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;

namespace Featherlight.Workbench.Play;

/// <summary>The authored levels as the plays and pictures walk them: every face and its levels in play order.</summary>
public static class MakeUpLevels
{
    public static LevelConfigurationFile Asset =>
        LevelConfigurationFile.Shared ?? throw new InvalidOperationException("no make-up level asset");

    public static IEnumerable<(FaceType face, _levelData level)> All() =>
        Asset._LevelInfo.SelectMany(f => f.allLevel.Select(l => (f.faceType, l)));

    /// <summary>Marks every level before this one done and nothing after it, so the level choice lands on it.</summary>
    public static void ComeTo(int levelId)
    {
        var before = true;
        foreach (var face in Asset._LevelInfo)
        {
            foreach (var level in face.allLevel)
            {
                if (level.levelId == levelId)
                    before = false;
                level.isSuc = before;
            }
            face.isSuccess = face.allLevel.TrueForAll(l => l.isSuc);
        }
        MakeUpGameData.isLevelCustom = false;
    }

    /// <summary>Reloads the make-up scene on a level and starts play, past the occasion intro when the face asks for one.</summary>
    public static void Open(ScriptedPlayer player, int levelId)
    {
        var ui = Load(player, levelId);
        if (!MakeUpVisit.Playing)
            ui.StartGameBtn();
        player.WaitUntil(() => MakeUpVisit.Playing, 10, "play");
    }

    /// <summary>Reloads the make-up scene on a level and waits for its intro, or for play on a face without one.</summary>
    public static MakeUpUIManager Load(ScriptedPlayer player, int levelId)
    {
        ComeTo(levelId);
        player.Step($"the make-up scene on level {levelId}");
        var before = MakeUpGameManager.instance;
        Scenes.LoadAsync(MakeUpGameManager.ReloadScene);
        player.WaitUntil(() => MakeUpGameManager.instance is { } m && m != before && m.currentLevel is { LevelId: var id } && id == levelId, 20, $"level {levelId}");
        var ui = MakeUpUIManager.instance!;
        player.WaitUntil(() => IntroShown || MakeUpVisit.Playing, 10, "the intro or play");
        return ui;
    }

    public static bool IntroShown => MakeUpUIManager.instance?.startUI?.AmbienceUI is { ActiveInHierarchy: true };
}
