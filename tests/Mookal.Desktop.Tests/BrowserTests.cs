/*
 * Checks how Browser passes an address to the opener program it was given, and what it answers
 * when that program cannot start. One test puts a shell script in the opener's place and reads
 * back the arguments it recorded. The other goes through the scene's OpenUrl, with Browser.Open
 * set as its UrlOpener, and reads the log they share.
 */
using Mookal.Desktop.Platform;
using Mookal.Desktop.Tests.Support;
using Mookal.Engine;

namespace Mookal.Desktop.Tests;

public class BrowserTests
{
    [Fact]
    public void The_opener_gets_the_address_as_its_one_argument_and_no_shell_reads_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var got = Path.Combine(folder.Path, "got");
        var opener = Path.Combine(folder.Path, "xdg-open");
        // A stand-in for xdg-open that writes down what it was given.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{got}.part' && mv '{got}.part' '{got}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var log = new Log();
        var address = new Uri($"https://example.org/mookal?a=1&b=$(touch {folder.Path}/pwned);touch {folder.Path}/pwned");

        Assert.True(new Browser(log, opener).Open(address));

        // Waits up to 200 × 50 ms = 10 s for the script. It renames its finished .part file to
        // this name, so once the file exists both lines are in it.
        for (var waited = 0; !File.Exists(got) && waited < 200; waited++) Thread.Sleep(50);
        Assert.Equal(["1", address.AbsoluteUri], File.ReadAllLines(got));
        Assert.False(File.Exists(Path.Combine(folder.Path, "pwned")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Without_an_opener_the_link_is_answered_false_with_one_line()
    {
        var log = new Log();
        var scene = new Scene(new SceneServices { Log = log });
        scene.Application.UrlOpener = new Browser(log, "/nonexistent/xdg-open").Open;

        Assert.False(scene.Application.OpenUrl("https://example.org/mookal"));

        var line = Assert.Single(log.Lines);
        // Cuts the line at its first " (", so the system's own wording of the reason is not
        // compared.
        Assert.Equal("The address 'https://example.org/mookal' was not opened: '/nonexistent/xdg-open' could not be started", line.Text[..line.Text.IndexOf(" (", StringComparison.Ordinal)]);
    }
}
