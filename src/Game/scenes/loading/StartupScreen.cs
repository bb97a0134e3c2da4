using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.Loading;

/// <summary>
/// The start-up screen of "Loading": the privacy panel (policy text, a link to the full policy,
/// accept and close) and the loading panel whose bar leads to "Main Menu", run by <see cref="LoadMenu"/>.
/// </summary>
public static class StartupScreen
{
    public const string CanvasName = "LoadingCanvas";
    public const string PrivacyPanelName = "privacy_panel";
    public const string LoadingPanelName = "loading_panel";
    public const string AcceptButtonName = "Accept";
    public const string CloseButtonName = "Cross";
    public const string LinkButtonName = "PolicyLink";

    public const string PolicyTitle = "PRIVACY POLICY";

    public const string PolicyText =
        "Welcome! Before you drive, please read how this game treats your data.\n\n"
        + "Your progress, coins, cars and settings are kept on this device only. The game is free "
        + "and shows ads: our ad partner may use an advertising identifier and general device "
        + "information to choose and count ads, and anonymous usage statistics (such as levels "
        + "started and completed) help us improve the game. We do not ask for your name, your "
        + "contacts or your location, and we do not sell personal data.\n\n"
        + "You can limit ad personalisation in your device settings at any time. The full policy "
        + "is available through the link below.";

    public static void Build(Scene scene, SceneContext context)
    {
        scene.CreateObject("LoadMenu").AddComponent(new LoadMenu());
        // The start-up screen is laid out for landscape, the way every launch begins.
        var canvas = UiBuilder.Canvas(scene, CanvasName, sortOrder: 10, CanvasOrientation.Landscape).Object;
        Panels.Build(scene, canvas, PanelOrientation.Landscape, new StartupLoading(), new PrivacyPanel(context));
    }

    /// <summary>The bar that leads to "Main Menu"; switched on by the start-up screen.</summary>
    private sealed class StartupLoading : PanelDefinition
    {
        public override void Build(PanelBuilder ui) => LoadingPanels.Create(ui.Canvas, LoadingPanelName, portrait: false);
    }

    /// <summary>The policy text, a link to the full policy, accept and close.</summary>
    private sealed class PrivacyPanel(SceneContext context) : PanelDefinition
    {
        public override void Build(PanelBuilder ui)
        {
            var menu = ui.Get<LoadMenu>();
            var screen = UiBuilder.Overlay(ui.Canvas, PrivacyPanelName, new Color(10, 18, 36, 255)).Object;
            var card = UiBuilder.Panel(screen, "Card", UiLayout.Center(1000, 620)).Object;
            UiBuilder.Text(card, "Title", UiLayout.TopBar(64, 26), PolicyTitle, UiStyle.HeadingSize, bold: true);
            var body = UiBuilder.Text(card, "Policy", UiLayout.Fill(60, 104, 60, 200), PolicyText, UiStyle.SmallSize, UiStyle.TextLight, TextAlign.Left);
            body.VerticalAlign = TextVerticalAlign.Top;
            body.ShrinkToFit = true;
            body.MinFontSize = 16f;

            // The device opens only http and https addresses, whatever the settings file says.
            UiBuilder.Button(card, LinkButtonName, UiLayout.At(UiAnchor.Bottom, 0, -122, 420, 56), "READ THE FULL POLICY",
                UiStyle.Primary, () =>
                {
                    if (!context.Host.Device.TryOpenUrl(context.Settings.PrivacyPolicyUrl)) PlayerNotice.Show(context.Host, PlayerNotice.LinkFailed);
                }, textSize: UiStyle.SmallSize);
            UiBuilder.Button(card, AcceptButtonName, UiLayout.At(UiAnchor.Bottom, 0, -28, 320, 80), "ACCEPT", UiStyle.Success, menu.Accept_policy);
            UiBuilder.Button(card, CloseButtonName, UiLayout.At(UiAnchor.TopRight, -18, 18, 64, 64), "X", UiStyle.Danger, menu.cross, radius: 32);
            screen.SetActive(false);
        }
    }
}
