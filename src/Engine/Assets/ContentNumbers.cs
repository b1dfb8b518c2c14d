/*
 * Walks an asset by reflection and adds a line for each number that breaks a rule. Walk opens
 * dictionaries, lists and objects, and hands what it finds to Item, which decides whether to test
 * it, leave it or walk deeper. The error list and the set of visited objects are passed through
 * the whole recursion, along with a path that grows into names such as "waves[2].delay".
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Newtonsoft.Json;

namespace Engine.Assets;

/// <summary>
/// Checks every number a loaded asset holds: floats must be finite and each field with a
/// <see cref="NumberRuleAttribute"/> must keep its rule. Walks the asset's own objects and lists;
/// another asset it refers to is checked as its own file, and objects made by code (sprites,
/// templates) are not content.
/// </summary>
internal static class ContentNumbers
{
    /// <summary>
    /// Reflection results kept per type across loads; the concurrent dictionary lets loads on
    /// several threads share them.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, NumberRuleAttribute? Rule)[]> fieldsByType = new();

    public static void Check(DataAsset asset, IList<string> errors, Func<Type, bool> isExternal)
    {
        var visited = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Walk(asset, "", asset, errors, isExternal, visited);
    }

    private static void Walk(object value, string path, DataAsset root, IList<string> errors, Func<Type, bool> isExternal, HashSet<object> visited)
    {
        var type = value.GetType();
        // Objects already seen are left, which ends cycles and avoids double reports. Structs are
        // not tracked, because each boxing makes a new reference.
        if (type.IsEnum || type.IsPrimitive || !type.IsValueType && !visited.Add(value)) return;
        if (value is IDictionary map)
        {
            foreach (DictionaryEntry entry in map)
            {
                if (entry.Value != null) Item(entry.Value, $"{path}.{entry.Key}", root, errors, isExternal, visited);
            }
            return;
        }
        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] != null) Item(list[i]!, $"{path}[{i}]", root, errors, isExternal, visited);
            }
            return;
        }
        // Other framework types are not opened. Vectors are let through so that their components
        // are tested for being finite.
        if (!IsContentType(type) && !IsVector(type)) return;
        foreach (var (field, rule) in FieldsOf(type))
        {
            var name = path.Length == 0 ? field.Name : path + "." + field.Name;
            var fieldValue = field.GetValue(value);
            if (fieldValue == null) continue;
            // Numbers in fields are tested here and not in Item, because only here is the field's
            // rule known.
            if (AsNumber(fieldValue) is { } number)
            {
                CheckNumber(number, fieldValue is float or double, rule, name, errors);
                continue;
            }
            Item(fieldValue, name, root, errors, isExternal, visited);
        }
    }

    /// <summary>
    /// List and dictionary entries have no rule, so numbers among them need only be finite. An
    /// inline asset has an empty path and is therefore walked with its holder.
    /// </summary>
    private static void Item(object value, string path, DataAsset root, IList<string> errors, Func<Type, bool> isExternal, HashSet<object> visited)
    {
        if (AsNumber(value) is { } number)
        {
            CheckNumber(number, value is float or double, null, path, errors);
            return;
        }
        // Another file's asset is checked on its own; what code builds is not content.
        if (value is DataAsset other && !ReferenceEquals(other, root) && other.AssetPath.Length > 0) return;
        if (value is string || isExternal(value.GetType())) return;
        Walk(value, path, root, errors, isExternal, visited);
    }

    private static void CheckNumber(double number, bool isReal, NumberRuleAttribute? rule, string path, IList<string> errors)
    {
        // Returning here gives a bad number one line, not a second one from its rule.
        if (isReal && !double.IsFinite(number))
        {
            errors.Add($"field \"{path}\": {number.ToString(CultureInfo.InvariantCulture)} is not a finite number");
            return;
        }
        if (rule?.Check(number) is { } problem)
            errors.Add($"field \"{path}\": {number.ToString(CultureInfo.InvariantCulture)} {problem}");
    }

    /// <summary>
    /// A nullable field arrives boxed as its plain value, so these cases cover it as well.
    /// </summary>
    private static double? AsNumber(object value) => value switch
    {
        float f => f,
        double d => d,
        int i => i,
        long l => l,
        _ => null,
    };

    private static bool IsContentType(Type type) =>
        type.Namespace == null || !(type.Namespace.StartsWith("System", StringComparison.Ordinal) || type.Namespace.StartsWith("Newtonsoft", StringComparison.Ordinal));

    private static bool IsVector(Type type) => type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4);

    private static (FieldInfo Field, NumberRuleAttribute? Rule)[] FieldsOf(Type type) =>
        fieldsByType.GetOrAdd(type, static t =>
        {
            var found = new List<(FieldInfo, NumberRuleAttribute?)>();
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Readonly fields are left out for classes but kept for structs; JsonIgnore leaves
                // a field out in both.
                if (field.IsInitOnly && !t.IsValueType || field.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                found.Add((field, field.GetCustomAttribute<NumberRuleAttribute>()));
            }
            return [.. found];
        });
}
