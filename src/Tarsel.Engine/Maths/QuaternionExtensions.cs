/*
 * Builds, reads, compares and blends rotations through extension members on the library's
 * Quaternion. Yaw, FromTo and the parallel case of Look come down to AngleAxis, and RotateTowards
 * measures with Angle before it blends. Inverted and the turning of vectors count on unit length,
 * so a quaternion that has drifted needs Normalized first.
 */
namespace Tarsel.Engine.Maths;

/// <summary>Rotations in degrees. <c>a * b</c> applies b first; positive yaw turns right, positive pitch looks down.</summary>
public static class QuaternionExtensions
{
    extension(Quaternion q)
    {
        public static Vector3 operator *(Quaternion rotation, Vector3 v) => Vector3.Transform(v, rotation);

        public Vector3 Forward => q * Vector3.Forward;
        public Vector3 Right => q * Vector3.Right;
        public Vector3 Up => q * Vector3.Up;

        /// <summary>The opposite turn.</summary>
        public Quaternion Inverted => Quaternion.Conjugate(q);

        public Quaternion Normalized =>
            q.Length() is > Vector3Extensions.Tiny and var length ? q * (1 / length) : Quaternion.Identity;

        /// <summary>Pitch, yaw and roll, each from 0 up to 360. Looking straight up or down, the roll is 0.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var forward = q.Forward;
                var right = q.Right;
                var level = forward.Flat.Length();
                // As level is never negative, pitch stays within 90 degrees of the horizon:
                // Euler(120, 0, 0) reads back as (60, 180, 180), which is the same rotation.
                var pitch = MathF.Atan2(-forward.Y, level);
                // Right.Y and Up.Y both carry the cosine of the pitch, which cancels in Atan2.
                // Near the vertical it vanishes and yaw and roll turn about the same line, so the
                // whole turn is read from Right as yaw.
                var (yaw, roll) =
                    level > 1e-4f
                        ? (MathF.Atan2(forward.X, forward.Z), MathF.Atan2(right.Y, q.Up.Y))
                        : (MathF.Atan2(-right.Z, right.X), 0);
                return new(WrappedDegrees(pitch), WrappedDegrees(yaw), WrappedDegrees(roll));
            }
        }

        /// <summary>Rolls about z, then pitches about x, then yaws about y.</summary>
        public static Quaternion Euler(float pitch, float yaw, float roll) =>
            Quaternion.CreateFromYawPitchRoll(
                yaw * Scalar.DegreesToRadians,
                pitch * Scalar.DegreesToRadians,
                roll * Scalar.DegreesToRadians
            );

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion Yaw(float degrees) => Quaternion.AngleAxis(degrees, Vector3.Up);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            axis.IsTiny
                ? Quaternion.Identity
                : Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Scalar.DegreesToRadians);

        public static Quaternion Look(Vector3 forward) => Quaternion.Look(forward, Vector3.Up);

        /// <summary>Faces along <paramref name="forward"/>; no turn at all when that is zero.</summary>
        public static Quaternion Look(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            var x = Vector3.Cross(up.Normalized, z).Normalized;
            // Forward along up leaves no sideways axis, so up cannot settle the roll and the
            // shortest turn is used.
            if (x.IsTiny)
                return Quaternion.FromTo(Vector3.Forward, z);
            var y = Vector3.Cross(z, x);
            // The library multiplies row vectors, so each row is where an axis ends up; columns
            // would give the opposite turn.
            var basis = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
            return Quaternion.CreateFromRotationMatrix(basis).Normalized;
        }

        /// <summary>The shortest turn from one direction to another.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to) =>
            Quaternion.AngleAxis(Vector3.Angle(from, to), Vector3Extensions.TurningAxis(from, to));

        public static float Angle(Quaternion a, Quaternion b)
        {
            var turn = a.Inverted * b;
            var sine = new Vector3(turn.X, turn.Y, turn.Z).Length();
            // A quaternion and its negative are the same rotation, so the sign of W is dropped and
            // the result runs from 0 to 180: a turn of 350 degrees counts as 10.
            return 2 * MathF.Atan2(sine, MathF.Abs(turn.W)) * Scalar.RadiansToDegrees;
        }

        public static Quaternion RotateTowards(Quaternion current, Quaternion target, float maxDegrees)
        {
            var angle = Quaternion.Angle(current, target);
            // Returning the target outright lands exactly on it and keeps a zero angle out of the
            // division. With 90 degrees to go and 30 allowed, t is 1/3.
            return angle <= maxDegrees ? target : Quaternion.SlerpClamped(current, target, maxDegrees / angle);
        }

        public static Quaternion LerpClamped(Quaternion from, Quaternion to, float t) =>
            Quaternion.LerpUnclamped(from, to, Scalar.Clamp01(t));

        public static Quaternion SlerpClamped(Quaternion from, Quaternion to, float t) =>
            Quaternion.SlerpUnclamped(from, to, Scalar.Clamp01(t));

#pragma warning disable RS0030 // The two places where the class library's blends are called, by their honest names.
        public static Quaternion LerpUnclamped(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, t);

        // The library's Lerp normalizes its result but its Slerp does not, hence the extra step
        // here.
        public static Quaternion SlerpUnclamped(Quaternion from, Quaternion to, float t) =>
            Quaternion.Slerp(from, to, t).Normalized;
#pragma warning restore RS0030
    }

    /// <summary>
    /// Takes Atan2 results, at most 180 degrees either way, so adding 360 once is enough: -90
    /// becomes 270.
    /// </summary>
    private static float WrappedDegrees(float radians)
    {
        // Rounding noise just below zero must read as 0, not as 360.
        var degrees = radians * Scalar.RadiansToDegrees;
        return degrees < -1e-3f ? degrees + 360 : MathF.Max(degrees, 0);
    }
}
