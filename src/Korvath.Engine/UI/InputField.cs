/*
 * Edits one line of text from the keyboard while the field holds the EventSystem selection.
 * Selecting the object leads to OnSelect, which turns focus on; Update then applies each frame's
 * input to the text and caret, and OnDeselect turns focus off and reports the end of the edit.
 * ShowText copies the state to the label and placeholder, so it must follow any change of text or
 * focus. EmitUi draws only the blinking caret. Text set from code goes through SetText, which
 * keeps the length limit and the caret range but does not apply CharacterFilter.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Korvath.Engine;

/// <summary>
/// A one-line text-entry field: a tap focuses it, typed and pasted text goes in at the caret (up to
/// <see cref="CharacterLimit"/> characters, 0 for no limit), Backspace and Delete remove (held keys repeat), Left,
/// Right, Home and End move the caret, Enter submits and ends the edit, Escape or a tap elsewhere ends it.
/// Its <see cref="TextComponent"/> shows the text and its <see cref="Placeholder"/> shows while it is empty and not focused.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler, IUiDrawable
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatRate = 0.04f;

    /// <summary>
    /// Scratch space for Insert, cleared at the start of each call.
    /// </summary>
    private readonly StringBuilder buffer = new();
    private string text = string.Empty;
    /// <summary>
    /// Index into text in UTF-16 units, from 0 to text.Length. Code that shortens the text must
    /// move it back into that range, or the next Insert throws.
    /// </summary>
    private int caret;
    /// <summary>
    /// Start of the caret's blink cycle, not only the moment of focus: edits and the Left and Right
    /// keys reset it so that the caret is visible at once.
    /// </summary>
    private double focusTime;
    /// <summary>
    /// One key is remembered for repeating, so pressing another editing key stops the first from
    /// repeating even if it is still held.
    /// </summary>
    private Key repeatKey;
    private double repeatAt;

    public Label? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    /// <summary>Maximum number of characters (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = new(0.15f, 0.17f, 0.25f);

    public float CaretWidth { get; set; } = 3f;

    /// <summary>Characters that may be typed; null accepts every printable character.</summary>
    public Func<char, bool>? CharacterFilter { get; set; }

    /// <summary>
    /// Not the same as being selected: a field that is not interactable can be selected without
    /// gaining focus.
    /// </summary>
    public bool IsFocused { get; private set; }

    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>The edit ended (submitted, Escape, or focus lost) with this text.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Enter was pressed.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    /// <summary>Changes the text without telling the listeners.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Focuses the field (as a tap does).</summary>
    public void ActivateInputField() => EventSystem.SetSelected(GameObject);

    public void DeactivateInputField()
    {
        // Clears the selection only if this object holds it; otherwise disabling this field would
        // take the focus from another one.
        if (EventSystem.Selected == GameObject)
        {
            EventSystem.SetSelected(null);
        }
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable())
        {
            EventSystem.SetSelected(GameObject);
            // Moves the caret to the end on a click in an already focused field too.
            caret = text.Length;
        }
    }

    public void OnSelect()
    {
        if (!IsInteractable())
        {
            return;
        }

        IsFocused = true;
        caret = text.Length;
        focusTime = Time.RealtimeSinceStartup;
        ShowText();
    }

    public void OnDeselect()
    {
        // A selection that never gave focus started no edit, so it must not report an end.
        if (!IsFocused)
        {
            return;
        }

        // Cleared before the two calls below, so that the placeholder can return and OnEndEdit
        // listeners see an unfocused field.
        IsFocused = false;
        ShowText();
        OnEndEdit.Invoke(text);
    }

    public void EmitUi(DrawList list, in UiDrawContext context)
    {
        if (!IsFocused || TextComponent is null || !TextComponent.IsActiveAndEnabled)
        {
            return;
        }

        double t = Time.RealtimeSinceStartup - focusTime;
        // Visible for 0.53 seconds, then hidden for 0.53: at 0.6 seconds the quotient is 1, which
        // is odd, so nothing is drawn.
        if ((int)(t / 0.53) % 2 == 1)
        {
            return;
        }

        RectTransform trt = TextComponent.RectTransform;
        // The label's own matrix places the caret, so it is used only when its stamp matches the
        // current one.
        if (trt.PassStamp != UiSystem.Stamp)
        {
            return;
        }

        (float x, float baseline, float h) = TextComponent.CaretAt(caret);
        // Local y points up. For a height of 20 the caret reaches 14.4 above the baseline and 4.4
        // below it.
        float top = baseline + (h * 0.72f);
        float bottom = baseline - (h * 0.22f);
        var c = Color32.From(CaretColor, context.Alpha);
        list.RectQuad(0, trt.ToScreen, x, bottom, x + CaretWidth, top, new Vector4(0, 0, 1, 1), c);
    }

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        // Ends the edit before any input is read when the field stops being interactable while
        // focused.
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        bool changed = false;
        string typed = Input.TypedText;
        if (typed.Length > 0)
        {
            changed |= Insert(typed);
        }

        string? pasted = Input.PastedText;
        if (!string.IsNullOrEmpty(pasted))
        {
            // Line breaks must become spaces here because Insert drops control characters, which
            // would join the words: "a\r\nb" turns into "a b".
            changed |= Insert(pasted.Replace("\r", string.Empty, StringComparison.Ordinal).Replace('\n', ' '));
        }

        if (KeyFires(Key.Backspace) && caret > 0)
        {
            // A character outside the basic plane takes two UTF-16 units; removing one would leave
            // half a pair in the text.
            int n = caret >= 2 && char.IsSurrogatePair(text[caret - 2], text[caret - 1]) ? 2 : 1;
            text = text.Remove(caret - n, n);
            caret -= n;
            changed = true;
        }

        if (KeyFires(Key.Delete) && caret < text.Length)
        {
            int n = caret + 1 < text.Length && char.IsSurrogatePair(text[caret], text[caret + 1]) ? 2 : 1;
            text = text.Remove(caret, n);
            changed = true;
        }

        if (KeyFires(Key.Left))
        {
            caret = Math.Max(0, caret - 1);
            focusTime = Time.RealtimeSinceStartup;
        }

        if (KeyFires(Key.Right))
        {
            caret = Math.Min(text.Length, caret + 1);
            focusTime = Time.RealtimeSinceStartup;
        }

        if (Input.GetKeyDown(Key.Home))
        {
            caret = 0;
        }

        if (Input.GetKeyDown(Key.End))
        {
            caret = text.Length;
        }

        // Runs after all the edits, so several changes in one frame give one notification, with
        // the caret and label already up to date.
        if (changed)
        {
            focusTime = Time.RealtimeSinceStartup;
            ShowText();
            OnValueChanged.Invoke(text);
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            // Submit comes before the deselection, so OnSubmit listeners run while the field is
            // still focused and before OnEndEdit.
            OnSubmit.Invoke(text);
            DeactivateInputField();
        }
        else if (Input.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
        }
    }

    protected internal override void Start() => ShowText();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    private bool KeyFires(Key key)
    {
        double now = Time.RealtimeSinceStartup;
        if (Input.GetKeyDown(key))
        {
            repeatKey = key;
            repeatAt = now + RepeatDelay;
            return true;
        }

        if (repeatKey == key && Input.GetKey(key) && now >= repeatAt)
        {
            // Counted from now and not from the missed due time, so a slow frame gives one repeat
            // and no burst afterwards.
            repeatAt = now + RepeatRate;
            return true;
        }

        return false;
    }

    private bool Insert(string s)
    {
        buffer.Clear();
        // Going by runes keeps surrogate pairs whole, both when filtering and at the limit.
        foreach (Rune r in s.EnumerateRunes())
        {
            if (Rune.IsControl(r))
            {
                continue;
            }

            // The filter takes a single char, so while one is set any character needing two units
            // is refused.
            if (CharacterFilter is not null && (r.Utf16SequenceLength != 1 || !CharacterFilter((char)r.Value)))
            {
                continue;
            }

            // Stops at the first character that does not fit. With a limit of 5 and "abc" present,
            // typing "def" adds "de".
            if (CharacterLimit > 0 && text.Length + buffer.Length + r.Utf16SequenceLength > CharacterLimit)
            {
                break;
            }

            buffer.Append(r.ToString());
        }

        if (buffer.Length == 0)
        {
            return false;
        }

        text = text.Insert(caret, buffer.ToString());
        caret += buffer.Length;
        return true;
    }

    private void SetText(string? value, bool notify)
    {
        string v = value ?? string.Empty;
        if (CharacterLimit > 0 && v.Length > CharacterLimit)
        {
            v = v[..CharacterLimit];
            // The cut may fall inside a surrogate pair; the lone first half is dropped too. The
            // limit is above 0 here, so v is not empty.
            if (char.IsHighSurrogate(v[^1]))
            {
                v = v[..^1];
            }
        }

        // Setting the same text raises no event, so a listener that writes the value back does not
        // start a loop.
        if (v == text)
        {
            return;
        }

        text = v;
        caret = Math.Min(caret, text.Length);
        ShowText();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void ShowText()
    {
        if (TextComponent is not null)
        {
            // Keeps typed markup visible as plain characters.
            TextComponent.RichText = false;
            TextComponent.Text = text;
        }

        // The hint steps aside while the field is being typed in, so the caret stands alone where the text will go.
        if (Placeholder is not null)
        {
            Placeholder.Enabled = text.Length == 0 && !IsFocused;
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"InputField '{text}'");
}
