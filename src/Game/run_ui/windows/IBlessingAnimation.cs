using Engine.Core;
using Talvio.Players.Effects;

namespace Talvio.RunUI;

/// <summary>The blessing's pick-up show above the hero.</summary>
public interface IBlessingAnimation
{
    SceneObject Owner { get; }

    event Action? OnBlessingAnimFinish;

    void Init(BlessingEffect blessingEffect);
}
