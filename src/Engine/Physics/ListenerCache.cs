using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Which contact callbacks an object's components implement, as bits, so a step can skip objects that
/// listen to nothing without visiting them. Components are only ever appended, so the count and the last
/// component tell whether the list changed.
/// </summary>
internal struct ListenerCache
{
    private SceneObject? _object;
    private Component? _last;
    private int _count;
    private int _mask;

    public int Of(SceneObject obj)
    {
        var components = obj.Components;
        var count = components.Count;
        var last = count > 0 ? components[count - 1] : null;
        if (ReferenceEquals(obj, _object) && count == _count && ReferenceEquals(last, _last)) return _mask;
        var mask = 0;
        for (var i = 0; i < count; i++)
        {
            mask |= components[i].ContactHandlers;
        }
        _object = obj;
        _count = count;
        _last = last;
        _mask = mask;
        return mask;
    }
}
