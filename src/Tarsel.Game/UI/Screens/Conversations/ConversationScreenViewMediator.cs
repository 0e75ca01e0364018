using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Framework.Navigation;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Battle;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Game.UI.Screens.Conversations;

/// <summary>Walks a conversation's lines on its screen, offers the hero's answers and goes back to the battle at its end.</summary>
public sealed class ConversationScreenViewMediator(
    IWindowModelsFactory windowModels,
    IUINavigator navigator,
    IConversationDatabaseConfiguration conversations,
    ConversationTypingConfig typing,
    IConversationProvider provider,
    IConversationInfoProvider speakers,
    SignalBus signals,
    IViewNavigationTrackingService tracking,
    IAssetDatabase assets,
    IInputManager input,
    IPlayerProvider players
) : ViewNavigationTrackingMediator(tracking), IInitializable
{
    /// <summary>
    /// A player reading on taps in his own rhythm, some three times a second and a newcomer about once a second: a key
    /// of the talk's pressed this soon after it has gone was meant for it, his next tap on through the lines, not a jump
    /// in the fight that the talk opens. The other keys are the hero's at once, a dodge as the fight comes on.
    /// </summary>
    private const float KeysKeptForTheTalk = 1.2f;

    private ConversationScreenViewModel _viewModel = null!;
    private bool _isActive;
    private Conversation? _conversation;
    private List<UnitResponse> _responses = [];
    private UnitResponse? _currentUnitResponse;

    public void Initialize()
    {
        _viewModel = windowModels.Build<ConversationScreenViewModel>().DrivenBy(this);
        _viewModel.ClickShortAnswerButton.AddListener(ClickButton);
        _viewModel.RequestNextAction.AddListener(StartNextResponse);
        (_viewModel.TypingDelay.Value, _viewModel.WaitingTime.Value) = (typing.TypingDelay, typing.WaitingTime);
    }

    public override void Enable()
    {
        if (_isActive)
            return;
        base.Enable();
        _conversation = conversations.GetConversation(provider.CurrentConversationId);
        // The last line of another conversation must not lead this one anywhere.
        _currentUnitResponse = null;
        _viewModel.KeptInSight.Value = players.Player;
        _viewModel.SpokenTo.Value = provider.SpokenTo;
        _viewModel.IsClickedThrough.Value = false;
        _viewModel.Show.Execute(null);
        _isActive = true;
        _responses = _conversation.GetUnitResponses(_conversation.StartResponses);
        HandleResponses();
    }

    public override void Disable()
    {
        if (!_isActive)
            return;
        base.Disable();
        _isActive = false;
    }

    private void HandleResponses()
    {
        _viewModel.HideAnswerButtons.Execute();
        switch (_responses.Count)
        {
            case 0:
                // Clicked through, the talk keeps the click as well: his click on for a line that never came is
                // not a strike at whoever the talk leaves him with.
                input.HoldBackPresses(
                    KeysKeptForTheTalk,
                    TalkKeys.ReadOn,
                    _viewModel.IsClickedThrough.Value ? [Key.MouseLeft] : null
                );
                navigator.Show<BattleScreenViewModel>();
                break;
            case 1:
                ShowLine(_responses[0]);
                break;
            default:
                for (var i = 0; i < _responses.Count; i++)
                    _viewModel.SetShortAnswer.Execute(new(IconOf(_responses[i]), _responses[i].ShortLine), i);
                // A question from the other side stays up while the hero thinks it over.
                if (_currentUnitResponse is null or { UnitType: UnitType.Player })
                    _viewModel.HideDialog.Execute();
                break;
        }
    }

    private void StartNextResponse()
    {
        if (!_isActive || _currentUnitResponse is not { } shown || _conversation is null)
            return;
        _responses = _conversation.GetUnitResponses(shown.NextResponseIds);
        HandleResponses();
    }

    private void ClickButton(int index)
    {
        if (_isActive && index < _responses.Count)
            ShowLine(_responses[index]);
    }

    // An answer drawn with no picture has none; one whose picture is missing is an authoring fault, and says so.
    private Sprite? IconOf(UnitResponse answer) => answer.ActionIcon is { } icon ? assets.GetSprite(icon) : null;

    private void ShowLine(UnitResponse line)
    {
        _currentUnitResponse = line;
        if (line.Action == ActionType.AcceptMission)
            signals.Fire<AcceptMissionInDialogueSignal>();
        else if (line.Action == ActionType.AcceptSideMission)
            signals.Fire<AcceptSideMissionSignal>();
        _viewModel.HideAnswerButtons.Execute();
        var next = _conversation?.GetUnitResponses(line.NextResponseIds).Count ?? 0;
        _viewModel.ShowDialog.Execute(
            new(
                speakers.GetUnitName(line.UnitType, line.UnitId),
                line.Line,
                line.PortraitFlip,
                line.UnitType == UnitType.Player,
                speakers.GetUnitIcon(line.UnitType, line.UnitId, line.Emotion),
                // The hero's answers to it come up beside it once it has been read.
                IsQuestion: line.UnitType != UnitType.Player && next > 1,
                IsLast: next == 0
            )
        );
    }
}

/// <inheritdoc cref="IConversationService"/>
internal sealed class ConversationService(IUINavigator navigator) : IConversationService, IConversationProvider
{
    public ConversationId CurrentConversationId { get; private set; } = new();

    public IUnit? SpokenTo { get; private set; }

    public async Task ShowConversation(
        ConversationId conversationId,
        CancellationToken cancellationToken = default,
        IUnit? spokenTo = null
    )
    {
        (CurrentConversationId, SpokenTo) = (conversationId, spokenTo);
        var isHidden = false;
        var screen = navigator.Show<ConversationScreenViewModel>();
        screen.Hide.AddListener(OnHide);
        try
        {
            while (!isHidden)
                await Frames.Next(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // Whoever asked has gone, a restarted mission for one: give the game back to the battle.
            screen.Hide.RemoveListener(OnHide);
            if (!isHidden)
                navigator.Show<BattleScreenViewModel>();
            throw;
        }

        void OnHide(Action? _)
        {
            screen.Hide.RemoveListener(OnHide);
            isHidden = true;
        }
    }
}
