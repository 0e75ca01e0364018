namespace Tarsel.Common.Metagame.Core.Ids;

/// <summary>The key of a translated text.</summary>
public sealed class LocalizationId(string value) : TextId<LocalizationId>(value)
{
    public LocalizationId()
        : this("") { }

    public static explicit operator LocalizationId(string value) => new(value);
}

/// <summary>A scene.</summary>
public sealed class SceneId(string value) : TextId<SceneId>(value)
{
    public SceneId()
        : this("") { }

    public static explicit operator SceneId(string value) => new(value);
}

/// <summary>The key of a scene-object template.</summary>
public sealed class SceneObjectAssetId(string value) : TextId<SceneObjectAssetId>(value)
{
    public SceneObjectAssetId()
        : this("") { }

    public static explicit operator SceneObjectAssetId(string value) => new(value);
}

/// <summary>The key of a picture.</summary>
public sealed class SpriteAssetId(string value) : TextId<SpriteAssetId>(value)
{
    public SpriteAssetId()
        : this("") { }

    public static explicit operator SpriteAssetId(string value) => new(value);
}

/// <summary>The key of a data asset.</summary>
public sealed class DataAssetId(string value) : TextId<DataAssetId>(value)
{
    public static explicit operator DataAssetId(string value) => new(value);
}

/// <summary>The key of a video clip.</summary>
public sealed class VideoClipAssetId(string value) : TextId<VideoClipAssetId>(value)
{
    public static explicit operator VideoClipAssetId(string value) => new(value);
}
