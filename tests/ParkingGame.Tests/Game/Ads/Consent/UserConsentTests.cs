using ParkingGame.Ads;
using ParkingGame.Scenes;
using ParkingGame.Services;
using ParkingGame.Tests.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Ads;

/// <summary>The consent request of the start-up scene's ads object, over the consent stand-in and its dialog.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class UserConsentTests
{
    private static GameTestHost Launch(string? folder, Action<ServiceSettings>? services = null)
    {
        var game = new GameTestHost(new GameTestOptions
        {
            DataFolder = folder,
            Services = s =>
            {
                // Required is set before the test's callback runs, so a row can still switch it
                // off, and the other rows keep it on while changing one setting.
                s.Consent = s.Consent with { Required = true };
                services?.Invoke(s);
            },
        });
        game.Host.Scenes.LoadNow(GameScenes.Loading);
        game.Step(4);
        return game;
    }

    private static bool FormShown(GameTestHost game) => game.Hub.Overlays.ConsentPanel.ActiveInHierarchy;

    [Fact]
    public void TheFirstLaunchAsksAgainAfterEachDismissalUntilAnsweredAndTheNextLaunchDoesNotAsk()
    {
        using var folder = new TempFolder();
        // The block disposes the first game before the second launches on the same folder, so the
        // answer can only carry over through what was saved there.
        using (var first = Launch(folder.Path))
        {
            Assert.True(FormShown(first));
            // The ads start without waiting for an answer.
            first.WaitForVideo();
            Assert.True(FormShown(first));

            first.Hub.StandIns.Consent.Dismiss();
            // A few frames after the dismissal the form must be up again, because only an answer
            // ends the asking.
            first.Step(4);
            Assert.True(FormShown(first));

            first.Press(first.Hub.Overlays.ConsentButton.Object);
            first.Advance(2f);
            Assert.False(FormShown(first));
            Assert.Equal(ConsentStatus.Obtained, first.Hub.Consent.ConsentStatus);
        }

        using var second = Launch(folder.Path);
        second.Advance(2f);
        Assert.False(FormShown(second));
        Assert.Equal(ConsentStatus.Obtained, second.Hub.Consent.ConsentStatus);
    }

    [Theory]
    [InlineData("not required")]
    [InlineData("no form")]
    [InlineData("update fails")]
    [InlineData("load fails")]
    public void NoFormIsShownWhenNotRequiredOrTheServiceFails(string situation)
    {
        using var game = Launch(null, s => s.Consent = situation switch
        {
            "not required" => s.Consent with { Required = false },
            "no form" => s.Consent with { FormAvailable = false },
            "update fails" => s.Consent with { UpdateError = "The consent server is down." },
            _ => s.Consent with { LoadError = "The form could not be built." },
        });
        game.Advance(1f);
        Assert.False(FormShown(game));
        // Only the two rows ending in "fails" expect a logged consent error; "not required" and
        // "no form" are normal outcomes and must log none.
        bool error = situation.EndsWith("fails", StringComparison.Ordinal);
        Assert.Equal(error, game.Host.Log.Lines.Any(l => l.StartsWith("ERROR Consent", StringComparison.Ordinal)));
        game.WaitForVideo();
    }
}
