/*
 * Plays a scripted swing animation and bends time around it until the player holds, then releases,
 * a button. Entering the phase prepares the hero and runs Teach, which triggers the animation and
 * waits it out; meanwhile the animation's own events start HoldStep and then ReleaseStep in the
 * shared _step container. The two sides meet through _isReleasing: Teach launches the jump and
 * completes the phase only once a release step under way has finished. OnStop undoes the changes
 * to time, hints, input and hero, whether or not the lesson was completed.
 */
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Engine.Signals;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.Missions.Phases.Tutorial;

/// <summary>Teaches the swing: a scripted animation slows down until the player holds the button, and again until they let go.</summary>
internal sealed class WebIntroTutorialPhase(
    WebIntroTutorialPhaseConfig config,
    IPlayerProvider players,
    IInputManager input,
    IWindowProvider windows,
    ITutorialTargetObjectRegistry targets,
    ICameraManager cameras,
    SignalBus signals,
    TutorialTime time,
    IMusicManager music,
    IGameSettingsConfiguration settings
) : AbstractPhase<WebIntroTutorialPhaseConfig>(config)
{
    private const float FirstSlowDown = 0.6f;
    private const float Standstill = 0.001f;
    private const float MusicDelay = 3;

    /// <summary>Seconds of the animation in which the player has to act.</summary>
    private const float ActionWindow = 0.55f;

    private readonly TutorialHints _hints = new(config.WebIntro, windows, targets);
    private readonly CoroutineContainer _step = new();

    /// <summary>The lesson's music comes a little after it, whatever becomes of the lesson meanwhile.</summary>
    private readonly CoroutineContainer _changeThemeMusic = new();
    private IUnit _hero = null!;
    /// <summary>
    /// True from the start of ReleaseStep to its very end; Teach waits on it, so a step cut short
    /// leaves it set until OnEnter resets it.
    /// </summary>
    private bool _isReleasing;
    /// <summary>
    /// Tells OnStop whether the lesson ran through; if not, the hero is still in the scripted
    /// animation and has to be forced to idle.
    /// </summary>
    private bool _isTaught;
    private float _holdButtonPressTime;

    private WebIntroTutorialConfig Intro => Config.WebIntro;
    private InputActionState Button => input.States.GetActionState(Intro.ButtonAction);

    /// <summary>
    /// Stretches the action window over the configured number of seconds: with a duration of 5.5,
    /// 0.55 / 5.5 gives a scale of 0.1. The first flag wins when both are set, and with neither,
    /// time all but stops.
    /// </summary>
    private float FreezeTimeScale =>
        Intro.ApplyFirstBlockingTutorialDuration ? ActionWindow / settings.FirstBlockingTutorialDuration
        : Intro.ApplySecondBlockingTutorialDuration ? ActionWindow / settings.SecondBlockingTutorialDuration
        : Standstill;

    /// <summary>Preparing leaves it as it was; however it ends, leaving it counts as taught.</summary>
    protected override bool KeepsStateWhenPrepared => true;

    protected override void OnEnter()
    {
        _hero = players.Player ?? throw new InvalidOperationException("The swing tutorial needs a hero.");
        _hero.State.DisableSkillInput = true;
        _hero.Animator.AnimationEvent += OnAnimationEvent;
        _hero.Body.UseOutOfStageLayer();
        (_isReleasing, _isTaught, _holdButtonPressTime) = (false, false, Time.UnscaledNow);
        Run(Teach());
    }

    protected override void OnStop()
    {
        // The step goes first, so that it can't change time or hints again after they are
        // restored. What follows the Exists check touches the hero, who may be gone by now.
        _step.Stop();
        time.Release();
        _hints.Restore();
        Button.OnSetState -= OnButton;
        if (!_hero.Exists())
            return;

        _hero.State.DisableSkillInput = false;
        _hero.RemoveAttribute(UnitAttributesUtility.CinematicPlaying);
        _hero.RestoreLayer();
        _hero.Animator.AnimatorEvent("DisableCamera");
        (_hero.Animator as UnitAnimator)?.WebHide();
        _hero.Animator.AnimationEvent -= OnAnimationEvent;
        if (!_isTaught)
            _hero.Animator.InterruptToIdle();
    }

    protected override void OnExit() => State = MissionState.CompleteWithSuccess;

    /// <summary>
    /// Only Hold counts: a button in its Press state is still up for the steps below.
    /// </summary>
    private bool IsHeld() => Button.State == ButtonState.Hold;

    private bool IsUp() => !IsHeld();

    private void Report(TutorialState state) => signals.Fire(new WebSwingTutorialSignal(state));

    private Wait SlowDown(float scale, Func<bool> until) =>
        Wait.For(time.Change(scale, Intro.TimeFreezeDuration, until));

    /// <summary>
    /// A null scale stands for normal speed, which is why HoldStep checks the target for null
    /// before speeding up.
    /// </summary>
    private Wait SpeedUp(Func<bool>? until = null) => Wait.For(time.Change(null, Intro.TimeUnfreezeDuration, until));

    private IEnumerator<Wait> Teach()
    {
        Report(TutorialState.Start);
        cameras.ResetCameraPosition(CameraType.Game);
        _hero.ApplyAttribute(UnitAttributesUtility.CinematicPlaying);
        var duration = _hero.Animator.SetTrigger(Intro.TutorialAnimation);
        cameras.CompleteCurrentBlend();
        // Follows the length the animator returned, turning the skin's look direction back after
        // each frame. Even a zero length passes one frame.
        for (var elapsed = 0f; elapsed <= duration; elapsed += Time.Delta)
        {
            yield return Wait.NextFrame;
            _hero.ResetSkinLookDirection();
        }

        // The release step may outlast the animation. If its event never came the flag is false
        // and this passes at once; the Stop below then ends HoldStep, which has no end of its own.
        yield return Wait.While(() => _isReleasing);
        _step.Stop();
        if (_hero.Exists())
        {
            PlayerLaunchSkillPhase.Launch(_hero, Intro.JumpSkill);
            _hero.RemoveAttribute(UnitAttributesUtility.CinematicPlaying);
        }
        yield return SpeedUp();
        // The buttons come back with the lesson's end, before whoever runs it lets it go.
        _hints.Restore();
        // Set before completion is raised, so that a stop which follows from it doesn't interrupt
        // the jump just launched.
        _isTaught = true;
        RaiseComplete();
        Report(TutorialState.Complete);
    }

    private void OnAnimationEvent(string name)
    {
        if (name == Intro.StartHoldTutorialEvent)
            _step.Start(HoldStep());
        else if (name == Intro.StartReleaseTutorialEvent)
            _step.Start(ReleaseStep());
        else if (name == "EnableCamera")
            cameras.CompleteCurrentBlend();
        else if (name == "DisableCamera")
            cameras.ResetCameraPosition(CameraType.Game);
    }

    /// <summary>
    /// Listens only from HoldStep to the start of ReleaseStep, and reports each release in between,
    /// so letting go too early is reported as well.
    /// </summary>
    private void OnButton(string action, ButtonState state, float duration)
    {
        if (state == ButtonState.Press)
            _holdButtonPressTime = Time.UnscaledNow;
        else if (state == ButtonState.Release)
            ReportRelease();
    }

    /// <summary>
    /// Measured in unscaled time, so slow motion doesn't shorten it: pressed at 10 and let go at
    /// 12.5 gives 2.5 seconds. With no press seen, it counts from the phase's start.
    /// </summary>
    private void ReportRelease() =>
        signals.Fire(new BlockingTutorialButtonSignal(Time.UnscaledNow - _holdButtonPressTime));

    private IEnumerator<Wait> HoldStep()
    {
        Func<bool> isHeld = IsHeld;
        _hints.NarrowButtons();
        Button.OnSetState += OnButton;
        _hints.ShowHold(IsUp());
        Report(TutorialState.ShowHold);
        yield return SlowDown(FirstSlowDown, isHeld);

        // A frame passes before each turn: slowing down, then speeding up as the button goes down.
        while (true)
        {
            _hints.ShowHold(IsUp());
            yield return Wait.NextFrame;
            // The target check keeps a slowdown already asked for from starting again. With the
            // button up, the target goes from 0.6 to the freeze scale; a hold sets it to null, and
            // letting go early makes it differ again, so time slows once more.
            if (IsUp() && time.Target != FreezeTimeScale)
                yield return SlowDown(FreezeTimeScale, isHeld);
            _hints.ShowHold(IsUp());
            if (IsHeld() && time.Target is not null)
                yield return SpeedUp(IsUp);
        }
    }

    private IEnumerator<Wait> ReleaseStep()
    {
        _isReleasing = true;
        // Detached before the wait for the release, which this step reports itself; otherwise it
        // would be reported twice.
        Button.OnSetState -= OnButton;
        Report(TutorialState.CompleteHold);
        Report(TutorialState.ShowRelease);
        _hints.ShowHold(false);

        // Remembered because the button is up by the end. A player who has already let go skips
        // the slowdown, the release hint and the music.
        var wasHeld = IsHeld();
        if (wasHeld)
        {
            yield return SlowDown(FreezeTimeScale, IsUp);
            // The button may have been let go during the slowdown, in which case the hint stays
            // hidden and the wait below ends at once.
            _hints.ShowRelease(IsHeld());
            _hints.StopButtonAnimation();
            yield return Wait.While(IsHeld);
            ReportRelease();
            _hints.ShowRelease(false);
        }

        Report(TutorialState.CompleteRelease);
        yield return SpeedUp();
        if (wasHeld)
            _changeThemeMusic.Start(
                CoroutineExtensions.WaitAndStart(MusicDelay, () => music.SetAudio(Intro.MusicThemeOnComplete))
            );
        _isReleasing = false;
    }
}
