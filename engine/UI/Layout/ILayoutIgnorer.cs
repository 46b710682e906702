namespace Harbor.Engine;

/// <summary>A child that layout groups skip.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
