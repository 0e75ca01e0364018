using Tarsel.Content.City.Plan;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Headless.Bots;

/// <summary>
/// Swings at a goal that lies past a block, as a newcomer does: the view kept on the marker at a person's pace, straight
/// across the block, with W and the swing held all the way and nothing else pressed. Measures how near he gets, how
/// many times he comes onto a wall, and how long he spends on walls.
/// </summary>
public sealed class BlockSwings(HeadlessGame game)
{
    private const float SecondsAGoal = 30;
    private const float Arrived = 20;
    private const float ViewAhead = 80;
    private const int PersonPace = 4;
    private const float LetGoSeconds = 0.3f;

    private readonly Pilot _pilot = new(game) { Pace = PersonPace };

    /// <summary>Told of each look at the game on the way to a goal, for tuning.</summary>
    public Action<Pilot>? Traced { get; init; }

    /// <summary>Seconds the swing is held before it is let go for a moment, as a player does; 0 holds it throughout.</summary>
    public float HoldSeconds { get; init; }

    /// <summary>Routes passed over before the first one swung.</summary>
    public int Skip { get; init; }

    public IReadOnlyList<BlockRun> Run(int routes)
    {
        var traveller = new Traveller(_pilot);
        var runs = new List<BlockRun>();
        foreach (var (from, goal) in Routes(CityPlan.Home).Skip(Skip).Take(routes))
        {
            if (!traveller.TravelTo(from, radius: 4, seconds: 240))
                throw new PlayException($"The hero never reached the start at {from:F0}.");
            _pilot.LetGo();
            runs.Add(SwingAt(goal));
            _pilot.LetGo();
        }
        return runs;
    }

    private BlockRun SwingAt(Vector3 goal)
    {
        var hero = _pilot.Hero;
        var start = _pilot.Seconds;
        var first = Flat(goal);
        var (walls, wallSeconds, wasOnWall) = (0, 0f, false);
        while (_pilot.Seconds - start < SecondsAGoal && Flat(goal) > Arrived)
        {
            _pilot.TurnTowards(_pilot.Position + (goal - _pilot.Position).Flat.Normalized * ViewAhead);
            var isOnWall = hero.State.IsWallRunning || hero.State.IsClimbing || hero.HasAttribute(WallHanging);
            walls += isOnWall && !wasOnWall ? 1 : 0;
            wallSeconds += isOnWall ? GameClock.FrameLength * PersonPace : 0;
            wasOnWall = isOnWall;
            _pilot.Set(InputActions.Up, true);
            var cycle = (_pilot.Seconds - start) % (HoldSeconds + LetGoSeconds);
            _pilot.Set(SkillFamilies.WebSwing, HoldSeconds <= 0 || cycle < HoldSeconds);
            _pilot.Step();
            Traced?.Invoke(_pilot);
        }
        return new(
            $"{goal:F0}",
            MathF.Round(first),
            MathF.Round(Flat(goal)),
            walls,
            MathF.Round(wallSeconds, 1),
            MathF.Round(_pilot.Seconds - start, 1)
        );
    }

    private float Flat(Vector3 point) => (point - _pilot.Position).Flat.Length();

    /// <summary>From each junction of the grid to the one a block on and two across, where all three are there.</summary>
    internal static IEnumerable<(Vector3 From, Vector3 Goal)> Routes(CityPlan city)
    {
        var at = city.Junctions.ToDictionary(junction => (junction.Column, junction.Row));
        foreach (var a in city.Junctions)
        foreach (var (dc, dr) in new[] { (1, 2), (2, 1), (-1, -2), (-2, -1) })
            if (at.GetValueOrDefault((a.Column + dc, a.Row + dr)) is { } b)
            {
                yield return (a.Area.Center(), b.Area.Center());
                break;
            }
    }
}

/// <summary>One goal past a block: metres to it at the start and at the end, walls come onto, seconds on them.</summary>
public sealed record BlockRun(string Goal, float From, float Left, int Walls, float WallSeconds, float Seconds);
