/*
 * Drives a running TestGame and checks how beacons are sized, looked up, reused and switched off.
 * xUnit builds a new instance for each case, so the game, the look table and the beacon service
 * start fresh each time, and Dispose ends the game. Tests light beacons through the service, or
 * through MissionBeacons on top of it, then find them in the scene with Lit and tell which table
 * row was used by ColorOf. Row gives every look the same distances and curve, so rows differ by
 * family, type, colour and quest-giver flag.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Missions.Beacons;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Dialogs;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Beacons;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>Beacons over a stretch of the city far from the hero, with a look table of our own.</summary>
[Trait("Speed", "Slow")]
public sealed class BeaconTests : IDisposable
{
    private static readonly Vector3 Far = new(5000, 0, 5000);
    /// <summary>
    /// Each row has its own colour, so a colour read back names the row it came from. The
    /// components are quarters, which a float holds exactly, so they can be compared without a
    /// tolerance.
    /// </summary>
    private static readonly Color Guard = new(0.25f, 0.5f, 1);
    private static readonly Color Harm = new(1, 0.25f, 0.25f);
    private static readonly Color Cable = new(0.75f, 0.75f, 0.75f);
    private static readonly Color Arcane = new(0.5f, 0.25f, 1);
    private readonly TestGame _game = new();
    /// <summary>
    /// Order matters: the Fight row comes first among the Side rows and so is the fallback for
    /// unlisted Side types. Campaign has no row on purpose, for the lookup that must throw.
    /// </summary>
    private readonly BeaconConfiguration _looks = HeroAids.Beacons with
    {
        BeaconConfigs =
        [
            Row(MissionFamily.Side, MissionType.Fight, Guard),
            Row(MissionFamily.Side, MissionType.ChaseCar, Harm),
            Row(MissionFamily.Side, MissionType.None, Cable, isQuestGiver: true),
            Row(MissionFamily.Portal, MissionType.Fight, Arcane),
        ],
        ExcludeFromMissions = [MissionType.Cutscene],
    };
    private readonly BeaconService _beacons;

    public BeaconTests()
    {
        _game.Run(1);
        _beacons = new(_looks, _game.Container, _game.Resolve<IGameFeaturesConfiguration>());
    }

    private IUnit Hero => _game.Resolve<IPlayerProvider>().Player!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The share of the way out is multiplied by the 50 m greatest height: 0.35 gives 17.5. At 110
    /// m the same sum gives 12000 / 10000 = 1.2, past the curve's last key, so the height stays at
    /// 50 from there on.
    /// </summary>
    [Theory]
    [InlineData(60, 17.5f)] // (60² − 10²) / 100² = 0.35 of the way out
    [InlineData(110, 50)]
    [InlineData(10, 0)]
    [InlineData(5, 0)] // short of the nearest distance, the curve holds its first key
    [InlineData(300, 50)]
    public void A_column_rises_with_the_squared_distance_of_the_hero(float metres, float height) =>
        Assert.Equal(height, Row(MissionFamily.Side, MissionType.Fight, Guard).HeightAt(metres), 3);

    /// <summary>
    /// The hero stands 5 m off, inside the 10 m nearest distance, so the curve gives 0 and the
    /// height is whatever MinHeight sets. A height of 0 hides the column and 1 shows it; 0.01
    /// changes neither, so it is tried once after each.
    /// </summary>
    [Fact]
    public void A_column_right_at_the_least_height_is_left_shown_or_hidden_as_it_was()
    {
        _beacons.TurnOn(MissionFamily.Side, MissionType.Fight, Hero.Body.Position + Vector3.Right * 5);
        // Picks the beacon by nearness to the hero, leaving out any others in the scene.
        var beacon = Assert.Single(
            Lit(),
            beacon => Vector3.Distance(beacon.Transform.Position, Hero.Body.Position) < 6
        );
        // The column may be hidden at this moment, so inactive children are searched too.
        var column = beacon.Object.GetInChildren<MeshRenderer>(includeInactive: true)!.Object;
        var heights = new List<(bool IsShown, float Height)>();
        foreach (var minHeight in (float[])[0, 0.01f, 1, 0.01f])
        {
            beacon.SetInfo(Row(MissionFamily.Side, MissionType.Fight, Guard) with { MinHeight = minHeight });
            // The new look shows in the column only once a frame has run.
            _game.Step();
            heights.Add((column.IsActiveSelf, column.Transform.LocalScale.Y));
        }

        Assert.Equal([(false, 0), (false, 0.01f), (true, 1), (true, 0.01f)], heights);
    }

    [Fact]
    public void One_beacon_stands_for_a_family_at_a_place_and_an_unlisted_type_takes_its_familys_first_row()
    {
        _beacons.TurnOn(MissionFamily.Side, MissionType.ChaseCar, Far);
        // Delivery has no row, so the beacon already here changes from the ChaseCar look to that
        // of the first Side row, and no second one appears.
        _beacons.TurnOn(MissionFamily.Side, MissionType.Delivery, Far);
        Assert.Equal(Guard, ColorOf(Assert.Single(Lit(Far))));

        // Another family at the same place gets a beacon of its own, while the excluded Cutscene
        // type lights none.
        _beacons.TurnOn(MissionFamily.Portal, MissionType.Fight, Far);
        _beacons.TurnOn(MissionFamily.Side, MissionType.Cutscene, Far + Vector3.Right);
        Assert.Equal(2, Lit(Far).Count);
        Assert.Empty(Lit(Far + Vector3.Right));
        // The quest-giver flag outweighs the type: Fight is asked for, yet the row listed under
        // None is returned.
        Assert.Equal(
            Cable,
            _looks.GetBeaconInfo(MissionFamily.Side, MissionType.Fight, isQuestGiver: true).BeaconColor
        );
        Assert.Throws<InvalidOperationException>(() =>
            _looks.GetBeaconInfo(MissionFamily.Campaign, MissionType.Fight, isQuestGiver: false)
        );
    }

    [Fact]
    public void A_beacon_turned_off_is_the_first_to_be_used_again()
    {
        var places = Enumerable.Range(0, 3).Select(i => Far + Vector3.Forward * 10 * i).ToList();
        places.ForEach(place => _beacons.TurnOn(MissionFamily.Side, MissionType.Fight, place));
        // Keeps the instances themselves, so that reuse can be checked by identity.
        var (first, last) = (Lit(places[0])[0], Lit(places[2])[0]);

        _beacons.TurnOff(MissionFamily.Side, places[0]);
        _beacons.TurnOff(MissionFamily.Side, places[2]);
        // No Portal beacon is lit yet, so this must leave the order of reuse alone: the last one
        // turned off comes back first, then the one before it.
        _beacons.TurnOff(MissionFamily.Portal);
        _beacons.TurnOn(MissionFamily.Portal, MissionType.Fight, Far + Vector3.Left * 10);
        Assert.Same(last, Lit(Far + Vector3.Left * 10)[0]);
        _beacons.TurnOn(MissionFamily.Portal, MissionType.Fight, Far + Vector3.Left * 20);
        Assert.Same(first, Lit(Far + Vector3.Left * 20)[0]);

        _beacons.TurnOff(MissionFamily.Side);
        Assert.Empty(Lit(places[1]));
    }

    [Fact]
    public void A_beacon_goes_on_and_off_by_spawn_point_or_by_mission_and_nothing_moves_while_beacons_are_off()
    {
        var point = _game.Resolve<ISpawnPointsProvider>().GetRandom();
        var missions = new MissionBeacons(_beacons, _game.Resolve<ISpawnPointsProvider>());

        missions.TurnOn(MissionFamily.Portal, MissionType.Fight, point.Id, isQuestGiver: false);
        Assert.Equal(Arcane, ColorOf(Assert.Single(Lit(point.Position))));
        missions.TurnOff(MissionFamily.Portal, point.Id);
        // Lit goes by position only, so whether a beacon is active is checked separately.
        Assert.DoesNotContain(Lit(point.Position), beacon => beacon.Object.IsActiveInHierarchy);

        missions.TurnOn(new StartingAt(point.Id), isQuestGiver: true);
        Assert.Equal(Cable, ColorOf(Assert.Single(Lit(point.Position), beacon => beacon.Object.IsActiveInHierarchy)));

        // Switched off after the service was built, and it takes effect at once. From here turning
        // off is ignored as well as turning on, so the quest-giver beacon stays lit.
        _game.Resolve<IGameConfigProvider>().Get().GameFeatures.IsBeaconEnabled = false;
        missions.TurnOff(MissionFamily.Side, point.Id);
        _beacons.TurnOff(MissionFamily.Side);
        _beacons.TurnOn(MissionFamily.Portal, MissionType.Fight, Far);
        Assert.Single(Lit(point.Position), beacon => beacon.Object.IsActiveInHierarchy);
        Assert.Empty(Lit(Far));
    }

    /// <summary>
    /// Positions must match exactly, so a test has to pass the same vector it lit the beacon with.
    /// </summary>
    private static List<Beacon> Lit(Vector3 place) =>
        Scenes.FindAll<Beacon>().FindAll(beacon => beacon.Transform.Position == place);

    private static List<Beacon> Lit() => Scenes.FindAll<Beacon>();

    private static Color ColorOf(Beacon beacon) =>
        beacon.Object.GetInChildren<MeshRenderer>(includeInactive: true)!.Properties.GetColor("_Color");

    private static BeaconConfig Row(MissionFamily family, MissionType type, Color color, bool isQuestGiver = false) =>
        new(family, type, color, isQuestGiver)
        {
            MinDistance = 10,
            MaxDistance = 110,
            MaxHeight = 50,
            AltitudeCurve = Curve.Linear((0, 0), (1, 1)),
        };

    /// <summary>A side job's talk that starts at a point; the beacon reads no more of a mission than this.</summary>
    private sealed class StartingAt(SpawnPointId point) : IMissionInfo
    {
        public MissionFamily Family => MissionFamily.Side;
        public MissionType Type => MissionType.None;
        public SpawnPointId MissionStartPoint => point;
        /// <summary>
        /// From here on the members throw, so a beacon that began to read one would fail the test
        /// rather than work from an invented value.
        /// </summary>
        public string Name => throw new NotSupportedException();
        public PlayerEntryPoint? PlayerEntryPoint => throw new NotSupportedException();
        public CompleteScreenType CompleteScreenType => throw new NotSupportedException();
        public bool HasCompleteScreen => throw new NotSupportedException();
        public MissionEnvironmentId MissionEnvironmentId => throw new NotSupportedException();
        public SceneObject MissionEnvironmentSceneObject => throw new NotSupportedException();
        public bool ShowMissionNarrativeOnStart => throw new NotSupportedException();
        public bool ShowMissionIndicator => throw new NotSupportedException();
        public IMissionNarrativeConfig? StartMissionNarrative => throw new NotSupportedException();
        public IndicatorType IndicatorType => throw new NotSupportedException();

        public IEnumerable<IPhaseConfig> GetPhases() => throw new NotSupportedException();

        public IReadOnlyList<IContent> GetReward(bool isMissionSuccess) => throw new NotSupportedException();
    }
}
