using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Scenes;

/// <summary>
/// The open-world scene. Its level play is not in this version, so the scene says so and leads
/// back to the menu rather than leaving the player on an empty screen.
/// </summary>
public static class OffRoadSceneBuilder
{
    public static void Build(Scene scene, SceneContext context)
    {
        scene.Render.SkyTop = new Color(40, 60, 90);
        scene.Render.SkyHorizon = new Color(90, 120, 150);
        scene.CreateObject("Main Camera").AddComponent<Camera>();
        scene.CreateObject("GameplayAdManager").AddComponent(new Ads.GameplayAdManager());
        // The way out stands in for the open world's own loading screen, which offers an interstitial.
        var interstitial = scene.CreateObject("intersetialAdOnLoading").AddComponent(new Ads.intersetialAdOnLoading());

        var canvas = UiBuilder.Canvas(scene, "Canvas");
        UiBuilder.Overlay(canvas.Object, "Backdrop", UiStyle.Overlay);
        var panel = UiBuilder.Panel(canvas.Object, "NotAvailablePanel", UiLayout.Center(760, 400));
        UiBuilder.Text(panel.Object, "Title", UiLayout.TopBar(110, 24), "OPEN WORLD", UiStyle.HeadingSize, bold: true);
        UiBuilder.Text(panel.Object, "Message", UiLayout.Center(660, 120, 0, -10),
            "The open world is not part of this version yet. Pick a parking mode in the menu.",
            UiStyle.BodySize, UiStyle.TextMuted);
        UiBuilder.Button(panel.Object, "MenuButton", UiLayout.At(UiAnchor.Bottom, 0, -40, 300, 84), "MAIN MENU",
            UiStyle.Primary, () =>
            {
                interstitial.show_intersetial();
                context.Host.Scenes.Load(GameScenes.MainMenu);
            });
    }
}
