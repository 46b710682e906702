/*
 * Starts fades, fills, moves and colour changes of UI components along one common path. The
 * component methods check the target, kill what runs on it, write the start value, build the tween
 * and hand it to finish, which adds time mode, easing and callbacks. The GameObject overloads just
 * find the component and pass it on. No state is kept here, so the returned tween is the caller's
 * handle, and it is null when there was no target.
 */
namespace Harbor.Fishing;

/// <summary>
/// Tween shortcuts: each stops the target's running tweens, sets the start value at once and tweens to the end
/// value (real time unless asked otherwise); the start action runs when the tween starts, the end action when it
/// completes.
/// </summary>
public static class TweenHelper
{
    /// <summary>
    /// If control gets past the assert with no group, the result is null and neither callback is
    /// attached, so a caller must not count on endCallback to go on.
    /// </summary>
    public static Tween? fadeCanvasGroup(CanvasGroup? group, float start, float end, float duration, bool isUnscaledTime = true,
        Ease ease = Ease.Linear, Action? startCallback = null, Action? endCallback = null, float delay = 0f)
    {
        Korvu.Console.assert(group != null, "fadeCanvasGroup: no canvas group");
        if (group == null) return null;
        group.TweenKill(false);
        // Written now and not when the tween starts: with start 0 and delay 1 the group is already
        // invisible during that second.
        group.Alpha = start;
        return finish(group.TweenFade(end, duration).SetDelay(delay), isUnscaledTime, ease, startCallback, endCallback);
    }

    /// <summary>The object's canvas group, added when it has none.</summary>
    public static Tween? fadeCanvasGroup(GameObject? target, float start, float end, float duration, bool isUnscaledTime = true,
        Ease ease = Ease.Linear, Action? startCallback = null, Action? endCallback = null, float delay = 0f)
    {
        Korvu.Console.assert(target != null, "fadeCanvasGroup: no object");
        if (target == null) return null;
        var group = target.GetComponent<CanvasGroup>();
        // A group added here stays on the object after the fade, so later calls find and reuse it.
        if (group == null) group = target.AddComponent<CanvasGroup>();
        return fadeCanvasGroup(group, start, end, duration, isUnscaledTime, ease, startCallback, endCallback, delay);
    }

    public static Tween? fillAmount(Image? image, float start, float end, float duration, bool isUnscaledTime = true,
        Ease ease = Ease.Linear, Action? startCallback = null, Action? endCallback = null, float delay = 0f)
    {
        Korvu.Console.assert(image != null, "fillAmount: no image");
        if (image == null) return null;
        image.TweenKill(false);
        image.FillAmount = start;
        return finish(image.TweenFillAmount(end, duration).SetDelay(delay), isUnscaledTime, ease, startCallback, endCallback);
    }

    public static Tween? moveRectTransform(RectTransform? rect, Vector2 start, Vector2 end, float duration, bool isUnscaledTime = true,
        Ease ease = Ease.Linear, Action? startCallback = null, Action? endCallback = null)
    {
        Korvu.Console.assert(rect != null, "moveRectTransform: no rectangle");
        if (rect == null) return null;
        rect.TweenKill(false);
        rect.AnchoredPosition = start;
        return finish(rect.TweenAnchorPos(end, duration), isUnscaledTime, ease, startCallback, endCallback);
    }

    public static Tween? moveRectTransform(GameObject? target, Vector2 start, Vector2 end, float duration, bool isUnscaledTime = true,
        Ease ease = Ease.Linear, Action? startCallback = null, Action? endCallback = null)
    {
        Korvu.Console.assert(target != null, "moveRectTransform: no object");
        if (target == null) return null;
        // A missing RectTransform is not added, as a canvas group would be; the null goes on to
        // the other overload, which asserts and returns null.
        return moveRectTransform(target.GetComponent<RectTransform>(), start, end, duration, isUnscaledTime, ease, startCallback, endCallback);
    }

    public static Tween? fadeTextColor(Text? text, Color start, Color end, float duration, bool isUnscaledTime = true,
        Ease ease = Ease.Linear, Action? startCallback = null, Action? endCallback = null)
    {
        Korvu.Console.assert(text != null, "fadeTextColor: no text");
        if (text == null) return null;
        text.TweenKill(false);
        text.Color = start;
        return finish(text.TweenColor(end, duration), isUnscaledTime, ease, startCallback, endCallback);
    }

    /// <summary>
    /// Being generic over the tweened value lets one method end the number, position and colour
    /// tweens alike. It takes no delay, because the methods that offer one set it beforehand.
    /// </summary>
    static Tween finish<T>(Tweener<T> tween, bool isUnscaledTime, Ease ease, Action? startCallback, Action? endCallback) where T : struct
        => tween.SetUnscaled(isUnscaledTime).SetEase(ease).OnStart(startCallback).OnComplete(endCallback);
}
