using Tarsel.Engine.Injection;
using Tarsel.Engine.Storage;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Loading;
using Tarsel.Game.Utils;

namespace Tarsel.Game.UI.Popups.Notices;

/// <summary>Logs the profile's troubles and, once the loading screen is gone, pauses the game to tell of each.</summary>
public sealed class StorageNoticeViewMediator(
    IWindowProvider windows,
    ITimeScaleService timeScale,
    IViewNavigationTrackingService tracking
) : ViewNavigationTrackingMediator(tracking), IInitializable, ITickable
{
    private readonly SortedSet<StorageTrouble> _untold = [];
    private StorageNoticeViewModel? _shown;
    private bool _isLoaded;

    public void Initialize() => windows.GetPopup<LoadingPopupViewModel>().Hide.AddListener(_ => _isLoaded = true);

    public void Tick()
    {
        while (Preferences.Profile.TryTakeNotice(out var notice))
            Note(notice);

        if (_isLoaded && _shown is null && _untold.Count > 0)
            Enable();
    }

    public override void Enable()
    {
        base.Enable();
        var trouble = _untold.Min;
        _untold.Remove(trouble);
        timeScale.SetTimeScale(0);

        _shown = windows.GetPopup<StorageNoticeViewModel>();
        _shown.TitleTerm.Value = $"Storage/{trouble}/Title";
        _shown.BodyTerm.Value = $"Storage/{trouble}/Body";
        _shown.Close.AddListener(Disable);
        _shown.Show.Execute(null);
    }

    public override void Disable()
    {
        if (_shown is null)
            return;

        base.Disable();
        timeScale.ResetTimeScale();
        _shown.Hide.Execute(null);
        _shown = null;
    }

    private void Note(StorageNotice notice)
    {
        DevLogs.LogWarning($"Trouble with the saved game ({notice.Trouble}): {notice.Detail}");
        _untold.Add(notice.Trouble);

        // One damage can give several notices on its way down, and only the worst is true in the end.
        if (_untold.Contains(StorageTrouble.StartedAfresh))
            _untold.Remove(StorageTrouble.RestoredLastGoodCopy);
        if (_untold.Overlaps([StorageTrouble.StartedAfresh, StorageTrouble.RestoredLastGoodCopy]))
            _untold.Remove(StorageTrouble.Repaired);
    }
}
