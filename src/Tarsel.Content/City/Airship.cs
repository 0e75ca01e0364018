/*
 * Keeps one shared airship mesh on a fixed circle, its pose worked out afresh from Time.Now and
 * set already on waking.
 */
using Tarsel.Content.City.Models;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City;

/// <summary>Cruises round the island, high over its low outskirts.</summary>
internal sealed class Airship : Component
{
    private const float Height = 210;
    private const float OrbitRadius = 560;
    private const float RadiansPerSecond = 0.008f;
    private const float StartAngle = 2.2f;

    private static readonly Mesh Model = PropModels.Make(SightModels.Airship);

    protected override void OnAwake()
    {
        Object.Add(new MeshRenderer { Mesh = Model, CastsShadows = false });
        Update();
    }

    protected override void Update()
    {
        // The look direction is the derivative of the position, so it follows the circle; a lap
        // takes 2π / 0.008, about 785 seconds.
        var (sin, cos) = MathF.SinCos(StartAngle + Time.Now * RadiansPerSecond);
        Transform.SetPose(new(cos * OrbitRadius, Height, sin * OrbitRadius), Quaternion.Look(new(-sin, 0, cos)));
    }
}
