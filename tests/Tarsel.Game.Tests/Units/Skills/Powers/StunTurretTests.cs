using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Summons;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

/// <summary>The drummer's stun turret, put down and set off by the gadget key.</summary>
public sealed class StunTurretTests : IDisposable
{
    private const Key Gadget = Key.Q;

    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Busker);

    public void Dispose() => _game.Dispose();

    private ISummonsManager Summons => _game.Resolve<ISummonsManager>();

    [Fact]
    public void A_tap_puts_a_turret_on_the_ground_ahead_away_from_the_camera_and_it_stuns_an_enemy_in_range()
    {
        var fight = _game.StartSturdyDummies(5, Thug.Preset());
        var hero = fight.Hero.Body.Position;
        var away = (hero - _game.Resolve<ICameraManager>().PlayerCamera.Position).Flat.Normalized;

        _game.Tap(Gadget);
        _game.Step();

        var turret = Assert.IsType<StunTurret>(Assert.Single(Summons.Summons));
        var offset = turret.Transform.Position - hero;
        Assert.InRange(offset.Flat.Length(), 1, 2);
        Assert.True(Vector3.Dot(offset.Flat.Normalized, away) > 0.9f, $"It stands {offset} from him, away is {away}.");
        Assert.Equal(0, turret.Transform.Position.Y, 0.1f);
        var delay = HeroGadgets.StunTurret.StunTurretModel.ShotDelay;
        _game.RunUntil(() => turret.IsActive, seconds: 1);
        _game.RunUntil(() => fight.Enemy.HasAttribute(UnitAttributesUtility.Stunned), seconds: delay + 1);
    }

    [Fact]
    public void With_detonation_bought_a_hold_sets_off_every_turret_and_its_blast_hurts_those_in_range()
    {
        var fight = _game.StartSturdyDummies(4, Thug.Preset());
        var skill = (StunTurretSkill)fight.HeroSkill(HeroGadgets.StunTurret);
        skill.StatsStorage.AddLastModificator(
            new(new StatOperationModel(StunTurretSkill.DetonationStat, 1, StatOperation.Plus))
        );
        _game.Tap(Gadget);
        _game.Run(0.2f);
        Assert.Single(Summons.Summons);
        var health = fight.Enemy.Health.CurrentHp;

        _game.Hold(Gadget, 0.8f);

        Assert.Empty(Summons.Summons);
        _game.Step(2);
        Assert.True(fight.Enemy.Health.CurrentHp < health);
    }

    [Fact]
    public void A_mission_restart_leaves_no_summon()
    {
        _game.StartSturdyDummies(5, Thug.Preset());
        _game.Tap(Gadget);
        _game.Step();
        Assert.Single(Summons.Summons);

        _game.Resolve<SignalBus>().Fire(new MissionRestartSignal());

        Assert.Empty(Summons.Summons);
        _game.Step();
        Assert.Empty(Scenes.FindAll<StunTurret>());
    }
}
