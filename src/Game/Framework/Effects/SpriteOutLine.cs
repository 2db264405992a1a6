/*
 * Loads a private copy of the outline material in Wake and writes the colour and width into it
 * there, so later changes to those fields do not reach it. Showing applies that copy and closing
 * applies the plain material, each after the base class's check passes.
 */
using Featherlight.Engine.Graphics;

namespace Featherlight.Game.Framework.Effects;

/// <summary>An outline of <see cref="useColor"/> and <see cref="useWidth"/> around a sprite, switched on and off.</summary>
public sealed class SpriteOutLine : UtilityShader
{
    public string _path = "UtilityClass/Shader2D_OutLine";
    public Color useColor = new(1, 0, 0, 1);
    public float useWidth = 10;

    protected override void Wake()
    {
        base.Wake();
        if (!LoadMaterial(_path))
            return;
        target_material!.MainTexture = null;
        target_material.SetColor("_lineColor", useColor);
        target_material.SetFloat("_lineWidth", useWidth);
    }

    public void OnShowOutLine()
    {
        if (OnShow())
            Use(target_material);
    }

    public void OnCloseOutLine()
    {
        if (OnHide())
            Use(default_material);
    }
}
