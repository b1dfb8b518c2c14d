using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Talvio.Players.Effects;
using Tindral.MainlineSDK.Managers;

namespace Talvio.RunUI.Windows;

/// <summary>
/// The run's blessing rising above the hero and being absorbed into it, on game time (it waits
/// while the run is stopped). The player listens for the finish to gain the blessing.
/// </summary>
public sealed class BlessingAnimation : Component
{
    public SpriteRenderer? image;

    public event Action? OnBlessingAnimFinish;

    public void Init(BlessingEffect blessing)
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist("blessing_ingame");
        image ??= GetComponent<SpriteRenderer>();
        if (image != null) image.Sprite = blessing.blessingIcon;
        Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Transform.LocalScale = Vector3.One;
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        if (image != null)
        {
            image.Color = image.Color.WithAlpha(0f);
            image.FadeTo(1f, 1f).SetEase(Ease.Linear);
        }
        yield return Transform.LocalMoveYTo(1.2f, 1.5f).SetEase(Ease.Linear);
        Transform.LocalMoveYTo(0f, 1f).SetEase(Ease.InQuint);
        yield return Transform.ScaleTo(0f, 1f).SetEase(Ease.InQuint);
        OnBlessingAnimFinish?.Invoke();
        Owner.SetActive(false);
        AudioManager.Instance?.PlayOneShotFromPlaylist("blessing_absorbed");
    }
}
