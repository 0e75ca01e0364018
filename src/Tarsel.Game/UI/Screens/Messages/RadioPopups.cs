using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Missions;
using Tarsel.Game.Missions.Messages;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Units.Player.Markers;

namespace Tarsel.Game.UI.Screens.Messages;

/// <summary>One radio line. Author and message are terms.</summary>
public sealed record MessageDetails(string Author, string Message, float Duration);

/// <summary>The banner that names a mission. The name is a term.</summary>
public sealed record MissionJournalRecordDetails(
    Sprite? MissionIcon,
    Color IconColor,
    string Name,
    float VisibilityDuration
);

public sealed class DialoguePopupViewModel : PopupViewModelBase
{
    public INotifyCommand<MessageDetails> ShowMessage { get; } = new NotifyCommand<MessageDetails>();
}

public sealed class MissionsJournalPopupViewModel : PopupViewModelBase
{
    public INotifyCommand<MissionJournalRecordDetails> ShowRecord { get; } =
        new NotifyCommand<MissionJournalRecordDetails>();
}

/// <summary>Fades a banner in, holds it and fades it out. A new line starts again from nothing.</summary>
public abstract class BannerPopupView<T> : PopupViewBase<T>
    where T : IPopupViewModelBase
{
    public required AlphaGroup MessagePanel { get; init; }
    public float RevealDuration { get; init; } = 0.3f;
    public float HideDuration { get; init; } = 0.4f;

    private float? _waiting;

    /// <summary>A line that comes while the HUD is away, during a load for one, waits for it.</summary>
    protected void Reveal(float duration)
    {
        StopAllRoutines();
        if (Object.IsActiveInHierarchy)
            StartRoutine(RevealMessage(duration));
        else
            _waiting = duration;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_waiting is { } duration)
        {
            _waiting = null;
            StartRoutine(RevealMessage(duration));
        }
        else
            MessagePanel.Object.SetActive(false);
    }

    // A menu that hides the HUD stops the banner, which must not come back frozen in mid-fade.
    protected override void OnDisable()
    {
        base.OnDisable();
        MessagePanel.Alpha = 0;
    }

    private IEnumerator<Wait> RevealMessage(float duration)
    {
        MessagePanel.Alpha = 0;
        MessagePanel.Object.SetActive(true);
        for (var elapsed = 0f; elapsed < RevealDuration; elapsed += Time.Delta)
        {
            MessagePanel.Alpha = elapsed / RevealDuration;
            yield return Wait.NextFrame;
        }
        MessagePanel.Alpha = 1;
        yield return Wait.Seconds(duration);
        for (var elapsed = 0f; elapsed < HideDuration; elapsed += Time.Delta)
        {
            MessagePanel.Alpha = 1 - elapsed / HideDuration;
            yield return Wait.NextFrame;
        }
        MessagePanel.Alpha = 0;
        MessagePanel.Object.SetActive(false);
    }
}

/// <summary>Who is on the radio, and what they say.</summary>
public sealed class DialoguePopupView : BannerPopupView<DialoguePopupViewModel>
{
    public required LocalizedLabel AuthorLabel { get; init; }
    public required LocalizedLabel MessageLabel { get; init; }

    /// <summary>The speaker's face beside the line, looked up by the term of his name.</summary>
    public Image? Face { get; init; }
    public IReadOnlyDictionary<string, Sprite> Faces { get; init; } = new Dictionary<string, Sprite>();

    /// <summary>Shown for a speaker who has no face of his own.</summary>
    public Sprite? Faceless { get; init; }

    protected override void BindMembers(DialoguePopupViewModel model, ViewBinder bind) =>
        bind.Command(model.ShowMessage, ShowMessage);

    private void ShowMessage(MessageDetails details)
    {
        (AuthorLabel.Term, MessageLabel.Term) = (details.Author, details.Message);
        Face?.Sprite = Faces.GetValueOrDefault(details.Author) ?? Faceless;
        Reveal(details.Duration);
    }
}

/// <summary>The mission's name under its marker's icon.</summary>
public sealed class MissionsJournalPopupView : BannerPopupView<MissionsJournalPopupViewModel>
{
    public required Image MissionIcon { get; init; }
    public required LocalizedLabel Message { get; init; }

    protected override void BindMembers(MissionsJournalPopupViewModel model, ViewBinder bind) =>
        bind.Command(model.ShowRecord, ShowRecord);

    private void ShowRecord(MissionJournalRecordDetails details)
    {
        Message.Term = details.Name;
        (MissionIcon.Sprite, MissionIcon.Color) = (details.MissionIcon, details.IconColor);
        Reveal(details.VisibilityDuration);
    }
}

/// <summary>Puts the radio's lines in the dialogue popup.</summary>
public sealed class DialoguePopupViewMediator(IWindowProvider windows, ISignalObservable signals)
    : INeedInitialize,
        IDisposable
{
    private DialoguePopupViewModel _popup = null!;

    public void Initialize()
    {
        _popup = windows.GetPopup<DialoguePopupViewModel>();
        _popup.TryShow.AddListener(_popup.Show.Execute);
        signals.Subscribe<WalkieTalkieMessageSignal>(OnMessage);
    }

    public void Dispose() => signals.Unsubscribe<WalkieTalkieMessageSignal>(OnMessage);

    private void OnMessage(WalkieTalkieMessageSignal message) =>
        _popup.ShowMessage.Execute(new(message.Author, message.Message, message.Duration));
}

/// <summary>Announces the mission in hand, in the colour of its marker.</summary>
public sealed class MissionsJournalPopupViewMediator(
    IWindowProvider windows,
    ISignalObservable signals,
    ICurrentMissionInfoProvider missions,
    IConfigProviderService configs,
    IAssetDatabase assets,
    IGameFeaturesConfiguration features
) : INeedInitialize, IDisposable
{
    /// <summary>The sprite of a kind of mission on its name's line.</summary>
    public const string IconFormat = "MissionsJournal_{0}_icon";

    private readonly IndicatorsConfig _looks = configs.Require<IndicatorsConfig>();
    private MissionsJournalPopupViewModel _popup = null!;

    public void Initialize()
    {
        _popup = windows.GetPopup<MissionsJournalPopupViewModel>();
        _popup.TryShow.AddListener(_popup.Show.Execute);
        signals.Subscribe<ShowMissionInJournalSignal>(OnName);
    }

    public void Dispose() => signals.Unsubscribe<ShowMissionInJournalSignal>(OnName);

    private void OnName(ShowMissionInJournalSignal name)
    {
        // The name comes seconds after the radio; by then the mission may be gone.
        if (!features.IsMissionDescriptionEnabled || missions.CurrentMissionInfo is not { } mission)
            return;
        var kind = mission.IndicatorType;
        var look = _looks.IndicatorSettingsList.First(entry => entry.Type == kind);
        var icon = assets.GetSprite(new SpriteAssetId(string.Format(IconFormat, kind)));
        _popup.ShowRecord.Execute(new(icon, look.IconColor, name.Name, name.ShowDuration));
    }
}
