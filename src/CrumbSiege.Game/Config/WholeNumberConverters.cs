using System.Text.Json;
using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Config;

/// <summary>
/// Whole numbers in any JSON number form ("10", "10.0", "1e1") for the configuration's integer
/// fields. A fractional or out-of-range value is refused with the serializer's message, which names
/// the field's path.
/// </summary>
internal static class WholeNumber
{
    public static bool TryRead(ref Utf8JsonReader reader, double min, double max, out double value)
    {
        value = 0;
        return reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out value)
            && value == Math.Floor(value) && value >= min && value <= max;
    }
}

internal sealed class WholeInt32Converter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var exact) ? exact
        : WholeNumber.TryRead(ref reader, int.MinValue, int.MaxValue, out var value) ? (int)value
        : throw new JsonException();

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

internal sealed class WholeInt64Converter : JsonConverter<long>
{
    // Beyond 2^53 a double no longer holds every whole number; such values must be written exactly.
    private const double ExactLimit = 9_007_199_254_740_992d;

    public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var exact) ? exact
        : WholeNumber.TryRead(ref reader, -ExactLimit, ExactLimit, out var value) ? (long)value
        : throw new JsonException();

    public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

internal sealed class WholeUInt64Converter : JsonConverter<ulong>
{
    private const double ExactLimit = 9_007_199_254_740_992d;

    public override ulong Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetUInt64(out var exact) ? exact
        : WholeNumber.TryRead(ref reader, 0, ExactLimit, out var value) ? (ulong)value
        : throw new JsonException();

    public override void Write(Utf8JsonWriter writer, ulong value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
