/*
 * Compares the movement state machines that the game builds with written-out tables of their
 * states and ways. Read asks the factory for a unit's machine and turns it into text, one way to a
 * line, which must equal the entry in Wired for that kind of machine. Further tests check that
 * machines do not share state objects, and that units whose body or figure has been destroyed are
 * handled without upsetting the rest.
 */
using System.Reflection;
using Tarsel.Content.Enemies;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Units;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils.States;

namespace Tarsel.Game.Tests.Units.Movement;

/// <summary>
/// Each way of getting about, built for a unit of its kind and read back state by state and way by way, against the
/// machines as they were wired by hand before kits described them.
/// </summary>
public sealed class MachineWiringTests
{
    /// <summary>
    /// Keyed by the name of the MovementMachines property. An entry has the start state, then the
    /// ways open from any state, then those of the single states, as "from -&gt; to : guard". The
    /// text is compared whole, so a way added, removed, renamed or moved within its state must be
    /// changed here too. Raw strings take their line breaks from the source file while Read joins
    /// with "\n", so this file has to be kept with bare line feeds.
    /// </summary>
    private static readonly Dictionary<string, string> Wired = new()
    {
        [nameof(MovementMachines.WallRunnerWhoPerches)] = """
            start Empty
            any -> LandingOnInitialization : IsInitializing
            any -> Empty : CanLaunchEmpty
            any -> Dead : IsDead
            any -> Cinematic : IsCinematicPlaying
            BeginWallRunning -> WallRunning : CanWallRunning
            BeginWallRunning -> FreeFall : NoSkillRunning
            Cinematic -> Empty : CinematicOver
            Dead -> Grounded : CanRunOnGround
            Dead -> FreeFall : CanStartFalling
            Empty -> FreeFall : CanStartFalling
            Empty -> FreeFallLanding : CanStartLanding
            Empty -> Grounded : CanRunOnGround
            Empty -> SittingOnPillar : CanSit
            Empty -> BeginWallRunning : IsWallRunningBegin
            Empty -> WallRunning : CanWallRunning
            FreeFallLanding -> Grounded : CanRunOnGround
            FreeFallLanding -> SittingCrouch : CanSit
            FreeFallLanding -> Empty : SkillOrReactionRunning
            FreeFallLanding -> FreeFall : IsLandingFailed
            FreeFall -> BeginWallRunning : IsWallRunningBegin
            FreeFall -> FreeFallLanding : CanStartLanding
            FreeFall -> Empty : CanExitFromFalling
            Grounded -> BeginWallRunning : IsWallRunningBegin
            Grounded -> FreeFall : CanStartFalling
            Grounded -> SittingOnPillar : CanSit
            LandingOnInitialization -> Empty : Initialized
            SittingCrouch -> Grounded : CanRunOnGround
            SittingCrouch -> FreeFall : OffSeat
            SittingOnPillar -> Grounded : CanRunOnGround
            SittingOnPillar -> FreeFall : OffSeat
            WallRunning -> FreeFall : CanStartFalling
            WallRunning -> Grounded : CanRunOnGround
            """,
        [nameof(MovementMachines.WallRunner)] = """
            start Empty
            any -> LandingOnInitialization : IsInitializing
            any -> Empty : CanLaunchEmpty
            any -> Dead : IsDead
            any -> Cinematic : IsCinematicPlaying
            any -> OnPillarClear : CanSit
            BeginWallRunning -> WallRunning : CanWallRunning
            BeginWallRunning -> FreeFall : NoSkillRunning
            Cinematic -> Empty : CinematicOver
            Dead -> Grounded : CanRunOnGround
            Dead -> FreeFall : CanStartFalling
            Empty -> FreeFall : CanStartFalling
            Empty -> FreeFallLanding : CanStartLanding
            Empty -> Grounded : CanRunOnGround
            Empty -> BeginWallRunning : IsWallRunningBegin
            Empty -> WallRunning : CanWallRunning
            FreeFallLanding -> Grounded : CanRunOnGround
            FreeFallLanding -> Empty : SkillOrReactionRunning
            FreeFallLanding -> FreeFall : IsLandingFailed
            FreeFall -> BeginWallRunning : IsWallRunningBegin
            FreeFall -> FreeFallLanding : CanStartLanding
            FreeFall -> Empty : CanExitFromFalling
            Grounded -> BeginWallRunning : IsWallRunningBegin
            Grounded -> FreeFall : CanStartFalling
            LandingOnInitialization -> Empty : Initialized
            OnPillarClear -> Grounded : CanRunOnGround
            OnPillarClear -> FreeFall : CanStartFalling
            WallRunning -> FreeFall : CanStartFalling
            WallRunning -> Grounded : CanRunOnGround
            """,
        [nameof(MovementMachines.Sprinter)] = """
            start Empty
            any -> LandingOnInitialization : IsInitializing
            any -> Empty : CanLaunchEmpty
            any -> Dead : IsDead
            any -> Cinematic : IsCinematicPlaying
            any -> OnPillarClear : CanSit
            Cinematic -> Empty : CinematicOver
            Dead -> Grounded : CanRunOnGround
            Dead -> FreeFall : CanStartFalling
            Empty -> FreeFall : CanStartFalling
            Empty -> FreeFallLanding : CanStartLanding
            Empty -> GroundedAcceleration : CanAccelerateOnGround
            Empty -> Grounded : CanRunOnGround
            FreeFallLanding -> GroundedAcceleration : CanAccelerateOnGround
            FreeFallLanding -> Grounded : CanRunOnGround
            FreeFallLanding -> Empty : SkillOrReactionRunning
            FreeFallLanding -> FreeFall : IsLandingFailed
            FreeFall -> FreeFallLanding : CanStartLanding
            FreeFall -> Empty : CanExitFromFalling
            GroundedAcceleration -> FreeFall : CanStartFalling
            GroundedAcceleration -> Grounded : IsStoppedAfterAcceleration
            Grounded -> FreeFall : CanStartFalling
            Grounded -> GroundedAcceleration : CanAccelerateOnGround
            LandingOnInitialization -> Empty : Initialized
            OnPillarClear -> Grounded : CanRunOnGround
            OnPillarClear -> FreeFall : CanStartFalling
            """,
        [nameof(MovementMachines.Hoverer)] = """
            start Initializing
            any -> LandingOnInitialization : IsInitializing
            any -> Empty : CanLaunchEmpty
            any -> Dead : IsDead
            any -> Cinematic : IsCinematicPlaying
            any -> OnPillarClear : CanSit
            Cinematic -> Empty : CinematicOver
            Dead -> Grounded : CanRunOnGround
            Dead -> FreeFall : CanStartFalling
            Empty -> FloatInAir : CanFloatInAir
            Empty -> FreeFall : CanStartFalling
            Empty -> ZovaLanding : CanStartLanding
            Empty -> Grounded : CanRunOnGround
            FloatInAir -> ZovaLanding : CanStartLanding
            FreeFallLanding -> Grounded : CanRunOnGround
            FreeFall -> FreeFallLanding : CanStartLanding
            FreeFall -> Empty : CanExitFromFalling
            FreeFall -> FloatInAir : CanFloatInAir
            Grounded -> FreeFall : CanStartFalling
            Grounded -> FloatInAir : CanFloatInAir
            Initializing -> FloatInAir : InAir
            Initializing -> Empty : Always
            LandingOnInitialization -> Initializing : Initialized
            OnPillarClear -> Grounded : CanRunOnGround
            OnPillarClear -> FreeFall : CanStartFalling
            ZovaLanding -> Grounded : CanRunOnGround
            ZovaLanding -> Empty : SkillOrReactionRunning
            ZovaLanding -> FreeFall : IsLandingFailed
            """,
        [nameof(MovementMachines.Flyer)] = """
            start Empty
            any -> LandingOnInitialization : IsInitializing
            any -> Empty : CanLaunchEmpty
            any -> Dead : IsDead
            any -> Cinematic : IsCinematicPlaying
            any -> OnPillarClear : CanSit
            BeginWallRunning -> WallRunning : CanWallRunning
            BeginWallRunning -> FreeFall : NoSkillRunning
            Cinematic -> Empty : CinematicOver
            Dead -> Grounded : CanRunOnGround
            Dead -> FreeFall : CanStartFalling
            Empty -> FreeFall : FallsUnasked
            Empty -> Flight : CanStartFalling
            Empty -> Flight : IsGlidingInAir
            Empty -> FreeFallLanding : CanStartLanding
            Empty -> FlightLanding : CanStartFlightLanding
            Empty -> Grounded : CanRunOnGround
            Empty -> BeginWallRunning : IsWallRunningBegin
            Empty -> WallRunning : CanWallRunning
            FlightLanding -> Grounded : CanRunOnGround
            Flight -> BeginWallRunning : IsWallRunningBegin
            Flight -> FlightLanding : IsLanding
            FreeFallLanding -> Grounded : CanRunOnGround
            FreeFallLanding -> Empty : SkillOrReactionRunning
            FreeFallLanding -> FreeFall : IsLandingFailed
            FreeFall -> BeginWallRunning : IsWallRunningBegin
            FreeFall -> Flight : IsGlidingInAir
            FreeFall -> FreeFallLanding : CanStartLanding
            FreeFall -> Empty : CanExitFromFalling
            Grounded -> BeginWallRunning : IsWallRunningBegin
            Grounded -> FreeFall : CanStartFalling
            LandingOnInitialization -> Flight : CanStartFalling
            LandingOnInitialization -> Grounded : CanRunOnGround
            LandingOnInitialization -> Empty : Initialized
            OnPillarClear -> Grounded : CanRunOnGround
            OnPillarClear -> FreeFall : CanStartFalling
            WallRunning -> Flight : GlidesOffWall
            WallRunning -> FreeFall : CanStartFalling
            WallRunning -> Grounded : CanRunOnGround
            """,
        [nameof(MovementMachines.FlyingSprinter)] = """
            start Empty
            any -> LandingOnInitialization : IsInitializing
            any -> Empty : CanLaunchEmpty
            any -> Dead : IsDead
            any -> Cinematic : IsCinematicPlaying
            any -> OnPillarClear : CanSit
            BeginWallRunning -> WallRunning : CanWallRunning
            BeginWallRunning -> FreeFall : NoSkillRunning
            Cinematic -> Empty : CinematicOver
            Dead -> Grounded : CanRunOnGround
            Dead -> FreeFall : CanStartFalling
            Empty -> FreeFall : FallsUnasked
            Empty -> Flight : CanStartFalling
            Empty -> Flight : IsGlidingInAir
            Empty -> FreeFallLanding : CanStartLanding
            Empty -> FlightLanding : CanStartFlightLanding
            Empty -> Grounded : CanRunOnGround
            Empty -> BeginWallRunning : IsWallRunningBegin
            Empty -> WallRunning : CanWallRunning
            FlightLanding -> Grounded : CanRunOnGround
            Flight -> BeginWallRunning : IsWallRunningBegin
            Flight -> FlightLanding : IsLanding
            FreeFallLanding -> GroundedAcceleration : CanAccelerateOnGround
            FreeFallLanding -> Grounded : CanRunOnGround
            FreeFallLanding -> Empty : SkillOrReactionRunning
            FreeFallLanding -> FreeFall : IsLandingFailed
            FreeFall -> BeginWallRunning : IsWallRunningBegin
            FreeFall -> Flight : IsGlidingInAir
            FreeFall -> FreeFallLanding : CanStartLanding
            FreeFall -> Empty : CanExitFromFalling
            GroundedAcceleration -> BeginWallRunning : IsWallRunningBegin
            GroundedAcceleration -> Grounded : IsStoppedAfterAcceleration
            GroundedAcceleration -> FreeFall : CanStartFalling
            Grounded -> BeginWallRunning : IsWallRunningBegin
            Grounded -> GroundedAcceleration : CanAccelerateOnGround
            Grounded -> FreeFall : CanStartFalling
            LandingOnInitialization -> Flight : CanStartFalling
            LandingOnInitialization -> Grounded : CanRunOnGround
            LandingOnInitialization -> Empty : Initialized
            OnPillarClear -> Grounded : CanRunOnGround
            OnPillarClear -> FreeFall : CanStartFalling
            WallRunning -> Flight : GlidesOffWall
            WallRunning -> FreeFall : CanStartFalling
            WallRunning -> Grounded : CanRunOnGround
            """,
        [nameof(MovementMachines.Walker)] = """
            start Empty
            any -> Empty : CanLaunchEmpty
            Empty -> StartLanding : CanStartReactionFalling
            Empty -> Grounded : CanRunOnGround
            Grounded -> StartLanding : CanStartReactionFalling
            StartLanding -> Grounded : CanRunOnGround
            StartLanding -> Empty : SkillOrReactionRunning
            """,
    };

    /// <summary>
    /// The first row has no kit and stands for the hero a game starts with. The others take their
    /// kind from the kit's own machine, so a kit given a different machine is checked against that
    /// machine's table without a change here. That first kind is the only one in the tables that
    /// sits on a pillar; the kits' rows on the other hero machines go to OnPillarClear on the same
    /// guard.
    /// </summary>
    public static TheoryData<string, string> Heroes =>
        [
            (nameof(MovementMachines.WallRunnerWhoPerches), ""),
            .. AllyKits.All.Select(kit => (NameOf(kit.Machine), kit.Name)),
        ];

    [Trait("Speed", "Slow")]
    [Theory, MemberData(nameof(Heroes))]
    public void A_hero_moves_by_the_states_and_ways_of_his_kind(string kind, string hero)
    {
        // An empty name matches no kit, so SingleOrDefault gives null and the runner is made
        // without one. Two kits of the same name would throw.
        using var runner = new Runner(AllyKits.All.SingleOrDefault(kit => kit.Name == hero));

        Assert.Equal(Wired[kind], Read(runner.Game, runner.Hero));
    }

    [Fact]
    public void An_enemy_walks_and_is_brought_down_by_a_reaction()
    {
        using var game = new TestGame();
        var fight = game.StartFight(Thug.Preset());

        // A walker's table is short: it has no state for death, falling or cinematics. It leaves
        // the ground state only through StartLanding, on CanStartReactionFalling, or through the
        // way to Empty that is open from any state.
        Assert.Equal(Wired[nameof(MovementMachines.Walker)], Read(game, fight.Enemies[0]));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Machines_built_one_after_another_each_go_only_into_states_of_their_own()
    {
        using var game = new TestGame();
        var fight = game.StartFight(Thug.Preset());
        var machines = game.Resolve<IAbstractMovementStateMachineFactory>();
        var hero = game.Resolve<IPlayerProvider>().Player!;

        // The hero's, an enemy's with other ways, and the hero's again: each wiring starts from nothing.
        var built = (IUnit[])[hero, fight.Enemies[0], hero];
        // Select is lazy, so a machine is built only when the loop below reaches its unit, one
        // after another. The loop must stay the only pass over this sequence, since a second one
        // would build three more machines.
        var states = built.Select(unit => StatesOf((ThirdPersonMovementStateMachine)machines.GetStateMachine(unit)));
        // Compares by identity, so two states of the same type count as different as long as they
        // are separate objects. That is the point of the test: the hero's two machines have the
        // same types of state but must not have the same states.
        var seen = new HashSet<IBaseState>(ReferenceEqualityComparer.Instance);
        // Add returns false for a state already met. StatesOf has removed the repeats within one
        // machine, so a refusal here can only mean that an earlier machine holds the same object.
        foreach (var own in states)
            Assert.All(own, state => Assert.True(seen.Add(state), $"{state.GetType().Name} is another machine's"));
        // One more machine for the hero, read after the enemy's was built, must still have the
        // full table: neither missing ways nor picking up those of a walker.
        Assert.Equal(Wired[nameof(MovementMachines.WallRunnerWhoPerches)], Read(game, hero));
    }

    /// <summary>
    /// Gathers the current state and the targets of the ways. The sources are known only by type,
    /// so a state that is neither current nor the target of a way is not in the set. A state
    /// reached by several ways is kept once, by identity.
    /// </summary>
    private static HashSet<IBaseState> StatesOf(ThirdPersonMovementStateMachine machine) =>
        new(
            [
                machine.CurrentState!,
                .. machine.AnyTransitions.Select(way => way.To),
                .. machine.StateTransitions.SelectMany(row => row.Ways.Select(way => way.To)),
            ],
            ReferenceEqualityComparer.Instance
        );

    [Fact]
    public void A_unit_that_is_gone_is_steered_along_the_world_s_forward()
    {
        using var game = new TestGame();
        var thug = game.StartFight(new FightSetup { EnableAI = false }, Thug.Preset()).Enemy;
        // Turned to face backward, so that the expected direction cannot come from his own facing.
        thug.Body.Forward = Vector3.Back;
        thug.Object.Destroy();
        game.Step();

        // The stick points sideways, (1, 0), yet both directions must come out as (0, 1). Neither
        // the input nor the last facing may steer a unit that no longer exists, and the call must
        // not throw.
        thug.Movement.Move(new(1, 0), isRun: true);

        Assert.Equal(new(0, 1), thug.State.MoveDirection);
        Assert.Equal(new(0, 1), thug.State.LookDirection);
    }

    // The others are moved from the last spawned to the first, and a pass that meets one whose figure is gone ends there.
    [Trait("Speed", "Slow")]
    [Fact]
    public void A_unit_whose_figure_is_gone_is_dropped_and_the_units_before_it_wait_a_frame()
    {
        using var game = new TestGame();
        var fight = game.StartFight(
            new FightSetup { EnableAI = false, Distance = 6 },
            Thug.Preset(),
            Thug.Preset(),
            Thug.Preset()
        );
        // Enemies are listed in the order they were spawned, so the pass that moves them takes
        // last, then second, then first. Destroying the figure of last therefore puts the break
        // ahead of both others.
        var (first, second, last) = (fight.Enemies[0], fight.Enemies[1], fight.Enemies[2]);
        game.Run(0.5f);
        last.Animator.Object.Destroy();
        game.Step();

        // Standing on the ground, each loses InAir at its own next move.
        first.ApplyAttribute(UnitAttributesUtility.InAir);
        // InAir serves as a marker: a unit standing on the ground loses it when it is moved, so
        // whether it is still there tells if the pass got as far as that unit.
        second.ApplyAttribute(UnitAttributesUtility.InAir);
        game.Step();
        // This step's pass met last without its figure and ended there, so neither of the others
        // was moved and both keep the marker. By the next step last has been dropped, the pass
        // runs through, and both lose it.
        Assert.True(first.HasAttribute(UnitAttributesUtility.InAir));
        Assert.True(second.HasAttribute(UnitAttributesUtility.InAir));
        game.Step();
        Assert.False(first.HasAttribute(UnitAttributesUtility.InAir));
        Assert.False(second.HasAttribute(UnitAttributesUtility.InAir));
    }

    /// <summary>
    /// Asks the factory for a machine, and a call for the same unit gives new state objects, as the
    /// test above shows for the hero. What is read is thus the wiring as built, with its start
    /// state, and not the state the unit happens to be in.
    /// </summary>
    private static string Read(TestGame game, IUnit unit) =>
        Read(
            (ThirdPersonMovementStateMachine)game.Resolve<IAbstractMovementStateMachineFactory>().GetStateMachine(unit)
        );

    /// <summary>
    /// Finds the public static property whose value is this very machine object. It works only
    /// while a property hands out the same object at each reading; one that built a new machine
    /// each time would match nothing, and Single would throw. Two properties sharing one machine
    /// would throw as well.
    /// </summary>
    private static string NameOf(MovementMachine machine) =>
        typeof(MovementMachines)
            .GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Single(property => ReferenceEquals(property.GetValue(null), machine))
            .Name;

    /// <summary>
    /// Ways from any state, and the ways within one state, keep the order they were wired in; only
    /// the states are sorted. Sorting uses the full type name, before it is shortened, which is why
    /// FreeFallLanding comes ahead of FreeFall in the tables: in FreeFallLandingMovementState and
    /// FreeFallMovementState the first difference is L against M. The comparison is ordinal, so the
    /// order does not change with the machine's language settings.
    /// </summary>
    private static string Read(ThirdPersonMovementStateMachine machine) =>
        string.Join(
            "\n",
            [
                $"start {Short(machine.CurrentState!.GetType())}",
                .. machine.AnyTransitions.Select(way => $"any -> {Short(way.To.GetType())} : {GuardOf(way)}"),
                .. machine
                    .StateTransitions.OrderBy(row => row.From.Name, StringComparer.Ordinal)
                    .SelectMany(row =>
                        row.Ways.Select(way => $"{Short(row.From)} -> {Short(way.To.GetType())} : {GuardOf(way)}")
                    ),
            ]
        );

    /// <summary>
    /// The cast demands that the ways be MovementTransitions; another kind of ITransition throws
    /// here. The guard's own text is what stands after the colon in the tables, so renaming a guard
    /// changes the expected text.
    /// </summary>
    private static string GuardOf(ITransition way) => ((MovementTransition)way).Guard.ToString();

    /// <summary>
    /// Cuts the common ending, so GroundedMovementState reads as Grounded. A name without it is
    /// left whole.
    /// </summary>
    private static string Short(Type state) => state.Name.Replace("MovementState", "");
}
