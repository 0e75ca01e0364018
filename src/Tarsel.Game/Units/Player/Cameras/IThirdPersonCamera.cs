using Tarsel.Engine.Cameras;

namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>A camera that the manager can switch to.</summary>
public interface IThirdPersonCamera : IComponent
{
    VirtualCamera VirtualCamera { get; }
    Transform? FollowedTarget { get; }
    bool IsActive { get; set; }
    float FOV { get; set; }
    Vector3 Position { get; }

    /// <summary>On the ground, as x and z of length 1.</summary>
    Vector2 Forward { get; }

    /// <summary>Ahead for the keys, on the ground as x and z of length 1: where the picture looks, as a rule the view's heading.</summary>
    Vector2 Steering { get; }

    /// <summary>Ahead for the keys while they walk him: as a rule <see cref="Steering"/>.</summary>
    Vector2 Walking { get; }

    /// <summary>Told in every frame in which the keys steer him: whether they are held while he is on his feet.</summary>
    void HoldWalk(bool isHeld);

    /// <summary>The heading in degrees, and the vertical axis: 0 to 1 over the rings of the game camera, else a pitch.</summary>
    Vector2 AxisRotations { get; set; }

    /// <summary>The rates at which the axes turn. Ignored while input is off.</summary>
    Vector2 AxisRotationsInput { get; set; }
    bool EnabledInput { get; set; }

    void Reset();
    void SetFollowTarget(Transform unit);

    /// <summary>A camera with a target group looks at all of them, any other at the last.</summary>
    void SetTargets(params IReadOnlyList<Transform> units);
    void SetCameraDistance(float distanceToTarget);

    /// <summary>Goes to where another camera is, as nearly as it can.</summary>
    void TakeOverFrom(Transform pose);
    void Shake(float scale, float? duration = null);
}
