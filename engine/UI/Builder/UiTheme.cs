/*
 * Holds the default look that the widget code reads through Ui.Theme while it builds, so a widget
 * takes the values in force at that moment.
 */
namespace Harbor.Engine;

/// <summary>Colours, font and sizes the UI builder gives new widgets.</summary>
public sealed class UiTheme
{
    /// <summary>Null uses <see cref="Font.Default"/>.</summary>
    public Font? Font;
    public int FontSize = 24;
    public Color Text = new(0.13f, 0.15f, 0.2f, 1f);
    public Color TextOnAccent = Color.White;
    public Color Placeholder = new(0.55f, 0.58f, 0.63f, 1f);
    public Color Panel = new(0.97f, 0.97f, 0.99f, 1f);
    public Color PanelDark = new(0.17f, 0.2f, 0.27f, 0.96f);
    public Color Accent = new(0.2f, 0.48f, 0.93f, 1f);
    public Color Field = Color.White;
    public Color FieldBorder = new(0.78f, 0.8f, 0.85f, 1f);
    public Color Track = new(0.82f, 0.84f, 0.88f, 1f);
    public Color Handle = new(0.55f, 0.58f, 0.64f, 1f);
    public Color Shadow = new(0f, 0f, 0f, 0.35f);
    public float ButtonHeight = 56f;
    /// <summary>
    /// Height of one dropdown row; the open list is sized from it as four rows plus 12.
    /// </summary>
    public float RowHeight = 40f;

    /// <summary>
    /// Worked out on each read, so a Font assigned later is used from then on.
    /// </summary>
    public Font ResolvedFont => Font ? Font! : Harbor.Engine.Font.Default;
}
