using System.Runtime.InteropServices;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

// The shell's outward links: the store page, sharing and the feedback mail.
public sealed partial class UIManager
{
    public const string DefaultShareUrl = "https://tinychoices.example/";

    /// <summary>The main platform's application id.</summary>
    public string appIdDROI = "com.tinychoices.game";
    /// <summary>The second platform's store id of the application.</summary>
    public string appIdIOS = "123456789";
    /// <summary>The web host of the main platform's store (configuration).</summary>
    public string storeHostDROI = "https://store.example.com";
    /// <summary>The web host of the second platform's store (configuration).</summary>
    public string storeHostIOS = "https://apps.example.com";
    /// <summary>The address that receives feedback mail.</summary>
    public string email = "";
    /// <summary>An optional copy address of the feedback mail.</summary>
    public string emailCC = "";

    public static string AppId => instance?.appIdDROI ?? "";

    public string urlAndroid => storeHostDROI.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(appIdDROI);

    public string urlIOS => storeHostIOS.TrimEnd('/') + "/app/id" + Uri.EscapeDataString(appIdIOS);

    /// <summary>The store page of the running application (empty without a shell).</summary>
    public static string UrlAndroid => instance?.urlAndroid ?? "";

    /// <summary>The share link: a placeholder address, the running mobile platform's store page once the shell has started.</summary>
    public static string shareUrl { get => run.Value.shareUrl; set => run.Value.shareUrl = value ?? ""; }

    /// <summary>What opens links: the first scene connects the system's opener (a test may connect a recorder).</summary>
    public static readonly Port<IUrlOpener> UrlOpener = new(nameof(UrlOpener), new SystemUrlOpener());

    /// <summary>Opens a link (for controls in the scene).</summary>
    public void OpenUrl(string url) => OpenLink(url);

    /// <summary>
    /// Opens an http(s) or mailto link. Anything else (a file, a program, a malformed text) is refused
    /// and logged; the log names the scheme only, so an address's query never lands in it.
    /// </summary>
    public static bool OpenLink(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var link) || !IsOpenableLink(link))
        {
            var scheme = link?.Scheme ?? "not a link";
            Log.Error("Unable to open URL: only http, https and mailto links are opened (" + scheme + ")");
            return false;
        }
        try
        {
            UrlOpener.Service.Open(link);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Unable to open URL: " + e.Message);
            return false;
        }
    }

    public static bool IsOpenableLink(Uri link) =>
        link.IsAbsoluteUri && (link.Scheme == Uri.UriSchemeHttp || link.Scheme == Uri.UriSchemeHttps || link.Scheme == Uri.UriSchemeMailto);

    /// <summary>Escapes a text for a link's query: blanks and reserved characters become percent escapes ("%20", never "+").</summary>
    public static string escapeURL(string? text) => Uri.EscapeDataString(text ?? "").Replace("+", "%20");

    /// <summary>The feedback mail link: subject and body escaped, version and device data appended to the caller's data.</summary>
    public static string FeedbackLink(string? data)
    {
        var subject = escapeURL("Feedback from " + Application.ProductName);
        var body = escapeURL("Please enter your message here\n\n\n\n\n" + data + "!!! Please DO NOT modify this: \n"
            + appVerstionDetail
            + "\nDevice Model: " + RuntimeInformation.OSDescription
            + "\nSystem Memory: " + SystemInfo.SystemMemorySize
            + "\nGraphics Memory: " + SystemInfo.GraphicsMemorySize
            + "\nGraphics Name: " + GraphicsName
            + "\nGraphics Vendor: " + GraphicsVendor
            + "\nGraphics Version: " + GraphicsVersion);
        var to = instance?.email ?? "";
        var cc = instance?.emailCC ?? "";
        return string.IsNullOrEmpty(cc)
            ? "mailto:" + to + "?subject=" + subject + "&body=" + body
            : "mailto:" + to + "?cc=" + cc + "&subject=" + subject + "&body=" + body;
    }

    /// <summary>The graphics device as the host names it, for this run; the headless host has none.</summary>
    public static string GraphicsName { get => run.Value.graphicsName; set => run.Value.graphicsName = value; }
    public static string GraphicsVendor { get => run.Value.graphicsVendor; set => run.Value.graphicsVendor = value; }
    public static string GraphicsVersion { get => run.Value.graphicsVersion; set => run.Value.graphicsVersion = value; }

    /// <summary>Composes the feedback mail and opens it.</summary>
    public static void Feedback(string? data) => OpenLink(FeedbackLink(data));

    /// <summary>No share sheet here: sharing ends in a line of the in-app log.</summary>
    public static void Share(string title, string shareSubject, string shareMessage, string filePath, string fileType, string shareUrl) =>
        DebugMode.Log("No sharing set up for this platform.");

    public static void CallSocialShareAdvanced(string subject, string message, Sprite? img, string url) { }
}
