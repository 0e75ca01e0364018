using System.Numerics;

namespace Tarsel.Common.Metagame.Core.Info;

/// <summary>A box in the world that holds a hero.</summary>
public interface IHeroBoxInfo
{
    CharacterId CharacterId { get; }
    LootBoxType LootBoxType { get; }
    int CampaignPlusSideLevelRequired { get; }
    string ThrowableKey { get; }
    IReadOnlyList<SceneId> ThrowablePrePlaceScene { get; }
    Vector3 ThrowablePrePlacePosition { get; }
}
