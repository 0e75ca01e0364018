/*
 * Looks the unit up when the cutscene rebinds, has the subclass bind it, and gives that same unit
 * to HandBack on completion, even if the provider would name another by then.
 */
using Tarsel.Engine.Injection;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Missions.Cutscenes.Rebinders;

/// <summary>A rebinder that needs a live unit, and keeps to the one that it found.</summary>
public abstract class AbstractUnitRebinder(ICutsceneUnitProvider unitProvider) : ICutsceneRebinder
{
    private IUnit? _unit;

    public virtual void Prepare(Container container) => unitProvider.Prepare(container);

    public virtual void Rebind(TimelinePlayer director)
    {
        _unit = unitProvider.Unit ?? throw new InvalidOperationException("Unit for cutscene rebinding not found!");
        Bind(_unit, director);
    }

    public virtual void Complete()
    {
        // A unit destroyed during the scene is skipped.
        if (_unit.Exists())
            HandBack(_unit);
    }

    protected abstract void Bind(IUnit unit, TimelinePlayer director);

    protected virtual void HandBack(IUnit unit) { }
}
