namespace Tarsel.Game.Tests.App;

public sealed class CompositionTests
{
    [Fact]
    public void Every_binding_resolves()
    {
        using var game = new TestGame();

        Assert.All(
            game.Container.Contracts.ToList(),
            contract => Assert.DoesNotContain(null, (object?[])game.Container.Resolve(contract.MakeArrayType()))
        );
    }
}
