namespace TinyChoices.Engine.Raylib;

/// <summary>Tells, before opening a window, whether there is a display to open it on.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise why not, in one line.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)
            ? "no display found (DISPLAY is not set); run with --headless, or under xvfb-run"
            : null;
    }
}
