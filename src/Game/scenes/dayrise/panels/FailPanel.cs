/*
 * Builds the card shown after a failed level and passes its parts to a LevelFailPanel component.
 * The path dots, arrow, balance texts and level line are created first because that component
 * takes them all at once. The constructor arguments adapt the card to other modes: skip decides
 * whether the third button works or is switched off, while levelKey and levelCount go unchanged to
 * the component.
 */
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>The level-failed panel: the level path, the balances, and home, retry and skip.</summary>
internal sealed class FailPanel(bool skip = true, string levelKey = PrefKeys.selectedLevel, int levelCount = PrefKeys.LastLevel + 1) : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var m = ui.Flow();
        float width = ui.Pick(ResultParts.Wide).X;
        var (panel, card) = ui.Modal(Twin.Of("levelFailPanel", "Potrait_levelFailPanel"), "LEVEL FAILED", ResultParts.Wide, UiStyle.Danger);
        var level = ResultParts.LevelLine(ui, card, Twin.Of(60f, 80f), 50, 36, UiStyle.TextLight);

        // This level, the arrow and the next one; or the last level alone.
        var path = ui.Container(card, "LevelPath", Twin.Of(UiLayout.Center(width - 100, 130, 0, -70), UiLayout.Center(width - 100, 130, 0, -170)));
        // Position carries the meaning here: index 0 is this level, 1 the next and 2 the last. The
        // outer dots end 65 from the centre, leaving 130 for the 80-wide arrow. The last level's
        // dot sits on that same centre, so it and the arrow are alternatives, and the component
        // gets both.
        var levelImages = new List<SceneObject>
        {
            ResultParts.LevelDot(path, "ThisLevel", UiLayout.At(UiAnchor.Center, -120, 0, 110, 110), UiStyle.Danger),
            ResultParts.LevelDot(path, "NextLevel", UiLayout.At(UiAnchor.Center, 120, 0, 110, 110), UiStyle.Neutral),
            ResultParts.LevelDot(path, "LastLevel", UiLayout.At(UiAnchor.Center, 0, 0, 110, 110), UiStyle.Danger),
        };
        var arrows = UiBuilder.Text(path, "arrows", UiLayout.Center(80, 80), "▶", 56, UiStyle.TextMuted).Object;

        var balance = ui.Container(card, "Balance", Twin.Of(UiLayout.Center(width - 100, 70, 0, 45), UiLayout.Center(width - 100, 70, 0, 40)));
        GameStyle.CurrencyIcon(balance, "GoldIcon", UiLayout.At(UiAnchor.Left, 40, 0, 48, 48), gold: true);
        var gold = UiBuilder.Text(balance, "goldText", UiLayout.At(UiAnchor.Left, 100, 0, 200, 60), "0", 34, UiStyle.Gold, TextAlign.Left, bold: true);
        GameStyle.CurrencyIcon(balance, "CashIcon", UiLayout.At(UiAnchor.Right, -240, 0, 48, 48), gold: false);
        // The box hangs from the right edge, but its text is left-aligned so the figure starts 10
        // after its icon however short it is.
        var cash = UiBuilder.Text(balance, "cashText", UiLayout.At(UiAnchor.Right, -30, 0, 200, 60), "0", 34, UiStyle.Cash, TextAlign.Left, bold: true);

        // The landscape row ends left of the medium rectangle the fail flow shows at the bottom right.
        var buttons = ui.Container(card, Twin.Of("all_loosebuttons", "all_loosebuttons_portrate"), Twin.Of(ResultParts.ButtonRow.Landscape, UiLayout.BottomBar(220, 24)));
        // All three buttons are made whatever skip says. Without it, the third is switched off and
        // the shop component is never looked up, so a scene lacking that component can still build
        // this card.
        var (home, restart, skipButton) = ResultParts.Buttons(ui, buttons, Twin.Of("skiplevel_button1", "skiplevel_button2"), "SKIP  ▶", UiStyle.Accent);
        home.Clicked.AddListener(m.LeaveToMenu);
        restart.Clicked.AddListener(m.RestartLevel);
        // The skip video belongs to the shop's parking grants; elsewhere there is no skip.
        if (skip) skipButton.Clicked.AddListener(ui.Get<AllStoreCashRewards>().fail_skip_reward);
        else skipButton.Object.SetActive(false);
        buttons.SetActive(false);

        panel.AddComponent(new LevelFailPanel
        {
            levelImages = levelImages, cashText = cash, goldText = gold, currentLevelText = level, arrows = arrows,
            LevelKey = levelKey, LevelCount = levelCount,
        });
    }
}
