/*
 * Registers bench scenes that show a foot's surface side, and poses that foot for still shots
 * without any pointer work. Register ties scene names to Build, which makes the cameras, the level
 * manager and a LevelBase entity holding the foot. Once such a scene runs, a shot's action calls
 * Lookup to make that level current and get its FootSpritePath, then switches symptoms on through
 * it. The tools bench reuses Build and appends its own entity.
 */
using System.Globalization;
using Featherlight.Content.Pedicure.Feet;
using Featherlight.Content.Pedicure.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The top of the foot on the bench: "PedicureSurface" (and "PedicureSurface" + a model) is a level object holding that
/// model's surface foot, found through the level's foot lookup as the tools find it. Its shots show the foot as an
/// order brings it (every instep symptom and the toes' hair and dirt), each toe state alone, and the foot finished.
/// </summary>
public static class PedicureSurfaceScene
{
    public const string Name = "PedicureSurface";

    static readonly FootEnum.InstepSymptom[] Instep =
    [
        FootEnum.InstepSymptom._RedBg, FootEnum.InstepSymptom._slovenly, FootEnum.InstepSymptom._Wrinkle, FootEnum.InstepSymptom.Bigtoe_base,
        FootEnum.InstepSymptom._Scar, FootEnum.InstepSymptom._Wound, FootEnum.InstepSymptom._Pustule, FootEnum.InstepSymptom._deadskin,
        FootEnum.InstepSymptom._calluses, FootEnum.InstepSymptom._acne, FootEnum.InstepSymptom._hair,
    ];

    /// <summary>
    /// Each state gets its own shot of the Classic foot; the enum name goes into the shot name as
    /// it is, so _Trim gives "PedicureSurface-toes_Trim".
    /// </summary>
    static readonly FootEnum.ToesSymptom[] ToeStates =
    [
        FootEnum.ToesSymptom._GM_polish, FootEnum.ToesSymptom._Rub_polish, FootEnum.ToesSymptom._Trim, FootEnum.ToesSymptom._Dirt,
        FootEnum.ToesSymptom._Paronychia, FootEnum.ToesSymptom._Orthotics, FootEnum.ToesSymptom._neat,
    ];

    public static void Register()
    {
        Scenes.Register(Name, () => Build("Classic"));
        foreach (var model in SoleTemplates.Names)
        {
            var m = model;
            Scenes.Register(Name + m, () => Build(m));
        }
    }

    public static IEnumerable<ScreenShot> Shots =>
    [
        .. SoleTemplates.Names.Select(m => new ScreenShot(Name + "-dirty-" + m, Name + m, _ => Dirty())),
        .. ToeStates.Select(s => new ScreenShot(Name + "-toes" + s, Name, _ => Toes(s))),
        new ScreenShot(Name + "-clean", Name, _ => Lookup().OpenToesSymptomTransform(FootEnum.ToesSymptom._neat, true)),
    ];

    /// <summary>
    /// An iterator, so entities are made only as the caller enumerates, and a fresh set each time.
    /// The camera mask clears just the UI layer's bit, leaving that layer out of the main camera's
    /// view.
    /// </summary>
    internal static IEnumerable<Entity> Build(string model)
    {
        var main = new Entity("Main Camera") { new Camera { OrthographicSize = 17.7f, CullingMask = ~(1 << Layers.UI), ClearColor = Color.Hex("#F3E3D3") } }
            .At(0, 0, -10).Tagged(Camera.MainTag);
        foreach (var e in PedicureCameras.Build(main))
            yield return e;
        yield return main;
        yield return new Entity("LevelManager") { new LevelManager() };
        var foot = Templates.Build(string.Format(CultureInfo.InvariantCulture, LevelItem.FootTemplateFormat, model, FootEnum.FootOrientation.surface))!;
        // Gives "Foot_surface", the same text Lookup sets as FootName; change one and the other
        // must follow, as must the tools bench, which sets it too.
        foot.Name = "Foot_" + FootEnum.FootOrientation.surface;
        yield return new Entity("LevelBase") { new LevelItem(), new Entity("Foot") { foot }, new Entity("ToolParent") };
    }

    /// <summary>
    /// Needs the scene already running, since a missing LevelBase or level manager throws here.
    /// Repeating the call only sets the same values again.
    /// </summary>
    static FootSpritePath Lookup()
    {
        var level = Scenes.Find("LevelBase")!.GetComponent<LevelItem>()!;
        LevelManager.instance!.currentLevel = level;
        var path = level.spritePath!;
        path.FootName = "Foot_surface";
        return path;
    }

    static void Dirty()
    {
        var path = Lookup();
        foreach (var s in Instep)
            path.OpenInstepSymptomTransform(s, true);
        // Hairs are switched on one by one, on top of opening the _hair symptom above.
        foreach (var hair in path.GetFootHair())
            hair.Entity.SetActive(true);
        path.OpenToesSymptomTransform(FootEnum.ToesSymptom._Dirt, true);
        foreach (var toe in path.GetOPSpritesByToolMode(ToolMode.ToePaste, 0))
            toe.SetActive(true);
    }

    static void Toes(FootEnum.ToesSymptom state)
    {
        var path = Lookup();
        path.OpenToesSymptomTransform(state, true);
        // Only the two polish states need more than opening: their points' w_SR is drawn at 0.6
        // alpha, where that renderer exists.
        if (state is FootEnum.ToesSymptom._GM_polish or FootEnum.ToesSymptom._Rub_polish)
        {
            // The nails half worked: the dust shows as the polish goes.
            foreach (var point in path.FindSymptom(state, FootEnum.InstepSymptom.none).SelectMany(e => e.GetComponentsInChildren<PolishPoint>()))
                point.w_SR?.Color = new Color(1, 1, 1, 0.6f);
        }
    }
}
