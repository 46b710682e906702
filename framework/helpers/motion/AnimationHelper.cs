namespace Korvu;

/// <summary>Clip lookups on an animator's controller.</summary>
public static class AnimationHelper
{
    /// <summary>The first clip of the animator's controller with exactly that name, or null (also without an animator or controller).</summary>
    public static MotionClip? findClip(Animator? animator, string clipName)
    {
        if (animator == null || animator.Controller == null) return null;
        foreach (var clip in animator.Controller.AnimationClips)
            if (string.Equals(clip.Name, clipName, StringComparison.Ordinal)) return clip;
        return null;
    }

    /// <summary>Length in seconds of that clip, 0 when there is none.</summary>
    public static float getLength(Animator? animator, string clipName)
    {
        var clip = findClip(animator, clipName);
        return clip is null ? 0f : clip.Length;
    }
}
