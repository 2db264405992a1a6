using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.Framework;

namespace Featherlight.Game.EarCleaning.Core;

/// <summary>The ear game's hubs and flags are statics that outlive the scene; a fresh run (or a test) clears them here.</summary>
static class EarStatics
{
    internal static void RegisterReset() => FrameworkStatics.OnReset(Reset);

    internal static void Reset()
    {
        GameAction.Reset();
        CameraAction.Reset();
        Action_AdditiveGame.Reset();
        SceneTool.JudgNextTool = null;
        SceneTool.ControlTool = false;
        EarDialogueUI.OnShowDialogue = null;
        EarDialogueUI.OnCloseDialogue = null;
        EarGuideUI.OnGuide = null;
        ToolManager.Action_SetTime = null;
        CustomerManager.isRestart = false;
        CustomerManager.PreparedOrder = null;
        EarCleaningCustomer.Action_ShowProhibitTwinkle = null;
        CustomerInnerEar.Action_EnableCochleaCollider = null;
    }
}
