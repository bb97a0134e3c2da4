using ParkingGame.Engine.UI;
using ParkingGame.Scenes.Loading;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.DayRise;

/// <summary>The level's loading bar, its ads loading overlay, and the cover over the top buttons.</summary>
internal sealed class LevelLoading : PanelDefinition
{
    public override void Build(PanelBuilder ui)
    {
        LoadingPanels.Create(ui.Canvas, ui.Pick(Twin.Of("loadingPanelGamePlay", "potrait_loadingPanelGamePlay")), ui.Portrait);
        LoadingPanels.CreateAdsOverlay(ui.Canvas, ui.Pick(Twin.Of("Ads_LoadingScreen", "portrait_Ads_LoadingScreen")), ui.Portrait);
        ui.Image(ui.Canvas, Twin.Of("btns_upper", "btns_upper_portrate"), UiLayout.Fill(), Engine.Rendering.Color.Clear, raycastTarget: true)
            .Object.SetActive(false);
    }
}
