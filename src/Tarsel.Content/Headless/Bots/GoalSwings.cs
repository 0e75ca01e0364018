using Tarsel.Content.City.Plan;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Content.Headless.Bots;

/// <summary>
/// Swings at a goal down a long street as a person does: the view turned at the goal once, then forward held and the
/// swing let go and taken up again every few seconds, the mouse let be, off any wall by a jump. Measures how far off the
/// goal the view ends, how much nearer the hero got, and how many wall runs he began on the way.
/// </summary>
public sealed class GoalSwings(HeadlessGame game, float askew = 0, bool looksAgain = true)
{
    private const float GoalAhead = 250;
    private const float Arrived = 25;
    private const float SecondsAGoal = 40;
    private const float HoldSeconds = 2.6f;
    private const float LetGoSeconds = 0.3f;
    private const float ViewAhead = 80;

    private static readonly float[] Starts = [20, 420, 820];

    private readonly Pilot _pilot = new(game);
    private readonly ICameraManager _cameras = game.Resolve<ICameraManager>();

    /// <param name="streets">How many of the long streets, longest first; three goals down each.</param>
    public IReadOnlyList<GoalRun> Run(int streets)
    {
        var traveller = new Traveller(_pilot);
        var runs = new List<GoalRun>();
        foreach (var line in StreetSwings.LongestLines(CityPlan.Home).Take(streets))
        foreach (var start in Starts.Where(start => start + GoalAhead < line.Length))
        {
            var from = line.From + line.Along * start;
            if (!traveller.TravelTo(from, radius: 4, seconds: 240))
                throw new PlayException($"The hero never reached the start at {from:F0}.");
            runs.Add(SwingAt(from + line.Along * GoalAhead));
            _pilot.LetGo();
        }
        return runs;
    }

    private GoalRun SwingAt(Vector3 goal)
    {
        var hero = _pilot.Hero;
        var start = _pilot.Seconds;
        var first = (goal - _pilot.Position).Flat.Length();
        TurnFully(looksAgain ? 0 : askew, goal);
        var (walls, wasOnWall, worstTurn, aims) = (0, false, 0f, 0);
        var heldView = ViewHeading;
        while (_pilot.Seconds - start < SecondsAGoal && (goal - _pilot.Position).Flat.Length() > Arrived)
        {
            var isOnWall = hero.State.IsWallRunning || hero.State.IsClimbing;
            walls += isOnWall && !wasOnWall ? 1 : 0;
            wasOnWall = isOnWall;
            var cycle = (_pilot.Seconds - start) % (HoldSeconds + LetGoSeconds);
            var isHeld = cycle >= LetGoSeconds;
            if (!isHeld && looksAgain)
            {
                // Between two swings he looks at the marker again, never quite straight at it.
                var side = aims % 2 == 0 ? 1 : -1;
                var aim = Quaternion.Yaw(side * askew) * (goal - _pilot.Position).Flat.Normalized;
                _pilot.TurnTowards(_pilot.Position + aim * ViewAhead);
                heldView = ViewHeading;
                aims += cycle + GameClock.FrameLength * _pilot.Pace >= LetGoSeconds ? 1 : 0;
            }
            else
                worstTurn = MathF.Max(worstTurn, MathF.Abs(Scalar.DeltaAngle(heldView, ViewHeading)));
            _pilot.Set(InputActions.Up, true);
            _pilot.Set(SkillFamilies.WebSwing, isHeld);
            if (isOnWall && _pilot.IsEvery(20))
                _pilot.Tap(SkillFamilies.Jump);
            _pilot.Step();
        }
        var left = (goal - _pilot.Position).Flat.Length();
        return new(
            $"{goal:F0}",
            MathF.Round(first - left),
            MathF.Round(left),
            MathF.Round(Scalar.DeltaAngle(ViewHeading, (goal - _pilot.Position).Heading)),
            MathF.Round(worstTurn),
            walls,
            MathF.Round(_pilot.Seconds - start, 1)
        );
    }

    private void TurnFully(float off, Vector3 goal)
    {
        var aim = Quaternion.Yaw(off) * (goal - _pilot.Position).Flat.Normalized;
        for (var i = 0; i < 120 && _pilot.TurnTowards(_pilot.Position + aim * ViewAhead) > 1; i++)
            _pilot.Step();
    }

    private float ViewHeading => _cameras.PlayerCamera.Forward.X0Y.Heading;
}

/// <summary>One goal: metres gained on it, metres left, the view's degrees off it at the end, the most the view turned between two looks, wall runs begun.</summary>
public sealed record GoalRun(
    string Goal,
    float Gained,
    float Left,
    float ViewOff,
    float WorstUnaskedTurn,
    int WallRuns,
    float Seconds
);
