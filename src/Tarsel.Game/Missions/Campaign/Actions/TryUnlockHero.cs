using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Game.Services.Heroes;

namespace Tarsel.Game.Missions.Campaign.Actions;

/// <summary>Unlocks the next hero once the collected parts cover the price.</summary>
internal sealed class TryUnlockHero(ICharacterUpgradeService upgrades, ICharacterService characters)
    : ITriggerableAction
{
    public Task Trigger()
    {
        if (characters.CanUnlockNext())
            upgrades.UnlockNextCharacter();

        return Task.CompletedTask;
    }
}
