/*
 * Checks what ExternalLinks.Open does with a link when no handler is set, when the handler takes
 * it, when the handler throws and when the text is refused. Each case is judged by the return
 * value, the lines caught by a memory log sink, the links the handler collected and LastRequest.
 * The handler and the sink are registered statically, so the constructor and Dispose bracket each
 * test to keep one from reaching the next.
 */
namespace Brawler.Engine.Tests.Core;

/// <summary>Links go to the host's handler when there is one, are logged when not, and unsafe texts never leave.</summary>
public sealed class ExternalLinksTests : IDisposable
{
    readonly Runtime m_Runtime = new();
    readonly MemoryLogSink m_Log = new();
    readonly List<string> m_Opened = new();

    public ExternalLinksTests() => Log.AddSink(m_Log);

    public void Dispose()
    {
        // The handler is static: left set, it would keep sending links to this test's list in
        // later tests.
        ExternalLinks.Handler = null;
        Log.RemoveSink(m_Log);
        m_Runtime.Dispose();
    }

    [Fact]
    public void WithoutAHandlerTheLinkIsLoggedAndNothingOpens()
    {
        Assert.False(ExternalLinks.Open("market://details?id=com.example.brawler"));
        Assert.Equal(["[ExternalLinks] No host opens links here; not opened: market://details?id=com.example.brawler"], m_Log.Texts(LogLevel.Info));
        Assert.Equal("market://details?id=com.example.brawler", ExternalLinks.LastRequest);
        // LastRequest belongs to a run: constructing another runtime clears the value that was
        // just checked.
        using var next = new Runtime();
        Assert.Null(ExternalLinks.LastRequest);
    }

    [Fact]
    public void TheHostHandlerReceivesTheLinkAndAFailingOneIsLogged()
    {
        ExternalLinks.Handler = m_Opened.Add;
        Assert.True(ExternalLinks.Open("https://example.com/privacy?lang=en#top"));
        Assert.Equal(["https://example.com/privacy?lang=en#top"], m_Opened);
        Assert.Empty(m_Log.Lines);

        // An exception from the handler must not escape Open; it becomes a false result and an
        // Error line carrying the exception's message.
        ExternalLinks.Handler = _ => throw new InvalidOperationException("no browser");
        Assert.False(ExternalLinks.Open("https://example.com"));
        Assert.Contains(m_Log.Texts(LogLevel.Error), t => t.StartsWith("[ExternalLinks]") && t.Contains("no browser"));
    }

    [Theory]
    [InlineData("https://example.com/a?b=c", true)]
    [InlineData("market://details?id=com.example.brawler", true)]
    [InlineData("mailto:support@example.com", true)]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("example.com", false)]                      // not absolute
    [InlineData("/etc/passwd", false)]
    [InlineData("file:///home/user/.ssh/id_rsa", false)]
    [InlineData("C:\\Windows\\System32\\cmd.exe", false)]
    [InlineData("\\\\server\\share\\run.exe", false)]
    [InlineData("https://example.com/ && rm -rf ~", false)] // whitespace: a second word for a shell
    [InlineData("https://example.com/\nsecond line", false)]
    [InlineData("javascript:alert(1)", false)]
    public void OnlyAbsoluteNonFileLinksWithoutSpacesArePassedOn(string? url, bool passed)
    {
        ExternalLinks.Handler = m_Opened.Add;
        Assert.Equal(passed, ExternalLinks.Open(url));
        Assert.Equal(passed ? [url!] : [], m_Opened);
        if (!passed)
        {
            Assert.Contains(m_Log.Texts(LogLevel.Warning), t => t.StartsWith("[ExternalLinks] Refused"));
            // The refusal is the first line logged, and it must stay one line even for the case
            // whose link contains a line break.
            Assert.DoesNotContain('\n', m_Log.Lines[0].Text);
            // A refused text is not remembered, whereas a link that only lacked a handler is.
            Assert.Null(ExternalLinks.LastRequest);
        }
    }
}
