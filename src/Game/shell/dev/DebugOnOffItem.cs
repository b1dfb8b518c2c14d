using Engine.Core;
using Engine.UI;

namespace Talvio.Shell.Dev;

/// <summary>A developer switch on the panel: a knob that sits on one of two markers.</summary>
public sealed class DebugOnOffItem : Component
{
    public RectTransform? onOffItemGO;
    public RectTransform? onGO;
    public RectTransform? offGO;

    public bool IsOn { get; private set; }

    public void Init(bool isOn)
    {
        IsOn = isOn;
        UpdateKnob();
    }

    public void OnClick()
    {
        IsOn = !IsOn;
        UpdateKnob();
    }

    // The knob rests on the "off" marker while the switch is on: the layouts were drawn that way.
    private void UpdateKnob()
    {
        var marker = IsOn ? offGO : onGO;
        if (onOffItemGO != null && marker != null) onOffItemGO.AnchoredPosition = marker.AnchoredPosition;
    }
}
