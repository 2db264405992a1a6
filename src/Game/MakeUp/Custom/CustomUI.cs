using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.Services;

namespace Featherlight.Game.MakeUp.Custom;

/// <summary>
/// The editor panel: the player builds a face of their own in five stages, one module each, and starts it. Its start
/// also begins a generated custom level.
/// </summary>
public sealed class CustomUI : Component
{
    public static CustomUI? instance;

    public List<CustomModule> customModules = [];
    public int StageId;

    /// <summary>The start control outside the panel: it appears once the choice is written.</summary>
    [MayBeEmpty] public Entity? StartBtn;

    /// <summary>Shown by the panel's look at every stage change (the module cells of the stage).</summary>
    public Action<int>? OnStage;

    protected override void Wake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void InitCustomItem(List<CustomModule> modules)
    {
        Entity.SetActive(true);
        customModules = modules;
    }

    public void ClickNextStage()
    {
        StageId++;
        if (StageId > 4)
            ClickNext();
        else
            OnStage?.Invoke(StageId);
    }

    public void ClickNext()
    {
        if (CustomManager.instance?.cusItem?.customFace is not { } face)
            return;
        face.WriteFaceJson();
        Entity.SetActive(false);
        StartBtn?.SetActive(true);
    }

    /// <summary>Play on the custom face: the rebuilt face of a restart at once, else the face rebuilt from its choice.</summary>
    public void MakeUp(bool isCustom)
    {
        var manager = CustomManager.instance;
        if (manager?.cusItem is { } item)
            item.Transform.LocalPosition = default;
        MakeUpGameData.isCustom = isCustom;
        StartBtn?.SetActive(false);
        if (manager is { isRestart: true })
        {
            MakeUpUIManager.instance?.Cus_StartMakeUp("");
            manager.isRestart = false;
        }
        else
        {
            manager?.cusItem?.customFace?.ClearCustomMode();
        }
        ADSManager.instance?.ShowBanner(true);
    }

    public void RestartMakeUp()
    {
        Entity.SetActive(false);
        MakeUpUIManager.instance?.gameUI?.Entity.SetActive(false);
    }
}
