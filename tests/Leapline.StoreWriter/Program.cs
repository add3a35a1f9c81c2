using Leapline.Platform.Storage;

// Writes an ever-growing counter into the settings store as fast as it can, acknowledging each value on
// standard output after SetInt returned, with the monotonic clock reading taken just before the write
// (that clock is shared by every process on the machine), until it is killed. The crash test compares the file it leaves
// with the values acknowledged well before the kill.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Leapline.StoreWriter <data folder>");
    return 2;
}

var store = FileSettingsStore.Open(args[0]);
var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
output.WriteLine("ready");
for (int counter = 1; ; counter++)
{
    long writtenAt = System.Diagnostics.Stopwatch.GetTimestamp();
    store.SetInt(StoreWriterKeys.Counter, counter);
    output.WriteLine($"{counter} {writtenAt}");
}

internal static class StoreWriterKeys
{
    public const string Counter = "counter";
}
