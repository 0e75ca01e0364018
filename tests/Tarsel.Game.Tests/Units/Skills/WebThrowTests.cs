using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Skeener;
using Tarsel.Content.Units;
using Tarsel.Engine.Devices;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Weapons;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Tests.Units.Skills;

public sealed class WebThrowTests : IDisposable
{
    private const Key WebButton = Key.MouseRight;

    private readonly TestGame _game = new();
    private readonly List<(IUnit Unit, int Health)> _blows = [];

    public WebThrowTests() =>
        _game.Signals.Subscribe<SubtractUnitHealthSignal>(signal => _blows.Add((signal.Unit, signal.SubtractedHealth)));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_hold_on_a_gunman_tears_the_gun_from_his_hands_and_flings_it_away()
    {
        var fight = Dummies(metres: 8, Gunman.Preset());
        var gunman = fight.Enemy;
        var gun = gunman.Weapons.CurrentWeapon!;
        var disarm = Skill(fight, SkeenerWebAttacks.Disarm);
        var yank = Skill(fight, SkeenerWebAttacks.Yank);

        _game.Hold(WebButton, seconds: 0.8f);
        _game.RunUntil(() => disarm.Status != SkillStatus.Running && disarm.Status != SkillStatus.Inactive, seconds: 6);
        _game.Run(1.5f);

        Assert.Equal(SkillStatus.Success, disarm.Status);
        Assert.Equal(SkillStatus.Inactive, yank.Status);
        Assert.False(gunman.Weapons.IsEquipped);
        Assert.True(gun.Exists() && !gun.IsEquipped && gun.Transform.Parent is null);
        Assert.False(gun.Rigidbody.IsKinematic);
        Assert.True(Vector3.Distance(gun.Transform.Position, gunman.Body.Position) > 2, $"{gun.Transform.Position}");
        AssertNothingLeft(fight);
    }

    private Fight Dummies(float metres, params UnitPreset[] enemies)
    {
        var fight = _game.StartFight(new FightSetup { EnableAI = false, Distance = metres }, enemies);
        _game.Run(1);
        return fight;
    }

    private static IActiveSkill Skill(Fight fight, ActiveSkillModel model) =>
        fight.Hero.CombatManager.ActiveSkills.Get(model);

    private void AssertNothingLeft(Fight fight)
    {
        _game.Run(1);
        Assert.Null(fight.Hero.CombatManager.ActiveSkills.RunningSkill);
        Assert.Null(Scenes.Find<MathWeb>());
        Assert.True(fight.Hero.CanUseSkill && fight.Hero.Body.Gravity && !fight.Hero.Movement.DisableRootMotion);
        Assert.All(fight.Enemies, enemy => Assert.False(enemy.HasAnyAttribute([Stunned, TakingDamage, InAir])));
    }
}
