using System.Numerics;
using Featherlight.Content;
using Featherlight.Content.Building;
using Featherlight.Engine;
using Featherlight.Game.Building;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Workbench;

/// <summary>
/// From a first start with coins to spend: the run-down shop stands on the plaza, the reception's repair is bought and
/// the reception mended part by part with taps, and after a restart the mended reception is still mended.
/// </summary>
public sealed class BuildingPlay : PlayThrough
{
    public const int StartCoins = 20000;

    /// <summary>The reception's repair and the task that opens its back wall.</summary>
    const int SaloonRepair = 1002, SaloonUnlock = 1003;

    /// <summary>The run-down shop of a first start, and the whole building in each skin, every storey built.</summary>
    public static IEnumerable<ScreenShot> Shots()
    {
        yield return new("Plaza-first-start", GameContent.FirstScene, WaitForPlaza, ConsentPlay.GiveConsent);
        foreach (var skin in StoreyTemplates.Skins)
            yield return new($"Plaza-skin-{(int)skin}", GameContent.FirstScene, WaitForPlaza, folder => WearWholeSkin(folder, skin));
    }

    static void WaitForPlaza(ScriptedPlayer player)
    {
        player.WaitUntil(PlazaShown, 15, "the plaza with its storeys");
        player.WaitSeconds(2);
    }

    /// <summary>A save in which every storey is built and the skin is worn as a complete set, the default one mended.</summary>
    static void WearWholeSkin(string folder, BldgSkin skin)
    {
        ConsentPlay.GiveConsent(folder);
        var config = StateTables.Load<BldgBuildingConfiguration>(BldgBuildingConfiguration.Path)
            ?? throw new InvalidOperationException("no building table");
        config.ResetJsonData();
        var record = config.bldgBuildingJson!;
        foreach (var space in StoreyTemplates.Spaces)
        {
            if (!record.spaceNames.Contains(space))
                record.spaceNames.Add(space);
        }
        foreach (var data in record.bldgBuildingSkinStructs)
        {
            var worn = data.bldgSkin == skin;
            data.unlockState = worn ? UnlockState.unlocked : data.unlockState;
            data.useState = worn ? UseState.used : UseState.Unused;
            foreach (var storey in data.storeyDatas)
            {
                storey.unlockState = worn ? UnlockState.unlocked : storey.unlockState;
                storey.useState = worn ? UseState.used : UseState.Unused;
                foreach (var part in storey.renovate)
                    part.renovateState = RenovateState.intact;
            }
        }
        config.SaveJsonData();
        File.WriteAllText(Path.Combine(folder, "DiaryInfoConfig.json"), """{ "storeName": "Featherlight" }""");
    }

    public override string Name => "building";

    public override string About => "the shop stands on the plaza, the reception's repair is bought and mended part by part, and it stays mended after a restart";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder)
    {
        ConsentPlay.GiveConsent(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "ConsumableListJson.json"),
            $$"""{ "_consumableList": [ { "_consumablesType": 1, "_number": {{StartCoins}} }, { "_consumablesType": 2, "_number": 100 } ] }""");
        // Popular enough for the reception's back wall to be opened.
        File.WriteAllText(Path.Combine(dataFolder, "DiaryInfoConfig.json"), """{ "storeName": "", "popularityValue": 10 }""");
    }

    static BuildingFloor? Storey(SpaceName space) => VirtualMachine.instance?.GetBldg(space);

    static bool PlazaShown() =>
        Scenes.Active.Name == PlazaScene.SceneName && PlazaManager.sceneCamera is { Entity.ActiveInHierarchy: true } && Storey(SpaceName.Saloon) is not null;

    static int Worn(SpaceName space) => Storey(space)?.GetBldgRenovateItem().Count ?? -1;

    /// <summary>Taps the middle of a storey's front, as seen by the plaza camera.</summary>
    static void TapStorey(ScriptedPlayer player, SpaceName space)
    {
        var floor = Storey(space) ?? throw new PlayFailure(player.CurrentStep, $"no {space} storey");
        var camera = PlazaManager.sceneCamera?._camera ?? throw new PlayFailure(player.CurrentStep, "no plaza camera");
        var middle = floor.Transform.Position2 + new Vector2(0, StoreyTemplates.Height(space) / 2);
        player.Tap(camera.WorldToScreen(middle));
        player.WaitSeconds(0.4);
    }

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the boot scene hands over to the plaza");
        player.WaitUntil(PlazaShown, 15, "the plaza with its storeys");
        player.WaitSeconds(1.5);
        if (leg == 0)
            FirstStart(player);
        else
            Return(player);
    }

    static void FirstStart(ScriptedPlayer player)
    {
        player.Expect(Storey(SpaceName.Plaza) is not null && Storey(SpaceName.Roof) is not null, "the ground floor and the roof");
        player.Expect(Storey(SpaceName.EarPicking) is null, "no ear room yet");
        player.Expect(Worn(SpaceName.Saloon) == 4, $"four worn parts on the reception, found {Worn(SpaceName.Saloon)}");
        player.Shot("first-start");

        player.Step("the reception's repair is bought, and mends its first part at once");
        Buy(player, SaloonRepair);
        player.WaitUntil(() => Worn(SpaceName.Saloon) == 3, 2, "the first part mended");

        player.Step("each tap on the reception mends one more part");
        TapStorey(player, SpaceName.Saloon);
        player.Expect(Worn(SpaceName.Saloon) == 2, $"two worn parts left, found {Worn(SpaceName.Saloon)}");
        TapStorey(player, SpaceName.Saloon);
        player.Expect(Worn(SpaceName.Saloon) == 1, $"the back wall left, found {Worn(SpaceName.Saloon)}");
        player.Shot("saloon-repaired");

        player.Step("opening the back wall mends the last part");
        Buy(player, SaloonUnlock);
        player.WaitUntil(() => Worn(SpaceName.Saloon) == 0, 2, "the reception whole");
        player.Expect(Storey(SpaceName.Saloon)!.storeyData!.IsAllComplete(), "the saved record whole");
        player.WaitSeconds(1);
        player.Shot("saloon-whole");
        player.Restart();
    }

    static void Return(ScriptedPlayer player)
    {
        player.Step("after a restart the reception is still whole");
        player.Expect(Worn(SpaceName.Saloon) == 0, $"no worn part, found {Worn(SpaceName.Saloon)}");
        player.Shot("return");
    }

    // Until the construction screen is in the game, the purchase goes straight to the hub.
    static void Buy(ScriptedPlayer player, int task)
    {
        SystemDatabase.instance?.ConstructionTaskPurchase(task);
        player.WaitSeconds(0.5);
    }
}
