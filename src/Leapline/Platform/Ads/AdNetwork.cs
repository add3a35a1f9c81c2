namespace Leapline.Platform.Ads;

/// <summary>
/// A configured network once the package runs: whether it was started, the consent it was given (null
/// while it was told nothing), and an advert slot for every format it fills.
/// </summary>
public sealed class AdNetwork
{
    private readonly List<AdSlot> _slots = new();

    internal AdNetwork(AdNetworkSettings settings)
    {
        Settings = settings;
        foreach (var format in settings.Formats) _slots.Add(new AdSlot(this, format));
    }

    public AdNetworkSettings Settings { get; }
    public string Name => Settings.Name;
    public bool HasStarted { get; private set; }
    public bool? UserConsent { get; private set; }
    public bool? CcpaConsent { get; private set; }

    /// <summary>Consent values handed over since the start, the start's own included.</summary>
    public int ConsentUpdates { get; private set; }

    internal IReadOnlyList<AdSlot> Slots => _slots;

    public bool Fills(AdFormat format) => Slot(format) != null;
    public bool IsReady(AdFormat format) => Slot(format)?.IsReady == true;

    internal AdSlot? Slot(AdFormat format)
    {
        foreach (var slot in _slots)
            if (slot.Format == format) return slot;
        return null;
    }

    internal void Start(bool? userConsent, bool? ccpaConsent, double now, bool instant)
    {
        HasStarted = true;
        UserConsent = userConsent;
        CcpaConsent = ccpaConsent;
        ConsentUpdates++;
        foreach (var slot in _slots) slot.BeginLoad(now, instant);
    }

    internal void ReceiveUserConsent(bool granted)
    {
        UserConsent = granted;
        ConsentUpdates++;
    }

    internal void ReceiveCcpaConsent(bool granted)
    {
        CcpaConsent = granted;
        ConsentUpdates++;
    }
}
