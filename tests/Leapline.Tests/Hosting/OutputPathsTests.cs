/*
 * Checks OutputPaths.Problem against a real temporary folder, with options that went through
 * CommandLine.Parse first. The constructor fills the folder with a regular file, a folder and a
 * named pipe, and the refused cases point an option at one of these or at a path below it. xUnit
 * builds a new instance for each case, so no case sees what another left in its folder.
 */
using Leapline.Platform.Hosting;
using Leapline.Tests.Files;
using Leapline.Tests.Storage;

namespace Leapline.Tests.Hosting;

/// <summary>Every place a run writes to is refused before the run when it cannot take the file, with one line that says why.</summary>
public sealed class OutputPathsTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public OutputPathsTests()
    {
        File.WriteAllText(Path.Combine(_folder.Path, "a-file"), "x");
        Directory.CreateDirectory(Path.Combine(_folder.Path, "a-folder"));
        HostileEntries.Make(HostileEntries.NamedPipe, Path.Combine(_folder.Path, "a-pipe"));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The second value is only the end of the message. Rows that begin with the option pin it
    /// whole, while the others leave the middle open, as when a parent such as a-file turns out not
    /// to be a folder.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--data-dir", "{dir}/a-file"], "--data-dir a-file: is a regular file, not a folder." },
        { ["--data-dir", "{dir}/a-file/sub"], "a-file is a regular file, not a folder." },
        { ["--data-dir", "/dev/null"], "--data-dir /dev/null: is a device, not a folder." },
        { ["--data-dir", "{dir}/" + new string('x', 300)], "cannot be written (the name is too long)." },
        { ["--data-dir", ""], "--data-dir '': needs a folder, not an empty name." },
        { ["--report", "{dir}/a-folder"], "--report a-folder: is a folder, not a file." },
        { ["--report", "{dir}/a-pipe"], "--report a-pipe: is a named pipe, not a file." },
        { ["--report", "{dir}/a-file/r.json"], "a-file is a regular file, not a folder." },
        { ["--screenshot", "{dir}/a-folder/"], "--screenshot a-folder/: names a folder, not a file." },
        { ["--screenshot", "{dir}/a-file/shot.png"], "a-file is a regular file, not a folder." },
    };

    [Theory, MemberData(nameof(Refused))]
    public void An_unusable_output_is_one_line_naming_the_option_and_the_cause(string[] args, string expected)
    {
        string? problem = InFolder(OutputPaths.Problem(CommandLine.Parse(Placed(args))));

        Assert.NotNull(problem);
        Assert.EndsWith(expected, problem);
        Assert.StartsWith(args[0] + " ", problem);
        Assert.DoesNotContain('\n', problem);
        // The row with the 300-character name gives this limit its bite: a message that quoted the
        // name whole would fail.
        Assert.True(problem.Length < 300, problem);
    }

    [Fact]
    public void Usable_outputs_pass_and_missing_folders_are_made()
    {
        string[] args = ["--data-dir", "{dir}/new/data", "--report", "{dir}/out/report.json", "--screenshot", "{dir}/a-folder/shot.png"];

        Assert.Null(OutputPaths.Problem(CommandLine.Parse(Placed(args))));
        // Problem does more than look: by the time it returns null, the missing data folder
        // exists.
        Assert.True(Directory.Exists(Path.Combine(_folder.Path, "new", "data")));
        Assert.Null(OutputPaths.Problem(CommandLine.Parse(["--report", "-"])));
        // Checking the screenshot path must leave no trial file behind.
        Assert.Empty(Directory.GetFiles(Path.Combine(_folder.Path, "a-folder")));
    }

    /// <summary>{dir} stands for the test's folder, so the cases read as the player would type them there.</summary>
    private string[] Placed(string[] args) => args.Select(a => a.Replace("{dir}", _folder.Path, StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Cuts the temporary path out, so {dir}/a-file reads as a-file wherever the folder lies. Null
    /// passes through for the caller to assert on.
    /// </summary>
    private string? InFolder(string? problem) => problem?.Replace(_folder.Path + Path.DirectorySeparatorChar, "", StringComparison.Ordinal);
}
