using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Pool;

namespace Featherlight.Game.ShopUi.Widgets;

/// <summary>The scene effects; a value's name is its template's name in the effect folder.</summary>
public enum SceneEffectType
{
    none = 0,
    FX2_PickupStar = 1,
    FX_MagicPoof = 2,
    Transfiguration02 = 3,
}

/// <summary>Spawns scene effects at a world position and scale, for unlocks and renovations. Each spawn is a new object.</summary>
public class EffectFactory : MonoManagerBase<EffectMonoObject>
{
    public const string EffectFolder = "Prefabs/Effect/";

    /// <summary>Set by the latest factory to start; raisers test it and do nothing while it is unset.</summary>
    public static Action<SceneEffectType, Vector3, float>? OnShowEffect;

    public override string _path
    {
        get => EffectFolder;
        set => throw new NotSupportedException("the effect folder is fixed");
    }

    static bool registered;

    protected override void Start()
    {
        OnShowEffect = ShowEffect;
        if (registered)
            return;
        registered = true;
        Featherlight.Game.Framework.FrameworkStatics.OnReset(() =>
        {
            OnShowEffect = null;
            registered = false;
        });
    }

    /// <summary>The template path of an effect type.</summary>
    public static string PathOf(SceneEffectType type) => EffectFolder + type;

    public void ShowEffect(SceneEffectType type, Vector3 pos, float scale)
    {
        InstancePoolFactory.instance?.OnCreat<EffectMonoObject>(PathOf(type), made =>
        {
            if (made is null)
                return;
            made.SetKey(_path);
            made.OnResetTransform(Transform);
            made.Transform.Position = pos;
            made.Transform.LocalScale = new Vector3(scale);
        });
    }
}

/// <summary>A spawned scene effect. It ends by itself (see <see cref="EffectLifetime"/>); resetting it does nothing.</summary>
public class EffectMonoObject : MonoObject<EffectMonoObject>
{
    public override void OnResetData() { }
}

/// <summary>Destroys its effect once the effect has played, so spawned effects do not pile up in the scene.</summary>
public class EffectLifetime : Component
{
    /// <summary>Seconds the effect lives after it is shown.</summary>
    public float lifetime = 2;

    float age;

    protected override void OnEnable() => age = 0;

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= lifetime)
            Entity.Destroy(Entity);
    }
}
