using System.Numerics;
using Featherlight.Engine;
using Featherlight.Game.EarCleaning;

namespace Featherlight.Content.EarCleaning;

/// <summary>
/// The project trays: a wooden board with a felt bed, one template per project class. Canal and crosscut trays lay their
/// tools out in a row; an outer-ear tray keeps each tool where its template stands it, at <see cref="OuterPlace"/>, so
/// those places are authored here once and never overlap.
/// </summary>
public static class EarTrays
{
    public const float Width = 26, Height = 9.5f;

    static readonly Dictionary<EnumerateData.ProjectClass, string> Felt = new()
    {
        [EnumerateData.ProjectClass.Clean] = "#4FB896",
        [EnumerateData.ProjectClass.Treatment] = "#6FB4E3",
        [EnumerateData.ProjectClass.EarPick] = "#C98F66",
        [EnumerateData.ProjectClass.Decorate] = "#CDB8F0",
    };

    public static void Register()
    {
        foreach (var pc in Enum.GetValues<EnumerateData.ProjectClass>())
            Templates.Register(ToolManager.TrayPath + pc, () => Tray(pc));
    }

    /// <summary>
    /// Where an outer-ear tool rests on its tray, by id: the cleaning tools and the ten treatment tools each have a place
    /// of their own, 2.4 units apart, so any mix of them sits side by side.
    /// </summary>
    public static Vector2 OuterPlace(int toolId)
    {
        var index = toolId switch
        {
            >= 10001 and <= 10004 => (toolId - 10001) * 2 + 2,
            >= 10101 and <= 10110 => toolId - 10101,
            _ => 4,
        };
        return new Vector2(-10.8f + index * 2.4f, 0);
    }

    static Entity Tray(EnumerateData.ProjectClass pc)
    {
        var felt = Color.Hex(Felt[pc]);
        return new Entity("Tray" + pc)
        {
            new TrayScript { width = 2 },
            new Entity("Board")
            {
                new ShapeRenderer
                {
                    Size = new Vector2(Width, Height), CornerRadius = 1.2f, Color = Color.Hex("#E8B888"), BottomColor = Color.Hex("#C99366"),
                    OutlineWidth = 0.12f, SortingOrder = 40,
                },
            },
            new Entity("Felt")
            {
                new ShapeRenderer
                {
                    Size = new Vector2(Width - 1.6f, Height - 1.6f), CornerRadius = 0.8f, Color = felt, BottomColor = Mix(felt, 0.2f),
                    OutlineWidth = 0.08f, SortingOrder = 41,
                },
            },
            new Entity("Shine")
            {
                new ShapeRenderer
                {
                    Size = new Vector2(Width - 3.2f, 0.35f), CornerRadius = 0.17f, Color = new Color(1, 1, 1, 0.35f), SortingOrder = 42,
                },
            }.At(0, Height / 2 - 1.3f),
        };
    }

    // The house shade: a colour mixed a fifth of the way toward plum.
    static Color Mix(Color c, float t)
    {
        var plum = Color.Hex("#7A3F52");
        return new Color(c.R + (plum.R - c.R) * t, c.G + (plum.G - c.G) * t, c.B + (plum.B - c.B) * t, c.A);
    }

    /// <summary>The dish the customer's ornaments are laid in while they are taken off.</summary>
    public static Entity OrnamentTray() =>
        new Entity("EarwearTray")
        {
            new Entity("Dish")
            {
                new ShapeRenderer
                {
                    Shape = ShapeKind.Ellipse, Size = new Vector2(8, 3.6f), Color = Color.Hex("#FFFDF8"), BottomColor = Color.Hex("#C9D3DC"),
                    OutlineWidth = 0.12f, SortingOrder = 40,
                },
            },
            new Entity("Hollow")
            {
                new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(6, 2.2f), Color = Color.Hex("#DDE4EA"), SortingOrder = 41 },
            }.At(0, 0.25f),
        }.At(8.5f, -12);
}
