using Tarsel.Engine.Injection;
using Tarsel.Engine.Timelines;

namespace Tarsel.Game.Missions.Cutscenes;

/// <summary>Puts one live thing in the place of a cutscene's stand-in, and hands it back afterwards.</summary>
public interface ICutsceneRebinder
{
    /// <summary>Once, while the cutscene is still switched off.</summary>
    void Prepare(Container container);

    /// <summary>Just before the timeline starts.</summary>
    void Rebind(TimelinePlayer director);

    /// <summary>However the cutscene ends, provided that this one was bound.</summary>
    void Complete();
}

/// <summary>Swaps what tracks are bound to.</summary>
internal static class CutsceneRebindUtility
{
    /// <summary>Binds the first track that is bound to the stand-in, or to any of its components, to something else.</summary>
    public static void Rebind(TimelinePlayer director, SceneObject? standIn, object? replacement) =>
        director.Tracks.FirstOrDefault(track => track.IsBoundTo(standIn))?.Binding = replacement;

    public static bool IsBoundTo(this Track track, SceneObject? standIn) =>
        standIn is not null && (track.Binding as SceneObject ?? (track.Binding as IComponent)?.Object) == standIn;
}
