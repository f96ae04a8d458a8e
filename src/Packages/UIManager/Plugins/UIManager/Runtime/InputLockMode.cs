namespace UIManager;

/// <summary>What a shown screen keeps from the game: the cursor, the keyboard, or both.</summary>
[Flags]
public enum InputLockMode
{
    None = 0,
    Cursor = 1,
    Keyboard = 2,
    All = -1,
}
