/*
 * Builds each widget as a small tree of child nodes under the given parent, adds the control
 * component to the widget's root and points it at the parts it drives. Starting values are set
 * before the caller's handler is attached, so building a widget does not run that handler. The
 * result wraps the object in a node typed by its control, which lets the caller go on chaining;
 * Window is the exception and returns its inner panel. Larger widgets reuse smaller ones: Window
 * takes an IconButton, ScrollView a Scrollbar. Sizes set here are starting sizes that a later
 * placement call can replace.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>The widget trees the builder makes (reached through <see cref="UiNode"/>'s widget methods).</summary>
internal static class UiWidgets
{
    static UiTheme T => Ui.Theme;

    /// <summary>Raw rectangle values for the stretched parts of widgets.</summary>
    static void Raw(UiNode n, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        // Writes the pivot directly, without the mark that the Pivot extension leaves, so a later
        // At or dock call still picks its own pivot.
        var r = n.Rect;
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.Pivot = pivot;
        r.AnchoredPosition = position;
        // On a stretched axis this is the size beyond the anchors: -16 means 16 narrower than the
        // parent, 0 an exact fit.
        r.SizeDelta = sizeDelta;
    }

    public static UiNode<Button> Button(UiNode parent, string label, Action? onClick, string name)
    {
        var bg = parent.Image(UiSprites.RoundedRect, T.Accent, name).Sliced().Size(200, T.ButtonHeight);
        var b = bg.Add<Button>();
        b.TargetGraphic = bg.Component;
        if (onClick is not null) UiHandlers.Listen(b.OnClick, onClick);
        // Inset 8 at the sides and 4 above and below: a 200 by 56 button leaves 184 by 48 for the
        // label.
        bg.Text(label, 0, T.TextOnAccent).Stretch(8, 8, 4, 4).Named("Text");
        // The chain so far is typed by the image; a second node around the same object makes
        // Component the button.
        return new UiNode<Button>(bg.GameObject, b);
    }

    /// <summary>
    /// The returned node is the panel, so children added to it land inside the window. The dimmed
    /// sheet that fills the parent is the panel's own parent: hide or remove that one to take the
    /// whole window away.
    /// </summary>
    public static UiNode<Image> Window(UiNode parent, string name, string title, float width, float height, Action? onClose, float dim)
    {
        var root = parent.Image(null, new Color(0, 0, 0, dim), name).Stretch().Group();
        var panel = root.Panel("Panel").At(UiAnchor.Center).Size(width, height).Shadow(T.Shadow, 4f);
        // The side margins of 72 keep the title clear of the close button, which reaches 14 + 44 =
        // 58 in from the right. The font size is cut to a whole number: 24 * 1.25 gives 30.
        panel.Text(title, (int)(T.FontSize * 1.25f), T.Text, TextAnchor.MiddleCenter, "Title").DockTop(64, 72, 72, 4).Style(FontStyle.Bold);
        if (onClose is not null)
        {
            // Size keeps the anchored corner in place, so the button stays 14 inside the panel's
            // top-right corner when it shrinks from 64 to 44.
            var close = panel.IconButton(UiSprites.Cross, onClose, "Close").At(UiAnchor.TopRight, -14, -14).Size(44, 44);
            // IconButton draws its icon white, which would hardly show on the light panel.
            close.Component.Image!.Color = T.Text;
        }
        return panel;
    }

    public static UiNode<Button> IconButton(UiNode parent, Sprite icon, Action? onClick, string name)
    {
        // The icon is also the button's target graphic; there is no separate background.
        var img = parent.Image(icon, Color.White, name).PreserveAspect().Size(64, 64);
        var b = img.Add<Button>();
        b.TargetGraphic = img.Component;
        if (onClick is not null) UiHandlers.Listen(b.OnClick, onClick);
        return new UiNode<Button>(img.GameObject, b);
    }

    public static UiNode<Toggle> Toggle(UiNode parent, string label, bool isOn, Action<bool>? onChanged, ToggleGroup? group, string name)
    {
        var root = parent.Node(name).Size(240, 40);
        root.Add<Image>().Color = Color.Clear; // the whole row takes the press
        var t = root.Add<Toggle>();
        var box = root.Image(UiSprites.RoundedRectSmall, T.Field, "Background").Sliced().At(UiAnchor.Left).Size(32, 32).Outline(T.FieldBorder, 1f);
        // An inset of 4 leaves a 24 by 24 mark in the 32 by 32 box.
        var check = box.Image(UiSprites.Checkmark, T.Accent, "Checkmark").Stretch(4);
        // Starts 42 from the left: the 32 wide box plus a gap of 10.
        root.Text(label, 0, T.Text, TextAnchor.MiddleLeft, "Label").Stretch(42, 0, 0, 0);
        t.TargetGraphic = box.Component;
        t.Graphic = check.Component;
        // Fading is off just while the starting state goes in, so a new toggle does not animate;
        // Fade is put back for later changes.
        t.ToggleTransitionKind = Harbor.Engine.Toggle.ToggleTransition.None;
        t.SetIsOnWithoutNotify(isOn);
        t.ToggleTransitionKind = Harbor.Engine.Toggle.ToggleTransition.Fade;
        // The checkmark image is built visible, so an unticked toggle hides it here with a fade of
        // zero length.
        if (!isOn) check.Component.CrossFadeAlpha(0f, 0f, true);
        // Joined after the starting state is set, so setting that state above involves no group.
        if (group != null) t.Group = group;
        if (onChanged is not null) UiHandlers.Listen(t.OnValueChanged, onChanged);
        return new UiNode<Toggle>(root.GameObject, t);
    }

    public static UiNode<Slider> Slider(UiNode parent, float min, float max, float value, Action<float>? onChanged, string name)
    {
        var root = parent.Node(name).Size(280, 32);
        // An invisible graphic over the whole row, so presses beside the thin track land on the
        // slider too.
        root.Add<Image>().Color = Color.Clear;
        var s = root.Add<Slider>();
        root.Image(UiSprites.RoundedRectSmall, T.Track, "Background").Sliced().With(n => Raw(n, new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(0, 10)));
        // The fill area is 16 narrower than the slider and the fill 16 wider than its anchors, so
        // they cancel out: in a 280 wide slider a full fill is 264 + 16 = 280.
        var fillArea = root.Node("Fill Area").With(n => Raw(n, new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(-16, 10)));
        var fill = fillArea.Image(UiSprites.RoundedRectSmall, T.Accent, "Fill").Sliced().With(n => Raw(n, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(16, 0)));
        // 14 is half the handle's width, so a handle centred on either end of this area stays
        // within the slider.
        var handleArea = root.Node("Handle Slide Area").Stretch(14, 14, 0, 0);
        // 28 wide and 4 less than the slider's height, which makes a round 28 by 28 handle at the
        // starting height of 32.
        var handle = handleArea.Image(UiSprites.Circle, Color.White, "Handle").With(n => Raw(n, Vector2.Zero, new(0, 1), new(0.5f, 0.5f), Vector2.Zero, new(28, -4))).Shadow(T.Shadow, 1.5f);
        s.FillRect = fill.Rect;
        s.HandleRect = handle.Rect;
        s.TargetGraphic = handle.Component;
        // The range goes in before the value, so the value is set against the caller's limits.
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(value);
        if (onChanged is not null) UiHandlers.Listen(s.OnValueChanged, onChanged);
        return new UiNode<Slider>(root.GameObject, s);
    }

    public static UiNode<Scrollbar> Scrollbar(UiNode parent, SliderDirection direction, float size, Action<float>? onChanged, string name)
    {
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // 14 thick and 200 long, with the long side along the scroll direction.
        var track = parent.Image(UiSprites.RoundedRectSmall, T.Track, name).Sliced().Size(vertical ? 14 : 200, vertical ? 200 : 14);
        var sb = track.Add<Scrollbar>();
        var area = track.Node("Sliding Area").Stretch(2);
        // Fills the sliding area exactly, which is the track less 2 on each side.
        var handle = area.Image(UiSprites.RoundedRectSmall, T.Handle, "Handle").Sliced().With(n => Raw(n, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
        sb.HandleRect = handle.Rect;
        sb.TargetGraphic = handle.Component;
        sb.Direction = direction;
        sb.Size = size;
        if (onChanged is not null) UiHandlers.Listen(sb.OnValueChanged, onChanged);
        return new UiNode<Scrollbar>(track.GameObject, sb);
    }

    public static UiNode<ScrollRect> ScrollView(UiNode parent, out UiNode content, bool vertical, bool horizontal, bool scrollbar, bool stackContent, string name)
    {
        var root = parent.Panel(name, T.Panel).Size(360, 300);
        var sr = root.Add<ScrollRect>();
        sr.Vertical = vertical;
        sr.Horizontal = horizontal;
        sr.ScrollSensitivity = 40f;
        sr.Movement = ScrollRect.MovementType.Elastic;
        // A margin of 22 holds the 12 wide bar, its 5 from the edge and a gap of 5. Just one bar
        // is made, and vertical wins when both axes scroll, so the bottom margin widens for
        // horizontal-only views.
        float right = scrollbar && vertical ? 22 : 6;
        float bottom = scrollbar && horizontal && !vertical ? 22 : 6;
        var viewport = root.Node("Viewport").Stretch(6, right, 6, bottom).Clip();
        viewport.Add<Image>().Color = new Color(1, 1, 1, 0);
        // Hangs from the top edge across the viewport's width with no height yet. Unless
        // stackContent adds a fitter, the caller has to size it.
        content = viewport.Node("Content").With(n => Raw(n, new(0, 1), new(1, 1), new(0, 1), Vector2.Zero, Vector2.Zero));
        // For sideways scrolling the content hangs from the left edge instead, as high as the
        // viewport and with no width yet.
        if (horizontal && !vertical) Raw(content, new(0, 0), new(0, 1), new(0, 1), Vector2.Zero, Vector2.Zero);
        if (stackContent)
        {
            // Vertical wins here as well: with both axes on, children stack downwards and just the
            // height follows them, so the width stays the viewport's.
            if (vertical) content.VerticalLayout(spacing: 6, padding: 4).Fit(horizontal: false, vertical: true);
            else content.HorizontalLayout(spacing: 6, padding: 4).Fit(horizontal: true, vertical: false);
        }
        sr.Viewport = viewport.Rect;
        sr.Content = content.Rect;
        if (scrollbar && vertical)
        {
            // Docking replaces the bar's own 14 by 200 size with a 12 wide strip along the edge.
            var bar = root.Scrollbar(SliderDirection.BottomToTop, 1f, null, "Scrollbar Vertical").DockRight(12, 6, 6, 5);
            sr.VerticalScrollbar = bar.Component;
        }
        else if (scrollbar && horizontal)
        {
            var bar = root.Scrollbar(SliderDirection.LeftToRight, 1f, null, "Scrollbar Horizontal").DockBottom(12, 6, 6, 5);
            sr.HorizontalScrollbar = bar.Component;
        }
        return new UiNode<ScrollRect>(root.GameObject, sr);
    }

    public static UiNode<Dropdown> Dropdown(UiNode parent, IEnumerable<string> options, int value, Action<int>? onChanged, string name)
    {
        var root = parent.Image(UiSprites.RoundedRect, T.Field, name).Sliced().Size(280, 48).Outline(T.FieldBorder, 1f);
        var dd = root.Add<Dropdown>();
        dd.TargetGraphic = root.Component;
        // The right margin of 40 leaves room for the arrow, which takes 14 + 18 = 32.
        var caption = root.Text("", 0, T.Text, TextAnchor.MiddleLeft, "Label").Stretch(14, 40, 4, 4);
        root.Image(UiSprites.ArrowDown, T.Text, "Arrow").At(UiAnchor.Right, -14, 0).Size(18, 18);

        float rowH = T.RowHeight;
        // Anchored to the bottom edge with its pivot at its own top, so the list drops down from 4
        // below the box. Its height is four rows plus the viewport's inset of 6 above and below:
        // 40 * 4 + 12 = 172.
        var template = root.Panel("Template", T.Field).With(n => Raw(n, new(0, 0), new(1, 0), new(0.5f, 1), new(0, -4), new(0, rowH * 4 + 12))).Shadow(T.Shadow, 3f);
        var sr = template.Add<ScrollRect>();
        sr.Horizontal = false;
        sr.Movement = ScrollRect.MovementType.Clamped;
        sr.ScrollSensitivity = 40f;
        var viewport = template.Node("Viewport").Stretch(6).Clip();
        viewport.Add<Image>().Color = new Color(1, 1, 1, 0);
        var content = viewport.Node("Content").With(n => Raw(n, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, rowH)));
        // The one row in the template: its toggle, background, checkmark and label are wired
        // together through the DropdownItem below.
        var item = content.Node("Item").With(n => Raw(n, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, rowH)));
        var toggle = item.Add<Toggle>();
        var itemBg = item.Image(UiSprites.RoundedRectSmall, new Color(1, 1, 1, 1), "Item Background").Sliced().Stretch(0, 0, 2, 2);
        var itemCheck = item.Image(UiSprites.Checkmark, T.Accent, "Item Checkmark").At(UiAnchor.Left, 8, 0).Size(22, 22);
        var itemLabel = item.Text("", 0, T.Text, TextAnchor.MiddleLeft, "Item Label").Stretch(38, 8, 2, 2);
        toggle.TargetGraphic = itemBg.Component;
        toggle.Graphic = itemCheck.Component;
        toggle.Colors = new ColorBlock
        {
            NormalColor = Color.White,
            HighlightedColor = new Color(0.88f, 0.92f, 1f, 1f),
            PressedColor = new Color(0.78f, 0.85f, 1f, 1f),
            SelectedColor = new Color(0.92f, 0.95f, 1f, 1f),
            DisabledColor = new Color(0.8f, 0.8f, 0.8f, 0.5f),
            ColorMultiplier = 1f,
            FadeDuration = 0.05f,
        };
        var di = item.Add<DropdownItem>();
        di.Text = itemLabel.Component;
        di.Toggle = toggle;
        sr.Viewport = viewport.Rect;
        sr.Content = content.Rect;
        // Switched off once it is complete, so the template itself does not show under the closed
        // dropdown.
        template.GameObject.SetActive(false);

        dd.Template = template.Rect;
        dd.CaptionText = caption.Component;
        dd.ItemText = itemLabel.Component;
        // Options go in before the value, which is an index into them, and the caption is
        // refreshed once both are set.
        foreach (var o in options) dd.Options.Add(new Dropdown.OptionData(o));
        dd.SetValueWithoutNotify(value);
        dd.RefreshShownValue();
        if (onChanged is not null) UiHandlers.Listen(dd.OnValueChanged, onChanged);
        return new UiNode<Dropdown>(root.GameObject, dd);
    }

    public static UiNode<InputField> InputField(UiNode parent, string placeholder, string text, Action<string>? onEndEdit, string name)
    {
        var root = parent.Image(UiSprites.RoundedRect, T.Field, name).Sliced().Size(320, 48).Outline(T.FieldBorder, 1f);
        var field = root.Add<InputField>();
        field.TargetGraphic = root.Component;
        // Clips text that outgrows the field: at 320 by 48 the visible area is 292 by 36.
        var area = root.Node("Text Area").Stretch(14, 14, 6, 6).Clip();
        var ph = area.Text(placeholder, 0, T.Placeholder, TextAnchor.MiddleLeft, "Placeholder").Stretch().Style(FontStyle.Italic).Wrap(false);
        // Covers the same rectangle as the placeholder, so typed text starts where the hint did.
        // Neither wraps, which keeps them on one line.
        var label = area.Text("", 0, T.Text, TextAnchor.MiddleLeft, "Text").Stretch().Wrap(false);
        // Markup typed by the user shows as plain characters.
        label.Component.SupportRichText = false;
        field.TextComponent = label.Component;
        field.Placeholder = ph.Component;
        field.CaretColor = T.Text;
        // Goes through the field, after its text component is assigned, rather than into the
        // label, so the field holds the text as its own value.
        field.SetTextWithoutNotify(text);
        if (onEndEdit is not null) UiHandlers.Listen(field.OnEndEdit, onEndEdit);
        return new UiNode<InputField>(root.GameObject, field);
    }
}
