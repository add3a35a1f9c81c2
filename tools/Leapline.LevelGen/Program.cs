using Leapline.LevelGen;

try
{
    var options = GeneratorOptions.Parse(args);
    var levels = Enumerable.Range(1, LevelRecipe.Worlds)
        .SelectMany(world => Enumerable.Range(1, LevelRecipe.LevelsPerWorld).Select(level => (World: world, Level: level))).ToList();
    var tilesets = Enumerable.Range(1, LevelRecipe.Worlds)
        .Select(world => WorldTileset.Load(Path.Combine(options.OutputFolder, "tilesets", $"world-{world}.tsx"))).ToList();
    // Each level draws from streams of its own, so they are designed side by side and come out the same in any order.
    var designed = new (string Path, string Text, string Summary)[levels.Count];
    Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(4, Environment.ProcessorCount) }, i =>
    {
        var (world, level) = levels[i];
        var recipe = LevelRecipe.For(world, level);
        var (plan, passages) = LevelDesigner.DesignBest(recipe, options.Seed);
        designed[i] = (Path.Combine(options.OutputFolder, $"world-{world}", $"level-{level:00}.tmx"), MapWriter.Write(plan, tilesets[world - 1]),
            LevelSummary.Describe(plan, passages));
    });
    var maps = designed.Select(d => (d.Path, d.Text)).ToList();
    var summary = designed.Select(d => d.Summary).ToList();

    // Every level is designed and proven before any file is touched, so a failure leaves the old maps intact.
    foreach (var (path, text) in maps)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".partial";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }
    foreach (var line in summary) Console.WriteLine(line);
    Console.WriteLine($"wrote {maps.Count} levels to {options.OutputFolder} (seed {options.Seed})");
    return 0;
}
catch (AggregateException all) when (all.InnerExceptions.FirstOrDefault(e => e is LevelGenException) is LevelGenException e)
{
    Console.Error.WriteLine($"levelgen: {e.Message}");
    return 1;
}
catch (LevelGenException e)
{
    Console.Error.WriteLine($"levelgen: {e.Message}");
    return 1;
}
