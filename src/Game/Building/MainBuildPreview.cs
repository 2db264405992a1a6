using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.State;

namespace Featherlight.Game.Building;

/// <summary>
/// A small picture of the shop inside a screen: one slot per space holding the miniature of the storey in use, stacked in
/// the building's order. It rebuilds when it first starts and whenever a storey's skin is switched.
/// </summary>
public sealed class MainBuildPreview : Component
{
    /// <summary>One slot: the space, the image that holds its miniature, and the miniature under it now.</summary>
    public sealed class BldgPreviewStruct
    {
        public SpaceName spaceName;
        public Image? icon;
        public PreviewItem? previewItem;
    }

    public List<BldgPreviewStruct> images = [];

    protected override void Wake() => SystemAction.OnSwitchoverSkin += SwitchoverBuildingFloorSkin;

    protected override void Start() => ResetPreview();

    protected override void OnDestroy() => SystemAction.OnSwitchoverSkin -= SwitchoverBuildingFloorSkin;

    public void ResetPreview()
    {
        StopAllRoutines();
        StartRoutine(DoCreatBuildingFloor(null));
    }

    public void SwitchoverBuildingFloorSkin(SpaceName space, BldgSkin skin) => ResetPreview();

    BldgPreviewStruct? EntryOf(SpaceName space) => images.Find(e => e.spaceName == space);

    /// <summary>Hides what the slot held and puts a fresh miniature of the template under its icon.</summary>
    public void SetPreview(SpaceName space, string template)
    {
        if (EntryOf(space) is not { icon: { } icon } entry)
            return;
        foreach (var old in icon.Entity.GetComponentsInChildren<PreviewItem>(includeInactive: true))
            old.Entity.SetActive(false);
        entry.previewItem = Templates.Instantiate<PreviewItem>(template, icon.Transform);
    }

    public void SetPreview(SpaceName space, Sprite? sprite)
    {
        if (EntryOf(space) is not { icon: { } icon })
            return;
        icon.Entity.SetActive(sprite is not null);
        icon.Sprite = sprite;
    }

    public IEnumerator DoCreatBuildingFloor(Action? back)
    {
        yield return Wait.EndOfFrame;
        if (SystemDatabase.instance?._buildingConfig is not { } config)
            yield break;
        var built = config.CopyUnlockBuildingFloor();
        foreach (var entry in images)
        {
            entry.icon?.Entity.SetActive(built.Contains(entry.spaceName));
            entry.previewItem = null;
        }
        foreach (var floor in config.FindUsedBuildingFloor())
        {
            if (floor is null || !built.Contains(floor.spaceID))
                continue;
            var storey = config.GetStoreyStruct(floor.bldgSkin, floor.spaceID);
            if (config.GetStoreyData(floor) is not null && !string.IsNullOrEmpty(storey?.previewItem))
                SetPreview(floor.spaceID, storey.previewItem);
        }
        var lastTop = Vector3.Zero;
        foreach (var space in config._bfSorting)
        {
            var index = images.FindIndex(e => e.spaceName == space);
            if (index < 0)
                continue;
            var entry = images[index];
            if (entry.previewItem is not { } item || entry.icon is not { } icon)
                continue;
            if (index == 0)
                icon.Transform.LocalPosition = Vector3.Zero;
            else
                icon.Transform.Position = lastTop;
            yield return Wait.EndOfFrame;
            if (index != 0 && icon.Transform is RectTransform rect && item._downTrans is { } down)
            {
                rect.AnchoredPosition += down.AnchoredPosition;
                yield return Wait.EndOfFrame;
            }
            lastTop = (item._topTrans ?? item.Transform).Position;
        }
        yield return null;
        back?.Invoke();
    }
}
