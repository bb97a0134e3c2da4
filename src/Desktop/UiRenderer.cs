using System.Numerics;
using ParkingGame.Desktop.Rendering;
using ParkingGame.Desktop.Ui;
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.UI;
using Raylib_cs;
using EngineColor = ParkingGame.Engine.Rendering.Color;
using UiImage = ParkingGame.Engine.UI.Image;

namespace ParkingGame.Desktop;

/// <summary>
/// Draws the UI of the active scene and the survivors on top of the 3D view: canvases by sort
/// order, each clipped to its letterboxed area, elements in hierarchy order (the walk that pointer
/// routing uses, so what is drawn on top is what takes the pointer). Scroll views clip their content
/// with the scissor. The real font's widths replace the engine's headless estimate, so text wraps
/// where it is drawn. Nothing here allocates per frame.
/// The UI changes far less often than it is drawn, and every layer of blended pixels costs the
/// software rasteriser as much as the 3D view's: so the picture is drawn into a texture (colours
/// premultiplied by their alpha) only when its <see cref="UiSignature"/> changes, and each frame
/// lays just the tiles that hold something of it over the view, one layer, in one draw call.
/// Tiles the picture covers solidly (a dialog's card) can be laid inside the 3D pass instead, in
/// front of everything (<see cref="LayOccluders"/>): the view's pixels behind them then fail the
/// depth test before they are shaded.
/// </summary>
internal sealed class UiRenderer : IUiVisitor
{
    private const int Tile = 16;
    // GL blend factors: colour over alpha as usual, coverage accumulated for the premultiplied picture.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly UiSignature _signature = new();
    private RenderTexture2D _picture;
    private bool _pictureValid;
    private ulong _pictureSignature;
    private bool[] _tiles = Array.Empty<bool>();
    private bool[] _solid = Array.Empty<bool>();
    private Rectangle[] _solidRuns = new Rectangle[16];
    private int _solidRunCount;
    private ScreenRect _runsArea;
    private bool _occludersLaid;
    private ScreenRect _gameArea;
    private int _element, _firstShown;
    private int _tileColumns, _tileRows;
    private Rectangle[] _runs = new Rectangle[64];
    private int _runCount;

    private readonly string? _regularFont;
    private readonly string? _boldFont;
    private readonly Action<string> _log;
    private UiFonts? _fonts;
    private UiTextures? _textures;
    private UiViewport _viewport;
    private readonly UiRectF[] _clips = new UiRectF[32];
    private int _clipDepth;

    /// <summary>Call once the window is open. Font files default to DejaVu Sans; missing ones give the built-in font.</summary>
    public UiRenderer(string? regularFont = null, string? boldFont = null, Action<string>? log = null)
    {
        if (regularFont == null)
        {
            var found = UiFonts.FindDejaVuSans();
            regularFont = found.Regular;
            boldFont ??= found.Bold;
        }
        _regularFont = regularFont;
        _boldFont = boldFont;
        _log = log ?? Console.Error.WriteLine;
    }

    /// <summary>
    /// Brings the kept picture up to date with the UI; call before the 3D view is drawn, so the
    /// window knows whether the view is hidden (<see cref="HidesGameArea"/>).
    /// </summary>
    public void Prepare(EngineHost host, ScreenRect gameArea)
    {
        _fonts ??= new UiFonts(_regularFont, _boldFont, _log);
        _textures ??= new UiTextures(_log);
        if (!ReferenceEquals(host.Ui.TextMeasurer, _fonts)) host.Ui.TextMeasurer = _fonts;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        _gameArea = gameArea;
        ulong signature = _signature.Compute(host.Ui, new Vector2(width, height), gameArea);
        if (!_pictureValid || signature != _pictureSignature || _picture.Texture.Width != width || _picture.Texture.Height != height)
        {
            Redraw(host, width, height);
            _pictureSignature = signature;
        }
        else if (!_runsArea.Equals(gameArea))
        {
            CollectRuns();
        }
    }

    /// <summary>A plain opaque element covers the whole game area: drawing the 3D view would be wasted.</summary>
    public bool HidesGameArea => _signature.Cover >= 0;

    /// <summary>Lays the picture <see cref="Prepare"/> made over the frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        // What the covering element hides was left out of the picture; its own colour is one flat fill
        // (none for black, the colour the window was cleared to).
        if (HidesGameArea && _signature.CoverColor is var c && (c.R | c.G | c.B) != 0)
            Raylib.DrawRectangle((int)_gameArea.X, (int)_gameArea.Y, (int)MathF.Ceiling(_gameArea.Width), (int)MathF.Ceiling(_gameArea.Height), UiShapes.ToRaylib(c));
        LayPicture();
    }

    /// <summary>Times the picture was drawn anew, for the bench.</summary>
    public int Redraws { get; private set; }

    private void Redraw(EngineHost host, int width, int height)
    {
        Redraws++;
        if (!_pictureValid || _picture.Texture.Width != width || _picture.Texture.Height != height)
        {
            if (_pictureValid) Raylib.UnloadRenderTexture(_picture);
            _picture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Point);
            _tileColumns = (width + Tile - 1) / Tile;
            _tileRows = (height + Tile - 1) / Tile;
            _tiles = new bool[_tileColumns * _tileRows];
            _solid = new bool[_tileColumns * _tileRows];
            _pictureValid = true;
        }
        Array.Clear(_tiles);
        Array.Clear(_solid);
        _element = 0;
        _firstShown = _signature.Cover + 1;
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        host.Ui.Walk(this);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        CollectRuns();
    }

    /// <summary>
    /// Rows of touched tiles become rectangles; no two overlap, so no pixel is blended twice. Solid
    /// tiles inside the game area go to runs of their own, the occluders.
    /// </summary>
    private void CollectRuns()
    {
        _runCount = 0;
        _solidRunCount = 0;
        _runsArea = _gameArea;
        for (int row = 0; row < _tileRows; row++)
        {
            int column = 0;
            while (column < _tileColumns)
            {
                if (!_tiles[row * _tileColumns + column]) { column++; continue; }
                int start = column;
                bool solid = SolidInArea(row, column);
                while (column < _tileColumns && _tiles[row * _tileColumns + column] && SolidInArea(row, column) == solid) column++;
                var run = new Rectangle(start * Tile, row * Tile, (column - start) * Tile, Tile);
                if (solid) Append(ref _solidRuns, ref _solidRunCount, run);
                else Append(ref _runs, ref _runCount, run);
            }
        }
    }

    private bool SolidInArea(int row, int column)
    {
        if (!_solid[row * _tileColumns + column]) return false;
        float x = column * Tile, y = row * Tile;
        return x >= _gameArea.X && y >= _gameArea.Y && x + Tile <= _gameArea.X + _gameArea.Width && y + Tile <= _gameArea.Y + _gameArea.Height;
    }

    private static void Append(ref Rectangle[] runs, ref int count, in Rectangle run)
    {
        if (count == runs.Length) Array.Resize(ref runs, count * 2);
        runs[count++] = run;
    }

    /// <summary>Solid runs of the picture, for the bench and tests.</summary>
    internal int SolidRunCount => _solidRunCount;

    /// <summary>
    /// Lays the solid tiles of the picture at the near end of the depth range; call inside the 3D
    /// pass, before the view's geometry, with the viewport on the game area. <see cref="Draw"/> then
    /// leaves those tiles out. Nothing blends with a solid tile, so laying it early changes no pixel.
    /// </summary>
    public void LayOccluders()
    {
        if (_solidRunCount == 0) return;
        float w = _picture.Texture.Width, h = _picture.Texture.Height;
        var area = _gameArea;
        // Clip-space quads: z = -1 is the nearest depth there is.
        var clip = ClipSpace.Begin();
        Rlgl.SetTexture(_picture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 0; i < _solidRunCount; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            var r = _solidRuns[i];
            float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
            float u0 = x0 / w, u1 = x1 / w, v0 = 1f - y0 / h, v1 = 1f - y1 / h;
            float nx0 = (x0 - area.X) / area.Width * 2f - 1f, nx1 = (x1 - area.X) / area.Width * 2f - 1f;
            float ny0 = 1f - (y0 - area.Y) / area.Height * 2f, ny1 = 1f - (y1 - area.Y) / area.Height * 2f;
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(nx0, ny0, -1f);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(nx0, ny1, -1f);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(nx1, ny1, -1f);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(nx1, ny0, -1f);
        }
        Rlgl.End();
        clip.End();
        _occludersLaid = true;
    }

    private void LayPicture()
    {
        bool solidToo = !_occludersLaid;
        _occludersLaid = false;
        int count = _runCount + (solidToo ? _solidRunCount : 0);
        if (count == 0) return;
        float w = _picture.Texture.Width, h = _picture.Texture.Height;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(_picture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 0; i < count; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            var r = i < _runCount ? _runs[i] : _solidRuns[i - _runCount];
            float x0 = r.X, y0 = r.Y, x1 = MathF.Min(r.X + r.Width, w), y1 = MathF.Min(r.Y + r.Height, h);
            // A render texture is stored bottom row first.
            float u0 = x0 / w, u1 = x1 / w, v0 = 1f - y0 / h, v1 = 1f - y1 / h;
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    /// <summary>Marks the tiles a drawn shape touches, inside the current clip.</summary>
    private void Cover(float x, float y, float width, float height)
    {
        var clip = _clips[Math.Min(_clipDepth, _clips.Length - 1)];
        // A pixel of slack for antialiased edges.
        float x0 = MathF.Max(x - 1f, clip.X), y0 = MathF.Max(y - 1f, clip.Y);
        float x1 = MathF.Min(x + width + 1f, clip.Right), y1 = MathF.Min(y + height + 1f, clip.Bottom);
        if (x1 <= x0 || y1 <= y0) return;
        int c0 = Math.Max(0, (int)(x0 / Tile)), c1 = Math.Min(_tileColumns - 1, (int)((x1 - 0.001f) / Tile));
        int r0 = Math.Max(0, (int)(y0 / Tile)), r1 = Math.Min(_tileRows - 1, (int)((y1 - 0.001f) / Tile));
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++) _tiles[r * _tileColumns + c] = true;
    }

    private void Cover(in UiRectF r) => Cover(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Marks the tiles an opaque fill covers completely, corners and a pixel of edge left out. What
    /// is drawn later over a solid pixel leaves it solid (its alpha stays full), so the marks hold.
    /// </summary>
    private void Solid(in UiRectF r, float radius)
    {
        var clip = _clips[Math.Min(_clipDepth, _clips.Length - 1)];
        float inset = MathF.Max(radius, 0f) + 1f;
        float x0 = MathF.Max(r.X + inset, clip.X), y0 = MathF.Max(r.Y, clip.Y);
        float x1 = MathF.Min(r.Right - inset, clip.Right), y1 = MathF.Min(r.Bottom, clip.Bottom);
        MarkSolid(x0, y0, x1, y1);
        // The rounded corners cut only the ends of the rows: the middle band is solid full width.
        x0 = MathF.Max(r.X + 1f, clip.X); x1 = MathF.Min(r.Right - 1f, clip.Right);
        y0 = MathF.Max(r.Y + inset, clip.Y); y1 = MathF.Min(r.Bottom - inset, clip.Bottom);
        MarkSolid(x0, y0, x1, y1);
    }

    private void MarkSolid(float x0, float y0, float x1, float y1)
    {
        int c0 = Math.Max(0, (int)MathF.Ceiling(x0 / Tile)), c1 = Math.Min(_tileColumns, (int)MathF.Floor(x1 / Tile));
        int r0 = Math.Max(0, (int)MathF.Ceiling(y0 / Tile)), r1 = Math.Min(_tileRows, (int)MathF.Floor(y1 / Tile));
        for (int row = r0; row < r1; row++)
            for (int c = c0; c < c1; c++) _solid[row * _tileColumns + c] = true;
    }

    public void Unload()
    {
        if (_pictureValid) Raylib.UnloadRenderTexture(_picture);
        _pictureValid = false;
        _fonts?.Dispose();
        _fonts = null;
        _textures?.Dispose();
        _textures = null;
    }

    // --- IUiVisitor ---

    public void BeginCanvas(Canvas canvas, in UiViewport viewport)
    {
        _viewport = viewport;
        _clipDepth = 0;
        _clips[0] = viewport.WindowRect;
        ApplyScissor(_clips[0]);
    }

    public void EndCanvas(Canvas canvas) => Raylib.EndScissorMode();

    public void PushClip(in UiRectF drawnRect)
    {
        var window = _viewport.ToWindow(drawnRect);
        var clip = _clips[Math.Min(_clipDepth, _clips.Length - 1)].Intersect(window);
        if (_clipDepth + 1 < _clips.Length) _clipDepth++;
        _clips[_clipDepth] = clip;
        ApplyScissor(clip);
    }

    public void PopClip()
    {
        if (_clipDepth > 0) _clipDepth--;
        ApplyScissor(_clips[_clipDepth]);
    }

    private static void ApplyScissor(in UiRectF r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.Right), y1 = (int)MathF.Ceiling(r.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void VisitElement(UiElement element, in UiRectF drawnRect, in UiRectF layoutRect, Vector2 scale)
    {
        // Hidden under the covering element (or that element itself, drawn as a flat fill).
        if (_element++ < _firstShown) return;
        switch (element)
        {
            case UiImage image: DrawImage(image, drawnRect, scale); break;
            case Text text: DrawText(text, drawnRect, layoutRect, scale); break;
            case Slider slider: DrawSlider(slider, drawnRect, scale); break;
            case Scrollbar bar: DrawScrollbar(bar, drawnRect); break;
            case Toggle toggle: DrawToggle(toggle, drawnRect, scale); break;
        }
    }

    // --- elements ---

    private float Units(float canvasUnits, Vector2 scale) => canvasUnits * MathF.Min(scale.X, scale.Y) * _viewport.Scale;

    private void DrawImage(UiImage image, in UiRectF drawnRect, Vector2 scale)
    {
        var color = image.DrawColor;
        var r = _viewport.ToWindow(drawnRect);
        float radius = Units(image.CornerRadius, scale);
        if (image.ShadowColor.A > 0 && color.A > 0)
        {
            var shadow = image.ShadowColor with { A = (byte)(image.ShadowColor.A * color.A / 255) };
            var offset = image.ShadowOffset * scale * _viewport.Scale;
            UiShapes.RoundedRect(r.Offset(offset), radius, shadow);
            Cover(r.Offset(offset));
        }
        var filled = image.FilledRect(r);
        if (image.Texture != null && _textures!.Get(image.Texture) is { } tex)
        {
            if (image.Rotation != 0f && color.A > 0)
            {
                var src = new Rectangle(0, 0, tex.Width, tex.Height);
                var dest = new Rectangle(r.Center.X, r.Center.Y, r.Width, r.Height);
                Raylib.DrawTexturePro(tex, src, dest, new Vector2(r.Width * 0.5f, r.Height * 0.5f), image.Rotation, UiShapes.ToRaylib(color));
            }
            else if (image.PreserveAspect && color.A > 0 && r.Width > 0 && r.Height > 0 && tex.Width > 0 && tex.Height > 0)
            {
                float k = MathF.Min(r.Width / tex.Width, r.Height / tex.Height);
                float w = tex.Width * k, h = tex.Height * k;
                var dest = new Rectangle(r.Center.X - w * 0.5f, r.Center.Y - h * 0.5f, w, h);
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, Vector2.Zero, 0f, UiShapes.ToRaylib(color));
                Cover(new UiRectF(dest.X, dest.Y, dest.Width, dest.Height));
            }
            else if (color.A > 0 && filled.Width > 0 && filled.Height > 0)
            {
                // The fill crops the picture rather than squeezing it.
                var uv = new UiRectF((filled.X - r.X) / r.Width, (filled.Y - r.Y) / r.Height, filled.Width / r.Width, filled.Height / r.Height);
                UiShapes.TexturedRoundedRect(tex, uv, filled, radius, color);
                Cover(filled);
            }
        }
        else if (color.A > 0 && filled.Width > 0 && filled.Height > 0)
        {
            UiShapes.RoundedRect(filled, radius, color);
            Cover(filled);
            if (color.A == 255) Solid(filled, radius);
        }
        if (image.OutlineWidth > 0 && image.OutlineColor.A > 0)
        {
            float width = Units(image.OutlineWidth, scale);
            UiShapes.RoundedOutline(r, radius, width, image.OutlineColor);
            Cover(r.X - width, r.Y - width, r.Width + 2f * width, r.Height + 2f * width);
        }
    }

    private void DrawText(Text text, in UiRectF drawnRect, in UiRectF layoutRect, Vector2 scale)
    {
        var color = text.DrawColor;
        if (color.A == 0 || text.Value.Length == 0) return;
        text.UpdateLayout(_fonts!, layoutRect.Width, layoutRect.Height);
        float pixelSize = text.LaidOutFontSize * scale.Y * _viewport.Scale;
        if (pixelSize < 1f) return;
        var value = text.Value.AsSpan();
        bool shadow = text.ShadowColor.A > 0;
        var shadowColor = UiShapes.ToRaylib(text.ShadowColor with { A = (byte)(text.ShadowColor.A * color.A / 255) });
        var shadowOffset = text.ShadowOffset * scale * _viewport.Scale;
        var tint = UiShapes.ToRaylib(color);
        var lines = text.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var origin = text.LineOrigin(i, layoutRect);
            var onCanvas = drawnRect.Min + (origin - layoutRect.Min) * scale;
            var px = _viewport.ToWindow(onCanvas);
            px = new Vector2(MathF.Round(px.X), MathF.Round(px.Y));
            var span = value.Slice(line.Start, line.Length);
            if (shadow) _fonts!.DrawLine(span, px + shadowOffset, pixelSize, text.Bold, shadowColor);
            _fonts!.DrawLine(span, px, pixelSize, text.Bold, tint);
            // Glyphs may reach a little past the advance widths and below the line's height.
            float lineWidth = _fonts.MeasureWidth(span, pixelSize, text.Bold);
            var reach = shadow ? Vector2.Max(shadowOffset, Vector2.Zero) : Vector2.Zero;
            var back = shadow ? Vector2.Min(shadowOffset, Vector2.Zero) : Vector2.Zero;
            Cover(px.X + back.X - pixelSize * 0.1f, px.Y + back.Y - pixelSize * 0.1f,
                lineWidth + reach.X - back.X + pixelSize * 0.2f, pixelSize * 1.35f + reach.Y - back.Y);
        }
    }

    private void DrawSlider(Slider slider, in UiRectF drawnRect, Vector2 scale)
    {
        var r = _viewport.ToWindow(drawnRect);
        Cover(r);
        bool vertical = slider.Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float thickness = vertical ? r.Width : r.Height;
        float radius = slider.CornerRadius < 0 ? thickness * 0.5f : Units(slider.CornerRadius, scale);
        UiShapes.RoundedRect(r, radius, slider.TrackColor);

        float inset = Units(slider.FillInset, scale);
        var inner = r.Inset(inset);
        float t = slider.NormalizedValue;
        var fill = slider.Direction switch
        {
            SliderDirection.LeftToRight => inner with { Width = inner.Width * t },
            SliderDirection.RightToLeft => new UiRectF(inner.Right - inner.Width * t, inner.Y, inner.Width * t, inner.Height),
            SliderDirection.TopToBottom => inner with { Height = inner.Height * t },
            _ => new UiRectF(inner.X, inner.Bottom - inner.Height * t, inner.Width, inner.Height * t),
        };
        if (fill.Width > 0.5f && fill.Height > 0.5f)
        {
            UiShapes.RoundedRect(fill, MathF.Max(0, radius - inset), slider.FillColor);
            // A lighter band on the upper half gives the bar some depth.
            var gloss = vertical ? fill with { Width = fill.Width * 0.45f } : fill with { Height = fill.Height * 0.45f };
            UiShapes.RoundedRect(gloss, MathF.Max(0, radius - inset) * 0.6f, new EngineColor(255, 255, 255, 45));
        }
        if (slider.HandleSize > 0)
        {
            float hr = Units(slider.HandleSize, scale) * 0.5f;
            var c = slider.Direction switch
            {
                SliderDirection.LeftToRight => new Vector2(r.X + hr + (r.Width - 2 * hr) * t, r.Center.Y),
                SliderDirection.RightToLeft => new Vector2(r.Right - hr - (r.Width - 2 * hr) * t, r.Center.Y),
                SliderDirection.TopToBottom => new Vector2(r.Center.X, r.Y + hr + (r.Height - 2 * hr) * t),
                _ => new Vector2(r.Center.X, r.Bottom - hr - (r.Height - 2 * hr) * t),
            };
            Cover(c.X - hr, c.Y - hr, 2f * hr, 2.3f * hr);
            Raylib.DrawCircleV(c + new Vector2(0, hr * 0.15f), hr, new Color(0, 0, 0, 90));
            Raylib.DrawCircleV(c, hr, UiShapes.ToRaylib(UiColors.Multiply(slider.HandleColor, slider.CurrentTint)));
            Raylib.DrawCircleV(c, hr * 0.45f, UiShapes.ToRaylib(slider.FillColor));
        }
    }

    private void DrawScrollbar(Scrollbar bar, in UiRectF drawnRect)
    {
        var r = _viewport.ToWindow(drawnRect);
        Cover(r);
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        UiShapes.RoundedRect(r, radius, bar.TrackColor);
        if (bar.Size >= 0.999f) return;   // everything fits: nothing to drag
        var handle = bar.HandleRect(r);
        UiShapes.RoundedRect(handle, radius, UiColors.Multiply(bar.HandleColor, bar.CurrentTint));
    }

    private void DrawToggle(Toggle toggle, in UiRectF drawnRect, Vector2 scale)
    {
        var r = _viewport.ToWindow(drawnRect);
        Cover(r);
        var tint = toggle.CurrentTint;
        var track = UiColors.Multiply(toggle.IsOn ? toggle.OnColor : toggle.OffColor, tint);
        var knob = UiColors.Multiply(toggle.KnobColor, tint);
        float h = MathF.Min(r.Height, Units(48, scale));
        if (toggle.Style == ToggleStyle.Switch)
        {
            float w = h * 1.9f;
            var pill = new UiRectF(r.Right - w, r.Center.Y - h * 0.5f, w, h);
            Cover(pill);
            UiShapes.RoundedRect(pill, h * 0.5f, track);
            float kr = h * 0.5f - MathF.Max(2f, h * 0.09f);
            var center = new Vector2(toggle.IsOn ? pill.Right - h * 0.5f : pill.X + h * 0.5f, pill.Center.Y);
            Raylib.DrawCircleV(center + new Vector2(0, kr * 0.12f), kr, new Color(0, 0, 0, 60));
            Raylib.DrawCircleV(center, kr, UiShapes.ToRaylib(knob));
        }
        else
        {
            var box = new UiRectF(r.X, r.Center.Y - h * 0.5f, h, h);
            Cover(box);
            UiShapes.RoundedRect(box, h * 0.2f, toggle.IsOn ? track : knob);
            UiShapes.RoundedOutline(box, h * 0.2f, MathF.Max(1.5f, h * 0.06f), track);
            if (toggle.IsOn)
            {
                float th = MathF.Max(2f, h * 0.12f);
                var a = new Vector2(box.X + h * 0.24f, box.Y + h * 0.52f);
                var b = new Vector2(box.X + h * 0.43f, box.Y + h * 0.72f);
                var c = new Vector2(box.X + h * 0.77f, box.Y + h * 0.3f);
                var white = UiShapes.ToRaylib(knob);
                Raylib.DrawLineEx(a, b, th, white);
                Raylib.DrawLineEx(b, c, th, white);
                Raylib.DrawCircleV(b, th * 0.5f, white);
            }
        }
    }
}
