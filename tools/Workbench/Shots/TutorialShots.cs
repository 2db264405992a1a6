/*
 * Poses the tutorial's overlay for pictures, starting from the game's own first scene. Four
 * entries prepare a folder through Named and then run Show, which waits for the plaza and asks the
 * tutorial manager for one step by name. The opening entry prepares consent alone and waits for
 * the dialogue to come up without requesting a step.
 */
using Featherlight.Content.Startup;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Goals.Tutorial;
using Featherlight.Workbench.Play;

namespace Featherlight.Workbench.Shots;

/// <summary>The tutorial's overlay over the plaza: the opening, a bubble, the mask, the frame with its prompt and the pointer.</summary>
public static class TutorialShots
{
    /// <summary>A named shop with money for the first jobs, on the plaza.</summary>
    static void Named(string folder)
    {
        ConsentPlay.GiveConsent(folder);
        File.WriteAllText(Path.Combine(folder, "DiaryInfoConfig.json"), """{ "storeName": "Pearl", "popularityValue": 5 }""");
        File.WriteAllText(Path.Combine(folder, "UniversalUIData.json"), """{ "isUnlockConsTaskBut": true }""");
        // Each entry pairs a type number with an amount: 600 of type 1 and 20 of type 2.
        File.WriteAllText(Path.Combine(folder, "ConsumableListJson.json"),
            """{ "_consumableList": [ { "_consumablesType": 1, "_number": 600 }, { "_consumablesType": 2, "_number": 20 } ] }""");
    }

    /// <summary>
    /// A tapFirst path is tapped before the step is requested; null skips both the tap and its
    /// pause.
    /// </summary>
    static void Show(ScriptedPlayer p, string step, string? tapFirst = null)
    {
        // Both conditions matter: the step is requested from the manager, and the Build button
        // tapped first lies on the home screen. A null from Find counts as not ready yet.
        p.WaitUntil(() => TutorialGuidanceManager.instance is not null && Scenes.Find("---UIManager---/---UI---/MainUI/MainUI_home") is { ActiveInHierarchy: true }, 15, "the plaza's home screen");
        p.WaitSeconds(1.5);
        if (tapFirst is not null)
        {
            p.Tap(p.Find(tapFirst));
            p.WaitSeconds(1);
        }
        TutorialGuidanceManager.instance!.ShowTutorial(step, null);
        p.WaitSeconds(2.5);
    }

    public static readonly ScreenShot[] Shots =
    [
        new("Tutorial-opening", GameContent.FirstScene, p =>
        {
            p.WaitUntil(() => Scenes.Find(TutorialFollower.DialogueCanvas) is { ActiveInHierarchy: true }, 15, "the opening dialogue");
            p.WaitSeconds(2);
            // Half the size is the centre of the screen at whatever resolution the picture is
            // taken.
            p.Tap(Screen.Size / 2);
            p.WaitSeconds(0.5);
        }, ConsentPlay.GiveConsent),
        new("Tutorial-bubble", GameContent.FirstScene, p => Show(p, "Tutorial_1_2"), Named),
        new("Tutorial-mask", GameContent.FirstScene, p => Show(p, "Tutorial_2"), Named),
        new("Tutorial-frame", GameContent.FirstScene, p => Show(p, "Tutorial_3", "---UIManager---/---UI---/MainUI/MainUI_home/Buttons/Build"), Named),
        new("Tutorial-pointer", GameContent.FirstScene, p => Show(p, "Tutorial_6"), Named),
    ];
}
