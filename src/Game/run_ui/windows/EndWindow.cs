using Engine.Core;
using Engine.Tweening;

namespace Talvio.RunUI.Windows;

/// <summary>The skull of an end screen, which drops into place on real time when it starts.</summary>
public sealed class EndWindow : Component
{
    public SceneObject? skullGO;

    protected override void Start()
    {
        if (skullGO == null) return;
        skullGO.SetActive(true);
        World.Tweens.NewSequence()
            .Append(skullGO.Transform.LocalMoveYTo(300f, 0.5f).SetEase(Ease.InExpo))
            .Append(skullGO.Transform.LocalMoveYTo(320f, 0.1f).SetEase(Ease.Linear))
            .SetUnscaled();
    }
}
