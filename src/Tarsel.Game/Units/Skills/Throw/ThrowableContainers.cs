using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Skills.Throw;

/// <summary>Something lobbed from the hand, which breaks once: where it lands, or on touching what it may break on.</summary>
public abstract class AbstractThrowableContainer : Component, ITriggerEnterListener
{
    private const float Tumble = 10;

    private RigidBody? _rigidbody;
    private Vector3 _torque;
    private float _timeScale;

    /// <summary>The layers whose colliders break it in flight.</summary>
    public LayerMask TriggerLayers { get; init; }
    public SoundKey? BreakSound { get; init; }
    public AbstractThrowSkillModel Settings { get; private set; } = null!;

    /// <summary>Who threw it, and sends its hits.</summary>
    public IUnit Receiver { get; private set; } = null!;
    public bool IsBreak { get; private set; }

    protected EffectsPoolsManager Effects { get; private set; } = null!;
    private ThrowController Thrower => Object.Require<ThrowController>();
    private Collider Collider => Object.Require<Collider>();

    public void Construct(EffectsPoolsManager effects) => Effects = effects;

    public void Init(AbstractThrowSkillModel settings, IUnit receiver, float startDistance)
    {
        _rigidbody = Object.Get<RigidBody>();
        _rigidbody?.UseGravity = false;
        Collider.Enabled = false;
        (Settings, Receiver) = (settings, receiver);
        _timeScale = startDistance / settings.OptimalThrowDistance;
    }

    public void Throw(Vector3 point)
    {
        Transform.SetParent(null);
        Collider.Enabled = true;
        var random = RandomServiceProvider.GetDefault();
        _torque = Tumble * new Vector3(random.Range(0f, 1f), random.Range(0f, 1f), random.Range(0f, 1f));
        Thrower.Throw(
            Settings.HeightCurve,
            Settings.FlyDuration * _timeScale,
            Settings.MaxHeight,
            point,
            calculateStartLerp: true,
            EndOfThrow
        );
    }

    public void Break(Vector3 position)
    {
        GlobalAudioPlayer.PlaySFXAtPosition(BreakSound, position);
        BreakContainer(position);
    }

    protected abstract void BreakContainer(Vector3 position);

    protected override void LateUpdate()
    {
        if (!Collider.Enabled)
            Transform.LocalPosition = Vector3.Zero;
        else if (Thrower.IsActive)
            Transform.Rotation *= Quaternion.Euler(_torque.X, _torque.Y, _torque.Z);
    }

    void ITriggerEnterListener.OnTriggerEnter(Collider other)
    {
        if (
            Settings is null
            || Settings.DisableCollisionsDetect
            || !TriggerLayers.Contains(other.Object.Layer)
            || IsBreak
        )
            return;
        BreakOnce();
    }

    private void EndOfThrow()
    {
        if (!IsDestroyed)
            _rigidbody.OrNull()?.UseGravity = true;
        if (!IsBreak)
            BreakOnce();
    }

    private void BreakOnce()
    {
        IsBreak = true;
        Break(Transform.Position);
    }
}

/// <summary>Bursts where it breaks, and hits everybody around but its thrower and bystanders.</summary>
public sealed class GrenadeContainer : AbstractThrowableContainer
{
    private DamageObject? _splashDamage;
    private float _splashRadius;

    public EffectSelector SpawnEffect { get; init; }

    public void SetSplashDamage(DamageObject damage, float radius) => (_splashDamage, _splashRadius) = (damage, radius);

    protected override void BreakContainer(Vector3 position)
    {
        StopAllRoutines();
        Object.Get<RigidBody>()?.UseGravity = false;
        Effects.ShowAt(SpawnEffect, position);
        var victims = UnitQueries.GetTargetsInSphere(Transform.Position, _splashRadius, Receiver);
        // Each once, by the first of its colliders that the blast found, and no bystanders: a man whose body has
        // two colliders is not blown up twice.
        for (var i = victims.Count - 1; i >= 0; i--)
            if (victims[i].Team == UnitType.Neutral || victims.IndexOf(victims[i]) < i)
                victims.RemoveAt(i);
        // The blast is this grenade's own, made for it by the throw, and goes as it is: the grenade breaks once. It
        // goes out even when it caught nobody, and so reads as the thrower's miss.
        if (_splashDamage is { } blast && Receiver.Exists())
            Receiver.CombatManager.SendDamageAsIs(blast, victims);
        _splashDamage = null;
        Object.Destroy();
    }
}

/// <summary>Breaks into a pool of poison that hurts whoever stands in it for a while.</summary>
public sealed class PoisonContainer : AbstractThrowableContainer
{
    private Container _container = null!;

    public EffectSelector SpawnEffect { get; init; }
    public required Template<PoisonField> Field { get; init; }

    public void Construct(Container container) => _container = container;

    protected override void BreakContainer(Vector3 position)
    {
        DevLogs.Log("Break potion container");
        StopAllRoutines();
        Object.Get<RigidBody>()?.UseGravity = false;
        if (Settings is ThrowPoisonSkillModel poison)
        {
            var field = _container.Spawn(Field, new Placement(null, Transform.Position, null));
            field.Init(poison.PoisonSettings, Receiver).StartAttackSequence();
        }
        Effects.ShowAt(SpawnEffect, position);
        Object.Destroy();
    }
}
