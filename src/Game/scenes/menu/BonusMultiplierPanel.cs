/*
 * Builds the popup in which a swinging slider picks a gold multiplier, and binds it to the
 * XmultiScript object fetched from the builder. Build only lays out objects and hands over
 * callbacks: closing, claiming and hiding the payout popup are methods of XmultiScript. The number
 * of bands and the slider's range are read from that class as well, so the row of marks follows
 * its tables.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// The stand-alone multiplier: the seven marks x2 to x8 over the bands of the swinging slider,
/// the amount on offer, the claim button (no video), the balances and the payout popup.
/// </summary>
internal sealed class BonusMultiplierPanel : PanelDefinition
{
    public const string PanelName = "bonus_panel";
    public const string ClaimButtonName = "Claim";
    public const float TrackWidth = 980f;

    public override void Build(PanelBuilder ui)
    {
        var (panel, card) = GameStyle.Modal(ui.Layer(MenuLayers.Popups), PanelName, "BONUS MULTIPLIER", new Vector2(1160, 540), UiStyle.Accent);
        var bonus = ui.Get<XmultiScript>();
        RewardParts.Close(card, bonus.close_xmulti);
        RewardParts.Lead(card, "Free gold! Claim when the slider is on a big multiplier.");

        var offer = UiBuilder.Container(card, "Offer", UiLayout.At(UiAnchor.Top, 0, 116, 420, 80)).Object;
        GameStyle.CurrencyIcon(offer, "Coin", UiLayout.At(UiAnchor.Left, 40, 0, 64, 64), gold: true);
        var amount = UiBuilder.Text(offer, "bonus_multy_text", UiLayout.Fill(120, 0, 20, 0), "0", 64, UiStyle.Gold, TextAlign.Left, bold: true);
        amount.Wrap = false;
        amount.ShrinkToFit = true;

        var track = UiBuilder.Container(card, "Track", UiLayout.At(UiAnchor.Top, 0, 222, TrackWidth, 150)).Object;
        var marks = UiBuilder.Container(track, "bonus_X_values", UiLayout.Fill()).Object;
        int bands = XmultiScript.BandTops.Length;
        // The track is cut into equal cells, one per band: seven bands give 980 / 7 = 140 units.
        float cell = TrackWidth / bands;
        // A mark starts 4 units inside its cell and is 8 narrower, so neighbours stay 8 apart:
        // band 1 of seven runs from 144 to 276.
        for (int b = 0; b < bands; b++) Mark(marks, b, UiLayout.At(UiAnchor.TopLeft, b * cell + 4, 0, cell - 8, 86));
        // It is as wide as the row of marks, and not interactable, so the player cannot drag it
        // onto a band.
        UiBuilder.Slider(track, "bonus_X_slider", UiLayout.At(UiAnchor.Top, 0, 104, TrackWidth, 34), 0, XmultiScript.SliderTop, 0,
            wholeNumbers: true, interactable: false, fill: UiStyle.Accent);

        UiBuilder.Button(card, ClaimButtonName, UiLayout.At(UiAnchor.Bottom, 0, -34, 340, 92), "CLAIM", UiStyle.Success, bonus.x_multi_video, 38);
        RewardParts.Balance(card);

        RewardParts.PrizePopup(panel, "bonus_rewarded_popup", "BONUS!", gold: true, "bonus_multy_text1", "added to your gold", "GREAT", bonus.hide_xmult_popup);
    }

    /// <summary>A band's mark: child 0 its face, child 1 the highlight the slider lights.</summary>
    private static void Mark(SceneObject parent, int band, UiLayout layout)
    {
        // The multiplier is the band index plus two: band 0 reads x2, band 6 reads x8.
        var o = UiBuilder.Container(parent, "x" + (band + 2), layout).Object;
        var face = UiBuilder.Image(o, "Face", UiLayout.Fill(), new Color(40, 48, 72, 250), radius: 16);
        UiBuilder.Text(face.Object, "Text", UiLayout.Fill(), "x" + (band + 2), 36, UiStyle.TextLight, bold: true);
        // The highlight fills the same rectangle as the face, so it needs its own copy of the
        // label.
        var lit = UiBuilder.Image(o, "Highlight", UiLayout.Fill(), UiStyle.Accent, radius: 16);
        lit.OutlineColor = Color.White;
        lit.OutlineWidth = 4;
        UiBuilder.Text(lit.Object, "Text", UiLayout.Fill(), "x" + (band + 2), 40, UiStyle.TextDark, bold: true);
        lit.Object.SetActive(false);
    }
}
