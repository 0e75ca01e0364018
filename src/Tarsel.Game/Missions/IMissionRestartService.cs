namespace Tarsel.Game.Missions;

/// <summary>Ends every fight in progress and has the running mission start again.</summary>
public interface IMissionRestartService
{
    void InitiateRestart();
}
