using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Content.Economy;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Storage;
using Tarsel.Game.Composition.Configuration.Remote;
using Tarsel.Game.Foundation.Configuration;

namespace Tarsel.Game.Tests.Composition;

public sealed class RemoteConfigTests : IDisposable
{
    private const string Source = "{a: 1, b: {c: 2, d: [1]}, e: [{id: 'x', n: 1}, {id: 'y', n: 2}]}";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("{a: 5, b: {d: [2], f: {g: 3}}}", "b", "{c: 2, d: [1, 2], f: {g: 3}}")]
    [InlineData("{a: {z: 1}}", "a", "{z: 1}")]
    [InlineData("{b: {c: 2, d: 'now'}}", "b", "{c: 2, d: 'now'}")]
    [InlineData("{b: {'@jdt.remove': ['c', 'none']}}", "b", "{d: [1]}")]
    [InlineData("{b: {d: {'@jdt.remove': true}}}", "b", "{c: 2}")]
    [InlineData("{'@jdt.remove': {'@jdt.path': 'e[?(@.n > 1)]'}}", "e", "[{id: 'x', n: 1}]")]
    [InlineData("{b: {'@jdt.replace': {z: 1}, y: 2}}", "b", "{z: 1, y: 2}")]
    [InlineData("{e: {'@jdt.replace': [[7]]}}", "e", "[7]")]
    [InlineData(
        "{'@jdt.replace': {'@jdt.path': 'e[*].n', '@jdt.value': 2}}",
        "e",
        "[{id: 'x', n: 2}, {id: 'y', n: 2}]"
    )]
    [InlineData("{'@jdt.merge': {'@jdt.path': 'e[0]', '@jdt.value': {m: 3}}}", "e[0]", "{id: 'x', n: 1, m: 3}")]
    [InlineData("{b: {'@jdt.rename': {c: 'k'}, c: 9, '@jdt.merge': {c: 8, d: [2]}}}", "b", "{k: 9, d: [1, 2]}")]
    [InlineData("{'@jdt.rename': {'@jdt.path': 'b.c', '@jdt.value': 'k'}}", "b", "{k: 2, d: [1]}")]
    [InlineData("{'@jdt.replace': {'@jdt.path': 'b.c', '@jdt.value': 4}, b: {c: 3}}", "b.c", "4")]
    public void Transformations_follow_their_rules(string transformation, string path, string expected)
    {
        var result = JsonTransformation.Apply(JObject.Parse(Source), JObject.Parse(transformation));

        Assert.Equal(JToken.Parse(expected).ToString(), result.SelectToken(path)?.ToString());
    }

    [Theory]
    [InlineData("{'@jdt.explode': 1}")]
    [InlineData("{'@jdt.remove': true}")]
    [InlineData("{'@jdt.remove': 3}")]
    [InlineData("{'@jdt.replace': {'@jdt.path': 'a'}}")]
    public void Malformed_transformations_are_refused(string transformation) =>
        Assert.ThrowsAny<JsonException>(() =>
            JsonTransformation.Apply(JObject.Parse(Source), JObject.Parse(transformation))
        );

    [Theory]
    [InlineData("{}", null, 1)]
    [InlineData("{Version: 'B'}", "B", 1)]
    [InlineData("{Version: 'C', GameSettings: {FirstCampaignLevel: 3}}", "C", 3)]
    public void The_remote_file_changes_the_configuration(string transformation, string? version, int firstLevel)
    {
        using var game = StartWith($"{{config_transform_GameConfig: {transformation}}}");

        var provider = game.Resolve<IGameConfigVersionProvider>();
        Assert.Equal(version, provider.IsRemoteVersion ? provider.GetVersion() : null);
        Assert.Equal(firstLevel, game.State.CampaignProgress.CurrentLevel);
    }

    [Theory]
    [InlineData("'not JSON'")]
    [InlineData("{Version: {}}")]
    [InlineData("{Version: 'X', '@jdt.remove': 'GameSettings'}")]
    [InlineData("{Version: 'X', DistrictSet: null}")]
    [InlineData("{Version: 'X', GameSettings: {FirstCampaignLevel: 'many'}}")]
    [InlineData("{Version: 'X', StartGameContentPackId: 'Nothing'}")]
    [InlineData("{Version: 'X', CharacterUnlockSequenceSet: {DefaultSequenceId: 'Nothing'}}")]
    [InlineData("{Version: 'X', CharacterSet: {'@jdt.replace': [[]]}}")]
    [InlineData("{Version: 'X', DistrictProgressionSet: [{}]}")]
    [InlineData("{Version: 'X', '@jdt.remove': {'@jdt.path': 'CharacterSet[*].Levels'}}")]
    public void A_broken_transformation_keeps_the_shipped_configuration_and_says_why(string transformation)
    {
        using var game = StartWith($"{{config_transform_GameConfig: {transformation}}}");

        Assert.Equal(Roster.ShippedEconomy().Version, game.Resolve<IGameConfigProvider>().Get().Version);
        Assert.Contains(game.TakeErrors(), error => error.Message.Contains("A source GameConfig will be used"));
    }

    [Theory]
    [InlineData("{IsActive: true, RequiredUpdateVersion: 'soon'}")]
    [InlineData("{IsActive: true}")]
    [InlineData("5")]
    public void A_forced_update_without_a_version_is_ignored(string document)
    {
        using var game = StartWith($"{{config_ForceUpdateConfig: {document}}}");

        Assert.False(game.Resolve<IForceUpdateConfiguration>().IsActive);
        Assert.Contains("the shipped one is kept", Assert.Single(game.TakeErrors()).Message);
    }

    private TestGame StartWith(string remoteFile)
    {
        File.WriteAllText(Path.Combine(_folder.Path, "remote-config.json"), remoteFile);
        return new(new() { Profile = Profile.Open(_folder.Path) });
    }
}
