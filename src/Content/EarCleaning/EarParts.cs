using System.Numerics;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;

namespace Featherlight.Content.EarCleaning;

/// <summary>
/// The customer's ear with everything an order may need prepared in it, switched off: the ear parts switch a random
/// share on for the tools the order holds. Canal dirt lies within <see cref="EarViews.CanalReach"/> of the canal's centre
/// (x = 0) and clear of the eardrum, so a raised tool reaches all of it without touching the drum.
/// </summary>
public static class EarParts
{
    /// <summary>The parts the scene's reference holder wires.</summary>
    public sealed record Wired(EarCleaningCustomer Customer, CustomerEarHole Holes, CustomerEarHair Hair, CustomerEarAuricle Auricle,
        CustomerInnerEar Inner, CustomerCrosscutEar Crosscut);

    /// <summary>The eardrum's guard in the canal: the drum itself, and a tighter one for the work right beside it.</summary>
    public const float DrumGuard = EarViews.EardrumRadius, InnerDrumGuard = 1.2f;

    /// <summary>
    /// Where the canal's centre (and its eardrum) stands: above the world origin, where the red goose feather stick
    /// comes in, so that the stick never arrives on the eardrum.
    /// </summary>
    public static readonly Vector2 CanalCentre = new(0, 3);

    public static Entity Build(out Wired parts)
    {
        var customer = new EarCleaningCustomer();
        var root = new Entity("Customer") { customer };

        // Drawn in the first skin tone; each order's customer tones it to her own (see the customer's dress).
        var outer = EarViews.Outer();
        var holesEntity = outer.Find("Holes") ?? new Entity("Holes");
        if (holesEntity.Parent is null)
            outer.Add(holesEntity);
        var holes = holesEntity.AddComponent(new CustomerEarHole());
        holesEntity.Add(new Entity("Ornaments") { new Featherlight.Game.Crafting.Earrings.OrnamentsManager() });
        var hair = new CustomerEarHair();
        outer.Add(new Entity("EarHair") { hair });
        Tools.EarOuterDress.Dress(outer, holes, hair);
        var auricle = new CustomerEarAuricle();
        var outsideDirt = new Entity("OutsideDirt") { auricle };
        outer.Add(outsideDirt);
        auricle.earDust = Item<Dirt_EarDust>(outsideDirt, "Dust", Point("Outer", "Dust"), EarDirtKind.Dust);
        auricle.earRubbish = Item<Dirt_EarRubbish>(outsideDirt, "Rubbish", Point("Outer", "Rubbish"), EarDirtKind.Rubbish);
        auricle.dirt_PustuleItems = [.. Enumerable.Range(1, 3).Select(i => Item<Dirt_PustuleItem>(outsideDirt, "Pustule_" + i, Point("Outer", "Pustule_" + i), EarDirtKind.Pustule))];
        auricle.dirt_EarAcnes = [.. Enumerable.Range(1, 2).Select(i => Item<Dirt_EarAcnes>(outsideDirt, "Acne_" + i, Point("Outer", "Acne_" + i), EarDirtKind.Acne))];
        Tools.EarOuterDress.DressBlemishes(auricle);

        var canal = EarViews.Canal().At(CanalCentre);
        var inner = BuildCanal(canal, out var drum, out var canalMarkers);
        var crosscutView = EarViews.Crosscut();
        var crosscut = BuildCrosscut(crosscutView, out var crosscutMarkers);
        Tools.EarOuterDress.DressInner(inner, crosscut, crosscutView);
        Tools.CanalStickTemplates.DressCanal(inner, canal);

        root.Add(outer);
        root.Add(canal);
        root.Add(crosscutView);
        customer.OutsideObj = outer;
        customer.WithinObj = canal;
        customer.CrosscutObj = crosscutView;
        customer.OutsideDirt = outsideDirt;
        customer.DirtObj = outsideDirt;
        customer.EarHoleObj = holesEntity;
        customer.cochlea = drum;
        customer.ToolInitPoint = canal.Find("ToolInitPoint") ?? canal;
        customer.CochleaToolInitPoint = crosscutView.Find("CochleaToolInitPoint")?.Transform;
        customer.CrosscutUpTran = crosscutView.Find("CrosscutUp")?.Transform;
        customer.CrosscutDownTran = crosscutView.Find("CrosscutDown")?.Transform;
        customer.ProhibitTwinkle = [canalMarkers, crosscutMarkers];
        parts = new Wired(customer, holes, hair, auricle, inner, crosscut);
        return root;
    }

    static Vector2 Point(string view, string name) => EarViews.PointOf(view, name);

    static CustomerInnerEar BuildCanal(Entity canal, out Entity drum, out Entity markers)
    {
        var inner = new CustomerInnerEar();
        var dirt = new Entity("CanalDirt") { inner };
        canal.Add(dirt);
        drum = canal.Find("Eardrum") ?? new Entity("Eardrum");
        if (drum.Parent is null)
            canal.Add(drum);

        // The eardrum's two guards; the red goose-feather stick switches between them.
        inner.CochleaCollider =
        [
            Guard("Cochlea", DrumGuard, active: true),
            Guard("CochleaInner", InnerDrumGuard, active: false),
        ];
        foreach (var guard in inner.CochleaCollider)
            dirt.Add(guard);

        Vector2 Wall(int i) => Point("Canal", "Wall_" + i);
        Vector2 Ring(int i) => Point("Canal", "Inner_" + i);
        inner.dirt_SpoonDirtItem = [.. new[] { 1, 3, 5, 7 }.Select(i => Item<SpoonDirtItem>(dirt, "Spoon_" + i, Ring(i), EarDirtKind.SpoonLump))];
        inner.dirt_EarPickSpoonDirtItem = [.. new[] { 2, 4, 6, 8, 1 }.Select(i => Item<SpoonDirtItem>(dirt, "PickSpoon_" + i, Wall(i), EarDirtKind.SpoonLump))];
        inner.dirt_SoftSpoonDirt = [.. Enumerable.Range(1, 7).Select(i => Item<SoftSpoonDirt>(dirt, "Soft_" + i, Spread(i, 7, 4, 7.5f, 0.2f), EarDirtKind.SoftLump1))];
        inner.dirt_EarPickSoftSpoonDirt = [.. Enumerable.Range(1, 7).Select(i => Item<SoftSpoonDirt>(dirt, "PickSoft_" + i, Spread(i, 7, 4.5f, 8, 1.1f), EarDirtKind.SoftLump2))];
        inner.dirt_CurvedTweezersDirt = [.. new[] { 2, 6 }.Select(i => Item<CurvedTweezersDirtItem>(dirt, "Lump_" + i, Wall(i) * 0.85f, EarDirtKind.TweezersLump))];
        inner.dirt_NewCurvedTweezersDirt = [.. new[] { 4, 8 }.Select(i => Item<CurvedTweezersDirtItem>(dirt, "PickLump_" + i, Wall(i) * 0.85f, EarDirtKind.TweezersLump))];
        inner.dirt_CopperShovelDirt = [.. new[] { 3, 7 }.Select(i => Item<CopperShovelDirtItem>(dirt, "Flake_" + i, Wall(i), EarDirtKind.ShovelFlake))];
        var hairs = new Entity("WithinHair");
        dirt.Add(hairs);
        inner.WithinHairTran = hairs.Transform;
        inner.dirt_WithinHair = [.. Enumerable.Range(1, 6).Select(i => Item<Dirt_WithinHair>(hairs, "Hair_" + i, Spread(i, 6, 7, 8.5f, 0.5f), EarDirtKind.WithinHair))];
        inner.dirt_WithinDetritus = [.. Enumerable.Range(1, 7).Select(i => Item<SoftSpoonDirt>(dirt, "Crumb_" + i, Spread(i, 7, 3.5f, 6.5f, 0.7f), EarDirtKind.SoftLump3))];
        inner.dirt_OutsideDetritus = [.. Enumerable.Range(1, 11).Select(i => Item<Dirt_Detritus>(dirt, "Outside_" + i, Spread(i, 11, 6.5f, 8.8f, 0), EarDirtKind.Detritus3))];
        inner.dirt_MiddleDetritus = [.. Enumerable.Range(1, 29).Select(i => Item<Dirt_Detritus>(dirt, "Middle_" + i, Spread(i, 29, 4, 7, 0.3f), EarDirtKind.Detritus2))];
        inner.dirt_FineDetritus = [.. Enumerable.Range(1, 39).Select(i => Item<Dirt_Detritus>(dirt, "Fine_" + i, Spread(i, 39, 3, 8.5f, 0.9f), EarDirtKind.Detritus1))];
        inner.peripheralPoints = [.. Enumerable.Range(1, 8).Select(i => Item<PeripheralPoint>(dirt, "Wall_" + i, Wall(i), null))];
        inner.InsidePeripherals = [.. Enumerable.Range(1, 8).Select(i => Item<PeripheralPoint>(dirt, "Inside_" + i, Ring(i), null))];
        inner.AllPeripherals = [.. inner.peripheralPoints, .. inner.InsidePeripherals];
        // The wax layers lie on the wall where their files draw them about the canal's centre, clear of the eardrum.
        inner.OutsideDetritus = Target(dirt, "OutsideDetritus", EarDirtKind.LayerOutside, EarDirt.DrawnAt(EarDirtKind.LayerOutside));
        inner.WithinDetritus = Target(dirt, "WithinDetritus", EarDirtKind.LayerWithin, EarDirt.DrawnAt(EarDirtKind.LayerWithin));
        inner.WithinDetritus1 = Target(dirt, "WithinDetritus1", EarDirtKind.LayerWithin1, EarDirt.DrawnAt(EarDirtKind.LayerWithin1));
        inner.InnerDetritus = Target(dirt, "InnerDetritus", EarDirtKind.LayerInner, EarDirt.DrawnAt(EarDirtKind.LayerInner));
        markers = Forbidden(canal);
        return inner;
    }

    static CustomerCrosscutEar BuildCrosscut(Entity view, out Entity markers)
    {
        var crosscut = new CustomerCrosscutEar();
        var dirt = new Entity("CrosscutDirt") { crosscut };
        view.Add(dirt);
        crosscut.CrosscutEarDirt = Target(dirt, "CrosscutEarDirt", EarDirtKind.Film, Point("Crosscut", "Film"));
        crosscut.dirt_softSpoonDirts = [.. Enumerable.Range(1, 10).Select(i => Item<SoftSpoonDirt>(dirt, "Soft_" + i, Point("Crosscut", "Soft_" + i), i % 2 == 0 ? EarDirtKind.SoftLump2 : EarDirtKind.SoftLump1))];
        crosscut.dirt_copperShovelDirts = [.. Enumerable.Range(1, 2).Select(i => Item<CopperShovelDirtItem>(dirt, "Shovel_" + i, Point("Crosscut", "Shovel_" + i), EarDirtKind.ShovelFlake))];
        var drumAt = Point("Crosscut", "EardrumPoint");
        // The membrane stands across the canal: a tall narrow guard (a scaled circle would grow by its larger axis and
        // cover half the canal).
        dirt.Add(new Entity("Cochlea") { new BoxCollider { Size = new Vector2(1.6f, 5.6f), IsTrigger = true } }.At(drumAt).Tagged("cochlea"));
        markers = Forbidden(view);
        return crosscut;
    }

    /// <summary>A prepared item drawn as its kind, switched off; a point on the canal wall has no picture of its own.</summary>
    static T Item<T>(Entity parent, string name, Vector2 at, EarDirtKind? kind) where T : Component, new()
    {
        var item = new T();
        var entity = kind is { } k ? EarDirt.Build(k) : new Entity();
        entity.Name = name;
        entity.Add(item);
        switch (kind)
        {
            case null:
                break;
            case EarDirtKind.WithinHair:
                EarHints.Outline(entity);
                break;
            // A blemish glows in its pore, which stays through every step of its treatment.
            case EarDirtKind.Pustule or EarDirtKind.Acne:
                EarHints.Glow(entity, entity.Find("Pore"));
                break;
            case EarDirtKind.Dust or EarDirtKind.Rubbish:
                EarHints.WipeGlow(entity);
                break;
            default:
                EarHints.Glow(entity);
                break;
        }
        parent.Add(entity.At(at).Inactive());
        return item;
    }

    /// <summary>A texel target (wiped by a brush, swab or stick), switched off until its tool is in the order.</summary>
    static Entity Target(Entity parent, string name, EarDirtKind kind, Vector2 at = default)
    {
        var entity = EarDirt.Build(kind);
        entity.Name = name;
        EarHints.WipeGlow(entity);
        parent.Add(entity.At(at).Inactive());
        return entity;
    }

    static Entity Guard(string name, float radius, bool active)
    {
        var guard = new Entity(name) { new CircleCollider { Radius = radius, IsTrigger = true } }.Tagged("cochlea");
        return active ? guard : guard.Inactive();
    }

    // The warning ring round the eardrum that blinks after a touch: "not here". The view draws it, hidden.
    static Entity Forbidden(Entity view)
    {
        var ring = view.Find("Prohibit") ?? new Entity("Prohibit").Inactive();
        if (ring.Parent is null)
            view.Add(ring);
        return ring;
    }

    /// <summary>
    /// Places spread round the canal by the golden angle, between two radii, so that a set of any size covers the wall
    /// evenly and every place stays reachable.
    /// </summary>
    static Vector2 Spread(int i, int count, float from, float to, float turn)
    {
        var angle = i * 2.39996f + turn;
        var t = count <= 1 ? 0.5f : (i - 1) / (float)(count - 1);
        var r = from + (to - from) * ((t * 0.618f * 7) % 1);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
    }
}
