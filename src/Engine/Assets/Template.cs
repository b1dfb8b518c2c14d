using System.Numerics;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// A template object (prefab): a C# builder that fills a fresh object with its children and
/// components. Instances are built by <see cref="World.Instantiate(Template, Transform?)"/>.
/// </summary>
public sealed class Template
{
    private bool _defaultsKnown;

    /// <param name="rootTransform">Makes the root's transform, for roots that need a kind of their own (a rect for interface pieces).</param>
    public Template(string path, Action<SceneObject> build, Func<Transform>? rootTransform = null)
    {
        RootTransform = rootTransform;
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        var slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
        Build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Path { get; }
    public string Name { get; }
    internal Action<SceneObject> Build { get; }
    internal Func<Transform>? RootTransform { get; }

    /// <summary>The rotation and scale an instance has as built; pools restore them on return.</summary>
    public float DefaultLocalRotation { get; private set; }
    public Vector3 DefaultLocalScale { get; private set; } = Vector3.One;

    internal void RecordDefaults(Transform built)
    {
        if (_defaultsKnown) return;
        DefaultLocalRotation = built.LocalRotation;
        DefaultLocalScale = built.LocalScale;
        _defaultsKnown = true;
    }

    public override string ToString() => Path;
}
