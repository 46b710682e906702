using System.Collections;

namespace Q207;

/// <summary>
/// One preview picture per map: the main camera's view at half the screen's size, as JPEG under
/// "mapimgs/&lt;map&gt;.jpg" in the data folder. A picture is drawn at the end of the frame it is asked in; a map id
/// that could leave the folder names no file.
/// </summary>
public sealed class InGameScreenshoot : MonoBehaviour
{
    public static InGameScreenshoot? Singleton
    {
        get => RaftState.Current.inGameScreenshoot;
        private set => RaftState.Current.inGameScreenshoot = value;
    }

    public static string ImgsPath => Application.PersistentDataPath + "/mapimgs";

    public string screenshootName = "";

    protected override void Awake()
    {
        Singleton = this;
        EnsureFolder(ImgsPath);
    }

    internal static void EnsureFolder(string path)
    {
        try { Directory.CreateDirectory(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Raft: cannot create " + path + " (" + e.Message + ")"); }
    }

    /// <summary>The picture file of a map, or null for a name that is empty or could leave the folder.</summary>
    public static string? PicturePath(string? mapName)
    {
        if (string.IsNullOrEmpty(mapName) || SaveChecks.MapIdFault(mapName) != null) return null;
        return ImgsPath + "/" + mapName + ".jpg";
    }

    /// <summary>Takes the map's picture at the end of this frame; <paramref name="then"/> runs once it is written (or refused).</summary>
    public void TakeMapScreenshoot(string? mapName, Action? then = null)
    {
        var path = PicturePath(mapName);
        if (path == null)
        {
            then?.Invoke();
            return;
        }
        screenshootName = path;
        StartCoroutine(WriteMapPicture(path, mapName!, then));
    }

    IEnumerator WriteMapPicture(string path, string mapName, Action? then)
    {
        Texture2D? picture = null;
        yield return RenderMainCamera(Screen.Width / 2, Screen.Height / 2, t => picture = t);
        // A load in the same frame put another map on screen: that picture is not this map's.
        if (picture != null && MapSystem.curMapID == mapName) WriteFile(path, picture.EncodeToJPG(75));
        then?.Invoke();
    }

    internal static void WriteFile(string path, byte[] bytes)
    {
        try { File.WriteAllBytes(path, bytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Raft: cannot write " + path + " (" + e.Message + ")"); }
    }

    /// <summary>
    /// Draws the main camera's view once into an off-screen picture of the size at the end of the frame and hands it
    /// on (opaque). A stand-in camera with the main camera's pose and settings draws it, so the window keeps its
    /// view; without a main camera nothing is handed on.
    /// </summary>
    public static IEnumerator RenderMainCamera(int width, int height, Action<Texture2D> done)
    {
        var main = Camera.Main;
        if (main == null) yield break;
        var target = new RenderTexture(Math.Max(1, width), Math.Max(1, height)) { Name = "Raft picture" };
        var go = new GameObject("PictureCamera");
        go.Transform.Position = main.Transform.Position;
        go.Transform.Rotation = main.Transform.Rotation;
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = main.Orthographic;
        cam.OrthographicSize = main.OrthographicSize;
        cam.FieldOfView = main.FieldOfView;
        cam.NearClipPlane = main.NearClipPlane;
        cam.FarClipPlane = main.FarClipPlane;
        cam.ClearFlags = main.ClearFlags;
        cam.BackgroundColor = main.BackgroundColor;
        cam.CullingMask = main.CullingMask;
        cam.TargetTexture = target;
        yield return new WaitForEndOfFrame();
        Destroy(go);
        var picture = target.ReadPixels();
        var px = picture.RawPixels;
        for (int i = 0; i < px.Length; i++) px[i].A = 255;
        picture.Apply();
        done(picture);
    }

    /// <summary>The map's picture, or null when there is none.</summary>
    public static Texture2D? GetMapScreenshoot(string? mapName)
    {
        var path = PicturePath(mapName);
        return path != null && File.Exists(path) ? LoadImgFromFileExt(path) : null;
    }

    /// <summary>Decodes a PNG or JPEG file into a new picture (1 × 1 when it does not decode).</summary>
    public static Texture2D LoadImgFromFileExt(string path)
    {
        var tex = new Texture2D(1, 1) { FilterMode = FilterMode.Bilinear, Name = Path.GetFileName(path) };
        try { tex.LoadImage(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Raft: cannot read " + path + " (" + e.Message + ")"); }
        return tex;
    }
}
