using System.Diagnostics;

namespace Leapline.Tests.Fuzzing;

/// <summary>
/// Feeds damaged copies of valid seeds to a reader and collects what goes wrong: an exception the reader
/// does not promise, a refusal that does not name the file, an input that takes longer than
/// <see cref="InputTimeLimit"/> (a hang) or allocates more than <see cref="MemoryCapBytes"/>.
/// Each finding is saved as a file, ready to become a regression fixture under Fuzzing/Regressions/&lt;target&gt;/.
/// </summary>
internal static class Fuzzer
{
    public static readonly TimeSpan InputTimeLimit = TimeSpan.FromSeconds(10);
    public const long MemoryCapBytes = 512L * 1024 * 1024;

    public sealed record Finding(string Problem, byte[] Input, string? SavedAs);

    public sealed record Result(int Inputs, IReadOnlyList<Finding> Findings);

    /// <summary>Mutates the seeds until the budget of time or inputs is spent; stops early after a hang.</summary>
    public static Result Run(FuzzTarget target, TimeSpan budget, int maxInputs, int seed, string findingsFolder)
    {
        var seeds = target.Seeds.Select(File.ReadAllBytes).ToArray();
        var random = new Random(seed);
        var findings = new List<Finding>();
        var clock = Stopwatch.StartNew();
        int inputs = 0;
        using var scratch = new Scratch(target);
        while (inputs < maxInputs && (inputs == 0 || clock.Elapsed < budget))
        {
            byte[] input = Mutator.Damage(seeds[random.Next(seeds.Length)], random, target.Tokens);
            inputs++;
            string? problem = Check(target, scratch, input);
            if (problem == null) continue;
            findings.Add(new Finding(problem, input, Save(findingsFolder, target, findings.Count, input, problem)));
            if (problem.StartsWith("hang", StringComparison.Ordinal)) break;
        }
        return new Result(inputs, findings);
    }

    /// <summary>Null when the reader took the input or refused it as promised, else what went wrong.</summary>
    public static string? Check(FuzzTarget target, byte[] input)
    {
        using var scratch = new Scratch(target);
        return Check(target, scratch, input);
    }

    private static string? Check(FuzzTarget target, Scratch scratch, byte[] input)
    {
        // Never write through a link into a shipped file.
        File.Delete(scratch.Path);
        File.WriteAllBytes(scratch.Path, input);
        var scene = new FuzzScene(scratch.Folder, scratch.Path, input);
        var task = Task.Run(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            string? refusal = target.Read(scene);
            return (Refusal: refusal, Allocated: GC.GetAllocatedBytesForCurrentThread() - before);
        });
        try
        {
            if (!task.Wait(InputTimeLimit)) return $"hang: no answer within {InputTimeLimit.TotalSeconds} s";
        }
        catch (AggregateException e)
        {
            var inner = e.InnerException!;
            return $"unexpected {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}";
        }
        var (refusalMessage, allocated) = task.Result;
        if (allocated > MemoryCapBytes) return $"memory: {allocated / (1024 * 1024)} MB allocated for one input";
        if (refusalMessage != null && target.RefusalNamesFile && !target.NamedBy.Any(name => refusalMessage.Contains(name, StringComparison.Ordinal)))
            return $"a refusal that does not name the file: {refusalMessage}";
        return null;
    }

    private static string? Save(string folder, FuzzTarget target, int index, byte[] input, string problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, $"{target.Name}-{index + 1}{Path.GetExtension(target.FileName)}");
            File.WriteAllBytes(path, input);
            File.WriteAllText(path + ".txt", problem + "\n");
            return path;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>A scratch folder with the target's neighbours in place; the mutated file is written over for each input.</summary>
    private sealed class Scratch : IDisposable
    {
        public Scratch(FuzzTarget target)
        {
            Folder = Directory.CreateTempSubdirectory("leapline-fuzz-").FullName;
            target.Prepare(Folder);
            Path = System.IO.Path.Combine(Folder, target.FileName);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        }

        public string Folder { get; }
        public string Path { get; }

        public void Dispose()
        {
            try { Directory.Delete(Folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
