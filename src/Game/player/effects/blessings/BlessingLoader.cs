using Engine.Core;
using Engine.Logging;

namespace Talvio.Players.Effects;

/// <summary>Every blessing the game offers, loaded once at start-up from the blessings folder.</summary>
public sealed class BlessingLoader
{
    public const string BlessingsFolder = "Talvio/Blessings";

    public readonly List<BlessingEffect> blessingEffectList = [];

    public BlessingLoader()
    {
        var world = World.Current;
        if (world == null)
        {
            Log.Error("[Blessing Loader] No world is running; no blessings are loaded");
            return;
        }
        blessingEffectList.AddRange(world.Assets.LoadAll<BlessingEffect>(BlessingsFolder));
    }
}
