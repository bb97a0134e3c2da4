/*
 * Checks the two answers UiSignature gives about a UI: a number that changes with the visible
 * picture, and whether one element covers the whole game area. The first class computes the
 * signature of a small HUD, makes one change and computes it again. The second puts one
 * full-screen image on a canvas, varies a single property of it and reads Cover and CoverColor
 * after Compute has run.
 */
using System.Numerics;
using ParkingGame.Desktop.Ui;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Tests.Engine.UI;

namespace ParkingGame.Tests.Desktop;

/// <summary>The window shows a kept picture of the UI while its signature stays: every visible change must change it.</summary>
public class UiSignatureTests
{
    /// <summary>
    /// Holds one target for each kind of change in the test below. Blank starts switched off so
    /// that switching it on is a visible change.
    /// </summary>
    private static UiTestScene Hud() => new(s =>
    {
        var canvas = UiBuilder.Canvas(s, "Hud");
        UiBuilder.Panel(canvas.Object, "Counter", UiLayout.At(UiAnchor.TopLeft, 20, 20, 240, 80));
        UiBuilder.Text(canvas.Object.FindChild("Counter")!, "Value", UiLayout.Fill(), "0 / 6");
        UiBuilder.Button(canvas.Object, "Gas", UiLayout.At(UiAnchor.BottomRight, 40, 40, 160, 160), "GAS", UiStyle.Primary);
        UiBuilder.Slider(canvas.Object, "Multiplier", UiLayout.Center(400, 40), 0, 1, 0.25f);
        UiBuilder.Panel(canvas.Object, "Blank", UiLayout.Fill(), Color.Black).Object.SetActive(false);
    });

    /// <summary>
    /// Uses a new UiSignature each time, so equal results must come from the UI itself and not from
    /// state kept between calls.
    /// </summary>
    private static ulong Signature(UiTestScene ui) => new UiSignature().Compute(ui.Host.Ui, ui.Host.Input.ScreenSize);

    public static TheoryData<string> Changes() => ["text", "colour", "switched on", "moved", "slider", "pressed", "window", "texture"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryVisibleChangeChangesTheSignature(string change)
    {
        var ui = Hud();
        var before = Signature(ui);
        // An untouched UI must give the same number twice; otherwise the difference asserted at
        // the end would prove nothing.
        Assert.Equal(before, Signature(ui));
        switch (change)
        {
            case "text": ui.Get<Text>("Hud/Counter/Value").Value = "1 / 6"; break;
            case "colour": ui.Get<Image>("Hud/Counter").Color = Color.Red; break;
            case "switched on": ui.Find("Hud/Blank").SetActive(true); break;
            case "moved": ui.Find("Hud/Counter").Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f); break;
            case "slider": ui.Get<Slider>("Hud/Multiplier").Value = 0.5f; break;
            // The button is 160 wide and sits 40 from the right and bottom edges, so its centre is
            // 40 + 80 = 120 in from both, at (1160, 600).
            case "pressed": ui.Down(new Vector2(1280 - 120, 720 - 120)); break;
            case "window": ui.Host.Input.ScreenSize = new Vector2(1600, 900); break;
            case "texture": ui.Get<Image>("Hud/Counter").Texture = Texture.Checker("dots", 8, 2, Color.White, Color.Gray); break;
        }
        Assert.NotEqual(before, Signature(ui));
    }

    [Fact]
    public void ANewStringWithTheSameTextKeepsThePicture()
    {
        var ui = Hud();
        var before = Signature(ui);
        // Concat builds the string at run time, so it is a different object from the literal in
        // Hud with equal characters. A signature that went by reference would change here.
        ui.Get<Text>("Hud/Counter/Value").Value = string.Concat("0 / ", "6");
        Assert.Equal(before, Signature(ui));
    }
}

public class UiCoverTests
{
    /// <summary>
    /// The two plain fills count as covers; each other row breaks one condition, and that alone
    /// must be enough to refuse the cover.
    /// </summary>
    public static TheoryData<string, bool> Covers() => new()
    {
        { "black fill", true },
        { "grey fill", true },
        { "see-through", false },
        { "rounded", false },
        { "textured", false },
        { "a margin short", false },
        { "half filled", false },
        { "inside a clip", false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void OnlyAPlainOpaqueRectangleOverTheWholeGameAreaHidesTheView(string kind, bool hides)
    {
        var ui = new UiTestScene(s =>
        {
            var canvas = UiBuilder.Canvas(s, "Top", sortOrder: 100).Object;
            var parent = canvas;
            // The image still fills its parent here, but that parent is the content of a scroll
            // view, which clips what it shows.
            if (kind == "inside a clip")
                parent = UiBuilder.ScrollView(canvas, "List", UiLayout.Fill(), 2000f).Content!.Object;
            var image = UiBuilder.Image(parent, "Screen", kind == "a margin short" ? UiLayout.Fill(0, 0, 0, 4) : UiLayout.Fill(),
                kind == "grey fill" ? Color.Gray : Color.Black);
            // An alpha of 250 out of 255 looks almost solid, yet the view behind still shows
            // through, so it must not count as a cover.
            if (kind == "see-through") image.Color = new Color(0, 0, 0, 250);
            if (kind == "rounded") image.CornerRadius = 12f;
            if (kind == "textured") image.Texture = Texture.Checker("dots", 8, 2, Color.White, Color.Gray);
            if (kind == "half filled") { image.Fill = ImageFill.Horizontal; image.FillAmount = 0.5f; }
            UiBuilder.Text(canvas, "Caption", UiLayout.Center(300, 60), "LOADING");
        });
        var signature = new UiSignature();
        signature.Compute(ui.Host.Ui, ui.Host.Input.ScreenSize, new ParkingGame.Engine.Device.ScreenRect(0, 0, 1280, 720));
        // A negative Cover means that nothing hides the view, which is why the colour is compared
        // only when a cover is expected.
        Assert.Equal(hides, signature.Cover >= 0);
        // What is drawn after the cover stays visible: the cover is never the last element here.
        if (hides) Assert.Equal(kind == "grey fill" ? Color.Gray : Color.Black, signature.CoverColor);
    }
}
