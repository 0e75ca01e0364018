using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Summons;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

/// <summary>Dizi's stun turret, put down and set off by the gadget key.</summary>
public sealed class StunTurretTests : IDisposable
{
    private const Key Gadget = Key.Q;

    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.Dizi);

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
        AssertLandsInReach(offset.Flat);
        Assert.True(Vector3.Dot(offset.Flat.Normalized, away) > 0.9f, $"It stands {offset} from him, away is {away}.");
        Assert.Equal(0, turret.Transform.Position.Y, 0.1f);
        var delay = HeroGadgets.StunTurret.StunTurretModel.ShotDelay;
        _game.RunUntil(() => turret.IsActive, seconds: 1);
        _game.RunUntil(() => fight.Enemy.HasAttribute(UnitAttributesUtility.Stunned), seconds: delay);
    }

    /// <summary>
    /// Posts 0.8 metres out from the hero, in the given turns from the way away from the camera, each blocking its
    /// way; the turret takes the first way left open in the order 0, -45, +45, -90, +90, ... and at worst his feet.
    /// Whichever way it lands, it faces away from the camera. Posts on six sides or more keep the camera off him, and
    /// it rises to look down on him from right above: away from it is then the way it is turned.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(new float[] { 0 }, -45f)]
    [InlineData(new float[] { 0, -45 }, 45f)]
    [InlineData(new float[] { 0, -45, 45, -90, 90, -135 }, 135f)]
    [InlineData(new float[] { 0, -45, 45, -90, 90, -135, 135, 180 }, null)]
    public void A_blocked_way_sends_the_turret_round_him_first_to_one_side_then_the_other(
        float[] blocked,
        float? landsAt
    )
    {
        var fight = _game.StartSturdyDummies(6, Thug.Preset());
        var hero = fight.Hero.Body.Position;
        var away = Heading();
        foreach (var way in blocked)
        {
            var post = new SceneObject("Post") { Layer = GameLayers.Stage };
            var towards = Quaternion.Yaw(way) * away;
            post.Transform.Position = hero + towards * 0.8f + Vector3.Up;
            post.Transform.Rotation = Quaternion.Look(towards);
            post.Add(new BoxCollider { Size = new(0.5f, 2, 0.5f) });
        }
        _game.Step();
        hero = fight.Hero.Body.Position;
        away = Heading();

        _game.Tap(Gadget);
        _game.Step();

        var turret = Assert.IsType<StunTurret>(Assert.Single(Summons.Summons));
        // It faces the first way tried, whichever way it went: the ways round are measured from its facing.
        var first = turret.Transform.Forward.Flat.Normalized;
        Assert.True(Vector3.Angle(first, away) < 10, $"It faces {first}, away is {away}.");
        var offset = (turret.Transform.Position - hero).Flat;
        if (landsAt is { } turn)
        {
            Assert.True(
                Vector3.Angle(offset, Quaternion.Yaw(turn) * first) < 2,
                $"It stands {Vector3.SignedAngle(first, offset, Vector3.Up):0} degrees round, not {turn}."
            );
            AssertLandsInReach(offset);
        }
        else
            Assert.InRange(offset.Length(), 0, 0.05f);

        Vector3 Heading()
        {
            var heading = _game.Resolve<ICameraManager>().PlayerCamera.Forward;
            return new(heading.X, 0, heading.Y);
        }
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void With_detonation_bought_a_hold_sets_off_every_turret_and_its_blast_hurts_those_in_range()
    {
        var fight = _game.StartSturdyDummies(4, Thug.Preset());
        var skill = (StunTurretSkill)fight.HeroSkill(HeroGadgets.StunTurret);
        skill.StatsStorage.AddLastModifier(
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

    /// <summary>His turret kit, won and bettered to its top: every skill of its tree reaches the turret he puts down.</summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void His_turret_kit_makes_the_turret_reach_further_fire_sooner_stand_twice_and_burst()
    {
        using var game = HeroInPlay.Playing(
            AllyKits.Dizi,
            [AllyGadgets.TurretKit.HairTrigger, AllyGadgets.TurretKit.SecondTurret, AllyGadgets.TurretKit.BigFinish]
        );
        var skill = (StunTurretSkill)
            game.Resolve<IPlayerProvider>().Player!.CombatManager.ActiveSkills.Get(HeroGadgets.StunTurret);

        Assert.Equal(
            (3f, -0.5f, 1f, 1f),
            (
                skill.StatsStorage.GetStat(StunTurretSkill.RangeStat),
                skill.StatsStorage.GetStat(StunTurretSkill.ShotDelayStat),
                skill.StatsStorage.GetStat(StunTurretSkill.MaxChargesStat),
                skill.StatsStorage.GetStat(StunTurretSkill.DetonationStat)
            )
        );
    }

    /// <summary>A restart, a scene reloaded for a campaign mission and a revival that failed each clear the field.</summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(nameof(MissionRestartSignal))]
    [InlineData(nameof(CampaignMissionReloadSceneSignal))]
    [InlineData(nameof(RevivePlayerFailSignal))]
    public void A_mission_restart_leaves_no_summon(string signal)
    {
        _game.StartSturdyDummies(5, Thug.Preset());
        _game.Tap(Gadget);
        _game.Step();
        Assert.Single(Summons.Summons);

        var signals = _game.Resolve<SignalBus>();
        Action fire = signal switch
        {
            nameof(MissionRestartSignal) => () => signals.Fire(new MissionRestartSignal()),
            nameof(CampaignMissionReloadSceneSignal) => () => signals.Fire(new CampaignMissionReloadSceneSignal()),
            _ => () => signals.Fire(new RevivePlayerFailSignal()),
        };
        fire();

        Assert.Empty(Summons.Summons);
        _game.Step();
        Assert.Empty(Scenes.FindAll<StunTurret>());
    }

    /// <summary>The way out is scaled by its own length, so the turret lands from the least way's length squared to the most's.</summary>
    private static void AssertLandsInReach(Vector3 offset)
    {
        var (least, most) = (
            HeroGadgets.StunTurret.SpawnMinHorizontalDistance,
            HeroGadgets.StunTurret.SpawnMaxHorizontalDistance
        );
        Assert.InRange(offset.Length(), least * least, most * most + 0.05f);
    }
}
