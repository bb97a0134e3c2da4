using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Services;

/// <summary>
/// Panels in a row, the selected one in the middle; <see cref="NextPanel"/> moves the row on by one
/// with an animated snap. With <see cref="Loop"/> the row wraps round, so it can be stepped on for
/// ever. When colours are set, the selected panel's image takes <see cref="SelectedColor"/> and the
/// others <see cref="UnselectedColor"/> at once (the animation only moves them).
/// </summary>
public sealed class ScrollSnapStrip : Component
{
    private float _position;
    private int _target;

    /// <summary>The panels, in row order; they are placed by the strip (centre anchors).</summary>
    public List<SceneObject> Panels { get; } = new();

    /// <summary>Distance between the centres of two panels, in canvas units.</summary>
    public float Spacing { get; set; } = 180f;

    public bool Loop { get; set; } = true;

    /// <summary>How quickly a move settles (per second); larger is snappier.</summary>
    public float SnapSharpness { get; set; } = 30f;

    public Color? SelectedColor { get; set; }
    public Color? UnselectedColor { get; set; }

    /// <summary>Panels further from the middle shrink by this share per place (a light depth effect).</summary>
    public float ScaleFalloff { get; set; } = 0.08f;

    public int CurrentPanel => Panels.Count == 0 ? 0 : Mod(_target, Panels.Count);

    /// <summary>True while the row is still sliding to its selected panel.</summary>
    public bool IsMoving => MathF.Abs(_position - _target) > 0.001f;

    public event Action<int>? PanelChanged;

    public void NextPanel() => GoTo(_target + 1);

    public void PreviousPanel() => GoTo(_target - 1);

    public void GoToPanel(int index, bool animate = true)
    {
        if (Panels.Count == 0) return;
        int current = CurrentPanel;
        int wanted = Math.Clamp(index, 0, Panels.Count - 1);
        GoTo(_target + (wanted - current));
        if (!animate) _position = _target;
        Arrange();
    }

    private void GoTo(int target)
    {
        if (Panels.Count == 0) return;
        if (!Loop) target = Math.Clamp(target, 0, Panels.Count - 1);
        if (target == _target) return;
        _target = target;
        Colour();
        PanelChanged?.Invoke(CurrentPanel);
    }

    protected override void OnWake()
    {
        // Panels wrapping round from one end to the other must not be seen crossing.
        if (GetComponent<UiRect>() is { } own) own.ClipsChildren = true;
    }

    protected override void OnStart()
    {
        _position = _target;
        Colour();
        Arrange();
    }

    protected override void OnFrame()
    {
        if (!IsMoving) return;
        _position += (_target - _position) * MathUtil.Damp(SnapSharpness, Clock.UnscaledDeltaTime);
        if (MathF.Abs(_position - _target) < 0.001f) _position = _target;
        Arrange();
    }

    private void Arrange()
    {
        int n = Panels.Count;
        for (int i = 0; i < n; i++)
        {
            var panel = Panels[i];
            if (!panel.IsAlive()) continue;
            float offset = i - _position;
            if (Loop && n > 0)
            {
                // Each panel takes the copy of its place nearest the middle, so the row never runs out.
                offset = ((offset % n) + n) % n;
                if (offset > n / 2f) offset -= n;
            }
            var rect = panel.GetComponent<UiRect>() ?? panel.AddComponent(new UiRect());
            var centre = new Vector2(0.5f, 0.5f);
            if (rect.AnchorMin != centre || rect.AnchorMax != centre)
            {
                rect.AnchorMin = centre;
                rect.AnchorMax = centre;
                rect.Pivot = centre;
            }
            rect.AnchoredPosition = new Vector2(offset * Spacing, 0);
            float scale = MathF.Max(0.5f, 1f - MathF.Abs(offset) * ScaleFalloff);
            panel.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    private void Colour()
    {
        if (SelectedColor is not { } selected || UnselectedColor is not { } unselected) return;
        int current = CurrentPanel;
        for (int i = 0; i < Panels.Count; i++)
            if (Panels[i].IsAlive() && Panels[i].GetComponent<Image>() is { } image)
                image.Color = i == current ? selected : unselected;
    }

    private static int Mod(int a, int n) => ((a % n) + n) % n;
}
