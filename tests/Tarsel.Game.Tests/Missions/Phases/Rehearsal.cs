/*
 * Plays mission phases in a running TestGame so that tests can watch them from outside. The
 * constructor starts the game, lays a small set on the plaza and moves the hero there. Play and
 * PlayMission then build a loop, wait until it is prepared and start it, while Prepare stops short
 * of the start; RunToEnd steps the game until the loop reports its completion. Loop and
 * Completions describe the loop prepared last. Pause gives a talk a step of known length whose end
 * can be counted.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Grants;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Content.Audio.Synthesis;
using Tarsel.Content.Headless;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Spawning;
using Tarsel.Game.Missions.Waves;
using Tarsel.Game.Tests.World;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Interactions;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.Missions.Phases;

/// <summary>Phases played in the real game, outside the campaign, with the hero standing on a plaza.</summary>
internal sealed class Rehearsal : IDisposable
{
    public static readonly SpawnPointId Here = new("BusinessPlaza1");
    public static readonly SpawnPointId Near = new("Near");
    public static readonly SpawnPointId Far = new("BusinessPlaza2");

    private readonly SceneObject _set;

    public Rehearsal(GameSetup? setup = null)
    {
        Game = new(setup);
        _set = new("Set");
        _set.Transform.Position = PositionOf(Here);
        // The set stands at Here and is not turned, so Near lies 7 units from it along Z.
        Game.Container.AddComponent(Mark(0, 7).Object, new SpawnPoint(Near));
        PutHeroAt(Here);
        Game.Run(0.5f);
    }

    public TestGame Game { get; }
    /// <summary>
    /// Null until one of the Prepare or Play methods has run.
    /// </summary>
    public IMissionLoop Loop { get; private set; } = null!;
    /// <summary>
    /// A count rather than a flag, so that RunToEnd can tell one completion from two.
    /// </summary>
    public int Completions { get; private set; }
    public IUnit Hero => Game.Resolve<IPlayerProvider>().Player!;
    /// <summary>
    /// A new list on each read, without units whose health is already 0; read it again after
    /// stepping the game.
    /// </summary>
    public IReadOnlyList<IUnit> Enemies =>
        [.. Game.Resolve<IActiveEnemyProvider>().AliveEnemies.Where(enemy => enemy.Health.CurrentHp > 0)];
    public CameraType Camera => Game.Resolve<ICameraManager>().CurrentCamera;

    public Vector3 PositionOf(SpawnPointId point) => Game.Resolve<ISpawnPointsProvider>().Get(point).Position;

    public void PutHeroAt(SpawnPointId point)
    {
        Hero.Transform.SetPose(PositionOf(point), Quaternion.Identity);
        // The marks of his arrival and of his perch would no longer be true of him here.
        Hero.State.Attributes.TryRemove([UnitAttributesUtility.JustSpawned, UnitAttributesUtility.OnPillar]);
    }

    public Transform Mark(float right, float ahead)
    {
        var mark = _set.AddChild("Mark").Transform;
        mark.LocalPosition = new(right, 0, ahead);
        return mark;
    }

    /// <summary>
    /// One group of count enemies at a point of its own, 4 units ahead of Here; waves made by
    /// separate calls share that place.
    /// </summary>
    public WaveConfig Wave(UnitPreset enemy, int count = 1, params IReadOnlyList<ISpawnBehaviour> behaviours) =>
        new(
            Game.Container.AddComponent(
                Mark(0, 4).Object,
                new ActionPoint { UnitGroupConfigs = [new(enemy, count) { SpawnBehaviours = behaviours }] }
            )
        );

    /// <summary>
    /// The id is made from the name alone, so give different assets of one rehearsal different
    /// names.
    /// </summary>
    public SceneObjectAssetId Asset(string name, Action<SceneObject> build)
    {
        ((AssetDatabase)Game.Resolve<IAssetDatabase>()).Add(new SceneObjectAssetId(name), Template.Of(name, build));
        return new(name);
    }

    public void Prepare(params IPhaseConfig[] phases) =>
        Prepare(
            new PhasesMissionLoop(
                phases.Select(Game.Resolve<IPhaseFactory>().Build),
                MissionType.Fight,
                MissionFamily.Debug,
                hasCompleteScreen: false,
                DistrictId.Business,
                Game.Resolve<IGameMetricWriter>()
            )
        );

    /// <summary>Builds the phases the way a placed mission's are, through the game's own loop factory.</summary>
    public void PlayMission(params IPhaseConfig[] phases)
    {
        Prepare(
            Game.Resolve<IMissionLoopFactory>()
                .Create(new MissionOfKind(MissionType.Fight, startPoint: Here, phases: phases))
        );
        Loop.Play();
    }

    /// <summary>
    /// Both ways of building a loop end here. The count is reset and the handler attached before
    /// preparation begins, so a completion is counted however early it comes.
    /// </summary>
    private void Prepare(IMissionLoop loop)
    {
        Loop = loop;
        Completions = 0;
        Loop.OnComplete += () => Completions++;
        var preparation = Loop.Prepare();
        // Preparation moves on with the game's frames, so the game is stepped until the task is
        // done instead of the task being awaited.
        Game.RunUntil(() => preparation.IsCompleted, 1);
    }

    public void Play(params IPhaseConfig[] phases)
    {
        Prepare(phases);
        Loop.Play();
    }

    public void RunToEnd(MissionState outcome = MissionState.CompleteWithSuccess, float seconds = 5)
    {
        Game.RunUntil(() => Completions > 0, seconds);
        // Comparing the pair shows both values on failure: two completions in the last step give
        // (2, outcome), which is not (1, outcome).
        Assert.Equal((1, outcome), (Completions, Loop.State));
    }

    public void Defeat(IEnumerable<IUnit> units)
    {
        // Copied first, because a death may change the sequence that units is read from.
        foreach (var unit in units.ToArray())
        {
            unit.State.SetHealth(0);
            unit.ApplyAttribute(UnitAttributesUtility.Dying);
            unit.DeathHandler.RequestDeath(waitForSkillComplete: false);
        }
        Game.Step(3);
    }

    /// <summary>What the interactions popup and the conversation tell the game of one talk.</summary>
    public void Talk(IInteractableObject friend, bool accept)
    {
        // Acceptance has to be known before the talk is reported complete.
        if (accept)
            Game.Signals.Fire<AcceptMissionInDialogueSignal>();
        Game.Signals.Fire(new InteractionWithObjectSignal(friend, InteractionState.Complete));
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>An interaction step that takes its time, and counts how often it got to its end.</summary>
internal sealed class Pause(float seconds) : IInteractionAction
{
    public IUnit? Owner { get; private set; }
    public int Ends { get; private set; }
    /// <summary>
    /// Each read wraps this same Pause in a new configuration, so Ends adds up over all of them.
    /// </summary>
    public UnitInteractionConfiguration AsTalk => new() { StartActions = [this] };

    public void Initialize(Container container, IUnit? unitOwner = null) => Owner = unitOwner;

    public async Task Invoke(CancellationToken cancellationToken)
    {
        await Frames.Delay(seconds, cancellationToken);
        Ends++;
    }
}
