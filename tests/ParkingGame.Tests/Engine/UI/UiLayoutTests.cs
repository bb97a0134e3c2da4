using System.Numerics;
using ParkingGame.Engine.UI;

namespace ParkingGame.Tests.Engine.UI;

public class UiLayoutTests
{
    public static TheoryData<float, float, bool, float, float, float, float, bool> WindowPoints => new()
    {
        // window w, h, portrait, window point x, y, expected canvas point x, y, inside the drawn area
        { 1280, 720, false, 640, 360, 640, 360, true },
        { 1920, 1080, false, 960, 540, 640, 360, true },         // exact 16:9, scale 1.5
        { 1920, 1080, false, 1919, 1079, 1279.333f, 719.333f, true },
        { 1280, 1024, false, 640, 152, 640, 0, true },           // taller window: bars top and bottom of 152 px
        { 1280, 1024, false, 640, 100, 640, -52, false },        // in the top bar
        { 720, 1600, false, 360, 800, 640, 360, true },          // a phone-shaped window in landscape: scale 0.5625
        { 1920, 1080, true, 960, 540, 360, 640, true },          // portrait in a wide window: side bars of 656.25 px
        { 1920, 1080, true, 600, 540, -66.667f, 640, false },
        { 1080, 1920, true, 540, 960, 360, 640, true },
    };

    [Theory]
    [MemberData(nameof(WindowPoints))]
    public void WindowPixelsMapToCanvasUnitsThroughTheLetterbox(float w, float h, bool portrait, float px, float py, float ex, float ey, bool inside)
    {
        Button? everything = null;
        int clicks = 0;
        var t = new UiTestScene(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            everything = UiBuilder.Button(canvas.Object, "Everything", UiLayout.Fill(), "", UiStyle.Primary, () => clicks++);
        }, new Vector2(w, h), portrait);

        var viewport = t.Get<Canvas>("Canvas").Viewport;
        var mapped = viewport.ToReference(new Vector2(px, py));
        Assert.Equal(ex, mapped.X, 0.01f);
        Assert.Equal(ey, mapped.Y, 0.01f);
        Assert.Equal(mapped, viewport.ToReference(viewport.ToWindow(mapped)));

        // Routing agrees with the mapping: the bars are not part of the canvas.
        t.Click(new Vector2(px, py));
        Assert.Equal(inside ? 1 : 0, clicks);
        Assert.Equal(inside, t.Host.Ui.PointerOverUi);
        Assert.Equal(new UiRectF(0, 0, portrait ? 720 : 1280, portrait ? 1280 : 720), everything!.Rect.WorldRect);
    }

    public static TheoryData<string, UiLayout, UiRectF, UiRectF> Layouts => new()
    {
        // layout inside the canvas, expected rectangle in landscape (1280x720) and in portrait (720x1280)
        { "fill with inset", UiLayout.Fill(10), new(10, 10, 1260, 700), new(10, 10, 700, 1260) },
        { "uneven insets", UiLayout.Fill(10, 20, 30, 40), new(10, 20, 1240, 660), new(10, 20, 680, 1220) },
        { "top-right corner", UiLayout.At(UiAnchor.TopRight, -20, 20, 200, 100), new(1060, 20, 200, 100), new(500, 20, 200, 100) },
        { "bottom-left corner", UiLayout.At(UiAnchor.BottomLeft, 30, -30, 100, 50), new(30, 640, 100, 50), new(30, 1200, 100, 50) },
        { "centre, moved", UiLayout.Center(400, 300, 50, -20), new(490, 190, 400, 300), new(210, 470, 400, 300) },
        { "bottom bar", UiLayout.BottomBar(90), new(0, 630, 1280, 90), new(0, 1190, 720, 90) },
        { "right column", UiLayout.RightColumn(100, 10), new(1170, 10, 100, 700), new(610, 10, 100, 1260) },
        { "relative point", UiLayout.Relative(0.25f, 0.75f, 100, 100), new(270, 490, 100, 100), new(130, 910, 100, 100) },
        { "span of the right half", UiLayout.Span(new Vector2(0.5f, 0), new Vector2(1, 1), 5), new(645, 5, 630, 710), new(365, 5, 350, 1270) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsPlaceAndStretchInBothOrientations(string name, UiLayout layout, UiRectF landscape, UiRectF portrait)
    {
        _ = name;
        UiRect? rect = null, nested = null;
        var t = new UiTestScene(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            rect = UiBuilder.Container(canvas.Object, "Box", layout);
            nested = UiBuilder.Container(rect.Object, "Corner", UiLayout.At(UiAnchor.BottomRight, -5, -5, 20, 10));
        });
        AssertRect(landscape, rect!.WorldRect);
        AssertRect(new UiRectF(landscape.Right - 25, landscape.Bottom - 15, 20, 10), nested!.WorldRect);

        // The canvas follows the device into portrait; the same anchors lay out the tall area.
        t.Host.Device.Orientation = ParkingGame.Engine.Device.ScreenOrientation.Portrait;
        AssertRect(portrait, rect.WorldRect);
        AssertRect(new UiRectF(portrait.Right - 25, portrait.Bottom - 15, 20, 10), nested.WorldRect);

        // A canvas fixed to landscape stays landscape whatever the device says.
        t.Get<Canvas>("Canvas").Orientation = CanvasOrientation.Landscape;
        AssertRect(landscape, rect.WorldRect);
    }

    [Fact]
    public void ScaleShrinksTheDrawnRectangleAroundThePivotAndThePointerFollowsIt()
    {
        int clicks = 0;
        Button? b = null;
        var t = new UiTestScene(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            b = UiBuilder.Button(canvas.Object, "Pop", UiLayout.Center(200, 100), "POP", UiStyle.Accent, () => clicks++);
        });
        b!.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        AssertRect(new UiRectF(590, 335, 100, 50), b.Rect.WorldRect);
        AssertRect(new UiRectF(590 + 7, 335 + 3, 100 - 14, 50 - 6), b.Label!.Rect.WorldRect);   // the caption's insets shrink too
        t.Click(new Vector2(560, 360));   // inside the unscaled button, outside the drawn one
        Assert.Equal(0, clicks);
        t.Click(new Vector2(600, 340));
        Assert.Equal(1, clicks);
    }

    private static void AssertRect(UiRectF expected, UiRectF actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
