using Engine.Assets;

namespace Talvio.Run.Chapters;

/// <summary>The content of one run; the game scene picks the run mode by its kind.</summary>
public abstract class PlayData : DataAsset;
