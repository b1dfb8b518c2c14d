using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;

namespace Talvio.Shell.Dev;

/// <summary>
/// Shows the measured frame rate on the label of its first child, measured over real time so it
/// keeps counting while game time stands still; kept across scene loads once created.
/// </summary>
public sealed class FPS : Component
{
    public float frequency = 0.5f;

    private TextRenderer? counter;

    public int FramesPerSec { get; private set; }

    protected override void Awake()
    {
        Owner.KeepAcrossScenes();
        counter = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner.GetComponent<TextRenderer>() : null;
        if (counter != null) counter.Text = "";
        StartRoutine(Measure());
    }

    /// <summary>Frames per second, the nearest whole number with a half going to the even neighbour.</summary>
    internal static int Rate(long frames, double seconds) =>
        (int)MathF.Round((float)frames / (float)seconds, MidpointRounding.ToEven);

    private IEnumerator Measure()
    {
        var wait = new WaitForSecondsRealtime(frequency);
        while (true)
        {
            var lastFrameCount = Time.FrameCount;
            var lastTime = Time.RealtimeSinceStartup;
            yield return wait;
            FramesPerSec = Rate(Time.FrameCount - lastFrameCount, Time.RealtimeSinceStartup - lastTime);
            if (counter != null) counter.Text = "FPS: " + FramesPerSec.ToString(CultureInfo.InvariantCulture);
        }
    }
}
