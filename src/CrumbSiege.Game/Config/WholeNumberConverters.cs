using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

/// <summary>
/// Whole numbers in any JSON number form ("10", "10.0", "1e1") for the configuration's integer
/// fields. A fractional or out-of-range value is refused with the serializer's message, which names
/// the field's path. Decimal holds every 64-bit integer exactly.
/// </summary>
internal sealed class WholeNumberConverter<T> : JsonConverter<T>
    where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
{
    private static readonly decimal Min = decimal.CreateTruncating(T.MinValue);
    private static readonly decimal Max = decimal.CreateTruncating(T.MaxValue);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetDecimal(out var value)
            && value == decimal.Truncate(value) && value >= Min && value <= Max
            ? T.CreateTruncating(value)
            : throw new JsonException();

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(decimal.CreateTruncating(value));
}
