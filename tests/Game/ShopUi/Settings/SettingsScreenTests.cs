/*
 * Exercises the shop's naming, settings, offline-earnings and player-info pop-ups, plus the name
 * rules and the shop music. A screen test first calls StartShop, which builds the hub and the
 * screen manager, then opens its screen through a UIManager command and presses buttons by
 * invoking their click events. Results are read back from the screen's texts, from the hub's saved
 * state and from the collected toasts. One test goes through real pointer and keyboard input
 * instead, because focus and text filtering are what it checks. The name rules are called as
 * static methods and need no stage.
 */
using Featherlight.Content.ShopUi.Settings;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;
using Featherlight.Game.ShopUi.Settings;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.ShopUi.Settings;

public class SettingsScreenTests : ShopScreensTest
{
    static PopUpUI_Login OpenLogin()
    {
        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.Login, true);
        return Screen<PopUpUI_Login>(PopUpInterfaceType.Login)!;
    }

    /// <summary>
    /// Null means the name is accepted. Nine characters pass and ten are refused; an empty name, a
    /// space, punctuation and a full-width letter all get the wrong-characters text.
    /// </summary>
    [Theory]
    [InlineData("珍珠", null)]
    [InlineData("Pear1", null)]
    [InlineData("abcdefghi", null)]
    [InlineData("a-1", PopUpUI_Login.WrongCharacters)]
    [InlineData("!ab", PopUpUI_Login.WrongCharacters)]
    [InlineData("", PopUpUI_Login.WrongCharacters)]
    [InlineData("ａb", PopUpUI_Login.WrongCharacters)]
    [InlineData("Pearl shop", PopUpUI_Login.WrongCharacters)]
    [InlineData("abcdefghij", "That name is too long")]
    public void A_name_is_one_to_nine_ideographs_letters_or_digits(string name, string? refusal)
    {
        // The length refusal is compared with its English wording, so the language has to be fixed
        // before the call.
        XLocalization.language = SystemLanguage.English;
        Assert.Equal(refusal, PopUpUI_Login.Refusal(name));
    }

    /// <summary>
    /// Filtering while typing is looser than the check on confirming: the combining accent, the
    /// space and the emoji stay in the field although a name with a space is refused later.
    /// Zero-width marks, direction overrides, control characters and line breaks are dropped.
    /// </summary>
    [Theory]
    [InlineData("Pe\u200Barl", "Pearl")]
    [InlineData("\u202EPearl", "Pearl")]
    [InlineData("珍\uFEFF珠\u200D", "珍珠")]
    [InlineData("Pe\tarl\u0007\r\n", "Pearl")]
    [InlineData("\u3164\u2028\u00AD", "")]
    [InlineData("Cafe\u0301 Pearl", "Cafe\u0301 Pearl")]
    [InlineData("小店😀", "小店😀")]
    public void Typing_or_pasting_into_the_name_drops_what_draws_nothing_and_a_refusal_keeps_the_keyboard(string typed, string kept)
    {
        StartShop();
        var login = OpenLogin();
        // The pop-up grows into place first.
        for (var i = 0; i < 60; i++)
            Runtime.Frame();
        var yes = (RectTransform)login.YesBut!.Transform;
        var field = (RectTransform)login.nameText!.Transform;

        Press(field);
        Assert.True(login.nameText.IsFocused);
        Input.FeedText(typed);
        Runtime.Frame();
        Assert.Equal(kept, login.nameText.Text);

        // A refused name: the toast says why, and the field still takes what is typed next.
        Input.FeedText("!");
        Runtime.Frame();
        Press(yes);
        Assert.NotEmpty(Toasts);
        Assert.True(login.nameText.IsFocused);
        // One backspace removes just that exclamation mark, so the field must end as the kept text
        // plus 7. The key is released before the digit is typed.
        Input.FeedKey(Key.Backspace, true);
        Runtime.Frame();
        Input.FeedKey(Key.Backspace, false);
        Input.FeedText("7");
        Runtime.Frame();
        Assert.Equal(kept + "7", login.nameText.Text);
    }

    /// <summary>A tap on an element through the pointer, as a person's.</summary>
    static void Press(RectTransform target)
    {
        // Aims at the centre of the element's screen rectangle. Press and release each get their
        // own frame, so the interface handles them as two separate steps.
        var (min, max) = Featherlight.Game.Goals.Tutorial.TutorialUI.ScreenRect(target);
        var at = (min + max) / 2;
        Input.FeedPointerMoved(at);
        Input.FeedButton(MouseButton.Left, true, at);
        Runtime.Frame();
        Input.FeedButton(MouseButton.Left, false, at);
        Runtime.Frame();
    }

    /// <summary>
    /// The limit for display is twelve characters, not the nine allowed for a new name: "Feather
    /// &amp; Co" has exactly twelve and stays whole, while the twenty-character name keeps twelve
    /// and gains an ellipsis. Invisible characters are removed here too, since a save does not pass
    /// through the field.
    /// </summary>
    [Theory]
    [InlineData("Pearl", "Pearl")]
    [InlineData("Feather & Co", "Feather & Co")]
    [InlineData("珍珠小店珍珠小店珍珠小店珍珠小店珍珠小店", "珍珠小店珍珠小店珍珠小店…")]
    [InlineData("Pe\u200Barl\u202E\n", "Pearl")]
    public void A_name_read_from_a_save_is_shown_visible_and_no_longer_than_the_field_takes(string saved, string shown) =>
        Assert.Equal(shown, PopUpUI_Login.Shown(saved));

    /// <summary>
    /// Storing and reporting happen at different moments: the name is in the record right after the
    /// click, but the task event waits until the pop-up has become inactive.
    /// </summary>
    [Fact]
    public void Naming_stores_the_name_at_once_and_reports_it_after_the_closing_clip()
    {
        StartShop();
        var events = new List<TaskEventType>();
        SystemAction.OnTaskEvent = (type, _) => events.Add(type);
        var login = OpenLogin();
        Assert.False(login.YesBut!.Interactable);

        // Any text enables the button, even a forbidden one; the rules are applied on the click,
        // which shows a toast, keeps the pop-up open and stores nothing.
        login.nameText!.Text = "Pearl!";
        Assert.True(login.YesBut.Interactable);
        login.YesBut.OnClick.Invoke();
        Assert.Equal([PopUpUI_Login.WrongCharacters], Toasts);
        Assert.True(login.IsActive());
        Assert.Equal("", Hub._diaryInfoConfig!._StoreName);

        login.nameText.Text = "Pearl";
        login.YesBut.OnClick.Invoke();
        // The second click lands while the pop-up is still closing and must not lead to a second
        // event.
        login.YesBut.OnClick.Invoke();
        Assert.Equal("Pearl", Hub._diaryInfoConfig._StoreName);
        Assert.Empty(events);
        RunUntil(() => !login.IsActive());
        Assert.Equal([TaskEventType.GetShopName], events);
    }

    [Fact]
    public void The_first_start_asks_for_the_name()
    {
        StartShop();
        Hub.OnFirstStart();
        // If the pop-up was never created the expression is null, and Assert.True fails on null as
        // well as on false.
        Assert.True(Screen<PopUpUI_Login>(PopUpInterfaceType.Login)?.IsActive());
    }

    [Fact]
    public void A_switch_flips_its_saved_flag_and_the_music_that_plays_follows_at_once()
    {
        StartShop();
        var music = Spawn("Music", new AudioSource(), new MusicBase()).GetComponent<MusicBase>()!;
        Assert.False(music.audioSource!.Mute);
        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.set, true);
        var set = Screen<PopUP_SetUI>(PopUpInterfaceType.set)!;
        // The clear button is hidden here because the test flag is not set; the clearing test
        // below sets it and finds the button shown.
        Assert.False(set.clearBut!.Entity.ActiveSelf);

        set.musicBut!._button!.OnClick.Invoke();
        Assert.False(Hub._globalVariable!._Music);
        Assert.True(music.audioSource.Mute);
        Assert.True(set.musicBut.offBg!.ActiveSelf);
        set.soundBut!._button!.OnClick.Invoke();
        set.vibrationBut!._button!.OnClick.Invoke();

        // The flags are read from the state returned by a restart, which proves they were saved
        // and not merely changed in memory.
        var saved = Restart();
        Assert.Equal((false, false, false), (saved._globalVariable!._Music, saved._globalVariable._Sound, saved._globalVariable._Vibrate));
        // A music player created after the restart has to pick up the saved flag by itself. Its
        // volume stays 1, so switching off is done by muting.
        var again = Spawn("Music2", new AudioSource(), new MusicBase()).GetComponent<MusicBase>()!;
        Assert.True(again.audioSource!.Mute);
        Assert.Equal(1, again.Volume);
    }

    [Fact]
    public void The_settings_link_shows_the_agreement_and_its_button_hides_it()
    {
        StartShop();
        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.set, true);
        var set = Screen<PopUP_SetUI>(PopUpInterfaceType.set)!;
        // The agreement starts inactive, so a search that skipped inactive entities would not find
        // it.
        var protocol = set.Entity.GetComponentInChildren<UserProtocol>(includeInactive: true)!;
        Assert.False(protocol.Entity.ActiveSelf);
        set.Entity.Transform.FindDeep("PolicyLink")!.Entity.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(protocol.Entity.ActiveInHierarchy);
        protocol.Entity.Transform.FindDeep("Close")!.Entity.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(protocol.Entity.ActiveSelf);
        Assert.True(set.IsActive());
    }

    [Fact]
    public void Clearing_the_data_resets_the_game_and_reloads_the_plaza_once()
    {
        StartShop();
        // The flag must be set before the pop-up opens for the clear button to be visible.
        Hub._globalConstant!.IsTest = true;
        Hub.SetStoreName("Pearl");
        SetCoins(ConsumablesType.coins, 5000);
        Hub._globalVariable!._Music = false;
        Preferences.SetInt("SomeKey", 3);
        var reloads = new List<Action?>();
        // The handler only collects the callbacks, so no scene is loaded and the number of
        // requests can be counted.
        SystemAction.OnLoadMainBuilding = reloads.Add;
        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.set, true);
        var set = Screen<PopUP_SetUI>(PopUpInterfaceType.set)!;
        Assert.True(set.clearBut!.Entity.ActiveSelf);

        set.clearBut.OnClick.Invoke();
        // A repeated click must not ask for a second reload; the single entry in the list and the
        // disabled button below check this.
        set.clearBut.OnClick.Invoke();
        Assert.Equal("", Hub._diaryInfoConfig!._StoreName);
        Assert.NotEqual(5000, Held(ConsumablesType.coins));
        Assert.True(Hub._globalVariable._Music);
        Assert.False(Preferences.HasKey("SomeKey"));
        Assert.False(set.clearBut.Interactable);
        var back = Assert.Single(reloads);
        // The callback is run by hand in place of the loader, after which exactly one toast may
        // have been shown.
        back!();
        Assert.Equal(["重新加载场景"], Toasts);
    }

    [Fact]
    public void The_offline_earnings_pay_once_plainly_or_multiplied_after_a_video()
    {
        StartShop();
        var hub = Hub;
        // An absence of one hour before this login gives earnings above zero, without which the
        // payment checks would prove nothing.
        hub._globalVariable!._LastQuitTime = StateTime.ToText(hub.thisLoginTime.AddHours(-1));
        var plain = hub.ReapOfflineBenefits();
        Assert.True(plain > 0);
        // With the coins at zero, the amount held after a claim is the payment itself.
        SetCoins(ConsumablesType.coins, 0);

        UIManager.OnCommandPopUpUI!(PopUpInterfaceType.OffLineRevenue, true);
        var offline = Screen<PopUpUI_OffLineRevenue>(PopUpInterfaceType.OffLineRevenue)!;
        Assert.Equal(("+" + plain, "+" + hub.ReapOfflineBenefitsByVideo(), "x1.62"), (offline.getNum!.Value, offline.videoNum!.Value, offline.MagnificationNum!.Value));
        var hidden = 0;
        offline.OnHideBack = () => hidden++;
        offline.getBut!.OnClick.Invoke();
        // The second click must neither pay again nor call the hide callback again; the callback
        // is also cleared once used.
        offline.getBut.OnClick.Invoke();
        Assert.Equal(plain, Held(ConsumablesType.coins));
        Assert.Equal(1, hidden);
        Assert.False(offline.IsActive());
        Assert.Null(offline.OnHideBack);

        // Without a video to watch nothing is paid and the pop-up stays.
        UIManager.OnCommandPopUpUI(PopUpInterfaceType.OffLineRevenue, true);
        offline.videoBut!.OnClick.Invoke();
        Assert.True(offline.IsActive());
        Assert.Equal(plain, Held(ConsumablesType.coins));

        Platform.DevMode = true;
        Spawn("ADSManager", new ADSManager());
        // With dev mode applied and an ad manager present, the same click pays the video amount on
        // top of the plain amount already held.
        hub._globalConstant!.ApplyDevMode();
        offline.videoBut.OnClick.Invoke();
        Assert.Equal(plain + offline.videoRevenue, Held(ConsumablesType.coins));
        Assert.False(offline.IsActive());
    }

    [Fact]
    public void The_player_info_opens_on_an_empty_record()
    {
        StartShop();
        XLocalization.language = SystemLanguage.English;
        var info = Open<UserInfoUI>(SecondaryInterfaceType.userInfo);
        Assert.Equal(("0/times", "0", "0s"), (info.treatmentNumText!.Value, info.canvassNumText!.Value, info.addTimeText!.Value));
        // Changing the record alone does not redraw the open screen; the update command has to be
        // raised.
        Hub.userInfo!.priceList.cleanNumber = 4;
        Hub.UpdateUserData!();
        Assert.Equal("4/times", info.cleanNumText!.Value);
        info.closeBut!.OnClick.Invoke();
        Assert.False(info.IsActive());
    }

    [Fact]
    public void The_shop_loop_is_music_that_loops()
    {
        // Loading the clip by its path makes a missing asset fail here and not show up as silence.
        var clip = Assets.Load<AudioClip>(ShopMusic.ClipPath);
        Assert.NotNull(clip);
        var player = ShopMusic.Player();
        Assert.True(player.GetComponent<AudioSource>()!.Loop);
    }
}
