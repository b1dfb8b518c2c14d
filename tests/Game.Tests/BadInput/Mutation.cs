using System.Text;
using Newtonsoft.Json.Linq;

namespace Game.Tests.BadInput;

/// <summary>
/// One seeded change to a stored file, as an edit, a bad disk or a half-written copy would make
/// it: either to the decoded JSON (a value of the wrong type, a null in a list, a huge number, a
/// missing key), recorded by the path it touched, or to the bytes on disk (cut short, bytes flipped).
/// </summary>
internal sealed class Mutation
{
    private static readonly Func<Random, JToken>[] WrongValues =
    [
        _ => new JValue("x"),
        _ => new JValue(""),
        _ => new JValue(true),
        _ => JValue.CreateNull(),
        _ => new JArray(),
        _ => new JArray(JValue.CreateNull()),
        _ => new JObject(),
        _ => new JObject { ["z"] = "?" },
        _ => new JValue(1.5),
        _ => new JValue(-1),
        r => HugeNumber(r),
    ];

    private Mutation(string description, string? touchedPath, bool breaksFile)
    {
        Description = description;
        TouchedPath = touchedPath;
        BreaksFile = breaksFile;
    }

    public string Description { get; }

    /// <summary>The JSON path of the value changed; "" for the whole file.</summary>
    public string? TouchedPath { get; }

    /// <summary>The stored bytes were changed, so the file as a whole may not be readable.</summary>
    public bool BreaksFile { get; }

    /// <summary>Changes <paramref name="data"/> in place, or gives the bytes to store in its place.</summary>
    public static (Mutation Mutation, string? Bytes) Apply(Random random, JObject data, Func<JObject, string> encode)
    {
        switch (random.Next(10))
        {
            case 0:
            {
                var text = encode(data);
                var cut = random.Next(text.Length);
                return (new Mutation($"cut to {cut} of {text.Length} characters", "", true), text[..cut]);
            }
            case 1:
            {
                var bytes = Encoding.UTF8.GetBytes(encode(data));
                var flips = 1 + random.Next(3);
                for (var i = 0; i < flips; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 + random.Next(255));
                return (new Mutation($"{flips} byte(s) flipped", "", true), Encoding.Latin1.GetString(bytes));
            }
            case 2 or 3:
            {
                var arrays = data.Descendants().OfType<JArray>().ToList();
                if (arrays.Count == 0) goto default;
                var array = arrays[random.Next(arrays.Count)];
                var at = random.Next(array.Count + 1);
                if (at < array.Count && random.Next(2) == 0) array[at] = JValue.CreateNull();
                else array.Insert(at, JValue.CreateNull());
                return (new Mutation($"null in the list {array.Path} at {at}", array.Path, false), null);
            }
            case 4:
            {
                var numbers = data.Descendants().OfType<JValue>().Where(v => v.Type is JTokenType.Integer or JTokenType.Float).ToList();
                if (numbers.Count == 0) goto default;
                var number = numbers[random.Next(numbers.Count)];
                var path = number.Path;
                number.Replace(HugeNumber(random));
                return (new Mutation($"huge number at {path}", path, false), null);
            }
            case 5:
            {
                var properties = data.Descendants().OfType<JProperty>().ToList();
                if (properties.Count == 0) goto default;
                var property = properties[random.Next(properties.Count)];
                var path = property.Value.Path;
                property.Remove();
                return (new Mutation($"{path} removed", path, false), null);
            }
            default:
            {
                var values = data.Descendants().Where(t => t.Parent is JProperty || t.Parent is JArray).ToList();
                var target = values[random.Next(values.Count)];
                var path = target.Path;
                var wrong = WrongValues[random.Next(WrongValues.Length)](random);
                target.Replace(wrong);
                return (new Mutation($"{path} = {wrong.ToString(Newtonsoft.Json.Formatting.None)}", path, false), null);
            }
        }
    }

    private static JToken HugeNumber(Random random) => random.Next(5) switch
    {
        0 => new JValue(1e40),
        1 => new JValue(-1e40),
        2 => JToken.Parse("9223372036854775808"),
        3 => new JValue(2147483648L),
        _ => new JValue(double.NaN),
    };

    public override string ToString() => Description;
}
