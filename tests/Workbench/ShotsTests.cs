/*
 * Tests the workbench's picture output by running it into a temporary folder, decoding the PNG
 * files it writes and checking their sizes or pixels. One test calls the contact sheet writer
 * directly, the other goes through the command entry point. Each deletes its folder in a finally
 * block, so it goes even when an assertion fails.
 */
using Featherlight.Workbench;
using Featherlight.Workbench.Sampler;
using Featherlight.Workbench.Shots;
using SkiaSharp;

namespace Featherlight.Tests.Workbench;

public sealed class ShotsTests : EngineTest
{
    [Fact]
    public void Contact_sheets_hold_thirty_pictures_each_and_mark_a_broken_one()
    {
        var root = Directory.CreateTempSubdirectory("featherlight-sheets-").FullName;
        try
        {
            var files = new List<string>();
            // One more than a sheet holds: pictures 0 to 29 fill the first, and number 30, cut off
            // after its tag name, stands alone on the second, in its first cell.
            for (var i = 0; i < 31; i++)
            {
                var file = Path.Combine(root, "art", $"dot{i:00}.svg");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, i == 30 ? "<svg" : $"""<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40"><circle cx="20" cy="20" r="{5 + i % 10}" fill="#F47C6E"/></svg>""");
                files.Add(file);
            }

            var sheets = ContactSheets.Write(files, root, Path.Combine(root, "out"));

            Assert.Equal(2, sheets);
            using var first = SKBitmap.Decode(Path.Combine(root, "out", "sheet-1.png"));
            using var second = SKBitmap.Decode(Path.Combine(root, "out", "sheet-2.png"));
            Assert.True(first.Height > 5 * second.Height, "the first sheet has six rows, the second one");
            // The broken picture's cell is crossed out in coral, right through its middle.
            var middle = second.GetPixel(12 + 108, 12 + 108);
            // White or a pale background has green well above 160, so an unmarked cell fails.
            Assert.True(middle.Red > 200 && middle.Green < 160, $"{middle} is not the coral cross");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_picture_is_taken_of_every_scene_in_each_language()
    {
        var dir = Directory.CreateTempSubdirectory("featherlight-shots-").FullName;
        try
        {
            // Limited to the sampler scene, so one picture is due in each language's folder.
            Assert.Equal(0, Commands.Run(["shots", dir, "--only", SamplerScene.Name]));
            foreach (var language in ShotsCommand.Languages)
            {
                using var picture = SKBitmap.Decode(Path.Combine(dir, language, $"{SamplerScene.Name}.png"));
                Assert.Equal((1080, 1920), (picture.Width, picture.Height));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
