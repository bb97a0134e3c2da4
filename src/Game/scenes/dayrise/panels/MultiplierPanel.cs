/*
 * Builds the popup that offers to multiply the player's gold, for the layout `ui` is set to. Build
 * runs from top to bottom: the row of marks, the slider under it, the amount, then the claim and
 * refusal buttons. It only creates the objects and hands the button presses to the flow object;
 * nothing here moves the slider, lights a mark or works out an amount.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>The multiplier slider: seven marks x2..x8, the sliding bar, the amount, its video and the late refusal.</summary>
internal sealed class MultiplierPanel : PanelDefinition
{
    /// <summary>
    /// Band 0 is x2 and band 6 is x8: the multiplier is the band plus 2.
    /// </summary>
    public const int Bands = 7;

    public override void Build(PanelBuilder ui)
    {
        var m = ui.Flow();
        float width = ui.Pick(ResultParts.Wide).X;
        var (_, card) = ui.Modal(Twin.Of("xmulty_popup", "xmulty_popup_portrate"), "MULTIPLY YOUR GOLD", ResultParts.Wide, UiStyle.Secondary);

        var marks = ui.Container(card, Twin.Of("X_values", "X_values_portrate"),
            Twin.Of(UiLayout.At(UiAnchor.Top, 0, 110, 700, 80), UiLayout.At(UiAnchor.Top, 0, 180, 580, 80)));
        // The 60 matches the mark row, which is 60 narrower than the card: 700 / 7 = 100 a cell in
        // landscape, 580 / 7, about 82.9, in portrait.
        float cell = (width - 60) / Bands;
        for (int band = 0; band < Bands; band++)
        {
            var mark = UiBuilder.Image(marks, $"x{band + 2}", UiLayout.At(UiAnchor.Left, band * cell + 4, 0, cell - 8, 72), new Color(48, 56, 76), radius: 14);
            // Must be added before the highlight, which has to stay child 1.
            UiBuilder.Text(mark.Object, "Label", UiLayout.Fill(), $"x{band + 2}", 30, bold: true);
            // Child 1 is the highlight the slider switches.
            var glow = UiBuilder.Image(mark.Object, "Highlight", UiLayout.Fill(-4), UiStyle.Accent with { A = 0 }, radius: 16);
            // The fill is fully transparent, so lit marks show just this outline and the larger
            // label.
            glow.OutlineColor = UiStyle.Accent;
            glow.OutlineWidth = 5;
            UiBuilder.Text(glow.Object, "Label", UiLayout.Fill(), $"x{band + 2}", 34, UiStyle.Accent, bold: true);
            glow.Object.SetActive(false);
        }
        // Display only, as the player cannot drag it. The range gives ten whole steps per band,
        // and 70 is written out, so it does not follow Bands.
        ui.Slider(card, Twin.Of("X_slider", "X_slider_portrate"), Twin.Of(UiLayout.At(UiAnchor.Top, 0, 205, 670, 34), UiLayout.At(UiAnchor.Top, 0, 280, 550, 34)),
            0, 70, 0, wholeNumbers: true, interactable: false, fill: UiStyle.Accent);

        var amountRow = ui.Container(card, "Amount", Twin.Of(UiLayout.Center(400, 80, 0, 30), UiLayout.Center(400, 80, 0, 20)));
        GameStyle.CurrencyIcon(amountRow, "Coin", UiLayout.At(UiAnchor.Left, 40, 0, 56, 56), gold: true);
        // The coin ends at 40 + 56 = 96, so an inset of 110 leaves a gap of 14.
        ui.Text(amountRow, Twin.Of("multy_text", "multy_text_portrate"), UiLayout.Fill(110, 0, 0, 0), "0", 52, UiStyle.Gold, TextAlign.Left, bold: true);

        // The claim stops the slider first, so the video pays the amount on screen.
        var claim = ui.Button(card, "Claim", Twin.Of(UiLayout.At(UiAnchor.Bottom, 0, -110, 440, 96), UiLayout.At(UiAnchor.Bottom, 0, -210, 440, 96)),
            "▶  CLAIM", UiStyle.Success, () =>
            {
                m.cancel_xmulti_invokes();
                m.x_multi_video();
            }, textSize: 34);
        // Moves the caption left to make room for the amount at the button's right edge.
        claim.Label!.Object.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-50, 0);
        ui.Text(claim.Object, Twin.Of("multy_text1", "multy_text1_portrate"), UiLayout.At(UiAnchor.Right, -24, 0, 130, 60), "0", 30, UiStyle.Gold,
            TextAlign.Right, bold: true);
        var no = ui.Button(card, Twin.Of("nothanks_on_xmulti", "nothanks_on_xmulti_portrate"),
            Twin.Of(UiLayout.At(UiAnchor.Bottom, 0, -24, 260, 64), UiLayout.At(UiAnchor.Bottom, 0, -110, 260, 64)), "NO THANKS", UiStyle.Neutral,
            m.close_xmulti, textSize: 26);
        // Starts hidden, so the claim is the only button at first.
        no.Object.SetActive(false);

        ui.Toast(Twin.Of("xmult_rewarded_popup", "xmult_rewarded_popup_portrate"), "Gold multiplied and added!", UiStyle.Gold, ResultParts.Toast(560));
    }
}
