/*
 * Fixed constants with no logic or mutable state, so a change here reaches the code that reads
 * them without any call order to respect. Sizes are floats meant for the UI's canvas units, which
 * the viewport scales to window pixels.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Engine.UI;

/// <summary>The look shared by every screen: palette, text sizes, corner radii, shadows.</summary>
public static class UiStyle
{
    // Palette: saturated buttons on dark glassy panels, white bold labels.
    public static readonly Color Primary = new(38, 132, 235);
    public static readonly Color Secondary = new(110, 80, 220);
    public static readonly Color Accent = new(255, 176, 32);
    public static readonly Color Success = new(52, 186, 88);
    public static readonly Color Danger = new(228, 64, 64);
    public static readonly Color Neutral = new(96, 104, 120);
    /// <summary>
    /// The fourth value is alpha out of 255, so 235 lets about 8% of what lies behind show through.
    /// </summary>
    public static readonly Color PanelDark = new(22, 28, 42, 235);
    public static readonly Color PanelLight = new(245, 247, 252);
    public static readonly Color Overlay = new(0, 0, 0, 150);
    public static readonly Color TextLight = Color.White;
    public static readonly Color TextDark = new(30, 34, 48);
    public static readonly Color TextMuted = new(180, 188, 205);
    public static readonly Color Gold = new(255, 204, 64);
    public static readonly Color Cash = new(96, 210, 110);

    /// <summary>
    /// Being const, these sizes are compiled into the code that uses them, so other assemblies need
    /// a rebuild after a change.
    /// </summary>
    public const float TitleSize = 56f;
    public const float HeadingSize = 40f;
    public const float BodySize = 28f;
    public const float SmallSize = 22f;
    public const float ButtonTextSize = 30f;

    public const float PanelRadius = 28f;
    public const float ButtonRadius = 20f;

    /// <summary>How far a button's darker lip shows under it.</summary>
    public const float ButtonLip = 6f;

    public static readonly Color TextShadow = new(0, 0, 0, 110);
    /// <summary>
    /// Y grows downwards, so a positive 2 puts the shadow straight below the text.
    /// </summary>
    public static readonly Vector2 TextShadowOffset = new(0, 2);

    /// <summary>
    /// Width then height; at 84 high, two 20-unit corner radii leave 44 units of straight side.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(260, 84);
}
