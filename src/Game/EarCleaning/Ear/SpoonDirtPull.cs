using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.EarCleaning.Ear;

/// <summary>
/// Long stuck wax: while it follows the spiral spoon, each chain whose end the spoon comes near is drawn onto the spoon;
/// stretched past its range it comes loose, and with every chain loose the piece is free.
/// </summary>
public partial class SpoonDirtItem
{
    public bool Control;
    public SpriteRenderer? dirtSprite;
    public Transform? ControlTran;
    public List<FabrikSolverItem> targetTran = [];

    Vector2 spriteHome;

    protected override void Start()
    {
        base.Start();
        dirtSprite = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        if (targetTran.Count == 0)
            targetTran = [.. Entity.GetComponentsInChildren<FabrikSolverItem>(includeInactive: true)];
        if (dirtSprite is not null)
            spriteHome = dirtSprite.Transform.LocalPosition2();
    }

    public void StartControlTran(Transform tran)
    {
        ControlTran = tran;
        Control = true;
    }

    public void StopControlTran() => Control = false;

    protected override void Update()
    {
        if (!Control || Cleaned || ControlTran is null)
            return;
        var pulled = false;
        foreach (var chain in targetTran)
        {
            if (chain.isSuc || chain._target is not { } target || chain._effector is not { } end)
                continue;
            if (Vector2.Distance(target.Position2, ControlTran.Position2) >= 1)
                continue;
            // The spoon cannot draw a chain upward from far beneath its end.
            if (ControlTran.Position.Y - end.Position.Y >= -2)
                target.Position = ControlTran.Position with { Z = 0 };
            if (Vector3.Distance(target.Position, end.Position) > chain.range)
            {
                chain.isSuc = true;
                pulled = true;
            }
        }
        // The wax stretches after its chains.
        if (dirtSprite is not null && dirtSprite.Transform != Transform && targetTran.Count > 0)
        {
            var pull = Vector2.Zero;
            foreach (var chain in targetTran)
                pull += chain._effector is { } e ? e.Position2 - chain.defaultPos.XY() : Vector2.Zero;
            dirtSprite.Transform.LocalPosition = new Vector3(spriteHome + pull / targetTran.Count * 0.5f, 0);
        }
        if (pulled && targetTran.TrueForAll(c => c.isSuc))
        {
            Cleaned = true;
            Control = false;
        }
    }
}
