namespace Tarsel.Game.Units.Movement;

/// <summary>Takes what a controller wants; the unit's movement states carry it out. Directions are world x and z.</summary>
public interface IUnitMovement
{
    IUnitMovementSettings Settings { get; }
    bool DisableRootMotion { get; set; }
    float SpeedScale { get; }
    float MaxSpeed { get; }
    float RunSpeed { get; set; }
    float WalkSpeed { get; }

    /// <summary>The name of the current movement state.</summary>
    string? CurrentMoveTactic { get; }

    /// <summary>On foot, whether a jump now would run him straight up the wall that he is steered into.</summary>
    bool WouldJumpRunStraightUp { get; }

    /// <summary>Where the grounded states keep their speed from one to the next.</summary>
    float CachedGroundedSpeed { get; set; }

    void SetSettings(MovementStats settings);
    void OnUpdate();
    void OnLateUpdate();
    float GetSpeed(bool isRun);

    /// <summary>Turns gradually and moves along the unit's own heading.</summary>
    void Move(Vector2 moveDirection, bool isRun);
    void MoveAndLook(Vector2 moveDirection, Vector2 lookDirection, bool isRun);

    /// <summary>Slows down by one frame's worth; true once the unit stands.</summary>
    bool TrySlowStop();
    void StopMove();

    /// <summary>Faces the point at once, if the unit may move or its state is ignored.</summary>
    void LookAtTarget(Vector3 target, bool ignoreState);
}
