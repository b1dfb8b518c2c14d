using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Which contact callbacks an object's components implement, as bits, so a step can skip objects that
/// listen to nothing without visiting them. Worked out again only when the object's components change.
/// </summary>
internal struct ListenerCache
{
    private SceneObject? _object;
    private int _version;
    private int _mask;

    public int Of(SceneObject obj)
    {
        if (ReferenceEquals(obj, _object) && obj.ComponentVersion == _version) return _mask;
        var components = obj.ComponentList;
        var mask = 0;
        for (var i = 0; i < components.Count; i++)
        {
            mask |= components[i].ContactHandlers;
        }
        _object = obj;
        _version = obj.ComponentVersion;
        _mask = mask;
        return mask;
    }
}
