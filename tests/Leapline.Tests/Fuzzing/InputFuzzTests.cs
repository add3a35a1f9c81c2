using System.Globalization;

namespace Leapline.Tests.Fuzzing;

/// <summary>
/// The fuzzing harness, bounded for every test run: each kind of outside input gets a short budget of
/// damaged copies, and every fixture a past run found is replayed. For a longer hunt:
/// <c>LEAPLINE_FUZZ_SECONDS=120 LEAPLINE_FUZZ_SEED=7 ./test --filter InputFuzzTests</c> (seconds per kind);
/// findings are saved to LEAPLINE_FUZZ_FINDINGS (default: a leapline-fuzz-findings folder in the temp folder).
/// </summary>
public sealed class InputFuzzTests
{
    private const double DefaultSecondsPerKind = 0.3;
    private const int DefaultSeed = 11;

    public static TheoryData<string> Kinds => new(FuzzTargets.All.Select(t => t.Name));

    [Theory, MemberData(nameof(Kinds))]
    public void Damaged_inputs_are_read_or_refused_cleanly(string kind)
    {
        var target = FuzzTargets.Named(kind);
        double seconds = Setting("LEAPLINE_FUZZ_SECONDS", DefaultSecondsPerKind);
        int seed = (int)Setting("LEAPLINE_FUZZ_SEED", DefaultSeed) + Array.IndexOf(FuzzTargets.All, target);
        string findings = Environment.GetEnvironmentVariable("LEAPLINE_FUZZ_FINDINGS") is { Length: > 0 } folder
            ? folder
            : Path.Combine(Path.GetTempPath(), "leapline-fuzz-findings");

        var result = Fuzzer.Run(target, TimeSpan.FromSeconds(seconds), maxInputs: seconds > DefaultSecondsPerKind ? int.MaxValue : 400, seed, findings);

        Assert.True(result.Findings.Count == 0,
            $"{result.Findings.Count} of {result.Inputs} damaged {kind} inputs went wrong; copy each saved file into " +
            $"tests/Leapline.Tests/Fuzzing/Regressions/{kind}/ and fix the reader:\n" +
            string.Join("\n", result.Findings.Select(f => $"- {f.SavedAs ?? "(not saved)"}: {f.Problem}")));
    }

    public static TheoryData<string, string> Regressions
    {
        get
        {
            var data = new TheoryData<string, string>();
            string root = Path.Combine(AppContext.BaseDirectory, "Fuzzing", "Regressions");
            foreach (var target in FuzzTargets.All)
            {
                string folder = Path.Combine(root, target.Name);
                if (!Directory.Exists(folder)) continue;
                foreach (string file in Directory.GetFiles(folder).Where(f => !f.EndsWith(".txt", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
                    data.Add(target.Name, Path.GetFileName(file));
            }
            return data;
        }
    }

    [Theory, MemberData(nameof(Regressions))]
    public void Inputs_found_by_past_runs_stay_handled(string kind, string file)
    {
        byte[] input = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fuzzing", "Regressions", kind, file));
        Assert.Null(Fuzzer.Check(FuzzTargets.Named(kind), input));
    }

    private static double Setting(string name, double fallback) =>
        double.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value > 0
            ? value
            : fallback;
}
