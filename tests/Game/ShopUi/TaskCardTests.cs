using Featherlight.Content.ShopUi.Goals;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Goals;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.ShopUi;

/// <summary>The main line's card on the HUD, with every shipped task written on it in each language.</summary>
public class TaskCardTests : StateTest
{
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    public void Every_task_fits_inside_its_card(SystemLanguage language)
    {
        XLocalization.currentLanguage = language;
        var panel = MainLinePanel.Build();
        Scenes.Active.Add(panel);
        RunFrames(2);
        var card = panel.GetComponentInChildren<MainTaskUI>(includeInactive: true)!;
        var text = card.infoText!;
        var box = text.RectTransform.Rect;
        var tasks = Assets.Load<MainTaskConfig>(MainTaskConfig.Path)!.taskInfos;
        Assert.NotEmpty(tasks);
        var overflowing = new List<string>();
        foreach (var task in tasks)
        {
            // A counted task at a high level, so its counter is as wide as it gets.
            card.SetTaskInfo(task, new MainTaskDataBase { id = task.id, finishNum = 999, taskLevel = 99 }, null);
            var layout = text.Layout;
            layout.Arrange(box.Width, box.Height);
            if (layout.Overflows)
                overflowing.Add($"{layout.PlainText} ({layout.Lines.Count} lines at {layout.FittedSize})");
        }
        Assert.Empty(overflowing);
    }
}
