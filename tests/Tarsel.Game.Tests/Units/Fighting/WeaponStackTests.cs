/*
 * Equips and drops weapons on a dummy enemy and reads back what the unit then holds, which passive
 * skills are on and which weapon it dropped last. Held and Probe serve the skill checks: a probe
 * is put into a weapon's settings, and Held lists the probes now enabled on the unit. The last
 * test instead fires the effects of a gunman's own pistol and compares the flash with the barrel.
 */
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Weapons;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Skills.Passives;
using Tarsel.Game.Units.Weapons;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Fighting;

/// <summary>The weapons in a unit's hands are a stack: the last is current, and dropping it brings back the one below.</summary>
public sealed class WeaponStackTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the weapons or units
    /// of another, and Dispose closes the game after it.
    /// </summary>
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_gun_over_a_bat_takes_over_its_skills_and_hands_them_back_when_dropped()
    {
        // Both keys end in "Probe", which is what Held looks for. The test keeps these very
        // instances, since the flag it reads later is written on the model itself.
        var (batSkill, gunSkill) = (new Probe { Key = "BatProbe" }, new Probe { Key = "GunProbe" });
        var bat = Arms.Bat with { SettingsForUnit = new() { PassiveSkills = [batSkill] } };
        var gun = Arms.Pistol with { SettingsForUnit = new() { PassiveSkills = [gunSkill] } };
        var thug = _game.StartDummies(5, Thug.Preset()).Enemy;
        var weapons = thug.Weapons;

        weapons.EquipWeapon(bat);
        weapons.EquipWeapon(gun);
        Assert.Same(gun, weapons.CurrentWeapon!.Preset);
        // The bat is still in the stack but its skill is off: only the current weapon's probe is
        // enabled.
        Assert.Equal(["GunProbe"], Held(thug));
        Assert.True(thug.HasAttribute(EquippedRangeWeapon));
        // The skills of a weapon come in on a unit that holds it already.
        Assert.All(new[] { batSkill, gunSkill }, probe => Assert.True(probe.SawWeaponInHand));

        var dropped = weapons.DropCurrentWeapon(destroy: false, Vector3.Zero, startTriggers: false);
        Assert.Same(gun, dropped!.Preset);
        Assert.Same(bat, weapons.CurrentWeapon!.Preset);
        Assert.Equal(["BatProbe"], Held(thug));
        Assert.Same(dropped, weapons.LastDroppedWeapon);
        Assert.False(dropped.IsEquipped);

        // Destroying the last weapon must clear the equipped attributes as well, and a further
        // drop with empty hands returns null instead of throwing.
        weapons.DropCurrentWeapon(destroy: true, Vector3.Zero, startTriggers: false);
        Assert.Null(weapons.CurrentWeapon);
        Assert.Empty(Held(thug));
        Assert.False(thug.HasAnyAttribute([EquippedWeapon, EquippedMeleeWeapon, EquippedRangeWeapon]));
        Assert.Null(weapons.DropCurrentWeapon(destroy: false, Vector3.Zero, startTriggers: false));
    }

    [Fact]
    public void Picking_up_what_one_dropped_takes_it_off_the_dropped_list()
    {
        var thug = _game.StartDummies(5, Thug.Preset()).Enemy;
        var weapons = thug.Weapons;
        Assert.False(weapons.HasLastWeaponAround);
        weapons.EquipWeapon(Arms.Bat);
        weapons.EquipWeapon(Arms.Pistol);
        // The pistol goes first and the bat second, so the bat is the last dropped. Once it is
        // picked up again, the last dropped must fall back to the pistol.
        var pistol = weapons.DropCurrentWeapon(destroy: false, Vector3.Zero, startTriggers: false)!;
        var batOnFloor = weapons.DropCurrentWeapon(destroy: false, Vector3.Zero, startTriggers: false)!;

        weapons.EquipWeapon(batOnFloor);

        Assert.Same(pistol, weapons.LastDroppedWeapon);
        Assert.Same(Arms.Bat, weapons.CurrentWeapon!.Preset);
        // Picking up a weapon from the floor equips a new object of the same preset. The one on
        // the floor is gone after the next step, so a reference to it must not be used as the
        // weapon in hand.
        Assert.NotSame(batOnFloor, weapons.CurrentWeapon);
        _game.Step();
        Assert.False(batOnFloor.Exists());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_gun_s_flash_leaves_along_its_barrel()
    {
        // The gunman stands north of the hero and faces south, so his barrel points away from the world's forward.
        var gunman = _game.StartDummies(8, Gunman.Preset()).Enemy;
        var gun = gunman.Weapons.CurrentWeapon!;

        var flash = gun.ShootEffects();

        Assert.NotNull(flash);
        Assert.True(Vector3.Dot(gun.MuzzleFlash.Forward, Vector3.Forward) < 0, "The barrel should point south.");
        // The dot product of two unit vectors is 1 when they point the same way, so this allows
        // only a sliver of an angle.
        Assert.InRange(Vector3.Dot(flash.Transform.Forward, gun.MuzzleFlash.Forward), 0.999f, 1.001f);
        Assert.Equal(gun.MuzzleFlash.Position, flash.Transform.Position);
    }

    /// <summary>
    /// Filters by the key's ending because a unit may have passive skills of its own, which these
    /// tests do not care about.
    /// </summary>
    private static string[] Held(IUnit unit) =>
        [
            .. unit
                .CombatManager.PassiveSkills.Skills.Where(skill => skill.IsEnabled && skill.Key.EndsWith("Probe"))
                .Select(skill => skill.Key),
        ];

    /// <summary>A weapon's passive skill that notes whether its holder had the weapon's flag when it came in.</summary>
    private sealed record Probe : PassiveSkillModel
    {
        public bool SawWeaponInHand { get; private set; }

        /// <summary>
        /// Notes the attribute at the moment the skill is created, then returns a real passive
        /// skill under the probe's own key, so that Held can find it on the unit.
        /// </summary>
        public override IPassiveSkill CreateSkill(IUnit unit, Container container)
        {
            SawWeaponInHand = unit.HasAttribute(EquippedWeapon);
            return new DropWeaponWhenFelledSkill(new DropWeaponWhenFelledModel { Key = Key }, unit);
        }
    }
}
