namespace Leapline.Platform.Ads;

internal enum AdSlotState
{
    /// <summary>The network has not been started.</summary>
    Idle,
    Loading,
    /// <summary>The last load found no advert to fill it; waiting out the back-off.</summary>
    WaitingToRetry,
    Ready,
    /// <summary>Taken by a show (on screen or queued behind another); loads again once closed.</summary>
    Taken,
}

/// <summary>One network's advert of one format, from load to show and back to load.</summary>
internal sealed class AdSlot
{
    private double _dueAt;
    private double _backoff;

    public AdSlot(AdNetwork network, AdFormat format)
    {
        Network = network;
        Format = format;
    }

    public AdNetwork Network { get; }
    public AdFormat Format { get; }
    public AdSlotState State { get; private set; } = AdSlotState.Idle;
    public bool IsReady => State == AdSlotState.Ready;

    public void BeginLoad(double now, bool instant)
    {
        if (instant)
        {
            State = AdSlotState.Ready;
            return;
        }
        State = AdSlotState.Loading;
        _dueAt = now + Network.Settings.LoadSeconds;
    }

    public void Take() => State = AdSlotState.Taken;

    /// <summary>Moves the timers on: a finished load fills at the network's rate, a miss backs off
    /// (doubling from the first wait up to the longest), a finished back-off loads again.</summary>
    public void Advance(double now, Random random, AdConfiguration configuration)
    {
        if (State == AdSlotState.WaitingToRetry && now >= _dueAt) BeginLoad(now, instant: false);
        if (State != AdSlotState.Loading || now < _dueAt) return;
        if (random.NextDouble() < Network.Settings.FillRate)
        {
            State = AdSlotState.Ready;
            _backoff = 0;
            return;
        }
        _backoff = _backoff == 0 ? configuration.RetrySeconds : Math.Min(_backoff * 2, configuration.MaxRetrySeconds);
        State = AdSlotState.WaitingToRetry;
        _dueAt = now + _backoff;
    }
}
