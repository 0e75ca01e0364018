namespace Tarsel.Common.Metagame.Entities;

/// <summary>The player's profile.</summary>
public sealed class Player(PlayerState state)
{
    public string? Nickname => state.Nickname;

    /// <exception cref="ArgumentException">The nickname is null or empty.</exception>
    public void ChangeNickname(string? nickname) =>
        state.Nickname = string.IsNullOrEmpty(nickname)
            ? throw new ArgumentException($"Argument '{nameof(nickname)}' can't be empty.", nameof(nickname))
            : nickname;
}
