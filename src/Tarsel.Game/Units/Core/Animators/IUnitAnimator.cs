using R3;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core.Animators.Limbs;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Health;
using Tarsel.Game.Units.Core.Reactions;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Animators;

/// <summary>The one way to a unit's model: its parameters, triggers, events, bones and looks. Durations are seconds.</summary>
public interface IUnitAnimator : IComponent
{
    /// <summary>Raised with the name of each event that a clip reaches.</summary>
    event Action<string>? AnimationEvent;

    /// <summary>The model's root under the body, where root motion gathers.</summary>
    Transform SkinTransform { get; }
    IReadOnlyList<Renderer> ActiveRenderers { get; }
    ReadOnlyReactiveProperty<bool> Invisible { get; }
    IUnitIK IK { get; }
    IRepulsorsSystem? Repulsors { get; }
    IWingsSuit? Wings { get; }

    /// <summary>The mesh of the body.</summary>
    SkinnedRenderer? SelectedSkin { get; }

    /// <summary>The meshes of the costume last chosen.</summary>
    IReadOnlyList<SkinnedRenderer> SelectedSkinMeshes { get; }

    /// <summary>Every skinned mesh that is on show, collected at each call.</summary>
    IReadOnlyList<SkinnedRenderer> SelectedSkins { get; }
    bool ApplyRootMotion { get; set; }
    Vector3 DeltaPosition { get; }
    Quaternion RootRotation { get; }
    Vector3 FootPosition { get; }
    float AnimatorSpeed { get; set; }
    AnimatorCullingMode AnimatorCullingMode { get; set; }

    float MovementSpeed { get; set; }
    float MovementSpeedCorrector { get; set; }

    /// <summary>Sideways and forward.</summary>
    Vector2 MovementDirection { get; set; }
    float ForwardTilt { get; set; }
    float TurnSpeed { get; set; }
    float ClimbSpeed { get; set; }
    bool IsClimbing { get; set; }

    void SetAnimatorBool(string parameter, bool value);
    void SetAnimatorFloat(string parameter, float value);
    void SetAnimatorInt(string parameter, int value);

    /// <summary>Plays a variant of a trigger and returns how long it lasts.</summary>
    float SetTrigger(string trigger, int index);

    /// <inheritdoc cref="SetTrigger(string, int)"/>
    float SetTrigger(AnimatorTriggerInfo trigger);
    float GetDuration(AnimatorTriggerInfo trigger);
    float GetDurationAfterHit(AnimatorTriggerInfo trigger);
    string GetAnimationName(AnimatorTriggerInfo trigger);
    void ToggleTrigger(string trigger);
    void ResetTrigger(string trigger);
    void ResetAllTriggers();
    void InterruptToIdle();
    float TakeHit(int index);
    void Death(bool enable, int index);

    /// <summary>Says that the unit is busy, which holds off its special idles.</summary>
    void HandleAction(string action);
    void UnitReactionStateChanged(IUnitReaction reaction, SkillStatus status);

    /// <summary>Raises a named event as a clip would.</summary>
    void AnimatorEvent(string eventName);
    Transform GetBone(HumanBone bone);

    /// <summary>Where a bone stands with the figure at rest, in the world, whatever pose the figure has now.</summary>
    Vector3 RestPosition(HumanBone bone);
    Transform? GetBone(string name);

    /// <summary>Where <see cref="GetBone(HumanBone)"/> is, without making the bone an object for good.</summary>
    Vector3 BonePlace(HumanBone bone);

    /// <summary>Where <see cref="GetBone(string)"/> is, if anywhere, without making the bone an object for good.</summary>
    Vector3? BonePlace(string name);
    void SelectSkin(int index);
    void SetStyles(UnitAnimationsStyle style, bool startTrigger);
    void SetWeaponType(WeaponEquipType hands, bool startTrigger);
    void SetElementState(AvatarMeshElement element, bool state);
    AvatarElementContainer? GetElementContainer(AvatarMeshElement element);
    void SetThreat(float amount);

    void ShowHitEffect(string effectName);
    void ShowHitEffect(string effectName, HumanBone bone);
    Transform? CreateEffect(EffectPreset preset);
    EffectPoolableElement? CreateAndPlayEffect(EffectPreset preset);
    void ShowEffect(string effectName, Vector3 position);
    void ShowDustEffectLand();
    void ShowRestoreHealthEffect(RestoreHealthMethod method);
    void SetOutline(bool isOn);
    void EnableFresnel(float strength, float power, Color color, float duration);
    void DisableFresnel(float duration);
    void EnableOverlay(float strength, float blending, Color color, float duration);
    void DisableOverlay(float duration);

    void SetCameraToGameState();
    void CompleteCameraBlend();
    void CamShake(float intensity);
    void EulerShake(EulerShakeSettings settings);
    void Zoom(ZoomSettings settings);
    void SlowMotion(float duration);
    void SlowMotion(SlowMotionSettings settings);
}
