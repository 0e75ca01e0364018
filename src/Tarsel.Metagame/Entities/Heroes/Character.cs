namespace Tarsel.Common.Metagame.Entities.Heroes;

/// <summary>A hero with level, skills, gadgets and skins. Level 0 is a hero that the player does not have.</summary>
public sealed class Character(
    CharacterState state,
    ISkillFactory skillFactory,
    IGadgetFactory gadgetFactory,
    ICharacterSkinFactory skinFactory,
    ICharacterConfiguration configuration
) : SkillOwner(state, skillFactory), IHasState<CharacterState>
{
    public CharacterState State { get; } = state;
    public GadgetSet GadgetSet { get; } = new(state.GadgetSet, gadgetFactory);
    public CharacterSkinSet SkinSet { get; } = new(state.SkinSet, skinFactory);

    public CharacterId Id => State.Id;
    public int Level => State.Level;
    public bool IsObtained => Level > 0;
    public int MaxLevel => configuration.GetMaxLevel(Id);
    public bool HasMaxLevel => Level >= MaxLevel;
    public float BaseDamage => configuration.GetBaseDamage(Id);
    public IReadOnlyList<Stat> Stats => GetStats(Level);
    public IReadOnlyList<VideoClipAssetId> PreviewVideo => configuration.GetPreviewVideos(Id);
    public IReadOnlyList<Skill> TemporarySkills => [.. State.TemporarySkills.Select(SkillFactory.Create)];

    public CharacterSkin CurrentSkin => SkinSet.SelectedSkin ?? skinFactory.Create(configuration.GetDefaultSkin(Id));

    /// <summary>At level 0, the price of obtaining the hero.</summary>
    public IPrice LevelUpPrice => HasMaxLevel ? ResourcePrice.Zero : configuration.GetLevelUpPrice(Id, Level);

    protected override IEnumerable<SkillState> AllSkillStates => State.Skills.Concat(State.TemporarySkills);

    protected override SkillState? FindSkillState(SkillId skillId) =>
        FindIn(State.Skills, skillId) ?? FindIn(State.TemporarySkills, skillId);

    public IReadOnlyList<Stat> GetStats(int level) => configuration.GetStats(Id, Math.Min(level, MaxLevel));

    public IReadOnlyList<CharacterSkin> GetNotObtainedSkins() =>
        [
            .. configuration
                .GetAllSkins(Id)
                .Except(State.SkinSet.Skins.Select(skin => skin.Id))
                .Select(skinFactory.Create),
        ];

    /// <summary>The ids of <see cref="GetNotObtainedSkins"/>, in their order, put into the caller's list in place of what it held.</summary>
    public void ListNotObtainedSkins(List<CharacterSkinId> skins)
    {
        skins.Clear();
        configuration.AddAllSkins(Id, skins);
        var owned = State.SkinSet.Skins;
        for (var i = skins.Count - 1; i >= 0; i--)
        for (var j = 0; j < owned.Count; j++)
            if (owned[j].Id == skins[i])
            {
                skins.RemoveAt(i);
                break;
            }
    }

    public bool CanLevelUp() => !HasMaxLevel;

    public void LevelUp()
    {
        if (HasMaxLevel)
            throw new InvalidOperationException("The character can't level up now");
        State.Level++;
    }

    public override Skill AddSkill(SkillId skillId, int level)
    {
        var skill = base.AddSkill(skillId, level);
        // A skill that was on loan is the hero's own now, and must outlast the mission.
        State.TemporarySkills.RemoveAll(lent => lent.Id == skillId);
        return skill;
    }

    public void AddTemporarySkill(SkillId skillId, int level)
    {
        if (!HasSkill(skillId))
            State.TemporarySkills.Add(SkillFactory.Create(skillId, level).State);
    }

    /// <summary>The skill's one object is forgotten either way, so that the next look-up reads the save afresh.</summary>
    public void RemoveTemporarySkill(SkillId skillId)
    {
        State.TemporarySkills.RemoveAll(lent => lent.Id == skillId);
        SkillFactory.Remove(skillId);
    }

    internal override void ForgetSkills()
    {
        base.ForgetSkills();
        foreach (var gadget in GadgetSet.Gadgets)
            gadget.ForgetSkills();
    }
}
