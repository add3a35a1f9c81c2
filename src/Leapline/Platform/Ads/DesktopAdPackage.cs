using System.Text.Json;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Input;

namespace Leapline.Platform.Ads;

/// <summary>
/// Our own mediation package for the desktop: the networks of the networks file load adverts in the
/// background (in real time, so a paused game keeps loading), fill at their rate, back off after a miss
/// and load again after every show. The first network in the file with a ready advert shows it. While a
/// full-screen advert is up it takes every touch; a tap on its close control (or Escape) closes it.
/// Callbacks run in the package's frame phase, never from inside the input step.
/// </summary>
public sealed class DesktopAdPackage : IAdPackage, IFrameSystem, ITouchInterceptor, IReportSource, IDisposable
{
    public const string UserConsentKey = "ads.consent.user";
    public const string CcpaConsentKey = "ads.consent.ccpa";
    private const int ConsentUnknown = -1;

    private readonly GameHost _host;
    private readonly AdPackageOptions _options;
    private readonly Random _random;
    private readonly List<AdNetwork> _networks = new();
    private readonly List<PendingShow> _queue = new();
    private List<ClosedCall> _callbacks = new();
    private List<ClosedCall> _callbacksRunning = new();
    private AdConfiguration? _configuration;
    private bool _disabledNoted;
    private bool _bannerWanted;
    private BannerPosition _bannerPosition;
    private AdSlot? _bannerSlot;
    private PendingShow? _current;
    private long _currentShownFrame;

    public DesktopAdPackage(GameHost host, AdPackageOptions options)
    {
        _host = host;
        _options = options;
        Seed = options.Seed ?? Environment.TickCount;
        _random = new Random(Seed);
        ConfigurationPath = Path.GetFullPath(options.ConfigurationPath ?? Path.Combine(host.App.ContentDir, AdPackageOptions.DefaultConfigurationFile));
        host.AddSystem(FramePhase.AfterLateUpdate, this);
        host.Input.AddInterceptor(this);
        host.SetService(Overlay);
    }

    public int Seed { get; }
    public string ConfigurationPath { get; }
    public bool IsInitialized { get; private set; }
    public AdOverlayState Overlay { get; } = new();
    public AdCounters Counters { get; } = new();

    /// <summary>The configured networks, in priority order; empty until initialised.</summary>
    public IReadOnlyList<AdNetwork> Networks => _networks;

    public void Initialize()
    {
        if (IsInitialized) return;
        if (_options.Disabled)
        {
            if (!_disabledNoted) Log.Info("Adverts are off for this run: no advert will be loaded.");
            _disabledNoted = true;
            return;
        }
        if (!File.Exists(ConfigurationPath))
        {
            Log.Error($"Ad configuration missing: {ConfigurationPath}");
            return;
        }
        try
        {
            _configuration = AdConfiguration.Load(ConfigurationPath);
        }
        catch (AdConfigurationException e)
        {
            Log.Error(e.Message);
            return;
        }

        bool? user = StoredConsent(UserConsentKey), ccpa = StoredConsent(CcpaConsentKey);
        double now = _host.Time.UnscaledTime;
        foreach (var settings in _configuration.Networks)
        {
            var network = new AdNetwork(settings);
            network.Start(user, ccpa, now, _options.Instant);
            _networks.Add(network);
        }
        IsInitialized = true;
        Log.Info($"Adverts started: {_networks.Count} network(s), seed {Seed}{(_options.Instant ? ", instant" : "")}.");
        TryShowWantedBanner();
    }

    public void SetUserConsent(bool granted)
    {
        _host.Settings.SetInt(UserConsentKey, granted ? 1 : 0);
        if (!IsInitialized) return;
        foreach (var network in _networks) network.ReceiveUserConsent(granted);
    }

    public void SetCcpaConsent(bool granted)
    {
        _host.Settings.SetInt(CcpaConsentKey, granted ? 1 : 0);
        if (!IsInitialized) return;
        foreach (var network in _networks) network.ReceiveCcpaConsent(granted);
    }

    public void ShowBanner(BannerPosition position, BannerKind kind)
    {
        Counters.CountRequest(AdFormat.Banner);
        _bannerWanted = true;
        _bannerPosition = position;
        if (_bannerSlot != null) Overlay.MoveBanner(position);
        else TryShowWantedBanner();
    }

    public void HideBanner()
    {
        _bannerWanted = false;
        if (_bannerSlot == null) return;
        _bannerSlot.BeginLoad(_host.Time.UnscaledTime, _options.Instant);
        _bannerSlot = null;
        Overlay.HideBanner();
    }

    public void ShowInterstitial(Action? closed = null) =>
        RequestFullScreen(AdFormat.Interstitial, closed == null ? null : _ => closed());

    public void ShowRewardedVideo(Action<bool> closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        RequestFullScreen(AdFormat.Rewarded, closed);
    }

    public bool IsInterstitialAvailable() => ReadySlot(AdFormat.Interstitial) != null;
    public bool IsRewardedVideoAvailable() => ReadySlot(AdFormat.Rewarded) != null;

    /// <summary>Closes the full-screen advert as its close control would; false when nothing can be closed yet.</summary>
    public bool TryCloseFromKeyboard()
    {
        if (!Overlay.IsFullScreenUp || !Overlay.CloseVisible) return false;
        CloseCurrent(Overlay.WatchedToEnd);
        return true;
    }

    bool ITouchInterceptor.IsCapturing => Overlay.IsFullScreenUp;

    void ITouchInterceptor.OnTouch(in Touch touch)
    {
        // A tap counts when it is lifted on the control, so the finger that closed the advert never
        // reaches the game underneath.
        if (touch.Phase != TouchPhase.Ended || touch.FromKeyboard) return;
        if (Overlay.CloseVisible && Overlay.CloseRect.Contains(touch.Position)) CloseCurrent(Overlay.WatchedToEnd);
    }

    void IFrameSystem.Tick(GameHost host)
    {
        if (!IsInitialized) return;
        double now = host.Time.UnscaledTime;
        if (!_options.Instant)
            foreach (var network in _networks)
            {
                // Indexed: walking the read-only list with foreach would box an enumerator every frame.
                var slots = network.Slots;
                for (int i = 0; i < slots.Count; i++) slots[i].Advance(now, _random, _configuration!);
            }

        TryShowWantedBanner();

        if (_current != null)
        {
            Overlay.AdvanceFullScreen(host.Time.UnscaledDeltaTime);
            if (_options.Instant && host.Time.FrameCount > _currentShownFrame) CloseCurrent(_options.InstantRewardResult);
        }
        if (_current == null && _queue.Count > 0)
        {
            var next = _queue[0];
            _queue.RemoveAt(0);
            Present(next);
        }
        RunCallbacks();
    }

    public void WriteReport(Utf8JsonWriter json)
    {
        json.WriteStartObject("ads");
        json.WriteString("state", _options.Disabled ? "off" : IsInitialized ? "running" : "not started");
        json.WriteNumber("seed", Seed);
        json.WriteNumber("networks", _networks.Count);
        json.WriteStartObject("requests");
        foreach (var format in AdFormats.All) json.WriteNumber(format.FileName(), Counters.Requests(format));
        json.WriteEndObject();
        json.WriteStartObject("shown");
        foreach (var format in AdFormats.All) json.WriteNumber(format.FileName(), Counters.Shown(format));
        json.WriteEndObject();
        json.WriteNumber("rewardsEarned", Counters.RewardsEarned);
        json.WriteEndObject();
    }

    public void Dispose() => _host.Input.RemoveInterceptor(this);

    private bool? StoredConsent(string key) => _host.Settings.GetInt(key, ConsentUnknown) switch
    {
        ConsentUnknown => null,
        0 => false,
        _ => true,
    };

    private AdSlot? ReadySlot(AdFormat format)
    {
        foreach (var network in _networks)
        {
            var slot = network.Slot(format);
            if (slot is { IsReady: true }) return slot;
        }
        return null;
    }

    private void TryShowWantedBanner()
    {
        if (!_bannerWanted || _bannerSlot != null) return;
        var slot = ReadySlot(AdFormat.Banner);
        if (slot == null) return;
        slot.Take();
        _bannerSlot = slot;
        Overlay.ShowBanner(_bannerPosition, _random.Next(AdCreatives.Count));
        Counters.CountShown(AdFormat.Banner);
    }

    private void RequestFullScreen(AdFormat format, Action<bool>? closed)
    {
        Counters.CountRequest(format);
        var slot = ReadySlot(format);
        if (slot == null) return;
        // Taken now, so a second request cannot get the same advert while this one waits its turn.
        slot.Take();
        var show = new PendingShow(slot, closed);
        if (_current == null) Present(show);
        else _queue.Add(show);
    }

    private void Present(PendingShow show)
    {
        _current = show;
        _currentShownFrame = _host.Time.FrameCount;
        var kind = show.Slot.Format == AdFormat.Rewarded ? FullScreenAdKind.RewardedVideo : FullScreenAdKind.Interstitial;
        Overlay.ShowFullScreen(kind, _random.Next(AdCreatives.Count), closableAtOnce: _options.Instant);
        Counters.CountShown(show.Slot.Format);
    }

    private void CloseCurrent(bool watchedToEnd)
    {
        var show = _current!.Value;
        _current = null;
        Overlay.ClearFullScreen();
        show.Slot.BeginLoad(_host.Time.UnscaledTime, _options.Instant);
        bool rewarded = show.Slot.Format == AdFormat.Rewarded && watchedToEnd;
        if (rewarded) Counters.CountReward();
        if (show.Closed != null) _callbacks.Add(new ClosedCall(show.Closed, rewarded));
    }

    private void RunCallbacks()
    {
        if (_callbacks.Count == 0) return;
        // Swapped, not walked in place: a callback may ask for the next advert and close it at once.
        (_callbacks, _callbacksRunning) = (_callbacksRunning, _callbacks);
        foreach (var callback in _callbacksRunning)
        {
            try { callback.Closed(callback.Rewarded); }
            catch (Exception e) { _host.ReportException(e, this, "Advert closed callback"); }
        }
        _callbacksRunning.Clear();
    }

    private readonly record struct PendingShow(AdSlot Slot, Action<bool>? Closed);

    private readonly record struct ClosedCall(Action<bool> Closed, bool Rewarded);
}
