using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Movement.Machines;
using Tarsel.Game.Units.Skills.Web;

namespace Tarsel.Game.Units.Movement;

/// <summary>How bodies move: the layers they stand on, their state machines, and the web lines.</summary>
public sealed record MovementConfig : IConfigPart
{
    public required LayersConfig Layers { get; init; }
    public required MovementStateMachineFactoryConfiguration MovementMachines { get; init; }
    public required WebLineSettings WebLines { get; init; }
    public required WebInteractionConfig WebInteraction { get; init; }
}
