using System.Numerics;
using System.Text;

namespace Engine.UI.EventSystems;

/// <summary>
/// A pointer driven by code (tests, scripted checks). Buttons and the position hold until changed; clicks, scroll,
/// typed text and key presses are delivered in the next frame only.
/// </summary>
public sealed class TestPointerSource : IPointerSource
{
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _pendingClicks = new bool[3];
    private readonly bool[] _frameClicks = new bool[3];
    private readonly StringBuilder _pendingText = new();
    private readonly HashSet<UiKey> _pendingKeys = [];
    private readonly HashSet<UiKey> _frameKeys = [];
    private char[] _frameText = new char[16];
    private int _frameTextLength;
    private Vector2 _pendingScroll;

    public Vector2 Position { get; set; }

    public Vector2 ScrollDelta { get; private set; }

    public ReadOnlySpan<char> TextEntered => _frameText.AsSpan(0, _frameTextLength);

    public void BeginFrame()
    {
        ScrollDelta = _pendingScroll;
        _pendingScroll = Vector2.Zero;
        if (_frameText.Length < _pendingText.Length)
        {
            _frameText = new char[_pendingText.Length * 2];
        }

        _pendingText.CopyTo(0, _frameText, _pendingText.Length);
        _frameTextLength = _pendingText.Length;
        _pendingText.Clear();
        Array.Copy(_pendingClicks, _frameClicks, _frameClicks.Length);
        Array.Clear(_pendingClicks);
        _frameKeys.Clear();
        _frameKeys.UnionWith(_pendingKeys);
        _pendingKeys.Clear();
    }

    public bool IsButtonDown(PointerButton button) => _buttons[(int)button];

    public bool WasButtonPressed(PointerButton button) => _frameClicks[(int)button];

    public bool WasKeyPressed(UiKey key) => _frameKeys.Contains(key);

    public void SetButton(PointerButton button, bool down) => _buttons[(int)button] = down;

    /// <summary>Presses and releases the button within the next frame, as a quick click does; the held level is unchanged.</summary>
    public void Click(PointerButton button) => _pendingClicks[(int)button] = true;

    public void Scroll(Vector2 delta) => _pendingScroll += delta;

    public void Type(string text) => _pendingText.Append(text);

    public void PressKey(UiKey key) => _pendingKeys.Add(key);
}
