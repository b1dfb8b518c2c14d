using Newtonsoft.Json;

namespace Engine.Assets;

/// <summary>
/// Base of every data asset loaded from content. Other assets refer to one by its resource path.
/// </summary>
public abstract class DataAsset
{
    /// <summary>Resource path: the file's path under content, without ".json".</summary>
    [JsonIgnore]
    public string AssetPath { get; internal set; } = "";

    /// <summary>The file's name without folder and extension.</summary>
    [JsonIgnore]
    public string AssetName
    {
        get
        {
            var slash = AssetPath.LastIndexOf('/');
            return slash < 0 ? AssetPath : AssetPath[(slash + 1)..];
        }
    }

    /// <summary>Checks the asset's own rules after every reference is resolved; add one line per fault.</summary>
    public virtual void Validate(IList<string> errors) { }

    public override string ToString() => AssetPath.Length > 0 ? AssetPath : GetType().Name;
}
