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
/// Fills the result banner for the mission in hand as it shows, in the same call, so that its first picture is right.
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
        _viewModel.Show.Execute(null);
        if (missions.CurrentMissionInfo is { } mission)
            _viewModel.Icon.Value = assets.GetSprite(
                new SpriteAssetId(string.Format(IconFormat, mission.IndicatorType))
            );
        var isFailed = loops.CurrentMissionLoop?.State == MissionState.CompleteWithFail;
        _viewModel.Type.Value = isFailed ? MissionCompleteType.Failed : MissionCompleteType.Completed;
        if (!isFailed)
            GlobalAudioPlayer.PlaySFX(CommonSounds.MissionComplete);
    }
}
