/*
 * Checks what an audio source asks of its backend: volumes, mutes, voices, and when playing starts
 * and stops. The constructor installs a recording backend and then starts the host, so every test
 * begins with a running, empty scene. Tests drive a source through its properties and methods,
 * then compare `_backend.OneShots` and `_backend.Playing` with what should have reached a device.
 * One-shots are listed as they come, while clips played through `Play` stay in `Playing` under
 * their voice until stopped.
 */
using Leapline.Platform.Audio;

namespace Leapline.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly AudioTestHost _t = new();
    private readonly RecordingAudioBackend _backend = new();
    private readonly AudioSystem _audio;

    public AudioSourceTests()
    {
        // Installed before `Start`, so the recorder is already the backend when the first scene
        // runs.
        _audio = AudioSystem.Install(_t.Host, _backend);
        _t.Host.Start(0);
    }

    public void Dispose() => _t.Dispose();

    private AudioSource NewSource(string name = "speaker") => _t.Host.CreateObject(name).AddComponent<AudioSource>();

    /// <summary>
    /// No sound file is written in these tests. A clip is returned all the same, and the recorder
    /// only notes its path.
    /// </summary>
    private AudioClip Clip(string name) => AudioLibrary.Of(_t.Host).Sound(name);

    [Fact]
    public void OneShotsOverlapEachOtherAndTheSourceClipAtTheSourceVolume()
    {
        var source = NewSource();
        source.Clip = AudioLibrary.Of(_t.Host).Music("menu");
        source.Loop = true;
        source.Volume = 0.5f;
        source.Play();

        source.PlayOneShot(Clip("coin"));
        source.PlayOneShot(Clip("coin"), 0.5f);
        // The source volume of 0.5 times 4 is 2, which is limited to 1 after the multiplication.
        // Limiting the factor first would give 0.5 instead.
        source.PlayOneShot(Clip("jump"), 4f);

        Assert.Equal(new[] { ("coin", 0.5f), ("coin", 0.25f), ("jump", 1f) },
            _backend.OneShots.Select(s => (s.Clip.Name, s.Volume)));
        Assert.True(source.IsPlaying);
        // The three one-shots took no voice: the looping music is still the only entry, at its own
        // volume.
        Assert.Equal((source.Clip, 0.5f, true), _backend.Playing.Values.Single());
    }

    [Fact]
    public void MutesSilenceOneShotsAndTurnThePlayingClipDownUntilLifted()
    {
        var source = NewSource();
        source.Clip = Clip("hum");
        source.Loop = true;
        source.Volume = 0.8f;
        source.Play();

        _audio.Muted = true;
        source.PlayOneShot(Clip("coin"));
        // A muted one-shot is dropped and not sent at volume zero, whereas the playing clip keeps
        // its voice and goes to zero, so it can come back.
        Assert.Empty(_backend.OneShots);
        Assert.Equal(0f, _backend.Playing.Values.Single().Volume);

        _audio.Muted = false;
        // Muting leaves the source's `Volume` at 0.8, and lifting it sends that value to the voice
        // again.
        Assert.Equal(0.8f, _backend.Playing.Values.Single().Volume);

        source.Mute = true;
        Assert.Equal(0f, _backend.Playing.Values.Single().Volume);
        source.Mute = false;
        source.Volume = 0.3f;
        Assert.Equal(0.3f, _backend.Playing.Values.Single().Volume);
    }

    public static TheoryData<string> WaysToStopBeingLive => new() { "disable", "deactivate", "destroy" };

    [Theory]
    [MemberData(nameof(WaysToStopBeingLive))]
    public void ASourceThatStopsBeingLiveStopsItsLoop(string how)
    {
        var source = NewSource();
        source.Clip = Clip("hum");
        source.Loop = true;
        source.Play();
        Assert.True(source.IsPlaying);

        // Three routes to the same end: the component alone, its object, or the whole object
        // destroyed. The default case is "destroy".
        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.GameObject.SetActive(false); break;
            default: _t.Host.Destroy(source.GameObject); break;
        }

        Assert.False(source.IsPlaying);
        // The source saying it is silent is not enough. The backend must have been told to stop,
        // or the loop would sound on with no owner.
        Assert.Empty(_backend.Playing);
    }

    [Fact]
    public void VoicesOfGoneSourcesAreReusedButNeverShared()
    {
        var first = NewSource("first");
        first.Clip = Clip("hum");
        first.Play();
        // Destroying the source while it plays gives its voice back, so one of the two sources
        // below may receive it.
        _t.Host.Destroy(first.GameObject);

        var a = NewSource("a");
        var b = NewSource("b");
        a.Clip = b.Clip = Clip("hum");
        a.Play();
        b.Play();
        // If `a` and `b` held the same voice, this stop would also remove the entry of `b`, and
        // the checks below would fail.
        a.Stop();

        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.Single(_backend.Playing);
    }

    [Fact]
    public void PlayOnAwakeStartsTheClipOnceTheSceneBuildSetItUp()
    {
        var host = _t.Host;
        var template = new Leapline.Platform.Core.Template("music box", h =>
        {
            var go = h.CreateObject("music box");
            var s = go.AddComponent<AudioSource>();
            s.Clip = AudioLibrary.Of(h).Music("world-1");
            s.Loop = true;
            // The component is added before its clip and flags are set, so this works only because
            // waking waits until the template's builder has returned.
            s.PlayOnAwake = true;
            return go;
        });
        var box = host.Instantiate(template, System.Numerics.Vector3.Zero);

        Assert.True(box.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal("world-1", _backend.Playing.Values.Single().Clip.Name);
    }

    [Fact]
    public void AnInactiveSourcePlaysNothingAndBadVolumesAreRefused()
    {
        var source = NewSource();
        source.Clip = Clip("hum");
        source.GameObject.SetActive(false);
        // Playing on an inactive object is quietly ignored: no exception, and nothing reaches the
        // backend.
        source.Play();
        source.PlayOneShot(Clip("coin"));
        Assert.Empty(_backend.Playing);
        Assert.Empty(_backend.OneShots);

        // NaN and a negative one-shot factor throw, while a volume that is merely too high, such
        // as 3, is brought down to 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => source.Volume = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => source.PlayOneShot(Clip("coin"), -1f));
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void TheBackendIsUpdatedEveryFrameAndDisposedWithTheHost()
    {
        for (int i = 0; i < 3; i++) _t.Host.RunFrame(1f / 60f);
        Assert.Equal(3, _backend.Updates);
        // `Dispose` of the fixture disposes the host a second time after this, so host disposal
        // has to tolerate being repeated.
        _t.Host.Dispose();
        Assert.True(_backend.Disposed);
    }
}
