/*
 * Checks how the application object opens web addresses, reports its version and records a request
 * to quit. The launcher is passed in as a delegate, so no test starts a program: it records the
 * start info, notes that it was called, or throws. OpenUrl returns true only for the http and
 * https addresses tried here, and false for the refused ones and for a failing launcher.
 */
using System.Diagnostics;
using Armada.Engine.Services;

namespace Armada.Engine.Tests.Services;

public class AppInfoTests
{
    /// <summary>
    /// The opener depends on the platform the tests run on, so any of the three is accepted.
    /// </summary>
    private static readonly string[] Openers = ["xdg-open", "open", "explorer.exe"];

    [Theory]
    [InlineData("https://example.org/game", "https://example.org/game")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("  https://example.org/a b\"c;rm -rf ~&x=$(id)`y`  ", "https://example.org/a%20b%22c;rm%20-rf%20~&x=$(id)%60y%60")]
    public void WebAddressesGoToTheOpenerAsOneEscapedArgumentWithoutAShell(string url, string argument)
    {
        var started = new List<ProcessStartInfo>();
        var app = new AppInfo("1.0", s => { started.Add(s); return true; });
        Assert.True(app.OpenUrl(url));
        var start = Assert.Single(started);
        Assert.False(start.UseShellExecute);
        Assert.Contains(start.FileName, Openers);
        // One list entry reaches the program as one argument. The third case shows why that
        // matters: spaces and quotes are escaped, but ; & and $ stay as they are and would mean
        // something to a shell.
        Assert.Equal([argument], start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Theory]
    [InlineData("")]
    [InlineData("example.org")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("-u https://example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("market://details?id=game")]
    public void AnythingButAWebAddressIsRefusedWithAWarning(string url)
    {
        bool launched = false;
        // The assignment also yields true, so a launch by mistake would be reported as success and
        // fail both checks.
        var app = new AppInfo("1.0", _ => launched = true);
        Assert.False(app.OpenUrl(url));
        Assert.False(launched);
    }

    [Fact]
    public void AFailingOpenerIsAWarningNotACrash()
    {
        // Process.Start throws this exception type when the program cannot be started.
        var app = new AppInfo("1.0", _ => throw new System.ComponentModel.Win32Exception("no such program"));
        Assert.False(app.OpenUrl("https://example.org"));
    }

    [Fact]
    public void FactsAndTheQuitRequest()
    {
        var app = new AppInfo();
        Assert.False(app.IsEditor);
        // In semantic versions a plus sign begins the build metadata, which must not show in the
        // version.
        Assert.DoesNotContain('+', app.Version);
        Assert.NotEmpty(app.Version);
        Assert.False(app.QuitRequested);
        app.Quit();
        Assert.True(app.QuitRequested);
    }
}
