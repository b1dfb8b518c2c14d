/*
 * Stores a hash map as one JSON string value, so the map is serialised twice: first to inner JSON
 * text, then as a string in the outer document. Both directions pass through a temporary
 * text-to-text dictionary, and reading accepts just the fixed-width form that writing produces.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Kestrune.Utilities;

/// <summary>
/// A map from text to 128-bit hash, stored as one JSON string that itself holds a JSON object
/// of 32-hex-digit texts.
/// </summary>
public sealed class Hash128StringDictConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(Dictionary<string, UInt128>);

    public override object ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var result = new Dictionary<string, UInt128>();
        if (reader.TokenType == JsonToken.Null || reader.Value is not string text) return result;
        var texts = JsonConvert.DeserializeObject<Dictionary<string, string>>(text) ?? [];
        foreach (var (key, hex) in texts)
        {
            // TryParse alone would take shorter text such as "ff", so the length is checked first.
            if (hex.Length != 32 || !UInt128.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var hash))
                throw new FormatException($"\"{hex}\" is not a 128-bit hash.");
            result[key] = hash;
        }
        return result;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var texts = new Dictionary<string, string>();
        if (value is Dictionary<string, UInt128> map)
        {
            // "x32" pads with leading zeros, so even a small hash has the 32 digits that reading
            // demands.
            foreach (var (key, hash) in map) texts[key] = hash.ToString("x32", CultureInfo.InvariantCulture);
        }
        writer.WriteValue(JsonConvert.SerializeObject(texts));
    }
}
