using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Health;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Animators;

// What is seen besides the pose: meshes, effects, the highlight and the camera's answer.
public abstract partial class AbstractUnitAnimator
{
    private const float FootHeight = 0.13f;

    private MeshRenderer[] _activeRenderers = [];
    private readonly List<SkinnedRenderer> _selectedSkinMeshes = [];
    private SkinnedRenderer? _selectedSkin;
    private Container _container = null!;
    private EffectsPoolsManager _effects = null!;
    private IGameSettingsConfiguration _gameSettings = null!;

    /// <summary>Costumes on the one rig, each on an object of its own.</summary>
    public IReadOnlyList<SkinnedRenderer> SkinVariants { get; init; } = [];
    public IReadOnlyList<AvatarElementContainer> ElementContainers { get; init; } = [];
    public DangerIndicator? DangerIndicator { get; init; }

    /// <summary>The chosen costume's mesh; before any is chosen, the first beneath the model, which then stays chosen.</summary>
    public SkinnedRenderer? SelectedSkin => _selectedSkin ??= Object.GetInChildren<SkinnedRenderer>();
    public IReadOnlyList<SkinnedRenderer> SelectedSkinMeshes => _selectedSkinMeshes;
    public IReadOnlyList<SkinnedRenderer> SelectedSkins => Object.GetAllInChildren<SkinnedRenderer>();

    /// <summary>The meshes on show when the model was last enabled or its unit last changed weapons.</summary>
    public IReadOnlyList<Renderer> ActiveRenderers => _activeRenderers;
    public Vector3 FootPosition => Transform.Position + Vector3.Up * FootHeight * Transform.LocalScale.Y;

    private Vector3 BodyPosition => Animator.BonePosition(HumanBone.UpperChest);

    // Models are also shown where there is no game camera.
    private ICameraFeedback? Camera => field ??= _container.TryResolve<ICameraFeedback>();
    private UnitHighlight? Highlight => field ??= Object.Get<Highlight>() is { } highlight ? new(highlight) : null;

    // The skin is chosen once the model is out, so the meshes on show are collected again: a costume that was off
    // when the model came out would otherwise stay in sight while its unit is invisible.
    public void SelectSkin(int index)
    {
        _selectedSkinMeshes.Clear();
        for (var i = 0; i < SkinVariants.Count; i++)
        {
            if (SkinVariants[i].OrNull() is not { } variant)
                continue;
            variant.Object.SetActive(i == index);
            if (i == index)
                _selectedSkinMeshes.Add(_selectedSkin = variant);
        }
        CollectActiveRenderers();
    }

    public void SetElementState(AvatarMeshElement element, bool state)
    {
        for (var i = 0; i < ElementContainers.Count; i++)
            if (ElementContainers[i].Type == element)
                ElementContainers[i].Element.Object.SetActive(state);
    }

    // Asked at every frame of a cocoon's fade: by a loop, which makes nothing.
    public AvatarElementContainer? GetElementContainer(AvatarMeshElement element)
    {
        for (var i = 0; i < ElementContainers.Count; i++)
            if (ElementContainers[i].Type == element)
                return ElementContainers[i];
        return null;
    }

    public void SetThreat(float amount) => DangerIndicator?.SetThreat(amount);

    public EffectPoolableElement? CreateAndPlayEffect(EffectPreset preset) =>
        _effects.RetrieveElement<EffectPoolableElement, (AbstractUnitAnimator Self, EffectPreset Preset)>(
            preset.Effect.ToString(),
            (this, preset),
            static (element, at) =>
            {
                EffectPlacement.Place(element, at.Preset, at.Self, at.Self.Unit?.Body);
                // A figure on a stand plays on while the game is paused under the menu, and so must its effects end.
                element.UseRealTime |= at.Self.Animator.UsesUnscaledTime;
            }
        );

    public Transform? CreateEffect(EffectPreset preset) =>
        _effects
            .RetrieveElement<EffectPoolableElement>(
                preset.Effect.ToString(),
                element => element.Lifetime = preset.Lifetime
            )
            ?.Transform;

    public void ShowEffect(string effectName, Vector3 position) => _effects.ShowAt(effectName, position);

    public void ShowHitEffect(string effectName) => ShowEffect(effectName, BodyPosition);

    public void ShowHitEffect(string effectName, HumanBone bone) =>
        _effects.ShowAt(effectName, BodyPosition, GetBone(bone));

    public void ShowDustEffectLand() => ShowEffect(SpawnerConstants.DustLandEffect, FootPosition);

    public void ShowRestoreHealthEffect(RestoreHealthMethod method)
    {
        if (method == RestoreHealthMethod.Vampirism)
            ShowHitEffect(SpawnerConstants.VampirismEffect);
        else if (method == RestoreHealthMethod.PickUp)
            ShowHitEffect(SpawnerConstants.HealthEffect);
    }

    public void SetOutline(bool isOn)
    {
        if (_gameSettings.IsEnemyOutlined)
            Highlight?.SetOutline(isOn);
    }

    public void EnableFresnel(float strength, float power, Color color, float duration) =>
        Highlight?.EnableFresnel(strength, power, color, duration);

    public void DisableFresnel(float duration) => Highlight?.DisableFresnel(duration);

    public void EnableOverlay(float strength, float blending, Color color, float duration) =>
        Highlight?.EnableOverlay(strength, blending, color, duration);

    public void DisableOverlay(float duration) => Highlight?.DisableOverlay(duration);

    /// <summary>Whether an outline, an inner glow or an overlay is asked of this model.</summary>
    public bool CanBeHighlighted() => Highlight?.CanBeHighlighted ?? false;

    public void SetCameraToGameState() => Camera?.ResetCamera(Unit is { State.InBattle.CurrentValue: true });

    public void CompleteCameraBlend() => Camera?.CompleteBlend();

    public void CamShake(float intensity)
    {
        if (intensity > 0)
            Camera?.Shake(intensity);
    }

    public void EulerShake(EulerShakeSettings settings)
    {
        if (settings is { Scale: > 0, Duration: > 0 })
            Camera?.Shake(settings.Scale, settings.Duration);
    }

    public void Zoom(ZoomSettings settings) => Camera?.Zoom(settings);

    public void SlowMotion(float duration) => Camera?.SlowMotion(duration);

    public void SlowMotion(SlowMotionSettings settings) => Camera?.SlowMotion(settings);

    // Meshes only: an effect that hangs on a bone now goes back to its pool and serves someone else later.
    protected void CollectActiveRenderers() =>
        _activeRenderers = [.. Object.GetAllInChildren<MeshRenderer>().Where(mesh => mesh.Object.IsActiveInHierarchy)];

    /// <summary>Shows or hides every mesh that was on show when they were last collected, at each call.</summary>
    protected void SetInvisible(bool isInvisible)
    {
        _invisible.Value = isInvisible;
        foreach (var mesh in _activeRenderers)
            mesh.OrNull()?.Enabled = !isInvisible;
    }
}
