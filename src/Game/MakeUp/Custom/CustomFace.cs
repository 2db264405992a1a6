using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework;

namespace Featherlight.Game.MakeUp.Custom;

/// <summary>
/// The custom face: five modules of exchangeable options, built either with every option present (the editor) or with
/// the chosen option alone (play). It also holds the levels played on it and writes the player-built choice.
/// </summary>
public sealed class CustomFace : Component
{
    public const string SplitLevelKey = "CustomSplitLevelId", IsWriteKey = "CustomFaceIsWrite";

    public static CustomFace? instace;

    public bool isWrite;
    public List<CustomModule> customModules = [];
    public CustomFaceJson customFaceJson = new();
    [MayBeEmpty] public _levelData? _LevelData;
    public List<_levelData> SplitLevel = [];
    public int CustomSplitLevelId;
    public Dictionary<CustomModuleType, int> customFaceLevel = [];

    public static string FaceFilePath(int number) => Path.Combine(Platform.DataFolder, "FaceJsonSave" + number + ".Json");

    public static string LevelFilePath => Path.Combine(Platform.DataFolder, "CustomFaceLevelJsonSave.Json");

    protected override void Start() => instace = this;

    public void CreateFace(bool isWrite)
    {
        this.isWrite = isWrite;
        if (isWrite)
            InitFace();
        else
            ReadFaceJson();
    }

    public void CreateCustomLevelFace(Dictionary<CustomModuleType, int> cfLevel)
    {
        customFaceLevel = cfLevel;
        foreach (var module in customModules)
        {
            if (module.moduleParent is not { } parent)
                continue;
            parent.Prefabs = module.Prefabs.ConvertAll(p => p.Prefab);
            parent.InitFace();
            parent.customFace = this;
            ChooseFace(GetCustomModuleId(module.cmType), module.cmType);
        }
    }

    /// <summary>Builds every module: all options for the editor (option 1 shown), the chosen one alone for play.</summary>
    public void InitFace()
    {
        foreach (var module in customModules)
        {
            if (module.moduleParent is not { } parent)
                continue;
            parent.Prefabs = module.Prefabs.ConvertAll(p => p.Prefab);
            parent.customFace = this;
            if (isWrite)
            {
                parent.InitFace();
                ChooseFace(1, module.cmType);
                // The editor's eyes look at the player: no level sets their pose.
                foreach (var item in parent.moduleItems)
                    item.Item?.GetComponent<Eyes>()?.ChangeEyesState(EyesState.keepOpen);
            }
            else
            {
                parent.SetFace(module.Id - 1);
            }
        }
        MatchLids();
    }

    /// <summary>
    /// The lid veils take the chosen head's own tone, a little lighter: drawn in one light cream for every head, they
    /// stood as pale patches over the deepest skin instead of reading as make-up.
    /// </summary>
    public void MatchLids()
    {
        static ModuleData? Shown(CustomModule? m) =>
            m?.moduleParent?.moduleItems.Select(i => i.Item).FirstOrDefault(e => e is { ActiveSelf: true })?.GetComponent<ModuleData>();
        if (Shown(GetCustomModule(CustomModuleType.Face)) is not { } head || GetCustomModule(CustomModuleType.EYE) is not { } eyes)
            return;
        var tint = VeilTint(head.SkinTone);
        foreach (var item in eyes.moduleParent?.moduleItems ?? [])
        {
            foreach (var r in item.Item?.GetComponent<ModuleData>()?.lidVeils ?? [])
                r.Color = tint with { A = r.Color.A };
        }
    }

    /// <summary>The veils' drawn colour, a light cream.</summary>
    public static readonly Color VeilDrawn = Color.Hex("#FFF3E8");

    /// <summary>The tint that turns the drawn veil into the skin's own hue, brightened halfway to full.</summary>
    public static Color VeilTint(Color skin)
    {
        var top = MathF.Max(skin.R, MathF.Max(skin.G, skin.B));
        if (top <= 0.01f)
            return Color.White;
        var k = (top + (1 - top) * 0.5f) / top;
        return new Color(MathF.Min(1, skin.R * k / VeilDrawn.R), MathF.Min(1, skin.G * k / VeilDrawn.G), MathF.Min(1, skin.B * k / VeilDrawn.B));
    }

    /// <summary>The face for play from the stored choice: the player's own in the editor, else the generated one.</summary>
    public void ReadFaceJson()
    {
        var manager = MakeUpGameManager.instance;
        var choice = MakeUpGameData.isCustom ? manager?.FaceId : manager?.CustomFaceLevel;
        foreach (var (module, option) in choice ?? [])
        {
            if (GetCustomModule(module) is { } m)
                m.Id = option;
        }
        isWrite = false;
        InitFace();
        CustomManager.instance?.cusItem?.StartMakeUp();
        if (CustomManager.instance is not { isRestart: true })
            Screens.MakeUpUIManager.instance?.Cus_StartMakeUp("");
    }

    public void ClearCustomMode()
    {
        foreach (var module in customModules)
        {
            if (module.moduleParent is not { } parent)
                continue;
            for (var i = parent.Entity.ChildCount - 1; i >= 0; i--)
            {
                // Out of the folder at once: the face built next in this frame is found by path, and the tools took
                // the editor's options, going away, for it (their hint rings went with them).
                var option = parent.Entity.GetChild(i)!;
                option.SetActive(false);
                option.Transform.SetParent(null, false);
                Entity.Destroy(option);
            }
            parent.moduleItems = [];
        }
        isWrite = false;
        ReadFaceJson();
    }

    /// <summary>Makes option <paramref name="a"/> (by its place in the list, from 1) the chosen one of a module.</summary>
    public void ChooseFace(int a, CustomModuleType type)
    {
        if (GetCustomModule(type) is not { } module)
            return;
        module.Id = a;
        for (var i = 0; i < module.Prefabs.Count; i++)
            module.Prefabs[i].isClick = a == i + 1;
        if (module.moduleParent is not { } parent)
            return;
        foreach (var item in parent.moduleItems)
            item.Item?.SetActive(false);
        if (a >= 1 && a <= parent.moduleItems.Count)
            parent.moduleItems[a - 1].Item?.SetActive(true);
        if (type is CustomModuleType.Face or CustomModuleType.EYE)
            MatchLids();
    }

    /// <summary>The split level of the saved id; an id no level carries starts the sequence again at 0.</summary>
    public _levelData? GetSplitLevel()
    {
        CustomSplitLevelId = Preferences.GetInt(SplitLevelKey);
        if (SplitLevel.Find(l => l.levelId == CustomSplitLevelId) is { } level)
            return level;
        Preferences.SetInt(SplitLevelKey, 0);
        Preferences.Save();
        return SplitLevel.Count > 0 ? SplitLevel[0] : null;
    }

    /// <summary>After a finished generated level: the next split level, and a new face when the sequence starts over.</summary>
    public void NextCustomSplitLevelId()
    {
        var next = Preferences.GetInt(SplitLevelKey) + 1;
        if (next >= SplitLevel.Count)
        {
            next = 0;
            MakeUpGameManager.WriteFaceJson();
        }
        CustomSplitLevelId = next;
        Preferences.SetInt(SplitLevelKey, next);
        Preferences.Save();
    }

    /// <summary>Writes the player-built choice and hands it to the scene controller, which keeps it for the scene.</summary>
    public string WriteFaceJson()
    {
        var map = new Dictionary<CustomModuleType, int>();
        foreach (var module in customModules)
            map.TryAdd(module.cmType, module.Id);
        var text = ChoiceFile.Write(map, FaceFilePath(1));
        customFaceJson.faceJson = text;
        if (MakeUpGameManager.instance is { } manager)
            manager.FaceId = map;
        isWrite = false;
        Preferences.SetInt(IsWriteKey, 0);
        Preferences.Save();
        return text;
    }

    /// <summary>How many option objects each module parent holds, in the modules' order.</summary>
    public IEnumerable<int> ModuleObjects() => customModules.Select(m => m.moduleParent?.Entity.ChildCount ?? 0);

    public CustomModule? GetCustomModule(CustomModuleType cmType) => customModules.Find(m => m.cmType == cmType);

    public int GetCustomId(CustomModuleType cmT) => GetCustomModule(cmT)?.Id ?? 0;

    public int GetCustomModuleId(CustomModuleType key) => customFaceLevel.TryGetValue(key, out var id) ? id : 0;
}

/// <summary>
/// A custom-face choice as its file holds it: module values and option ids as two arrays. Nothing reads the file back,
/// so a file that cannot be written is logged and the game goes on with the choice it holds.
/// </summary>
public static class ChoiceFile
{
    public static string Write(Dictionary<CustomModuleType, int> map, string path)
    {
        var ints = map.ToDictionary(p => (int)p.Key, p => p.Value);
        var wrapper = new Serialization<int, int>(ints);
        try
        {
            return LoadUtility.WriteJson(wrapper, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("custom face not written: " + e.Message);
            return Text(map);
        }
    }

    public static string Text(Dictionary<CustomModuleType, int> map) =>
        "{\"keys\":[" + string.Join(',', map.Keys.Select(k => (int)k)) + "],\"values\":[" + string.Join(',', map.Values) + "]}";
}
