using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Enemies;
using Tarsel.Content.Props;
using Tarsel.Game.Missions.Spawning;
using Tarsel.Game.Missions.Waves;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>The place of a mission while it is dressed. Positions are metres east and north of the start point.</summary>
public sealed class MissionSet(SceneObject root)
{
    public PlayerEntryPoint? EntryPoint { get; private set; }

    /// <summary>Whether the hero's entry lies at a roof's very edge, past the part of the roof that people walk.</summary>
    public bool IsEntryPastTheWalkway { get; private set; }

    /// <summary>
    /// Puts the hero there when the mission begins, instead of leaving him to find his way. An entry that he sets off
    /// from at once, over a roof's edge, may stand past the walkway, where nobody would come to him on foot.
    /// </summary>
    public void Entry(Vector3 position, float yaw, bool isPastTheWalkway = false)
    {
        IsEntryPastTheWalkway = isPastTheWalkway;
        EntryPoint = Spot("Entry", position, yaw)
            .Add(new PlayerEntryPoint { MovePlayerToSpawnPoint = true, DisableTurnPlayerToMission = true });
    }

    public SceneObject Spot(string name, Vector3 position, float yaw = 0)
    {
        var spot = root.AddChild(name);
        spot.Transform.SetLocalPose(position, Quaternion.Yaw(yaw));
        return spot;
    }

    /// <summary>
    /// A place of the mission's own, which its steps name and which is found only while this set stands, so that
    /// the city's points and what is drawn from them stay as they are. Each set names it afresh: a restart dresses
    /// a new set while the old one is still being taken down.
    /// </summary>
    /// <param name="yaw">Which way one set down there faces, in degrees clockwise from north.</param>
    public SpawnPointId Point(string name, Vector3 position, float yaw = 0)
    {
        var id = new SpawnPointId($"{root.Name}/{name}#{root.InstanceId}");
        Spot(name, position, yaw).Add(new SpawnPoint(id));
        return id;
    }

    public void Place(Template scenery, float east, float north, float yaw = 0) =>
        scenery.AddObjectTo(Spot(scenery.Name, new(east, 0, north), yaw));

    /// <summary>A crate, barrel or bin for the web to throw. A restart sets it up again.</summary>
    public void Leave(ThrowableKind kind, float east, float north, float yaw = 0)
    {
        var (template, middle, _) = Throwables.Spot(new(kind, new(east, 0, north), yaw));
        // The spot is on the ground, where the checks look for it; the thing's middle stands above it.
        template.AddObjectTo(Spot(template.Name, new(east, 0, north), yaw)).Transform.LocalPosition = new(
            0,
            middle.Y,
            0
        );
    }

    /// <summary>One enemy on his post, with what is done to him as he comes in.</summary>
    public ActionPoint Guard(
        UnitId kind,
        float east,
        float north,
        float yaw = 0,
        IReadOnlyList<ISpawnBehaviour>? behaviours = null
    ) => Guard(Bestiary.Of(kind), east, north, yaw, behaviours);

    /// <summary>One enemy on his post, of a kind that this mission has tempered for itself.</summary>
    public ActionPoint Guard(
        UnitPreset preset,
        float east,
        float north,
        float yaw = 0,
        IReadOnlyList<ISpawnBehaviour>? behaviours = null
    ) =>
        Spot("Guard", new(east, 0, north), yaw)
            .Add(
                new ActionPoint
                {
                    UnitGroupConfigs = [new(preset) { SpawnBehaviours = behaviours ?? [] }],
                    SpawnVariantType = SpawnVariantType.Single,
                }
            );

    /// <summary>A wave that stands in a ring around the start point.</summary>
    public WaveConfig Waiting(params IEnumerable<UnitId> kinds) =>
        new(Ring(kinds, from: null)) { InstantSpawnOnPoints = true };

    /// <summary>A wave that runs in from the side, when the one before is all but beaten.</summary>
    public WaveConfig RunningIn(float east, float north, params IEnumerable<UnitId> kinds) =>
        RunningIn(east, north, kinds.Select(Bestiary.Of));

    /// <summary>A wave that stands in a ring around the start point, of kinds that this mission has tempered.</summary>
    public WaveConfig Waiting(params IEnumerable<UnitPreset> presets) =>
        new(Ring(presets, from: null)) { InstantSpawnOnPoints = true };

    /// <summary>A wave that runs in from the side, of kinds that this mission has tempered.</summary>
    public WaveConfig RunningIn(float east, float north, params IEnumerable<UnitPreset> presets) =>
        new(
            Ring(
                presets.Select(ComingToTheFight),
                Spot("Way in", new(east, 0, north), new Vector3(-east, 0, -north).Heading).Transform
            )
        )
        {
            SpawnNextCondition = 0.92f,
        };

    /// <summary>
    /// Metres within which men who run in to a fight hear the hero. They come to posts round the start point, and a
    /// hero who had gone off meanwhile, after a case or out of a blow's way, was 18 to 40 m behind them: they stood
    /// at ease there out of his sight and hearing, with no bar or marker at that distance, and the fight never ended.
    /// </summary>
    private const float FightHeard = 45;

    private static UnitPreset ComingToTheFight(UnitPreset preset) =>
        preset.BehaviourConfig is { EnemyBehaviourConfiguration: { } senses } behaviour
            ? preset with
            {
                BehaviourConfig = behaviour with
                {
                    EnemyBehaviourConfiguration = senses with
                    {
                        MinDetectRadius = MathF.Max(senses.MinDetectRadius, FightHeard),
                    },
                },
            }
            : preset;

    private ActionPoint Ring(IEnumerable<UnitId> kinds, Transform? from) => Ring(kinds.Select(Bestiary.Of), from);

    private ActionPoint Ring(IEnumerable<UnitPreset> presets, Transform? from) =>
        Spot("Ring", Vector3.Zero)
            .Add(
                new ActionPoint
                {
                    UnitGroupConfigs = [.. presets.Select(preset => new WaveUnitGroupConfig(preset))],
                    SpawnVariantType = SpawnVariantType.Circle,
                    InstancePoint = from,
                }
            );
}
