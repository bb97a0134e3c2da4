/*
 * Builds the cards, toasts, loading screens and tap blocker that the level's result and offer flow
 * shows, and hands back references to the parts that have to be switched, filled or listened to.
 * Build works through the canvas panel by panel, taking sizes, offsets and object names from one
 * portrait flag, while private helpers make the pieces that repeat. Those helpers return the text,
 * button or object a caller needs, and Build gathers the results in one BuiltPanels at the end. No
 * click handler is attached here and nothing is kept between calls, so two orientations take two
 * calls and give two independent sets. Some texts are bound to stored preferences by a component
 * instead and are not handed back.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.DayRise;

/// <summary>One orientation's set of result, offer, pause and loading panels.</summary>
internal sealed class BuiltPanels
{
    // Win panel with the double-reward offer.
    public required SceneObject WinPanel;
    /// <summary>
    /// The heading in the modal's ribbon, looked up by path once the card exists. The other panels'
    /// headings are not handed back.
    /// </summary>
    public required Text WinTitle;
    public required Button DoubleReward;
    public required Text DoubleRewardCountdown;
    public required Button CloseWin;
    public required SceneObject RewardDoubled;

    // Multiplier.
    public required SceneObject MultiplierPopup;
    /// <summary>
    /// Runs from 0 to 70 in whole steps and is not interactable, so its value has to be set by
    /// code.
    /// </summary>
    public required Slider MultiplierSlider;
    /// <summary>
    /// Seven markers in rising order, x2 to x8, so a factor's marker is at index factor - 2: x5 is
    /// at index 3. Each has a child named Highlight that starts switched off.
    /// </summary>
    public required List<SceneObject> MultiplierMarkers;
    public required Text MultiplierAmount;
    public required Text MultiplierClaimAmount;
    public required Button MultiplierClaim;
    public required Button MultiplierNoThanks;
    public required SceneObject MultiplierRewarded;

    // Car trial offer.
    public required SceneObject CarOffer;
    /// <summary>
    /// This list, CarOfferDetails and CarOfferButtons run in parallel: index i belongs to catalogue
    /// car i + 1, because car 0 gets no entry. Indexing by the car's own number would pick the next
    /// car, and run past the end for the last one.
    /// </summary>
    public required List<SceneObject> CarOfferEntries;
    public required List<SceneObject> CarOfferDetails;
    public required List<Button> CarOfferButtons;
    public required Button CarOfferNoThanks;
    public required SceneObject CarGranted;

    // Level complete.
    public required SceneObject CompletePanel;
    public required Text CompleteLevel;
    public required Text CompleteGold;
    public required Text CompleteCash;
    public required Text CompleteGoldTotal;
    public required Text CompleteCashTotal;
    public required Text CompleteDoubleGold;
    /// <summary>
    /// Parent of Home, Restart, Next and the double-gold video button, so one switch shows or hides
    /// the four together.
    /// </summary>
    public required SceneObject WinButtons;
    public required Button CompleteHome;
    public required Button CompleteRestart;
    public required Button CompleteNext;

    // Level failed.
    public required SceneObject FailPanel;
    public required Text FailLevel;
    /// <summary>
    /// Fixed order: this level, next level, last level. The first two stand on either side of
    /// FailArrows, the third in the middle where the arrow is.
    /// </summary>
    public required List<SceneObject> FailLevelImages;
    public required SceneObject FailArrows;
    public required Text FailGold;
    public required Text FailCash;
    public required SceneObject LooseButtons;
    public required Button FailHome;
    public required Button FailRestart;
    public required Button FailSkip;

    // Pause.
    public required SceneObject PausePanel;
    public required Button Resume;
    public required Button PauseRestart;
    public required Button PauseHome;

    // Revive.
    public required SceneObject RevivePanel;
    public required Button ReviveVideo;
    public required Text ReviveCountdown;
    public required Button ReviveNoThanks;
    public required Button ReviveCross;
    public required SceneObject Revived;

    // Gift box.
    public required SceneObject GiftBox;
    public required Button GiftButton;
    /// <summary>
    /// Minutes and seconds are separate texts with a fixed colon between them, so a writer supplies
    /// digits only.
    /// </summary>
    public required Text GiftMinutes;
    public required Text GiftSeconds;
    public required SceneObject CoinsAdded;

    // Loading and blockers.
    public required SceneObject LoadingPanel;
    public required Slider LoadingBar;
    public required Text LoadingPercent;
    public required SceneObject AdsLoading;
    public required Slider AdsLoadingBar;
    public required Text AdsLoadingPercent;
    public required SceneObject ButtonsBlocker;
}

/// <summary>
/// The panels the level's result and offer flow switches, for one orientation: landscape cards on
/// 1280x720, portrait cards on 720x1280. Every panel starts switched off, refusal buttons hidden,
/// result buttons hidden until the flow shows them. Texts that the game writes start with
/// placeholders that read well if a panel is seen before it is filled.
/// </summary>
internal static class DayRisePanelsBuilder
{
    /// <summary>
    /// The two orientations build the same parts in the same panel order, so a caller can treat
    /// either result alike; only layout and object names differ. Calling it twice with the same
    /// arguments adds a second set to the canvas, as nothing here looks for an existing one.
    /// </summary>
    public static BuiltPanels Build(SceneObject canvas, bool portrait)
    {
        // Suffix for most object names in portrait. Some names do not follow it: the complete and
        // fail panels take a prefix instead, and the reward toast has a suffix in landscape too.
        // Code that finds objects by name must use the exact spelling at each place.
        string tag = portrait ? "_portrate" : "";
        var wide = portrait ? new Vector2(640, 860) : new Vector2(760, 540);
        var small = portrait ? new Vector2(620, 560) : new Vector2(620, 420);

        // ---- win panel ----
        var (win, winCard) = DayRiseUi.Modal(canvas, "ads_panel" + tag, "LEVEL COMPLETED", wide, UiStyle.Success);
        // Relies on the modal's card having a Ribbon/Title child that carries a Text. The
        // null-forgiving marks only quiet the compiler, so if that path changes, building the
        // panels fails here.
        var winTitle = winCard.Find("Ribbon/Title")!.GetComponent<Text>()!;
        var winLevel = UiBuilder.Text(winCard, "LevelNumber", UiLayout.At(UiAnchor.Top, 0, portrait ? 70 : 56, 400, 40), "LEVEL 1", 26, UiStyle.TextMuted, bold: true);
        // The component ties this label to the stored level, so the label is not part of
        // BuiltPanels and the flow has no need to write it.
        winLevel.Object.AddComponent(new PrefNumberText { Key = PrefKeys.selectedLevel, Prefix = "LEVEL ", Offset = 1 });
        Stars(winCard, portrait ? -230 : -120);
        // In landscape the row is 680 wide and the two lines stand side by side: 30 + 300 + 300 +
        // 30 leaves a gap of 20. In portrait they are stacked: two lines of 56 in a height of 120
        // leave 8 between them.
        var rewards = UiBuilder.Container(winCard, "Rewards", UiLayout.Center(wide.X - 80, 120, 0, portrait ? -90 : -30)).Object;
        RewardLine(rewards, "GoldReward", portrait ? UiLayout.At(UiAnchor.Top, 0, 0, 480, 56) : UiLayout.At(UiAnchor.Left, 30, 0, 300, 60), true, PrefKeys.currentGold);
        RewardLine(rewards, "CashReward", portrait ? UiLayout.At(UiAnchor.Bottom, 0, 0, 480, 56) : UiLayout.At(UiAnchor.Right, -30, 0, 300, 60), false, PrefKeys.currentCash);
        var dbl = UiBuilder.Button(winCard, "DoubleReward", UiLayout.At(UiAnchor.Bottom, 0, portrait ? -210 : -120, 420, 96), "▶  DOUBLE REWARD", UiStyle.Success, textSize: 34);
        // The badge is a child of the button, so it moves and disappears with it.
        var countdown = CountdownBadge(dbl.Object);
        var closeWin = UiBuilder.Button(winCard, "NoThanks", UiLayout.At(UiAnchor.Bottom, 0, portrait ? -110 : -30, 260, 64), "NO THANKS", UiStyle.Neutral, textSize: 26);
        // The toast hangs on the canvas, not on the win card, so switching the win panel off does
        // not take the confirmation with it.
        var doubled = DayRiseUi.Toast(canvas, "reward_doubled" + (portrait ? "_portrate" : "_normal"), "Reward doubled!", UiStyle.Gold,
            UiLayout.At(UiAnchor.Top, 0, 40, 520, 110));

        // ---- multiplier ----
        var (multi, multiCard) = DayRiseUi.Modal(canvas, "xmulty_popup" + tag, "MULTIPLY YOUR GOLD", wide, UiStyle.Secondary);
        var markersRow = UiBuilder.Container(multiCard, "X_values", UiLayout.At(UiAnchor.Top, 0, portrait ? 180 : 110, wide.X - 60, 80)).Object;
        var markers = new List<SceneObject>();
        // The row is 60 narrower than the card and split into seven equal cells: 700 / 7 = 100 in
        // landscape, 580 / 7 = about 82.9 in portrait.
        float cell = (wide.X - 60) / 7f;
        // Band 0 is x2 and band 6 is x8. The order of adding matters, since the position in the
        // list is what tells the factors apart.
        for (int band = 0; band < 7; band++)
        {
            // Each marker is inset 4 from both ends of its cell, which leaves 8 between
            // neighbours. In landscape band 2 (x4) starts at 204, is 92 wide and ends at 296.
            var marker = UiBuilder.Image(markersRow, $"x{band + 2}", UiLayout.At(UiAnchor.Left, band * cell + 4, 0, cell - 8, 72), new Color(48, 56, 76), radius: 14);
            UiBuilder.Text(marker.Object, "Label", UiLayout.Fill(), $"x{band + 2}", 30, bold: true);
            // The negative inset makes the highlight 4 larger than its marker on each side, so it
            // reaches the cell's edge without touching the neighbour. Its fill has zero alpha:
            // what shows is the outline and the larger accent label added below.
            var glow = UiBuilder.Image(marker.Object, "Highlight", UiLayout.Fill(-4), UiStyle.Accent with { A = 0 }, radius: 16);
            glow.OutlineColor = UiStyle.Accent;
            glow.OutlineWidth = 5;
            UiBuilder.Text(glow.Object, "Label", UiLayout.Fill(), $"x{band + 2}", 34, UiStyle.Accent, bold: true);
            // Only the highlight is switched off; the marker stays visible. The list receives the
            // marker, so the highlight has to be reached as its child.
            glow.Object.SetActive(false);
            markers.Add(marker.Object);
        }
        // Seventy steps over seven markers make ten to a marker: a value of 34 lies under the
        // fourth one, x5. Adding or removing a marker means changing this range too, or the bar no
        // longer lines up with the row.
        var slider = UiBuilder.Slider(multiCard, "X_slider", UiLayout.At(UiAnchor.Top, 0, portrait ? 280 : 205, wide.X - 90, 34), 0, 70, 0,
            wholeNumbers: true, interactable: false, fill: UiStyle.Accent);
        var amountRow = UiBuilder.Container(multiCard, "Amount", UiLayout.Center(400, 80, 0, portrait ? 20 : 30)).Object;
        DayRiseUi.CurrencyIcon(amountRow, "Coin", UiLayout.At(UiAnchor.Left, 40, 0, 56, 56), gold: true);
        // The left inset of 110 clears the coin, which ends at 40 + 56 = 96.
        var amount = UiBuilder.Text(amountRow, "multy_text", UiLayout.Fill(110, 0, 0, 0), "0", 52, UiStyle.Gold, TextAlign.Left, bold: true);
        var claim = UiBuilder.Button(multiCard, "Claim", UiLayout.At(UiAnchor.Bottom, 0, portrait ? -210 : -110, 440, 96), "▶  CLAIM", UiStyle.Success, textSize: 34);
        // Moves the caption 50 to the left of centre to make room for the amount, which takes 130
        // at the button's right end.
        claim.Label!.Object.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-50, 0);
        var claimAmount = UiBuilder.Text(claim.Object, "multy_text1", UiLayout.At(UiAnchor.Right, -24, 0, 130, 60), "0", 30, UiStyle.Gold, TextAlign.Right, bold: true);
        var noMulti = UiBuilder.Button(multiCard, "nothanks_on_xmulti" + tag, UiLayout.At(UiAnchor.Bottom, 0, portrait ? -110 : -24, 260, 64), "NO THANKS", UiStyle.Neutral, textSize: 26);
        noMulti.Object.SetActive(false);
        var multiRewarded = DayRiseUi.Toast(canvas, "xmult_rewarded_popup" + tag, "Gold multiplied and added!", UiStyle.Gold,
            UiLayout.At(UiAnchor.Top, 0, 40, 560, 110));

        // ---- car trial offer ----
        var (offer, offerCard) = DayRiseUi.Modal(canvas, "popup_car_offers" + tag, "TRY A NEW CAR", wide, UiStyle.Primary);
        UiBuilder.Text(offerCard, "Pitch", UiLayout.At(UiAnchor.Top, 0, portrait ? 76 : 56, wide.X - 80, 40),
            "Drive it on the next level for free", 26, UiStyle.TextMuted);
        // Shared by the entries and the detail lines, which have different parents and would drift
        // apart if only one of them were moved.
        float entryTop = portrait ? 140 : 100;
        var entries = new List<SceneObject>();
        var details = new List<SceneObject>();
        var offerButtons = new List<Button>();
        // Starts at 1, so the first catalogue car is never offered. With a single car in the
        // catalogue the three lists stay empty.
        for (int n = 1; n < CarCatalog.Count; n++)
        {
            var carRow = CarCatalog.Get(n);
            // The entries share one position, so showing two at once would draw them over each
            // other. Each starts switched off, and the flow picks one.
            var entry = UiBuilder.Container(offerCard, "offer_car_" + n, UiLayout.At(UiAnchor.Top, 0, entryTop, wide.X - 100, portrait ? 480 : 330)).Object;
            var swatch = UiBuilder.Image(entry, "Car", UiLayout.At(UiAnchor.Top, 0, 0, portrait ? 360 : 300, portrait ? 200 : 110), carRow.Paint, radius: 24);
            swatch.OutlineColor = new Color(255, 255, 255, 120);
            swatch.OutlineWidth = 4;
            UiBuilder.Text(swatch.Object, "Glyph", UiLayout.Fill(), "◆", portrait ? 90 : 60, carRow.Accent);
            UiBuilder.Text(entry, "Name", UiLayout.At(UiAnchor.Top, 0, portrait ? 210 : 116, 460, 44), carRow.Name.ToUpperInvariant(), 34, bold: true);
            var button = UiBuilder.Button(entry, "TryIt", UiLayout.At(UiAnchor.Bottom, 0, 0, 360, 84), "▶  TRY IT FREE", UiStyle.Success, textSize: 30);
            offerButtons.Add(button);
            entry.SetActive(false);
            entries.Add(entry);
            // The detail line hangs on the card, not on its entry, so it must be switched together
            // with the entry at the same index. Its offset puts it just below the name: in
            // landscape the name ends at 116 + 44 = 160 and this starts at 164.
            var detail = UiBuilder.Text(offerCard, "offer_detail_" + n, UiLayout.At(UiAnchor.Top, 0, entryTop + (portrait ? 266 : 164), wide.X - 80, 34),
                $"Top speed {carRow.TopSpeed:0} km/h  ·  {carRow.GearCount} gears", 22, UiStyle.Accent).Object;
            detail.SetActive(false);
            details.Add(detail);
        }
        var noOffer = UiBuilder.Button(offerCard, "nothanks_on_offer" + tag, UiLayout.At(UiAnchor.Bottom, 0, portrait ? -40 : -24, 260, 64), "NO THANKS", UiStyle.Neutral, textSize: 26);
        noOffer.Object.SetActive(false);
        var granted = DayRiseUi.Toast(canvas, "car_rewarded_panel" + tag, "Car ready for the next level!", UiStyle.Primary,
            UiLayout.At(UiAnchor.Top, 0, 40, 580, 110));

        // ---- level complete ----
        var (complete, completeCard) = DayRiseUi.Modal(canvas, (portrait ? "Potrait_" : "") + "levelCompletePanel", "LEVEL COMPLETE", wide, UiStyle.Success);
        var completeLevel = LevelLine(completeCard, portrait ? 78 : 60, 64, 48, UiStyle.Accent);
        var table = UiBuilder.Container(completeCard, "Earnings", UiLayout.Center(wide.X - 100, portrait ? 330 : 230, 0, portrait ? -60 : -25)).Object;
        var completeGold = EarningRow(table, "Gold", 0, true, out var goldTotal);
        var completeCash = EarningRow(table, "Cash", 1, false, out var cashTotal);
        var winButtons = UiBuilder.Container(completeCard, portrait ? "all_winbuttons_portrate" : "all_winbuttons",
            UiLayout.BottomBar(portrait ? 220 : 110, 24)).Object;
        var (home, restart, nextButton) = ResultButtons(winButtons, portrait, "NEXT  ▶", UiStyle.Success);
        // The double-reward video of this panel shows what it would add: twice the level's gold.
        var doubleVideo = UiBuilder.Button(winButtons, "DoubleGoldVideo", UiLayout.At(UiAnchor.Top, 0, portrait ? -100 : -96, 400, 80), "", UiStyle.Secondary);
        // Caption, coin and amount read as one line across the 400-wide button: the caption ends
        // at 200, the coin spans 220 to 260 and the amount starts at 264. Widening one of them
        // means shifting the others.
        UiBuilder.Text(doubleVideo.Object, "Caption", UiLayout.Fill(24, 0, 200, 0), "▶  WATCH: +", 28, bold: true, align: TextAlign.Right);
        DayRiseUi.CurrencyIcon(doubleVideo.Object, "Coin", UiLayout.At(UiAnchor.Right, -140, 0, 40, 40), gold: true);
        var doubleGold = UiBuilder.Text(doubleVideo.Object, "doubleCurrentGoldText", UiLayout.At(UiAnchor.Right, -20, 0, 116, 60), "0", 30, UiStyle.Gold, TextAlign.Left, bold: true);
        // Hides the container after filling it, so its buttons come and go as a group while their
        // own active state is untouched.
        winButtons.SetActive(false);

        // ---- level failed ----
        var (fail, failCard) = DayRiseUi.Modal(canvas, (portrait ? "Potrait_" : "") + "levelFailPanel", "LEVEL FAILED", wide, UiStyle.Danger);
        var failLevel = LevelLine(failCard, portrait ? 80 : 60, 50, 36, UiStyle.TextLight);
        var path = UiBuilder.Container(failCard, "LevelPath", UiLayout.Center(wide.X - 100, 130, 0, portrait ? -170 : -70)).Object;
        // This level and next level flank the arrow, while the last-level dot sits at the centre
        // on top of it. Nothing is switched off here, so the flow has to choose between the pair
        // with the arrow and the single dot.
        var images = new List<SceneObject>
        {
            LevelDot(path, "ThisLevel", UiLayout.At(UiAnchor.Center, -120, 0, 110, 110), UiStyle.Danger),
            LevelDot(path, "NextLevel", UiLayout.At(UiAnchor.Center, 120, 0, 110, 110), UiStyle.Neutral),
            LevelDot(path, "LastLevel", UiLayout.At(UiAnchor.Center, 0, 0, 110, 110), UiStyle.Danger),
        };
        // Kept as an object rather than a text, because it is only switched and its character
        // never changes.
        var arrows = UiBuilder.Text(path, "arrows", UiLayout.Center(80, 80), "▶", 56, UiStyle.TextMuted).Object;
        var balance = UiBuilder.Container(failCard, "Balance", UiLayout.Center(wide.X - 100, 70, 0, portrait ? 40 : 45)).Object;
        DayRiseUi.CurrencyIcon(balance, "GoldIcon", UiLayout.At(UiAnchor.Left, 40, 0, 48, 48), gold: true);
        var failGold = UiBuilder.Text(balance, "goldText", UiLayout.At(UiAnchor.Left, 100, 0, 200, 60), "0", 34, UiStyle.Gold, TextAlign.Left, bold: true);
        DayRiseUi.CurrencyIcon(balance, "CashIcon", UiLayout.At(UiAnchor.Right, -240, 0, 48, 48), gold: false);
        var failCash = UiBuilder.Text(balance, "cashText", UiLayout.At(UiAnchor.Right, -30, 0, 200, 60), "0", 34, UiStyle.Cash, TextAlign.Left, bold: true);
        var looseButtons = UiBuilder.Container(failCard, portrait ? "all_loosebuttons_portrate" : "all_loosebuttons",
            UiLayout.BottomBar(portrait ? 220 : 110, 24)).Object;
        var (failHome, failRestart, failSkip) = ResultButtons(looseButtons, portrait, "SKIP  ▶", UiStyle.Accent);
        looseButtons.SetActive(false);

        // ---- pause ----
        var (pause, pauseCard) = DayRiseUi.Modal(canvas, portrait ? "PotraitlevelPausePanel" : "levelPausePanel", "PAUSED", small, UiStyle.Primary);
        var resume = UiBuilder.Button(pauseCard, "Resume", UiLayout.At(UiAnchor.Top, 0, 90, 380, 90), "▶  RESUME", UiStyle.Success, textSize: 34);
        var pauseRestart = UiBuilder.Button(pauseCard, "Restart", UiLayout.At(UiAnchor.Top, 0, portrait ? 210 : 200, 380, 80), "↻  RESTART", UiStyle.Primary, textSize: 30);
        var pauseHome = UiBuilder.Button(pauseCard, portrait ? "Potrait_Main_Btn" : "Landscape_Main_Btn",
            UiLayout.At(UiAnchor.Top, 0, portrait ? 320 : 300, 380, 80), "HOME", UiStyle.Neutral, textSize: 30);
        // The pause card opens with Resume and Restart only, until other code switches Home on.
        pauseHome.Object.SetActive(false);

        // ---- revive ----
        var (revive, reviveCard) = DayRiseUi.Modal(canvas, "revive_panel" + tag, "OUT OF LIVES", small, UiStyle.Danger);
        UiBuilder.Text(reviveCard, "Pitch", UiLayout.At(UiAnchor.Top, 0, 80, small.X - 80, 80), "Watch a video to repair the car and carry on from your last stop.", 26);
        var reviveVideo = UiBuilder.Button(reviveCard, "ReviveVideo", UiLayout.At(UiAnchor.Bottom, 0, portrait ? -170 : -120, 400, 96), "▶  REVIVE", UiStyle.Success, textSize: 34);
        var reviveCountdown = CountdownBadge(reviveVideo.Object);
        var reviveNo = UiBuilder.Button(reviveCard, "nothanks_on_revive" + tag, UiLayout.At(UiAnchor.Bottom, 0, portrait ? -70 : -30, 260, 64), "NO THANKS", UiStyle.Neutral, textSize: 26);
        reviveNo.Object.SetActive(false);
        // Offset 20 beyond the card's top right corner on both axes. Unlike the NO THANKS button,
        // the cross is not switched off here.
        var reviveCross = UiBuilder.Button(reviveCard, "cross_on_revive" + tag, UiLayout.At(UiAnchor.TopRight, 20, -20, 64, 64), "✕", UiStyle.Danger, textSize: 30, radius: 999);
        var revived = DayRiseUi.Toast(canvas, "reveive_rewarded_panel" + tag, "Car repaired: drive on!", UiStyle.Success,
            UiLayout.At(UiAnchor.Top, 0, 40, 520, 110));

        // ---- gift box ----
        var gift = UiBuilder.Container(canvas, "Gift_box" + tag, portrait ? UiLayout.At(UiAnchor.Left, 20, -80, 150, 170) : UiLayout.At(UiAnchor.Left, 20, -40, 150, 170)).Object;
        var giftButton = UiBuilder.Button(gift, "Gift", UiLayout.At(UiAnchor.Top, 0, 0, 130, 120), "FREE\nCASH", UiStyle.Secondary, textSize: 26);
        giftButton.Label!.Wrap = true;
        var timer = UiBuilder.Image(gift, "Timer", UiLayout.At(UiAnchor.Bottom, 0, 0, 120, 42), new Color(0, 0, 0, 170), radius: 20).Object;
        // Right-aligned minutes and left-aligned seconds keep the digits close to the colon: in
        // the 120-wide pill minutes end at 54 and seconds start at 66.
        var minutes = UiBuilder.Text(timer, "minutes", UiLayout.At(UiAnchor.Left, 8, 0, 46, 40), "00", 24, bold: true, align: TextAlign.Right);
        UiBuilder.Text(timer, "colon", UiLayout.Center(14, 40), ":", 24, bold: true);
        var seconds = UiBuilder.Text(timer, "seconds", UiLayout.At(UiAnchor.Right, -8, 0, 46, 40), "30", 24, bold: true, align: TextAlign.Left);
        // Added disabled and not played on enable, so showing the gift does not start it; other
        // code has to. The clip swells the box from 1 to 1.15 in 0.4 seconds, then shrinks it to
        // 0.01 by 1.5 seconds. No key brings it back to full size, so a gift shown again
        // afterwards needs its scale reset.
        gift.AddComponent(new Animation
        {
            PlayOnEnable = false,
            Enabled = false,
            Clip = new AnimationClip("gift box gone").Scale("", (0f, Vector3.One), (0.4f, new Vector3(1.15f)), (1.5f, new Vector3(0.01f))),
        });
        gift.SetActive(false);
        // The amount is part of the fixed caption, so it must be edited by hand whenever the
        // gift's value changes.
        var coins = DayRiseUi.Toast(canvas, "coins_aded" + tag, "+100 cash added!", UiStyle.Cash, UiLayout.At(UiAnchor.Top, 0, 40, 520, 110));

        // ---- loading screens and the tap blocker ----
        var (loadingPanel, loadingBar, loadingPercent) = LoadingScreen(canvas, portrait ? "potrait_loadingPanelGamePlay" : "loadingPanelGamePlay", portrait);
        var (ads, adsBar, adsPercent) = AdsLoading(canvas, portrait ? "portrait_Ads_LoadingScreen" : "Ads_LoadingScreen");
        // Invisible, but still a raycast target over the whole canvas, so while it is on it takes
        // the taps meant for the buttons. It is added after the panels; keep it last so that it
        // comes after them in the canvas's order.
        var blocker = UiBuilder.Image(canvas, "btns_upper" + tag, UiLayout.Fill(), Color.Clear, raycastTarget: true).Object;
        blocker.SetActive(false);

        // The fields are required, so the compiler rejects this initializer if a new one is left
        // out. It cannot notice two fields of the same type being swapped, so check the pairs when
        // editing.
        return new BuiltPanels
        {
            WinPanel = win, WinTitle = winTitle, DoubleReward = dbl, DoubleRewardCountdown = countdown, CloseWin = closeWin, RewardDoubled = doubled,
            MultiplierPopup = multi, MultiplierSlider = slider, MultiplierMarkers = markers, MultiplierAmount = amount,
            MultiplierClaimAmount = claimAmount, MultiplierClaim = claim, MultiplierNoThanks = noMulti, MultiplierRewarded = multiRewarded,
            CarOffer = offer, CarOfferEntries = entries, CarOfferDetails = details, CarOfferButtons = offerButtons, CarOfferNoThanks = noOffer, CarGranted = granted,
            CompletePanel = complete, CompleteLevel = completeLevel, CompleteGold = completeGold, CompleteCash = completeCash,
            CompleteGoldTotal = goldTotal, CompleteCashTotal = cashTotal, CompleteDoubleGold = doubleGold, WinButtons = winButtons,
            CompleteHome = home, CompleteRestart = restart, CompleteNext = nextButton,
            FailPanel = fail, FailLevel = failLevel, FailLevelImages = images, FailArrows = arrows, FailGold = failGold, FailCash = failCash,
            LooseButtons = looseButtons, FailHome = failHome, FailRestart = failRestart, FailSkip = failSkip,
            PausePanel = pause, Resume = resume, PauseRestart = pauseRestart, PauseHome = pauseHome,
            RevivePanel = revive, ReviveVideo = reviveVideo, ReviveCountdown = reviveCountdown, ReviveNoThanks = reviveNo, ReviveCross = reviveCross, Revived = revived,
            GiftBox = gift, GiftButton = giftButton, GiftMinutes = minutes, GiftSeconds = seconds, CoinsAdded = coins,
            LoadingPanel = loadingPanel, LoadingBar = loadingBar, LoadingPercent = loadingPercent,
            AdsLoading = ads, AdsLoadingBar = adsBar, AdsLoadingPercent = adsPercent, ButtonsBlocker = blocker,
        };
    }

    /// <summary>"LEVEL" and the number the result panel writes, side by side under the ribbon.</summary>
    private static Text LevelLine(SceneObject card, float y, float height, float size, Color color)
    {
        // The row is split round its middle: the caption ends at 320 - 166 = 154 and the number
        // starts at 166. With the caption aligned right and the number left, the gap stays 12
        // however many digits there are. The number's text alone is returned.
        var row = UiBuilder.Container(card, "LevelLine", UiLayout.At(UiAnchor.Top, 0, y, 320, height)).Object;
        UiBuilder.Text(row, "LevelCaption", UiLayout.Fill(0, 0, 166, 0), "LEVEL", size * 0.62f, UiStyle.TextMuted, TextAlign.Right, bold: true);
        return UiBuilder.Text(row, "currentLevelText", UiLayout.Fill(166, 0, 0, 0), "1", size, color, TextAlign.Left, bold: true);
    }

    /// <summary>The 3-2-1 of an offer: a red disc on the button's corner with the seconds on it.</summary>
    private static Text CountdownBadge(SceneObject button)
    {
        // Hangs 24 outside the button's top right corner. A radius far beyond half the 60 side
        // makes the square a disc.
        var badge = UiBuilder.Image(button, "CountdownBadge", UiLayout.At(UiAnchor.TopRight, 24, -24, 60, 60), UiStyle.Danger, radius: 999);
        badge.OutlineColor = Color.White;
        badge.OutlineWidth = 3;
        return UiBuilder.Text(badge.Object, "Countdown", UiLayout.Fill(), "3", 32, bold: true);
    }

    /// <summary>
    /// Draws three stars whatever the result: there is no rating behind them. The middle one is
    /// larger and 12 higher; the side ones are 110 away, which leaves 110 - 55 - 43 = 12 between
    /// neighbouring boxes.
    /// </summary>
    private static void Stars(SceneObject card, float y)
    {
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 110 : 86;
            UiBuilder.Text(card, "Star" + (i + 1), UiLayout.Center(size, size, (i - 1) * 110, y + (i == 1 ? -12 : 0)), "★", size, UiStyle.Gold);
        }
    }

    /// <summary>
    /// Returns nothing because the component writes the amount from the preference named by the
    /// key. With 250 stored under the gold key the line reads "+250 gold".
    /// </summary>
    private static void RewardLine(SceneObject parent, string name, UiLayout layout, bool gold, string key)
    {
        var line = UiBuilder.Image(parent, name, layout, new Color(0, 0, 0, 90), radius: 28).Object;
        DayRiseUi.CurrencyIcon(line, "Icon", UiLayout.At(UiAnchor.Left, 10, 0, 44, 44), gold);
        var text = UiBuilder.Text(line, "Amount", UiLayout.Fill(66, 0, 16, 0), "+0", 36, gold ? UiStyle.Gold : UiStyle.Cash, TextAlign.Left, bold: true);
        text.Object.AddComponent(new PrefNumberText { Key = key, Prefix = "+", Suffix = gold ? " gold" : " cash" });
    }

    /// <summary>
    /// Returns the text for what the level earned and gives the balance text through the out
    /// parameter, so mind which is which at the call. The gold flag picks icon, colour and text
    /// names; the label only names the row object.
    /// </summary>
    private static Text EarningRow(SceneObject table, string label, int row, bool gold, out Text total)
    {
        // The replaced anchors stretch the row across the table, so its own width is 0 and it
        // follows the card in both orientations. Rows are 74 high at a pitch of 86: row 1 covers
        // 86 to 160.
        var line = UiBuilder.Image(table, label + "Row", UiLayout.At(UiAnchor.Top, 0, row * 86, 0, 74) with { AnchorMin = new(0, 0), AnchorMax = new(1, 0), Size = new(0, 74) },
            new Color(0, 0, 0, 80), radius: 18).Object;
        DayRiseUi.CurrencyIcon(line, "Icon", UiLayout.At(UiAnchor.Left, 16, 0, 48, 48), gold);
        var earned = UiBuilder.Text(line, gold ? "currentGoldText" : "currentCashText", UiLayout.At(UiAnchor.Left, 80, 0, 200, 60), "0", 38,
            gold ? UiStyle.Gold : UiStyle.Cash, TextAlign.Left, bold: true);
        UiBuilder.Text(line, "TotalLabel", UiLayout.At(UiAnchor.Right, -170, 0, 110, 40), "TOTAL", 20, UiStyle.TextMuted, TextAlign.Right, bold: true);
        total = UiBuilder.Text(line, gold ? "goldTotalText" : "cashTotalText", UiLayout.At(UiAnchor.Right, -20, 0, 140, 60), "0", 30,
            UiStyle.TextLight, TextAlign.Right, bold: true);
        return earned;
    }

    /// <summary>
    /// The tuple order is home, restart, third in both layouts, although portrait creates the third
    /// button first. Code that goes by child order would therefore see a different sequence in each
    /// orientation.
    /// </summary>
    private static (Button home, Button restart, Button third) ResultButtons(SceneObject row, bool portrait, string third, Color thirdColor)
    {
        if (portrait)
        {
            // The third button's 420 matches the pair below it: two of 200 centred at -110 and 110
            // span -210 to 210.
            var thirdButton = UiBuilder.Button(row, ThirdName(third), UiLayout.At(UiAnchor.Top, 0, 0, 420, 96), third, thirdColor, textSize: 34);
            var homeP = UiBuilder.Button(row, "Home", UiLayout.At(UiAnchor.Bottom, -110, 0, 200, 84), "HOME", UiStyle.Neutral, textSize: 28);
            var restartP = UiBuilder.Button(row, "Restart", UiLayout.At(UiAnchor.Bottom, 110, 0, 200, 84), "↻  RETRY", UiStyle.Primary, textSize: 28);
            return (homeP, restartP, thirdButton);
        }
        var home = UiBuilder.Button(row, "Home", UiLayout.At(UiAnchor.Left, 10, 0, 200, 84), "HOME", UiStyle.Neutral, textSize: 28);
        var restart = UiBuilder.Button(row, "Restart", UiLayout.At(UiAnchor.Center, 0, 0, 220, 84), "↻  RETRY", UiStyle.Primary, textSize: 28);
        var next = UiBuilder.Button(row, ThirdName(third), UiLayout.At(UiAnchor.Right, -10, 0, 220, 84), third, thirdColor, textSize: 30);
        return (home, restart, next);
    }

    /// <summary>
    /// The object's name follows from the caption, and the match is case-sensitive: "NEXT  ▶" gives
    /// Next, while "SKIP  ▶" or any other wording gives SkipLevel. Rewording or translating the
    /// caption can therefore rename the button.
    /// </summary>
    private static string ThirdName(string caption) => caption.StartsWith("NEXT", StringComparison.Ordinal) ? "Next" : "SkipLevel";

    /// <summary>
    /// Returns the dot's object, not its number, so a writer has to reach the child named Number.
    /// Its "1" is a placeholder.
    /// </summary>
    private static SceneObject LevelDot(SceneObject parent, string name, UiLayout layout, Color color)
    {
        var dot = UiBuilder.Image(parent, name, layout, color, radius: 999);
        dot.OutlineColor = new Color(255, 255, 255, 150);
        dot.OutlineWidth = 4;
        UiBuilder.Text(dot.Object, "Number", UiLayout.Fill(), "1", 46, bold: true);
        return dot.Object;
    }

    /// <summary>
    /// The background fills the canvas and is a raycast target, so taps do not reach what lies
    /// behind while it is shown.
    /// </summary>
    private static (SceneObject, Slider, Text) LoadingScreen(SceneObject canvas, string name, bool portrait)
    {
        var panel = UiBuilder.Image(canvas, name, UiLayout.Fill(), new Color(12, 16, 28), raycastTarget: true);
        UiBuilder.Image(panel.Object, "Rule", UiLayout.Center(portrait ? 420 : 520, 6, 0, -4), UiStyle.Accent, radius: 3);
        UiBuilder.Text(panel.Object, "Title", UiLayout.Center(portrait ? 660 : 1000, 120, 0, -120), "CAR PARKING", portrait ? 70 : 84, UiStyle.Accent, bold: true);
        UiBuilder.Text(panel.Object, "Subtitle", UiLayout.Center(portrait ? 660 : 1000, 50, 0, -40), "DAY RISE CLEAR", 30, UiStyle.TextMuted, bold: true);
        UiBuilder.Text(panel.Object, "Tip", UiLayout.At(UiAnchor.Bottom, 0, portrait ? -260 : -150, portrait ? 640 : 900, 60),
            "Tip: ease off the gas before the bay and stop inside the lines.", 24, UiStyle.TextMuted);
        // The bar and its percentage are separate objects to the caller, and both are handed back.
        var bar = UiBuilder.ProgressBar(panel.Object, "LoadingBar", UiLayout.At(UiAnchor.Bottom, 0, portrait ? -180 : -80, portrait ? 560 : 760, 40), out var percent);
        panel.Object.SetActive(false);
        return (panel.Object, bar, percent);
    }

    /// <summary>
    /// Takes no orientation flag because the 460 x 200 card fits both canvas widths. Unlike the
    /// loading screen, its backdrop is translucent, so the game stays faintly visible.
    /// </summary>
    private static (SceneObject, Slider, Text) AdsLoading(SceneObject canvas, string name)
    {
        var dim = UiBuilder.Overlay(canvas, name, new Color(0, 0, 0, 200));
        var card = UiBuilder.Panel(dim.Object, "Card", UiLayout.Center(460, 200), DayRiseUi.CardColor);
        UiBuilder.Text(card.Object, "Label", UiLayout.At(UiAnchor.Top, 0, 26, 400, 50), "Loading…", 34, bold: true);
        var bar = UiBuilder.ProgressBar(card.Object, "Bar", UiLayout.At(UiAnchor.Bottom, 0, -36, 380, 34), out var percent);
        // The backdrop is the root, so this one switch hides the card and bar with it.
        dim.Object.SetActive(false);
        return (dim.Object, bar, percent);
    }
}
