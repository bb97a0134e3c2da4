using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// The win panel: the level's reward with the double-reward offer and its countdown, and the
/// doubled toast. The level shown is read from <paramref name="levelKey"/>; a mode whose wins pay
/// no cash leaves the cash line out.
/// </summary>
internal sealed class WinPanel(string levelKey = PrefKeys.selectedLevel, bool paysCash = true) : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var m = ui.Flow();
        var (_, card) = ui.Modal(Twin.Of("ads_panel", "ads_panel_portrate"), "LEVEL COMPLETED", ResultParts.Wide, UiStyle.Success);
        // The landscape caption is the one the level manager writes.
        if (!ui.Portrait) card.Find("Ribbon/Title")!.Name = nameof(GameSceneManager.level_completedtxt);
        var level = ui.Text(card, "LevelNumber", Twin.Of(UiLayout.At(UiAnchor.Top, 0, 56, 400, 40), UiLayout.At(UiAnchor.Top, 0, 70, 400, 40)),
            "LEVEL 1", 26, UiStyle.TextMuted, bold: true);
        level.Object.AddComponent(new PrefNumberText { Key = levelKey, Prefix = "LEVEL ", Offset = 1 });
        Stars(card, ui.Portrait ? -230 : -120);

        var rewards = ui.Container(card, "Rewards", Twin.Of(UiLayout.Center(680, 120, 0, -30), UiLayout.Center(560, 120, 0, -90)));
        RewardLine(ui, rewards, "GoldReward", paysCash
                ? Twin.Of(UiLayout.At(UiAnchor.Left, 30, 0, 300, 60), UiLayout.At(UiAnchor.Top, 0, 0, 480, 56))
                : UiLayout.Center(340, 60),
            gold: true, PrefKeys.currentGold);
        if (paysCash) RewardLine(ui, rewards, "CashReward", Twin.Of(UiLayout.At(UiAnchor.Right, -30, 0, 300, 60), UiLayout.At(UiAnchor.Bottom, 0, 0, 480, 56)),
            gold: false, PrefKeys.currentCash);

        var video = ui.Button(card, "DoubleReward", Twin.Of(UiLayout.At(UiAnchor.Bottom, 0, -120, 420, 96), UiLayout.At(UiAnchor.Bottom, 0, -210, 420, 96)),
            "▶  DOUBLE GOLD", UiStyle.Success, m.Doublereward_watchvideonew, textSize: 34);
        // The 3-2-1 starts the video by itself unless an offer was already closed in this level;
        // a press of the button itself stops it, so the video is asked for once.
        var countdown = GameStyle.CountdownBadge(video.Object).Object.AddComponent(new CountdownTime { isWinPanel = true });
        video.Clicked.AddListener(countdown.disableTimer);
        ui.Button(card, "NoThanks", Twin.Of(UiLayout.At(UiAnchor.Bottom, 0, -30, 260, 64), UiLayout.At(UiAnchor.Bottom, 0, -110, 260, 64)),
            "NO THANKS", UiStyle.Neutral, m.close_ads_panel, textSize: 26);

        ui.Toast(Twin.Of("reward_doubled_normal", "reward_doubled_portrate"), "Gold doubled!", UiStyle.Gold, ResultParts.Toast(520));
    }

    /// <summary>Three stars that come in one by one as the panel opens; a spacer between each pair stays off.</summary>
    private static void Stars(SceneObject card, float y)
    {
        var row = UiBuilder.Container(card, "Stars", UiLayout.Fill()).Object;
        for (int i = 0; i < 3; i++)
        {
            if (i > 0) UiBuilder.Container(row, "Gap" + i, UiLayout.Fill());
            float size = i == 1 ? 110 : 86;
            UiBuilder.Text(row, "Star" + (i + 1), UiLayout.Center(size, size, (i - 1) * 110, y + (i == 1 ? -12 : 0)), "★", size, UiStyle.Gold);
        }
        row.AddComponent(new ActivateObjectsInSequence { activationDelay = 0.35f });
    }

    private static void RewardLine(PanelBuilder ui, SceneObject parent, string name, Twin<UiLayout> layout, bool gold, string key)
    {
        var line = ui.Image(parent, name, layout, new Color(0, 0, 0, 90), radius: 28).Object;
        GameStyle.CurrencyIcon(line, "Icon", UiLayout.At(UiAnchor.Left, 10, 0, 44, 44), gold);
        var text = UiBuilder.Text(line, "Amount", UiLayout.Fill(66, 0, 16, 0), "+0", 36, gold ? UiStyle.Gold : UiStyle.Cash, TextAlign.Left, bold: true);
        text.Object.AddComponent(new PrefNumberText { Key = key, Prefix = "+", Suffix = gold ? " gold" : " cash" });
    }
}
