/*
 * Draws the blinking caret as one filled rectangle in the text's own coordinates. It keeps no
 * caret state: each populate asks the owning field whether the caret shows, where it stands and
 * how it looks, and draws nothing without an owner, a text component or a visible caret.
 */
namespace Harbor.Engine;

/// <summary>The caret of an input field, drawn over its text.</summary>
public sealed class InputCaret : MaskableGraphic
{
    public InputField? Owner;

    protected internal override void OnPopulate(UiDrawContext ctx)
    {
        var owner = Owner;
        if (owner == null || !owner!.CaretVisible || owner.TextComponent == null) return;
        var text = owner.TextComponent!;
        var rt = RectTransform;
        var pivot = text.RectTransform.Pivot;
        // Layout positions are measured from the text's pivot, so a different pivot here would
        // shift the caret off the glyphs.
        if (rt.Pivot != pivot) rt.Pivot = pivot;
        var layout = text.CurrentLayout;
        var rect = text.RectTransform.Rect;
        var font = text.Font;
        float size = text.AppliedFontSize;
        float fallbackLeft = text.Alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => rect.Center.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax,
            _ => rect.XMin,
        };
        // Dividing by 3 turns the anchor into its row: 0 upper, 1 middle, 2 lower. With ascent 16,
        // descent 4 and centre 0, the middle baseline is -6, so the line spans -10 to 10.
        float fallbackBaseline = ((int)text.Alignment / 3) switch
        {
            0 => rect.YMax - font.Ascent(size),
            1 => rect.Center.Y - (font.Ascent(size) - font.Descent(size)) * 0.5f,
            _ => rect.YMin + font.Descent(size),
        };
        var (x, baseline, _) = layout.CaretPosition(owner.CaretPosition, fallbackLeft, fallbackBaseline);
        float w = owner.CaretWidth;
        ctx.AddRect(new Rect(x - w * 0.5f, baseline - font.Descent(size), w, font.Ascent(size) + font.Descent(size)), owner.CaretColor);
    }
}
