using System.Reflection;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.MakeUp.Custom;

/// <summary>
/// The custom face's rig: the same lookups as an authored face's, over the five module folders. What every custom face
/// shares (eye shadow, blushes, grime, tattoos, tool places) keeps the authored paths.
/// </summary>
public sealed class CustomSpritePath : FaceSpritePath
{
    static readonly (string from, string to)[] Folders =
    [
        ("Face/Skin/", "Face/FaceP/Face/"), ("Face/Eyebrow/", "Face/EyebrowP/Eyebrow/"), ("Face/Nose/", "Face/NoseP/Nose/"),
        ("Face/Mouth/", "Face/MouthP/Mouth/"), ("Face/EYE/", "Face/EyeP/EYE/"),
    ];

    /// <summary>Seven blush books instead of one.</summary>
    public new List<string> Blush = ["Face/MakeUp/Blush/Blush", .. Enumerable.Range(1, 6).Select(i => "Face/MakeUp/Blush/Blush-" + i)];

    public List<string> EyeCover =
    [
        "Face/EyeP/EYE/LeftEye/FullOpen/Cover", "Face/EyeP/EYE/LeftEye/HalfOpen/Cover", "Face/EyeP/EYE/LeftEye/Closed/Cover",
        "Face/EyeP/EYE/RightEye/HalfOpen/Cover", "Face/EyeP/EYE/RightEye/FullOpen/Cover", "Face/EyeP/EYE/RightEye/Closed/Cover",
    ];

    public CustomSpritePath()
    {
        face = FaceType.ThailandFace;
        foreach (var field in typeof(FaceSpritePath).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(this) is string path)
                field.SetValue(this, Moved(path));
            else if (field.GetValue(this) is List<string> paths)
                field.SetValue(this, paths.ConvertAll(Moved));
        }
        base.Blush = Blush[0];
        Touth = "Face/MouseP/Mouth/Close/Tooth";
        Tooths = ["Face/MouseP/Mouth/Close/Tooth/LeftTooth", "Face/MouseP/Mouth/Close/Tooth/RightTooth"];
        VirtualBox = VirtualBox.GetRange(0, 15);
        VirtualBox[6] = "Face/MouseP/Mouth/VirtualBox";
        VirtualBox[8] = "Face/FaceP/VirtualBox";
        EyeBlack =
        [
            "Face/EyeP/EYE/LeftEye/HalfOpen/Black", "Face/EyeP/EYE/LeftEye/Closed/Black",
            "Face/EyeP/EYE/RightEye/HalfOpen/Black", "Face/EyeP/EYE/RightEye/Closed/Black",
        ];
        // The custom face has no wash, no strip and no towel.
        Foam = BlackheadSticker = BlackheadStickerPro = BlackheadPos = CleansingWaterPos = MildyWashPos = TowelPos = "";
        CleansingWaterSmudges = [];
        Blackhead = [];
        RebuildEyelash();
    }

    static string Moved(string path)
    {
        foreach (var (from, to) in Folders)
        {
            if (path.StartsWith(from, StringComparison.Ordinal))
                return to + path[from.Length..];
        }
        return path;
    }

    public override Entity? GetVirtualBox(ToolMode _mode, int id) => _mode == ToolMode.BlackheadSticker ? null : base.GetVirtualBox(_mode, id);

    public override List<Entity> GetEndShowObjects(ToolMode _mode, int id, string TattonId) => _mode switch
    {
        ToolMode.Blush => Of(E(Blush[0])),
        ToolMode.BlackheadSticker => [],
        _ => base.GetEndShowObjects(_mode, id, TattonId),
    };

    public override List<Entity> GetEndHideObjects(ToolMode _mode, int id) =>
        _mode == ToolMode.BlackheadSticker ? [] : base.GetEndHideObjects(_mode, id);

    public override Entity? FMBookByMode(ToolMode _mode, int id, string TattonId) => _mode switch
    {
        ToolMode.Blush => E(Blush[0]),
        ToolMode.Eyeliner => Side(id, LeftEyeliner, RightEyeliner, 0),
        ToolMode.HighLight => E(M_Nose),
        ToolMode.BlackheadSticker or ToolMode.Towel => null,
        _ => base.FMBookByMode(_mode, id, TattonId),
    };

    public override Entity? FMPeelBookByMode(ToolMode _mode) => _mode == ToolMode.FacialMask ? E(FacialMaskPro) : null;

    public override Entity? SHBookByMode(ToolMode _mode, int id) => _mode == ToolMode.Towel ? null : base.SHBookByMode(_mode, id);

    public override Entity? GetTransformByMode(ToolMode _mode, int id) => GetTransformByMode(_mode, id, 0);

    /// <summary>As the authored lookup, with a pattern number that picks one of the seven blush books.</summary>
    public Entity? GetTransformByMode(ToolMode _mode, int id, int TattonId) => _mode switch
    {
        ToolMode.Blush => id == 0 && TattonId >= 0 && TattonId < Blush.Count ? E(Blush[TattonId]) : null,
        ToolMode.HighLight => E(M_Nose),
        _ => base.GetTransformByMode(_mode, id),
    };

    public override List<SpriteRenderer> LFSpriteByMode(ToolMode _mode, int toolId)
    {
        if (_mode == ToolMode.MildyWash)
            return [];
        var list = base.LFSpriteByMode(_mode, toolId);
        if (_mode == ToolMode.LiquidFoundation && face == FaceType.ThailandFace)
        {
            // The lid covers fade with the skin, or the eyes would keep the bare skin's tone.
            var at = list.FindIndex(r => r.Entity == E(M_Neck));
            var covers = All(EyeCover).Select(e => e.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>();
            list.InsertRange(at < 0 ? list.Count : at + 1, covers);
        }
        return list;
    }

    // The drawn nose and lids shade over whatever skin lies under them, the foundation's too: the foundation leaves them
    // on (the authored face it reads as switches off its own nose, which the foundation's layer redraws).
    public override List<SpriteRenderer> LFEnableFalseByMode(ToolMode _mode) => [];

    public override List<Smudges> GetSmudgesPos(ToolMode mode) => mode == ToolMode.CleansingWater ? [] : base.GetSmudgesPos(mode);

    /// <summary>Hides every eye-shadow set: the chosen one is shown by <see cref="GetShowShadow"/>.</summary>
    public override List<Entity> InitShadow(int TattonId)
    {
        foreach (var set in All(EyeShadow))
            set.SetActive(false);
        return [];
    }

    public void GetShowShadow(int TattonId)
    {
        if (TattonId >= 0 && TattonId < EyeShadow.Count)
            E(EyeShadow[TattonId])?.SetActive(true);
    }

    /// <summary>The work of the earlier split levels, by split level id, the same for every face.</summary>
    public override List<Entity> InitShowByLevel(int level)
    {
        var list = new List<Entity>();
        if (level >= 2)
        {
            list.AddRange(Contours());
            LensSwitch();
        }
        if (level >= 3)
            list.AddRange(Of(E(M_Nose)));
        if (level >= 4)
        {
            list.AddRange(Eyeliners());
            list.AddRange(Lashes());
        }
        return list;
    }

    public override List<Entity> InitHideByLevel(int level) => [];
}
