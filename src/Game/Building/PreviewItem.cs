using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.State;

namespace Featherlight.Game.Building;

/// <summary>A storey's miniature for the building preview; its two marks say where the next miniature sits and where it rests.</summary>
public sealed class PreviewItem : Component
{
    public BldgSkin _bldgSkin;
    public RectTransform? _topTrans;
    public RectTransform? _downTrans;
}
