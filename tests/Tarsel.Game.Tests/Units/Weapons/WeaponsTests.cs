/*
 * Checks weapons on enemies in a running fight: what a weapon condition answers for full and empty
 * hands, and what switching the weapons manager off and on does to an unarmed unit's stance. Each
 * test runs in an instance of its own with a fresh game, which Dispose ends.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Weapons;
using Tarsel.Engine.Animation;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Weapons;

namespace Tarsel.Game.Tests.Units.Weapons;

public sealed class WeaponsTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>A gunman holds a pistol, a thug nothing.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_weapon_condition_asks_first_whether_the_hands_are_full_and_then_of_what()
    {
        var fight = _game.StartDummies(metres: 8, Gunman.Preset(), Thug.Preset());
        var (gunman, thug) = (fight.Enemies[0], fight.Enemies[1]);
        // The table below rests on these two facts, so a change to either enemy's preset fails
        // here and not in a puzzling case.
        Assert.NotNull(gunman.Weapons.CurrentWeapon);
        Assert.Null(thug.Weapons.CurrentWeapon);
        var cases = new (WeaponCondition Condition, bool Gunman, bool Thug)[]
        {
            (new(Arms.Pistol), true, false),
            (new(Arms.Launcher), false, false),
            (new(Arms.Pistol, IsEquipped: false), false, true),
            (WeaponCondition.Unarmed, false, true),
            (new(WeaponPreset: null), false, false),
        };

        foreach (var (condition, forGunman, forThug) in cases)
            Assert.Equal((forGunman, forThug), (condition.IsPassed(gunman), condition.IsPassed(thug)));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Weapons_coming_back_on_put_an_unarmed_unit_back_in_its_own_stance()
    {
        var thug = _game.StartDummies(metres: 8, Thug.Preset()).Enemy;
        var pose = thug.Animator.SkinTransform.Object.Require<Animator>();
        var own = thug.Stats.Preset.BattleStyle;
        // Both styles are moved 5 away from the unit's own, so the final comparison can only hold
        // if something sets them back.
        thug.Animator.SetStyles(
            new(idle: own.Idle + 5, specialIdle: 0, moveStyle: own.MoveStyle + 5, own.StyleType),
            true
        );
        var weapons = thug.Object.Require<WeaponsManager>();

        weapons.Enabled = false;
        // Enabling is the step under test; the manager has to be off first for this to be a
        // change.
        weapons.Enabled = true;

        // The values are read from the skin's animator, so the check covers what is really played
        // and not just what the unit remembers.
        Assert.Equal(
            (own.Idle, own.MoveStyle),
            (pose.GetInt(UnitAnimatorUtility.IdleStyleTriggerIndex), pose.GetInt(UnitAnimatorUtility.MoveStyleTrigger))
        );
    }
}
