using System.Collections;
using System.Globalization;

namespace Korvu;

/// <summary>Colour and sprite conversions, screenshots and sharing them.</summary>
public static class GraphicHelper
{
    public static readonly char[] HEX_DIGITS = "0123456789ABCDEF".ToCharArray();

    static readonly Action<string, string, string> s_defaultShare = static (path, title, _) =>
        Console.info("Sharing is not available on {0}; screenshot '{1}' ({2}) kept at {3}", Application.Platform, Path.GetFileName(path), title, path);

    /// <summary>
    /// Hands a written screenshot to the platform's share screen (path, title, description). There is no share
    /// screen on the desktop: by default it only says so. (Declared after its default: statics initialise in order.)
    /// </summary>
    public static Action<string, string, string> shareHandler = s_defaultShare;

    /// <summary>Puts the share hook back to its default (runtime resets).</summary>
    public static void resetHooks() => shareHandler = s_defaultShare;

    /// <summary>RRGGBB (an optional 0x prefix, longer values keep their low 24 bits) to an opaque colour; black for text that is not hexadecimal.</summary>
    public static Color hexToColor(string? hex)
    {
        string digits = (hex ?? "").Trim();
        if (digits.StartsWith("0x", StringComparison.OrdinalIgnoreCase)) digits = digits.Substring(2);
        if (digits.Length == 0 || digits.Length > 16
            || !ulong.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong v))
        {
            Console.warning("hexToColor: '{0}' is not a hexadecimal colour", hex);
            return new Color(0f, 0f, 0f, 1f);
        }
        return new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, 1f);
    }

    /// <summary>Six upper-case digits RRGGBB, each channel × 255 truncated; alpha dropped.</summary>
    public static string colorToHex(Color color)
    {
        Span<char> text = stackalloc char[6];
        put(text, 0, color.R);
        put(text, 2, color.G);
        put(text, 4, color.B);
        return new string(text);

        static void put(Span<char> text, int at, float channel)
        {
            float scaled = channel * 255f;
            int value = float.IsFinite(scaled) ? (int)Math.Clamp(scaled, int.MinValue, int.MaxValue) & 255 : 0;
            text[at] = HEX_DIGITS[value >> 4];
            text[at + 1] = HEX_DIGITS[value & 15];
        }
    }

    public static Color randColor()
    {
        float r = Random.Range(0f, 1f);
        float g = Random.Range(0f, 1f);
        float b = Random.Range(0f, 1f);
        return new Color(r, g, b, 1f);
    }

    /// <summary>A sprite of the whole texture, pivot at the centre; none without a texture.</summary>
    public static Sprite? texture2DToSprite(Texture2D? texture)
    {
        if (texture == null) return null;
        return Sprite.Create(texture!, new Rect(0, 0, texture!.Width, texture.Height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A new texture filled with the colours (row-major from the bottom row) and a sprite of it, pivot at the corner.</summary>
    public static Sprite? colorToSprite(int width, int height, Color[]? colors)
    {
        if (width <= 0 || height <= 0 || colors is null || colors.Length != width * height)
        {
            Console.error("colorToSprite: {0} colours do not fill {1} x {2}", colors?.Length ?? 0, width, height);
            return null;
        }
        var texture = new Texture2D(width, height);
        var pixels = texture.RawPixels;
        for (int i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, width, height), Vector2.Zero);
    }

    /// <summary>Writes the current screen as an opaque PNG file; logs and returns false when it cannot.</summary>
    public static bool captureScreenShot(string fullPathFileName)
    {
        try
        {
            int width = Screen.Width, height = Screen.Height;
            var texture = new Texture2D(width, height);
            if (!texture.ReadPixels(new Rect(0, 0, width, height), 0, 0))
            {
                Console.error("Fail CaptureScreenShot");
                return false;
            }
            // The picture is kept as RGB: no transparency.
            var pixels = texture.RawPixels;
            for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
            texture.Apply();
            File.WriteAllBytes(fullPathFileName, texture.EncodeToPNG());
            Console.trace("Screenshot to: {0}", fullPathFileName);
            return true;
        }
        catch (Exception e)
        {
            Console.error("Fail CaptureScreenShot");
            Console.exception(e);
            return false;
        }
    }

    /// <summary>Asks the engine for a screenshot under that name in the data folder; returns its file:// address.</summary>
    public static string screenCapture(string filename = "ScreenCapture.png")
    {
        if (!isPlainFileName(filename))
        {
            Console.error("screenCapture: '{0}' is not a plain file name", filename);
            return "";
        }
        ScreenCapture.CaptureScreenshot(filename);
        string address = "file://" + Application.PersistentDataPath + "/" + filename;
        Console.trace("Screenshot location=" + address);
        return address;
    }

    public static void shareScreenShotAndroid(MonoBehaviour? owner, string title, string description, string filename, Action? callback)
    {
        if (!owner)
        {
            Console.assert(false, "monoBehaviour is null");
            callback?.Invoke();
            return;
        }
        if (owner!.StartCoroutine(coShareScreenShotAndroid(title, description, filename, callback)) is null) callback?.Invoke();
    }

    public static void shareScreenShotIos(MonoBehaviour? owner, string title, string description, string filename,
        Action<string, string>? shareFunc, Action? callback)
    {
        if (!owner)
        {
            Console.assert(false, "monoBehaviour is null");
            callback?.Invoke();
            return;
        }
        if (owner!.StartCoroutine(coShareScreenShotIos(title, description, filename, shareFunc, callback)) is null) callback?.Invoke();
    }

    /// <summary>After the frame is drawn: writes the screenshot to the data folder and shares it; always calls back.</summary>
    public static IEnumerator coShareScreenShotAndroid(string title, string description, string filename, Action? callback)
    {
        yield return new WaitForEndOfFrame();
        if (!isPlainFileName(filename))
        {
            Console.error("shareScreenShotAndroid: '{0}' is not a plain file name", filename);
        }
        else
        {
            string path = Application.PersistentDataPath + "/" + filename;
            captureScreenShot(path);
            if (!File.Exists(path))
            {
                Console.trace("Not exist screen shopt {0}", path);
            }
            else
            {
                Console.trace("share exist file {0}", path);
                try { shareHandler(path, title ?? "", description ?? ""); }
                catch (Exception e) { Console.exception(e); }
            }
        }
        callback?.Invoke();
        yield return null;
    }

    public static IEnumerator coShareScreenShotIos(string title, string description, string filename,
        Action<string, string>? shareFunc, Action? callback)
    {
        yield return new WaitForEndOfFrame();
        string path = Application.PersistentDataPath + "/" + filename;
        // The engine writes the shot once the next frame is drawn: an older file of that name must not pass for it.
        if (isPlainFileName(filename) && File.Exists(path))
        {
            try { File.Delete(path); }
            catch (Exception e) { Console.exception(e); }
        }
        string address = screenCapture(filename);
        if (address.Length > 0) yield return new WaitForEndOfFrame();
        if (address.Length > 0 && File.Exists(path))
        {
            Console.trace("share exist file {0}", path);
            try { shareFunc?.Invoke(address, title ?? ""); }
            catch (Exception e) { Console.exception(e); }
        }
        else
        {
            Console.trace("Not exist screen shopt {0}", path);
        }
        callback?.Invoke();
        yield return null;
    }

    static bool isPlainFileName(string? filename) =>
        !string.IsNullOrWhiteSpace(filename) && filename.IndexOfAny(['/', '\\']) < 0 && filename != "." && filename != ".."
        && filename.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
