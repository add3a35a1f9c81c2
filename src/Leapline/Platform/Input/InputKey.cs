namespace Leapline.Platform.Input;

/// <summary>
/// The keys and gamepad buttons the game answers to, as the window reads them and as an input script
/// names them (<c>Space</c>, <c>Tab</c>, <c>PadA</c>...).
/// </summary>
public enum InputKey
{
    Space, Enter, Escape, Tab, Up, Down, Left, Right, F11,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>The gamepad's lower face button (A), right face button (B), Start and d-pad (or left stick).</summary>
    PadA, PadB, PadStart, PadUp, PadDown, PadLeft, PadRight,
}
