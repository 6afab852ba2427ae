/*
 * Drives the arrow, trail, coin, praise, banner, timer and particle code through a started
 * headless game and checks what it leaves in the scene. Every test starts its own GameDriver under
 * a using declaration, so pools, nodes and the log begin afresh. Game time is moved on with
 * RunFor, and state is read shortly before and shortly after an expected moment, not at the exact
 * instant, so the checks tolerate whole frame steps.
 */
using System.Numerics;
using Glyphcomb.Game.Effects;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Particles;

namespace Glyphcomb.Game.Tests.Effects;

/// <summary>The pooled flying effects, the word banner, the praise and the hiding timer.</summary>
public class EffectTests
{
    [Fact]
    public void A_pool_reuses_an_inactive_arrow_before_cloning_a_new_one()
    {
        using var harness = new GameDriver().Start();
        var effects = harness.Context.Effects;
        var a = effects.RegisterArrowDirection()!;
        var b = effects.RegisterArrowDirection()!;
        var c = effects.RegisterArrowDirection()!;
        // The middle arrow is freed, so a pool that just handed back its first or last entry would
        // not pass.
        b.Node.SetActive(false);

        var reused = effects.RegisterArrowDirection();
        var made = effects.RegisterArrowDirection();

        Assert.Same(b, reused);
        // Three arrows were made and one was freed: the fourth request takes that one back and
        // only the fifth clones, which gives 4 and not 5.
        Assert.Equal(4, effects.arrowDirectionObjs.Count);
        Assert.DoesNotContain(made, new[] { a, b, c });
        Assert.Equal(EffectManager.ArrowContainerName, made!.Node.Parent!.Name);
        effects.HideAllArrowDirection();
        Assert.All(effects.arrowDirectionObjs, arrow => Assert.False(arrow.Node.ActiveSelf));
    }

    [Fact]
    public void The_word_banner_fades_out_in_a_tenth_of_a_second_when_the_word_is_empty()
    {
        using var harness = new GameDriver().Start();
        var banner = harness.Banner;
        banner.SetUp();
        banner.ShowWord("GRA");
        harness.RunFor(0.15f);
        Assert.Equal(1f, banner.fadeGroup!.Alpha, 3);
        Assert.Equal("GRA", banner.selectedWord!.Value);

        banner.ShowWord("");
        // Half of the 0.1 s fade should leave alpha near 0.5; the wide range allows for frame
        // rounding. The next 0.06 s brings the total to 0.11 s, just past the end.
        harness.RunFor(0.05f);
        Assert.InRange(banner.fadeGroup.Alpha, 0.2f, 0.8f);
        harness.RunFor(0.06f);
        Assert.Equal(0f, banner.fadeGroup.Alpha, 3);
    }

    [Fact]
    public void A_trail_at_double_speed_arrives_in_half_a_second_and_calls_its_action_once()
    {
        using var harness = new GameDriver().Start();
        var trail = harness.Context.Effects.RegisterTrail()!;
        // Speed divides the flight time and does not mean units per second: 1 / 2 gives 0.5 s for
        // this path of about 10.3 units. At 0.45 s the trail is still flying, at 0.55 s it has
        // landed.
        trail.speed = 2;
        var target = harness.Context.Effects.Node.AddChild("Target");
        target.WorldPosition = new Vector3(3, 4, 0);
        int arrived = 0;

        trail.Move(target, new Vector3(-2, -5, 0), () => arrived++);
        harness.RunFor(0.45f);
        Assert.Equal(0, arrived);
        harness.RunFor(0.1f);
        // Runs on for another whole flight time, so an action that fired again after landing would
        // push the count past 1.
        harness.RunFor(0.5f);

        Assert.Equal(1, arrived);
        Assert.Equal(target.WorldPosition, trail.Node.WorldPosition);
        Assert.Same(target, trail.GetTarget);
    }

    [Fact]
    public void A_flight_without_a_target_stays_where_it_is()
    {
        using var harness = new GameDriver().Start();
        var trail = harness.Context.Effects.RegisterTrail()!;
        int arrived = 0;

        // A null target still completes the flight: the action must run, because callers hang
        // their next step on it, and the node keeps the start position.
        trail.Move(null, new Vector3(1, 1, 0), () => arrived++);
        harness.RunFor(0.5f);

        Assert.Equal(1, arrived);
        Assert.Equal(new Vector3(1, 1, 0), trail.Node.WorldPosition);
    }

    [Fact]
    public void A_coin_whose_handler_was_added_twice_tells_it_twice()
    {
        using var harness = new GameDriver().Start();
        var coin = harness.Context.Effects.RegisterGoldMove()!;
        var told = new List<int>();
        void Handler(int v) => told.Add(v);
        coin.updateGold.AddListener(Handler);
        // Listeners are not merged, so the same handler holds two entries and one coin worth 7
        // reports 7 twice. Code that adds a handler on every use of a coin would count its gold
        // repeatedly.
        coin.updateGold.AddListener(Handler);

        coin.Move(new Vector3(2, 2, 0), 7);
        harness.RunFor(0.6f);

        Assert.Equal(new[] { 7, 7 }, told);
        Assert.False(coin.Node.ActiveSelf);
    }

    [Fact]
    public void A_praise_past_the_last_picture_shows_the_last_and_hides_itself_again()
    {
        using var harness = new GameDriver().Start();
        var praise = harness.Context.Praise;

        // 7 stands for an index beyond textEffects; the choice is clamped to the last entry
        // instead of throwing. The list must stay short enough for that to hold.
        praise.ShowTextEffect(7);
        harness.RunFor(0.3f);

        Assert.Equal(praise.textEffects[^1].text, praise.textImage!.Value);
        Assert.True(praise.textImage.Node.ActiveSelf);
        harness.RunFor(1.2f);
        Assert.False(praise.textImage.Node.ActiveSelf);
    }

    [Fact]
    public void A_hiding_timer_hides_its_node_that_long_after_each_activation()
    {
        using var harness = new GameDriver().Start();
        var node = harness.Context.Effects.Node.AddChild("Flash");
        node.AddComponent(new DestroyByTime { hideObject = true, destroyTime = 0.5f });

        // 0.4 s and then 0.2 s more put the checks at 0.4 and 0.6 s, on both sides of the 0.5 s
        // limit.
        harness.RunFor(0.4f);
        Assert.True(node.ActiveSelf);
        harness.RunFor(0.2f);
        Assert.False(node.ActiveSelf);

        // Activation restarts the count from zero. Time carried over from the first run would hide
        // the node before the check at 0.4 s.
        node.SetActive(true);
        harness.RunFor(0.4f);
        Assert.True(node.ActiveSelf);
        harness.RunFor(0.2f);
        Assert.False(node.ActiveSelf);
        Assert.False(node.IsDestroyed);
    }

    [Fact]
    public void A_destroy_timer_ends_its_node_once()
    {
        using var harness = new GameDriver().Start();
        var node = harness.Context.Effects.Node.AddChild("Spark");
        // With hideObject left unset the same timer destroys the node instead of switching it off.
        node.AddComponent(new DestroyByTime { destroyTime = 0.5f });

        harness.RunFor(0.4f);
        Assert.False(node.IsDestroyed);
        harness.RunFor(0.2f);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void An_interface_particle_system_runs_on_unscaled_time_and_switches_off_without_a_system()
    {
        using var harness = new GameDriver().Start();
        var node = harness.Context.Effects.Node.AddChild("Confetti");
        // Both ends of the life range are 5 s, so no particle can expire in the 0.2 s run. That
        // keeps the count at 20 and Live[0] the same particle in both position reads.
        var system = node.AddComponent(new ParticleSystem { BurstCount = 20, LifeRange = new Vector2(5, 5) });
        node.AddComponent(new UIParticleSystem());
        var bare = harness.Context.Effects.Node.AddChild("Bare").AddComponent(new UIParticleSystem());

        system.Play();
        var start = system.Live[0].Position;
        harness.RunFor(0.2f);

        // The system no longer steps itself, so the movement checked next has to come from the
        // UIParticleSystem beside it.
        Assert.False(system.AutoSimulate);
        Assert.NotEqual(start, system.Live[0].Position);
        Assert.Equal(20, system.LiveCount);
        Assert.False(bare.prepared);
        Assert.True(harness.Log.Contains("[UIParticleSystem] Bare has no particle system; switched off."));
    }
}
