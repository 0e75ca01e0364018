/*
 * Puts something other than a regular file where the profile's remote-config.json belongs, starts
 * a game on that folder, and checks that it runs on the shipped economy and logs the reason.
 */
using System.Diagnostics;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Content.Economy;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Storage;

namespace Tarsel.Game.Tests.Composition;

[Trait("Speed", "Slow")]
public sealed class RemoteFileTests
{
    /// <summary>A pipe would block the start for ever, and a device that never ends would fill the memory.</summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    public void A_remote_file_that_is_not_a_regular_file_is_not_read_and_the_game_plays_as_shipped(string inItsPlace)
    {
        // Declared before the game, so disposed after it: the folder outlives the game that has
        // its profile there.
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "remote-config.json");
        if (inItsPlace == "pipe")
            Process.Start("mkfifo", path).WaitForExit();
        else
            File.CreateSymbolicLink(path, inItsPlace);

        using var game = new TestGame(new() { Profile = Profile.Open(folder.Path) });

        Assert.Equal(Roster.ShippedEconomy().Version, game.Resolve<IGameConfigProvider>().Get().Version);
        var errors = game.TakeErrors();
        // Assert.All passes on an empty list, so this line is what proves that anything was
        // logged.
        Assert.NotEmpty(errors);
        Assert.All(
            errors,
            error =>
                Assert.Equal(
                    "remote-config.json cannot be read, so the shipped configuration is used: remote-config.json is not a regular file",
                    error.Message
                )
        );
    }
}
