namespace TinyChoices.Game.UI;

/// <summary>How the device is held, as the system reports it (the desktop reads it from the window's shape).</summary>
public enum DeviceOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    /// <summary>Reported while the system turns the screen by itself; the shell counts it as landscape.</summary>
    AutoRotation = 5,
}
