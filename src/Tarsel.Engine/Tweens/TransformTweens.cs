namespace Tarsel.Engine.Tweens;

public enum SpaceAxis
{
    X,
    Y,
    Z,
}

/// <summary>Tweens of position, rotation and scale, each with the transform as its target.</summary>
public static class TransformTweens
{
    extension(Transform transform)
    {
        public ValueTween<Vector3> TweenPosition(Vector3 end, float seconds) =>
            Tween.To(() => transform.Position, v => transform.Position = v, end, seconds).WithTarget(transform);

        /// <summary>Moves along one world axis and leaves the other two to others.</summary>
        public ValueTween<float> TweenPosition(SpaceAxis axis, float end, float seconds) =>
            Tween
                .To(
                    () => transform.Position[(int)axis],
                    value => transform.Position = transform.Position.WithElement((int)axis, value),
                    end,
                    seconds
                )
                .WithTarget(transform);

        public ValueTween<Vector3> TweenLocalPosition(Vector3 end, float seconds) =>
            Tween
                .To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, seconds)
                .WithTarget(transform);

        public ValueTween<float> TweenLocalPosition(SpaceAxis axis, float end, float seconds) =>
            Tween
                .To(
                    () => transform.LocalPosition[(int)axis],
                    value => transform.LocalPosition = transform.LocalPosition.WithElement((int)axis, value),
                    end,
                    seconds
                )
                .WithTarget(transform);

        public ValueTween<Vector3> TweenScale(Vector3 end, float seconds) =>
            Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, end, seconds).WithTarget(transform);

        public ValueTween<Vector3> TweenScale(float end, float seconds) =>
            transform.TweenScale(new Vector3(end), seconds);

        /// <summary>Turns by Euler angles about its own axes, which may be many full turns.</summary>
        public ValueTween<Quaternion> TweenSpin(Vector3 degrees, float seconds) =>
            new ValueTween<Quaternion>(
                () => transform.LocalRotation,
                q => transform.LocalRotation = q,
                Quaternion.Identity,
                seconds,
                (start, _, t) => start * Quaternion.Euler(degrees * t),
                Quaternion.Multiply
            ).WithTarget(transform);

        /// <summary>Hops to a world position, rising <paramref name="height"/> above the straight line.</summary>
        public ValueTween<Vector3> TweenJump(Vector3 end, float height, float seconds, int hops = 1) =>
            new ValueTween<Vector3>(
                () => transform.Position,
                v => transform.Position = v,
                end,
                seconds,
                (start, landing, t) =>
                    Vector3.LerpUnclamped(start, landing, t) + Vector3.UnitY * (height * Arc(t * hops % 1)),
                Vector3.Add
            )
                .WithEase(Ease.Linear)
                .WithTarget(transform);

        /// <summary>Kicks the scale by <paramref name="punch"/> and lets it swing back to rest.</summary>
        /// <param name="vibrations">Swings a second.</param>
        /// <param name="elasticity">How far it swings to the other side, from 0 to 1.</param>
        public Tween TweenPunchScale(Vector3 punch, float seconds, int vibrations = 10, float elasticity = 1)
        {
            var swings = Math.Max(2, (int)(vibrations * seconds));
            return new ValueTween<Vector3>(
                () => transform.LocalScale,
                v => transform.LocalScale = v,
                punch,
                seconds,
                (rest, kick, t) => rest + kick * Swing(t, swings, elasticity),
                Vector3.Add
            )
                .WithEase(Ease.Linear)
                .WithTarget(transform);
        }
    }

    private static float Arc(float t) => 4 * t * (1 - t);

    private static float Swing(float t, int swings, float elasticity)
    {
        var swing = MathF.Sin(t * swings * MathF.PI) * (1 - t);
        return swing < 0 ? swing * elasticity : swing;
    }
}
