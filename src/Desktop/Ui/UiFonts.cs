using System.Diagnostics;
using Raylib_cs;
using ParkingGame.Engine.UI;

namespace ParkingGame.Desktop.Ui;

/// <summary>
/// DejaVu Sans (regular and bold) at a few atlas sizes, and the text measurer that the engine lays
/// text out with. Widths come from the largest atlas and scale linearly, so a line measured for
/// wrapping is exactly as wide as the glyphs drawn for it, whichever atlas draws them.
/// Without the font file the built-in font is used for both weights.
/// </summary>
internal sealed unsafe class UiFonts : ITextMeasurer, IDisposable
{
    private static readonly int[] AtlasSizes = { 32, 64, 128 };
    private const string Symbols = "×÷…•©®°±€£¥→←↑↓✓✔✕✖★☆♥♪♫▶◀▲▼■●○◆⚙↻";
    private const int IndexLimit = 0x2800;

    private readonly Face _regular;
    private readonly Face _bold;

    public UiFonts(string? regularPath, string? boldPath, Action<string> log)
    {
        var codepoints = Codepoints();
        _regular = Face.Load(regularPath, codepoints, log);
        _bold = boldPath != null && File.Exists(boldPath) ? Face.Load(boldPath, codepoints, log) : _regular;
    }

    public bool UsesBuiltInFont => _regular.BuiltIn;

    /// <summary>DejaVu Sans from the usual place, else where the font configuration says.</summary>
    public static (string? Regular, string? Bold) FindDejaVuSans()
    {
        const string dir = "/usr/share/fonts/truetype/dejavu/";
        string? regular = File.Exists(dir + "DejaVuSans.ttf") ? dir + "DejaVuSans.ttf" : Match("DejaVuSans");
        string? bold = File.Exists(dir + "DejaVuSans-Bold.ttf") ? dir + "DejaVuSans-Bold.ttf" : Match("DejaVuSans:bold");
        if (regular != null && !Path.GetFileName(regular).StartsWith("DejaVuSans", StringComparison.Ordinal)) regular = null;
        if (bold != null && !Path.GetFileName(bold).StartsWith("DejaVuSans-Bold", StringComparison.Ordinal)) bold = null;
        return (regular, bold);
    }

    private static string? Match(string pattern)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p == null) return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Exception)
        {
            return null;     // no font configuration on this machine
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        foreach (var ch in Symbols) if (!list.Contains(ch)) list.Add(ch);
        return list.ToArray();
    }

    // --- ITextMeasurer ---

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = bold ? _bold : _regular;
        float em = 0;
        for (int i = 0; i < text.Length; i++) em += face.AdvanceEm(text[i]);
        return em * fontSize;
    }

    public float Advance(char c, float fontSize, bool bold) => (bold ? _bold : _regular).AdvanceEm(c) * fontSize;

    // --- drawing ---

    /// <summary>Draws one line of glyphs from its top-left, <paramref name="pixelSize"/> pixels high.</summary>
    public void DrawLine(ReadOnlySpan<char> text, System.Numerics.Vector2 topLeft, float pixelSize, bool bold, Color tint)
    {
        var face = bold ? _bold : _regular;
        var font = face.Pick(pixelSize);
        float scale = pixelSize / font.BaseSize;
        float pad = font.GlyphPadding;
        float x = topLeft.X;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int index = face.Index(c);
            if (c != ' ' && index >= 0)
            {
                var g = font.Glyphs[index];
                var rec = font.Recs[index];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (g.OffsetX - pad) * scale, topLeft.Y + (g.OffsetY - pad) * scale,
                    (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                Raylib.DrawTexturePro(font.Texture, src, dst, System.Numerics.Vector2.Zero, 0f, tint);
            }
            x += face.AdvanceEm(c) * pixelSize;
        }
    }

    public void Dispose()
    {
        _regular.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold.Dispose();
    }

    /// <summary>One weight: its atlases, a codepoint-to-glyph table and advances per em.</summary>
    private sealed class Face : IDisposable
    {
        private readonly Font[] _atlases;
        private readonly short[] _index = new short[IndexLimit];
        private readonly float[] _advanceEm;
        private readonly int _fallback;

        private Face(Font[] atlases, bool builtIn)
        {
            _atlases = atlases;
            BuiltIn = builtIn;
            Array.Fill(_index, (short)-1);
            var reference = atlases[^1];
            _advanceEm = new float[reference.GlyphCount];
            for (int i = 0; i < reference.GlyphCount; i++)
            {
                var g = reference.Glyphs[i];
                if (g.Value >= 0 && g.Value < IndexLimit) _index[g.Value] = (short)i;
                float adv = g.AdvanceX != 0 ? g.AdvanceX : reference.Recs[i].Width;
                // The built-in bitmap font has no spacing of its own; raylib draws it with a tenth of its size between letters.
                if (builtIn) adv += reference.BaseSize * 0.1f;
                _advanceEm[i] = adv / reference.BaseSize;
            }
            _fallback = '?' < IndexLimit && _index['?'] >= 0 ? _index['?'] : 0;
        }

        public bool BuiltIn { get; }

        public static Face Load(string? path, int[] codepoints, Action<string> log)
        {
            if (path != null && File.Exists(path))
            {
                var atlases = new Font[AtlasSizes.Length];
                bool ok = true;
                for (int i = 0; i < AtlasSizes.Length && ok; i++)
                {
                    atlases[i] = Raylib.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length);
                    ok = Raylib.IsFontValid(atlases[i]) && atlases[i].GlyphCount > 0;
                    if (ok) Raylib.SetTextureFilter(atlases[i].Texture, TextureFilter.Bilinear);
                }
                if (ok) return new Face(atlases, builtIn: false);
                for (int i = 0; i < atlases.Length; i++)
                    if (atlases[i].GlyphCount > 0) Raylib.UnloadFont(atlases[i]);
                log($"The font {path} could not be loaded; the UI uses the built-in font.");
            }
            else
            {
                log("DejaVu Sans was not found (package fonts-dejavu-core); the UI uses the built-in font.");
            }
            return new Face(new[] { Raylib.GetFontDefault() }, builtIn: true);
        }

        public int Index(char c)
        {
            int i = c < IndexLimit ? _index[c] : -1;
            return i >= 0 ? i : _fallback;
        }

        public float AdvanceEm(char c) => _advanceEm[Index(c)];

        /// <summary>The smallest atlas at least as large as the drawn size (downscaling stays sharp).</summary>
        public Font Pick(float pixelSize)
        {
            for (int i = 0; i < _atlases.Length; i++)
                if (_atlases[i].BaseSize >= pixelSize * 0.95f) return _atlases[i];
            return _atlases[^1];
        }

        public void Dispose()
        {
            if (BuiltIn) return;
            foreach (var f in _atlases) Raylib.UnloadFont(f);
        }
    }
}
