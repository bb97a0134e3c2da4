using System.Collections;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Timing;
using ParkingGame.Engine.UI;

namespace ParkingGame.Level;

/// <summary>
/// A close button that can be used only <see cref="delay"/> seconds of game time after its popup
/// opens: until then it is not interactive and its picture is hidden. The wait is held while the
/// game is paused and starts over at each switch-on.
/// </summary>
public sealed class _CrossManage : Component
{
    public float delay = 3f;

    protected override void OnEnable()
    {
        SetUsable(false);
        StartRoutine(ShowAfterDelay());
    }

    private IEnumerator ShowAfterDelay()
    {
        yield return Wait.Seconds(delay);
        SetUsable(true);
    }

    private void SetUsable(bool usable)
    {
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = usable;
        if (GetComponent<Image>() is { } image) image.Enabled = usable;
        // Our close buttons carry their cross as a label over the picture: it hides with it.
        if (button?.Label is { } label) label.Enabled = usable;
    }
}
