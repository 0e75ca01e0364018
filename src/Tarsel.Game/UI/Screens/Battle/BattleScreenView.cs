using R3;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Meters;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.Utils.Interface;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>The frame of the HUD, which is up while the player roams and fights.</summary>
public sealed class BattleScreenViewModel(IInventoryDecorator shown) : ScreenViewModelBase
{
    public CashViewModel CashViewModel { get; } = new(shown);
    public PlayerHealthBarViewModel PlayerHealthBarViewModel { get; } = new();
    public HeroSquadViewModel HeroSquadViewModel { get; } = new();
    public HitsDamageViewModel HitsDamageViewModel { get; } = new();
    public IActionCommand OpenSettings { get; } = new ActionCommand();
    public IActionCommand OpenCashShop { get; } = new ActionCommand();

    /// <summary>Opens the hero screen.</summary>
    public IActionCommand OpenSkills { get; } = new ActionCommand();

    public IActionCommand OpenSupporterGift { get; } = new ActionCommand();

    /// <summary>The side jobs turned down between two chapters, by their key alone: dispatch names it.</summary>
    public IActionCommand OpenSideJobs { get; } = new ActionCommand();

    /// <summary>The daily reward of a subscription, which the game does not sell; so it has no button.</summary>
    public IActionCommand OpenSubscription { get; } = new ActionCommand();

    /// <summary>The door to the supporter gift.</summary>
    public SupporterGiftButtonViewModel SupporterGiftButtonViewModel { get; } = new();

    /// <summary>Opens the district screen on the district the hero is in.</summary>
    public IActionCommand OpenProgression { get; } = new ActionCommand();

    /// <summary>The district door, shown once a district has a level.</summary>
    public ProgressionButtonViewModel ProgressionButtonViewModel { get; } = new();

    /// <summary>The daily reward of a subscription: hidden while none is active, which here is always.</summary>
    public MainScreenSubscriptionRewardViewModel SubscriptionRewardViewModel { get; } = new();
}

/// <inheritdoc cref="BattleScreenViewModel"/>
public sealed class BattleScreenView : ScreenViewBase<BattleScreenViewModel>
{
    public required Button SettingsButton { get; init; }
    public required Button CashShopButton { get; init; }
    public required Button HeroesButton { get; init; }
    public required Button SupporterGiftButton { get; init; }
    public required SupporterGiftButtonView SupporterGiftButtonView { get; init; }
    public required PlayerHealthBarView PlayerHealthBarView { get; init; }
    public required CashView CashView { get; init; }
    public required RectNode SquadParent { get; init; }
    public required HitsDamageView HitsDamageView { get; init; }
    public required Button ProgressionButton { get; init; }
    public required ProgressionButtonView ProgressionButtonView { get; init; }
    public required MainScreenSubscriptionRewardView SubscriptionRewardView { get; init; }

    /// <summary>A title over the district door, where a layout gives it one; ours does not.</summary>
    public ProgressionTitle? ProgressionTitleText { get; init; }

    /// <summary>Names the city's progression on the door's title, or the district's.</summary>
    public bool IsCityProgression
    {
        set => ProgressionTitleText?.IsCityProgression = value;
    }

    protected override void BindMembers(BattleScreenViewModel model, ViewBinder bind)
    {
        bind.Click(SettingsButton, model.OpenSettings);
        bind.Click(CashShopButton, model.OpenCashShop);
        bind.Click(HeroesButton, model.OpenSkills);
        bind.Click(SupporterGiftButton, model.OpenSupporterGift);
        bind.Child(SupporterGiftButtonView, model.SupporterGiftButtonViewModel);
        bind.Child(PlayerHealthBarView, model.PlayerHealthBarViewModel);
        bind.Child(CashView, model.CashViewModel);
        bind.Child(HitsDamageView, model.HitsDamageViewModel);
        bind.Click(ProgressionButton, model.OpenProgression);
        bind.Child(ProgressionButtonView, model.ProgressionButtonViewModel);
        bind.Child(SubscriptionRewardView, model.SubscriptionRewardViewModel);
        BindSquad(model.HeroSquadViewModel.Members, bind);
    }

    /// <summary>
    /// A card for each addition, even of a member already carded, and a removal takes the first card of the member.
    /// The squad is filled before the screen first shows, so the members there already get their cards too.
    /// </summary>
    private void BindSquad(ObservableList<HeroSquadMemberViewModel> members, ViewBinder bind)
    {
        var cards = new List<IView<HeroSquadMemberViewModel>>();
        void Add(HeroSquadMemberViewModel member) => cards.Add(ComponentFactory.Build(member, SquadParent.Transform));
        foreach (var member in members)
            Add(member);
        bind.Items(
            members,
            Add,
            member =>
            {
                var index = cards.FindIndex(card => ReferenceEquals(card.ViewModel, member));
                if (index < 0)
                    return;
                var card = cards[index];
                cards.RemoveAt(index);
                ComponentFactory.Return(card);
            }
        );
    }
}

/// <summary>The title of the district door, with a term for the city's progression and one for a district's.</summary>
public sealed record ProgressionTitle(LocalizedLabel Label, string DistrictProgressionKey, string CityProgressionKey)
{
    public bool IsCityProgression
    {
        set => Label.Term = value ? CityProgressionKey : DistrictProgressionKey;
    }
}
