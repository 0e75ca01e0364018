/*
 * Keeps sprites, templates and data objects in three separate dictionaries, so the same id text
 * can serve once in each. Content fills them through the Add overloads before anything looks an
 * asset up. Lookups pass through Find, which yields null for an unknown id, and the Get methods
 * turn that null into a ConfigurationException.
 */
using System.Diagnostics.CodeAnalysis;
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Engine.UI;

namespace Tarsel.Game.Foundation.Assets;

/// <summary>Finds the pictures, templates and data that the configuration names by id.</summary>
public interface IAssetDatabase
{
    Sprite GetSprite(SpriteAssetId assetId);

    bool TryGetSprite(SpriteAssetId assetId, [NotNullWhen(true)] out Sprite? sprite);

    Template GetSceneObject(SceneObjectAssetId assetId);

    T GetDataAsset<T>(DataAssetId assetId)
        where T : class;
}

/// <summary>Filled by the content, which may use each id once for each kind of asset.</summary>
public sealed class AssetDatabase : IAssetDatabase
{
    private readonly Dictionary<SpriteAssetId, Sprite> _sprites = [];
    private readonly Dictionary<SceneObjectAssetId, Template> _templates = [];
    private readonly Dictionary<DataAssetId, object> _data = [];

    /// <summary>
    /// Dictionary.Add throws on an id already present, so a duplicate fails at registration instead
    /// of replacing the earlier asset.
    /// </summary>
    public void Add(SpriteAssetId assetId, Sprite sprite) => _sprites.Add(assetId, sprite);

    public void Add(SceneObjectAssetId assetId, Template template) => _templates.Add(assetId, template);

    public void Add(DataAssetId assetId, object data) => _data.Add(assetId, data);

    public Sprite GetSprite(SpriteAssetId assetId) => Find(_sprites, assetId) ?? throw Missing("SpriteAsset", assetId);

    /// <summary>
    /// Only an unknown id is answered with false; an empty one still meets the assertion in Find.
    /// </summary>
    public bool TryGetSprite(SpriteAssetId assetId, [NotNullWhen(true)] out Sprite? sprite) =>
        (sprite = Find(_sprites, assetId)) is not null;

    public Template GetSceneObject(SceneObjectAssetId assetId) =>
        Find(_templates, assetId) ?? throw Missing("SceneObjectAsset", assetId);

    /// <summary>
    /// Fails in two distinct ways: an id with no entry gives the "Can't find" message, while an
    /// entry that does not cast to T gives the "not of type" message.
    /// </summary>
    public T GetDataAsset<T>(DataAssetId assetId)
        where T : class =>
        (Find(_data, assetId) ?? throw Missing("DataAsset", assetId)) as T
        ?? throw new ConfigurationException($"DataAsset with id {assetId} is not of type {typeof(T)}");

    /// <summary>For the content check: whether an asset of that type has the id.</summary>
    public bool HasDataAsset<T>(DataAssetId assetId)
        where T : class => !string.IsNullOrEmpty(assetId.Value) && _data.GetValueOrDefault(assetId) is T;

    private static TAsset? Find<TId, TAsset>(Dictionary<TId, TAsset> assets, TId assetId)
        where TId : TextId<TId>
        where TAsset : class
    {
        // The id is checked ahead of the lookup because a dictionary throws on a null key.
        AssertUtils.NotEmpty(assetId?.Value, nameof(assetId));
        return assets.GetValueOrDefault(assetId!);
    }

    private static ConfigurationException Missing(string kind, object assetId) =>
        new($"Can't find {kind} with id {assetId}");
}
