using Tarsel.Common.Metagame.Signals;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.Messages;

namespace Tarsel.Game.Missions.Messages;

/// <summary>A radio line for the dialogue popup. Both are terms; the line's "{Param1}" and "{Param2}" are filled.</summary>
public readonly record struct WalkieTalkieMessageSignal(
    string Author,
    string Message,
    float Duration,
    string? Param1 = null,
    string? Param2 = null,
    SoundKey? Voice = null
);

/// <summary>The name of a mission for the journal banner, as a term.</summary>
internal readonly record struct ShowMissionInJournalSignal(string Name, float ShowDuration);

/// <summary>Calls the hero on the radio when a mission begins, and then names the mission.</summary>
public interface IMissionMessagePresenter
{
    event Action? OnMessageShow;
    event Action? OnMessageHide;

    /// <summary>
    /// While a mission opens: its radio line and name are on screen, or its guided swing waits for the player. Notices
    /// and offers that would cover them hold back until it is over.
    /// </summary>
    bool IsOpening { get; }

    void TryShowMessage(MessageMissionNarrativeConfig config);
}

/// <inheritdoc/>
internal sealed class MissionMessagePresenter(
    MissionMessageConfigurations configurations,
    ICurrentMissionInfoProvider missions,
    ISignalObservable observable,
    SignalBus signals
) : IMissionMessagePresenter, IOpeningLines, IInitializable, IDisposable
{
    // A new message replaces the one on screen, and with it the name that would have followed.
    private readonly CoroutineContainer _message = new();
    private readonly CoroutineContainer _name = new();

    private bool _isGuidedSwing;

    // From a story mission's preparation to its radio line: portals and offers that come with its start wait for it.
    private bool _isAboutToOpen;

    public event Action? OnMessageShow;
    public event Action? OnMessageHide;

    public bool IsOpening => _isAboutToOpen || IsTelling || _isGuidedSwing;

    public bool IsTelling => _message.IsPlaying || _name.IsPlaying;

    public void Initialize()
    {
        observable.Subscribe<ShowMissionMessageSignal>(OnMissionStarted);
        observable.Subscribe<ShowMissionNarrativeSignal>(ShowNarrative);
        observable.Subscribe<WebSwingTutorialSignal>(OnGuidedSwing);
        observable.Subscribe<CampaignMissionPreparedSignal>(OnMissionPrepared);
    }

    private void OnMissionPrepared(CampaignMissionPreparedSignal _) => _isAboutToOpen = true;

    private void OnGuidedSwing(WebSwingTutorialSignal lesson) =>
        _isGuidedSwing = lesson.State != TutorialState.Complete;

    public void Dispose()
    {
        observable.Unsubscribe<ShowMissionMessageSignal>(OnMissionStarted);
        observable.Unsubscribe<ShowMissionNarrativeSignal>(ShowNarrative);
        observable.Unsubscribe<WebSwingTutorialSignal>(OnGuidedSwing);
        observable.Unsubscribe<CampaignMissionPreparedSignal>(OnMissionPrepared);
        _message.Stop();
        _name.Stop();
    }

    public void TryShowMessage(MessageMissionNarrativeConfig config)
    {
        var (name, duration) = (config.MissionNameId, configurations.MissionTaskShowTime);
        if (config.MessageCategorySet.Count == 0)
        {
            ShowName(name, duration);
            return;
        }
        var category = config.MessageCategorySet[Rng.Shared.Range(0, config.MessageCategorySet.Count)];
        ShowMessage(category, configurations.WalkieTalkieShowTime, () => ShowName(name, duration));
    }

    private void OnMissionStarted(ShowMissionMessageSignal _)
    {
        _isAboutToOpen = false;
        if (missions.CurrentMissionInfo is { ShowMissionNarrativeOnStart: true })
            ShowNarrative(default);
    }

    private void ShowNarrative(ShowMissionNarrativeSignal _)
    {
        if (
            missions.CurrentMissionInfo?.StartMissionNarrative is MessageMissionNarrativeConfig
            {
                MessageCategorySet.Count: > 0
            } narrative
        )
            TryShowMessage(narrative);
    }

    private void ShowMessage(MessageCategoryId category, float duration, Action then)
    {
        var message = configurations.GetRandom(category, Rng.Shared);
        _message.Start(Speak(message, duration, then));
    }

    private IEnumerator<Wait> Speak(MessageData message, float duration, Action then)
    {
        OnMessageShow?.Invoke();
        // The radio sounds the line's voice as it shows its text, which may wait for play to be in sight.
        signals.Fire(
            new WalkieTalkieMessageSignal(message.Author, message.Message, duration, Voice: message.AudioMessage)
        );
        yield return Wait.Seconds(duration);
        OnMessageHide?.Invoke();
        then();
    }

    /// <summary>The name comes up in silence: only the radio line has a voice. A name it cannot find is told, and thrown on.</summary>
    private void ShowName(MessageId name, float duration)
    {
        try
        {
            _name.Start(Announce(configurations.GetMessage(name).Message, duration));
        }
        catch (Exception error)
        {
            DevLogs.LogException(error);
            throw;
        }
    }

    private IEnumerator<Wait> Announce(string term, float duration)
    {
        signals.Fire(new ShowMissionInJournalSignal(term, duration));
        yield return Wait.Seconds(duration);
    }
}
