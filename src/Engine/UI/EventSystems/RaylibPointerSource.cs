using System.Numerics;
using System.Text;
using Engine.Input;
using Raylib_cs;

namespace Engine.UI.EventSystems;

/// <summary>The desktop mouse and keyboard as the pointer. Only usable while a window exists.</summary>
internal sealed class RaylibPointerSource : IPointerSource
{
    // In the order of UiKey, so a key's value indexes its row.
    private static readonly (UiKey Key, KeyboardKey Raylib)[] Keys =
    [
        (UiKey.Backspace, KeyboardKey.Backspace),
        (UiKey.Delete, KeyboardKey.Delete),
        (UiKey.Enter, KeyboardKey.Enter),
        (UiKey.Escape, KeyboardKey.Escape),
        (UiKey.Left, KeyboardKey.Left),
        (UiKey.Right, KeyboardKey.Right),
        (UiKey.Home, KeyboardKey.Home),
        (UiKey.End, KeyboardKey.End),
        (UiKey.Tab, KeyboardKey.Tab),
    ];

    private readonly bool[] _keys = new bool[Keys.Length];
    private readonly char[] _text = new char[64];
    private int _textLength;

    public Vector2 Position { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    public ReadOnlySpan<char> TextEntered => _text.AsSpan(0, _textLength);

    public void BeginFrame()
    {
        var mouse = Raylib.GetMousePosition();
        Position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        ScrollDelta = Raylib.GetMouseWheelMoveV();
        _textLength = 0;
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (_textLength + 2 <= _text.Length && Rune.TryCreate(codepoint, out var rune))
            {
                _textLength += rune.EncodeToUtf16(_text.AsSpan(_textLength));
            }
        }

        // The queue of pressed keys also holds a key that went down and up within the frame, which the
        // key levels miss.
        // Escape is the back key: one press goes back one step, however long it is held.
        for (var i = 0; i < Keys.Length; i++)
        {
            _keys[i] = Keys[i].Key != UiKey.Escape && Raylib.IsKeyPressedRepeat(Keys[i].Raylib);
        }

        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            for (var i = 0; i < Keys.Length; i++)
            {
                _keys[i] |= Keys[i].Raylib == key;
            }
        }
    }

    // The buttons come from the engine's input, which also sees presses shorter than a frame.
    public bool IsButtonDown(PointerButton button) => Mouse.IsButtonHeld(ToMouse(button));

    public bool WasButtonPressed(PointerButton button) => Mouse.IsButtonPressedThisFrame(ToMouse(button));

    public bool WasKeyPressed(UiKey key) => _keys[(int)key];

    private static Input.MouseButton ToMouse(PointerButton button) => button switch
    {
        PointerButton.Right => Input.MouseButton.Right,
        PointerButton.Middle => Input.MouseButton.Middle,
        _ => Input.MouseButton.Left,
    };
}
