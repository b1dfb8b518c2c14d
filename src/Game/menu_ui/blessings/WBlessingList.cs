/*
 * Builds one entry per blessing by copying a template, in whatever order the loader's list holds
 * at that moment. WBlessingOverlay shuffles that list, so the order here follows its last draw.
 * The entries are made once in SetDefaultUI and are not updated when the list changes later.
 */
using Engine.Assets;
using Engine.Core;
using Talvio.MenuUI.Windows;
using Talvio.Players.Effects;
using Talvio.RunUI.Windows;
using Talvio.Shell;

namespace Talvio.MenuUI.Blessings;

/// <summary>Every blessing, one entry each, in the order of the last shuffle.</summary>
public sealed class WBlessingList : TalvioWindowBase
{
    public const string WINDOW_PATH = "MenuScene/WBlessingList";

    public Template? blessingObjectGO;
    public Transform? blessingObjectsParent;
    public readonly List<BlessingObject> entries = [];

    public override void SetDefaultUI()
    {
        // A missing loader and one of another type both end up null here, and both throw.
        var loader = GameCoreModules.BlessingLoader.Instance as BlessingLoader
            ?? throw new InvalidOperationException("The blessing list needs the BlessingLoader.");
        var template = blessingObjectGO ?? throw new InvalidOperationException("The blessing list has no entry template.");
        foreach (var blessing in loader.blessingEffectList)
        {
            // Without a parent set, entries go directly under the window.
            var entry = World.Ui.Instantiate(template, blessingObjectsParent ?? Transform);
            entry.SetActive(true);
            var blessingObject = entry.GetComponent<BlessingObject>()
                ?? throw new InvalidOperationException("The blessing entry template has no BlessingObject.");
            blessingObject.Init(blessing);
            entries.Add(blessingObject);
        }
    }

    public override void OnButtonClicked(string buttonName)
    {
        PlayClickSound();
        if (buttonName == "close") Close(true);
    }
}
