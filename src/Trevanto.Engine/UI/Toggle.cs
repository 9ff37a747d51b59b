using Trevanto.Engine.Core;

namespace Trevanto.Engine.UI;

/// <summary>An on/off switch; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Shown while the toggle is on (a check mark, a lit knob).</summary>
    public Graphic? Checkmark { get; set; }
    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn { get => isOn; set => Set(value, true); }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.TurnOthersOff(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public override void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        var changed = value != isOn;
        isOn = value;
        if (Checkmark is not null) Checkmark.Enabled = value;
        if (value) group?.TurnOthersOff(this);
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    protected internal override void Awake()
    {
        if (Checkmark is not null) Checkmark.Enabled = isOn;
    }

    protected internal override void OnDestroy() => group?.Remove(this);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        var original = group;
        group = null;
        Group = original;
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether clicking the toggle that is on may turn it off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var toggle in toggles)
                if (toggle.IsOn) return toggle;
            return null;
        }
    }

    internal void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle keep)
    {
        for (var i = 0; i < toggles.Count; i++)
            if (!ReferenceEquals(toggles[i], keep) && toggles[i].IsOn) toggles[i].IsOn = false;
    }
}
