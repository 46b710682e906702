namespace Korvu;

/// <summary>A record of the local server, stored as JSON under its name in the preference store.</summary>
public interface IVirtualDB
{
    string getName();

    /// <summary>Fills the defaults of a new record.</summary>
    void initialize();

    /// <summary>Repairs or completes a loaded record.</summary>
    void checkMembers();
}
