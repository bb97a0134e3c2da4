/*
 * Asks the player to agree to or refuse the use of data for ads. The constructor builds the dialog
 * once, hidden, and each button passes its choice to the consent service. Neither button closes
 * the dialog: Sync does, by matching the panel to whether the service has a form showing, so it
 * has to be called regularly.
 */
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Services;

/// <summary>The consent form as a dialog over everything: consent or refusal.</summary>
internal sealed class ConsentDialog
{
    private readonly StandInConsentService _consent;

    public ConsentDialog(SceneObject parent, StandInConsentService consent)
    {
        _consent = consent;
        Root = UiBuilder.Overlay(parent, "ConsentForm", new Color(0, 0, 0, 170)).Object;
        var card = UiBuilder.Panel(Root, "Dialog", UiLayout.Center(820, 500), UiStyle.PanelLight, 26);
        var title = UiBuilder.Text(card.Object, "Title", UiLayout.TopBar(70, 30), "Your privacy matters", UiStyle.HeadingSize, UiStyle.TextDark, bold: true);
        title.ShadowColor = Color.Clear;
        var body = UiBuilder.Text(card.Object, "Body", UiLayout.Fill(60, 120, 60, 150),
            "This game is free because it shows ads. With your consent, we and our partners use your device's data " +
            "to choose the ads you see and to measure them. Without it you still get ads, only less suited to you. " +
            "You can change your choice at any time.",
            UiStyle.SmallSize + 2, UiStyle.TextDark);
        body.ShadowColor = Color.Clear;
        // Refusing is an answer of its own, sent to the service just as consent is; the dialog
        // offers no way out without a choice.
        Refuse = UiBuilder.Button(card.Object, "DoNotConsent", UiLayout.At(UiAnchor.BottomLeft, 60, -36, 320, 86), "DO NOT CONSENT", UiStyle.Neutral,
            () => _consent.Answer(ConsentChoice.Refused));
        Agree = UiBuilder.Button(card.Object, "Consent", UiLayout.At(UiAnchor.BottomRight, -60, -36, 320, 86), "CONSENT", UiStyle.Success,
            () => _consent.Answer(ConsentChoice.Consented));
        Root.SetActive(false);
    }

    public SceneObject Root { get; }
    public Button Agree { get; }
    public Button Refuse { get; }

    public void Sync()
    {
        // Only the presence of a form matters here. Its contents are not read, so the wording is
        // the fixed text built above.
        bool show = _consent.ShowingForm != null;
        if (Root.ActiveSelf != show) Root.SetActive(show);
    }
}
