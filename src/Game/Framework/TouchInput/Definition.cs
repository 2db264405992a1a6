/*
 * Looks up layer indices by name and builds their bit masks on first read, then keeps each in a
 * nullable field for later reads. A mask is derived from its layer property, so assign a layer
 * before its mask is first read; afterwards the stored mask no longer follows it.
 */
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>The reference screen and the layers the tap ray is cast against.</summary>
public static class Definition
{
    public const double StandardWidth = 1080.0;
    public const double StandardHeigth = 1920.0;

    static int? defaultLayerIndex, clickTriggerLayerIndex, defaultMaskBits, clickTriggerMaskBits;

    public static int defaultLayer
    {
        get => defaultLayerIndex ??= Layers.Index("Default");
        set => defaultLayerIndex = value;
    }

    public static int clickTriggerLayer
    {
        get => clickTriggerLayerIndex ??= Layers.Index("ClickTrigger");
        set => clickTriggerLayerIndex = value;
    }

    public static int defaultMask
    {
        get => defaultMaskBits ??= 1 << (defaultLayer & 31);
        set => defaultMaskBits = value;
    }

    public static int clickTriggerMask
    {
        // Layer 8, for instance, gives 1 << 8 = 256, a mask with that single bit set.
        get => clickTriggerMaskBits ??= 1 << (clickTriggerLayer & 31);
        set => clickTriggerMaskBits = value;
    }
}
