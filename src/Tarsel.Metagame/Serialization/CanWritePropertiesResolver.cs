using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace Tarsel.Common.Metagame.Serialization;

/// <summary>Makes a class's JSON the members that have a setter, however private, and leaves computed ones out.</summary>
internal sealed class CanWritePropertiesResolver : DefaultContractResolver
{
    public static readonly CanWritePropertiesResolver Instance = new(writesCollections: true);

    /// <summary>Leaves lists and dictionaries to the library: the text that <see cref="Instance"/> must write the same.</summary>
    internal static readonly CanWritePropertiesResolver LibraryCollections = new(writesCollections: false);

    // Found once for each class, in its contract: the writer otherwise asks every converter of the settings about
    // each value that it writes, some hundreds in a saved game, and the game is saved at each pickup in a fight.
    private static readonly JsonConverter[] Converters =
    [
        new TextIdConverter(),
        new IntReactivePropertyConverter(),
        new VersionConverter(),
    ];

    private readonly bool _writesCollections;

    private CanWritePropertiesResolver(bool writesCollections) => _writesCollections = writesCollections;

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        contract.Converter ??= Array.Find(Converters, converter => converter.CanConvert(contract.UnderlyingType));
        return contract;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        property.Writable |= member is PropertyInfo { SetMethod: not null };

        // The reader makes its own list for any collection, so the class of the one written (often the compiler's) is noise.
        if (typeof(IEnumerable).IsAssignableFrom(property.PropertyType))
            property.TypeNameHandling = TypeNameHandling.None;
        if (_writesCollections && property.PropertyType is { } type)
            property.Converter ??= CollectionWriters.For(type);
        return property;
    }

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) =>
        BoxReusingValueProvider.For(member, base.CreateMemberValueProvider(member));

    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
        [
            .. base.CreateProperties(type, memberSerialization)
                .Where(member => member.Writable || member.ShouldSerialize is not null),
        ];

    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        var contract = base.CreateObjectContract(objectType);
        if (contract.DefaultCreator is null && objectType.GetConstructors() is [var constructor])
            contract.OverrideCreator = arguments => Construct(constructor, arguments);
        return contract;
    }

    /// <summary>Values that a constructor refuses are a fault of the text, and are reported as one.</summary>
    private static object Construct(ConstructorInfo constructor, object?[] arguments)
    {
        try
        {
            return constructor.Invoke(arguments);
        }
        catch (TargetInvocationException error) when (error.InnerException is { } cause)
        {
            throw new JsonSerializationException(
                $"Can't read {constructor.DeclaringType!.Name}: {cause.Message}",
                cause
            );
        }
    }
}
