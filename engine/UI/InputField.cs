/*
 * Holds an editable string and turns clicks, typed characters and keys into changes to it while
 * the field is focused. Selection or a left click leads to ActivateInputField, OnUpdateSelected
 * then handles the input of each update, and EndEdit closes the session on Return, Escape,
 * deselection or disabling. Assigned text goes through SetText and typed characters through
 * Insert; both filter with Validate, refresh the label and raise the change event. The text and
 * the caret index belong together, so the caret has to be valid for the new text before
 * UpdateLabel measures it.
 */
using System.Numerics;
using System.Text;

namespace Harbor.Engine;

/// <summary>
/// An editable text. A click (or selecting it) starts editing: typed characters come from <see cref="Input.InputString"/>,
/// Backspace, Delete, the arrows, Home and End edit and move the caret (held keys repeat), Return ends a single line,
/// Escape restores the text from before editing. Leaving the field (or Return) reports the end of the edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    public enum ContentType { Standard, Autocorrected, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin, Custom }
    public enum LineType { SingleLine, MultiLineSubmit, MultiLineNewline }

    [Serializable]
    public sealed class SubmitEvent : UiEvent<string> { }

    [Serializable]
    public sealed class OnChangeEvent : UiEvent<string> { }

    public Text? TextComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;
    /// <summary>
    /// The real, unmasked text; the text component receives DisplayedText instead.
    /// </summary>
    [SerializeField] string m_text = "";
    [SerializeField] int m_characterLimit;
    [SerializeField] ContentType m_contentType;
    public LineType LineKind = LineType.SingleLine;
    public bool ReadOnly;
    /// <summary>Blinks per second (0 keeps the caret on).</summary>
    public float CaretBlinkRate = 0.85f;
    public float CaretWidth = 2f;
    public Color CaretColor = new(0.2f, 0.2f, 0.2f, 1f);
    public char AsteriskChar = '*';
    [SerializeField] SubmitEvent m_onEndEdit = new();
    [SerializeField] OnChangeEvent m_onValueChanged = new();

    [NonSerialized] bool m_focused;
    /// <summary>
    /// Index into m_text in UTF-16 units, from 0 (before the first character) to the length (after
    /// the last).
    /// </summary>
    [NonSerialized] int m_caret;
    /// <summary>
    /// The text when editing began, which Escape puts back.
    /// </summary>
    [NonSerialized] string m_original = "";
    [NonSerialized] float m_blinkStart;
    /// <summary>
    /// The one key that is repeating; pressing another repeatable key takes its place.
    /// </summary>
    [NonSerialized] KeyCode m_repeatKey;
    [NonSerialized] float m_repeatAt;
    [NonSerialized] InputCaret? m_caretGraphic;
    /// <summary>
    /// Scratch buffer shared by SetText and Insert. Both clear it first and copy the result out
    /// before raising events, so a listener that sets the text again does no harm.
    /// </summary>
    [NonSerialized] readonly StringBuilder m_builder = new();

    const float RepeatDelay = 0.5f, RepeatInterval = 0.05f;

    public SubmitEvent OnEndEdit { get => m_onEndEdit; set => m_onEndEdit = value ?? new SubmitEvent(); }
    public OnChangeEvent OnValueChanged { get => m_onValueChanged; set => m_onValueChanged = value ?? new OnChangeEvent(); }

    public string Text
    {
        get => m_text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Most characters kept (0 for no limit).</summary>
    public int CharacterLimit
    {
        get => m_characterLimit;
        // Reassigning the current text applies the new limit at once, and raises the change event
        // only if something was cut off.
        set { m_characterLimit = Math.Max(0, value); SetText(m_text, true); }
    }

    public ContentType Content
    {
        get => m_contentType;
        // Runs the current text through the new type's filter, which may drop characters: "a1b2"
        // becomes "12" for IntegerNumber.
        set { m_contentType = value; SetText(m_text, true); }
    }

    public bool IsFocused => m_focused;

    public int CaretPosition
    {
        get => m_caret;
        // Clamping here lets callers step past either end, as the arrow keys do.
        set { m_caret = Math.Clamp(value, 0, m_text.Length); ResetBlink(); KeepCaretVisible(); }
    }

    bool MultiLine => LineKind != LineType.SingleLine;

    /// <summary>
    /// Common path for assigned text; null counts as empty. It filters, then cuts to the limit, and
    /// raises the event only when the stored text really changes.
    /// </summary>
    void SetText(string? value, bool notify)
    {
        value ??= "";
        // Standard, Autocorrected, Custom and Password accept printable text as it is, so they
        // need the filter only to strip line breaks from a single line.
        if (m_contentType is not (ContentType.Standard or ContentType.Autocorrected or ContentType.Custom or ContentType.Password) || (!MultiLine && value.Contains('\n')))
        {
            m_builder.Clear();
            for (int i = 0; i < value.Length; i++)
            {
                // Each character is judged against those already accepted, not against the raw
                // input: "1-2" as IntegerNumber gives "12", and "1.2.3" as DecimalNumber gives
                // "1.23".
                char c = Validate(m_builder, m_builder.Length, value[i]);
                if (c != '\0') m_builder.Append(c);
            }
            value = m_builder.ToString();
        }
        // Cutting after the filter means refused characters don't use up the limit.
        if (m_characterLimit > 0 && value.Length > m_characterLimit) value = value[..m_characterLimit];
        // The label is refreshed even for equal text, because a new content type can change what
        // is shown, such as asterisks, without changing the text.
        if (value == m_text) { UpdateLabel(); return; }
        m_text = value;
        m_caret = Math.Clamp(m_caret, 0, m_text.Length);
        UpdateLabel();
        if (notify) m_onValueChanged.Invoke(m_text);
    }

    /// <summary>The character to insert at <paramref name="pos"/>, or '\0' to refuse it.</summary>
    char Validate(StringBuilder text, int pos, char ch)
    {
        // Line breaks survive only in MultiLineNewline, where a carriage return also becomes '\n'.
        // The other control characters are refused on the next line, so a backspace in the typed
        // input is not inserted.
        if (ch == '\n' || ch == '\r') return MultiLine && LineKind == LineType.MultiLineNewline ? '\n' : '\0';
        if (ch < ' ') return '\0';
        switch (m_contentType)
        {
            case ContentType.IntegerNumber:
                if (ch >= '0' && ch <= '9') return ch;
                // The minus sign depends on the insert position, so it can still be added in front
                // of "5" once the caret is moved to the start.
                return ch == '-' && pos == 0 && IndexOf(text, '-') < 0 ? ch : '\0';
            case ContentType.DecimalNumber:
                if (ch >= '0' && ch <= '9') return ch;
                if (ch == '-' && pos == 0 && IndexOf(text, '-') < 0) return ch;
                return ch == '.' && IndexOf(text, '.') < 0 ? ch : '\0';
            case ContentType.Pin:
                return ch >= '0' && ch <= '9' ? ch : '\0';
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch) ? ch : '\0';
            case ContentType.Name:
                if (char.IsLetter(ch))
                {
                    // A word starts at position 0 or after a space, so "anna o'neil" becomes "Anna
                    // O'neil": the letter after the apostrophe stays as typed.
                    bool startOfWord = pos == 0 || text[pos - 1] == ' ';
                    return startOfWord ? char.ToUpperInvariant(ch) : ch;
                }
                if (ch == ' ') return pos > 0 && text[pos - 1] != ' ' ? ch : '\0';
                return ch == '\'' && IndexOf(text, '\'') < 0 ? ch : '\0';
            case ContentType.EmailAddress:
                if (char.IsAsciiLetterOrDigit(ch)) return ch;
                if (ch == '@') return IndexOf(text, '@') < 0 ? ch : '\0';
                if ("!#$%&'*+-/=?^_`{|}~".Contains(ch)) return ch;
                // Refuses a dot directly after another dot; only the character before the insert
                // position is compared.
                return ch == '.' && (pos == 0 || text[pos - 1] != '.') ? ch : '\0';
            default:
                return ch;
        }
    }

    static int IndexOf(StringBuilder sb, char c)
    {
        for (int i = 0; i < sb.Length; i++) if (sb[i] == c) return i;
        return -1;
    }

    protected override void Awake()
    {
        base.Awake();
        // Without rich text, typed tags show as plain characters and caret indexes keep matching
        // the displayed string.
        if (TextComponent != null) TextComponent!.SupportRichText = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        // Ends a running edit first, so disabling the field still reports the end of the edit.
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        // The caret blinks and moves without other changes: redraw while editing.
        if (m_focused) UiChanges.MarkDraw();
    }

    /// <summary>Starts editing (caret at the end).</summary>
    public void ActivateInputField()
    {
        // The focus check also ends the recursion when selecting this object below calls OnSelect,
        // which comes back here.
        if (m_focused || ReadOnly || !IsActiveAndEnabled || !IsInteractable()) return;
        m_focused = true;
        m_original = m_text;
        m_caret = m_text.Length;
        ResetBlink();
        EnsureCaret();
        // A click can start editing before the field is selected, and key handling arrives through
        // selection. While the event system is already selecting, a second request is skipped.
        if (EventSystem.Current.CurrentSelectedGameObject != GameObject && !EventSystem.Current.AlreadySelecting)
            EventSystem.Current.SetSelectedGameObject(GameObject);
        UpdateLabel();
    }

    /// <summary>Stops editing and reports the end of the edit.</summary>
    public void DeactivateInputField() => EndEdit(false);

    void EndEdit(bool cancelled)
    {
        // Several routes can end the same edit, for instance Return followed by deselection; this
        // check makes the end event fire once per session.
        if (!m_focused) return;
        m_focused = false;
        UiChanges.MarkDraw();
        m_repeatKey = KeyCode.None;
        // The restored text is announced as a change before the end event, so end listeners
        // receive the original text.
        if (cancelled && m_text != m_original) SetText(m_original, true);
        UpdateLabel();
        m_onEndEdit.Invoke(m_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Read before the base call, which may itself lead to selection and start editing. Only a
        // press on a field already being edited moves the caret; the first one leaves it at the
        // end.
        bool wasFocused = m_focused;
        base.OnPointerDown(eventData);
        if (!wasFocused || TextComponent == null) return;
        var tc = TextComponent!;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(tc.RectTransform, eventData.Position, eventData.PressEventCamera, out var local))
        {
            m_caret = Math.Clamp(tc.CurrentLayout.IndexAt(local.X, local.Y, m_text.Length), 0, m_text.Length);
            ResetBlink();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) ActivateInputField();
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!m_focused) return;
        var typed = Input.InputString;
        // Typed characters go in before the keys are handled, so text arriving in the same update
        // as Return is part of the reported result.
        for (int i = 0; i < typed.Length; i++) Insert(typed[i]);

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            // Only MultiLineNewline takes Return as text; SingleLine and MultiLineSubmit both
            // finish the edit and skip the remaining keys.
            if (LineKind == LineType.MultiLineNewline) Insert('\n');
            else { EndEdit(false); eventData.Use(); return; }
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            EndEdit(true);
            eventData.Use();
            return;
        }
        Repeat(KeyCode.Backspace);
        Repeat(KeyCode.Delete);
        Repeat(KeyCode.LeftArrow);
        Repeat(KeyCode.RightArrow);
        if (Input.GetKeyDown(KeyCode.Home)) CaretPosition = 0;
        if (Input.GetKeyDown(KeyCode.End)) CaretPosition = m_text.Length;
        eventData.Use();
    }

    /// <summary>
    /// Applies the key on the press, again after RepeatDelay, then every RepeatInterval while held.
    /// A press at 10.0 s acts at 10.0, 10.5 and 10.55 at the earliest, at most once per call.
    /// Unscaled time keeps this independent of the game's time scale.
    /// </summary>
    void Repeat(KeyCode key)
    {
        float now = Time.UnscaledElapsed;
        if (Input.GetKeyDown(key))
        {
            m_repeatKey = key;
            m_repeatAt = now + RepeatDelay;
            Apply(key);
        }
        else if (m_repeatKey == key && Input.GetKey(key) && now >= m_repeatAt)
        {
            m_repeatAt = now + RepeatInterval;
            Apply(key);
        }
        else if (m_repeatKey == key && !Input.GetKey(key)) m_repeatKey = KeyCode.None;
    }

    void Apply(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Backspace:
                if (m_caret > 0 && !ReadOnly)
                {
                    // A character outside the basic plane takes two UTF-16 units; removing just
                    // one would leave a broken half.
                    int n = m_caret >= 2 && char.IsSurrogatePair(m_text[m_caret - 2], m_text[m_caret - 1]) ? 2 : 1;
                    // The caret moves first because SetText uses it for the label. With "abc" and
                    // caret 2, it becomes 1 and Remove(1, 1) leaves "ac".
                    m_caret -= n;
                    SetText(m_text.Remove(m_caret, n), true);
                }
                break;
            case KeyCode.Delete:
                if (m_caret < m_text.Length && !ReadOnly)
                {
                    // Looks forward for the pair, since Delete removes what follows the caret; the
                    // caret itself stays put.
                    int n = m_caret + 1 < m_text.Length && char.IsSurrogatePair(m_text[m_caret], m_text[m_caret + 1]) ? 2 : 1;
                    SetText(m_text.Remove(m_caret, n), true);
                }
                break;
            case KeyCode.LeftArrow: CaretPosition = m_caret - 1; break;
            case KeyCode.RightArrow: CaretPosition = m_caret + 1; break;
        }
        ResetBlink();
    }

    /// <summary>
    /// Adds one character at the caret without SetText, so only the new character is validated and
    /// the existing text is left alone. At the limit it is dropped; nothing is overwritten.
    /// </summary>
    void Insert(char ch)
    {
        if (ReadOnly) return;
        if (m_characterLimit > 0 && m_text.Length >= m_characterLimit) return;
        m_builder.Clear().Append(m_text);
        char c = ch == '\r' ? '\n' : ch;
        if (c == '\n' && LineKind != LineType.MultiLineNewline) return;
        c = Validate(m_builder, m_caret, c);
        if (c == '\0') return;
        m_builder.Insert(m_caret, c);
        string next = m_builder.ToString();
        // Caret and text must both be updated before UpdateLabel, which scrolls to the caret
        // within the new layout.
        m_caret++;
        m_text = next;
        UpdateLabel();
        ResetBlink();
        m_onValueChanged.Invoke(m_text);
    }

    void ResetBlink() => m_blinkStart = Time.UnscaledElapsed;

    /// <summary>Whether the caret shows this frame.</summary>
    internal bool CaretVisible
    {
        get
        {
            if (!m_focused) return false;
            if (CaretBlinkRate <= 0) return true;
            // The caret shows for the first half of each period: at 0.85 blinks per second that is
            // about 0.59 s of 1.18 s. ResetBlink restarts the period, so the caret shows right
            // after typing or moving.
            float period = 1f / CaretBlinkRate;
            float t = (Time.UnscaledElapsed - m_blinkStart) % period;
            return t < period * 0.5f;
        }
    }

    /// <summary>The string the text component shows (asterisks for passwords).</summary>
    public string DisplayedText => m_contentType is ContentType.Password or ContentType.Pin ? new string(AsteriskChar, m_text.Length) : m_text;

    void UpdateLabel()
    {
        // A masked string has as many characters as the real text, so caret indexes fit both.
        if (TextComponent != null) TextComponent!.Value = DisplayedText;
        if (Placeholder != null) Placeholder!.Enabled = m_text.Length == 0;
        KeepCaretVisible();
    }

    /// <summary>A single line wider than its field slides sideways so the caret stays in view.</summary>
    void KeepCaretVisible()
    {
        if (TextComponent == null || MultiLine) return;
        var tc = TextComponent!;
        var rt = tc.RectTransform;
        var rect = rt.Rect;
        var layout = tc.CurrentLayout;
        var ap = rt.AnchoredPosition;
        float offset = ap.X;
        // Text that fits needs no shift, and an unfocused field with its caret at 0 returns to the
        // start of the line.
        if (layout.Width <= rect.Width + 0.5f || !m_focused && m_caret == 0) offset = 0f;
        else
        {
            var (x, _, _) = layout.CaretPosition(m_caret, rect.XMin, 0f);
            float margin = MathF.Min(8f, rect.Width * 0.1f);
            // With a field from 0 to 100, the margin is 8; a caret at x 150 gives offset 92 - 150
            // = -58, which puts it at 92.
            if (x + offset > rect.XMax - margin) offset = rect.XMax - margin - x;
            if (x + offset < rect.XMin) offset = rect.XMin - x;
            float last = rect.XMin + layout.Width;
            // Closes the gap left after deleting. If that text shrinks to width 120, its end would
            // sit at 62, so the offset becomes 92 - 120 = -28. The cap at 0 stops the line from
            // moving right of its start.
            if (last + offset < rect.XMax - margin) offset = MathF.Min(0f, rect.XMax - margin - last);
        }
        if (offset != ap.X) rt.AnchoredPosition = new Vector2(offset, ap.Y);
    }

    void EnsureCaret()
    {
        // Created on first activation and reused for later edits.
        if (m_caretGraphic != null || TextComponent == null) return;
        var go = new GameObject("Caret", true);
        var rt = (RectTransform)go.Transform;
        // As a child of the text, the caret slides along when KeepCaretVisible shifts it.
        rt.SetParent(TextComponent!.Transform, false);
        rt.Stretch();
        rt.Pivot = TextComponent.RectTransform.Pivot;
        var caret = go.AddComponent<InputCaret>();
        // Keeps the caret from catching pointer events meant for the field.
        caret.RaycastTarget = false;
        caret.Owner = this;
        m_caretGraphic = caret;
    }
}
