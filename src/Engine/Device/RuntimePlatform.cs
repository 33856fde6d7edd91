namespace TinyChoices.Engine;

/// <summary>What the game runs on. The desktop builds are the ones this project makes; the phone values exist for rules written for phones.</summary>
public enum RuntimePlatform
{
    LinuxPlayer = 0,
    WindowsPlayer = 1,
    OSXPlayer = 2,
    Android = 3,
    IPhonePlayer = 4,
}
