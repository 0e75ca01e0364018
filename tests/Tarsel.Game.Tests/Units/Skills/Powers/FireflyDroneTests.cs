using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Devices;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Skills.Summons;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Game.Tests.Units.Skills.Powers;

/// <summary>DeviZer's drones, which rise a while into a fight and go a while after it.</summary>
[Trait("Speed", "Slow")]
public sealed class FireflyDroneTests : IDisposable
{
    private static readonly FireflyDroneModel Drone = DeviZerDrones.Gadget.FireflyDroneModel;

    private readonly TestGame _game = HeroInPlay.Playing(AllyKits.DeviZer);

    public void Dispose() => _game.Dispose();

    private ISummonsManager Summons => _game.Resolve<ISummonsManager>();

    private IReadOnlyList<FireflyDrone> Drones => [.. Summons.Summons.OfType<FireflyDrone>()];

    /// <summary>
    /// A thug 5 m off, set on him, with the combo meter and the count of hits that went on it from farther off the
    /// thug, by the given measure, than the thug sees.
    /// </summary>
    private (Fight Fight, ComboMeterView Combo, float Sight, Func<int> FarHits) ProvokedThugWatched(
        Func<Vector3, Vector3, float> distance
    )
    {
        var fight = _game.StartSturdyDummies(5, Thug.Preset());
        Provoke(fight);
        var combo = Assert.Single(
            Scenes
                .Find<BattleScreenView>(includeInactive: true)!
                .Node.RootCanvas!.Object.GetAllInChildren<ComboMeterView>()
        );
        var sight = fight.Enemy.EnemyController!.BehaviourConfig!.EnemyBehaviourConfiguration.DetectionDistance;
        var farHits = 0;
        _game.Resolve<IComboMeterInfoProvider>().EnemyHit += () =>
        {
            if (distance(fight.Hero.Body.Position, fight.Enemy.Body.Position) > sight)
                farHits++;
        };
        return (fight, combo, sight, () => farHits);
    }

    /// <summary>Each drone's side of the hero, as the dot of its way out with his right: −1 left, 0 ahead, 1 right.</summary>
    public static TheoryData<int, float[]> Counts =>
        new()
        {
            { 0, [0] },
            { 1, [-1, 1] },
            { 2, [-1, 0, 1] },
        };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_count_stat_puts_that_many_drones_round_him_a_metre_out_once_the_fight_is_spawnDelay_old(
        int stat,
        float[] sides
    )
    {
        var fight = _game.StartSturdyDummies(6, Thug.Preset());
        Raise(fight.Hero, GADGET_FIREFLY_DRONE_COUNT, stat);
        Provoke(fight);
        var inBattle = Time.Now;
        var (hero, right, forward) = (Vector3.Zero, Vector3.Zero, Vector3.Zero);

        _game.RunUntil(
            () =>
            {
                (hero, right, forward) = (
                    fight.Hero.Body.Position,
                    fight.Hero.Body.Transform.Right,
                    fight.Hero.Body.Forward
                );
                return Drones.Count > 0;
            },
            seconds: Drone.SpawnDelay + 1
        );
        Assert.InRange(Time.Now - inBattle, Drone.SpawnDelay - 0.05f, Drone.SpawnDelay + 1);

        var outward = Drones.Select(drone => (drone.Transform.Position - hero).Flat).ToList();
        Assert.All(outward, way => Assert.InRange(way.Length(), 0.9f, 1.1f));
        Assert.Equal(sides, outward.Select(way => MathF.Round(Vector3.Dot(way.Normalized, right))).Order());
        Assert.All(outward, way => Assert.True(Vector3.Dot(way, forward) > -0.1f, $"{way} is behind him."));
        _game.Run(0.5f);
        // Up at about the height that they hover at, bobbing.
        var hover = DeviZerDrones.HoverHeight;
        Assert.All(Drones, drone => Assert.InRange(drone.Transform.Position.Y, hover - 0.8f, hover + 1.2f));
    }

    [Fact]
    public void The_panel_s_switch_shows_each_drone_s_reach_as_a_sphere_and_hides_it_again()
    {
        var fight = _game.StartDummies(2, Thug.Preset());
        Provoke(fight);
        _game.RunUntil(() => Drones.Count == 1, seconds: Drone.SpawnDelay + 3);
        var options = _game.Resolve<IFireflyDroneCheatOptions>();
        var drone = Drones[0];

        options.ShowAttackSphere = true;
        _game.Step(2);
        var sphere = Assert.Single(drone.Transform.Children, child => child.Object.Name == "AttackSphere").Object;
        Assert.True(sphere.IsActiveInHierarchy);
        Assert.Equal(2 * Drone.AttackRange, sphere.Transform.WorldScale.X, 0.01f);

        options.ShowAttackSphere = false;
        _game.Step(2);
        Assert.False(sphere.IsActiveInHierarchy);
    }

    [Fact]
    public void Raised_strength_replaces_the_drones_at_the_next_tick_and_after_the_fight_they_go()
    {
        var fight = _game.StartDummies(3, Thug.Preset());
        Provoke(fight);
        _game.RunUntil(() => Drones.Count == 1, seconds: Drone.SpawnDelay + 3);
        var first = Drones[0];

        Raise(fight.Hero, GADGET_FIREFLY_DRONE_STRENGTH, 5);
        _game.Step(2);

        var second = Assert.Single(Drones);
        Assert.NotSame(first, second);
        Assert.Equal(5, second.Model.ExtraDamage);
        Assert.False(first.Exists());

        for (var time = 0f; !fight.IsWon && time < 30; time += 0.3f)
        {
            _game.Tap(Key.MouseLeft);
            _game.Run(0.3f);
        }
        Assert.True(fight.IsWon);
        _game.RunUntil(() => !fight.Hero.State.InBattle.CurrentValue, seconds: 10);
        _game.Run(Drone.DespawnDelay - 0.5f);
        Assert.Single(Drones);
        _game.Run(1);
        Assert.Empty(Drones);
        Assert.Empty(Scenes.FindAll<FireflyDrone>());
    }

    [Fact]
    public void Three_drones_mark_three_enemies_and_with_the_rocket_upgrade_his_rockets_make_each_fire_one()
    {
        var fight = _game.StartSturdyDummies(5, Thug.Preset(), Thug.Preset(), Thug.Preset());
        Raise(fight.Hero, GADGET_FIREFLY_DRONE_COUNT, 2);
        Raise(fight.Hero, GADGET_FIREFLY_DRONE_ROCKET_SHOT, 1);
        Provoke(fight);
        _game.RunUntil(() => Drones.Count == 3 && Drones.All(drone => drone.State.Target is not null), seconds: 5);

        Assert.Equal(3, Drones.Select(drone => drone.State.Target).Distinct().Count());
        Assert.All(
            fight.Enemies,
            enemy => Assert.True(enemy.HasAttribute(UnitAttributesUtility.TargetedByFireflyDrone))
        );
        Assert.All(Drones, drone => Assert.Equal(0, drone.RocketCount));

        _game.Tap(Key.MouseRight);
        _game.Step(3);

        Assert.All(Drones, drone => Assert.Equal(1, drone.RocketCount));
        _game.Tap(Key.MouseRight);
        _game.Step(3);
        Assert.All(Drones, drone => Assert.Equal(1, drone.RocketCount));
        _game.Run(Drone.ReloadTime * 3);
        Assert.All(Drones, drone => Assert.True(drone.ShotCount > 0, "It never shot."));
    }

    [Fact]
    public void A_drone_s_laser_stays_on_the_one_it_marked_as_he_falls_until_it_runs_out_to_the_next()
    {
        var fight = _game.StartSturdyDummies(5, Thug.Preset(), Thug.Preset());
        Provoke(fight);
        _game.RunUntil(() => Drones.Count == 1 && Drones[0].State.Target is not null, seconds: 5);
        var drone = Drones[0];
        var first = drone.State.Target!;
        _game.Run(0.5f);
        Assert.True(drone.Laser.Enabled);

        first.State.SetHealth(0);
        var lit = new List<bool>();
        _game.RunUntil(
            () =>
            {
                lit.Add(drone.Laser.Enabled);
                return drone.State.Target is { } next
                    && next != first
                    && drone.ActiveState is not null
                    && lit.Count > 3;
            },
            seconds: 1
        );

        Assert.All(lit, Assert.True);
    }

    [Fact]
    public void A_drone_s_way_ends_beside_its_target_wherever_he_steps_each_frame()
    {
        var fight = _game.StartSturdyDummies(5, Thug.Preset());
        Provoke(fight);
        _game.RunUntil(() => Drones.Count == 1 && Drones[0].ActiveState is FireflyDroneMoveToTargetState, seconds: 5);
        var agent = Drones[0].NavMeshAgent;
        _game.Step();
        var besideHim = agent.Destination - fight.Enemy.Body.Position;

        fight.Enemy.Body.Transform.Position += new Vector3(0.1f, 0, 0);
        _game.Step(2);

        Assert.InRange(Vector3.Distance(agent.Destination - fight.Enemy.Body.Position, besideHim), 0, 0.01f);
    }

    /// <summary>
    /// A thug after him, DeviZer hovers up, flies off with W and comes down with Shift far away: no drone stays behind
    /// to peck at the thug, and the combo meter shows nothing. The drone kept after him across the city, a peck every
    /// reload, and each went on the combo: 24 in the 37 s that he flew off 300 m, came down and stood.
    /// </summary>
    [Fact]
    public void Flown_off_from_the_fight_his_drones_stop_pecking_and_the_combo_stays_down()
    {
        var (fight, combo, sight, farHits) = ProvokedThugWatched((hero, thug) => (hero - thug).Flat.Length());

        _game.Hold(Key.Space, 3);
        _game.Devices.Press(Key.W);
        _game.Run(12);
        _game.Devices.Release(Key.W);
        _game.Devices.Press(Key.LeftShift);
        _game.Run(15);
        _game.Devices.Release(Key.LeftShift);
        _game.Run(10);

        var away = Vector3.Distance(fight.Hero.Body.Position, fight.Enemy.Body.Position);
        Assert.True(away > 100, $"He is only {away:0} m from the thug.");
        Assert.True(fight.Hero.Body.Position.Y < 1, $"He did not come down: {fight.Hero.Body.Position}.");
        Assert.Equal(0, farHits());
        Assert.Equal("", combo.Count.Text);
        Assert.All(Drones, drone => Assert.Null(drone.State.Target));
    }

    /// <summary>
    /// Foes after him see him straight overhead however high he hovers, but his drones fly beside him: hung high over
    /// them, as on his way across the city over a street event's crew, he is beyond their reach and the drones peck
    /// nobody. Measured over the ground he was still within it, and a bat wielder 65 m below took a peck every 1.4 s,
    /// each on the combo, which climbed in an empty sky.
    /// </summary>
    [Fact]
    public void Hung_high_over_foes_after_him_his_drones_peck_nobody_and_the_combo_stays_down()
    {
        var (fight, combo, sight, farHits) = ProvokedThugWatched(Vector3.Distance);

        _game.Hold(Key.Space, 3);
        _game.Run(15);

        var flat = (fight.Hero.Body.Position - fight.Enemy.Body.Position).Flat.Length();
        var above = fight.Hero.Body.Position.Y - fight.Enemy.Body.Position.Y;
        Assert.True(flat < sight && above > sight, $"He hangs {above:0} m up and {flat:0} m off the thug.");
        Assert.Equal(0, farHits());
        Assert.Equal("", combo.Count.Text);
        Assert.All(Drones, drone => Assert.Null(drone.State.Target));
    }

    /// <summary>
    /// A gunman after him from 27 m, within the 28 m that foes see, is the first that a drone takes, before the thug
    /// at hand, as ranged men come first and the farthest of them: with the drones' reach short of the foes' sight he
    /// was passed over for the thug.
    /// </summary>
    [Fact]
    public void A_gunman_after_him_at_the_edge_of_his_sight_is_taken_before_the_thug_at_hand()
    {
        var fight = _game.StartSturdyDummies(5, Thug.Preset());
        var gunman = fight.Add(Gunman.Preset(), fight.Hero.Body.Position + Vector3.Forward * 27);
        var sight = gunman.EnemyController!.BehaviourConfig!.EnemyBehaviourConfiguration.DetectionDistance;
        Provoke(fight);

        _game.RunUntil(() => Drones.Count == 1 && Drones[0].State.Target is not null, seconds: 5);

        var away = (gunman.Body.Position - fight.Hero.Body.Position).Flat.Length();
        Assert.InRange(away, 25.5f, sight);
        Assert.Same(gunman, Drones[0].State.Target);
    }

    /// <summary>Wakes the enemies until they are after him, which puts him in battle, and stills them again.</summary>
    private void Provoke(Fight fight)
    {
        fight.Enemies.ToList().ForEach(enemy => enemy.EnemyController!.EnableAI = true);
        _game.RunUntil(() => fight.Enemies.All(enemy => enemy.State.HasAgro), seconds: 3);
        fight.Enemies.ToList().ForEach(enemy => enemy.EnemyController!.EnableAI = false);
        _game.RunUntil(() => fight.Hero.State.InBattle.CurrentValue, seconds: 1);
    }

    [Fact]
    public void His_drone_bay_brings_the_second_and_third_drones()
    {
        using var game = HeroInPlay.Playing(AllyKits.DeviZer, gadgetSkills: [AllyGadgets.DroneBay.ThirdDrone]);

        var fight = game.StartDummies(6, Thug.Preset());
        fight.Enemy.EnemyController!.EnableAI = true;
        var summons = game.Resolve<ISummonsManager>();
        game.RunUntil(() => summons.Summons.Count > 0, seconds: Drone.SpawnDelay + 4);

        Assert.Equal(3, summons.Summons.OfType<FireflyDrone>().Count());
    }

    private static void Raise(IUnit hero, string stat, float amount) =>
        hero.Stats.AddLastModifier(new(new StatOperationModel(stat, amount, StatOperation.Plus)));
}
