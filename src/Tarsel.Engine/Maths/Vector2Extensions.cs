/*
 * Gives two-dimensional vectors the same helpers as three-dimensional ones. Length, angle and
 * movement lift their vectors to z = 0, run the Vector3 code and drop z again, which loses nothing
 * because z stays zero. A change to the limits or edge cases there therefore shows here too.
 * Turning and blending are worked out directly.
 */
namespace Tarsel.Engine.Maths;

/// <summary>Directions on the screen and on a stick: y up, x right.</summary>
public static class Vector2Extensions
{
    extension(Vector2 v)
    {
        public static Vector2 Up => Vector2.UnitY;
        public static Vector2 Down => new(0, -1);
        public static Vector2 Right => Vector2.UnitX;
        public static Vector2 Left => new(-1, 0);

        /// <summary>The unit vector, or zero when there is no direction to keep.</summary>
        public Vector2 Normalized => v.XY0.Normalized.XY;

        public bool IsTiny => v.XY0.IsTiny;

        /// <summary>Stood upright, as on the screen.</summary>
        public Vector3 XY0 => new(v, 0);

        /// <summary>Laid on the ground: y becomes forward.</summary>
        public Vector3 X0Y => new(v.X, 0, v.Y);

        public Vector2 WithX(float x) => new(x, v.Y);

        public Vector2 WithY(float y) => new(v.X, y);

        public Vector2 ClampLength(float max) => v.XY0.ClampLength(max).XY;

        /// <summary>Turned anticlockwise.</summary>
        public Vector2 Rotated(float degrees)
        {
            // A quarter turn has sine 1 and cosine 0, so (1, 0) becomes (0, 1): right turns to up.
            var (sin, cos) = MathF.SinCos(degrees * Scalar.DegreesToRadians);
            return new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
        }

        public static Vector2 LerpClamped(Vector2 from, Vector2 to, float t) => from + (to - from) * Scalar.Clamp01(t);

        // Runs past the ends when t does: from 0 to 10 at 1.5 gives 15.
        public static Vector2 LerpUnclamped(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

        public static float Angle(Vector2 from, Vector2 to) => Vector3.Angle(from.XY0, to.XY0);

        /// <summary>Positive anticlockwise.</summary>
        public static float SignedAngle(Vector2 from, Vector2 to) =>
            Vector3.SignedAngle(from.XY0, to.XY0, Vector3.UnitZ);

        // Lands exactly on the target once it is within maxStep, so repeated calls do not jitter
        // about it.
        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep) =>
            Vector3.MoveTowards(current.XY0, target.XY0, maxStep).XY;

        public static Vector2 SmoothDamp(
            Vector2 current,
            Vector2 target,
            ref Vector2 velocity,
            float smoothTime,
            float deltaTime
        )
        {
            // A Vector2 cannot be passed as a ref Vector3, so the speed goes through a local and
            // is written back. The caller must keep it between frames.
            var speed = velocity.XY0;
            var next = Vector3.SmoothDamp(current.XY0, target.XY0, ref speed, smoothTime, deltaTime);
            velocity = speed.XY;
            return next.XY;
        }
    }
}
