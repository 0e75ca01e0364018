using System.Diagnostics.CodeAnalysis;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Navigation;

namespace Tarsel.Game.UI.Screens.Unlocks;

/// <summary>
/// Announces outfits as they become the player's to get, one at a time. One whose goal was reached in a fight waits
/// for a calm moment (the follow-ups of a mission); one that a reward screen hands over itself is left to that screen.
/// Nothing of it is saved.
/// </summary>
public interface ICharacterSkinUnlockNotificationService
{
    /// <summary>Whether an outfit waits in line to be shown.</summary>
    bool HasSkinToShow { get; }

    /// <summary>Shows the oldest outfit in line, and tells whether there was one.</summary>
    bool TryShowSkinNotification([NotNullWhen(true)] out UnlockSkinScreenViewModel? viewModel);

    void ExcludeSkinFromNotifications(CharacterSkinId skinId);
}

/// <inheritdoc/>
internal sealed class CharacterSkinUnlockNotificationService(
    ISignalObservable signals,
    IUINavigator navigator,
    IAssetDatabase assets,
    SkinUnlockQueue queue,
    ICharacterProvider characters
) : ICharacterSkinUnlockNotificationService, INeedInitialize, IDisposable
{
    private readonly ISignalObservable _signals = AssertUtils.NotNull(signals);
    private readonly IUINavigator _navigator = AssertUtils.NotNull(navigator);
    private readonly IAssetDatabase _assets = AssertUtils.NotNull(assets);
    private readonly SkinUnlockQueue _queue = AssertUtils.NotNull(queue);
    private readonly ICharacterProvider _characters = AssertUtils.NotNull(characters);
    private UnlockSkinScreenViewModel? _shown;

    public void Initialize() => _signals.Subscribe<CharacterSkinUnlockedSignal>(OnSkinUnlocked);

    public void Dispose() => _signals.TryUnsubscribe<CharacterSkinUnlockedSignal>(OnSkinUnlocked);

    public bool HasSkinToShow => _queue.HasWaiting;

    public void ExcludeSkinFromNotifications(CharacterSkinId skinId) => _queue.Exclude(skinId);

    private void OnSkinUnlocked(CharacterSkinUnlockedSignal signal)
    {
        foreach (var skin in signal.CharacterSkinIds)
        {
            if (!_queue.Add(skin))
                continue;
            if (_characters.Find(skin) is { } hero)
                Analytics.SkinAvailable(hero.Id.Value, skin.Value);
        }
        if (!signal.IsDeferredSkinDisplay)
            TryShowSkinNotification(out _);
    }

    /// <summary>While the screen is up, the next outfit takes the place of the last, not a second place in the history.</summary>
    public bool TryShowSkinNotification([NotNullWhen(true)] out UnlockSkinScreenViewModel? viewModel)
    {
        viewModel = null;
        if (!_queue.TryTakeNext(out var notice))
            return false;
        var isUp = _shown is not null;
        viewModel = _shown ?? Show();
        viewModel.SkinId.Value = notice.SkinId.Value;
        viewModel.SkinIcon.Value = string.IsNullOrEmpty(notice.IconId?.Value) ? null : _assets.GetSprite(notice.IconId);
        viewModel.WithTimer.Value = notice.WithTimer;
        if (notice.WithTimer)
            viewModel.DescriptionCount = notice.DescriptionCount;
        viewModel.DescriptionKey.Value = notice.DescriptionKey?.Value;
        if (isUp)
            viewModel.TryShow.Execute(null);
        return true;
    }

    private UnlockSkinScreenViewModel Show()
    {
        var screen = _navigator.Show<UnlockSkinScreenViewModel>();
        _shown = screen;
        screen.Hide.AddListener(OnHidden);
        return screen;

        void OnHidden(Action? _)
        {
            screen.Hide.RemoveListener(OnHidden);
            _shown = null;
        }
    }
}
