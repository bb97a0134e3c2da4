using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// The revive offer with its countdown, late refusal and close button, and the revived toast. The
/// parking offer shows the spent hits; the open world's, which fails in a zone, says where the car goes.
/// </summary>
internal sealed class RevivePanel(bool openWorld = false) : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        var m = ui.Flow();
        var (panel, card) = ui.Modal(Twin.Of("revive_panel", "revive_panel_portrate"), openWorld ? "OFF THE TRACK" : "OUT OF LIVES", ResultParts.Small,
            UiStyle.Danger);
        ui.Text(card, "Pitch", UiLayout.At(UiAnchor.Top, 0, 76, 540, 80), openWorld
            ? "Watch a video to drive on from the start of the level. Gates you passed stay passed."
            : "Watch a video to repair the car and drive on from your last checkpoint.", 26);
        if (!openWorld) Wrecked(ui, card);
        panel.AddComponent(new OnEnableEvent { state = OnEnableState.uiSound, uiAudioClipIndex = 0 });
        var video = ui.Button(card, "ReviveVideo", Twin.Of(UiLayout.At(UiAnchor.Bottom, 0, -120, 400, 96), UiLayout.At(UiAnchor.Bottom, 0, -170, 400, 96)),
            "▶  REVIVE", UiStyle.Success, m.revive_panel_video_button, textSize: 34);
        // As on the win panel: the countdown starts the video by itself, a press stops the countdown.
        var countdown = GameStyle.CountdownBadge(video.Object).Object.AddComponent(new CountdownTime { isFailPanel = true });
        video.Clicked.AddListener(countdown.disableTimer);
        var no = ui.Button(card, Twin.Of("nothanks_on_revive", "nothanks_on_revive_portrate"),
            Twin.Of(UiLayout.At(UiAnchor.Bottom, 0, -30, 260, 64), UiLayout.At(UiAnchor.Bottom, 0, -70, 260, 64)), "NO THANKS", UiStyle.Neutral, m.nothanks_onrevive, textSize: 26);
        no.Object.SetActive(false);
        // Nothing shows the close button: the refusal is offered only after the pause above. Were
        // it shown, it would still take a moment to become usable.
        var cross = ui.Button(card, Twin.Of("cross_on_revive", "cross_on_revive_portrate"), UiLayout.At(UiAnchor.TopRight, 20, -20, 64, 64), "✕", UiStyle.Danger,
            m.nothanks_onrevive, textSize: 30, radius: 999).Object;
        cross.AddComponent(new _CrossManage());
        cross.SetActive(false);
        ui.Toast(Twin.Of("reveive_rewarded_panel", "reveive_rewarded_panel_portrate"), openWorld ? "Back on the road: drive on!" : "Car repaired: drive on!", UiStyle.Success, ResultParts.Toast(520));
    }

    /// <summary>Five spent hits in a row: what the car has taken.</summary>
    private static void Wrecked(PanelBuilder ui, SceneObject card)
    {
        var row = ui.Container(card, "Hits", Twin.Of(UiLayout.At(UiAnchor.Top, 0, 150, 340, 40), UiLayout.At(UiAnchor.Top, 0, 200, 340, 90)));
        UiBuilder.Text(row, "Caption", UiLayout.At(UiAnchor.Left, 0, 0, 110, 40), "DAMAGE", 18, UiStyle.TextMuted, TextAlign.Left, bold: true);
        for (int i = 0; i < Damage.Lives; i++)
        {
            var pip = UiBuilder.Image(row, "Hit" + (i + 1), UiLayout.At(UiAnchor.Left, 110 + i * 46, 0, 36, 36), UiStyle.Danger, radius: 999);
            pip.OutlineColor = new Color(255, 255, 255, 150);
            pip.OutlineWidth = 2;
            UiBuilder.Text(pip.Object, "Mark", UiLayout.Fill(), "✖", 18, bold: true);
        }
    }
}
