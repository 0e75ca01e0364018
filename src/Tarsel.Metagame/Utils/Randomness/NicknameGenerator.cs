namespace Tarsel.Common.Metagame.Utils.Randomness;

/// <summary>Names a player who has not chosen a name.</summary>
public static class NicknameGenerator
{
    public static string GeneratePlayerNickname(IRandomService randomService)
    {
        return $"Player{randomService.Range(0, 10)}{Digit()}{Digit()}{Digit()}{Digit()}";

        int Digit() => randomService.Range(1, 10);
    }
}
