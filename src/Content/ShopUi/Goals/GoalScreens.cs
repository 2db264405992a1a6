/*
 * Ties the goal screens to the template paths they are loaded by and holds what their builders
 * share. Register pairs each path with a builder method, so it has to run before any of these
 * templates is asked for. The small helpers fetch the Button or Text of an entity and make
 * pictures from the Art/Goals folder.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Content.ShopUi.Goals;

/// <summary>The missions screen, the fair's draws, the small shop and the material purchase, a file each.</summary>
public static partial class GoalScreens
{
    /// <summary>
    /// Each cell path is used twice, as the key in Register and as the prefab path given to a
    /// screen, so both must come from the same constant.
    /// </summary>
    public const string MissionCellPath = "Prefabs/UI/MissionItem";
    public const string AchievementCellPath = "Prefabs/UI/AchievementItem";
    public const string JackpotCellPath = "Prefabs/UI/EggRewradUIItem";
    /// <summary>
    /// The layouts are sized for these counts: two rows of three cells, and five boxes in a row 700
    /// wide.
    /// </summary>
    public const int ShopCells = 6, PrizeBoxes = 5;

    static readonly Color Green = Color.Hex("#3E9C7D");
    static readonly Color Orange = Color.Hex("#D9822B");

    /// <summary>
    /// Passes the methods themselves, so no screen is built here. The screen paths come from the
    /// enum members' names, and renaming a member changes its path.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.mission)), Missions);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.blindBox)), BlindBoxScreen);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.CapsuleToys)), CapsuleScreen);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.Jackpot)), JackpotScreen);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.Secondary, nameof(SecondaryInterfaceType.smallShop)), ShopScreen);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.makeTips)), MakeTips);
        Templates.Register(UIManagerBase.TemplatePath(UserInterfaceType.PopUp, nameof(PopUpInterfaceType.eggRewardUI)), EggReward);
        Templates.Register(MissionCellPath, MissionCell);
        Templates.Register(AchievementCellPath, AchievementCell);
        Templates.Register(JackpotCellPath, JackpotCell);
    }

    /// <summary>
    /// The entity itself must carry the Button; the exclamation mark adds no check at run time.
    /// </summary>
    static Button Press(Entity e) => e.GetComponent<Button>()!;

    static Text TextOf(Entity e) => e.GetComponent<Text>()!;

    static Sprite? Goals(string name) => Assets.Load<Sprite>("Art/Goals/" + name);

    /// <summary>
    /// Ignores the pointer, so a picture laid over a button doesn't take its taps.
    /// </summary>
    static Entity GoalPicture(string name, string art) => new Entity(name, new RectTransform()) { new Image { Sprite = Goals(art), RaycastTarget = false } };
}
