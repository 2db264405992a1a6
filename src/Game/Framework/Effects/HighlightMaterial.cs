using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Effects;

/// <summary>
/// A highlight material: which shader draws a sprite (the plain sprite, an outline with inner glow, or an outline), its
/// switched-on keywords and its named values. It is a table under data/ at its resource path; a copy of it is what a
/// renderer is given. Giving a renderer a material switches the entity's outline and inner glow to match.
/// </summary>
public sealed class HighlightMaterial
{
    public const string SpriteShader = "Sprite";
    public const string InnerGlowShader = "InnerGlow";
    public const string OutLineShader = "OutLine";

    public string Shader { get; set; } = SpriteShader;

    public List<string> Keywords { get; set; } = [];

    public Dictionary<string, Color> Colors { get; set; } = [];

    public Dictionary<string, int> Ints { get; set; } = [];

    public Dictionary<string, float> Floats { get; set; } = [];

    /// <summary>The main texture's offset, in tiles.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>The main texture; a highlight leaves it empty, as the renderer brings the sprite.</summary>
    public Sprite? MainTexture { get; set; }

    public static HighlightMaterial Plain() => new();

    /// <summary>A new material with this one's shader and every value.</summary>
    public HighlightMaterial Copy() => new()
    {
        Shader = Shader,
        Keywords = [.. Keywords],
        Colors = new(Colors),
        Ints = new(Ints),
        Floats = new(Floats),
        MainTextureOffset = MainTextureOffset,
        MainTexture = MainTexture,
    };

    public void EnableKeyword(string keyword)
    {
        if (!Keywords.Contains(keyword))
            Keywords.Add(keyword);
    }

    public void DisableKeyword(string keyword) => Keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => Keywords.Contains(keyword);

    public void SetColor(string name, Color value) => Colors[name] = value;

    public void SetInt(string name, int value) => Ints[name] = value;

    public void SetFloat(string name, float value) => Floats[name] = value;

    public Color GetColor(string name) => Colors.TryGetValue(name, out var c) ? c : Color.White;

    public int GetInt(string name) => Ints.TryGetValue(name, out var v) ? v : 0;

    public float GetFloat(string name) => Floats.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Draws the renderer with this material: the entity's outline and inner glow follow the shader's inputs.</summary>
    public void ApplyTo(SpriteRenderer renderer)
    {
        var outline = Highlight<SpriteOutline>(renderer.Entity);
        var glow = Highlight<Engine.Graphics.SpriteInnerGlow>(renderer.Entity);
        switch (Shader)
        {
            case InnerGlowShader:
                outline.Color = GetColor("_EdgeColor");
                outline.Enabled = IsKeywordEnabled("_ShowOutline") && GetInt("_ShowOutline") == 1;
                glow.Color = GetColor("_InnerGlowColor");
                // The threshold is how much of the glow's alpha builds up: a half gives its ordinary strength.
                glow.Strength = GetFloat("_InnerGlowAlphaSumThreshold") * 2;
                glow.Enabled = IsKeywordEnabled("_ShowInnerGlow") && GetInt("_ShowInnerGlow") == 1;
                break;
            case OutLineShader:
                outline.Color = GetColor("_lineColor");
                outline.Width = GetFloat("_lineWidth");
                outline.Enabled = true;
                glow.Enabled = false;
                break;
            default:
                outline.Enabled = false;
                glow.Enabled = false;
                break;
        }
    }

    static T Highlight<T>(Entity e) where T : Component, new() => e.GetComponent<T>() ?? e.AddComponent(new T { Enabled = false });
}
