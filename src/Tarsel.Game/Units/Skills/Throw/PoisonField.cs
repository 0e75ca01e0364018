/*
 * Keeps a list of the units inside its trigger and hits them in timed rounds. Init detaches the
 * object from its parent, activates it and stores the settings and thrower; StartAttackSequence
 * then runs the rounds, which read both. Trigger enter and exit keep the list current between
 * rounds. After the last wait the trigger is turned off and the object deactivated, and OnDisable
 * turns that into destruction, so a stopped field can't be used again.
 */
using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;

namespace Tarsel.Game.Units.Skills.Throw;

/// <summary>What a pool of poison does: so many hits over so many seconds.</summary>
public sealed record PoisonSettings
{
    /// <summary>Whoever steps into a pool that is already biting is hit at once.</summary>
    public bool InstantAttackWhenEnter { get; init; }
    public float Duration { get; init; } = 2;
    public int AttacksCount { get; init; } = 4;
    public DamageObject Damage { get; init; } = new();
}

/// <summary>A pool of poison that bites everybody in it, its thrower too, and then dries up.</summary>
public sealed class PoisonField : Component, ITriggerEnterListener, ITriggerExitListener
{
    private readonly List<IUnit> _units = [];
    private PoisonSettings _settings = new();
    private IUnit? _receiver;
    private bool _isAttacking;

    public Collider Trigger => Object.Require<BoxCollider>();

    /// <summary>
    /// Built anew on each read, so the thrower is set on a copy and the settings' own damage stays
    /// unchanged.
    /// </summary>
    private DamageObject Damage =>
        new(_settings.Damage) { TemporaryData = _settings.Damage.TemporaryData with { Inflictor = _receiver } };

    /// <summary>
    /// Seconds between two rounds, not a rate: the defaults give 2 / 4 = 0.5, so rounds fall at
    /// about 0, 0.5, 1 and 1.5 seconds.
    /// </summary>
    private float AttackFrequency =>
        _settings.AttacksCount == 0 ? _settings.Duration : _settings.Duration / _settings.AttacksCount;

    public PoisonField Init(PoisonSettings settings, IUnit receiver)
    {
        Transform.SetParent(null);
        Object.SetActive(true);
        (_settings, _receiver) = (settings, receiver);
        return this;
    }

    public void StartAttackSequence()
    {
        StopAllRoutines();
        StartRoutine(Attacks());
    }

    public void Play()
    {
        Object.SetActive(true);
        Trigger.Enabled = true;
    }

    public void Stop() => DestroySelf();

    public void DestroySelf() => Object.SetActive(false);

    protected override void OnDisable() => Object.Destroy();

    void ITriggerEnterListener.OnTriggerEnter(Collider other)
    {
        if (other.Object.Get<IUnit>() is not { } unit)
            return;
        if (_isAttacking && _settings.InstantAttackWhenEnter)
            TryAttack(unit);
        _units.Add(unit);
    }

    void ITriggerExitListener.OnTriggerExit(Collider other)
    {
        if (other.Object.Get<IUnit>() is { } unit)
            _units.Remove(unit);
    }

    private IEnumerator<Wait> Attacks()
    {
        _isAttacking = true;
        for (var tick = 0; tick < _settings.AttacksCount; tick++)
        {
            // Backwards, because TryAttack can remove the unit it is given; the bounds check
            // covers a hit that shortens the list further.
            for (var i = _units.Count - 1; i >= 0; i--)
                if (i < _units.Count)
                    TryAttack(_units[i]);
            yield return Wait.Seconds(AttackFrequency);
        }
        yield return Wait.NextFrame;
        Trigger.Enabled = false;
        _isAttacking = false;
        Stop();
    }

    private void TryAttack(IUnit unit)
    {
        if (!unit.Exists() || unit.HasAttribute(UnitAttributesUtility.Dead))
            _units.Remove(unit);
        else
            unit.TakeHit(Damage);
    }
}
