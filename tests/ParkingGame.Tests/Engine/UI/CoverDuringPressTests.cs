using System.Numerics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Tests.Engine.UI;

/// <summary>What a press does when something opens over its button between the press and the release.</summary>
public class CoverDuringPressTests
{
    private readonly List<string> _clicks = new();

    /// <summary>A button in the middle of the game's canvas; a dimmer after it on that canvas and a full-screen ad on a canvas above, both off.</summary>
    private void Build(Scene scene)
    {
        var game = UiBuilder.Canvas(scene, "Game");
        UiBuilder.Button(game.Object, "Target", UiLayout.Center(300, 120), "PLAY", UiStyle.Primary, () => _clicks.Add("Target"));
        UiBuilder.Overlay(game.Object, "Dimmer").Object.SetActive(false);
        var ads = UiBuilder.Canvas(scene, "Ads", sortOrder: 1000);
        var ad = UiBuilder.Overlay(ads.Object, "Ad");
        UiBuilder.Button(ad.Object, "Close", UiLayout.Center(120, 80), "X", UiStyle.Neutral, () => _clicks.Add("Close"));
        ad.Object.SetActive(false);
    }

    public static TheoryData<string, string?> Cases => new()
    {
        // what happens between the press (at the button's middle) and the release, what the release clicks
        { "nothing", "Target" },
        { "a full-screen ad opens", "Target" },
        { "a dimmer opens on the button's canvas", "Target" },
        { "an ad opens and the pointer slides off the button", null },
        { "the button is switched off", null },
        { "the ad was already open at the press", "Close" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APressReachesItsButtonUnlessThePlayerLeftItOrItWent(string between, string? clicked)
    {
        var t = new UiTestScene(Build);
        var middle = new Vector2(640, 360);
        var ad = t.Find("Ads/Ad");
        if (between == "the ad was already open at the press") ad.SetActive(true);
        t.Down(middle);
        switch (between)
        {
            case "a full-screen ad opens":
                ad.SetActive(true);
                break;
            case "a dimmer opens on the button's canvas":
                t.Find("Game/Dimmer").SetActive(true);
                break;
            case "an ad opens and the pointer slides off the button":
                ad.SetActive(true);
                t.Host.Input.SetPointer(middle + new Vector2(0, 200), true);
                t.Host.Step(1f / 60f);
                break;
            case "the button is switched off":
                t.Find("Game/Target").SetActive(false);
                break;
        }
        t.Host.Step(1f / 60f);
        t.Up(between == "an ad opens and the pointer slides off the button" ? middle + new Vector2(0, 200) : middle);

        Assert.Equal(clicked == null ? [] : new[] { clicked }, _clicks);
    }

    [Fact]
    public void ACoveredPressKeepsItsPressedLookUntilReleased()
    {
        var t = new UiTestScene(Build);
        var target = t.Get<Button>("Game/Target");
        t.Down(new Vector2(640, 360));
        t.Find("Ads/Ad").SetActive(true);
        t.Host.Step(1f / 60f);
        Assert.True(target.ShowsPressed);
        // Once released, the ad is what the pointer meets.
        t.Up(new Vector2(640, 360));
        t.Click(new Vector2(640, 360));
        Assert.Equal(["Target", "Close"], _clicks);
    }
}
