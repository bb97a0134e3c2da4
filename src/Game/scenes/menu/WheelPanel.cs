using System.Globalization;
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// The spin panel: the prize wheel with its eight segments labelled from the wheel's own prize
/// table, the pointer at the top, the spin button with its hint, the prize shown at the stop,
/// the balances and the prize popup. Its close button appears a moment after the panel opens and
/// is off while the wheel turns.
/// </summary>
internal sealed class WheelPanel : PanelDefinition
{
    public const float WheelDiameter = 460f;
    public const float LabelRadius = 158f;

    public override void Build(PanelBuilder ui)
    {
        var menu = ui.Get<MenuManager>();
        var (panel, card) = GameStyle.Modal(ui.Layer(MenuLayers.Popups), "spin_panel", "SPIN & WIN", RewardParts.Screen, UiStyle.Primary);
        var wheel = panel.AddComponent(new WheelManager { totalcashStr = RewardContent.WheelPrizeKey });

        // The close button is the wheel's own, named for the menu's opener (which shows it late).
        var close = RewardParts.Close(card, () =>
        {
            menu.close_spin_panel();
            menu.cancel_invokespin();
        });
        close.Object.SetActive(false);
        menu.cross_onspin = close.Object;
        wheel.close = close.Object;

        var stage = UiBuilder.Container(card, "Wheel", UiLayout.At(UiAnchor.Left, 60, 24, WheelDiameter, WheelDiameter)).Object;
        var shadow = UiBuilder.Image(stage, "Shadow", UiLayout.Fill(-6), new Color(0, 0, 0, 90), radius: 999);
        shadow.ShadowColor = new Color(0, 0, 0, 90);
        shadow.ShadowOffset = new Vector2(0, 12);
        var face = UiBuilder.Image(stage, "_Spinner", UiLayout.Fill(), Color.White, RewardArt.WheelFace);
        var labels = UiBuilder.Container(stage, "all_items", UiLayout.Center(0, 0)).Object;
        var marks = UiBuilder.Container(stage, "all_items1", UiLayout.Center(0, 0)).Object;
        for (int i = 0; i < WheelManager.Prizes.Length; i++)
        {
            var mark = UiBuilder.Image(marks, "Won" + (i + 1), UiLayout.Center(112, 112), new Color(255, 255, 255, 40), radius: 999);
            mark.OutlineColor = Color.White;
            mark.OutlineWidth = 5;
            mark.Object.SetActive(false);
            Label(labels, i, WheelManager.Prizes[i]);
        }
        var hub = UiBuilder.Text(stage, "Hub", UiLayout.Center(100, 100), "★", 60, Color.White, bold: true);
        hub.ShadowColor = new Color(120, 70, 0, 160);
        stage.AddComponent(new WheelFace { Spinner = face.Object, Face = face, Labels = labels.Children.ToList(), Marks = marks.Children.ToList(), LabelRadius = LabelRadius });
        RewardParts.Pointer(stage, "wheel_arrow", UiLayout.At(UiAnchor.Top, 0, -40, 80, 74), size: 76);

        var side = UiBuilder.Container(card, "Side", UiLayout.Fill(WheelDiameter + 120, 70, 40, 96)).Object;
        var lead = UiBuilder.Text(side, "Lead", UiLayout.TopBar(90, 10), "Watch a video and spin the wheel:\nthe segment under the pointer pays gold!", 28,
            UiStyle.TextLight);
        lead.ShrinkToFit = true;
        var coins = UiBuilder.Text(side, "coins_txt", UiLayout.At(UiAnchor.Top, 0, 130, 480, 80), "0 COINS", 64, UiStyle.Gold, bold: true);
        coins.ShrinkToFit = true;
        coins.Wrap = false;
        coins.Object.SetActive(false);
        RewardParts.VideoButton(side, "wheel_spin", UiLayout.At(UiAnchor.Bottom, 0, -30, 340, 96), "SPIN", wheel.Spin, 38);
        RewardParts.Hint(side, "wheel_hands", UiLayout.At(UiAnchor.Bottom, 0, -136, 150, 40));
        RewardParts.Balance(card, right: true);

        RewardParts.PrizePopup(panel, "wheel_win", "YOU WON!", gold: true, "winT", "added to your gold", "COLLECT", wheel.OkWin);
    }

    /// <summary>A segment's prize: a coin over the amount, pulsing when the wheel stops on it.</summary>
    private static void Label(SceneObject labels, int index, int prize)
    {
        var label = UiBuilder.Container(labels, "Segment" + (index + 1), UiLayout.Center(96, 96)).Object;
        GameStyle.CurrencyIcon(label, "Coin", UiLayout.At(UiAnchor.Top, 0, 6, 40, 40), gold: true);
        var text = UiBuilder.Text(label, "Prize", UiLayout.At(UiAnchor.Top, 0, 48, 96, 40), prize.ToString(CultureInfo.InvariantCulture), 32, bold: true);
        text.ShadowColor = new Color(0, 0, 0, 160);
        text.Wrap = false;
        text.ShrinkToFit = true;
        RewardParts.Pulse(label, enabled: false);
    }
}
