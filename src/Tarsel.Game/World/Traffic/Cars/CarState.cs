using R3;
using Tarsel.Game.World.Traffic.Roads;

namespace Tarsel.Game.World.Traffic.Cars;

public enum SignalType
{
    Left,
    Right,
    Both,
    None,
}

/// <summary>Everything that a car's driving states read and write. Times are game seconds.</summary>
public sealed class CarState(Transform body, CarConfiguration configuration)
{
    private float _stopForce;

    public Transform Body => body;
    public Vector3 Position => body.Position;

    public RoadPlace Current { get; set; }

    /// <summary>
    /// What its choices of road draw from: the streets' own stream for traffic, play's for a car that a mission puts
    /// out, whose way through the city is part of the mission.
    /// </summary>
    public Rng Dice { get; set; } = Rng.Ambient;

    /// <summary>Where it goes after the end of its lane.</summary>
    public RoadPlace? Next { get; set; }
    public SignalType CurrentSignal { get; set; } = SignalType.None;
    public SignalType NextSignal { get; set; } = SignalType.None;
    public bool ReachOutputPoint { get; set; }

    /// <summary>The target of the latest lane change.</summary>
    public int CurrentChangeLane { get; set; }
    public bool ChangeLaneRequested { get; set; }
    public float NextChangeLaneTime { get; set; }

    /// <summary>Its type's lanes have changed, and it has yet to react.</summary>
    public bool MaskWasUpdated { get; set; }

    /// <summary>It must leave the lanes for the roadside.</summary>
    public bool Parking { get; set; }

    /// <summary>There is no room to park before the end of the lane.</summary>
    public bool MoveToOutput { get; set; }

    /// <summary>Its lane is closed, and it must leave the road at its end.</summary>
    public bool ForceTurn { get; set; }

    public ICar? PursuedCar
    {
        get => field.OrNull();
        set;
    }
    public bool IsCutscenePlaying { get; set; }

    public float StopBeginningTime { get; set; } = float.MinValue;

    /// <summary>Until then it accelerates whatever is ahead.</summary>
    public float ForceMoveCompleteTime { get; set; }

    /// <summary>The speed of the car ahead; 0 for no limit.</summary>
    public float CachedMaxVelocity { get; set; }

    /// <summary>The speed before a mission's braking.</summary>
    public float PureVelocity { get; set; }
    public float Velocity => PureVelocity * (1 - Scalar.Clamp01(StopForce));
    public float StopForce
    {
        get => Health.Value < 1 ? 1 : configuration.StopForceProgression.Evaluate(_stopForce);
        set => _stopForce = value;
    }
    public bool IsBraking { get; set; }

    /// <summary>Where the front wheels point, from -1 for full left to 1.</summary>
    public float Steering { get; set; }

    public ReactiveProperty<int> Health { get; } = new(configuration.Health);
    public int MaxHealth { get; private set; } = configuration.Health;
    public bool IsCrashed
    {
        get => field || Health.Value < 1;
        set;
    }

    public void SetMaxHealth(int maxHealth) => MaxHealth = maxHealth;

    public void ResetHealth() => Health.Value = MaxHealth;

    /// <summary>For a new trip: nothing of the last one, not its braking either, goes with it.</summary>
    public void Reset()
    {
        IsCrashed =
            ReachOutputPoint =
            ForceTurn =
            Parking =
            ChangeLaneRequested =
            MaskWasUpdated =
            MoveToOutput =
            IsBraking =
                false;
        PureVelocity = CachedMaxVelocity = Steering = _stopForce = ForceMoveCompleteTime = NextChangeLaneTime = 0;
        StopBeginningTime = float.MinValue;
        (Next, PursuedCar, CurrentChangeLane) = (null, null, 0);
        CurrentSignal = NextSignal = SignalType.None;
    }
}
