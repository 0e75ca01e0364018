/*
 * Checks on a running game how strongly the danger sign over a unit shows, and where the hero is
 * put at a mission's start or without a mission. The sign tests start a fight with its AI off, set
 * targets and threats by hand, and read the indicator and its sprites. The placement tests build
 * PlayerRepositioningService by hand around the game's real player and small stubs for web
 * handles, spawn points and the mission start, so that the outcome follows from a few known
 * positions. One more test draws spawn points from the game's own provider before and after the
 * districts are set up.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Engine.Cameras;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Skills.Web;
using Tarsel.Game.World.Districts;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.Units.Player;

public sealed class MissionStartAndDangerTests : IDisposable
{
    private readonly TestGame _game = new();

    /// <summary>
    /// The hero is looked up through a null-forgiving property, so the game has to run until he
    /// exists before a test touches him. xUnit builds the class anew for each case, so no test
    /// inherits another's hero or fight.
    /// </summary>
    public MissionStartAndDangerTests() => _game.Run(1);

    private IUnit Hero => _game.Resolve<IPlayerProvider>().Player!;

    public void Dispose() => _game.Dispose();

    [Trait("Speed", "Slow")]
    [Fact]
    public void Over_the_hero_stands_the_worst_danger_of_those_after_him_and_over_each_enemy_his_own()
    {
        var features = _game.Resolve<IGameConfigProvider>().Get().GameFeatures;
        features.ShowDangerOnEnemies = false;
        // With the AI off, the targets and threats set below stay as the test puts them.
        var fight = _game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset(), Thug.Preset(), Thug.Preset());
        var (first, second, third) = (fight.Enemies[0], fight.Enemies[1], fight.Enemies[2]);
        foreach (var enemy in fight.Enemies)
            enemy.EnemyController!.Data!.Target = Hero;
        // Takes the third enemy off the hero after the loop aimed all three at him. His threat of
        // 1 is the highest, so the hero's sign would show 1 instead of 0.9 if enemies after
        // somebody else were counted.
        third.EnemyController!.Data!.Target = first;

        first.State.SetThreat(0.4f);
        second.State.SetThreat(0.9f);
        third.State.SetThreat(1);
        Assert.Equal(0.9f, Shown(Hero));

        second.Object.Destroy();
        // A destroyed enemy drops out once the game has stepped, whereas a new threat is read back
        // below without a step.
        _game.Step();
        Assert.Equal(0.4f, Shown(Hero));
        first.State.SetThreat(0);
        Assert.Equal(0, Shown(Hero));

        features.ShowDangerOnEnemies = true;
        first.State.SetThreat(0.3f);
        // The third enemy's threat was set while signs over enemies were off, and it shows now
        // without being set again.
        Assert.Equal([0.3f, 1], [Shown(first), Shown(third)]);
        Assert.Equal(0, Shown(Hero));
    }

    /// <summary>
    /// A foe close before the camera in a fight had his danger sign drawn large and solid across the hero: the sign of a
    /// foe between the camera and the hero fades over him as the foe's figure does, and one beyond him stays whole.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_foes_danger_sign_before_the_hero_fades_over_him_and_one_beyond_him_stays_whole()
    {
        var fight = _game.StartFight(new FightSetup { Distance = 4, EnableAI = false }, Thug.Preset());
        var foe = fight.Enemy;
        var sign = ((AbstractUnitAnimator)foe.Animator).DangerIndicator!;
        var icons = sign.Object.GetAllInChildren<SpriteRenderer>();
        _game.Run(1);
        foe.State.SetThreat(1);
        var camera = Camera.Main!;
        // The director would go on steering the camera, and the poses set by hand in the loop
        // would not hold.
        camera.Object.Require<CameraDirector>().Enabled = false;
        Stage.Current.PrepareToDraw();
        // Taken once, before the camera is moved, so that both eye positions are worked out from
        // the same point on the hero.
        var middle = camera.ClearSight!.Value.Point;

        // From 2 m behind the sign on the line through it to his middle, and then from the far side of him.
        foreach (
            var (eye, isBefore) in (ReadOnlySpan<(Vector3, bool)>)
                [
                    (sign.Transform.Position + (sign.Transform.Position - middle).Normalized * 2, true),
                    (middle + (middle - sign.Transform.Position).Normalized * 4, false),
                ]
        )
        {
            camera.Transform.SetPose(eye, Quaternion.Look(middle - eye));
            _game.Step();
            Stage.Current.PrepareToDraw();
            // The most solid icon decides: if even that one is faint, the whole sign is.
            var alpha = icons.Max(icon => icon.Color.A);
            if (isBefore)
            {
                Assert.Equal(DangerIndicator.SeenOverHero, sign.Seen, 0.05f);
                Assert.True(alpha <= DangerIndicator.SeenOverHero + 0.05f, $"The sign before him is drawn at {alpha}.");
            }
            else
                Assert.Equal((1, 1f), (sign.Seen, alpha));
        }
    }

    /// <summary>
    /// Shown over the hero, the sign stands over his head on the line from the camera to him in every fight: it
    /// faded as a foe's before him does, and his warning was always drawn faint.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_heros_own_danger_sign_stays_whole_at_the_fight_camera()
    {
        _game.Resolve<IGameConfigProvider>().Get().GameFeatures.ShowDangerOnEnemies = false;
        var fight = _game.StartFight(new FightSetup { Distance = 4, EnableAI = false }, Thug.Preset());
        fight.Enemy.EnemyController!.Data!.Target = Hero;
        fight.Enemy.State.SetThreat(1);
        _game.Run(1);
        Stage.Current.PrepareToDraw();

        var sign = ((AbstractUnitAnimator)Hero.Animator).DangerIndicator!;
        // Guards the premise: if the camera faded nothing on its line to the hero, the sign would
        // stay whole for the wrong reason and the test would prove nothing.
        Assert.True(Camera.Main!.ClearSight is { FigureFade: > 0 }, "The fight camera keeps no line to the hero.");
        var alpha = sign.Object.GetAllInChildren<SpriteRenderer>().Max(icon => icon.Color.A);
        Assert.Equal((1, 1, 1f), (Shown(Hero), sign.Seen, alpha));
    }

    // Heights are those above a start 28 m up, so that 20 m lies 10 m from it, and 50 m lies 25 m away.
    public static TheoryData<string, Perch[], Vector3?> Perches =>
        new()
        {
            {
                "the highest fixed perch within 30 m, the first listed of equals",
                [
                    new(new(6, -8, 0)),
                    new(new(11.874f, 22, 0)),
                    new(new(0, 52, 0), IsFixed: false),
                    new(new(0, 22, 5)),
                    new(new(0, 22, 31)),
                ],
                new(11.874f, 22, 0)
            },
            {
                "else the nearest, however far",
                [new(new(0, 0, 90)), new(new(60, 0, 0)), new(new(0, 0, 5), IsEnemy: true)],
                new(60, 0, 0)
            },
            { "else the middle of the world", [new(new(0, 0, 5), IsEnemy: true)], null },
        };

    /// <summary>
    /// In the first row the perches 22 m up tie on height. The one at 11.874 m aside is 25 m away
    /// and wins by being listed first, though the one at 5 m aside is nearer, about 22.6 m; the one
    /// at 31 m aside is out of reach. In the second row 60 m beats 90 m, and the enemy's handle at
    /// 5 m does not count.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory, MemberData(nameof(Perches))]
    public void A_mission_without_an_entry_point_starts_the_hero_on_a_perch_facing_it(
        string which,
        Perch[] perches,
        Vector3? expected
    )
    {
        var point = Hero.Body.Position with { Y = 28 };
        // The rows hold offsets, since static theory data cannot know where the hero stands; here
        // they become world positions around the start.
        var handles = new Handles([.. perches.Select(perch => perch with { At = point + perch.At })]);
        var placing = new PlayerRepositioningService(
            _game.Resolve<IPlayerProvider>(),
            handles,
            new Points(Vector3.Zero),
            new Start(new(point, null))
        );

        _ = placing.MoveToClosestMissionPoint();

        // The sum binds tighter than ??, so a null expectation makes the whole sum null and the
        // place becomes the world's origin, not the start point.
        var place = point + expected ?? Vector3.Zero;
        Assert.True(Vector3.Distance(place, Hero.Body.Position) < 0.01f, which);
        Assert.True(Hero.State.Attributes.Has(UnitAttributesUtility.OnPillar), which);
        // A dot product above 0.999 allows about 2.5 degrees. Height is left out, as he stands
        // upright while the start lies below or above him.
        if (expected is not null)
            Assert.True(Vector3.Dot(Hero.Body.Forward, (point - place).Flat.Normalized) > 0.999f, which);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Without_a_mission_the_perch_is_sought_around_a_spawn_point_not_the_hero()
    {
        // Kept in a local before the move, because the hero's own position changes with it. Both
        // perches are 10 m above their centre, so only the choice of centre can tell them apart.
        var spawn = Hero.Body.Position + new Vector3(200, 0, 0);
        var placing = new PlayerRepositioningService(
            _game.Resolve<IPlayerProvider>(),
            new Handles([new Perch(Hero.Body.Position + Vector3.Up * 10), new Perch(spawn + Vector3.Up * 10)]),
            new Points(spawn),
            new Start(null)
        );

        _ = placing.MoveToClosestMissionPoint();

        Assert.True(Vector3.Distance(spawn + Vector3.Up * 10, Hero.Body.Position) < 0.01f);
    }

    // Inside a locked district the barrier bars every swing and zip: a hero put there could only walk out.
    [Trait("Speed", "Slow")]
    [Fact]
    public void The_spawn_point_that_a_perch_is_sought_around_lies_outside_every_locked_district()
    {
        var points = _game.Resolve<ISpawnPointsProvider>();
        var lockers = _game.Resolve<IDistrictLockersStorage>();
        // ToList draws the points now; left lazy, they would be drawn after the districts are set
        // up.
        var before = Enumerable.Range(0, 200).Select(_ => points.GetRandom().Position).ToList();

        _game.Resolve<IDistrictManager>().SetupDistricts();

        // Shows that some points do lie inside lockers, without which the check after it could
        // pass on an empty premise.
        Assert.Contains(before, lockers.IsInsideAnyLocker);
        Assert.DoesNotContain(
            Enumerable.Range(0, 200).Select(_ => points.GetRandom().Position),
            lockers.IsInsideAnyLocker
        );
    }

    [Fact]
    public void An_entry_point_that_asks_for_the_hero_takes_him_without_a_search()
    {
        var entry = _game.Container.Spawn(
            Template.Of(
                "Entry",
                root => root.Add(new PlayerEntryPoint { MovePlayerToSpawnPoint = true, IsOnPillar = true })
            ),
            new(null, Hero.Body.Position + new Vector3(3, 40, 3))
        );
        // The perch 10 m above the hero is a decoy: a search would find it, while the entry point
        // lies 40 m up.
        var placing = new PlayerRepositioningService(
            _game.Resolve<IPlayerProvider>(),
            new Handles([new Perch(Hero.Body.Position + Vector3.Up * 10)]),
            new Points(Vector3.Zero),
            new Start(new(Hero.Body.Position, entry))
        );

        Assert.True(placing.TryToMoveToSpawnPoint());
        Assert.Equal(entry.Transform.Position, Hero.Body.Position);
        Assert.True(Hero.State.Attributes.Has(UnitAttributesUtility.OnPillar));
    }

    /// <summary>
    /// Reads what the indicator displays, not the threat in the unit's state, so a sign that misses
    /// an update is noticed.
    /// </summary>
    private static float Shown(IUnit unit) => ((AbstractUnitAnimator)unit.Animator).DangerIndicator!.Threat;

    /// <summary>
    /// Public because the public theory data and test method name it. Position follows At, so a
    /// copy made with another At moves the handle too.
    /// </summary>
    public sealed record Perch(Vector3 At, bool IsFixed = true, bool IsEnemy = false) : IWebHandle
    {
        public WebHandleType Type { get; set; }
        public Vector3 Position => At;
    }

    /// <summary>
    /// A fixed list: the throwing Add and Remove fail a test if placing tries to change the
    /// handles.
    /// </summary>
    private sealed class Handles(IReadOnlyCollection<IWebHandle> all) : IWebHandlesProvider
    {
        public IReadOnlyCollection<IWebHandle> All => all;

        public void Add(IWebHandle handle) => throw new NotSupportedException();

        public void Remove(IWebHandle handle) => throw new NotSupportedException();
    }

    /// <summary>
    /// Makes the random draw predictable by giving the same point each time; a lookup by id throws.
    /// </summary>
    private sealed class Points(Vector3 at) : ISpawnPointsProvider
    {
        public ISpawnPoint Get(SpawnPointId id) => throw new NotSupportedException();

        public ISpawnPoint? Find(SpawnPointId id) => throw new NotSupportedException();

        public ISpawnPoint GetRandom() => new Point(at);
    }

    private sealed record Point(Vector3 Position) : ISpawnPoint
    {
        public SpawnPointId Id => default;
        public Quaternion Rotation => Quaternion.Identity;
        public Transform Transform => throw new NotSupportedException();
        public DistrictId DistrictId => throw new NotSupportedException();
    }

    /// <summary>
    /// A null start stands for no mission running.
    /// </summary>
    private sealed class Start(MissionStart? start) : IMissionStartProvider
    {
        public MissionStart? Current => start;
    }
}
