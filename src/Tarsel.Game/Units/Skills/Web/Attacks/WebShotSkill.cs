/*
 * Runs a charge-based shooting skill whose loop plays one shot per request and goes round again if
 * TryContinue has recorded another meanwhile. Projectiles leave on animation events, not from the
 * loop: the listener matches the event name to the configured shots and SpawnProjectile builds
 * damage, movement and target. In shoot-all mode the loop instead fixes a list of targets, stops
 * recharging and lets each event spend a charge on the next of them. The mode flag is shared by
 * charging, firing and cleanup, and FinalizeSkill resets it along with the other per-use state.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Reactions.Disabling;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Weapons.Projectiles;
using Tarsel.Game.Utils;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;
using static Tarsel.Game.Units.Core.Stats.StatsUtility;

namespace Tarsel.Game.Units.Skills.Web.Attacks;

/// <summary>Where a shot leaves from: the held weapon when asked and there is one, else a bone.</summary>
public sealed record UnitEffectSpawnAnchor(HumanBone Bone = HumanBone.RightHand, bool UseWeapon = false);

/// <summary>One projectile, fired at its own animation event.</summary>
public sealed record SingleWebShootData
{
    /// <summary>
    /// Compared exactly with the name the animation raises; shots that share a name are fired
    /// together.
    /// </summary>
    public required string EventName { get; init; }
    public UnitEffectSpawnAnchor SpawnAnchor { get; init; } = new();
    public SoundKey? SpawnSound { get; init; }
    public required string ProjectileKey { get; init; }
    public float ProjectileSpeed { get; init; } = 30;
    public float ProjectileRotationSpeed { get; init; }
    public DamageObject Damage { get; init; } = new();
}

public sealed record WebShotSkillModel : WebSkillModel
{
    /// <summary>The share of the shooting animation that one shot waits.</summary>
    public float ShootAnimationDurationScale { get; init; } = 0.8f;
    public ButtonState ShootAllChargesButton { get; init; } = ButtonState.Hold;
    public required AnimatorTriggerInfo ShootAnimation { get; init; }
    public AnimatorTriggerInfo TakeAllAnimation { get; init; }

    /// <summary>In the shoot-all animation, each of these fires one projectile at the next enemy.</summary>
    public string TakeAllShootEvent { get; init; } = "";
    /// <summary>
    /// Set on projectiles spawned from a bone in shoot-all mode; shots through a held weapon do not
    /// get it.
    /// </summary>
    public IReadOnlyList<UnitAttribute> ShootAllProjectileExcludeAttributes { get; init; } = [];
    public IReadOnlyList<SingleWebShootData> ShootsWeb { get; init; } = [];

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WebShotSkill>(unit, this);
}

/// <summary>
/// The web gadget: each press fires web at the nearest enemy that is not already wrapped, for a charge; with its upgrade
/// a hold empties every charge at the enemies around in turn.
/// </summary>
internal sealed class WebShotSkill : AbstractActiveSkill<WebShotSkillModel>
{
    // The gadget's upgrades add to these: every courier who comes in starts them at 0 with the same operations.
    private static readonly IStatOperationModel[] GadgetStats =
    [
        new StatOperationModel(GADGET_WEB_SHOT_MAX_CHARGES, 0, StatOperation.Plus),
        new StatOperationModel(GADGET_WEB_SHOT_CHARGE_COOLDOWN, 0, StatOperation.Plus),
        new StatOperationModel(GADGET_WEB_SHOT_STUN_DURATION, 0, StatOperation.Plus),
        new StatOperationModel(GADGET_WEB_SHOT_SHOOT_ALL_CHARGES_AVAILABLE, 0, StatOperation.Plus),
    ];

    private readonly IReadOnlyList<SingleWebShootData> _shoots;
    private readonly List<IUnit> _shootAllChargesTargets = [];
    private bool _hasRequestedShot;
    private bool _isShootAllChargesModeActivated;
    /// <summary>
    /// Marks a shot asked for through TryContinue, whose charge the sequence still has to take.
    /// </summary>
    private bool _isContinuation;
    /// <summary>
    /// A press seen during the skill; TryContinue accepts a further shot only once this is set.
    /// </summary>
    private bool _wasButtonPress;
    private int _shootAllChargesIndex;

    public WebShotSkill(IUnit unit, WebShotSkillModel data, IConfigProviderService configs)
        : base(unit, data, configs)
    {
        _shoots = data.ShootsWeb;
        StatsStorage.AddFirstModifier(new(GadgetStats));
        StatsStorage.StatsChanged += HandleStatsChanged;
    }

    /// <summary>
    /// The cast drops a fraction: with 3 in the data, a stat of 1.9 gives 4 charges.
    /// </summary>
    public override int MaxCharges => Data.MaxCharges + (int)StatsStorage.GetStat(GADGET_WEB_SHOT_MAX_CHARGES);
    public override float ChargeCooldown => base.ChargeCooldown + StatsStorage.GetStat(GADGET_WEB_SHOT_CHARGE_COOLDOWN);

    public bool HasShootAllChargesMode => StatsStorage.GetStat(GADGET_WEB_SHOT_SHOOT_ALL_CHARGES_AVAILABLE) > 0;

    private float ShotStunDuration => StatsStorage.GetStat(GADGET_WEB_SHOT_STUN_DURATION);
    /// <summary>
    /// Evaluated anew at each read, so it reflects who is stunned at that moment.
    /// </summary>
    private IEnumerable<IUnit> NotStunnedTargets => FoundTargets.Where(unit => !unit.HasAttribute(Stunned));
    /// <summary>
    /// Prefers the first found enemy who is not stunned, then the first found of all; null when
    /// there is none.
    /// </summary>
    private IUnit? SelectedTarget => NotStunnedTargets.FirstOrDefault() ?? FoundTargets.FirstOrDefault();

    /// <summary>
    /// Without the upgrade the shoot-all button is refused outright, while other buttons go on to
    /// the base checks.
    /// </summary>
    public override bool IsAvailable(string family, ButtonState buttonState) =>
        (buttonState != Data.ShootAllChargesButton || HasShootAllChargesMode) && base.IsAvailable(family, buttonState);

    public override bool TryContinue(ButtonState buttonState)
    {
        if (!HasCharges)
            return false;
        // A further shot takes two calls: a Press is noted and answered false, then a later call
        // that CanTriggerUse accepts makes the request and clears the note. With no charges left,
        // neither happens.
        if (_wasButtonPress && CanTriggerUse(buttonState))
        {
            if (buttonState == Data.ShootAllChargesButton && HasShootAllChargesMode)
                _isShootAllChargesModeActivated = true;
            (_hasRequestedShot, _isContinuation, _wasButtonPress) = (true, true, false);
            return true;
        }
        if (buttonState == ButtonState.Press)
            _wasButtonPress = true;
        return false;
    }

    /// <summary>Adds the upgrade's seconds to the first cocoon the hit carries.</summary>
    public DamageObject ModifyShotStunDuration(DamageObject shotDamage)
    {
        // Changes the object passed in, so handing the same one over twice adds the seconds twice:
        // 3 with a stat of 1.5 becomes 4.5, then 6.
        if (
            shotDamage.Reactions.Reactions.FirstOrDefault(data => data is WebDisableReactionData)
            is WebDisableReactionData web
        )
            web.DisableDuration += ShotStunDuration;
        return shotDamage;
    }

    protected override void OnBeforeUse(ButtonState buttonState)
    {
        if (buttonState == Data.ShootAllChargesButton)
            _isShootAllChargesModeActivated = true;
    }

    protected override void TakeCharge()
    {
        // In shoot-all mode the listener pays per projectile, so a charge taken here as well would
        // cost one shot.
        if (!_isShootAllChargesModeActivated)
            base.TakeCharge();
    }

    protected override void OnUse(ButtonState buttonState)
    {
        _hasRequestedShot = true;
        TryInitTarget(SelectedTarget);
        if (SkillTarget is UnitSkillTarget target)
            target.SetBlockCameraRotation(true);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        while (_hasRequestedShot)
        {
            var velocity = UnitBody.Velocity;
            // Turns to the target only when there is no horizontal movement; vertical speed is not
            // looked at.
            if (SelectedTarget is { } target && velocity.X == 0 && velocity.Z == 0)
                Unit.Movement.LookAtTarget(target.Body.ColliderCenter, ignoreState: true);
            if (_isContinuation)
            {
                TakeCharge();
                _isContinuation = false;
            }
            // Cleared before the wait: a shot asked for during it is the next one.
            _hasRequestedShot = false;
            if (_isShootAllChargesModeActivated)
            {
                // Held off until FinalizeSkill, so that the number of shots is bounded by the
                // charges held now.
                StopCharging();
                _shootAllChargesTargets.Clear();
                // Copied so that the list stays fixed while the index walks it. Stunned enemies
                // come in only if nobody else was found.
                _shootAllChargesTargets.AddRange(NotStunnedTargets);
                if (_shootAllChargesTargets.Count == 0)
                    _shootAllChargesTargets.AddRange(FoundTargets);
                yield return StartTrigger(Data.TakeAllAnimation);
            }
            else
                yield return Wait.Seconds(
                    Data.ShootAnimationDurationScale * Unit.Animator.SetTrigger(Data.ShootAnimation)
                );
        }
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (_isShootAllChargesModeActivated && eventName == Data.TakeAllShootEvent)
        {
            // The empty-list test also guards the remainder below against division by zero.
            if (_shootAllChargesTargets.Count == 0 || !HasCharges || _shoots.Count == 0)
                return;
            SubtractCharge();
            // With two targets and five charges the shots go first, second, first, second, first,
            // and a sixth event finds no charge.
            SpawnProjectile(
                _shoots[0],
                _shootAllChargesTargets[_shootAllChargesIndex++ % _shootAllChargesTargets.Count]
            );
            return;
        }
        // The target is chosen at the event, so it can differ from the one faced when the shot
        // began.
        foreach (var shot in _shoots.Where(shot => shot.EventName == eventName))
        {
            SpawnProjectile(shot, SelectedTarget);
            GlobalAudioPlayer.PlaySFX(shot.SpawnSound);
        }
    }

    protected override void FinalizeSkill()
    {
        base.FinalizeSkill();
        // Has to come before the flag is cleared, since the flag tells whether charging was
        // stopped.
        if (_isShootAllChargesModeActivated)
            StartCharging();
        _hasRequestedShot = _isShootAllChargesModeActivated = _isContinuation = _wasButtonPress = false;
        _shootAllChargesIndex = 0;
        _shootAllChargesTargets.Clear();
        UnregisterAnimatorEvents();
    }

    private void SpawnProjectile(SingleWebShootData data, IUnit? target)
    {
        // A failure, such as an unknown projectile key, is logged and costs that one projectile;
        // the skill runs on.
        try
        {
            var damage = ModifyShotStunDuration(ConstructDamage(data.Damage));
            var movement = new ForwardProjectileMovement(
                new(data.ProjectileSpeed, data.ProjectileRotationSpeed),
                new TransformProjectileTarget(target.Exists() ? target.Animator.GetBone(HumanBone.Chest) : null)
            );
            var rotation = Quaternion.Look(UnitBody.Forward, Vector3.Up);
            if (data.SpawnAnchor.UseWeapon && Unit.Weapons.CurrentWeapon is { } weapon)
            {
                weapon.Shoot(data.ProjectileKey, damage, movement, 0, 10);
                return;
            }
            var projectile =
                UnitProjectileManager.Spawn(data.ProjectileKey, damage)
                ?? throw new KeyNotFoundException("Projectile with key " + data.ProjectileKey + " not found!");
            projectile
                .SetMovement(movement)
                .SetExcludeAttributes(_isShootAllChargesModeActivated ? Data.ShootAllProjectileExcludeAttributes : null)
                .StartMovement(Unit.Animator.GetBone(data.SpawnAnchor.Bone).Position, rotation, stopOnHit: true);
        }
        catch (Exception error)
        {
            DevLogs.LogError(error.Message);
        }
    }

    private void HandleStatsChanged(string[] statNames)
    {
        // A raised limit fills the gadget up, spent charges included: 1 of 3 left and a new limit
        // of 4 gives 4.
        if (statNames.Contains(GADGET_WEB_SHOT_MAX_CHARGES) && GetCurrentCharges() < MaxCharges)
            SetFullCharges();
    }
}
