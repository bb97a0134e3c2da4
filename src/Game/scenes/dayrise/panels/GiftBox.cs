using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>The gift box that pays cash for a video during play, its countdown, its leaving animation, and the cash toast.</summary>
internal sealed class GiftBox : PanelDefinition
{
    /// <summary>How long a box waits for its video before it goes.</summary>
    public const float ShownSeconds = 15f;

    public override void Build(PanelBuilder ui)
    {
        var m = ui.Flow();
        var gift = ui.Container(ui.Canvas, Twin.Of("Gift_box", "Gift_box_portrate"),
            Twin.Of(UiLayout.At(UiAnchor.Left, 20, -40, 150, 190), UiLayout.At(UiAnchor.Left, 20, -80, 150, 190)));
        // Slow rays behind the present draw the eye to it; they take no presses.
        var shine = UiBuilder.Image(gift, "Shine", UiLayout.At(UiAnchor.Top, 0, -50, 240, 240), Color.White, ShineArt.Rays, raycastTarget: false);
        shine.Object.AddComponent(new rotatebtn());
        var button = ui.Button(gift, "Gift", UiLayout.At(UiAnchor.Top, 0, 0, 140, 140), "", UiStyle.Secondary, m.watchRewardVideo, radius: 28);
        var look = button.Object;
        // A wrapped present: the box, its ribbon both ways and a bow, over a "+100" cash tag.
        UiBuilder.Image(look, "Box", UiLayout.At(UiAnchor.Top, 0, 34, 92, 66), new Color(236, 72, 96), radius: 10);
        UiBuilder.Image(look, "Lid", UiLayout.At(UiAnchor.Top, 0, 24, 104, 24), new Color(250, 96, 120), radius: 8);
        UiBuilder.Image(look, "RibbonDown", UiLayout.At(UiAnchor.Top, 0, 24, 18, 76), UiStyle.Gold);
        UiBuilder.Image(look, "BowLeft", UiLayout.At(UiAnchor.Top, -16, 8, 30, 22), UiStyle.Gold, radius: 11);
        UiBuilder.Image(look, "BowRight", UiLayout.At(UiAnchor.Top, 16, 8, 30, 22), UiStyle.Gold, radius: 11);
        var tag = UiBuilder.Image(look, "Tag", UiLayout.At(UiAnchor.Bottom, 0, -8, 120, 30), new Color(0, 0, 0, 150), radius: 15).Object;
        GameStyle.CurrencyIcon(tag, "Cash", UiLayout.At(UiAnchor.Left, 6, 0, 24, 24), gold: false);
        UiBuilder.Text(tag, "Amount", UiLayout.Fill(34, 0, 6, 0), "+100  ▶", 20, UiStyle.Cash, TextAlign.Left, bold: true);

        var timer = UiBuilder.Image(gift, "Timer", UiLayout.At(UiAnchor.Bottom, 0, 0, 120, 42), new Color(0, 0, 0, 170), radius: 20).Object;
        var minutes = UiBuilder.Text(timer, "minutes", UiLayout.At(UiAnchor.Left, 8, 0, 46, 40), "00", 24, bold: true, align: TextAlign.Right);
        UiBuilder.Text(timer, "colon", UiLayout.Center(14, 40), ":", 24, bold: true);
        var seconds = UiBuilder.Text(timer, "seconds", UiLayout.At(UiAnchor.Right, -8, 0, 46, 40), ShownSeconds.ToString("00"), 24, bold: true,
            align: TextAlign.Left);
        gift.AddComponent(new Timer1 { minutes = minutes, seconds = seconds, _Time = ShownSeconds });
        // The leaving animation plays when the level manager switches the component on; the box
        // comes back at full size the next time it is shown.
        gift.AddComponent(new Animation
        {
            PlayOnEnable = true,
            Enabled = false,
            Clip = new AnimationClip("gift box gone").Scale("", (0f, Vector3.One), (0.4f, new Vector3(1.15f)), (1.5f, new Vector3(0.01f))),
        });
        gift.AddComponent(new RestoreScaleOnEnable());
        gift.SetActive(false);
        ui.Toast(Twin.Of("coins_aded", "coins_aded_portrate"), "+100 cash added!", UiStyle.Cash, ResultParts.Toast(520));
    }
}
