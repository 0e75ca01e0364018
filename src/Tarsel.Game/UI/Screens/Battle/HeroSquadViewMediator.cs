/*
 * Keeps one card per squad member in the battle screen's view model and turns clicks and key
 * presses into hero switches. Enable builds the cards and their subscriptions, and Disable takes
 * both down; from then on changes of focus, health or selection are pushed into the cards through
 * ShowState and ShowKeys. Clicks must pass CanSelectNewMember, while keys only need the current
 * hero active and outside a cinematic. Both end in Select, which starts the lock that later clicks
 * wait out, offers a revive for a dead hero and schedules the interstitial after a successful
 * switch.
 */
using R3;
using Tarsel.Common.Metagame.Configuration.Ads;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Missions.Campaign.Actions.Interstitials;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.HealthBars;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.UI.Screens.Battle;

/// <summary>Fills the squad's cards, and changes the hero on a click, a key or the pad's button, all under the same locks.</summary>
public sealed class HeroSquadViewMediator(
    IWindowModelsFactory windowModels,
    IHeroesSquadService squad,
    IAttackPowerConfiguration attackPower,
    IAssetDatabase assets,
    IUnitsDatabase units,
    IPlayerProvider players,
    ICharacterProvider characters,
    IReviveCharacterRequest revive,
    IInputManager input,
    IConfigProviderService configs,
    IAdConfiguration adConfiguration,
    IAdsService ads,
    HealthBarSettings healthBars
) : IViewMediator
{
    private const float SwitchMembersLockTime = 0.4f;

    // Asked a while after each switch; nothing waits for the ad to end.
    private readonly ShowInterstitial _afterSwitch = new(ads, InterstitialPlacementName.CharacterChanged);

    /// <summary>
    /// ShowState indexes this directly and throws for a member without an entry, so a card must be
    /// stored here before its member's values are subscribed to.
    /// </summary>
    private readonly OrderedDictionary<IHeroSquadMember, HeroSquadMemberViewModel> _cards = [];
    private CompositeDisposable? _listeners;
    private float _lockedUntil;

    private ObservableList<HeroSquadMemberViewModel> Members =>
        windowModels.Build<BattleScreenViewModel>().HeroSquadViewModel.Members;

    /// <summary>
    /// Dead heroes count too and squad order is kept, so a place here matches the number key that
    /// ShowKeys puts on the card.
    /// </summary>
    private List<IHeroSquadMember> Waiting => [.. squad.Members.Where(member => !member.IsSelected)];

    /// <summary>The first living hero after the one in play, going round.</summary>
    private IHeroSquadMember? Next
    {
        get
        {
            // Asked at each switch and each press of the key: by index, as the list is seen through its interface.
            var members = squad.Members;
            var selected = 0;
            while (selected < members.Count && !members[selected].IsSelected)
                selected++;
            // With the hero at index 1 of three in play, this tries 1 (rejected as selected) and
            // 2, and the second loop then starts over from 0. If nobody is selected, this loop is
            // skipped and the second covers the whole list.
            for (var i = selected; i < members.Count; i++)
                if (IsNext(members[i]))
                    return members[i];
            for (var i = 0; i < members.Count; i++)
                if (IsNext(members[i]))
                    return members[i];
            // Nobody but the hero in play is alive, or the squad is empty; callers take null as no
            // switch.
            return null;
        }
    }

    public Sprite PortraitOf(CharacterId hero) => assets.GetSprite(characters.Get(hero).CurrentSkin.HeroSquadIconId);

    public void Enable()
    {
        // Makes a repeated call a clean rebuild: a member joining or leaving calls Enable again,
        // and without this the handlers and cards would double.
        Disable();
        _listeners =
        [
            squad.Members.ObserveAdd().Subscribe(_ => Enable()),
            squad.Members.ObserveRemove().Subscribe(_ => Enable()),
        ];
        squad.CharacterSelected += CharacterSelected;
        input.States.OnSetState += SetInputState;
        foreach (var member in squad.Members)
            AddMember(member, _listeners);
        ShowKeys();
    }

    public void Disable()
    {
        // The subscriptions go before the cards, so that no late change looks up a card that has
        // been cleared.
        _listeners?.Dispose();
        squad.CharacterSelected -= CharacterSelected;
        input.States.OnSetState -= SetInputState;
        // Takes out only the cards added here, and must run before the dictionary that lists them
        // is emptied.
        foreach (var card in _cards.Values)
            Members.Remove(card);
        _cards.Clear();
    }

    private void AddMember(IHeroSquadMember member, CompositeDisposable listeners)
    {
        var id = member.CharacterId;
        var card = _cards[member] = new();
        card.Icon.Value = PortraitOf(id);
        card.Name.Value = units.Get(new UnitId(id.Value)).Name?.Value ?? id.Value;
        card.HealthBarConfiguration.Value = healthBars.Player;
        card.TrySelect.AddListener(_ => TrySelectCharacter(member));
        // Subscribing delivers the current value at once, so this line already fills the card,
        // health included. The health subscription's first value then sees no change between dead
        // and alive and leaves the keys alone until Enable sets them all.
        listeners.Add(member.AttackPower.Subscribe(_ => ShowState(member)));
        listeners.Add(member.HealthNormalized.Subscribe(_ => ShowHealth(member)));
        Members.Add(card);
    }

    private void ShowHealth(IHeroSquadMember member)
    {
        // Read from the card before ShowState overwrites it, as it is the only record of the
        // previous health. A fall from 0.3 to 0 renumbers nothing but can move the pad's key to
        // another hero; a fall from 0.3 to 0.1 skips ShowKeys.
        var wasAlive = _cards[member].Health.Value > 0;
        ShowState(member);
        if (wasAlive != member.HealthNormalized.Value > 0)
            ShowKeys();
    }

    private void ShowState(IHeroSquadMember member)
    {
        var card = _cards[member];
        var (isSelected, health) = (member.IsSelected, member.HealthNormalized.Value);
        // The health before the card shows, so that a card that comes up swells in to it undisturbed.
        card.Health.Value = health;
        card.IsVisible.Value = !isSelected;
        card.State.Value =
            health <= 0 ? HeroSquadMemberState.Dead
            : isSelected ? HeroSquadMemberState.Selected
            : HeroSquadMemberState.Active;

        // The share comes first, so that the card finds the meter full when it lights the flame.
        var need = attackPower.AttackPowerForUltimate;
        card.AttackPower.Value = member.AttackPower.Value / need;
        // With a need of 100, a waiting living hero at 99 is Active and at 100 is ReadyToUse.
        card.Ultimate.Value =
            isSelected || !member.HasUltimate || health <= 0 ? HeroSquadMemberUltimate.NotObtained
            : member.AttackPower.Value >= need ? HeroSquadMemberUltimate.ReadyToUse
            : HeroSquadMemberUltimate.Active;
    }

    private static bool IsNext(IHeroSquadMember member) => !member.IsSelected && member.HealthNormalized.Value > 0;

    /// <summary>The first waiting cards wear their number keys; one past them wears none, as only the next key reaches him.</summary>
    private void ShowKeys()
    {
        var bindings = configs.Require<PlayerInputSettings>();
        var (members, next, place) = (squad.Members, Next, 0);
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (member.IsSelected)
                continue;
            // If A is in play, B is dead and C is alive, B still wears the first number key, while
            // C wears the second and the pad's key.
            _cards
                .GetValueOrDefault(member)
                ?.Keys.Value = (
                    place < InputActions.Squad.Count ? bindings[InputActions.Squad[place]].Key : Key.None,
                    member == next ? bindings[InputActions.NextHero].PadKey : Key.None
                );
            place++;
        }
    }

    private void CharacterSelected(CharacterId selected)
    {
        // Selection has no subscription of its own, so a switch redraws all cards: the hero who
        // left gets his back and the new one's is hidden.
        foreach (var member in _cards.Keys)
            ShowState(member);
        ShowKeys();
    }

    private void SetInputState(string action, ButtonState state, float duration)
    {
        if (state != ButtonState.Press)
            return;
        if (action == InputActions.NextHero)
            SelectByKey(Next);
        // A key whose place is past the last waiting hero yields null, which SelectByKey ignores.
        for (var place = 0; place < InputActions.Squad.Count; place++)
            if (action == InputActions.Squad[place])
                SelectByKey(Waiting.ElementAtOrDefault(place));
    }

    /// <summary>A hero's key calls him in at once, through the switch lock and a running skill, as long as the hero in play is in the game.</summary>
    private void SelectByKey(IHeroSquadMember? member)
    {
        if (member is not null && IsInPlay(players.Player.OrNull()))
            Select(member.CharacterId);
    }

    private void TrySelectCharacter(IHeroSquadMember? member)
    {
        if (member is not null && CanSelectNewMember())
            Select(member.CharacterId);
    }

    private static bool IsInPlay(IUnit? hero) => hero is { IsActive: true, State.IsCinematicPlaying: false };

    private bool CanSelectNewMember()
    {
        if (players.Player.OrNull() is not { } hero || !IsInPlay(hero) || hero.CombatManager is not { } combat)
            return false;
        // The interrupt comes before the running skill is checked below, so a skill of an
        // interruptible family need not block the click. Other families are left running and
        // refuse it.
        if (combat.ActiveSkills.RunningSkill is { } skill && squad.AvailableToInterruptFamilies.Contains(skill.Family))
            skill.Interrupt();
        return Time.Now >= _lockedUntil && !combat.ActiveSkills.HasRunningSkill && !combat.ReactionManager.HasActive;
    }

    private void Select(CharacterId hero)
    {
        var response = squad.TrySelectMember(hero);
        if (response == SelectSquadHeroResponse.Dead)
            revive.TryOfferRevive(hero, _ => SelectRevived(hero));
        // A switch at 10 s refuses clicks until 10.4 s. Choosing the hero already in play renews
        // the lock too, but asks for no ad.
        if (response is SelectSquadHeroResponse.Success or SelectSquadHeroResponse.AlreadySelected)
            _lockedUntil = Time.Now + SwitchMembersLockTime;
        if (response == SelectSquadHeroResponse.Success)
            OnCharacterChangedTask().Forget();
    }

    /// <summary>
    /// Runs as the revive request's callback, outside Select: it sets the lock whatever the squad
    /// answers, and no interstitial follows.
    /// </summary>
    private void SelectRevived(CharacterId hero)
    {
        _lockedUntil = Time.Now + SwitchMembersLockTime;
        squad.TrySelectMember(hero);
    }

    private async Task OnCharacterChangedTask()
    {
        // Each successful switch starts its own wait, which a later switch does not cancel.
        await Frames.Delay((float)adConfiguration.CharacterChangedInterstitialDelay.TotalSeconds);
        _afterSwitch.Ask();
    }
}
