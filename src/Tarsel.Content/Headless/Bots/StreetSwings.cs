using Tarsel.Content.City.Plan;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Content.Headless.Bots;

/// <summary>
/// Swings down the city's longest straight streets as a player who means to go straight on: the view turned down the
/// street once (as near as a player turns it), then the swing and W held and the mouse let be, and off any wall he
/// ends on by a jump. Counts the swings that end on a wall.
/// </summary>
public sealed class StreetSwings(HeadlessGame game, float askew = 0)
{
    private const float LongStreet = 300;

    /// <summary>Metres in from each end of a street, clear of the junction at the city's edge.</summary>
    private const float StartMargin = 20;
    private const float SecondsAStreet = 60;
    private const float EndMargin = 40;
    private const float ViewAhead = 80;

    private readonly Pilot _pilot = new(game);

    /// <summary>Told of each frame down a street, for tuning.</summary>
    public Action<Pilot>? Traced { get; init; }

    /// <summary>Streets passed over before the first one swung.</summary>
    public int Skip { get; init; }

    /// <param name="streets">How many of the long streets, longest first; narrow ones and wide ones take turns.</param>
    public IReadOnlyList<StreetRun> Run(int streets)
    {
        var traveller = new Traveller(_pilot);
        var runs = new List<StreetRun>();
        foreach (
            var line in LongestLines(CityPlan.Home).Skip(Skip).Take(streets).Select(line => line.Trimmed(StartMargin))
        )
        {
            if (!traveller.TravelTo(line.From, radius: 4, seconds: 240))
                throw new PlayException($"The hero never reached the start of the street at {line.From:F0}.");
            runs.Add(SwingDown(line));
            _pilot.LetGo();
        }
        return runs;
    }

    private StreetRun SwingDown(Edge line)
    {
        var hero = _pilot.Hero;
        var start = _pilot.Seconds;
        // A player's aim is only roughly down the street.
        var view = Quaternion.Yaw(askew) * line.Along;
        for (var i = 0; i < 120 && _pilot.TurnTowards(_pilot.Position + view * ViewAhead) > 1; i++)
            _pilot.Step();
        var (walls, wasOnWall, furthest, widest) = (0, false, 0f, 0f);
        while (_pilot.Seconds - start < SecondsAStreet)
        {
            var along = Vector3.Dot(_pilot.Position - line.From, line.Along);
            furthest = MathF.Max(furthest, along);
            widest = MathF.Max(widest, MathF.Abs(Vector3.Dot(_pilot.Position - line.From, line.Outward)));
            if (along >= line.Length - EndMargin)
                break;
            var isOnWall = hero.State.IsWallRunning || hero.State.IsClimbing;
            walls += isOnWall && !wasOnWall ? 1 : 0;
            wasOnWall = isOnWall;
            _pilot.Set(InputActions.Up, true);
            _pilot.Set(SkillFamilies.WebSwing, true);
            if (isOnWall && _pilot.IsEvery(20))
                _pilot.Tap(SkillFamilies.Jump);
            _pilot.Step();
            Traced?.Invoke(_pilot);
        }
        return new(
            $"{line.From:F0} to {line.To:F0}",
            MathF.Round(line.Length),
            MathF.Round(furthest),
            MathF.Round(widest, 1),
            walls,
            MathF.Round(_pilot.Seconds - start, 1)
        );
    }

    /// <summary>Streets that carry on in one line over their junctions, longest first, a narrow one and a wide one in turn.</summary>
    internal static IEnumerable<Edge> LongestLines(CityPlan city)
    {
        var lines = city
            .Streets.GroupBy(street =>
                (street.RunsNorth, Line: street.RunsNorth ? street.From.Column : street.From.Row, street.Profile.Lanes)
            )
            .SelectMany(group =>
                Runs([.. group.OrderBy(street => street.RunsNorth ? street.From.Row : street.From.Column)])
                    .Select(line => (Line: line, Wide: group.Key.Lanes > 1))
            )
            .Where(line => line.Line.Length >= LongStreet)
            .OrderByDescending(line => line.Line.Length)
            .ToList();
        var (narrow, wide) = (lines.Where(line => !line.Wide).ToList(), lines.Where(line => line.Wide).ToList());
        for (var i = 0; i < Math.Max(narrow.Count, wide.Count); i++)
        {
            if (i < narrow.Count)
                yield return narrow[i].Line;
            if (i < wide.Count)
                yield return wide[i].Line;
        }
    }

    private static IEnumerable<Edge> Runs(IReadOnlyList<Street> streets)
    {
        var first = 0;
        for (var i = 1; i <= streets.Count; i++)
            if (i == streets.Count || streets[i].From != streets[i - 1].To)
            {
                yield return new(streets[first].CenterLine.From, streets[i - 1].CenterLine.To);
                first = i;
            }
    }
}

/// <summary>One street: how far down it the hero got, how far he strayed to a side, and how often he ended on a wall.</summary>
public sealed record StreetRun(string Start, float Metres, float Reached, float Strayed, int WallEnds, float Seconds);
