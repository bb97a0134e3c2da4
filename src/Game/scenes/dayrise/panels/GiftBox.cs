using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>The gift box that pays cash for a video during play, its countdown, its leaving animation, and the cash toast.</summary>
internal sealed class GiftBox : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var gift = ui.Container(ui.Canvas, Twin.Of("Gift_box", "Gift_box_portrate"),
            Twin.Of(UiLayout.At(UiAnchor.Left, 20, -40, 150, 170), UiLayout.At(UiAnchor.Left, 20, -80, 150, 170)));
        var button = ui.Button(gift, "Gift", UiLayout.At(UiAnchor.Top, 0, 0, 130, 120), "FREE\nCASH", UiStyle.Secondary, textSize: 26);
        button.Label!.Wrap = true;
        var timer = UiBuilder.Image(gift, "Timer", UiLayout.At(UiAnchor.Bottom, 0, 0, 120, 42), new Color(0, 0, 0, 170), radius: 20).Object;
        UiBuilder.Text(timer, "minutes", UiLayout.At(UiAnchor.Left, 8, 0, 46, 40), "00", 24, bold: true, align: TextAlign.Right);
        UiBuilder.Text(timer, "colon", UiLayout.Center(14, 40), ":", 24, bold: true);
        UiBuilder.Text(timer, "seconds", UiLayout.At(UiAnchor.Right, -8, 0, 46, 40), "30", 24, bold: true, align: TextAlign.Left);
        gift.AddComponent(new Animation
        {
            PlayOnEnable = false,
            Enabled = false,
            Clip = new AnimationClip("gift box gone").Scale("", (0f, Vector3.One), (0.4f, new Vector3(1.15f)), (1.5f, new Vector3(0.01f))),
        });
        gift.SetActive(false);
        ui.Toast(Twin.Of("coins_aded", "coins_aded_portrate"), "+100 cash added!", UiStyle.Cash, ResultParts.Toast(520));
    }
}
