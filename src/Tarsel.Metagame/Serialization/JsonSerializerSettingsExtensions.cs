using Newtonsoft.Json;

namespace Tarsel.Common.Metagame.Serialization;

/// <summary>Applies the game's JSON conventions.</summary>
internal static class JsonSerializerSettingsExtensions
{
    /// <summary>Sets all but the binder, without which type names must not be read.</summary>
    public static void UpdateWithDefault(this JsonSerializerSettings settings)
    {
        settings.TypeNameHandling = TypeNameHandling.Auto;
        settings.PreserveReferencesHandling = PreserveReferencesHandling.None;
        settings.NullValueHandling = NullValueHandling.Ignore;
        // An absent member reads as zero, not as its constructed value: that is how migration spots an old save.
        settings.DefaultValueHandling = DefaultValueHandling.Populate;
        settings.ObjectCreationHandling = ObjectCreationHandling.Replace;
        settings.ConstructorHandling = ConstructorHandling.AllowNonPublicDefaultConstructor;
        // Text is a date only where the member is one; an id may look like a date.
        settings.DateParseHandling = DateParseHandling.None;
        // It also hands each class its converter, if one of ours writes it.
        settings.ContractResolver = CanWritePropertiesResolver.Instance;
    }
}
