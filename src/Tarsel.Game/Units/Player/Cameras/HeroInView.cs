using Tarsel.Engine.Cameras;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Bodies;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>
/// Keeps the hero in the player's sight: whatever stands between him and the camera, a lamp post, a tree, a wall or a
/// brute, thins round the line to him, and what hides him still lets his outline show through it.
/// Only a picture shows it, so it looks as each picture is drawn.
/// </summary>
internal sealed class HeroInView : IInitializable, IDisposable
{
    private static readonly LayerMask InTheWay =
        GameMasks.Solid
        | LayerMask.Of(
            GameLayers.EnvironmentDecor,
            GameLayers.Foliage,
            GameLayers.CameraOnly,
            GameLayers.Enemy,
            GameLayers.Car
        );

    // Feet, waist, chest and head, in shares of his height.
    private static readonly float[] Heights = [0.12f, 0.5f, 0.75f, 0.95f];

    // A post that the camera sweeps past must not make him blink.
    private const float Lingers = 0.25f;

    /// <summary>
    /// Over how long what stands out from the walls near an eye inside a front thins away or comes back: a run carries
    /// the camera across the front's face in three frames, and the awning over him came back whole in them.
    /// </summary>
    private const float InsideEasing = 0.3f;

    private static readonly Color Tint = new(0.45f, 0.82f, 1f);
    private static readonly Color Border = new(0.92f, 0.97f, 1f);

    private readonly IPlayerProvider _players;
    private readonly DrawingHook _drawing;
    private IUnit? _hero;
    private Highlight? _highlight;
    private float _shownUntil = float.NegativeInfinity;
    private (float Share, float At) _inside = (0, float.NegativeInfinity);

    // The face of the front the eye last stood behind, which what stood out from it keeps thinning from as the share
    // eases out after the eye has come back out of it.
    private (Vector3 Out, float At, Vector3 Corner, float CornerAt) _face;

    public HeroInView(IPlayerProvider players) => (_players, _drawing) = (players, new(Look));

    public bool IsShowingThrough => _highlight is { SeeThrough: true };

    public void Initialize() => _drawing.Start();

    public void Dispose() => _drawing.Stop();

    private void Look()
    {
        if (Camera.Main is not { } camera)
            return;
        if (!_players.IsPlayerExist)
        {
            camera.ClearSight = null;
            return;
        }
        if (!ReferenceEquals(_hero, _players.Player))
        {
            Show(false);
            _hero = _players.Player;
            _highlight = _hero.Transform.Object.GetInChildren<Highlight>();
        }
        var body = _hero.Body;
        camera.ClearSight = Eased(HeroSight.LineFrom(_hero, camera));
        if (_highlight is null)
            return;

        if (IsHidden(body, camera.Transform.Position))
            _shownUntil = Time.UnscaledNow + Lingers;
        Show(Time.UnscaledNow < _shownUntil);
    }

    private SightLine Eased(in SightLine line)
    {
        var since = Scalar.Clamp(Time.UnscaledNow - _inside.At, 0, InsideEasing);
        _inside = (Scalar.MoveTowards(_inside.Share, line.InsideShare, since / InsideEasing), Time.UnscaledNow);
        if (line.Face != default)
            _face = (line.Face, line.FaceAt, line.Corner, line.CornerAt);
        return line with
        {
            InsideShare = _inside.Share,
            Face = _face.Out,
            FaceAt = _face.At,
            Corner = _face.Corner,
            CornerAt = _face.CornerAt,
        };
    }

    private static bool IsHidden(IUnitBody body, Vector3 eye)
    {
        foreach (var share in Heights)
            if (
                Physics.Linecast(
                    eye,
                    body.Position + Vector3.Up * (body.Height * share),
                    out _,
                    InTheWay,
                    Triggers.Ignore
                )
            )
                return true;
        return false;
    }

    private void Show(bool isOn)
    {
        if (_highlight is not { } highlight || highlight.SeeThrough == isOn)
            return;

        (highlight.SeeThrough, highlight.SeeThroughTint, highlight.SeeThroughBorder) = (isOn, Tint, Border);
        highlight.Highlighted = isOn || highlight.Outline + highlight.InnerGlow + highlight.Overlay > 0;
    }
}
