namespace Tarsel.Common.Metagame.Core.Info;

/// <summary>One hero's place in an unlock sequence.</summary>
public interface ICharacterUnlockItemInfo
{
    CharacterId CharacterId { get; set; }
    int CampaignLevelRequired { get; set; }
    int CharacterPartsRequired { get; set; }
    int CharacterPartsLevelReward { get; set; }
    double BoostPercent { get; set; }
}
