namespace Tarsel.Common.Metagame.State;

/// <summary>The heroes that the player owns or has on loan.</summary>
public sealed class CharacterSetState
{
    public CharacterId? SelectedCharacter { get; set; }

    /// <summary>Who is selected again when a lent hero is taken back.</summary>
    public CharacterId? PreviousSelectedCharacter { get; set; }
    public List<CharacterHealthState> CharacterHealthSet { get; set; } = [];
    public List<CharacterState> Characters { get; set; } = [];
    public List<CharacterState> TemporaryCharacters { get; set; } = [];
}

/// <summary>A hero's health as a share of its maximum.</summary>
public sealed class CharacterHealthState
{
    public required CharacterId Id { get; set; }
    public float HealthNormalized { get; set; }
}

/// <summary>One hero of the player.</summary>
public sealed class CharacterState : SkillOwnerState
{
    public required CharacterId Id { get; set; }
    public int Level { get; set; }
    public GadgetSetState GadgetSet { get; set; } = new();
    public CharacterSkinSetState SkinSet { get; set; } = new();
    public List<SkillState> TemporarySkills { get; set; } = [];
}
