using System.Numerics;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// The pause panel: resume, restart and home (in parking home is switched on by the registry at wake). In
/// portrait the medium rectangle shows in the middle of the screen while paused, so the card is
/// tall, with resume above the rectangle and restart and home below it.
/// </summary>
internal sealed class PausePanel(bool homeShown = false) : PanelDefinition
{
    private static readonly Twin<Vector2> Size = Twin.Of(ResultParts.Small.Landscape, new Vector2(620, 860));

    public override void Build(PanelBuilder ui)
    {
        var m = ui.Flow();
        var (panel, card) = ui.Modal(Twin.Of("levelPausePanel", "PotraitlevelPausePanel"), "PAUSED", Size, UiStyle.Primary);
        panel.AddComponent(new OnEnableEvent { state = OnEnableState.uiSound, uiAudioClipIndex = 0 });
        ui.Button(card, "Resume", Twin.Of(UiLayout.At(UiAnchor.Top, 0, 90, 380, 90), UiLayout.At(UiAnchor.Top, 0, 70, 380, 90)), "▶  RESUME",
            UiStyle.Success, m.ResumeLevel, textSize: 34);
        ui.Button(card, "Restart", Twin.Of(UiLayout.At(UiAnchor.Top, 0, 200, 380, 80), UiLayout.At(UiAnchor.Top, 0, 600, 380, 80)), "↻  RESTART",
            UiStyle.Primary, m.RestartLevel, textSize: 30);
        var home = ui.Button(card, Twin.Of("Landscape_Main_Btn", "Potrait_Main_Btn"),
            Twin.Of(UiLayout.At(UiAnchor.Top, 0, 300, 380, 80), UiLayout.At(UiAnchor.Top, 0, 710, 380, 80)), "HOME", UiStyle.Neutral, m.LeaveToMenu, textSize: 30);
        home.Clicked.AddListener(ui.Get<Ads.GameplayAdManager>().HomeAds);
        home.Object.SetActive(homeShown);
    }
}
