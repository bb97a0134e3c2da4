/*
 * Drives sliders, scroll views, toggles and text layout through a test scene and checks their
 * values, events and clicks. A test builds its controls in a UiTestScene callback, then presses,
 * drags or steps the scene at canvas coordinates whose middle is (640, 360). LevelList supplies
 * the scrolling list shared by several tests. The text tests need no scene: they call the layout
 * code with TenPerChar, whose widths can be worked out by hand.
 */
using System.Numerics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.UI;

public class UiControlTests
{
    /// <summary>
    /// Halves round up: 12.5 must give 13, where the default Math.Round would give 12. NaN falls to
    /// the minimum, and infinity clamps to the maximum like any other value that is too large.
    /// </summary>
    [Theory]
    [InlineData(0, 70, true, 12.4f, 12f)]
    [InlineData(0, 70, true, 12.5f, 13f)]
    [InlineData(0, 70, true, -5f, 0f)]
    [InlineData(0, 70, true, 80f, 70f)]
    [InlineData(2, 8, true, 7.6f, 8f)]
    [InlineData(0.5f, 0.7f, true, 0.6f, 0.6f)]      // no whole number in range: stays in range
    [InlineData(0, 1, false, 0.25f, 0.25f)]
    [InlineData(0, 1, false, float.NaN, 0f)]
    [InlineData(0, 1, false, float.PositiveInfinity, 1f)]
    [InlineData(10, 0, false, 5f, 5f)]              // a reversed range still clamps
    [InlineData(10, 0, false, 15f, 10f)]
    public void SliderClampsAndRoundsItsValue(float min, float max, bool whole, float set, float expected)
    {
        Slider? slider = null;
        var changes = new List<float>();
        _ = new UiTestScene(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            slider = UiBuilder.Slider(canvas.Object, "S", UiLayout.Center(400, 40), min, max, 0.6f, wholeNumbers: whole);
        });
        // Added after the slider is built, so the value set during building is not recorded.
        slider!.ValueChanged.AddListener(changes.Add);
        // Read back instead of assuming the 0.6 passed in, since whole-number sliders may round or
        // clamp it.
        float before = slider.Value;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        slider.Value = set;   // the same value again is no change
        // One event if the value moved, none if it was already there, even though it is set twice.
        Assert.Equal(before == expected ? Array.Empty<float>() : new[] { expected }, changes);
    }

    [Fact]
    public void SliderFollowsTheDragAndADisplayOnlyBarNeitherTakesNorBlocksThePointer()
    {
        Slider? multiplier = null, bar = null;
        var t = new UiTestScene(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            multiplier = UiBuilder.Slider(canvas.Object, "X", UiLayout.Center(720, 40, 0, -100), 0, 70, 0, wholeNumbers: true);
            // With no handle width to allow for, a quarter of the 720-unit track is a quarter of
            // the range: 0.25 * 70 = 17.5.
            multiplier.HandleSize = 0;
            bar = UiBuilder.ProgressBar(canvas.Object, "Loading", UiLayout.Center(720, 40, 0, 100), out _);
        });
        // The track runs from x = 280 to 1000.
        t.Down(new Vector2(280 + 720 * 0.25f, 260));
        Assert.Equal(18f, multiplier!.Value);            // 17.5 rounds up
        t.Host.Input.SetPointer(new Vector2(1200, 300), true);   // past the end, off the track
        t.Step();
        // The drag keeps hold of the pointer after it leaves the track, and the value stops at the
        // maximum.
        Assert.Equal(70f, multiplier.Value);
        t.Up(new Vector2(1200, 300));

        // The middle of the progress bar, 100 units below the centre. The click must neither
        // change its value nor count as being over the UI.
        t.Click(new Vector2(640, 460));
        Assert.Equal(0f, bar!.Value);
        Assert.False(t.Host.Ui.PointerOverUi);
    }

    /// <summary>40 level buttons, 5 a row, 140 units a row, in a 400-unit tall list (range 5 * 140 + pad - 400).</summary>
    private static UiTestScene LevelList(List<int> clicked, out ScrollView view)
    {
        ScrollView? v = null;
        var t = new UiTestScene(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            v = UiBuilder.ScrollView(canvas.Object, "Levels", UiLayout.Center(800, 400), 0);
            for (int i = 0; i < 40; i++)
            {
                // A for loop has one shared i, so without this copy every button would report 40.
                int level = i;
                // The layout is left at default because Grid is given the cell size and spacing
                // for the buttons.
                UiBuilder.Button(v.Content!.Object, "Level" + i, default, (i + 1).ToString(), UiStyle.Primary, () => clicked.Add(level));
            }
            UiBuilder.Grid(v.Content!, 5, new Vector2(120, 120), new Vector2(20, 20), padding: 10);
        });
        view = v!;
        return t;
    }

    [Fact]
    public void ScrollViewDragsItsContentWithoutClickingTheButtonPressedAndStaysInRange()
    {
        var clicked = new List<int>();
        var t = LevelList(clicked, out var view);
        view.Inertia = false;   // exact distances; coasting has its own test
        var bar = view.VerticalScrollbar!;
        // 40 buttons at 5 a row make 8 rows: 960 of cells, 140 of gaps and 20 of padding give
        // 1120, less the 400 in view.
        Assert.Equal(8 * 120 + 7 * 20 + 20 - 400, view.ScrollRange.Y);     // 720

        // A tap on level 1 (top-left cell) clicks it.
        var level1 = new Vector2(240 + 10 + 60 + 19, 160 + 10 + 60);
        t.Click(level1);
        Assert.Equal(new[] { 0 }, clicked);

        // Dragging up from a button scrolls by the distance moved past nothing else, and clicks nothing.
        t.Drag(level1, level1 - new Vector2(0, 360));
        Assert.Equal(new[] { 0 }, clicked);
        // 360 of the 720 units is half the range, and the scrollbar must agree with the view.
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 0.01f);
        Assert.Equal(0.5f, bar.Value, 0.01f);

        // The row now under the top of the viewport is row 2 (levels 11..15), and the content left above
        // the viewport is clipped: the top-left point of the list reaches level 11, not level 1.
        t.Click(new Vector2(level1.X, 160 + 30));
        // 30 units below the top of the viewport is 390 down the content. Row 2 covers 290 to 410,
        // so its first button, index 10, is hit.
        Assert.Equal(new[] { 0, 10 }, clicked);
        // Ten units above the viewport lies content at 350, also in row 2. Without clipping this
        // would add a second 10.
        t.Click(new Vector2(level1.X, 150));
        Assert.Equal(new[] { 0, 10 }, clicked);

        // Far past the end it stops at the end; the wheel moves it back.
        t.Drag(new Vector2(640, 500), new Vector2(640, -2000));
        Assert.Equal(1f, view.VerticalNormalizedPosition);
        // Puts the pointer over the list with the button up, so that the wheel input goes to it.
        t.Host.Input.SetPointer(new Vector2(640, 360), false);
        t.Host.Input.AddScroll(2);
        t.Step();
        // Two wheel units move the list back 120, that is 60 each.
        Assert.Equal(720 - 120, view.VerticalNormalizedPosition * 720, 0.5f);
    }

    [Fact]
    public void AFlickCoastsInRealTimeEvenWhileTheGameIsPaused()
    {
        var t = LevelList(new List<int>(), out var view);
        t.Host.Clock.TimeScale = 0;
        // Moves 120 units in three steps, so the pointer is still moving fast when it is released.
        t.Drag(new Vector2(640, 500), new Vector2(640, 380), steps: 3);
        float afterDrag = view.VerticalNormalizedPosition;
        // Velocity follows the content, which moves up the screen, while the scroll position
        // grows.
        Assert.True(view.Velocity.Y < 0);
        t.Host.RunFrames(30);
        Assert.True(view.VerticalNormalizedPosition > afterDrag);
        t.Host.RunFrames(600);
        // Exactly zero: coasting must come to a real stop and not creep on with a tiny speed.
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void RoutingThePointerAllocatesNothingPerFrame()
    {
        var t = LevelList(new List<int>(capacity: 100), out var view);   // the handler's own list must not grow
        var input = t.Host.Input;
        // Latches and routes the input by hand instead of stepping the host, so the rest of a
        // frame's work does not count towards the allocations.
        void Frame(Vector2 p, bool down, float scroll = 0)
        {
            input.SetPointer(p, down);
            if (scroll != 0) input.AddScroll(scroll);
            input.Latch();
            t.Host.Ui.RoutePointer(input);
        }
        void Gesture()
        {
            Frame(new Vector2(329, 230), true);                                        // press a level button
            for (int i = 1; i <= 20; i++) Frame(new Vector2(329, 230 - i * 8), true);  // becomes a scroll
            Frame(new Vector2(329, 70), false);
            Frame(new Vector2(329, 230), true);                                        // a plain click
            Frame(new Vector2(329, 230), false);
            Frame(new Vector2(640, 360), false, scroll: 1);                            // wheel
            Frame(new Vector2(20, 20), false);                                         // hover outside
        }
        // Warm up: handler snapshots are made on first use, and the runtime allocates a little
        // while it recompiles the hot paths during the first few gestures.
        for (int i = 0; i < 30; i++) Gesture();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Gesture();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the gestures really scrolled the list; otherwise zero allocations would prove
        // nothing.
        Assert.True(view.VerticalNormalizedPosition > 0);
    }

    /// <summary>
    /// The bar must return the exact float it was given, or its clamped value, while the list
    /// position may be off by a rounding error. Values such as 0.144583 would show a bar
    /// overwritten with a position worked out from the scroll offset.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.144583f, 0.144583f)]
    [InlineData(0.99999988f, 0.99999988f)]
    [InlineData(1.5f, 1f)]
    public void ScrollbarValueSetByCodeMovesTheListAndKeepsItsExactValue(float set, float expected)
    {
        var t = LevelList(new List<int>(), out var view);
        var bar = view.VerticalScrollbar!;
        bar.Value = set;
        // Several frames give the view the chance to write its own position back to the bar.
        t.Host.RunFrames(3);
        Assert.Equal(expected, bar.Value);
        Assert.Equal(expected, view.VerticalNormalizedPosition, 0.0001f);
    }

    [Fact]
    public void ScrollbarSetWhileTheListIsHiddenHoldsWhenItIsShown()
    {
        var t = LevelList(new List<int>(), out var view);
        view.Object.SetActive(false);
        // Set while the list is inactive, so the value has to survive until the list is shown and
        // stepped again.
        view.VerticalScrollbar!.Value = 0.5f;
        view.Object.SetActive(true);
        t.Host.RunFrames(2);
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 0.001f);
        Assert.Equal(0.5f, view.VerticalScrollbar.Value);
    }

    [Fact]
    public void ToggleFlipsOnClickAndReportsTheNewState()
    {
        Toggle? toggle = null;
        var seen = new List<bool>();
        var t = new UiTestScene(scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            toggle = UiBuilder.Toggle(canvas.Object, "Music", UiLayout.Center(400, 60), "Music", true, seen.Add);
        });
        t.Click(new Vector2(640, 360));
        Assert.False(toggle!.IsOn);
        // The toggle is off after the pointer click, so Click turns it on, reports true to the
        // listener and returns true because it was accepted.
        Assert.True(toggle.Click());
        toggle.SetIsOnWithoutNotify(false);
        toggle.Interactable = false;
        t.Click(new Vector2(640, 360));
        Assert.False(toggle.Click());
        // Two events in all: the silent change adds none, and neither do the two clicks on the
        // disabled toggle.
        Assert.Equal(new[] { false, true }, seen);
    }

    /// <summary>
    /// Every character is half the font size wide, whatever it is and bold or not. At size 20 that
    /// is 10 units, so a width of 60 holds six characters.
    /// </summary>
    private sealed class TenPerChar : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * Advance('x', fontSize, bold);
        public float Advance(char c, float fontSize, bool bold) => fontSize / 2f;
    }

    /// <summary>
    /// The space at a wrap is dropped, but a double space within a line stays. A word that is too
    /// long is cut at the width: at 50, five characters a line, "verylongword" gives "veryl",
    /// "ongwo" and "rd", and "b" still fits after it.
    /// </summary>
    [Theory]
    [InlineData("hello world", 60f, true, "hello|world")]
    [InlineData("hello world", 200f, true, "hello world")]
    [InlineData("a verylongword b", 50f, true, "a|veryl|ongwo|rd b")]
    [InlineData("one\ntwo  three", 200f, true, "one|two  three")]
    [InlineData("one\r\ntwo", 200f, true, "one|two")]
    [InlineData("first line\n\nthird", 60f, true, "first|line||third")]
    [InlineData("no wrap here at all", 60f, false, "no wrap here at all")]
    [InlineData("", 60f, true, "")]
    public void TextBreaksAtSpacesNewlinesAndInsideOverlongWords(string text, float width, bool wrap, string expected)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, 20f, false, wrap, width, new TenPerChar(), lines);
        // Lines hold a start and a length into the original text, so the pieces are cut from it
        // here.
        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length))));
        Assert.All(lines, l => Assert.True(!wrap || l.Width <= width, $"line of {l.Width} in {width}"));
    }

    [Fact]
    public void ShrinkToFitFindsASizeAtWhichTheTextFits()
    {
        var text = new Text { Value = "COLLECT REWARD", FontSize = 40, ShrinkToFit = true, Wrap = false, MinFontSize = 12 };
        text.UpdateLayout(new TenPerChar(), 200, 60);   // 14 chars at 40 = 280 wide: too wide
        // 14 characters fit into 200 units up to a size of about 28.5, well above the minimum of
        // 12.
        Assert.True(text.LaidOutFontSize < 40 && text.LaidOutFontSize >= 12);
        Assert.True(text.Lines[0].Width <= 200);
        Assert.Single(text.Lines);

        // Two characters at size 40 are 40 wide, so the full size must come back. Each layout
        // starts from FontSize, not from the last shrunken size.
        text.Value = "OK";
        text.UpdateLayout(new TenPerChar(), 200, 60);
        Assert.Equal(40, text.LaidOutFontSize);
    }
}
