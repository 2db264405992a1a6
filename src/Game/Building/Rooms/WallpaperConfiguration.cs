/*
 * Keeps an authored wallpaper catalogue beside a saved list of unlock states, matched by id.
 * Catalogue lookups through GetWallpaperStust fall back to the default wallpaper, while lookups of
 * saved state through GetWallpaperData do not, so an unknown id can have a picture to show and
 * still have no state. Resetting, topping up and unlocking all change the record in memory first
 * and then write it with SaveJsonData.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Game.Framework;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Rooms;

/// <summary>One wallpaper: the left and right wall pictures, its icon and its price.</summary>
public sealed class WallpaperStust
{
    public string id = "";
    public string wpName = "";
    /// <summary>
    /// Sets the state of a newly made entry only; after that the saved state counts.
    /// </summary>
    public bool isdefUnlock;

    /// <summary>Resource path of the left wall's strip.</summary>
    public string fullFaceSprite = "";

    /// <summary>Resource path of the right wall's strip.</summary>
    public string reversedSprite = "";

    /// <summary>Resource path of the icon in lists.</summary>
    public string iconSprite = "";
    public string intact = "";
    public ConsumablesType coinType;
    public int coinNum;
    public string info = "";
    public string uiTitle = "";

    /// <summary>
    /// An empty path gives null without asking for an asset, so callers must allow for a missing
    /// picture.
    /// </summary>
    public Sprite? FullFace => string.IsNullOrEmpty(fullFaceSprite) ? null : Assets.Load<Sprite>(fullFaceSprite);

    public Sprite? Reversed => string.IsNullOrEmpty(reversedSprite) ? null : Assets.Load<Sprite>(reversedSprite);

    public Sprite? Icon => string.IsNullOrEmpty(iconSprite) ? null : Assets.Load<Sprite>(iconSprite);
}

public sealed class WallpaperData
{
    public string id = "";
    public UnlockState unlockState;
}

public sealed class WallpaperJsonData
{
    public List<WallpaperData> wallpapers = [];
}

/// <summary>The wallpapers a room can take, and which of them the player owns ("WallpaperConfiguration").</summary>
public sealed class WallpaperConfiguration : StoreDataBase<WallpaperJsonData>
{
    public const string AssetPath = "01_Building/ScriptableObject/WallpaperConfiguration";

    /// <summary>The wallpaper shown when none is given or the one given is not in the catalogue.</summary>
    public const string defaultWP = "wp_1002";

    /// <summary>Every wallpaper id holds this.</summary>
    public const string _ContainsString = "wp_";

    public const string IconFolder = "Assets/01_Building/Texture2D";

    public List<WallpaperStust> wallpapers = [];

    public override string JsonName
    {
        get => "WallpaperConfiguration";
        set => throw new NotImplementedException("the wallpaper save name is fixed");
    }

    /// <summary>
    /// Null when the catalogue has no entry with the default id, so even the fallback can fail.
    /// </summary>
    public WallpaperStust? GetDefault() => Find(defaultWP);

    /// <summary>
    /// An empty id and an unknown id both end at the default. The result may thus carry another id
    /// than the one asked for; compare ids to learn whether the wallpaper exists.
    /// </summary>
    public WallpaperStust? GetWallpaperStust(string? wallpaperID) =>
        (string.IsNullOrEmpty(wallpaperID) ? null : Find(wallpaperID)) ?? GetDefault();

    /// <summary>
    /// Matching is case-sensitive and the first entry in list order wins.
    /// </summary>
    WallpaperStust? Find(string id)
    {
        foreach (var wallpaper in wallpapers)
        {
            if (wallpaper is not null && !string.IsNullOrEmpty(wallpaper.id) && wallpaper.id == id)
                return wallpaper;
        }
        return null;
    }

    /// <summary>
    /// No fallback here: handing back the default's entry would let UnlockWallpaper unlock the
    /// wrong wallpaper for an unknown id.
    /// </summary>
    public WallpaperData? GetWallpaperData(string? wallpaperID)
    {
        if (string.IsNullOrEmpty(wallpaperID) || _json is null)
            return null;
        foreach (var entry in _json.wallpapers)
        {
            if (entry is not null && entry.id == wallpaperID)
                return entry;
        }
        return null;
    }

    /// <summary>
    /// Changes the saved entry in place, then writes the record. False means no entry was found and
    /// nothing was saved; true does not mean the wallpaper was locked before. Any payment is up to
    /// the caller.
    /// </summary>
    public bool UnlockWallpaper(string? wallpaperID)
    {
        if (GetWallpaperData(wallpaperID) is not { } entry)
            return false;
        entry.unlockState = UnlockState.unlocked;
        SaveJsonData();
        return true;
    }

    /// <summary>
    /// Reuses the record object and empties its list, so unlocks gained in play are lost and only
    /// the authored defaults remain.
    /// </summary>
    public override void ResetJsonData()
    {
        _json ??= new WallpaperJsonData();
        _json.wallpapers.Clear();
        foreach (var wallpaper in wallpapers)
        {
            if (wallpaper is not null && !string.IsNullOrWhiteSpace(wallpaper.id))
                _json.wallpapers.Add(NewEntry(wallpaper));
        }
        SaveJsonData();
    }

    /// <summary>
    /// Tops up the record after wallpapers join the catalogue. With wp_1 saved as unlocked and
    /// wp_1, wp_2 authored, wp_1 stays unlocked and wp_2 is appended in its default state.
    /// </summary>
    public override void ToExamineJsonData()
    {
        _json ??= new WallpaperJsonData();
        var added = new List<WallpaperData>();
        foreach (var wallpaper in wallpapers)
        {
            // The saved list is not extended until the loop ends, so an id authored twice has to
            // be caught in the pending list.
            if (wallpaper is not null && !string.IsNullOrEmpty(wallpaper.id) && GetWallpaperData(wallpaper.id) is null
                && !added.Exists(a => a.id == wallpaper.id))
                added.Add(NewEntry(wallpaper));
        }
        _json.wallpapers.AddRange(added);
        // Runs even when nothing was added, so a record just created is written too.
        SaveJsonData();
    }

    /// <summary>
    /// Shared by reset and top-up, so both give a wallpaper the same starting state.
    /// </summary>
    static WallpaperData NewEntry(WallpaperStust wallpaper) =>
        new() { id = wallpaper.id, unlockState = wallpaper.isdefUnlock ? UnlockState.unlocked : UnlockState.unusable };
}
