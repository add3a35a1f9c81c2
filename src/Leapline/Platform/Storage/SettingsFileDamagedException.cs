namespace Leapline.Platform.Storage;

/// <summary>The settings file exists but cannot be taken as it is; the reason says why.</summary>
internal sealed class SettingsFileDamagedException(string reason) : Exception(reason);
