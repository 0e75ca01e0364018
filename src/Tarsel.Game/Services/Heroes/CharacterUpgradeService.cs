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
        var state = TryUnlockNext() ? UpgradeState.Success : UpgradeState.Failed;
        if (state == UpgradeState.Success)
            Analytics.HeroUnlocked(next!.Value);
        OnNextCharacterUnlocked?.Invoke(new(next, state));
    }

    private bool TryUnlockNext()
    {
        try
        {
            characters.UnlockNext();
            return true;
        }
        catch (Exception error)
        {
            DevLogs.LogException(error);
            return false;
        }
    }
}
