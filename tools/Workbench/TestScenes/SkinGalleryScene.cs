/*
 * Registers one scene for the whole row of skins and one per skin, all made by the same builder,
 * which sizes the camera from the row's width and the stack's height and then piles up each
 * building floor by floor.
 */
using Featherlight.Content.Building;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.State;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The skins' gallery: "SkinGallery" stands the five later skins' buildings side by side, and "SkinGallery{skin}" shows
/// one building large enough to judge its detail.
/// </summary>
public static class SkinGalleryScene
{
    public const string Name = "SkinGallery";

    static readonly BldgSkin[] skins = [BldgSkin.Japannish, BldgSkin.ConciseStyle, BldgSkin.Pink, BldgSkin.SeaWave, BldgSkin.Tawny];

    /// <summary>
    /// Order matters: each space starts where the one before it ends, from the plaza at y = 0 to
    /// the roof.
    /// </summary>
    static readonly SpaceName[] stack =
        [SpaceName.Plaza, SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.Home, SpaceName.Roof];

    public static void Register()
    {
        Scenes.Register(Name, () => Build(skins, 20));
        // The suffix is the enum's number, not its name, so renumbering a skin renames its scene.
        foreach (var skin in skins)
            Scenes.Register(Name + (int)skin, () => Build([skin], 0));
    }

    static IEnumerable<Entity> Build(BldgSkin[] shown, float spacing)
    {
        var width = shown.Length == 1 ? SkinSets.Width + 2 : shown.Length * spacing;
        var height = stack.Sum(SkinSets.Height);
        // The half-height must cover both directions: a half-width is scaled by 1920/1080 for a
        // portrait screen, so five skins 20 apart (width 100) need about 88.9.
        var camera = new Camera { ClearColor = new Color(0.75f, 0.9f, 0.97f), OrthographicSize = MathF.Max(width / 2 * 1920 / 1080, height / 2 + 1) };
        yield return new Entity("Camera") { camera }.At(0, height / 2).Tagged(Camera.MainTag);
        for (var i = 0; i < shown.Length; i++)
        {
            // Centres the row on x = 0: five skins stand at -40, -20, 0, 20 and 40, a lone one at
            // 0.
            var building = new Entity($"Building{(int)shown[i]}").At((i - (shown.Length - 1) / 2f) * spacing, 0);
            var y = 0f;
            foreach (var space in stack)
            {
                building.Add(SkinSets.Build(shown[i], space).At(0, y));
                y += SkinSets.Height(space);
            }
            yield return building;
        }
    }
}
