using Tarsel.Engine.Drawing.Particles;

namespace Tarsel.Game.Utils.Pools;

/// <summary>A pool of emitters, each of which plays from its start when it is spawned.</summary>
internal sealed class ParticlesPool : Pool<ParticleEmitter>
{
    public override ParticleEmitter Spawn()
    {
        var emitter = base.Spawn();
        emitter.Stop(clear: true);
        emitter.Play();
        return emitter;
    }

    public override void Despawn(ParticleEmitter? spawned)
    {
        spawned.OrNull()?.Stop(clear: true);
        base.Despawn(spawned);
    }
}
