/*
 * Names animation events by plain strings, which listeners of IUnitAnimator.AnimationEvent can
 * compare with the name they receive. The match is by exact text: a value that differs from a
 * clip's event name in one letter or its case still compiles, but never matches. Change a value
 * only together with the clips that raise it.
 */
namespace Tarsel.Game.Units.Core.Animators;

/// <summary>The moments that clips raise and skills wait for.</summary>
public static class AnimatorEventsConfig
{
    public const string CheckForHit = "check4Hit";
    public const string CheckForSpecialHit = "check4Special";
    public const string CheckForHitStart = "check4HitStart";
    public const string CheckForHitEnd = "check4HitEnd";
    public const string WebSpawn = "spawnWeb";
    public const string WebDespawn = "despawnWeb";
    public const string WebShoot = "webShoot";
    public const string Throw = "throw";
    public const string Pickup = "pickUp";
    public const string StartEvasion = "addEvasion";
    public const string StopEvasion = "removeEvasion";
    public const string StartMove = "startMove";
    public const string StartJump = "startJump";
    public const string StopMove = "stopMove";
    public const string Shoot = "shoot";
    public const string EquipWeapon = "equipWeapon";
    public const string EnableLasers = "enableLasers";
    public const string DisableLasers = "disableLasers";
}
