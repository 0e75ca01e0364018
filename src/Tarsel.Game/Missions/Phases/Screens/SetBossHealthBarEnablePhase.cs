/*
 * Shows or hides the elite units' bars through the view model of the health bar popup, in one step
 * when the phase acts.
 */
using Tarsel.Game.Missions.Phases.SetUp;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.HealthBars;

namespace Tarsel.Game.Missions.Phases.Screens;

/// <summary>Shows or hides the large bars of the elite enemies.</summary>
internal sealed class SetBossHealthBarEnablePhase(
    SetBossHealthBarEnablePhaseConfig config,
    IWindowModelsFactory windowModels
) : FunctionPhase<SetBossHealthBarEnablePhaseConfig>(config)
{
    protected override void Act()
    {
        // Only the bars in EliteUnits at this moment are changed.
        foreach (var bar in windowModels.Build<HealthBarSetPopupViewModel>().EliteUnits)
            (Config.IsEnabled ? bar.MakeVisible : bar.MakeInvisible).Execute();
    }
}
