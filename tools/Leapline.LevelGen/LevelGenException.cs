namespace Leapline.LevelGen;

/// <summary>Bad input or a level that breaks a design rule; the message says which and where.</summary>
public sealed class LevelGenException(string message) : Exception(message);
