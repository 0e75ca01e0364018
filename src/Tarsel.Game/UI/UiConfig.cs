using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Stands;

namespace Tarsel.Game.UI;

/// <summary>The windows, the markers over the world and the menus' hero stands.</summary>
public sealed record UiConfig : IConfigPart
{
    public required UiCatalog Catalog { get; init; }
    public required IndicatorsConfig Indicators { get; init; }
    public required StandsConfig Stands { get; init; }
}
