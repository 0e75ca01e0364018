/*
 * Keeps the hero list's buttons in step with what the player owns and with the ways still open to
 * win the rest. Enabling it starts listening for won heroes and runs a full refresh, which finds
 * or makes a button for each hero that qualifies and rewrites its type and selection mark. The
 * list itself is the record of which buttons exist, so a refresh can run again without doubling
 * them. A won hero's signal runs the same refresh and then selects him.
 */
using R3;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Services.Badges;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progressions;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.World.Loot.HeroBoxes;

namespace Tarsel.Game.UI.Screens.Heroes;

/// <summary>
/// Fills the hero list: the heroes the player owns, then those he is working towards. A button, once made, stays for
/// the run and keeps its place when its hero is won.
/// </summary>
public sealed class CharacterSelectViewMediator(
    IWindowModelsFactory windowModels,
    IViewCharacterSelectionProvider selection,
    ICharacterProvider characters,
    IVisualNotificationsService badges,
    IAssetDatabase assets,
    ICharacterUnlockProvider unlocks,
    IDistrictProgressionProvider progressions,
    IDistrictProgressionService progressionRewards,
    IHeroBoxService heroBoxes,
    ISignalObservable signals
)
{
    /// <summary>
    /// The badge subscription of each button made here. Disable leaves them running, so the counts
    /// still move while the signal is not listened to.
    /// </summary>
    private readonly CompositeDisposable _badges = [];
    private CharacterSelectViewModel List => windowModels.Build<SkillsScreenViewModel>().CharacterSelectViewModel;

    public void Enable()
    {
        signals.Subscribe<CharacterObtainedSignal>(OnCharacterObtainedSignal);
        RefreshCharacterViews();
    }

    public void Disable() => signals.TryUnsubscribe<CharacterObtainedSignal>(OnCharacterObtainedSignal);

    public CharacterSelectButtonViewModel? ButtonOf(CharacterId characterId) =>
        List.Characters.Find(button => button.CharacterId == characterId.Value);

    public void RefreshCharacterViews()
    {
        var selected = selection.SelectedCharacterId;
        var owned = characters.GetObtained();
        var count = List.Characters.Count;
        foreach (var hero in owned)
            FindOrCreate(hero, selected).ButtonType.Value = CharacterSelectButtonType.Obtain;
        var inSequence = unlocks.GetCharactersForUnlock();
        var districts = progressions.GetAllProgressions();
        // Heroes that any district's track gives as a reward; as a set, a hero on two tracks
        // counts once.
        var onTracks = districts
            .SelectMany(district => progressionRewards.GetAllRewards(district.DistrictId))
            .Select(reward => reward.RewardContent.Content)
            .OfType<CharacterContent>()
            .Select(content => content.CharacterId)
            .ToHashSet();
        // One begun district opens the track heroes of all of them: levels 0, 0 and 1 give true.
        var isAnyTrackBegun = districts.Any(district => district.LevelInfo.Level > 0);
        // For a hero still to win, the first way of getting him that applies; none, and he is not listed yet.
        foreach (var hero in characters.GetAll())
        {
            if (owned.Any(mine => mine.Id == hero.Id))
                continue;
            if (inSequence.Contains(hero.Id))
                FindOrCreate(hero, selected).ButtonType.Value =
                    CharacterSelectButtonType.AvailableForDiscoveryForPercents;
            else if (onTracks.Contains(hero.Id))
            {
                // Tested inside the branch, so that a track hero with no track begun is passed
                // over here and does not fall through to the hero boxes, even if one holds him.
                if (isAnyTrackBegun)
                    FindOrCreate(hero, selected).ButtonType.Value =
                        CharacterSelectButtonType.AvailableForDiscoveryInProgression;
            }
            else if (heroBoxes.IsHeroLootBoxesEnabled && heroBoxes.IsCharacterAvailableInHeroBox(hero.Id))
                FindOrCreate(hero, selected).ButtonType.Value = CharacterSelectButtonType.AvailableForDiscoveryInWorld;
        }
        // Types and selection marks reach existing buttons through their own properties; only an
        // added button, say 5 before and 6 now, calls for a rebuild.
        if (List.Characters.Count != count)
            List.Rebuild.Execute();
    }

    private CharacterSelectButtonViewModel FindOrCreate(Character hero, CharacterId selected)
    {
        var button = ButtonOf(hero.Id) ?? Create(hero);
        button.IsSelected.Value = hero.Id == selected;
        return button;
    }

    private CharacterSelectButtonViewModel Create(Character hero)
    {
        var button = new CharacterSelectButtonViewModel { CharacterId = hero.Id.Value };
        button.IsObtained.Value = hero.IsObtained;
        button.Portrait.Value = assets.GetSprite(hero.CurrentSkin.CharactersListIconId);
        button.Name.Value = $"Hero/{hero.Id}/Name";
        button.Click.AddListener(() => selection.SelectCharacter(hero.Id));
        // CombineLatest gives its first total once all three amounts have arrived, then a new one
        // whenever any changes: 2 skills, 0 gadgets and 1 skin make 3.
        _badges.Add(
            badges
                .GetAmount(VisualNotificationsList.SkillsOf(hero.Id))
                .CombineLatest(
                    badges.GetAmount(VisualNotificationsList.GadgetsOf(hero.Id)),
                    badges.GetAmount(VisualNotificationsList.SkinsOf(hero.Id)),
                    (skills, gadgets, skins) => skills + gadgets + skins
                )
                .Subscribe(total =>
                {
                    button.Badge.Value = total;
                    button.HasUpgrades.Value = total > 0;
                })
        );
        List.Characters.Add(button);
        return button;
    }

    private void OnCharacterObtainedSignal(CharacterObtainedSignal signal)
    {
        // The refresh goes first, so that a hero now among the owned has his button before he is
        // selected.
        RefreshCharacterViews();
        selection.ForceSelectCharacter(signal.CharacterId);
    }
}
