namespace Tarsel.Content.Tests;

public sealed class ShippedGamePreloadTests
{
    /// <summary>
    /// The window's start makes the config's parts on other threads, each in a scratch world of its own, while the
    /// window opens: a part that cannot be made there, or without the rest of the config, would end that start on an
    /// error that no headless game ever meets.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public async Task The_config_is_made_ahead_on_other_threads_without_fault() =>
        await ShippedGame.Preload().WaitAsync(TimeSpan.FromMinutes(2));
}
