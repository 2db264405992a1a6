using System.Collections;
using Featherlight.Engine;

namespace Featherlight.Game.Framework.Widgets;

/// <summary>The hint box over a tool's target: it turns a degree every physics step while shown.</summary>
public sealed class VirtualBox : Component
{
    protected override void OnEnable() => StartRoutine(Spin());

    IEnumerator Spin()
    {
        while (true)
        {
            Transform.LocalAngle += 1;
            yield return Wait.FixedStep;
        }
    }
}
