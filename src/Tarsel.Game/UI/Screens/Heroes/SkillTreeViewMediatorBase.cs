using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Entities.Skills;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.UI.Stands;

namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>
/// Fills a skill tree of the hero screen, a hero's or a gadget's, follows the cash, and buys: the screen goes deaf while
/// the icon fills, then the skill is paid for, owned and the whole tree drawn again. The upgrade acts from the next
/// fight on. Short of cash, Buy opens the shop on cash over the hero screen.
/// </summary>
public abstract class SkillTreeViewMediatorBase<TOwner>(
    IWindowModelsFactory windowModels,
    IWindowProvider windows,
    ISkillServiceBase skills,
    ISkillTreeModel<TOwner> tree,
    IInventoryService inventory,
    IAssetDatabase assets,
    RewardedAdProcessingUiWrapper adButton,
    UnitStand stand,
    InputLocker input
)
    where TOwner : SkillOwner
{
    public static readonly RewardedPlacementName AdPlacement = RewardedPlacementName.HeroSkillOpen;

    /// <summary>Seconds that the place takes to fill on the clock that runs while the game is paused; clicks in that time go nowhere.</summary>
    public const float LevelUpFxDuration = 0.4f;

    /// <summary>The full place holds this long in real time before the skill is owned.</summary>
    public const float LevelUpHold = 0.1f;
    public const string UnlockSound = CommonSounds.UnlockAbility;

    /// <summary>How far apart two children of one parent stand, in columns.</summary>
    private const float SiblingSpread = 0.45f;

    private readonly CompositeDisposable _whileShown = [];
    private TOwner? _owner;
    private SkillViewModel? _selected;

    /// <summary>The clip that this tree set playing on the stand, which it alone stops.</summary>
    private PreviewClip? _previewed;
    private bool _isEnabled;

    /// <summary>This tree holds the UI's input while a purchase fills.</summary>
    private bool _holdsInput;

    /// <summary>Counts the closings: a purchase still filling when the screen closes is dropped, nothing paid.</summary>
    private int _showing;

    protected SkillsScreenViewModel Screen => windowModels.Build<SkillsScreenViewModel>();

    /// <summary>The tree that this mediator fills.</summary>
    protected abstract SkillTreeViewModel Tree { get; }

    private SkillDetailsViewModel Details => Tree.Details;

    /// <summary>The owner whose tree is shown, or none when the selection names none that can have one.</summary>
    protected abstract TOwner? FindSelectedOwner();

    /// <summary>Starts and stops following the selection (calling <see cref="ShowSelectedOwner"/>) and the owner's new skills (calling <see cref="RefreshStates"/>).</summary>
    protected abstract void Follow(bool isFollowing);

    /// <summary>The skills to lay out: a gadget's tree leaves out the skill that comes with it.</summary>
    protected virtual IReadOnlyList<Skill> ShownSkills(TOwner owner) => tree.GetAllSkills(owner);

    /// <summary>The id that the tree's anchors go by.</summary>
    protected abstract string OwnerIdOf(TOwner owner);

    protected abstract void ReportObtained(SkillId skillId, TOwner owner, bool isPaidByAd);

    public virtual void Enable()
    {
        if (_isEnabled)
            return;
        _isEnabled = true;
        Follow(true);
        // The saved cash, not the counter's: a sum still flying to the counter already pays.
        _whileShown.Add(inventory.GetCash().Subscribe(_ => RefreshStates()));
        Details.Buy.AddListener(Buy);
        Details.AdsClick.AddListener(AdsClick);
        Details.Close.AddListener(CloseDetails);
        ShowSelectedOwner();
    }

    public virtual void Disable()
    {
        if (!_isEnabled)
            return;
        _isEnabled = false;
        _showing++;
        Follow(false);
        Details.Buy.RemoveListener(Buy);
        Details.AdsClick.RemoveListener(AdsClick);
        Details.Close.RemoveListener(CloseDetails);
        _whileShown.Clear();
        ReleaseInput();
        Details.IsBusy.Value = false;
        CloseDetails();
    }

    private void ReleaseInput()
    {
        if (!_holdsInput)
            return;
        _holdsInput = false;
        input.Unlock();
    }

    /// <summary>An id that names no owner with a tree leaves the tree that is up as it is.</summary>
    protected void ShowSelectedOwner()
    {
        if (FindSelectedOwner() is not { } owner)
            return;
        _owner = owner;
        CloseDetails();
        Fill(owner);
    }

    /// <summary>Tiers count from the roots; a child stands by its parent, and a skill with several parents between them.</summary>
    private void Fill(TOwner owner)
    {
        Tree.Skills.Clear();
        Tree.Slots.Clear();
        Tree.Links.Clear();
        Tree.OwnerId = OwnerIdOf(owner);
        var all = ShownSkills(owner);
        var shown = all.Select(skill => skill.Id).ToHashSet();
        var parents = all.ToDictionary(skill => skill.Id, _ => new List<SkillId>());
        var children = all.ToDictionary(
            skill => skill.Id,
            skill => tree.GetChildSkills(owner, skill.Id).Select(slot => slot.Skill.Id).Where(shown.Contains).ToList()
        );
        foreach (var skill in all)
        foreach (var child in children[skill.Id])
            parents[child].Add(skill.Id);
        var roots = all.Where(skill => parents[skill.Id].Count == 0).Select(skill => skill.Id).ToList();
        var places = new Dictionary<SkillId, (int Tier, float Column)>();
        for (var i = 0; i < roots.Count; i++)
            places[roots[i]] = (0, i);

        // Parents come first: a skill is placed once every parent has its place.
        while (places.Count < all.Count)
        {
            var placed = false;
            foreach (var skill in all)
            {
                if (places.ContainsKey(skill.Id) || !parents[skill.Id].All(places.ContainsKey))
                    continue;
                var mine = parents[skill.Id];
                var tier = mine.Max(parent => places[parent].Tier) + 1;
                var column =
                    mine.Count == 1
                        ? SiblingColumn(children[mine[0]], mine[0], skill.Id, places)
                        : mine.Average(p => places[p].Column);
                places[skill.Id] = (tier, column);
                placed = true;
            }
            if (!placed)
                throw new InvalidOperationException($"The skill tree of {owner} has a loop");
        }

        var index = new Dictionary<SkillId, int>();
        foreach (var skill in all)
        {
            index[skill.Id] = Tree.Skills.Count;
            var view = new SkillViewModel
            {
                SkillId = skill.Id.Value,
                Tier = places[skill.Id].Tier,
                Column = places[skill.Id].Column,
                TierWidth = Math.Max(1, roots.Count),
                Icon = assets.GetSprite(skill.IconId),
                NameKey = skill.LocalizedNameKey.Value,
            };
            view.Click.AddListener(() => Select(view));
            Tree.Skills.Add(view);
        }
        foreach (var skill in all)
        foreach (var parent in parents[skill.Id])
            Tree.Links.Add((index[parent], index[skill.Id]));
        Tree.Slots.AddRange(
            SkillTreeSlots
                .Of([.. all.Select(skill => skill.Id)], id => parents[id])
                .Select(slot => (index[slot.Id], slot.Tier))
        );
        RefreshStates();
        Tree.Rebuild.Execute();
    }

    private static float SiblingColumn(
        List<SkillId> siblings,
        SkillId parent,
        SkillId child,
        Dictionary<SkillId, (int Tier, float Column)> places
    )
    {
        var at = siblings.IndexOf(child);
        return places[parent].Column + (at - (siblings.Count - 1) / 2f) * SiblingSpread;
    }

    protected void RefreshStates()
    {
        if (_owner is null)
            return;
        foreach (var view in Tree.Skills)
        {
            var id = new SkillId(view.SkillId);
            view.State.Value = StateOf(id);
            view.IsMaxLevel.Value = _owner.FindOrCreateNotObtainedSkill(id).HasMaxLevel;
            view.CanAfford.Value = skills.CanObtain(id, isForFree: false);
        }
        if (_selected is not null)
            Details.State.Value = _selected.State.Value;
    }

    // A skill owned below its top level reads locked: the tree offers only skills not yet owned.
    private SkillViewState StateOf(SkillId id)
    {
        var skill = _owner!.FindOrCreateNotObtainedSkill(id);
        return skill.IsObtained && skill.HasMaxLevel ? SkillViewState.Owned
            : skill.CanLevelUp() && skills.HasObtainedParentSkills(id) ? SkillViewState.CanBuy
            : SkillViewState.Locked;
    }

    /// <summary>Opens a skill's details over the stage, as a click on it does.</summary>
    public void Select(SkillViewModel view)
    {
        if (Details.IsBusy.Value || _owner is null)
            return;
        if (_selected is not null)
            _selected.IsSelected.Value = false;
        _selected = view;
        view.IsSelected.Value = true;
        var skill = _owner.FindOrCreateNotObtainedSkill(new SkillId(view.SkillId));
        // A price of a kind the panel cannot show stops here, with the panel still on the skill before.
        SetPrices(skill.LevelUpPrice, Details);
        adButton.ShowCost(Details.AdsButton);
        Details.Name.Value = skill.LocalizedNameKey.Value;
        Details.Description.Value = skill.LocalizedDescriptionKey.Value;
        Details.Icon.Value = view.Icon;
        Details.ComboViewModels.Value = GetComboViewModels(assets, skill.ComboSequence);
        // Through another state first, so that the panel reads the price flag again even when the state stays.
        Details.State.Value = SkillViewState.Owned;
        Details.State.Value = view.State.Value;
        Details.IsShown.Value = true;
        Screen.PreviewCharacterViewModel.MakeCharacterVisible.Execute(false);
        PlayPreview(skill.VideoClipId);
        Tree.SelectSkillSlot.Execute(view);
    }

    /// <summary>The hero on the stand shows the skill over and over while its details are up.</summary>
    private void PlayPreview(VideoClipAssetId clipId)
    {
        var player = stand.Player;
        player.Clip = string.IsNullOrEmpty(clipId.Value)
            ? null
            : assets.GetDataAsset<PreviewClip>(new DataAssetId(clipId.Value));
        player.IsLooping = true;
        player.Play();
        _previewed = player.Clip;
        Details.Stand.Value = player.Clip is null ? null : stand;
    }

    /// <summary>Only a preview of its own: the stand also plays the gadget that the Gadgets tab shows.</summary>
    private void StopPreview()
    {
        if (Details.Stand.Value is not null && stand.Player.Clip == _previewed)
        {
            stand.Player.Stop();
            stand.Player.Clip = null;
        }
        Details.Stand.Value = null;
        _previewed = null;
    }

    private void CloseDetails()
    {
        if (Details.IsBusy.Value)
            return;
        if (_selected is not null)
            _selected.IsSelected.Value = false;
        _selected = null;
        var wasShown = Details.IsShown.Value;
        Details.IsShown.Value = false;
        StopPreview();
        if (!wasShown)
            return;
        // Only the stage that the details took is given back, and the skill tree keeps its room to itself. Closing
        // details that were not up leaves the stage alone: the screen opens again on Details while the tab it was
        // left on is still the last chosen, and the hero must stand there.
        Screen.PreviewCharacterViewModel.MakeCharacterVisible.Execute(
            Screen.CurrentTabType.Value != TabButtonView.TabType.Skills
        );
        Tree.HideSkillDetails.Execute();
    }

    private void Buy()
    {
        if (Details.IsBusy.Value || _selected is not { } view || _owner is not { } owner)
            return;
        var id = new SkillId(view.SkillId);
        // Short of cash or of a parent, the way on is the shop's cash.
        if (!skills.CanObtain(id, isForFree: false))
        {
            OpenCashShop();
            return;
        }
        Obtain(view, id, owner, isForAd: false).Forget();
    }

    private void OpenCashShop()
    {
        var shop = windows.GetPopup<ShopPopupViewModel>();
        shop.TryShow.Execute(null);
        shop.SelectCategory.Execute(ShopCategoryName.Currency.Value);
    }

    /// <summary>A break already loading for this button is left to run; its end gives the skill for free.</summary>
    private void AdsClick()
    {
        if (Details.IsBusy.Value || _selected is null)
            return;
        var button = Details.AdsButton;
        if (!button.IsProcessing.Value)
        {
            adButton.Dispose(invokeFailAction: true);
            var skill = _selected;
            adButton.Initialize(
                button,
                onClick: isReady => Analytics.AdWatchTriggered(AdPlacement.Value, isRewarded: true, isReady),
                onSuccess: adUnit => OnAdsSuccess(adUnit, skill),
                onFail: (adUnit, reason) =>
                    Analytics.AdWatchFailed(adUnit, AdPlacement.Value, isRewarded: true, reason),
                AdPlacement
            );
        }
        button.Click.Execute();
    }

    private void OnAdsSuccess(string adUnit, SkillViewModel view)
    {
        Analytics.AdWatched(adUnit, AdPlacement.Value, isRewarded: true);
        var id = new SkillId(view.SkillId);
        if (_owner is not { } owner)
            return;
        // A break watched for a skill still short of a parent buys nothing; the shop's cash is the way on.
        if (skills.CanObtain(id, isForFree: true))
            Obtain(view, id, owner, isForAd: true).Forget();
        else
            OpenCashShop();
    }

    private async Task Obtain(SkillViewModel view, SkillId id, TOwner owner, bool isForAd)
    {
        Details.IsBusy.Value = true;
        // Every click, key and button of the UI waits while the place fills.
        input.Lock();
        _holdsInput = true;
        var showing = _showing;
        try
        {
            GlobalAudioPlayer.PlaySFX(UnlockSound);
            for (var t = 0f; t < LevelUpFxDuration; )
            {
                await Frames.Next();
                if (showing != _showing)
                    return;
                t += Time.UnscaledDelta;
                view.LevelUpFill.Value = t / LevelUpFxDuration;
            }
            await Frames.RealDelay(LevelUpHold);
            if (showing != _showing)
                return;
            view.PlayLevelUp.Execute();
            Details.PlayLevelUp.Execute();
            await Frames.RealDelay(SkillDetailsViewModel.LevelUpDuration);
            if (showing != _showing)
                return;
            view.LevelUpFill.Value = 0;
            ReleaseInput();
            skills.Obtain(id, isForFree: isForAd);
            ReportObtained(id, owner, isForAd);
        }
        finally
        {
            view.LevelUpFill.Value = 0;
            // A closing has given the input and the panel back already, perhaps to a purchase begun since.
            if (showing == _showing)
            {
                ReleaseInput();
                Details.IsBusy.Value = false;
            }
        }
        RefreshStates();
        if (_selected == view)
        {
            Details.State.Value = view.State.Value;
            view.IsSelected.OnNext(true);
        }
    }

    /// <summary>The cash of the next level, and whether it can be paid in cash at all; a break is always offered.</summary>
    public static void SetPrices(IPrice levelUpPrice, SkillDetailsViewModel details)
    {
        if (levelUpPrice is not ResourcePrice price)
            throw new NotSupportedException("The price type " + levelUpPrice.GetType().Name + " is not supported yet.");
        var cash = price.FindResource<Cash>();
        details.ObtainForPriceEnabled = cash is not null;
        details.Price.Value = cash?.Amount ?? 0;
        details.ObtainForAdEnabled = true;
    }

    /// <summary>The combo items of a skill; a skill with no input of its own shows one passive item.</summary>
    public static IReadOnlyList<SkillComboViewModel> GetComboViewModels(
        IAssetDatabase assets,
        IReadOnlyList<SkillComboItemData> sequence
    ) =>
        sequence.Count == 0
            ? [new SkillComboViewModel { IsPassive = true }]
            :
            [
                .. sequence.Select(step => new SkillComboViewModel
                {
                    Icon = assets.GetSprite(step.IconId),
                    TextType = step.Type.ToString(),
                    Count = step.Count,
                    UseCounter = step.UseCounter,
                }),
            ];
}
