using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;

namespace Tarsel.Game.Units.Skills.Steps;

/// <summary>An animated jump. The skill fills in the landing point with <c>with</c>.</summary>
public sealed record JumpAnimationSettings
{
    public required AnimatorTriggerInfo Trigger { get; init; }
    public Vector3 Position { get; init; }

    /// <summary>The axes that are left to the animation: the body is not carried along them.</summary>
    public (bool X, bool Y, bool Z) EnabledAxis { get; init; }
    public Curve HeightCurve { get; init; } = Curve.Ramp;

    /// <summary>Eases x; z always slows towards the end.</summary>
    public Curve DistanceCurve { get; init; } = Curve.Ramp;
}

/// <summary>Carries the body to a landing point, through anything in the way, while an animation plays.</summary>
internal sealed class JumpAnimation(IUnit unit) : BaseAnimationState(unit), IPayloadState<JumpAnimationSettings>
{
    private JumpAnimationSettings _settings = null!;

    public void Enter(JumpAnimationSettings settings)
    {
        _settings = settings;
        Listen();
        Unit.Movement.DisableRootMotion = true;
    }

    public override IEnumerator<Wait> Play()
    {
        var duration = Animator.SetTrigger(_settings.Trigger);
        var start = Unit.Body.Position;
        for (var time = 0f; time < duration; )
        {
            yield return Wait.NextFrame;
            time += Time.Delta;
            Carry(start, MathF.Min(time / duration, 1));
        }
        Unit.Body.MoveTo(_settings.Position);
        Unit.Body.MoveAnimatorToBody();
        Unit.Movement.DisableRootMotion = false;
    }

    public override void Exit()
    {
        Unit.Movement.DisableRootMotion = false;
        base.Exit();
    }

    private void Carry(Vector3 start, float progress)
    {
        var shares = new Vector3(
            _settings.DistanceCurve.Evaluate(progress),
            _settings.HeightCurve.Evaluate(progress),
            Ease.OutQuad.Evaluate(progress)
        );
        var carried = start + (_settings.Position - start) * shares;
        var (now, free) = (Unit.Body.Position, _settings.EnabledAxis);
        Unit.Transform.Position = new(
            free.X ? now.X : carried.X,
            free.Y ? now.Y : carried.Y,
            free.Z ? now.Z : carried.Z
        );
    }
}
