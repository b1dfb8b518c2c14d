using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.UI;

namespace Talvio.Shell.Dev;

/// <summary>An amount field with an add button; a text that is not a whole number adds nothing.</summary>
public sealed class DebugFieldItem : Component
{
    public InputField? inputField;

    public event Action<int>? OnAdd;

    public void Add()
    {
        var text = inputField?.Text ?? "";
        if (text.Length == 0) return;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
        {
            Log.Warning($"[Debug Window] \"{text}\" is not a whole number; nothing added");
            return;
        }
        Log.Info("ADDDDDDD");
        OnAdd?.Invoke(amount);
    }
}
