namespace Korvu;

/// <summary>A case of a <see cref="StateFunction"/>; any of the three delegates may be absent.</summary>
public class StateFunctionCase
{
    public delegate void ArgAction(object?[] args);

    public StateFunctionCase(ArgAction? begin, Action? update, Action? end)
    {
        this.begin = begin;
        this.update = update;
        this.end = end;
    }

    public ArgAction? begin { get; }
    public Action? update { get; }
    public Action? end { get; }
}
