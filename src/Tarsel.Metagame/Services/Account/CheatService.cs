namespace Tarsel.Common.Metagame.Services.Account;

/// <summary>The debug panel asks for the running campaign mission to be won at once.</summary>
public sealed record CompleteCampaignLevelCheatSignal;

/// <summary>Gives and takes without prices or rules, for the debug panel. Taking acts on the selected hero.</summary>
public interface ICheatService
{
    bool IsAdEnabled { get; }

    void ApplyContent(IContent content);
    void ApplyContent(IEnumerable<IContent> contents);
    void EnableAd();
    void UnlockCharacterSkill(SkillId skillId);
    void LockCharacterSkill(SkillId skillId);
    void UnlockAllCharacterSkills();
    void LockAllCharacterSkills();
    void UnlockCharacterSkin(CharacterSkinId characterSkinId);

    /// <summary>The default skin cannot be taken.</summary>
    void LockCharacterSkin(CharacterSkinId characterSkinId);
    void UnlockAllCharacterSkins();
    void LockAllCharacterSkins();
}

/// <inheritdoc/>
public sealed class CheatService(
    IGameStateStorage storage,
    IContentModel contentModel,
    ISkillFactory skillFactory,
    ICharacterConfiguration characters,
    ICharacterSkillConfiguration skills
) : ICheatService
{
    public bool IsAdEnabled => !storage.Get().IsNoAdsPurchased;

    private CharacterState Selected
    {
        get
        {
            // Only an owned hero: one on loan for the mission is not the panel's to strip.
            var heroes = storage.Get().CharacterSet;
            return heroes.Characters.First(hero => hero.Id == heroes.SelectedCharacter);
        }
    }

    public void ApplyContent(IContent content) => contentModel.GrantAndSave(storage, AssertUtils.NotNull(content));

    public void ApplyContent(IEnumerable<IContent> contents) =>
        contentModel.GrantAndSave(storage, AssertUtils.NotNull(contents));

    public void EnableAd() => storage.Change(state => state.IsNoAdsPurchased = false);

    public void UnlockCharacterSkill(SkillId skillId) => ApplyContent(new SkillContent(skillId, 1));

    public void UnlockAllCharacterSkills() =>
        ApplyContent(skills.GetAllSkills(Selected.Id).Select(id => new SkillContent(id, 1)));

    public void LockCharacterSkill(SkillId skillId)
    {
        var owned = Selected.Skills;
        if (owned.Find(skill => skill.Id == skillId) is not { } taken)
            return;

        skillFactory.Remove(taken.Id);
        owned.Remove(taken);
        storage.Save();
    }

    /// <summary>Takes the skills the hero started with too, and saves even when he had none.</summary>
    public void LockAllCharacterSkills()
    {
        var owned = Selected.Skills;
        foreach (var skill in owned)
            skillFactory.Remove(skill.Id);
        owned.Clear();
        storage.Save();
    }

    public void UnlockCharacterSkin(CharacterSkinId characterSkinId) =>
        ApplyContent(new CharacterSkinContent(characterSkinId));

    public void UnlockAllCharacterSkins() =>
        ApplyContent(characters.GetAllSkins(Selected.Id).Select(id => new CharacterSkinContent(id)));

    public void LockCharacterSkin(CharacterSkinId characterSkinId)
    {
        var wardrobe = Selected.SkinSet;
        var defaultSkin = characters.GetDefaultSkin(Selected.Id);
        if (characterSkinId == defaultSkin || wardrobe.Skins.RemoveAll(skin => skin.Id == characterSkinId) == 0)
            return;

        if (wardrobe.SelectedSkin == characterSkinId)
            wardrobe.SelectedSkin = defaultSkin;
        storage.Save();
    }

    /// <summary>Dresses the hero in his default skin, even one he held no state for.</summary>
    public void LockAllCharacterSkins()
    {
        var wardrobe = Selected.SkinSet;
        var defaultSkin = characters.GetDefaultSkin(Selected.Id);
        wardrobe.Skins.RemoveAll(skin => skin.Id != defaultSkin);
        wardrobe.SelectedSkin = defaultSkin;
        storage.Save();
    }
}
