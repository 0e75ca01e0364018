using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;

namespace Tarsel.Content.Headless.Bots;

/// <summary>
/// Walks to a goal on foot as a person does by its marker: W held, A or D by the side of the picture that the goal
/// lies on (neither while it lies within a few degrees of straight ahead), and the mouse turned towards it, so many
/// pixels every so many frames while it lies further round than a given angle.
/// </summary>
public sealed class GoalWalker(HeadlessGame game, int mousePixels, int mouseFrames, float mouseFrom)
{
    /// <summary>Degrees either side of straight ahead within which neither A nor D is held.</summary>
    private const float Ahead = 10;

    /// <summary>
    /// Walks until he is within <paramref name="reached"/> metres of the goal across the ground or the seconds are
    /// over, and lets go of every key. <paramref name="onFrame"/> is told each frame's number before it is played.
    /// </summary>
    public (float Left, float Seconds, float Path, int Swaps) Walk(
        IUnit hero,
        Vector3 goal,
        float seconds,
        float reached,
        Action<int>? onFrame = null
    )
    {
        // Turned every so many frames, so at least every frame.
        ArgumentOutOfRangeException.ThrowIfLessThan(mouseFrames, 1);
        var devices = game.Devices;
        var (path, last, held, lastSide) = (0f, hero.Body.Position, (Key?)null, (Key?)null);
        var (frame, swaps) = (0, 0);
        devices.Press(Key.W);
        for (; frame < seconds * 60 && (goal - hero.Body.Position).Flat.Length() > reached; frame++)
        {
            var seen = Camera.Main!.Transform.Forward.Heading;
            var bearing = Scalar.DeltaAngle(seen, (goal - hero.Body.Position).Flat.Heading);
            Key? steer =
                MathF.Abs(bearing) < Ahead ? null
                : bearing > 0 ? Key.D
                : Key.A;
            if (steer != held)
            {
                if (held is { } was)
                    devices.Release(was);
                if (steer is { } now)
                    devices.Press(now);
                if (steer is { } side && lastSide is { } before && before != side)
                    swaps++;
                (held, lastSide) = (steer, steer ?? lastSide);
            }
            if (mousePixels > 0 && MathF.Abs(bearing) > mouseFrom && frame % mouseFrames == 0)
                devices.MoveMouse(new(MathF.Sign(bearing) * mousePixels, 0));
            onFrame?.Invoke(frame);
            game.Step();
            path += (hero.Body.Position - last).Flat.Length();
            last = hero.Body.Position;
        }
        devices.Release(Key.W);
        if (held is { } key)
            devices.Release(key);
        return ((goal - hero.Body.Position).Flat.Length(), frame / 60f, path, swaps);
    }
}
