using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

public enum OnEnableState
{
    uiSound = 0,
    uiAnimate = 1,
    uiSoundPlusAnimate = 2,
}

/// <summary>
/// Each time its object is switched on: the panel-open sound <see cref="uiAudioClipIndex"/> when
/// <see cref="state"/> is <see cref="OnEnableState.uiSound"/> (the animating states play none),
/// then the calls wired in <see cref="onEnableEvent"/>.
/// </summary>
public sealed class OnEnableEvent : Component
{
    public OnEnableState state;
    public int uiAudioClipIndex;
    public Action? onEnableEvent;

    protected override void OnEnable()
    {
        if (state == OnEnableState.uiSound) AudioManager.Live?.playUiOpenSound(uiAudioClipIndex);
        onEnableEvent?.Invoke();
    }
}
