using System.Collections;

namespace Q207;

/// <summary>
/// Fetches the premium-map pictures on first show and keeps them: in memory for the run (<see cref="ImgTab"/>) and
/// as PNG under "simgs/&lt;name&gt;.png" in the data folder. Downloaded bytes must be a PNG of at most
/// <see cref="MaxBytes"/> and <see cref="MaxSide"/> pixels a side; anything else is dropped with one log line and
/// the next show tries again.
/// </summary>
public sealed class ImageStreamer : MonoBehaviour
{
    public const int MaxBytes = 8 * 1024 * 1024;
    public const int MaxSide = 4096;
    public const int TimeoutSeconds = 20;

    public static ImageStreamer? Singleton
    {
        get => RaftState.Current.imageStreamer;
        private set => RaftState.Current.imageStreamer = value;
    }

    public static string ImgsPath => Application.PersistentDataPath + "/simgs";

    public List<ItemImg> ImgTab = new();

    protected override void Awake() => Singleton = this;

    protected override void OnEnable() => InGameScreenshoot.EnsureFolder(ImgsPath);

    public static Texture2D LoadImgFromFileExt(string path) => InGameScreenshoot.LoadImgFromFileExt(path);

    public IEnumerator RequestVisibleItemImg(StreamableImage item)
    {
        var name = item.Name ?? "";
        var entry = ImgTab.Find(e => e.Name == name);
        if (entry != null && entry.IsProcessing) yield break;
        if (entry != null && entry.tex != null)
        {
            item.Show(entry.tex);
            yield break;
        }
        if (entry == null)
        {
            entry = new ItemImg { Name = name };
            ImgTab.Add(entry);
        }
        // The name comes from the window's own values, but it still must not leave the cache folder.
        if (SaveChecks.MapIdFault(name) != null)
        {
            Log.Warning("Raft picture: the name '" + name + "' cannot name a cache file");
            yield break;
        }
        entry.IsProcessing = true;
        var cache = ImgsPath + "/" + name + ".png";
        if (File.Exists(cache))
        {
            entry.tex = LoadImgFromFileExt(cache);
            item.Show(entry.tex);
            entry.IsProcessing = false;
            yield break;
        }
        if (string.IsNullOrWhiteSpace(item.Link))
        {
            entry.IsProcessing = false;
            yield break;
        }
        using var request = WebRequest.Get(item.Link);
        request.Timeout = TimeoutSeconds;
        request.MaxBytes = MaxBytes + 1L;
        yield return request.Send();
        if (request.Result != WebRequestResult.Success || request.Bytes.Length == 0)
        {
            Log.Debug("Raft picture: '" + name + "' not fetched (" + (request.Error ?? "no bytes") + ")");
            entry.IsProcessing = false;
            yield break;
        }
        var tex = Decode(request.Bytes, name);
        if (tex != null)
        {
            InGameScreenshoot.WriteFile(cache, tex.EncodeToPNG());
            entry.tex = tex;
            item.Show(tex);
        }
        entry.IsProcessing = false;
    }

    /// <summary>The picture in the bytes, or null (one log line) when they are too big, not a PNG or too large a picture.</summary>
    public static Texture2D? Decode(byte[] bytes, string name)
    {
        string? fault = null;
        if (bytes.Length > MaxBytes) fault = bytes.Length + " bytes, more than " + MaxBytes;
        else if (!PngSize(bytes, out int w, out int h)) fault = "not a PNG";
        else if (w < 1 || h < 1 || w > MaxSide || h > MaxSide) fault = w + " x " + h + " pixels, more than " + MaxSide + " a side";
        var tex = new Texture2D(1, 1) { FilterMode = FilterMode.Bilinear, Name = name };
        if (fault == null && !tex.LoadImage(bytes)) fault = "it does not decode";
        if (fault == null) return tex;
        Log.Warning("Raft picture: '" + name + "' refused (" + fault + ")");
        return null;
    }

    static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The size in a PNG's header chunk.</summary>
    static bool PngSize(byte[] b, out int w, out int h)
    {
        w = h = 0;
        if (b.Length < 24 || !b.AsSpan(0, 8).SequenceEqual(PngSignature) || b[12] != (byte)'I' || b[13] != (byte)'H' || b[14] != (byte)'D' || b[15] != (byte)'R') return false;
        long lw = (long)b[16] << 24 | (long)b[17] << 16 | (long)b[18] << 8 | b[19];
        long lh = (long)b[20] << 24 | (long)b[21] << 16 | (long)b[22] << 8 | b[23];
        w = (int)Math.Min(lw, int.MaxValue);
        h = (int)Math.Min(lh, int.MaxValue);
        return true;
    }
}
