/*
 * Checks the attribution service: the order and codes of its two start-up callbacks, and the JSON
 * record written for an ad impression. Start-up answers arrive over later frames, so the host is
 * stepped first, while a tracked report can be read at once.
 */
using System.Text.Json;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Services;

public class AttributionTests
{
    [Theory]
    [InlineData(true, 0, 0, "0;0")]
    [InlineData(true, 5, 0, "5")]
    [InlineData(true, 0, 7, "0;7")]
    [InlineData(false, 0, 0, "102")]
    public void InitReportsItsResultsThroughBothCallbacks(bool online, int initCode, int attributionCode, string expected)
    {
        var t = new ServiceTestHost(s => { s.Attribution.InitResultCode = initCode; s.Attribution.AttributionErrorCode = attributionCode; });
        t.Online = online;
        var seen = new List<int>();
        t.Hub.Attribution.PreInit("app-key");
        // Both callbacks add to one list, so the text shows which ran and in what order. Success
        // gives "0;7", the init code and then the attribution code; a failed init gives "5" alone,
        // and being offline gives "102" alone.
        t.Hub.Attribution.Init("app-key", new AttributionConfig(), seen.Add, (code, _) => seen.Add(code));
        t.Step(4);
        Assert.Equal(expected, string.Join(";", seen));
    }

    [Fact]
    public void ReportsGoToTheJsonLinesFileFieldByField()
    {
        using var folder = new TempFolder();
        var t = new ServiceTestHost(dataFolder: folder.Path);
        // The revenue works out as 2500 / 1,000,000 x 1000 = 2.5, the figure read back below.
        var report = new AdImpressionReport("AdNet", "adnet", null, TestAdUnits.Rewarded, 0, 2500 / 1_000_000.0 * 1000, "USD", true, null, null);
        t.Hub.Attribution.TrackAdImpression(report);

        Assert.Equal([report], t.Hub.StandIns.Attribution.Reports);
        var line = Assert.Single(File.ReadAllLines(Path.Combine(folder.Path, StandInAttribution.FileName)));
        using var doc = JsonDocument.Parse(line);
        Assert.Equal(2.5, doc.RootElement.GetProperty("ecpm").GetDouble());
        Assert.Equal(TestAdUnits.Rewarded, doc.RootElement.GetProperty("adId").GetString());
        // A missing value is written as an explicit null, so the field is still present in the
        // line.
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("adAppId").ValueKind);
    }
}
