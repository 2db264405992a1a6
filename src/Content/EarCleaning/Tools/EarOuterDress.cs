using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine;
using Featherlight.Game.EarCleaning;

namespace Featherlight.Content.EarCleaning.Tools;

/// <summary>The outer ear's pierced holes and hairs, each at its drawn point, switched off until an order needs them.</summary>
public static class EarOuterDress
{
    public static void Dress(Entity outer, CustomerEarHole holes, CustomerEarHair hair)
    {
        var holePoints = outer.Find("Holes");
        foreach (var id in EarViews.HoleIds)
        {
            if (holePoints?.Find("Hole_" + id) is not { } point)
                continue;
            var drawn = EarDirt.Build(EarDirtKind.Hole);
            drawn.Name = "EarHole_" + id;
            var item = new EarHoleItem
            {
                HoleId = id,
                parentTran = drawn.Find("Orna")?.Transform,
                mask = drawn.Find("Mask"),
                Dirt = drawn.Find("Dirt"),
                Point = drawn.Find("Point")?.Transform,
            };
            drawn.Add(item);
            point.Add(drawn.Inactive());
            holes.earHoleItems.Add(item);
        }
        for (var i = 1; i <= 6; i++)
        {
            if (outer.Find("Hair_" + i) is not { } root)
                continue;
            var picture = EarDirt.Build(EarDirtKind.EarHair);
            picture.Transform.LocalPosition = Vector3.Zero;
            var tip = new Entity("Tip").At(0, 1.2f);
            var rig = new Entity("Rig") { new HairTools() };
            rig.Add(tip);
            var hairRoot = new Entity("Hair") { picture, rig };
            var pore = new Entity("pore") { new SpriteRenderer { Color = new Color(0.55f, 0.36f, 0.32f, 0.6f), SortingOrder = 19 }, hairRoot };
            var item = new EarHairItem { controlHairTran = tip.Transform, TriggerPoint = tip.Transform, hairTools = rig.GetComponent<HairTools>() };
            var e = new Entity("EarHair_" + i) { item, pore };
            root.Add(e.Inactive());
            hair.earHairItems.Add(item);
        }
    }
}
