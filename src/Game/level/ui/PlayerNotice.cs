using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Level;

/// <summary>
/// A short message to the player over every screen, on a canvas of its own that survives scene
/// loads: what the game could not do for them (no video to watch, a link that would not open).
/// One per host, made on first use; the pointer passes through it, and it goes after 2.5 s of real
/// time, so a paused game does not keep it on screen.
/// </summary>
public sealed class PlayerNotice : Component
{
    public const string NoVideo = "No video available right now";
    public const string LinkFailed = "Could not open the link";

    public const string CanvasName = "PlayerNotice";
    public const string ToastName = "NoticeToast";

    /// <summary>Over the game and its popups, under nothing: a full-screen ad never coincides with it.</summary>
    public const int CanvasSortOrder = 1100;

    public const float ShowSeconds = 2.5f;

    private SceneObject _toast = null!;
    private Text _message = null!;
    private double _hideAt;

    /// <summary>The message on screen now, or null.</summary>
    public string? Showing => _toast.ActiveSelf ? _message.Value : null;

    public SceneObject Toast => _toast;

    /// <summary>Shows <paramref name="message"/> for 2.5 s, replacing any message on screen.</summary>
    public static void Show(EngineHost host, string message)
    {
        var notice = Of(host);
        notice._message.Value = message;
        notice._hideAt = host.Clock.UnscaledTime + ShowSeconds;
        notice._toast.SetActive(true);
        host.Log.Write("Told the player: " + message);
    }

    /// <summary>The host's notice, made with its canvas on first use.</summary>
    public static PlayerNotice Of(EngineHost host) => host.Services.GetOrAdd(() => Create(host));

    private static PlayerNotice Create(EngineHost host)
    {
        var canvas = UiBuilder.Canvas(host.Scenes.Persistent, CanvasName, CanvasSortOrder).Object;
        var toast = GameStyle.Toast(canvas, ToastName, "", Engine.UI.UiStyle.Danger, GameStyle.MiddleToast, glyph: "!");
        var elements = new List<UiElement>();
        toast.GetComponentsInChildren(elements, includeInactive: true);
        foreach (var e in elements) e.RaycastTarget = false;
        var notice = canvas.AddComponent(new PlayerNotice());
        notice._toast = toast;
        notice._message = toast.FindChild("Message")!.GetComponent<Text>()!;
        return notice;
    }

    protected override void OnFrame()
    {
        if (_toast.ActiveSelf && Clock.UnscaledTime >= _hideAt) _toast.SetActive(false);
    }
}
