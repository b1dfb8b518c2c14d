using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Engine.Logging;
using Kestrune.Save;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Talvio.Progression.SaveData;

/// <summary>
/// Reads saved records onto their classes without trusting them. A record from an older file
/// gains each member it lacks from the record's default, every stored value kept; maps keyed by
/// id and lists are taken as stored, never topped up from the defaults. A part of the wrong shape
/// gives one log line and its default, so an edited file never stops a manager or costs the rest
/// of the record.
/// </summary>
public static class SaveRecords
{
    private static readonly JsonSerializer DefaultWriter = JsonSerializer.Create(new JsonSerializerSettings
    {
        Culture = CultureInfo.InvariantCulture,
        DateParseHandling = DateParseHandling.None,
    });

    // The managers may be built on the start-up's pool thread.
    private static readonly ConcurrentDictionary<Type, JObject> defaultsByFile = new();
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, string Name)[]> fieldsByRecord = new();

    /// <summary>The record stored under <paramref name="key"/> of the save file, completed from the file's default content.</summary>
    public static T Read<TFile, T>(string key) where TFile : SaveFile, new() where T : notnull =>
        Read<T>(SaveManager.GetSaveFilePropertyValue<TFile>(key), DefaultOf<TFile>(key), typeof(TFile).Name + " \"" + key + "\"");

    /// <summary>
    /// The record stored under <paramref name="key"/> only when every part of it could be read:
    /// a record with any part of the wrong shape gives false with one log line, so a caller that
    /// must not act on a half-read record (a run to resume) can leave it aside.
    /// </summary>
    public static bool TryReadWhole<TFile, T>(string key, out T record) where TFile : SaveFile, new() where T : notnull
    {
        var where = typeof(TFile).Name + " \"" + key + "\"";
        var faults = 0;
        record = (T)(ReadOrDefault(typeof(T), SaveManager.GetSaveFilePropertyValue<TFile>(key), DefaultOf<TFile>(key), where, ref faults)
            ?? Activator.CreateInstance(typeof(T))!);
        if (faults == 0) return true;
        Log.Warning($"[Save Data] {where} has {faults} part(s) that cannot be read; the record is set aside");
        return false;
    }

    /// <summary>
    /// A stored value read as <typeparamref name="T"/>; absent members come from <paramref name="defaults"/>.
    /// <paramref name="where"/> names the value in log lines.
    /// </summary>
    public static T Read<T>(JToken? stored, JToken? defaults, string where) where T : notnull
    {
        var faults = 0;
        return (T)(ReadOrDefault(typeof(T), stored, defaults, where, ref faults) ?? Activator.CreateInstance(typeof(T))!);
    }

    /// <summary>The default content of one top-level key of a save file, as written to a new file; null when it has none.</summary>
    public static JToken? DefaultOf<TFile>(string key) where TFile : SaveFile, new()
    {
        var defaults = defaultsByFile.GetOrAdd(typeof(TFile), static _ =>
        {
            var content = new JObject();
            foreach (var (name, value) in new TFile().GetDefaultValue())
                content[name] = value == null ? JValue.CreateNull() : JToken.FromObject(value, DefaultWriter);
            return content;
        });
        // Handed out as a copy: the cached content is shared by every reader.
        return defaults[key]?.DeepClone();
    }

    private static object? ReadOrDefault(Type type, JToken? stored, JToken? defaults, string where, ref int faults)
    {
        if (IsAbsent(stored)) return FromDefault(type, defaults, where);
        if (TryRead(type, stored!, defaults, where, ref faults, out var value)) return value;
        faults++;
        Log.Warning($"[Save Data] {where} holds {Describe(stored!)} where {Describe(type)} belongs; its default is used.");
        return FromDefault(type, defaults, where);
    }

    private static object? FromDefault(Type type, JToken? defaults, string where)
    {
        if (IsAbsent(defaults)) return Zero(type);
        var faults = 0;
        if (TryRead(type, defaults!, null, where, ref faults, out var value) && faults == 0) return value;
        throw new InvalidOperationException($"The default of {where} does not fit {type.Name}.");
    }

    private static bool TryRead(Type type, JToken token, JToken? defaults, string where, ref int faults, out object? value)
    {
        value = null;
        if (type == typeof(int))
        {
            if (!TryWhole(token, int.MinValue, int.MaxValue, where, out var whole)) return false;
            value = (int)whole;
            return true;
        }
        if (type == typeof(long))
        {
            if (!TryWhole(token, long.MinValue, long.MaxValue, where, out var whole)) return false;
            value = (long)whole;
            return true;
        }
        if (type == typeof(float) || type == typeof(double))
        {
            // NaN, an infinity or a number beyond a float is no value a game can play with.
            if (token is not JValue { Type: JTokenType.Integer or JTokenType.Float } number) return false;
            var real = number.Value is BigInteger big ? (double)big : Convert.ToDouble(number.Value, CultureInfo.InvariantCulture);
            if (type == typeof(float))
            {
                if (!float.IsFinite((float)real)) return false;
                value = (float)real;
            }
            else
            {
                if (!double.IsFinite(real)) return false;
                value = real;
            }
            return true;
        }
        if (type == typeof(bool))
        {
            if (token.Type != JTokenType.Boolean) return false;
            value = token.Value<bool>();
            return true;
        }
        if (type == typeof(string))
        {
            if (token.Type != JTokenType.String) return false;
            value = token.Value<string>();
            return true;
        }
        if (ListElement(type) is { } element)
        {
            if (token is not JArray array) return false;
            var list = (IList)Activator.CreateInstance(type)!;
            for (var i = 0; i < array.Count; i++)
            {
                if (!IsAbsent(array[i]) && TryRead(element, array[i], null, where + "[" + i + "]", ref faults, out var item))
                {
                    list.Add(item);
                    continue;
                }
                faults++;
                Log.Warning($"[Save Data] {where}[{i}] holds {Describe(array[i])} where {Describe(element)} belongs; it is left out.");
            }
            value = list;
            return true;
        }
        if (MapValue(type) is { } entryType)
        {
            if (token is not JObject entries) return false;
            var map = (IDictionary)Activator.CreateInstance(type, StringComparer.Ordinal)!;
            foreach (var (key, entry) in entries)
            {
                if (key.Length > 0 && !IsAbsent(entry) && TryRead(entryType, entry!, null, where + "/" + key, ref faults, out var item))
                {
                    map[key] = item;
                    continue;
                }
                faults++;
                if (key.Length == 0) Log.Warning($"[Save Data] {where} has an entry with an empty id; it is left out.");
                else Log.Warning($"[Save Data] {where}/{key} holds {Describe(entry)} where {Describe(entryType)} belongs; it is left out.");
            }
            value = map;
            return true;
        }
        if (token is not JObject members) return false;
        var record = Activator.CreateInstance(type)!;
        var memberDefaults = defaults as JObject;
        foreach (var (field, name) in FieldsOf(type))
            field.SetValue(record, ReadOrDefault(field.FieldType, members[name], memberDefaults?[name], where + "/" + name, ref faults));
        value = record;
        return true;
    }

    // Whole numbers beyond the field's range are clamped and fractions rounded, each with a log
    // line: an edited count still keeps as much of its value as the field can hold.
    private static bool TryWhole(JToken token, long min, long max, string where, out long whole)
    {
        whole = 0;
        BigInteger number;
        if (token.Type == JTokenType.Integer)
        {
            number = ((JValue)token).Value is BigInteger big ? big : new BigInteger(token.Value<long>());
        }
        else if (token.Type == JTokenType.Float)
        {
            var real = Convert.ToDouble(((JValue)token).Value, CultureInfo.InvariantCulture);
            if (!double.IsFinite(real)) return false;
            var rounded = Math.Round(real, MidpointRounding.ToEven);
            if (rounded != real) Log.Warning($"[Save Data] {where} holds {Describe(token)}, not a whole number; it is rounded.");
            number = new BigInteger(rounded);
        }
        else
        {
            return false;
        }
        if (number < min || number > max)
        {
            Log.Warning($"[Save Data] {where} holds {number}, beyond what the field can hold; it is clamped.");
            number = BigInteger.Clamp(number, min, max);
        }
        whole = (long)number;
        return true;
    }

    private static object? Zero(Type type)
    {
        if (type == typeof(string)) return "";
        if (type.IsValueType) return Activator.CreateInstance(type);
        if (ListElement(type) != null) return Activator.CreateInstance(type);
        if (MapValue(type) != null) return Activator.CreateInstance(type, StringComparer.Ordinal);
        // A nested record with no stored value and no default stays absent.
        return null;
    }

    private static bool IsAbsent(JToken? token) => token == null || token.Type is JTokenType.Null or JTokenType.Undefined;

    private static Type? ListElement(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private static Type? MapValue(Type type)
    {
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        if (definition != typeof(OrderedDictionary<,>) && definition != typeof(Dictionary<,>)) return null;
        var arguments = type.GetGenericArguments();
        return arguments[0] == typeof(string) ? arguments[1] : null;
    }

    private static (FieldInfo Field, string Name)[] FieldsOf(Type type)
    {
        return fieldsByRecord.GetOrAdd(type, static record =>
        {
            var found = new List<(FieldInfo, string)>();
            foreach (var field in record.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                found.Add((field, field.GetCustomAttribute<JsonPropertyAttribute>()?.PropertyName ?? field.Name));
            }
            return [.. found];
        });
    }

    private static string Describe(JToken? token) => token == null ? "nothing" : token.Type switch
    {
        JTokenType.Object => "an object",
        JTokenType.Array => "a list",
        JTokenType.Null => "null",
        _ => token.ToString(Formatting.None),
    };

    private static string Describe(Type type)
    {
        if (type == typeof(int) || type == typeof(long)) return "a whole number";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a text";
        if (ListElement(type) != null) return "a list";
        if (MapValue(type) != null) return "a map";
        return "a " + type.Name + " record";
    }
}
