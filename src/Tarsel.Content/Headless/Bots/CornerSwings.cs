using Tarsel.Content.City.Plan;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Content.Headless.Bots;

/// <summary>
/// Swings at a goal down a street and across a corner as a person does: the view turned at the goal once with the
/// mouse, then the swing held and let go every few seconds, the mouse let be. Measures how far from the goal he is each
/// time he lets go, and how often that is farther than the time before.
/// </summary>
public sealed class CornerSwings(HeadlessGame game, float across = 25, bool holdsForward = false)
{
    private const float GoalAhead = 200;
    private const float Arrived = 25;
    private const float SecondsAGoal = 30;
    private const float HoldSeconds = 2.6f;
    private const float LetGoSeconds = 0.4f;

    private static readonly float[] Starts = [20, 420];

    private readonly Pilot _pilot = new(game);
    private readonly ICameraManager _cameras = game.Resolve<ICameraManager>();

    public IReadOnlyList<CornerRun> Run(int streets)
    {
        var traveller = new Traveller(_pilot);
        var runs = new List<CornerRun>();
        var side = 1;
        foreach (var line in StreetSwings.LongestLines(CityPlan.Home).Take(streets))
        foreach (var start in Starts.Where(start => start + GoalAhead < line.Length))
        {
            var from = line.From + line.Along * start;
            if (!traveller.TravelTo(from, radius: 4, seconds: 240))
                throw new PlayException($"The hero never reached the start at {from:F0}.");
            _pilot.LetGo();
            runs.Add(SwingAt(from + Quaternion.Yaw(side * across) * line.Along * GoalAhead));
            side = -side;
            _pilot.LetGo();
        }
        return runs;
    }

    private CornerRun SwingAt(Vector3 goal)
    {
        var start = _pilot.Seconds;
        for (var i = 0; i < 120 && _pilot.TurnTowards(goal) > 1; i++)
            _pilot.Step();
        var looked = ViewHeading;
        var distances = new List<float> { Distance(goal) };
        var (wasHeld, worstTurn) = (false, 0f);
        while (_pilot.Seconds - start < SecondsAGoal && Distance(goal) > Arrived)
        {
            var cycle = (_pilot.Seconds - start) % (HoldSeconds + LetGoSeconds);
            var isHeld = cycle < HoldSeconds;
            if (wasHeld && !isHeld)
                distances.Add(Distance(goal));
            wasHeld = isHeld;
            worstTurn = MathF.Max(worstTurn, MathF.Abs(Scalar.DeltaAngle(looked, ViewHeading)));
            _pilot.Set(InputActions.Up, holdsForward);
            _pilot.Set(SkillFamilies.WebSwing, isHeld);
            _pilot.Step();
        }
        distances.Add(Distance(goal));
        var grew = distances.Zip(distances.Skip(1)).Count(pair => pair.Second > pair.First + 1);
        return new($"{goal:F0}", [.. distances.Select(d => MathF.Round(d))], grew, MathF.Round(worstTurn));
    }

    private float Distance(Vector3 goal) => (goal - _pilot.Position).Flat.Length();

    private float ViewHeading => _cameras.PlayerCamera.Forward.X0Y.Heading;
}

/// <summary>One goal: metres from it at the start, at each letting go and at the end; how often that grew; the most the view turned away from where he looked.</summary>
public sealed record CornerRun(string Goal, float[] Distances, int Grew, float WorstTurn)
{
    public override string ToString() =>
        $"{Goal}: {string.Join(" > ", Distances)} m, grew {Grew}, view turned {WorstTurn} deg";
}
