namespace Korvu.Demo;

/// <summary>A loading step with a label for the screen.</summary>
public interface IDemoStep
{
    string label { get; }
}
