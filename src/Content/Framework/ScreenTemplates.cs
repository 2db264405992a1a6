/*
 * Builds the overlay pieces that the framework opens by path (a warning prompt, a coin burst, an
 * unlock card, a toast and two reward pictures) and hands Templates a builder for each. Register
 * has to run before a path is asked for. The three screens follow one pattern: lay out kit pieces,
 * nest them, then attach the component that drives them, with references to the parts. No entity
 * is kept here between builds.
 */
using System.Numerics;
using Featherlight.Content.Kit;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Content.Framework;

/// <summary>The framework's screens, stored active so that each wakes and is enabled as it is made.</summary>
public static class ScreenTemplates
{
    /// <summary>
    /// Both constants start with the prefix that BootScene's warm-up filters on, so once registered
    /// they are built and destroyed behind the loading bar. A path outside Prefabs/UI/ would miss
    /// that.
    /// </summary>
    public const string RewardIconPath = "Prefabs/UI/RewardIcon";
    public const string CoinPath = "Prefabs/UI/RewardCoin";

    public static void Register()
    {
        // The path takes the enum member's name, so renaming the member changes the path too. Only
        // the method is passed; nothing is built yet.
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.WarningPrompt)), WarningPrompt);
        Templates.Register(UIManagerBase.GroupPiecePath(GroupTier.GroupUI, GroupInterfaceType.RewardCurrency), RewardCurrency);
        Templates.Register(UIManagerBase.GroupPiecePath(GroupTier.GroupUI, GroupInterfaceType.UnlockFunction), UnlockFunction);
        Templates.Register(ToastManager.ToastPath, Toast);
        Templates.Register(RewardIconPath, () => UiKit.Picture("Icon", "IconCoin").Size(96, 96));
        Templates.Register(CoinPath, () => new Entity("Coin", new RectTransform()) { new Image { Sprite = UiKit.Art("IconCoin"), RaycastTarget = false }, new Diamond() }.Size(80, 80));
    }

    static Entity Toast()
    {
        var toast = UiKit.Toast();
        toast.AddComponent(new ToastTextBase());
        return toast;
    }

    /// <summary>The warning prompt: a message on a framed panel, with yes, no and watch-a-video buttons under it.</summary>
    static Entity WarningPrompt()
    {
        // The margins run left, bottom, right, top. The 390 at the bottom keeps the message clear
        // of the video button, whose top is no higher than 244 + 112 = 356.
        var info = UiKit.Label("Info", "", 44, wrap: true, localize: false).Stretch(80, 390, 80, 150);
        // Yes and No are 340 wide and centred 200 to either side of the middle, so they cover 30
        // to 370 and -370 to -30, with a gap of 60 between them.
        var yes = UiKit.Button("Yes", "Confirm", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(200, 110).Size(340, 112);
        var no = UiKit.Button("No", "Cancel", ButtonLook.Main).Anchor(Anchor.Bottom).Pos(-200, 110).Size(340, 112);
        var video = UiKit.Button("Video", "看视频", ButtonLook.Video, icon: "IconVideo").Anchor(Anchor.Bottom).Pos(0, 244).Size(440, 112);
        var panel = UiKit.Panel().Anchor(Anchor.Center).Pos(0, 0).Size(900, 760);
        panel.Add(UiKit.Ribbon("提示", 560));
        panel.Add(info);
        panel.Add(video);
        panel.Add(no);
        panel.Add(yes);
        var prompt = new Entity("WarningPrompt", new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
        // The references are set in the initializer, so the component holds them before it joins
        // the entity and can wake. A button without a child named "Label" would fail here, since
        // the ! checks nothing at run time.
        prompt.AddComponent(new WarningPromptUI
        {
            parentTran = panel.Transform,
            infoText = info.GetComponent<Text>(),
            yesBut = yes.GetComponent<Button>(),
            yesText = yes.Find("Label")!.GetComponent<Text>(),
            noBut = no.GetComponent<Button>(),
            noText = no.Find("Label")!.GetComponent<Text>(),
            videoBut = video.GetComponent<Button>(),
            videoText = video.Find("Label")!.GetComponent<Text>(),
        });
        return prompt;
    }

    /// <summary>The coin burst: icons only, nothing that catches a touch, since it stays open after the burst.</summary>
    static Entity RewardCurrency()
    {
        // Both rects have no size and serve as points: the icons' parent in the middle, and their
        // target 90 right of and 80 below the top left corner.
        var icons = Ui.Rect("Icons").Anchor(Anchor.Center).Size(0, 0);
        var target = Ui.Rect("Counter").Anchor(Anchor.TopLeft).Pos(90, -80).Size(0, 0);
        var screen = new Entity("RewardCurrency", new RectTransform()) { icons, target }.Stretch();
        // The icon is given as a path, not an entity, so RewardIconPath must be registered before
        // it can be made.
        screen.AddComponent(new RewardCurrencyUI { iconTemplate = RewardIconPath, parent = icons.Transform, moveTarget = target.Transform });
        return screen;
    }

    /// <summary>The unlock card: a panel with the new feature's icon and a line about it, closed by its button.</summary>
    static Entity UnlockFunction()
    {
        var icon = UiKit.Picture("Icon", "IconGift").Anchor(Anchor.Center).Pos(0, 0).Size(240, 240);
        var iconHolder = Ui.Rect("IconHolder").Anchor(Anchor.Top).Pos(0, -170).Size(240, 240);
        iconHolder.Add(icon);
        // Starts empty and is not localized, so whoever fills it must supply words ready to show.
        var info = UiKit.Label("Text", "", 42, wrap: true, localize: false).Stretch();
        var infoHolder = Ui.Rect("Info").Anchor(Anchor.Center).Pos(0, -90).Size(700, 150);
        infoHolder.Add(info);
        var ok = UiKit.Button("Close", "好的", ButtonLook.Confirm).Anchor(Anchor.Bottom).Pos(0, 100).Size(360, 112);
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(860, 860);
        panel.Add(UiKit.Ribbon("新功能", 560));
        panel.Add(iconHolder);
        panel.Add(infoHolder);
        panel.Add(ok);
        var screen = new Entity("UnlockFunction", new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
        screen.AddComponent(new UnlockFunctionUI
        {
            panel = panel.Transform,
            iconImg = icon.GetComponent<Image>(),
            infoText = info.GetComponent<Text>(),
            infoPare = infoHolder,
            closeBut = ok.GetComponent<Button>(),
            movePos = Vector3.Zero,
        });
        return screen;
    }
}
