using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Services;

/// <summary>
/// What a debug console looks like before it exists: the game keeps one of these as its console
/// template and calls <see cref="Instantiate"/> when the console is to be opened.
/// </summary>
public sealed class DebugConsoleTemplate
{
    public string Title { get; set; } = "DEBUG CONSOLE";

    /// <summary>How many of the newest log lines the console keeps.</summary>
    public int MaxLines { get; set; } = 300;

    public float FontSize { get; set; } = 20f;

    /// <summary>Sort order of its canvas: above the game and the ad overlays.</summary>
    public int SortOrder { get; set; } = 1400;

    /// <summary>Opens as a window (true) or as the small log button (false).</summary>
    public bool StartOpen { get; set; } = true;

    /// <summary>
    /// Creates the console on a root object that survives scene loads. A host holds one console:
    /// asked again, the existing one opens and is returned.
    /// </summary>
    public DebugConsole Instantiate(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var existing = host.Scenes.Persistent.FindComponent<DebugConsole>(includeInactive: true);
        if (existing.IsAlive())
        {
            existing!.Open();
            return existing;
        }
        var canvas = UiBuilder.Canvas(host.Scenes.Persistent, "DebugConsole", SortOrder);
        return canvas.Object.AddComponent(new DebugConsole(this));
    }
}

/// <summary>
/// The in-game console: the engine log in a scrollable window over the game, newest line at the
/// bottom, errors in red; closing it leaves a small button that shows the line and error counts
/// and opens it again. It follows the log as lines are written and keeps to the bottom unless
/// the player scrolled up.
/// </summary>
public sealed class DebugConsole : Component
{
    private const float LineHeight = 26f;

    private readonly DebugConsoleTemplate _template;
    private readonly string[] _ring;
    private int _count, _start;
    private int _errors;
    private bool _dirty = true;
    private readonly List<Text> _lineTexts = new();
    private Action<string>? _onLine;

    internal DebugConsole(DebugConsoleTemplate template)
    {
        _template = template;
        _ring = new string[Math.Max(10, template.MaxLines)];
    }

    public SceneObject Window { get; private set; } = null!;
    public SceneObject Collapsed { get; private set; } = null!;
    public ScrollView Scroll { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;
    public Button ClearButton { get; private set; } = null!;
    public Button OpenButton { get; private set; } = null!;
    public Text OpenButtonLabel { get; private set; } = null!;

    public bool IsOpen => Window.ActiveSelf;

    /// <summary>Lines held now, oldest first.</summary>
    public int LineCount => _count;

    public string LineAt(int index) => _ring[(_start + index) % _ring.Length];

    public void Open()
    {
        Window.SetActive(true);
        Collapsed.SetActive(false);
        _dirty = true;
    }

    public void Close()
    {
        Window.SetActive(false);
        Collapsed.SetActive(true);
        _dirty = true;
    }

    public void Clear()
    {
        _count = 0;
        _start = 0;
        _errors = 0;
        _dirty = true;
    }

    protected override void OnWake()
    {
        Build();
        foreach (var line in Host.Log.Lines) Add(line);
        _onLine = Add;
        Host.Log.LineWritten += _onLine;
        if (_template.StartOpen) Open();
        else Close();
    }

    protected override void OnDestroy()
    {
        if (_onLine != null) Host.Log.LineWritten -= _onLine;
    }

    private void Add(string line)
    {
        if (_count < _ring.Length)
        {
            _ring[(_start + _count) % _ring.Length] = line;
            _count++;
        }
        else
        {
            // Full: the oldest line goes.
            if (IsError(_ring[_start])) _errors--;
            _ring[_start] = line;
            _start = (_start + 1) % _ring.Length;
        }
        if (IsError(line)) _errors++;
        _dirty = true;
    }

    private static bool IsError(string line) => line.StartsWith("ERROR", StringComparison.Ordinal);

    protected override void OnLateFrame()
    {
        if (!_dirty) return;
        _dirty = false;
        if (!IsOpen)
        {
            OpenButtonLabel.Value = _errors > 0 ? $"LOG {_count}  !{_errors}" : $"LOG {_count}";
            OpenButton.Object.GetComponent<Image>()!.Color = _errors > 0 ? UiStyle.Danger : UiStyle.Neutral;
            return;
        }
        bool atBottom = Scroll.ScrollRange.Y <= 0 || Scroll.VerticalNormalizedPosition >= 0.98f;
        var content = Scroll.Content!;
        while (_lineTexts.Count < _count)
        {
            int i = _lineTexts.Count;
            var text = UiBuilder.Text(content.Object, "Line", UiLayout.At(UiAnchor.TopLeft, 12, 4 + i * LineHeight, 4000, LineHeight),
                "", _template.FontSize, align: TextAlign.Left);
            text.Wrap = false;
            text.ShadowColor = Color.Clear;
            _lineTexts.Add(text);
        }
        for (int i = 0; i < _lineTexts.Count; i++)
        {
            var t = _lineTexts[i];
            bool used = i < _count;
            if (t.Object.ActiveSelf != used) t.Object.SetActive(used);
            if (!used) continue;
            var line = LineAt(i);
            t.Value = line;
            t.Color = IsError(line) ? new Color(255, 110, 110) : line.StartsWith("WARN", StringComparison.Ordinal) ? UiStyle.Accent : new Color(220, 226, 236);
        }
        content.SizeDelta = content.SizeDelta with { Y = 8 + _count * LineHeight };
        if (atBottom) Scroll.VerticalNormalizedPosition = 1f;
    }

    private void Build()
    {
        var root = Object;
        var window = UiBuilder.Panel(root, "Window", UiLayout.Fill(40, 30, 40, 30), new Color(10, 14, 22, 225), 18);
        Window = window.Object;
        UiBuilder.Text(Window, "Title", UiLayout.At(UiAnchor.TopLeft, 24, 14, 600, 44), _template.Title, UiStyle.BodySize, UiStyle.Accent, TextAlign.Left, bold: true);
        ClearButton = UiBuilder.Button(Window, "Clear", UiLayout.At(UiAnchor.TopRight, -110, 10, 150, 56), "CLEAR", UiStyle.Neutral, Clear, UiStyle.SmallSize, 14);
        CloseButton = UiBuilder.Button(Window, "Close", UiLayout.At(UiAnchor.TopRight, -14, 10, 84, 56), "X", UiStyle.Danger, Close, UiStyle.SmallSize, 14);
        Scroll = UiBuilder.ScrollView(Window, "Log", UiLayout.Fill(14, 76, 14, 14), 0, background: new Color(0, 0, 0, 120));

        // A small tab on the right edge, above the middle: the game's own buttons sit in the
        // corners and along the bottom, and the tab must not cover any of them.
        var collapsed = UiBuilder.Container(root, "Collapsed", UiLayout.At(UiAnchor.Right, -8, -150, 150, 48));
        Collapsed = collapsed.Object;
        OpenButton = UiBuilder.Button(Collapsed, "Open", UiLayout.Fill(), "LOG", UiStyle.Neutral, Open, UiStyle.SmallSize, 16);
        OpenButtonLabel = OpenButton.Label!;
    }
}
