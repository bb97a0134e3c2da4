using ParkingGame.Engine.Rendering;

namespace ParkingGame.Engine.UI;

public enum ToggleStyle
{
    /// <summary>A pill with a knob that slides to the right when on.</summary>
    Switch,
    /// <summary>A rounded box at the left of the rectangle with a check mark when on.</summary>
    Checkbox,
}

/// <summary>An on/off control; a click flips it and <see cref="Changed"/> reports the new state.</summary>
public sealed class Toggle : UiControl
{
    private bool _isOn;

    public Toggle() => Changed = new UiEvent<bool>(this, nameof(Changed));

    public UiEvent<bool> Changed { get; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Changed.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    public ToggleStyle Style { get; set; } = ToggleStyle.Switch;
    public Color OnColor { get; set; } = new(60, 190, 90);
    public Color OffColor { get; set; } = new(120, 124, 135);
    public Color KnobColor { get; set; } = Color.White;

    protected override bool TakesOwnImageAsTarget => true;

    /// <summary>Flips the toggle as a click would, only when active, enabled and interactable.</summary>
    public bool Click() => ClickAtCentre();

    protected override void OnClick() => IsOn = !IsOn;
}
