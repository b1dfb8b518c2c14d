/*
 * Keeps the edited string and routes every change through SetText, which applies the limit,
 * refreshes the label and placeholder, and raises OnValueChanged. Typed characters arrive through
 * Append and key presses through HandleKeys. Focus is not stored here: World.Ui holds the focused
 * field, so gaining and losing it go through there.
 */
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A text entry box: a tap focuses it, typed characters go in (through <see cref="UiSystem.TypeText"/>),
/// Backspace deletes and Enter ends the edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";

    /// <summary>The label that shows the text.</summary>
    public TextLabel? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters allowed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => World.Ui.FocusedInput == this;

    public string Text
    {
        get => _text;
        set => SetText(value ?? "", true);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) World.Ui.Focus(this);
    }

    public void Focus() => World.Ui.Focus(this);

    public void Unfocus()
    {
        // The check keeps this field from clearing the focus of another one.
        if (IsFocused) World.Ui.Focus(null);
    }

    /// <summary>
    /// SetText returns early on unchanged text, so an untouched field needs this to set its label
    /// and placeholder.
    /// </summary>
    protected override void Start() => Show();

    protected override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    internal void Append(string typed)
    {
        if (!IsInteractable()) return;
        // Edits a local copy and commits once, so OnValueChanged is raised at most once per call.
        // With "ab" and a limit of 3, typing "c", backspace, "d" gives "abd".
        var text = _text;
        foreach (var c in typed)
        {
            // Must come before the control character test, which would otherwise swallow the
            // backspace.
            if (c == '\b')
            {
                if (text.Length > 0) text = text[..^1];
                continue;
            }
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && text.Length >= CharacterLimit) break;
            text += c;
        }
        SetText(text, true);
    }

    internal void HandleKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Backspace) && _text.Length > 0) SetText(_text[..^1], true);
        if (input.GetKeyDown(Key.Enter)) Unfocus();
    }

    internal void EndEdit() => OnEndEdit.Invoke(_text);

    private void SetText(string text, bool notify)
    {
        // Cutting comes before comparing: at a limit of 3, setting "abcd" over "abc" changes
        // nothing and raises nothing.
        if (CharacterLimit > 0 && text.Length > CharacterLimit) text = text[..CharacterLimit];
        if (text == _text) return;
        // Stored and shown before the event, so handlers that read Text see the new value.
        _text = text;
        Show();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void Show()
    {
        if (TextComponent != null)
        {
            TextComponent.RichTextEnabled = false;
            TextComponent.Text = _text;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }
}
