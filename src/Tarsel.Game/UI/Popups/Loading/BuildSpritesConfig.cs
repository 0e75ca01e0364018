using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Popups.Loading;

/// <summary>The pictures of the loading screen. Offsets are canvas units from where the layout puts each part.</summary>
public sealed record BuildSpritesConfig
{
    public required Sprite LoadingScreen { get; init; }
    public required Sprite LogoImage { get; init; }
    public Sprite? AdditionalLogoImage { get; init; }
    public Vector2 LogoOffset { get; init; }
    public Vector2 ProgressBarOffset { get; init; }
    public Vector2 AdditionalLogoOffset { get; init; }
    public Vector2 AdditionalLogoSize { get; init; }
}
