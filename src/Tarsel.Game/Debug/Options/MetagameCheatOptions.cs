/*
 * Adds the debug panel's buttons and fields for the player's account: cash, characters, skills,
 * skins, gadgets, offers, a full reset and the hero's death. Properties hold what is typed or
 * picked in the panel, and the methods beside them act on those values when pressed. The grants,
 * unlocks and locks go through ICheatService, while the offers are shown through their view
 * models. Lists of skills, skins and gadgets are drawn from the character selected in the saved
 * game, so a different selected character means different choices.
 */
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Configuration.Shop;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Offers;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Storage;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Debug.Snapshots;
using Tarsel.Game.Services.RemoteData;
using Tarsel.Game.Services.Wallet;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Popups.Offers;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;

namespace Tarsel.Game.Debug.Options;

[Cheat("Cash", CategoryOrder = 3)]
internal sealed class CashCheatOptions(ICheatService cheats, IInventoryDecorator shownCash) : ICheatOptions
{
    [Cheat(Order = 0, Label = "Value")]
    public int CashValue { get; set; }

    [Cheat(Order = 1, Label = "Add")]
    public void AddCash() => Grant(CashValue);

    [Cheat(Order = 2, Label = "Add +100000")]
    public void AddBigCash() => Grant(100000);

    /// <summary>
    /// The shown cash is reset only once the content is applied; the other way round, the reset
    /// would be made against the balance from before the grant.
    /// </summary>
    private void Grant(int amount)
    {
        cheats.ApplyContent(new ResourceContent(new Cash(amount)));
        shownCash.Reset();
    }
}

[Cheat("Characters", CategoryOrder = 4)]
internal sealed class CharacterCheatOptions(
    IGameStateStorage storage,
    ICheatService cheats,
    ICharacterConfiguration characters
) : ICheatOptions, IAttackPowerCheatOptions
{
    /// <summary>
    /// Builds one content for each configured character, without the check for those already held
    /// that Unlock Character makes.
    /// </summary>
    [Cheat(Order = 1, Label = "Unlock All")]
    public void UnlockAllCharacters() =>
        cheats.ApplyContent(characters.GetAllCharacters().Select(id => new CharacterContent(id, 1)));

    [Cheat(Order = 0, Label = "Unlimited Power Attack")]
    public bool UnlimitedPowerAttack { get; set; }

    [Cheat(Order = 2, Label = "Select Character", Choices = nameof(AllCharacters))]
    public CharacterId? SelectCharacter { get; set; }

    [Cheat(Order = 3, Label = "Unlock Character")]
    public void UnlockCharacter()
    {
        // A character already in the saved set ends the press before anything is applied, so the
        // same one is not granted a second time.
        var heroes = storage.Get().CharacterSet;
        if (SelectCharacter is { } id && heroes.Characters.Any(hero => hero.Id == id))
            return;
        cheats.ApplyContent(new CharacterContent(SelectCharacter!, 1));
    }

    private IEnumerable<CharacterId> AllCharacters() => characters.GetAllCharacters();
}

[Cheat("Character Skills", CategoryOrder = 5)]
internal sealed class CharacterSkillsCheatOptions(
    IGameStateStorage storage,
    ICheatService cheats,
    ICharacterSkillConfiguration skills
) : ICheatOptions
{
    [Cheat(Order = 0, Label = "Select Skill", Choices = nameof(SkillsOfSelected))]
    public SkillId? SelectSkill { get; set; }

    [Cheat(Order = 1, Label = "Unlock")]
    public void UnlockCharacterSkill()
    {
        if (SelectSkill is { } skill)
            cheats.UnlockCharacterSkill(skill);
    }

    [Cheat(Order = 2, Label = "Lock")]
    public void LockCharacterSkill()
    {
        if (SelectSkill is not { } skill)
            return;
        cheats.LockCharacterSkill(skill);
        // Comes after the lock, since those who follow the cash must find the skill already locked
        // when they are told.
        NudgeCash();
    }

    [Cheat(Order = 3, Label = "Unlock All")]
    public void UnlockAllCharacterSkills() => cheats.UnlockAllCharacterSkills();

    [Cheat(Order = 4, Label = "Lock All")]
    public void LockAllCharacterSkills()
    {
        cheats.LockAllCharacterSkills();
        NudgeCash();
    }

    // Two grants that cancel out, so that whatever follows the cash sees the skills change.
    private void NudgeCash()
    {
        // The coin is added before it is taken: from a balance of 0 it goes 0, 1, 0, where the
        // opposite order would ask to spend from nothing.
        cheats.ApplyContent(new ResourceContent(new Cash(1)));
        cheats.ApplyContent(new ResourceContent(new Cash(-1)));
    }

    /// <summary>
    /// The character is the one selected in the saved game, not the one picked under Characters,
    /// which that category only uses for unlocking.
    /// </summary>
    private IEnumerable<SkillId> SkillsOfSelected() =>
        skills.GetAllSkills(storage.Get().CharacterSet.SelectedCharacter!);
}

[Cheat("Character Skins", CategoryOrder = 6)]
internal sealed class CharacterSkinsCheatOptions(
    IGameStateStorage storage,
    ICheatService cheats,
    ICharacterConfiguration characters
) : ICheatOptions
{
    [Cheat(Order = 0, Label = "Select Skin", Choices = nameof(SkinsOfSelected))]
    public CharacterSkinId? CharacterSkinId { get; set; }

    [Cheat(Order = 1, Label = "Unlock")]
    public void UnlockCharacterSkin()
    {
        if (CharacterSkinId is { } skin)
            cheats.UnlockCharacterSkin(skin);
    }

    [Cheat(Order = 2, Label = "Lock")]
    public void LockCharacterSkin()
    {
        if (CharacterSkinId is { } skin)
            cheats.LockCharacterSkin(skin);
    }

    [Cheat(Order = 3, Label = "Unlock All")]
    public void UnlockAllCharacterSkins() => cheats.UnlockAllCharacterSkins();

    [Cheat(Order = 4, Label = "Lock All")]
    public void LockAllCharacterSkins() => cheats.LockAllCharacterSkins();

    private IEnumerable<CharacterSkinId> SkinsOfSelected() =>
        characters.GetAllSkins(storage.Get().CharacterSet.SelectedCharacter!);
}

[Cheat("Gadgets", CategoryOrder = 9)]
internal sealed class GadgetsCheatOptions(IGameStateStorage storage, ICheatService cheats, IGadgetConfiguration gadgets)
    : ICheatOptions
{
    [Cheat(Order = 0, Label = "Select Gadget", Choices = nameof(GadgetsOfSelected))]
    public GadgetId? GadgetId { get; set; }

    /// <summary>
    /// EquipImmediately travels with the content, so a single grant both hands over the gadget and
    /// equips it; with none chosen nothing is applied.
    /// </summary>
    [Cheat(Order = 1, Label = "Equip")]
    public void UnlockGadget()
    {
        if (GadgetId is { } gadget)
            cheats.ApplyContent(new GadgetContent(gadget) { EquipImmediately = true });
    }

    private IEnumerable<GadgetId> GadgetsOfSelected() =>
        gadgets.GetCharacterGadgets(storage.Get().CharacterSet.SelectedCharacter!);
}

[Cheat("Show Offer", CategoryOrder = -1)]
internal sealed class OffersCheatOptions(
    IOfferConfiguration offers,
    IPromoCharactersConfiguration promoCharacters,
    IWindowModelsFactory windows,
    IPopupProvider popups,
    IDebugOptionsPanel panel
) : ICheatOptions
{
    /// <summary>
    /// In this class the two promo ids serve both as button label and as the key by which the offer
    /// is found. The other two are only labels, as their popups are fetched by view model type.
    /// </summary>
    public const string ZovaOfferProductId = "promo.zova";
    public const string MuscleOfferProductId = "promo.muscle";
    public const string NoAdsOfferProductId = "noads";
    public const string PremiumSubscriptionOfferProductId = "subscription.premium";

    [Cheat(Order = 0, Label = ZovaOfferProductId)]
    public void ShowZovaOffer() => ShowPromoCharacter(ZovaOfferProductId);

    [Cheat(Order = 1, Label = MuscleOfferProductId)]
    public void ShowMuscleOffer() => ShowPromoCharacter(MuscleOfferProductId);

    [Cheat(Order = 2, Label = NoAdsOfferProductId)]
    public void ShowNoAdsOffer()
    {
        var offer = popups.Get<PromoNoAdsOfferViewModel>();
        // The reason is set before TryShow runs, so that the offer already knows it was opened
        // from the panel.
        offer.OfferShowReason = OfferShowReason.Cheats;
        offer.TryShow.Execute(null);
        panel.Hide();
    }

    [Cheat(Order = 2, Label = PremiumSubscriptionOfferProductId)]
    public void ShowPremiumSubscriptionOffer()
    {
        var offer = popups.Get<PremiumSubscriptionOfferViewModel>();
        offer.OfferShowReason = OfferShowReason.Cheats;
        offer.TryShow.Execute(null);
        panel.Hide();
    }

    /// <summary>
    /// Finds the offer by the product it sells, then takes the campaign level from the promo
    /// configuration of that offer, not from the player's progress. A product without an offer
    /// throws before the command runs, which leaves the panel open.
    /// </summary>
    private void ShowPromoCharacter(string productId)
    {
        var offer = windows.Build<PromoCharacterOfferViewModel>();
        var id =
            offers.FindByInAppProductId(new InAppProductId(productId))
            ?? throw new InvalidOperationException($"No offer sells the product {productId}.");
        offer.CampaignLevel = promoCharacters.GetCampaignLevel(id);
        offer.OfferShowReason = OfferShowReason.Cheats;
        offer.TryShow.Execute(null);
        panel.Hide();
    }
}

[Cheat("Reset Game", CategoryOrder = 8)]
internal sealed class ResetGameCheatOptions(IRemoteDataService remoteData) : ICheatOptions
{
    /// <summary>Forgets the saved game, the device and every setting, and quits: the next start is a first start.</summary>
    [Cheat(Order = 0, Label = "Reset")]
    public void ResetGame()
    {
        var profile = Preferences.Profile;
        // Both tables, plain and enciphered, are emptied within one ChangeTogether call, so the
        // deletions are made as a group.
        profile.ChangeTogether(() =>
        {
            foreach (var table in (PreferenceTable[])[profile.Plain, profile.Enciphered])
            foreach (var key in table.ToDictionary().Keys)
                table.Delete(key);
        });
        // Flushed before the quit is requested, so that the deletions are written out before the
        // game starts to close.
        profile.Flush();
        GameWorld.Current.IsQuitRequested = true;
    }

    [Cheat(Order = 1, Label = "Fetch Remote Config")]
    public void FetchRemoteConfig() => remoteData.LoadData(TimeSpan.Zero).Forget();
}

[Cheat("Player", CategoryOrder = 7)]
internal sealed class PlayerCheatOptions(IPlayerProvider players) : ICheatOptions
{
    [Cheat(Order = 0, Label = "KillPlayer")]
    public void KillPlayer()
    {
        if (players.Player is not { } hero)
            return;
        // The hero is marked as dying before the death is requested, and waitForSkillComplete is
        // false so that a skill in progress does not hold the death back.
        hero.ApplyAttribute(UnitAttributesUtility.Dying);
        hero.DeathHandler.RequestDeath(waitForSkillComplete: false);
    }
}
