namespace Trevanto.Engine.Input;

/// <summary>The keys the game reads. Values index a 64-bit mask, so keep the list under 64.</summary>
public enum Key
{
    None = 0,
    Left, Right, Up, Down,
    Space, Escape, Backspace, Enter, Tab,
    F3, F11, F12,
    Delete, Home, End,
    /// <summary>Either Control key, held as a modifier.</summary>
    Control,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
}

/// <summary>Gamepad buttons as flags, so one frame's state is one value.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    DPadLeft = 1 << 0,
    DPadRight = 1 << 1,
    DPadUp = 1 << 2,
    DPadDown = 1 << 3,
    A = 1 << 4,
    B = 1 << 5,
    Back = 1 << 6,
    Start = 1 << 7,
}

public enum SwipeDirection { None, Left, Right, Up, Down }

public static class KeyNames
{
    /// <summary>Parses a key name as scripts write it ("left", "Escape", "w", "7"), ignoring case.</summary>
    public static bool TryParse(string? name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(name)) return false;
        var text = name.Trim();
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            key = Key.D0 + (text[0] - '0');
            return true;
        }
        switch (text.ToLowerInvariant())
        {
            case "esc": key = Key.Escape; return true;
            case "return": key = Key.Enter; return true;
            case "none": return false;
        }
        // Enum parsing takes numbers too ("42"); names start with a letter.
        if (!char.IsAsciiLetter(text[0]) || !Enum.TryParse(text, ignoreCase: true, out key) || key == Key.None)
        {
            key = Key.None;
            return false;
        }
        return true;
    }
}
