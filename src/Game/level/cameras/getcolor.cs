using System.Globalization;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Level;

/// <summary>A debugging aid: logs the colour of the picture on its object every frame.</summary>
public sealed class getcolor : Component
{
    private Image? _image;

    protected override void OnStart() => _image = GetComponent<Image>();

    protected override void OnFrame()
    {
        if (_image is null) return;
        var c = _image.Color;
        Host.Log.Write(string.Create(CultureInfo.InvariantCulture, $"color RGBA({c.R / 255f:F3}, {c.G / 255f:F3}, {c.B / 255f:F3}, {c.A / 255f:F3})"));
    }
}
