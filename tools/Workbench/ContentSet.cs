/*
 * Lays out what the workbench can run by filling the engine's scene registry from two sources, the
 * game's content and the workbench's own scenes. Fresh wipes the runtime and then runs one
 * registration callback, by default the one that calls both sources in turn. Nothing is built
 * here: scenes are handed over as a name with a build method, or register themselves through their
 * own Register.
 */
using Featherlight.Content.Startup;
using Featherlight.Engine.Scenes;
using Featherlight.Workbench.Bench;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Sampler;
using Featherlight.Workbench.TestScenes;
using Featherlight.Workbench.TestScenes.Framework;

namespace Featherlight.Workbench;

/// <summary>Everything the workbench runs: the game's content and the workbench's own scenes.</summary>
public static class ContentSet
{
    /// <summary>Drops all engine state and registers every scene and template again.</summary>
    public static void Fresh(Action? register = null)
    {
        // The reset has to come first, because registrations made before it would be dropped with
        // the rest of the engine state. A caller that passes its own callback replaces the full
        // set and gets only what that callback registers.
        Runtime.Reset();
        (register ?? Register)();
    }

    public static void Register()
    {
        GameContent.Register();
        WorkbenchScenes.Register();
    }
}

/// <summary>The workbench's own scenes: the sampler, the benchmark scenes and the wallet and framework benches.</summary>
public static class WorkbenchScenes
{
    public static void Register()
    {
        Scenes.Register(SamplerScene.Name, SamplerScene.Build);
        Scenes.Register(SpritesBench.SceneName, SpritesBench.Build);
        Scenes.Register(BareSprites.SceneName, BareSprites.Build);
        Scenes.Register(WalletScene.Name, WalletScene.Build);
        Scenes.Register(FrameworkScene.Name, FrameworkScene.Build);
        // The cheat looks up the scene manager when it is chosen, not while registering, so no
        // manager has to exist yet; without one the cheat does nothing.
        Content.DevTools.DevToolsContent.AddCheat(FrameworkScene.CheatLabel, static () => Game.Framework.SceneMar.instance?.LoadSceneAsync(FrameworkScene.Name));
        ShopScreensScene.Register();
        GoalShots.Register();
        CosmeticShots.Register();
        BuildingArtScene.Register();
        SkinGalleryScene.Register();
        RoomArtAScene.Register();
        RoomArtBScene.Register();
        FigureGalleryScene.Register();
        EarArtScene.Register();
        PedicureArtScene.Register();
        MakeUpArtScene.Register();
        MakeUpCustomArtScene.Register();
        PedicureSoleScene.Register();
        PedicureInstepScene.Register();
        PedicureSurfaceScene.Register();
        PedicureToolsScene.Register();
        PedicureBathScene.Register();
        EarScreensScene.Register();
        EarViewsScene.Register();
        EarToolsScene.Register();
        EarWipeScene.Register();
        EarWipeCanalScene.Register();
        PedicureWipeScene.Register();
        PedicureGrindScene.Register();
        MakeUpPaintScene.Register();
        MakeUpShaveScene.Register();
        CraftArtScene.Register();
        CraftingScene.Register();
    }
}
