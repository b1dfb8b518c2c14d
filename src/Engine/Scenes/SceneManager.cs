using Engine.Core;
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>
/// Scenes by build index. A scene is a builder that creates its objects; loading one destroys
/// every object that is not kept across scenes. Loads progress at the start of each frame.
/// </summary>
public sealed class SceneManager(World world)
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _registered = [];
    private readonly List<SceneLoadOperation> _pending = [];

    public Scene? ActiveScene { get; private set; }
    public int SceneCount => _registered.Count;
    public bool IsLoading => _pending.Count > 0;

    /// <summary>Raised after a scene's objects exist and have woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, string name, Action<Scene> build) => _registered[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => _registered.ContainsKey(buildIndex);

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!_registered.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        var op = new SceneLoadOperation(buildIndex);
        _pending.Add(op);
        return op;
    }

    /// <summary>Replaces the current scene at once.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_registered.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        Activate(new SceneLoadOperation(buildIndex));
    }

    /// <summary>Moves the oldest pending load on: to 0.9 on its first frame, and in once it may activate.</summary>
    internal void Process()
    {
        if (_pending.Count == 0) return;
        var op = _pending[0];
        if (op.Progress < 0.9f)
        {
            op.Progress = 0.9f;
            return;
        }
        if (!op.AllowSceneActivation) return;
        _pending.RemoveAt(0);
        Activate(op);
    }

    private void Activate(SceneLoadOperation op)
    {
        var (name, build) = _registered[op.BuildIndex];
        var previous = ActiveScene;
        world.DestroySceneObjects();
        if (previous != null) previous.IsLoaded = false;

        var scene = new Scene(op.BuildIndex, name);
        ActiveScene = scene;
        world.Lifecycle.BeginBuild();
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Scene] building scene {scene} failed");
        }
        finally
        {
            world.Lifecycle.EndBuild();
        }
        scene.IsLoaded = true;
        var built = new List<SceneObject>();
        foreach (var root in world.Roots)
        {
            if (root.Scene == scene) built.Add(root);
        }
        foreach (var root in built) world.Lifecycle.ActivateHierarchy(root);
        op.Complete();
        SceneLoaded?.Invoke(scene);
    }
}
