using System.Numerics;
using Featherlight.Content.Framework;
using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Utility;
using Featherlight.Game.Framework.Widgets;

namespace Featherlight.Workbench.TestScenes.Framework;

/// <summary>
/// The framework bench's home screen, made from the kit: one page tries every message and reward piece, one plays each
/// transition over the screen, and one opens the settings page, tells a double tap from a hold and reloads the bench
/// through the scene loader. Its close button closes it as a main screen; the shop sign behind it opens it again.
/// </summary>
public static class ShowcaseHome
{
    /// <summary>
    /// The identifier the bench's home screen goes by while the bench is loaded: a main screen the shop itself opens only
    /// from a mini-game, so that the plaza's own home screen stays what it is.
    /// </summary>
    public const MainInterfaceType Screen = MainInterfaceType.game;

    static Action? showCompare;
    static Action? openWorld;

    /// <summary>Rows, with the gap under each, so that the fullest page fits the panel.</summary>
    const float RowHeight = 168, RowGap = 12;

    public static Entity Build()
    {
        var screen = new Entity("ShowcaseHome", new RectTransform()).Stretch();
        var compare = ComparePanel.Build(out var openCompare);
        showCompare = openCompare;
        var home = new ShowcaseHomeUI { buildWorld = ShowcaseWorld.Build, showWorld = ShowcaseWorld.Show };
        openWorld = home.OpenWorld;

        var bar = Ui.Rect("TopBar").Anchor(Anchor.Top).Pos(0, -20).Size(1080, 124);
        bar.Add(UiKit.Pill("Coins", "IconCoin", MathUtil.ReadLongNumber(1_250_000, false)).Anchor(Anchor.TopLeft).Pos(28, -20).Size(300, 84));
        bar.Add(UiKit.Pill("Gems", "IconGem", "86").Anchor(Anchor.TopLeft).Pos(360, -20).Size(250, 84));
        bar.Add(UiKit.Pill("Hearts", "IconHeart", "44/50").Anchor(Anchor.TopLeft).Pos(642, -20).Size(280, 84));
        // The bar slides up off the screen and back, as the task panel and the order ticket will.
        var slide = new SlidingMenu { isVertical = true, isShow = true, changeTime = 0.4f };
        bar.AddComponent(slide);
        screen.Add(bar);

        var panel = UiKit.Panel().Anchor(Anchor.Top).Pos(0, -290).Size(992, 1560);
        panel.Add(UiKit.Ribbon("框架"));
        panel.Add(UiKit.CloseButton(() => UIManager.OnCommandMainUI?.Invoke(Screen, false)));

        (string Text, Entity Page)[] pages =
        [
            ("界面", Page("Pieces", PieceRows())),
            ("效果", Page("Transitions", TransitionRows())),
            ("更多", Page("More", MoreRows())),
        ];
        for (var i = 0; i < pages.Length; i++)
        {
            var index = i;
            var x = (i - 1) * 300f;
            var on = UiKit.Tab($"Tab{i}On", pages[i].Text, on: true).Anchor(Anchor.Top).Pos(x, -96).Size(296, 104);
            var off = UiKit.Tab($"Tab{i}", pages[i].Text, on: false, () => home.ShowPage(index)).Anchor(Anchor.Top).Pos(x, -96).Size(296, 104);
            panel.Add(on);
            panel.Add(off);
            panel.Add(pages[i].Page);
            home.pages.Add(pages[i].Page);
            home.tabsOn.Add(on);
            home.tabsOff.Add(off);
        }
        screen.Add(panel);
        var controls = WorldControls(home.CloseWorld);
        screen.Add(controls);
        screen.Add(compare);
        home.panel = panel;
        home.worldControls = controls;
        screen.AddComponent(home);
        return screen;
    }

    static Entity Page(string name, IEnumerable<Entity> rows)
    {
        var page = Ui.Rect(name).Stretch(56, 56, 56, 230);
        var y = 0f;
        foreach (var row in rows)
        {
            page.Add(row.Anchor(Anchor.Top).Pos(0, -y));
            y += row.Rect().SizeDelta.Y + RowGap;
        }
        return page;
    }

    static IEnumerable<Entity> PieceRows()
    {
        yield return Row("Prompt", "提示框", "问一句，再按回答行事", UiKit.Button("Open", "打开", ButtonLook.Confirm, Prompt));
        yield return Row("Toast", "浮动提示", "一句话浮起又淡去", UiKit.Button("Show", "显示", ButtonLook.Main,
            () => UIManager.toastManager?.OnToastText?.Invoke("金币不足")));
        yield return Row("Coins", "金币", "金币飞向钱袋", UiKit.Button("Burst", "领取", ButtonLook.Buy, CoinBurst, icon: "IconCoin"));
        yield return Row("Unlock", "新功能", "新按钮出现的地方", UiKit.Button("Unlock", "打开", ButtonLook.Confirm, Unlock));
        var bar = Row("Progress", "进度", "", UiKit.Button("Locked", "未解锁", ButtonLook.Unavailable, icon: "IconLock"));
        bar.Add(UiKit.Bar("Bar", 0.65f).Anchor(Anchor.TopLeft).Pos(40, -100).Size(440, 44));
        yield return bar;
        yield return Counter();
        var list = UiKit.List("Rewards", "完成任务后，奖励会出现在这里", out _);
        var holder = UiKit.Card("EmptyList").Size(880, RowHeight);
        holder.Add(list.Stretch(24, 20, 24, 20));
        yield return holder;
    }

    static IEnumerable<Entity> TransitionRows()
    {
        (string Name, string Title, string About, EffectType Effect)[] effects =
        [
            ("Fade", "淡入淡出", "画面淡去又回来", EffectType.fade_inout),
            ("Card", "加载卡", "一张卡片盖住画面", EffectType.Loading),
            ("Wipe", "擦除", "颜色扫过画面", EffectType.Filled),
            ("Door", "店门", "店门关上又打开", EffectType.Door),
        ];
        foreach (var (name, title, about, effect) in effects)
            yield return Row(name, title, about, UiKit.Button("Play", "播放", ButtonLook.Confirm, () => Play(effect)));
        yield return Row("Compare", "前后对比", "滑动分界线比较前后", UiKit.Button("Open", "打开", ButtonLook.Main, () => showCompare?.Invoke()));
        yield return Row("World", "小店一角", "拖动、缩放，看看高亮", UiKit.Button("Open", "进入", ButtonLook.Confirm, () => openWorld?.Invoke()));
    }

    static IEnumerable<Entity> MoreRows()
    {
        yield return Row("Settings", "设置页", "一页开关，右上角关上", UiKit.Button("Open", "打开", ButtonLook.Confirm,
            () => UIManager.OnCommandSecondaryUI?.Invoke(ShowcaseSettings.Screen, true), icon: "IconSettings"));
        yield return Row("Press", "点两下或按住", "两种按法，两句回答", PressButton());
        yield return Row("Reload", "重新载入", "店门关上，场景重新载入", UiKit.Button("Reload", "载入", ButtonLook.Main, Reload));
        yield return Row("Slide", "顶栏", "顶栏滑上去，再滑回来", UiKit.Button("Slide", "滑动", ButtonLook.Confirm, () =>
        {
            if (Scenes.Find(TopBarPath)?.GetComponent<SlidingMenu>() is { } bar)
                bar.Sliding(!bar.isShow, null);
        }));
        yield return CountdownRow();
        yield return StickerRow();
    }

    /// <summary>Where the top bar stands once the home screen is made.</summary>
    public const string TopBarPath = "---UIManager---/---UI---/MainUI/MainUI_game/TopBar";

    /// <summary>A five-second countdown shown as a clock; its end is told by a toast.</summary>
    static Entity CountdownRow()
    {
        var clock = UiKit.Label("Clock", "00:05", 40, UiKit.SoftInk, TextAlignment.MiddleLeft, localize: false);
        var countdown = new CountdownTimer { duration = 5 };
        var shown = new ShowcaseClock { countdown = countdown, clock = clock.GetComponent<Text>() };
        countdown.TimerCompleted += () =>
        {
            UIManager.toastManager?.OnToastText?.Invoke("时间到");
            countdown.ResetTimer();
        };
        var row = Row("Countdown", "倒计时", "", UiKit.Button("Start", "开始", ButtonLook.Buy, countdown.StartTimer, icon: "IconClock"));
        row.Find("About")!.SetActive(false);
        row.Add(clock.Anchor(Anchor.TopLeft).Pos(40, -84).Size(440, 64));
        row.AddComponent(countdown);
        row.AddComponent(shown);
        return row;
    }

    /// <summary>A sticker that a finger picks up where it touched it and moves anywhere along its card.</summary>
    static Entity StickerRow()
    {
        var sticker = UiKit.Picture("Star", "IconStar", catchesPointer: true);
        sticker.AddComponent(new DragUI { isPrecision = true });
        return Row("Sticker", "贴纸", "按住拖到别处", sticker);
    }

    /// <summary>A button that answers a double tap and a hold differently, and a single tap not at all.</summary>
    static Entity PressButton()
    {
        var face = UiKit.Sliced("Face", "ButtonCoral", catchesPointer: true).Stretch();
        var press = new ButtonEvent { TargetGraphic = face.GetComponent<Image>(), Transition = Transition.ColorTint, my_longPressTime = 0.6f };
        press.OnDoubleClick.Add(() => UIManager.toastManager?.OnToastText?.Invoke("点了两下"));
        press.onLongPress.Add(() => UIManager.toastManager?.OnToastText?.Invoke("按住了"));
        var button = new Entity("Press", new RectTransform()) { face, press, new UIBtnScaleEffect() };
        button.Add(UiKit.Outlined("Label", "按这里", 44).Stretch(28, 16, 28, 8));
        return button;
    }

    /// <summary>A counter kept in the bench's saved record: each press is written at once and shown again next run.</summary>
    static Entity Counter()
    {
        var store = new ShowcaseStore();
        var count = UiKit.Label("Count", Count(store.Record.presses), 36, UiKit.Paper, localize: false).Stretch();
        var badge = UiKit.Picture("Badge", "Badge").Anchor(Anchor.TopLeft).Pos(250, -22).Size(76, 76);
        badge.Add(count);
        var row = Row("Counter", "计数", "按下的次数会存下来", UiKit.Button("Press", "按一下", ButtonLook.Main, () =>
            count.GetComponent<Text>()!.Value = Count(store.Press())));
        row.Add(badge);
        return row;
    }

    static string Count(int presses) => presses.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The world view's title and close button, over the world and hidden until it opens.</summary>
    static Entity WorldControls(Action close)
    {
        var controls = Ui.Rect("WorldView").Stretch();
        controls.Add(UiKit.Ribbon("小店一角", 780).Anchor(Anchor.Top).Pos(-40, -150));
        controls.Add(UiKit.CloseButton(close).Anchor(Anchor.TopRight).Pos(-30, -150));
        var hint = UiKit.Card("Hint").Anchor(Anchor.Bottom).Pos(0, 70).Size(900, 150);
        hint.Add(UiKit.Label("Text", "一根手指拖动，滚轮缩放，按住箱子可以搬动", 38).Stretch(24, 10, 24, 10));
        controls.Add(hint);
        return controls.Inactive();
    }

    /// <summary>A card with a title and a line of text on the left and its control on the right.</summary>
    static Entity Row(string name, string title, string about, Entity control)
    {
        var row = UiKit.Card(name).Size(880, RowHeight);
        row.Add(UiKit.Label("Title", title, 46, align: TextAlignment.MiddleLeft).Anchor(Anchor.TopLeft).Pos(40, -20).Size(440, 64));
        row.Add(UiKit.Label("About", about, 32, UiKit.SoftInk, TextAlignment.MiddleLeft).Anchor(Anchor.TopLeft).Pos(40, -84).Size(440, 64));
        row.Add(control.Anchor(Anchor.Right).Pos(-36, 4).Size(320, 112));
        return row;
    }

    static void Prompt() => UIManager.OnWarningPrompt?.Invoke(
        XLocalization.Get("要把这张椅子换成新的吗？"), XLocalization.Get("Confirm"), XLocalization.Get("Cancel"), XLocalization.Get("看视频"),
        () => UIManager.toastManager?.OnToastText?.Invoke("已确认"),
        () => UIManager.toastManager?.OnToastText?.Invoke("已取消"),
        () => UIManager.toastManager?.OnToastText?.Invoke("视频看完了"));

    static void CoinBurst()
    {
        if (UIManagerBase.instance?.GetGroupUI(GroupInterfaceType.RewardCurrency) is RewardCurrencyUI burst)
        {
            burst.SetInfo(UiKit.Art("IconCoin"));
            UIManager.OnCommandGroupUI?.Invoke(GroupInterfaceType.RewardCurrency, true);
        }
    }

    static void Unlock()
    {
        if (UIManagerBase.instance?.GetGroupUI(GroupInterfaceType.UnlockFunction) is UnlockFunctionUI card)
        {
            card.ChangeData(XLocalization.Get("现在可以给客人做足疗了"), UiKit.Art("IconGift"), Vector3.Zero);
            UIManager.OnCommandGroupUI?.Invoke(GroupInterfaceType.UnlockFunction, true);
        }
    }

    static void Play(EffectType effect) =>
        CutScenesManager.OnShadeIn?.Invoke(effect, true, _ => CutScenesManager.OnDelayedShadeIn?.Invoke(effect, false, 0.3f, null));

    /// <summary>Closes the doors, loads the bench again through the one scene loader, and opens them on the new scene.</summary>
    static void Reload() => CutScenesManager.OnShadeIn?.Invoke(EffectType.Door, true, _ =>
        SceneMar.instance?.LoadSceneAsync(FrameworkScene.Name, _ => CutScenesManager.OnDelayedShadeIn?.Invoke(EffectType.Door, false, 0.2f, null)));
}
