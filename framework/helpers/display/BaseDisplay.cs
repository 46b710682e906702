namespace Korvu;

/// <summary>
/// A text label drawn in the GUI pass. The label goes to <see cref="labelDrawer"/>; with none set there is no
/// immediate-mode drawing here and the label is only kept in <see cref="lastLabel"/>.
/// </summary>
public class BaseDisplay : MonoBehaviour
{
    public Vector2 m_position;
    public Color m_color = Color.White;

    /// <summary>Draws a label (rectangle from the top-left, text, style) when a GUI is available.</summary>
    public static Action<Rect, string, DisplayTextStyle>? labelDrawer;

    /// <summary>Forgets the label drawer (runtime resets).</summary>
    public static void resetHooks() => labelDrawer = null;

    public string lastLabel { get; private set; } = "";

    public virtual Rect getRect() => new(m_position.X, m_position.Y, Screen.Width, Screen.Height * 2 / 100);

    public virtual DisplayTextStyle getStyle() => new()
    {
        alignment = TextAnchor.UpperLeft,
        fontSize = Screen.Height * 2 / 100,
        textColor = m_color,
    };

    /// <summary>Draws the text, then moves the rectangle's top edge down by 15 (its bottom edge stays).</summary>
    public void drawLabel(ref Rect rect, string text, DisplayTextStyle style)
    {
        lastLabel = text;
        labelDrawer?.Invoke(rect, text, style);
        rect.Y += 15f;
        rect.Height -= 15f;
    }
}
