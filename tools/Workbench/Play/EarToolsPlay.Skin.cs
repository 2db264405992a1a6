using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Tools.Skin;

namespace Featherlight.Workbench.Play;

// The skin tools' drivers: each lays, pierces, squeezes or dabs its blemishes by pointer, as a steady hand would.
public sealed partial class EarToolsPlay
{
    // These tools ride a fixed distance above the finger.
    static Vector2 Raised(Vector2 world) => Screen(world - new Vector2(0, Lift));

    // A screen step that moves the finger down by about this many world units at the camera's present size.
    static Vector2 Downward(Vector2 world, float units) => Screen(world - new Vector2(0, units)) - Screen(world);

    // The hand brings the tool over a target and corrects its aim while the camera is still moving.
    static void Aim(ScriptedPlayer player, Featherlight.Engine.Scenes.Transform target, Func<bool> arrived)
    {
        for (var i = 0; i < 8 && !arrived(); i++)
        {
            player.MoveHeld(Raised(target.Position2), 400);
            player.WaitSeconds(0.25);
        }
    }

    // One pustule per pick-up: the pad is laid on it and left; the tool comes free again at once.
    static void Soak(ScriptedPlayer player, Tool_WetCotton cotton)
    {
        int Left() => cotton.dirt_PustuleItems.Count(p => p.pustuleState == PustuleState.Idle);
        var before = Left();
        if (before > 0)
        {
            var pustule = cotton.dirt_PustuleItems.First(p => p.pustuleState == PustuleState.Idle);
            player.PressAt(player.Pointer);
            Aim(player, pustule.Transform, () => Left() < before);
            player.WaitUntil(() => Left() < before, 4, "the cotton laid on a pustule");
            player.WaitSeconds(0.3);
            if (before == cotton.dirt_PustuleItems.Count)
                player.Shot("tool-10101-at-work");
            player.WaitSeconds(0.4);
            player.Lift();
        }
        if (Left() == 0)
            player.WaitUntil(() => cotton.Used, 8, "the last pad dried and the cotton used");
    }

    // The pin stays in the hand: over each pustule the finger pushes down until the pin goes in.
    static void Pierce(ScriptedPlayer player, Tool_PIN pin)
    {
        static bool Unpierced(Dirt_PustuleItem p) => p.pustuleState is PustuleState.Idle or PustuleState.Open;
        player.PressAt(player.Pointer);
        for (var tries = 0; tries < 8 && pin.Control && !pin.Used; tries++)
        {
            if (pin.dirt_PustuleItems.FirstOrDefault(Unpierced) is not { } pustule)
                break;
            Aim(player, pustule.Transform, () => pin.isWorking || !Unpierced(pustule));
            player.Expect(pin.isWorking || !Unpierced(pustule), "the pin over a pustule");
            if (!pin.isWorking)
                continue;
            // A slow, steady push: the pin goes in after about three quarters of a second of it.
            var step = Downward(pin.PIN!.Position2, 0.5f);
            for (var i = 0; i < 12 && pin.isWorking; i++)
            {
                player.MoveHeld(player.Pointer + step, 150);
                if (tries == 0 && i == 2)
                    player.Shot("tool-10102-at-work");
            }
            player.WaitUntil(() => !pin.isWorking, 3, "the pustule pierced");
            // The camera draws back after each puncture; the hand waits for it before aiming again.
            player.WaitSeconds(1.2);
        }
        player.Lift();
    }

    // The rod is set on each pierced pustule and the finger keeps circling until the pus is out.
    static void SqueezePus(ScriptedPlayer player, Tool_ExtrusionRod rod)
    {
        player.PressAt(player.Pointer);
        for (var tries = 0; tries < 8 && rod.Control && !rod.Used; tries++)
        {
            if (rod.dirt_PustuleItems.FirstOrDefault(p => p.pustuleState == PustuleState.Puncture) is not { } pustule)
                break;
            Aim(player, pustule.Transform, () => rod.isWorking);
            player.Expect(rod.isWorking, "the rod on a pierced pustule");
            var hand = player.Pointer;
            var shot = tries > 0;
            for (var t = 0f; rod.isWorking && t < 8; t += 0.1f)
            {
                player.MoveHeld(hand + new Vector2(MathF.Cos(t * 8) * 20, MathF.Sin(t * 8) * 20), 300);
                if (!shot && rod.progress > 0.5f)
                {
                    player.Shot("tool-10103-at-work");
                    shot = true;
                }
            }
            player.Expect(pustule.pustuleState >= PustuleState.Extrusion, "the pustule squeezed");
            player.WaitSeconds(1.2);
        }
        player.Lift();
    }

    // The blemishes a puff was laid on; each heals by itself while the hand goes on to the next.
    static readonly HashSet<TreatmentDirtItem> dabbed = [];

    // One blemish per pick-up: the puff is laid on it and left to soak in while the tool goes back to its tray.
    static void LayPowder(ScriptedPlayer player, Tool_ContractileFluid fluid)
    {
        static bool Ready(TreatmentDirtItem b) => b is Dirt_PustuleItem p
            ? p.pustuleState is PustuleState.Clean or PustuleState.Treatment
            : ((Dirt_EarAcnes)b).acneState is AcneState.Clean or AcneState.disinfect;
        dabbed.RemoveWhere(b => !b.Exists());
        var blemishes = fluid.dirt_PustuleItems.Concat<TreatmentDirtItem>(fluid.dirt_EarAcnes).ToList();
        if (blemishes.FirstOrDefault(b => Ready(b) && !dabbed.Contains(b)) is { } target)
        {
            player.PressAt(player.Pointer);
            Aim(player, target.Transform, () => fluid.isWorking || !fluid.Control);
            player.WaitUntil(() => fluid.isWorking || !fluid.Control, 3, "the powder on a blemish");
            dabbed.Add(target);
            player.Lift();
            if (target == blemishes[0])
            {
                player.WaitSeconds(1.2);
                player.Shot("tool-10110-at-work");
            }
        }
        if (blemishes.All(dabbed.Contains))
            player.WaitUntil(() => fluid.Used, 8, "every blemish healed and the powder used");
    }
}
