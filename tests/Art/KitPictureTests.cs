/*
 * Loads the SVG pieces from the kit folder, checks them, and lays them out on canvases that are
 * saved as PNG pictures. Only the first test asserts anything; the sheets and the staff panel are
 * there to be looked at, and fail only if a step throws, for instance on a missing piece. Art
 * loads a sprite and Slices reads the stretch borders; Picture, Sliced, Label and Outlined wrap
 * these into entities, Place positions them, and Save writes the canvas. Backgrounds are added
 * before the icons and text that stand on them, so keep that order when inserting pieces.
 */
using System.Numerics;
using System.Text.Json;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Tests.Art;

/// <summary>
/// Draws the interface kit through the engine's own interface drawing, so that a person can judge it: a sheet of every
/// piece, the stretchable pieces sliced to other sizes, and a staff panel built from the pieces in both languages.
/// The pictures land in <c>pictures/</c> beside the test binaries.
/// </summary>
public class KitPictureTests : EngineTest
{
    // Every piece the screens are built from; a missing or renamed file breaks them.
    static readonly string[] Pieces =
    [
        "Panel", "PanelInner", "Ribbon", "CloseButton",
        "ButtonJade", "ButtonGold", "ButtonCoral", "ButtonBlue", "ButtonGrey", "ButtonPressed",
        "TabOn", "TabOff", "Card", "Pill", "BarTrack", "BarFill", "BarFillGold", "Toast", "Badge", "HudButton",
        "IconCoin", "IconGem", "IconHeart", "IconSettings", "IconStar", "IconStarEmpty", "IconCheck", "IconLock",
        "IconPlus", "IconHome", "IconBack", "IconVideo", "IconClock", "IconGift", "IconHammer", "IconStaff",
        "IconTasks", "IconStyle", "IconShop", "IconMaterial", "IconBox",
    ];

    /// <summary>
    /// Backdrop fills behind each saved canvas. Ink letters light pieces and outlines titles, while
    /// Paper letters coloured pieces and the bare backdrop.
    /// </summary>
    static readonly Color Backdrop = Color.Hex("#8E7480");
    static readonly Color Ink = Color.Hex("#5B3A36");
    static readonly Color Paper = Color.Hex("#FFFDF8");

    /// <summary>
    /// Border widths in the picture's own pixels, one record per name in slices.json. Left 40,
    /// Right 30, Top 20, Bottom 10 becomes the vector (40, 10, 30, 20).
    /// </summary>
    sealed record Slice(float Left, float Right, float Top, float Bottom)
    {
        // Image borders run left, bottom, right, top.
        public Vector4 Border => new(Left, Bottom, Right, Top);
    }

    static string KitFolder
    {
        get
        {
            // Climbs from the test binaries towards the drive root and takes the nearest ancestor
            // holding data/Art/Kit, so the depth of the build output does not matter. Parent is
            // null at the root, which ends the loop and leads to the throw.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var kit = Path.Combine(dir.FullName, "data", "Art", "Kit");
                if (Directory.Exists(kit))
                    return kit;
            }
            throw new DirectoryNotFoundException("data/Art/Kit not found above " + AppContext.BaseDirectory);
        }
    }

    static Dictionary<string, Slice> Slices()
    {
        // Lets keys such as "left" fill Left; under the default matching they would be ignored and
        // the border would stay 0.
        var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };
        return JsonSerializer.Deserialize<Dictionary<string, Slice>>(File.ReadAllText(Path.Combine(KitFolder, "slices.json")), options)!;
    }

    /// <summary>
    /// The optional map swaps colours while loading, from the hex value in the SVG to its
    /// replacement. A null result becomes an exception, so a missing piece is reported by name
    /// instead of leaving a gap in a picture.
    /// </summary>
    static Sprite Art(string name, Dictionary<string, string>? colours = null) => SvgArt.Load(Path.Combine(KitFolder, name + ".svg"), colours)
        ?? throw new FileNotFoundException("no kit file " + name);

    [Fact]
    public void Every_kit_file_loads_and_every_slice_border_fits_inside_its_picture()
    {
        var files = Directory.GetFiles(KitFolder, "*.svg").Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet();
        var missing = Pieces.Where(p => !files.Contains(p)).ToList();
        Assert.True(missing.Count == 0, "missing kit files: " + string.Join(", ", missing));
        // Runs over the files rather than Pieces, so an SVG that no list mentions must load too.
        foreach (var name in files)
        {
            var sprite = Art(name);
            Assert.True(sprite.PixelSize.X > 0 && sprite.PixelSize.Y > 0, name);
        }

        var slices = Slices();
        // With no entries the loop below would check nothing and still pass.
        Assert.NotEmpty(slices);
        foreach (var (name, s) in slices)
        {
            Assert.True(files.Contains(name), $"slices.json names '{name}', which has no SVG");
            var size = Art(name).PixelSize;
            Assert.True(s.Left >= 0 && s.Right >= 0 && s.Top >= 0 && s.Bottom >= 0, $"{name}: negative border");
            // A middle must be left over to stretch.
            Assert.True(s.Left + s.Right < size.X, $"{name}: left + right {s.Left + s.Right} >= width {size.X}");
            // Strictly less: a picture 40 high with top 20 and bottom 20 fails, and with bottom 19
            // it passes with one pixel to stretch.
            Assert.True(s.Top + s.Bottom < size.Y, $"{name}: top + bottom {s.Top + s.Bottom} >= height {size.Y}");
        }
    }

    [Fact]
    public void Contact_sheets_show_every_piece_and_every_slice_stretched()
    {
        var slices = Slices();
        // File listings come in no guaranteed order; ordinal sorting keeps each piece in the same
        // cell on every machine.
        var names = Directory.GetFiles(KitFolder, "*.svg").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();

        // Seven rows of 222 end at y 1554, just above the bars at 1610. That holds 42 files; one
        // more starts an eighth row that runs into them.
        const int columns = 6, cellW = 180, cellH = 222;
        var sheet = Ui.Canvas("Sheet");
        for (var i = 0; i < names.Count; i++)
        {
            // Whole-number division gives the row: i = 8 is column 2, row 1, so x = 360 and y =
            // 222.
            float x = i % columns * cellW, y = i / columns * cellH;
            sheet.Add(Place(Picture(names[i]), x + 10, y + 14, cellW - 20, cellH - 66));
            sheet.Add(Place(Label(names[i], 24, Paper), x, y + cellH - 48, cellW, 40));
        }
        // Below the grid, pieces together as the town's HUD puts them: tinted buttons with their icons, a task bar.
        (string Icon, string Tint)[] hud = [("IconHammer", "#FFD97A"), ("IconStaff", "#A8E0C8"), ("IconTasks", "#BFE6F7"), ("IconGift", "#FFB7B2"), ("IconStyle", "#CDB8F0")];
        for (var i = 0; i < hud.Length; i++)
        {
            var button = Picture("HudButton");
            // The tint goes on this button's own Image, so one HudButton file serves all five
            // colours.
            button.GetComponent<Image>()!.Color = Color.Hex(hud[i].Tint);
            sheet.Add(Place(button, 24 + i * 212, 1700, 176, 184));
            sheet.Add(Place(Picture(hud[i].Icon), 52 + i * 212, 1720, 120, 120));
        }
        sheet.Add(Place(Picture("Badge"), 570, 1684, 56, 56));
        sheet.Add(Place(Sliced("BarTrack", slices), 24, 1610, 500, 44));
        // A fill shares its track's corner and height, and its width is the progress: 320 of 500
        // shows 64%, the gold 110 of 500 shows 22%.
        sheet.Add(Place(Sliced("BarFill", slices), 24, 1610, 320, 44));
        sheet.Add(Place(Sliced("BarTrack", slices), 556, 1610, 500, 44));
        sheet.Add(Place(Sliced("BarFillGold", slices), 556, 1610, 110, 44));
        Save(sheet, "kit-sheet.png");

        // Each sliced piece at its own size, wider and taller, and at its narrowest: the corners must not change.
        var page = 0;
        var stretch = Ui.Canvas("Stretch");
        // px and py are the corner of the next shape, and rowH is the tallest shape in the current
        // row, which sets how far the next row moves down.
        float px = 20, py = 20, rowH = 0;
        foreach (var (name, s) in slices)
        {
            var size = Art(name).PixelSize;
            // For a 100 x 80 piece with 30 left and right, the shapes are 100 x 80, 180 x 120 and
            // 72 x 80. The last leaves a middle only 12 wide.
            Vector2[] shapes = [size, new(MathF.Min(size.X * 1.8f, 1000), size.Y * 1.5f), new(s.Left + s.Right + 12, size.Y)];
            foreach (var shape in shapes)
            {
                if (px + shape.X > Screen.Width - 20)
                {
                    px = 20;
                    py += rowH + 24;
                    rowH = 0;
                }
                if (py + shape.Y > Screen.Height - 20)
                {
                    // The page is full, so it is saved before a new canvas replaces it. File
                    // numbers start at 1 while page starts at 0.
                    Save(stretch, $"kit-stretch-{page + 1}.png");
                    stretch = Ui.Canvas("Stretch" + ++page);
                    py = 20;
                }
                stretch.Add(Place(Sliced(name, slices), px, py, shape.X, shape.Y));
                px += shape.X + 20;
                rowH = MathF.Max(rowH, shape.Y);
            }
            // Widens the gap between two pieces to 40, against 20 between shapes of the same
            // piece.
            px += 20;
        }
        // The loop saves only on overflow, so the last page is written here.
        Save(stretch, $"kit-stretch-{page + 1}.png");
    }

    /// <summary>
    /// Button must name a piece with a slices.json entry, Well is a hex tint, Stars counts the
    /// filled stars out of five, and Look is an index into Looks.
    /// </summary>
    sealed record Worker(string Name, string Perk, int Stars, string Price, string Button, string Well, int Look);

    // The staff bust loaded as four people: skin, hair and shirt swapped on loading.
    static readonly Dictionary<string, string>[] Looks =
    [
        [],
        new() { ["#FFE0C7"] = "#8D5A3B", ["#7A4B3A"] = "#2F2328", ["#AF8A7C"] = "#6B5A5E", ["#4FB896"] = "#F47C6E", ["#58A088"] = "#DC7068" },
        new() { ["#FFE0C7"] = "#F3C19D", ["#7A4B3A"] = "#C9764F", ["#AF8A7C"] = "#E0A888", ["#4FB896"] = "#CDB8F0", ["#58A088"] = "#BDA0D0" },
        new() { ["#FFE0C7"] = "#C98F66", ["#7A4B3A"] = "#3E2C33", ["#AF8A7C"] = "#75626A", ["#4FB896"] = "#6FB4E3", ["#58A088"] = "#719DC6" },
    ];

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void A_staff_panel_built_from_the_kit(string language)
    {
        var zh = language == "zh";
        // Both lists carry the same numbers, colours and looks, so the two pictures differ only in
        // their wording and how it fits.
        Worker[] staff = zh
            ? [
                new("采耳师", "服务快 8 秒", 4, "96", "ButtonJade", "#A8E0C8", 0),
                new("迎宾", "每 100 秒带来一位客人", 2, "48", "ButtonJade", "#FFD97A", 1),
                new("足疗师", "小费 +12%", 1, "8K", "ButtonGold", "#BFE6F7", 2),
                new("造型师", "工资 +20%", 0, "25K", "ButtonGrey", "#FFB7B2", 3),
            ]
            : [
                new("Ear artist", "Service 8 s faster", 4, "96", "ButtonJade", "#A8E0C8", 0),
                new("Host", "Brings a guest every 100 s", 2, "48", "ButtonJade", "#FFD97A", 1),
                new("Foot carer", "Tips +12%", 1, "8K", "ButtonGold", "#BFE6F7", 2),
                new("Stylist", "Wages +20%", 0, "25K", "ButtonGrey", "#FFB7B2", 3),
            ];
        var slices = Slices();
        var screen = Ui.Canvas("Screen");

        // The counters along the top, as the HUD shows them.
        (string Icon, string Value, float X, float W)[] counters = [("IconCoin", "12.4K", 24, 300), ("IconGem", "86", 352, 250), ("IconHeart", "44/50", 630, 280)];
        foreach (var (icon, value, x, w) in counters)
        {
            // The pill starts 24 to the right so that the icon overhangs its end. For the coins
            // the icon spans 24 to 112, the pill 48 to 324, and the text 112 to 312.
            screen.Add(Place(Sliced("Pill", slices), x + 24, 40, w - 24, 84));
            screen.Add(Place(Picture(icon), x, 28, 88, 88));
            screen.Add(Place(Label(value, 38, Ink), x + 88, 40, w - 100, 68));
        }
        var settings = Picture("HudButton");
        settings.GetComponent<Image>()!.Color = Color.Hex("#CDB8F0");
        screen.Add(Place(settings, 942, 28, 106, 110));
        screen.Add(Place(Picture("IconSettings"), 960, 42, 70, 70));

        var panel = Place(Sliced("Panel", slices), 44, 296, 992, 1428);
        screen.Add(panel);
        // Ribbon, tabs and rows are added to the screen, not to the panel, so their positions are
        // screen positions. The ribbon covers y 214 to 364 and so straddles the panel's top edge
        // at 296.
        screen.Add(Place(Sliced("Ribbon", slices), 210, 214, 660, 150));
        screen.Add(Place(Outlined(zh ? "员工" : "Staff", 64), 306, 220, 468, 94));
        screen.Add(Place(Picture("CloseButton"), 930, 262, 112, 112));

        screen.Add(Place(Sliced("TabOn", slices), 100, 392, 430, 104));
        screen.Add(Place(Outlined(zh ? "团队" : "Team", 40), 100, 392, 430, 86));
        screen.Add(Place(Sliced("TabOff", slices), 550, 392, 430, 104));
        screen.Add(Place(Label(zh ? "派遣" : "Dispatch", 40, Color.Hex("#A77D80")), 550, 404, 430, 90));
        screen.Add(Place(Picture("Badge"), 940, 376, 56, 56));

        screen.Add(Place(Sliced("PanelInner", slices), 84, 512, 912, 1148));
        // Rows are 266 high at steps of 280. The fourth ends at 1634, inside the inner panel's end
        // at 1660, so a fifth would need a new layout.
        for (var i = 0; i < staff.Length; i++)
            screen.Add(Place(Row(staff[i], slices), 100, 528 + i * 280, 880, 266));

        screen.Add(Place(Sliced("Toast", slices), 250, 1768, 580, 108));
        screen.Add(Place(Label(zh ? "金币不足" : "Not enough coins", 40, Paper), 250, 1774, 580, 92));
        Save(screen, $"staff-panel-{language}.png");
    }

    /// <summary>
    /// The card is the parent of everything in the row, so positions here count from the card's
    /// corner and the caller can place the row as one.
    /// </summary>
    static Entity Row(Worker w, Dictionary<string, Slice> slices)
    {
        var row = Sliced("Card", slices);
        var well = Picture("HudButton");
        well.GetComponent<Image>()!.Color = Color.Hex(w.Well);
        row.Add(Place(well, 20, 18, 206, 216));
        // Look 0 has an empty colour map and shows the file's own colours; the others recolour the
        // same bust.
        row.Add(Place(Picture("IconStaff", Looks[w.Look]), 30, 31, 186, 186));
        var name = Label(w.Name, 46, Ink, TextAlignment.MiddleLeft);
        row.Add(Place(name, 252, 22, 600, 64));
        var perk = Label(w.Perk, 32, Color.Hex("#846B66"), TextAlignment.MiddleLeft);
        row.Add(Place(perk, 252, 84, 600, 50));
        // With Stars = 2, the stars at x 248 and 302 are filled and those at 356, 410 and 464 are
        // empty.
        for (var s = 0; s < 5; s++)
            row.Add(Place(Picture(s < w.Stars ? "IconStar" : "IconStarEmpty"), 248 + s * 54, 150, 56, 56));
        row.Add(Place(Sliced(w.Button, slices), 600, 136, 252, 106));
        row.Add(Place(Picture("IconCoin"), 624, 150, 60, 60));
        row.Add(Place(Outlined(w.Price, 42), 680, 140, 160, 84));
        return row;
    }

    /// <summary>Places an element by its top left corner inside its parent, y down, as a mock-up is measured.</summary>
    static Entity Place(Entity e, float x, float y, float w, float h) => e.Anchor(Anchor.TopLeft).Pos(x, -y).Size(w, h);

    /// <summary>
    /// Keeping the aspect means the box given to Place is a limit, not a shape: the picture is not
    /// distorted when the proportions differ.
    /// </summary>
    static Entity Picture(string name, Dictionary<string, string>? colours = null) =>
        new(name, new RectTransform()) { new Image { Sprite = Art(name, colours), PreserveAspect = true } };

    /// <summary>
    /// Needs both an SVG and an entry in slices.json under the same name; without the entry the
    /// dictionary lookup throws.
    /// </summary>
    static Entity Sliced(string name, Dictionary<string, Slice> slices) =>
        new(name, new RectTransform()) { new Image { Sprite = Art(name), Type = ImageType.Sliced, Border = slices[name].Border } };

    /// <summary>
    /// The size is a ceiling: text too wide for its box shrinks towards 20 and stays on one line,
    /// so box widths matter when wording changes. Keep size at 20 or above, or the maximum falls
    /// below the minimum.
    /// </summary>
    static Entity Label(string text, float size, Color color, TextAlignment align = TextAlignment.MiddleCenter)
    {
        var label = Ui.Label(text, text, size, align);
        var t = label.GetComponent<Featherlight.Engine.Ui.Text>()!;
        t.Color = color;
        t.BestFit = true;
        t.MinFontSize = 20;
        t.MaxFontSize = size;
        t.Wrap = false;
        return label;
    }

    // Titles on coloured pieces: white with the outline colour around it.
    static Entity Outlined(string text, float size)
    {
        // Starting from Label keeps the same shrinking and single line for titles; only the
        // outline is added.
        var label = Label(text, size, Paper);
        var t = label.GetComponent<Featherlight.Engine.Ui.Text>()!;
        t.OutlineWidth = 9;
        t.OutlineColor = Ink;
        return label;
    }

    static void Save(Entity canvas, string file) => ArtPictures.Save(canvas, file, Backdrop);
}
