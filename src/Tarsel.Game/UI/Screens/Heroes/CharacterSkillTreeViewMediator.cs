using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Entities.Skills;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Shop;
using Tarsel.Game.UI.Screens.Wallet;

namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>
/// Fills the Skills tab with the selected hero's tree, follows the cash, and buys: the screen goes deaf while the icon
/// fills, then the skill is paid for, owned and the whole tree drawn again. The upgrade acts from the next fight on.
/// </summary>
public sealed class CharacterSkillTreeViewMediator(
    IWindowModelsFactory windowModels,
    IWindowProvider windows,
    IViewCharacterSelectionProvider selection,
    ICharacterProvider characters,
    ICharacterSkillService skills,
    ICharacterSkillTreeModel tree,
    IInventoryDecorator shownCash,
    IAssetDatabase assets,
    ISignalObservable signals
)
{
    /// <summary>How long the icon takes to fill; clicks in that time go nowhere.</summary>
    public const int ObtainFrames = 24;
    public const string UnlockSound = CommonSounds.UnlockAbility;

    private const string PassiveTerm = "Heroes/Combo/Passive";
    private const string TapTerm = "Heroes/Combo/Tap";
    private const string HoldTerm = "Heroes/Combo/Hold";
    private const string BeforeZipTerm = "Heroes/Combo/BeforeZip";

    /// <summary>How far apart two children of one parent stand, in columns.</summary>
    private const float SiblingSpread = 0.45f;

    private readonly CompositeDisposable _whileShown = [];
    private CharacterId? _owner;
    private SkillViewModel? _selected;

    private SkillTreeViewModel Tree => windowModels.Build<SkillsScreenViewModel>().CharacterSkillTreeViewModel;
    private SkillDetailsViewModel Details => Tree.Details;

    public void Enable()
    {
        selection.CharacterSelected += OnSelected;
        _whileShown.Add(shownCash.Cash.Subscribe(_ => RefreshStates()));
        signals.Subscribe<CharacterSkillObtainedSignal>(RefreshStates);
        Details.Buy.AddListener(Buy);
        Details.Close.AddListener(CloseDetails);
        if (!string.IsNullOrEmpty(selection.SelectedCharacterId.Value))
            OnSelected(selection.SelectedCharacterId);
    }

    public void Disable()
    {
        selection.CharacterSelected -= OnSelected;
        signals.TryUnsubscribe<CharacterSkillObtainedSignal>(RefreshStates);
        Details.Buy.RemoveListener(Buy);
        Details.Close.RemoveListener(CloseDetails);
        _whileShown.Clear();
        CloseDetails();
    }

    private void OnSelected(CharacterId characterId)
    {
        _owner = characterId;
        CloseDetails();
        Fill(characters.Get(characterId));
    }

    /// <summary>Tiers count from the roots; a child stands by its parent, and a skill with several parents between them.</summary>
    private void Fill(Character hero)
    {
        Tree.Skills.Clear();
        Tree.Links.Clear();
        var all = tree.GetAllSkills(hero);
        var roots = tree.GetRootSkills(hero).Select(slot => slot.Skill.Id).ToList();
        var places = new Dictionary<SkillId, (int Tier, float Column)>();
        for (var i = 0; i < roots.Count; i++)
            places[roots[i]] = (0, i);
        var parents = all.ToDictionary(skill => skill.Id, _ => new List<SkillId>());
        foreach (var skill in all)
        foreach (var child in tree.GetChildSkills(hero, skill.Id))
            parents[child.Skill.Id].Add(skill.Id);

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
                        ? SiblingColumn(hero, mine[0], skill.Id, places)
                        : mine.Average(p => places[p].Column);
                places[skill.Id] = (tier, column);
                placed = true;
            }
            if (!placed)
                throw new InvalidOperationException($"The skill tree of {hero.Id} has a loop");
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
            };
            view.Click.AddListener(() => Select(view));
            Tree.Skills.Add(view);
        }
        foreach (var skill in all)
        foreach (var parent in parents[skill.Id])
            Tree.Links.Add((index[parent], index[skill.Id]));
        RefreshStates();
        Tree.Rebuild.Execute();
    }

    private float SiblingColumn(
        Character hero,
        SkillId parent,
        SkillId child,
        Dictionary<SkillId, (int Tier, float Column)> places
    )
    {
        var siblings = tree.GetChildSkills(hero, parent).Select(slot => slot.Skill.Id).ToList();
        var at = siblings.IndexOf(child);
        return places[parent].Column + (at - (siblings.Count - 1) / 2f) * SiblingSpread;
    }

    private void RefreshStates()
    {
        if (_owner is null)
            return;
        foreach (var view in Tree.Skills)
        {
            var id = new SkillId(view.SkillId);
            view.State.Value = StateOf(id);
            view.CanAfford.Value = skills.CanObtain(id, isForFree: false);
        }
        if (_selected is not null)
            Details.State.Value = _selected.State.Value;
    }

    private SkillViewState StateOf(SkillId id) =>
        skills.IsObtained(id) ? SkillViewState.Owned
        : skills.HasObtainedParentSkills(id) ? SkillViewState.CanBuy
        : SkillViewState.Locked;

    private void Select(SkillViewModel view)
    {
        if (Details.IsBusy.Value || _owner is null)
            return;
        if (_selected is not null)
            _selected.IsSelected.Value = false;
        _selected = view;
        view.IsSelected.Value = true;
        var skill = characters.Get(_owner).FindOrCreateNotObtainedSkill(new SkillId(view.SkillId));
        Details.Name.Value = skill.LocalizedNameKey.Value;
        Details.Description.Value = skill.LocalizedDescriptionKey.Value;
        Details.Icon.Value = view.Icon;
        Details.Price.Value = CashOf(skill);
        Details.Combo.Value = ComboText(skill.ComboSequence);
        Details.State.Value = view.State.Value;
        Details.IsShown.Value = true;
        windowModels.Build<SkillsScreenViewModel>().PreviewCharacterViewModel.MakeCharacterVisible.Execute(false);
    }

    private void CloseDetails()
    {
        if (Details.IsBusy.Value)
            return;
        if (_selected is not null)
            _selected.IsSelected.Value = false;
        _selected = null;
        Details.IsShown.Value = false;
        windowModels.Build<SkillsScreenViewModel>().PreviewCharacterViewModel.MakeCharacterVisible.Execute(true);
    }

    private void Buy()
    {
        if (Details.IsBusy.Value || _selected is not { } view)
            return;
        var id = new SkillId(view.SkillId);
        if (!skills.HasObtainedParentSkills(id))
            return;
        if (!skills.CanObtain(id, isForFree: false))
        {
            var shop = windows.GetPopup<ShopPopupViewModel>();
            shop.TryShow.Execute(null);
            shop.SelectCategory.Execute(ShopCategoryName.Currency.Value);
            return;
        }
        Obtain(view, id).Forget();
    }

    private async Task Obtain(SkillViewModel view, SkillId id)
    {
        Details.IsBusy.Value = true;
        try
        {
            GlobalAudioPlayer.PlaySFX(UnlockSound);
            await Frames.Count(ObtainFrames);
            var owner = characters.Find(id);
            skills.Obtain(id, isForFree: false);
            if (owner is not null)
                Analytics.SkillUnlocked(
                    owner.Id.Value,
                    id.Value,
                    tree.GetAllSkills(owner).Count(skill => skill.IsObtained),
                    Analytics.SkillPurchaseScreenType.Heroes,
                    isPaidByAd: false
                );
        }
        finally
        {
            Details.IsBusy.Value = false;
        }
        RefreshStates();
        if (_selected == view)
            Details.State.Value = view.State.Value;
    }

    private static int CashOf(Skill skill) => (skill.LevelUpPrice as ResourcePrice)?.FindResource<Cash>()?.Amount ?? 0;

    /// <summary>"Tap ×3, Hold": how the skill is started, in the player's language.</summary>
    private static string ComboText(IReadOnlyList<SkillComboItemData> combo)
    {
        var words = Localization.Current;
        if (combo.Count == 0)
            return words.Translate(PassiveTerm) ?? "";
        return string.Join(
            ", ",
            combo.Select(step =>
            {
                var term = step.Type switch
                {
                    ComboType.Hold => HoldTerm,
                    ComboType.BeforeZip => BeforeZipTerm,
                    _ => TapTerm,
                };
                var name = words.Translate(term) ?? step.Type.ToString();
                return step.UseCounter && step.Count > 1
                    ? name + " " + string.Format(System.Globalization.CultureInfo.InvariantCulture, "×{0}", step.Count)
                    : name;
            })
        );
    }
}
