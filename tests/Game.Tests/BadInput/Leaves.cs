using Newtonsoft.Json.Linq;

namespace Game.Tests.BadInput;

/// <summary>
/// A stored file taken apart into what a player could lose: each value inside objects by its
/// path, and each list entry whole (a list that drops one bad entry still has to hold the others,
/// wherever they moved to).
/// </summary>
internal static class Leaves
{
    public static List<(string Path, JToken Value, bool InList)> Of(JToken root)
    {
        var found = new List<(string, JToken, bool)>();
        Walk(root, found);
        return found;
    }

    private static void Walk(JToken token, List<(string, JToken, bool)> found)
    {
        switch (token)
        {
            case JObject o:
                foreach (var (_, value) in o) Walk(value!, found);
                break;
            case JArray a:
                foreach (var item in a) found.Add((item.Path, item, true));
                break;
            default:
                found.Add((token.Path, token, false));
                break;
        }
    }

    /// <summary>Whether <paramref name="after"/> still holds the value: the same value at the path, or the same entry in the list.</summary>
    public static bool Holds(JToken after, (string Path, JToken Value, bool InList) leaf)
    {
        if (!leaf.InList) return after.SelectToken(Escape(leaf.Path)) is { } now && JToken.DeepEquals(now, leaf.Value);
        var list = leaf.Value.Parent is JArray parent ? after.SelectToken(Escape(parent.Path)) as JArray : null;
        return list != null && list.Any(item => JToken.DeepEquals(item, leaf.Value));
    }

    /// <summary>Whether a change at <paramref name="touched"/> reaches the value at <paramref name="path"/>.</summary>
    public static bool Touches(string? touched, string path) =>
        touched != null && (touched.Length == 0 || Within(path, touched) || Within(touched, path));

    private static bool Within(string path, string outer) =>
        path.StartsWith(outer, StringComparison.Ordinal) && (path.Length == outer.Length || path[outer.Length] is '.' or '[');

    // Paths of keys such as "c_t_u.area_rockyland_0" are plain; a key with other characters is quoted by the JSON library already.
    private static string Escape(string path) => path.Length == 0 ? "$" : path;
}
