/*
 * Writes a label's text, first replacing either of two known fonts when the app language is
 * Japanese. With another font, or a replacement that does not load, the label keeps its font; a
 * null value becomes empty text.
 */
namespace Harbor.Fishing;

/// <summary>Writes texts; in Japanese the Korean-set fonts are swapped for the Japanese ones first.</summary>
public static class TextExtension
{
    public static void setText(this Text text, string? value)
    {
        if (text == null) return;
        if (GameSettings.instance.app.language == eLanguage.Jp)
        {
            var name = text.Font.Name;
            string? swap = name == eFont.SpoqaHanSansKR_R ? eFont.SpoqaHanSansJP_R
                : name == eFont.SpoqaHanSansKR_T ? eFont.SpoqaHanSansJP_T
                : null;
            if (swap != null)
            {
                var font = FontManager.instance.getFont(swap);
                if (font != null) text.Font = font;
            }
        }
        text.Value = value ?? "";
    }
}
