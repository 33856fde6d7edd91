using System.Diagnostics;

namespace TinyChoices.Game.UI;

/// <summary>
/// Opens a link with the desktop's own opener (xdg-open, open, or the Windows shell). The link goes
/// over as one argument, never through a command line, and only links the shell has checked reach it.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri link)
    {
        if (!UIManager.IsOpenableLink(link)) throw new ArgumentException("only http, https and mailto links are opened", nameof(link));
        var text = link.AbsoluteUri;
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(text) { UseShellExecute = true };
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(text);
        }
        using var process = Process.Start(start);
    }
}
