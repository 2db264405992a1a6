/*
 * Shows what the owner hands over and keeps no task of its own. MainLineTask calls SetTaskInfo
 * after each change of the record, which rewrites the text, marks and tap handler and slides the
 * panel out; HideUI undoes all of that. Wake starts the panel closed, so it must run before the
 * first SetTaskInfo, or it would slide a filled panel back in.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.Goals;

/// <summary>The panel of the current main-line task: its line, a counter, and a done or a hint mark; a tap goes to the owner.</summary>
public sealed class MainTaskUI : Component
{
    public Canvas? _canvas { get; private set; }
    public SlidingMenu? _slidingMenu;
    public Text? infoText;
    public Image? completeIcon;
    public Entity? tipsIcon;
    public Button? clickButton;

    protected override void Wake()
    {
        _canvas = Entity.GetComponentInChildren<Canvas>(true);
        _slidingMenu ??= Entity.GetComponentInChildren<SlidingMenu>(true);
        _slidingMenu?.SetDefaultState();
        DoSliding(false);
    }

    public void SetTaskInfo(MainTaskTable? mainTask, MainTaskDataBase? taskData, Action? clickBack)
    {
        if (mainTask is null || taskData is null)
            return;
        string line;
        if (XLocalizationManager.LanguageChinese())
        {
            // Chinese shows title and description, other languages the English title alone.
            line = mainTask.taskKey;
            if (!string.IsNullOrEmpty(mainTask.taskDescription))
                line += " : " + mainTask.taskDescription + " ";
        }
        else
        {
            line = mainTask.taskKeyEn;
        }
        // At level 2 with backCount 5 and 3 done, the counter gets 3 and 10.
        if (mainTask.backCount > 0)
            line += "<color=#FFED32><b>(" + GoalCounter.Text(taskData.finishNum, mainTask.backCount * taskData.taskLevel) + ")</b></color>";
        if (infoText is not null)
            infoText.Value = line;
        completeIcon?.Entity.SetActive(taskData.taskState == TaskState.unclaimed);
        tipsIcon?.SetActive(taskData.taskState != TaskState.unclaimed);
        DoSliding(true);
        if (clickButton is not null)
        {
            // SetTaskInfo runs on each redraw; without clearing first, handlers would pile up and
            // one tap would call the owner several times.
            clickButton.OnClick.RemoveAllListeners();
            if (clickBack is not null)
                clickButton.OnClick.AddListener(clickBack);
        }
    }

    public void HideUI()
    {
        if (infoText is not null)
            infoText.Value = "";
        completeIcon?.Entity.SetActive(false);
        tipsIcon?.SetActive(false);
        DoSliding(false);
        clickButton?.OnClick.RemoveAllListeners();
    }

    public void DoSliding(bool show)
    {
        // Without a sliding menu, the button's entity is switched on or off instead.
        if (_slidingMenu is not null)
            _slidingMenu.Sliding(show, null);
        else
            clickButton?.Entity.SetActive(show);
    }
}
