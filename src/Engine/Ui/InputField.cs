using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;

namespace Featherlight.Engine.Ui;

using Input = Featherlight.Engine.Input.Input;

public enum LineType
{
    SingleLine,

    /// <summary>Enter starts a new line.</summary>
    MultiLine,
}

/// <summary>
/// A text field. A tap gives it the keyboard; it then takes typed text (an input method's too), Backspace and Enter
/// until something else is tapped or Enter ends a single line. The placeholder shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    string text = "";
    float blinkStart;
    bool caretShown;

    /// <summary>Shows the text, with the caret while focused.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public LineType LineType { get; set; }

    /// <summary>Most characters (text elements, so a Chinese character or an emoji counts once); 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Seconds per caret blink, on and off.</summary>
    public float CaretBlinkRate { get; set; } = 0.5f;

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Raised when editing ends: Enter on a single line, or the focus moving away.</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public bool IsFocused { get; private set; }

    public InputField() => Transition = Transition.ColorTint;

    protected override void CopyEvents()
    {
        OnValueChanged = OnValueChanged.Copy();
        OnEndEdit = OnEndEdit.Copy();
        IsFocused = false;
    }

    public string Text
    {
        get => text;
        set
        {
            var v = Limit(value ?? "");
            if (v == text)
                return;
            text = v;
            Show();
            OnValueChanged.Invoke(text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        text = Limit(value ?? "");
        Show();
    }

    string Limit(string s)
    {
        if (LineType == LineType.SingleLine && s.Contains('\n'))
            s = s.Replace("\n", "", StringComparison.Ordinal);
        if (CharacterLimit <= 0)
            return s;
        var info = new System.Globalization.StringInfo(s);
        return info.LengthInTextElements <= CharacterLimit ? s : info.SubstringByTextElements(0, CharacterLimit);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
            EventSystem.SetSelected(null);
        Unfocus();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
            Focus();
    }

    /// <summary>Gives the field the keyboard.</summary>
    public void Focus()
    {
        if (IsFocused)
            return;
        EventSystem.SetSelected(Entity);
    }

    public void OnSelect()
    {
        if (!IsInteractable() || IsFocused)
            return;
        IsFocused = true;
        Input.TextEntryActive = true;
        blinkStart = Time.RealElapsed;
        Show();
    }

    public void OnDeselect()
    {
        if (!IsFocused)
            return;
        Unfocus();
        OnEndEdit.Invoke(text);
    }

    void Unfocus()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        Input.TextEntryActive = false;
        Show();
    }

    protected override void Update()
    {
        if (!IsFocused)
            return;
        var typed = Input.TextEntered;
        var edited = text;
        if (typed.Length > 0)
            edited += Visible(LineType == LineType.SingleLine ? typed.Replace("\n", "", StringComparison.Ordinal) : typed);
        if (Input.GetKeyDown(Key.Backspace) && edited.Length > 0)
        {
            // Remove one whole text element, so a surrogate pair or a combined character goes at once.
            var info = new System.Globalization.StringInfo(edited);
            edited = info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
        }
        var enter = Input.GetKeyDown(Key.Enter);
        if (enter && LineType == LineType.MultiLine)
            edited += "\n";
        if (!ReferenceEquals(edited, text))
        {
            Text = edited;
            blinkStart = Time.RealElapsed;
        }
        if (enter && LineType == LineType.SingleLine)
        {
            if (EventSystem.Selected == Entity)
                EventSystem.SetSelected(null);
            else
                OnDeselect();
            return;
        }
        var on = CaretBlinkRate <= 0 || (int)((Time.RealElapsed - blinkStart) / CaretBlinkRate) % 2 == 0;
        if (on != caretShown)
            Show();
    }

    /// <summary>
    /// The text without what would draw nothing: control and format characters (zero-width spaces, direction marks and
    /// overrides), separators, lone surrogates, unassigned code points and the blank fillers that pass for letters. Line
    /// breaks stay; a single line drops them before this.
    /// </summary>
    public static string Visible(string typed)
    {
        var keep = true;
        foreach (var rune in typed.EnumerateRunes())
            keep &= Shows(rune);
        if (keep)
            return typed;
        var sb = new System.Text.StringBuilder(typed.Length);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Shows(rune))
                sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    static bool Shows(System.Text.Rune rune)
    {
        if (rune.Value == '\n')
            return true;
        // A lone surrogate reads as the replacement character.
        if (rune == System.Text.Rune.ReplacementChar)
            return false;
        if (rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800)
            return false;
        return System.Text.Rune.GetUnicodeCategory(rune) switch
        {
            System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format
                or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator
                or System.Globalization.UnicodeCategory.Surrogate or System.Globalization.UnicodeCategory.OtherNotAssigned => false,
            _ => true,
        };
    }

    void Show()
    {
        caretShown = IsFocused && (CaretBlinkRate <= 0 || (int)((Time.RealElapsed - blinkStart) / CaretBlinkRate) % 2 == 0);
        if (TextComponent is not null)
            TextComponent.Value = caretShown ? text + "|" : text;
        if (Placeholder is not null)
            Placeholder.Enabled = text.Length == 0;
    }
}
