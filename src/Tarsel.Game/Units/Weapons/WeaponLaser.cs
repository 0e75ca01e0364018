/*
 * Stretches a line along its own forward axis in LateUpdate, ending it just inside the player when
 * a ray finds him and at MaxDistance otherwise, and moves an optional marker to the same end
 * point.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;

namespace Tarsel.Game.Units.Weapons;

/// <summary>A sight that draws a line along its forward axis, as far as the hero.</summary>
public sealed class WeaponLaser : Component
{
    private const float Penetration = 0.25f;
    private static readonly LayerMask HitLayers = LayerMask.Of(GameLayers.Player, GameLayers.SkillUsing);

    private readonly RayHit[] _hits = new RayHit[8];
    private float _fullWidth;

    public required LineRenderer Laser { get; init; }
    public Transform? LaserEndPointObject { get; init; }
    public float MaxDistance { get; set; } = 100;
    public float ShowDuration { get; init; } = 0.1f;

    public bool IsEnabled
    {
        get;
        set
        {
            // Setting the same value again does nothing, so a beam that is already lit does not
            // drop back to zero width.
            if (field == value)
                return;
            field = value;
            Laser.Width = 0;
            Show(value);
        }
    }

    /// <summary>
    /// Goes through the hits in the buffer, at most eight, from the last one back, and takes the
    /// first that is tagged as the player. With none and a maxDistance of 10, the end lies 10
    /// ahead.
    /// </summary>
    public Vector3 GetLaserHit(float maxDistance)
    {
        var (from, direction) = (Transform.Position, Transform.Forward);
        for (var i = Physics.RaycastAll(from, direction, _hits, maxDistance, HitLayers) - 1; i >= 0; i--)
            if (_hits[i].Collider.Object.Tag == GameTags.Player)
                return _hits[i].Point + direction * Penetration;
        return from + direction * maxDistance;
    }

    protected override void OnAwake()
    {
        _fullWidth = Laser.Width;
        Show(IsEnabled);
    }

    protected override void LateUpdate()
    {
        if (!IsEnabled)
            return;
        var end = GetLaserHit(MaxDistance);
        // The width grows at a steady rate: with a ShowDuration of 0.1, a frame of 0.02 seconds
        // adds a fifth of it.
        Laser.Width = Scalar.MoveTowards(Laser.Width, _fullWidth, _fullWidth * Time.Delta / ShowDuration);
        Laser.SetPoints(Transform.Position, end);
        LaserEndPointObject?.Position = end;
    }

    private void Show(bool isOn)
    {
        Laser.Enabled = isOn;
        LaserEndPointObject?.Object.SetActive(isOn);
    }
}
