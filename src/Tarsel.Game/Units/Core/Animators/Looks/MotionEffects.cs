using Tarsel.Engine.Drawing;
using Tarsel.Engine.Drawing.Particles;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Units.Core.Animators.Looks;

/// <summary>
/// Shows a hero's speed: dust under the feet, or spray where he wades through water, trails in the air, and streaks at
/// the edges of the picture.
/// </summary>
public sealed class MotionEffects : Component
{
    // Metres a second.
    private const float TeleportSpeed = 150;
    private const float DustSpeed = 5.5f;
    private static readonly Between TrailSpeeds = (13, 28);
    private static readonly Between SpeedLineSpeeds = (19, 42);

    private const float Responsiveness = 6;

    private IUnit? _unit;
    private Vector3 _lastPosition;
    private float _speed;
    private float _sweep;

    /// <summary>A looping emitter, whose rate is switched on and off.</summary>
    public required ParticleEmitter Dust { get; init; }

    /// <summary>A looping emitter of spray, which takes the dust's place in water.</summary>
    public ParticleEmitter? Spray { get; init; }

    /// <summary>Whether feet at a place stand in water; without it, he is never in any.</summary>
    public Func<Vector3, bool>? IsInWater { get; init; }
    public required IReadOnlyList<TrailRenderer> Trails { get; init; }

    protected override void OnEnable()
    {
        _unit = Object.GetInParents<IUnit>();
        (_lastPosition, _speed, _sweep) = (Transform.Position, 0, 0);
    }

    protected override void LateUpdate()
    {
        var moved = Transform.Position - _lastPosition;
        var perSecond = Time.Delta > 0 ? 1 / Time.Delta : 0;
        var speed = moved.Length() * perSecond;
        var sweep = Sweep(moved) * perSecond;
        _lastPosition = Transform.Position;
        if (speed < TeleportSpeed)
        {
            var share = Scalar.Damping(Responsiveness, Time.Delta);
            _speed = Scalar.Lerp(_speed, speed, share);
            _sweep = Scalar.Lerp(_sweep, sweep, share);
        }
        else
            for (var i = 0; i < Trails.Count; i++)
                Trails[i].Clear();
        Show();
    }

    protected override void OnDisable()
    {
        (_speed, _sweep) = (0, 0);
        Show();
    }

    private void Show()
    {
        var hasFooting = _unit is not null && (_unit.State.IsWallRunning || !_unit.HasAnyAttribute(AirAttributes));
        var isKicking = hasFooting && _speed > DustSpeed;
        var isWading =
            isKicking
            && Spray is not null
            && _unit is { State.IsWallRunning: false }
            && IsInWater?.Invoke(Transform.Position) == true;
        Dust.Rate = isKicking && !isWading ? Dust.Style.Rate : 0;
        Spray?.Rate = isWading ? Spray.Style.Rate : 0;

        // On his feet the dust shows his speed: a sprint trailed lines from the hands that swing at his sides.
        var strength = hasFooting ? 0 : Scalar.InverseLerp(TrailSpeeds.Min, TrailSpeeds.Max, _sweep);
        for (var i = 0; i < Trails.Count; i++)
            (Trails[i].Color, Trails[i].IsEmitting) = (Trails[i].Color.WithAlpha(strength), strength > 0);

        if (_unit is { Team: UnitType.Player })
            Camera.Main?.SpeedLines = ShareOf(SpeedLineSpeeds);
    }

    private float ShareOf(Between speeds) => Scalar.InverseLerp(speeds.Min, speeds.Max, _speed);

    /// <summary>
    /// The part of a move that the trails show: a drop leaves its fall out, and only the rest that crosses the picture
    /// counts. Falling, they stood straight up from both hands and both feet; going straight away from the camera, as he
    /// mostly does, they lay from his hands to the foot of the screen. Either way they were white lines that players
    /// took for lines he swung on, or for a hero who has none.
    /// </summary>
    private static float Sweep(Vector3 moved)
    {
        if (moved.Y < 0)
            moved = moved.WithY(0);
        if (Camera.Main is not { } camera)
            return moved.Length();
        var sight = camera.Transform.Forward;
        return (moved - sight * Vector3.Dot(moved, sight)).Length();
    }
}
