using System.Numerics;
using System.Text.Json.Serialization;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.MakeUp;

/// <summary>
/// The authored make-up levels: faces in play order, each with its levels in order. Kept loaded for the whole run, so
/// the done flags set in memory carry from one scene load to the next; the done ids are also saved (see
/// <see cref="MakeUpProgress"/>) so that a restart does not begin the faces again.
/// </summary>
public sealed class LevelConfigurationFile
{
    public const string Path = "ScriptableObject/Makeup/LevelConfigurationFile";

    public int levelCount;
    public List<FaceLevelData> _LevelInfo = [];

    /// <summary>The asset the game plays from: loaded once, then shared by every make-up scene.</summary>
    public static LevelConfigurationFile? Shared
    {
        get
        {
            if (shared is null && Assets.Load<LevelConfigurationFile>(Path) is { } loaded)
            {
                shared = loaded;
                MakeUpProgress.RestoreInto(shared);
            }
            return shared;
        }
        set => shared = value;
    }

    static LevelConfigurationFile? shared;

    /// <summary>
    /// The first level not yet done, clearing its entries' taken flags; 1, and the switch to generated faces for good,
    /// when none is left.
    /// </summary>
    public int GetLevelId()
    {
        foreach (var face in _LevelInfo)
        {
            if (face.isSuccess)
                continue;
            foreach (var level in face.allLevel)
            {
                if (level.isSuc)
                    continue;
                foreach (var tool in level.tools)
                    tool.isComplete = false;
                return level.levelId;
            }
            face.isSuccess = true;
        }
        if (!MakeUpGameData.isLevelCustom)
        {
            MakeUpGameData.SetLevelCustom();
            MakeUpGameManager.WriteFaceJson();
        }
        return 1;
    }

    public FaceLevelData? GetFaceLevel(int levelId) => _LevelInfo.Find(f => f.allLevel.Exists(l => l.levelId == levelId));

    public _levelData? GetLevelData(int levelId)
    {
        foreach (var face in _LevelInfo)
        {
            if (face.allLevel.Find(l => l.levelId == levelId) is { } level)
                return level;
        }
        return null;
    }

    public FaceLevelData? GetFLData(FaceType ft) => _LevelInfo.Find(f => f.faceType == ft);

    /// <summary>
    /// Marks a level done and saves it; when every face is then done the game moves to generated faces, each finished
    /// level drawing a new one.
    /// </summary>
    public void SetSuc(int suc)
    {
        if (GetLevelData(suc) is not { } level)
            return;
        level.isSuc = true;
        MakeUpProgress.MarkDone(suc);
        foreach (var face in _LevelInfo)
        {
            if (face.faceType == level.faceType)
            {
                if (face.allLevel.Exists(l => !l.isSuc))
                    return;
                face.isSuccess = true;
            }
            else if (!face.isSuccess)
            {
                return;
            }
        }
        // Generated levels mark an authored id too: only the switch draws a face, later ones come with the split levels.
        if (MakeUpGameData.isLevelCustom)
            return;
        MakeUpGameData.SetLevelCustom();
        MakeUpGameManager.WriteFaceJson();
    }

    /// <summary>Every level not done again (a data reset).</summary>
    public void ClearProgress()
    {
        foreach (var face in _LevelInfo)
        {
            face.isSuccess = false;
            foreach (var level in face.allLevel)
                level.isSuc = false;
        }
    }
}

/// <summary>One face and its levels.</summary>
public sealed class FaceLevelData
{
    public FaceType faceType;
    public bool isSuccess;
    public List<_levelData> allLevel = [];

    /// <summary>Where the level stands among the face's levels; 0 when the face has none of that id.</summary>
    public int GetIndex(int levelId)
    {
        var index = allLevel.FindIndex(l => l.levelId == levelId);
        return index < 0 ? 0 : index;
    }
}

/// <summary>One level: its face and its tool entries.</summary>
public sealed class _levelData
{
    public int levelId;
    public bool isFrist;
    public bool isFinally;
    public bool isAmbience;
    public FaceType faceType;
    public List<ToolInfo> tools = [];
    public bool isSuc;
}

/// <summary>One tool entry of a level: the step it plays at, the camera and eyes while it works, how it hands over.</summary>
public sealed class ToolInfo
{
    public int Number;
    public bool isComplete;
    public float _CameraOSize = 5;
    public Vector3 CameraPos = new(0, 1.1f, -10);
    public ToolMode mode;
    public int toolId;

    /// <summary>The tool object made for the entry in play.</summary>
    [JsonIgnore] public Entity? Prefabs;

    public EyesState eyesState;
    public EyesState endEyesState;
    public EyeballState _eyeballState;
    public bool EndToNext;
    public bool SameTypeEnd;

    /// <summary>The bare copy a contrast face plays: the step, the kind and the place only.</summary>
    public ToolInfo ContrastCopy() => new() { Number = Number, mode = mode, toolId = toolId };
}
