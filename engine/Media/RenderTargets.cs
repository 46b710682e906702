namespace Harbor.Engine;

/// <summary>
/// Pixel read-back of render textures. The window side draws a camera's target texture and copies the result into
/// <see cref="RenderTexture.Pixels"/> (or does so on demand through <see cref="ReadBack"/>); reading returns the last
/// filled pixels, which headless runs never change.
/// </summary>
public static class RenderTargets
{
    static RenderTexture? s_active;

    static RenderTargets() => EngineRuntime.AddResetHook(Reset);

    internal static void Reset() => s_active = null;

    /// <summary>The render texture that <see cref="ReadPixels(Texture2D, Rect, int, int)"/> reads; null reads the screen.</summary>
    public static RenderTexture? Active
    {
        get => s_active;
        set => s_active = value;
    }

    /// <summary>Set by the window side to bring a render texture's pixels up to date before they are read.</summary>
    public static Action<RenderTexture>? ReadBack { get; set; }

    /// <summary>A copy of the render texture's last drawn picture.</summary>
    public static Texture2D ReadPixels(this RenderTexture rt)
    {
        Refresh(rt);
        var src = rt.Pixels;
        var copy = new Texture2D(src.Width, src.Height) { Name = rt.Name };
        copy.SetPixels32(src.RawPixels);
        copy.Apply();
        return copy;
    }

    /// <summary>
    /// Copies the pixels of <paramref name="source"/> (pixels, origin bottom-left) from the active render texture (or the
    /// screen when none is active) into the texture at (<paramref name="destX"/>, <paramref name="destY"/>). Call Apply after.
    /// False (logged) when there is nothing to read.
    /// </summary>
    public static bool ReadPixels(this Texture2D dest, Rect source, int destX, int destY)
    {
        Texture2D? src;
        var rt = s_active;
        if (rt == null)
        {
            src = ScreenCapture.CaptureScreenshotAsTexture();
            if (src == null) return false;
        }
        else
        {
            Refresh(rt!);
            src = rt!.Pixels;
        }
        int sx = (int)MathF.Floor(source.X), sy = (int)MathF.Floor(source.Y);
        int w = (int)MathF.Round(source.Width), h = (int)MathF.Round(source.Height);
        var sp = src!.RawPixels;
        var dp = dest.RawPixels;
        for (int y = 0; y < h; y++)
        {
            int syy = sy + y, dyy = destY + y;
            if ((uint)syy >= (uint)src.Height || (uint)dyy >= (uint)dest.Height) continue;
            for (int x = 0; x < w; x++)
            {
                int sxx = sx + x, dxx = destX + x;
                if ((uint)sxx >= (uint)src.Width || (uint)dxx >= (uint)dest.Width) continue;
                dp[dyy * dest.Width + dxx] = sp[syy * src.Width + sxx];
            }
        }
        return true;
    }

    /// <summary>For the window side and tests: replaces the render texture's picture and marks it updated.</summary>
    public static void Fill(RenderTexture rt, Color32[] pixels)
    {
        rt.Pixels.SetPixels32(pixels);
        rt.Pixels.Apply();
        rt.MarkUpdated();
    }

    static void Refresh(RenderTexture rt)
    {
        var hook = ReadBack;
        if (hook is null) return;
        try { hook(rt); }
        catch (Exception ex) { Log.Exception("Render texture read-back failed", ex); }
    }
}
