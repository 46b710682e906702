using System.Collections;
using Harbor.Shell;

namespace CrossApp;

/// <summary>
/// Holds the cross-promotion list and makes its requests: the built-in list (local) or a JSON document and icon
/// pictures from the download endpoint (network), icons cached as PNG files by list version. Names from a
/// downloaded document are checked (<see cref="CrossAppIds"/>) before they become files, links or launches;
/// downloads have a time-out and a size cap (<see cref="ShellSettings"/>).
/// </summary>
public sealed class CrossAppManager : Behaviour
{
    public enum BuildType { Local = 0, NetworkTest = 1, NetworkLive = 2 }

    public const string VersionSaveKey = "appversion1234";
    public const string VerstionIconPrefix = "ca_icon_";

    static CrossAppManager? s_instance;

    public AppData? appData;
    public bool m_recvSuccess;
    public BuildType m_buildType = BuildType.NetworkLive;

    public static string UrlPrefix => ShellSettings.Current.CrossAppUrlPrefix;
    public static string InfoFieldId => ShellSettings.Current.CrossAppInfoFileId;

    /// <summary>
    /// The manager: the first access finds one in the loaded scenes (or makes one with the built-in list) and keeps
    /// it across scene loads.
    /// </summary>
    public static CrossAppManager instance
    {
        get
        {
            if (s_instance != null) return s_instance!;
            var found = FindObjectOfType<CrossAppManager>(true);
            if (found == null)
            {
                found = new GameObject("CrossAppManager").AddComponent<CrossAppManager>();
                found!.appData = BuiltInApps.create();
            }
            s_instance = found;
            DontDestroyOnLoad(found!.GameObject);
            return found!;
        }
    }

    internal static void reset() => s_instance = null;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    public BuildType buildType
    {
        get => m_buildType;
        set => m_buildType = value;
    }

    public void RequestAppData(Action<bool> done) => StartCoroutine(requestAppData(done));

    IEnumerator requestAppData(Action<bool> done)
    {
        if (m_recvSuccess)
        {
            done(true);
            yield break;
        }
        switch (m_buildType)
        {
            case BuildType.NetworkTest:
                appData = parse(GetRawJson());
                if (appData is null) yield break;
                check(done, downloaded: false);
                break;
            case BuildType.NetworkLive:
            {
                var request = download(UrlPrefix + InfoFieldId, texture: false);
                yield return request.Send();
                if (request.Result != WebRequestResult.Success)
                {
                    done(false);
                    yield break;
                }
                var parsed = parse(request.Text);
                if (parsed is null) yield break;
                appData = parsed;
                check(done, downloaded: true);
                break;
            }
            default:
                if (appData is not null)
                {
                    appData.mainData.installed = isInstalled(appData.mainData.package);
                    foreach (var app in appData.normalDatas) app.installed = isInstalled(app.package);
                }
                done(appData is not null);
                break;
        }
    }

    /// <summary>The document, or null with an error line (the request then ends without an answer).</summary>
    static AppData? parse(string json)
    {
        var data = string.IsNullOrWhiteSpace(json) ? null : Json.FromJson<AppData>(json);
        if (data is null) Harbor.Engine.Log.Error("CrossApp: the list is not a cross-promotion document");
        return data;
    }

    void check(Action<bool> done, bool downloaded)
    {
        if (appData is null)
        {
            done(false);
            return;
        }
        if (downloaded && !sanitize(appData))
        {
            appData = null;
            done(false);
            return;
        }
        if (Preferences.GetInt(VersionSaveKey, 0) < appData.ver)
        {
            Preferences.SetInt(VersionSaveKey, appData.ver);
            Preferences.Save();
        }
        appData.mainData.installed = isInstalled(appData.mainData.package);
        foreach (var app in appData.normalDatas) app.installed = isInstalled(app.package);
        m_recvSuccess = true;
        done(true);
    }

    /// <summary>Drops listed apps with an unsafe package or icon id; false when the main card itself is unsafe.</summary>
    static bool sanitize(AppData data)
    {
        data.mainData ??= new MainData();
        data.normalDatas ??= new List<NormalData>();
        if (!CrossAppIds.isSafe(data.mainData.package) || !CrossAppIds.isSafe(data.mainData.icon))
        {
            Harbor.Engine.Log.Error("CrossApp: the list's main card has an unsafe package or icon id; the list is refused");
            return false;
        }
        int dropped = data.normalDatas.RemoveAll(a => a is null || !CrossAppIds.isSafe(a.package) || !CrossAppIds.isSafe(a.icon));
        if (dropped > 0) Harbor.Engine.Log.Warning($"CrossApp: {dropped} listed apps with an unsafe package or icon id were left out");
        return true;
    }

    static WebRequest download(string url, bool texture)
    {
        var request = texture ? WebRequest.GetTexture(url) : WebRequest.Get(url);
        request.Timeout = Math.Max(1, ShellSettings.Current.CrossAppTimeoutSeconds);
        request.MaxBytes = Math.Max(1, ShellSettings.Current.CrossAppMaxBytes);
        return request;
    }

    /// <summary>The cache file of an icon id (checked by the caller).</summary>
    public static string iconFile(string fileId) => Application.PersistentDataPath + "/" + fileId + ".png";

    public void RequestImage(string fileId, Action<bool, Texture2D?> done) => StartCoroutine(requestImage(fileId, done));

    IEnumerator requestImage(string fileId, Action<bool, Texture2D?> done)
    {
        if (!CrossAppIds.isSafe(fileId))
        {
            Harbor.Engine.Log.Error("CrossApp: refused an unsafe icon id");
            done(false, null);
            yield break;
        }
        int ver = appData is null ? 0 : appData.ver;
        var file = iconFile(fileId);
        if (Preferences.GetInt(VerstionIconPrefix + fileId, 0) >= ver && File.Exists(file))
        {
            var cached = readIcon(file, fileId);
            if (cached != null)
            {
                done(true, cached);
                yield break;
            }
            Harbor.Engine.Log.Warning($"CrossApp: the cached icon {fileId} is damaged; downloading it again");
        }
        var request = download(UrlPrefix + fileId, texture: true);
        yield return request.Send();
        if (request.Result != WebRequestResult.Success || request.Texture == null)
        {
            done(false, null);
            yield break;
        }
        var texture = request.Texture!;
        try
        {
            File.WriteAllBytes(file, texture.EncodeToPNG());
            Preferences.SetInt(VerstionIconPrefix + fileId, ver);
            Preferences.Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Harbor.Engine.Log.Warning($"CrossApp: cannot cache the icon {fileId}: {ex.Message}");
        }
        done(true, texture);
    }

    static Texture2D? readIcon(string file, string fileId)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            var tex = new Texture2D(1, 1) { Name = fileId };
            return bytes.Length > 0 && tex.LoadImage(bytes) ? tex : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The icon resource "CrossApp/" + name, at once.</summary>
    public void RequestLocalImage(string resourceName, Action<bool, Texture2D?> done)
    {
        var tex = CrossAppIds.isSafe(resourceName) ? Resources.Load<Texture2D>("CrossApp/" + resourceName) : null;
        done(tex != null, tex);
    }

    /// <summary>Whether the package has a launch intent: on the desktop no other app is ever installed.</summary>
    static bool isInstalled(string package) => false;

    /// <summary>Launches the package, or opens its store page when it is a listed app that is not installed.</summary>
    public bool StartApp(string package, out bool installed)
    {
        installed = false;
        if (!CrossAppIds.isSafe(package))
        {
            Harbor.Engine.Log.Error("CrossApp: refused to launch an unsafe package name");
            return false;
        }
        var listed = GetAppData(package);
        if (listed is not null && !listed.installed)
        {
            StartStore(package);
            return false;
        }
        // The desktop has no package manager: a launch fails as one without a launch intent does on the phone.
        Harbor.Engine.Log.Warning("exception" + $"no launch intent for {package}: no other app is installed here");
        return installed;
    }

    public void StartStore(string package)
    {
        if (!CrossAppIds.isSafe(package))
        {
            Harbor.Engine.Log.Error("CrossApp: refused a store page for an unsafe package name");
            return;
        }
        Application.OpenURL("market://details?id=" + package);
    }

    /// <summary>The first listed app with that package, or null.</summary>
    public NormalData? GetAppData(string package)
    {
        if (appData is null) return null;
        foreach (var app in appData.normalDatas)
            if (app.package == package) return app;
        return null;
    }

    public void SetRawJson(string json) => appData = parse(json);

    public string GetRawJson() => Json.ToJson(appData);
}
