/*
 * Builds the result card shown after a win, ending with a LevelCompletePanel component that
 * receives the text objects created on the way. The order follows from that: the level line and
 * both rows from EarningRow must exist before the component can be given them. Every figure starts
 * as "0", since Build reads no balance itself. The video button comes last and is optional, so its
 * text is assigned to the component afterwards.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>The level-complete panel: the level, the earnings table, and the result buttons that appear after a pause.</summary>
internal sealed class CompletePanel(bool doubleGoldVideo = true) : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var m = ui.Flow();
        bool p = ui.Portrait;
        // The card's width for this orientation; the table takes 100 less, which leaves 50 free on
        // either side.
        float width = ui.Pick(ResultParts.Wide).X;
        var (panel, card) = ui.Modal(Twin.Of("levelCompletePanel", "Potrait_levelCompletePanel"), "LEVEL COMPLETE", ResultParts.Wide, UiStyle.Success);
        var level = ResultParts.LevelLine(ui, card, Twin.Of(60f, 50f), 64, 48, UiStyle.Accent);

        // In portrait the texts stay above the centred rectangle and the buttons below it.
        var table = ui.Container(card, "Earnings", Twin.Of(UiLayout.Center(width - 100, 230, 0, -25), UiLayout.At(UiAnchor.Top, 0, 120, width - 100, 172)));
        var (gold, goldTotal) = EarningRow(table, "Gold", 0, gold: true);
        var (cash, cashTotal) = EarningRow(table, "Cash", 1, gold: false);

        var buttons = ui.Container(card, Twin.Of("all_winbuttons", "all_winbuttons_portrate"), ResultParts.ButtonRow);
        // In portrait, NEXT starts 92 down the row because the video button fills the first 80,
        // with a gap of 12. The offset stays 92 when no video is built.
        var (home, restart, next) = ResultParts.Buttons(ui, buttons, Twin.Of("nextbtn", "Next"), "NEXT  ▶", UiStyle.Success,
            Twin.Of(UiLayout.At(UiAnchor.Right, -10, 0, 220, 84), UiLayout.At(UiAnchor.Top, 0, 92, 420, 84)));
        home.Clicked.AddListener(m.LeaveToMenu);
        restart.Clicked.AddListener(m.RestartLevel);
        next.Clicked.AddListener(m.NextLevel);
        // The video button below is a child of this row, so it is hidden and shown together with
        // it.
        buttons.SetActive(false);
        var complete = panel.AddComponent(new LevelCompletePanel
        {
            currentCashText = cash,
            currentGoldText = gold,
            cashTotalText = cashTotal,
            goldTotalText = goldTotal,
            currentLevelText = level,
        });
        // The open world never shows this panel and has no shop grants for its video.
        if (!doubleGoldVideo) return;

        // The double-reward video of this panel shows what it would add: twice the level's gold.
        var video = ui.Button(buttons, "DoubleGoldVideo", Twin.Of(UiLayout.At(UiAnchor.Top, 0, -96, 400, 80), UiLayout.At(UiAnchor.Top, 0, 0, 400, 80)),
            "", UiStyle.Secondary, ui.Get<AllStoreCashRewards>().double_reward);
        // The caption keeps clear of the right 200 of the button: the coin covers 140 to 180 from
        // the right edge and the number 20 to 136. Right-aligned caption and left-aligned number
        // close up around the coin, so they read as one line.
        UiBuilder.Text(video.Object, "Caption", UiLayout.Fill(24, 0, 200, 0), "▶  WATCH: +", 28, bold: true, align: TextAlign.Right);
        GameStyle.CurrencyIcon(video.Object, "Coin", UiLayout.At(UiAnchor.Right, -140, 0, 40, 40), gold: true);
        var doubled = UiBuilder.Text(video.Object, "doubleCurrentGoldText", UiLayout.At(UiAnchor.Right, -20, 0, 116, 60), "0", 30, UiStyle.Gold,
            TextAlign.Left, bold: true);
        complete.doubleCurrentGoldText = doubled;
    }

    /// <summary>One earnings line: the level's amount, and the balance under TOTAL.</summary>
    private static (Text Amount, Text Total) EarningRow(SceneObject table, string label, int row, bool gold)
    {
        // The row stretches to the table's width. Rows are 74 high and 86 apart, so two take 86 +
        // 74 = 160, which fits the portrait table's 172; a third would not.
        var line = UiBuilder.Image(table, label + "Row", new UiLayout(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, row * 86), new Vector2(0, 74)),
            new Color(0, 0, 0, 80), radius: 18).Object;
        GameStyle.CurrencyIcon(line, "Icon", UiLayout.At(UiAnchor.Left, 16, 0, 48, 48), gold);
        var amount = UiBuilder.Text(line, gold ? "currentGoldText" : "currentCashText", UiLayout.At(UiAnchor.Left, 80, 0, 200, 60), "0", 38,
            gold ? UiStyle.Gold : UiStyle.Cash, TextAlign.Left, bold: true);
        UiBuilder.Text(line, "TotalLabel", UiLayout.At(UiAnchor.Right, -170, 0, 110, 40), "TOTAL", 20, UiStyle.TextMuted, TextAlign.Right, bold: true);
        var total = UiBuilder.Text(line, gold ? "goldTotalText" : "cashTotalText", UiLayout.At(UiAnchor.Right, -20, 0, 140, 60), "0", 30,
            UiStyle.TextLight, TextAlign.Right, bold: true);
        return (amount, total);
    }
}
