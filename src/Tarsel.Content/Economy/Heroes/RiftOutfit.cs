using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Data.Goals;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Game.UI.Screens.Portals;

namespace Tarsel.Content.Economy.Heroes;

/// <summary>
/// Skeener's rift outfit, won by closing the rifts that open about the city: the goal whose every step the portal
/// notice counts.
/// </summary>
public static class RiftOutfit
{
    /// <summary>Rifts to close.</summary>
    public const int Rifts = 5;

    public static CharacterSkinId Id => PortalNotificationViewMediator.PortalSkin;

    /// <summary>Free once the goal is met: the notice tells the player that it is his to claim.</summary>
    public static SkinSheet Sheet =>
        new(
            new CharacterSkinGoalUnlockerConfig
            {
                CharacterSkinId = Id,
                // The last rift is closed in mid-fight; the news waits until the fight is over.
                IsDeferredSkinDisplay = true,
                GoalIconId = new("Goal_Missions"),
                GoalLocalizedDescriptionKey = new("Goal/CloseRifts"),
                Goal = new CompleteMissionGoalConfig { IncludeFamily = [MissionFamily.Portal], Target = Rifts },
            },
            ResourcePrice.Zero
        );
}
