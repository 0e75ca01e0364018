/*
 * Fills two categories of the debug panel: mission counts read live from the stored game state,
 * and buttons that save, record and apply snapshots. The snapshot rows are added at run time,
 * because their number and names come from the provider's keys. Saving, refreshing and toggling
 * the recording all end in ReGenerateOptions, which takes the old rows off the panel, refreshes
 * the provider and adds new rows. The option objects handed to the panel must be kept, since the
 * panel removes rows by reference.
 */
using Tarsel.Common.Metagame.State;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Debug.Snapshots;

namespace Tarsel.Game.Debug.Options;

/// <summary>How many missions of each family the saved game counts as done.</summary>
[Cheat("Completed Missions Counters", CategoryOrder = 0)]
internal sealed class MissionCountersCheatOptions(IGameStateStorage storage) : ICheatOptions
{
    /// <summary>
    /// One less than the current level: 5 gives 4, while 0 and 1 both give 0.
    /// </summary>
    [Cheat(Order = 5, Label = "Campaign")]
    public int CompletedCampaignMissions => Math.Max(0, storage.Get().CampaignProgress.CurrentLevel - 1);

    [Cheat(Order = 6, Label = "Side")]
    public int CompletedSideMissions => Math.Max(0, storage.Get().SideMissionProgress.LevelsCompleted);

    [Cheat(Order = 7, Label = "Encounter")]
    public int CompletedEncounterMissions => storage.Get().EncounterProgress.CompleteAmount;

    [Cheat(Order = 8, Label = "Camp")]
    public int CompletedCampMissions => storage.Get().DodiCampProgress.CompletedMissions.Count;

    [Cheat(Order = 9, Label = "Campaign + Side")]
    public int CompletedCampaignPlusSide => CompletedCampaignMissions + CompletedSideMissions;

    [Cheat(Order = 10, Label = "Total")]
    public int CompletedAll =>
        CompletedCampaignMissions + CompletedSideMissions + CompletedEncounterMissions + CompletedCampMissions;
}

/// <summary>A snapshot among the panel's buttons.</summary>
internal sealed record GameSnapshotOptionsData(int Index, string Name, DynamicCheatOption SnapshotNameOption);

/// <summary>Saving the game's whole state, applying any snapshot with its input, and recording one.</summary>
[Cheat(Category, CategoryOrder = CategoryOrder)]
internal sealed class GameSnapshotsCheatOptions : ICheatOptions
{
    private const string Category = "Y Snapshot";
    private const int CategoryOrder = 14;
    /// <summary>
    /// One past RecordingOrder, so index 0 gets order 4 and stands just below the toggle. Save and
    /// Refresh give no order, so they are listed after the ordered rows.
    /// </summary>
    private const int FirstSnapshotOrder = 4;
    private const int RecordingOrder = 3;

    private readonly IGameSnapshotsProvider _snapshots;
    private readonly IGameSnapshotMediator _mediator;
    private readonly IDebugOptionsPanel _panel;
    private DynamicCheatOption? _recordingOption;

    public GameSnapshotsCheatOptions(
        IGameSnapshotsProvider snapshots,
        IGameSnapshotMediator mediator,
        IDebugOptionsPanel panel
    )
    {
        (_snapshots, _mediator, _panel) = (snapshots, mediator, panel);
        ReGenerateOptions();
    }

    /// <summary>
    /// Internal, so the reader's scan of public members makes no row of it.
    /// </summary>
    internal List<GameSnapshotOptionsData> SnapshotOptionsData { get; } = [];

    [Cheat(Label = "Save whole state")]
    public void SaveWholeState()
    {
        _mediator.SaveCurrentGameState();
        ReGenerateOptions();
    }

    [Cheat(Label = "Refresh")]
    public void ReGenerateOptions()
    {
        foreach (var shown in SnapshotOptionsData)
            _panel.RemoveOption(shown.SnapshotNameOption);
        SnapshotOptionsData.Clear();
        // Must come before Keys is read, so that a state just saved or recorded can get its
        // button.
        _snapshots.Refresh();
        foreach (var key in _snapshots.Keys)
        {
            var index = SnapshotOptionsData.Count;
            var button = new DynamicCheatOption(
                key,
                Category,
                CategoryOrder,
                index + FirstSnapshotOrder,
                CheatPropertyRef.Button(() => Apply(key))
            );
            SnapshotOptionsData.Add(new(index, key, button));
            _panel.AddOption(button);
        }
        ShowRecordingToggle();
    }

    /// <summary>The recording toggle, which says what a press of it will do.</summary>
    private void ShowRecordingToggle()
    {
        if (_recordingOption is not null)
            _panel.RemoveOption(_recordingOption);
        // An option's name is fixed once made, so a change of recording state needs a new option
        // in place of the old one.
        _recordingOption = new(
            _mediator.IsRecording ? "Stop Recording" : "Start Recording",
            Category,
            CategoryOrder,
            RecordingOrder,
            CheatPropertyRef.Button(ToggleRecording)
        );
        _panel.AddOption(_recordingOption);
    }

    private void ToggleRecording()
    {
        if (_mediator.IsRecording)
            _mediator.StopRecording();
        else
            _mediator.StartRecording();
        ReGenerateOptions();
    }

    private void Apply(string key)
    {
        // The snapshot is looked up at the press, not when the button is made; a key that yields
        // null does nothing.
        if (_snapshots.Get(key) is { } snapshot)
            _mediator.SetState(snapshot);
    }
}
