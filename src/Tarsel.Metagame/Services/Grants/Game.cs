namespace Tarsel.Common.Metagame.Services.Grants;

/// <summary>The whole saved game, as the thing that rewards are granted to.</summary>
public sealed class Game(GameState state) : IHasState<GameState>
{
    public GameState State { get; } = AssertUtils.NotNull(state);
    public Inventory Inventory { get; } = new(state.Inventory);
    public NotConsumedContent NotConsumedContent { get; } = new(state.NotConsumedContent);
}
