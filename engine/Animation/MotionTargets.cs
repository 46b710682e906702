namespace Harbor.Engine;

/// <summary>Where clip alpha and colour keys land: the first component of a registered kind on the object.</summary>
public static partial class MotionTargets
{
    sealed record AlphaTarget(Type Type, Func<Component, float> Get, Action<Component, float> Set);
    sealed record ColorTarget(Type Type, Func<Component, Color> Get, Action<Component, Color> Set);

    static readonly List<AlphaTarget> s_alpha = new();
    static readonly List<ColorTarget> s_color = new();

    static MotionTargets()
    {
        RegisterUiTargets();
        RegisterColor<SpriteRenderer>(r => r.Color, (r, c) => r.Color = c);
        RegisterColor<TextMesh>(r => r.Color, (r, c) => r.Color = c);
    }

    /// <summary>UI kinds (canvas group alpha first, then graphics) are registered in MotionTargets.UI.cs.</summary>
    static partial void RegisterUiTargets();

    /// <summary>A kind whose alpha is set on its own (a group); it wins over colour targets for alpha keys.</summary>
    public static void RegisterAlpha<T>(Func<T, float> get, Action<T, float> set) where T : Component
        => s_alpha.Add(new AlphaTarget(typeof(T), c => get((T)c), (c, a) => set((T)c, a)));

    /// <summary>A kind with a colour; alpha keys change its colour's alpha when no alpha target is found.</summary>
    public static void RegisterColor<T>(Func<T, Color> get, Action<T, Color> set) where T : Component
        => s_color.Add(new ColorTarget(typeof(T), c => get((T)c), (c, v) => set((T)c, v)));

    internal static bool TrySetAlpha(GameObject go, float alpha)
    {
        foreach (var t in s_alpha)
        {
            var c = go.GetComponent(t.Type);
            if (c == null) continue;
            t.Set(c!, alpha);
            return true;
        }
        foreach (var t in s_color)
        {
            var c = go.GetComponent(t.Type);
            if (c == null) continue;
            t.Set(c!, t.Get(c!).WithAlpha(alpha));
            return true;
        }
        return false;
    }

    internal static bool TrySetColor(GameObject go, Color color)
    {
        foreach (var t in s_color)
        {
            var c = go.GetComponent(t.Type);
            if (c == null) continue;
            t.Set(c!, color);
            return true;
        }
        return false;
    }
}
