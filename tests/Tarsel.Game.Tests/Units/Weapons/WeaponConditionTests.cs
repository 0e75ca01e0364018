/*
 * Starts a fight with one armed and one unarmed enemy and puts the same weapon conditions to both.
 * The test framework builds a new instance for each test, so each gets its own game, which Dispose
 * ends.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Weapons;
using Tarsel.Game.Units.Weapons;

namespace Tarsel.Game.Tests.Units.Weapons;

public sealed class WeaponConditionTests : IDisposable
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
        Assert.NotNull(gunman.Weapons.CurrentWeapon);
        Assert.Null(thug.Weapons.CurrentWeapon);
        // With IsEquipped false only empty hands pass, so the pistol condition then fits the thug.
        // A null preset fits neither: the gunman holds something other than null, and the thug
        // already fails for holding nothing.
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
}
