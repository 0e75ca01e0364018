using Tarsel.Engine.Injection;
using Tarsel.Engine.Timelines;

namespace Tarsel.Game.Missions.Cutscenes.Rebinders;

/// <summary>Gives the track of one stand-in to one live thing. It prepares once, however often it is asked.</summary>
public abstract class AbstractCutsceneRebinder : ICutsceneRebinder
{
    private bool _isPrepared;

    /// <summary>The stand-in whose track is taken over.</summary>
    protected abstract SceneObject? KeyObject { get; }

    /// <summary>What the track drives instead.</summary>
    protected abstract object? TargetObject { get; }

    public void Prepare(Container container)
    {
        if (_isPrepared)
            return;
        OnPrepare(container);
        _isPrepared = true;
    }

    public virtual void Rebind(TimelinePlayer director) =>
        CutsceneRebindUtility.Rebind(director, KeyObject, TargetObject);

    public virtual void Complete() { }

    protected abstract void OnPrepare(Container container);
}
