using System.Text.Json;
using Leapline.Platform.Core;
using Leapline.Platform.Hosting;
using Leapline.Platform.Input;

namespace Leapline.Platform.Ads;

/// <summary>
/// Our own mediation package for the desktop: the networks of the networks file load adverts in the
/// background (in real time, so a paused game keeps loading), fill at their rate, back off after a miss
/// and load again after every show. The first network in the file with a ready advert shows it, unless
/// the file's caps turn the request down; a rewarded video waits out its delay after the completed level.
/// While a full-screen advert is up it takes every touch and key: once it can be closed, its close
/// control, Escape, Enter and the tap keys (Space) close it; "Play now" opens the promoted game's page.
/// Callbacks run in the package's frame phase, never from inside the input step.
/// </summary>
public sealed class DesktopAdPackage : IAdPackage, IPlayMoments, IFrameSystem, ITouchInterceptor, IReportSource, IDisposable
{
    public const string UserConsentKey = "ads.consent.user";
    public const string CcpaConsentKey = "ads.consent.ccpa";
    private const int ConsentUnknown = -1;

    /// <summary>The game keys that close a full-screen advert (Escape comes straight from the window, which
    /// keeps it from the pause underneath).</summary>
    private static readonly GameKey[] CloseKeys = [GameKey.Enter];

    /// <summary>The full-screen formats, interstitial and rewarded video.</summary>
    private const int FullScreenFormats = 2;

    private readonly GameHost _host;
    private readonly AdPackageOptions _options;
    private readonly Random _random;
    private readonly List<AdNetwork> _networks = new();
    private readonly List<PendingShow> _queue = new();
    private readonly AdCaps _caps = new(AdCapSettings.None);
    private readonly Dictionary<int, AdControl> _pressedOn = new();
    private IReadOnlyList<PromotedGame> _games = AdCreatives.Defaults;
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

    /// <summary>Real seconds since the run started: the clock of the loads and the caps.</summary>
    private double Now => _options.Clock?.Invoke() ?? _host.Time.UnscaledTime;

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

        _caps.Settings = _configuration.Caps;
        _games = _configuration.PromotedGames;
        bool? user = StoredConsent(UserConsentKey), ccpa = StoredConsent(CcpaConsentKey);
        double now = Now;
        foreach (var settings in _configuration.Networks)
        {
            var network = new AdNetwork(settings);
            network.Start(user, ccpa, now, _options.Instant);
            _networks.Add(network);
        }
        // A taken slot is not offered again until it has loaded anew, so at most one full-screen advert per
        // network and format waits or closes at a time: room for those now, not in the frame of the first.
        int fullScreenSlots = _networks.Count * FullScreenFormats;
        _queue.Capacity = fullScreenSlots;
        _callbacks.Capacity = _callbacksRunning.Capacity = fullScreenSlots;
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
        _bannerSlot.BeginLoad(Now, _options.Instant);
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

    public void RunnerDied() => _caps.RunnerDied(Now);

    public void LevelCompleted() => _caps.LevelCompleted(Now);

    bool ITouchInterceptor.IsCapturing => Overlay.IsFullScreenUp;

    void ITouchInterceptor.OnTouch(in Touch touch)
    {
        // A control acts when the finger (or tap key) that pressed it is lifted on it: the tap that closed
        // the advert never reaches the game underneath, and a press held from before the advert does nothing.
        // A tap key (Space) presses the close control wherever the pointer is.
        var control = touch.FromKeyboard ? AdControl.Close : ControlAt(touch.Position);
        if (touch.Phase == TouchPhase.Began) _pressedOn[touch.FingerId] = control;
        else if (touch.Phase == TouchPhase.Ended && _pressedOn.Remove(touch.FingerId, out var pressed) && pressed == control)
            Act(pressed);
    }

    void IFrameSystem.Tick(GameHost host)
    {
        if (!IsInitialized) return;
        double now = Now;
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
            if (CloseKeyPressed(host)) TryCloseFromKeyboard();
            if (_current != null && _options.Instant && host.Time.FrameCount > _currentShownFrame) CloseCurrent(_options.InstantRewardResult);
        }
        if (_current == null && _queue.Count > 0 && _queue[0].ShowAt <= now)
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
        json.WriteStartObject("capped");
        json.WriteNumber(AdFormat.Interstitial.FileName(), Counters.Capped(AdFormat.Interstitial));
        json.WriteNumber(AdFormat.Rewarded.FileName(), Counters.Capped(AdFormat.Rewarded));
        json.WriteEndObject();
        json.WriteNumber("playNow", Counters.PlayNowTaps);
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
        int creative = _random.Next(_games.Count);
        Overlay.ShowBanner(_bannerPosition, creative, _games[creative]);
        Counters.CountShown(AdFormat.Banner);
    }

    private void RequestFullScreen(AdFormat format, Action<bool>? closed)
    {
        Counters.CountRequest(format);
        double now = Now;
        bool rewarded = format == AdFormat.Rewarded;
        if (rewarded ? !_caps.AllowsRewarded() : !_caps.AllowsInterstitial(now))
        {
            Counters.CountCapped(format);
            return;
        }
        var slot = ReadySlot(format);
        if (slot == null) return;
        // Taken now, so a second request cannot get the same advert while this one waits its turn.
        slot.Take();
        double showAt = now;
        if (rewarded)
        {
            _caps.RewardedTaken();
            showAt = _caps.RewardedShowTime(now);
        }
        else _caps.InterstitialTaken(now);

        var show = new PendingShow(slot, closed, showAt);
        if (_current == null && _queue.Count == 0 && showAt <= now) Present(show);
        else _queue.Add(show);
    }

    private void Present(PendingShow show)
    {
        _current = show;
        _currentShownFrame = _host.Time.FrameCount;
        _pressedOn.Clear();
        var kind = show.Slot.Format == AdFormat.Rewarded ? FullScreenAdKind.RewardedVideo : FullScreenAdKind.Interstitial;
        int creative = _random.Next(_games.Count);
        Overlay.ShowFullScreen(kind, creative, _games[creative], closableAtOnce: _options.Instant);
        Counters.CountShown(show.Slot.Format);
    }

    private AdControl ControlAt(System.Numerics.Vector2 position)
    {
        if (Overlay.PlayNowShown && Overlay.PlayNowRect.Contains(position)) return AdControl.PlayNow;
        return Overlay.CloseRect.Contains(position) ? AdControl.Close : AdControl.None;
    }

    private void Act(AdControl control)
    {
        if (control == AdControl.Close) TryCloseFromKeyboard();
        else if (control == AdControl.PlayNow) OpenPromotedPage();
    }

    /// <summary>"Play now": the promoted game's page opens and the advert makes way, as if closed then.</summary>
    private void OpenPromotedPage()
    {
        if (_games[Overlay.FullScreenCreative].Page is not { } page) return;
        Counters.CountPlayNow();
        _host.App.OpenUrl(page);
        CloseCurrent(Overlay.WatchedToEnd);
    }

    private static bool CloseKeyPressed(GameHost host)
    {
        foreach (var key in CloseKeys)
            if (host.Keys.WasPressed(key)) return true;
        return false;
    }

    private void CloseCurrent(bool watchedToEnd)
    {
        var show = _current!.Value;
        _current = null;
        _pressedOn.Clear();
        Overlay.ClearFullScreen();
        show.Slot.BeginLoad(Now, _options.Instant);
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

    private enum AdControl { None, Close, PlayNow }

    /// <summary>An advert taken for showing; it waits its turn, and at least until <see cref="ShowAt"/>.</summary>
    private readonly record struct PendingShow(AdSlot Slot, Action<bool>? Closed, double ShowAt);

    private readonly record struct ClosedCall(Action<bool> Closed, bool Rewarded);
}
