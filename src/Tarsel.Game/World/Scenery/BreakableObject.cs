using Tarsel.Engine.Collisions;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;

namespace Tarsel.Game.World.Scenery;

/// <summary>A prop that a blow breaks: it sounds, leaves its broken version, may drop an item and may vanish.</summary>
internal sealed class BreakableObject : Component, IDamagable
{
    private const float ItemLaunchSpeed = 8;

    public string HitSfx { get; init; } = "";
    public Template? DestroyedObject { get; init; }

    /// <summary>Turns the broken version by the side that the blow came from.</summary>
    public bool OrientToImpactDir { get; init; }
    public Template? SpawnItem { get; init; }

    /// <summary>The item's chance to drop, in percent.</summary>
    public float SpawnChance { get; init; } = 100;
    public bool DestroyOnHit { get; init; }

    public void TakeHit(DamageObject damageObject)
    {
        var position = Transform.Position;
        if (HitSfx.Length > 0)
            GlobalAudioPlayer.PlaySFXAtPosition(HitSfx, position);

        if (DestroyedObject is not null)
        {
            var broken = DestroyedObject.SpawnObject(new(Position: position));
            if (OrientToImpactDir && damageObject.TemporaryData.Inflictor is { } inflictor)
                broken.Transform.Rotation = Quaternion.Look(
                    inflictor.Transform.Position.X >= position.X ? Transform.Forward : -Transform.Forward
                );
        }

        if (SpawnItem is not null && SpawnChance > Rng.Shared.Range(0, 100))
            SpawnItem.SpawnObject(new(Position: position)).Get<RigidBody>()?.Velocity = Vector3.Up * ItemLaunchSpeed;

        if (DestroyOnHit)
            Object.Destroy();
    }

    protected override void OnAwake() => Object.Layer = GameLayers.DestroyableObject;
}
