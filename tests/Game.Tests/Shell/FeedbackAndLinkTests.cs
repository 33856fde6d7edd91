/*
 * Checks the links the game hands to the system: the feedback mail, the store address and the
 * refusal of other schemes. Each test taps the real settings button or calls UIManager directly,
 * then reads what reached the recording opener that the fixture connects before start-up. Refusals
 * and failures are read from the logged errors, because OpenLink answers false instead of
 * throwing. One test replaces the recorder with an opener that throws, and the sharing test reads
 * the in-app log.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Shell;

public sealed class FeedbackAndLinkTests : ShellFixture
{
    private const string FeedbackButton = "Canvas/UISetting/Panel/Card/BtnFeedback";

    [Fact]
    public void The_feedback_button_opens_a_mail_to_the_feedback_address_with_the_subject_first()
    {
        OpenSettings();
        Tap(Find(FeedbackButton));

        // Single fails on no link as well as on two, so one tap must open exactly one mail.
        // OriginalString keeps the escapes as they were written.
        var link = Assert.Single(Opened.Links).OriginalString;
        Assert.StartsWith("mailto:" + ShellPrefab.FeedbackAddress + "?subject=Feedback%20from%20Tiny%20Choices&body=", link);
        Assert.DoesNotContain("cc=", link);
        // Mail programs show a plus sign in a mailto link as a plus, so blanks have to be written
        // as %20.
        Assert.DoesNotContain("+", link);
        // The 6 is the length of "&body=". The link is cut before it is unescaped, so an escaped
        // ampersand in the body can't be taken for a separator.
        var body = Uri.UnescapeDataString(link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        Assert.StartsWith("Please enter your message here\n\n\n\n\n!!! Please DO NOT modify this: \nver ", body);
        Assert.Contains(" build " + Build + "\nDevice Model: ", body);
        Assert.Contains("\nSystem Memory: ", body);
        Assert.Contains("\nGraphics Version: ", body);
    }

    [Fact]
    public void With_a_copy_address_the_mail_carries_it_and_the_subject_follows_it()
    {
        // Set before the tap, because the tap builds the link. The copy address then takes the "?"
        // and the subject moves behind an "&".
        UIManager.instance!.emailCC = "copy@tinychoices.example";
        OpenSettings();
        Tap(Find(FeedbackButton));

        var link = Assert.Single(Opened.Links).OriginalString;
        Assert.StartsWith("mailto:" + ShellPrefab.FeedbackAddress + "?cc=copy@tinychoices.example&subject=Feedback%20from%20Tiny%20Choices&body=", link);
    }

    [Fact]
    public void The_callers_data_is_escaped_into_the_body()
    {
        UIManager.Feedback("level 3 & more?");
        var link = Assert.Single(Opened.Links).OriginalString;
        // The blank becomes %20, "&" becomes %26 and "?" becomes %3F. A bare "&" would end the
        // body field early and cut off the rest of the text.
        Assert.Contains("level%203%20%26%20more%3F", link);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("ftp://files.example/x")]
    [InlineData("not a link")]
    [InlineData("")]
    public void Only_web_and_mail_links_are_opened_and_a_refusal_is_logged(string url)
    {
        Assert.False(UIManager.OpenLink(url));
        Assert.Empty(Opened.Links);
        Assert.Contains(Errors, e => e.StartsWith("Unable to open URL: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Calls the opener without OpenLink in front of it, so the refusal has to come from Open
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("file:///bin/sh")]
    [InlineData("smb://server/share")]
    public void The_system_opener_itself_refuses_anything_but_web_and_mail_links(string url) =>
        Assert.Throws<ArgumentException>(() => new SystemUrlOpener().Open(new Uri(url)));

    [Fact]
    public void An_opener_that_fails_is_logged_and_the_game_goes_on()
    {
        UIManager.UrlOpener.Connect(new FailingOpener());
        Assert.False(UIManager.OpenLink("https://store.example.com/store/apps/details?id=x&token=secret"));
        Assert.Contains("Unable to open URL: no browser", Errors);
        // The address carries a token in its query, so no log entry may repeat the link, only the
        // reason for the failure.
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void The_store_link_names_the_application()
    {
        Assert.Equal("https://store.example.com/store/apps/details?id=com.tinychoices.game", UIManager.UrlAndroid);
        Assert.Equal("https://apps.example.com/app/id123456789", UIManager.instance!.urlIOS);
        Assert.True(UIManager.OpenLink(UIManager.UrlAndroid));
    }

    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("x=1&y=2", "x%3D1%26y%3D2")]
    public void EscapeURL_writes_blanks_as_percent_twenty(string text, string escaped) =>
        Assert.Equal(escaped, UIManager.escapeURL(text));

    [Fact]
    public void Sharing_ends_in_a_line_of_the_in_app_log()
    {
        UIManager.Share("LogData", "LogData", "text", "", "image/png", "");

        Assert.EndsWith(" - No sharing set up for this platform.\n", DebugMode.events[0]);
        Assert.Empty(Opened.Links);
    }

    private sealed class FailingOpener : IUrlOpener
    {
        public void Open(Uri link) => throw new InvalidOperationException("no browser");
    }
}
