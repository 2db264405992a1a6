using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Localization;

namespace Featherlight.Game.Building;

/// <summary>
/// A sign that shows its texts in turn, <see cref="time"/> seconds each, in the player's language: the Chinese list
/// or the English one, chosen when it wakes. The first text shows on the first frame.
/// </summary>
public sealed class DoChangeText : Component
{
    public string[] strs_cn = [];
    public string[] strs_en = [];

    /// <summary>The list in use.</summary>
    public string[] strs = [];

    /// <summary>Found among the children, inactive ones too, when not set.</summary>
    public TextRenderer? myText;

    /// <summary>Seconds each text shows.</summary>
    public float time = 2;

    /// <summary>Seconds since the last change; starting at <see cref="time"/>, the first text shows at once.</summary>
    public float timing = 2;

    /// <summary>The next text to show.</summary>
    public int i;

    protected override void Wake()
    {
        myText ??= GetComponentInChildren<TextRenderer>(includeInactive: true);
        strs = XLocalizationManager.LanguageChinese() ? strs_cn : strs_en;
    }

    protected override void Update()
    {
        if (myText is null || strs.Length == 0)
            return;
        timing += Time.DeltaTime;
        if (time > timing)
            return;
        timing = 0;
        // An index left past the end (a list changed under it) starts the round again.
        if (i >= strs.Length)
            i = 0;
        myText.Text = strs[i];
        i = (i + 1) % strs.Length;
    }
}
