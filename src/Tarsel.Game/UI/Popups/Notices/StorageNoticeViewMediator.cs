/*
 * Takes notices of trouble with the saved game from the profile and tells the player of them one
 * popup at a time. Tick drains and logs the notices even during loading, and Note keeps those
 * still to be told, dropping a lesser trouble that a worse one covers. Once loading is over and no
 * notice is up, Tick calls Enable, which pauses the game and shows one; Disable ends both, so the
 * next Tick can show the next.
 */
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
    /// <summary>
    /// Keyed by trouble, so each kind waits at most once, and sorted, so the lowest enum value is
    /// told first.
    /// </summary>
    private readonly SortedDictionary<StorageTrouble, string> _untold = [];
    /// <summary>
    /// Null while no notice is up; Tick relies on this to show one at a time.
    /// </summary>
    private StorageNoticeViewModel? _shown;
    private TimeScaleRequest? _pause;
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
        var (trouble, detail) = _untold.First();
        _untold.Remove(trouble);
        _pause = timeScale.SetTimeScale(0);

        _shown = windows.GetPopup<StorageNoticeViewModel>();
        _shown.Detail.Value = detail;
        _shown.TitleTerm.Value = $"Storage/{trouble}/Title";
        _shown.BodyTerm.Value = $"Storage/{trouble}/Body";
        Preferences.Profile.MarkTold(trouble);
        // The close button leads to Disable, which clears the field and so lets Tick go on to the
        // next trouble.
        _shown.Close.AddListener(Disable);
        _shown.Show.Execute(null);
    }

    public override void Disable()
    {
        if (_shown is null)
            return;

        base.Disable();
        timeScale.ResetTimeScale(_pause);
        _shown.Hide.Execute(null);
        _shown = null;
    }

    private void Note(StorageNotice notice)
    {
        DevLogs.LogWarning($"Trouble with the saved game ({notice.Trouble}): {notice.Detail}");
        // A trouble that is already waiting keeps its first detail.
        _untold.TryAdd(notice.Trouble, notice.Detail);

        // One damage can give several notices on its way down, and only the worst is true in the end.
        if (_untold.ContainsKey(StorageTrouble.StartedAfresh))
            Cover(StorageTrouble.RestoredLastGoodCopy);
        // StartedAfresh is asked for again because the step above has by now removed
        // RestoredLastGoodCopy. With all three waiting, only StartedAfresh is left.
        if (
            _untold.ContainsKey(StorageTrouble.StartedAfresh)
            || _untold.ContainsKey(StorageTrouble.RestoredLastGoodCopy)
        )
            Cover(StorageTrouble.Repaired);
    }

    private void Cover(StorageTrouble lesser)
    {
        // A covered trouble counts as told though the player never sees it; one that was not
        // waiting is not marked.
        if (_untold.Remove(lesser))
            Preferences.Profile.MarkTold(lesser);
    }
}
