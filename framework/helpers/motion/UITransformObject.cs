/*
 * Blends a source rect's position, scale, rotation and size into those of a destination, one step
 * per frame, in a routine run on this component. create builds a holder object with the component,
 * and start cancels a running morph before beginning the next. The source itself is changed and
 * ends up matching the destination, while the holder can destroy itself when done.
 */
using System.Collections;

namespace Korvu;

/// <summary>Morphs one UI object into another: position, scale, rotation and size over a time.</summary>
public class UITransformObject : UIPanel
{
    Coroutine? m_coroutine;

    public static UITransformObject create(Transform? parent)
    {
        var go = new GameObject("UITransformObject", rect: true);
        var panel = go.AddComponent<UITransformObject>();
        panel.initialize(parent);
        return panel;
    }

    public void initialize(Transform? parent)
    {
        if (!parent) return;
        QuillGUIHelper.setParent(parent, Transform, false);
    }

    public bool isRunning => m_coroutine is not null && !m_coroutine.IsDone;

    public void start(RectTransform? src, RectTransform? dest, float transformTime, bool isDoneDestroy, Action<bool>? callback)
    {
        CoroutineHelper.stopCoroutine(this, ref m_coroutine);
        var routine = StartCoroutine(coMove(src, dest, transformTime, isDoneDestroy, callback));
        // A morph with a time of 0 or less finishes inside StartCoroutine, callback included, so
        // no handle is kept.
        m_coroutine = routine is not null && !routine.IsDone ? routine : null;
    }

    public IEnumerator coMove(RectTransform? src, RectTransform? dest, float transformTime, bool isDoneDestroy, Action<bool>? callback)
    {
        if (!src || !dest)
        {
            Console.error("UITransformObject: the source or destination is missing");
            m_coroutine = null;
            // Reports the end so that the caller is not left waiting, but the holder stays even
            // with isDoneDestroy.
            callback?.Invoke(true);
            yield break;
        }
        // The blend runs between values read once here; a destination that moves meanwhile is only
        // caught up with at the end.
        Vector3 srcPosition = src!.Position, destPosition = dest!.Position;
        Vector3 srcScale = src.LocalScale, destScale = dest.LocalScale;
        Quaternion srcRotation = src.LocalRotation, destRotation = dest.LocalRotation;
        Vector2 srcSize = src.Rect.Size, destSize = dest.Rect.Size;
        float elapsed = 0f;
        while (elapsed < transformTime)
        {
            // Time is added after placing, so the first frame shows the start: a time of 1 with
            // frames of 0.4 gives t 0, 0.4 and 0.8, then the final placement.
            float t = Math.Min(1f, elapsed / transformTime);
            src.Position = Vector3.Lerp(srcPosition, destPosition, t);
            src.LocalScale = Vector3.Lerp(srcScale, destScale, t);
            src.LocalRotation = Quaternion.Lerp(srcRotation, destRotation, t);
            setSize(src, Vector2.Lerp(srcSize, destSize, t));
            elapsed += Time.SmoothDeltaTime;
            callback?.Invoke(false);
            yield return null;
            // Losing either rect midway ends the morph with no final callback and no destroy.
            if (!src || !dest) { m_coroutine = null; yield break; }
        }
        setSize(src, destSize);
        // Read afresh from dest, unlike the size, which keeps the value taken at the start.
        src.Position = dest.Position;
        src.LocalScale = dest.LocalScale;
        src.LocalRotation = dest.LocalRotation;
        m_coroutine = null;
        callback?.Invoke(true);
        // Destroys this component's own object, not src, and only after the callback has run.
        if (isDoneDestroy) Destroy(GameObject);
    }

    static void setSize(RectTransform rect, Vector2 size)
    {
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
    }

    public override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) CoroutineHelper.stopCoroutine(this, ref m_coroutine);
    }
}
