/*
 * Builds one shared state graph for two-legged units, driven by the parameters and triggers that
 * the game sets. The constructor makes three junctions, then the stances, the moves, their
 * endings, the links for situations such as climbing, and last the leaning layers. That order
 * matters, because later steps look up states that earlier ones stored in _states or on the layer.
 * States mostly leave through a junction, which picks the next state afresh from the current
 * parameters. Preload solves the clips ahead of their first use.
 */
using Tarsel.Content.Clips.Ground;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Storage;
using Tarsel.Game.Units.Core.Animators;
using static Tarsel.Game.Units.Core.Animators.UnitAnimatorUtility;

namespace Tarsel.Content.Clips;

/// <summary>The one animation graph of everybody with two legs: the stances, with every move of the catalogue around them.</summary>
public sealed class HumanoidGraph
{
    private const float StartFade = 0.12f;
    private const float SettleFade = 0.2f;
    private const float BankAngle = 20;
    private const float HangAngle = 50;
    /// <summary>
    /// Moving and Still share this one threshold, so standing and travelling swap at the same
    /// speed.
    /// </summary>
    private const float LeastSpeed = 0.03f;

    /// <summary>
    /// These four conditions must stay above Shared: static initializers run in textual order, and
    /// building the graph already reads them.
    /// </summary>
    private static readonly When Moving = When.Above(MovementSpeed, LeastSpeed);
    private static readonly When Still = When.Below(MovementSpeed, LeastSpeed);
    private static readonly When Free = When.True(UnitSituation.IsFree);
    private static readonly When Footed = When.False(UnitSituation.IsAirborne);

    private readonly GraphLayer _layer;
    /// <summary>
    /// Move is a record, so keys compare by value. A copy changed by FadingIn or another "with" is
    /// a different key and will not be found unless that copy is in the catalogue.
    /// </summary>
    private readonly Dictionary<Move, GraphState> _states = [];

    // Junctions: whatever suits the figure's situation, its stance standing, and its stance on the move.
    private readonly GraphState _rest;
    private readonly GraphState _stand;
    private readonly GraphState _travel;

    private HumanoidGraph(GraphLayer layer)
    {
        _layer = layer;
        (_rest, _stand, _travel) = (layer.Junction("rest"), layer.Junction("stand"), layer.Junction("travel"));

        // Of two triggers set in one frame the earlier is played first, and so the later one is what is seen.
        _rest.FromAny(When.Trigger(InterruptTrigger), SettleFade);
        // The idles answer to a trigger too, and come before the moves so that a move triggered in
        // the same frame is the one seen.
        AddStances();
        foreach (var (_, move) in Moves.All.OrderBy(entry => Precedence(entry.Move)))
            AddMove(move);
        // A second pass, because a move's Next may be registered after the move itself; in one
        // loop its state could still be missing.
        foreach (var (_, move) in Moves.All)
            AddEnding(move, _states[move]);
        AddSituations();
        AddLeaning();
    }

    /// <summary>
    /// The builder object is needed only during the build; what it makes lives on in the layer.
    /// </summary>
    public static AnimationGraph Shared { get; } = AnimationGraph.Build(layer => _ = new HumanoidGraph(layer));

    /// <summary>
    /// Solves the clips on another thread, so that none is solved in the frame that first shows it. What a build has
    /// solved once is kept on the machine, and later starts of the same build read it instead of solving it again.
    /// </summary>
    public static Task Preload() => Task.Run(() => Shared.Bake(SolvedFile("humanoid-clips.bin"), BuildKey));

    /// <summary>Solves a graph of other clips in the same way, kept on the machine under a name of its own.</summary>
    public static bool BakeAhead(AnimationGraph graph, string name) => graph.Bake(SolvedFile(name), BuildKey);

    private static string SolvedFile(string name) => Profile.CacheFile(name);

    // The clips are written here, their poses solved by the engine and their skeleton set in the game's code.
    private static string BuildKey =>
        string.Join(
            ' ',
            new[] { typeof(HumanoidGraph), typeof(AnimationGraph), typeof(UnitAnimatorUtility) }.Select(type =>
                type.Assembly.ManifestModule.ModuleVersionId
            )
        );

    /// <summary>
    /// Lower numbers are registered first and so lose to higher ones. If a fall, a blow and a death
    /// are triggered in one frame, they play as 0, 1, 2 and the death is seen.
    /// </summary>
    private static int Precedence(Move move) =>
        move.Trigger switch
        {
            IdleStyleTrigger or Moves.FallTrigger => 0,
            DeathTrigger2 => 2,
            _ => 1,
        };

    private void AddStances()
    {
        // All states are made before any link, since each stance links to the others. ToArray
        // keeps them; without it, each enumeration would add the states to the layer again.
        var stances = Stances
            .All.Select(stance =>
                (
                    stance.Index,
                    Idle: _layer.Action(IdleStyleTrigger, stance, stance.Idle, SettleFade),
                    Travel: _layer.State($"{stance.Name}-travel", stance.Travel),
                    Turn: _layer.State($"{stance.Name}-turn", stance.Turning)
                )
            )
            .ToArray();

        // The stance converts to its number, here 10, which is used as an array position.
        var sneak = stances[Stances.Sneak];
        // Links are added in order of priority: crouching, then relaxed, then the numbered style,
        // and last the link without a condition.
        _stand.To(sneak.Idle, When.True(IsCrouch));
        var atEase = stances[Stances.Relaxed];
        _stand.To(atEase.Idle, When.True(IsRelaxed));
        _travel.To(sneak.Travel, When.True(IsCrouch));
        foreach (var (index, idle, travel, turn) in stances)
        {
            // Standing and moving styles are separate parameters, so a unit may stand in stance 2
            // and run in stance 1.
            _stand.To(idle, When.Is(IdleStyleTriggerIndex, index));
            _travel.To(travel, When.Is(MoveStyleTrigger, index));
            idle.To(_travel, Moving, StartFade).To(turn, When.True(RotationEnabled));
            turn.To(_travel, Moving, StartFade).To(_stand, When.False(RotationEnabled));
            // Goes to rest and not to stand, so that a unit that stopped in the air or on a wall
            // gets the fitting state.
            travel.To(_rest, Still, SettleFade);
            foreach (var other in stances.Where(other => other.Index != index))
            {
                // Without the two extra conditions, a crouching unit with style 3 would bounce
                // between the sneaking idle and idle 3.
                idle.To(
                    other.Idle,
                    When.Is(IdleStyleTriggerIndex, other.Index) & When.False(IsCrouch) & When.False(IsRelaxed),
                    0.3f
                );
                travel.To(other.Travel, When.Is(MoveStyleTrigger, other.Index) & When.False(IsCrouch), 0.3f);
            }
            // The links below lead to the sneaking states, which need none to themselves.
            if (index == sneak.Index)
                continue;
            if (index != atEase.Index)
                idle.To(atEase.Idle, When.True(IsRelaxed), 0.4f);
            idle.To(sneak.Idle, When.True(IsCrouch), SettleFade);
            travel.To(sneak.Travel, When.True(IsCrouch), SettleFade);
        }
        _stand.To(stances[0].Idle);
        _travel.To(stances[0].Travel);
    }

    private void AddMove(Move move)
    {
        var variant = move.Trigger == DeathTrigger2 ? DeathTriggerIndex : null;
        var state = _states[move] = _layer.Action(move.Trigger, move.Index, move.Motion, move.Fade, variant);
        // The pattern matches only when Scrub has a value, despite the "var", so other moves keep
        // running on the clock.
        if (move.Scrub is var (parameter, from, to))
            state.ScrubBy(parameter, from, to);
    }

    private void AddEnding(Move move, GraphState state)
    {
        // Wired has no case, so such a move gets no exit here.
        switch (move.Ending)
        {
            case MoveEnding.Once:
                // Commitment delays only this exit. LandRunning, at 0.6 of 0.24 seconds, plays for
                // about 0.14 before the run may take over.
                state.To(_travel, Free & Footed & Moving, StartFade, after: move.Commitment);
                state.Then(move.Next is { } next ? _states[next] : _rest);
                break;
            case MoveEnding.Held:
                state.To(_rest, Free, SettleFade);
                break;
            case MoveEnding.Aloft:
                // Unlike Held, this also waits for the ground, so a jump goes on when its skill
                // ends in mid-air.
                state.To(_rest, Free & Footed, SettleFade);
                break;
            case MoveEnding.Pastime:
                state.To(_travel, Moving, SettleFade).To(_stand, When.True(RotationEnabled));
                break;
        }
    }

    private void AddSituations()
    {
        GraphState wallRun = _states[Moves.WallRun],
            climb = _states[Moves.Climb],
            perch = _states[Moves.Perch];
        // The first condition that holds decides, so a unit that climbs while moving gets the
        // climb and not the travel. The last link has no condition and catches the rest.
        _rest
            .To(wallRun, When.True(Moves.IsWallRunning))
            .To(climb, When.True(IsClimbing))
            .To(perch, When.True(IsOnPillar) & Still)
            .To(_states[Moves.Glide], When.True(UnitSituation.IsGliding))
            .To(_states[Moves.Adrift], When.True(UnitSituation.IsAirborne) & When.False(IsOnPillar))
            .To(_travel, Moving)
            .To(_stand);

        wallRun.To(_rest, When.False(Moves.IsWallRunning), SettleFade);
        climb.SpeedBy(ClimbSpeed).To(_rest, When.False(IsClimbing), SettleFade);
        // Covers only states that exist by now. Climb itself is left out, or it would keep
        // re-entering itself.
        foreach (var state in _layer.States.Where(state => state.Loops && state != climb))
            state.To(climb, When.True(IsClimbing), SettleFade);

        // It must not loop, because its end is what leads back to the perch.
        var perchTurn = _layer.State("perch-turn", Stance.TurnOnTheSpot("perch", Poses.Perch, loops: false));
        perch.To(perchTurn, When.Trigger(RotationStartTrigger));
        foreach (var state in (GraphState[])[perch, perchTurn.Then(perch)])
            state.To(_travel, Moving, SettleFade).To(_rest, When.False(IsOnPillar) & Free, SettleFade);

        _states[Moves.Flail].FromAny(When.True(UnitAnimatorUtility.Falling) & When.True(UnitSituation.IsReacting));
        foreach (var (move, state) in _states)
            if (move.Trigger == DeathTrigger2)
                state.To(_states[Moves.StandUp], When.False(DeathTrigger));
        _layer
            .Graph.Smooth(Moves.FallingState, 0.15f)
            .Smooth(Moves.WallRunDirection, 0.1f)
            .Smooth(Moves.WallRunSpeed, 0.1f);
    }

    /// <summary>Tips whatever is playing into a corner, and towards a web that is fixed to one side.</summary>
    private void AddLeaning()
    {
        AddLean("bank", Pace.Bank, BankAngle);
        AddLean("hang", Moves.SwingLean, HangAngle);
        _layer.Graph.Smooth(Moves.SwingLean, 0.14f);
    }

    /// <summary>
    /// Each lean has its own additive layer, so the two add up: full bank and full hang tilt by 20
    /// + 50 = 70 degrees. The middle pose is the rest pose and adds nothing. At full hang the head
    /// tilts back by 25 of the 50 degrees.
    /// </summary>
    private void AddLean(string name, string parameter, float degrees)
    {
        _layer
            .Graph.Layer(name, BoneMask.All, additive: true)
            .State(name, Blend.Along(parameter, Leaning(-1), Leaning(0), Leaning(1)));

        (float, Motion) Leaning(float way) =>
            (
                way,
                Clip.Still(
                    $"{name}{way:+0;-0}",
                    Pose.Rest.Shift(right: 0.12f * way)
                        .Turn(tilt: degrees * way)
                        .Head(turn: 14 * way, tilt: -0.5f * degrees * way)
                )
            );
    }
}
