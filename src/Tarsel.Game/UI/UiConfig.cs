using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Indicators;

namespace Tarsel.Game.UI;

/// <summary>The windows and the markers over the world.</summary>
public sealed record UiConfig : IConfigPart
{
    public required UiCatalog Catalog { get; init; }
    public required IndicatorsConfig Indicators { get; init; }
}
