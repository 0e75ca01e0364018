/*
 * Makes the given skinned renderer the emitter's emission mesh; null is passed on as it is,
 * without a check.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;

namespace Tarsel.Game.Utils.Effects;

/// <summary>Points an emitter at a body.</summary>
internal static class ParticleSystemUtility
{
    public static void SetSkinnedMesh(this ParticleEmitter particleSystem, SkinnedRenderer? skinnedMeshRenderer) =>
        particleSystem.EmissionMesh = skinnedMeshRenderer;
}
