using Featherlight.Game.MakeUp;
using Featherlight.Workbench.Play;

namespace Featherlight.Workbench.Shots;

/// <summary>Every authored face as its first level and its last level begin, with the earlier levels' work on it.</summary>
public static class MakeUpFaceShots
{
    public static IEnumerable<ScreenShot> Shots =>
    [
        .. Enum.GetValues<FaceType>().Where(f => f != FaceType.CustomFace).SelectMany(Of),
        new("MakeUp-OccasionIntro", Content.MakeUp.MakeUpScene.SceneName, p =>
        {
            MakeUpLevels.Load(p, 64);
            p.WaitSeconds(1);
        }),
    ];

    static IEnumerable<ScreenShot> Of(FaceType face)
    {
        // The table as the file has it: the list is made before any save is read.
        var levels = Engine.Assets.Assets.Load<LevelConfigurationFile>(LevelConfigurationFile.Path)?.GetFLData(face)?.allLevel ?? [];
        var ids = levels.Count == 0 ? [] : levels.Count == 1 ? new[] { levels[0].levelId } : [levels[0].levelId, levels[^1].levelId];
        foreach (var id in ids)
        {
            var which = id == levels[0].levelId ? "first" : "last";
            yield return new($"MakeUp-{face}-{which}-{id}", Content.MakeUp.MakeUpScene.SceneName, p =>
            {
                MakeUpLevels.Open(p, id);
                p.WaitSeconds(2.5);
            });
        }
    }
}
