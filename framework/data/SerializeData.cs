namespace Korvu;

/// <summary>Marks a type as a record that is stored as JSON.</summary>
public class SerializeData
{
}
