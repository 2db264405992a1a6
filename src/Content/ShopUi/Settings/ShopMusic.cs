using Featherlight.Engine.Audio;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;

namespace Featherlight.Content.ShopUi.Settings;

/// <summary>The shop's music: a slow loop on the music bus, set up by the scene, its volume and mute kept by <see cref="MusicBase"/>.</summary>
public static class ShopMusic
{
    public const string ClipPath = "music/shop";

    public static Entity Player() =>
        new("Music")
        {
            new AudioSource { ClipPath = ClipPath, Loop = true, PlayOnStart = true, Bus = AudioBus.Music },
            new MusicBase(),
        };
}
