using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.SideMissions;

/// <summary>Which badge a card wears. (The name is the one that saved reports know.)</summary>
public enum SideMissionCartType
{
    Base,
    Continue,
    Replay,
}

/// <summary>The side-mission chains a giver offers, one card each, in order.</summary>
public sealed class SideMissionSelectionViewModel : PopupViewModelBase
{
    public ObservableList<SideMissionViewModel> Items { get; } = [];

    /// <summary>A term: the offer's words above its cards.</summary>
    public ReactiveProperty<string> Note { get; } = new("");

    /// <summary>The district's word on the hero so far, and what the story waits for: (collected, needed).</summary>
    public ReactiveProperty<(int Collected, int Needed)> Standing { get; } = new();

    /// <summary>What a side job and a foe beaten bring toward it in this district: (a job, a foe).</summary>
    public ReactiveProperty<(int Job, int Foe)> Worth { get; } = new();

    /// <summary>"Not now": the offer is put away with no chain taken, and the streets are the player's again.</summary>
    public IActionCommand Decline { get; } = new ActionCommand();
}

/// <summary>One offered chain.</summary>
public sealed class SideMissionViewModel : ComponentViewModelBase
{
    public ReactiveProperty<Sprite?> BorderSprite { get; } = new();
    public ReactiveProperty<string> ChainId { get; } = new("");

    /// <summary>A term.</summary>
    public ReactiveProperty<string> ChainName { get; } = new("");

    /// <summary>A term.</summary>
    public ReactiveProperty<string> ChainDescription { get; } = new("");

    /// <summary>Ready to show, as "2/5"; empty for a chain of one mission.</summary>
    public ReactiveProperty<string> CurrentProgress { get; } = new("");
    public ReactiveProperty<Sprite?> ChainSprite { get; } = new();
    public ReactiveProperty<Sprite?> ChainTypeNSprite { get; } = new();
    public ReactiveProperty<SideMissionCartType> CardType { get; } = new();

    /// <summary>With the chain's id.</summary>
    public INotifyCommand<string> Accept { get; } = new NotifyCommand<string>();
}

/// <inheritdoc cref="SideMissionSelectionViewModel"/>
/// <remarks>The number keys (or the pad's left, right and down) take the cards from left to right.</remarks>
public sealed class SideMissionSelectionView : PopupViewBase<SideMissionSelectionViewModel>
{
    private readonly List<SideMissionView> _sideMissionViews = [];
    private IReadOnlyList<KeyboardInputControl> _keys = [];

    public required RectNode MemberListParent { get; init; }

    public required LocalizedLabel NoteLabel { get; init; }

    public required LocalizedLabel StandingLabel { get; init; }

    /// <summary>Under the figures, what a job and a foe are worth toward them.</summary>
    public LocalizedLabel? WorthLabel { get; init; }

    public void Construct(IConfigProviderService configs)
    {
        var bindings = configs.Require<PlayerInputSettings>();
        _keys = [.. InputActions.Answers.Select(answer => bindings[answer])];
    }

    protected override void BindMembers(SideMissionSelectionViewModel model, ViewBinder bind)
    {
        bind.Value(
            model.Note,
            term =>
            {
                if (term.Length > 0)
                    NoteLabel.Term = term;
            }
        );
        bind.Value(
            model.Standing,
            standing =>
            {
                StandingLabel.SetFirstParam(CountTexts.Of(standing.Collected));
                StandingLabel.SetSecondParam(CountTexts.Of(standing.Needed));
            }
        );
        bind.Value(
            model.Worth,
            worth =>
            {
                if (WorthLabel is not { } label)
                    return;
                label.SetFirstParam(CountTexts.Of(worth.Job));
                label.SetSecondParam(CountTexts.Of(worth.Foe));
            }
        );
        bind.Items(model.Items, AddItem, RemoveItem);
    }

    protected override void Update()
    {
        // The number keys switch heroes in play: one pressed before the offer has had its quiet is play's.
        if (!UiEvents.Current.MenusHearKeys)
            return;
        for (var i = 0; i < _sideMissionViews.Count && i < _keys.Count; i++)
            if (_keys[i].WasPressed)
            {
                _sideMissionViews[i].ClickAcceptButton();
                return;
            }
    }

    private void AddItem(SideMissionViewModel card)
    {
        var view = (SideMissionView)ComponentFactory.Build(card, MemberListParent.Transform);
        _sideMissionViews.Add(view);
        NumberCards();
    }

    private void RemoveItem(SideMissionViewModel card)
    {
        var index = _sideMissionViews.FindIndex(view => ReferenceEquals(view.ViewModel, card));
        if (index < 0)
            return;
        var view = _sideMissionViews[index];
        _sideMissionViews.RemoveAt(index);
        ComponentFactory.Return(view);
        NumberCards();
    }

    private void NumberCards()
    {
        for (var i = 0; i < _sideMissionViews.Count; i++)
        {
            var key = i < _keys.Count ? _keys[i] : null;
            _sideMissionViews[i].Badge.Object.SetActive(key is not null);
            if (key is not null)
                (_sideMissionViews[i].Badge.Key, _sideMissionViews[i].Badge.PadKey) = (key.Key, key.PadKey);
            _sideMissionViews[i].Transform.SiblingIndex = i;
        }
    }
}

/// <inheritdoc cref="SideMissionViewModel"/>
public sealed class SideMissionView : ComponentViewBase<SideMissionViewModel>
{
    private string _chainId = "";

    public required Button AcceptButton { get; init; }
    public required KeyBadge Badge { get; init; }
    public required Image Border { get; init; }
    public required Image ChainImage { get; init; }
    public required Image ChainTypeImage { get; init; }
    public required LocalizedLabel ChainNameLabel { get; init; }
    public required LocalizedLabel ChainDescriptionLabel { get; init; }
    public required Label CurrentProgress { get; init; }
    public required SceneObject ContinueBadge { get; init; }
    public required SceneObject ReplayBadge { get; init; }

    public void ClickAcceptButton() => ViewModel.Accept.Execute(_chainId);

    protected override void BindMembers(SideMissionViewModel model, ViewBinder bind)
    {
        bind.Value(model.BorderSprite, sprite => Border.Sprite = sprite);
        bind.Value(model.ChainId, id => _chainId = id);
        bind.Value(model.ChainName, term => ChainNameLabel.Term = term);
        bind.Value(model.ChainDescription, term => ChainDescriptionLabel.Term = term);
        bind.Value(model.CurrentProgress, ShowProgress);
        bind.Value(model.ChainSprite, sprite => ChainImage.Sprite = sprite);
        bind.Value(model.ChainTypeNSprite, sprite => ChainTypeImage.Sprite = sprite);
        bind.Value(model.CardType, ShowBadge);
        bind.Click(AcceptButton, ClickAcceptButton);
    }

    private void ShowProgress(string progress)
    {
        CurrentProgress.Object.SetActive(progress.Length > 0);
        CurrentProgress.Text = progress;
    }

    private void ShowBadge(SideMissionCartType type)
    {
        ContinueBadge.SetActive(type == SideMissionCartType.Continue);
        ReplayBadge.SetActive(type == SideMissionCartType.Replay);
    }
}
