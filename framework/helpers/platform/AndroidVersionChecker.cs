using System.Collections;

namespace Korvu;

/// <summary>
/// Asks the store's public page of the app which version it offers and calls back once: (true, offered version)
/// when the player should be asked to update, (false, null) otherwise. Each offered version is answered with an
/// update request at most maxCheckCount times (counted in the preferences under the version text).
/// </summary>
public class AndroidVersionChecker : MonoBehaviour
{
    public const string DefaultStoreHost = "https://store.example.com";
    public const string StorePagePath = "/store/apps/details";
    public const string VersionMarker = "htlgb";
    const string CurrentVersionText = "Current Version";
    const int VersionWindowLength = 100;
    /// <summary>Longest offered version text taken as a preference key.</summary>
    public const int MaxVersionLength = 32;

    /// <summary>
    /// Scheme and host of the store page. Only https is used, except for plain http to this machine (local test
    /// servers); the path, the id query and "&amp;hl=en" are fixed.
    /// </summary>
    public string storeHost = DefaultStoreHost;

    readonly List<TimeOutWWW> m_requests = new();

    public void check(int maxCheckCount, float timeOut, Action<bool, string?>? callback)
    {
        if (!SystemHelper.isInternetReachable)
        {
            callback?.Invoke(false, null);
            return;
        }
        if (StartCoroutine(coCheck(maxCheckCount, timeOut, callback)) is null)
        {
            // An inactive checker cannot run its routine; the caller still gets its answer.
            Console.warning("client version check error : the checker on '{0}' is not active", Name);
            callback?.Invoke(false, null);
        }
    }

    public IEnumerator coCheck(int maxCheckCount, float timeOut, Action<bool, string?>? callback)
    {
        string? httpUrl = buildUrl(storeHost, Application.Identifier);
        if (httpUrl is null)
        {
            Console.trace("client version check error : {0}", "the store page address must be https");
            callback?.Invoke(false, null);
            yield break;
        }
        Console.trace("android client version check httpUrl {0}", httpUrl);
        var www = new TimeOutWWW(httpUrl, timeOut);
        m_requests.Add(www);
        yield return www;

        bool timedOut = www.timedOut;
        string? error = www.error;
        string page = timedOut || !string.IsNullOrEmpty(error) ? "" : www.text;
        m_requests.Remove(www);
        www.Dispose();

        if (timedOut)
        {
            Console.trace("Version check time out");
            callback?.Invoke(false, null);
            yield break;
        }
        if (!string.IsNullOrEmpty(error))
        {
            Console.trace("client version check error : {0}", error);
            callback?.Invoke(false, null);
            yield break;
        }
        string? storeVersion = cutStoreVersion(page);
        if (storeVersion is null)
        {
            Console.trace("client version check error : {0}", "no version found in the store page");
            callback?.Invoke(false, null);
            yield break;
        }
        if (!isVersionText(storeVersion))
        {
            Console.trace("client version check error : the store page shows no version number ({0})", forLog(storeVersion));
            callback?.Invoke(false, null);
            yield break;
        }
        Console.trace("play store version {0}", storeVersion);
        if (isAlreadyCheck(maxCheckCount, storeVersion))
        {
            callback?.Invoke(false, null);
            yield break;
        }
        string curVersion = Application.Version;
        Console.trace("client version curVersion {0}", curVersion);
        if (string.Equals(storeVersion.Trim(), curVersion, StringComparison.Ordinal))
            callback?.Invoke(false, null);
        else
            callback?.Invoke(true, storeVersion);
    }

    /// <summary>
    /// True when the version has already been offered maxCheckCount times; otherwise counts this offer and answers
    /// false. The key is the version text as cut out of the page.
    /// </summary>
    public bool isAlreadyCheck(int maxCheckCount, string storeVersion)
    {
        if (Preferences.HasKey(storeVersion))
        {
            int count = Preferences.GetInt(storeVersion);
            if (count >= maxCheckCount) return true;
            Preferences.SetInt(storeVersion, count + 1);
            return false;
        }
        Preferences.SetInt(storeVersion, 1);
        return false;
    }

    /// <summary>
    /// The store page address for the app, or null when the host is not https (plain http is allowed only to this
    /// machine) or the address does not form.
    /// </summary>
    public static string? buildUrl(string? host, string? identifier)
    {
        if (string.IsNullOrWhiteSpace(host)) return null;
        string url = host.TrimEnd('/') + StorePagePath + "?id=" + Uri.EscapeDataString(identifier ?? "") + "&hl=en";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme == Uri.UriSchemeHttps) return url;
        if (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) return url;
        return null;
    }

    /// <summary>
    /// Cuts the offered version out of the page: after the first "Current Version" (up to the next one), the 100
    /// characters after the first marker, from one character past the second marker, the text between the first
    /// '&gt;' and the first '&lt;'. Null when a step finds nothing.
    /// </summary>
    public static string? cutStoreVersion(string? page)
    {
        if (string.IsNullOrEmpty(page)) return null;
        int at = page.IndexOf(CurrentVersionText, StringComparison.Ordinal);
        if (at < 0) return null;
        int pieceStart = at + CurrentVersionText.Length;
        int next = page.IndexOf(CurrentVersionText, pieceStart, StringComparison.Ordinal);
        string piece = next < 0 ? page.Substring(pieceStart) : page.Substring(pieceStart, next - pieceStart);

        int first = piece.IndexOf(VersionMarker, StringComparison.Ordinal);
        if (first < 0) return null;
        int windowStart = first + VersionMarker.Length;
        if (piece.Length - windowStart < VersionWindowLength) return null;
        string window = piece.Substring(windowStart, VersionWindowLength);

        int second = window.IndexOf(VersionMarker, StringComparison.Ordinal);
        if (second < 0) return null;
        int restStart = second + VersionMarker.Length + 1;
        if (restStart > window.Length) return null;
        string rest = window.Substring(restStart);

        int open = rest.IndexOf('>');
        int close = rest.IndexOf('<');
        if (open < 0 || close < 0 || close < open) return null;
        return rest.Substring(open + 1, close - open - 1);
    }

    /// <summary>Digits separated by single dots, optionally with blanks around, at most <see cref="MaxVersionLength"/> characters.</summary>
    public static bool isVersionText(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxVersionLength) return false;
        int startIndex = 0, endIndex = text.Length - 1;
        while (startIndex <= endIndex && isBlank(text[startIndex])) startIndex++;
        while (endIndex >= startIndex && isBlank(text[endIndex])) endIndex--;
        if (startIndex > endIndex) return false;
        bool lastWasDigit = false;
        for (int i = startIndex; i <= endIndex; i++)
        {
            char c = text[i];
            if (c >= '0' && c <= '9') lastWasDigit = true;
            else if (c == '.' && lastWasDigit) lastWasDigit = false;
            else return false;
        }
        return lastWasDigit;
    }

    static bool isBlank(char c) => c is ' ' or '\t' or '\r' or '\n';

    /// <summary>A short, single-line copy of page text for a log line.</summary>
    static string forLog(string text)
    {
        var chars = text.Length > 40 ? text.Substring(0, 40).ToCharArray() : text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars) + (text.Length > 40 ? "..." : "");
    }

    protected override void OnDisable() => disposeRequests();

    protected override void OnDestroy() => disposeRequests();

    /// <summary>A check stopped while it waits calls nothing back; its download is stopped here.</summary>
    void disposeRequests()
    {
        foreach (var www in m_requests) www.Dispose();
        m_requests.Clear();
    }
}
