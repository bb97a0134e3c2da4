using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Engine.UI;

public enum ImageFill
{
    /// <summary>The whole rectangle is drawn.</summary>
    None,
    /// <summary><see cref="Image.FillAmount"/> of the width is drawn from the left (stat bars).</summary>
    Horizontal,
    /// <summary><see cref="Image.FillAmount"/> of the height is drawn from the bottom.</summary>
    Vertical,
}

/// <summary>A coloured or textured rectangle with optional rounded corners, outline and drop shadow.</summary>
public sealed class Image : UiGraphic
{
    private float _fillAmount = 1f;

    public Texture? Texture { get; set; }

    /// <summary>Corner radius in canvas units; half the shorter side or more makes a pill or a circle.</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    /// <summary>A copy drawn behind, offset: a soft shadow, or a darker lip under a button.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, 6);

    public ImageFill Fill { get; set; } = ImageFill.None;

    /// <summary>
    /// The texture keeps its proportions: it is drawn as large as fits, centred in the rectangle
    /// (a rendered car on a card of another shape), without rounded corners.
    /// </summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Degrees the picture is turned clockwise on screen about its middle (a prize wheel). Only a
    /// textured image turns, drawn without rounded corners; layout and pointer routing ignore it.
    /// </summary>
    public float Rotation { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of <paramref name="rect"/> that the fill leaves visible.</summary>
    public UiRectF FilledRect(in UiRectF rect) => Fill switch
    {
        ImageFill.Horizontal => rect with { Width = rect.Width * _fillAmount },
        ImageFill.Vertical => new UiRectF(rect.X, rect.Bottom - rect.Height * _fillAmount, rect.Width, rect.Height * _fillAmount),
        _ => rect,
    };
}
