using Leapline.Platform.Core;

namespace Leapline.Platform.Ads;

/// <summary>
/// The access point of the package: one per host, made on first access and kept for the host's life,
/// so it survives every scene load.
/// </summary>
public static class AdPackage
{
    /// <summary>The host's package; the first access makes a <see cref="DesktopAdPackage"/> with the options
    /// given to <see cref="Configure"/> (or the defaults).</summary>
    public static IAdPackage Instance(GameHost host) =>
        host.GetOrAddService<IAdPackage>(h => new DesktopAdPackage(h, h.GetService<AdPackageOptions>() ?? new AdPackageOptions()));

    /// <summary>Sets the options the package will be made with. Only before the first access: a package
    /// already made keeps the options it has.</summary>
    public static void Configure(GameHost host, AdPackageOptions options)
    {
        if (host.GetService<IAdPackage>() != null)
            throw new InvalidOperationException("The ad package of this host already exists; configure it before its first use.");
        host.SetService(options);
    }
}
