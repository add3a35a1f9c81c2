namespace Leapline.Platform.Rendering;

/// <summary>
/// The commands of one frame in drawing order, reused from frame to frame. Counts draw calls the way a
/// batching backend pays for them: one for every change of texture (or of kind) along the list.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private TextureRef? _lastTexture;
    private DrawKind _lastKind;

    public int Count { get; private set; }
    public int DrawCalls { get; private set; }
    public Color Background { get; set; } = Color.Black;

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public ref readonly DrawCommand this[int index] => ref _commands[index];

    public void Clear()
    {
        Count = 0;
        DrawCalls = 0;
        _lastTexture = null;
        Background = Color.Black;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = command;
        if (Count == 1 || command.Kind != _lastKind || command.Texture != _lastTexture) DrawCalls++;
        _lastKind = command.Kind;
        _lastTexture = command.Texture;
    }

    /// <summary>A region of a sprite into a canvas rectangle.</summary>
    public void AddSprite(Sprite sprite, float x, float y, float width, float height, Color color, bool flipX = false, bool flipY = false, bool quarterTurn = false)
    {
        Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Texture = sprite.Texture,
            SourceX = sprite.X, SourceY = sprite.Y, SourceWidth = sprite.Width, SourceHeight = sprite.Height,
            X = x, Y = y, Width = width, Height = height,
            FlipX = flipX, FlipY = flipY, QuarterTurn = quarterTurn,
            Color = color,
        });
    }

    /// <summary>Clips what follows to a canvas rectangle, up to the matching <see cref="EndClip"/>.</summary>
    public void BeginClip(float x, float y, float width, float height) =>
        Add(new DrawCommand { Kind = DrawKind.ClipBegin, X = x, Y = y, Width = width, Height = height });

    public void EndClip() => Add(new DrawCommand { Kind = DrawKind.ClipEnd });

    public void AddRectangle(float x, float y, float width, float height, Color color) =>
        Add(new DrawCommand { Kind = DrawKind.Rectangle, X = x, Y = y, Width = width, Height = height, Color = color });
}
