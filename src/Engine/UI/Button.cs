namespace ParkingGame.Engine.UI;

/// <summary>
/// A button: <see cref="Clicked"/> on press and release over it; <see cref="Pressed"/> and
/// <see cref="Released"/> at the two ends of every press, for hold buttons (gas, brake), whose
/// state is also <see cref="UiControl.IsHeld"/>.
/// </summary>
public sealed class Button : UiControl
{
    public Button()
    {
        Clicked = new UiEvent(this, nameof(Clicked));
        Pressed = new UiEvent(this, nameof(Pressed));
        Released = new UiEvent(this, nameof(Released));
        PressedScale = 0.96f;
    }

    public UiEvent Clicked { get; }
    public UiEvent Pressed { get; }
    public UiEvent Released { get; }

    /// <summary>The caption, when the button has one (the builder sets it).</summary>
    public Text? Label { get; set; }

    protected override bool TakesOwnImageAsTarget => true;

    /// <summary>
    /// Clicks from code as a player would: press, release, click, and only when the button is
    /// active, enabled and interactable. Returns whether it was clicked.
    /// </summary>
    public bool Click() => ClickAtCentre();

    protected override void OnPress(in UiPointer pointer) => Pressed.Invoke();

    protected override void OnRelease(in UiPointer pointer, bool inside) => Released.Invoke();

    protected override void OnClick() => Clicked.Invoke();
}
