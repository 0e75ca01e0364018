/*
 * Grants rewards and tells whether they are owned, by matching on the runtime type of each
 * content. Resources, heroes and purchase flags go into the Game that is passed in, while skills,
 * gadgets and outfits are reached through the hero and gadget providers, which take no game. The
 * game must therefore wrap the same state that the providers read, or one reward would be spread
 * over two states. Each signal follows the change it reports, and nothing is saved here.
 */
using Tarsel.Common.Metagame.Configuration;

namespace Tarsel.Common.Metagame.Services.Grants;

/// <inheritdoc cref="IContentModel"/>
public sealed class ContentModel(
    IResourceModel resourceModel,
    ICharacterPrioritizedSkillsModel prioritizedSkills,
    ICharacterSetFactory characterSetFactory,
    ICharacterProvider characters,
    IGadgetProvider gadgets,
    IGameSettingsConfiguration settings,
    ISignalObserver signals,
    IGameMetricWriter metrics
) : IContentModel
{
    private readonly IResourceModel _resourceModel = AssertUtils.NotNull(resourceModel);
    private readonly ICharacterPrioritizedSkillsModel _prioritizedSkills = AssertUtils.NotNull(prioritizedSkills);
    private readonly ICharacterSetFactory _characterSetFactory = AssertUtils.NotNull(characterSetFactory);
    private readonly ICharacterProvider _characters = AssertUtils.NotNull(characters);
    private readonly IGadgetProvider _gadgets = AssertUtils.NotNull(gadgets);
    private readonly IGameSettingsConfiguration _settings = AssertUtils.NotNull(settings);
    private readonly ISignalObserver _signals = AssertUtils.NotNull(signals);
    private readonly IGameMetricWriter _metrics = AssertUtils.NotNull(metrics);

    /// <summary>
    /// A missing owner counts as not owned, so a skill of a hero the player lacks gives false. A
    /// random skill is judged by a trial choice: with one skill left the choice finds it and the
    /// answer is false, with none left the choice is null and the answer is true.
    /// </summary>
    public bool HasUniqueContent(Game game, IUniqueContent uniqueContent)
    {
        AssertUtils.NotNull(game);
        return AssertUtils.NotNull(uniqueContent) switch
        {
            SkillContent skill => HasSkill(skill.SkillId),
            TemporarySkillContent skill => HasSkill(skill.SkillId),
            CharacterRandomSkillContent => ChooseRandomSkill(game) is null,
            CharacterContent hero => HeroesOf(game).HasCharacter(hero.CharacterId),
            TemporaryCharacterContent hero => HeroesOf(game).HasCharacter(hero.CharacterId),
            GadgetContent gadget => _gadgets.Find(gadget.GadgetId) is not null,
            CharacterSkinContent skin => HasSkin(skin.CharacterSkinId),
            CharacterSkinProgressionRewardContent skin => HasSkin(skin.CharacterSkinId),
            NoAdsContent => game.State.IsNoAdsPurchased,
            PlayOfflineContent => game.State.IsPlayOfflinePurchased,
            _ => throw Unsupported(uniqueContent),
        };
    }

    public IReadOnlyList<IContent> ApplyContent(Game game, IEnumerable<IContent> contents)
    {
        AssertUtils.NotNull(game);
        // The projection is lazy, so each content is granted before the next is pulled.
        // ApplyAvailableContent relies on this: given two random skills and one skill left, the
        // first is granted, then the filter finds the second exhausted and skips it. A throw
        // partway leaves the earlier grants in place.
        return [.. AssertUtils.NotNull(contents).Select(content => ApplyContent(game, content))];
    }

    public IContent ApplyContent(Game game, IContent content)
    {
        AssertUtils.NotNull(game);
        switch (AssertUtils.NotNull(content))
        {
            case ResourceContent resource:
                _resourceModel.AddResource(game.Inventory, resource.Resource);
                break;
            case SkillContent skill:
                GrantSkill(skill);
                break;
            case TemporarySkillContent skill:
                // Without an owned hero for this skill nothing is lent, and the content is still
                // returned.
                _characters.Find(skill.SkillId)?.AddTemporarySkill(skill.SkillId, skill.Level);
                break;
            case CharacterRandomSkillContent:
                // Leaves early because the result is the concrete skill, not the content that was
                // asked for.
                return GrantRandomSkill(game);
            case CharacterContent hero:
                var obtained = HeroesOf(game).AddCharacter(hero.CharacterId, hero.Level);
                _signals.Fire(new CharacterObtainedSignal(obtained.Id, obtained.Level));
                break;
            case TemporaryCharacterContent hero:
                HeroesOf(game).AddTemporaryCharacter(hero.CharacterId, hero.Level);
                break;
            case GadgetContent gadget:
                GrantGadget(gadget);
                break;
            case CharacterSkinContent skin:
                GrantSkin(skin.CharacterSkinId);
                break;
            case CharacterSkinProgressionRewardContent skin:
                // This kind only writes a metric: no outfit is added and no signal is fired.
                _metrics.WriteMetric(new CharacterSkinProgressionRewardCollectedMetric(skin.CharacterSkinId));
                break;
            case NoAdsContent:
                game.State.IsNoAdsPurchased = true;
                break;
            case PlayOfflineContent:
                game.State.IsPlayOfflinePurchased = true;
                break;
            default:
                throw Unsupported(content);
        }
        return content;
    }

    private static NotSupportedException Unsupported(IContent content) =>
        new($"The content type {content.GetType().Name} is not supported");

    private CharacterSet HeroesOf(Game game) => _characterSetFactory.Create(game.State.CharacterSet);

    /// <summary>
    /// The cast gives both lookups a common type for the ?? operator. A gadget is looked for only
    /// when no hero is found.
    /// </summary>
    private SkillOwner? FindOwner(SkillId skillId) => (SkillOwner?)_characters.Find(skillId) ?? _gadgets.Find(skillId);

    private bool HasSkill(SkillId skillId) => FindOwner(skillId)?.HasSkill(skillId) ?? false;

    private bool HasSkin(CharacterSkinId skinId) => _characters.Find(skinId)?.SkinSet.HasSkin(skinId) ?? false;

    /// <summary>
    /// The check and the grant both choose here, and nothing is remembered from one to the other.
    /// </summary>
    private Skill? ChooseRandomSkill(Game game) =>
        _prioritizedSkills
            .GetAvailablePrioritizedSkills(HeroesOf(game), _settings.RewardSkillsPriorityOrder, 1)
            .FirstOrDefault();

    private SkillContent GrantRandomSkill(Game game)
    {
        // Throws before anything is changed, so callers that must not fail filter with IsExhausted
        // first.
        var chosen = ChooseRandomSkill(game) ?? throw new InvalidOperationException(ContentModelExtensions.NoSkillLeft);
        var content = new SkillContent(chosen.Id, 1);
        GrantSkill(content);
        return content;
    }

    private void GrantSkill(SkillContent content)
    {
        // A skill without an owned hero or gadget is dropped silently, with no signal.
        if (FindOwner(content.SkillId) is not { } owner)
            return;
        // The signal reports the level that the skill has after the add, which need not be the
        // level in the content.
        var level = owner.AddSkill(content.SkillId, content.Level).Level.CurrentValue;
        if (owner is Character)
            _signals.Fire(new CharacterSkillObtainedSignal(content.SkillId, level));
        else
            _signals.Fire(new GadgetSkillObtainedSignal(content.SkillId, level));
    }

    private void GrantGadget(GadgetContent content)
    {
        if (_characters.Find(content.GadgetId)?.GadgetSet is not { } gadgetSet)
            return;
        var gadget = gadgetSet.AddGadget(content.GadgetId);
        _signals.Fire(new GadgetObtainedSignal(gadget.Id));
        if (!content.EquipImmediately)
            return;

        // The family's slot is emptied before the new gadget goes in, so listeners hear of the
        // removal before the equipping.
        if (gadgetSet.TryUnequipGadget(gadget.FamilyId, out var unequipped))
            _signals.Fire(new GadgetUnequippedSignal(unequipped));
        gadgetSet.EquipGadget(gadget.Id);
        _signals.Fire(new GadgetEquippedSignal(gadget.Id));
    }

    private void GrantSkin(CharacterSkinId skinId)
    {
        if (_characters.Find(skinId) is not { } hero)
            return;
        hero.SkinSet.AddSkin(skinId);
        _signals.Fire(new CharacterSkinObtainedSignal(skinId));
    }
}
