using System.Numerics;
using Featherlight.Engine.Input;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Tools.Copper;

namespace Featherlight.Tests.Game.EarCleaning;

/// <summary>
/// A canal tool asks for the canal's view as it comes in, and takes the hand only once the ear camera has come to rest
/// there: a press aimed at the picture the player then sees lands where it was aimed.
/// </summary>
public class StillViewTests : CopperTest
{
    [Fact]
    public void A_canal_stick_takes_the_hand_over_the_still_canal_view_and_a_press_aimed_at_it_lands_there()
    {
        Ear(Tool_BambooSmallGooseFeatherStick.MiddleId);
        var view = Spawn("EarCamera", new EarCleaningCameraControl { ScalingSpeed = 3, MoveSpeed = 3, ViewLimit = Featherlight.Content.EarCleaning.EarScene.ViewLimit })
            .GetComponent<EarCleaningCameraControl>()!;
        RunFrames(2);
        var stick = Tool<Tool_BambooSmallGooseFeatherStick>(Tool_BambooSmallGooseFeatherStick.MiddleId);
        foreach (var crumb in stick.dirt_Detritus)
            crumb.Entity.SetActive(false);
        Data.State = Featherlight.Game.EarCleaning.Core.GameState.Game;
        stick.OnPointerDown();
        var glided = false;
        for (var i = 0; i < 300 && !stick.Control; i++)
        {
            RunFrames(1);
            glided |= EarCleaningCameraControl.ViewMoving;
        }
        Assert.True(glided, "the stick asked for the canal's view on its way in");
        Assert.True(stick.Control);
        Assert.False(view.Moving, $"the stick took the hand at size {Cam.OrthographicSize} and {Cam.Transform.Position2}, still gliding");
        Assert.Equal(22, Cam.OrthographicSize, 0.1f);

        // Aimed at the still picture: the tip comes to the point and stays there, clear of the eardrum.
        var aim = C + new Vector2(4, -3);
        Input.FeedButton(MouseButton.Left, true, Under(aim));
        RunFrames(90);
        Assert.True(Vector2.Distance(stick.ToolTran!.Position2, aim) < 0.2f, $"aimed at {aim}, the tip stands at {stick.ToolTran.Position2}");
        Release();
    }
}
