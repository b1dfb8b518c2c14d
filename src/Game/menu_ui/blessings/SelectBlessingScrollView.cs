using Engine.Tweening;
using Engine.UI;
using Talvio.MenuUI.Pages;
using Talvio.Players.Effects;

namespace Talvio.MenuUI.Blessings;

/// <summary>The blessing choice's carousel of offered blessings; a tap on a cell selects it.</summary>
public sealed class SelectBlessingScrollView : CarouselView<BlessingEffect, SelectMapContext>
{
    public const float HIDE_CONTENT_DURATION = 0.5f;

    public delegate void OnBlessingUpdateSelectionHandler(int index);

    /// <summary>The canvas group over the cells, faded out once a blessing is chosen.</summary>
    public CanvasGroup? contentCG;

    public event OnBlessingUpdateSelectionHandler? OnBlessingUpdateSelection;

    protected override void SelectionChanged(int index) => OnBlessingUpdateSelection?.Invoke(index);

    public void HideContent() => contentCG?.FadeTo(0f, HIDE_CONTENT_DURATION);
}
