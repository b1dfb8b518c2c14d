using Engine.Assets;
using Engine.Core;

namespace Talvio.Shell;

/// <summary>Brings up the outside services' objects at start-up, each as a top-level object of its own.</summary>
public sealed class ThirdPartyGameObject : Component
{
    public List<Template> thirdPartyGOListToInstantiate = [];

    protected override void Awake()
    {
        foreach (var template in thirdPartyGOListToInstantiate) World.Instantiate(template);
    }
}
