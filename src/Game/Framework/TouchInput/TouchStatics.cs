/*
 * Drops static state by nulling delegates and the camera instance directly and calling other
 * types' own reset methods, so handlers from one run are not invoked in the next.
 */
using System.Runtime.CompilerServices;
using Featherlight.Game.Framework.CameraControl;
using Featherlight.Game.Framework.Localization;

[assembly: InternalsVisibleTo("Featherlight.Tests")]

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>Clears the static hooks of the touch, camera, localization and effect pieces, for a fresh run in one process.</summary>
static class TouchStatics
{
    internal static void Reset()
    {
        CameraRestrictedArea.ResetStatics();
        // Null removes all subscribers at once; SpriteDrag invokes OnSuspend through a null check,
        // so dragging still works before anything subscribes again.
        InputMove.OnOpenMove = InputMove.OnSuspend = null;
        InputScale.OnOpenScale = InputScale.OnSuspend = null;
        InputScale.OnResetScale = null;
        InputScale.OnSetScale = null;
        InputScale.OnChangeScale = null;
        GyroscopeCameraPosition.OnGyroscope = GyroscopeCameraPosition.OnResetPosition = null;
        GyroscopeCameraPosition.OnMoveTarget = null;
        GameCamera.instance = null;
        XLocalization.Reset();
        XLocalizationManager.ResetStatics();
        EarCleaning.Core.CameraAction.Reset();
        Widgets.CacheImage.Reset();
    }
}
