using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Weapons;

/// <summary>Lets a clip flash and sound the current weapon without firing it.</summary>
public sealed class AnimatorWeaponEventsListener : UnitComponent
{
    protected override void OnStart() => Unit.Animator.AnimationEvent += Hear;

    private void Hear(string eventName)
    {
        if (eventName == nameof(WeaponController.ShootEffects))
            Unit.Weapons.CurrentWeapon?.ShootEffects();
    }
}
