namespace Leapline.Platform.Net;

/// <summary>Whether the machine has a network that could reach the internet; cheap to read every frame.</summary>
public interface INetworkStatus
{
    bool IsInternetReachable { get; }
}
