/*
 * Keeps one unit's live numbers and flags for other code to read and subscribe to. The numbers
 * change through methods that store the value first and then tell the listeners. Most of the flags
 * are copies of what the unit's attributes say, worked out again at each attribute change so that
 * a read costs no lookup. Call InitHealthLimit before relying on health, since health and its
 * limit both start at 0.
 */
using R3;
using Tarsel.Game.Units.Core.Attributes;

namespace Tarsel.Game.Units.Core;

/// <inheritdoc cref="IUnitState"/>
internal sealed class UnitState : IUnitState
{
    private const float SmallestShieldChange = 0.1f;

    private readonly ReactiveProperty<int> _health = new();
    private readonly ReactiveProperty<int> _healthLimit = new();
    private readonly ReactiveProperty<float> _attackPower = new();
    private readonly ReactiveProperty<bool> _inBattle = new();
    private readonly ReactiveProperty<float> _absorbHealth = new();
    private readonly IAttackPowerConfiguration _attackPowerConfiguration;

    public UnitState(IAttackPowerConfiguration attackPowerConfiguration, IUnitSettings settings)
    {
        _attackPowerConfiguration = attackPowerConfiguration;
        Attributes = new UnitAttributesState(settings.CalculatedConditions);
        Attributes.OnAttributesChanged += AttributesChanged;
        // Without this first pass IsOnGround and CanUseSkills, which are true when an attribute is
        // absent, would stay false until the first attribute change.
        AttributesChanged();
    }

    public event Action? OnThreatChanged;
    public event Action<float>? OnReceiveAttackPower;
    public event Action<float>? OnSpendAttackPower;
    public event Action<int>? OnHealthStageChange;

    public IUnitAttributesState Attributes { get; }
    public ReadOnlyReactiveProperty<int> Health => _health;
    public ReadOnlyReactiveProperty<int> HealthLimit => _healthLimit;
    public ReadOnlyReactiveProperty<float> AbsorbHealth => _absorbHealth;
    public ReadOnlyReactiveProperty<float> AttackPower => _attackPower;
    public ReadOnlyReactiveProperty<bool> InBattle => _inBattle;
    /// <summary>
    /// The cast comes before the division, so 30 of 120 gives 0.25 and not 0. While the limit is
    /// still 0 the result is not a usable number.
    /// </summary>
    public float HealthNormalized => (float)_health.Value / _healthLimit.Value;
    public int AttackPowerForUltimate => _attackPowerConfiguration.AttackPowerForUltimate;
    public float Threat { get; private set; }
    public float AttractivenessAsTarget { get; set; } = 1;

    /// <summary>
    /// Listeners hear of each assignment, even one that repeats the current stage.
    /// </summary>
    public int HealthStage
    {
        get;
        set
        {
            field = value;
            OnHealthStageChange?.Invoke(value);
        }
    }

    public Transform? WalkingSurface
    {
        get => field.OrNull();
        set;
    }
    public bool DisableSkillInput { get; set; }
    public bool DisableMovementInput { get; set; }
    public Vector2 PureStickDirection { get; set; }
    public Vector2 StickDirection { get; set; }
    public Vector2 MoveDirection { get; set; }
    public Vector2 LookDirection { get; set; }
    public float MoveSpeed { get; set; }

    public bool IsOnGround { get; private set; }
    public bool IsClimbing { get; private set; }
    public bool IsMoving { get; private set; }
    public bool IsWallRunning { get; private set; }
    public bool PrepareForClimbing { get; private set; }
    public bool PrepareForWallRunning { get; private set; }
    public bool WallRunningJumping { get; private set; }
    public bool IsSitting { get; private set; }
    public bool IsCinematicPlaying { get; private set; }
    public bool ReadyToRunAcceleration { get; private set; }
    public bool CanUseSkills { get; private set; }
    /// <summary>
    /// A value set here from outside lasts until the next attribute change, when AttributesChanged
    /// overwrites it. The same goes for the two flags below.
    /// </summary>
    public bool HasAgro { get; set; }
    public bool FloatInAir { get; set; }
    public bool GlidingInAir { get; set; }

    /// <summary>
    /// Fills the unit up. Health is set first, so a HealthLimit subscriber already sees full
    /// health, while a Health subscriber still sees the old limit.
    /// </summary>
    public void InitHealthLimit(int maximum)
    {
        _health.Value = maximum;
        _healthLimit.Value = maximum;
    }

    public void InitAttackPower(float attackPower) => _attackPower.Value = attackPower;

    /// <summary>
    /// The sum is made in long, so a huge amount cannot overflow into negative health before the
    /// limit cuts it: 90 plus 50 under a limit of 100 gives 100.
    /// </summary>
    public void ReceiveHealth(int amount) =>
        _health.Value = (int)Math.Min((long)_health.Value + amount, _healthLimit.Value);

    public void SpendHealth(int amount) => _health.Value = Math.Max(_health.Value - amount, 0);

    /// <summary>
    /// Stores the number as given, without the cap of ReceiveHealth or the floor of SpendHealth, so
    /// the caller must keep it in range.
    /// </summary>
    public void SetHealth(int health) => _health.Value = health;

    /// <summary>
    /// The event carries the amount asked for, not the part that fitted: at 90 of 100, receiving 30
    /// stores 100 and reports 30.
    /// </summary>
    public void ReceiveAttackPower(float amount)
    {
        _attackPower.Value = MathF.Min(_attackPower.Value + amount, AttackPowerForUltimate);
        OnReceiveAttackPower?.Invoke(amount);
    }

    public void SpendAttackPower(float amount)
    {
        _attackPower.Value = MathF.Max(_attackPower.Value - amount, 0);
        OnSpendAttackPower?.Invoke(amount);
    }

    public void SetThreat(float threat)
    {
        Threat = threat;
        OnThreatChanged?.Invoke();
    }

    public void ResetThreat() => SetThreat(0);

    public void SetAbsorbHealth(float amount)
    {
        amount = MathF.Max(amount, 0);
        // Compares with the stored value, not the last one asked for, so small steps add up: from
        // 5, a call with 4.95 is ignored and a later 4.8 is stored.
        if (MathF.Abs(amount - _absorbHealth.Value) >= SmallestShieldChange)
            _absorbHealth.Value = amount;
    }

    private void AttributesChanged()
    {
        PrepareForWallRunning = Attributes.Has(UnitAttributesUtility.BeginWallRunning);
        IsWallRunning = Attributes.Has(UnitAttributesUtility.WallRunning);
        PrepareForClimbing = Attributes.Has(UnitAttributesUtility.BeginClimbing);
        WallRunningJumping = Attributes.Has(UnitAttributesUtility.WallRunningJump);
        IsClimbing = Attributes.Has(UnitAttributesUtility.Climbing);
        IsMoving = Attributes.Has(UnitAttributesUtility.Moving);
        IsOnGround = !Attributes.Has(UnitAttributesUtility.InAir);
        IsCinematicPlaying = Attributes.Has(UnitAttributesUtility.CinematicPlaying);
        HasAgro = Attributes.Has(UnitAttributesUtility.HasAgro);
        FloatInAir = Attributes.Has(UnitAttributesUtility.FloatInAir);
        GlidingInAir = Attributes.Has(UnitAttributesUtility.GlidingInAir);
        ReadyToRunAcceleration = Attributes.Has(UnitAttributesUtility.RunAccelerationReady);
        IsSitting = Attributes.HasAny(UnitAttributesUtility.SittingAttributes);
        // A change here runs the InBattle subscribers at once, before CanUseSkills below is
        // refreshed.
        _inBattle.Value = Attributes.HasAny(UnitAttributesUtility.InBattleAttributes);
        CanUseSkills = !Attributes.Has(UnitAttributesUtility.DisableSkills);
    }
}
