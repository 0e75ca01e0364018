using Tarsel.Content.City.Plan;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Content.Headless.Bots;

/// <summary>
/// Swings through the city's grid to a goal two blocks on and one round a corner as a newcomer does: W and the swing
/// held, the view turned with the mouse at a person's pace a little off the street, then round at the corner towards
/// the goal; off any wall he ends on by a jump. Counts the times he ends on a front, and whether the swing's rope took
/// him there or the fall after he let go, and the seconds he spends on fronts.
/// </summary>
/// <param name="turnsAt">Metres from the middle of the junction at which he turns the view round towards the goal.</param>
public sealed class NewcomerSwings(HeadlessGame game, float askew = 6, float holdSeconds = 0, float turnsAt = 35)
{
    /// <summary>Metres from the goal at which a route counts as swung.</summary>
    public const float Arrived = 20;

    private const float SecondsAGoal = 40;
    private const float LetGoSeconds = 0.4f;
    private const float ViewAhead = 80;
    private const string FlightState = "FreeFallMovementState";

    /// <summary>How much of the way to the wanted view a person's hand goes in one look.</summary>
    private const int PersonPace = 4;

    private readonly Pilot _pilot = new(game) { Pace = PersonPace };

    /// <summary>Told of each look at the game on the way to a goal, for tuning.</summary>
    public Action<Pilot>? Traced { get; init; }

    /// <summary>Routes passed over before the first one swung.</summary>
    public int Skip { get; init; }

    /// <summary>
    /// Goals a block on and two across, swung at from the junction straight over the block, in place of the routes round
    /// a corner.
    /// </summary>
    public bool PastBlock { get; init; }

    /// <summary>Off a wall by a jump, the swing let go there; otherwise W and the swing stay held on it as on the rope.</summary>
    public bool LeavesWallsByJump { get; init; } = true;

    /// <summary>Routes from junctions in the grid, each district's in turn.</summary>
    public IReadOnlyList<NewcomerRun> Run(int routes)
    {
        var traveller = new Traveller(_pilot);
        var runs = new List<NewcomerRun>();
        var side = 1;
        var city = CityPlan.Home;
        foreach (var (start, corner, goal) in (PastBlock ? BlockRoutes(city) : Routes(city)).Skip(Skip).Take(routes))
        {
            if (!traveller.TravelTo(start, radius: 4, seconds: 240))
                throw new PlayException($"The hero never reached the start at {start:F0}.");
            _pilot.LetGo();
            runs.Add(SwingTo(corner, goal, side));
            side = -side;
            _pilot.LetGo();
        }
        return runs;
    }

    private NewcomerRun SwingTo(Vector3 corner, Vector3 goal, int side)
    {
        var hero = _pilot.Hero;
        var start = _pilot.Seconds;
        var (isPastCorner, wasOnWall, wasSwinging, lastRelease) = (false, false, false, float.NegativeInfinity);
        var wallSeconds = 0f;
        var ends = new List<(string How, Vector3 At)>();
        string? wasTactic = null;
        while (_pilot.Seconds - start < SecondsAGoal && Flat(goal) > Arrived)
        {
            isPastCorner |= Flat(corner) < turnsAt;
            var target = isPastCorner ? goal : corner;
            var aim = Quaternion.Yaw(side * askew) * (target - _pilot.Position).Flat.Normalized;
            _pilot.TurnTowards(_pilot.Position + aim * ViewAhead);

            var isOnWall = hero.State.IsWallRunning || hero.State.IsClimbing || hero.HasAttribute(WallHanging);
            wallSeconds += isOnWall ? GameClock.FrameLength * PersonPace : 0;
            if (isOnWall && !wasOnWall)
            {
                var since = _pilot.Seconds - lastRelease;
                // On the rope, in the flight between two webs, or in a fall after the swing had ended.
                var how =
                    wasSwinging ? (wasTactic == FlightState ? "flight" : "rope")
                    : since <= 3 ? "fall"
                    : "other";
                ends.Add((how, _pilot.Position));
            }
            var isSwinging = hero.HasAttribute(WebSwinging);
            if (wasSwinging && !isSwinging)
                lastRelease = _pilot.Seconds;
            (wasOnWall, wasSwinging) = (isOnWall, isSwinging);
            wasTactic = hero.Movement.CurrentMoveTactic;

            var isHeld = holdSeconds <= 0 || (_pilot.Seconds - start) % (holdSeconds + LetGoSeconds) >= LetGoSeconds;
            _pilot.Set(InputActions.Up, true);
            _pilot.Set(SkillFamilies.WebSwing, isHeld && !(isOnWall && LeavesWallsByJump));
            if (isOnWall && LeavesWallsByJump && _pilot.IsEvery(20))
                _pilot.Tap(SkillFamilies.Jump);
            _pilot.Step();
            Traced?.Invoke(_pilot);
        }
        return new(
            $"{goal:F0}",
            MathF.Round(Flat(goal)),
            ends.Count(end => end.How is "rope" or "flight"),
            ends.Count(end => end.How == "fall"),
            ends.Count(end => end.How == "other"),
            MathF.Round(wallSeconds, 1),
            MathF.Round(_pilot.Seconds - start, 1),
            [.. ends.Select(end => $"{end.How}@{end.At:F0}")]
        );
    }

    private float Flat(Vector3 point) => (point - _pilot.Position).Flat.Length();

    /// <summary>
    /// Two blocks along a street and one round the corner, where both streets are there, from each junction of the grid,
    /// set off 20 m along the first street.
    /// </summary>
    internal static IEnumerable<(Vector3 Start, Vector3 Corner, Vector3 Goal)> Routes(CityPlan city)
    {
        var at = city.Junctions.ToDictionary(junction => (junction.Column, junction.Row));
        bool Joined(Junction a, Junction b) =>
            city.Streets.Any(street => (street.From == a && street.To == b) || (street.From == b && street.To == a));
        var routes = new List<(Vector3, Vector3, Vector3, District)>();
        foreach (var a in city.Junctions)
        foreach (var (dc, dr, tc, tr) in new[] { (1, 0, 0, 1), (0, 1, -1, 0), (-1, 0, 0, -1), (0, -1, 1, 0) })
        {
            if (
                at.GetValueOrDefault((a.Column + dc, a.Row + dr)) is not { } m
                || at.GetValueOrDefault((a.Column + 2 * dc, a.Row + 2 * dr)) is not { } b
                || at.GetValueOrDefault((b.Column + tc, b.Row + tr)) is not { } c
                || !Joined(a, m)
                || !Joined(m, b)
                || !Joined(b, c)
            )
                continue;
            var from = a.Area.Center();
            routes.Add(
                (from, b.Area.Center(), c.Area.Center(), from.X < city.Border ? District.Business : District.Chinatown)
            );
            break;
        }
        // Districts in turn, each spread over its grid, so that a few routes see both.
        var business = routes.Where(route => route.Item4 == District.Business).ToList();
        var chinatown = routes.Where(route => route.Item4 == District.Chinatown).ToList();
        for (var i = 0; i < Math.Max(business.Count, chinatown.Count); i++)
            foreach (var district in new[] { business, chinatown }.Where(district => i < district.Count))
            {
                var (from, corner, goal, _) = district[i * 7 % district.Count];
                yield return (from + (corner - from).Flat.Normalized * 20, corner, goal);
            }
    }

    /// <summary>
    /// From each junction of the grid to the one a block on and two across, where both are there; the goal is its own
    /// corner, so the view stays on it all the way.
    /// </summary>
    internal static IEnumerable<(Vector3 Start, Vector3 Corner, Vector3 Goal)> BlockRoutes(CityPlan city)
    {
        var at = city.Junctions.ToDictionary(junction => (junction.Column, junction.Row));
        foreach (var a in city.Junctions)
        foreach (var (dc, dr) in new[] { (1, 2), (2, 1), (-1, -2), (-2, -1) })
            if (at.GetValueOrDefault((a.Column + dc, a.Row + dr)) is { } b)
            {
                yield return (a.Area.Center(), b.Area.Center(), b.Area.Center());
                break;
            }
    }
}

/// <summary>
/// One goal: metres left at the end, fronts ended on in a swing, in the fall after one and otherwise, and the seconds on
/// fronts.
/// </summary>
public sealed record NewcomerRun(
    string Goal,
    float Left,
    int InSwing,
    int AfterRelease,
    int Other,
    float WallSeconds,
    float Seconds,
    IReadOnlyList<string> Ends
)
{
    public int Walls => InSwing + AfterRelease + Other;

    public override string ToString() =>
        $"{Goal}: left {Left} m in {Seconds} s, fronts {InSwing} in a swing, {AfterRelease} after letting go, {Other} else, {WallSeconds} s on them: {string.Join(" ", Ends)}";
}
