/*
 * Registers the UI kinds ahead of sprites and text, so lookups try them first.
 */
namespace Harbor.Engine;

public static partial class MotionTargets
{
    static partial void RegisterUiTargets()
    {
        RegisterAlpha<CanvasGroup>(g => g.Alpha, (g, a) => g.Alpha = a);
        RegisterColor<Graphic>(g => g.Color, (g, c) => g.Color = c);
    }
}
