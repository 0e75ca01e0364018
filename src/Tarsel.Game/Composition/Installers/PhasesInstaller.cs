/*
 * Registers what mission phases are built from and take place in: spawn points, tutorial
 * controllers and targets, the phase factory, cutscenes and the mission indicator. Install needs
 * no settings object, unlike the installers that take a ConfigData.
 */
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Cutscenes;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Chases;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.UI.Screens.Tutorial.Menus;
using Tarsel.Game.World.SpawnPoints;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.Composition.Installers;

/// <summary>Binds the places where missions happen, and what builds their phases.</summary>
internal static class PhasesInstaller
{
    public static void Install(Container container)
    {
        container.BindAll<SpawnPointsManager>();
        container.Bind<ITutorialTargetObjectRegistry, TutorialTargetObjectRegistry>();
        container.BindAll<SkillTutorialController>();
        container.BindAll<TutorialController>();
        container.Bind<IPhaseFactory, PhaseFactory>();
        container.Bind<ICutsceneManager, CutsceneManager>();
        container.Bind<MissionIndicatorHandler>();

        // Declared together with the phase types, so a container filled without this installer
        // lacks the signal as well.
        container.Signals.Declare<WaveRunsInSignal>();
    }
}
