/*
 * Drives a text field through injected clicks, characters and keys and checks its text, caret,
 * focus and callbacks. NewField wires the field to two lists, one for value changes and one for
 * finished edits; Type and Key inject input and then run frames, since the field reacts only when
 * a frame is processed. A field has to be focused first, by Click or ActivateInputField, or the
 * typing is ignored.
 */
namespace Harbor.Engine.Tests.UI;

public sealed class InputFieldTests : UiTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so both lists start empty.
    /// </summary>
    readonly List<string> m_changes = new();
    readonly List<string> m_ends = new();

    UiNode<InputField> NewField(string text = "")
    {
        var canvas = NewCanvas();
        var f = canvas.InputField("placeholder", text, s => m_ends.Add(s)).At(UiAnchor.Center);
        // Added after the field already holds its starting text, so that text does not show up in
        // m_changes.
        f.Component.OnValueChanged.AddListener(s => m_changes.Add(s));
        return f;
    }

    void Type(string s)
    {
        Input.Inject.Text(s);
        Frames(1);
    }

    void Key(KeyCode k)
    {
        Input.Inject.PressKey(k);
        Frames(2);
    }

    [Fact]
    public void A_click_focuses_typing_edits_and_return_ends_the_edit()
    {
        var f = NewField("ab");
        var field = f.Component;
        Click(CenterOf(f));
        Assert.True(field.IsFocused);
        Assert.Equal(2, field.CaretPosition);

        // Each character is reported by itself: "abc", then "abc中". Backspace removes 中, the left
        // arrow puts the caret before c, and X lands there to give "abXc".
        Type("c中");
        Key(KeyCode.Backspace);
        Key(KeyCode.LeftArrow);
        Type("X");
        Assert.Equal("abXc", field.Text);
        Assert.Equal("abXc", field.TextComponent!.Value);
        Assert.Equal(["abc", "abc中", "abc", "abXc"], m_changes);
        Assert.Empty(m_ends);

        Key(KeyCode.Return);
        Assert.False(field.IsFocused);
        Assert.Equal(["abXc"], m_ends);
        Type("ignored");
        Assert.Equal("abXc", field.Text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit_and_escape_restores_the_old_text()
    {
        var canvas = NewCanvas();
        var f = canvas.InputField("", "old", s => m_ends.Add(s)).At(UiAnchor.Center);
        Click(CenterOf(f));
        Type(" new");
        // A point near the screen corner, away from the centred field, so the click takes the
        // focus off it.
        Click(new Vector2(10, 10));
        Assert.False(f.Component.IsFocused);
        Assert.Equal(["old new"], m_ends);

        Click(CenterOf(f));
        Type("!!!");
        Key(KeyCode.Escape);
        // Escape goes back to the text at the start of this edit, "old new", not to the first
        // "old". It still ends the edit, hence the second entry in m_ends.
        Assert.Equal("old new", f.Component.Text);
        Assert.Equal(["old new", "old new"], m_ends);
    }

    public static TheoryData<InputField.ContentType, int, string, string> Cases => new()
    {
        { InputField.ContentType.Standard, 0, "Hi 你好!", "Hi 你好!" },
        { InputField.ContentType.Standard, 4, "abcdef", "abcd" },
        { InputField.ContentType.IntegerNumber, 0, "-12a3-4.5", "-12345" },
        { InputField.ContentType.DecimalNumber, 0, "1.2.3x", "1.23" },
        { InputField.ContentType.Alphanumeric, 0, "a b_c1!", "abc1" },
        { InputField.ContentType.Pin, 0, "12ab34", "1234" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Typed_characters_follow_the_content_type_and_the_limit(InputField.ContentType type, int limit, string typed, string expected)
    {
        var f = NewField();
        // A limit of 0 means no limit, as the six characters of "Hi 你好!" all stay. An integer
        // keeps a minus only at the front and drops the point, so "-12a3-4.5" becomes "-12345"; a
        // decimal keeps its first point only, so "1.2.3x" becomes "1.23".
        f.Component.Content = type;
        f.Component.CharacterLimit = limit;
        f.Component.ActivateInputField();
        Type(typed);
        Assert.Equal(expected, f.Component.Text);
        // Text keeps the real digits; only the displayed component is masked, one star for each.
        if (type == InputField.ContentType.Pin) Assert.Equal("****", f.Component.TextComponent!.Value);
    }

    [Fact]
    public void A_held_backspace_repeats_and_the_placeholder_shows_only_while_empty()
    {
        var f = NewField("abcdefghij");
        var field = f.Component;
        Assert.False(field.Placeholder!.Enabled);
        field.ActivateInputField();
        Input.Inject.KeyDown(KeyCode.Backspace);
        Frames(1);
        Assert.Equal("abcdefghi", field.Text);
        Frames(20); // under the repeat delay
        Assert.Equal("abcdefghi", field.Text);
        // Long enough for the repeat to remove the nine letters left, and holding the key on an
        // empty field does no harm.
        Frames(60);
        Input.Inject.KeyUp(KeyCode.Backspace);
        Frames(1);
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder.Enabled);
    }

    [Fact]
    public void Setting_the_text_from_code_applies_the_rules_and_notifies()
    {
        var f = NewField();
        f.Component.CharacterLimit = 3;
        f.Component.Text = "12345";
        Assert.Equal("123", f.Component.Text);
        f.Component.SetTextWithoutNotify("9");
        // One entry, already cut to three characters: the limit is applied before listeners are
        // told, and the silent setter adds nothing.
        Assert.Equal(["123"], m_changes);
    }

    [Fact]
    public void A_long_single_line_slides_so_the_caret_stays_inside_the_field()
    {
        var f = NewField();
        var field = f.Component;
        field.ActivateInputField();
        Type("a long line of text that is much wider than the field 很长很长的一行");
        var text = field.TextComponent!.RectTransform;
        var area = (RectTransform)text.Parent!;
        var (x, _, _) = field.TextComponent.CurrentLayout.CaretPosition(field.CaretPosition, 0, 0);
        // The caret's x is local to the text, which itself slides inside the area, so it goes
        // through world space to be compared with the area's edges.
        var caretInArea = area.InverseTransformPoint(text.TransformPoint(new Vector3(x, 0, 0))).X;
        Assert.InRange(caretInArea, area.Rect.XMin, area.Rect.XMax);
        Assert.True(text.AnchoredPosition.X < 0);
        Key(KeyCode.Home);
        Assert.Equal(0f, text.AnchoredPosition.X, 3);
    }
}
