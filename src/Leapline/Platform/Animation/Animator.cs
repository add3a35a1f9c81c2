using System.Numerics;
using Leapline.Platform.Core;
using Leapline.Platform.Rendering;
using Leapline.Platform.Ui;

namespace Leapline.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: sprite frames go to the object's sprite
/// renderer or UI image, offsets to its position (the anchored position for UI objects) measured from
/// where it rested when the animator first ran, scales to its local scale, colours to its renderer,
/// image or text. Runs after every Update; disabling it freezes the object as it is. Triggers stay set
/// until a transition takes them.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private bool[] _bools = Array.Empty<bool>();
    private bool[] _triggers = Array.Empty<bool>();
    private AnimatorState? _state;
    private float _stateTime;
    private bool _hasRest;
    private bool _targetsFound;
    private Vector2 _rest;
    private Vector2 _offset;
    private Vector2 _entryOffset, _entryScale;
    private Color _entryColor;
    private SpriteRenderer? _renderer;
    private Image? _image;
    private Text? _text;
    private RectTransform? _rect;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            _bools = new bool[value?.BoolCount ?? 0];
            for (int i = 0; i < _bools.Length; i++) _bools[i] = value!.BoolDefault(i);
            _triggers = new bool[value?.TriggerCount ?? 0];
        }
    }

    /// <summary>Keeps playing while the game's time is scaled or stopped (pause menus).</summary>
    public bool UseUnscaledTime { get; set; }

    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;
    public float StateTime => _stateTime;
    public bool IsStateFinished => _state != null && _stateTime >= _state.Duration;

    public void SetBool(string name, bool value) => _bools[Require().ParameterIndex(name, ParameterKind.Bool)] = value;
    public bool GetBool(string name) => _bools[Require().ParameterIndex(name, ParameterKind.Bool)];
    public void SetTrigger(string name) => _triggers[Require().ParameterIndex(name, ParameterKind.Trigger)] = true;
    public void ResetTrigger(string name) => _triggers[Require().ParameterIndex(name, ParameterKind.Trigger)] = false;
    public bool IsTriggerSet(string name) => _triggers[Require().ParameterIndex(name, ParameterKind.Trigger)];

    /// <summary>Jumps to a state now, from its beginning.</summary>
    public void Play(string stateName)
    {
        Prepare();
        Enter(Require().GetState(stateName));
        Apply();
    }

    /// <summary>Takes the object's present position as the one offsets are measured from.</summary>
    public void CaptureRestPosition()
    {
        FindTargets();
        _rest = ReadPosition();
        _hasRest = true;
        _offset = Vector2.Zero;
    }

    /// <summary>Advances by <paramref name="seconds"/>; the frame loop calls this after every Update.</summary>
    public void Step(float seconds)
    {
        if (_controller == null) return;
        Prepare();
        if (_state == null) return;
        _stateTime += seconds * Speed;
        // The state shows its value at this time first, so one that ends now lands on its end values.
        Apply();
        var next = FindTransition();
        if (next == null) return;
        Enter(next);
        Apply();
    }

    protected internal override void LateUpdate() => Step(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private AnimatorController Require() =>
        _controller ?? throw new InvalidOperationException($"The animator on '{GameObject.Name}' has no controller.");

    private void Prepare()
    {
        if (!_targetsFound) FindTargets();
        if (!_hasRest) CaptureRestPosition();
        if (_state == null && _controller?.DefaultState is { } first)
        {
            Enter(first);
            Apply();
        }
    }

    private AnimatorState? FindTransition()
    {
        bool finished = _stateTime >= _state!.Duration;
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == _state && !t.CanRestart) continue;
            if (t.Holds(_bools, _triggers, finished)) return Take(t);
        }
        var own = _controller.TransitionsFrom(_state);
        for (int i = 0; i < own.Count; i++)
            if (own[i].Holds(_bools, _triggers, finished)) return Take(own[i]);
        return null;
    }

    private AnimatorState Take(AnimatorTransition t)
    {
        if (t.Trigger >= 0) _triggers[t.Trigger] = false;
        return t.To;
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _stateTime = 0f;
        _entryOffset = _offset;
        var s = Transform.LocalScale;
        _entryScale = new Vector2(s.X, s.Y);
        _entryColor = ReadColor();
    }

    private void Apply()
    {
        var state = _state!;
        float t = _stateTime;
        if (state.Clip != null)
        {
            var frame = state.Clip.FrameAt(t);
            if (_renderer != null) _renderer.Sprite = frame;
            else if (_image != null) _image.Sprite = frame;
        }
        if (state.Offset != null)
        {
            _offset = state.Offset.Evaluate(_entryOffset, t);
            WritePosition(_rest + _offset);
        }
        if (state.Scale != null)
        {
            var v = state.Scale.Evaluate(_entryScale, t);
            Transform.LocalScale = new Vector3(v.X, v.Y, Transform.LocalScale.Z);
        }
        if (state.Color != null) WriteColor(state.Color.Evaluate(_entryColor, t));
    }

    private void FindTargets()
    {
        _targetsFound = true;
        _renderer = GetComponent<SpriteRenderer>();
        _image = GetComponent<Image>();
        _text = GetComponent<Text>();
        _rect = GetComponent<RectTransform>();
    }

    private Vector2 ReadPosition()
    {
        if (_rect != null) return _rect.AnchoredPosition;
        var p = Transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    private void WritePosition(Vector2 p)
    {
        if (_rect != null) _rect.AnchoredPosition = p;
        else Transform.LocalPosition = new Vector3(p.X, p.Y, Transform.LocalPosition.Z);
    }

    private Color ReadColor() => _renderer?.Color ?? _image?.Color ?? _text?.Color ?? Color.White;

    private void WriteColor(Color c)
    {
        if (_renderer != null) _renderer.Color = c;
        if (_image != null) _image.Color = c;
        else if (_text != null) _text.Color = c;
    }
}
