using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Custom;
using Featherlight.Game.MakeUp.Screens;

namespace Featherlight.Content.MakeUp.Custom;

/// <summary>
/// The editor: an entry control on the start panel, a card of option cells over the shoulders with the stage's title
/// and its stage button, and the start control that waits outside the card until the face is written.
/// </summary>
public static class CustomPanel
{
    static MakeUpUIManager? UI => MakeUpUIManager.instance;

    public static void Build(Entity canvas, Entity startScreen)
    {
        var entry = UiKit.Button("CustomBtn", "设计脸庞", ButtonLook.Main, () => MakeUpGameManager.instance?.ClickCustomBtn());
        entry.AddComponent(new ClickUICallBack());
        // Up in the corner under the purse, clear of the face and the tools' resting places: a press meant for the face never lands on it.
        startScreen.Add(entry.Anchor(Anchor.TopRight).Pos(-165, -205).Size(300, 90).Inactive());
        startScreen.AddComponent(new CustomEntry { button = entry });

        var panel = new Entity("CustomUI", new RectTransform()) { new ClickUICallBack() }.Anchor(Anchor.Bottom).Pos(0, 210).Size(1064, 500).Inactive();
        panel.Add(UiKit.Card("Card").Anchor(0, 0.26f, 1, 0.86f).Size(0, 0));
        var ribbon = UiKit.Ribbon(CustomUI.StageTitles[0], 420).Anchor(Anchor.Top).Pos(0, -70);
        panel.Add(ribbon);
        var cells = new Entity("Cells", new RectTransform())
        {
            new HorizontalLayoutGroup
            {
                ChildAlignment = TextAlignment.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false,
                ChildForceExpandWidth = false, ChildForceExpandHeight = false, Spacing = 14,
            },
        }.Anchor(0, 0.26f, 1, 0.8f).Size(-40, -30);
        panel.Add(cells);
        var stage = UiKit.Button("NextStageBtn", "下一步", ButtonLook.Confirm, () => CustomUI.instance?.ClickNextStage());
        stage.AddComponent(new ClickUICallBack());
        panel.Add(stage.Anchor(Anchor.BottomRight).Pos(-170, 95).Size(300, 96));
        var cell = OptionCell();
        panel.Add(cell);

        var start = UiKit.Button("CustomStartBtn", "开始化妆", ButtonLook.Confirm, () => CustomUI.instance?.MakeUp(true));
        start.AddComponent(new ClickUICallBack());
        start.Anchor(Anchor.Bottom).Pos(0, 300).Size(440, 130).Inactive();
        canvas.Add(panel);
        canvas.Add(start);

        // The editor's own controls during play and at its result: the next tool at will, and the same face again.
        if (canvas.Find("GameUI") is { } game && game.GetComponent<MakeUpGameUI>() is { } gameUI)
        {
            var skip = UiKit.Button("CusNextToolBtn", "下一步", ButtonLook.Main, () => MakeUpGameManager.instance?.NextToolBtn());
            skip.AddComponent(new ClickUICallBack());
            // Where the authored faces' Next stands, clear of the face: the two never show together.
            game.Add(skip.Anchor(Anchor.BottomRight).Pos(-220, 250).Inactive());
            gameUI.CusNextToolBtn = skip;
            if (canvas.Find("ResultUI") is { } result)
            {
                var again = UiKit.Button("CusRestartBtn", "重新开始", ButtonLook.Main, () => MakeUpGameManager.instance?.RestartLevel());
                again.AddComponent(new ClickUICallBack());
                result.Add(again.Anchor(Anchor.Bottom).Pos(0, 250).Size(320, 96).Inactive());
                gameUI.CusRestartBtn = again;
            }
        }

        var ui = new CustomUI
        {
            StartBtn = start,
            stageTitle = ribbon.Find("Title")?.GetComponent<XLocalize>(),
            stageButton = stage.GetComponentInChildren<XLocalize>(true),
            cellParent = cells,
            cellPrefab = cell,
        };
        panel.AddComponent(ui);
        if (canvas.GetComponent<MakeUpUIManager>() is { } manager)
            manager.customUI = ui;
    }

    // One option: its picture on a soft swatch, a tick on the chosen one.
    static Entity OptionCell()
    {
        var cell = new Entity("OptionCell", new RectTransform()).Size(150, 150).Inactive();
        var face = UiKit.Sliced("Face", "PanelInner", catchesPointer: true).Stretch();
        cell.Add(face);
        cell.Add(new Entity("Image", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }.Stretch(14));
        cell.Add(UiKit.Picture("Click", "IconCheck").Anchor(Anchor.BottomRight).Pos(-22, 22).Size(48, 48).Inactive());
        cell.AddComponent(new Button { TargetGraphic = face.GetComponent<Image>(), Transition = Transition.ColorTint });
        cell.AddComponent(new ClickUICallBack());
        return cell;
    }
}
