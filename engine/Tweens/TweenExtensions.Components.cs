/*
 * Makes tweens for rect transforms, sprites, text meshes, materials, cameras and audio sources.
 * Each tween method passes Tweens.To a getter and a setter over the live object, then SetTarget
 * marks that object as the target, which is what kill by target matches and what
 * Tween.TargetDestroyed looks at. Methods that change one part of a value, such as an axis or the
 * alpha, read the whole value back on every step and replace just that part.
 */
using System.Numerics;

namespace Harbor.Engine;

public static partial class TweenExtensions
{
    // ---- rect transform ----

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform t, Vector2 to, float duration)
        => Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, to, duration).SetTarget(t);

    /// <summary>
    /// Y is read again at each step rather than held from the start, so this can run beside
    /// TweenAnchorPosY without either undoing the other's axis.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform t, float to, float duration)
        => Tweens.To(() => t.AnchoredPosition.X, v => t.AnchoredPosition = new Vector2(v, t.AnchoredPosition.Y), to, duration).SetTarget(t);

    public static Tweener<float> TweenAnchorPosY(this RectTransform t, float to, float duration)
        => Tweens.To(() => t.AnchoredPosition.Y, v => t.AnchoredPosition = new Vector2(t.AnchoredPosition.X, v), to, duration).SetTarget(t);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform t, Vector2 to, float duration)
        => Tweens.To(() => t.SizeDelta, v => t.SizeDelta = v, to, duration).SetTarget(t);

    // ---- renderers ----

    public static Tweener<Color> TweenColor(this SpriteRenderer r, Color to, float duration)
        => Tweens.To(() => r.Color, c => r.Color = c, to, duration).SetTarget(r);

    /// <summary>
    /// Replaces only the alpha, so red, green and blue set by other code meanwhile are kept.
    /// TweenColor on the same renderer assigns the whole colour, so the two compete for the alpha
    /// if they overlap.
    /// </summary>
    public static Tweener<float> TweenFade(this SpriteRenderer r, float alpha, float duration)
        => Tweens.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), alpha, duration).SetTarget(r);

    public static Tweener<Color> TweenColor(this TextMesh r, Color to, float duration)
        => Tweens.To(() => r.Color, c => r.Color = c, to, duration).SetTarget(r);

    public static Tweener<float> TweenFade(this TextMesh r, float alpha, float duration)
        => Tweens.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), alpha, duration).SetTarget(r);

    // ---- materials ----

    /// <summary>Tweens a named colour property of the material ("_Color" by default); the material is the target.</summary>
    public static Tweener<Color> TweenColor(this Material m, Color to, float duration, string property = "_Color")
    {
        // The id is looked up once here and captured, so the steps don't repeat the lookup by
        // name.
        int id = Shader.PropertyToID(property);
        return Tweens.To(() => m.GetColor(id), c => m.SetColor(id, c), to, duration).SetTarget(m);
    }

    public static Tweener<float> TweenFade(this Material m, float alpha, float duration, string property = "_Color")
    {
        int id = Shader.PropertyToID(property);
        return Tweens.To(() => m.GetColor(id).A, a => m.SetColor(id, m.GetColor(id).WithAlpha(a)), alpha, duration).SetTarget(m);
    }

    /// <summary>
    /// Matches by the material and not by property name, so tweens on different colour properties
    /// of it stop together.
    /// </summary>
    public static int TweenKill(this Material m, bool complete = false) => Tweens.Kill(m, complete);

    // ---- camera ----

    public static Tweener<float> TweenOrthoSize(this Camera c, float to, float duration)
        => Tweens.To(() => c.OrthographicSize, v => c.OrthographicSize = v, to, duration).SetTarget(c);

    public static Tweener<float> TweenFieldOfView(this Camera c, float to, float duration)
        => Tweens.To(() => c.FieldOfView, v => c.FieldOfView = v, to, duration).SetTarget(c);

    public static Tweener<Color> TweenBackgroundColor(this Camera c, Color to, float duration)
        => Tweens.To(() => c.BackgroundColor, v => c.BackgroundColor = v, to, duration).SetTarget(c);

    // ---- audio ----

    public static Tweener<float> TweenVolume(this AudioSource s, float to, float duration)
        => Tweens.To(() => s.Volume, v => s.Volume = v, to, duration).SetTarget(s);

    public static Tweener<float> TweenPitch(this AudioSource s, float to, float duration)
        => Tweens.To(() => s.Pitch, v => s.Pitch = v, to, duration).SetTarget(s);
}
