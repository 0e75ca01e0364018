using R3;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.World.Loot.Boxes;

namespace Tarsel.Game.UI.Screens.Loot;

/// <summary>The open button of the box at hand, and the cash that an opened box gave.</summary>
public sealed class LootBoxPopupViewModel : PopupViewModelBase
{
    /// <summary>Pays for a box's bonus with an ad.</summary>
    public ProcessingButtonViewModel WatchAdButton { get; } = new();

    /// <summary>Written by the view: the open button, where a bonus starts its flight.</summary>
    public ReactiveProperty<Transform?> BonusRewardTransform { get; } = new();

    /// <summary>The hero's head, which the count follows.</summary>
    public ReactiveProperty<Transform?> PlayerHeadPosition { get; } = new();

    /// <summary>Written by the view: where the count stands, so where the coins start.</summary>
    public ReactiveProperty<Transform?> CashSpawnAnchor { get; } = new();

    /// <summary>Executed by the view with the opened box's type when the count is done.</summary>
    public INotifyCommand<int> PlayCollectEffect { get; } = new NotifyCommand<int>();
    public IActionCommand OnOpenBoxButtonClick { get; } = new ActionCommand();

    /// <summary>Whether the button shows, and its caption's term.</summary>
    public INotifyCommand<bool, string> ShowOpenBoxButton { get; } = new NotifyCommand<bool, string>();

    /// <summary>How long the break that pays for the box at hand lasts, in whole seconds; 0 where it asks for none.</summary>
    public ReactiveProperty<int> BreakSeconds { get; } = new();

    /// <summary>
    /// The cases out whose countdown shows, in the order they fell. On screen their markers give way, so each wears
    /// its own clock, with the key that defuses it.
    /// </summary>
    public List<SuitcaseLootBox> TickingCases { get; } = [];

    /// <summary>The box whose button shows, if any: a case at hand wears no clock, as it would stand on the hero.</summary>
    public BaseLootBoxObject? BoxAtHand { get; set; }

    /// <summary>A box was opened: its cash, and its type.</summary>
    public INotifyCommand<int, int> OpenBox { get; } = new NotifyCommand<int, int>();

    /// <summary>
    /// A box was opened: the term of what it held, said over the hero's head, and the term of the hero it held, which
    /// the line names, or none.
    /// </summary>
    public INotifyCommand<string, string?> ShowHeld { get; } = new NotifyCommand<string, string?>();

    /// <summary>Written by the view: the words of what a box held are yet to be said whole, or are being said.</summary>
    public ReactiveProperty<bool> IsSayingHeld { get; } = new();

    /// <summary>Written by the view: those words are on the screen now, rather than waiting for play to be in front.</summary>
    public ReactiveProperty<bool> AreHeldWordsUp { get; } = new();
}
