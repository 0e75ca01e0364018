using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.CashFlow;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Wallet;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Districts;
using Tarsel.Game.World.Loot.Boxes;

namespace Tarsel.Game.UI.Screens.Loot;

/// <summary>Offers the first box within reach, pays its bonus (after an ad where the box asks for one), and sends its cash to the counter.</summary>
public sealed class LootBoxPopupViewMediator(
    IWindowModelsFactory windowModels,
    IWindowProvider windows,
    IPlayerProvider players,
    RewardedAdProcessingUiWrapper adButton,
    IInventoryDecorator shown,
    IViewAnchorProviderService anchors,
    ILootBoxService lootBoxes,
    ICashFlowAnalyticSender cashFlow,
    IDistrictIdProvider districts,
    ShownCashGains shownElsewhere,
    IConfigProviderService configs,
    SignalBus signals
) : IViewMediator, IInitializable
{
    /// <summary>Over the head as a hero box opens: the hero it held, by name.</summary>
    public const string HeldHeroTerm = "Loot/Held/HeroBox";

    /// <summary>The button of a case whose clock ticks, and the word on its clock.</summary>
    public const string DefuseTerm = "common_button/DefuseSuitcase";

    /// <summary>Over the count of a defused case's cash.</summary>
    public const string DefusedTerm = "Loot/Held/Defused";

    private readonly List<IDisposable> _subscriptions = [];
    private LootBoxPopupViewModel _viewModel = null!;
    private bool _isActive;
    private IDisposable? _fightWatch;

    public void Initialize()
    {
        _viewModel = windowModels.Build<LootBoxPopupViewModel>().DrivenBy(this);
        _viewModel.PlayCollectEffect.AddListener(type => CollectResource((LootBoxType)type));
        _viewModel.OnOpenBoxButtonClick.AddListener(GetBonusReward);
        // For the life of the game, as the markers are: a case may fall while a screen hides the HUD.
        signals.Subscribe<ShowAlertSignal>(OnMarked);
        signals.Subscribe<HideAlertSignal>(OnUnmarked);
    }

    private void OnMarked(ShowAlertSignal marked)
    {
        if (
            marked is { IndicatorType: IndicatorType.Suitcase, IsTimerVisible: true }
            && marked.Target.Object.Get<SuitcaseLootBox>() is { } suitcase
            && !_viewModel.TickingCases.Contains(suitcase)
        )
            _viewModel.TickingCases.Add(suitcase);
    }

    private void OnUnmarked(HideAlertSignal unmarked) =>
        _viewModel.TickingCases.RemoveAll(suitcase => !suitcase.Exists() || suitcase.AlertName == unmarked.Name);

    public void Enable()
    {
        if (_isActive)
            return;
        _viewModel.Show.Execute(null);
        _subscriptions.Add(lootBoxes.FirstAvailableLootBox.Subscribe(ShowButtonFor));
        players.OnSpawnPlayer += SetPlayer;
        WatchFightsOf(players.Player.OrNull());
        _isActive = true;
    }

    public void Disable()
    {
        if (!_isActive)
            return;
        _isActive = false;
        _subscriptions.ForEach(subscription => subscription.Dispose());
        _subscriptions.Clear();
        players.OnSpawnPlayer -= SetPlayer;
        _fightWatch?.Dispose();
        _fightWatch = null;
    }

    public static string LabelOf(BaseLootBoxObject box) =>
        box.LootBoxType switch
        {
            LootBoxType.Chest => "common_button/ClaimReward",
            LootBoxType.Graffiti => "common_button/CompleteGraffiti",
            LootBoxType.CommonSuitcase or LootBoxType.LegendarySuitcase or LootBoxType.EpicSuitcase => box
                is SuitcaseLootBox { IsTimerEnabled: true }
                ? DefuseTerm
                : "common_button/OpenSuitcase",
            var hero when hero.IsHeroBox() => "common_button/OpenHeroBox",
            var other => throw Unsupported(other),
        };

    public static RewardedPlacementName PlacementOf(LootBoxType type) =>
        type switch
        {
            LootBoxType.Chest => RewardedPlacementName.LocationLootbox,
            LootBoxType.Graffiti => RewardedPlacementName.LocationGraffiti,
            LootBoxType.CommonSuitcase => RewardedPlacementName.CommonSuitcase,
            LootBoxType.LegendarySuitcase => RewardedPlacementName.LegendarySuitcase,
            LootBoxType.EpicSuitcase => RewardedPlacementName.EpicSuitcase,
            var hero when hero.IsHeroBox() => RewardedPlacementName.HeroBoxOpen,
            var other => throw Unsupported(other),
        };

    // Every kind of box that the game places has its row: another is a box built before its popup was.
    private static NotSupportedException Unsupported(LootBoxType type) =>
        new($"LootBoxType {(int)type} is not supported yet");

    private void ShowButtonFor(BaseLootBoxObject? box)
    {
        _viewModel.BoxAtHand = box is null || IsABreakInAFight(box) ? null : box;
        if (box is null || IsABreakInAFight(box))
        {
            _viewModel.ShowOpenBoxButton.Execute(false, "");
            return;
        }
        // The button says what opening costs, as the revive's does: a box that pays with a break names its length.
        _viewModel.BreakSeconds.Value = box.IsAdsEnabled
            ? (int)MathF.Ceiling(configs.Require<RewardedBreakSettings>().Seconds)
            : 0;
        _viewModel.ShowOpenBoxButton.Execute(true, LabelOf(box));
    }

    private void SetPlayer(IUnit hero)
    {
        _viewModel.PlayerHeadPosition.Value = hero.Animator.GetBone(HumanBone.Head);
        WatchFightsOf(hero);
    }

    /// <summary>
    /// A box that pays with a break waits for the fight's end: hero boxes lie where the Baron is fought, and a prompt to
    /// sit out 15 s came up under the player's feet in the middle of it. A case to defuse stays at hand in a fight.
    /// </summary>
    private bool IsABreakInAFight(BaseLootBoxObject box) =>
        box.IsAdsEnabled && box is not SuitcaseLootBox && players.Player.OrNull()?.State.InBattle.CurrentValue == true;

    private void WatchFightsOf(IUnit? hero)
    {
        _fightWatch?.Dispose();
        _fightWatch = hero?.State.InBattle.Subscribe(_ => ShowButtonFor(lootBoxes.FirstAvailableLootBox.CurrentValue));
    }

    private void GetBonusReward()
    {
        if (lootBoxes.FirstAvailableLootBox.CurrentValue is not { } box)
            return;
        var placement = PlacementOf(box.LootBoxType);
        if (!box.IsAdsEnabled)
        {
            CollectLootBoxBonus(box, placement);
            return;
        }

        if (!_viewModel.WatchAdButton.IsProcessing.Value)
        {
            adButton.Dispose(invokeFailAction: true);
            adButton.Initialize(
                _viewModel.WatchAdButton,
                onClick: isReady => Analytics.AdWatchTriggered(placement.Value, isRewarded: true, isReady),
                onSuccess: adUnit =>
                {
                    Analytics.AdWatched(adUnit, placement.Value, isRewarded: true);
                    CollectLootBoxBonus(box, placement);
                },
                onFail: (adUnit, reason) => Analytics.AdWatchFailed(adUnit, placement.Value, isRewarded: true, reason),
                placement
            );
        }
        _viewModel.WatchAdButton.Click.Execute();
    }

    /// <summary>
    /// Pays only for the box that the button was pressed for, and only while it is still the one offered: one that
    /// expired or was left behind while the ad ran grants nothing, so it is neither shown nor reported.
    /// </summary>
    private void CollectLootBoxBonus(BaseLootBoxObject box, RewardedPlacementName placement)
    {
        if (!box.Exists() || box.IsCollected || lootBoxes.FirstAvailableLootBox.CurrentValue != box)
            return;
        var type = box.LootBoxType;
        var reward = lootBoxes.GetLootBoxReward(type);
        var cash = CashOf(reward);
        if (cash is not null)
        {
            cashFlow.EarnedFromLootBox(cash, placement, districts.PlayerCurrentDistrictId);
            _viewModel.PlayerHeadPosition.Value = players.Player.OrNull()?.Animator.GetBone(HumanBone.Head);
            _viewModel.OpenBox.Execute(cash.Amount, (int)type);
        }
        SayWhatItHeld(box, reward);
        // The count over the head is under way before the box opens, whatever the box holds.
        shownElsewhere.Claiming(cash?.Amount ?? 0, () => lootBoxes.OpenLootBox(type));
        // No coins fly from a box without cash: the counter shows what is saved at once.
        if (cash is null)
            shown.Reset();
    }

    /// <summary>
    /// A case to defuse and a hero box open with no sight of their own: a defused case says so over the count of its
    /// cash, and a hero box names the hero who came out of it. Chests and graffiti show their coins flying.
    /// </summary>
    private void SayWhatItHeld(BaseLootBoxObject box, IContent reward)
    {
        _viewModel.PlayerHeadPosition.Value = players.Player.OrNull()?.Animator.GetBone(HumanBone.Head);
        if (reward is CharacterContent hero)
            _viewModel.ShowHeld.Execute(HeldHeroTerm, $"Hero/{hero.CharacterId.Value}/Name");
        else if (box is SuitcaseLootBox && CashOf(reward) is not null)
            _viewModel.ShowHeld.Execute(DefusedTerm, null);
    }

    private void CollectResource(LootBoxType type)
    {
        if (type is not (LootBoxType.Chest or LootBoxType.Graffiti))
        {
            shown.Reset();
            return;
        }
        if (
            CashOf(lootBoxes.GetLootBoxReward(type)) is not { } cash
            || anchors.Get(new Cash()) is not { } counter
            || _viewModel.CashSpawnAnchor.Value is not { } source
        )
        {
            // No coins fly: the counter shows what is saved at once.
            shown.Reset();
            return;
        }
        windows
            .GetPopup<MoveResourcePopupViewModel>()
            .MoveResources.Execute(new(source, counter.Transform, cash.Amount), shown.AddCash, shown.Reset);
    }

    /// <summary>The cash that a reward pays; none for a reward of no cash, which has no "+0" to count over the head.</summary>
    private static Cash? CashOf(IContent reward) =>
        reward is ResourceContent { Resource: Cash { Amount: > 0 } cash } ? cash : null;
}
