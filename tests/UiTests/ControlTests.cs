/*
 * Works toggles, a slider, a scrollbar and a text field with fed pointer, text and key input, and
 * checks their values, their events and the graphics they steer. Each test builds its entities in
 * canvas pixels counted from the bottom left, adds them to a canvas and runs a frame before it
 * touches them. Text and keys are fed first and take effect in the frame that follows, so a
 * Runtime.Frame stands between feeding and checking.
 */
using System.Numerics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Tests.UiTests;

public class ControlTests : UiTest
{
    /// <summary>
    /// The pivot is in the middle, so x and y give the centre and a test can tap a box at the same
    /// numbers it was placed with.
    /// </summary>
    static Entity Box(string name, float x, float y, float w, float h) =>
        new Entity(name, new RectTransform()) { new Image() }.Anchor(Anchor.BottomLeft).Pivot(0.5f, 0.5f).Pos(x, y).Size(w, h);

    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on()
    {
        var group = new ToggleGroup();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        var root = Ui.Rect("Tabs").Stretch();
        root.AddComponent(group);
        for (var i = 0; i < 3; i++)
        {
            var check = Ui.Rect("Check");
            // A fresh variable on each pass for the listener to capture. The loop counter is
            // shared, and every listener would see its last value, 3.
            var name = "T" + i;
            var e = Box(name, 200 + 200 * i, 300, 150, 100);
            e.Add(check);
            check.AddComponent(new Image());
            e.AddComponent(toggles[i] = new Toggle { Group = group, Graphic = check.GetComponent<Image>() });
            // Listening starts before the canvas is added, so the switch the group makes by itself
            // is recorded too, as "T0+".
            toggles[i].OnValueChanged.Add(on => changes.Add(name + (on ? "+" : "-")));
            root.Add(e);
        }
        AddCanvas(0, root);
        RunFrames(2);
        // Nothing has been tapped yet: the group turns on its first toggle because one must be on.
        Assert.True(toggles[0].IsOn);

        Tap(new Vector2(600, 300));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[2].Graphic!.Enabled);

        // Tapping the one that is on leaves it on, unless the group allows none.
        Tap(new Vector2(600, 300));
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        Tap(new Vector2(600, 300));
        Assert.DoesNotContain(toggles, t => t.IsOn);
        // The old toggle goes off before the new one comes on, and the tap that changed nothing
        // left no entry.
        Assert.Equal(["T0+", "T0-", "T2+", "T2-"], changes);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f)]
    public void A_slider_follows_the_finger_along_its_track_and_moves_its_fill_and_handle(SliderDirection direction, float expected)
    {
        var fill = Ui.Rect("Fill").Size(0, 0);
        fill.AddComponent(new Image());
        var handle = Ui.Rect("Handle").Size(40, 40);
        handle.AddComponent(new Image());
        var track = Box("Track", 540, 500, 400, 40);
        track.Add(fill);
        track.Add(handle);
        var slider = new Slider { FillRect = fill.Rect(), HandleRect = handle.Rect(), Direction = direction, MaxValue = 100 };
        var values = new List<float>();
        slider.OnValueChanged.Add(values.Add);
        track.AddComponent(slider);
        AddCanvas(0, track);
        Runtime.Frame();

        // The track runs from x 340 to 740: a press at 440 is a quarter along from the left.
        Press(new Vector2(440, 500));
        // (440 - 340) / 400 = 0.25 of the track; counted from the right it is 0.75.
        Assert.Equal(expected * 100, slider.Value, 3);
        // The drag goes far beyond the track and a little off its line. The slider must keep
        // following and stop at its limit, which is 100 or 0 depending on the direction.
        MoveTo(new Vector2(2000, 520), steps: 3);
        Release();
        Assert.Equal(direction == SliderDirection.LeftToRight ? 100 : 0, slider.Value);
        Assert.Equal(slider.Value, values[^1]);

        slider.Value = 50;
        var fillRect = fill.Rect();
        // Half of the range fills half of the 400 px track, and the handle sits at the track's
        // centre in either direction.
        Assert.Equal(200, fillRect.Size.X, 3);
        Assert.Equal(new Vector2(540, 500), handle.Rect().TransformPoint(handle.Rect().Rect.Center));
        slider.WholeNumbers = true;
        // Rounds to the nearest whole number; cutting off would give 33.
        slider.Value = 33.6f;
        Assert.Equal(34, slider.Value);
    }

    [Fact]
    public void A_scrollbar_handle_shows_size_and_value_and_dragging_it_changes_the_value()
    {
        var handle = Ui.Rect("Handle");
        handle.AddComponent(new Image());
        var bar = Box("Bar", 540, 960, 40, 1000);
        bar.Add(handle.Stretch());
        var scrollbar = new Scrollbar { HandleRect = handle.Rect(), Direction = SliderDirection.BottomToTop };
        bar.AddComponent(scrollbar);
        AddCanvas(0, bar);
        scrollbar.Size = 0.25f;
        scrollbar.Value = 0;
        Runtime.Frame();
        // A quarter of the 1000 px bar.
        Assert.Equal(250, handle.Rect().Size.Y, 3);
        // The bar is centred on 960, so its lower end is at 460. At value 0 the handle rests
        // there, with its centre half its height above.
        Assert.Equal(460 + 125, CenterOf(handle).Y, 3);

        // Grab the handle at its centre and lift it 375 px: half of the 750 it can travel.
        Drag(new Vector2(540, 585), new Vector2(540, 585 + 375), steps: 5);
        Assert.Equal(0.5f, scrollbar.Value, 3);
    }

    [Fact]
    public void A_text_field_takes_typing_and_an_input_method_s_text_until_something_else_is_tapped()
    {
        var label = Ui.Label("Text", "", 30, TextAlignment.MiddleLeft).Stretch();
        var placeholder = Ui.Label("Hint", "Name...", 30).Stretch();
        var field = Box("Field", 540, 900, 600, 100);
        field.Add(label);
        field.Add(placeholder);
        // With a blink rate of 0 the caret does not come and go, so the label can be compared with
        // its "|" at any frame.
        var input = new InputField
        {
            TextComponent = label.GetComponent<UiText>(),
            Placeholder = placeholder.GetComponent<UiText>(),
            CharacterLimit = 6,
            CaretBlinkRate = 0,
        };
        var ended = new List<string>();
        input.OnEndEdit.Add(ended.Add);
        field.AddComponent(input);
        var elsewhere = Box("Elsewhere", 540, 300, 300, 100);
        AddCanvas(0, field, elsewhere);
        Runtime.Frame();
        Assert.True(input.Placeholder!.Enabled);

        // No field has the focus, so this text must be dropped and not kept for the field that is
        // tapped later.
        Input.FeedText("lost");
        Runtime.Frame();
        Assert.Equal("", input.Text);

        Tap(new Vector2(540, 900));
        Assert.True(input.IsFocused);
        Assert.True(Input.TextEntryActive);
        Input.FeedText("Mei ");
        Runtime.Frame();
        Input.FeedText("美丽的");
        Runtime.Frame();
        Assert.Equal("Mei 美丽", input.Text); // cut at six characters
        Assert.False(input.Placeholder.Enabled);
        // The caret is part of what the label shows, never of the field's own text.
        Assert.Equal("Mei 美丽|", label.GetComponent<UiText>()!.Value);

        // Press and release each get a frame, so this counts as a single stroke and takes one
        // character.
        Input.FeedKey(Key.Backspace, true);
        Runtime.Frame();
        Input.FeedKey(Key.Backspace, false);
        Runtime.Frame();
        Assert.Equal("Mei 美", input.Text);

        Tap(new Vector2(540, 300));
        Assert.False(input.IsFocused);
        Assert.False(Input.TextEntryActive);
        // Losing the focus reports the text once, and the label loses its caret.
        Assert.Equal(["Mei 美"], ended);
        Assert.Equal("Mei 美", label.GetComponent<UiText>()!.Value);

        // Enter ends a single line.
        Tap(new Vector2(540, 900));
        Input.FeedKey(Key.Enter, true);
        Runtime.Frame();
        Assert.False(input.IsFocused);
        // The end of an edit is reported even though the text has not changed since the last one.
        Assert.Equal(2, ended.Count);

        // On several lines Enter breaks the line and keeps the keyboard.
        Input.FeedKey(Key.Enter, false);
        input.LineType = LineType.MultiLine;
        // 0 lifts the limit: the text expected below is eight characters long, over the earlier
        // six.
        input.CharacterLimit = 0;
        Tap(new Vector2(540, 900));
        Input.FeedKey(Key.Enter, true);
        Runtime.Frame();
        Input.FeedText("ok");
        Runtime.Frame();
        Assert.True(input.IsFocused);
        Assert.Equal("Mei 美\nok", input.Text);
    }
}
