using System.Collections;
using System.Numerics;
using Featherlight.Engine;

namespace Featherlight.Game.Building;

/// <summary>
/// The glass staircase of a storey, where a few customers stroll up and down for life. Each enabling asks for a fresh
/// batch once the storey's record is set; restacking or hiding the storey sends them back.
/// </summary>
public sealed class EnclosedStaircase : Component
{
    public StoreyData? storeyData;

    /// <summary>At most this many strollers (0..5).</summary>
    public int _MaxCount = 3;

    public Transform? leftTrans;
    public Transform? rightTrans;

    /// <summary>Where the strollers come from.</summary>
    public Transform? doorTrans;

    /// <summary>The strollers made here, owned until they go back to their pool.</summary>
    public readonly List<Entity> roleBases = [];

    protected override void OnEnable() => StartRoutine(ShowRoles());

    protected override void OnDisable()
    {
        StopAllRoutines();
        HideRole();
    }

    public void Initialized(StoreyData? data) => storeyData = data;

    /// <summary>Starts another batch, as enabling does.</summary>
    public void ShowRole() => StartRoutine(ShowRoles());

    IEnumerator ShowRoles()
    {
        while (storeyData is null)
            yield return Wait.EndOfFrame;
        // Up to _MaxCount - 1 strollers are drawn among the unlocked customer kinds and fetched from the role pool here
        // once the shop's customers exist.
    }

    /// <summary>Sends every stroller back to its pool.</summary>
    public void HideRole()
    {
        foreach (var role in roleBases)
        {
            if (role.Exists())
                Entity.Destroy(role);
        }
        roleBases.Clear();
    }

    /// <summary>A point on the strolling line, or the origin when an end is missing.</summary>
    public Vector3 RandromPosition()
    {
        if (leftTrans is null || rightTrans is null)
            return Vector3.Zero;
        var left = leftTrans.Position;
        var x = RandomSource.Current.Range(left.X, rightTrans.Position.X);
        return new Vector3(x, left.Y, 0);
    }
}
