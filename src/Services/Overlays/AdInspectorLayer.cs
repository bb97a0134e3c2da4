/*
 * Shows the ad network's own account of its ads as a scrolling list under a one-line summary. The
 * constructor builds the fixed panel once and leaves it hidden; Sync then follows the network's
 * open flag and rewrites the texts at most about four times a second. Row texts are pooled:
 * created when the list outgrows them, hidden when it shrinks, and used again later.
 */
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Services;

/// <summary>The ad inspector: every live ad with its format, unit and state, refreshed while open.</summary>
internal sealed class AdInspectorLayer
{
    private const float RowHeight = 40f;
    private const double RefreshSeconds = 0.25;

    private readonly StandInAdNetwork _network;
    private readonly ScrollView _list;
    private readonly Text _summary;
    private readonly List<Text> _rowTexts = new();
    private readonly List<string> _rows = new();
    /// <summary>
    /// Negative infinity makes the elapsed time in Sync infinite, so the first call with the
    /// inspector open refreshes whatever the clock says.
    /// </summary>
    private double _refreshedAt = double.NegativeInfinity;

    public AdInspectorLayer(SceneObject parent, StandInAdNetwork network)
    {
        _network = network;
        Root = UiBuilder.Overlay(parent, "AdInspector", new Color(0, 0, 0, 160)).Object;
        var card = UiBuilder.Panel(Root, "Panel", UiLayout.Fill(70, 50, 70, 50));
        UiBuilder.Text(card.Object, "Title", UiLayout.At(UiAnchor.TopLeft, 30, 20, 600, 50), "AD INSPECTOR", UiStyle.HeadingSize, UiStyle.Accent, TextAlign.Left, bold: true);
        _summary = UiBuilder.Text(card.Object, "Summary", UiLayout.At(UiAnchor.TopLeft, 30, 74, 900, 34), "", UiStyle.SmallSize, UiStyle.TextMuted, TextAlign.Left);
        // The button only calls the network; hiding the panel is left to Sync, which reads the
        // network's flag.
        Close = UiBuilder.Button(card.Object, "Close", UiLayout.At(UiAnchor.TopRight, -20, 20, 84, 64), "X", UiStyle.Danger, network.CloseAdInspector);
        _list = UiBuilder.ScrollView(card.Object, "Ads", UiLayout.Fill(24, 120, 24, 24), 0, background: new Color(0, 0, 0, 90));
        Root.SetActive(false);
    }

    public SceneObject Root { get; }
    public Button Close { get; }

    public void Sync(double now)
    {
        bool open = _network.IsInspectorOpen;
        if (Root.ActiveSelf != open) Root.SetActive(open);
        if (!open)
        {
            // Rearms the immediate refresh, so reopening within 0.25 s does not show the old rows.
            _refreshedAt = double.NegativeInfinity;
            return;
        }
        if (now - _refreshedAt < RefreshSeconds) return;
        _refreshedAt = now;

        _rows.Clear();
        _network.DescribeAds(_rows);
        _summary.Value = $"{(_network.IsInitialized ? "Initialised" : "Not initialised")}  \u00b7  {_network.LoadRequests.Count} loads asked  \u00b7  " +
                         $"events on {(_network.RaiseEventsOnMainThread ? "the main thread" : "a worker thread")}";
        if (_rows.Count == 0) _rows.Add("No ads yet.");
        var content = _list.Content!;
        // A row's position depends only on its index (row 3 sits at 6 + 3 * 40 = 126), so pooled
        // rows need no moving.
        while (_rowTexts.Count < _rows.Count)
        {
            var t = UiBuilder.Text(content.Object, "Row", UiLayout.At(UiAnchor.TopLeft, 16, 6 + _rowTexts.Count * RowHeight, 2000, RowHeight),
                "", UiStyle.SmallSize, align: TextAlign.Left);
            t.Wrap = false;
            _rowTexts.Add(t);
        }
        for (int i = 0; i < _rowTexts.Count; i++)
        {
            bool used = i < _rows.Count;
            if (_rowTexts[i].Object.ActiveSelf != used) _rowTexts[i].Object.SetActive(used);
            if (used) _rowTexts[i].Value = _rows[i];
        }
        // Counts the rows in use, not the pooled ones: 5 rows give 12 + 5 * 40 = 212, which leaves
        // 6 above and below.
        content.SizeDelta = content.SizeDelta with { Y = 12 + _rows.Count * RowHeight };
    }
}
