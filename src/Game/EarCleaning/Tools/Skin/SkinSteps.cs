using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;

namespace Featherlight.Game.EarCleaning.Tools.Skin;

/// <summary>What the skin tools share in their work: fading what they leave on the skin, and their hints.</summary>
static class SkinSteps
{
    /// <summary>Fades a sprite to clear at one alpha a second (white as it goes), then calls <paramref name="atHalf"/> once on the
    /// first step at or under half alpha.</summary>
    public static IEnumerator Fade(SpriteRenderer? sprite, Action? atHalf = null)
    {
        if (sprite is null)
        {
            atHalf?.Invoke();
            yield break;
        }
        var halfDone = false;
        while (sprite.Exists() && sprite.Color.A > 0)
        {
            var a = MathF.Max(0, sprite.Color.A - Time.DeltaTime);
            sprite.Color = new Color(1, 1, 1, a);
            if (!halfDone && a <= 0.5f)
            {
                halfDone = true;
                atHalf?.Invoke();
            }
            yield return Wait.FixedStep;
        }
        if (!halfDone)
            atHalf?.Invoke();
    }

    public static void ShowTips(IEnumerable<TreatmentDirtItem> items, Func<TreatmentDirtItem, bool> needed)
    {
        foreach (var item in items)
        {
            if (item.Exists() && needed(item))
                item.dirtTips?.ShowTips();
        }
    }

    public static void HideTips(IEnumerable<TreatmentDirtItem> items)
    {
        foreach (var item in items)
        {
            if (item.Exists())
                item.dirtTips?.HideTips();
        }
    }

    /// <summary>A spent copy of a tool's moved part stays where it was laid, under the scene's tool holder.</summary>
    public static Entity LeaveBehind(Transform moved, Transform tool)
    {
        var holder = SceneTool.instance?.Transform ?? tool.Parent ?? tool;
        moved.SetParent(holder, keepWorldPose: true);
        return moved.Entity;
    }
}
