using Engine.Assets;
using Kestrune.Config;

namespace Talvio.Shell;

/// <summary>Feature switches of the outside services; on unless the asset turns one off.</summary>
[DataType("ControllerConfiguration")]
public class ControllerConfiguration : Configuration
{
    public bool NETWORK_SERVICE_ENABLED = true;
    public bool SECURITY_ENABLED = true;
    public bool FIREBASE_ENABLED = true;
}
