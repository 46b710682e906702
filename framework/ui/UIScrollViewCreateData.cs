namespace Korvu;

/// <summary>Options a scroll view is initialised with; the base has none.</summary>
public class UIScrollViewCreateData
{
}
