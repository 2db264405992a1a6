using Featherlight.Content.MakeUp;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Prepared make-up levels for trying tools on the faces that allow them: each a short list of entries, handed over
/// by the Next button, on a face whose earlier levels show nothing that the tools would miss.
/// </summary>
public static class MakeUpBenchLevels
{
    /// <summary>The moustache, the wet shave and the towel on the gentleman; the stubble on the second man.</summary>
    public static LevelConfigurationFile Shaves() => File(
        (FaceType.DapperManFace, 13, [(ToolMode.Shaver, 1), (ToolMode.Beard, 0), (ToolMode.Towel, 0)]),
        (FaceType.AfricaManFace, 29, [(ToolMode.Shaver, 0)]));

    /// <summary>A file of one level per face, in order; every face is registered as a template when it is not yet.</summary>
    public static LevelConfigurationFile File(params (FaceType face, int id, (ToolMode mode, int toolId)[] tools)[] levels)
    {
        var file = new LevelConfigurationFile();
        foreach (var (face, id, tools) in levels)
        {
            var path = MakeUpGameManager.FacePath + face;
            if (!Templates.Contains(path))
            {
                var f = face;
                Templates.Register(path, () => FaceTemplates.Build(f));
            }
            var level = new _levelData { levelId = id, faceType = face };
            for (var i = 0; i < tools.Length; i++)
                level.tools.Add(new ToolInfo { Number = i, mode = tools[i].mode, toolId = tools[i].toolId, EndToNext = true, eyesState = EyesState.keepOpen, endEyesState = EyesState.keepOpen });
            file._LevelInfo.Add(new FaceLevelData { faceType = face, allLevel = [level] });
            file.levelCount++;
        }
        return file;
    }
}
