/*
 * Checks how clips are shared, loaded and timed, and what happens to bad names and missing files.
 * The tests run against the temporary content folder and host held in `_t`, and only the first
 * swaps in a recording backend. That one counts loads, while the last steps the host's frames and
 * watches `IsPlaying` to see clips run out. WAV files written by `WriteWav` supply known lengths.
 */
using Leapline.Platform.Audio;

namespace Leapline.Tests.Audio;

[Collection("Serial")]
public sealed class AudioClipTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so each test gets its own folder and host, and no clip
    /// carries over.
    /// </summary>
    private readonly AudioTestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void OneClipPerFileLoadedOnceHoweverOftenPlayed()
    {
        var backend = new RecordingAudioBackend();
        var audio = AudioSystem.Install(_t.Host, backend);
        _t.Host.Start(0);
        string path = _t.WriteWav("sounds/coin.wav", 0.25);
        var library = AudioLibrary.Of(_t.Host);

        var coin = library.Sound("coin");
        Assert.Same(coin, library.Sound("coin"));
        // The same file under another name and through a `..` path still gives the same clip, so
        // identity follows the normalised path and not the name.
        Assert.Same(coin, audio.GetClip("other name", Path.Combine(_t.Dir, "sounds", "..", "sounds", "coin.wav"), streamed: false));
        Assert.NotSame(coin, library.Music("coin"));
        Assert.Equal(Path.GetFullPath(path), coin.Path);
        // At the default 8000 samples a second, 0.25 s is 2000 samples or 4000 data bytes, which
        // the header turns back into 0.25.
        Assert.Equal(0.25f, coin.LengthSeconds!.Value, 3);
        Assert.False(coin.Streamed);
        Assert.True(library.Music("menu").Streamed);

        var source = _t.Host.CreateObject("s").AddComponent<AudioSource>();
        // Getting a clip and adding a source load nothing. The first play does, and the five
        // one-shots plus `Play` below still add up to one load.
        Assert.Empty(backend.Loads);
        for (int i = 0; i < 5; i++) source.PlayOneShot(coin);
        source.Clip = coin;
        source.Play();
        Assert.Equal(new[] { coin.Path }, backend.Loads);
    }

    [Theory]
    [InlineData("")]
    [InlineData("../secret")]
    [InlineData("sub/coin")]
    [InlineData("coin.wav")]
    public void SoundNamesThatAreNotPlainAreRefused(string name)
    {
        // The cases cover an empty name, a step out of the folder, a subfolder and a name that
        // already has its extension.
        var e = Assert.Throws<ArgumentException>(() => AudioLibrary.Of(_t.Host).Sound(name));
        Assert.Contains("not a sound name", e.Message);
    }

    [Fact]
    public void AMissingFileIsReportedOnceAndPlaysSilent()
    {
        var lines = new List<string>();
        void Listen(Leapline.Platform.Core.LogLevel _, string line) { lock (lines) lines.Add(line); }
        // `LineWritten` is static, so the handler has to come off in the `finally`, or it would
        // outlive this test and keep collecting lines.
        Leapline.Platform.Core.Log.LineWritten += Listen;
        try
        {
            var library = AudioLibrary.Of(_t.Host);
            var clip = library.Sound("nowhere");
            library.Sound("nowhere");
            Assert.Null(clip.LengthSeconds);
            lock (lines) Assert.Single(lines, l => l.Contains("sounds/nowhere.wav is missing"));
        }
        finally
        {
            Leapline.Platform.Core.Log.LineWritten -= Listen;
        }
    }

    [Fact]
    public void TheWavHeaderGivesTheLengthOrNothing()
    {
        string good = _t.WriteWav("a.wav", 1.5, sampleRate: 4000);
        string notWav = Path.Combine(_t.Dir, "b.wav");
        File.WriteAllText(notWav, "RIFF....OGGS not a wave file");
        string cut = Path.Combine(_t.Dir, "c.wav");
        // Thirty bytes are the 12-byte RIFF header, the 10-byte padded LIST chunk and the 8-byte
        // `fmt ` chunk header, so the file ends just before the format fields.
        File.WriteAllBytes(cut, File.ReadAllBytes(good)[..30]);

        Assert.Equal(1.5f, WavHeader.ReadLengthSeconds(good)!.Value, 3);
        Assert.Null(WavHeader.ReadLengthSeconds(notWav));
        Assert.Null(WavHeader.ReadLengthSeconds(cut));
        Assert.Null(WavHeader.ReadLengthSeconds(Path.Combine(_t.Dir, "missing.wav")));
    }

    [Fact]
    public void TheSilentBackendKeepsTimeLikeADevice()
    {
        _t.Host.Start(0);
        var clip = AudioSystem.Of(_t.Host).GetClip("beep", _t.WriteWav("beep.wav", 0.5), streamed: false);
        Assert.False(AudioSystem.Of(_t.Host).Backend.HasDevice);
        var once = _t.Host.CreateObject("once").AddComponent<AudioSource>();
        var looped = _t.Host.CreateObject("looped").AddComponent<AudioSource>();
        var unknown = _t.Host.CreateObject("unknown").AddComponent<AudioSource>();
        once.Clip = looped.Clip = clip;
        looped.Loop = true;
        // This file does not exist, so the clip has no length and its source is no longer playing
        // after the first frame.
        unknown.Clip = AudioSystem.Of(_t.Host).GetClip("gone", Path.Combine(_t.Dir, "gone.wav"), streamed: false);
        once.Play();
        looped.Play();
        unknown.Play();

        _t.Host.RunFrame(0.1f);
        Assert.Equal((true, true, false), (once.IsPlaying, looped.IsPlaying, unknown.IsPlaying));
        // Together with the frame above this makes 0.6 s, past the 0.5 s clip: the single play has
        // ended and the loop goes on.
        for (int i = 0; i < 5; i++) _t.Host.RunFrame(0.1f);
        Assert.Equal((false, true), (once.IsPlaying, looped.IsPlaying));
    }
}
