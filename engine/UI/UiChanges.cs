namespace Harbor.Engine;

/// <summary>
/// What the UI compares to skip work on a frame where nothing changed. Anything that can move, resize, show, hide
/// or reorder what a canvas lays out bumps <see cref="Layout"/> (rect transforms, active and enabled flags,
/// components, texts, sprites, layout settings); what changes only the list of what draws, in what order, alpha
/// and clip (canvas groups, masks, sort orders) bumps <see cref="List"/>; anything that only changes how a graphic
/// draws (colours, fills, tints, effect colours) bumps <see cref="Draw"/>. Tint fades and other timed looks ask for
/// a redraw until they end.
/// </summary>
internal static class UiChanges
{
    internal static int Layout;
    internal static int List;
    internal static int Draw;

    public static void MarkLayout() => Layout++;

    public static void MarkDraw() => Draw++;

    /// <summary>A change of an object that matters only when it is part of a UI tree (its transform is a rect).</summary>
    public static void Of(GameObject go)
    {
        if (go.m_transform is RectTransform) Layout++;
    }

    /// <summary>Sets a field and bumps <see cref="Layout"/> when the value differs.</summary>
    public static void SetLayout<T>(ref T field, T value)
    {
        if (Same(field, value)) return;
        field = value;
        Layout++;
    }

    /// <summary>Sets a field and bumps <see cref="List"/> when the value differs.</summary>
    public static void SetList<T>(ref T field, T value)
    {
        if (Same(field, value)) return;
        field = value;
        List++;
    }

    /// <summary>Sets a field and bumps <see cref="Draw"/> when the value differs.</summary>
    public static void SetDraw<T>(ref T field, T value)
    {
        if (Same(field, value)) return;
        field = value;
        Draw++;
    }

    // Values by value; engine objects by reference (a destroyed one is not the same as none).
    static bool Same<T>(T a, T b) => typeof(T).IsValueType ? EqualityComparer<T>.Default.Equals(a, b) : ReferenceEquals(a, b);
}
