namespace Harbor.Engine;

/// <summary>PNG and JPEG encoding and decoding of textures.</summary>
public static class ImageConversion
{
    public static byte[] EncodeToPNG(Texture2D texture) => texture.EncodeToPNG();

    /// <summary>JPEG at a quality of 1..100 (alpha is dropped).</summary>
    public static byte[] EncodeToJPG(Texture2D texture, int quality = 75) => texture.EncodeToJPG(quality);

    /// <summary>Replaces the texture's content with the decoded image; false (logged, texture unchanged) when it does not decode.</summary>
    public static bool LoadImage(Texture2D texture, byte[]? data)
    {
        if (data is null || data.Length == 0)
        {
            Log.Error($"Texture '{texture.Name}': no image data");
            return false;
        }
        return texture.LoadImage(data);
    }

    /// <summary>A new texture from PNG or JPEG bytes, or null (logged) when they do not decode.</summary>
    public static Texture2D? Decode(byte[]? data, string name = "")
    {
        var tex = new Texture2D(1, 1) { Name = name };
        return LoadImage(tex, data) ? tex : null;
    }

    /// <summary>Writes the texture as PNG, or JPEG when the path ends in .jpg or .jpeg; false (logged) on failure.</summary>
    public static bool WriteFile(Texture2D texture, string path, int jpegQuality = 90)
    {
        try
        {
            var ext = Path.GetExtension(path).ToLowerInvariant();
            var bytes = ext is ".jpg" or ".jpeg" ? texture.EncodeToJPG(jpegQuality) : texture.EncodeToPNG();
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Directory.Exists(path))
            {
                Log.Error($"Image '{path}' could not be written (it is a folder)");
                return false;
            }
            var tmp = path + ".tmp";
            try
            {
                File.WriteAllBytes(tmp, bytes);
                File.Move(tmp, path, overwrite: true);
            }
            catch
            {
                // A failed write leaves nothing beside the target.
                try { File.Delete(tmp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
                throw;
            }
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Image '{path}' could not be written ({ex.Message})");
            return false;
        }
    }

    /// <summary>Reads a PNG or JPEG file; null (logged) when missing or damaged.</summary>
    public static Texture2D? ReadFile(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception ex)
        {
            Log.Error($"Image '{path}' could not be read ({ex.Message})");
            return null;
        }
        return Decode(data, Path.GetFileNameWithoutExtension(path));
    }
}
