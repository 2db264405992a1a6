using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Content.Pedicure;

/// <summary>The level object a visit builds its feet and tools under: the foot's place and the tools' place.</summary>
public static class LevelTemplate
{
    public static void Register() => Templates.Register(LevelManager.LevelTemplate, Build);

    static Entity Build()
    {
        // The customer settles into the chair: the foot sinks a little and relaxes back.
        var enjoy = Clip.Named("FootEnjoy").Smooth().Lasting(1.2f)
            .Position("", (0, 0f, 0f), (0.5f, 0f, -0.35f), (1.2f, 0f, 0f))
            .Angle("", (0, 0f), (0.5f, -1.5f), (1.2f, 0f));
        var foot = new ClipPlayer { enjoy };
        foot.PlayOnEnable = false;
        return new Entity("LevelBase")
        {
            new FootSpritePath(),
            new LevelItem(),
            new Entity("Foot") { foot },
            new Entity("ToolParent"),
        };
    }
}
