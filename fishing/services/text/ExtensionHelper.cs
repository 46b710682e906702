/*
 * Turns numbers into display text under the invariant culture, so separators do not change with
 * the device's locale, and reads or writes just the X and Y of a transform. The setters read the
 * current position first to carry its Z over, so a 2-D move keeps the object's depth, while the
 * getters drop Z.
 */
using System.Globalization;

namespace Harbor.Fishing;

/// <summary>Number formats (invariant culture) and 2-D position shortcuts.</summary>
public static class ExtensionHelper
{
    /// <summary>
    /// No decimals and at least one digit: 0 gives "0" and 1234567 gives "1,234,567".
    /// </summary>
    const string CommaFormat = "#,##0";

    public static string longComma(this long value) => value.ToString(CommaFormat, CultureInfo.InvariantCulture);

    public static string intComma(this int value) => value.ToString(CommaFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Formats the whole value with group separators: 70000 gives "70,000". (Cutting it to 16 bits first would
    /// show 4,464.)
    /// </summary>
    public static string shortComma(this int value) => value.ToString(CommaFormat, CultureInfo.InvariantCulture);

    /// <summary>Group separators and two decimals: "1,234.50".</summary>
    public static string doubleCommma(this double value) => string.Format(CultureInfo.InvariantCulture, "{0:N}", value);

    /// <summary>
    /// The N format takes its two decimals from the invariant culture: 0.5f gives "0.50".
    /// </summary>
    public static string floatCommma(this float value) => string.Format(CultureInfo.InvariantCulture, "{0:N}", value);

    public static void setPositionVec2(this Transform transform, float x, float y)
    {
        var p = transform.Position;
        transform.Position = new Vector3(x, y, p.Z);
    }

    public static void setLocalPositionVec2(this Transform transform, float x, float y)
    {
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(x, y, p.Z);
    }

    public static Vector2 getPositionVec2(this Transform transform)
    {
        var p = transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 getLocalPositionVec2(this Transform transform)
    {
        var p = transform.LocalPosition;
        return new Vector2(p.X, p.Y);
    }
}
