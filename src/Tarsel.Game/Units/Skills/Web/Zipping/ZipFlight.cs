using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Bodies;

namespace Tarsel.Game.Units.Skills.Web.Zipping;

/// <summary>The path of one zip: it gathers speed, flies straight, and eases onto a point that may be moving.</summary>
internal sealed class ZipFlight(
    IUnit unit,
    WebZipPoint point,
    WebZipConfig config,
    AnimatorTriggerInfo approach,
    bool showsLanding
)
{
    private const string ZipStateParameter = "WebZipState";
    private const float FollowThreshold = 0.5f;
    private const float MinimalSpeed = 1;

    private float _speed;

    public Vector3 Target => TargetOf(point);

    /// <summary>A moving anchor, a car, is followed once it has moved half a metre; a lost one leaves the point it had.</summary>
    public static Vector3 TargetOf(WebZipPoint point) =>
        point.Transform.OrNull()?.Position is { } now && Vector3.Distance(now, point.Position) >= FollowThreshold
            ? now
            : point.Position;

    private IUnitBody Body => unit.Body;
    private float Distance => Vector3.Distance(Body.Position, Target);

    public IEnumerator<Wait> Fly(float entrySpeed)
    {
        ShowProgress(0);
        var direction = (Target - Body.Position).Normalized;
        yield return Wait.For(Accelerate(direction, MathF.Max(config.FlySpeed, entrySpeed)));
        var distance = Distance;
        if (distance > config.CompleteFlyDistance)
            yield return Wait.For(Cruise(direction, distance - config.CompleteFlyDistance));
        yield return Wait.For(Land(MathF.Min(config.CompleteFlyDistance, distance)));
        Body.Transform.Position = Target;
        ShowProgress(1);
    }

    private IEnumerator<Wait> Accelerate(Vector3 direction, float topSpeed)
    {
        var time = 0f;
        do
        {
            yield return Wait.NextFrame;
            time += Time.Delta;
            _speed = config.AccelerationPattern.Evaluate(Share(time, config.AccelerationDuration)) * topSpeed;
            Body.Velocity = direction * _speed;
            Body.ApplyVelocity(Time.Delta);
        } while (time <= config.AccelerationDuration);
    }

    private IEnumerator<Wait> Cruise(Vector3 direction, float length)
    {
        var (from, duration) = (Body.Position, AirDuration(length));
        var to = from + direction * length;
        for (var time = 0f; time <= duration; )
        {
            yield return Wait.NextFrame;
            time += Time.Delta;
            MoveTo(Vector3.LerpClamped(from, to, time / duration));
        }
    }

    private IEnumerator<Wait> Land(float distance)
    {
        var (from, duration) = (Body.Position, AirDuration(distance) * config.LandTimeScale);
        unit.Animator.SetTrigger(approach);
        Body.Forward = Body.Forward.Flat;
        // Even a landing with nothing left to cover takes its frame.
        for (var (time, share) = (0f, 0f); share <= 1; )
        {
            yield return Wait.NextFrame;
            time += Time.Delta;
            share = time / duration;
            MoveTo(Vector3.LerpClamped(from, Target, config.LandingPattern.Evaluate(Share(time, duration))));
        }
    }

    /// <summary>The pose shows how near he was at the start of the frame's move.</summary>
    private void MoveTo(Vector3 position)
    {
        if (showsLanding && config.CompleteFlyDistance > 0 && Distance <= config.CompleteFlyDistance)
            ShowProgress(1 - Distance / config.CompleteFlyDistance);
        Body.ForceMoveTo(position);
    }

    /// <summary>A curve that ends the run-up at a standstill would leave the rest of the way endless: it is flown at a crawl.</summary>
    private float AirDuration(float distance) => distance / (_speed > 0 ? _speed : MinimalSpeed);

    private void ShowProgress(float share) => unit.Animator.SetAnimatorFloat(ZipStateParameter, share);

    private static float Share(float time, float duration) => time < duration ? time / duration : 1;
}
