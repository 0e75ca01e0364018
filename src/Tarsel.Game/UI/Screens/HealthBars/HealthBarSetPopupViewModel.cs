using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.HealthBars;

/// <summary>The large bar of one elite enemy.</summary>
public sealed class EliteEnemyHealthBarViewModel : ComponentViewModelBase;

/// <summary>The enemies' health bars.</summary>
public sealed class HealthBarSetPopupViewModel : PopupViewModelBase
{
    public ObservableList<EliteEnemyHealthBarViewModel> EliteUnits { get; } = [];
}
