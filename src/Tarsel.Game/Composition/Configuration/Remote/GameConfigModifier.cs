using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json.Linq;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Game.Composition.Saving;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.RemoteData;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Composition.Configuration.Remote;

/// <summary>Changes the shipped configuration as the remote data says. Any failure is logged and changes nothing.</summary>
internal interface IGameConfigModifier
{
    (GameConfig Config, bool IsRemoteVersion) Modify(GameConfig source);
}

/// <inheritdoc/>
internal sealed class GameConfigModifier(IDataSerializer serializer, IRemoteDataService remoteData)
    : IGameConfigModifier
{
    public const string GameConfigTransformationKey = "config_transform_GameConfig";

    public (GameConfig Config, bool IsRemoteVersion) Modify(GameConfig source)
    {
        if (!remoteData.IsInitialized)
        {
            DevLogs.LogError("The remote data service is not initialized. An empty transformation will be used.");
            return (source, false);
        }

        if (remoteData.GetData(GameConfigTransformationKey) is not { Length: > 0 } text)
        {
            // Said only when other remote data came, and not as an error: a game without any is the usual case here.
            if (remoteData.HasAnyData)
                DevLogs.Log(
                    "The remote data does not contains transformation for GameConfig. An empty transformation will be used."
                );
            return (source, false);
        }

        JObject transformation;
        try
        {
            transformation = JsonTransformation.Parse(text);
            if (transformation.Count == 0)
                return (source, false);

            if (transformation.Count == 1 && transformation[nameof(GameConfig.Version)] is { } version)
            {
                var named = (string?)version ?? source.Version;
                if (named.Length > ConfigRehearsal.MostVersionLength)
                    throw new FormatException($"A version is at most {ConfigRehearsal.MostVersionLength} characters.");
                source.Version = named;
                return (source, true);
            }
        }
        catch (Exception error)
        {
            LogFailure("parsing transformation", text, error);
            return (source, false);
        }

        // The shipped configuration that cannot be written out is a fault of the build, not of the remote data.
        var shipped = serializer.Serialize(source);
        try
        {
            var changed = WithoutNulls(JsonTransformation.Apply(JsonTransformation.Parse(shipped), transformation))
                .ToString();
            new ConfigRehearsal(serializer.Deserialize<GameConfig>(changed), source).Run();
            return (serializer.Deserialize<GameConfig>(changed), true);
        }
        catch (Exception error)
        {
            LogFailure("modifying GameConfig", text, error);
            // A fresh copy: whatever the failed attempt touched, the shipped object stays as it was built.
            return (serializer.Deserialize<GameConfig>(shipped), false);
        }
    }

    private static void LogFailure(string step, string text, Exception error) =>
        DevLogs.LogError(
            $"An error has occurred while {step}. A source GameConfig will be used. Transformation: {Describe(text)} Error: {error.Message}"
        );

    /// <summary>Enough to tell one transformation from another, however large it is.</summary>
    public static string Describe(string text) =>
        $"{text.Length} characters, SHA-256 {Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16]}";

    /// <summary>The reader would put an empty section in the place of a null, where it should be found missing.</summary>
    private static JToken WithoutNulls(JToken document)
    {
        foreach (var value in document.SelectTokens("..*").Where(value => value.Type == JTokenType.Null).ToList())
            (value.Parent as JProperty)?.Remove();

        return document;
    }
}
