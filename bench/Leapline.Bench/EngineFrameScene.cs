using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Storage;

namespace Leapline.Bench;

/// <summary>
/// A headless host whose scene holds <see cref="Count"/> objects, each with a behaviour that moves its
/// object a little every Update, keeps a delayed call pending (a long delay, re-armed when it comes due)
/// and runs a routine that waits a cached time span, then a frame, over and over.
/// </summary>
internal sealed class EngineFrameScene : IDisposable
{
    public const int Count = 1000;
    public const float FrameTime = 1f / 60f;

    private readonly string _dir;

    public EngineFrameScene()
    {
        _dir = Directory.CreateTempSubdirectory("leapline-bench-").FullName;
        var scenes = new SceneCatalog(new[] { new SceneDefinition("Busy", Build) });
        Host = new GameHost(scenes, new MemorySettingsStore(), new HeadlessAppServices(_dir, _dir));
        Host.Start(0);
    }

    public GameHost Host { get; }

    public void Frame() => Host.RunFrame(FrameTime);

    private static void Build(GameHost host)
    {
        for (int i = 0; i < Count; i++)
        {
            var go = host.CreateObject($"Worker {i}");
            go.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            go.AddComponent<Worker>().Phase = i;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    internal sealed class Worker : Behaviour
    {
        /// <summary>Long enough that only a few of the thousand calls come due in any one frame.</summary>
        public const float RearmSeconds = 20f;

        private static readonly WaitForSeconds Pause = new(0.25f);

        public int Phase;
        public int Rearmed;
        private float _angle;

        protected internal override void Start()
        {
            // Spread over the span, so the re-arming is steady rather than all in one frame.
            Invoke(nameof(Rearm), RearmSeconds * (Phase % Count + 1) / Count);
            StartRoutine(Pulse());
        }

        protected internal override void Update()
        {
            _angle += Time.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(_angle + Phase), p.Z);
        }

        private void Rearm()
        {
            Rearmed++;
            Invoke(nameof(Rearm), RearmSeconds);
        }

        private IEnumerator<object?> Pulse()
        {
            while (true)
            {
                yield return Pause;
                yield return null;
            }
        }
    }
}
