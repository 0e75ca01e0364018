using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Enemies;
using Tarsel.Content.Skins;
using Tarsel.Engine.Objects;
using Tarsel.Game.Units.Core;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>The people on the hero's side, as units.</summary>
internal static class Friends
{
    public static readonly UnitId SergeantId = new("Sergeant");
    public static readonly UnitId CookId = new("Cook");
    public static readonly UnitId DispatcherId = new("Dispatcher");
    public static readonly UnitId RudoId = new("Rudo");

    /// <summary>Not a person: the words on a note or a slip that a job is left on.</summary>
    public static readonly UnitId NoteId = new("Note");

    /// <summary>
    /// Sets the hero an arm's length before the one who talks to him, as people stand who talk: from the edge of her
    /// ring or two and a half metres off, the two looked to talk across the pavement. A figure that is only scenery
    /// names itself as the one he stands before.
    /// </summary>
    public static TeleportPlayerToTargetAction StepUpToTalk(Transform? figure = null) =>
        new(ArmsLength) { Anchor = figure };

    /// <summary>How far apart, middle to middle, the hero and the one he talks to stand.</summary>
    public const float ArmsLength = 1.5f;

    /// <summary>Those who speak in a conversation on the hero's side.</summary>
    public static IReadOnlyList<UnitId> Ids => [SergeantId, CookId, DispatcherId, RudoId];

    public static UnitPreset Sergeant() =>
        new()
        {
            Id = SergeantId,
            Skin = UnitSkins.Enemy(StoryLooks.Sergeant, HumanoidGraph.Shared),
            IdleStyle = Stances.Relaxed,
            MoveStyle = Stances.Relaxed,
            Movement = EnemyKit.Gait(walk: 1.5f, run: 4.5f),
        };

    /// <summary>Odile runs the dispatch by radio, and comes out herself only for a lock that nobody else can pick.</summary>
    public static UnitPreset Dispatcher() =>
        new()
        {
            Id = DispatcherId,
            Skin = UnitSkins.Enemy(StoryLooks.Dispatcher, HumanoidGraph.Shared),
            IdleStyle = Stances.Relaxed,
            MoveStyle = Stances.Relaxed,
            Movement = EnemyKit.Gait(walk: 1.4f, run: 4.2f),
        };

    /// <summary>Rudo keeps the dispatch's bikes, radios and mast going, and goes out himself when one of them is down.</summary>
    public static UnitPreset Rudo() =>
        new()
        {
            Id = RudoId,
            Skin = UnitSkins.Enemy(StoryLooks.Tinker, HumanoidGraph.Shared),
            IdleStyle = Stances.Relaxed,
            MoveStyle = Stances.Relaxed,
            Movement = EnemyKit.Gait(walk: 1.3f, run: 3.8f),
        };

    /// <summary>She keeps the noodle stall, and knows everything that happens in the street.</summary>
    public static UnitPreset Cook() =>
        new()
        {
            Id = CookId,
            Skin = UnitSkins.Enemy(StoryLooks.Cook, HumanoidGraph.Shared),
            IdleStyle = Stances.Relaxed,
            MoveStyle = Stances.Relaxed,
            Movement = EnemyKit.Gait(walk: 1.2f, run: 3.5f),
        };
}
