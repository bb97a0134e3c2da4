using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Engine.UI;

/// <summary>
/// Builds finished-looking UI in a few calls. Every call creates a child object of
/// <paramref name="parent"/> with a <see cref="UiRect"/> placed by a <see cref="UiLayout"/>:
/// <code>
/// var canvas = UiBuilder.Canvas(scene, "Canvas");
/// var menu = UiBuilder.Panel(canvas.Object, "mainMenuPanel", UiLayout.Center(640, 420));
/// UiBuilder.Text(menu.Object, "Title", UiLayout.TopBar(90, 20), "PARKING", UiStyle.TitleSize, bold: true);
/// UiBuilder.Button(menu.Object, "Play", UiLayout.At(UiAnchor.Bottom, 0, -40, 300, 90), "PLAY", UiStyle.Success, manager.PlayGame);
/// </code>
/// </summary>
public static class UiBuilder
{
    /// <summary>A root object with a canvas; children are laid out in its reference area.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0, CanvasOrientation orientation = CanvasOrientation.FollowDevice)
    {
        var o = scene.CreateObject(name);
        o.AddComponent(new UiRect());
        return o.AddComponent(new Canvas { SortOrder = sortOrder, Orientation = orientation });
    }

    /// <summary>An empty rectangle that groups children and lets the pointer through.</summary>
    public static UiRect Container(SceneObject parent, string name, UiLayout layout)
    {
        var o = parent.CreateChild(name);
        var rect = o.AddComponent(new UiRect());
        layout.ApplyTo(rect);
        return rect;
    }

    /// <summary>A rounded card that blocks the pointer: what lies under it cannot be pressed.</summary>
    public static Image Panel(SceneObject parent, string name, UiLayout layout, Color? color = null, float radius = UiStyle.PanelRadius)
    {
        var img = Image(parent, name, layout, color ?? UiStyle.PanelDark, radius: radius, raycastTarget: true);
        img.OutlineColor = new Color(255, 255, 255, 28);
        img.OutlineWidth = 2f;
        img.ShadowColor = new Color(0, 0, 0, 90);
        img.ShadowOffset = new Vector2(0, 8);
        return img;
    }

    /// <summary>A full-screen dimmer behind a popup; it swallows the pointer.</summary>
    public static Image Overlay(SceneObject parent, string name, Color? color = null) =>
        Image(parent, name, UiLayout.Fill(), color ?? UiStyle.Overlay, raycastTarget: true);

    public static Image Image(SceneObject parent, string name, UiLayout layout, Color color, Texture? texture = null,
        float radius = 0, bool raycastTarget = false)
    {
        var rect = Container(parent, name, layout);
        return rect.Object.AddComponent(new Image { Color = color, Texture = texture, CornerRadius = radius, RaycastTarget = raycastTarget });
    }

    /// <summary>A horizontal bar whose visible share is <see cref="UI.Image.FillAmount"/> (stat bars).</summary>
    public static Image FillBar(SceneObject parent, string name, UiLayout layout, float amount, Color fill, Color? track = null)
    {
        var back = Image(parent, name + "Track", layout, track ?? new Color(0, 0, 0, 90), radius: 8);
        var bar = Image(back.Object, name, UiLayout.Fill(3), fill, radius: 6);
        bar.Fill = ImageFill.Horizontal;
        bar.FillAmount = amount;
        return bar;
    }

    public static Text Text(SceneObject parent, string name, UiLayout layout, string value, float size = UiStyle.BodySize,
        Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var rect = Container(parent, name, layout);
        return rect.Object.AddComponent(new Text
        {
            Value = value,
            FontSize = size,
            Color = color ?? UiStyle.TextLight,
            Align = align,
            Bold = bold,
            ShadowColor = UiStyle.TextShadow,
            ShadowOffset = UiStyle.TextShadowOffset,
        });
    }

    /// <summary>
    /// A rounded button with a darker lip under it, a soft highlight and a bold caption that
    /// shrinks to fit. <paramref name="onClick"/> (if any) is its first click handler.
    /// </summary>
    public static Button Button(SceneObject parent, string name, UiLayout layout, string label, Color color,
        Action? onClick = null, float textSize = UiStyle.ButtonTextSize, float radius = UiStyle.ButtonRadius)
    {
        var img = Image(parent, name, layout, color, radius: radius, raycastTarget: true);
        img.ShadowColor = UiColors.Darken(color, 0.4f);
        img.ShadowOffset = new Vector2(0, UiStyle.ButtonLip);
        var o = img.Object;
        Image(o, "Highlight", UiLayout.Span(new Vector2(0, 0), new Vector2(1, 0.5f), 4), new Color(255, 255, 255, 38),
            radius: MathF.Max(0, radius - 4));
        var button = o.AddComponent(new Button());
        if (label.Length > 0)
        {
            var text = Text(o, "Text", UiLayout.Fill(14, 6, 14, 6), label, textSize, UiStyle.TextLight, bold: true);
            text.ShrinkToFit = true;
            text.Wrap = false;
            button.Label = text;
        }
        if (onClick != null) button.Clicked.AddListener(onClick);
        return button;
    }

    /// <summary>A button showing an image (icon) instead of a caption.</summary>
    public static Button IconButton(SceneObject parent, string name, UiLayout layout, Color color, Texture? icon, Action? onClick = null)
    {
        var button = Button(parent, name, layout, "", color, onClick);
        if (icon != null) Image(button.Object, "Icon", UiLayout.Fill(10), Rendering.Color.White, icon);
        return button;
    }

    /// <summary>A slider; display-only ones (loading, multiplier) neither take nor block the pointer.</summary>
    public static Slider Slider(SceneObject parent, string name, UiLayout layout, float min, float max, float value,
        bool wholeNumbers = false, bool interactable = true, Color? fill = null)
    {
        var rect = Container(parent, name, layout);
        var slider = rect.Object.AddComponent(new Slider());
        slider.Max = max;
        slider.Min = min;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        slider.Interactable = interactable;
        slider.RaycastTarget = interactable;
        if (fill is { } f) slider.FillColor = f;
        if (interactable) slider.HandleSize = 40f;
        return slider;
    }

    /// <summary>A loading bar: 0..100, whole numbers, display-only, with a percentage text on it.</summary>
    public static Slider ProgressBar(SceneObject parent, string name, UiLayout layout, out Text percentText, Color? fill = null)
    {
        var bar = Slider(parent, name, layout, 0, 100, 0, wholeNumbers: true, interactable: false, fill: fill ?? UiStyle.Accent);
        percentText = Text(bar.Object, "Percent", UiLayout.Fill(), "0%", UiStyle.SmallSize, bold: true);
        return bar;
    }

    /// <summary>An on/off switch with its label on the left.</summary>
    public static Toggle Toggle(SceneObject parent, string name, UiLayout layout, string label, bool isOn,
        Action<bool>? onChanged = null, ToggleStyle style = ToggleStyle.Switch)
    {
        var rect = Container(parent, name, layout);
        var toggle = rect.Object.AddComponent(new Toggle { Style = style });
        toggle.SetIsOnWithoutNotify(isOn);
        if (label.Length > 0)
        {
            var labelLayout = style == ToggleStyle.Switch ? UiLayout.Fill(0, 0, 110, 0) : UiLayout.Fill(64, 0, 0, 0);
            Text(rect.Object, "Label", labelLayout, label, UiStyle.BodySize, align: TextAlign.Left);
        }
        if (onChanged != null) toggle.Changed.AddListener(onChanged);
        return toggle;
    }

    public static Scrollbar Scrollbar(SceneObject parent, string name, UiLayout layout, bool vertical = true)
    {
        var rect = Container(parent, name, layout);
        return rect.Object.AddComponent(new Scrollbar
        {
            Direction = vertical ? SliderDirection.TopToBottom : SliderDirection.LeftToRight,
        });
    }

    /// <summary>
    /// A scrolling list: the view (drag and wheel), a clipping "Viewport" child, a "Content" child of
    /// <paramref name="contentLength"/> along the scrolling axis, and a thin scrollbar when asked.
    /// Put the items under <see cref="ScrollView.Content"/> (see <see cref="Grid"/>).
    /// </summary>
    public static ScrollView ScrollView(SceneObject parent, string name, UiLayout layout, float contentLength,
        bool vertical = true, bool withScrollbar = true, Color? background = null)
    {
        var rect = Container(parent, name, layout);
        var o = rect.Object;
        if (background is { } bg) o.AddComponent(new Image { Color = bg, CornerRadius = 16, RaycastTarget = true });
        var view = o.AddComponent(new ScrollView { Vertical = vertical, Horizontal = !vertical });
        float barSpace = withScrollbar ? 22 : 0;
        var viewport = Container(o, "Viewport", vertical ? UiLayout.Fill(0, 0, barSpace, 0) : UiLayout.Fill(0, 0, 0, barSpace));
        view.Viewport = viewport;
        var content = viewport.Object.CreateChild("Content").AddComponent(new UiRect());
        if (vertical)
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(1, 0);
            content.Pivot = new Vector2(0, 0);
            content.SizeDelta = new Vector2(0, contentLength);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0);
            content.SizeDelta = new Vector2(contentLength, 0);
        }
        view.Content = content;
        if (withScrollbar)
        {
            var bar = Scrollbar(o, "Scrollbar", vertical ? UiLayout.RightColumn(12, 4) : UiLayout.BottomBar(12, 4), vertical);
            if (vertical) view.VerticalScrollbar = bar;
            else view.HorizontalScrollbar = bar;
        }
        return view;
    }

    /// <summary>
    /// Places the children of <paramref name="content"/> in rows of <paramref name="columns"/>
    /// cells, centred across, from the top; grows the content to hold them (a vertical list).
    /// </summary>
    public static void Grid(UiRect content, int columns, Vector2 cell, Vector2 spacing, float padding = 0)
    {
        columns = Math.Max(1, columns);
        var children = content.Object.Children;
        float rowWidth = columns * cell.X + (columns - 1) * spacing.X;
        for (int i = 0; i < children.Count; i++)
        {
            var rect = children[i].GetComponent<UiRect>() ?? children[i].AddComponent(new UiRect());
            int row = i / columns, col = i % columns;
            rect.Place(new Vector2(0.5f, 0), new Vector2(-rowWidth * 0.5f + col * (cell.X + spacing.X), padding + row * (cell.Y + spacing.Y)), cell,
                pivot: new Vector2(0, 0));
        }
        int rows = (children.Count + columns - 1) / columns;
        content.SizeDelta = content.SizeDelta with { Y = 2 * padding + rows * cell.Y + Math.Max(0, rows - 1) * spacing.Y };
    }

    /// <summary>Places the children of <paramref name="content"/> in one row from the left; grows it to hold them (a horizontal strip).</summary>
    public static void Row(UiRect content, Vector2 cell, float spacing, float padding = 0)
    {
        var children = content.Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var rect = children[i].GetComponent<UiRect>() ?? children[i].AddComponent(new UiRect());
            rect.Place(new Vector2(0, 0.5f), new Vector2(padding + i * (cell.X + spacing), 0), cell, pivot: new Vector2(0, 0.5f));
        }
        content.SizeDelta = content.SizeDelta with { X = 2 * padding + children.Count * cell.X + Math.Max(0, children.Count - 1) * spacing };
    }
}
