using System.Numerics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.State;

namespace Featherlight.Content.Building;

/// <summary>
/// The storey templates of every skin, wrapped round their look: the storey's bookkeeping, the tap target over its
/// front, the repairable parts, the sliding doors and the staircase. A part is any piece of the look that has a sibling
/// named after it with "_Mended"; its children are its worn picture.
/// </summary>
public static class StoreyTemplates
{
    public const string FloorFolder = "01_Building/Prefabs/BuildingFloor/";
    public const string MendedSuffix = "_Mended";

    /// <summary>A storey's width in world units; the camera's area is 50 wide.</summary>
    public const float Width = 18;

    public static readonly BldgSkin[] Skins =
    [
        BldgSkin.nineties, BldgSkin.Japannish, BldgSkin.ConciseStyle, BldgSkin.Pink, BldgSkin.SeaWave, BldgSkin.Tawny,
    ];

    /// <summary>Bottom-up, as the building stacks them.</summary>
    public static readonly SpaceName[] Spaces =
    [
        SpaceName.Plaza, SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom,
        SpaceName.BeautySalon, SpaceName.Home, SpaceName.Roof,
    ];

    /// <summary>Whether the skin has a storey for the space: the beauty salon comes only in the default skin.</summary>
    public static bool Has(BldgSkin skin, SpaceName space) => space != SpaceName.BeautySalon || skin == BldgSkin.nineties;

    public static string PathOf(BldgSkin skin, SpaceName space) => $"{FloorFolder}{(int)skin}_{space}";

    /// <summary>The ground floor holds the shop front, the roof is a low parapet, every room is as high as the others.</summary>
    public static float Height(SpaceName space) => space switch
    {
        SpaceName.Plaza => 6,
        SpaceName.Roof => 3,
        _ => 5,
    };

    /// <summary>How far each door leaf slides open.</summary>
    const float FrontDoorTravel = 1.2f, GalleryDoorTravel = 0.5f;

    public static void Register()
    {
        foreach (var skin in Skins)
        {
            foreach (var space in Spaces)
            {
                if (Has(skin, space))
                    Templates.Register(PathOf(skin, space), () => Build(skin, space));
            }
        }
    }

    public static Entity Build(BldgSkin skin, SpaceName space)
    {
        var storey = StoreyLooks.Build(skin, space)
            ?? throw new InvalidOperationException($"skin {(int)skin} has no look for the {space} storey");
        storey.Name = $"{(int)skin}_{space}";
        var floor = new BuildingFloor
        {
            _bldgSkin = skin,
            topTran = storey.Find("Top")?.Transform,
            downTran = storey.Find("Down")?.Transform,
            door = storey.Find("Door")?.Transform,
        };
        AddEntrance(storey, space);
        AddParts(storey, skin, space);
        if (storey.Find("DoorLeaves") is { } leaves)
        {
            leaves.AddComponent(new DoDoorAnimator
            {
                spaceName = DoDoorAnimator.DoorOf(space),
                // The shop front's leaves are 1.4 wide and slide nearly clear; the galleries' narrow ones less.
                openX = space == SpaceName.Plaza ? FrontDoorTravel : GalleryDoorTravel,
                leftDoor = leaves.Find("LeafLeft")?.Transform,
                rightDoor = leaves.Find("LeafRight")?.Transform,
            });
        }
        if (storey.Find("Staircase") is { } stairs)
            AddStaircase(stairs);
        // Added last, so that it wakes after the pieces it looks up.
        storey.AddComponent(floor);
        return storey;
    }

    static void AddEntrance(Entity storey, SpaceName space)
    {
        var entrance = storey.Find(BuildingFloor.EntranceName);
        if (entrance is null)
        {
            entrance = new Entity(BuildingFloor.EntranceName);
            storey.Add(entrance);
        }
        // The box spans the storey's front: from its bottom centre to the top-right corner the look marks, or the full
        // storey when it marks none.
        var at = entrance.Transform.LocalPosition;
        var corner = entrance.Find("Bounds") is { } bounds
            ? new Vector2(at.X + bounds.Transform.LocalPosition.X, at.Y + bounds.Transform.LocalPosition.Y)
            : new Vector2(Width / 2, Height(space));
        var size = new Vector2(MathF.Abs(corner.X) * 2, MathF.Abs(corner.Y));
        entrance.Layer = Definition.clickTriggerLayer;
        entrance.AddComponent(new BoxCollider { Size = size, Offset = new Vector2(-at.X, size.Y / 2 - at.Y), IsTrigger = true });
        entrance.AddComponent(new ClickTrigger());
    }

    static void AddParts(Entity storey, BldgSkin skin, SpaceName space)
    {
        var found = new List<Entity>();
        CollectParts(storey, found);
        foreach (var part in found)
        {
            var mended = part.Parent!.Find(part.Name + MendedSuffix)!;
            var worn = new Transform?[part.ChildCount];
            for (var i = 0; i < worn.Length; i++)
                worn[i] = part.Transform.GetChild(i);
            part.AddComponent(new BldgRenovateItem
            {
                bldgSkin = skin,
                spaceName = space,
                _id = part.Name,
                _BeforeRepair = worn,
                _AfterRestoration = [mended.Transform],
            });
        }
    }

    static void CollectParts(Entity parent, List<Entity> into)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).Entity;
            if (!child.Name.EndsWith(MendedSuffix, StringComparison.Ordinal) && parent.Find(child.Name + MendedSuffix) is not null)
                into.Add(child);
            else
                CollectParts(child, into);
        }
    }

    static void AddStaircase(Entity stairs)
    {
        // The strollers walk the width of the steps; the ends are anchors of their own unless the look gives them.
        var left = stairs.Find("Left") ?? Anchor(stairs, "Left", -1.2f);
        var right = stairs.Find("Right") ?? Anchor(stairs, "Right", 1.2f);
        stairs.AddComponent(new EnclosedStaircase
        {
            leftTrans = left.Transform,
            rightTrans = right.Transform,
            doorTrans = stairs.Find("Steps")?.Transform,
        });
    }

    static Entity Anchor(Entity parent, string name, float x)
    {
        var anchor = new Entity(name).At(x, 0);
        parent.Add(anchor);
        return anchor;
    }
}
