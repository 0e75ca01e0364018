namespace Tarsel.Common.Metagame.Configuration;

/// <summary>Gives the configuration that is in force.</summary>
public interface IGameConfigProvider
{
    GameConfig Get();
}
