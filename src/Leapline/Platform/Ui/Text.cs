using System.Globalization;
using System.Text;
using Leapline.Platform.Rendering;

namespace Leapline.Platform.Ui;

/// <summary>
/// A line (or lines) of text in the game's font inside its object's rectangle. Setting the same text or
/// number again costs nothing, so game code may set it every frame.
/// </summary>
public sealed class Text : Core.Component
{
    private const float DefaultFontSize = 36f;

    /// <summary>The text as a string; null after a number or formatted characters were shown until someone asks for it.</summary>
    private string? _value = "";
    private byte[] _utf8 = [0];
    private int _byteCount;
    private int _number;
    private bool _showsNumber;
    private RectTransform? _rect;

    public string Value
    {
        get => _value ??= Encoding.UTF8.GetString(_utf8, 0, _byteCount);
        set => SetText(value);
    }

    /// <summary>Whether there is anything to draw; unlike <see cref="Value"/> it never makes a string.</summary>
    public bool IsEmpty => _byteCount == 0;

    /// <summary>Letter height in design pixels.</summary>
    public float FontSize { get; set; } = DefaultFontSize;
    public Color Color { get; set; } = Color.White;
    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>
    /// Breaks the text into lines at words so that it fits its rectangle's width (the tutorial's texts);
    /// the lines are worked out from the font file's metrics, the same in the window and headless.
    /// </summary>
    public bool Wrap
    {
        get => _wrap;
        set
        {
            if (_wrap == value) return;
            _wrap = value;
            Version++;
        }
    }

    private bool _wrap;
    private IReadOnlyList<string> _lines = [];
    private byte[] _linesUtf8 = [0];
    private (int Version, float Width, float Size) _wrappedFor = (-1, 0f, 0f);

    /// <summary>Bumped whenever the text changes, so a backend can cache its measurement.</summary>
    public int Version { get; private set; }

    /// <summary>The text as UTF-8 with a closing zero, for native drawing without conversion each frame.</summary>
    public ReadOnlySpan<byte> Utf8WithTerminator => _utf8;

    public void SetText(string? value)
    {
        value ??= "";
        bool same = ReferenceEquals(value, _value) || value == Value;
        _showsNumber = false;
        if (same) return;
        _value = value;
        int bytes = Encoding.UTF8.GetByteCount(value);
        Encoding.UTF8.GetBytes(value, Buffer(bytes));
        Stored(bytes);
    }

    /// <summary>
    /// Shows characters formatted in place (a figure such as "12/30") without making a string of them;
    /// showing the same characters again costs nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        int bytes = Encoding.UTF8.GetByteCount(value);
        _showsNumber = false;
        if (bytes == _byteCount && bytes <= 256)
        {
            Span<byte> encoded = stackalloc byte[bytes];
            Encoding.UTF8.GetBytes(value, encoded);
            if (encoded.SequenceEqual(_utf8.AsSpan(0, bytes))) return;
        }
        _value = null;
        Encoding.UTF8.GetBytes(value, Buffer(bytes));
        Stored(bytes);
    }

    /// <summary>
    /// Shows a whole number; formats only when it differs from the one shown, and straight into the
    /// drawing bytes, so a counter that changes during play makes no string.
    /// </summary>
    public void SetNumber(int value)
    {
        if (_showsNumber && value == _number) return;
        _number = value;
        _showsNumber = true;
        _value = null;
        value.TryFormat(Buffer(MaxNumberBytes), out int bytes, provider: CultureInfo.InvariantCulture);
        Stored(bytes);
    }

    /// <summary>The longest a whole number gets: "-2147483648".</summary>
    private const int MaxNumberBytes = 11;

    private Span<byte> Buffer(int bytes)
    {
        // Never smaller than a number needs, so a label made with text can turn into a counter for free.
        int size = Math.Max(bytes + 1, MaxNumberBytes + 1);
        if (_utf8.Length < bytes + 1 || _utf8.Length > size * 4) _utf8 = new byte[size];
        return _utf8.AsSpan(0, bytes);
    }

    private void Stored(int bytes)
    {
        _byteCount = bytes;
        Array.Clear(_utf8, bytes, _utf8.Length - bytes);
        Version++;
    }

    /// <summary>
    /// The lines of a wrapped text for a box <paramref name="width"/> design pixels wide at a letter height
    /// of <paramref name="size"/>; worked out again only when the text, the width or the size changed.
    /// </summary>
    public IReadOnlyList<string> WrappedLines(float width, float size)
    {
        if (_wrappedFor != (Version, width, size))
        {
            _wrappedFor = (Version, width, size);
            _lines = FontMetrics.For(Host).Wrap(Value, width, size);
            int bytes = 0;
            foreach (string line in _lines) bytes += Encoding.UTF8.GetByteCount(line) + 1;
            _linesUtf8 = new byte[bytes];
            int at = 0;
            foreach (string line in _lines) at += Encoding.UTF8.GetBytes(line, _linesUtf8.AsSpan(at)) + 1;
        }
        return _lines;
    }

    /// <summary>The lines of the last <see cref="WrappedLines"/>, each as UTF-8 with a closing zero, one after another.</summary>
    public ReadOnlySpan<byte> WrappedUtf8 => _linesUtf8;

    internal RectTransform? Rect => _rect != null && !_rect.GameObject.IsDestroyed ? _rect : _rect = GetComponent<RectTransform>();
}
