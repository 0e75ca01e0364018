using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Content.Headless;

/// <summary>
/// Inside corners of the shipped city where a front meets the next building of the row: a step out of each, the view
/// turned out from the front, the camera stands back in the front behind him, and its picture runs on along its side
/// through the row into the next building.
/// </summary>
public static class FrontCorners
{
    public static readonly Vector3[] Spots =
    [
        new(70.25f, 0, -570.75f),
        new(174.85f, 0, -152.15f),
        new(279.04f, 0, 40.15f),
    ];

    /// <summary>The heading, in degrees, from each spot into its corner: the way between the row's two faces.</summary>
    public const float IntoCorner = 45;

    /// <summary>Where he stands to walk into a corner: a step out of its spot, away from the corner.</summary>
    public static Vector3 StepOut(int corner) => Spots[corner] - Quaternion.Yaw(IntoCorner) * Vector3.Forward;

    /// <summary>The turns of the view round him, in degrees, an eighth at a time.</summary>
    public const int TurnStep = 45;

    /// <summary>
    /// Puts the hero at each corner and turns the view round him, running the game long enough at each turn for the
    /// camera to settle, then hands the place's number and the turn to <paramref name="seen"/>.
    /// </summary>
    public static void TurnRound(HeadlessGame game, Action<int, int> seen)
    {
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var view = game.Resolve<ICameraManager>().PlayerCamera;
        foreach (var (place, feet) in Spots.Index())
            for (var turn = 0; turn < 360; turn += TurnStep)
            {
                hero.Transform.SetPose(feet + Vector3.UnitY * 0.05f, Quaternion.Identity);
                hero.Body.Velocity = Vector3.Zero;
                view.AxisRotations = new(turn, 0.5f);
                game.Run(0.8f);
                seen(place, turn);
            }
    }
}
