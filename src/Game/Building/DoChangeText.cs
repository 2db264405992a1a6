using Featherlight.Engine;
using Featherlight.Game.Framework.Localization;

namespace Featherlight.Game.Building;

/// <summary>A shop sign that cycles through its lines, one every <see cref="time"/> seconds, in the player's language.</summary>
public sealed class DoChangeText : Component
{
    public string[] strs_cn = [];
    public string[] strs_en = [];
    public string[] strs = [];
    public TextRenderer? myText;

    /// <summary>Seconds each line shows.</summary>
    public float time = 2;

    public float timing = 2;

    /// <summary>The next line.</summary>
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
        if (i >= strs.Length)
            i = 0;
        myText.Text = strs[i];
        i = (i + 1) % strs.Length;
    }
}
