/*
 * Takes a facial mask through two rounds of painting on and peeling off, the peeling imitated by
 * setting its end state. Painting works on the book; on completion the book is hidden and the laid
 * copy with its PeelBook page takes its place. The icon must stay at 0, since finishing the paint
 * does not hand the step over.
 */
using System.Numerics;
using Featherlight.Content.MakeUp.Tools;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Tools;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Tests.Game.MakeUp;

public class PeelLayerTests : EngineTest
{
    [Fact]
    public void A_mask_laid_again_after_its_peel_lies_whole_to_be_peeled_once_more_and_never_hands_over_by_itself()
    {
        var tex = new Texture2D(2, 1);
        tex.SetPixel(0, 0, Color.White);
        tex.SetPixel(1, 0, Color.White);
        tex.Apply();
        var brush = new Texture2D(1, 1);
        brush.SetPixel(0, 0, Color.White);
        brush.Apply();
        var lying = new SpriteRenderer { Sprite = Sprite.FromTexture(tex, new Vector2(0.5f, 0.5f)) };
        var laid = new Entity("FacialMaskPro") { lying };
        FacialMaskTemplate.Peel(laid, lying, 10);
        // Hidden after Peel has added the page, so that the mask's completion has to show it.
        laid.SetActive(false);
        var icon = new ToolImageScript { mode = ToolMode.FacialMask };
        _ = new Entity("Icon") { icon };
        icon.AddSchedule(0, 1);
        var manager = new MakeUpGameManager { toolImages = [icon] };
        _ = new Entity("MakeUp") { manager };
        MakeUpGameManager.instance = manager;
        var book = new Entity("Book") { new SpriteRenderer { Sprite = Sprite.FromTexture(tex, new Vector2(0.5f, 0.5f)) } };
        // The mask's entry carries no EndToNext: the peel, not the tool, shows Next.
        var mask = new FacialMask { mode = ToolMode.FacialMask, modelPattern = brush, main_tex = tex, Book = book, BookObj = laid };
        _ = new Entity("Mask") { mask };
        // The laid object is inactive here, so the search has to include inactive ones.
        var page = laid.GetComponentInChildren<PeelBook>(true)!;

        // The second round matters most: the page was left hidden on paper 0, and it must come
        // back shown on paper 1.
        for (var round = 0; round < 2; round++)
        {
            mask.InitTexture();
            mask.PaintAt(new Vector2(0, 0));
            mask.PaintAt(new Vector2(1, 0));
            Assert.True(mask.isComplete);
            Assert.True(laid.ActiveSelf);
            Assert.False(book.ActiveSelf);
            Assert.True(page.Entity.ActiveSelf);
            Assert.Equal(1, page.currentPaper);
            Assert.Equal(0, icon._current);
            // Peeled off: the page turned over and its exit hid it.
            page.currentPaper = 0;
            page.Entity.SetActive(false);
            mask.isComplete = false;
            book.SetActive(true);
        }
    }

    public override void Dispose()
    {
        // The static instance outlives the test, so it is cleared before the base class tears
        // down.
        MakeUpGameManager.instance = null;
        base.Dispose();
    }
}
