using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;

namespace Featherlight.Content.Building;

/// <summary>
/// Everything round the shop on the plaza: sky, clouds, the far city and the near hills (two layers that can shift for
/// depth), the paving, the planting, the board by the door whose words take turns, and the empty anchors where
/// the building, the crowd, the piggy bank and the publicity walker go. The shop's base is the origin; the camera may
/// show 25 units to each side, 18 below and 50 above.
/// </summary>
public static class PlazaBackdrop
{
    const string Folder = "Art/Building/Plaza/";

    /// <summary>The walkable pavement in front of the shop.</summary>
    static readonly Vector2 CrowdMin = new(-23, -16.5f), CrowdMax = new(23, -1.3f);

    /// <summary>Sorting orders: the far layers behind the shop, the planting beside it in front of its corners.</summary>
    const int SkyOrder = -100, CloudOrder = -99, CityOrder = -98, HillOrder = -97, PavingOrder = -96, BedOrder = -95, StandOrder = -20;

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
        var balloon = Picture("Balloon", "Balloon", CloudOrder).At(-8.4f, 23.5f);
        // The balloon rises and sinks a little on the air, and the clouds drift to and fro.
        balloon.AddComponent(new ClipPlayer { Clip.Named("Float").Loop().Smooth().Lasting(12).Y("", (0, 23.5f), (6, 24.2f), (12, 23.5f)) });
        clouds.Add(balloon);
        clouds.AddComponent(new ClipPlayer { Clip.Named("Drift").Loop().Smooth().Lasting(90).X("", (0, 0), (45, 1.8f), (90, 0)) });
        clouds.Add(Picture("Birds", "Birds", CloudOrder).At(-16, 33).Scaled(-0.8f, 0.8f));
        root.Add(clouds);
        // Low clouds on the horizon, behind the city, so that it stands in air.
        root.Add(new Entity("Horizon") { Picture("CloudBank", "CloudBank", CloudOrder).At(0, 9.4f) });
        root.Add(new Entity("Parallax0") { Picture("City", "City", CityOrder).At(0, 7.3f) }.At(0, 0.3f));
        root.Add(new Entity("Parallax1") { Picture("Hills", "Hills", HillOrder).At(0, 3.3f) });
        root.Add(Picture("Paving", "Paving", PavingOrder).At(0, -11.15f));
        root.Add(Planting());
        root.Add(SignPost().At(-3.9f, -1.5f));
        root.Add(new Entity("BuildingAnchor"));
        root.Add(new Entity("CrowdArea") { new Entity("Min").At(CrowdMin), new Entity("Max").At(CrowdMax) });
        root.Add(new Entity("PiggyBankAnchor").At(5.6f, -3.2f));
        // Close to the shop front: lower down, the figure stands behind the home screen's bottom row of buttons when
        // the whole building is in view, and a tap on it reaches a button instead.
        root.Add(new Entity("PublicityAnchor").At(-6.2f, -1.9f));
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
                     ("PotFern", 13.4f, -2.1f, StandOrder + 1), ("PotFlowers", -15.6f, -2.2f, StandOrder + 1),
                     ("Bench", 16.4f, -1.9f, StandOrder), ("PotFlowers", 21.9f, -2f, StandOrder + 1),
                 })
            planting.Add(Picture(file, file, order).At(new Vector2(x, y) + Foot(file)));
        return planting;
    }

    /// <summary>What the board by the door says, in turn: a welcome and what the shop offers.</summary>
    static readonly string[] SignTexts = ["欢迎光临", "采耳", "足疗", "美妆"];
    static readonly string[] SignTextsEnglish = ["Come in!", "Ear care", "Pedicure", "Make-up"];

    /// <summary>The board stands a little larger than its drawing, so that its words can be read from the plaza's usual view.</summary>
    const float SignScale = 1.35f;

    /// <summary>The board by the door: its words take turns on the cream panel, in the player's language.</summary>
    static Entity SignPost()
    {
        // The panel's middle and size, in units of the unscaled drawing.
        var words = new Entity("Words")
        {
            new TextRenderer
            {
                Style = new TextStyle
                {
                    Size = 46, MinSize = 20, MaxSize = 46, BestFit = true, Bold = true, Color = Color.Hex("#E0655A"),
                    Alignment = TextAlignment.MiddleCenter,
                },
                BoxSize = new Vector2(1.34f, 1.3f),
                SortingOrder = StandOrder + 2,
            },
        }.At(0, 1.39f);
        return new Entity("CyclingSign")
        {
            Picture("Board", "SignPost", StandOrder + 1).At(Foot("SignPost")),
            words,
            new DoChangeText { strs_cn = SignTexts, strs_en = SignTextsEnglish },
        }.Scaled(SignScale);
    }

    /// <summary>The lift from a drawing's centre to its foot, for the standing drawings.</summary>
    static Vector2 Foot(string file) => file switch
    {
        "TreeBlossom" or "TreeGreen" => new(0, 2.95f),
        "FlowerBedPink" or "FlowerBedGold" => new(0, 0.8f),
        "PotFern" or "PotFlowers" => new(0, 1.38f),
        "Lamp" => new(0, 3.1f),
        "Bench" => new(0, 0.75f),
        "SignPost" => new(0, 1.18f),
        _ => Vector2.Zero,
    };

    static Entity Picture(string name, string file, int order) =>
        new(name) { new SpriteRenderer { Sprite = Assets.Load<Sprite>(Folder + file), SortingOrder = order } };
}
