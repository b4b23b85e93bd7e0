namespace Sprout.Engine.Input;

/// <summary>Keys as components ask for them (<see cref="Input.GetKeyDown"/>). Escape is the device's back key.</summary>
public enum KeyCode
{
#pragma warning disable CS1591 // the names say it all
    None,
    Backspace,
    Tab,
    Return,
    Escape,
    Space,
    Delete,
    UpArrow,
    DownArrow,
    RightArrow,
    LeftArrow,
    Home,
    End,
    PageUp,
    PageDown,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
#pragma warning restore CS1591
}
