using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Cinematics;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Missions.Phases.Cinematics;

/// <summary>Plays a cutscene, which the player may skip. One that fails is logged, and the mission goes on.</summary>
internal sealed class TimelineCutscenePhase(
    TimelineCutscenePhaseConfig config,
    IGameFeaturesConfiguration features,
    ICutsceneManager cutscenes,
    IWindowProvider windows,
    IPlayerProvider players,
    ICameraManager cameras
) : AbstractPhase<TimelineCutscenePhaseConfig>(config)
{
    private bool IsHeld => cutscenes.CutsceneId == Config.CutsceneId;
    private SkipCutscenePopupViewModel? SkipPopup =>
        features.IsCutsceneSkipEnabled ? windows.GetPopup<SkipCutscenePopupViewModel>() : null;

    protected override IEnumerator<Wait> OnPrepare()
    {
        Log.Guard(Load);
        yield return Wait.NextFrame;
    }

    protected override void OnEnter()
    {
        SkipPopup?.TryShow.Execute(null);
        players.Player.OrNull()?.CombatManager.InterruptAll();
        Run(StartPhase());
    }

    protected override void OnStop()
    {
        cutscenes.OnComplete -= OnCutsceneComplete;
        SkipPopup?.Hide.Execute(null);
    }

    /// <summary>Left before its cutscene ends, as beside a step that ends first, it is done all the same.</summary>
    protected override void OnExit() => State = MissionState.CompleteWithSuccess;

    protected override void OnUndo()
    {
        if (IsHeld)
            cutscenes.ForceDestroyCutscene();
        if (WasEntered && cameras.CurrentCamera == CameraType.CutsceneCamera)
            cameras.SetCamera(CameraType.Game);
    }

    // The manager holds one cutscene, and a later phase may have had its own prepared since.
    private void Load()
    {
        if (!IsHeld || cutscenes.IsPlayed)
            cutscenes.PrepareCutscene(Config.CutsceneId);
    }

    // Heard at once, so that the next phase has the hero before he has fallen for a frame.
    private void OnCutsceneComplete() => CompletePhase();

    private async Task Play()
    {
        Load();
        await cutscenes.PlayCutscene(Config.CameraResetRequired);
    }

    private IEnumerator<Wait> StartPhase()
    {
        // Lets phases that start beside this one bring the cast in.
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;

        var playing = Play();
        cutscenes.OnComplete += OnCutsceneComplete;
        if (!Config.CompletePhaseLoop || playing.IsFaulted)
            yield return Wait.For(playing);
        else if (Config.TimeUntilMissionCompletion > 0)
            yield return Wait.Seconds(Config.TimeUntilMissionCompletion);
        CompletePhase();
    }
}
