/*
 * Turns a clip and a time into a pose in three steps. Resolve finds one target per track,
 * LocalTime folds elapsed time into the clip, and Apply samples each track at that local time and
 * writes to the target in the same slot. No state is kept here, so the caller holds the target
 * array and must resolve again once the clip gains tracks, because Apply skips those beyond the
 * array's end.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>Poses objects from a clip: finds each track's object below a root and writes the sampled values.</summary>
internal static class MotionSampler
{
    /// <summary>The object each track animates ("" is the root); a missing one is logged once per owner and path.</summary>
    public static Transform?[] Resolve(Transform root, MotionClip clip, HashSet<string> missingLogged, string owner)
    {
        var tracks = clip.Tracks;
        var targets = new Transform?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var t = path.Length == 0 ? root : root.Find(path);
            // The slot stays null, which keeps later targets aligned with their tracks.
            if (t == null && missingLogged.Add(path)) Log.Warning($"{owner}: clip '{clip.Name}' animates '{path}', which is not there");
            targets[i] = t;
        }
        return targets;
    }

    /// <summary>Local time within the clip for a time since it started, by its wrap.</summary>
    public static float LocalTime(MotionClip c, float t) => LocalTime(c.Length, c.Wrap, t);

    /// <summary>
    /// With len 2 and t 5, Loop gives 5 - 2 * 2 = 1 and Once holds at 2. Loop at exactly t = 2
    /// gives 0, the start of the next pass.
    /// </summary>
    public static float LocalTime(float len, ClipWrap wrap, float t)
    {
        // Also keeps the loop case from dividing by zero.
        if (len <= 0f) return 0f;
        return wrap switch
        {
            ClipWrap.Loop => t - MathF.Floor(t / len) * len,
            ClipWrap.PingPong => Mathf.PingPong(t, len),
            _ => Math.Min(t, len),
        };
    }

    public static void Apply(MotionClip clip, float t, Transform?[] targets)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count && i < targets.Length; i++)
        {
            var target = targets[i];
            if (target == null) continue;
            var track = tracks[i];
            var v = track.Sample(t);
            switch (track.Property)
            {
                case MotionProperty.Position:
                    // Anchored positions are 2D, so the key's z is dropped.
                    if (target is RectTransform rt) rt.AnchoredPosition = new Vector2(v.X, v.Y);
                    else target!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case MotionProperty.Scale:
                    target!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case MotionProperty.Rotation:
                    target!.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                    break;
                case MotionProperty.Alpha:
                    // Without a matching component the key has no effect, and nothing is logged.
                    MotionTargets.TrySetAlpha(target!.GameObject, v.X);
                    break;
                case MotionProperty.Color:
                    MotionTargets.TrySetColor(target!.GameObject, new Color(v.X, v.Y, v.Z, v.W));
                    break;
                case MotionProperty.Active:
                    bool on = v.X >= 0.5f;
                    // Calls SetActive only when the flag changes.
                    if (target!.GameObject.ActiveSelf != on) target.GameObject.SetActive(on);
                    break;
            }
        }
    }
}
