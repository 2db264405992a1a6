namespace Featherlight.Engine;

/// <summary>A sound: mono float samples at 48 kHz, made from its recipe the first time they are needed.</summary>
public sealed class AudioClip
{
}
