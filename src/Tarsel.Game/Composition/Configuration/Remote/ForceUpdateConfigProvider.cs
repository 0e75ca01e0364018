/*
 * Chooses between a remote ForceUpdateConfig and the shipped one, and keeps the choice for the
 * life of the object. ReadRemote returns null for whatever it cannot use, be it absent, empty or
 * broken, and Get turns that null into the shipped configuration, so a bad remote document does
 * not reach the caller as an exception.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Game.Composition.Saving;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.RemoteData;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Composition.Configuration.Remote;

/// <summary>Settles the forced-update rule at the first request: a sound remote document replaces the shipped one whole.</summary>
internal sealed class ForceUpdateConfigProvider(
    IConfigProviderService configs,
    IDataSerializer serializer,
    IRemoteDataService remoteData
) : IForceUpdateConfigProvider
{
    public const string ForceUpdateConfigKey = "config_ForceUpdateConfig";

    private ForceUpdateConfig? _config;

    /// <summary>
    /// The fallback is kept as well: if the first call comes before the remote data is initialized,
    /// the shipped rule stays even when the data arrives later.
    /// </summary>
    public ForceUpdateConfig Get() => _config ??= ReadRemote() ?? configs.Require<ForceUpdateConfig>();

    private ForceUpdateConfig? ReadRemote()
    {
        if (!remoteData.IsInitialized)
        {
            DevLogs.LogError("The remote data service is not initialized. An empty configuration will be used.");
            return null;
        }

        if (remoteData.GetData(ForceUpdateConfigKey) is not { Length: > 0 } text)
        {
            if (remoteData.HasAnyData)
                DevLogs.Log(
                    "The remote data does not contains data for ForceUpdateConfig. An empty configuration will be used."
                );
            return null;
        }

        try
        {
            // A document with no members, "{}", counts as absent and is passed over without an
            // error in the log.
            if (JsonTransformation.Parse(text).Count == 0)
                return null;

            var remote = serializer.Deserialize<ForceUpdateConfig>(text);
            // Version.TryParse wants at least two numbers: "1.2" is accepted, while "12" or a
            // missing value throws into the catch below, which logs it and gives null.
            return Version.TryParse(remote.RequiredUpdateVersion, out _)
                ? remote
                : throw new FormatException("The remote ForceUpdateConfig has no valid RequiredUpdateVersion.");
        }
        catch (Exception error)
        {
            DevLogs.LogException(error);
            return null;
        }
    }
}
