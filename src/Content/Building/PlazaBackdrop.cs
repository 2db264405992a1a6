using System.Numerics;
using Featherlight.Engine;

namespace Featherlight.Content.Building;

/// <summary>
/// Everything round the shop on the plaza: sky, clouds, the far city and the near hills (two layers that can shift for
/// depth), the paving, the planting, the pole sign that cycles through what the shop offers, and the empty anchors where
/// the building, the crowd, the piggy bank and the publicity walker go. The shop's base is the origin; the camera may
/// show 25 units to each side, 18 below and 50 above.
/// </summary>
public static class PlazaBackdrop
{
    const string Folder = "Art/Building/Plaza/";

    /// <summary>The walkable pavement in front of the shop.</summary>
    public static readonly Vector2 CrowdMin = new(-23, -16.5f), CrowdMax = new(23, -1.3f);

    /// <summary>Sorting orders: the far layers behind the shop, the planting beside it in front of its corners.</summary>
    const int SkyOrder = -100, CloudOrder = -99, CityOrder = -98, HillOrder = -97, PavingOrder = -96, BedOrder = -95, StandOrder = -20;

    /// <summary>How far each layer moves when the view is dragged, from the far one to the near one.</summary>
    public static readonly float[] ParallaxDepth = [0.35f, 0.6f];

    public static Entity Build()
    {
        var root = new Entity("PlazaBackdrop");
        // The sky is a small gradient stretched over the whole view: it is smooth, so it needs no detail.
        root.Add(Picture("Sky", "Sky", SkyOrder).At(0, 26).Scaled(108, 104));
        var clouds = new Entity("Clouds");
        foreach (var (file, x, y, scale) in new (string, float, float, float)[]
                 {
                     ("Cloud0", -10, 21, 1f), ("Cloud1", 9, 27, 1.3f), ("Cloud2", -3, 36, 1f), ("Cloud0", 15, 43, 0.9f),
                     ("Cloud1", -17, 47, 1.2f), ("Cloud2", 19, 16, 0.8f), ("Cloud1", 2, 50, 0.9f), ("Cloud2", 6.5f, 18.5f, 0.7f),
                     ("Cloud1", -5, 25.5f, 0.8f), ("Cloud0", -21, 31, 1.1f),
                 })
            clouds.Add(Picture(file, file, CloudOrder).At(x, y).Scaled(scale));
        clouds.Add(Picture("Birds", "Birds", CloudOrder).At(4.5f, 22.5f));
        clouds.Add(Picture("Birds", "Birds", CloudOrder).At(-16, 33).Scaled(-0.8f, 0.8f));
        root.Add(clouds);
        root.Add(new Entity("Parallax0") { Picture("City", "City", CityOrder).At(0, 7.3f) }.At(0, 0.3f));
        root.Add(new Entity("Parallax1") { Picture("Hills", "Hills", HillOrder).At(0, 3.3f) });
        root.Add(Picture("Paving", "Paving", PavingOrder).At(0, -8.85f));
        root.Add(Planting());
        root.Add(SignPost().At(-16.2f, -1.8f));
        root.Add(new Entity("BuildingAnchor"));
        root.Add(new Entity("CrowdArea") { new Entity("Min").At(CrowdMin), new Entity("Max").At(CrowdMax) });
        root.Add(new Entity("PiggyBankAnchor").At(5.6f, -3.2f));
        root.Add(new Entity("PublicityAnchor").At(-6.2f, -5.5f));
        return root;
    }

    static Entity Planting()
    {
        var planting = new Entity("Planting");
        // Each thing stands on its base: the offsets lift a drawing so that its foot is at the given spot.
        foreach (var (file, x, y, order) in new (string, float, float, int)[]
                 {
                     ("FlowerBedPink", -16, -0.75f, BedOrder), ("FlowerBedGold", 16, -0.75f, BedOrder),
                     ("FlowerBedGold", -23.5f, -0.75f, BedOrder), ("FlowerBedPink", 23.5f, -0.75f, BedOrder),
                     ("Lamp", -19.8f, -1.2f, StandOrder), ("Lamp", 19.8f, -1.2f, StandOrder),
                     ("TreeBlossom", -11.4f, -0.9f, StandOrder), ("TreeBlossom", 11.4f, -0.9f, StandOrder),
                     ("TreeGreen", -26.5f, -0.6f, StandOrder), ("TreeGreen", 26.5f, -0.6f, StandOrder),
                     ("PotFern", 13.4f, -2.1f, StandOrder + 1), ("PotFlowers", -13f, -2.3f, StandOrder + 1),
                     ("Bench", 16.4f, -1.9f, StandOrder), ("PotFlowers", 21.9f, -2f, StandOrder + 1),
                 })
            planting.Add(Picture(file, file, order).At(new Vector2(x, y) + Foot(file)));
        return planting;
    }

    /// <summary>
    /// The pole sign: a lit board whose pictures take turns. The frames are stacked in one place; the first shows, and the
    /// sign's animator shows the others in turn.
    /// </summary>
    static Entity SignPost()
    {
        var frames = new Entity("SignFrames").At(0, 5.1f);
        for (var i = 0; i < 4; i++)
        {
            var frame = Picture($"Frame{i}", $"SignFrame{i}", StandOrder + 2);
            frames.Add(i == 0 ? frame : frame.Inactive());
        }
        return new Entity("CyclingSign") { Picture("Post", "SignPost", StandOrder + 1).At(Foot("SignPost")), frames };
    }

    /// <summary>The lift from a drawing's centre to its foot, for the standing drawings.</summary>
    static Vector2 Foot(string file) => file switch
    {
        "TreeBlossom" or "TreeGreen" => new(0, 2.95f),
        "FlowerBedPink" or "FlowerBedGold" => new(0, 0.8f),
        "PotFern" or "PotFlowers" => new(0, 1.38f),
        "Lamp" => new(0, 3.1f),
        "Bench" => new(0, 0.75f),
        "SignPost" => new(0, 3.48f),
        _ => Vector2.Zero,
    };

    static Entity Picture(string name, string file, int order) =>
        new(name) { new SpriteRenderer { Sprite = Assets.Load<Sprite>(Folder + file), SortingOrder = order } };
}
