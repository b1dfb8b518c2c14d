using Engine.Rendering;

namespace Engine.Core;

/// <summary>
/// What the game tells the engine when it makes a world: the size of its virtual screen, and the
/// names its materials give the sprite shader's effect values, in the shader's slot order (see
/// <see cref="Material"/>).
/// </summary>
public sealed record WorldSettings
{
    public WorldSettings(ScreenSize screen, IReadOnlyList<string> materialFloats)
    {
        if (screen.Width <= 0 || screen.Height <= 0)
            throw new ArgumentException($"a virtual screen of {screen.Width}×{screen.Height} has no area", nameof(screen));
        if (materialFloats.Count != Material.PropertyCount)
            throw new ArgumentException($"the sprite shader takes {Material.PropertyCount} effect values, not {materialFloats.Count}", nameof(materialFloats));
        Screen = screen;
        MaterialFloats = materialFloats;
    }

    public ScreenSize Screen { get; }
    public IReadOnlyList<string> MaterialFloats { get; }

    /// <summary>
    /// The settings of a world made without any: test and tool assemblies that make many worlds set
    /// it once. Unset, making such a world throws.
    /// </summary>
    public static WorldSettings? Default { get; set; }
}
