namespace Leapline.Bench;

/// <summary>
/// Runs a piece of work often enough, then pauses, so that the runtime has replaced its first quick
/// code with optimised code before anything is measured. Benchmarks that start a fresh game for every
/// iteration call it from their set-up: their few calls per iteration would otherwise measure the quick code.
/// </summary>
internal static class Warm
{
    public static void Up(Action work, int rounds = 40)
    {
        for (int i = 0; i < rounds; i++) work();
        // Optimised code is made in the background once calls have quietened for a moment.
        Thread.Sleep(500);
        work();
    }
}
