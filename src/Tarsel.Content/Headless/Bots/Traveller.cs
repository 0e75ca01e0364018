using Tarsel.Content.City.Plan;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Content.Units;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Web;

namespace Tarsel.Content.Headless.Bots;

/// <summary>Gets the web hero about the city by input alone: swinging along the streets, then on foot, over whatever is in the way.</summary>
public sealed class Traveller(Pilot pilot)
{
    private const float LookAhead = 24;
    private const float FacedDegrees = 25;

    /// <summary>Anything nearer is walked to.</summary>
    private const float SwingingDistance = 60;

    /// <summary>About how far a release carries the hero.</summary>
    private const float CoastingDistance = 30;
    private const float StuckSeconds = 1;
    private const float HoverDropDistance = 4;

    /// <summary>Above the lamps, the vans and the crowns of the street trees.</summary>
    private const float CruisingHeight = 14;

    /// <summary>Those who rise on the held jump instead of running up walls.</summary>
    private static readonly HashSet<string> Hoverers =
    [
        .. AllyKits.All.Where(kit => kit.Machine == MovementMachines.Hoverer).Select(kit => kit.Name),
    ];
    private const float StuckMetres = 2;

    private (Vector3 Position, float Time) _lastHeadway;
    private float _detourUntil;
    private int _detours;

    private IUnitState State => pilot.Hero.State;

    private bool IsHoverer => Hoverers.Contains(pilot.Hero.Stats.Preset.Id.Value);

    /// <summary>Goes to a point in a street or on a roof, and stops there. False if the time ran out.</summary>
    /// <param name="isDone">Ends the journey early, as when a mission takes the hero over.</param>
    public bool TravelTo(Vector3 target, float radius = 3, float seconds = 180, Func<bool>? isDone = null)
    {
        var deadline = pilot.Seconds + seconds;
        if ((target - pilot.Position).Flat.Length() > SwingingDistance)
            SwingAlong(Route.Between(CityPlan.Home, pilot.Position, target), seconds, isDone);
        return Play(
            () => RunTowards(target),
            () => isDone?.Invoke() == true || (State.IsOnGround && Vector3.Distance(pilot.Position, target) <= radius),
            deadline
        );
    }

    /// <summary>Holds the swing and steers until the end of the route is a coast away. False if the time ran out.</summary>
    /// <param name="keepsHolding">Leaves the keys down, for a caller who will go on.</param>
    public bool SwingAlong(Route route, float seconds, Func<bool>? isDone = null, bool keepsHolding = false) =>
        Play(
            () => SwingTowards(route.Ahead(pilot.Position, LookAhead)),
            () => isDone?.Invoke() == true || route.Remaining <= CoastingDistance,
            pilot.Seconds + seconds,
            keepsHolding
        );

    /// <summary>Looks at a perch or a ledge, and zips once the game offers any part of it. False if it did not get there in time.</summary>
    public bool ZipTo(Vector3 point, IWebPositionProvider webs, float seconds = 6)
    {
        const float Tolerance = 0.5f;
        Vector3? landing = null;
        return Play(
            () =>
            {
                pilot.AimAt(point);
                if (
                    !webs.HasZipPoint
                    || Vector3.Distance(webs.CurrentZipPoint.Handle.Collider.ClosestPoint(point), point) > Tolerance
                )
                    return;
                landing = webs.CurrentZipPoint.Position;
                pilot.Tap(SkillFamilies.WebZip);
            },
            () => State.IsSitting && landing is { } end && Vector3.Distance(pilot.Position, end) <= 2 * Tolerance,
            pilot.Seconds + seconds
        );
    }

    private bool Play(Action steer, Func<bool> isDone, float deadline, bool keepsHolding = false)
    {
        _lastHeadway = (pilot.Position, pilot.Seconds);
        while (!isDone() && pilot.Seconds < deadline)
        {
            steer();
            pilot.Step();
        }
        if (!keepsHolding)
            pilot.LetGo();
        return isDone();
    }

    private void SwingTowards(Vector3 point)
    {
        var isFacing = pilot.TurnTowards(WithDetour(point)) <= FacedDegrees;
        pilot.Set(InputActions.Up, true);
        // A hero on fans has no swing: he rises over the traffic and the trees and flies the street at his own pace.
        if (IsHoverer)
            pilot.Set(SkillFamilies.Jump, pilot.Position.Y < CruisingHeight);
        else
            pilot.Set(SkillFamilies.WebSwing, isFacing || !State.IsOnGround);
        if (IsBesideWall(point))
            pilot.Tap(SkillFamilies.Jump);
    }

    /// <summary>Running on a wall that the way does not lead over.</summary>
    private bool IsBesideWall(Vector3 point) =>
        State.IsWallRunning && Vector3.Dot(pilot.Hero.Body.Forward, (point - pilot.Position).Flat.Normalized) < 0.7f;

    private void RunTowards(Vector3 target)
    {
        var isFacing = pilot.TurnTowards(WithDetour(target)) <= FacedDegrees;
        pilot.Set(InputActions.Up, isFacing || !State.IsOnGround);
        if (isFacing && pilot.Hero.HasAttribute(UnitAttributesUtility.OnPillar))
            pilot.Tap(SkillFamilies.Jump);
        if (IsHoverer)
            Hover(target);
    }

    /// <summary>A hero who hovers rises while his goal is above him, and drops onto it once he is over it.</summary>
    private void Hover(Vector3 target)
    {
        var isOver = (target - pilot.Position).Flat.Length() <= HoverDropDistance;
        pilot.Set(SkillFamilies.Jump, target.Y > pilot.Position.Y + 1);
        pilot.Set(SkillFamilies.WebSwing, isOver && target.Y < pilot.Position.Y - 1);
    }

    /// <summary>A hero who gets nowhere jumps, and heads off to one side for a moment: to each in turn.</summary>
    private Vector3 WithDetour(Vector3 point)
    {
        if (Vector3.Distance(pilot.Position, _lastHeadway.Position) > StuckMetres)
            _lastHeadway = (pilot.Position, pilot.Seconds);
        else if (pilot.Seconds - _lastHeadway.Time > StuckSeconds)
        {
            _detours++;
            _lastHeadway.Time = _detourUntil = pilot.Seconds + StuckSeconds;
            pilot.Tap(SkillFamilies.Jump);
        }
        return pilot.Seconds < _detourUntil
            ? pilot.Position + Quaternion.Yaw(_detours % 2 == 0 ? 80 : -80) * (point - pilot.Position)
            : point;
    }
}
