using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>Names a foot template: its model and the face it shows.</summary>
public sealed class FootBase : Component
{
    public FootEnum.FootName _name;
    public FootEnum.FootOrientation _orientation;

    public string prefabs_path => string.Format("Prefabs/03_Pedicure/FootBase_{0}_{1}", _name, _orientation);

    /// <summary>The template path of a model and face.</summary>
    public static string PathOf(FootEnum.FootName name, FootEnum.FootOrientation orientation) =>
        string.Format("Prefabs/03_Pedicure/FootBase_{0}_{1}", name, orientation);

    public FootBase? LoadFootBase() => Templates.Build(prefabs_path)?.GetComponent<FootBase>();
}

/// <summary>The foot stirs now and then: its idle clip plays after a second, then every 5 to 15 s.</summary>
public sealed class FootAnimator : Component
{
    public string Anim_id_Idle = "idle";
    public Animator? _animator;
    public float waitTime = 1;
    public float minTime = 5;
    public float maxTime = 15;

    protected override void Wake() => _animator = GetComponent<Animator>();

    public bool PlayAnim(string id)
    {
        if (_animator is null || string.IsNullOrEmpty(id))
            return false;
        try
        {
            _animator.Play(id, 0);
        }
        catch (Exception e)
        {
            Log.Error($"脚的动画 {id} 播放失败：{e.Message}");
        }
        return true;
    }

    protected override void LateUpdate()
    {
        if (_animator is null)
            return;
        waitTime -= Time.DeltaTime;
        if (waitTime > 0)
            return;
        waitTime = RandomSource.Current.Range(minTime, maxTime);
        PlayAnim(Anim_id_Idle);
    }
}
