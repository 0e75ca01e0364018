namespace Tarsel.Engine.Maths;

/// <summary>Directions in the world, which is left-handed: y up, z forward, x right.</summary>
public static class Vector3Extensions
{
    /// <summary>A vector no longer than this has no direction.</summary>
    internal const float Tiny = 1e-5f;

    extension(Vector3 v)
    {
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => new(0, -1, 0);
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => new(0, 0, -1);
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => new(-1, 0, 0);

        /// <summary>The unit vector, or zero when there is no direction to keep.</summary>
        public Vector3 Normalized => v.Length() is > Tiny and var length ? v / length : Vector3.Zero;

        /// <summary>Too short to have a direction.</summary>
        public bool IsTiny => v.LengthSquared() <= Tiny * Tiny;

        public bool IsFinite => float.IsFinite(v.X + v.Y + v.Z);

        /// <summary>The vector without its height.</summary>
        public Vector3 Flat => new(v.X, 0, v.Z);

        public Vector2 XY => new(v.X, v.Y);
        public Vector2 XZ => new(v.X, v.Z);

        /// <summary>The yaw that turns forward to this direction, -180 to 180.</summary>
        public float Heading => MathF.Atan2(v.X, v.Z) * Scalar.RadiansToDegrees;

        /// <summary>Some unit vector at a right angle to this one; a level one unless this one is vertical.</summary>
        public Vector3 Perpendicular =>
            Vector3.Cross(Vector3.Up, v.Normalized) is { IsTiny: false } side ? side.Normalized : Vector3.Right;

        public Vector3 WithX(float x) => new(x, v.Y, v.Z);

        public Vector3 WithY(float y) => new(v.X, y, v.Z);

        public Vector3 WithZ(float z) => new(v.X, v.Y, z);

        public Vector3 ClampLength(float max) => v.LengthSquared() > max * max ? v.Normalized * max : v;

        /// <summary>The part of the vector along an axis of any length; zero for a zero axis.</summary>
        public Vector3 Project(Vector3 axis) =>
            axis.IsTiny ? Vector3.Zero : axis * (Vector3.Dot(v, axis) / axis.LengthSquared());

        public Vector3 ProjectOnPlane(Vector3 normal) => v - v.Project(normal);

        /// <summary>The lerp for game code: <see cref="Vector3.Lerp(Vector3, Vector3, float)"/> does not clamp.</summary>
        public static Vector3 LerpClamped(Vector3 from, Vector3 to, float t) => from + (to - from) * Scalar.Clamp01(t);

        public static Vector3 LerpUnclamped(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

        /// <summary>0 to 180; 0 when either has no direction.</summary>
        public static float Angle(Vector3 from, Vector3 to) =>
            from.IsTiny || to.IsTiny
                ? 0
                : MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Scalar.RadiansToDegrees;

        /// <summary>The whole angle between the two, negative when the turn goes against the axis.</summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Angle(from, to) * Scalar.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
        {
            var gap = target - current;
            var distance = gap.Length();
            return distance == 0 || distance <= maxStep ? target : current + gap / distance * maxStep;
        }

        /// <summary>Turns by at most <paramref name="maxDegrees"/> and changes length by at most <paramref name="maxLengthStep"/>.</summary>
        public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxDegrees, float maxLengthStep = 0)
        {
            if (current.IsTiny || target.IsTiny)
                return Vector3.MoveTowards(current, target, maxLengthStep);
            var turn = Quaternion.AngleAxis(
                MathF.Min(maxDegrees, Vector3.Angle(current, target)),
                TurningAxis(current, target)
            );
            return turn * current.Normalized * Scalar.MoveTowards(current.Length(), target.Length(), maxLengthStep);
        }

        /// <summary>Blends direction along an arc and length along a line.</summary>
        public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
        {
            t = Scalar.Clamp01(t);
            if (from.IsTiny || to.IsTiny)
                return Vector3.LerpUnclamped(from, to, t);
            var turn = Quaternion.AngleAxis(Vector3.Angle(from, to) * t, TurningAxis(from, to));
            return turn * from.Normalized * Scalar.Lerp(from.Length(), to.Length(), t);
        }

        /// <summary>A critically damped spring that arrives in about <paramref name="smoothTime"/> and never overshoots.</summary>
        public static Vector3 SmoothDamp(
            Vector3 current,
            Vector3 target,
            ref Vector3 velocity,
            float smoothTime,
            float deltaTime,
            float maxSpeed = float.PositiveInfinity
        )
        {
            if (deltaTime <= 0)
                return current;
            smoothTime = MathF.Max(smoothTime, 0.0001f);
            var stiffness = 2 / smoothTime;
            var decay = MathF.Exp(-stiffness * deltaTime);
            var offset = (current - target).ClampLength(maxSpeed * smoothTime);
            var drift = (velocity + offset * stiffness) * deltaTime;
            var next = current - offset + (offset + drift) * decay;
            var overshot = Vector3.Dot(target - current, next - target) > 0;
            velocity = overshot ? Vector3.Zero : (velocity - drift * stiffness) * decay;
            return overshot ? target : next;
        }
    }

    /// <summary>Opposite directions could turn about any axis; the most upright one is taken.</summary>
    internal static Vector3 TurningAxis(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from.Normalized, to.Normalized);
        return (axis.IsTiny ? Vector3.Cross(from.Normalized, from.Perpendicular) : axis).Normalized;
    }
}
