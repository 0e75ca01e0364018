/*
 * Turns a unit's movement, hits, death, weapons and attributes into parameters and triggers of the
 * engine's animator, and passes animation events on to listeners and to the model's switchable
 * parts. Construct supplies what effects, outline and camera need, OnAwake finds the owning unit
 * among the parents, and OnEnable and OnDisable hook and unhook its events. Attribute changes meet
 * in AttributesChanged, which brings visibility, shadow, danger indicator, crouch and idle style
 * up to date together. Methods that play a hit or a variant resolve its index through the preset
 * and return its duration, for callers to time themselves by.
 */
using R3;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core.Animators.Limbs;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils.Effects;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;
using Names = Tarsel.Game.Units.Core.Animators.UnitAnimatorUtility;

namespace Tarsel.Game.Units.Core.Animators;

/// <summary>Drives the engine's animator on a unit's model. A model that belongs to no unit, as in a menu, works too.</summary>
public abstract partial class AbstractUnitAnimator : Component, IUnitAnimator
{
    private const float SpeedTolerance = 0.01f;

    /// <summary>
    /// What ResetAllTriggers clears. The idle style trigger is not among them, so a style change
    /// still pending survives a reset.
    /// </summary>
    private static readonly string[] Triggers =
    [
        Names.HitTrigger,
        Names.DefendTrigger,
        Names.DefendTransitionTrigger,
        Names.EvasionTrigger,
        Names.DeathTrigger,
        Names.DeathTrigger2,
        Names.SetWeaponTrigger,
        Names.StandUpTrigger,
        Names.InterruptTrigger,
    ];
    private static readonly UnitAttribute[] ShadowlessAttributes =
    [
        UnitAttributesUtility.Invisible,
        InAir,
        WallRunning,
        BeginWallRunning,
    ];
    private static readonly UnitAttribute[] DangerSenseBlockerAttributes =
    [
        Invulnerable,
        UnitAttributesUtility.Invisible,
        Evading,
        Jump,
    ];
    /// <summary>
    /// While either holds, attribute changes leave the idle style alone; SetStyles does not ask
    /// about them.
    /// </summary>
    private static readonly UnitAttribute[] BlockRefreshStyleAttributes = [CinematicPlaying, OnPillar];

    private readonly ReactiveProperty<bool> _invisible = new();
    private readonly Listeners<Action<string>> _animationListeners = new();
    private readonly IdleStyles _styles;
    private IDisposable? _damageSubscription;
    private float _moveForward;

    // Made once: a hero's figure is switched on at each switch and off at each switch away.
    private readonly Action<TakeDamageSignal> _onTakeDamage;
    private readonly Action _onAttributesChanged;
    /// <summary>
    /// Kept in a field because it is a lambda: one written anew in OnDisable would not equal the
    /// one added, and the removal would do nothing.
    /// </summary>
    private readonly Action<WeaponController, WeaponController?> _onReplaceWeapon;

    protected AbstractUnitAnimator(Animator animator, UnitAnimatorPreset preset)
    {
        (Animator, Preset) = (animator, preset);
        _styles = new(this, animator);
        (_onTakeDamage, _onAttributesChanged) = (OnTakeDamage, AttributesChanged);
        // A change of weapon can change the meshes on show, and SetInvisible reaches only those
        // collected.
        _onReplaceWeapon = (_, _) => CollectActiveRenderers();
    }

    // Each step of a skill joins when it is entered and leaves when it is left.
    public event Action<string>? AnimationEvent
    {
        add => _animationListeners.Add(value);
        remove => _animationListeners.Remove(value);
    }

    public UnitAnimatorPreset Preset { get; }
    public IReadOnlyList<IAnimatorChildsSettings> BoneSettings { get; init; } = [];
    public IUnit? Unit { get; private set; }

    public Transform SkinTransform => Transform;
    public IUnitIK IK => field ??= Object.GetOrAdd<UnitIK>();
    /// <summary>
    /// Only a find is kept: on a model without the component, each read searches again. The same
    /// goes for Wings.
    /// </summary>
    public IRepulsorsSystem? Repulsors => field ??= Object.Get<RepulsorsSystem>();
    public IWingsSuit? Wings => field ??= Object.Get<WingsSuit>();
    public ReadOnlyReactiveProperty<bool> Invisible => _invisible;
    public Vector3 DeltaPosition => Animator.DeltaPosition;
    public Quaternion RootRotation => Transform.Rotation;

    public bool ApplyRootMotion
    {
        get => Animator.ApplyRootMotion;
        set => Animator.ApplyRootMotion = value;
    }

    public float AnimatorSpeed
    {
        get => Animator.Speed;
        set => Animator.Speed = value;
    }

    public AnimatorCullingMode AnimatorCullingMode
    {
        get => Animator.CullingMode;
        set => Animator.CullingMode = value;
    }

    /// <summary>
    /// Reads back the last value passed on, which can differ from the last one set by up to the
    /// tolerance.
    /// </summary>
    public float MovementSpeed
    {
        get;
        set => WriteSpeed(Names.MovementSpeed, ref field, value);
    }

    public float MovementSpeedCorrector
    {
        get;
        set => WriteSpeed(Names.MovementSpeedCorrector, ref field, value);
    }

    public float ClimbSpeed
    {
        get;
        set => WriteSpeed(Names.ClimbSpeed, ref field, value);
    }

    // These read back what was passed on, whatever else has since written the parameters by name.
    public Vector2 MovementDirection
    {
        // X lives in TurnSpeed, so setting that alone changes the X read here. Unlike the speeds,
        // these are written at each set, however small the change.
        get => new(TurnSpeed, _moveForward);
        set
        {
            TurnSpeed = value.X;
            Animator.SetFloat(Names.MoveForward, _moveForward = value.Y);
        }
    }

    public float TurnSpeed
    {
        get;
        set => Animator.SetFloat(Names.MoveSideName, field = value);
    }

    public float ForwardTilt
    {
        get;
        set => Animator.SetFloat(Names.ForwardTilt, field = value);
    }

    public bool IsClimbing
    {
        get;
        set => Animator.SetBool(Names.IsClimbing, field = value);
    }

    protected Animator Animator { get; }

    /// <summary>
    /// Must run before an effect, the outline or the camera is asked for, as the three fields start
    /// out null.
    /// </summary>
    public void Construct(Container container, EffectsPoolsManager effects, IGameSettingsConfiguration gameSettings) =>
        (_container, _effects, _gameSettings) = (container, effects, gameSettings);

    public void SetAnimatorBool(string parameter, bool value) => Animator.SetBool(parameter, value);

    public void SetAnimatorFloat(string parameter, float value) => Animator.SetFloat(parameter, value);

    public void SetAnimatorInt(string parameter, int value) => Animator.SetInt(parameter, value);

    /// <summary>
    /// Returns the duration of the variant chosen, which may not be the index passed in. A hit goes
    /// through OwnVariant first, then every trigger through ChooseVariant, which also names the
    /// integer parameter to write.
    /// </summary>
    public float SetTrigger(string trigger, int index)
    {
        if (trigger == Names.HitTrigger)
            index = Preset.OwnVariant(trigger, index);
        (var parameter, index) = Preset.ChooseVariant(trigger, index);
        // Drops a firing still pending, so that it does not mix with the new index.
        Animator.ResetTrigger(trigger);
        Animator.SetInt(parameter, index);
        Animator.SetTrigger(trigger);
        return Preset.GetDuration(trigger, index);
    }

    public float SetTrigger(AnimatorTriggerInfo trigger) => SetTrigger(trigger.ParameterName, trigger.ParameterValue);

    public float GetDuration(AnimatorTriggerInfo trigger) =>
        Preset.GetDuration(trigger.ParameterName, trigger.ParameterValue);

    public float GetDurationAfterHit(AnimatorTriggerInfo trigger) =>
        Preset.GetDurationAfterHit(trigger.ParameterName, trigger.ParameterValue);

    public string GetAnimationName(AnimatorTriggerInfo trigger) =>
        Preset.GetAnimationName(trigger.ParameterName, trigger.ParameterValue);

    public void ToggleTrigger(string trigger) => Animator.SetTrigger(trigger);

    public void ResetTrigger(string trigger) => Animator.ResetTrigger(trigger);

    public void ResetAllTriggers()
    {
        foreach (var trigger in Triggers)
            ResetTrigger(trigger);
    }

    public void InterruptToIdle()
    {
        // A dead unit is left in its pose; a model with no unit has no such state and is
        // interrupted.
        if (Unit is null || !Unit.HasAttribute(Dead))
            ToggleTrigger(Names.InterruptTrigger);
    }

    /// <summary>
    /// A negative index stands for any hit and draws one from DefaultHits. Either way OwnVariant
    /// has the last word, and the duration is that of its answer. Unlike SetTrigger, this neither
    /// asks ChooseVariant nor resets a pending hit.
    /// </summary>
    public float TakeHit(int index)
    {
        index = Preset.OwnVariant(Names.HitTrigger, index >= 0 ? index : Preset.DefaultHits.GetRandom());
        Animator.SetInt(Names.HitTriggerIndex, index);
        Animator.SetTrigger(Names.HitTrigger);
        return Preset.GetDuration(Names.HitTrigger, index);
    }

    /// <summary>
    /// The trigger fires only on enabling, while the bool holds the state and is lowered on
    /// disabling. The index is written in both cases, drawn from DefaultDeaths if negative.
    /// </summary>
    public void Death(bool enable, int index)
    {
        if (enable)
            Animator.SetTrigger(Names.DeathTrigger2);
        Animator.SetBool(Names.DeathTrigger, enable);
        index = index >= 0 ? index : Preset.DefaultDeaths.GetRandom();
        Animator.SetInt(Names.DeathTriggerIndex, Preset.OwnVariant(Names.DeathTrigger2, index));
    }

    /// <summary>
    /// Either single hand gives 1, two hands 2 and the rest 0. Without startTrigger only the index
    /// changes.
    /// </summary>
    public void SetWeaponType(WeaponEquipType hands, bool startTrigger)
    {
        var weaponIndex = hands switch
        {
            WeaponEquipType.Left or WeaponEquipType.Right => 1,
            WeaponEquipType.TwoHanded => 2,
            _ => 0,
        };
        Animator.SetInt(Names.SetWeaponTriggerIndex, weaponIndex);
        if (startTrigger)
            Animator.SetTrigger(Names.SetWeaponTrigger);
    }

    public void SetStyles(UnitAnimationsStyle style, bool startTrigger)
    {
        _styles.Set(style);
        // While the model is off, the style is only handed over. For a model with a unit, OnEnable
        // comes to Refresh through AttributesChanged, unless a blocking attribute holds.
        if (!Object.IsActiveInHierarchy)
            return;
        _styles.Refresh();
        if (startTrigger)
            Animator.SetTrigger(Names.IdleStyleTrigger);
        // A step of no time, so that the new style is evaluated now and not at the next update.
        Animator.Advance(0);
    }

    /// <summary>
    /// The name plays no part: any action counts the same for the idle styles.
    /// </summary>
    public void HandleAction(string action) => _styles.NoteAction();

    public void UnitReactionStateChanged(IUnitReaction reaction, SkillStatus status) =>
        HandleAction("ReactionSetStatus");

    /// <summary>
    /// Listeners come first and also hear an event without a name; the settings are matched only
    /// against a named one.
    /// </summary>
    public void AnimatorEvent(string eventName)
    {
        using (var listeners = _animationListeners.Now())
            foreach (var listener in listeners.Span)
                listener(eventName);
        if (string.IsNullOrEmpty(eventName))
            return;
        for (var i = 0; i < BoneSettings.Count; i++)
        {
            if (BoneSettings[i].EnableKey == eventName)
                BoneSettings[i].Switch(Unit, isOn: true);
            // Not an else: a setting with the same key for both is switched on and then off by one
            // event.
            if (BoneSettings[i].DisableKey == eventName)
                BoneSettings[i].Switch(Unit, isOn: false);
        }
    }

    /// <summary>
    /// A rig without the bone answers with the model's own transform, whereas the lookup by name
    /// can return null.
    /// </summary>
    public Transform GetBone(HumanBone bone) => Animator.GetBone(bone) ?? Transform;

    /// <summary>
    /// The bone's place in the bind pose, taken to world space: it moves with the model but ignores
    /// the animation being played.
    /// </summary>
    public Vector3 RestPosition(HumanBone bone) =>
        Animator.Transform.TransformPoint(Animator.Skeleton.BindPosition(bone));

    public Transform? GetBone(string name) => Animator.GetBone(name);

    public Vector3 BonePlace(HumanBone bone) =>
        Animator.Skeleton.IsHumanoid ? Animator.BonePlace(bone) : Transform.Position;

    public Vector3? BonePlace(string name) => Animator.BonePlace(name);

    protected override void OnAwake() => Unit = Object.GetInParents<IUnit>();

    protected override void OnEnable()
    {
        HandleAction("unknown");
        if (Unit is not null)
        {
            _damageSubscription = Unit.Events.Subscribe(_onTakeDamage);
            Unit.Weapons.ReplaceWeapon += _onReplaceWeapon;
        }
        // Comes before AttributesChanged, whose SetInvisible goes through this list, and before
        // the return, so that a model without a unit has its list too.
        CollectActiveRenderers();
        if (Unit is null)
            return;
        Unit.State.Attributes.OnAttributesChanged += _onAttributesChanged;
        // Changes made while the model was off went unheard, so the present attributes are applied
        // at once.
        AttributesChanged();
    }

    protected override void Update() => _styles.Update();

    /// <summary>
    /// Undoes OnEnable. Otherwise the unit would go on calling a model that is off, and the next
    /// enabling would subscribe twice.
    /// </summary>
    protected override void OnDisable()
    {
        Unit?.State.Attributes.OnAttributesChanged -= _onAttributesChanged;
        Unit?.Weapons.ReplaceWeapon -= _onReplaceWeapon;
        _damageSubscription?.Dispose();
    }

    /// <summary>
    /// Works everything out from the whole set, whichever attribute changed. Needs a unit, which
    /// OnEnable checks before it subscribes or calls.
    /// </summary>
    private void AttributesChanged()
    {
        var attributes = Unit!.State.Attributes;
        SetInvisible(attributes.Has(UnitAttributesUtility.Invisible));
        DangerIndicator?.IsActive = !attributes.HasAny(DangerSenseBlockerAttributes);
        // One attribute from a list is enough: InAir alone hides the shadow but leaves the danger
        // indicator on, and Jump alone does the reverse.
        Unit.Shadow.ChangeVisibility(!attributes.HasAny(ShadowlessAttributes));
        Animator.SetBool(Names.IsCrouch, attributes.Has(Crouch));
        if (!attributes.HasAny(BlockRefreshStyleAttributes))
            _styles.Refresh();
        _styles.StopSpecialIdleIfBusy();
    }

    private void OnTakeDamage(TakeDamageSignal signal)
    {
        // A hit that does not interrupt is no action to the idle styles.
        if (signal.IsInterrupt)
            HandleAction("TakeHit");
    }

    /// <summary>
    /// Compares with the last value written, not the last one asked for, so small steps add up:
    /// from 1, 1.006 is skipped and 1.012 is then written.
    /// </summary>
    private void WriteSpeed(string parameter, ref float stored, float value)
    {
        if (MathF.Abs(value - stored) > SpeedTolerance)
            Animator.SetFloat(parameter, stored = value);
    }
}
