namespace Leapline.Platform.Storage;

/// <summary>One remembered value; a struct so that replacing an int in place allocates nothing.</summary>
internal readonly record struct SettingValue(int Number, string? Text)
{
    public bool IsText => Text is not null;

    public static SettingValue OfInt(int value) => new(value, null);
    public static SettingValue OfText(string? value) => new(0, value ?? "");
}
