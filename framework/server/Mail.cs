using System.Net;

namespace Korvu;

/// <summary>Opens a mail to an address through the platform, with an escaped subject and body.</summary>
public class Mail
{
    public static void send(string mailto, string subject, string body)
        => Application.OpenURL("mailto:" + mailto + "?subject=" + escapeUrl(subject) + "&body=" + escapeUrl(body));

    /// <summary>Reserved and non-ASCII characters as UTF-8 percent escapes, spaces as "%20".</summary>
    public static string escapeUrl(string url) => (WebUtility.UrlEncode(url ?? "") ?? "").Replace("+", "%20", StringComparison.Ordinal);
}
