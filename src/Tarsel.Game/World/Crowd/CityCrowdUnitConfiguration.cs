using Tarsel.Engine.Animation;

namespace Tarsel.Game.World.Crowd;

/// <summary>The kinds of pedestrian, each as likely as the next.</summary>
public sealed record CityCrowdConfiguration(IReadOnlyList<CityCrowdUnitConfiguration> Units);

/// <summary>One kind of pedestrian.</summary>
/// <param name="UnitTemplate">Its figure, which knows the triggers of <see cref="CrowdTriggers"/>.</param>
public sealed record CityCrowdUnitConfiguration(Template<Animator> UnitTemplate)
{
    public float WalkSpeed { get; init; } = 1;
    public float RunSpeed { get; init; } = 3;
    public float AngularSpeed { get; init; } = 240;
    public float CollisionRadius { get; init; } = 0.5f;
    public float PanicRadius { get; init; } = 7;
    public float LeavePanicRadius { get; init; } = 15;
    public float ViewDistance { get; init; } = 5;
    public float ViewAngle { get; init; } = 60;

    /// <summary>The reach within which it notices a fight.</summary>
    public float NoticeRadius { get; init; } = 25;

    /// <summary>It backs off from a fight nearer than x, and watches from y away from the player.</summary>
    public Vector2 WatchRadius { get; init; } = new(10, 20);
    public float WinFightAnimationDuration { get; init; } = 5;
    public bool IsFemale { get; init; }
    public float PlayerGroundCollisionStateDuration { get; init; } = 1;
    public float PlayerAirCollisionStateDuration { get; init; } = 4;

    /// <summary>A player in the air this near, sideways and above, lands on it.</summary>
    public float PlayerCollisionHeight { get; init; } = 2;
    public float DistanceToCompletePath { get; init; } = 1;

    /// <summary>
    /// Off for every kind the city has. On, it notices nobody (a bump that it feels aside) and stands still from the
    /// look after it sets off, for good.
    /// </summary>
    public bool ShouldBeOptimized { get; init; }
}

/// <summary>The animator parameters of a pedestrian.</summary>
public static class CrowdTriggers
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Watch = "Watch";
    public const string WatchWin = "WatchWin";
    public const string Greeting = "Greeting";
    public const string CollisionLeft = "CollisionLeft";
    public const string CollisionRight = "CollisionRight";
    public const string CollisionTop = "CollisionTop";
    public const string IsFemale = "IsFemale";
}
