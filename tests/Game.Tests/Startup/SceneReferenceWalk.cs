using System.Reflection;
using Engine.Core;

namespace Game.Tests.Startup;

/// <summary>
/// Walks every object of a world, inactive ones too, and notes each of the game's component
/// fields that should hold a reference made by a scene builder and still holds none.
/// </summary>
internal static class SceneReferenceWalk
{
    private static readonly Assembly GameAssembly = typeof(Talvio.GameBoot).Assembly;
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = [];

    /// <summary>Adds "Type.field" for each empty reference found, with the path of one object that shows it.</summary>
    public static void CollectEmpty(World world, Dictionary<string, string> empty)
    {
        foreach (var root in world.Roots) Walk(root, empty);
    }

    /// <summary>
    /// The reference fields of a component: its public instance fields, declared by the game, whose
    /// type is a scene object, a transform or a component. Those are what a scene builder fills
    /// when it makes the object, as an editor would.
    /// </summary>
    public static FieldInfo[] ReferenceFields(Type type)
    {
        if (FieldsByType.TryGetValue(type, out var fields)) return fields;
        var found = new List<FieldInfo>();
        for (var t = type; t != null && t.Assembly == GameAssembly; t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (IsSceneReference(field.FieldType)) found.Add(field);
            }
        }
        return FieldsByType[type] = [.. found];
    }

    private static bool IsSceneReference(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
        || typeof(Engine.Assets.Template).IsAssignableFrom(type) || (type.IsInterface && type.Assembly == GameAssembly);

    private static void Walk(SceneObject obj, Dictionary<string, string> empty)
    {
        foreach (var component in obj.Components)
        {
            var type = component.GetType();
            if (type.Assembly != GameAssembly) continue;
            foreach (var field in ReferenceFields(type))
            {
                if (field.GetValue(component) != null) continue;
                empty.TryAdd($"{field.DeclaringType!.Name}.{field.Name}", PathOf(obj));
            }
        }
        foreach (var child in obj.Transform.Children) Walk(child.Owner, empty);
    }

    private static string PathOf(SceneObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent) path = t.Owner.Name + "/" + path;
        return path;
    }
}
