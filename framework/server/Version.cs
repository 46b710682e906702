namespace Korvu;

/// <summary>The framework's version.</summary>
public static class Version
{
    public static string value => "1.15.75.20";
}
