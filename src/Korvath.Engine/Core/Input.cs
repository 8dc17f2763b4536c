using System.Numerics;
using System.Text;

namespace Korvath.Engine;

public enum Key
{
    None = 0,
    Escape, Enter, Backspace, Delete, Tab, Space,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>What an input source reports for one frame. The source fills it; the engine reads it.</summary>
public sealed class InputFrame
{
    internal readonly HashSet<Key> Held = new();
    internal readonly StringBuilder Typed = new();

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public float ScrollDelta { get; set; }

    /// <summary>Text pasted this frame (the source reads the clipboard on the paste shortcut).</summary>
    public string? Clipboard { get; set; }

    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            Held.Add(key);
        }
        else
        {
            Held.Remove(key);
        }
    }

    public bool IsHeld(Key key) => Held.Contains(key);

    public void Type(string text) => Typed.Append(text);

    public void Type(char c) => Typed.Append(c);
}

/// <summary>Fills the frame's input: the window in the game, a script in tests.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}

/// <summary>
/// One pointer (the mouse stands in for a touch) in screen pixels with y growing down, keys and typed text.
/// Escape stands for the phone's back key.
/// </summary>
public static class Input
{
    private static readonly InputFrame Current = new();
    private static readonly HashSet<Key> PreviousHeld = new();
    private static bool previousPointer;
    private static string typedThisFrame = string.Empty;

    public static IInputSource? Source { get; set; }

    public static Vector2 PointerPosition => Current.PointerPosition;

    /// <summary>The pointer went down this frame.</summary>
    public static bool PointerDown => Current.PointerHeld && !previousPointer;

    public static bool PointerHeld => Current.PointerHeld;

    /// <summary>The pointer came up this frame.</summary>
    public static bool PointerUp => !Current.PointerHeld && previousPointer;

    /// <summary>A press began this frame anywhere on the screen.</summary>
    public static bool AnyPressBegan => PointerDown;

    public static float ScrollDelta => Current.ScrollDelta;

    /// <summary>Characters typed this frame, in order.</summary>
    public static string TypedText => typedThisFrame;

    public static string? PastedText { get; private set; }

    public static bool GetKey(Key key) => Current.Held.Contains(key);

    public static bool GetKeyDown(Key key) => Current.Held.Contains(key) && !PreviousHeld.Contains(key);

    public static bool GetKeyUp(Key key) => !Current.Held.Contains(key) && PreviousHeld.Contains(key);

    internal static void BeginFrame()
    {
        previousPointer = Current.PointerHeld;
        PreviousHeld.Clear();
        foreach (Key k in Current.Held)
        {
            PreviousHeld.Add(k);
        }

        Current.Typed.Clear();
        Current.ScrollDelta = 0f;
        Current.Clipboard = null;
        Source?.Poll(Current);
        typedThisFrame = Current.Typed.Length == 0 ? string.Empty : Current.Typed.ToString();
        PastedText = Current.Clipboard;
    }

    internal static void Reset()
    {
        Source = null;
        Current.Held.Clear();
        Current.Typed.Clear();
        Current.PointerHeld = false;
        Current.PointerPosition = Vector2.Zero;
        Current.ScrollDelta = 0f;
        Current.Clipboard = null;
        PreviousHeld.Clear();
        previousPointer = false;
        typedThisFrame = string.Empty;
        PastedText = null;
    }
}

/// <summary>An input source for tests: steps are queued and applied one frame each.</summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly Queue<Action<InputFrame>> steps = new();
    private Vector2 position;
    private bool held;
    private readonly HashSet<Key> keys = new();

    public int Pending => steps.Count;

    /// <summary>Moves the pointer (held state unchanged) in the next frame.</summary>
    public ScriptedInput MoveTo(float x, float y) => Enqueue(f => position = new Vector2(x, y));

    public ScriptedInput Press(float x, float y) => Enqueue(_ =>
    {
        position = new Vector2(x, y);
        held = true;
    });

    public ScriptedInput Release() => Enqueue(_ => held = false);

    public ScriptedInput Release(float x, float y) => Enqueue(_ =>
    {
        position = new Vector2(x, y);
        held = false;
    });

    /// <summary>Press and release at one point over two frames.</summary>
    public ScriptedInput Tap(float x, float y) => Press(x, y).Release(x, y);

    public ScriptedInput KeyDown(Key key) => Enqueue(_ => keys.Add(key));

    public ScriptedInput KeyUp(Key key) => Enqueue(_ => keys.Remove(key));

    /// <summary>Key down in one frame, up in the next.</summary>
    public ScriptedInput KeyPress(Key key) => KeyDown(key).KeyUp(key);

    public ScriptedInput Type(string text) => Enqueue(f => f.Type(text));

    public ScriptedInput Paste(string text) => Enqueue(f => f.Clipboard = text);

    public ScriptedInput Scroll(float delta) => Enqueue(f => f.ScrollDelta = delta);

    /// <summary>A frame with no change.</summary>
    public ScriptedInput Idle(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Enqueue(_ => { });
        }

        return this;
    }

    public void Poll(InputFrame frame)
    {
        if (steps.Count > 0)
        {
            steps.Dequeue()(frame);
        }

        frame.PointerPosition = position;
        frame.PointerHeld = held;
        foreach (Key k in AllKeys)
        {
            frame.SetKey(k, keys.Contains(k));
        }
    }

    private ScriptedInput Enqueue(Action<InputFrame> step)
    {
        steps.Enqueue(step);
        return this;
    }
}
