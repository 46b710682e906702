/*
 * Wraps an action as a loading step and carries the label that the step list shows.
 */
using Korvu.Loading;

namespace Korvu.Demo;

/// <summary>An action, done at once.</summary>
public sealed class DemoActionStep : LoadingItemAction, IDemoStep
{
    public DemoActionStep(string label, Action action) : base(action) { this.label = label; }
    public string label { get; }
}
