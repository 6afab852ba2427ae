using System.Numerics;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Particles;

namespace Glyphcomb.Game.Tests.Effects;

/// <summary>The pooled flying effects, the word banner, the praise and the hiding timer.</summary>
public class EffectTests
{
    [Fact]
    public void APoolReusesAnInactiveArrowBeforeCloningANewOne()
    {
        using var harness = new GameHarness().Start();
        var effects = EffectManager.Instance!;
        var a = effects.RegisterArrowDirection()!;
        var b = effects.RegisterArrowDirection()!;
        var c = effects.RegisterArrowDirection()!;
        b.Node.SetActive(false);

        var reused = effects.RegisterArrowDirection();
        var made = effects.RegisterArrowDirection();

        Assert.Same(b, reused);
        Assert.Equal(4, effects.arrowDirectionObjs.Count);
        Assert.DoesNotContain(made, new[] { a, b, c });
        Assert.Equal(EffectManager.ArrowContainerName, made!.Node.Parent!.Name);
        effects.HideAllArrowDirection();
        Assert.All(effects.arrowDirectionObjs, arrow => Assert.False(arrow.Node.ActiveSelf));
    }

    [Fact]
    public void TheWordBannerFadesOutInATenthOfASecondWhenTheWordIsEmpty()
    {
        using var harness = new GameHarness().Start();
        var banner = ShowWordSelected.Instance!;
        banner.SetUp();
        banner.ShowWord("GRA");
        harness.RunFor(0.15f);
        Assert.Equal(1f, banner.fadeGroup!.Alpha, 3);
        Assert.Equal("GRA", banner.selectedWord!.Value);

        banner.ShowWord("");
        harness.RunFor(0.05f);
        Assert.InRange(banner.fadeGroup.Alpha, 0.2f, 0.8f);
        harness.RunFor(0.06f);
        Assert.Equal(0f, banner.fadeGroup.Alpha, 3);
    }

    [Fact]
    public void ATrailAtDoubleSpeedArrivesInHalfASecondAndCallsItsActionOnce()
    {
        using var harness = new GameHarness().Start();
        var trail = EffectManager.Instance!.RegisterTrail()!;
        trail.speed = 2;
        var target = EffectManager.Instance.Node.AddChild("Target");
        target.WorldPosition = new Vector3(3, 4, 0);
        int arrived = 0;

        trail.Move(target, new Vector3(-2, -5, 0), () => arrived++);
        harness.RunFor(0.45f);
        Assert.Equal(0, arrived);
        harness.RunFor(0.1f);
        harness.RunFor(0.5f);

        Assert.Equal(1, arrived);
        Assert.Equal(target.WorldPosition, trail.Node.WorldPosition);
        Assert.Same(target, trail.GetTarget);
    }

    [Fact]
    public void AFlightWithoutATargetStaysWhereItIs()
    {
        using var harness = new GameHarness().Start();
        var trail = EffectManager.Instance!.RegisterTrail()!;
        int arrived = 0;

        trail.Move(null, new Vector3(1, 1, 0), () => arrived++);
        harness.RunFor(0.5f);

        Assert.Equal(1, arrived);
        Assert.Equal(new Vector3(1, 1, 0), trail.Node.WorldPosition);
    }

    [Fact]
    public void ACoinWhoseHandlerWasAddedTwiceTellsItTwice()
    {
        using var harness = new GameHarness().Start();
        var coin = EffectManager.Instance!.RegisterGoldMove()!;
        var told = new List<int>();
        void Handler(int v) => told.Add(v);
        coin.updateGold.AddListener(Handler);
        coin.updateGold.AddListener(Handler);

        coin.Move(new Vector3(2, 2, 0), 7);
        harness.RunFor(0.6f);

        Assert.Equal(new[] { 7, 7 }, told);
        Assert.False(coin.Node.ActiveSelf);
    }

    [Fact]
    public void APraisePastTheLastPictureShowsTheLastAndHidesItselfAgain()
    {
        using var harness = new GameHarness().Start();
        var praise = TextShowEffect.Instance!;

        praise.ShowTextEffect(7);
        harness.RunFor(0.3f);

        Assert.Equal(praise.textEffects[^1].text, praise.textImage!.Value);
        Assert.True(praise.textImage.Node.ActiveSelf);
        harness.RunFor(1.2f);
        Assert.False(praise.textImage.Node.ActiveSelf);
    }

    [Fact]
    public void AHidingTimerHidesItsNodeThatLongAfterEachActivation()
    {
        using var harness = new GameHarness().Start();
        var node = EffectManager.Instance!.Node.AddChild("Flash");
        node.AddComponent(new DestroyByTime { hideObject = true, destroyTime = 0.5f });

        harness.RunFor(0.4f);
        Assert.True(node.ActiveSelf);
        harness.RunFor(0.2f);
        Assert.False(node.ActiveSelf);

        node.SetActive(true);
        harness.RunFor(0.4f);
        Assert.True(node.ActiveSelf);
        harness.RunFor(0.2f);
        Assert.False(node.ActiveSelf);
        Assert.False(node.IsDestroyed);
    }

    [Fact]
    public void ADestroyTimerEndsItsNodeOnce()
    {
        using var harness = new GameHarness().Start();
        var node = EffectManager.Instance!.Node.AddChild("Spark");
        node.AddComponent(new DestroyByTime { destroyTime = 0.5f });

        harness.RunFor(0.4f);
        Assert.False(node.IsDestroyed);
        harness.RunFor(0.2f);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void AnInterfaceParticleSystemRunsOnUnscaledTimeAndSwitchesOffWithoutASystem()
    {
        using var harness = new GameHarness().Start();
        var node = EffectManager.Instance!.Node.AddChild("Confetti");
        var system = node.AddComponent(new ParticleSystem { BurstCount = 20, LifeRange = new Vector2(5, 5) });
        node.AddComponent(new UIParticleSystem());
        var bare = EffectManager.Instance.Node.AddChild("Bare").AddComponent(new UIParticleSystem());

        system.Play();
        var start = system.Live[0].Position;
        harness.RunFor(0.2f);

        Assert.False(system.AutoSimulate);
        Assert.NotEqual(start, system.Live[0].Position);
        Assert.Equal(20, system.LiveCount);
        Assert.False(bare.prepared);
        Assert.True(harness.Log.Contains("[UIParticleSystem] Bare has no particle system; switched off."));
    }
}
