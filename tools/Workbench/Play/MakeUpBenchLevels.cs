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
    /// <summary>
    /// The moustache, the wet shave, the towel and the concealer on the gentleman; the stubble on the second man; the
    /// mist on the tiger; the powder and the false lashes on the first face.
    /// </summary>
    public static LevelConfigurationFile Prepared() => File(
        (FaceType.DapperManFace, 13,
        [
            (ToolMode.Shaver, 1), (ToolMode.Beard, 0), (ToolMode.Towel, 0), (ToolMode.Correct, 0), (ToolMode.Correct, 1), (ToolMode.TattooGun, 0),
            (ToolMode.HighLight, 0), (ToolMode.BlackheadSticker, 0), (ToolMode.FacialMask, 0),
        ]),
        (FaceType.AfricaManFace, 29, [(ToolMode.Shaver, 0)]),
        (FaceType.AnimalTigerFace, 56, [(ToolMode.Sprinkler, 0), (ToolMode.Sprinkler, 1)]),
        (FaceType.KoreaGirlFace, 9, [(ToolMode.Foundation, 0), (ToolMode.Eyelash, 1), (ToolMode.Eyelash, 0)]));

    /// <summary>The largest erase target: the gentleman's wet shave.</summary>
    public static LevelConfigurationFile Shave() => File((FaceType.DapperManFace, 13, [(ToolMode.Beard, 0)]));

    // The mask and the strip are peeled off at the end: the peel shows Next.
    static bool Peeled(ToolMode mode) => mode is ToolMode.FacialMask or ToolMode.BlackheadSticker;

    // The lashes go on a lid half open, as the face shows them.
    static EyesState Eyes(ToolMode mode) => mode == ToolMode.Eyelash ? EyesState.halfOpen : EyesState.keepOpen;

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
                level.tools.Add(new ToolInfo { Number = i, mode = tools[i].mode, toolId = tools[i].toolId, EndToNext = !Peeled(tools[i].mode), eyesState = Eyes(tools[i].mode), endEyesState = EyesState.keepOpen });
            file._LevelInfo.Add(new FaceLevelData { faceType = face, allLevel = [level] });
            file.levelCount++;
        }
        return file;
    }
}
