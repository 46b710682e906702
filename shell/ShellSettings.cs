namespace Harbor.Shell;

/// <summary>
/// Settings of the build that the shell reads: the bridge's test mode for new bridges, the customer-service
/// address, the string cipher's key and initialisation vector, and the cross-promotion endpoint. A runtime reset
/// puts every value back to its default. The cipher values are never logged.
/// </summary>
public sealed class ShellSettings
{
    /// <summary>Test mode given to every bridge the shell's scenes create.</summary>
    public bool HostTestMode = true;

    /// <summary>Shown by the host under the title "客服邮箱".</summary>
    public string CustomerServiceAddress = "service@harbor-games.example";

    /// <summary>Key of the shell's string cipher: 16 ASCII characters.</summary>
    public string AesKey = "Tq4mZe8WuPo2Ns6K";

    /// <summary>Initialisation vector of the shell's string cipher: 16 ASCII characters.</summary>
    public string AesIV = "Rb7vHx3LaYc9Gf1M";

    /// <summary>Download endpoint of the cross-promotion list and icons; a file id is appended.</summary>
    public string CrossAppUrlPrefix = "https://files.harbor-games.example/uc?export=download&id=";

    /// <summary>File id of the cross-promotion list document.</summary>
    public string CrossAppInfoFileId = "harbor-crossapp-list";

    /// <summary>Seconds before a cross-promotion download is given up.</summary>
    public int CrossAppTimeoutSeconds = 10;

    /// <summary>Largest cross-promotion document or icon accepted, in bytes.</summary>
    public long CrossAppMaxBytes = 1024 * 1024;

    static ShellSettings s_current = new();

    public static ShellSettings Current
    {
        get => s_current;
        set => s_current = value ?? new ShellSettings();
    }

    internal static void reset() => s_current = new ShellSettings();
}
