/*
 * Photographs the staff screens by scripted taps. Every entry starts from the plaza HUD scene, and
 * its script runs OpenStaff, directly or by way of OpenTeam, before it taps anything deeper.
 * Controls are looked up by their path in the scene tree, so renaming a node there breaks the
 * scripts that tap it. The pauses give a panel time to appear before the next lookup or the
 * picture.
 */
using Featherlight.Workbench.Play;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Shots;

/// <summary>Pictures of the staff screens, opened from the plaza HUD's staff button by tapping.</summary>
public static class StaffShots
{
    /// <summary>
    /// Ends without a slash, unlike PopUps, so whatever is appended must begin with one.
    /// </summary>
    public const string ScreenPath = "---UIManager---/---UI---/SecondaryUI/SecondaryUI_dispatch/Panel";
    public const string PopUps = "---UIManager---/---UI---/PopUpUI/";
    public const string FirstSlot = ScreenPath + "/DispatchPage/Content/Saloon/Slots/Slot0";

    public static void OpenStaff(ScriptedPlayer p)
    {
        p.Tap(p.Find(ShopScreensScene.HomePath + "/Buttons/Staff"));
        p.WaitSeconds(0.5);
    }

    /// <summary>
    /// Goes through OpenStaff because the tab belongs to the panel that the HUD button opens.
    /// </summary>
    public static void OpenTeam(ScriptedPlayer p)
    {
        OpenStaff(p);
        p.Tap(p.Find(ScreenPath + "/Tabs/StaffTab"));
        p.WaitSeconds(0.3);
    }

    public static readonly ScreenShot[] Shots =
    [
        new("Staff-dispatch", ShopScreensScene.Hud, OpenStaff),
        new("Staff-team", ShopScreensScene.Hud, OpenTeam),
        new("Staff-member", ShopScreensScene.Hud, p =>
        {
            OpenTeam(p);
            p.Tap(p.Find(ScreenPath + "/StaffPage/Content/earGatherer"));
            p.WaitSeconds(0.5);
        }),
        new("Staff-member-locked", ShopScreensScene.Hud, p =>
        {
            OpenTeam(p);
            p.Tap(p.Find(ScreenPath + "/StaffPage/Content/waiter"));
            p.WaitSeconds(0.5);
        }),
        new("Staff-dismiss", ShopScreensScene.Hud, p =>
        {
            OpenTeam(p);
            p.Tap(p.Find(ScreenPath + "/StaffPage/Content/earGatherer"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(PopUps + "PopUpUI_staffInfo/Panel/Dismiss"));
            p.WaitSeconds(0.5);
        }),
        new("Staff-picker", ShopScreensScene.Hud, p =>
        {
            OpenStaff(p);
            p.Tap(p.Find(FirstSlot));
            p.WaitSeconds(0.5);
            // The script stops at the chosen row, so the picture shows the list before Confirm.
            p.Tap(p.Find(PopUps + "PopUpUI_staffList/Panel/Rows/Content/earGatherer"));
            p.WaitSeconds(0.3);
        }),
        new("Staff-dispatch-assigned", ShopScreensScene.Hud, p =>
        {
            OpenStaff(p);
            p.Tap(p.Find(FirstSlot));
            p.WaitSeconds(0.5);
            // The row has to be chosen before Confirm; both sit in the pop-up already open, so no
            // pause separates them.
            p.Tap(p.Find(PopUps + "PopUpUI_staffList/Panel/Rows/Content/earGatherer"));
            p.Tap(p.Find(PopUps + "PopUpUI_staffList/Panel/Confirm"));
            p.WaitSeconds(0.5);
        }),
    ];
}
