/*
 * Builds the phase configs and scripts that mission definitions are put together from, and plays
 * none of them itself. It keeps no state of its own. Where the input may be absent, Select,
 * SelectIfNamed and Unmarked return null instead of a step, and WithoutRootMotion takes such nulls
 * among its steps, so a caller can list optional steps without testing each.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Missions.Phases;
using Tarsel.Game.Missions.Phases.Objectives;
using Tarsel.Game.Missions.Phases.Screens;
using Tarsel.Game.Missions.Phases.SetUp;
using Tarsel.Game.Units.Core.Attributes;
using static Tarsel.Game.Missions.Phases.Screens.MissionScreensUtility;

namespace Tarsel.Game.Missions.Definitions;

/// <summary>The small phases of which the kinds of mission are made.</summary>
internal static class Steps
{
    public const float FadeSeconds = 0.8f;

    public static IPhaseConfig HudInvisible => Screens(MakeInvisibleMissionScreensConfig);
    public static IPhaseConfig HudVisible => Screens(MakeVisibleMissionScreensConfig);

    public static IPhaseConfig Screens(params IReadOnlyList<SetScreenConfig> screens) =>
        new SetActiveScreenPhaseConfig(screens);

    public static SetActiveScreenPhaseConfig ShowFade(float seconds = FadeSeconds, bool startOnPrepare = false) =>
        GetShowFadeScreenConfig(seconds, startOnPrepare);

    /// <summary>
    /// The default differs from that of ShowFade: called bare, ShowFade passes 0.8 seconds and this
    /// passes 0, so give a length where the two should match.
    /// </summary>
    public static IPhaseConfig HideFade(float seconds = 0) => GetHideFadeScreenConfig(seconds);

    public static SetPlayerAttributesPhaseConfig Add(params IReadOnlyList<UnitAttribute> attributes) =>
        new() { AttributesToAdd = attributes };

    public static SetPlayerAttributesPhaseConfig Remove(params IReadOnlyList<UnitAttribute> attributes) =>
        new() { AttributesToRemove = attributes };

    /// <summary>A config read without its list equips nothing.</summary>
    public static Script Equip(IEnumerable<EquipmentId>? equipment) =>
        Script.Of((equipment ?? []).Select(item => new EquipEquipmentPhaseConfig(item)));

    public static IPhaseConfig? Select(CharacterId? hero) =>
        hero is null ? null : new SelectSquadMemberPhaseConfig(hero);

    /// <summary>As <see cref="Select"/>, but an id read without its text names nobody either.</summary>
    public static IPhaseConfig? SelectIfNamed(CharacterId? hero) => hero == null ? null : Select(hero);

    /// <summary>
    /// Steps a and b give the list disable, a, b, enable. The enabling step is an ordinary last
    /// entry, so whatever needs root motion off must be passed in here, not added after.
    /// </summary>
    public static Script WithoutRootMotion(params IEnumerable<IPhaseConfig?> steps) =>
        Script.Of([
            new SetPlayerRootMotionPhaseConfig(IsDisable: true),
            .. steps,
            new SetPlayerRootMotionPhaseConfig(IsDisable: false),
        ]);

    /// <summary>For a point that the mission's own marker shows already.</summary>
    public static IPhaseConfig? Unmarked(ReachPointPhaseConfig? point) =>
        point is null ? null : point with { HideMissionIndicator = true, PhaseCompleteActionConfigs = [] };
}
