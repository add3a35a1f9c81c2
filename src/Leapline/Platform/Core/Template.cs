namespace Leapline.Platform.Core;

/// <summary>
/// An object template: a name and the code that builds its tree. <see cref="GameHost.Instantiate"/>
/// builds a fresh copy each time, at a given position.
/// </summary>
public sealed class Template
{
    private readonly Func<GameHost, GameObject> _build;

    public Template(string name, Func<GameHost, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Extra data a template carries for whoever holds it (a level template's map, for one).</summary>
    public object? Tag { get; init; }

    internal GameObject Build(GameHost host) => _build(host);

    public override string ToString() => Name;
}
