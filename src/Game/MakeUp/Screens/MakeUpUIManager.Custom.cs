using System.Collections;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.MakeUp.Custom;
using Featherlight.Game.MakeUp.Tools;
using Featherlight.Game.Services;

namespace Featherlight.Game.MakeUp.Screens;

/// <summary>The screens' part in the custom faces: the editor panel, the start of a custom level and its result.</summary>
public sealed partial class MakeUpUIManager
{
    [MayBeEmpty] public CustomUI? customUI;

    /// <summary>A generated custom level begins: no occasion intro; its first level takes the before photo.</summary>
    IEnumerator CustomStart()
    {
        while (CustomManager.instance?.cusItem is null)
            yield return null;
        var item = CustomManager.instance.cusItem;
        customUI?.MakeUp(false);
        startUI?.AmbienceUI?.SetActive(false);
        if (MakeUpCameraControl.instance is { } cameraControl)
            cameraControl.CameraIsMove = false;
        if (MakeUpGameManager.instance is { } manager)
        {
            manager.GameState = GameState.Playing;
            manager.currentCustomLevel = item;
            manager.currentLevel = item;
        }
        gameUI?.Entity.SetActive(true);
        resultUI?.SetActive(false);
        item.Entity.SetActive(true);
        if (item.isFrist)
            MakeUpGameManager.instance?.TakeAPicture();
        ADSManager.instance?.ShowBanner(true);
    }

    /// <summary>Play starts on the custom face already built; the player's own is photographed first for its result.</summary>
    public void Cus_StartMakeUp(string faceid)
    {
        _ = faceid;
        playSceneImageObj?.SetActive(false);
        if (MakeUpCameraControl.instance is { } cameraControl)
            cameraControl.CameraIsMove = false;
        gameUI?.Entity.SetActive(true);
        gameUI?.ShowCusBtn();
        resultUI?.SetActive(false);
        if (MakeUpGameManager.instance is not { } manager || CustomManager.instance?.cusItem is not { } item)
            return;
        manager.GameState = GameState.Playing;
        manager.currentCustomLevel = item;
        manager.currentLevel = item;
        if (MakeUpGameData.isCustom)
        {
            item.Entity.SetActive(true);
            manager.TakeAPicture();
        }
        manager.StartRoutine(item.UpdateTool(false));
    }

    /// <summary>The player's own face rebuilt from its result: the mini-game HUD that the result closed comes back.</summary>
    public void ReopenHud() => UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.game, true);

    /// <summary>The face meter of a custom face: none for a generated one, an empty one for the player's own.</summary>
    bool CustomMeter()
    {
        if (MakeUpGameData.isLevelCustom)
        {
            resultFaceImage?.Entity.Parent?.SetActive(false);
            return true;
        }
        if (!MakeUpGameData.isCustom)
            return false;
        if (resultFaceImage is not null)
            resultFaceImage.FillAmount = 0;
        if (resultFaceText is not null)
            resultFaceText.Value = "0%";
        return true;
    }
}
