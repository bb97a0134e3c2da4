/*
 * Runs the consent service through a small copy of the game's flow and compares the steps it
 * records. Flow asks for an update, loads a form, shows it while consent is required and loads
 * again after each dismissal, so it goes round until an answer is stored or an error stops it. The
 * service answers on later frames, which is why the host is stepped after each action. A data
 * folder shared by two hosts stands for two launches of the game.
 */
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Services;

public class ConsentTests
{
    private static readonly ConsentRequestParameters Request = new()
    {
        UnderAgeOfConsent = false,
        DebugSettings = new ConsentDebugSettings { DebugGeography = DebugGeography.Eea },
    };

    /// <summary>The flow of the game's consent component: update, load, show while required, load again after each dismissal.</summary>
    private sealed class Flow(IConsentService consent)
    {
        public readonly List<string> Steps = new();

        /// <summary>
        /// Loading needs both an update without error and an available form; otherwise the flow
        /// ends here.
        /// </summary>
        public void Start() => consent.UpdateConsentInfo(Request, e =>
        {
            Steps.Add(e == null ? "updated" : "update-error");
            if (e == null && consent.IsFormAvailable()) Load();
        });

        /// <summary>
        /// Calls itself again from the dismissal callback, and the status check is what ends the
        /// loop: once it is no longer Required, the form is loaded but not shown. An error at
        /// either stage also ends it.
        /// </summary>
        private void Load() => consent.LoadForm((form, e) =>
        {
            Steps.Add(e == null ? "loaded" : "load-error");
            if (e != null || consent.ConsentStatus != ConsentStatus.Required) return;
            Steps.Add("shown");
            form!.Show(d =>
            {
                Steps.Add(d == null ? "dismissed" : "show-error");
                if (d == null) Load();
            });
        });
    }

    [Fact]
    public void RequiredConsentIsAskedUntilAnsweredAndTheAnswerOutlivesTheProcess()
    {
        using var folder = new TempFolder();
        var t = new ServiceTestHost(dataFolder: folder.Path);
        var consent = t.Hub.StandIns.Consent;
        var flow = new Flow(consent);
        flow.Start();
        t.Step(3);
        // The form is on screen but unanswered, so the status has not moved yet.
        Assert.Equal(ConsentStatus.Required, consent.ConsentStatus);
        Assert.True(t.Hub.Overlays.ConsentPanel.ActiveInHierarchy);

        consent.Dismiss(); // leaving without an answer: asked again
        t.Step(4);
        // The dismissal brought no answer, so the status stayed Required and the second load led
        // to a second showing.
        Assert.Equal(["updated", "loaded", "shown", "dismissed", "loaded", "shown"], flow.Steps);

        Assert.True(t.Hub.Overlays.RefuseButton.Click());
        t.Step(4);
        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        Assert.Equal(ConsentChoice.Refused, consent.StoredChoice);
        // Refusing counts as an answer: the status becomes Obtained, so the flow loads once more
        // after the dismissal and stops without showing.
        Assert.Equal(["dismissed", "loaded"], flow.Steps[^2..]);
        Assert.False(t.Hub.Overlays.ConsentPanel.ActiveInHierarchy);
        Assert.True(File.Exists(Path.Combine(folder.Path, StandInConsentService.FileName)));

        // Next launch: the stored answer holds and no form is shown.
        var next = new ServiceTestHost(dataFolder: folder.Path);
        // The status is already Obtained before any update is requested, so it comes from the
        // folder when the host is built.
        Assert.Equal(ConsentStatus.Obtained, next.Hub.Consent.ConsentStatus);
        var again = new Flow(next.Hub.Consent);
        again.Start();
        next.Step(3);
        Assert.Equal(["updated", "loaded"], again.Steps);
        Assert.Equal(ConsentChoice.Refused, next.Hub.StandIns.Consent.StoredChoice);
    }

    [Fact]
    public void NotRequiredLoadsTheFormButDoesNotShowIt()
    {
        var t = new ServiceTestHost(s => s.Consent.Required = false);
        var flow = new Flow(t.Hub.Consent);
        flow.Start();
        t.Step(3);
        Assert.Equal(ConsentStatus.NotRequired, t.Hub.Consent.ConsentStatus);
        Assert.Equal(["updated", "loaded"], flow.Steps);
        Assert.Null(t.Hub.StandIns.Consent.ShowingForm);
    }

    [Theory]
    [InlineData("update", new[] { "update-error" })]
    [InlineData("load", new[] { "updated", "load-error" })]
    [InlineData("show", new[] { "updated", "loaded", "shown", "show-error" })]
    [InlineData("offline", new[] { "update-error" })]
    [InlineData("no form", new[] { "updated" })]
    public void ErrorsEndTheFlow(string failure, string[] expected)
    {
        // Each name sets one fault, and the expected steps show how far the flow gets before it.
        // With "no form" there is no error step, since the update succeeds and the flow simply
        // does not load.
        var t = new ServiceTestHost(s =>
        {
            switch (failure)
            {
                case "update": s.Consent.UpdateError = "Server unavailable."; break;
                case "load": s.Consent.LoadError = "Form missing."; break;
                case "show": s.Consent.ShowError = "Cannot present."; break;
                case "no form": s.Consent.FormAvailable = false; break;
            }
        });
        // Being offline belongs to the host and not to its settings, so it is set after
        // construction but before the flow starts.
        if (failure == "offline") t.Online = false;
        var flow = new Flow(t.Hub.Consent);
        flow.Start();
        t.Step(5);
        Assert.Equal(expected, flow.Steps);
    }

    [Fact]
    public void ResetForgetsTheAnswer()
    {
        var t = new ServiceTestHost();
        var consent = t.Hub.StandIns.Consent;
        new Flow(consent).Start();
        t.Step(3);
        // Answers the form that the flow has left on screen, so there is a stored choice to
        // forget.
        consent.Answer(ConsentChoice.Consented);
        t.Step(3);
        consent.Reset();
        Assert.Equal(ConsentStatus.Unknown, consent.ConsentStatus);
        Assert.Null(consent.StoredChoice);
        // Reset also withdraws the form, not only the status and the stored choice.
        Assert.False(consent.IsFormAvailable());
    }
}
