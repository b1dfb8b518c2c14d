/*
 * Pairs a dropdown of ids with an amount field and reports both through OnAdd. Init fills the
 * options in the same order as stringData, so Add can turn the selected index back into the raw
 * id.
 */
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Kestrune.Utilities;

namespace Talvio.Shell.Dev;

/// <summary>A choice of item ids and an amount field with an add button.</summary>
public sealed class DebugDropDownFieldItem : Component
{
    public Dropdown? dropDownTMP;
    public InputField? inputFieldTMP;
    public List<string> stringData = [];

    public event Action<string, int>? OnAdd;

    /// <summary>Keeps the ids and shows each readably: "wood_key" as Wood Key.</summary>
    public void Init(List<string> data)
    {
        stringData = data;
        if (dropDownTMP == null) return;
        dropDownTMP.Options.Clear();
        foreach (var id in data) dropDownTMP.Options.Add(KString.AddSpacesToSentence(KString.ToTitleCase(id, true)));
        dropDownTMP.SetValueWithoutNotify(0);
        dropDownTMP.RefreshShownValue();
    }

    public void Add()
    {
        var text = inputFieldTMP?.Text ?? "";
        if (text.Length == 0) return;
        // A sign is accepted, so "-5" reaches listeners as -5; a value beyond the int range fails
        // like any other bad text.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
        {
            Log.Warning($"[Debug Window] \"{text}\" is not a whole number; nothing added");
            return;
        }
        var index = dropDownTMP?.Value ?? 0;
        // With an empty id list the index 0 is already out of range, so nothing is raised.
        if (index < 0 || index >= stringData.Count) return;
        OnAdd?.Invoke(stringData[index], amount);
    }
}
