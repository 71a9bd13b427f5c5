using System.Text.Json;
using System.Text.Json.Serialization;

namespace GridKeep.Game.Economy;

/// <summary>
/// Writes a <see cref="BigNum"/> as {"mantissa":m,"exponent":e} and reads it back normalised. A mantissa that is no
/// finite double or an exponent that is no 64-bit whole number is refused, so a damaged record is kept aside instead of
/// reaching the arithmetic.
/// </summary>
public sealed class BigNumJsonConverter : JsonConverter<BigNum>
{
    public override BigNum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A big number must be an object.");
        double mantissa = 0;
        long exponent = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("Malformed big number.");
            var key = reader.GetString();
            reader.Read();
            switch (key)
            {
                case "mantissa":
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out mantissa) || !double.IsFinite(mantissa))
                        throw new JsonException("A big number's mantissa must be a finite number.");
                    break;
                case "exponent":
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out exponent))
                        throw new JsonException("A big number's exponent must be a 64-bit whole number.");
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }
        return new BigNum(mantissa, exponent);
    }

    public override void Write(Utf8JsonWriter writer, BigNum value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("mantissa", value.Mantissa);
        writer.WriteNumber("exponent", value.Exponent);
        writer.WriteEndObject();
    }
}
