/*
 * Chainable settings for image and text nodes made by the UI builder. Each method writes to the
 * node's component at once and returns the same node, so calls run in the order written and a
 * later one overrides an earlier one on the same property.
 */
namespace Harbor.Engine;

public static partial class UiNodeExtensions
{
    // ---- images and texts ----

    public static UiNode<Image> Sliced(this UiNode<Image> n, bool fillCenter = true)
    {
        // Image already picks this type for a sprite with a border, and Panel does so for any
        // sprite.
        n.Component.Type = Image.ImageType.Sliced;
        n.Component.FillCenter = fillCenter;
        return n;
    }

    public static UiNode<Image> Filled(this UiNode<Image> n, Image.FillMethodKind method, float amount, int origin = 0, bool clockwise = true)
    {
        var img = n.Component;
        // An image has one type, so this replaces Sliced, and a later Sliced call undoes it.
        img.Type = Image.ImageType.Filled;
        img.FillMethod = method;
        img.FillAmount = amount;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        return n;
    }

    public static UiNode<Image> PreserveAspect(this UiNode<Image> n)
    {
        // Only switches the setting on; clear it through the component.
        n.Component.PreserveAspect = true;
        return n;
    }

    public static UiNode<Image> NativeSize(this UiNode<Image> n)
    {
        // Sizes once, at the time of the call, so assign the sprite first.
        n.Component.SetNativeSize();
        return n;
    }

    public static UiNode<Text> Align(this UiNode<Text> n, TextAnchor alignment)
    {
        n.Component.Alignment = alignment;
        return n;
    }

    public static UiNode<Text> Style(this UiNode<Text> n, FontStyle style)
    {
        n.Component.FontStyle = style;
        return n;
    }

    /// <summary>Wrapping on (default) or off, and whether lines past the bottom are dropped.</summary>
    public static UiNode<Text> Wrap(this UiNode<Text> n, bool wrap, bool truncate = true)
    {
        // The two axes are independent: Wrap(false) lets long lines run past the sides yet still
        // truncates at the bottom.
        n.Component.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        n.Component.VerticalOverflow = truncate ? VerticalWrapMode.Truncate : VerticalWrapMode.Overflow;
        return n;
    }

    public static UiNode<Text> LineSpacing(this UiNode<Text> n, float spacing)
    {
        n.Component.LineSpacing = spacing;
        return n;
    }

    /// <summary>Fits the text to its rectangle by size, between <paramref name="min"/> and its font size.</summary>
    public static UiNode<Text> BestFit(this UiNode<Text> n, int min = 10)
    {
        var t = n.Component;
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = min;
        // The upper limit is copied now, so set the font size beforehand. Text("Title",
        // 36).BestFit() ranges from 10 to 36.
        t.ResizeTextMaxSize = t.FontSize;
        return n;
    }
}
