/*
 * Carries out what animation clips ask for as they play: hit checks, sounds, effects, web lines
 * and unit attributes. OnAwake subscribes Receive to the animator's events, and Receive picks a
 * public method by the event's name and the type of its argument; code can call the same methods
 * directly. Construct has to come before the first step sound, game effect or web line, since
 * these use the services it stores. Lines without a lifetime wait in one queue from WebShoot until
 * WebHide, WebHideAll or OnDestroy lets them go.
 */
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Haptics;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Cameras.Effects;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Animators;

/// <summary>
/// The animator of every unit with a skeleton. A clip's event that is named after one of its methods calls it with the
/// event's argument; any other goes to the listeners of <see cref="IUnitAnimator.AnimationEvent"/>.
/// </summary>
public sealed class UnitAnimator(Animator animator, UnitAnimatorPreset preset) : AbstractUnitAnimator(animator, preset)
{
    private const string Step = "step";
    private const string PlayerStep = "playerStep";

    private readonly Queue<IWebRenderer> _spawnedWebs = [];
    private IGameFeaturesConfiguration _features = null!;
    private ISoundsConfiguration _sounds = null!;
    private IWebSpawner _webSpawner = null!;
    /// <summary>
    /// So low that the first step passes the wait.
    /// </summary>
    private float _lastStepSoundTime = float.MinValue;

    public void Construct(IGameFeaturesConfiguration features, ISoundsConfiguration sounds, IWebSpawner webSpawner) =>
        (_features, _sounds, _webSpawner) = (features, sounds, webSpawner);

    public void Check4Hit() => AnimatorEvent(AnimatorEventsConfig.CheckForHit);

    public void Check4HitStart() => AnimatorEvent(AnimatorEventsConfig.CheckForHitStart);

    // A window can be closed under either name: both say that it has ended.
    public void Check4HitStop() => AnimatorEvent(AnimatorEventsConfig.CheckForHitEnd);

    public void Check4HitEnd() => AnimatorEvent(AnimatorEventsConfig.CheckForHitEnd);

    public void PlaySFX(string sfxName)
    {
        if (sfxName == Step)
        {
            // With a wait of 0.3 and a step sounded at 10.0, one at 10.2 is dropped and one at
            // 10.4 plays. A dropped step does not move the stored time, so a run of quick steps
            // cannot silence itself for good.
            if (Time.Now < _lastStepSoundTime + _sounds.MinTimeToPlayNextStepSound)
                return;
            _lastStepSoundTime = Time.Now;
            if (Unit is { Team: UnitType.Player, State.IsCinematicPlaying: false })
                sfxName = PlayerStep;
        }
        GlobalAudioPlayer.PlaySFXAtPosition(sfxName, Transform.Position + Vector3.Up);
    }

    public void PlayEffect(EffectPreset effect) => CreateAndPlayEffect(effect);

    public void ShowDefendEffect() => ShowHitEffect(SpawnerConstants.DefendEffect);

    public void PlayGameEffect(GameEffectPreset effect)
    {
        if (effect.Zoom)
            Zoom(effect.ZoomConfig);
        if (effect.SlowMotion)
            SlowMotion(effect.SlowMotionConfig);
        if (effect.Shake)
            CamShake(effect.ShakeIntence);
        // Haptics need the feature switched on as well as a preset; the parts above ask only the
        // effect.
        if (_features.IsVibrationEnabled && effect.HapticEffectPreset is { } rumble)
            HapticPlayback.Play(rumble, 1);
    }

    public void WebShoot(WebSpawnConfig config)
    {
        var web = _webSpawner.Spawn();
        // A line with a lifetime of 2 is let go by its own timer and never enters the queue, so
        // WebHide cannot reach it; one with 0 or less stays until it is hidden.
        if (config.Lifetime > 0)
            CoroutineExtensions.WaitAndStartInContainer(config.Lifetime, () => LetGo(web));
        else
            _spawnedWebs.Enqueue(web);
        // A local target is turned into a world point once, at the shot, and does not follow the
        // figure afterwards.
        web.Shoot(GetBone(config.From), config.IsLocal ? SkinTransform.TransformPoint(config.To) : config.To);
    }

    /// <summary>Lets go of the oldest line that has no lifetime.</summary>
    public void WebHide()
    {
        if (_spawnedWebs.TryDequeue(out var web))
            LetGo(web);
    }

    public void WebHideAll()
    {
        while (_spawnedWebs.Count > 0)
            WebHide();
    }

    public void ApplyUnitAttribute(UnitAttribute attribute) => Unit?.ApplyAttribute(attribute);

    public void RemoveUnitAttribute(UnitAttribute attribute) => Unit?.RemoveAttribute(attribute);

    protected override void OnAwake()
    {
        base.OnAwake();
        Object.Layer = GameLayers.Player;
        Animator.EventRaised += Receive;
    }

    protected override void OnDestroy() => WebHideAll();

    private static void LetGo(IWebRenderer web) => web.Despawn(detachStart: true, detachFinish: false);

    private void Receive(ClipEvent raised)
    {
        // The names come from nameof, so renaming one of these methods also changes the event name
        // that clips must carry.
        switch (raised.Name, raised.Argument)
        {
            case (nameof(Check4Hit), _):
                Check4Hit();
                break;
            case (nameof(Check4HitStart), _):
                Check4HitStart();
                break;
            case (nameof(Check4HitStop), _):
                Check4HitStop();
                break;
            case (nameof(Check4HitEnd), _):
                Check4HitEnd();
                break;
            case (nameof(PlaySFX), string sound):
                PlaySFX(sound);
                break;
            case (nameof(PlaySFX), SoundKey sound):
                PlaySFX(sound.Key);
                break;
            case (nameof(PlayEffect), EffectPreset effect):
                PlayEffect(effect);
                break;
            case (nameof(ShowDefendEffect), _):
                ShowDefendEffect();
                break;
            case (nameof(PlayGameEffect), GameEffectPreset effect):
                PlayGameEffect(effect);
                break;
            case (nameof(WebShoot), WebSpawnConfig web):
                WebShoot(web);
                break;
            case (nameof(WebHide), _):
                WebHide();
                break;
            case (nameof(WebHideAll), _):
                WebHideAll();
                break;
            // Any argument but null will do, and its text becomes the attribute; an event with a
            // null one goes to the default case.
            case (nameof(ApplyUnitAttribute), { } attribute):
                ApplyUnitAttribute(new($"{attribute}"));
                break;
            case (nameof(RemoveUnitAttribute), { } attribute):
                RemoveUnitAttribute(new($"{attribute}"));
                break;
            default:
                // Also reached when the name fits but the argument does not: a PlaySFX event with
                // a number is passed on as PlaySFX, without its argument.
                AnimatorEvent(raised.Name);
                break;
        }
    }
}
