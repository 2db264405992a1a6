/*
 * Fills the pattern list of the make-up screen and handles presses on its cells. BuildCells makes
 * one cell per entry of _tattoos and gives each a link back to the MakeUpGameUI. A press enters at
 * ClickItem, passes through a video and VideoCallBack if the pattern is locked, and ends in
 * Select, which marks the cell and hands the pattern to ClickTattonFace. The cells share the
 * list's CoolingTime, so a choice in one holds back presses on the others.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Services;

namespace Featherlight.Game.MakeUp.Screens;

public sealed partial class MakeUpGameUI
{
    [MayBeEmpty] public Entity? tattonFaceParent, tattonFacePrefab;
    public List<TattonFaceItem> tattonFaceItems = [];

    /// <summary>
    /// Discards the old cells and builds new ones for the current toolMode. If the parent or the
    /// template is missing it returns first, leaving the existing list as it is.
    /// </summary>
    partial void BuildCells()
    {
        if (tattonFaceParent is null || tattonFacePrefab is null)
            return;
        for (var i = tattonFaceParent.ChildCount - 1; i >= 0; i--)
            Entity.Destroy(tattonFaceParent.GetChild(i));
        tattonFaceItems = [];
        foreach (var pattern in _tattoos)
        {
            var made = Entity.Instantiate(tattonFacePrefab, tattonFaceParent.Transform);
            made.SetActive(true);
            if (made.GetComponent<TattonFaceItem>() is not { } cell)
                continue;
            cell._gameUI = this;
            cell.TattonId = pattern.Id;
            cell.ColorId = pattern.ColorId;
            cell.tool = toolMode;
            cell.isVideo = pattern.isVideo;
            // The lipstick and eye-shadow badges stay as the cell is drawn: their own prompt asks for the crafted colour.
            if (toolMode is not (ToolMode.Lipstick or ToolMode.EyeShadow))
                cell.VideoImage?.SetActive(cell.isVideo);
            // For a back piece the picture goes into the cell's background image, and the normal
            // image is hidden.
            if (_dressUp?.isBack == true)
            {
                cell.image?.Entity.SetActive(false);
                cell._BKGround?.SetActive(true);
                if (cell._BKImage is not null)
                    cell._BKImage.Sprite = pattern.sprite;
            }
            else if (cell.image is not null)
            {
                cell.image.Sprite = pattern.sprite;
            }
            cell.SetClcikActive();
            tattonFaceItems.Add(cell);
        }
    }

    public void ClearTattonItemClick()
    {
        foreach (var cell in tattonFaceItems)
            cell.SetClcikActive();
    }

    /// <summary>Whether the open list's pattern is video-locked for this face.</summary>
    public void Unlock(int id)
    {
        // Stores 0 for this pattern under a key made from the open list's toolMode, then clears
        // the flag on the pattern in memory too, so that cells rebuilt from _tattoos come up
        // unlocked.
        Preferences.SetInt(VideoKey(toolMode, id), 0);
        Preferences.Save();
        if (_tattoos.Find(t => t.Id == id) is { } pattern)
            pattern.isVideo = false;
    }
}

/// <summary>One cell of the pattern list.</summary>
public sealed class TattonFaceItem : Component
{
    [MayBeEmpty] public MakeUpGameUI? _gameUI;
    public int TattonId;
    public bool isVideo;
    public int ColorId;
    [MayBeEmpty] public Image? image;
    [MayBeEmpty] public Entity? VideoImage, click, _BKGround;
    [MayBeEmpty] public Image? _BKImage;
    public ToolMode tool;

    // Each copy of the cell answers its own button: a listener put on the template would press the template.
    protected override void Wake() => GetComponent<Button>()?.OnClick.AddListener(ClickItem);

    public void ClickItem()
    {
        // Presses are dropped while the list is cooling down, before any video can be requested.
        if (_gameUI is null || _gameUI.CoolingTime > 0)
            return;
        // Lipstick skips the video here even when locked and goes straight to Select.
        if (isVideo && tool != ToolMode.Lipstick)
        {
            // One grant per press: the test mode's at-once answer and the video's own do not both apply the pattern.
            var granted = false;
            void Answer(bool success)
            {
                if (!success || granted)
                    return;
                granted = true;
                VideoCallBack(true);
            }
            if (MakeUpGameData.isTest)
                Answer(true);
            ADSManager.instance?.ShowVideo(Answer, "妆容解锁");
            ADSManager.instance?.Analystic_EventCount("VideoAds", "MakeUp_UnlockTattonFaceItem");
            return;
        }
        Select();
    }

    public void VideoCallBack(bool isSuccess)
    {
        if (!isSuccess || _gameUI is null)
            return;
        // The lock is lifted on the cell and in the list before the pattern is applied, so the
        // next press on this cell needs no video.
        isVideo = false;
        _gameUI.Unlock(TattonId);
        VideoImage?.SetActive(false);
        Select();
    }

    void Select()
    {
        if (_gameUI is null)
            return;
        // Starts the pause that ClickItem checks. All marks are cleared before this cell's own is
        // shown, which keeps a single cell marked.
        _gameUI.CoolingTime = 2;
        _gameUI.ClearTattonItemClick();
        click?.SetActive(true);
        _gameUI.ClickTattonFace(TattonId, ColorId);
    }

    /// <summary>
    /// Only ever hides the selection mark, whatever its name suggests; Select is what shows it.
    /// </summary>
    public void SetClcikActive() => click?.SetActive(false);
}
