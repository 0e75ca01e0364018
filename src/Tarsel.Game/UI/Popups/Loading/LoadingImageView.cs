using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Popups.Loading;

/// <summary>Fills an image with one of the build's pictures whenever it is enabled.</summary>
internal abstract class ConfiguredForBuildImageView : Component
{
    public required Image Image { get; init; }

    protected BuildSpritesConfig? Sprites { get; private set; }

    public void Construct(BuildSpritesConfig sprites) => Sprites = sprites;

    protected abstract Sprite? GetSprite();

    protected override void OnEnable() => Image.Sprite = GetSprite();
}

/// <summary>Shows the splash picture in a window other than the loading screen.</summary>
internal sealed class LoadingImageView : ConfiguredForBuildImageView
{
    protected override Sprite? GetSprite() => Sprites?.LoadingScreen;
}
