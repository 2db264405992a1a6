using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Custom;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Workbench.Play;

namespace Featherlight.Workbench.Shots;

/// <summary>The editor at each of its five stages, and a sheet of generated faces side by side.</summary>
public static class MakeUpCustomShots
{
    const string Scene = Content.MakeUp.MakeUpScene.SceneName;

    public static IEnumerable<ScreenShot> Shots =>
    [
        .. Enumerable.Range(0, 5).Select(stage => new ScreenShot($"MakeUp-Editor{stage}", Scene, p => Editor(p, stage))),
        new("MakeUp-Editor-start", Scene, p => Editor(p, 5)),
        new("MakeUp-Generated", Scene, Generated),
    ];

    // Every shot starts from authored levels not yet done: the shots share one process and its preferences.
    static void Fresh()
    {
        MakeUpProgress.Clear();
        Preferences.SetInt(MakeUpGameData.isLevelCustomKey, 0);
        LevelConfigurationFile.Shared = null;
        MakeUpGameData.isCustom = MakeUpGameData.isLevelCustom = false;
    }

    static void Editor(ScriptedPlayer player, int stage)
    {
        Fresh();
        MakeUpLevels.Open(player, 50);
        MakeUpGameManager.instance!.ClickCustomBtn();
        player.WaitUntil(() => CustomManager.instance?.cusItem is { customFace.isWrite: true }, 10, "the editor's face");
        var panel = MakeUpUIManager.instance!.customUI!;
        for (var s = 0; s < stage; s++)
        {
            // A different option in each module, so the face shows the choice.
            CustomManager.instance!.cusItem!.customFace!.ChooseFace(s + 2, (CustomModuleType)s);
            panel.ClickNextStage();
        }
        if (stage < 5)
            CustomManager.instance!.cusItem!.customFace!.ChooseFace(stage + 2, (CustomModuleType)stage);
        panel.ShowStage(Math.Min(stage, 4));
        player.WaitSeconds(0.6);
    }

    // Six generated faces: the one in play and five more built beside it, each from its own draw.
    static void Generated(ScriptedPlayer player)
    {
        Fresh();
        MakeUpLevels.Open(player, 50);
        MakeUpCustom.AllAuthoredDone();
        Preferences.SetInt(CustomFace.SplitLevelKey, 0);
        player.Step("a generated face");
        var before = MakeUpGameManager.instance;
        Scenes.LoadAsync(MakeUpGameManager.ReloadScene);
        player.WaitUntil(() => MakeUpGameManager.instance is { } m && m != before && CustomManager.instance?.cusItem is { } i && i.Entity.ActiveInHierarchy && MakeUpVisit.Playing, 25, "a generated face");
        player.WaitSeconds(1.5);
        var manager = MakeUpGameManager.instance!;
        MakeUpUIManager.instance!.Entity.SetActive(false);
        // Small, three by two, about the middle of the camera's framing.
        var sheet = new Entity("Sheet").At(0, 0.5f).Scaled(0.27f);
        manager.Entity.Add(sheet);
        var random = new Random(7);
        for (var n = 0; n < 6; n++)
        {
            var face = n == 0 ? CustomManager.instance!.cusItem!.Entity : Templates.Build(MakeUpGameManager.CustomFacePath)!;
            face.Transform.SetParent(sheet.Transform, keepWorldPose: false);
            face.Transform.LocalPosition = new Vector3((n % 3 - 1) * 9.5f, n < 3 ? 6.8f : -6.8f, 0);
            face.SetActive(true);
            if (n == 0)
                continue;
            var map = Enum.GetValues<CustomModuleType>().ToDictionary(m => m, _ => random.Next(1, 7));
            face.GetComponent<CustomFace>()!.CreateCustomLevelFace(map);
            foreach (var eyes in face.GetComponentsInChildren<Eyes>(true))
                eyes.ChangeEyesState(EyesState.keepOpen);
        }
        player.WaitSeconds(0.8);
    }
}
