/*
 * Checks MainBuildPreview, the small picture of the building drawn on a canvas. The test gives it
 * one image slot per space, lets it build for some frames and compares the slots with what Hub
 * reports as unlocked. It then unlocks and switches a skin through SystemAction and expects the
 * Saloon's miniature to be replaced.
 */
using System.Numerics;
using Featherlight.Content.Building;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Plaza;

public class PreviewTests : StateTest
{
    [Fact]
    public void The_miniature_shows_built_storeys_only_each_standing_on_the_one_below_and_rebuilds_on_a_skin_change()
    {
        StartGame();
        PreviewTemplates.Register();
        var canvas = Spawn("Canvas", new Canvas());
        var slots = new List<MainBuildPreview.BldgPreviewStruct>();
        // Spaces that are not built get a slot too, so the test can see their icons switched off
        // and their previewItem left null.
        foreach (var space in StoreyTemplates.Spaces)
        {
            var slot = new Entity(space.ToString(), new RectTransform()) { new Image() };
            canvas.Add(slot);
            slots.Add(new() { spaceName = space, icon = slot.GetComponent<Image>() });
        }
        var preview = new MainBuildPreview { images = slots };
        canvas.AddComponent(preview);
        // The miniatures are not there at once; the frames give the preview time to build and
        // place them.
        RunFrames(12);

        MainBuildPreview.BldgPreviewStruct Slot(SpaceName s) => slots.Find(e => e.spaceName == s)!;
        Assert.All(slots, e => Assert.Equal(Hub.IsUnlockBuilding(e.spaceName), e.icon!.Entity.ActiveSelf));
        Assert.Null(Slot(SpaceName.Home).previewItem);
        var plaza = Slot(SpaceName.Plaza).previewItem!;
        var saloon = Slot(SpaceName.Saloon).previewItem!;
        var roof = Slot(SpaceName.Roof).previewItem!;
        // Neighbours must meet, the top marker of one on the bottom marker of the next, within
        // 0.01 units.
        Assert.True(Vector3.Distance(plaza._topTrans!.Position, saloon._downTrans!.Position) < 0.01f);
        Assert.True(Vector3.Distance(saloon._topTrans!.Position, roof._downTrans!.Position) < 0.01f);

        // The skin is unlocked first and put on second.
        SystemAction.OnDeblockingSkin?.Invoke(SpaceName.Saloon, BldgSkin.Pink);
        SystemAction.OnSwitchoverSkin?.Invoke(SpaceName.Saloon, BldgSkin.Pink);
        RunFrames(12);
        Assert.Equal(BldgSkin.Pink, Slot(SpaceName.Saloon).previewItem!._bldgSkin);
        // The variable still holds the miniature from before the change, which must now be hidden;
        // the new one is read afresh from the slot.
        Assert.False(saloon.Entity.ActiveSelf);
    }
}
