using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;

namespace Leapline.Tests.Audio;

/// <summary>A host over a content folder of its own, with an empty scene.</summary>
internal sealed class AudioTestHost : IDisposable
{
    public AudioTestHost()
    {
        Dir = Directory.CreateTempSubdirectory("leapline-audio-").FullName;
        Host = new GameHost(new SceneCatalog(new[] { new SceneDefinition("A", _ => { }) }),
            new MemorySettingsStore(), new HeadlessAppServices(Dir, Dir));
    }

    public string Dir { get; }
    public GameHost Host { get; }

    /// <summary>Writes a silent 16-bit mono WAV file of that length under the content folder.</summary>
    public string WriteWav(string relativePath, double seconds, int sampleRate = 8000)
    {
        string path = Path.Combine(Dir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        int dataBytes = (int)(seconds * sampleRate) * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + 10 + dataBytes); w.Write("WAVE"u8);
        // A chunk the reader must step over, odd-sized to exercise the padding rule.
        w.Write("LIST"u8); w.Write(1); w.Write((byte)0); w.Write((byte)0);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        return path;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Dir, recursive: true);
    }
}
