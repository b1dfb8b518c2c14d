using Engine.Core;

namespace Talvio.Shell.Dev;

/// <summary>
/// Raises a test error on its first frame and then every 61 frames, so error reporting can be
/// checked end to end; kept across scene loads. No scene carries it.
/// </summary>
public sealed class CrashlyticsTest : Component
{
    public const string Message = "test exception please ignore";

    public int updatesBeforeException;

    protected override void Awake()
    {
        Owner.KeepAcrossScenes();
        updatesBeforeException = 0;
    }

    protected override void Update()
    {
        if (updatesBeforeException <= 0)
        {
            updatesBeforeException = 60;
            throw new InvalidOperationException(Message);
        }
        updatesBeforeException--;
    }
}
