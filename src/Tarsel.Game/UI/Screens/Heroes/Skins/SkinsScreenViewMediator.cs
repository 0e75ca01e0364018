/*
 * Turns the hero's outfits and their unlockers into cell view models, and carries taps on those
 * cells back to the skin, shop, ad and reporting services. Initialize ties the handlers to the
 * screen's commands; after that a showing or a change of hero runs RefreshSkinsViews, which fills
 * the cells the view draws on Create. A tap comes in through TryGetSkin, branches on the cell's
 * type and ends in another refresh that updates the same cells in place. The current hero, the
 * unlocker set and the single ad button wrapper are shared by these paths, so the order of
 * clearing, creating and disposing matters.
 */
using System.Globalization;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Goals;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.UI.Stands;

namespace Tarsel.Game.UI.Screens.Heroes.Skins;

/// <summary>
/// Fills the Skins tab with the selected hero's outfits, owned first, and gets them: an owned one is put on at once,
/// a free or cash one is bought and put on, an ad one after a break, and a goal one shows its tip. Short of cash the
/// shop opens on cash. Dragging across the tab turns the hero on the stage.
/// </summary>
public sealed class SkinsScreenViewMediator(
    IWindowModelsFactory windowModels,
    ICharacterProvider characters,
    IViewCharacterSelectionProvider selection,
    IAssetDatabase assets,
    ICharacterSkinService skins,
    ICharacterSkinUnlockerSetProvider unlockerSets,
    IWindowProvider windows,
    RewardedAdProcessingUiWrapper adButton,
    IGameFeaturesConfiguration features,
    IUnitStand unitStand,
    StandedHeroes standed
) : INeedInitialize
{
    public static readonly RewardedPlacementName AdPlacement = RewardedPlacementName.Skins;
    public const string GoalTextFormat = "{0}/{1}";

    /// <summary>
    /// This and the stage's model are null until Initialize has run, so no handler may be reached
    /// before it.
    /// </summary>
    private SkinsSelectViewModel _viewModel = null!;
    private PreviewCharacterViewModel _stand = null!;
    private Character? _character;
    private CharacterSkinUnlockerSet? _unlockers;

    public void Initialize()
    {
        // The tab and the stage come from one screen model, so a turn set here shows on the stage
        // of that screen. The listeners are added once and not removed here; a second Initialize
        // would handle each command twice.
        var screen = windowModels.Build<SkillsScreenViewModel>();
        _viewModel = screen.SkinsSelectViewModel;
        _stand = screen.PreviewCharacterViewModel;
        _viewModel.TryShow.AddListener(_ => Enable());
        _viewModel.Hide.AddListener(_ => Disable());
        _viewModel.RotateCharacter.AddListener(RotateCharacter);
    }

    /// <summary>Each showing of the hero screen, which comes again when a window over it closes.</summary>
    private void Enable()
    {
        // Removing first keeps one subscription however many times the screen is shown in a row;
        // removing a handler that is not there does nothing.
        selection.CharacterSelected -= OnViewCharacterSelected;
        selection.CharacterSelected += OnViewCharacterSelected;
        // With no hero chosen yet the tab stays unfilled, but the subscription above is already in
        // place, so the first selection fills it.
        if (string.IsNullOrEmpty(selection.SelectedCharacterId?.Value))
            return;
        _character = characters.Get(selection.SelectedCharacterId);
        _unlockers = unlockerSets.Get();
        // The order is fixed: the refresh fills Skins, Create makes the view bind a cell object to
        // each, and only then is ViewObject set for RecalculateCellsIndex to move.
        RefreshSkinsViews(isRecreate: false);
        _viewModel.Create.Execute();
        RecalculateCellsIndex();
    }

    /// <summary>A break still loading when the screen closes is reported as failed, and lets go of its button.</summary>
    private void Disable()
    {
        // Emptied without Create, so the drawn cells stay until the next showing, which then
        // builds new models. Selections made meanwhile are not heard; Enable reads the selected
        // hero afresh.
        _viewModel.Skins.Clear();
        selection.CharacterSelected -= OnViewCharacterSelected;
        adButton.Dispose(invokeFailAction: true);
    }

    private void OnViewCharacterSelected(CharacterId characterId)
    {
        _character = characters.Get(characterId);
        _unlockers ??= unlockerSets.Get();
        RefreshSkinsViews(isRecreate: true);
        RecalculateCellsIndex();
    }

    /// <summary>Owned outfits in the saved order, then the rest in the order of the hero's sheet; one without an unlocker is hidden.</summary>
    private void RefreshSkinsViews(bool isRecreate)
    {
        if (_character is null || _unlockers is null)
            return;
        // Asked for again by id, so the owned set and the worn outfit below are the provider's
        // present answer, as after a purchase.
        _character = characters.Get(_character.Id);
        if (isRecreate)
            _viewModel.Skins.Clear();
        foreach (var skin in _character.SkinSet.Skins.Concat(_character.GetNotObtainedSkins()))
        {
            // This holds for owned outfits too, since the check comes before ownership is looked
            // at.
            if (_unlockers.FindUnlocker(skin.Id) is not { } unlocker)
                continue;
            // A cell is reused by its outfit's id, which keeps its bound view and its place. An
            // outfit just bought therefore changes its look but does not move up among the owned
            // ones until the list is built again.
            var cell = _viewModel.Skins.Find(each => each.SkinId.Value == skin.Id.Value);
            if (cell is null)
            {
                cell = new SkinCellViewModel();
                cell.SkinId.Value = skin.Id.Value;
                // Listeners are added only when the cell is made; adding them at each refresh
                // would run one tap several times.
                cell.TryGetSkin.AddListener(TryGetSkin);
                cell.GoalTipClick.AddListener(SkinGoalTipClick);
                _viewModel.Skins.Add(cell);
            }
            // The cell's texts and icons are filled before its type is set, so the view switches
            // to a button whose content is ready.
            cell.CellType.Value = SetupSkinView(cell, skin, unlocker);
        }
        if (isRecreate)
            _viewModel.Create.Execute();
        SetSkinCellActive(_character.CurrentSkin.Id);
    }

    private CharacterSkinCellType SetupSkinView(
        SkinCellViewModel cell,
        CharacterSkin skin,
        ICharacterSkinUnlocker unlocker
    )
    {
        var icon = assets.GetSprite(skin.IconId);
        if (features.IsSkinPreviewEnabled)
            cell.Icon.Value = icon;
        // Ownership is settled before the unlocker, so an owned outfit never reaches the price and
        // unlocker checks that can throw.
        if (_character!.SkinSet.HasSkin(skin.Id))
        {
            cell.Icon.Value = icon;
            return CharacterSkinCellType.Obtained;
        }
        return unlocker switch
        {
            CharacterSkinEmptyUnlocker => SetEmptyUnlocker(cell, skin),
            CharacterSkinGoalUnlocker goal => SetGoalUnlocker(cell, skin, goal),
            CharacterSkinProgressionRewardUnlocker reward => SetProgressionRewardUnlocker(cell, skin, reward),
            _ => throw new NotSupportedException(
                "The skin unlocker of type " + unlocker.GetType().Name + " is not supported."
            ),
        };
    }

    /// <summary>Bought by its price: free, cash or a break.</summary>
    private CharacterSkinCellType SetEmptyUnlocker(SkinCellViewModel cell, CharacterSkin skin)
    {
        if (skin.Price is not ResourcePrice price)
            throw new NotSupportedException("Not supported skin price.");
        cell.Icon.Value = assets.GetSprite(skin.IconId);
        // The checks run in order: a zero price is free whatever it lists, and a price holding
        // both cash and an ad token counts as cash.
        if (price.IsZero)
            return CharacterSkinCellType.Get;
        if (price.FindResource<Cash>() is { } cash)
        {
            cell.CashPrice.Value = cash.Amount.ToString(CultureInfo.InvariantCulture);
            return CharacterSkinCellType.Cash;
        }
        if (price.FindResource<AdToken>() is not null)
            return CharacterSkinCellType.Ad;
        throw new NotSupportedException("Not supported skin price.");
    }

    private CharacterSkinCellType SetGoalUnlocker(
        SkinCellViewModel cell,
        CharacterSkin skin,
        CharacterSkinGoalUnlocker unlocker
    )
    {
        // A reached goal only opens the way to the price. At price zero the cell becomes Get and
        // CanObtainSkinWithGoal is true; at 500 cash it becomes Cash and the flag is false.
        if (unlocker.CanUnlock())
        {
            var type = SetEmptyUnlocker(cell, skin);
            cell.CanObtainSkinWithGoal.Value = type == CharacterSkinCellType.Get;
            return type;
        }
        cell.GoalText.Value = string.Format(
            CultureInfo.InvariantCulture,
            GoalTextFormat,
            unlocker.Goal.Current,
            unlocker.Goal.Target
        );
        cell.GoalIcon.Value = assets.GetSprite(unlocker.GoalIconId);
        // Must come before the term: GoalCount is a plain property, and the view reads it only
        // when GoalDescriptionKey changes.
        cell.GoalCount = unlocker.Goal.Target;
        cell.GoalDescriptionKey.Value = unlocker.GoalLocalizedDescriptionKey.Value;
        return CharacterSkinCellType.Goal;
    }

    private CharacterSkinCellType SetProgressionRewardUnlocker(
        SkinCellViewModel cell,
        CharacterSkin skin,
        CharacterSkinProgressionRewardUnlocker unlocker
    )
    {
        if (unlocker.CanUnlock())
        {
            var type = SetEmptyUnlocker(cell, skin);
            cell.CanObtainSkinWithGoal.Value = type == CharacterSkinCellType.Get;
            return type;
        }
        cell.GoalIcon.Value = assets.GetSprite(unlocker.NameIconId);
        // A reward has no count to show, so a name term takes the place of the progress text, and
        // GoalText is left alone.
        cell.GoalTextKey.Value = unlocker.LocalizedNameKey.Value;
        cell.GoalDescriptionKey.Value = unlocker.LocalizedDescriptionKey.Value;
        return CharacterSkinCellType.Goal;
    }

    private void SetSkinCellActive(CharacterSkinId skinId)
    {
        foreach (var cell in _viewModel.Skins)
            cell.IsSelected.Value = cell.SkinId.Value == skinId.Value;
    }

    /// <summary>Free cells move to the front; of several, the last in the list stands first.</summary>
    private void RecalculateCellsIndex()
    {
        // Each move to index 0 pushes earlier ones back: with A owned and B and C free, A B C
        // becomes B A C, then C B A. Only the drawn order changes, not Skins, and a cell with no
        // view yet is skipped.
        foreach (var cell in _viewModel.Skins)
            if (cell.CellType.Value == CharacterSkinCellType.Get && cell.ViewObject.Value is { } view)
                view.Transform.SiblingIndex = 0;
    }

    private void TryGetSkin(SkinCellViewModel cell)
    {
        switch (cell.CellType.Value)
        {
            case CharacterSkinCellType.Get or CharacterSkinCellType.Cash:
                TryObtainAndSelectSkin(cell);
                break;
            case CharacterSkinCellType.Ad:
                ShowAds(cell);
                break;
            case CharacterSkinCellType.Obtained:
                SelectSkin(new CharacterSkinId(cell.SkinId.Value));
                break;
        }
        // For an ad cell this may run before the break has ended, which is why OnAdsWatched
        // refreshes once more. A goal cell matches no case above.
        RefreshSkinsViews(isRecreate: false);
    }

    /// <summary>Puts the outfit on, in play and on the stage; reported even when it was on already.</summary>
    private void SelectSkin(CharacterSkinId skinId)
    {
        skins.SelectSkin(skinId);
        var (preset, skin) = standed.Of(selection.SelectedCharacterId);
        unitStand.SetCharacter(preset, skin);
        // Undoes the turns gathered by dragging, so the new outfit is seen from the front angle of
        // zero.
        _stand.Turn.Value = 0;
        Analytics.SkinChangedEvent(selection.SelectedCharacterId.Value, skinId.Value);
    }

    private void TryObtainAndSelectSkin(SkinCellViewModel cell)
    {
        var skinId = new CharacterSkinId(cell.SkinId.Value);
        if (skins.CanObtainSkin(skinId))
        {
            skins.ObtainSkin(skinId);
            // Reported before the next refresh, while the type still says how the outfit was got;
            // once it turns to Obtained, SendSkinUnlockedEvent would throw.
            SendSkinUnlockedEvent(skinId, cell.CellType.Value);
            SelectSkin(skinId);
            return;
        }
        var shop = windows.GetPopup<ShopPopupViewModel>();
        shop.TryShow.Execute(null);
        shop.SelectCategory.Execute(ShopCategoryName.Currency.Value);
    }

    /// <summary>A cell whose break is loading already starts none; a press elsewhere lets go of the other cell's button.</summary>
    private void ShowAds(SkinCellViewModel cell)
    {
        if (!cell.WatchAdButton.IsProcessing.Value)
        {
            // One wrapper serves all cells, so it is released before it is tied to this button.
            // Unlike closing the screen, moving to another cell does not report the former break
            // as failed.
            adButton.Dispose(invokeFailAction: false);
            if (_viewModel.Skins.Find(each => each.WatchAdButton.IsProcessing.Value) is { } busy)
                busy.WatchAdButton.IsProcessing.Value = false;
            adButton.Initialize(
                cell.WatchAdButton,
                onClick: isReady => Analytics.AdWatchTriggered(AdPlacement.Value, isRewarded: true, isReady),
                onSuccess: adUnit => OnAdsWatched(adUnit, cell),
                onFail: (adUnit, reason) =>
                    Analytics.AdWatchFailed(adUnit, AdPlacement.Value, isRewarded: true, reason),
                AdPlacement
            );
        }
        // Runs in both cases: for a fresh cell it starts what was just set up, for a busy one it
        // goes to the button as already set up.
        cell.WatchAdButton.Click.Execute();
    }

    private void OnAdsWatched(string adUnit, SkinCellViewModel cell)
    {
        TryObtainAndSelectSkin(cell);
        RefreshSkinsViews(isRecreate: false);
        Analytics.AdWatched(adUnit, AdPlacement.Value, isRewarded: true);
    }

    private void SendSkinUnlockedEvent(CharacterSkinId skinId, CharacterSkinCellType type)
    {
        var priceType = type switch
        {
            CharacterSkinCellType.Get => "free",
            CharacterSkinCellType.Cash => "cash",
            CharacterSkinCellType.Ad => "ad",
            _ => throw new NotSupportedException($"The skin cell type {type} is not supported."),
        };
        var hero = selection.SelectedCharacterId.Value;
        // Outfits with a price alone or a progression reward take this short report; only a goal
        // unlocker adds the goal's name and counts.
        if (_unlockers?.FindUnlocker(skinId) is not CharacterSkinGoalUnlocker { Goal: var goal })
        {
            Analytics.SkinUnlocked(hero, skinId.Value, priceType);
            return;
        }
        // A new kind of goal or loot box needs an arm here, because the exception would come after
        // ObtainSkin and before SelectSkin, leaving the outfit owned but not put on.
        var goalName = goal switch
        {
            CompleteMissionGoal => "mission",
            KillEnemyGoal => "kill",
            OpenLootBoxGoal { LootBoxType: LootBoxType.Chest } => "chest",
            OpenLootBoxGoal { LootBoxType: LootBoxType.Graffiti } => "graffiti",
            _ => throw new NotSupportedException("The goal type " + goal.GetType().Name + " is not supported."),
        };
        Analytics.SkinUnlocked(hero, skinId.Value, priceType, goalName, goal.Current, goal.Target);
    }

    private void SkinGoalTipClick(string skinId) =>
        Analytics.SkinScreenTappedEvent(selection.SelectedCharacterId.Value, skinId);

    /// <summary>
    /// Adds to the present turn: drags of -10 and then 4 degrees leave -6.
    /// </summary>
    private void RotateCharacter(float value) => _stand.Turn.Value += value;
}
