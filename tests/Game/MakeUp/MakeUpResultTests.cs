/*
 * Plays the shipped make-up scene at the second face's level and checks its icon bar, its
 * before-and-after view and how ornaments replace each other. The tests enter through
 * EnterSecondFace and work with the base class's probe tools, which finish on command, so painting
 * itself is not exercised. The compare test depends on order: the steps are finished one by one,
 * then the dress-up screen is left, and only then is the result read.
 */
using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;

namespace Featherlight.Tests.Game.MakeUp;

/// <summary>The second face: one level of nine tool kinds, first and last, so its result compares with the untouched copy.</summary>
public class MakeUpResultTests : MakeUpTest
{
    /// <summary>
    /// Progress is marked before the scene loads, and the face is asserted at once, so a change in
    /// which level follows stops here instead of confusing later checks.
    /// </summary>
    static MakeUpLevelItem EnterSecondFace()
    {
        MakeUpProgress.MarkDone(49);
        MakeUpProgress.MarkDone(50);
        var level = Enter();
        Assert.Equal(FaceType.AfricaGirl2Face, Manager.faceType);
        return level;
    }

    [Fact]
    public void Every_icon_of_a_long_level_lies_inside_the_screen()
    {
        EnterSecondFace();
        RunFrames(2);
        var icons = Manager.toolImages;
        Assert.Equal(9, icons.Count);
        var screen = icons[0].GetComponentInParent<Canvas>()!.RectTransform;
        Span<Vector2> s = stackalloc Vector2[4], c = stackalloc Vector2[4];
        screen.GetWorldCorners(s);
        // The lowest float lets the first icon pass; afterwards this holds the previous icon's
        // right edge, so after one ending at 120 the next may start at 119.99 but not at 119.
        var last = float.MinValue;
        foreach (var icon in icons)
        {
            ((RectTransform)icon.Transform).GetWorldCorners(c);
            Assert.InRange(c[0].X, s[0].X, s[2].X);
            Assert.InRange(c[2].X, s[0].X, s[2].X);
            // In step order, side by side.
            Assert.True(c[0].X >= last - 0.01f, $"icon {icon.Id} overlaps the one before it");
            last = c[2].X;
        }
    }

    [Fact]
    public void The_compare_view_shows_the_untouched_copy_on_the_before_side()
    {
        var level = EnterSecondFace();
        for (var step = 0; step < level._levelInfo.leves.Count; step++)
        {
            ReachStep(step);
            Finish(step);
        }
        var ui = MakeUpUIManager.instance!;
        RunUntil(() => ui.dressUpUI!.Entity.ActiveSelf);
        ui.dressUpUI!.ClickNext();
        RunUntil(() => ui.resultUI!.ActiveSelf);
        RunFrames(2);
        var bygone = CompareUtility.bygone_camera!;
        Assert.Equal(Manager.ContrastLevel!.Transform.Position.X, bygone.Transform.Position.X, 3);
        Assert.True(Manager.ContrastFaceItem!.Entity.ActiveInHierarchy);
        // The result of this call is dropped; it comes before the read-back so that the camera's
        // texture has been drawn.
        Featherlight.Engine.Graphics.Graphics.Screenshot(108, 192);
        var picture = bygone.renderTexture!.ReadPixels();
        var clear = bygone._camera!.ClearColor;
        // The copy's face fills the middle of its picture: skin there, not the camera's clear colour.
        var middle = picture.GetPixel(picture.Width / 2, picture.Height / 2);
        // Sums the three channel differences: 0.2, 0.1 and 0.1 pass with 0.4, while a slight
        // change of shade does not.
        Assert.True(MathF.Abs(middle.R - clear.R) + MathF.Abs(middle.G - clear.G) + MathF.Abs(middle.B - clear.B) > 0.3f,
            $"the before picture's middle is {middle}, the clear colour {clear}");
        var raw = Scenes.Active.Roots.Select(r => r.GetComponentInChildren<AuxiliaryUI>(true)).First(v => v is not null)!._bygoneRaw!;
        // Same asks for the very texture the camera draws into, not an equal copy.
        Assert.Same(bygone.renderTexture, raw.RenderTexture);
        // The compare frame's title leaves the result its own ribbon.
        Assert.True(ui.resultUI!.Find("Ribbon")!.GetComponent<PanelChrome>()!.Showing);
    }

    // A head takes one headgear, a face one pair of glasses: putting on the next ornament of a kind takes the last off.
    [Fact]
    public void An_ornament_put_on_takes_off_the_one_of_its_kind_worn_before()
    {
        var level = EnterSecondFace();
        foreach (var kind in new[] { DressUpType.Headwear, DressUpType.Glasses, DressUpType.Necklace, DressUpType.Earring })
        {
            var ofKind = level.dressUpInfos.FindAll(o => o.dressUpType == kind && o.OrnamentsId > 0);
            Assert.True(ofKind.Count >= 2, $"{kind}: {ofKind.Count} ornaments");
            var (first, second) = (ofKind[0], ofKind[1]);
            Wear(first);
            Assert.True(first.ShowSprite[0].ActiveSelf);
            Wear(second);
            Assert.True(second.ShowSprite[0].ActiveSelf, kind.ToString());
            Assert.False(first.ShowSprite[0].ActiveSelf, kind.ToString());
        }

        // Each call uses a fresh cell, so taking off the earlier ornament cannot rely on anything
        // the first cell remembers.
        static void Wear(DressUpInfo offer)
        {
            var cell = new Decoration();
            cell.Init(offer);
            cell.VideoCallBack(true);
        }
    }
}
