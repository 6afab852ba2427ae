using Glyphcomb.Game.Components;
using Glyphcomb.Host.Particles;

namespace Glyphcomb.Game.Effects;

/// <summary>
/// Runs the particle system on its node as part of the interface: stepped by unscaled frame time, so
/// the particles keep moving while the game is paused, and drawn in interface order with the node.
/// Without a particle system on its node it switches itself off.
/// </summary>
public sealed class UIParticleSystem : MonoHandler
{
    public ParticleSystem? particleSystem;
    public bool prepared;

    protected override void Awake()
    {
        particleSystem = Node.GetComponent<ParticleSystem>();
        if (particleSystem == null)
        {
            Engine.Log.Warning($"[UIParticleSystem] {Node.Name} has no particle system; switched off.");
            return;
        }
        // This component is the system's clock now.
        particleSystem.AutoSimulate = false;
        prepared = true;
    }

    protected override void Update()
    {
        if (prepared) particleSystem!.Simulate(Engine.Time.UnscaledDeltaTime);
    }
}
