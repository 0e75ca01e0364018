namespace Tarsel.Game.Units.Enemy.Brains;

/// <summary>Makes a brain that knows the present targets, but neither plays nor is in the provider.</summary>
public interface IBotsBrainFactory
{
    IBotsBrain Create();
}

internal sealed class BotsBrainFactory(
    IBotsBrainConfigStorage configs,
    IBotTargetsStorage targets,
    IBotGroupFactory groupsFactory
) : IBotsBrainFactory
{
    public IBotsBrain Create() => new BotsBrain(configs, targets, groupsFactory);
}
