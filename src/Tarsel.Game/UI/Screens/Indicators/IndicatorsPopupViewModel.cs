using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>The markers that point to things in the world.</summary>
public sealed class IndicatorsPopupViewModel : PopupViewModelBase;
