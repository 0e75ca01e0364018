using Tarsel.Game.Units.Core.Animators;

namespace Tarsel.Game.UI.Stands;

/// <summary>
/// A short scene played live on a stand in place of a film: the hero runs through a few moves, perhaps against a
/// training dummy, seen from a side of its own. Its name is the clip id that skills and heroes give.
/// </summary>
public sealed record PreviewClip(string Name)
{
    public required IReadOnlyList<PreviewBeat> Beats { get; init; }

    /// <summary>A padded dummy stands a step in front of the hero and rocks under his blows.</summary>
    public bool HasDummy { get; init; }

    /// <summary>Which way the hero faces, in degrees about the vertical; 90 shows him side on, facing the dummy.</summary>
    public float Facing { get; init; } = 180;

    /// <summary>The camera closes in on the scene: degrees from the bottom of the picture to its top.</summary>
    public float FieldOfView { get; init; } = CloseFieldOfView;

    /// <summary>The closest that a scene is seen from, and the one that a hero's build is measured against.</summary>
    public const float CloseFieldOfView = 22;

    /// <summary>Seconds of rest at the end of each pass.</summary>
    public float Rest { get; init; } = 0.6f;

    public float Length => Beats.Sum(beat => beat.Seconds) + Rest;

    public override string ToString() => Name;
}

/// <summary>One move of a preview: it starts, and the next follows after so many seconds.</summary>
/// <param name="Hit">Seconds into the move at which it strikes the dummy, if it does.</param>
public sealed record PreviewBeat(AnimatorTriggerInfo Move, float Seconds, float? Hit = null);
