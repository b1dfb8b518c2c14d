using System.Reflection;
using System.Runtime.Loader;

namespace Game.Tests.Shell;

/// <summary>
/// Reads a static member as a new process would see it, from a fresh copy of the game's assembly,
/// so values other tests wrote do not hide the start values.
/// </summary>
internal static class FreshStatics
{
    public static object? Read(Type type, string member)
    {
        var context = new AssemblyLoadContext("fresh statics", isCollectible: true);
        try
        {
            var assembly = context.LoadFromAssemblyPath(type.Assembly.Location);
            var fresh = assembly.GetType(type.FullName!, throwOnError: true)!;
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
            return fresh.GetField(member, flags)?.GetValue(null)
                ?? fresh.GetProperty(member, flags)?.GetValue(null);
        }
        finally
        {
            context.Unload();
        }
    }
}
