namespace Harbor.Engine;

/// <summary>A list of clips found by name, where adding a clip replaces the one of the same name.</summary>
internal static class ClipList
{
    /// <summary>Adds the clip at the end, first removing any clip of the same name.</summary>
    public static void AddReplacing(List<MotionClip> clips, MotionClip clip)
    {
        for (int i = clips.Count - 1; i >= 0; i--)
            if (clips[i].Name == clip.Name) clips.RemoveAt(i);
        clips.Add(clip);
    }

    /// <summary>The first clip of that name, or null.</summary>
    public static MotionClip? Find(List<MotionClip> clips, string name)
    {
        foreach (var c in clips) if (c.Name == name) return c;
        return null;
    }
}
