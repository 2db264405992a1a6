/*
 * Turns a tool mode, a side id and a pattern id into the scene objects that the make-up steps act
 * on. The lookup methods choose a path field by mode, and often by face, then resolve it through
 * E, All, Of or Side, so a missing part becomes null or is left out of the list. The start and end
 * methods name what to show and hide around a tool's use; others supply single targets, sprites
 * and points. Lash lookups read paths that InitEyelash rewrites, so it must run before they can
 * follow a newly chosen pattern.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;


namespace Featherlight.Game.MakeUp;

/// <summary>
/// The only place that knows where a face's parts lie under its root: every lookup searches the child at call time and
/// returns what it finds. For paired parts id 1 is the left part and id 0 the right.
/// </summary>
public partial class FaceSpritePath : Component
{
    public FaceType face;

    public string M_RightEyebrow = "Face/Eyebrow/Right/Brow", M_LeftEyebrow = "Face/Eyebrow/Left/Brow";
    public string M_Neck = "Face/Skin/Neck/Neck", ThinFace = "Face/Skin/ThinFace", FatFace = "Face/Skin/FatFace", Foam = "Face/Skin/Foam";
    public string M_Face = "Face/Skin/Foundation/LiquidFoundationFace", M_FoundationFace = "Face/Skin/Foundation/FoundationFace";
    public string M_DFoundationFace = "Face/Skin/Foundation/DefaultFoundationFace";
    public string M_Ear = "Face/Skin/FoundationEar", M_Ears = "Face/Skin/FoundationEar/Ear", Blush = "Face/Skin/Blush/Blush";
    public string Nose = "Face/Nose/Nose", M_Nose = "Face/Nose/M_Nose", G_Nose = "Face/Nose/G_Nose";
    public string MouthOpen = "Face/Mouth/Open", MouthClose = "Face/Mouth/Close";
    public string M_MouthOpen = "Face/Mouth/M_Open", M_MouthClose = "Face/Mouth/M_Close";
    public string G_MouthOpen = "Face/Mouth/G_Open", G_MouthClose = "Face/Mouth/G_Close";
    public string Touth = "Face/Mouth/Close/Tooth", Beard = "Face/Cleanup/Beard", Cleanup = "Face/Cleanup";
    public string Shaver = "Face/Cleanup/Shaver", Shaver1 = "Face/Cleanup/Shaver1", HightSmudges = "Face/Skin/HightSmudges/Smudge1";
    public string FacialMask = "Face/MakeUp/FacialMask", FacialMaskPro = "Face/MakeUp/FacialMaskPro";
    public string BlackheadSticker = "Face/MakeUp/BlackheadSticker", BlackheadStickerPro = "Face/MakeUp/BlackheadStickerPro";
    /// <summary>
    /// Last path segments of the lash parts. Changing them has no effect on the four lash lists
    /// until RebuildEyelash runs.
    /// </summary>
    public string EyelashString = "Eyelash", SilkwormString = "Silkworm";

    public string BlackheadPos = "Tool/BlackheadPos", FacialMaskPos = "Tool/FacialMaskPos";
    public string RightEyebrowPencilPos = "Tool/RightEyebrowPencilPos", LeftEyebrowPencilPos = "Tool/LeftEyebrowPencilPos";
    public string RightEyeShadowPos = "Tool/RightEyeShadowPos", LeftEyeShadowPos = "Tool/LeftEyeShadowPos";
    public string SqueezeNeedlePos = "Tool/SqueezeNeedlePos", FaceLiftPos = "Tool/FaceLiftPos";
    public string RightEyelidClipPos = "Tool/RightEyelidClipPos", LeftEyelidClipPos = "Tool/LeftEyelidClipPos";
    public string CleansingWaterPos = "Tool/CleansingWaterPos", MildyWashPos = "Tool/MildyWashPos", TowelPos = "Tool/TowelPos";
    public string LipstickPos = "Tool/LipstickPos";
    public string RightEyebrowTrimmingKnifePos = "Tool/RightEyebrowTrimmingKnifePos", LeftEyebrowTrimmingKnifePos = "Tool/LeftEyebrowTrimmingKnifePos";
    public string RightEyelinerPos = "Tool/RightEyelinerPos", LeftEyelinerPos = "Tool/LeftEyelinerPos";
    public string RightEyelashPos = "Tool/RightEyelashPos", LeftEyelashPos = "Tool/LeftEyelashPos";
    public string LiquidFoundationPos = "Tool/LiquidFoundationPos", FoundationPos = "Tool/FoundationPos", BlushPos = "Tool/BlushPos";
    public string ShaverPos = "Tool/ShaverPos", HighLightPos = "Tool/HighLightPos", ALensesPos = "Tool/ALensesPos", LensesPos = "Tool/LensesPos";
    public string NailerPos = "Tool/NailerPos", TattonPos = "Tool/TattonPos";
    public string RightPliersPos = "Tool/RightPliersPos", LeftPliersPos = "Tool/LeftPliersPos";
    public string SprinklerPos = "Tool/SprinklerPos", HairDryePos = "Tool/HairDryePos", CorrectPos = "Tool/CorrectPos";
    public string LeftTweezerPos = "Tool/LeftTweezerPos", RightTweezerPos = "Tool/RightTweezerPos", BeardPos = "Tool/BeardPos";

    public List<string> Tattoos = ["Face/Tattoos/Tattoo1", "Face/Tattoos/Tattoo2", "Face/Tattoos/Tattoo3"];
    public List<string> EarDirtyStuff = ["Face/Skin/Ear/RightEar/DirtyStuff", "Face/Skin/Ear/LeftEar/DirtyStuff"];
    /// <summary>
    /// GetVirtualBox and GetAniVirtualBox pick entries by fixed index, so the order must hold: 0
    /// and 1 are the right and left eyebrow, 2 and 3 the left and right eye, 4 and 5 the closed
    /// contours, 6 the mouth, 7 the nose, 8 the skin, 9 to 12 the half-open and then full-open
    /// contours, 13 and 14 the nose hairs, 15 Cleanup. New boxes belong at the end.
    /// </summary>
    public List<string> VirtualBox =
    [
        "Face/Eyebrow/Right/VirtualBox", "Face/Eyebrow/Left/VirtualBox", "Face/EYE/LeftEye/VirtualBox", "Face/EYE/RightEye/VirtualBox",
        "Face/EYE/LeftEye/Closed/Contour/VirtualBox", "Face/EYE/RightEye/Closed/Contour/VirtualBox", "Face/Mouth/VirtualBox",
        "Face/Nose/VirtualBox", "Face/Skin/VirtualBox", "Face/EYE/LeftEye/HalfOpen/Contour/VirtualBox",
        "Face/EYE/RightEye/HalfOpen/Contour/VirtualBox", "Face/EYE/LeftEye/FullOpen/Contour/VirtualBox",
        "Face/EYE/RightEye/FullOpen/Contour/VirtualBox", "Face/Cleanup/LeftNoseHair1/VirtualBox",
        "Face/Cleanup/RightNoseHair1/VirtualBox", "Face/Cleanup/VirtualBox",
    ];
    /// <summary>
    /// Right comes first here and in M_Lenses, so the index equals the side id; Tooths puts left
    /// first, so side 1 reads index 0 there.
    /// </summary>
    public List<string> Lenses = ["Face/EYE/RightEye/Eyeball", "Face/EYE/LeftEye/Eyeball"];
    public List<string> M_Lenses = ["Face/EYE/RightEye/Eyeball/Eyeball", "Face/EYE/LeftEye/Eyeball/Eyeball"];
    public List<string> Tooths = ["Face/Mouth/Close/Tooth/LeftTooth", "Face/Mouth/Close/Tooth/RightTooth"];
    public List<string> LiquidFoundationSmudges =
        ["Face/Skin/LiquidFoundationSmudges/Smudge1", "Face/Skin/LiquidFoundationSmudges/Smudge2", "Face/Skin/LiquidFoundationSmudges/Smudge3"];
    public List<string> CleansingWaterSmudges = ["Face/Skin/CleansingWaterSmudges/Smudge1", "Face/Skin/CleansingWaterSmudges/Smudge2"];
    public List<string> LeftContour = ["Face/EYE/LeftEye/HalfOpen/Contour", "Face/EYE/LeftEye/FullOpen/Contour"];
    public List<string> RightContour = ["Face/EYE/RightEye/HalfOpen/Contour", "Face/EYE/RightEye/FullOpen/Contour"];
    public List<string> LeftLastContour = ["Face/EYE/LeftEye/HalfOpen/LastContour", "Face/EYE/LeftEye/FullOpen/LastContour"];
    public List<string> RightLastContour = ["Face/EYE/RightEye/HalfOpen/LastContour", "Face/EYE/RightEye/FullOpen/LastContour"];
    public List<string> RightNoseHair = ["Face/Cleanup/RightNoseHair1"], LeftNoseHair = ["Face/Cleanup/LeftNoseHair1"];
    public List<string> RightEyebrowHair = ["Face/Cleanup/RightEyebrow1"], LeftEyebrowHair = ["Face/Cleanup/LeftEyebrow1"];
    public List<string> Blackhead = ["Face/Cleanup/BlackHead1", "Face/Cleanup/BlackHead2"];
    public List<string> EyeBlack = ["Face/EYE/LeftEye/Black", "Face/EYE/RightEye/Black"];
    /// <summary>
    /// The index is the pattern number: 0 gives Shadow without a suffix, 3 gives Shadow-3. Ten
    /// entries limit patterns to 0 to 9.
    /// </summary>
    public List<string> EyeShadow = [.. Enumerable.Range(0, 10).Select(i => i == 0 ? "Face/MakeUp/Shadow/Shadow" : "Face/MakeUp/Shadow/Shadow-" + i)];
    public List<string> LeftEyeShadow = [], RightEyeShadow = [];
    /// <summary>
    /// The pose order is half-open, full-open, closed, the same on both sides. The lash lists
    /// derived from these keep it, and the lookups index by it.
    /// </summary>
    public List<string> LeftEyeliner =
        ["Face/EYE/LeftEye/HalfOpen/Contour/Eyeliner", "Face/EYE/LeftEye/FullOpen/Contour/Eyeliner", "Face/EYE/LeftEye/Closed/Contour/Eyeliner"];
    public List<string> RightEyeliner =
        ["Face/EYE/RightEye/HalfOpen/Contour/Eyeliner", "Face/EYE/RightEye/FullOpen/Contour/Eyeliner", "Face/EYE/RightEye/Closed/Contour/Eyeliner"];
    public List<string> LeftEyelash = [], RightEyelash = [], LeftSilkworm = [], RightSilkworm = [];
    public List<string> DirtyStuff = ["Face/Cleanup/DirtyStuff", "Face/Cleanup/DirtyStuff1"];
    public List<string> Eyelid =
    [
        "Face/EYE/RightEye/HalfOpen", "Face/EYE/RightEye/FullOpen", "Face/EYE/RightEye/Closed",
        "Face/EYE/LeftEye/HalfOpen", "Face/EYE/LeftEye/FullOpen", "Face/EYE/LeftEye/Closed",
    ];
    public List<string> AcneMarksPos = [.. Enumerable.Range(1, 9).Select(i => "Face/Cleanup/AMPos/AMPos" + i)];
    public List<string> NailPos = [.. Enumerable.Range(1, 7).Select(i => "Face/MakeUp/Nail/Nail" + i)];

    /// <summary>
    /// Field initialisers have run by now, so the lists that others build on are filled.
    /// EyeShadow[3] gives Face/MakeUp/Shadow/Shadow-3/LeftEyeShadow for the left side. Later
    /// changes to EyeShadow do not reach the two derived lists.
    /// </summary>
    public FaceSpritePath()
    {
        LeftEyeShadow = EyeShadow.ConvertAll(p => p + "/LeftEyeShadow");
        RightEyeShadow = EyeShadow.ConvertAll(p => p + "/RightEyeShadow");
        RebuildEyelash();
    }

    /// <summary>
    /// Derives lash paths from the eyeliner paths entry by entry, so LeftEyelash[0] is the
    /// half-open Eyeliner path with the lash segment added. ConvertAll makes new lists, so a
    /// reference taken earlier keeps the old paths.
    /// </summary>
    protected void RebuildEyelash()
    {
        LeftEyelash = LeftEyeliner.ConvertAll(p => p + "/" + EyelashString);
        RightEyelash = RightEyeliner.ConvertAll(p => p + "/" + EyelashString);
        LeftSilkworm = LeftEyeliner.ConvertAll(p => p + "/" + SilkwormString);
        RightSilkworm = RightEyeliner.ConvertAll(p => p + "/" + SilkwormString);
    }

    /// <summary>The object at a path under the face root, or null.</summary>
    public Entity? E(string path) => path.Length == 0 ? null : Entity.Find(path);

    /// <summary>
    /// OfType drops nulls, so the result can be shorter than paths and its positions need not match
    /// them. Code that needs a certain pose or side therefore indexes the path list, not this
    /// result.
    /// </summary>
    protected List<Entity> All(List<string> paths) => [.. paths.Select(E).OfType<Entity>()];

    protected static List<Entity> Of(params Entity?[] items) => [.. items.OfType<Entity>()];

    /// <summary>
    /// An id other than 0 and 1 gives null, and only the chosen side is looked up.
    /// </summary>
    protected Entity? Side(int id, string left, string right) => id == 1 ? E(left) : id == 0 ? E(right) : null;

    protected Entity? Side(int id, List<string> left, List<string> right, int index) =>
        id == 1 ? E(left[index]) : id == 0 ? E(right[index]) : null;

    /// <summary>
    /// Text that is not a whole number in int range becomes pattern 0, so "7" gives 7 and "x" gives
    /// 0. The eye-shadow lookups use the result as a list index, so an id meant for them must lie
    /// in 0 to 9.
    /// </summary>
    protected static int Pattern(string tattonId) =>
        int.TryParse(tattonId, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// For most paired tools an id other than 0 and 1 gives null, but Pliers and Tweezers treat
    /// anything except 1 as right. A mode without an entry gives null, as does a position missing
    /// from the face.
    /// </summary>
    public virtual Transform? GetToolPos(ToolMode _mode, int id)
    {
        var path = _mode switch
        {
            ToolMode.FacialMask => FacialMaskPos,
            ToolMode.Shaver => ShaverPos,
            ToolMode.Blush => BlushPos,
            ToolMode.SqueezeNeedle => SqueezeNeedlePos,
            ToolMode.Lipstick => LipstickPos,
            ToolMode.FaceLift => FaceLiftPos,
            ToolMode.Lenses => LensesPos,
            ToolMode.Foundation => FoundationPos,
            ToolMode.LiquidFoundation => LiquidFoundationPos,
            ToolMode.HighLight => HighLightPos,
            ToolMode.ALenses => ALensesPos,
            ToolMode.Sprinkler => SprinklerPos,
            ToolMode.HairDrye => HairDryePos,
            ToolMode.Correct => CorrectPos,
            ToolMode.Beard => BeardPos,
            ToolMode.Nailer => NailerPos,
            ToolMode.TattooGun => TattonPos,
            ToolMode.BlackheadSticker => BlackheadPos,
            ToolMode.CleansingWater => CleansingWaterPos,
            ToolMode.MildyWash => MildyWashPos,
            ToolMode.Towel => TowelPos,
            ToolMode.EyebrowTrimmingKnife => id == 1 ? LeftEyebrowTrimmingKnifePos : id == 0 ? RightEyebrowTrimmingKnifePos : null,
            ToolMode.EyelidClip => id == 1 ? LeftEyelidClipPos : id == 0 ? RightEyelidClipPos : null,
            ToolMode.EyebrowPencil => id == 1 ? LeftEyebrowPencilPos : id == 0 ? RightEyebrowPencilPos : null,
            ToolMode.EyeShadow => id == 1 ? LeftEyeShadowPos : id == 0 ? RightEyeShadowPos : null,
            ToolMode.Eyeliner => id == 1 ? LeftEyelinerPos : id == 0 ? RightEyelinerPos : null,
            ToolMode.Eyelash => id == 1 ? LeftEyelashPos : id == 0 ? RightEyelashPos : null,
            ToolMode.Pliers => id == 1 ? LeftPliersPos : RightPliersPos,
            ToolMode.Tweezers => id == 1 ? LeftTweezerPos : RightTweezerPos,
            _ => null,
        };
        return path is null ? null : E(path)?.Transform;
    }

    /// <summary>
    /// Maps the tool to an index of VirtualBox. On AnimalTigerFace the Shaver uses the mouth box
    /// for id 1 and the skin box for id 0; on other faces its guard fails and it ends in the null
    /// default. Eyeliner with id 0 gives index 10, the box of the right half-open contour.
    /// </summary>
    public virtual Entity? GetVirtualBox(ToolMode _mode, int id)
    {
        int? index = _mode switch
        {
            ToolMode.Shaver when face == FaceType.AnimalTigerFace => id == 1 ? 6 : id == 0 ? 8 : null,
            ToolMode.EyebrowTrimmingKnife or ToolMode.EyebrowPencil => id == 1 ? 1 : id == 0 ? 0 : null,
            ToolMode.EyelidClip or ToolMode.Eyelash or ToolMode.Lenses or ToolMode.ALenses => id == 1 ? 2 : id == 0 ? 3 : null,
            ToolMode.EyeShadow => id == 1 ? 4 : id == 0 ? 5 : null,
            ToolMode.Eyeliner => id == 1 ? 9 : id == 0 ? 10 : null,
            ToolMode.Lipstick or ToolMode.Correct => 6,
            ToolMode.HighLight => 7,
            ToolMode.Tweezers => id == 1 ? 13 : id == 0 ? 14 : null,
            ToolMode.BlackheadSticker => 15,
            _ => null,
        };
        return index is { } i ? E(VirtualBox[i]) : null;
    }

    /// <summary>
    /// Gives the full-open contour's box, 11 left and 12 right, where GetVirtualBox gives the
    /// half-open one for the same Eyeliner id.
    /// </summary>
    public virtual Entity? GetAniVirtualBox(ToolMode _mode, int id) =>
        _mode == ToolMode.Eyeliner ? id == 1 ? E(VirtualBox[11]) : id == 0 ? E(VirtualBox[12]) : null : null;

    /// <summary>
    /// EyeShadow returns the pattern's set along with the side's part, because that part lies under
    /// the set: pattern 2 with id 1 gives Shadow-2 and its LeftEyeShadow. An id that is no side
    /// gives just the set.
    /// </summary>
    public virtual List<Entity> GetStartShowObjects(ToolMode _mode, int id, string TattonId)
    {
        var n = Pattern(TattonId);
        return _mode switch
        {
            ToolMode.FacialMask => All(EyeBlack),
            ToolMode.SqueezeNeedle => Of(E(Cleanup)),
            ToolMode.Lipstick => id == 1 ? Of(E(M_MouthClose), E(MouthClose)) : Of(E(MouthClose)),
            ToolMode.EyeShadow => id == 1 ? Of(E(EyeShadow[n]), E(LeftEyeShadow[n])) : id == 0 ? Of(E(EyeShadow[n]), E(RightEyeShadow[n])) : Of(E(EyeShadow[n])),
            ToolMode.Eyeliner => id == 1 ? Of(E(LeftEyeliner[0])) : id == 0 ? Of(E(RightEyeliner[0])) : [],
            ToolMode.FaceLift => Of(E(FatFace)),
            _ => [],
        };
    }

    /// <summary>
    /// Counterpart of GetStartShowObjects: FaceLift hides ThinFace while FatFace shows. EyelidClip
    /// hides the side's contours, which GetEndShowObjects brings back.
    /// </summary>
    public virtual List<Entity> GetStartHideObjects(ToolMode _mode, int id) => _mode switch
    {
        ToolMode.Lipstick => id == 1 ? Of(E(M_MouthOpen), E(MouthOpen)) : Of(E(MouthOpen)),
        ToolMode.EyelidClip => id == 1 ? All(LeftContour) : id == 0 ? All(RightContour) : [],
        ToolMode.FaceLift => Of(E(ThinFace)),
        _ => [],
    };

    public virtual List<Entity> GetEndShowObjects(ToolMode _mode, int id, string TattonId)
    {
        var n = Pattern(TattonId);
        switch (_mode)
        {
            case ToolMode.FacialMask: return All(EyeBlack);
            case ToolMode.EyelidClip: return id == 1 ? All(LeftContour) : id == 0 ? All(RightContour) : [];
            case ToolMode.Blush: return Of(E(Blush));
            // A painted side ends in a smile: the open mouth with the painted smile's lips over its own. The lower
            // lip's smile keeps the upper one, which the lower lip's start closed again.
            case ToolMode.Lipstick:
                // Of returns a new list, so the side's mouth parts can be appended to it. On
                // KoreaGirlFace M_Nose is shown here while GetEndHideObjects hides Nose, so the
                // two methods must be changed together.
                var shown = face == FaceType.KoreaGirlFace ? Of(E(M_Nose)) : [];
                shown.AddRange(id == 1 ? Of(E(G_MouthOpen), E(M_MouthOpen), E(MouthOpen)) : id == 0 ? Of(E(M_MouthOpen), E(MouthOpen)) : []);
                return shown;
            case ToolMode.EyeShadow:
                return id == 1 ? Of(E(EyeShadow[n]), E(LeftEyeShadow[n])) : id == 0 ? Of(E(EyeShadow[n]), E(RightEyeShadow[n])) : Of(E(EyeShadow[n]));
            // The start showed just the half-open liner; the end returns the side's liner in all
            // three poses, so it is there when the eye changes pose.
            case ToolMode.Eyeliner: return id == 1 ? All(LeftEyeliner) : id == 0 ? All(RightEyeliner) : [];
            case ToolMode.Eyelash:
                return id == 1 ? [.. All(LeftEyelash), .. All(LeftSilkworm)] : id == 0 ? [.. All(RightEyelash), .. All(RightSilkworm)] : [];
            case ToolMode.FaceLift: return Of(E(ThinFace));
            case ToolMode.BlackheadSticker: return Of(E(Blackhead[0]));
            default: return [];
        }
    }

    /// <summary>
    /// Applies when a tool is done, together with GetEndShowObjects. The when guards limit a case
    /// to certain faces; on others the mode reaches default and hides nothing.
    /// </summary>
    public virtual List<Entity> GetEndHideObjects(ToolMode _mode, int id)
    {
        switch (_mode)
        {
            case ToolMode.FacialMask: return [.. All(EyeBlack), .. Of(E(Cleanup))];
            // The wash is rinsed off with the grime and the runny mascara it lifted: the face goes on clean.
            case ToolMode.MildyWash: return [.. Of(E(Foam), E(Cleanup)), .. All(EyeBlack)];
            case ToolMode.EyelidClip when face == FaceType.AfricaManFace:
                return id == 1 ? All(LeftLastContour) : id == 0 ? All(RightLastContour) : [];
            case ToolMode.Lipstick:
                var hidden = face == FaceType.KoreaGirlFace ? Of(E(Nose)) : [];
                hidden.AddRange(id == 1 ? Of(E(MouthClose), E(M_MouthClose), E(G_MouthClose)) : Of(E(MouthClose), E(M_MouthClose)));
                return hidden;
            case ToolMode.FaceLift: return Of(E(FatFace));
            case ToolMode.Foundation when face == FaceType.KoreaGirlFace: return Of(E(M_Face));
            case ToolMode.LiquidFoundation when face == FaceType.KoreaGirlFace: return Of(E(ThinFace));
            case ToolMode.HighLight when face is FaceType.KoreaGirlFace or FaceType.AsianGrilFace: return Of(E(Nose));
            case ToolMode.Pliers: return id == 1 ? Of(E(Touth)) : [];
            case ToolMode.Sprinkler when face == FaceType.AnimalRabbitFace: return All(EarDirtyStuff);
            case ToolMode.BlackheadSticker: return Of(E(Blackhead[1]));
            default: return [];
        }
    }

    /// <summary>
    /// Returns one target, or null for a mode without one. Lipstick picks G_MouthClose for id 1 and
    /// M_MouthClose for id 0. The pattern is parsed whatever the mode but used for EyeShadow alone.
    /// </summary>
    public virtual Entity? FMBookByMode(ToolMode _mode, int id, string TattonId)
    {
        var n = Pattern(TattonId);
        // Index into the eyeliner pose order: the two animal faces use the full-open liner, the
        // others the half-open one.
        var wide = face is FaceType.AnimalTigerFace or FaceType.AnimalRabbitFace ? 1 : 0;
        return _mode switch
        {
            ToolMode.FacialMask => E(FacialMask),
            ToolMode.Blush => E(Blush),
            ToolMode.EyebrowPencil => Side(id, M_LeftEyebrow, M_RightEyebrow),
            ToolMode.Lipstick => Side(id, G_MouthClose, M_MouthClose),
            ToolMode.EyeShadow => Side(id, LeftEyeShadow, RightEyeShadow, n),
            ToolMode.Eyeliner => Side(id, LeftEyeliner, RightEyeliner, wide),
            ToolMode.Foundation => E(M_FoundationFace),
            ToolMode.LiquidFoundation => E(M_Face),
            ToolMode.HighLight => E(face == FaceType.AsianGrilFace ? G_Nose : M_Nose),
            ToolMode.Beard => E(Beard),
            ToolMode.BlackheadSticker => E(BlackheadSticker),
            ToolMode.Towel => E(Foam),
            _ => null,
        };
    }

    public virtual Entity? FMPeelBookByMode(ToolMode _mode) => _mode switch
    {
        ToolMode.FacialMask => E(FacialMaskPro),
        ToolMode.BlackheadSticker => E(BlackheadStickerPro),
        _ => null,
    };

    /// <summary>
    /// Shaver with id 1 is Shaver1 and with id 0 Shaver; Sprinkler reads DirtyStuff at the id
    /// itself and gives null outside 0 and 1.
    /// </summary>
    public virtual Entity? SHBookByMode(ToolMode _mode, int id) => _mode switch
    {
        ToolMode.Shaver => Side(id, Shaver1, Shaver),
        ToolMode.Sprinkler => id is >= 0 && id < 2 ? E(DirtyStuff[id == 1 ? 1 : 0]) : null,
        ToolMode.Towel => E(Foam),
        _ => null,
    };

    /// <summary>
    /// Here id is an index into Tattoos, not a side; ids outside 0 to 2 give null instead of
    /// throwing.
    /// </summary>
    public Entity? GetTattoosByMode(int id) => id is >= 0 and < 3 ? E(Tattoos[id]) : null;

    /// <summary>
    /// Chooses differently from FMBookByMode: Lipstick uses M_MouthClose for id 1 and M_MouthOpen
    /// for id 0, and Eyeliner takes the half-open pose whatever the face.
    /// </summary>
    public virtual Entity? GetTransformByMode(ToolMode _mode, int id) => _mode switch
    {
        ToolMode.Blush => id == 0 ? E(Blush) : null,
        ToolMode.EyebrowPencil => Side(id, M_LeftEyebrow, M_RightEyebrow),
        ToolMode.Lipstick => Side(id, M_MouthClose, M_MouthOpen),
        ToolMode.Eyeliner => Side(id, LeftEyeliner, RightEyeliner, 0),
        ToolMode.HighLight => E(face == FaceType.AsianGrilFace ? G_Nose : M_Nose),
        _ => null,
    };

    /// <summary>The smiling lip a lipstick side leaves painted when it is done: the upper lip for side 0, the lower for 1.</summary>
    public virtual Entity? LipstickSmile(int id) => Side(id, G_MouthOpen, M_MouthOpen);

    /// <summary>
    /// posId counts the eyeliner poses backwards: 0 gives index 2, the closed pose, 1 the full-open
    /// and 2 the half-open one, with left before right.
    /// </summary>
    public virtual List<Entity> GetTransformsByMode(ToolMode _mode, int posId) => _mode switch
    {
        ToolMode.Lenses when posId == 0 => All(M_Lenses),
        ToolMode.Eyeliner when posId is >= 0 and <= 2 => Of(E(LeftEyeliner[2 - posId]), E(RightEyeliner[2 - posId])),
        _ => [],
    };

    public List<Entity> BEStageShowByMode(ToolMode _mode) => _mode == ToolMode.Beard ? Of(E(Shaver)) : [];

    /// <summary>
    /// Objects without a SpriteRenderer drop out of the result. A lens side yields both the plain
    /// eyeball and the lens picture, with the side id as index. LiquidFoundation reaches ears and
    /// neck only on the faces that name them, and gives nothing on a face not listed.
    /// </summary>
    public virtual List<SpriteRenderer> LFSpriteByMode(ToolMode _mode, int toolId)
    {
        List<Entity> objects = _mode switch
        {
            ToolMode.Lenses or ToolMode.ALenses => toolId == 1 ? Of(E(Lenses[1]), E(M_Lenses[1])) : toolId == 0 ? Of(E(Lenses[0]), E(M_Lenses[0])) : [],
            ToolMode.LiquidFoundation => face switch
            {
                FaceType.KoreaGirlFace => Of(E(M_Face), E(M_Ear), E(M_Ears), E(M_Neck)),
                FaceType.AfricaGirlFace or FaceType.AfricaManFace or FaceType.EuropeGrilFace => Of(E(M_Face)),
                FaceType.ThailandFace or FaceType.AsianGrilFace => Of(E(M_Face), E(M_Ear), E(M_Ears), E(M_Nose), E(M_Neck)),
                _ => [],
            },
            ToolMode.HighLight => Of(E(face is FaceType.AfricaManFace or FaceType.AsianGrilFace ? G_Nose : M_Nose)),
            ToolMode.MildyWash => Of(E(Foam)),
            _ => [],
        };
        return [.. objects.Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>()];
    }

    /// <summary>
    /// For LiquidFoundation, ThailandFace returns the eyelid poses of both eyes and the nose; on
    /// other faces that mode gives an empty list.
    /// </summary>
    public virtual List<SpriteRenderer> LFEnableFalseByMode(ToolMode _mode)
    {
        List<Entity> objects = _mode switch
        {
            ToolMode.LiquidFoundation when face == FaceType.ThailandFace => [.. All(Eyelid), .. Of(E(Nose))],
            ToolMode.MildyWash => Of(E(Foam)),
            _ => [],
        };
        return [.. objects.Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>()];
    }

    /// <summary>
    /// Wraps the found points in new Smudges at each call, so isClick starts false and marks on an
    /// earlier list do not carry over. LiquidFoundation and MildyWash share the same three points.
    /// </summary>
    public virtual List<Smudges> GetSmudgesPos(ToolMode mode)
    {
        var points = mode switch
        {
            ToolMode.LiquidFoundation or ToolMode.MildyWash => All(LiquidFoundationSmudges),
            ToolMode.HighLight => Of(E(HightSmudges)),
            ToolMode.CleansingWater => All(CleansingWaterSmudges),
            _ => [],
        };
        return points.ConvertAll(p => new Smudges { isClick = false, _tran = p });
    }

    /// <summary>
    /// Tweezers ignores id and returns the hairs of both nostrils, right first. Nailer takes all
    /// seven points on EuropeGrilFace but Nail1 to Nail4 on AsianGrilFace, as GetRange(0, 4) means
    /// a start and a count.
    /// </summary>
    public virtual List<Entity> TWTargetTranByMode(ToolMode _mode, int id) => _mode switch
    {
        ToolMode.EyebrowTrimmingKnife => id == 1 ? All(LeftEyebrowHair) : id == 0 ? All(RightEyebrowHair) : [],
        ToolMode.Tweezers => [.. All(RightNoseHair), .. All(LeftNoseHair)],
        ToolMode.Nailer when face == FaceType.EuropeGrilFace => All(NailPos),
        ToolMode.Nailer when face == FaceType.AsianGrilFace => All(NailPos.GetRange(0, 4)),
        _ => [],
    };

    public List<Entity> GetNailPos(ToolMode _mode) =>
        _mode == ToolMode.Nailer && face == FaceType.EuropeGrilFace ? All(NailPos) : [];

    /// <summary>
    /// Tooths lists left first, hence index 0 for id 1, the reverse of Lenses. EyelidClip uses
    /// index 0 of the contour lists, the half-open pose.
    /// </summary>
    public Entity? FLTargetTranByMode(ToolMode _mode, int id) => _mode switch
    {
        ToolMode.EyelidClip => Side(id, LeftContour, RightContour, 0),
        ToolMode.FaceLift => E(FatFace),
        ToolMode.Lenses or ToolMode.ALenses => id == 1 ? E(Lenses[1]) : id == 0 ? E(Lenses[0]) : null,
        ToolMode.Pliers => id == 1 ? E(Tooths[0]) : id == 0 ? E(Tooths[1]) : null,
        _ => null,
    };

    /// <summary>What each eyelash stage reveals on the side's lash line: the lash strip for a clip, the lit lower lid for a brush.</summary>
    public virtual List<Tools.EyelashTool> ELTargetTranByMode(ToolMode _mode, List<Tools.EyelashTool> modes, int id)
    {
        if (_mode != ToolMode.Eyelash)
            return [];
        // Index into the lash lists: 1, full-open, for the two animal faces and 0, half-open, for
        // the rest.
        var pose = face is FaceType.AnimalTigerFace or FaceType.AnimalRabbitFace ? 1 : 0;
        // Returns new entries in the order of modes and leaves the input unchanged; toolObj is
        // null where the lash object is missing. Any tool type but Clip takes the Silkworm path.
        return modes.ConvertAll(m => new Tools.EyelashTool
        {
            eyelashTool = m.eyelashTool,
            toolObj = m.eyelashTool == Tools.EyelashToolType.Clip
                ? E((id == 1 ? LeftEyelash : RightEyelash)[pose])
                : E((id == 1 ? LeftSilkworm : RightSilkworm)[pose]),
        });
    }

    /// <summary>
    /// Picks random points without repeats: a draw is kept when its entity exists and is not yet in
    /// result, and drawing goes on until count points are held.
    /// </summary>
    public List<Entity> GetAMPos(int count)
    {
        var result = new List<Entity>();
        // There can be no more distinct points than paths, so a request for 12 becomes 9; zero or
        // less skips the loop and returns an empty list.
        count = Math.Min(count, AcneMarksPos.Count);
        while (result.Count < count)
        {
            if (E(AcneMarksPos[RandomSource.Current.Range(0, AcneMarksPos.Count)]) is { } point && !result.Contains(point))
                result.Add(point);
        }
        return result;
    }

    /// <summary>Shows the eye-shadow set of the pattern and hides the others; the list holds the set shown.</summary>
    public virtual List<Entity> InitShadow(int TattonId)
    {
        var shown = new List<Entity>();
        for (var i = 0; i < EyeShadow.Count; i++)
        {
            if (E(EyeShadow[i]) is not { } set)
                continue;
            // A TattonId outside 0 to 9 matches no index, so the sets found are all switched off
            // and the list comes back empty.
            set.SetActive(i == TattonId);
            if (i == TattonId)
                shown.Add(set);
        }
        return shown;
    }

    /// <summary>
    /// Switches the face to another lash pattern. Pattern 3 makes the last path segments Eyelash3
    /// and Silkworm3, while 0 or less uses the bare names. The new parts are not activated here.
    /// </summary>
    public virtual void InitEyelash(int TattonId)
    {
        // The old parts must be hidden first: once RebuildEyelash has run, the lists no longer
        // hold the paths of the previous pattern.
        foreach (var path in LeftEyelash.Concat(RightEyelash).Concat(LeftSilkworm).Concat(RightSilkworm))
            E(path)?.SetActive(false);
        var suffix = TattonId <= 0 ? "" : TattonId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        EyelashString = "Eyelash" + suffix;
        SilkwormString = "Silkworm" + suffix;
        RebuildEyelash();
    }
}

/// <summary>One point a dispensing or wiping tool serves.</summary>
public sealed partial class Smudges
{
    public bool isClick;
    [MayBeEmpty] public Entity? _tran;
}
