/*
 * Holds static delegate fields through which game code can ask screens to show or refresh
 * something without a reference to them. A caller invokes a field, and the listeners joined to it
 * run at once, in the order they were added, on the caller's stack. A field with no listener is
 * null, so raise it with `?.Invoke`. Because the fields are static, a listener stays joined after
 * its scene ends until it is removed with `-=` or Reset clears the field.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Goals;
using Featherlight.Game.ShopUi;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Game.Framework.Events;

/// <summary>The kind of tip screen asked for by <see cref="ActionTool.UIAction.A_Tips"/>.</summary>
public enum TipUIType
{
    revivie = 0,
    preparation = 1,
}

public static partial class ActionTool
{
    /// <summary>
    /// Data and refresh requests for the screens. Screens add their listeners when they initialise, so a screen that has
    /// never been opened hears nothing.
    /// </summary>
    public static class UIAction
    {
        /// <summary>
        /// These are plain delegate fields, not events, so other classes can raise them, but `=` in
        /// place of `+=` silently drops the listeners already joined.
        /// </summary>
        public static Action<SpaceName>? A_ShowRoomHome;
        public static Action? A_UpdateRoomHome;
        public static Action<TipUIType>? A_Tips;
        public static Action? A_UpdateJewels;
        public static Action? A_UpdateVit;
        public static Action? A_UpdateGameCount;
        public static Action<string, string>? ShowStringTip;
        public static Action<bool>? A_OcclusionUI;
        public static Action<string, int, int>? A_UpdateMissionInfo;
        public static Action<bool>? A_UpdateHomeConstructBut;
        public static Action<string>? A_AddEvent;
        public static Action? A_UpdateEvent;
        public static Action<bool>? A_ShowAchievementRed;
        public static Action? A_UpdateAttribeteItem;
        public static Action<InStoreAttribute.InStoreAttributeType>? A_ShowAttribeteItemInfo;
        public static Action? A_UpdateBuildItem;
        public static Action<mainBuildUIEnum>? A_UpdateBuildUIEnum;
        public static Action<StoreyStruct>? A_ShowbuildPartDetails;
        public static Action<ExteriorArchitectureType, string, SpaceName>? A_ShowExteriorDetails;
        public static Action<Sprite?, string, string>? A_ShowObtainProps;
        public static Action<Entity?, string>? A_ShowObtainPropsObj;
        /// <summary>
        /// Each listener receives the same list instance, so one that changes it changes what later
        /// listeners see.
        /// </summary>
        public static Action<List<ExtractObject>>? A_ShowObtainsProps;
        public static Action<Sprite?, string, int>? A_ShowEggObtainProps;
        public static Action<DressingParts>? A_ClickDressingPartsButs;
        public static Action? A_UpdateDressingPartsItem;
        /// <summary>
        /// The callback may be null, so a listener has to check it before calling.
        /// </summary>
        public static Action<int, int, Action?>? A_ShowMakeTips;
        public static Action? A_UpdateMissionItem;
        public static Action<AchievementType>? A_UpdateAchievementItem;
        public static Action<bool>? A_ShowGameUICoin;
        public static Action<SpaceName>? A_ShowGameUI;
        public static Action? A_UpdateStaffItem;
        public static Action? A_UpdateDispatchItem;
        public static Action<EmployeeStruct>? A_ShowStaffItemDetails;
        public static Action<int, int, int, EmployeeStruct, string, Sprite?>? SetDemobilize;
        public static Action<SpaceName, int, bool>? A_ShowStaffList;
        public static Action<SpaceName>? A_UpdateFurniture;
        public static Action<SpaceName>? A_ShowFurnitureUI;
        public static Action<WarehouseUISort>? A_UpdateWarehouse;
        public static Action<int, string, Color, Action?>? A_ShowMiniLipstickRewardUI;
        public static Action<int, string, List<int>, Action?>? A_ShowMiniEyeShadowRewardUI;
        public static Action? UpdateElementItem;
        /// <summary>
        /// Has the same signature as PlacingFloor, so the compiler won't catch a listener joined to
        /// the wrong one.
        /// </summary>
        public static Action<string, SpaceName>? PlacingWall;
        public static Action<string, SpaceName>? PlacingFloor;
        public static Action<Sprite?, string, string>? A_ShowPreview;
        public static Action<Entity?, string, string>? A_ShowPreviewObj;
        public static Action<int>? A_ShowFurnitureSet;
        public static Action? UpdateFurnitureSet;

        /// <summary>
        /// Drops the listeners of every field above, so none from an earlier run is called in the
        /// next.
        /// </summary>
        internal static void Reset()
        {
            // Reflection finds fields by their modifiers, so a new public static delegate is
            // cleared with no change here, while a private or internal one would keep its
            // listeners. A const or readonly field would make SetValue throw.
            foreach (var field in typeof(UIAction).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
                field.SetValue(null, null);
        }
    }
}
