/*
 * Tests FontMetrics.Wrap and Measure against the real font from the content folder, loaded once
 * and shared by the tests. Expectations are relations between measured widths rather than fixed
 * line texts, so they do not depend on the exact letter widths.
 */
using Leapline.Platform.Hosting;
using Leapline.Platform.Ui;

namespace Leapline.Tests.Ui;

public sealed class TextWrapTests
{
    private static readonly FontMetrics Font = FontMetrics.Load(FontMetrics.FindFont(AppPaths.FindContentDir()));
    private const float Size = 36f;

    [Theory]
    [InlineData("Tap anywhere, press Space or click to jump over spikes and gaps.", 300f)]
    [InlineData("Coins fly to the counter at the top.  Collect them all!", 420f)]
    [InlineData("Gates of light speed time up; gates of shadow slow it down again.", 250f)]
    public void LinesFitTheBoxAndEachBreaksOnlyWhereTheNextWordWouldNotFit(string text, float width)
    {
        var lines = Font.Wrap(text, width, Size);
        Assert.True(lines.Count > 1);
        // Joining the lines must give back the words in order. Runs of spaces count as one, which
        // the doubled space in the second sample covers.
        Assert.Equal(string.Join(' ', text.Split(' ', StringSplitOptions.RemoveEmptyEntries)), string.Join(' ', lines));
        for (int i = 0; i < lines.Count; i++)
        {
            Assert.True(Font.Measure(lines[i], Size) <= width, $"'{lines[i]}' is wider than {width}");
            // Adding the next line's first word must overflow the box; this rules out lines that
            // end too soon.
            if (i + 1 < lines.Count)
                Assert.True(Font.Measure(lines[i] + " " + lines[i + 1].Split(' ')[0], Size) > width, $"'{lines[i]}' broke early");
        }
    }

    [Fact]
    public void ABreakOfItsOwnIsKeptAndAWordWiderThanTheBoxIsCut()
    {
        // The box is wide enough for the text, so the breaks come from the newlines alone, and two
        // in a row leave an empty line.
        Assert.Equal(new[] { "Pause", "", "Esc or P" }, Font.Wrap("Pause\n\nEsc or P", 1000f, Size));
        var cut = Font.Wrap("Supercalifragilistic", 120f, Size);
        Assert.True(cut.Count > 1);
        // Pieces of a cut word join with nothing between them, so no hyphen or space may be added.
        Assert.Equal("Supercalifragilistic", string.Concat(cut));
        Assert.All(cut, piece => Assert.True(Font.Measure(piece, Size) <= 120f));
    }

    [Fact]
    public void WidthsComeFromTheFontsOwnLetters()
    {
        // A proportional font: a W is far wider than an i, and widths grow with the size.
        Assert.True(Font.Measure("W", Size) > 2 * Font.Measure("i", Size));
        Assert.Equal(2 * Font.Measure("Leap", Size), Font.Measure("Leap", 2 * Size), 3);
        float gap = FontMetrics.SpacingPerSize * Size;
        // Two letters take one gap, between them; a gap after the last letter would make the sides
        // differ.
        Assert.Equal(Font.Measure("a", Size) + gap + Font.Measure("b", Size), Font.Measure("ab", Size), 3);
    }
}
