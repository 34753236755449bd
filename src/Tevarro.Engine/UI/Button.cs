namespace Tevarro.Engine;

/// <summary>A clickable control: a press and release on it calls <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button as the pointer would (nothing when it cannot be clicked).</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        OnClick.Invoke(this);
    }

    internal override void Activate() => Click();
}

/// <summary>
/// A check box. Its change handler runs every time the value changes, whether the player clicked it
/// or code set <see cref="IsOn"/>; <see cref="SetIsOnWithoutNotify"/> changes it quietly.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            UpdateGraphic();
            OnValueChanged.Invoke(value, this);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        UpdateGraphic();
    }

    private void UpdateGraphic()
    {
        if (Graphic is not null) Graphic.Enabled = _isOn;
    }

    protected override void Awake() => UpdateGraphic();

    internal override void Activate()
    {
        if (IsInteractable) IsOn = !IsOn;
    }
}
