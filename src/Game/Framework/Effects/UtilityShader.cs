using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Effects;

/// <summary>
/// Swaps the sprite renderer's material for a private copy of a highlight material and back. Showing and hiding answer
/// false, logging why, when there is no renderer or no material to give it.
/// </summary>
public abstract class UtilityShader : Component
{
    public HighlightMaterial? target_material;
    public SpriteRenderer? _spriteRenderer;
    public HighlightMaterial? default_material;

    protected override void Wake()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        default_material = _spriteRenderer is null ? null : HighlightMaterial.Plain();
    }

    /// <summary>Makes <see cref="target_material"/> a copy of the material at the path; false for an empty or missing one.</summary>
    public virtual bool LoadMaterial(string path)
    {
        if (string.IsNullOrEmpty(path) || Assets.Load<HighlightMaterial>(path) is not { } loaded)
            return false;
        target_material = loaded.Copy();
        target_material.EnableKeyword("_NORMALMAP");
        return true;
    }

    public virtual bool OnShow()
    {
        if (_spriteRenderer is null)
        {
            Log.Error("_spriteRenderer == null");
            return false;
        }
        if (target_material is null)
        {
            Log.Error("target_material == null");
            return false;
        }
        return true;
    }

    public virtual bool OnHide()
    {
        if (_spriteRenderer is null)
        {
            Log.Error("_spriteRenderer == null");
            return false;
        }
        if (default_material is null)
        {
            Log.Error("default_material == null");
            return false;
        }
        return true;
    }

    /// <summary>Gives the renderer a material; null does nothing.</summary>
    protected void Use(HighlightMaterial? material)
    {
        if (_spriteRenderer.Exists() && material is not null)
            material.ApplyTo(_spriteRenderer);
    }
}
