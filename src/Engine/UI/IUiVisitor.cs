namespace ParkingGame.Engine.UI;

/// <summary>
/// Receives the UI in drawing order (<see cref="UiSystem.Walk"/>): canvases by sort order, inside
/// each the objects parents first, siblings in order; each object's elements in component order.
/// Rectangles are in canvas units, scales applied; <c>scale</c> is the accumulated scale (fonts,
/// corner radii). Routing walks the same way, so what is drawn on top takes the pointer.
/// </summary>
public interface IUiVisitor
{
    void BeginCanvas(Canvas canvas, in UiViewport viewport);
    void VisitElement(UiElement element, in UiRectF drawnRect, in UiRectF layoutRect, System.Numerics.Vector2 scale);
    void PushClip(in UiRectF drawnRect);
    void PopClip();
    void EndCanvas(Canvas canvas);
}
