namespace Tarsel.Common.Metagame.Entities;

/// <summary>The player's profile.</summary>
public sealed class Player(PlayerState state)
{
    public string? Nickname => state.Nickname;

    public void ChangeNickname(string nickname) => state.Nickname = AssertUtils.NotEmpty(nickname);
}
