using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Room;

/// <summary>
/// A pool factory of the room scene: it hands out objects of one template and, when the scene is left, gives every one
/// back. The returned objects are parked under the pool service, which outlives the scene, so the next room finds them
/// alive.
/// </summary>
public abstract class RoomFactory<T> : MonoManagerBase<T> where T : MonoObject<T>
{
    public readonly List<T> handedOut = [];

    // A room scene opened on its own (a picture, a check) has no pools to register with; requests then go unanswered.
    protected override void Wake()
    {
        if (InstancePoolFactory.instance is not null)
            base.Wake();
        RoomStatics.Register();
        SetDelegate();
        SystemAction.OnUninstallCurrentScene += ResourceRelease;
    }

    protected override void OnDestroy() => SystemAction.OnUninstallCurrentScene -= ResourceRelease;

    protected abstract void SetDelegate();

    /// <summary>Requests one object; <paramref name="back"/> receives it, or null when the template is missing.</summary>
    protected void Creat(Action<T?>? back)
    {
        var path = _path;
        InstancePoolFactory.instance?.OnCreat<T>(path, made =>
        {
            if (made is not null)
            {
                made.SetKey(path);
                handedOut.Add(made);
            }
            back?.Invoke(made);
        });
    }

    public void ResourceRelease()
    {
        var keeper = LastingParent() ?? Transform;
        foreach (var item in handedOut)
        {
            if (!item.Exists() || !item.Entity.Exists())
                continue;
            item.Transform.SetParent(keeper, keepWorldPose: true);
            item.DoDestroy(0);
        }
        handedOut.Clear();
    }

    /// <summary>Where parked objects wait between rooms: under the pool service of the manager scene.</summary>
    public static Transform? LastingParent() =>
        InstancePoolFactory.instance is { } pools && pools.Exists() ? pools.Transform : null;
}

public sealed class GroundFactory : RoomFactory<GroundBase>
{
    public const string Path = "01_Building/Prefabs/Ground/GroundBase2";
    public static Action<Action<GroundBase?>?>? OnCreatGround;

    public override string _path
    {
        get => Path;
        set => throw new NotImplementedException("the tile template is fixed");
    }

    protected override void SetDelegate() => OnCreatGround = CreatGround;

    public void CreatGround(Action<GroundBase?>? back) => Creat(back);
}

public sealed class WallFactory : RoomFactory<WallBase>
{
    public const string Path = "01_Building/Prefabs/Wall/WallBase2";
    public static Action<Action<WallBase?>?>? OnCreatWall;

    public override string _path
    {
        get => Path;
        set => throw new NotImplementedException("the wall template is fixed");
    }

    protected override void SetDelegate() => OnCreatWall = CreatWall;

    public void CreatWall(Action<WallBase?>? back) => Creat(back);
}

public sealed class WallpaperFactory : RoomFactory<WallpaperBase>
{
    public const string Path = "01_Building/Prefabs/Wall/WallpaperBase";
    public static Action<Action<WallpaperBase?>?>? OnCreatWallpaper;

    public override string _path
    {
        get => Path;
        set => throw new NotImplementedException("the wallpaper template is fixed");
    }

    protected override void SetDelegate() => OnCreatWallpaper = CreatWall;

    public void CreatWall(Action<WallpaperBase?>? back) => Creat(back);
}

public sealed class MatrixFactory : RoomFactory<MatrixBase>
{
    public const string Path = "01_Building/Prefabs/Floor/matrix2";
    public static Action<Action<MatrixBase?>?>? OnCreatMatrixBase;

    public override string _path
    {
        get => Path;
        set => throw new NotImplementedException("the cell template is fixed");
    }

    protected override void SetDelegate() => OnCreatMatrixBase = CreatBase;

    public void CreatBase(Action<MatrixBase?>? back) => Creat(back);
}
