using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;

namespace Tarsel.Game.UI.Screens.Results;

/// <summary>
/// Fills the result banner for the mission in hand as it shows, in the same call, so that its first picture is right;
/// when the banner has hidden itself, the battle screen comes back.
/// </summary>
public sealed class MissionCompleteMediator(
    IWindowModelsFactory windowModels,
    IAssetDatabase assets,
    IViewNavigationTrackingService tracking,
    ICurrentMissionInfoProvider missions,
    ICurrentMissionLoopProvider loops,
    IUINavigator navigator
) : ViewNavigationTrackingMediator(tracking), IInitializable
{
    public const string IconFormat = "PostBattleScreen_{0}_icon";

    private MissionCompleteViewModel _viewModel = null!;
    private bool _isShown;

    public void Initialize()
    {
        _viewModel = windowModels.Build<MissionCompleteViewModel>();
        _viewModel.TryShow.AddListener(_ => Enable());
        _viewModel.Hide.AddListener(_ => OnHidden());
    }

    public override void Enable()
    {
        base.Enable();
        _isShown = true;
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

    // The battle screen's return hides the banner once more, which must not bring it back again.
    private void OnHidden()
    {
        if (!_isShown)
            return;
        _isShown = false;
        Disable();
        navigator.Show<BattleScreenViewModel>();
    }
}
