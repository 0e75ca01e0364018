/*
 * Pins down how two lookups answer a miss. The config registry returns null for a type it does not
 * hold, while the asset database returns false from its Try method and throws a
 * ConfigurationException from its Get methods.
 */
using System.Numerics;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Configuration;

namespace Tarsel.Game.Tests.Foundation;

public sealed class LookupTests
{
    private sealed record Settings(int Value);

    [Fact]
    public void The_registry_answers_only_the_exact_type_and_refuses_a_type_twice()
    {
        var registry = new ConfigProviderService([(typeof(Settings), new Settings(3))]);

        Assert.Equal(new Settings(3), registry.Get<Settings>());
        // Settings is also an object, so a lookup by assignability would find it here; null shows
        // that the key is the exact type.
        Assert.Null(registry.Get<object>());
        Assert.Null(registry.Get<string>());
        Assert.Throws<ArgumentException>(() =>
            new ConfigProviderService([(typeof(Settings), new Settings(1)), (typeof(Settings), new Settings(2))])
        );
    }

    [Fact]
    public void An_asset_missing_or_of_another_type_says_which()
    {
        var assets = new AssetDatabase();
        var icon = new SvgSprite("icon", "<svg/>", Vector2.One);
        assets.Add(new SpriteAssetId("icon"), icon);
        assets.Add(new DataAssetId("tune"), "a text");

        Assert.True(assets.TryGetSprite(new("icon"), out var found));
        Assert.Same(icon, found);
        Assert.False(assets.TryGetSprite(new("none"), out _));
        Assert.Equal(
            "Can't find SpriteAsset with id none",
            Assert.Throws<ConfigurationException>(() => assets.GetSprite(new("none"))).Message
        );
        Assert.Contains(
            "is not of type",
            Assert.Throws<ConfigurationException>(() => assets.GetDataAsset<Settings>(new("tune"))).Message
        );
        // ThrowsAny also accepts types derived from ArgumentException. An empty id is refused as a
        // bad argument, not reported as a missing asset.
        Assert.ThrowsAny<ArgumentException>(() => assets.GetSprite(new("")));
    }
}
