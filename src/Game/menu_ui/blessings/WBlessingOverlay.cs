using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Kestrune.DataManagement;
using Kestrune.Utilities;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Pages;
using Talvio.MenuUI.Windows;
using Talvio.Players.Effects;
using Talvio.Shell;

namespace Talvio.MenuUI.Blessings;

/// <summary>
/// The blessing choice: three blessings drawn from a fresh shuffle of them all, the middle one
/// preselected. "select" reports the choice at once, then the chosen picture grows, bursts and
/// the window whites out and closes. Closed any other way it reports nothing.
/// </summary>
public sealed class WBlessingOverlay : TalvioWindowBase, IBlessingChoiceSeam
{
    public const string WINDOW_PATH = MapContent.BLESSING_OVERLAY_WINDOW;
    public const int OFFERED = 3;

    public SelectBlessingScrollView? scrollView;
    public TextLabel? blessingName;
    public TextLabel? blessingDesc;
    public Image? whiteBg;
    public CanvasGroup? selectedBlessingCG;
    public Image? selectedBlessingImage;
    public SceneObject? selectedBlessingParticle;

    public BlessingEffect? selectedBlessing;
    public List<BlessingEffect> blessingList = [];
    public int selectedIndex = -1;
    private bool chosen;

    public event Action<BlessingEffect>? OnBlessingSelected;

    public override void SetDefaultUI()
    {
        var loader = GameCoreModules.BlessingLoader.Instance as BlessingLoader
            ?? throw new InvalidOperationException("The blessing choice needs the BlessingLoader.");
        // The shared list keeps the new order, so the list window shows the last shuffle.
        blessingList = KAlgorithm.ShuffleList(loader.blessingEffectList);
        var view = scrollView ?? throw new InvalidOperationException("The blessing choice has no carousel.");
        view.UpdateData(blessingList.GetRange(0, Math.Min(OFFERED, blessingList.Count)));
        view.OnBlessingUpdateSelection -= UpdateBlessingSelection;
        view.OnBlessingUpdateSelection += UpdateBlessingSelection;
        view.SelectCellImmediately(Math.Min(1, blessingList.Count - 1));
        if (selectedBlessingCG != null) selectedBlessingCG.Alpha = 0f;
        if (whiteBg != null) whiteBg.Color = whiteBg.Color with { A = 0f };
        selectedBlessingParticle?.SetActive(false);
    }

    public void UpdateBlessingSelection(int index)
    {
        if (chosen || index < 0 || index >= blessingList.Count || index >= OFFERED) return;
        selectedIndex = index;
        selectedBlessing = blessingList[index];
        if (blessingName != null) blessingName.Text = Translate.GetTranslationText(selectedBlessing.blessingID, selectedBlessing.blessingName);
        if (blessingDesc != null) blessingDesc.Text = selectedBlessing.GetTranslatedBlessingDescription();
    }

    public override void OnButtonClicked(string buttonName)
    {
        if (buttonName != "select" || chosen || selectedBlessing == null) return;
        PlayClickSound();
        chosen = true;
        OnBlessingSelected?.Invoke(selectedBlessing);
        StartRoutine(ChosenCor(selectedBlessing));
    }

    private IEnumerator ChosenCor(BlessingEffect blessing)
    {
        if (selectedBlessingImage != null)
        {
            selectedBlessingImage.Sprite = blessing.blessingIcon ?? SpriteAtlasLoader.GetSprite("icon_" + blessing.blessingID);
            if (selectedBlessingCG != null) selectedBlessingCG.Alpha = 1f;
            scrollView?.HideContent();
            yield return selectedBlessingImage.Transform.ScaleTo(1.5f, 1.5f);
        }
        selectedBlessingParticle?.SetActive(true);
        selectedBlessingCG?.FadeTo(0f, 1f);
        if (whiteBg != null) yield return whiteBg.FadeTo(1f, 2f);
        Close(true);
    }

    // Only a fade: the base's pop would leave the window at its starting size.
    public override IEnumerator OpenWindowAnimation()
    {
        rt.LocalScale = new System.Numerics.Vector3(1f, 1f, 0f);
        cg.Alpha = 0f;
        yield return cg.FadeTo(1f, 2f);
        yield return null;
    }

    // The window vanishes at once: the white-out already hid it.
    public override IEnumerator CloseWindowAnimation()
    {
        yield return null;
    }
}
