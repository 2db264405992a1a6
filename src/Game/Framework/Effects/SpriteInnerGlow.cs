using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;

namespace Featherlight.Game.Framework.Effects;

/// <summary>
/// Points the player at a target: an outline and an inner glow on its sprite (each only if the scene allows it), shown,
/// hidden or blinked a few times.
/// </summary>
public sealed class SpriteInnerGlow : UtilityShader
{
    public string _path = "UtilityClass/Shader2D_InnerGlow";
    public bool showOutLine;
    public bool showInnerGlow;
    public int flickerNum = 3;
    public float flickerTime = 0.2f;
    public Color OutLine_color = new(1, 0, 0, 1);
    public Color InnerGlow_color = new(1, 0, 0, 1);
    public float _InnerGlowAlphaSumThreshold = 0.5f;
    public bool isShowOutline;
    public bool isShowInnerGlow;
    WaitSeconds? blink;

    protected override void Wake()
    {
        base.Wake();
        if (LoadMaterial(_path))
            SetUpMaterial();
        blink = Wait.Seconds(flickerTime);
    }

    void SetUpMaterial()
    {
        var m = target_material!;
        m.EnableKeyword("_ShowOutline");
        m.EnableKeyword("_ShowInnerGlow");
        m.SetColor("_EdgeColor", OutLine_color);
        m.SetColor("_InnerGlowColor", InnerGlow_color);
        m.SetInt("_ShowOutline", isShowOutline && showOutLine ? 1 : 0);
        m.SetInt("_ShowInnerGlow", isShowInnerGlow && showInnerGlow ? 1 : 0);
        m.SetFloat("_InnerGlowAlphaSumThreshold", _InnerGlowAlphaSumThreshold);
    }

    public void OnShowOutLine()
    {
        if (!OnShow())
            return;
        StopAllRoutines();
        isShowOutline = isShowInnerGlow = true;
        SetUpMaterial();
        Use(target_material);
    }

    public void OnCloseOutLine()
    {
        if (!OnHide())
            return;
        StopAllRoutines();
        isShowOutline = isShowInnerGlow = false;
        if (target_material is not null)
            SetUpMaterial();
        Use(default_material);
    }

    /// <summary>Blinks the highlight <see cref="flickerNum"/> times, each <see cref="flickerTime"/> on and off, and ends it off.</summary>
    public void OnFlicker()
    {
        OnShowOutLine();
        StartRoutine(Flicker());
    }

    IEnumerator Flicker()
    {
        blink ??= Wait.Seconds(flickerTime);
        blink.Seconds = flickerTime;
        for (var i = 0; i < flickerNum; i++)
        {
            Use(target_material);
            yield return blink;
            Use(default_material);
            yield return blink;
        }
        OnCloseOutLine();
    }
}
