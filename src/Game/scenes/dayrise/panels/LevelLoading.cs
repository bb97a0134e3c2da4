using ParkingGame.Engine.UI;
using ParkingGame.Scenes.Loading;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>The level's loading bar, its ads loading overlay, and the cover over the top buttons.</summary>
internal sealed class LevelLoading : PanelDefinition
{
    /// <summary>The height of the HUD's top row of buttons, in both orientations.</summary>
    public const float TopButtonsHeight = 210f;

    public override void Build(PanelBuilder ui)
    {
        LoadingPanels.Create(ui.Canvas, ui.Pick(Twin.Of("loadingPanelGamePlay", "potrait_loadingPanelGamePlay")), ui.Portrait);
        LoadingPanels.CreateAdsOverlay(ui.Canvas, ui.Pick(Twin.Of("Ads_LoadingScreen", "portrait_Ads_LoadingScreen")), ui.Portrait);
        // Over the HUD's top row only (pause, counters, camera, respawn): it stops a second tap
        // there, never a press on the panel that the tap opened.
        ui.Image(ui.Canvas, Twin.Of("btns_upper", "btns_upper_portrate"), UiLayout.TopBar(TopButtonsHeight), Engine.Rendering.Color.Clear,
            raycastTarget: true).Object.SetActive(false);
    }
}
