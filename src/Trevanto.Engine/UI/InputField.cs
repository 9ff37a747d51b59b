using System.Globalization;
using System.Text;

namespace Trevanto.Engine.UI;

/// <summary>
/// One line of typed text. A press focuses it; typed characters go in up to <see cref="CharacterLimit"/>;
/// Enter submits and leaves the field.
/// </summary>
public sealed class InputField : Selectable
{
    private readonly StringBuilder buffer = new();
    private string value = "";

    /// <summary>The label that shows the typed text.</summary>
    public Text? TextComponent { get; set; }
    /// <summary>Shown instead while the field is empty.</summary>
    public Text? Placeholder { get; set; }
    /// <summary>Most text elements (user-perceived characters) the field holds; 0 is no limit.</summary>
    public int CharacterLimit { get; set; }
    public UIEvent<string> OnValueChanged { get; private set; } = new();
    public UIEvent<string> OnSubmit { get; private set; } = new();

    public bool IsFocused => ReferenceEquals(World.UI.Focused, this);

    public string Value
    {
        get => value;
        set => Set(Limit(value ?? ""), true);
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) World.UI.Focus(this);
    }

    /// <summary>Adds typed characters; control characters are ignored.</summary>
    public void Type(ReadOnlySpan<char> typed)
    {
        if (!IsInteractable()) return;
        buffer.Clear().Append(value);
        foreach (var c in typed)
            if (!char.IsControl(c)) buffer.Append(c);
        Set(Limit(buffer.ToString()), true);
    }

    /// <summary>Removes the last text element (a whole surrogate pair or combined character).</summary>
    public void Backspace()
    {
        if (!IsInteractable() || value.Length == 0) return;
        var info = new StringInfo(value);
        Set(info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1), true);
    }

    public void Submit()
    {
        if (IsFocused) World.UI.Focus(null);
        OnSubmit.Invoke(value);
    }

    private string Limit(string text)
    {
        if (CharacterLimit <= 0) return text;
        var info = new StringInfo(text);
        return info.LengthInTextElements <= CharacterLimit ? text : info.SubstringByTextElements(0, CharacterLimit);
    }

    private void Set(string newValue, bool notify)
    {
        var changed = newValue != value;
        value = newValue;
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
        if (IsFocused) World.UI.Focus(null);
    }
}
