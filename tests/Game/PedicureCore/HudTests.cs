/*
 * Checks the screens around the pedicure: step icons, faces with captions, sound player, touch
 * flag and age notice. Most tests spawn only the objects they need, and the language test opens a
 * whole visit. Several of these objects are reached through a static instance, and the
 * localization and language settings are static too, so a test that changes those puts them back.
 */
using Featherlight.Content.Pedicure.Screens;
using Featherlight.Engine.Audio;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Screens;

namespace Featherlight.Tests.Game.PedicureCore;

public class HudTests : PedicureTest
{
    [Fact]
    public void Every_step_gets_its_own_icon_joined_to_its_neighbours_and_repeated_tools_are_told_apart_by_their_done_mark()
    {
        Spawn("Pedicure", new GameData(), new LevelManager());
        var hud = PedicureHud.Build(out var gameUi);
        Scenes.Active.Add(hud);
        List<LevelToolClass> steps = [new() { toolId = 0, toolMode = ToolMode.Scraper }, new() { toolId = 1, toolMode = ToolMode.Scraper, RanUnlock = true }];
        gameUi.InitToolImages(steps);
        // Built a second time on purpose: the new icons must replace the old ones, not join them.
        gameUi.InitToolImages(steps);
        var icons = gameUi.toolImages;
        Assert.Equal(2, icons.Count);
        // Gives the replaced icons a frame to leave the hierarchy before the children are counted.
        RunFrames(1);
        Assert.Equal(2, hud.Find("ToolImages")!.Transform.ChildCount);
        Assert.All(icons, i => Assert.False(i.RightLine!.ActiveSelf));
        Assert.False(icons[0].LeftLine!.ActiveSelf);
        // The joint between two steps is the later icon's left line, so the first icon has none
        // and right lines stay off.
        Assert.True(icons[1].LeftLine!.ActiveSelf);
        Assert.Equal((false, true), (icons[0].Lock!.ActiveSelf, icons[1].Lock!.ActiveSelf));

        var icon = icons[0];
        icon.AddSchedule(0, 3);
        icon.AddBar(0.5f);
        Assert.Equal((true, false), (icon.barObj!.ActiveSelf, icon.txt_Schedule!.Entity.ActiveSelf));
        // A full bar gives way to the count but does not raise it: the text still reads 0/3.
        icon.AddBar(1);
        Assert.Equal((false, true, "0/3"), (icon.barObj.ActiveSelf, icon.txt_Schedule.Entity.ActiveSelf, icon.txt_Schedule.Value));
        icon.AddSch(3);
        // After the third of three the icon is done, and a late bar update must not bring the bar
        // back.
        icon.AddBar(0.5f);
        Assert.Equal((true, false, false, false), (icon.OKObj!.ActiveSelf, icon.Ground!.ActiveSelf, icon.barObj.ActiveSelf, icon.txt_Schedule.Entity.ActiveSelf));
        Assert.Same(icons[1], icons.Find(i => i.mode == ToolMode.Scraper && !i.IsDone));
    }

    [Fact]
    public void A_face_stays_four_seconds_comes_back_only_after_six_and_another_face_replaces_it_at_once()
    {
        Spawn("Pedicure", new GameData(), new LevelManager());
        Scenes.Active.Add(PedicureHud.Build(out _));
        var emoji = EmojiScript.instance!;
        emoji.ShowEmoji(EmojiType.pain, false);
        var caption = emoji.emojoyText!;
        Assert.Equal("哎哟，疼！", caption.Value);
        RunFrames(120);
        // Blanked so that a second showing would be noticed: at two seconds the same face is still
        // up and must not write its caption again.
        caption.Value = "";
        emoji.ShowEmoji(EmojiType.pain, false);
        Assert.Equal("", caption.Value);
        emoji.ShowEmoji(EmojiType.comfortable, false);
        Assert.Equal((EmojiType.comfortable, "好舒服～"), (emoji.etype, caption.Value));
        // The face hides after four seconds, about 240 frames, but the same one is refused until
        // six have passed since it appeared; 250 + 125 = 375 frames is just beyond that.
        RunFrames(250);
        Assert.False(emoji.isShow);
        emoji.ShowEmoji(EmojiType.comfortable, false);
        Assert.False(emoji.isShow);
        RunFrames(125);
        emoji.ShowEmoji(EmojiType.comfortable, false);
        Assert.True(emoji.isShow);
        emoji.emojiSprites.RemoveAll(e => e.emojiType == EmojiType.itch);
        // A type without a sprite of its own falls back to the first in the list.
        Assert.Same(emoji.emojiSprites[0], emoji.GetEmojiSprite(EmojiType.itch));
    }

    [Theory]
    [InlineData("en", "Ouch, that hurts!")]
    [InlineData("zh", "哎哟，疼！")]
    public void Opened_straight_from_the_command_line_the_faces_speak_the_players_language(string language, string pain)
    {
        // No manager scene has chosen the language: the caption keys alone would read in Chinese.
        XLocalization.localizationLoaded = false;
        XLocalization.dictionary.Clear();
        Platform.Language = language;
        try
        {
            Visit();
            EmojiScript.instance!.ShowEmoji(EmojiType.pain, true);
            Assert.Equal(pain, EmojiScript.instance.emojoyText!.Value);
        }
        finally
        {
            // Restored even when the assertion fails, since these statics outlive the test and
            // would change the captions of others.
            Platform.Language = "en";
            XLocalization.localizationLoaded = false;
            XLocalization.dictionary.Clear();
        }
    }

    [Fact]
    public void A_cooled_clip_sounds_once_a_period_another_plays_at_once_and_the_shops_switch_mutes_the_player()
    {
        Hub._globalVariable!._Sound = false;
        var player = new PedicureSourceBase();
        player.LoadClips();
        // Finds each listed name as a public field by reflection, so a name without a field or a
        // clip that was not loaded fails here.
        Assert.All(PedicureSourceBase.ClipNames, n => Assert.NotNull(typeof(PedicureSourceBase).GetField(n)!.GetValue(player)));
        var source = new AudioSource();
        Spawn("sound", source, player);
        Assert.True(source.Mute);
        // The default of -1 tells a stored volume of 1 from a missing key.
        Assert.Equal(1f, Preferences.GetFloat(PedicureSourceBase.VolumeKey, -1));

        var plays = 0;
        float lastCool = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            player.PlaySound(player.ScrapeACocoon, 0.3f);
            // The cool time only falls between plays, so a rise marks a new one. At 0.3 seconds
            // that is about every 18 frames, or three to four plays in 60.
            if (player.coolTime > lastCool)
                plays++;
            lastCool = player.coolTime;
            RunFrames(1);
        }
        Assert.InRange(plays, 3, 4);
        // A different clip does not wait for the cool time of the last one.
        player.PlaySound(player.Friction1, 0.3f);
        Assert.Equal((player.Friction1, 0.3f), (player.currentPlayClip, player.coolTime));
        // The argument is the mute state itself, the reverse of _Sound: false here lets the player
        // sound again.
        Featherlight.Game.State.SystemAction.OnUpdateSound?.Invoke(false);
        Assert.False(source.Mute);
    }

    [Fact]
    public void Letting_go_of_a_screen_frees_the_tools_and_the_age_notice_is_kept_once()
    {
        var screens = new Featherlight.Game.Pedicure.Screens.UIManager();
        Spawn("PedicureUI", screens);
        var element = new ClickUICallBack();
        Spawn("Icon", element);
        element.OnPointerDown(new PointerEventData());
        // This flag is the one that freezes a tool's drag, so a release that failed to clear it
        // would leave the tool stuck.
        Assert.True(screens.isClickUI);
        element.OnPointerUp(new PointerEventData());
        Assert.False(screens.isClickUI);

        var first = new TipsCanvas();
        Spawn("TipsCanvas", first);
        var second = new TipsCanvas();
        var copy = Spawn("TipsCanvas", second);
        // The later copy removes itself, which may take a frame; the first stays the instance.
        RunFrames(2);
        Assert.Same(first, TipsCanvas.instance);
        Assert.False(copy.Exists());
    }
}
