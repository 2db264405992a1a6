using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.EarCleaning.Screens;

// The bubble and the guide hand are drawn by the HUD; the tools and the play states reach them only through these
// events, so the widgets' own behaviour lives in their other partial files.

/// <summary>The ear speech bubble of a tool's first-use tutorial.</summary>
public partial class EarDialogueUI : Component
{
    /// <summary>Shows the bubble at a portrait position with an already localized text; holds one handler.</summary>
    public static Action<int, string>? OnShowDialogue;

    /// <summary>Closes the bubble and the guide hand.</summary>
    public static Action? OnCloseDialogue;
}

/// <summary>The guide hand that glides between a tool's target and the tool.</summary>
public partial class EarGuideUI : Component
{
    /// <summary>From the target to the tool (zero: 88 units right and down); holds one handler.</summary>
    public static Action<Vector3, Vector3>? OnGuide;
}
