/*
 * Answers the animator calls made on a unit without a rig, mostly with a fixed value or by doing
 * nothing. OnAwake finds the owning unit, lists the one mesh as active and scales the shadow;
 * Death fires a trigger, places the burst, switches pieces off and reports the unit invisible.
 * Bone positions come from BonesMap by way of GetBone. Until Construct has handed over the effect
 * pools, asking for an effect gives null and shows nothing.
 */
using R3;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core.Animators.Limbs;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Health;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Animators;

/// <summary>
/// The animator of a unit that is a thing, with no rig: it keeps what it is told, nothing it plays takes time, it raises
/// no events, and it dies by bursting. Code written for animated units runs on it unchanged.
/// </summary>
internal sealed class StaticUnitAnimator(Animator animator) : Component, IUnitAnimator
{
    private static readonly AnimationId DeathId = "Death";

    private readonly ReactiveProperty<bool> _invisible = new();
    private Renderer[] _activeRenderers = [];
    private EffectsPoolsManager? _effects;

    // Nothing ever raises it: a listener waits for nothing.
    public event Action<string>? AnimationEvent
    {
        add { }
        remove { }
    }

    public required SkinnedRenderer Mesh { get; init; }
    public required IReadOnlyDictionary<HumanBone, Transform> BonesMap { get; init; }
    public required EffectPreset DeathEffect { get; init; }
    public IReadOnlyList<SceneObject> DisableOnDeath { get; init; } = [];
    public float ShadowScale { get; init; } = 1;
    public IUnit? Unit { get; private set; }

    public required IUnitIK IK { get; init; }
    public IRepulsorsSystem? Repulsors { get; init; }
    public IWingsSuit? Wings => null;

    public Transform SkinTransform => Transform;
    public IReadOnlyList<Renderer> ActiveRenderers => _activeRenderers;
    public ReadOnlyReactiveProperty<bool> Invisible => _invisible;
    /// <summary>
    /// No skin can be chosen, so this and the two lists below stay empty; the mesh is found through
    /// ActiveRenderers.
    /// </summary>
    public SkinnedRenderer? SelectedSkin => null;
    public IReadOnlyList<SkinnedRenderer> SelectedSkinMeshes => [];
    public IReadOnlyList<SkinnedRenderer> SelectedSkins => [];
    public Vector3 DeltaPosition => Vector3.Zero;
    public Quaternion RootRotation => default;
    public Vector3 FootPosition => Vector3.Zero;

    public AnimatorCullingMode AnimatorCullingMode
    {
        get => animator.CullingMode;
        set => animator.CullingMode = value;
    }

    /// <summary>
    /// This and the properties after it only hold their value for whoever reads it back; setting
    /// AnimatorSpeed, say, leaves the animator's own speed alone.
    /// </summary>
    public bool ApplyRootMotion { get; set; }
    public float AnimatorSpeed { get; set; }
    public float MovementSpeed { get; set; }
    public float MovementSpeedCorrector { get; set; }
    public Vector2 MovementDirection { get; set; }
    public float ForwardTilt { get; set; }
    public float TurnSpeed { get; set; }
    public float ClimbSpeed { get; set; }
    public bool IsClimbing { get; set; }

    public void Construct(EffectsPoolsManager effects) => _effects = effects;

    /// <summary>
    /// Gives a transform for every bone, so callers need no null check: a bone that BonesMap lacks
    /// logs an error and comes back as this component's own transform.
    /// </summary>
    public Transform GetBone(HumanBone bone)
    {
        if (BonesMap.TryGetValue(bone, out var found))
            return found;
        DevLogs.LogError($"Unhandled bone ({bone})");
        return Transform;
    }

    /// <summary>
    /// Searches from this transform by name and not in BonesMap; the result can be null, and no
    /// error is logged here.
    /// </summary>
    public Transform? GetBone(string name) => Transform.Find(name);

    // A figure that does not move stands at rest.
    public Vector3 RestPosition(HumanBone bone) => BonePlace(bone);

    public Vector3 BonePlace(HumanBone bone) => GetBone(bone).Position;

    public Vector3? BonePlace(string name) => GetBone(name)?.Position;

    public void HandleAction(string action) => Transform.Rotation = Quaternion.Identity;

    public void Death(bool enable, int index)
    {
        animator.SetTrigger(DeathId);
        CreateAndPlayEffect(DeathEffect);
        foreach (var piece in DisableOnDeath)
            piece.SetActive(false);
        Unit?.Shadow.ChangeVisibility(false);
        // Subscribers hear of the change once: a ReactiveProperty passes on a value only when it
        // differs from the last, so a second death sends nothing.
        _invisible.Value = true;
    }

    /// <summary>
    /// The key is the effect as text. The lambda is static and gets this component and the preset
    /// through the tuple, so no closure is allocated for a call. Without a unit, the body passed on
    /// for placement is null.
    /// </summary>
    public EffectPoolableElement? CreateAndPlayEffect(EffectPreset preset) =>
        _effects?.RetrieveElement<EffectPoolableElement, (StaticUnitAnimator Self, EffectPreset Preset)>(
            preset.Effect.ToString(),
            (this, preset),
            static (element, at) => EffectPlacement.Place(element, at.Preset, at.Self, at.Self.Unit?.Body)
        );

    /// <summary>
    /// Starts nothing and reports 0, so code that waits out the returned time goes on at once.
    /// </summary>
    public float SetTrigger(string trigger, int index) => 0;

    public float SetTrigger(AnimatorTriggerInfo trigger) => 0;

    public float GetDuration(AnimatorTriggerInfo trigger) => 0;

    public float GetDurationAfterHit(AnimatorTriggerInfo trigger) => 0;

    public string GetAnimationName(AnimatorTriggerInfo trigger) => "";

    public float TakeHit(int index) => 0;

    /// <summary>
    /// Plays nothing, unlike CreateAndPlayEffect, so callers must cope with null.
    /// </summary>
    public Transform? CreateEffect(EffectPreset preset) => null;

    public AvatarElementContainer? GetElementContainer(AvatarMeshElement element) => null;

    /// <summary>
    /// The value is dropped and never reaches the animator: the one trigger it gets from this class
    /// is the death one.
    /// </summary>
    public void SetAnimatorBool(string parameter, bool value) { }

    public void SetAnimatorFloat(string parameter, float value) { }

    public void SetAnimatorInt(string parameter, int value) { }

    public void ToggleTrigger(string trigger) { }

    public void ResetTrigger(string trigger) { }

    public void ResetAllTriggers() { }

    public void InterruptToIdle() { }

    public void UnitReactionStateChanged(IUnitReaction reaction, SkillStatus status) { }

    public void AnimatorEvent(string eventName) { }

    public void SelectSkin(int index) { }

    public void SetStyles(UnitAnimationsStyle style, bool startTrigger) { }

    public void SetWeaponType(WeaponEquipType hands, bool startTrigger) { }

    public void SetElementState(AvatarMeshElement element, bool state) { }

    public void SetThreat(float amount) { }

    public void ShowHitEffect(string effectName) { }

    public void ShowHitEffect(string effectName, HumanBone bone) { }

    public void ShowEffect(string effectName, Vector3 position) { }

    public void ShowDustEffectLand() { }

    public void ShowRestoreHealthEffect(RestoreHealthMethod method) { }

    public void SetOutline(bool isOn) { }

    public void EnableFresnel(float strength, float power, Color color, float duration) { }

    public void DisableFresnel(float duration) { }

    public void EnableOverlay(float strength, float blending, Color color, float duration) { }

    public void DisableOverlay(float duration) { }

    public void SetCameraToGameState() { }

    public void CompleteCameraBlend() { }

    public void CamShake(float intensity) { }

    public void EulerShake(EulerShakeSettings settings) { }

    public void Zoom(ZoomSettings settings) { }

    public void SlowMotion(float duration) { }

    public void SlowMotion(SlowMotionSettings settings) { }

    protected override void OnAwake()
    {
        // Mesh is set by the object initializer, after the field's own starting value, so the list
        // is filled here; until then it is empty.
        _activeRenderers = [Mesh];
        Unit = Object.GetInParents<IUnit>();
        // Multiplies the scale the shadow already has, so 1 keeps it and 1.5 turns a scale of 2
        // into 3. Without a unit nothing is scaled.
        Unit?.Shadow.Transform.LocalScale *= ShadowScale;
    }
}
