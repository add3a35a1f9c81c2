/*
 * Feeds argument lists to CommandLine.Parse and checks the options that come out, or the message
 * of the CommandLineException when an argument is unknown, lacks its value or has an unusable one.
 */
using Leapline.Platform.Hosting;

namespace Leapline.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Options_are_read_with_their_values()
    {
        // The taps are given out of order and with a space, and come back sorted as 0.8, 1.6. A
        // lone "-" is accepted as a value although it starts with a dash.
        var o = CommandLine.Parse(new[]
        {
            "--headless", "--frames", "90", "--seconds", "2.5", "--taps", "1.6, 0.8", "--data-dir", "d", "--report", "-",
            "--start", "2-5", "--autoplay", "--mute", "--no-ads", "--size", "1920x1080", "--screenshot", "s.png",
            "--input", "-",
        });
        Assert.True(o.Headless && o.Autoplay && o.Mute && o.NoAds);
        Assert.Equal(90, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(new[] { 0.8, 1.6 }, o.Taps);
        Assert.Equal(("d", "-", "s.png", "-"), (o.DataDir, o.ReportPath, o.ScreenshotPath, o.InputPath));
        Assert.Equal((2, 5), o.Start);
        Assert.Equal((1920, 1080), o.WindowSize);
    }

    /// <summary>
    /// Another option in the place of a value counts as a missing value, so "--report --headless"
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames needs a whole number above 0")]
    [InlineData("--seconds", "soon", "--seconds needs a number of seconds above 0")]
    [InlineData("--taps", "1,x", "'x' is not one")]
    [InlineData("--start", "2", "--start needs a world and a level like 2-5")]
    [InlineData("--size", "10x10", "at least 320x180")]
    [InlineData("--report", "--headless", "--report needs a value")]
    [InlineData("--bogus", null, "Unknown option '--bogus'")]
    [InlineData("--watch", null, "--watch goes with --view FILE")]
    public void A_bad_argument_is_a_clear_error(string option, string? value, string message)
    {
        // A null value stands for an option given alone, as the last argument.
        var args = value == null ? new[] { option } : new[] { option, value };
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(message, e.Message);
    }
}
