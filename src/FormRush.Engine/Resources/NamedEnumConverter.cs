/*
 * Reads and writes enumerations as numbers for the options in JsonUtility. The factory accepts an
 * enumeration type and builds a Named<T> for it by reflection, since T is known only at run time.
 * Reading throws a JsonException that lists the permitted numbers; writing does no such check.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FormRush.Engine;

/// <summary>
/// Enumerations as their numbers, refusing a number the enumeration has no name for: code that
/// switches over one has no case for it. Flags enumerations take any combination.
/// </summary>
internal sealed class NamedEnumConverter : JsonConverterFactory
{
    /// <summary>
    /// Flags enumerations are declined here and fall to the serializer's own handling, because a
    /// combination such as 3 from 1 and 2 need not have a name.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum && !typeToConvert.IsDefined(typeof(FlagsAttribute), false);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Named<>).MakeGenericType(typeToConvert))!;

    private sealed class Named<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out long number))
                throw new JsonException($"{typeof(T).Name} is written as the number of one of {Names}");
            // ToObject cuts the number down to the underlying type: for a byte enumeration 257
            // becomes 1, which may well have a name. Converting back and comparing with the number
            // read refuses it.
            var value = (T)Enum.ToObject(typeof(T), number);
            if (!Enum.IsDefined(value) || Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) != number)
                throw new JsonException($"{number} is not a {typeof(T).Name}; it is one of {Names}");
            return value;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));

        private static string Names => string.Join(", ", Enum.GetValues<T>().Select(v => $"{Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture)} ({v})"));
    }
}
