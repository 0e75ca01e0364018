namespace Tarsel.Game.Units.Enemy.Tactics;

public enum MoveSpeed
{
    /// <summary>As the unit's movement stats say.</summary>
    Default,
    Run,
    Walk,
}

/// <summary>What the configurations of all tactics share. Ranges are drawn from; angles are degrees.</summary>
public abstract record AbstractBaseTacticConfig
{
    public Vector2 ExecuteDuration { get; init; }
    public bool LookAtTarget { get; init; }
    public MoveSpeed MoveSpeed { get; init; }
    public float AngleToStartRotation { get; init; } = 45;
    public float AngleToStopRotation { get; init; } = 10;

    /// <summary>How much a turn on the spot may ease off at each of its steps.</summary>
    public float RotateSpeed { get; init; } = 0.01f;
    public Vector2 DelayBeforeRotate { get; init; }

    /// <summary>The angle from which the turning clips play in full.</summary>
    public float AngleOfRotateAnimation { get; init; } = 90;

    public abstract IMovementTactic CreateTactic(EnemyController enemy);
}
