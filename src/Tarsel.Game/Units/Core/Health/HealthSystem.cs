/*
 * Wraps the health held in the unit's state, which stays the only store of the numbers. Damage
 * enters through Subtract, which also asks for the hurt sound; healing enters through Receive,
 * with an effect when a method is given. Construct must supply the sound settings before the first
 * damage, since the sound interval is read from them.
 */
using R3;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Game.Services.Audio;

namespace Tarsel.Game.Units.Core.Health;

public enum RestoreHealthMethod
{
    PickUp,
    Vampirism,
}

/// <summary>Reads and changes a unit's health, with the sound and effect that go with it.</summary>
public sealed class HealthSystem : UnitComponent
{
    private ISoundsConfiguration _sounds = null!;
    /// <summary>
    /// Starts so low that the first hurt sound passes the interval check.
    /// </summary>
    private float _lastTakeDamageSoundTime = float.MinValue;

    public float CurrentHp => ReactiveHealth.CurrentValue;
    public ReadOnlyReactiveProperty<int> ReactiveHealth => Unit.State.Health;
    public float MaxHp => Limit > 0 ? Limit : int.MaxValue;

    /// <summary>The share of full health.</summary>
    public float Normalize
    {
        // Without a limit the share reads 0, which avoids a meaningless ratio. Setting it drops
        // fractions: 0.5 of a limit of 25 sets 12.
        get => Limit > 0 ? Unit.State.HealthNormalized : 0;
        set => Unit.State.SetHealth((int)(Limit * value));
    }

    public float MinTimeToPlayNextTakeDamageSound =>
        Unit.Team == UnitType.Player
            ? _sounds.MinTimeToPlayNextPlayerTakeDamageSound
            : _sounds.MinTimeToPlayNextEnemyTakeDamageSound;

    private int Limit => Unit.State.HealthLimit.CurrentValue;

    public void Construct(ISoundsConfiguration sounds) => _sounds = sounds;

    public void Init(int maxHp) => Unit.State.InitHealthLimit(maxHp);

    /// <summary>Returns the health really taken. Whether the unit dies of it is the caller's business.</summary>
    public int Subtract(int damage)
    {
        PlayTakeDamageSounds();
        var before = ReactiveHealth.CurrentValue;
        // Spends no more than is left: a hit of 30 on 12 health asks for 12.
        Unit.State.SpendHealth(Math.Min(damage, before));
        return before - ReactiveHealth.CurrentValue;
    }

    /// <summary>
    /// The cast drops the fraction, so 2.9 heals 2.
    /// </summary>
    public void Receive(float amount) => Unit.State.ReceiveHealth((int)amount);

    public void Receive(float amount, RestoreHealthMethod method)
    {
        Unit.Animator.ShowRestoreHealthEffect(method);
        Receive(amount);
    }

    public void Restore() => Receive(MaxHp);

    public void PlayTakeDamageSounds()
    {
        if (Time.Now < _lastTakeDamageSoundTime + MinTimeToPlayNextTakeDamageSound)
            return;
        _lastTakeDamageSoundTime = Time.Now;
        GlobalAudioPlayer.PlaySFX(Unit.TakeDamageSound);
    }
}
