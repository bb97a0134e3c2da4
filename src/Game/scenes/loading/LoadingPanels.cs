using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;

namespace ParkingGame.Scenes.Loading;

/// <summary>
/// The game's loading screens, for every scene builder: the full-screen loading panel with its
/// bar (component <see cref="loading"/>) and the ads loading overlay (component
/// <see cref="Loading_for_ads"/>). Both are created switched off; switching one on starts it.
/// </summary>
public static class LoadingPanels
{
    public const string BarName = "LoadingBar";

    private static readonly Color SignBlue = new(24, 92, 200);
    private static readonly Color BayLine = new(255, 255, 255, 60);
    private static readonly Lazy<Texture> Backdrop = new(CreateBackdrop);

    /// <summary>A full-screen loading panel under <paramref name="parent"/>, laid out for a portrait or landscape canvas.</summary>
    public static loading Create(SceneObject parent, string name, bool portrait)
    {
        var panel = UiBuilder.Image(parent, name, UiLayout.Fill(), Color.White, Backdrop.Value, raycastTarget: true).Object;
        float width = portrait ? 720 : 1280;

        // A parking lot seen from above along the bottom edge.
        var lot = UiBuilder.Container(panel, "Bays", UiLayout.BottomBar(portrait ? 170 : 130)).Object;
        UiBuilder.Image(lot, "Kerb", UiLayout.TopBar(6), BayLine);
        int bays = portrait ? 5 : 9;
        float spacing = width / bays;
        for (int i = 1; i < bays; i++)
            UiBuilder.Image(lot, "Line" + i, UiLayout.At(UiAnchor.TopLeft, i * spacing - 4, 0, 8, portrait ? 150 : 110), BayLine);

        // Portrait loading screens show the medium rectangle in the middle: the sign and title sit above it, the bar below.
        float signTop = portrait ? 150 : 110;
        var sign = UiBuilder.Panel(panel, "Sign", UiLayout.At(UiAnchor.Top, 0, signTop, 150, 150), SignBlue, radius: 26);
        sign.OutlineColor = Color.White;
        sign.OutlineWidth = 6f;
        UiBuilder.Text(sign.Object, "P", UiLayout.Fill(), "P", 112, bold: true);

        UiBuilder.Text(panel, "Title", UiLayout.At(UiAnchor.Top, 0, signTop + 175, portrait ? 660 : 900, 70), "CAR PARKING",
            UiStyle.TitleSize, UiStyle.Gold, bold: true);

        // Landscape level loading screens show the rectangle at the bottom right: the bar stops short of it.
        float barWidth = portrait ? 560 : 640;
        float barY = portrait ? 200 : 150;
        UiBuilder.Text(panel, "Caption", UiLayout.Center(barWidth, 36, 0, barY - 52), "LOADING...", UiStyle.SmallSize,
            UiStyle.TextMuted, bold: true);
        var bar = UiBuilder.ProgressBar(panel, BarName, UiLayout.Center(barWidth, 44, 0, barY), out var percent);
        bar.TrackColor = new Color(0, 0, 0, 140);
        percent.FontSize = UiStyle.BodySize;

        var component = panel.AddComponent(new loading { percentage = percent, bar = bar });
        panel.SetActive(false);
        return component;
    }

    /// <summary>The ads loading overlay: a dimmed screen with a small card and its 2 s bar.</summary>
    public static Loading_for_ads CreateAdsOverlay(SceneObject parent, string name, bool portrait)
    {
        var overlay = UiBuilder.Overlay(parent, name, new Color(0, 0, 0, 170)).Object;
        float cardWidth = portrait ? 600 : 620;
        // Above the medium rectangle that a portrait overlay shows in the middle of the screen.
        var card = UiBuilder.Panel(overlay, "Card", UiLayout.Center(cardWidth, 270, 0, portrait ? -330 : 0)).Object;
        UiBuilder.Text(card, "Title", UiLayout.TopBar(60, 28), "LOADING", UiStyle.HeadingSize, bold: true);
        UiBuilder.Text(card, "Hint", UiLayout.TopBar(34, 96), "Please wait a moment", UiStyle.SmallSize, UiStyle.TextMuted);
        var bar = UiBuilder.ProgressBar(card, BarName, UiLayout.At(UiAnchor.Bottom, 0, -46, cardWidth - 100, 40), out var percent);
        bar.TrackColor = new Color(0, 0, 0, 140);

        var component = overlay.AddComponent(new Loading_for_ads { percentage = percent, bar = bar });
        overlay.SetActive(false);
        return component;
    }

    /// <summary>Night-blue at the top to asphalt grey at the bottom, with a soft light in the middle.</summary>
    private static Texture CreateBackdrop()
    {
        const int w = 64, h = 128;
        var top = new Color(14, 26, 54);
        var bottom = new Color(40, 44, 54);
        var px = new Color[w * h];
        for (int y = 0; y < h; y++)
        {
            float v = y / (float)(h - 1);
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)(w - 1);
                var d = new Vector2(u - 0.5f, v - 0.42f) * new Vector2(1.6f, 2.2f);
                float glow = MathF.Max(0, 1 - d.Length()) * 0.22f;
                px[y * w + x] = Color.Lerp(Color.Lerp(top, bottom, v), new Color(70, 110, 190), glow);
            }
        }
        return Texture.FromPixels("LoadingBackdrop", w, h, px);
    }
}
