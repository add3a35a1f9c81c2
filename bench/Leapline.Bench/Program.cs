using BenchmarkDotNet.Running;
using Leapline.Bench;

// "map COLUMNS FOLDER [--no-spikes]" writes a generated flat level (for ./play --play); "table RESULTS
// README" rewrites the README's table from the runner's results (bench/run does both steps of a run);
// anything else goes to the benchmark runner.
if (args.Length >= 3 && args[0] == "map" && int.TryParse(args[1], out int columns) && columns >= 40)
{
    Console.WriteLine(GeneratedLevel.Write(Path.GetFullPath(args[2]), columns, spikes: !args.Contains("--no-spikes")));
    return 0;
}
if (args.Length > 0 && args[0] == "table") return BenchTable.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
