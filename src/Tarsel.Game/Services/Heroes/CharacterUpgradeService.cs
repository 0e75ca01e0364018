using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Heroes;

/// <summary>Whether an unlock went through.</summary>
public enum UpgradeState
{
    Success,
    Failed,
}

/// <summary>Why an unlock did not go through.</summary>
public enum UpgradeFailCode
{
    Unexpected,
    NotEnoughResources,
    AlreadyMaxLevel,
}

/// <summary>The outcome of an unlock; it names no hero when none was left to unlock.</summary>
public sealed record CharacterUpgradeResponse(
    CharacterId? CharacterId,
    UpgradeState State,
    UpgradeFailCode FailCode = default
);

/// <summary>Unlocks the next hero of the sequence and tells the screens how that went.</summary>
public interface ICharacterUpgradeService
{
    event Action<CharacterUpgradeResponse>? OnNextCharacterUnlocked;

    void UnlockNextCharacter();
}

/// <inheritdoc/>
internal sealed class CharacterUpgradeService(ICharacterUnlockProvider unlocks, ICharacterService characters)
    : ICharacterUpgradeService
{
    public event Action<CharacterUpgradeResponse>? OnNextCharacterUnlocked;

    public void UnlockNextCharacter()
    {
        var next = unlocks.Get().NextCharacter;
        try
        {
            characters.UnlockNext();
            Analytics.HeroUnlocked(next!.Value);
            SendResponseEvent(new(next, UpgradeState.Success));
        }
        catch (Exception error)
        {
            // A listener that fails on the news hears of a failure too: the screens then show the hero as he is.
            DevLogs.LogException(error);
            SendResponseEvent(new(next, UpgradeState.Failed, UpgradeFailCode.Unexpected));
        }
    }

    public void SendResponseEvent(CharacterUpgradeResponse response) => OnNextCharacterUnlocked?.Invoke(response);
}
