using Tarsel.Common.Metagame.Core;
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Groups;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.World.SpawnPoints;
using Tarsel.Game.World.Traffic;

namespace Tarsel.Content.Headless;

/// <summary>Where and how a <see cref="Fight"/> begins.</summary>
public sealed record FightSetup
{
    public const string Street = "BusinessStreet1";
    public const string Roof = "BusinessRoof1";

    /// <summary>The site of the city plan that the hero is put on, facing +z.</summary>
    public string Site { get; init; } = Street;

    /// <summary>Metres from the hero to each enemy.</summary>
    public float Distance { get; init; } = 5;

    /// <summary>Without their AI the enemies stand and take it.</summary>
    public bool EnableAI { get; init; } = true;
    public IBotsBrainConfig? Turns { get; init; }

    /// <summary>Somebody for the enemies to fight in the hero's place.</summary>
    public UnitPreset? StandIn { get; init; }

    /// <summary>
    /// Metres round the hero that no car drives into, as a fight in the street keeps them off; none by default, so that
    /// the bench's fight keeps the street's traffic.
    /// </summary>
    public float CarsKeptOut { get; init; }
}

/// <summary>A fight outside any mission, for tests, bots and pictures: enemies in a ring, the first straight ahead.</summary>
public sealed class Fight
{
    private readonly Container _game;
    private readonly IUnitFactory _units;
    private readonly IUnit? _standIn;
    private readonly bool _enableAI;
    private readonly List<IUnit> _enemies = [];

    public Fight(Container game, FightSetup setup, params IReadOnlyList<UnitPreset> enemies)
    {
        (_game, _units, _enableAI) = (game, game.Resolve<IUnitFactory>(), setup.EnableAI);
        Center = CityPlan.Home.Site(setup.Site).Position;
        _standIn = setup.StandIn is null ? null : _units.SpawnNeutral(setup.StandIn, Center, Quaternion.Identity);
        _standIn?.IsActive = true;
        PutHeroAt(Center);
        if (setup.CarsKeptOut > 0)
            game.Resolve<ICarTrafficService>().AddStopArea(Center, setup.CarsKeptOut);

        game.Resolve<IBotsBrainConfigStorage>().SetConfigForTarget(Hero, setup.Turns);
        game.Resolve<IBotTargetsStorage>().Add(Hero);
        Brain = game.Resolve<IBotsBrainFactory>().Create();
        game.Resolve<IBotsBrainProvider>().Add(Brain);
        Brain.SetPlay(true);

        for (var i = 0; i < enemies.Count; i++)
            Add(enemies[i], Center + Quaternion.Yaw(360f * i / enemies.Count) * Vector3.Forward * setup.Distance);
    }

    public Vector3 Center { get; }
    public IBotsBrain Brain { get; }
    public IUnit Hero => _standIn ?? _units.Player ?? throw new InvalidOperationException("There is no hero to fight.");

    /// <summary>In the order given, dead or alive.</summary>
    public IReadOnlyList<IUnit> Enemies => _enemies;
    public IUnit Enemy => _enemies[0];
    public bool IsWon => _enemies.TrueForAll(enemy => enemy.Health.CurrentHp <= 0);

    /// <summary>The fighter's own copy of an authored skill.</summary>
    public IActiveSkill HeroSkill(ActiveSkillModel model) => Hero.CombatManager.ActiveSkills.Get(model);

    /// <summary>One more enemy, facing the middle of the ring.</summary>
    public IUnit Add(UnitPreset preset, Vector3 position)
    {
        var facing = Quaternion.Yaw((Center - position).Heading);
        var enemy = _units.SpawnEnemy(preset, position, facing, Brain.Id, (EnemyGroupId)Brain.Id, activate: true);
        enemy.IsActive = true;
        enemy.EnemyController!.EnableAI = _enableAI;
        _enemies.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// Marks a place of a fight as a mission does: a spawn point of that id, and its marker, going with the crew given or
    /// with this fight's own enemies.
    /// </summary>
    public Transform MarkPlace(
        string id,
        Vector3 at,
        IndicatorType kind = IndicatorType.Fight,
        EnemyGroupId? crew = null
    )
    {
        var place = new SceneObject(id);
        place.Transform.Position = at;
        _game.AddComponent(place, new SpawnPoint(new(id)));
        var marked = new ShowMissionIndicatorSignal(MissionType.Fight, new(id), kind, crew ?? (EnemyGroupId)Brain.Id);
        _game.Resolve<SignalBus>().Fire(marked);
        return place.Transform;
    }

    public void PutHeroAt(Vector3 position)
    {
        Hero.Transform.SetPose(position, Quaternion.Identity);
        Hero.Body.Velocity = Vector3.Zero;
        Hero.State.Attributes.TryRemove([UnitAttributesUtility.JustSpawned, UnitAttributesUtility.OnPillar]);
    }
}

/// <summary><c>var fight = game.StartFight(Thug.Preset(), Gunman.Preset());</c></summary>
public static class Fights
{
    extension(HeadlessGame game)
    {
        public Fight StartFight(params IReadOnlyList<UnitPreset> enemies) => game.StartFight(new FightSetup(), enemies);

        /// <summary>Runs the few frames in which everybody finds their feet.</summary>
        public Fight StartFight(FightSetup setup, params IReadOnlyList<UnitPreset> enemies)
        {
            var fight = new Fight(game.Container, setup, enemies);
            game.Step(3);
            return fight;
        }

        /// <summary>Enemies without their AI, who stand and take it, after a second to find their feet.</summary>
        public Fight StartDummies(float metres, params IReadOnlyList<UnitPreset> enemies)
        {
            var fight = game.StartFight(new FightSetup { EnableAI = false, Distance = metres }, enemies);
            game.Run(1);
            return fight;
        }
    }
}
