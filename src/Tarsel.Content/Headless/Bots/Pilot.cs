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

    // The bots' moves were tuned at 28 px a full look: they keep the same turn for each degree that they ask for.
    internal static readonly float PixelsPerDegree = Heroes.Controls.Settings.PixelsPerFullLook * 10 / 28;
    private const float TopDegreesPerFrame = 4;

    private readonly IPlayerProvider _players = game.Resolve<IPlayerProvider>();
    private readonly ICameraManager _cameras = game.Resolve<ICameraManager>();

    /// <summary>Raised after each frame that the pilot has run.</summary>
    public event Action? Stepped;

    public IUnit Hero => _players.Player ?? throw new PlayException("There is no hero to play.");
    public Vector3 Position => Hero.Body.Position;

    /// <summary>Degrees of the view's heading.</summary>
    public float ViewHeading => _cameras.PlayerCamera.Forward.X0Y.Heading;

    /// <summary>Real seconds that the pilot has played.</summary>
    public float Seconds { get; private set; }

    /// <summary>
    /// Frames that go by between two looks at the game, in which the keys and the mouse stay as they are. At 1 the
    /// hands change in every frame, quicker than a person's; at 4, fifteen times a second, as a player's do, so that a
    /// recording of his play holds no more actions than its replay can play back.
    /// </summary>
    public int Pace
    {
        get;
        set => field = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "at least 1");
    } = 1;

    /// <summary>Whether this look at the game is the one in every so many frames, at whatever pace the pilot plays.</summary>
    public bool IsEvery(int frames) => Time.Frame % Math.Max(frames, 2 * Pace) < Pace;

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

    /// <summary>Runs the frames until the next look at the game.</summary>
    public void Step()
    {
        for (var frame = 0; frame < Pace; frame++)
        {
            game.Step();
            Seconds += GameClock.FrameLength;
            Stepped?.Invoke();
        }
    }

    private float Nudge(Vector2 axis, float degrees)
    {
        game.Devices.MoveMouse(
            // A look of every few frames turns the view that many frames' worth at once.
            axis
                * (
                    Scalar.MoveTowards(0, degrees * MathF.Min(Eagerness * Pace, 1), TopDegreesPerFrame * Pace)
                    * PixelsPerDegree
                )
        );
        return MathF.Abs(degrees);
    }
}
