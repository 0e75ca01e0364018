/*
 * Joins a unit's parts into one object through which they reach each other, and derives from the
 * unit's attributes whether it may move or use skills. Construct supplies the events, settings and
 * state and subscribes to attribute changes; SetSkin supplies the animator, and Initialize applies
 * a preset. Other parts are looked up below the unit's object on first use and then kept. Each
 * attribute change, and each activation once the skill tasks exist, recalculates the permissions
 * and, for a player's unit, which scenery layers it collides with.
 */
using Tarsel.Engine.Animation;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Detectors;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Health;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils.Scenery;

namespace Tarsel.Game.Units.Core;

/// <summary>The hub that the three unit templates carry.</summary>
public sealed class Unit(UnitType team) : AbstractUnit(team);

/// <summary>Ties a unit's components together and keeps its permissions to move and to use skills current.</summary>
public abstract class AbstractUnit(UnitType team) : Component, IUnit
{
    /// <summary>
    /// Only the settings' verdict from the last recalculation; CanUseSkill also asks for an active
    /// reaction at each read, so a reaction blocks skills without a recalculation.
    /// </summary>
    private bool _canUseSkill;

    public UnitType Team => team;
    public bool CanMove { get; private set; } = true;
    public bool CanUseSkill => _canUseSkill && !CombatManager.ReactionManager.HasActive;
    public string DeathSound { get; private set; } = "";
    public SoundKey? TakeDamageSound { get; private set; }

    /// <summary>
    /// Looks the combat manager up directly because the CombatManager property throws when there is
    /// none. Activation needs Construct to have run, since the recalculation reads Settings.
    /// </summary>
    public bool IsActive
    {
        get;
        set
        {
            field = value;
            // Before the combat core is built there is no task manager to wake: the unit only stops what it does.
            var combat = Object.GetInChildren<ICombatManager>(includeInactive: true);
            if (value && combat?.SkillTaskManager is { } tasks)
            {
                tasks.Initialize();
                RecalculateConditions();
                return;
            }
            combat?.InterruptAll();
        }
    }

    /// <summary>
    /// This and the two below are null until Construct.
    /// </summary>
    public UnitEventBus Events { get; private set; } = null!;
    public IUnitSettings Settings { get; private set; } = null!;
    public IUnitState State { get; private set; } = null!;
    /// <summary>
    /// Null until the first SetSkin and replaced by each later one, so it should not be held across
    /// a change of skin.
    /// </summary>
    public IUnitAnimator Animator { get; private set; } = null!;
    public IDeathHandler DeathHandler { get; private set; } = null!;

    /// <summary>
    /// Looked up at each read, because a kept renderer would belong to the old model after a change
    /// of skin.
    /// </summary>
    public IUnitDamageRenderer? DamageRenderer => Animator.Object.Get<IUnitDamageRenderer>();
    public IUnitBody Body => field ??= Part<IUnitBody>();
    public IObstaclesDetector Detector => field ??= Part<IObstaclesDetector>();
    public ICombatManager CombatManager => field ??= Part<ICombatManager>();
    public IUnitMovement Movement => field ??= Part<IUnitMovement>();
    public IUnitStats Stats => field ??= Part<IUnitStats>();
    public HealthSystem Health => field ??= Part<HealthSystem>();
    public IUnitInput Input => field ??= Part<IUnitInput>();
    public ISoundSystem Sounds => field ??= Part<ISoundSystem>();
    public IWeaponsManager Weapons => field ??= Part<IWeaponsManager>();
    public IUnitEquipment Equipment => field ??= Part<IUnitEquipment>();
    /// <summary>
    /// Optional, so a missing one gives null instead of throwing, and the lookup is repeated at
    /// each read until one is found.
    /// </summary>
    public EnemyController? EnemyController => field ??= Object.Get<EnemyController>();
    public SimpleBlobShadow Shadow => field ??= Part<SimpleBlobShadow>();

    /// <summary>
    /// Meant to run once per unit: a second call would subscribe the handlers again. It must
    /// precede the end of the combat build, or the animator is not told of reactions.
    /// </summary>
    public void Construct(UnitEventBus eventBus, IUnitSettings settings, IUnitState state)
    {
        (Events, Settings, State) = (eventBus, settings, state);
        state.Attributes.OnAttributesChanged += RecalculateConditions;
        CombatManager.OnBuildComplete += () => CombatManager.ReactionManager.ReactionSwitchState += TellAnimator;
    }

    public void TakeHit(DamageObject damageObject) => CombatManager.TakeHit(damageObject);

    public void Initialize(UnitPreset preset)
    {
        // The preset's size is an addition to 1, so 0.2 on an axis gives a scale of 1.2 and 0
        // leaves it at 1.
        Transform.LocalScale = Vector3.One + preset.SkinSize;
        Shadow.Transform.LocalScale = Vector3.One + preset.ShadowSize;
        Movement.SetSettings(preset.Movement);
        CombatManager.Initialize();
        foreach (var weapon in preset.Weapons)
            Weapons.EquipWeapon(weapon);
        // Any team but Enemy gets the player's handler.
        DeathHandler = Team == UnitType.Enemy ? new EnemyDeathHandler(this) : new PlayerDeathHandler(this);
        DeathSound = preset.DeathSound;
        TakeDamageSound = preset.TakeDamageSound;
        if (Team == UnitType.Enemy)
            this.ApplyAttribute(UnitAttributesUtility.IsBot);
    }

    public void SetSkin(Container container, Skin skin)
    {
        // On the first call there is no model to destroy yet.
        Animator.OrNull()?.Object.Destroy();
        Animator = container.Spawn(skin.Model, Transform);
        Animator.SkinTransform.LocalRotation = Quaternion.Identity;
        // A negative index leaves the model's look as spawned.
        if (skin.SkinIndex >= 0)
            Animator.SelectSkin(skin.SkinIndex);
    }

    public DebugInfo GetInfo() => DebugInfo.Of(this);

    protected override void OnEnable() => Shadow.OrNull()?.Object.SetActive(true);

    // The shadow lies on the ground by itself, so it must not turn or rise with the unit.
    protected override void OnStart()
    {
        // Once detached, the shadow can no longer be found below the unit; later reads rely on the
        // reference kept by this first access or an earlier one.
        Shadow.Transform.SetParent(null);
        // As a root object it no longer shares the unit's fate, so scene survival is copied here,
        // and hiding and destruction are passed on by hand.
        Shadow.Object.SurvivesSceneLoads = Object.SurvivesSceneLoads;
    }

    protected override void OnDisable() => Shadow.OrNull()?.Object.SetActive(false);

    protected override void OnDestroy() => Shadow.OrNull()?.Object.Destroy();

    private T Part<T>()
        where T : class =>
        Object.GetInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"The unit '{Object}' has no {typeof(T).Name}.");

    /// <summary>
    /// A reaction that changes while there is no model is not shown later.
    /// </summary>
    private void TellAnimator(IUnitReaction reaction, SkillStatus status) =>
        Animator.OrNull()?.UnitReactionStateChanged(reaction, status);

    /// <summary>
    /// Runs on every attribute change, so the layer switches below are written only when they
    /// differ from what is wanted.
    /// </summary>
    private void RecalculateConditions()
    {
        CanMove = Settings.CanMove.IsPassed(this);
        _canUseSkill = Settings.CanRunSkill.IsPassed(this);
        // Layer collisions hold for whole layers, not for one unit, so only a player's unit may
        // set them.
        if (Team != UnitType.Player)
            return;

        // An airborne hero passes through lamps and trees.
        var inAir = this.HasAnyAttribute(UnitAttributesUtility.AirAttributes);
        // Equal means wrong here: in the air the layers should not collide, on the ground they
        // should.
        if (Physics.LayersCollide(GameLayers.Player, GameLayers.EnvironmentDecor) == inAir)
            Physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.EnvironmentDecor, inAir);

        // A hero on a web brushes round a tree's crown instead of swinging through it; once he lets go he
        // drops through the leaves, so that he never comes to stand on a treetop.
        var onWeb = this.HasAttribute(UnitAttributesUtility.WebSwinging);
        // The reverse of the lamps: foliage collides only while he swings on a web.
        if (Physics.LayersCollide(GameLayers.Player, GameLayers.Foliage) != onWeb)
            Physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.Foliage, !onWeb);
    }
}
