/*
 * Names the keys whose values index Input's state arrays, so they must run gapless from zero.
 */
namespace Purrl.Engine.PlayerInput;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    Escape, Space, Enter, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End,
    A, B, C, D, E, S, V, W, Q, X, Z, F11, LeftControl, RightControl, LeftShift, RightShift,
}
