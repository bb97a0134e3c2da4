using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Level;

/// <summary>
/// The blank screen's look: switched on, it fades to black, holds while the camera changes
/// behind it, then clears again by itself, whether or not it is switched off yet. The level
/// switches it on some 0.5 s to 1.25 s before a cut and off up to 3.25 s after it; an opaque
/// black for all of that would read as a broken screen rather than a cut. While on, it still
/// takes every press, as the blank always did.
/// </summary>
public sealed class BlankFade : Component
{
    public const float FadeIn = 0.5f;
    public const float HoldUntil = 1.2f;
    public const float ClearAt = 2.5f;
    // Whole steps of opacity: the window redraws its UI picture only when the picture changes.
    private const int Steps = 32;

    private Image? _image;
    private float _elapsed;
    private int _step = -1;

    /// <summary>Opacity (0 to 1) a blank switched on <paramref name="seconds"/> ago shows.</summary>
    public static float Opacity(float seconds)
    {
        if (!(seconds > 0f)) return 0f;
        if (seconds < FadeIn) return seconds / FadeIn;
        if (seconds <= HoldUntil) return 1f;
        if (seconds < ClearAt) return 1f - (seconds - HoldUntil) / (ClearAt - HoldUntil);
        return 0f;
    }

    protected override void OnWake() => _image = GetComponent<Image>();

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _step = -1;
        Apply();
    }

    protected override void OnFrame()
    {
        // Game time: a pause holds the fade where it is, as it holds the timed calls around it.
        _elapsed += Clock.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (_image == null) return;
        int step = (int)MathF.Round(Opacity(_elapsed) * Steps);
        if (step == _step) return;
        _step = step;
        _image.Color = new Color(0, 0, 0, (byte)(step * 255 / Steps));
    }
}
