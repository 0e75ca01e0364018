using Newtonsoft.Json;

namespace Tarsel.Common.Metagame.Serialization;

/// <summary>The conventions of every JSON text that the game writes and reads: the save and the configuration.</summary>
public sealed class DefaultSerializerSettings : JsonSerializerSettings
{
    public DefaultSerializerSettings()
    {
        this.UpdateWithDefault();
        SerializationBinder = new TypeNameSerializationBinder(DataClasses.All);
    }
}
