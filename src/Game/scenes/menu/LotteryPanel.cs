/*
 * Builds the lottery popup: a track of prize segments above a slider, with both scaled by
 * Lottery.LastStop so that a place on the track stands for a slider value. Build reads the limits
 * and prizes from the Lottery class, Span turns a pair of limits into a layout, and Segment draws
 * the prize and its won mark there. A Lottery component on the panel handles the play button and
 * hides the prize popup. MenuManager handles closing and holds the close button.
 */
using System.Globalization;
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Ui;
using Lottery = ParkingGame.Menu.lottery;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// The lottery panel: eleven prize segments laid over the slider exactly where the slider's value
/// counts as each one, the pointer riding on the slider's tip, the play button with its hint,
/// the balances and the prize popup. Its close button appears a moment after the panel opens.
/// </summary>
internal sealed class LotteryPanel : PanelDefinition
{
    public const string PlayButtonName = "claimbtn";
    public const float TrackWidth = 1050f;

    /// <summary>
    /// Colours are picked by segment index. There are eleven, so a twelfth entry in StopBands would
    /// fail with an index out of range until a colour is added.
    /// </summary>
    private static readonly Color[] SegmentColours =
    [
        Color.Hex("#3b5bdb"), Color.Hex("#2f9e44"), Color.Hex("#5f3dc4"), Color.Hex("#e8590c"), Color.Hex("#c2255c"), Color.Hex("#f08c00"),
        Color.Hex("#1971c2"), Color.Hex("#0c8599"), Color.Hex("#5c940d"), Color.Hex("#862e9c"), Color.Hex("#e03131"),
    ];

    public override void Build(PanelBuilder ui)
    {
        var menu = ui.Get<MenuManager>();
        var (panel, card) = GameStyle.Modal(ui.Layer(MenuLayers.Popups), "lottery_panel", "LOTTERY", RewardParts.Screen, UiStyle.Danger);
        var game = panel.AddComponent(new Lottery());
        var close = RewardParts.Close(card, () =>
        {
            menu.close_lottery_panel();
            menu.cancel_invokelottery();
        });
        // Hidden at first and handed to the menu, which needs this reference to bring it back.
        close.Object.SetActive(false);
        menu.cross_onlottery = close.Object;
        RewardParts.Lead(card, "Watch a video and the slider runs: the prize where it stops is yours!");

        var track = UiBuilder.Container(card, "Track", UiLayout.At(UiAnchor.Top, 0, 170, TrackWidth, 210)).Object;
        // The stretch from 0 to FirstStop carries no prize; it is drawn apart and the segments
        // begin where it ends.
        var start = UiBuilder.Image(track, "Start", Span(0, Lottery.FirstStop, 40, 110), new Color(255, 255, 255, 24), radius: 14);
        UiBuilder.Text(start.Object, "Text", UiLayout.Fill(2), "GO", 24, UiStyle.TextMuted, bold: true);

        var items = UiBuilder.Container(track, "lottery_Items", UiLayout.Fill()).Object;
        var marks = UiBuilder.Container(track, "lottery_Items1", UiLayout.Fill()).Object;
        for (int i = 0; i < Lottery.StopBands.Length; i++)
        {
            // A segment starts where the one before it ends, the first at FirstStop. An index just
            // past the end of Segments runs on to LastStop, so ten Segments entries can serve
            // eleven prizes. StopBands may be longer than Segments by one at most, or this lookup
            // goes out of range.
            float from = i == 0 ? Lottery.FirstStop : Lottery.Segments[i - 1].To;
            float to = i < Lottery.Segments.Length ? Lottery.Segments[i].To : Lottery.LastStop;
            Segment(items, marks, i, Span(from, to, 40, 110), Lottery.StopBands[i].Prize);
        }

        // The width and the range from 0 to LastStop must match those used in Span, or the slider
        // would stop under a different prize than its value means.
        var slider = UiBuilder.Slider(track, "Lottery_slider", UiLayout.At(UiAnchor.Top, 0, 164, TrackWidth, 34), 0, Lottery.LastStop, 0,
            interactable: false, fill: UiStyle.Accent);
        // An offset of -28 is half the arrow's width, which centres it on the track's left edge,
        // the place of value 0.
        var arrow = RewardParts.Pointer(track, "lottery_arrow", UiLayout.At(UiAnchor.TopLeft, -28, -6, 56, 48));
        arrow.AddComponent(new SliderPointer { Slider = slider });

        RewardParts.VideoButton(card, PlayButtonName, UiLayout.At(UiAnchor.Bottom, 0, -34, 340, 92), "PLAY", game.lottery_video, 36);
        RewardParts.Hint(card, "lottery_hand", UiLayout.At(UiAnchor.Bottom, 0, -134, 150, 40));
        RewardParts.Balance(card);

        RewardParts.PrizePopup(panel, "Lottery_rewarded_popup", "YOU WON!", gold: false, "lottery_text",
            "added to your cash", "COLLECT", game.hide_lottery_popup);
    }

    /// <summary>The part of the track between two slider values.</summary>
    private static UiLayout Span(float from, float to, float top, float height)
    {
        // Scales slider values to track units, then trims 3 from both sides so neighbours stay 6
        // apart. A band from a quarter to half of LastStop gives 262.5 and 525, so it is drawn
        // from 265.5 with a width of 256.5. A band must cover more than 6 of the 1050 units to
        // have any width left.
        float x0 = from / Lottery.LastStop * TrackWidth, x1 = to / Lottery.LastStop * TrackWidth;
        return UiLayout.At(UiAnchor.TopLeft, x0 + 3, top, x1 - x0 - 6, height);
    }

    /// <summary>A prize segment (child 0 face, 1 prize, 2 highlight) and its won mark.</summary>
    private static void Segment(SceneObject items, SceneObject marks, int index, UiLayout layout, int prize)
    {
        var face = UiBuilder.Image(items, "Segment" + (index + 1), layout, Color.Clear, radius: 14).Object;
        UiBuilder.Image(face, "Face", UiLayout.Fill(), SegmentColours[index], radius: 14);
        var text = UiBuilder.Text(face, "Prize", UiLayout.Fill(2, 10, 2, 10), prize.ToString(CultureInfo.InvariantCulture), 26, bold: true);
        // Segment widths follow their bands, so the number shrinks to fit a narrow one instead of
        // breaking onto a second line.
        text.ShrinkToFit = true;
        text.Wrap = false;
        var highlight = UiBuilder.Image(face, "Highlight", UiLayout.Fill(-5), new Color(255, 255, 255, 50), radius: 18);
        highlight.OutlineColor = UiStyle.Gold;
        highlight.OutlineWidth = 5;
        highlight.Object.SetActive(false);

        // The mark reuses the segment's layout in a second container, so index i means the same
        // prize in both. Its badge sits 36 units above the segment's top edge and is 30 high,
        // which leaves the prize uncovered.
        var mark = UiBuilder.Container(marks, "Won" + (index + 1), layout).Object;
        var badge = UiBuilder.Image(mark, "Badge", UiLayout.At(UiAnchor.Top, 0, -36, 64, 30), UiStyle.Success, radius: 15);
        UiBuilder.Text(badge.Object, "Text", UiLayout.Fill(), "WIN", 18, bold: true);
        RewardParts.Pulse(badge.Object);
        mark.SetActive(false);
    }
}
