/*
 * Checks the game's signal bus from the outside: which signals are declared and in what order,
 * which of them answer a fire that has no subscriber, and whether the metagame's wrapper shares
 * its subscribers with the bus it wraps. One list of names is the expected value both for a
 * started game and for a bare container that has only been through the declaring installer. The
 * bare container's signals are fired by reflection, because their types are known only at run
 * time. The last test leaves the bus aside and compares marker signals built in two ways.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Composition.Installers;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Tutorial;
using Tarsel.Game.Tests.World;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Tests.Composition;

/// <summary>
/// A signal added, removed or moved within the declared range has to be mirrored in Order. Its
/// first five places also decide which warnings are expected.
/// </summary>
public sealed class SignalDeclarationTests
{
    // The order in which the game declares its signals; the first five expect a listener.
    private static readonly string[] Order =
    [
        "BlockingTutorialButtonSignal",
        "TutorialForceUpdateSignal",
        "ActivateEnemiesIndicatorSignal",
        "ActivateEnemyGroupIndicatorsSignal",
        "DeactivateEnemyIndicatorsSignal",
        "CharacterSkillObtainedSignal",
        "GadgetSkillObtainedSignal",
        "GadgetObtainedSignal",
        "GadgetEquippedSignal",
        "GadgetUnequippedSignal",
        "CharacterObtainedSignal",
        "CharacterUpgradedSignal",
        "CharacterSkinObtainedSignal",
        "CharacterSkinUnlockedSignal",
        "CharacterSkinSelectedSignal",
        "CompleteCampaignLevelCheatSignal",
        "SetMissionCheatSignal",
        "CreateDebugMissionCheatSignal",
        "DestroyDebugMissionCheatSignal",
        "SubtractUnitHealthSignal",
        "ShowHitsDamageSignal",
        "ShowMissionIndicatorSignal",
        "ShowInteractableObjectHighlightSignal",
        "HideInteractableObjectHighlightSignal",
        "HideMissionIndicatorSignal",
        "CampaignStateChangedSignal",
        "ShowAlertSignal",
        "HideAlertSignal",
        "SuitcaseTimeUpSignal",
        "WalkieTalkieMessageSignal",
        "ShowMissionInJournalSignal",
        "SetActiveTimerPopupSignal",
        "UpdateDeliveryProgressSignal",
        "ClearDeliveryProgressSignal",
        "ShowVignetteSignal",
        "AnalyticEventSignal",
        "WebSwingTutorialSignal",
        "ShowMissionNarrativeSignal",
        "ScannerEffectEndedSignal",
        "OnBeginDestroyInteractableObjectSignal",
        "OnSpawnedInteractableObjectSignal",
        "UnitEnterToInteractionZoneSignal",
        "UnitLeaveInteractionZoneSignal",
        "InteractionWithObjectSignal",
        "InteractableObjectStateChangedSignal",
        "AcceptSideMissionSignal",
        "AcceptMissionInDialogueSignal",
        "TakeDamageSignal",
        "UnitLandedSignal",
        "StartCounterReactionSignal",
        "ActiveSkillLaunchedSignal",
        "PassiveSkillLaunchResponseSignal",
        "HighlightLaunchResponseSignal",
        "SkillStartSignal",
        "UnitDeathSignal",
        "SubtractHealthSignal",
        "WebZipStartedSignal",
        "CinematicSetStateSignal",
        "LoginCompleteSignal",
        "CampaignMissionReloadSceneSignal",
        "CampaignMissionCompleteStartSignal",
        "CampaignMissionCompleteEndSignal",
        "RevivePlayerFailSignal",
        "CampaignMissionContinueSignal",
        "SceneLoadedSignal",
        "MissionRestartSignal",
        "CampaignMissionPreparedSignal",
        "ForceSpawnEncounterSignal",
        "RoamingStatusSignal",
        "CompleteEncounterCheatSignal",
        "EncounterCompletedSignal",
        "CampCompletedSignal",
        "PortalMissionCompletedSignal",
        "SideMissionStartedSignal",
        "SideMissionCompletedSignal",
        "SideMissionFailedSignal",
        "SideMissionSendAnalyticsSignal",
        "AcceptSideMissionCheatSignal",
        "SideMissionCompleteCheatSignal",
        "CompleteCurrentDodiCampByCheat",
        "RestoreAllDodiCampsByCheat",
        "SpawnPortalMissionByCheat",
        "PlayerDeadOnSideMissionSignal",
        "SideMissionSequenceFinishedSignal",
        "SideMissionPreparedSignal",
        "SideMissionSelectedSignal",
        "GameMetricSignal",
        "PlayerDistrictChangedSignal",
        "DistrictProgressionLevelChangedSignal",
        "DistrictProgressionCounterExperienceEarnedSignal",
        "DistrictProgressionExperienceChangedSignal",
        "DistrictProgressionRewardCollectedSignal",
        "ShowProgressionExperienceSignal",
        "HighlightProgressionButtonSignal",
        "PlayerDisableSignal",
        "StartInfinityWavesSignal",
        "StopInfinityWavesSignal",
        "StartSingleWaveSignal",
        "StopSingleWaveSignal",
        "StartMissionAnalyticsSignal",
        "StopMissionAnalyticsSignal",
        "ShowMissionMessageSignal",
        "PrepareCameraSignal",
        "ReleaseInputSignal",
        "SubscriptionStateUpdatedSignal",
        "CashFlowAnalyticSignal",
        "SupporterGiftAnalyticSignal",
        "CharacterSkinGoalChangedSignal",
        "PortalMissionActivatedSignal",
    ];

    /// <summary>
    /// This is the open generic method, closed for each signal type before it is invoked. Single
    /// throws unless exactly one public Fire takes one parameter, so a second such overload would
    /// break the static fields here and the tests that read them.
    /// </summary>
    private static readonly MethodInfo Fire = typeof(SignalBus)
        .GetMethods()
        .Single(method => method.Name == nameof(SignalBus.Fire) && method.GetParameters().Length == 1);

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_shipped_game_declares_every_signal_first_and_in_order()
    {
        using var game = new TestGame();

        // Take lets further signals be declared after the listed ones, while a missing one still
        // fails the comparison. Only the simple type name is compared, not the namespace.
        Assert.Equal(Order, game.Container.Signals.Declared.Take(Order.Length).Select(type => type.Name));
    }

    [Fact]
    public void The_metagames_door_to_the_bus_needs_the_bus_and_reaches_the_same_subscribers_both_ways()
    {
        Assert.Equal(
            "signalBus",
            Assert
                .Throws<ArgumentNullException>(() => new Tarsel.Game.Foundation.Signals.GameSignalBus(null!))
                .ParamName
        );

        // Using string as the signal type lets the fired text go straight into the list of what
        // was heard.
        var bus = new SignalBus().Declare<string>();
        var door = new Tarsel.Game.Foundation.Signals.GameSignalBus(bus);
        List<string> heard = [];
        // The bus subscribes before the door, and the expected list relies on that order: each
        // fire adds the plain text first and the "door" text second.
        bus.Subscribe<string>(heard.Add);
        door.Subscribe<string>(text => heard.Add($"door {text}"));
        // This handler was never subscribed, so removing it must neither throw nor take away the
        // two real subscribers.
        door.Unsubscribe<string>(() => heard.Add("never"));
        door.Fire("a");
        bus.Fire("b");

        // Firing "a" through the door gives "a" and "door a", and firing "b" on the bus gives "b"
        // and "door b". A door with subscribers of its own would lose half of these.
        Assert.Equal(["a", "door a", "b", "door b"], heard);
    }

    [Fact]
    public void Only_the_first_five_answer_a_fire_that_nobody_hears()
    {
        using var world = new GameWorld();
        List<string> warnings = [];
        // Entries are collected whatever their kind, so an unrelated log message during the fires
        // would fail the exact comparison below.
        world.Log.Written += entry => warnings.Add(entry.Message);
        var container = new Container();
        SignalsBindingUtility.DeclareSignals(container);

        // GetUninitializedObject makes an instance without running a constructor, so signals that
        // need arguments can be fired too. Their fields hold default values, which does no harm
        // while nobody is subscribed to read them.
        foreach (var type in container.Signals.Declared)
            Fire.MakeGenericMethod(type).Invoke(container.Signals, [RuntimeHelpers.GetUninitializedObject(type)]);

        // The comparison is exact: five warnings in declaration order, and silence from the other
        // declared signals.
        Assert.Equal(Order.Take(5).Select(name => $"The signal {name} was fired with no subscriber."), warnings);
        warnings.Clear();
        // A handler that ignores the signal's content still counts as a subscriber, so the same
        // signal that warned above must now stay quiet.
        container.Signals.Subscribe<BlockingTutorialButtonSignal>(() => { });
        container.Signals.Fire(new BlockingTutorialButtonSignal(1));
        Assert.Empty(warnings);

        container.Signals.MissingSubscriber = MissingSubscriberResponse.Throw;
        // This signal is among the first five and still has no subscriber. It is fired directly
        // because reflection would wrap the exception in a TargetInvocationException, which
        // Assert.Throws would not accept.
        Assert.Throws<InvalidOperationException>(() => container.Signals.Fire(new ActivateEnemiesIndicatorSignal()));
    }

    [Fact]
    public void A_mission_marker_built_from_a_spawn_point_or_a_mission_carries_their_values()
    {
        var point = new SpawnPointId("Rooftop");
        var mission = new MissionOfKind(MissionType.Fight);

        // Separately built instances are compared, so this holds only while the signals have value
        // equality.
        Assert.Equal(new HideMissionIndicatorSignal("Rooftop"), new HideMissionIndicatorSignal(point));
        // From the mission alone the short constructor must arrive at all four values, including
        // the SideMissionProtection indicator for a Fight mission.
        Assert.Equal(
            new ShowMissionIndicatorSignal(
                MissionType.Fight,
                new("Won"),
                IndicatorType.SideMissionProtection,
                new("Won")
            ),
            new ShowMissionIndicatorSignal(mission)
        );
    }
}
