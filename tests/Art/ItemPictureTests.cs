using System.Numerics;
using System.Text.Json;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.State;

namespace Featherlight.Tests.Art;

/// <summary>
/// Draws every item icon and the consent and video pictures through the engine's interface drawing, so that a person can
/// judge them: the icons at their own 112 px on panel paper, at 56 px as counters and reward lines show them, and the
/// service pictures in the cards they stand in. The pictures land in <c>pictures/</c> beside the test binaries.
/// </summary>
public class ItemPictureTests : EngineTest
{
    // Rewards that are not catalogue items but are shown with an icon of their own.
    static readonly string[] RewardIcons = ["Popularity", "Vit", "Diamond"];

    static readonly (string Name, float W, float H)[] ServicePictures = [("Consent", 240, 240), ("VideoCard", 480, 300), ("VideoReward", 240, 240)];

    static readonly Color Backdrop = Color.Hex("#8E7480");
    static readonly Color Ink = Color.Hex("#5B3A36");

    // Every item of the catalogue, in the order the game declares them, then the reward icons.
    static List<string> ItemNames() =>
    [
        .. Enum.GetNames<ConsumablesType>().Where(n => n != "none"),
        .. Enum.GetNames<GameProps>().Where(n => n != "none"),
        .. RewardIcons,
    ];

    static string ArtFolder(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "data", "Art", name);
            if (Directory.Exists(folder))
                return folder;
        }
        throw new DirectoryNotFoundException($"data/Art/{name} not found above " + AppContext.BaseDirectory);
    }

    static Sprite? Load(string folder, string name) => SvgArt.Load(Path.Combine(ArtFolder(folder), name + ".svg"));

    static Sprite Art(string folder, string name) => Load(folder, name) ?? throw new FileNotFoundException($"no {folder} file {name}");

    [Fact]
    public void Every_item_and_service_picture_loads_at_its_size()
    {
        var missing = new List<string>();
        foreach (var name in ItemNames())
        {
            var sprite = Load("Items", name);
            if (sprite is null)
                missing.Add("Items/" + name);
            else
                Assert.True(sprite.PixelSize == new Vector2(112, 112), $"{name} is {sprite.PixelSize}, not 112 x 112");
        }
        foreach (var (name, w, h) in ServicePictures)
        {
            var sprite = Load("Services", name);
            if (sprite is null)
                missing.Add("Services/" + name);
            else
                Assert.True(sprite.PixelSize == new Vector2(w, h), $"{name} is {sprite.PixelSize}, not {w} x {h}");
        }
        Assert.True(missing.Count == 0, "missing pictures: " + string.Join(", ", missing));

        // A file nobody asks for is a name that drifted from the catalogue.
        var known = ItemNames().ToHashSet();
        var stray = Directory.GetFiles(ArtFolder("Items"), "*.svg").Select(f => Path.GetFileNameWithoutExtension(f)).Where(n => !known.Contains(n)).ToList();
        Assert.True(stray.Count == 0, "icons for no item: " + string.Join(", ", stray));
    }

    [Fact]
    public void Contact_sheet_of_every_item_at_both_sizes()
    {
        var names = ItemNames();
        var slices = Slices();
        var sheet = Ui.Canvas("Items");

        // At 112 px on the panel's paper, named.
        const int columns = 5, cellW = 200, cellH = 176, top = 30;
        var rows = (names.Count + columns - 1) / columns;
        sheet.Add(Place(Sliced("PanelInner", slices), 20, top - 10, 1040, rows * cellH + 20));
        for (var i = 0; i < names.Count; i++)
        {
            float x = 40 + i % columns * cellW, y = top + i / columns * cellH;
            AddIcon(sheet, names[i], x + (cellW - 112) / 2, y + 8, 112);
            sheet.Add(Place(Label(names[i], 26, Ink), x, y + 124, cellW, 40));
        }

        // At 56 px, bare on the backdrop in the same order, then as counters in pills with an amount.
        var small = top + rows * cellH + 40;
        for (var i = 0; i < names.Count; i++)
            AddIcon(sheet, names[i], 40 + i % 13 * 78, small + i / 13 * 78, 56);
        var pills = small + 180;
        for (var i = 0; i < names.Count; i++)
        {
            float x = 24 + i % 5 * 208, y = pills + i / 5 * 80;
            sheet.Add(Place(Sliced("Pill", slices), x + 20, y + 4, 176, 60));
            AddIcon(sheet, names[i], x, y, 64);
            sheet.Add(Place(Label("x" + (i * 7 + 3), 32, Ink), x + 66, y + 8, 120, 48));
        }
        Save(sheet, "items-sheet.png");
    }

    [Fact]
    public void Service_pictures_in_their_cards()
    {
        var slices = Slices();
        var sheet = Ui.Canvas("Services");

        // The consent dialog: a panel with the shield above where its text and buttons go.
        sheet.Add(Place(Sliced("Panel", slices), 90, 40, 900, 620));
        sheet.Add(Place(Picture("Services", "Consent"), 420, 110, 240, 240));
        sheet.Add(Place(Sliced("ButtonGrey", slices), 180, 500, 320, 110));
        sheet.Add(Place(Sliced("ButtonJade", slices), 580, 500, 320, 110));

        // The rewarded-video card with its reward burst beside it, at full size and halved.
        sheet.Add(Place(Sliced("Card", slices), 40, 720, 1000, 380));
        sheet.Add(Place(Picture("Services", "VideoCard"), 70, 760, 480, 300));
        sheet.Add(Place(Picture("Services", "VideoReward"), 660, 790, 240, 240));
        sheet.Add(Place(Picture("Services", "Consent"), 60, 1160, 120, 120));
        sheet.Add(Place(Picture("Services", "VideoCard"), 220, 1160, 240, 150));
        sheet.Add(Place(Picture("Services", "VideoReward"), 500, 1160, 120, 120));

        // The same three on the screen's dim colour, as the pop-up sees them.
        sheet.Add(Place(Picture("Services", "VideoCard"), 60, 1380, 480, 300));
        sheet.Add(Place(Picture("Services", "Consent"), 600, 1380, 200, 200));
        sheet.Add(Place(Picture("Services", "VideoReward"), 820, 1380, 200, 200));
        Save(sheet, "services-sheet.png");
    }

    sealed record Slice(float Left, float Right, float Top, float Bottom)
    {
        // Image borders run left, bottom, right, top.
        public Vector4 Border => new(Left, Bottom, Right, Top);
    }

    static Dictionary<string, Slice> Slices()
    {
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };
        return JsonSerializer.Deserialize<Dictionary<string, Slice>>(File.ReadAllText(Path.Combine(ArtFolder("Kit"), "slices.json")), options)!;
    }

    /// <summary>Places an element by its top left corner inside its parent, y down, as a mock-up is measured.</summary>
    static Entity Place(Entity e, float x, float y, float w, float h) => e.Anchor(Anchor.TopLeft).Pos(x, -y).Size(w, h);

    // A missing icon leaves its cell empty; the loading test names it.
    static void AddIcon(Entity sheet, string name, float x, float y, float size)
    {
        if (Load("Items", name) is not null)
            sheet.Add(Place(Picture("Items", name), x, y, size, size));
    }

    static Entity Picture(string folder, string name) =>
        new(name, new RectTransform()) { new Image { Sprite = Art(folder, name), PreserveAspect = true } };

    static Entity Sliced(string name, Dictionary<string, Slice> slices) =>
        new(name, new RectTransform()) { new Image { Sprite = Art("Kit", name), Type = ImageType.Sliced, Border = slices[name].Border } };

    static Entity Label(string text, float size, Color color)
    {
        var label = Ui.Label(text, text, size, TextAlignment.MiddleCenter);
        var t = label.GetComponent<Featherlight.Engine.Ui.Text>()!;
        t.Color = color;
        t.BestFit = true;
        t.MinFontSize = 16;
        t.MaxFontSize = size;
        t.Wrap = false;
        return label;
    }

    static void Save(Entity canvas, string file) => ArtPictures.Save(canvas, file, Backdrop);
}
