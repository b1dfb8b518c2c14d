/*
 * Compares two JSON trees and reports what differs, and separately converts dates to and from
 * stored numbers through KTime. The comparison recurses through objects key by key, matches arrays
 * by whole elements, and reports other values as a pair. An empty result means that no difference
 * was found.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kestrune.Utilities;

/// <summary>JSON helpers: a structural difference of two values, and the date converter.</summary>
public static class KJson
{
    /// <summary>
    /// The difference of <paramref name="current"/> against <paramref name="model"/>: a changed value shows
    /// as {"+": current, "-": model}, a key on one side only as "+" or "-" alone; arrays compare as sets.
    /// </summary>
    public static JObject FindShallowDiff(JToken current, JToken model)
    {
        var result = new JObject();
        if (JToken.DeepEquals(current, model)) return result;
        switch (current.Type)
        {
            case JTokenType.Object:
            {
                var c = (JObject)current;
                var m = model as JObject ?? throw new ArgumentException("Cannot compare an object with a " + model.Type + ".");
                foreach (var (key, value) in c)
                {
                    // Json.NET clones a token that already has a parent when it is added
                    // elsewhere, so the compared object keeps its value.
                    if (!m.ContainsKey(key)) result[key] = new JObject { ["+"] = value };
                }
                foreach (var (key, value) in m)
                {
                    if (!c.ContainsKey(key)) result[key] = new JObject { ["-"] = value };
                }
                foreach (var (key, value) in c)
                {
                    if (!m.TryGetValue(key, out var other) || JToken.DeepEquals(value, other)) continue;
                    var inner = FindShallowDiff(value!, other!);
                    // Arrays that differ just in order or repeats, such as [1,2] and [2,1,1], fail
                    // DeepEquals yet give an empty inner result; their key is left out.
                    if (inner.HasValues) result[key] = inner;
                }
                break;
            }
            case JTokenType.Array:
            {
                var c = (JArray)current;
                var m = model as JArray ?? throw new ArgumentException("Cannot compare an array with a " + model.Type + ".");
                var added = Distinct(c, m);
                var removed = Distinct(m, c);
                if (added.Count > 0) result["+"] = added;
                if (removed.Count > 0) result["-"] = removed;
                break;
            }
            // Chosen by the type of current alone: 5 against {"a":1} gives a pair, while {"a":1}
            // against 5 throws above.
            default:
                result["+"] = current;
                result["-"] = model;
                break;
        }
        return result;
    }

    /// <summary>
    /// Keeps the order of the first array and drops repeats: [1,1,2] against [2] gives [1]. Each
    /// element is searched for linearly in both arrays, so the cost grows with the product of their
    /// lengths.
    /// </summary>
    private static JArray Distinct(JArray from, JArray notIn)
    {
        var items = new JArray();
        foreach (var item in from)
        {
            if (Contains(notIn, item) || Contains(items, item)) continue;
            items.Add(item);
        }
        return items;
    }

    private static bool Contains(JArray array, JToken item)
    {
        foreach (var other in array)
        {
            if (JToken.DeepEquals(other, item)) return true;
        }
        return false;
    }

    /// <summary>Dates stored as Unix milliseconds (despite the name); null reads as 1970-01-01.</summary>
    public sealed class MicrosecondEpochConverter : JsonConverter
    {
        public override bool CanConvert(Type objectType) => objectType == typeof(DateTime) || objectType == typeof(DateTime?);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            if (reader.TokenType == JsonToken.Null || reader.Value == null) return KTime.TimeStampMinValue;
            // Convert.ToInt64 takes an integer token or a string of digits alike.
            return KTime.UnixTimeStampToDateTime(Convert.ToInt64(reader.Value, System.Globalization.CultureInfo.InvariantCulture));
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
            // A value that is not a DateTime is treated as DateTime.MinValue, and both are written
            // as 0, so they cannot be told apart once stored.
            var date = value is DateTime d ? d : DateTime.MinValue;
            writer.WriteValue(date == DateTime.MinValue ? 0L : KTime.ToUnixTimeStamp(date));
        }
    }
}
