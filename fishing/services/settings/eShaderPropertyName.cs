/*
 * Holds material property names as constants; the leading underscore is part of each name, so a
 * lookup must use the full string.
 */
namespace Harbor.Fishing;

/// <summary>Material property names the fishing game sets.</summary>
public static class eShaderPropertyName
{
    public const string Color = "_Color";
    public const string Color1 = "_Color1";
    public const string Color2 = "_Color2";
    public const string Power = "_Power";
    public const string WaterColorGradientStart = "_WaterColorGradientStart";
    public const string WaterColorGradientEnd = "_WaterColorGradientEnd";
}
