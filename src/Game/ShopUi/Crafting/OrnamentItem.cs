/*
 * Draws one earring as a list cell and passes the player's gestures on. OnInitData binds the
 * earring and must come before OnResetData, which draws the cell and decides whether it is
 * visible. After that, events from OrnamentsManager and the SystemDatabase keep the worn mark and
 * the ownership up to date. Clicks only raise events, and a long press on an owned earring starts
 * a drag and holds the surrounding lists still until the press ends.
 */
using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Crafting;

/// <summary>
/// One earring of a group. It is owned when it was unlocked (by default, bought or earned) or made in the workshop;
/// binding it reads that and never writes the catalogue. A long press on an owned earring starts dragging it to the ear.
/// </summary>
public class OrnamentItem : MonoObject<OrnamentItem>
{
    public static readonly Color LockedTint = new(0.75f, 0.75f, 0.75f, 0.75f);

    public OrnamentInfo? ornamentInfo { get; private set; }
    public Image? icon;
    public Entity? usedTip;
    public Button? switchBut;
    public ButtonEvent? showInfoBut;
    public Entity? unlickTip;
    /// <summary>
    /// Despite its name, this tints the icon while the earring is not owned; an owned one is drawn
    /// white.
    /// </summary>
    public Color unlockColor = LockedTint;

    /// <summary>Whether the bound earring is the player's.</summary>
    public bool isUnlocked;

    protected override void Wake()
    {
        OrnamentsManager.OnSwitchoverComplete += WearJewelry;
        if (SystemDatabase.instance is { } hub)
            hub.OnUnlockOrnament += Unlock;
    }

    protected override void OnDestroy()
    {
        OrnamentsManager.OnSwitchoverComplete -= WearJewelry;
        if (SystemDatabase.instance is { } hub)
            hub.OnUnlockOrnament -= Unlock;
        // Attached in Start rather than Wake; if Start never ran, removing the handler changes
        // nothing.
        if (showInfoBut is not null)
            showInfoBut.OnLongPressExit -= LongPressExit;
    }

    protected override void Start()
    {
        switchBut?.OnClick.AddListener(() =>
        {
            if (ornamentInfo is { } info)
                OrnamentsManager.RaiseWearJewelry(info);
        });
        if (showInfoBut is not null)
        {
            showInfoBut.onClick.AddListener(() =>
            {
                if (ornamentInfo is { } info)
                    OrnamentsManager.RaiseShowOrnamentInfo(info);
            });
            showInfoBut.onLongPress.AddListener(LongPress);
            showInfoBut.OnLongPressExit += LongPressExit;
        }
    }

    public void OnInitData(OrnamentInfo info)
    {
        ornamentInfo = info;
        // A missing database counts as not owned.
        isUnlocked = SystemDatabase.instance?.IsOwnedOrnament(info.ID) == true;
        Entity.Name = info.ID.ToString(CultureInfo.InvariantCulture);
    }

    public override void OnResetData()
    {
        if (ornamentInfo is { } info)
        {
            // Read again here because ownership may have changed since the cell was bound.
            isUnlocked = SystemDatabase.instance?.IsOwnedOrnament(info.ID) == true;
            if (icon is not null)
            {
                // Without a picture the icon keeps the sprite it had.
                if (OrnamentPictures.Icon(info) is { } sprite)
                    icon.Sprite = sprite;
                icon.Color = isUnlocked ? Color.White : unlockColor;
            }
            switchBut?.Entity.SetActive(isUnlocked);
            // Active for an owned earring, the same state that Unlock sets.
            unlickTip?.SetActive(isUnlocked);
        }
        // Clears the worn mark; a later WearJewelry event sets it again on the matching cell.
        UsedMine(false);
        // Outside the build scene only earrings accepted by IsEstimate are shown, and an unbound
        // cell is hidden in both cases.
        Entity.SetActive(ornamentInfo is { } bound && (JewelryClassTemp.IsBuildScene() || OrnamentsManager.IsEstimate(bound)));
    }

    public void UsedMine(bool used)
    {
        usedTip?.SetActive(used);
        // Wearing is offered only for a bound, owned earring that is not already worn.
        switchBut?.Entity.SetActive(ornamentInfo is not null && !used && isUnlocked);
    }

    /// <summary>
    /// Each cell hears about every change, so the cell worn before loses its mark in the same event
    /// that marks the new one.
    /// </summary>
    public void WearJewelry(OrnamentInfo worn) => UsedMine(ornamentInfo is { } info && info.ID == worn.ID);

    public void Unlock(int id)
    {
        // An unbound cell gives null here, which differs from any id, so it returns too.
        if (ornamentInfo?.ID != id)
            return;
        isUnlocked = true;
        switchBut?.Entity.SetActive(true);
        unlickTip?.SetActive(true);
        if (icon is not null)
            icon.Color = Color.White;
    }

    void LongPress()
    {
        if (ornamentInfo is not { } info || !isUnlocked)
            return;
        WearEarringsUI.RaiseStartDrag(info);
        Hold(true);
    }

    /// <summary>
    /// Also runs after a press that started no drag; it then merely allows scrolling again.
    /// </summary>
    public void LongPressExit() => Hold(false);

    // While an earring is carried the lists under it keep still, or the finger would scroll them as it goes.
    void Hold(bool carrying)
    {
        foreach (var scroll in EnclosingScrolls())
        {
            // Both components are switched together, as a list may carry a ScrollRect beside its
            // CustomScrollRect.
            scroll.isDrage = !carrying;
            if (scroll.GetComponent<ScrollRect>() is { } view)
                view.Draggable = !carrying;
        }
    }

    IEnumerable<CustomScrollRect> EnclosingScrolls()
    {
        // Climbs to the root instead of stopping at the first match, so nested lists are all held.
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<CustomScrollRect>() is { } scroll)
                yield return scroll;
        }
    }
}

/// <summary>The jewellery box's own-info event: the box opens its detail panel on it.</summary>
public static class JewelryBoxUI
{
    public static event Action<OrnamentInfo>? OnShowOrnamentInfo;

    public static void RaiseShowOrnamentInfo(OrnamentInfo info) => OnShowOrnamentInfo?.Invoke(info);
}
