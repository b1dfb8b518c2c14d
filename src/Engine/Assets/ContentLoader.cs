/*
 * Turns JSON texts into a ContentSet, or throws a ContentException holding the gathered faults, so
 * a partly loaded set is never returned. Both public entry points feed the private Load, which
 * parses and creates, then fills, then checks numbers and calls Validate. The nested converter
 * shares the asset table and the error list with Load: it looks references up in the one, adds
 * faults to the other and returns null so that filling goes on. BeginFile must come before each
 * file is filled, or messages would name the wrong file.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Assets;

/// <summary>
/// Loads data assets from JSON files. Every file is one object with a "$type" from the registry.
/// Pass one creates every asset, pass two fills them, so a field of an asset type can hold another
/// file's resource path in either order. All faults are gathered and reported together, each
/// with the file and the field it was found in.
/// </summary>
public sealed class ContentLoader(DataTypeRegistry registry, IExternalAssets? externals = null)
{
    public const string TypeKey = "$type";

    /// <summary>Loads every "*.json" file below <paramref name="root"/>; the path under it, without extension, is the resource path.</summary>
    public ContentSet LoadDirectory(string root)
    {
        if (!Directory.Exists(root)) throw new ContentException([$"content folder \"{root}\" does not exist"]);
        var files = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories);
        // GetFiles promises no order; the ordinal sort keeps the order of the error lines the same
        // on every machine.
        Array.Sort(files, StringComparer.Ordinal);
        var sources = new List<(string Path, string Text, string File)>(files.Length);
        var errors = new List<string>();
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            try
            {
                // Cutting the extension gives the path other files refer to: "Area/Area 1.json"
                // becomes "Area/Area 1".
                sources.Add((relative[..^".json".Length], File.ReadAllText(file), relative));
            }
            catch (IOException e)
            {
                errors.Add($"{relative}: cannot be read: {e.Message}");
            }
        }
        return Load(sources, errors);
    }

    /// <summary>Loads assets from (resource path, JSON text) pairs.</summary>
    public ContentSet LoadTexts(IEnumerable<(string Path, string Json)> sources) =>
        Load(sources.Select(s => (s.Path, s.Json, s.Path + ".json")).ToList(), []);

    private ContentSet Load(List<(string Path, string Text, string File)> sources, List<string> errors)
    {
        var assets = new Dictionary<string, DataAsset>(StringComparer.Ordinal);
        var parsed = new List<(DataAsset Asset, JObject Body, string File)>();

        foreach (var (path, text, file) in sources)
        {
            JObject body;
            try
            {
                // By default a repeated property silently replaces the earlier one; here it is an
                // error, so a field written twice is noticed.
                body = JObject.Parse(text, new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
            }
            catch (JsonException e)
            {
                errors.Add($"{file}: not a JSON object: {e.Message}");
                continue;
            }
            var typeName = body.Value<string>(TypeKey);
            if (typeName == null)
            {
                errors.Add($"{file}: field \"{TypeKey}\" is missing");
                continue;
            }
            // The registry also accepts classes that are not data assets, for inline objects, so a
            // known name alone is not enough for a whole file.
            if (!registry.TryResolve(typeName, out var type) || !typeof(DataAsset).IsAssignableFrom(type))
            {
                errors.Add($"{file}: field \"{TypeKey}\": \"{typeName}\" is not a known data asset type");
                continue;
            }
            // The type has no member for this key, and MissingMemberHandling.Error would report it
            // as unknown during filling.
            body.Remove(TypeKey);
            var asset = (DataAsset)Activator.CreateInstance(type)!;
            asset.AssetPath = path;
            // The first asset keeps the path. The second is dropped unfilled, and its error line
            // makes the whole load fail.
            if (!assets.TryAdd(path, asset))
            {
                errors.Add($"{file}: a second asset has the resource path \"{path}\"");
                continue;
            }
            parsed.Add((asset, body, file));
        }

        // Created only once the table holds every parsed asset, so references to later files and
        // circular references both resolve.
        var converter = new ReferenceConverter(registry, assets, errors, externals);
        // An unknown field is an error, so misspellings surface. TypeNameHandling.None keeps the
        // serializer from choosing types by itself, which leaves "$type" to the converter and its
        // registry.
        var serializer = JsonSerializer.Create(new JsonSerializerSettings
        {
            Converters = { converter },
            MissingMemberHandling = MissingMemberHandling.Error,
            TypeNameHandling = TypeNameHandling.None,
            Culture = CultureInfo.InvariantCulture,
            FloatParseHandling = FloatParseHandling.Double,
        });

        foreach (var (asset, body, file) in parsed)
        {
            converter.BeginFile(file);
            try
            {
                using var reader = body.CreateReader();
                // Populate fills the existing object without asking the converter for it, so
                // references already handed out to other assets stay valid.
                serializer.Populate(reader, asset);
            }
            catch (JsonException e)
            {
                errors.Add($"{file}: {converter.Describe(e)}");
            }
        }

        // Runs after all filling, so Validate may look into other assets. Files that had faults
        // are checked too and may be half filled, which is why any exception becomes an error
        // line.
        foreach (var (asset, _, file) in parsed)
        {
            var own = new List<string>();
            try
            {
                ContentNumbers.Check(asset, own, IsExternal);
                asset.Validate(own);
            }
            catch (Exception e)
            {
                own.Add($"validation failed: {e.Message}");
            }
            errors.AddRange(own.Select(message => $"{file}: {message}"));
        }

        if (errors.Count > 0) throw new ContentException(errors);
        return new ContentSet(assets);
    }

    private bool IsExternal(Type type) => externals != null && externals.Handles(type);

    /// <summary>
    /// Resolves strings in fields of an asset type to the asset at that path, and builds inline
    /// objects of abstract types from their "$type", keeping track of where it is for messages.
    /// </summary>
    private sealed class ReferenceConverter(DataTypeRegistry registry, Dictionary<string, DataAsset> assets, List<string> errors, IExternalAssets? externals) : JsonConverter
    {
        /// <summary>
        /// Full field paths of the inline objects being read, innermost on top. Each inline object
        /// gets a new reader whose paths start from nothing, so the place in the file must be kept
        /// here.
        /// </summary>
        private readonly Stack<string> _prefix = new();
        private string _file = "";

        public void BeginFile(string file)
        {
            _file = file;
            _prefix.Clear();
        }

        public string Describe(JsonException e) => e.Message;

        public override bool CanWrite => false;

        /// <summary>
        /// Abstract and interface types need a "$type", except framework ones such as IList, which
        /// stay with the serializer's own handling. Other concrete classes are filled by the
        /// serializer directly.
        /// </summary>
        public override bool CanConvert(Type objectType) =>
            typeof(DataAsset).IsAssignableFrom(objectType)
            || externals != null && externals.Handles(objectType)
            || DataTypeRegistry.NeedsTypeName(objectType) && !IsFramework(objectType);

        private static bool IsFramework(Type t) => t.Namespace != null && (t.Namespace.StartsWith("System", StringComparison.Ordinal) || t.Namespace.StartsWith("Newtonsoft", StringComparison.Ordinal));

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            var field = FieldPath(reader.Path);
            // External types are tried before data assets, so a type that is both resolves
            // externally. A string for any other type falls to the default case, as only an object
            // can describe it.
            switch (reader.TokenType)
            {
                case JsonToken.Null:
                    return null;
                case JsonToken.String when externals != null && externals.Handles(objectType):
                    return ResolveExternal((string)reader.Value!, objectType, field);
                case JsonToken.String when typeof(DataAsset).IsAssignableFrom(objectType):
                    return Resolve((string)reader.Value!, objectType, field);
                case JsonToken.StartObject:
                    return ReadInline(JObject.Load(reader), objectType, field, serializer);
                default:
                    errors.Add($"{_file}: field \"{field}\": expected {(typeof(DataAsset).IsAssignableFrom(objectType) ? "a resource path or an object" : "an object")} for {objectType.Name}, found {reader.TokenType}");
                    // Moves past a whole array, so the reader stands at the next field and the
                    // rest of the file is still read.
                    reader.Skip();
                    return null;
            }
        }

        /// <summary>
        /// The path must match exactly, including case. The target may not be filled yet; only its
        /// identity and type are used.
        /// </summary>
        private object? Resolve(string path, Type objectType, string field)
        {
            if (!assets.TryGetValue(path, out var target))
            {
                errors.Add($"{_file}: field \"{field}\": no asset at \"{path}\"");
                return null;
            }
            if (!objectType.IsInstanceOfType(target))
            {
                errors.Add($"{_file}: field \"{field}\": \"{path}\" is a {target.GetType().Name}, not a {objectType.Name}");
                return null;
            }
            return target;
        }

        private object? ResolveExternal(string name, Type objectType, string field)
        {
            if (externals!.TryResolve(objectType, name, out var found)) return found;
            errors.Add($"{_file}: field \"{field}\": no {objectType.Name} named \"{name}\"");
            return null;
        }

        /// <summary>
        /// Without a "$type" the declared type itself is built, if concrete. With one, the named
        /// type must be registered and fit the field. An inline data asset keeps an empty
        /// AssetPath, by which ContentNumbers knows to check it as part of its holder.
        /// </summary>
        private object? ReadInline(JObject body, Type objectType, string field, JsonSerializer serializer)
        {
            var type = objectType;
            var typeName = body.Value<string>(TypeKey);
            if (typeName != null)
            {
                if (!registry.TryResolve(typeName, out type))
                {
                    errors.Add($"{_file}: field \"{field}.{TypeKey}\": \"{typeName}\" is not a known type");
                    return null;
                }
                if (!objectType.IsAssignableFrom(type))
                {
                    errors.Add($"{_file}: field \"{field}.{TypeKey}\": \"{typeName}\" is not a kind of {objectType.Name}");
                    return null;
                }
                body.Remove(TypeKey);
            }
            else if (DataTypeRegistry.NeedsTypeName(objectType))
            {
                errors.Add($"{_file}: field \"{field}\": needs a \"{TypeKey}\" naming which kind of {objectType.Name} it is");
                return null;
            }

            var instance = Activator.CreateInstance(type)!;
            _prefix.Push(field);
            try
            {
                using var inner = body.CreateReader();
                serializer.Populate(inner, instance);
            }
            catch (JsonException e)
            {
                // Caught here rather than in Load, so a fault inside an inline object does not
                // stop its parent's remaining fields.
                errors.Add($"{_file}: field \"{field}\": {e.Message}");
            }
            finally
            {
                // Popped even on failure, or later fields would be reported under this object.
                _prefix.Pop();
            }
            return instance;
        }

        /// <summary>
        /// The top of the stack is already a full path, so one join is enough: outer "effects[0]"
        /// and relative "amount" give "effects[0].amount". A relative path that starts with a
        /// bracket is joined without a dot.
        /// </summary>
        private string FieldPath(string relative)
        {
            if (_prefix.Count == 0) return relative;
            var outer = _prefix.Peek();
            if (relative.Length == 0) return outer;
            return relative.StartsWith('[') ? outer + relative : outer + "." + relative;
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            throw new NotSupportedException();
    }
}
