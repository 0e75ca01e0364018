using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Screens.Results;

/// <summary>
/// Shows the result banner for the mission in hand and fills it in the same call, so that its first picture is right.
/// When the banner has hidden itself it is only reported gone: whoever showed it puts the mission's screens back (the
/// follow-ups of a mission end by doing so).
/// </summary>
public sealed class MissionCompleteMediator(
    IWindowModelsFactory windowModels,
    IAssetDatabase assets,
    IViewNavigationTrackingService tracking,
    ICurrentMissionInfoProvider missions,
    ICurrentMissionLoopProvider loops
) : ViewNavigationTrackingMediator(tracking), IInitializable
{
    public const string IconFormat = "PostBattleScreen_{0}_icon";

    /// <summary>Under a lost story mission's title: it is not played again, and the next one follows.</summary>
    public const string StoryGoesOnTerm = "MissionComplete/Failed/StoryGoesOn";

    private MissionCompleteViewModel _viewModel = null!;

    public void Initialize()
    {
        _viewModel = windowModels.Build<MissionCompleteViewModel>();
        _viewModel.TryShow.AddListener(_ => Enable());
        _viewModel.Hide.AddListener(_ => Disable());
    }

    public override void Enable()
    {
        base.Enable();
        var isFailed = loops.CurrentMissionLoop?.State == MissionState.CompleteWithFail;
        // A lost story mission is not given again: the next one follows it at once, and without a word a player took
        // the talk that came next for the retry he was waiting for. A lost side job's card says so itself. The line is
        // set before the banner shows, for it chooses the clip the banner plays and so how long it stands.
        _viewModel.Outcome.Value =
            isFailed && missions.CurrentMissionInfo is { Family: MissionFamily.Campaign } ? StoryGoesOnTerm : "";
        _viewModel.Show.Execute(null);
        if (missions.CurrentMissionInfo is { } mission)
            _viewModel.Icon.Value = assets.GetSprite(
                new SpriteAssetId(string.Format(IconFormat, mission.IndicatorType))
            );
        _viewModel.Type.Value = isFailed ? MissionCompleteType.Failed : MissionCompleteType.Completed;
        if (!isFailed)
            GlobalAudioPlayer.PlaySFX(CommonSounds.MissionComplete);
    }
}
