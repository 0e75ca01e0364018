using Tarsel.Content.Heroes;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Content.Headless.Bots;

/// <summary>A bot's hands and eyes: it holds keys and moves the mouse as a player would, and only ever reads the game.</summary>
public sealed class Pilot(HeadlessGame game)
{
    /// <summary>The share of the way to the wanted view that one frame's move of the mouse goes.</summary>
    private const float Eagerness = 0.2f;
    private const float PixelsPerDegree = 10;
    private const float TopDegreesPerFrame = 4;

    private readonly IPlayerProvider _players = game.Resolve<IPlayerProvider>();
    private readonly ICameraManager _cameras = game.Resolve<ICameraManager>();

    /// <summary>Raised after each frame that the pilot has run.</summary>
    public event Action? Stepped;

    public IUnit Hero => _players.Player ?? throw new PlayException("There is no hero to play.");
    public Vector3 Position => Hero.Body.Position;

    /// <summary>Real seconds that the pilot has played.</summary>
    public float Seconds { get; private set; }

    public void Set(string action, bool isDown) => game.Devices.Set(Controls.Settings[action].Key, isDown);

    public void Tap(string action) => game.Devices.Tap(Controls.Settings[action].Key);

    public void LetGo()
    {
        foreach (var control in Controls.Settings.Controls)
            game.Devices.Release(control.Key);
    }

    /// <summary>One frame's turn of the view towards a point. Returns the degrees that were left to go.</summary>
    public float TurnTowards(Vector3 point) =>
        Nudge(Vector2.Right, Scalar.DeltaAngle(_cameras.PlayerCamera.Forward.X0Y.Heading, (point - Position).Heading));

    /// <summary>As <see cref="TurnTowards"/>, and up or down as well.</summary>
    public float AimAt(Vector3 point)
    {
        var eye = _cameras.PlayerCamera.Transform;
        var rise = Vector3.Angle(Vector3.Up, eye.Forward) - Vector3.Angle(Vector3.Up, point - eye.Position);
        return MathF.Max(TurnTowards(point), Nudge(Vector2.Up, rise));
    }

    public void Step()
    {
        game.Step();
        Seconds += GameClock.FrameLength;
        Stepped?.Invoke();
    }

    private float Nudge(Vector2 axis, float degrees)
    {
        game.Devices.MoveMouse(
            axis * (Scalar.MoveTowards(0, degrees * Eagerness, TopDegreesPerFrame) * PixelsPerDegree)
        );
        return MathF.Abs(degrees);
    }
}
