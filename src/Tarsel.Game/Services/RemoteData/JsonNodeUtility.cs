/*
 * Writes vectors as arrays of their components in order, and enums as their numbers, and reads
 * them back. The readers expect well-formed input: an array that is too short or a missing member
 * throws.
 */
using Newtonsoft.Json.Linq;

namespace Tarsel.Game.Services.RemoteData;

/// <summary>Turns the plain values of settings into JSON and back.</summary>
public static class JsonNodeUtility
{
    public static Vector2 ToVector2(JArray array) => new(array[0].Value<float>(), array[1].Value<float>());

    public static Vector3 ToVector3(JArray array) =>
        new(array[0].Value<float>(), array[1].Value<float>(), array[2].Value<float>());

    public static List<int> ToList(JArray array) => [.. array.Select(element => element.Value<int>())];

    /// <summary>
    /// An element that is itself an array or object fails the cast. Whole numbers parsed from text
    /// come out as long, not int.
    /// </summary>
    public static List<object?> ToObjectList(JArray array) => [.. array.Select(element => ((JValue)element).Value)];

    public static JArray ToJson(Vector2 vector) => new(vector.X, vector.Y);

    public static JArray ToJson(Vector3 vector) => new(vector.X, vector.Y, vector.Z);

    public static JArray ToJson(IEnumerable<int> numbers) => new(numbers);

    /// <summary>Every element must hold an int.</summary>
    public static JArray ToJson(IEnumerable<object> numbers) => new(numbers.Select(number => (int)number));

    public static JValue ToJson(float number) => new(number);

    public static JValue ToJson(int number) => new(number);

    /// <summary>
    /// Going through long lets an enum of any usual underlying type be written.
    /// </summary>
    public static JValue ToJson<T>(T value)
        where T : struct, Enum => new(Convert.ToInt64(value));

    /// <summary>
    /// The "!" only quiets the compiler: Value throws on a missing member.
    /// </summary>
    public static int ToInt(JToken node, string name) => node[name]!.Value<int>();

    public static float ToFloat(JToken node, string name) => node[name]!.Value<float>();

    /// <summary>
    /// The number is not checked against the enum's members, so an unknown one yields an undefined
    /// value.
    /// </summary>
    public static T ToEnum<T>(JToken node, string name)
        where T : struct, Enum => (T)Enum.ToObject(typeof(T), ToInt(node, name));
}
