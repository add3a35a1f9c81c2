using Leapline.LevelGen;

try
{
    var options = GeneratorOptions.Parse(args);
    var maps = new List<(string Path, string Text)>();
    var summary = new List<string>();
    for (int world = 1; world <= LevelRecipe.Worlds; world++)
    {
        var tileset = WorldTileset.Load(Path.Combine(options.OutputFolder, "tilesets", $"world-{world}.tsx"));
        for (int level = 1; level <= LevelRecipe.LevelsPerWorld; level++)
        {
            var recipe = LevelRecipe.For(world, level);
            var plan = LevelDesigner.Design(recipe, SeededRandom.ForLevel(options.Seed, world, level));
            LevelRules.Check(plan, recipe);
            var passages = LevelProver.Prove(plan);
            maps.Add((Path.Combine(options.OutputFolder, $"world-{world}", $"level-{level:00}.tmx"), MapWriter.Write(plan, tileset)));
            summary.Add(LevelSummary.Describe(plan, passages));
        }
    }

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
catch (LevelGenException e)
{
    Console.Error.WriteLine($"levelgen: {e.Message}");
    return 1;
}
