/*
 * Follows pooled objects from request to reuse through InstancePoolFactory and StaticPool. A
 * request is queued by path and answered through a callback in a later frame, so the tests ask,
 * run frames and then look at what was received. An object handed back with DoDestroy waits under
 * its key until a later request takes it. The constructor registers the template and puts the
 * factory into the scene before any request is made.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Pool;

namespace Featherlight.Tests.Game.Framework;

public class PoolTests : FrameworkTest
{
    const string Key = "Prefabs/Test/Coin";

    sealed class Coin : MonoObject<Coin>
    {
        public static int Made;
        /// <summary>
        /// Numbers coins in the order they are built. The counter is static and runs on between
        /// tests, so compare serials with each other, not with fixed values.
        /// </summary>
        public int Serial = ++Made;
        public override void OnResetData() { }
    }

    sealed class CoinFactory : MonoManagerBase<Coin>
    {
        public override string _path { get; set; } = Key;
    }

    readonly InstancePoolFactory factory = new();
    readonly List<(long Frame, Coin? Coin)> received = [];

    public PoolTests()
    {
        Templates.Register(Key, () => new Entity("Coin") { new Coin() });
        Spawn("Pools", factory);
    }

    // Direct callers key what they receive themselves, as the factories do.
    void Ask() => factory.OnCreat<Coin>(Key, c =>
    {
        // The key decides which list the coin goes to when handed back. A failed request delivers
        // null, hence the ?. here.
        c?.SetKey(Key);
        received.Add((Time.FrameCount, c));
    });

    [Fact]
    public void Requests_are_served_one_per_frame_in_order_never_inside_the_call()
    {
        Ask();
        Ask();
        Ask();
        Assert.Empty(received);
        RunFrames(3);
        Assert.Equal(3, received.Count);
        Assert.Equal(3, received.Select(r => r.Frame).Distinct().Count());
        // Objects arrive inactive, and the receiver switches them on by placing them with
        // OnResetTransform.
        Assert.All(received, r => Assert.False(r.Coin!.Entity.ActiveSelf));
        Assert.Equal(received.Select(r => r.Coin!.Serial).Order(), received.Select(r => r.Coin!.Serial));
    }

    [Fact]
    public void An_idle_path_runs_no_routine_and_its_next_request_is_served_the_frame_after()
    {
        Ask();
        Ask();
        RunFrames(2);
        // Two frames serve both requests; the extra ones let the routine end and remove its entry
        // from events.
        RunFrames(5);
        Assert.Empty(factory.events);
        Ask();
        // The count is still 2, so even an idle path does not answer inside the call.
        Assert.Equal(2, received.Count);
        var asked = Time.FrameCount;
        RunFrames(1);
        Assert.Equal(asked + 1, received[2].Frame);
        RunFrames(2);
        Assert.Empty(factory.events);
    }

    [Fact]
    public void A_recycled_object_comes_back_once_even_when_handed_back_twice()
    {
        Ask();
        RunFrames(1);
        var coin = received[0].Coin!;
        coin.DoDestroy(0);
        // Filing the coin a second time would let two later requests receive the same object.
        coin.DoDestroy(0);
        Assert.Single(StaticPool<Coin>.abandons[Key]);

        Ask();
        Ask();
        RunFrames(2);
        Assert.Same(coin, received[1].Coin);
        Assert.NotSame(coin, received[2].Coin);
    }

    [Fact]
    public void A_delayed_hand_back_deactivates_at_once_and_is_reusable_only_after_the_delay()
    {
        Ask();
        RunFrames(1);
        var coin = received[0].Coin!;
        // Placing without a parent is enough to activate the coin.
        coin.OnResetTransform(null);
        Assert.True(coin.Entity.ActiveSelf);
        coin.DoDestroy(2);
        Assert.False(coin.Entity.ActiveSelf);

        Ask();
        RunFrames(1);
        // The first coin is still waiting out its delay, so a new one is built.
        Assert.NotSame(coin, received[1].Coin);
        // Enough frames to outlast the delay of 2. The second coin was never handed back, so the
        // next request can reuse only the first.
        RunFrames(130);
        Ask();
        RunFrames(1);
        Assert.Same(coin, received[2].Coin);
    }

    [Fact]
    public void An_object_destroyed_while_recycled_is_skipped()
    {
        Ask();
        Ask();
        RunFrames(2);
        var dead = received[0].Coin!;
        var alive = received[1].Coin!;
        dead.DoDestroy(0);
        alive.DoDestroy(0);
        Entity.Destroy(dead.Entity);
        // Gives the destruction a frame to take effect before the next request.
        RunFrames(1);

        Ask();
        RunFrames(1);
        Assert.Same(alive, received[2].Coin);
    }

    [Fact]
    public void A_missing_template_answers_null_and_logs_the_path()
    {
        // The callback still runs on failure, with null, so a caller is not left waiting.
        factory.OnCreat<Coin>("Prefabs/Test/Nothing", c => received.Add((Time.FrameCount, c)));
        RunFrames(1);
        Assert.Null(Assert.Single(received).Coin);
        Assert.Contains(Logged, l => l.Level == LogLevel.Error && l.Text == "Prefabs/Test/Nothing");
    }

    [Fact]
    public void A_pool_factory_keys_what_it_hands_out_and_drops_failed_requests()
    {
        var coins = new CoinFactory();
        var broken = new CoinFactory { _path = "Prefabs/Test/Nothing" };
        Spawn("Factories", coins, broken);
        var got = new List<Coin>();
        // Nothing here calls SetKey, so the key checked below must come from CoinFactory itself.
        // The broken one never calls got.Add, which leaves a single entry.
        coins.OnCreat(got.Add);
        broken.OnCreat(got.Add);
        RunFrames(2);
        Assert.Equal(Key, Assert.Single(got)._key);
    }

    [Fact]
    public void Two_component_types_on_one_path_are_both_served()
    {
        var other = new List<Transform?>();
        Ask();
        factory.OnCreat<Transform>(Key, other.Add);
        // One frame answers both, so the limit of one per frame applies to each component type on
        // a path, not to the path alone.
        RunFrames(1);
        Assert.Single(received);
        Assert.NotNull(Assert.Single(other));
    }

    [Fact]
    public void Placing_a_received_object_keeps_its_world_angle_and_resets_the_rest()
    {
        Ask();
        RunFrames(1);
        var coin = received[0].Coin!;
        coin.Transform.Angle = 10;
        coin.Transform.LocalPosition = new(4, 5, 0);
        coin.Transform.LocalScale = new(2, 2, 1);
        var owner = Spawn("Owner").Rotated(30).At(1, 1);
        coin.OnResetTransform(owner.Transform);
        Assert.Same(owner.Transform, coin.Transform.Parent);
        // The world angle stays 10 under an owner turned by 30, which makes the local angle -20.
        // Position and scale are reset locally, so the coin sits on its owner.
        Assert.Equal(10, coin.Transform.Angle, 3);
        Assert.Equal(System.Numerics.Vector3.Zero, coin.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, coin.Transform.LocalScale);
        Assert.True(coin.Entity.ActiveInHierarchy);
    }
}
