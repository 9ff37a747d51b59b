using System.Globalization;

namespace Trevanto.Engine.UI;

/// <summary>
/// One line of typed text with a caret. A press focuses it (the caret goes to the end); typed characters
/// go in at the caret up to <see cref="CharacterLimit"/>; Backspace and Delete remove the text element
/// before and after it, the arrows, Home and End move it, Select all marks the whole text so that the
/// next key replaces or removes it, and a paste inserts one line. Enter submits and leaves the field.
/// The caret counts text elements, so a surrogate pair or a combined character moves and goes as one.
/// </summary>
public sealed class InputField : Selectable
{
    private string value = "";
    private int caret;
    private bool allSelected;

    /// <summary>The label that shows the typed text.</summary>
    public Text? TextComponent { get; set; }
    /// <summary>Shown instead while the field is empty.</summary>
    public Text? Placeholder { get; set; }
    /// <summary>Most text elements (user-perceived characters) the field holds; 0 is no limit.</summary>
    public int CharacterLimit { get; set; }
    public UIEvent<string> OnValueChanged { get; private set; } = new();
    public UIEvent<string> OnSubmit { get; private set; } = new();

    public bool IsFocused => ReferenceEquals(World.UI.Focused, this);

    /// <summary>Text elements before the caret.</summary>
    public int CaretPosition => caret;

    /// <summary>Whether the whole text is marked, so that the next key replaces or removes it.</summary>
    public bool AllSelected => allSelected;

    public string Value
    {
        get => value;
        set
        {
            Set(Limit(value ?? ""), true);
            caret = Elements(this.value);
        }
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        World.UI.Focus(this);
        caret = Elements(value);
        allSelected = false;
    }

    /// <summary>Adds typed characters at the caret (over the whole text when it is selected); control characters are ignored.</summary>
    public void Type(ReadOnlySpan<char> typed)
    {
        if (!IsInteractable()) return;
        var clean = new System.Text.StringBuilder(typed.Length);
        foreach (var c in typed)
            if (!char.IsControl(c)) clean.Append(c);
        if (clean.Length == 0) return;
        Insert(clean.ToString());
    }

    /// <summary>Inserts the first line of <paramref name="pasted"/> at the caret, as typing it would.</summary>
    public void Paste(string? pasted)
    {
        if (string.IsNullOrEmpty(pasted)) return;
        var line = pasted.Split('\n', '\r')[0];
        Type(line);
    }

    /// <summary>Removes the text element before the caret, or the whole text when it is selected.</summary>
    public void Backspace()
    {
        if (!IsInteractable()) return;
        if (RemoveSelection() || caret == 0) return;
        var at = caret - 1;
        Replace(at, 1, "");
        caret = at;
    }

    /// <summary>Removes the text element after the caret, or the whole text when it is selected.</summary>
    public void Delete()
    {
        if (!IsInteractable()) return;
        if (RemoveSelection() || caret >= Elements(value)) return;
        Replace(caret, 1, "");
    }

    /// <summary>Moves the caret by <paramref name="elements"/>; a selection ends where the move points.</summary>
    public void MoveCaret(int elements)
    {
        var length = Elements(value);
        caret = allSelected ? (elements < 0 ? 0 : length) : Math.Clamp(caret + elements, 0, length);
        allSelected = false;
    }

    public void MoveCaretHome()
    {
        caret = 0;
        allSelected = false;
    }

    public void MoveCaretEnd()
    {
        caret = Elements(value);
        allSelected = false;
    }

    public void SelectAll()
    {
        allSelected = value.Length > 0;
        caret = Elements(value);
    }

    public void Submit()
    {
        if (IsFocused) World.UI.Focus(null);
        allSelected = false;
        OnSubmit.Invoke(value);
    }

    private void Insert(string text)
    {
        if (allSelected)
        {
            allSelected = false;
            Set(Limit(text), true);
            caret = Elements(value);
            return;
        }
        var (before, at) = (Elements(value), caret);
        Replace(at, 0, text);
        caret = at + Elements(value) - before;
    }

    private bool RemoveSelection()
    {
        if (!allSelected) return false;
        allSelected = false;
        Set("", true);
        caret = 0;
        return true;
    }

    /// <summary>Replaces <paramref name="count"/> text elements from <paramref name="start"/> with <paramref name="text"/>, within the limit.</summary>
    private void Replace(int start, int count, string text)
    {
        var info = new StringInfo(value);
        var length = info.LengthInTextElements;
        var head = start <= 0 ? "" : info.SubstringByTextElements(0, Math.Min(start, length));
        var tailStart = Math.Min(start + count, length);
        var tail = tailStart >= length ? "" : info.SubstringByTextElements(tailStart);
        if (CharacterLimit > 0)
        {
            var room = CharacterLimit - Elements(head) - Elements(tail);
            text = room <= 0 ? "" : Limit(text, room);
        }
        Set(head + text + tail, true);
    }

    private string Limit(string text) => CharacterLimit <= 0 ? text : Limit(text, CharacterLimit);

    private static string Limit(string text, int elements)
    {
        var info = new StringInfo(text);
        return info.LengthInTextElements <= elements ? text : info.SubstringByTextElements(0, elements);
    }

    private static int Elements(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>UTF-16 units before the caret, for whoever draws it.</summary>
    public int CaretCharIndex
    {
        get
        {
            var info = new StringInfo(value);
            return caret <= 0 ? 0 : caret >= info.LengthInTextElements ? value.Length : info.SubstringByTextElements(0, caret).Length;
        }
    }

    private void Set(string newValue, bool notify)
    {
        var changed = newValue != value;
        value = newValue;
        caret = Math.Min(caret, Elements(value));
        Show();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void Show()
    {
        if (TextComponent is not null) TextComponent.Value = value;
        if (Placeholder is not null) Placeholder.Enabled = value.Length == 0;
    }

    protected internal override void Awake() => Show();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        allSelected = false;
        if (IsFocused) World.UI.Focus(null);
    }
}
