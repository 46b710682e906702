using System.Collections;

namespace Korvu;

/// <summary>
/// Routines that animate one value and report it through a callback. Each step tests the end condition first,
/// then advances by the frame time, reports, and waits one frame; so the first report comes in the step that runs
/// when the routine is started, and the "done" report (where there is one) one frame after the last value.
/// </summary>
public static class CoroutineHelper
{
    /// <summary>Starts the routine on the owner and keeps its handle, only while the handle is empty.</summary>
    public static void startCoroutine(Behaviour? monoBehaviour, ref Coroutine? handle, IEnumerator routine)
    {
        Console.assert(monoBehaviour, "monoBehaviour is null");
        if (!monoBehaviour) return;
        if (handle is not null) return;
        handle = monoBehaviour!.StartCoroutine(routine);
    }

    /// <summary>Stops the routine of the handle and empties it; a routine that ended by itself keeps its handle until then.</summary>
    public static void stopCoroutine(Behaviour? monoBehaviour, ref Coroutine? handle)
    {
        Console.assert(monoBehaviour, "monoBehaviour is null");
        if (!monoBehaviour) return;
        if (handle is null) return;
        monoBehaviour!.StopCoroutine(handle);
        handle = null;
    }

    public static Coroutine? pingPongValue(Behaviour? owner, double curValue, double maxValue, float speed, bool isLoop,
        Action<double, bool>? callback, Action? endPingPongCallback)
    {
        if (!hasOwner(owner, nameof(pingPongValue))) return null;
        return owner!.StartCoroutine(coPingPongValue(owner, curValue, maxValue, speed, isLoop, callback, endPingPongCallback));
    }

    public static void pingPongAlpha(Behaviour? owner, float pingPongTime, Action<float, bool>? callback)
    {
        if (!hasOwner(owner, nameof(pingPongAlpha))) return;
        owner!.StartCoroutine(coPingPongAlpha(owner, pingPongTime, callback));
    }

    // ---- values ----

    public static IEnumerator coValueUp(double curValue, double destValue, float v, Action<double, bool>? callback)
    {
        double value = curValue;
        if (value < destValue && !speedIsValid(v, nameof(coValueUp))) value = destValue;
        while (value < destValue)
        {
            value += v * Time.DeltaTime;
            if (value > destValue) value = destValue;
            callback?.Invoke(value, false);
            yield return null;
        }
        callback?.Invoke(destValue, true);
    }

    public static IEnumerator coValueDown(double curValue, double destValue, float v, Action<double, bool>? callback)
    {
        double value = curValue;
        if (value > destValue && !speedIsValid(v, nameof(coValueDown))) value = destValue;
        while (value > destValue)
        {
            value -= v * Time.DeltaTime;
            if (value < destValue) value = destValue;
            callback?.Invoke(value, false);
            yield return null;
        }
        callback?.Invoke(destValue, true);
    }

    /// <summary>Runs <see cref="coValueUp"/> or <see cref="coValueDown"/> as a routine of the owner and waits for it.</summary>
    public static IEnumerator coValueChange(Behaviour? owner, double curValue, double destValue, float v, Action<double, bool>? callback)
    {
        if (!hasOwner(owner, nameof(coValueChange))) yield break;
        var run = owner!.StartCoroutine(curValue < destValue
            ? coValueUp(curValue, destValue, v, callback)
            : coValueDown(curValue, destValue, v, callback));
        if (run is not null && !run.IsDone) yield return run;
    }

    /// <summary>Up from curValue to maxValue, down again, then the end callback; over and over with isLoop.</summary>
    public static IEnumerator coPingPongValue(Behaviour? owner, double curValue, double maxValue, float v, bool isLoop,
        Action<double, bool>? callback, Action? endPingPongCallback)
    {
        if (!hasOwner(owner, nameof(coPingPongValue))) yield break;
        while (true)
        {
            bool waited = false;
            var up = owner!.StartCoroutine(coValueUp(curValue, maxValue, v, callback));
            if (up is null) yield break;
            if (!up.IsDone) { waited = true; yield return up; }
            var down = owner.StartCoroutine(coValueDown(maxValue, curValue, v, callback));
            if (down is null) yield break;
            if (!down.IsDone) { waited = true; yield return down; }
            endPingPongCallback?.Invoke();
            if (!isLoop) yield break;
            // A round that took no frame must not spin within the frame.
            if (!waited) yield return null;
        }
    }

    // ---- alpha ----

    /// <summary>
    /// Alpha from 1 down to 0 over the time (a covering layer fading in, so the thing under it vanishes), on game
    /// time, or on real time with <paramref name="unscaled"/>.
    /// </summary>
    public static IEnumerator coFadeInAlpha(float fadeInTime, Action<float, bool>? callback, bool unscaled = false)
    {
        float elapsed = 0f;
        while (elapsed < fadeInTime)
        {
            elapsed += unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            callback?.Invoke(Math.Max(1f - elapsed / fadeInTime, 0f), false);
            yield return null;
        }
        callback?.Invoke(0f, true);
    }

    /// <summary>Alpha from 0 up to 1 over the time, on game time, or on real time with <paramref name="unscaled"/>.</summary>
    public static IEnumerator coFadeOutAlpha(float fadeOutTime, Action<float, bool>? callback, bool unscaled = false)
    {
        float elapsed = 0f;
        while (elapsed < fadeOutTime)
        {
            elapsed += unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            callback?.Invoke(Math.Min(elapsed / fadeOutTime, 1f), false);
            yield return null;
        }
        callback?.Invoke(1f, true);
    }

    /// <summary>Fades down then up for pingPongTime each, as routines of the owner, until stopped.</summary>
    public static IEnumerator coPingPongAlpha(Behaviour? owner, float pingPongTime, Action<float, bool>? callback)
    {
        if (!hasOwner(owner, nameof(coPingPongAlpha))) yield break;
        while (true)
        {
            bool waited = false;
            var fadeIn = owner!.StartCoroutine(coFadeInAlpha(pingPongTime, callback));
            if (fadeIn is null) yield break;
            if (!fadeIn.IsDone) { waited = true; yield return fadeIn; }
            var fadeOut = owner.StartCoroutine(coFadeOutAlpha(pingPongTime, callback));
            if (fadeOut is null) yield break;
            if (!fadeOut.IsDone) { waited = true; yield return fadeOut; }
            if (!waited) yield return null;
        }
    }

    // ---- waits and interpolations ----

    /// <summary>Ends at the first step at which the real time counted so far reaches the wait.</summary>
    public static IEnumerator coWaitUnscaleDeltaTimeWait(float waitTime)
    {
        float elapsed = 0f;
        while (elapsed < waitTime)
        {
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    /// <summary>Reports the integer between a and b (truncated toward zero) until the run time is reached.</summary>
    public static IEnumerator coLerp(float runTime, int a, int b, bool isScaledDeltaTime, Action<int>? callback)
    {
        float elapsed = 0f;
        while (elapsed < runTime)
        {
            elapsed += isScaledDeltaTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
            float t = Math.Min(1f, elapsed / runTime);
            callback?.Invoke((int)((1f - t) * a + t * b));
            yield return null;
        }
    }

    public static IEnumerator coLerpVector3(float runTime, Vector3 a, Vector3 b, bool isScaledDeltaTime, Action<Vector3>? callback)
    {
        float elapsed = 0f;
        while (elapsed < runTime)
        {
            elapsed += isScaledDeltaTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
            float t = Math.Min(1f, elapsed / runTime);
            callback?.Invoke(a + (b - a) * t);
            yield return null;
        }
    }

    // ---- camera and cool-down ----

    /// <summary>Moves the main camera to shakeCount random offsets in its view plane, then back to where it was.</summary>
    public static IEnumerator coCameraShake(int shakeCount, float shakeWeight, float shakeSpeed, Action? callback)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            Console.warning("coCameraShake: there is no main camera to shake");
            callback?.Invoke();
            yield break;
        }
        if (shakeCount > 0 && !(shakeSpeed > 0f))
        {
            Console.error("coCameraShake: shakeSpeed must be positive, not {0}; not shaking", shakeSpeed);
            shakeCount = 0;
        }
        var tr = camera.Transform;
        Vector3 p0 = tr.Position;
        for (int i = 0; i < shakeCount; i++)
        {
            float h = Random.Range(-1f, 1f);
            float v = Random.Range(-1f, 1f);
            float r = Random.Range(0f, 1f);
            Vector3 offset = Vector3.Lerp(tr.Right * h, tr.Up * v, r) * shakeWeight;
            Vector3 target = p0 + offset;
            Vector3 start = tr.Position;
            float duration = offset.Length() / shakeSpeed;
            float elapsed = 0f;
            while (elapsed < duration)
            {
                elapsed += Time.SmoothDeltaTime;
                tr.Position = Vector3.Lerp(start, target, Math.Min(elapsed / duration, 1f));
                yield return null;
                if (camera == null) break;
            }
            if (camera == null) break;
        }
        if (camera != null) tr.Position = p0;
        callback?.Invoke();
    }

    /// <summary>
    /// Once a second of game time reports (false, whole seconds left until the date of coolTime); after the report of
    /// 0 or less, one more second, then (true, 0).
    /// </summary>
    public static IEnumerator coCoolTime(long coolTime, Action<bool, int>? callback)
    {
        DateTime end;
        if (coolTime < DateTime.MinValue.Ticks || coolTime > DateTime.MaxValue.Ticks)
        {
            Console.error("coCoolTime: {0} is not a date; counting down from now", coolTime);
            end = Time.Now;
        }
        else
        {
            end = new DateTime(coolTime, DateTimeKind.Local);
        }
        var wait = new WaitForSeconds(1f);
        while (true)
        {
            double seconds = (end - Time.Now).TotalSeconds;
            int remaining = (int)Math.Clamp(Math.Truncate(seconds), int.MinValue, int.MaxValue);
            bool finished = remaining <= 0;
            callback?.Invoke(false, remaining);
            yield return wait;
            if (finished)
            {
                callback?.Invoke(true, 0);
                yield break;
            }
        }
    }

    // ---- guards ----

    static bool hasOwner(Behaviour? owner, string routine)
    {
        if (owner) return true;
        Console.error("{0}: the owner of the routine is missing", routine);
        return false;
    }

    static bool speedIsValid(float v, string routine)
    {
        if (v > 0f) return true;
        Console.error("{0}: speed must be positive, not {1}; going to the end at once", routine, v);
        return false;
    }
}
