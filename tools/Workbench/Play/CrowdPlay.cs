using System.Numerics;
using Featherlight.Content.Startup;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Plaza;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>
/// The plaza's crowd by pointer: a stroller that takes more than one tap stops at the first, fills its bar a step and
/// strolls on when left alone; when the shop takes touted customers, a stroller tapped to its count walks to the shop's
/// door, which opens for it.
/// </summary>
public sealed class CrowdPlay : PlayThrough
{
    public override string Name => "crowd";

    public override string About => "taps strollers on the plaza: a stroller stops, fills its bar and walks on; a touted one walks in";

    public override string Scene => GameContent.FirstScene;

    public override void Prepare(string dataFolder)
    {
        ConsentPlay.GiveConsent(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "DiaryInfoConfig.json"), """{ "storeName": "Featherlight", "popularityValue": 60 }""");
    }

    /// <summary>Screen margins kept clear of the top bar and the home buttons.</summary>
    const float Top = 1600, Bottom = 380, Side = 80;

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the plaza opens with its crowd");
        player.WaitUntil(RoomVisit.PlazaShown, 15, "the plaza with its storeys");
        player.WaitUntil(() => Crowd()?.roleBases.Count >= 20, 5, "the first crowd");
        // The door of the scene change slides away first.
        player.WaitSeconds(1.5);

        player.Step("a stroller that takes several taps stops at the first and fills its bar a step");
        var slow = Aim(player, c => c.clickNumber >= 2);
        player.WaitUntil(() => slow.onClick == 1, 1, "the tap counted");
        player.Expect(slow.Animator?.anim == "Idle", "the stroller stands still");
        player.WaitSeconds(1);
        // One tap of n fills 1/n of the bar.
        var step = 1f / slow.clickNumber;
        player.Expect(slow.ProgressBar?.Slider is { Entity.ActiveInHierarchy: true } bar && bar.Value >= step * 0.9f && bar.Value < 0.98f,
            $"the bar filled a {slow.clickNumber}th, found {slow.ProgressBar?.Slider?.Value}");
        player.Shot("stopped-with-its-bar");

        player.Step("left alone, it strolls on with its count back at nought");
        player.WaitUntil(() => slow.Animator?.anim == "Move", slow.waitTime + 1, "the stroller walking again");
        player.Expect(slow.onClick == 0, "the count back at nought");

        if (SystemAction.OnCustomerEntry is null)
            return;
        player.Step("a stroller tapped to its count leaves the crowd for the shop's door, which opens for it");
        var opened = false;
        SystemAction.OnOpenTheDoor += space => opened |= space == SpaceName.Saloon;
        // A stroller passing in front may take the tap, as it would a person's: then another is tried.
        static bool Entering(Role_Customer c) => c.roleInfo?._behavior?._currentBehavior == RoleState.ERoleBehavior.enterStore;
        var touted = Aim(player, c => c.clickNumber == 1);
        for (var attempt = 1; attempt < 4 && !Entering(touted); attempt++)
        {
            player.WaitSeconds(2);
            if (!Entering(touted))
                touted = Aim(player, c => c.clickNumber == 1);
        }
        player.WaitUntil(() => Entering(touted), 2, "the customer touted");
        player.Expect(!Crowd()!.roleBases.Contains(touted), "the customer out of the crowd");
        player.WaitUntil(() => opened, 30, "the shop's door opening");
        player.Shot("touted-at-the-door");
    }

    internal static SquareRole? Crowd() => PlazaManager.instance?._squareRole;

    // Picks a stroller on screen, clear of the interface, brings the pointer near and taps its middle where it is then.
    internal static Role_Customer Aim(ScriptedPlayer player, Func<Role_Customer, bool> which)
    {
        Role_Customer? chosen = null;
        player.WaitUntil(() => (chosen = Find(which)) is not null, 20, "a stroller in view");
        player.MovePointer(Middle(chosen!));
        player.Tap(Middle(chosen!));
        return chosen!;
    }

    static Role_Customer? Find(Func<Role_Customer, bool> which)
    {
        foreach (var role in Crowd()?.roleBases ?? [])
        {
            if (role is not Role_Customer { Entity.ActiveInHierarchy: true } customer || !which(customer)
                || customer.roleInfo?._behavior?._currentBehavior != RoleState.ERoleBehavior.stroll)
                continue;
            var at = Middle(customer);
            if (at.X > Side && at.X < Screen.Size.X - Side && at.Y > Bottom && at.Y < Top && !Crowded(customer))
                return customer;
        }
        return null;
    }

    /// <summary>
    /// Whether no figure stands over a point of the plaza, as a person waits for a passer-by to go: a stroller, or a
    /// customer on the way to the door, who is no longer one of the crowd.
    /// </summary>
    internal static bool NoneOver(Vector2 world)
    {
        foreach (var role in Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<RoleBase>()))
        {
            if (!role.Entity.ActiveInHierarchy)
                continue;
            // A figure's tap box, with a little to spare for its next steps.
            var size = role.Transform.LocalScale.Y;
            var apart = world - role.Transform.Position2;
            if (MathF.Abs(apart.X) < 1.1f * size && apart.Y > -0.3f * size && apart.Y < 3.6f * size)
                return false;
        }
        return true;
    }

    /// <summary>Brings the finger over a point of the plaza, waits there until no passer-by covers it, and taps.</summary>
    internal static void TapClear(ScriptedPlayer player, Vector2 world, string what)
    {
        var at = ScriptedPlayer.WorldToScreen(world);
        player.MovePointer(at);
        player.WaitUntil(() => NoneOver(world), 30, what + " clear of passers-by");
        player.Tap(at);
    }

    // A person taps a stroller with no other near it, none that could walk in front of it before the finger lifts.
    static bool Crowded(RoleBase chosen)
    {
        var at = chosen.Transform.Position2;
        var size = chosen.Transform.LocalScale.Y;
        foreach (var other in Crowd()?.roleBases ?? [])
        {
            if (other == chosen || !other.Entity.ActiveInHierarchy)
                continue;
            var apart = other.Transform.Position2 - at;
            if (MathF.Abs(apart.X) < 2.5f * size && MathF.Abs(apart.Y) < 2.6f * size)
                return true;
        }
        return false;
    }

    internal static Vector2 Middle(RoleBase role) =>
        ScriptedPlayer.WorldToScreen(role.Transform.Position2 + new Vector2(0, role.Transform.LocalScale.Y * 1.6f));
}
