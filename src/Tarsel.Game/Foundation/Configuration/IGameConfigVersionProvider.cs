namespace Tarsel.Game.Foundation.Configuration;

/// <summary>Which configuration this run plays by.</summary>
public interface IGameConfigVersionProvider
{
    /// <summary>False until the configuration is first asked for.</summary>
    bool IsRemoteVersion { get; }

    string GetVersion();
}
